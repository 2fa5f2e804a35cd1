using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Tournament;

/// <summary>The round badge behind a pick button's number; drawn only while the button holds a pick.</summary>
public sealed class PickBadge : UIElement
{
    public UIText? Number;
    public Color FillColor = new(250, 200, 70);

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        if (Number == null || Number.Text.Length == 0) return;
        float r = MathF.Min(rect.W, rect.H) / 2;
        draw.Circle(rect.Center + new Vector2(0, 4 * scale), r, new Color(0, 0, 0, 100));
        draw.Circle(rect.Center, r, new Color(110, 60, 10));
        draw.Circle(rect.Center, r - 4 * scale, FillColor);
    }
}

/// <summary>
/// The row of match slots under a pick panel: each pick so far with its picture, number and name
/// (the map too), the rest empty. Names are worked out when a pick changes, not while drawing.
/// </summary>
public sealed class PickStrip : UIElement
{
    public PickTournament? Owner;
    string[] _scenes = [];
    string[] _names = [];
    Sprite?[] _pictures = [];
    static readonly string[] Numbers = ["1", "2", "3", "4", "5"];

    protected override void Update()
    {
        if (Owner == null) return;
        int n = Owner.Picks;
        if (_scenes.Length != n) { _scenes = new string[n]; _names = new string[n]; _pictures = new Sprite?[n]; }
        for (int i = 0; i < n; i++)
        {
            var scene = i < Owner.GameCount ? Owner.Levelname[i] : "";
            if (scene == _scenes[i]) continue;
            _scenes[i] = scene;
            _names[i] = scene.Length == 0 ? "" : GameCatalog.DisplayName(scene);
            var game = GameCatalog.OfScene(scene);
            _pictures[i] = game == null ? null : GamePictures.For(game, GameCatalog.MapNumber(scene));
        }
    }

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        int n = _scenes.Length;
        if (n == 0) return;
        float gap = 18 * scale;
        float w = (rect.W - gap * (n - 1)) / n, h = rect.H;
        for (int i = 0; i < n; i++)
        {
            var tl = new Vector2(rect.X + i * (w + gap), rect.Y);
            bool filled = _names[i].Length > 0;
            draw.RoundedRect(tl, new Vector2(w, h), 16 * scale, filled ? new Color(44, 52, 88) : new Color(255, 255, 255, 18));
            draw.RoundedRectOutline(tl, new Vector2(w, h), 16 * scale, 3 * scale, filled ? new Color(250, 200, 70) : new Color(255, 255, 255, 60));
            if (_pictures[i] is { } pic)
            {
                float ph = h * 0.6f, pw = ph * 1.5f;
                draw.SpriteRect(pic, new Vector2(tl.X + (w - pw) / 2, tl.Y + 8 * scale), new Vector2(pw, ph), Color.White);
            }
            if (filled)
                draw.Text(_names[i], new Vector2(tl.X + w / 2, tl.Y + h - 6 * scale), FitSize(draw, _names[i], 26 * scale, w - 12 * scale), Color.White, TextAlign.Bottom);
            // the match number, in a corner once filled, large in the middle while empty
            if (filled)
            {
                var c = tl + new Vector2(22 * scale, 22 * scale);
                draw.Circle(c, 18 * scale, new Color(250, 200, 70));
                draw.Text(Numbers[i], c, 26 * scale, new Color(50, 26, 10), TextAlign.Center);
            }
            else draw.Text(Numbers[i], new Vector2(tl.X + w / 2, tl.Y + h / 2), 56 * scale, new Color(255, 255, 255, 70), TextAlign.Center);
        }
    }

    static float FitSize(IDraw draw, string text, float size, float width)
    {
        float m = draw.MeasureText(text, size).X;
        return m > width && m > 0 ? size * width / m : size;
    }
}

/// <summary>
/// Lays out the visible buttons of a pick panel in rows, each with its label underneath; hidden
/// buttons (locked games) leave no hole and the last row is centred.
/// </summary>
public sealed class PickGrid : Component
{
    public int Columns = 5;
    public Vector2 Cell = new(300, 220);
    public readonly List<(UIElement Button, UIElement? Label)> Cells = new();
    /// <summary>How far under the button's top its label sits.</summary>
    public float LabelOffset = 176;

    protected override void LateUpdate()
    {
        int visible = 0;
        for (int i = 0; i < Cells.Count; i++) if (Cells[i].Button.GameObject.ActiveSelf) visible++;
        int index = 0;
        for (int i = 0; i < Cells.Count; i++)
        {
            var (button, label) = Cells[i];
            if (!button.GameObject.ActiveSelf) continue;
            int row = index / Columns, col = index % Columns;
            int inRow = Math.Min(Columns, visible - row * Columns);
            var pos = new Vector2((col - (inRow - 1) / 2f) * Cell.X, row * Cell.Y);
            button.Position = pos;
            if (label != null) label.Position = pos + new Vector2(0, LabelOffset);
            index++;
        }
    }
}

/// <summary>Chasing light bulbs around the slot machine's cabinet.</summary>
public sealed class CabinetLights : UIElement
{
    public int Bulbs = 44;
    public Color On = new(255, 236, 150), Off = new(120, 70, 40);

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        float perimeter = 2 * (rect.W + rect.H);
        int phase = (int)(Time.UnscaledTime * 9f);
        for (int i = 0; i < Bulbs; i++)
        {
            float d = perimeter * i / Bulbs;
            Vector2 p;
            if (d < rect.W) p = new(rect.X + d, rect.Y);
            else if ((d -= rect.W) < rect.H) p = new(rect.X + rect.W, rect.Y + d);
            else if ((d -= rect.H) < rect.W) p = new(rect.X + rect.W - d, rect.Y + rect.H);
            else p = new(rect.X, rect.Y + rect.H - (d - rect.W));
            bool lit = (i + phase) % 3 == 0;
            if (lit) draw.Circle(p, 16 * scale, On.WithAlpha(0.25f));
            draw.Circle(p, 9 * scale, lit ? On : Off);
        }
    }
}
