/*
 * Keeps the tournament's state as ready-made strings, a picture and flags, which the Show methods
 * set and DrawUI only reads. ShowProgress fills the caption, the count and the pill for the next
 * match. ShowChampions and ShowStopped empty that pill and start the ribbon in its place, whose
 * age Update then advances. No method here takes back the crowned or stopped state, so the hub
 * moves one way, from progress to an end.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Tournament;

/// <summary>
/// The medallion between the four corners: which match was just played and what comes next; after
/// the last match the trophy and a ribbon with the champions. Texts are made when the state changes,
/// never while drawing.
/// </summary>
public sealed class ScoreboardHub : UIElement
{
    static readonly Color Gold = new(250, 200, 70), GoldDark = new(170, 110, 20), Ink = new(30, 20, 50), Night = new(36, 24, 70);

    string _caption = "";
    string _count = "";
    string _next = "";
    string _ribbon = "";
    int _match, _matches;
    bool _crowned, _stopped;
    /// <summary>
    /// Seconds since the ribbon appeared; a negative value means there is none, so one field serves
    /// as both switch and clock.
    /// </summary>
    float _ribbonAge = -1f;
    Sprite? _nextPicture;

    public string Ribbon => _ribbon;
    public string Caption => _caption;
    public string NextText => _next;
    public bool Crowned => _crowned;

    public ScoreboardHub() { Size = new Vector2(320, 320); }

    /// <summary>
    /// The match argument counts matches already played: 2 of 5 reads "2 / 5" and lights the first
    /// two pips.
    /// </summary>
    public void ShowProgress(int match, int matches, string? nextScene)
    {
        _match = match;
        _matches = matches;
        _caption = TournamentText.Get("Match");
        _count = $"{Math.Clamp(match, 0, 99)} / {matches}";
        _nextPicture = null;
        // A scene that is null, empty or not built gets no announcement. The pill then shows the
        // final-result text once all matches are played, and otherwise stays hidden because its
        // text is empty.
        if (!string.IsNullOrEmpty(nextScene) && SceneManager.Exists(nextScene))
        {
            _next = TournamentText.Format("Next", TournamentText.Upper(GameCatalog.DisplayName(nextScene)));
            // A scene outside the tournament games keeps the null set above, and the pill shows
            // its text alone.
            if (GameCatalog.OfScene(nextScene) is { } g) _nextPicture = GamePictures.For(g, GameCatalog.MapNumber(nextScene));
        }
        else _next = match >= matches ? TournamentText.Get("FinalResult") : "";
    }

    /// <summary>
    /// Switches DrawUI to the trophy, which replaces the count and pips and moves the caption above
    /// the medallion. The pill must be emptied because the ribbon covers nearly the same place.
    /// </summary>
    public void ShowChampions(string text, bool several = false)
    {
        _crowned = true;
        _caption = TournamentText.Get(several ? "Champions" : "Champion");
        _ribbon = text;
        _ribbonAge = 0;
        _next = "";
        _nextPicture = null;
    }

    /// <summary>
    /// Leaves caption and count alone, so the progress reached stays visible above the ribbon.
    /// </summary>
    public void ShowStopped(string reason)
    {
        _stopped = true;
        _ribbon = reason;
        _ribbonAge = 0;
        _next = "";
        _nextPicture = null;
    }

    protected override void Update()
    {
        if (_ribbonAge >= 0) _ribbonAge += Time.DeltaTime;
    }

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        var c = rect.Center;
        float r = MathF.Min(rect.W, rect.H) / 2;
        draw.Circle(c + new Vector2(0, 8 * scale), r, new Color(0, 0, 0, 90));
        // Discs shrink from here on, each covering the middle of the one before, which leaves the
        // rims visible as rings.
        draw.Circle(c, r, GoldDark);
        draw.Circle(c, r * 0.95f, Gold);
        draw.Circle(c, r * 0.86f, Night);
        draw.Ring(c, r * 0.78f, r * 0.8f, Gold.WithAlpha(0.5f));

        if (_crowned)
        {
            // Swells and shrinks by 4 % about every 1.26 s (2 pi / 5); subtracting half the size
            // below keeps the trophy centred meanwhile.
            float pulse = 1 + 0.04f * MathF.Sin(Time.GameTime * 5);
            var size = new Vector2(200, 220) * scale * 0.95f * pulse;
            draw.SpriteRect(ScoreboardArt.Trophy, c - size / 2 + new Vector2(0, 6 * scale), size, Color.White);
            float fs = 40 * scale;
            var size2 = draw.MeasureText(_caption, fs) + new Vector2(44 * scale, 10 * scale);
            // Adding half the height fixes the lower edge at 1.12 r above the centre, clear of the
            // rim whatever the text's height.
            var at = c + new Vector2(0, -r * 1.12f - size2.Y / 2);
            draw.RoundedRect(at - size2 / 2, size2, size2.Y / 2, Night);
            draw.RoundedRectOutline(at - size2 / 2, size2, size2.Y / 2, 3 * scale, Gold);
            draw.Text(_caption, at, fs, Gold, TextAlign.Center);
        }
        else
        {
            draw.Text(_caption, c + new Vector2(0, -r * 0.42f), 36 * scale, Gold, TextAlign.Center);
            draw.Text(_count, c + new Vector2(0, r * 0.02f), 88 * scale, Color.White, TextAlign.Center);
            // one pip per match, lit for those played
            float gap = 26 * scale;
            // Centres the row: five pips at a gap of 26 start 52 to the left, a single one sits in
            // the middle.
            float x0 = c.X - (_matches - 1) * gap / 2;
            for (int i = 0; i < _matches; i++)
            {
                var p = new Vector2(x0 + i * gap, c.Y + r * 0.5f);
                draw.Circle(p, 9 * scale, i < _match ? Gold : new Color(255, 255, 255, 50));
            }
        }

        if (_next.Length > 0) DrawPill(draw, c + new Vector2(0, r + 52 * scale), _next, _nextPicture, scale, Night, Color.White);
        if (_ribbonAge >= 0) DrawRibbon(draw, c + new Vector2(0, r + 66 * scale), scale);
    }

    void DrawPill(IDraw draw, Vector2 centre, string text, Sprite? picture, float scale, Color fill, Color ink)
    {
        float h = 64 * scale, fs = 34 * scale;
        float tw = draw.MeasureText(text, fs).X;
        // Without a picture this is 0, and the 28 on either side of the text keep it centred in
        // the pill.
        float pw = picture != null ? h * 1.3f : 0;
        float w = tw + pw + 56 * scale;
        var tl = centre - new Vector2(w / 2, h / 2);
        draw.RoundedRect(tl + new Vector2(0, 5 * scale), new Vector2(w, h), h / 2, new Color(0, 0, 0, 80));
        draw.RoundedRect(tl, new Vector2(w, h), h / 2, fill);
        draw.RoundedRectOutline(tl, new Vector2(w, h), h / 2, 4 * scale, Gold);
        if (picture != null) draw.SpriteRect(picture, tl + new Vector2(24 * scale, h * 0.15f), new Vector2(pw, h * 0.7f), Color.White);
        draw.Text(text, new Vector2(tl.X + 28 * scale + pw + tw / 2, centre.Y), fs, ink, TextAlign.Center);
    }

    void DrawRibbon(IDraw draw, Vector2 centre, float scale)
    {
        // k runs from -1 to 0 in 0.35 s. The curve starts at 0, overshoots to about 1.1 after 0.2
        // s and settles at 1, where the clamp holds it.
        float k = Math.Clamp(_ribbonAge / 0.35f, 0f, 1f) - 1;
        float pop = 1 + 2.70158f * k * k * k + 1.70158f * k * k;
        float fs = 54 * scale * pop;
        float tw = draw.MeasureText(_ribbon, fs).X;
        float h = 92 * scale * pop, w = tw + 110 * scale * pop;
        var tl = centre - new Vector2(w / 2, h / 2);
        var fill = _stopped ? new Color(90, 70, 130) : new Color(214, 40, 70);
        // ribbon tails, folded behind both ends
        float tail = 70 * scale * pop;
        var back = fill.Darker(0.6f);
        // Allocated once outside the loop and refilled for the second tail, so drawing makes no
        // garbage and the stack doesn't grow per pass.
        Span<Vector2> pts = stackalloc Vector2[4];
        for (int side = -1; side <= 1; side += 2)
        {
            // side is -1 for the left end and 1 for the right, mirroring one shape. The tails
            // begin 10 units inside the ribbon, which is drawn over them and hides the seam.
            float edge = centre.X + side * (w / 2 - 10 * scale);
            pts[0] = new Vector2(edge, centre.Y - h * 0.25f);
            pts[1] = new Vector2(edge + side * tail, centre.Y - h * 0.25f);
            pts[2] = new Vector2(edge + side * tail * 0.7f, centre.Y + h * 0.2f);
            pts[3] = new Vector2(edge, centre.Y + h * 0.7f);
            draw.Polygon(pts, back);
        }
        draw.RoundedRect(tl + new Vector2(0, 6 * scale), new Vector2(w, h), 18 * scale, new Color(0, 0, 0, 90));
        draw.RoundedRect(tl, new Vector2(w, h), 18 * scale, fill);
        draw.RoundedRectOutline(tl, new Vector2(w, h), 18 * scale, 5 * scale, Gold);
        draw.Text(_ribbon, centre + new Vector2(0, 3 * scale), fs, Ink.WithAlpha(0.35f), TextAlign.Center);
        draw.Text(_ribbon, centre, fs, Color.White, TextAlign.Center);
    }
}
