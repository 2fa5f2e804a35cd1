/*
 * Builds the game-over screen as a tree of interface objects, hidden at first, and hands back the
 * objects a match controller switches on. Components in the tree react to what is active:
 * WinnerRow lays out the shown winners in LateUpdate, TieDisplay arranges its discs when the draw
 * display is enabled, and ConfettiUI draws only while a winner is shown. WinnerRow and ConfettiUI
 * share the array of winner objects made in Build, so activating one of those objects drives both.
 * The crown, button and confetti elements paint themselves from their rectangle on each draw.
 */
using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Core;

/// <summary>The game-over interface a scene gives its controller.</summary>
public sealed class GameOverUI
{
    /// <summary>
    /// Inactive when Build returns. It is the ancestor of the winners, the draw display and the
    /// buttons, so none of them shows until it is active too.
    /// </summary>
    public required GameObject Panel { get; init; }
    /// <summary>The winner display of each colour, Red to Yellow.</summary>
    public required GameObject[] WinObject { get; init; }
    public required GameObject Tie { get; init; }
    /// <summary>The group of the main-menu and restart buttons, shown 2 s after game over.</summary>
    public required GameObject Buttons { get; init; }
    /// <summary>
    /// Its click handler is already attached by Build; one added later runs as well as that one.
    /// </summary>
    public required UIButton MainMenuButton { get; init; }
    public required UIButton RestartButton { get; init; }
}

internal static class GameOverPanelBuilder
{
    static readonly Color Card = new(28, 33, 54, 235);
    static readonly Color Gold = new(255, 208, 72);

    /// <summary>
    /// The winner objects, the draw display, the button group and the panel itself are each
    /// switched off here, so the caller must activate the panel and also the parts it wants seen. A
    /// null fanfare leaves out the audio source.
    /// </summary>
    public static GameOverUI Build(Transform canvas, Action mainMenu, Action restart, AudioClip? fanfare)
    {
        var panel = new GameObject("GameOverPanel", canvas);
        panel.AddComponent<UIGroup>().Fill();
        new GameObject("Dim", panel.Transform).AddComponent<UIImage>(i => { i.Color = new Color(8, 10, 20, 140); i.RaycastTarget = true; }).Fill();
        if (fanfare != null) panel.AddComponent<AudioSource>(s => { s.Clip = fanfare; s.PlayOnAwake = true; s.Volume = 0.8f; });

        var card = new GameObject("Card", panel.Transform).AddComponent<UIImage>(i => { i.Color = Card; i.CornerRadius = 40; i.OutlineColor = Gold; i.OutlineWidth = 5; });
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(860, 520));
        var title = CornerControls.Label(card.Transform, "Title", MatchText.Get("GameOver"), 52, new Color(200, 206, 230));
        title.At(new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(800, 64));

        var wins = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var colour = PlayerColors.Of(i);
            // The children named "Crown", "Disc" and "Text" are looked up by those names in
            // WinnerRow; after a rename that part would silently keep its place here and overlap
            // the other winners.
            var w = new GameObject("WinObject" + PlayerColors.Names[i], card.Transform);
            w.AddComponent<UIGroup>().Fill();
            new GameObject("Crown", w.Transform).AddComponent<CrownIcon>(c => c.Color = Gold).At(new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(150, 90));
            var disc = new GameObject("Disc", w.Transform).AddComponent<UIImage>(d => { d.Color = colour; d.CornerRadius = 85; d.OutlineColor = Color.White; d.OutlineWidth = 6; });
            disc.At(new Vector2(0.5f, 0), new Vector2(0, 186), new Vector2(170, 170));
            CornerControls.Label(disc.Transform, "Mark", PlayerColors.Marks[i], 90, Color.White).Fill();
            var text = CornerControls.Label(w.Transform, "Text", MatchText.Wins(i), 84, colour.Lighter(0.25f));
            text.At(new Vector2(0.5f, 1), new Vector2(0, -28), new Vector2(800, 100));
            w.SetActive(false);
            wins[i] = w;
        }
        // Sits on the card rather than on a winner, so one component sees all four winners,
        // including the inactive ones.
        card.GameObject.AddComponent<WinnerRow>(r => r.Wins = wins);

        var tie = new GameObject("GameOverTie", card.Transform);
        tie.AddComponent<UIGroup>().Fill();
        var discs = new UIImage[4];
        for (int i = 0; i < 4; i++)
        {
            var d = new GameObject("Disc" + PlayerColors.Names[i], tie.Transform).AddComponent<UIImage>(x => { x.Color = PlayerColors.Of(i).Darker(0.6f); x.CornerRadius = 60; x.OutlineColor = new Color(200, 206, 230); x.OutlineWidth = 4; });
            // Gives x = -225, -75, 75, 225 for four discs; TieDisplay recomputes the same spacing
            // of 150 for the colours that played, so change both together.
            d.At(new Vector2(0.5f, 0), new Vector2(-225 + i * 150, 170), new Vector2(120, 120));
            CornerControls.Label(d.Transform, "Mark", PlayerColors.Marks[i], 64, new Color(220, 224, 240)).Fill();
            discs[i] = d;
        }
        tie.AddComponent<TieDisplay>(t => t.Discs = discs);
        CornerControls.Label(tie.Transform, "Text", MatchText.Get("Draw"), 96, new Color(230, 234, 250)).At(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(800, 110));
        tie.SetActive(false);

        var buttons = new GameObject("GameOverButtons", panel.Transform);
        buttons.AddComponent<UIGroup>().At(new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(860, 120));
        // Offsets of 215 either side with buttons 400 wide leave a gap of 30 between the two.
        var menu = Button(buttons.Transform, "MainMenuButton", MatchText.Get("MainMenu"), new Vector2(-215, 0), new Color(70, 110, 200), ButtonIcon.Kind.Home);
        var again = Button(buttons.Transform, "RestartButton", MatchText.Get("Restart"), new Vector2(215, 0), new Color(60, 170, 95), ButtonIcon.Kind.Restart);
        menu.OnClick += mainMenu;
        again.OnClick += restart;
        buttons.AddComponent<FocusOnShow>(f => f.Target = again);
        buttons.SetActive(false);

        // the dim, the card and the buttons hold still: the window caches them from the frame they show,
        // instead of drawing them live until they have held still a while
        UIElement.MarkStaticBelow(panel);

        // over the card and the buttons: falling behind them, every piece under the card made the window draw
        // the whole still card again each frame
        var confetti = new GameObject("Confetti", panel.Transform).AddComponent<ConfettiUI>();
        // Added after the panel's tree was marked static, because its pieces move every frame.
        confetti.Fill();
        confetti.RaycastTarget = false; // the buttons under it take the clicks
        // The same array WinnerRow uses. In a draw no winner is active, so no confetti falls.
        confetti.Watch = wins;

        panel.SetActive(false);
        return new GameOverUI { Panel = panel, WinObject = wins, Tie = tie, Buttons = buttons, MainMenuButton = menu, RestartButton = again };
    }

    static UIButton Button(Transform parent, string name, string label, Vector2 pos, Color colour, ButtonIcon.Kind icon)
    {
        var b = new GameObject(name, parent).AddComponent<UIButton>(x => { x.Color = colour; x.CornerRadius = 34; x.OutlineColor = Color.White; x.OutlineWidth = 4; });
        b.At(new Vector2(0.5f, 0.5f), pos, new Vector2(400, 110));
        new GameObject("Icon", b.Transform).AddComponent<ButtonIcon>(i => i.Icon = icon).At(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(70, 70));
        // Shifted 40 to the right of centre to leave room for the icon at the left edge.
        CornerControls.Label(b.Transform, "Label", label, 50, Color.White).At(new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(290, 80));
        return b;
    }
}

/// <summary>
/// Colours sharing the win of a score game share the card: their crowns, discs and wordings stand side
/// by side instead of on top of one another.
/// </summary>
public sealed class WinnerRow : Component
{
    public GameObject[] Wins = [];
    /// <summary>
    /// No count can equal -1, so the first LateUpdate lays the row out even with no winner shown.
    /// </summary>
    int _shown = -1;

    // before the card is drawn in the frame the winners were shown
    protected override void LateUpdate()
    {
        int n = 0;
        foreach (var w in Wins) if (w.ActiveSelf) n++;
        // The layout is redone only when the number of shown winners changes; in other frames the
        // card's elements are left untouched.
        if (n == _shown) return;
        _shown = n;
        // The 800 wide row is split evenly, and Max keeps zero winners from dividing by zero. Two
        // winners get columns of 400 at scale 0.8, three about 267 at 0.53, four 200 at 0.4.
        float width = 800f / Math.Max(1, n), scale = n <= 1 ? 1f : Math.Min(1f, 1.6f / n);
        int k = 0;
        foreach (var w in Wins)
        {
            if (!w.ActiveSelf) continue;
            // k advances only for shown winners, so hidden colours leave no gap. Two stand at -200
            // and 200, four at -300, -100, 100 and 300.
            float x = n <= 1 ? 0f : (k++ - (n - 1) / 2f) * width;
            // The heights 100, 186 and -28 and the full sizes repeat those in Build and must
            // change with them.
            Place(w, "Crown", new Vector2(x, 100), new Vector2(150, 90) * scale);
            Place(w, "Disc", new Vector2(x, 186), new Vector2(170, 170) * scale);
            Place(w, "Text", new Vector2(x, -28), new Vector2(width - 20, 100));
        }
    }

    static void Place(GameObject win, string part, Vector2 position, Vector2 size)
    {
        // A missing child, or one without a UIElement, is skipped without an error.
        if (win.Transform.Find(part)?.GameObject.GetComponent<UIElement>() is not { } e) return;
        e.Position = position;
        e.Size = size;
    }
}

/// <summary>The draw display shows the marks of the colours that played, side by side.</summary>
public sealed class TieDisplay : Component
{
    public UIImage[] Discs = [];
    /// <summary>Who played, for a game with a roster of its own; null reads the usual roster from the keys.</summary>
    public SlotRole[]? Roles;

    /// <summary>
    /// Runs on each enabling, so Roles must be set before the draw display is shown. A roster given
    /// there needs an entry for each disc, up to four, or the indexing throws.
    /// </summary>
    protected override void OnEnable()
    {
        var roles = Roles ?? MatchRoster.FromPrefs();
        int shown = 0;
        for (int i = 0; i < Discs.Length && i < 4; i++) if (roles[i] != SlotRole.Empty) shown++;
        bool all = shown == 0; // no roster read: show every colour
        int k = 0, n = all ? Discs.Length : shown;
        for (int i = 0; i < Discs.Length && i < 4; i++)
        {
            bool on = all || roles[i] != SlotRole.Empty;
            Discs[i].GameObject.SetActive(on);
            // Centres the row on the discs shown: two players stand at -75 and 75, three at -150,
            // 0 and 150.
            if (on) Discs[i].Position = new Vector2((k++ - (n - 1) / 2f) * 150, 170);
        }
    }
}

/// <summary>A crown over the winner.</summary>
public sealed class CrownIcon : UIElement
{
    public Color Color = Color.White;

    /// <summary>
    /// Later shapes cover earlier ones, so the dark base goes first and the band over the feet of
    /// the spikes. All measures are fractions of the rectangle, so the crown shrinks with the size
    /// WinnerRow sets.
    /// </summary>
    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        float x = r.X, y = r.Y, w = r.W, h = r.H;
        var dark = Color.Darker(0.75f);
        draw.Rect(new Vector2(x + w / 2, y + h * 0.82f), new Vector2(w * 0.9f, h * 0.28f), 0, dark);
        draw.Triangle(new Vector2(x + w * 0.05f, y + h * 0.7f), new Vector2(x + w * 0.18f, y + h * 0.1f), new Vector2(x + w * 0.38f, y + h * 0.7f), Color);
        draw.Triangle(new Vector2(x + w * 0.3f, y + h * 0.7f), new Vector2(x + w * 0.5f, y), new Vector2(x + w * 0.7f, y + h * 0.7f), Color);
        draw.Triangle(new Vector2(x + w * 0.62f, y + h * 0.7f), new Vector2(x + w * 0.82f, y + h * 0.1f), new Vector2(x + w * 0.95f, y + h * 0.7f), Color);
        draw.Rect(new Vector2(x + w / 2, y + h * 0.72f), new Vector2(w * 0.9f, h * 0.16f), 0, Color);
        draw.Circle(new Vector2(x + w * 0.18f, y + h * 0.1f), h * 0.08f, Color);
        draw.Circle(new Vector2(x + w * 0.5f, y), h * 0.08f, Color);
        draw.Circle(new Vector2(x + w * 0.82f, y + h * 0.1f), h * 0.08f, Color);
        draw.Circle(new Vector2(x + w * 0.5f, y + h * 0.82f), h * 0.09f, new Color(230, 60, 80));
    }
}

/// <summary>Home and restart symbols for the game-over buttons.</summary>
public sealed class ButtonIcon : UIElement
{
    public enum Kind { Home, Restart }
    public Kind Icon;
    public Color Color = Color.White;

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        var c = r.Center;
        // Measuring by the shorter side keeps the symbol's proportions in a rectangle that is not
        // square.
        float s = MathF.Min(r.W, r.H);
        if (Icon == Kind.Home)
        {
            draw.Triangle(new Vector2(c.X - s * 0.48f, c.Y - s * 0.02f), new Vector2(c.X, c.Y - s * 0.46f), new Vector2(c.X + s * 0.48f, c.Y - s * 0.02f), Color);
            // The body runs from -0.02 to 0.46 of s around the centre, so its top meets the roof's
            // base and its bottom lines up with the door's.
            draw.Rect(new Vector2(c.X, c.Y + s * 0.22f), new Vector2(s * 0.64f, s * 0.48f), 0, Color);
            draw.Rect(new Vector2(c.X, c.Y + s * 0.3f), new Vector2(s * 0.18f, s * 0.32f), 0, new Color(0, 0, 0, 90));
        }
        else
        {
            // The gap in the ring is not cut out but painted over in the restart button's fill
            // colour, so a new button colour in Build must be repeated here.
            draw.Ring(c, s * 0.26f, s * 0.4f, Color);
            // a gap and an arrow head at the top right
            draw.Rect(new Vector2(c.X + s * 0.2f, c.Y - s * 0.26f), new Vector2(s * 0.26f, s * 0.22f), 0, new Color(60, 170, 95));
            draw.Triangle(new Vector2(c.X + s * 0.05f, c.Y - s * 0.5f), new Vector2(c.X + s * 0.3f, c.Y - s * 0.33f), new Vector2(c.X + s * 0.05f, c.Y - s * 0.12f), Color);
        }
    }
}

/// <summary>Falling confetti in the four player colours while a winner is shown.</summary>
public sealed class ConfettiUI : UIElement
{
    const int Pieces = 90;
    /// <summary>
    /// When null, the confetti falls whenever this element is drawn.
    /// </summary>
    public GameObject[]? Watch;
    float _since;

    /// <summary>
    /// Restarts the fall on each enabling. Unscaled time keeps the pieces moving even if game time
    /// is slowed or stopped.
    /// </summary>
    protected override void OnEnable() => _since = Time.UnscaledTime;

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        if (Watch != null)
        {
            bool any = false;
            foreach (var w in Watch) any |= w.ActiveSelf;
            if (!any) return;
        }
        float t = Time.UnscaledTime - _since;
        for (int i = 0; i < Pieces; i++)
        {
            // Scrambles the index into 32 bits that are the same every frame, so each piece keeps
            // its lane, starting height and speed without stored state. The product is computed as
            // a long and the cast keeps its low 32 bits.
            uint h = (uint)(i * 2654435761u);
            // Low 16 bits give the lane, the next 8 the starting height, the top 8 a speed from
            // 0.12 to 0.26 screen heights a second. Piece 1 gets about 0.475, 0.216 and 0.207.
            float fx = (h & 0xffff) / 65535f, phase = ((h >> 16) & 0xff) / 255f, speed = 0.12f + ((h >> 24) & 0xff) / 255f * 0.14f;
            // The remainder wraps the fall, and the shift makes it run from -0.05 to 1.05 of the
            // height, so pieces jump back to the top while past the edge. Piece 1 is at about 0.99
            // after 4 s and at 0.10 after 5 s.
            float y = ((phase + t * speed) % 1.1f - 0.05f) * r.H;
            float x = r.X + fx * r.W + MathF.Sin(t * 2f + i) * 24 * scale;
            // Every fifth piece is gold, 18 of the 90; the others cycle through all four player
            // colours, whoever won.
            var colour = (i % 5) == 4 ? new Color(255, 208, 72) : PlayerColors.Of(i % 4);
            float size = (10 + (i % 3) * 4) * scale;
            draw.Rect(new Vector2(x, r.Y + y), new Vector2(size, size * 0.55f), t * 180f + i * 37f, colour);
        }
    }
}
