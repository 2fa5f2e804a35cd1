using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>The bomb arena's pictures, painted once per run before the first frame, and the shapes drawn live.</summary>
public static class BombArt
{
    const float FloorPpu = 80f;
    /// <summary>The stone rim around the tiles, in world units.</summary>
    public const float Rim = 0.45f;

    static readonly Color Ink = new(28, 24, 34);
    static readonly Color TileA = new(196, 186, 164);
    static readonly Color TileB = new(178, 168, 148);
    static readonly Color Danger = new(236, 52, 40);
    static readonly Color Fire = new(255, 142, 36);
    static readonly Color FireCore = new(255, 236, 150);
    static readonly Color Smoke = new(70, 64, 62);

    static readonly Lazy<Sprite> _floor = new(PaintFloor);
    static readonly Lazy<Sprite> _bomb = new(PaintBomb);
    static readonly Lazy<Sprite>[] _players = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintPlayer(i))).ToArray();

    public static Sprite Floor => _floor.Value;
    /// <summary>A round black bomb seen from above, 0.9 units across.</summary>
    public static Sprite Bomb => _bomb.Value;
    /// <summary>A player seen from above, facing up; 0.9 units across, body radius 0.3.</summary>
    public static Sprite Player(int slot) => _players[slot].Value;

    static Sprite PaintFloor()
    {
        float w = (BombArena.Width + Rim * 2) * FloorPpu, h = (BombArena.Height + Rim * 2) * FloorPpu;
        return new Sprite("BombFloor", (int)w, (int)h, c =>
        {
            // the stone rim, then the tiles of every cell
            c.RoundRect(0, 0, w, h, 22, Paint.Linear(new Color(112, 98, 90), new Color(72, 62, 60), new Vector2(0, 0), new Vector2(0, h)), 4, Ink);
            c.RoundRect(10, 10, w - 20, h - 20, 16, new Color(94, 82, 76));
            float cell = BombArena.Cell * FloorPpu, x0 = Rim * FloorPpu, y0 = Rim * FloorPpu;
            c.Rect(x0 - 4, y0 - 4, BombArena.Width * FloorPpu + 8, BombArena.Height * FloorPpu + 8, new Color(60, 52, 50));
            for (int r = 0; r < BombArena.Rows; r++)
            for (int col = 0; col < BombArena.Cols; col++)
            {
                var tile = (r + col) % 2 == 0 ? TileA : TileB;
                float x = x0 + col * cell, y = y0 + r * cell;
                c.RoundRect(x + 3, y + 3, cell - 6, cell - 6, 10, Paint.Linear(tile.Lighter(0.12f), tile.Darker(0.9f), new Vector2(x, y), new Vector2(x + cell, y + cell)));
                c.RoundRect(x + 12, y + 10, cell - 24, 8, 4, new Color(255, 255, 255, 40));
            }
            c.Speckle(0.05f, 17);
            // each colour's start cell
            for (int slot = 0; slot < 4; slot++)
            {
                var p = BombArena.Center(BombArena.StartCell(slot));
                float sx = w / 2 + p.X * FloorPpu, sy = h / 2 - p.Y * FloorPpu;
                c.Circle(sx, sy, cell * 0.36f, PlayerColors.Of(slot).WithAlpha(0.25f));
                c.Ring(sx, sy, cell * 0.36f, 5, PlayerColors.Of(slot).WithAlpha(0.6f));
            }
        }, FloorPpu);
    }

    static Sprite PaintBomb() => new("Bomb", 96, 96, c =>
    {
        c.Circle(48, 52, 36, Paint.Radial(new Color(110, 110, 124), new Color(18, 18, 26), new Vector2(36, 40), 44), 3, Ink);
        c.Ellipse(36, 38, 12, 8, new Color(255, 255, 255, 110));
        c.RoundRect(38, 8, 20, 14, 4, new Color(150, 140, 120), 2, Ink);
        c.Line(48, 10, 58, 2, 4, new Color(120, 90, 60));
    }, 106f);

    static Sprite PaintPlayer(int slot)
    {
        var colour = PlayerColors.Of(slot);
        return new Sprite("BombPlayer" + PlayerColors.Names[slot], 128, 128, c =>
        {
            // feet peeking out ahead, a round body in the player's colour, big eyes on a visor at the front;
            // the middle stays clear for the player's mark
            c.Ellipse(40, 26, 13, 15, new Color(48, 40, 44), 3, Ink);
            c.Ellipse(88, 26, 13, 15, new Color(48, 40, 44), 3, Ink);
            c.Circle(64, 68, 50, Paint.Radial(colour.Lighter(0.4f), colour.Darker(0.72f), new Vector2(50, 50), 66), 5, Ink);
            c.Ring(64, 68, 45, 4, colour.Lighter(0.55f).WithAlpha(0.6f));
            c.RoundRect(34, 20, 60, 26, 13, new Color(250, 248, 240), 4, Ink);
            c.Circle(50, 33, 7, Ink);
            c.Circle(78, 33, 7, Ink);
            c.Circle(52, 31, 2.5f, Color.White);
            c.Circle(80, 31, 2.5f, Color.White);
            c.Circle(64, 74, 25, colour.Darker(0.5f).WithAlpha(0.7f));
        }, 118f);
    }

    /// <summary>The warning under a bomb: its cell blinks red, faster as the fuse burns, and a ring closes in.</summary>
    public static void DrawWarning(IDraw d, Vector2 at, float left, float fuse)
    {
        float k = fuse <= 0 ? 1f : Math.Clamp(1f - left / fuse, 0f, 1f);
        float rate = 2f + 10f * k * k;
        float blink = 0.5f + 0.5f * MathF.Sin(left * rate * MathF.PI * 2f);
        float size = BombArena.Cell * BombArena.BlastShare;
        d.Rect(at, new Vector2(size, size), 0f, Danger.WithAlpha(0.18f + 0.32f * k + 0.2f * blink));
        float inner = size * 0.5f - 0.06f;
        d.Rect(at + new Vector2(0, inner), new Vector2(size, 0.06f), 0f, Danger.WithAlpha(0.8f));
        d.Rect(at - new Vector2(0, inner), new Vector2(size, 0.06f), 0f, Danger.WithAlpha(0.8f));
        d.Rect(at + new Vector2(inner, 0), new Vector2(0.06f, size), 0f, Danger.WithAlpha(0.8f));
        d.Rect(at - new Vector2(inner, 0), new Vector2(0.06f, size), 0f, Danger.WithAlpha(0.8f));
        float ring = 0.22f + 0.42f * (1f - k);
        d.Ring(at, ring, ring + 0.05f, new Color(255, 236, 200).WithAlpha(0.55f + 0.4f * k));
    }

    /// <summary>The spark on a bomb's fuse.</summary>
    public static void DrawSpark(IDraw d, Vector2 top, float time)
    {
        float f = 0.5f + 0.5f * MathF.Sin(time * 53f);
        d.Circle(top, 0.09f + 0.04f * f, Fire.WithAlpha(0.8f));
        d.Circle(top, 0.05f, FireCore);
    }

    /// <summary>Frames of a blast's fire painted ahead, one for every 60th of a second it burns.</summary>
    public const int FireFrames = 33;
    const float FirePpu = 100f;
    static readonly Color Scorch = new(34, 26, 22);

    /// <summary>
    /// The fire of a blast at each frame, seen with no spin: the turned square, the six flames and the core.
    /// Drawn turned by the blast's spin, it is what those shapes drew live.
    /// </summary>
    public static readonly Sprite[] Flames = Enumerable.Range(0, FireFrames).Select(PaintFlames).ToArray();
    /// <summary>The four smoke puffs of each frame about their own middle, to be turned by twice the spin.</summary>
    public static readonly Sprite[] Smokes = Enumerable.Range(0, FireFrames).Select(PaintSmoke).ToArray();

    static float FrameShare(int k) => k / 60f / BombBlast.FireTime;

    /// <summary>The painted frame nearest to <paramref name="age"/> seconds of fire.</summary>
    public static int FireFrame(float age) => Math.Clamp((int)(age * 60f + 0.5f), 0, FireFrames - 1);

    static Sprite PaintFlames(int k)
    {
        float cell = BombArena.Cell * BombArena.BlastShare, p = FrameShare(k), fade = 1f - p;
        float half = cell * (0.52f + 0.2f * p) * FirePpu + 3f;
        int size = (int)MathF.Ceiling(half * 2f);
        return new Sprite("BombFlames" + k, size, size, c =>
        {
            float mid = size / 2f, px = cell * FirePpu;
            float sq = px * 0.86f;
            c.Rect(mid - sq / 2, mid - sq / 2, sq, sq, Color.Lerp(new Color(255, 200, 60), new Color(230, 70, 20), p).WithAlpha(0.95f * fade));
            for (int i = 0; i < 6; i++)
            {
                float a = (i * 60f + p * 90f) * MathF.PI / 180f, r = px * (0.22f + 0.3f * p);
                c.Circle(mid + MathF.Cos(a) * r, mid - MathF.Sin(a) * r, px * (0.2f + 0.1f * fade), Color.Lerp(Fire, new Color(200, 50, 20), p).WithAlpha(fade));
            }
            c.Circle(mid, mid, px * (0.36f - 0.2f * p), FireCore.WithAlpha(fade));
        }, FirePpu);
    }

    static Sprite PaintSmoke(int k)
    {
        float cell = BombArena.Cell * BombArena.BlastShare, p = FrameShare(k), fade = 1f - p;
        float half = cell * (0.12f + 0.72f * p) * FirePpu + 3f;
        int size = (int)MathF.Ceiling(half * 2f);
        return new Sprite("BombSmoke" + k, size, size, c =>
        {
            float mid = size / 2f, px = cell * FirePpu;
            for (int i = 0; i < 4; i++)
            {
                float a = (i * 90f + 45f) * MathF.PI / 180f, r = px * 0.5f * p;
                c.Circle(mid + MathF.Cos(a) * r, mid - MathF.Sin(a) * r, px * (0.12f + 0.22f * p), Smoke.WithAlpha(0.75f * p * fade));
            }
        }, FirePpu);
    }

    /// <summary>A blast's scorch mark, and while it burns the cell filling with fire, under its flames.</summary>
    public static void DrawBlastUnder(IDraw d, Vector2 at, float age)
    {
        if (age >= BombBlast.ScorchTime) return;
        float cell = BombArena.Cell * BombArena.BlastShare;
        float scorch = age < BombBlast.FireTime ? 0.55f : 0.55f * (1f - (age - BombBlast.FireTime) / (BombBlast.ScorchTime - BombBlast.FireTime));
        d.Circle(at, cell * 0.44f, Scorch.WithAlpha(scorch));
        d.Circle(at + new Vector2(cell * 0.16f, -cell * 0.12f), cell * 0.24f, Scorch.WithAlpha(scorch * 0.8f));
        d.Circle(at + new Vector2(-cell * 0.18f, cell * 0.1f), cell * 0.18f, Scorch.WithAlpha(scorch * 0.7f));
        if (age >= BombBlast.FireTime) return;
        float p = age / BombBlast.FireTime;
        var outer = Color.Lerp(new Color(255, 150, 30), new Color(170, 30, 16), p);
        d.Rect(at, new Vector2(cell, cell), 0f, outer.WithAlpha(0.9f * (1f - p)));
    }

    /// <summary>The white flash of a blast's first moments, over its flames.</summary>
    public static void DrawBlastFlash(IDraw d, Vector2 at, float age)
    {
        float p = age / BombBlast.FireTime;
        if (p >= 0.25f) return;
        float cell = BombArena.Cell * BombArena.BlastShare;
        d.Rect(at, new Vector2(cell, cell) * (1.05f - p), 45f * p, new Color(255, 255, 230).WithAlpha(1f - p / 0.25f));
    }

    /// <summary>Where a blast's smoke is centred: it drifts up as it spreads.</summary>
    public static Vector2 SmokeCentre(Vector2 at, float age) => at + new Vector2(0, BombArena.Cell * BombArena.BlastShare * 0.3f * (age / BombBlast.FireTime));

    /// <summary>The shock ring of a burning blast, over everything else of it.</summary>
    public static void DrawBlastRing(IDraw d, Vector2 at, float age)
    {
        float cell = BombArena.Cell * BombArena.BlastShare, p = age / BombBlast.FireTime, fade = 1f - p;
        float ring = cell * (0.5f + 0.5f * MathF.Sqrt(p));
        d.Ring(at, ring, ring + 0.06f, new Color(255, 236, 190).WithAlpha(0.8f * fade * fade));
    }

    /// <summary>A pressure plate on its cell; once trodden on it sits lower and flashes red.</summary>
    public static void DrawPlate(IDraw d, Vector2 at, bool pressed, float time)
    {
        float r = BombArena.Cell * 0.34f;
        d.Circle(at + new Vector2(0.04f, -0.05f), r + 0.04f, new Color(0, 0, 0, 80));
        d.Circle(at, r + 0.04f, Ink);
        d.Circle(at, r, pressed ? new Color(120, 110, 110) : new Color(176, 178, 188));
        d.Circle(at, r * 0.78f, pressed ? new Color(100, 90, 92) : new Color(150, 152, 164));
        var mark = pressed && (int)(time * 8f) % 2 == 0 ? new Color(255, 70, 50) : new Color(230, 150, 40);
        float s = r * 0.62f;
        d.Triangle(at + new Vector2(0, s), at + new Vector2(-s * 0.9f, -s * 0.6f), at + new Vector2(s * 0.9f, -s * 0.6f), mark);
        d.Rect(at + new Vector2(0, s * 0.05f), new Vector2(s * 0.16f, s * 0.5f), 0f, Ink);
        d.Circle(at + new Vector2(0, -s * 0.38f), s * 0.09f, Ink);
    }
}
