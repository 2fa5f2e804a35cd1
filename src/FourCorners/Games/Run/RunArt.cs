using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>The run's sprites, painted in code once per run (per look where the look changes them).</summary>
public static class RunArt
{
    static readonly Color Ink = new(18, 18, 30);
    static readonly Dictionary<(string, RunLook), Sprite> Cache = new();

    static Sprite Once(string name, RunLook look, Func<Sprite> make)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue((name, look), out var s)) Cache[(name, look)] = s = make();
            return s;
        }
    }

    static readonly Lazy<Sprite> _shadow = new(() => new Sprite("RunShadow", 64, 20,
        c => c.Ellipse(32, 10, 30, 8, Paint.Radial(new Color(0, 0, 0, 110), new Color(0, 0, 0, 0), new Vector2(32, 10), 30)), 100f));
    /// <summary>A soft contact shadow, 0.64 units wide.</summary>
    public static Sprite Shadow => _shadow.Value;

    static readonly Lazy<Sprite> _sky = new(() => new Sprite("RunSkyGradient", 4, 64, c =>
        c.Background(Paint.Linear(Color.White, Color.White.WithAlpha(0f), new Vector2(0, 0), new Vector2(0, 64))), 4f));

    /// <summary>A flip sign: a post with a board showing the way up and the way down.</summary>
    public static Sprite Sign(RunTheme t) => Once("Sign", t.Look, () => new Sprite("RunSign" + t.Look, 100, 190, c =>
    {
        c.RoundRect(42, 60, 16, 130, 4, new Color(60, 62, 72), 3, Ink);
        c.RoundRect(6, 4, 88, 80, 14, new Color(24, 26, 40), 5, t.Detail);
        c.Polygon(t.Detail, new Vector2(30, 16), new Vector2(46, 40), new Vector2(14, 40));
        c.Rect(25, 38, 10, 30, t.Detail);
        c.Polygon(t.Detail, new Vector2(70, 72), new Vector2(86, 48), new Vector2(54, 48));
        c.Rect(65, 20, 10, 30, t.Detail);
    }, 200f));

    /// <summary>A deadly barrier: striped post with a crown of spikes (the crown away from its surface).</summary>
    public static Sprite Barrier(RunTheme t) => Once("Barrier", t.Look, () => new Sprite("RunBarrier" + t.Look, 100, 260, c =>
    {
        var red = new Color(220, 40, 50);
        for (int i = 0; i < 5; i++)
            c.Polygon(new Color(230, 230, 235), new Vector2(10 + i * 20, 40), new Vector2(20 + i * 20, 4), new Vector2(30 + i * 20, 40));
        c.RoundRect(6, 34, 88, 226, 8, Ink);
        c.RoundRect(12, 40, 76, 214, 5, red);
        for (int k = 0; k < 8; k++)
        {
            float y = 40 + k * 30;
            c.Polygon(new Color(30, 30, 36), new Vector2(12, y + 10), new Vector2(88, y - 14), new Vector2(88, y + 2), new Vector2(12, y + 26));
        }
        c.Circle(50, 70, 12, t.Detail.WithAlpha(0.9f));
    }, 200f));

    /// <summary>A row of four spikes on a plate.</summary>
    public static Sprite Spikes(RunTheme t) => Once("Spikes", t.Look, () => new Sprite("RunSpikes" + t.Look, 200, 120, c =>
    {
        var steel = Paint.Linear(new Color(240, 240, 248), new Color(120, 124, 140), new Vector2(0, 0), new Vector2(0, 110));
        for (int i = 0; i < 4; i++)
            c.Polygon([new(6 + i * 48, 104), new(30 + i * 48, 4), new(54 + i * 48, 104)], steel, 3, Ink);
        c.RoundRect(0, 100, 200, 20, 4, t.Slab.Darker(0.6f), 3, Ink);
    }, 200f));

    /// <summary>A saw blade: sixteen teeth round a steel disc and a red hub.</summary>
    public static Sprite Saw(RunTheme t) => Once("Saw", t.Look, () => new Sprite("RunSaw" + t.Look, 256, 256, c =>
    {
        var pts = new Vector2[32];
        for (int i = 0; i < 32; i++)
        {
            float a = i * MathF.PI * 2f / 32f;
            float r = i % 2 == 0 ? 126f : 100f;
            float lean = i % 2 == 0 ? 0.09f : 0f;
            pts[i] = new Vector2(128 + MathF.Cos(a + lean) * r, 128 + MathF.Sin(a + lean) * r);
        }
        c.Polygon(pts, Paint.Linear(new Color(236, 238, 244), new Color(140, 144, 160), new Vector2(40, 40), new Vector2(220, 220)), 3, Ink);
        c.Circle(128, 128, 88, Paint.Radial(new Color(200, 204, 214), new Color(120, 124, 138), new Vector2(110, 110), 100), 3, Ink);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.PI * 2f / 5f;
            c.Circle(128 + MathF.Cos(a) * 52, 128 + MathF.Sin(a) * 52, 13, new Color(70, 72, 86));
        }
        c.Circle(128, 128, 26, new Color(210, 40, 52), 4, Ink);
        c.Circle(128, 128, 8, Ink);
    }, 128f));

    /// <summary>A wooden crate.</summary>
    public static Sprite Crate(RunTheme t) => Once("Crate", t.Look, () => new Sprite("RunCrate" + t.Look, 160, 160, c =>
    {
        var wood = new Color(176, 120, 64);
        c.RoundRect(2, 2, 156, 156, 10, wood.Darker(0.7f), 4, Ink);
        c.Rect(16, 16, 128, 128, wood);
        c.Line(20, 20, 140, 140, 18, wood.Darker(0.75f));
        c.Line(140, 20, 20, 140, 18, wood.Darker(0.75f));
        c.Rect(16, 16, 128, 128, new Color(0, 0, 0, 0), 4, wood.Darker(0.55f));
        c.Speckle(0.06f, 5);
    }, 200f));

    /// <summary>The finish banner: two columns of black and white squares from floor to ceiling.</summary>
    public static readonly Lazy<Sprite> FinishBanner = new(() => new Sprite("RunFinish", 100, 1000, c =>
    {
        for (int row = 0; row < 20; row++)
            for (int col = 0; col < 2; col++)
                c.Rect(col * 50, row * 50, 50, 50, (row + col) % 2 == 0 ? new Color(245, 245, 245) : new Color(24, 24, 30));
    }, 200f));

    /// <summary>The splash a killed runner leaves on what killed it (tinted with its colour).</summary>
    public static readonly Lazy<Sprite> SplatSprite = new(() => new Sprite("RunSplat", 128, 128, c =>
    {
        var rnd = new Random(3);
        c.Circle(64, 64, 30, Color.White);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.PI * 2f / 9f + (float)rnd.NextDouble() * 0.4f, d = 34 + rnd.Next(22);
            c.Circle(64 + MathF.Cos(a) * d, 64 + MathF.Sin(a) * d, 5 + rnd.Next(7), Color.White);
            c.Line(64, 64, 64 + MathF.Cos(a) * d, 64 + MathF.Sin(a) * d, 8, Color.White);
        }
    }, 160f));
    public static Sprite Splat => SplatSprite.Value;

    /// <summary>
    /// The far background layer, centred at y <paramref name="layerY"/>, cut to the rows the corridor shows
    /// (drawn at the corridor's middle): what lies beyond floor and ceiling is covered anyway, and the smaller
    /// picture is filled each frame as it scrolls.
    /// </summary>
    public static Sprite FarLayer(RunTheme t, float layerY) => Once("Far", t.Look, () => Band("RunFar" + t.Look, layerY, c => Backdrop.PaintFar(c, t)));
    public static Sprite NearLayer(RunTheme t, float layerY) => Once("Near", t.Look, () => Band("RunNear" + t.Look, layerY, c => Backdrop.PaintNear(c, t)));

    /// <summary>How far a pit's picture reaches beyond its surface; the view shows at most 3.9 units of it.</summary>
    public const float PitDepth = 4.5f;
    const float PitPixelsPerUnit = 80f;

    /// <summary>
    /// A pit from its surface outwards (the surface at the top), one column stretched across the gap: the
    /// deep colour, the glow's layers and its bright line painted once, so the pit fills its pixels once a
    /// frame, not six times.
    /// </summary>
    public static Sprite Pit(RunTheme t) => Once("Pit", t.Look, () => new Sprite("RunPit" + t.Look, 2, (int)(PitDepth * PitPixelsPerUnit), c =>
    {
        const float ppu = PitPixelsPerUnit;
        float glowAt = (RunMapLayout.SlabThickness + RunMapLayout.KillGap) * ppu;
        c.Rect(0, 0, 2, c.Height, t.PitDeep);
        for (int i = 0; i < 4; i++)
            c.Rect(0, glowAt, 2, (0.5f + i * 0.6f) * ppu, t.PitGlow.WithAlpha(0.32f - i * 0.07f));
        c.Rect(0, glowAt - 0.04f * ppu, 2, 0.08f * ppu, t.PitGlow.Lighter(0.4f));
    }, PitPixelsPerUnit));

    /// <summary>A box of a sprite's pixels, from its top-left.</summary>
    public readonly record struct Part(int X, int Y, int Width, int Height);

    static readonly Dictionary<Sprite, Part[]> Inked = new();

    /// <summary>
    /// The boxes of a sprite that hold something, column by column (32 pixels wide), each column's inked
    /// rows in runs: drawn box by box it looks as the whole sprite drawn at once. Every box reaches
    /// two pixels past its ink (wrapping round the edges, as the texture does) so the filtering at
    /// its edges reads the same pixels as over the whole.
    /// </summary>
    public static Part[] InkedParts(Sprite sprite)
    {
        lock (Inked)
        {
            if (Inked.TryGetValue(sprite, out var known)) return known;
            const int Column = 32, Pad = 2, Gap = 12;
            var px = sprite.Pixels;
            int w = sprite.Width, h = sprite.Height;
            var parts = new List<Part>();
            var inked = new bool[h];
            for (int c0 = 0; c0 < w; c0 += Column)
            {
                int c1 = Math.Min(w, c0 + Column);
                for (int y = 0; y < h; y++)
                {
                    bool ink = false;
                    for (int x = c0 - Pad; x < c1 + Pad && !ink; x++) ink = px[(y * w + Wrap(x, w)) * 4 + 3] != 0;
                    inked[y] = ink;
                }
                // the rows whose filtering reads an inked row, then those rows in runs
                int from = -1, last = 0;
                for (int y = 0; y < h; y++)
                {
                    bool needed = false;
                    for (int d = -Pad; d <= Pad && !needed; d++) needed = inked[Wrap(y + d, h)];
                    if (!needed) continue;
                    if (from >= 0 && y - last > Gap) { parts.Add(new Part(c0, from, c1 - c0, last + 1 - from)); from = -1; }
                    if (from < 0) from = y;
                    last = y;
                }
                if (from >= 0) parts.Add(new Part(c0, from, c1 - c0, last + 1 - from));
            }
            return Inked[sprite] = parts.ToArray();
        }
    }

    static int Wrap(int i, int n) => (i % n + n) % n;

    /// <summary>World y of the middle of a layer band.</summary>
    public const float BandY = (RunMapLayout.CeilingY + RunMapLayout.FloorY) / 2f;

    static Sprite Band(string name, float layerY, Action<Backdrop.Tile> paint)
    {
        const float ppu = Backdrop.PixelsPerUnit;
        // a row more each side, so the filtering at the band's edges reads what the whole tile would
        int top = (int)MathF.Round(Backdrop.H / 2f - (RunMapLayout.CeilingY - layerY) * ppu) - 1;
        int height = (int)MathF.Round((RunMapLayout.CeilingY - RunMapLayout.FloorY) * ppu) + 2;
        return new Sprite(name, Backdrop.W, height, c => paint(new Backdrop.Tile(c, -top)), ppu);
    }

    /// <summary>Opaque white at the top fading out at the bottom: tinted with the sky's top colour over its bottom one.</summary>
    public static Sprite SkyGradient => _sky.Value;
}
