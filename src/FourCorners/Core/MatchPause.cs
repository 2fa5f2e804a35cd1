using System.Numerics;
using FourCorners.Ads;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Core;

/// <summary>
/// The pause of a match: Escape, a pad's Start or the small on-screen button stop game time and open a menu
/// (resume, restart, how to play, main menu). Restart and main menu go through the controller's own
/// <c>RestartButton</c> / <c>MainMenuButton</c>; in a tournament the main menu asks first. It never opens
/// over the game-over card or a reward pop-up, and gives back the time scale it found when it closes.
/// The same overlay shows the game's how-to-play card before its first match on this machine.
/// </summary>
public sealed class MatchPause : Component
{
    public const string RestartCall = "RestartButton";
    public const string MainMenuCall = "MainMenuButton";

    public enum Page { Closed, Menu, Confirm, HowTo, FirstCard }

    public MatchLifeCycle Match = null!;
    public GameDescriptor? Game;
    /// <summary>The modal overlay (dim, menu, confirm dialog, card), shown while paused.</summary>
    public GameObject Overlay = null!;
    public GameObject MenuCard = null!, ConfirmCard = null!, HowToCard = null!;
    public UIButton PauseButton = null!, ResumeButton = null!, RestartButton = null!, HowToButton = null!, MainMenuButton = null!;
    public UIButton LeaveButton = null!, StayButton = null!, CardButton = null!;
    public UIText CardFooter = null!;

    float _foundScale = 1f;
    bool _heldSounds;

    public Page Current { get; private set; } = Page.Closed;
    public bool IsOpen => Current != Page.Closed;
    /// <summary>The time scale the overlay found when it opened (and gives back when it closes).</summary>
    public float FoundTimeScale => _foundScale;

    protected override void Awake()
    {
        if (Game != null && HowToPlayGate.ShouldShow(Game)) Open(Page.FirstCard);
    }

    /// <summary>Whether the menu may open now: not over the game over, a reward pop-up or a video, nor during a scene change.</summary>
    public bool CanOpen()
    {
        if (IsOpen || Match.IsGameOver || Match.GameOverPanel is { ActiveInHierarchy: true }) return false;
        if (GameRuntime.Current.IsLoadPending) return false;
        if (RewardVideoOverlay.Current is { IsShowing: true }) return false;
        return GameObject.FindObjectOfType<OrvaneRewardManager>() is not { IsOpen: true };
    }

    /// <summary>Opens the pause menu (Escape, Start, the on-screen button); false when it may not open now.</summary>
    public bool TryPause()
    {
        if (!CanOpen()) return false;
        Open(Page.Menu);
        return true;
    }

    void Open(Page page)
    {
        if (!IsOpen)
        {
            _foundScale = Time.TimeScale;
            Time.TimeScale = 0f;
            // the match's sounds hold with it; the first card keeps its music
            _heldSounds = page != Page.FirstCard;
            if (_heldSounds) AudioSystem.SetPaused(true);
        }
        Show(page);
    }

    void Show(Page page)
    {
        Current = page;
        Overlay.SetActive(page != Page.Closed);
        MenuCard.SetActive(page == Page.Menu);
        ConfirmCard.SetActive(page == Page.Confirm);
        HowToCard.SetActive(page is Page.HowTo or Page.FirstCard);
        PauseButton.GameObject.SetActive(page == Page.Closed && !Match.IsGameOver);
        if (page is Page.HowTo or Page.FirstCard)
            CardFooter.Text = MatchText.Get(page != Page.FirstCard ? "Back"
                : Game?.HowToPlay is { Button: null } ? "PressToStart" : "PressToPlay"); // a stick-only game's button only starts it
        UISystem.FocusShown(page switch
        {
            Page.Menu => ResumeButton,
            Page.Confirm => StayButton,
            Page.HowTo or Page.FirstCard => CardButton,
            _ => null,
        });
    }

    /// <summary>Closes whatever is open and gives the time scale back.</summary>
    public void Resume()
    {
        if (!IsOpen) return;
        if (Current == Page.FirstCard && Game != null) HowToPlayGate.MarkSeen(Game);
        Time.TimeScale = _foundScale;
        ReleaseSounds();
        Show(Page.Closed);
    }

    public void Restart() => LeaveBy(RestartCall);

    /// <summary>The main menu; in a tournament it asks first, because it ends the tournament.</summary>
    public void MainMenu()
    {
        if (MatchFlow.IsCups && Current != Page.Confirm) Show(Page.Confirm);
        else LeaveBy(MainMenuCall);
    }

    public void ShowHowToPlay() { if (Current == Page.Menu) Show(Page.HowTo); }

    /// <summary>Escape or a pad's east button: one step back, and Escape opens the menu while nothing is open.</summary>
    public void Back()
    {
        switch (Current)
        {
            case Page.Closed:
                if (Controls.GetKeyDown(Key.Escape)) TryPause();
                break;
            case Page.Confirm:
            case Page.HowTo:
                Show(Page.Menu);
                break;
            default:
                Resume();
                break;
        }
    }

    // the controller's own button operation, so its ad request and click stay as they are
    void LeaveBy(string operation)
    {
        Resume();
        var owner = Match.Owner;
        if (owner.IsAlive()) owner!.GameObject.SendMessage(operation);
        else if (operation == RestartCall) Match.Restart();
        else Match.MainMenu();
    }

    protected override void Update()
    {
        if (PauseButton.GameObject.ActiveSelf && Match.IsGameOver) PauseButton.GameObject.SetActive(false);
        if (Controls.GetPadButtonDown(PadButton.Start))
        {
            if (IsOpen) Resume();
            else TryPause();
            return;
        }
        if (Current == Page.FirstCard && AnyPlayerButtonDown()) Resume();
    }

    static bool AnyPlayerButtonDown()
    {
        for (int slot = 0; slot < Controls.Players; slot++)
            if (Controls.GetButtonDown(slot)) return true;
        return false;
    }

    // a scene left some other way while paused must not leave the next one frozen
    protected override void OnDestroy()
    {
        if (IsOpen) Time.TimeScale = _foundScale;
        ReleaseSounds();
    }

    void ReleaseSounds()
    {
        if (!_heldSounds) return;
        _heldSounds = false;
        AudioSystem.SetPaused(false);
    }

    // ---- building ----

    static readonly Color Card = new(28, 33, 54, 238);
    static readonly Color Gold = new(255, 208, 72);
    static readonly Color Muted = new(200, 206, 230);

    /// <summary>Builds the overlay and the on-screen pause button for one match, wired to its life cycle.</summary>
    public static MatchPause Build(MatchLifeCycle match, GameDescriptor? game)
    {
        // two canvases side by side, never one inside the other (a canvas inside a canvas would draw twice)
        var root = new GameObject("MatchPause");
        // the pause button sits over the game but under the overlays of the ads
        var buttonCanvas = new GameObject("PauseButtonCanvas", root.Transform);
        buttonCanvas.AddComponent<UICanvas>(c => c.SortOrder = 40);
        var pauseButton = new GameObject("PauseButton", buttonCanvas.Transform).AddComponent<UIButton>(b =>
        {
            b.Color = new Color(20, 24, 38, 130); b.CornerRadius = 32; b.OutlineColor = new Color(255, 255, 255, 170); b.OutlineWidth = 4;
            b.Navigable = false;
        });
        var spot = game?.PauseButton ?? PauseSpot.UnderTheScores;
        pauseButton.At(new Vector2(0.5f, 0), new Vector2(spot.X, spot.Y), new Vector2(64, 64));
        new GameObject("Icon", pauseButton.Transform).AddComponent<PauseIcon>(i => i.Icon = PauseIcon.Kind.Pause).Fill(18);
        UIElement.MarkStaticBelow(pauseButton.GameObject);

        var overlay = new GameObject("PauseOverlay", root.Transform);
        overlay.AddComponent<UICanvas>(c => { c.SortOrder = 60; c.Modal = true; });
        new GameObject("Dim", overlay.Transform).AddComponent<UIImage>(i => { i.Color = new Color(8, 10, 20, 150); i.RaycastTarget = true; }).Fill();

        // the menu
        var menu = CardBox(overlay.Transform, "PauseMenu", new Vector2(720, 760));
        Title(menu.Transform, MatchText.Get("Paused"));
        var resume = MenuButton(menu.Transform, "ResumeButton", MatchText.Get("Resume"), 150, new Color(225, 150, 40), PauseIcon.Kind.Play);
        var restart = MenuButton(menu.Transform, "RestartButton", MatchText.Get("Restart"), 290, new Color(60, 170, 95), PauseIcon.Kind.Restart);
        var howTo = MenuButton(menu.Transform, "HowToPlayButton", MatchText.Get("HowToPlay"), 430, new Color(125, 95, 205), PauseIcon.Kind.Help);
        var mainMenu = MenuButton(menu.Transform, "MainMenuButton", MatchText.Get("MainMenu"), 570, new Color(70, 110, 200), PauseIcon.Kind.Home);

        // leaving a tournament
        var confirm = CardBox(overlay.Transform, "LeaveCupsCard", new Vector2(900, 460));
        Title(confirm.Transform, MatchText.Get("LeaveCups"));
        CornerControls.Label(confirm.Transform, "Note", MatchText.Get("LeaveCupsNote"), 40, Muted).At(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(820, 60));
        var leave = WideButton(confirm.Transform, "LeaveButton", MatchText.Get("Leave"), new Vector2(-205, 310), new Color(200, 70, 70));
        var stay = WideButton(confirm.Transform, "StayButton", MatchText.Get("KeepPlaying"), new Vector2(205, 310), new Color(60, 170, 95));

        var (card, cardButton, footer) = HowToPlayCard.Build(overlay.Transform, game);

        var pause = root.AddComponent<MatchPause>(p =>
        {
            p.Match = match; p.Game = game; p.Overlay = overlay;
            p.MenuCard = menu; p.ConfirmCard = confirm; p.HowToCard = card;
            p.PauseButton = pauseButton; p.ResumeButton = resume; p.RestartButton = restart; p.HowToButton = howTo; p.MainMenuButton = mainMenu;
            p.LeaveButton = leave; p.StayButton = stay; p.CardButton = cardButton; p.CardFooter = footer;
        });
        pauseButton.OnClick += () => pause.TryPause();
        resume.OnClick += pause.Resume;
        restart.OnClick += pause.Restart;
        howTo.OnClick += pause.ShowHowToPlay;
        mainMenu.OnClick += pause.MainMenu;
        leave.OnClick += pause.MainMenu;
        stay.OnClick += () => pause.Show(Page.Menu);
        cardButton.OnClick += pause.Back;
        // Escape and the pad's east button step back; the ads' overlays made later sit above this one
        root.AddComponent<UIBackHandler>(h => h.OnBack = pause.Back);
        menu.SetActive(false);
        confirm.SetActive(false);
        card.SetActive(false);
        // the dim and the cards hold still while shown: cached from their first frame
        UIElement.MarkStaticBelow(overlay);
        overlay.SetActive(false);
        return pause;
    }

    internal static GameObject CardBox(Transform parent, string name, Vector2 size)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<UIImage>(i => { i.Color = Card; i.CornerRadius = 40; i.OutlineColor = Gold; i.OutlineWidth = 5; i.RaycastTarget = true; })
            .At(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return o;
    }

    internal static UIText Title(Transform card, string text)
        => (UIText)CornerControls.Label(card, "Title", text, 60, Muted).At(new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(820, 76));

    static UIButton MenuButton(Transform card, string name, string label, float top, Color colour, PauseIcon.Kind icon)
    {
        var b = new GameObject(name, card).AddComponent<UIButton>(x => { x.Color = colour; x.CornerRadius = 34; x.OutlineColor = Color.White; x.OutlineWidth = 4; });
        b.At(new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(560, 110));
        new GameObject("Icon", b.Transform).AddComponent<PauseIcon>(i => { i.Icon = icon; i.Back = colour; }).At(new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(64, 64));
        CornerControls.Label(b.Transform, "Label", label, 48, Color.White).At(new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(420, 80));
        return b;
    }

    internal static UIButton WideButton(Transform card, string name, string label, Vector2 pos, Color colour)
    {
        var b = new GameObject(name, card).AddComponent<UIButton>(x => { x.Color = colour; x.CornerRadius = 34; x.OutlineColor = Color.White; x.OutlineWidth = 4; });
        b.At(new Vector2(0.5f, 0), pos, new Vector2(380, 104));
        CornerControls.Label(b.Transform, "Label", label, 46, Color.White).At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 80));
        return b;
    }
}

/// <summary>The symbols of the pause button and the pause menu.</summary>
public sealed class PauseIcon : UIElement
{
    public enum Kind { Pause, Play, Restart, Help, Home }
    public Kind Icon;
    public Color Color = Color.White;
    /// <summary>The button's colour, for the gap in the restart arrow.</summary>
    public Color Back = new(60, 170, 95);

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        var c = r.Center;
        float s = MathF.Min(r.W, r.H);
        switch (Icon)
        {
            case Kind.Pause:
                draw.RoundedRect(new Vector2(c.X - s * 0.36f, c.Y - s * 0.4f), new Vector2(s * 0.26f, s * 0.8f), s * 0.06f, Color);
                draw.RoundedRect(new Vector2(c.X + s * 0.1f, c.Y - s * 0.4f), new Vector2(s * 0.26f, s * 0.8f), s * 0.06f, Color);
                break;
            case Kind.Play:
                draw.Triangle(new Vector2(c.X - s * 0.3f, c.Y - s * 0.42f), new Vector2(c.X - s * 0.3f, c.Y + s * 0.42f), new Vector2(c.X + s * 0.42f, c.Y), Color);
                break;
            case Kind.Restart:
                draw.Ring(c, s * 0.26f, s * 0.4f, Color);
                draw.Rect(new Vector2(c.X + s * 0.2f, c.Y - s * 0.26f), new Vector2(s * 0.26f, s * 0.22f), 0, Back);
                draw.Triangle(new Vector2(c.X + s * 0.05f, c.Y - s * 0.5f), new Vector2(c.X + s * 0.3f, c.Y - s * 0.33f), new Vector2(c.X + s * 0.05f, c.Y - s * 0.12f), Color);
                break;
            case Kind.Help:
                draw.Ring(c, s * 0.38f, s * 0.48f, Color);
                draw.Text("?", c, s * 0.78f, Color);
                break;
            default:
                draw.Triangle(new Vector2(c.X - s * 0.48f, c.Y - s * 0.02f), new Vector2(c.X, c.Y - s * 0.46f), new Vector2(c.X + s * 0.48f, c.Y - s * 0.02f), Color);
                draw.Rect(new Vector2(c.X, c.Y + s * 0.22f), new Vector2(s * 0.64f, s * 0.48f), 0, Color);
                draw.Rect(new Vector2(c.X, c.Y + s * 0.3f), new Vector2(s * 0.18f, s * 0.32f), 0, new Color(0, 0, 0, 90));
                break;
        }
    }
}
