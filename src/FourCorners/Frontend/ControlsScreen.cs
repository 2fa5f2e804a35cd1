/*
 * Build lays out one row of cells per player and wires their clicks to Listen and NextPad. Listen
 * marks a cell as waiting and captures the keyboard from the menus; Update then turns the next key
 * press into Assign, or cancels the wait. Bindings live in Controls, not here: a change is made
 * there, saved through BindingStore and read back by ShowAll. Changed cells flash, and Update
 * fades that colour out.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using static FourCorners.Frontend.MenuUi;

namespace FourCorners.Frontend;

/// <summary>
/// Each player's keys and pad. Choosing a key cell waits for the next key pressed and gives it to that
/// button or stick direction; a key another player (or the same one) already had swaps places with the
/// old key, so every action keeps a key. Choosing the pad cell moves the player to the next pad, swapping
/// with whoever had it. Every change is stored at once.
/// </summary>
public sealed class ControlsScreen : Component
{
    public const float FlashSeconds = 1.2f;
    static readonly string[] ActionText = ["BindButton", "BindUp", "BindDown", "BindLeft", "BindRight"];

    public UIButton[,] Cells = new UIButton[Controls.Players, 5];
    public UIText[,] CellTexts = new UIText[Controls.Players, 5];
    public UIButton[] PadCells = new UIButton[Controls.Players];
    public UIText[] PadTitles = new UIText[Controls.Players], PadNames = new UIText[Controls.Players];
    public AudioClip? ButtonSound, ButtonBack;
    public AudioSource? Source;

    (int Slot, BindingAction Action)? _listening;
    /// <summary>
    /// Frame in which Listen ran. Update takes keys only in later frames, or the key press that
    /// chose the cell would be bound at once.
    /// </summary>
    int _listenFrame;
    /// <summary>
    /// Seconds of highlight left per cell: columns 0–4 are the key cells in BindingAction order,
    /// column 5 is the pad cell.
    /// </summary>
    readonly float[,] _flash = new float[Controls.Players, 6];
    /// <summary>
    /// This and the next two arrays hold what ShowPad last drew per slot, so it can skip frames in
    /// which nothing changed.
    /// </summary>
    readonly bool[] _shownConnected = new bool[Controls.Players];
    readonly string?[] _shownName = new string?[Controls.Players];
    readonly int[] _shownPad = [-1, -1, -1, -1];

    /// <summary>The cell waiting for a key, or null.</summary>
    public (int Slot, BindingAction Action)? Listening => _listening;

    static readonly Color TextShadow = new(0, 0, 0, 110); // the labels' own shadow
    static readonly Color CellColor = Color.Hex("#2a3358"), ListenColor = Color.Hex("#f5c542"), FlashColor = Color.Hex("#3f8f6b");

    protected override void Awake() => Source = GetComponent<AudioSource>();

    /// <summary>
    /// Reads the bindings afresh each time the screen is shown. The Show methods and Tint skip null
    /// cells, so this may run before Build has filled the arrays.
    /// </summary>
    protected override void OnEnable() => ShowAll();

    /// <summary>
    /// A wait must not outlive the screen: CaptureKeys is static and would stay set after the panel
    /// closes.
    /// </summary>
    protected override void OnDisable() => StopListening();

    /// <summary>A key cell was chosen: wait for the next key (the press that chose it does not count).</summary>
    public void Listen(int slot, BindingAction action)
    {
        // Only one cell can wait. An earlier one gets its key text and colours back before
        // _listening is overwritten.
        StopListening();
        _listening = (slot, action);
        _listenFrame = Time.FrameCount;
        UISystem.CaptureKeys = true;
        CellTexts[slot, (int)action].Text = MenuText.Get("PressKey", Prefs.GetString(HandoverKeys.Language));
        CellTexts[slot, (int)action].FontSize = 30;
        Cells[slot, (int)action].Color = ListenColor;
        CellTexts[slot, (int)action].Color = Color.Hex("#1d2233");
        CellTexts[slot, (int)action].ShadowColor = Color.Clear;
        Source?.PlayOneShot(ButtonSound);
    }

    /// <summary>
    /// Ends a wait without changing the binding; does nothing, and leaves CaptureKeys alone, when
    /// no cell is waiting.
    /// </summary>
    void StopListening()
    {
        if (_listening is not var (slot, action)) return;
        // Cleared before ShowCell, because Tint skips the cell that is still waiting and would
        // leave it in the listening colour.
        _listening = null;
        UISystem.CaptureKeys = false;
        ShowCell(slot, action);
    }

    protected override void Update()
    {
        if (_listening is var (slot, action) && Time.FrameCount > _listenFrame)
        {
            // Tested before FirstKeyDown, so Escape cancels the wait and cannot be bound to an
            // action here.
            if (Controls.GetKeyDown(Key.Escape) || Controls.GetPadButtonDown(PadButton.East))
            {
                StopListening();
                Source?.PlayOneShot(ButtonBack);
            }
            else if (Controls.FirstKeyDown() is var key and not Key.None) Assign(slot, action, key);
        }
        for (int s = 0; s < Controls.Players; s++)
        {
            for (int a = 0; a < 6; a++)
                if (_flash[s, a] > 0)
                {
                    // Unscaled time keeps the fade running at any time scale. Stopping at exactly
                    // 0 gives one last Tint with the resting colour, after which the cell is
                    // skipped.
                    _flash[s, a] = MathF.Max(0, _flash[s, a] - Time.UnscaledDeltaTime);
                    Tint(s, a);
                }
            ShowPad(s, force: false);
        }
    }

    /// <summary>Gives the key to the action; a key that was taken moves to this action's old key.</summary>
    public void Assign(int slot, BindingAction action, Key key)
    {
        // The result names the action that received the old key, or is null when the new key was
        // free. If Red's Up takes the key of Blue's Up, it is slot 1, action 1, and both cells
        // flash.
        var gaveUp = Controls.Rebind(slot, action, key);
        // The wait ends without StopListening since ShowAll redraws the cell anyway, but it has to
        // end before that call for Tint to recolour it.
        _listening = null;
        UISystem.CaptureKeys = false;
        BindingStore.Save();
        Flash(slot, (int)action);
        if (gaveUp is var (s, a)) Flash(s, (int)a);
        ShowAll();
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.HapticTick();
    }

    /// <summary>The player moves to the next pad; the player who had it takes this player's old pad.</summary>
    public void NextPad(int slot)
    {
        StopListening();
        // The modulo wraps from pad MaxPads - 1 back to 0. The result is the slot that was
        // swapped, or negative when nobody else had that pad.
        int other = Controls.SetGamepad(slot, (Controls.Bindings[slot].Gamepad + 1) % InputState.MaxPads);
        BindingStore.Save();
        Flash(slot, 5);
        if (other >= 0) Flash(other, 5);
        ShowAll();
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.HapticTick();
    }

    public void ResetToDefaults()
    {
        StopListening();
        BindingStore.Reset();
        // Flashes every cell, whether or not the reset changed its binding.
        for (int s = 0; s < Controls.Players; s++)
            for (int a = 0; a < 6; a++) Flash(s, a);
        ShowAll();
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.HapticTick();
    }

    void Flash(int slot, int cell) => _flash[slot, cell] = FlashSeconds;

    void ShowAll()
    {
        for (int s = 0; s < Controls.Players; s++)
        {
            foreach (var a in Controls.Actions) ShowCell(s, a);
            ShowPad(s, force: true);
        }
    }

    void ShowCell(int slot, BindingAction action)
    {
        var text = CellTexts[slot, (int)action];
        if (text == null) return;
        // Besides the key name, this restores the size, colour and shadow that Listen changed for
        // its prompt.
        text.Text = Controls.KeyName(Controls.Bindings[slot].KeyFor(action));
        text.FontSize = 46;
        text.Color = Color.White;
        text.ShadowColor = TextShadow;
        Tint(slot, (int)action);
    }

    void Tint(int slot, int cell)
    {
        var button = cell < 5 ? Cells[slot, cell] : PadCells[slot];
        // The waiting cell keeps its listening colour, even while an earlier flash on it is still
        // fading.
        if (button == null || (_listening is var (ls, la) && ls == slot && (int)la == cell)) return;
        // Blends by the share of flash time left: 0.6 of 1.2 s gives 0.5, halfway between resting
        // and flash colour, and 0 gives the resting colour.
        button.Color = Color.Lerp(cell < 5 ? CellColor : ButtonColor, FlashColor, _flash[slot, cell] / FlashSeconds);
    }

    /// <summary>The pad cell: its number, and the name of the pad plugged in there (re-read as pads come and go).</summary>
    void ShowPad(int slot, bool force)
    {
        if (PadTitles[slot] == null) return;
        int pad = Controls.Bindings[slot].Gamepad;
        bool on = Controls.PadConnected(pad);
        string name = Controls.PadName(pad);
        // The language is not compared, so only a forced call, as on enabling the screen, is sure
        // to pick up a new one. A new string with the same name merely causes a harmless rewrite.
        if (!force && pad == _shownPad[slot] && on == _shownConnected[slot] && ReferenceEquals(name, _shownName[slot])) return;
        _shownPad[slot] = pad;
        _shownConnected[slot] = on;
        _shownName[slot] = name;
        var language = Prefs.GetString(HandoverKeys.Language);
        // Pads count from 0 in the bindings but from 1 on screen.
        PadTitles[slot].Text = MenuText.Get("Pad", language) + " " + (pad + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        PadNames[slot].Text = on ? name : MenuText.Get("PadNone", language);
        PadNames[slot].Color = on ? Color.White : Muted;
    }

    // ---------------- layout ----------------

    internal static ControlsScreen Build(Transform canvas, Action onBack)
    {
        var (root, box) = Overlay(canvas, "ControlsPanel", new Vector2(1800, 1000), onBack);
        root.AddComponent<AudioSource>();
        var screen = root.AddComponent<ControlsScreen>(c => { c.ButtonSound = MenuSounds.Click; c.ButtonBack = MenuSounds.BackClick; });
        // Escape while waiting for a key cancels the wait, not the screen
        root.GetComponent<UIBackHandler>()!.OnBack = () => { if (screen.Listening == null) onBack(); };
        Label(box, "Controls", TopCenter, new Vector2(0, 30), new Vector2(1200, 100), 70, name: "ControlsTitle");

        // Columns step by 210 + 20 = 230, so keys start at 220, 450, 680, 910 and 1140, and the
        // pad column at 1380 ends at 1760 inside the 1800 wide box. Rows step by 138 from 216.
        const float keyX = 220, keyW = 210, gap = 20, padX = keyX + 5 * (keyW + gap) + 10, padW = 380, rowH = 120, rowGap = 18, top = 216;
        for (int a = 0; a < 5; a++)
            Label(box, ActionText[a], TopLeft, new Vector2(keyX + a * (keyW + gap), 150), new Vector2(keyW, 56), 36, Muted);
        Label(box, "BindPad", TopLeft, new Vector2(padX, 150), new Vector2(padW, 56), 36, Muted);

        for (int slot = 0; slot < Controls.Players; slot++)
        {
            float y = top + slot * (rowH + rowGap);
            // The click handlers run after the loop has ended and would all see slot equal to
            // Controls.Players; each needs its own copy.
            int s = slot;
            var badge = new GameObject("Player" + PlayerColors.Names[slot], box);
            badge.AddComponent<UIImage>(i => { i.Sprite = Sprite.Circle; i.Color = PlayerColors.Of(s); })
                .At(TopLeft, new Vector2(50, y), new Vector2(120, 120));
            Plain(badge.Transform, PlayerColors.Marks[slot], Center, new Vector2(0, -14), new Vector2(90, 70), 56);
            Plain(badge.Transform, "P" + (slot + 1), Center, new Vector2(0, 34), new Vector2(90, 40), 30);
            for (int a = 0; a < 5; a++)
            {
                var action = (BindingAction)a;
                var cell = Button(box, $"Key{PlayerColors.Names[slot]}{action}", TopLeft, new Vector2(keyX + a * (keyW + gap), y), new Vector2(keyW, rowH),
                    CellColor, () => screen.Listen(s, action), 22);
                // Stored under the action's number, since Listen, ShowCell and Tint index these
                // arrays by (int)action.
                screen.Cells[slot, a] = cell;
                screen.CellTexts[slot, a] = Plain(cell.Transform, "", Center, Vector2.Zero, new Vector2(keyW - 20, rowH - 20), 46);
            }
            var padCell = Button(box, "Pad" + PlayerColors.Names[slot], TopLeft, new Vector2(padX, y), new Vector2(padW, rowH), ButtonColor, () => screen.NextPad(s), 22);
            screen.PadCells[slot] = padCell;
            screen.PadTitles[slot] = Plain(padCell.Transform, "", TopCenter, new Vector2(0, 14), new Vector2(padW - 30, 54), 42);
            screen.PadNames[slot] = Plain(padCell.Transform, "", BottomCenter, new Vector2(0, -14), new Vector2(padW - 30, 44), 28, Muted);
        }
        // Placed under four rows: 216 + 4 * 138 + 4 = 772.
        Label(box, "ControlsHint", TopCenter, new Vector2(0, top + 4 * (rowH + rowGap) + 4), new Vector2(1660, 56), 32, Muted, name: "Hint");
        TextButton(box, "ControlsReset", "ResetDefaults", BottomLeft, new Vector2(60, -36), new Vector2(480, 100), Color.Hex("#6a4a7a"), screen.ResetToDefaults);
        TextButton(box, "ControlsClose", "Close", BottomRight, new Vector2(-60, -36), new Vector2(380, 100), ButtonColor, onBack);
        // Needs the loop above to have filled Cells; [0, 0] is the first player's button key.
        root.GetComponent<MenuModal>()!.Default = screen.Cells[0, 0];
        return screen;
    }
}
