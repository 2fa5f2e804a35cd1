using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>What the camera sees, for the run's art that draws only the part in view.</summary>
static class View
{
    public static (float Left, float Right, float Bottom, float Top) Bounds()
    {
        var cam = Camera.Main;
        if (cam == null) return (-10f, 10f, -6f, 6f);
        var p = cam.Transform.Position;
        var size = cam.ViewSize;
        return (p.X - size.X / 2f, p.X + size.X / 2f, p.Y - size.Y / 2f, p.Y + size.Y / 2f);
    }
}

/// <summary>The sky behind everything: a gradient over the view that moves with the camera, so it stays still on screen.</summary>
public sealed class SkyArt : Renderer2D
{
    public RunTheme Theme = RunTheme.City;

    public SkyArt() { Static = true; }

    public override void Draw(IDraw draw)
    {
        if (Camera.Main is not { } cam) return;
        // the camera's own position, not the middle of its bounds, so the picture is the same each frame to the bit
        var center = cam.Transform.Position;
        var size = cam.ViewSize;
        var world = RunArt.SkyGradient.WorldSize;
        draw.Rect(center, size + Vector2.One, 0f, Theme.SkyBottom);
        draw.Sprite(RunArt.SkyGradient, center, 0f, (size + Vector2.One) / world, Theme.SkyTop);
    }
}

/// <summary>
/// A background layer: its band repeated side by side from the layer object's position across the view.
/// Only the boxes of the band that hold something are drawn (<see cref="RunArt.InkedParts"/>): much of
/// a band is clear, and the layer scrolls, so every pixel it covers is filled again each frame.
/// </summary>
public sealed class ParallaxArt : Renderer2D
{
    public Sprite? Sprite;
    /// <summary>World y of the band's middle.</summary>
    public float Y = RunArt.BandY;
    RunArt.Part[]? _parts;

    // what scrolls is never cached: settled while the camera waits at the start, it would all leave the
    // cache at once when the run begins, a frame drawn straight for half a second and a whole redraw
    public ParallaxArt() { Live = true; }

    public override void Draw(IDraw draw)
    {
        if (Sprite == null) return;
        var parts = _parts ??= RunArt.InkedParts(Sprite);
        var (l, r, _, _) = View.Bounds();
        float w = Sprite.WorldSize.X, ppu = Sprite.PixelsPerUnit;
        var p = Transform.Position;
        float first = p.X + MathF.Floor((l - p.X) / w) * w;
        for (float x = first; x < r + w; x += w)
        {
            float left = x - w / 2f;
            foreach (var part in parts)
            {
                float x0 = left + part.X / ppu, x1 = x0 + part.Width / ppu;
                if (x1 < l || x0 > r) continue;
                draw.SpritePart(Sprite, new Vector2(x, Y), Vector2.One, part.X, part.Y, part.Width, part.Height, Color.White);
            }
        }
    }
}

/// <summary>
/// Floor and ceiling as if they never broke, across the whole view: the running face, the slab and what
/// lies beyond it. They do not move on screen, so they are drawn once and kept; the corridor's art draws
/// the pits over them where a surface has a gap, and the details that scroll.
/// </summary>
public sealed class CorridorBands : Renderer2D
{
    public RunMapLayout? Map;

    public CorridorBands() { Static = true; }

    public override void Draw(IDraw draw)
    {
        if (Map == null || Camera.Main is not { } cam) return;
        var c = cam.Transform.Position;
        var size = cam.ViewSize;
        var th = Map.Theme;
        float w = size.X + 2f, slab = RunMapLayout.SlabThickness;
        foreach (var side in RunMapLayout.Sides)
        {
            float y = RunMapLayout.SurfaceY(side), inward = RunMapLayout.Inward(side);
            float beyond = side == Side.Floor ? c.Y - size.Y / 2f - 1f : c.Y + size.Y / 2f + 1f;
            float far = y - inward * slab, depth = MathF.Abs(beyond - far);
            draw.Rect(new Vector2(c.X, far - inward * depth / 2f), new Vector2(w, depth), 0f, th.Body);
            draw.Rect(new Vector2(c.X, y - inward * slab / 2f), new Vector2(w, slab), 0f, th.Slab);
            draw.Rect(new Vector2(c.X, y - inward * 0.06f), new Vector2(w, 0.12f), 0f, th.Edge);
            draw.Rect(new Vector2(c.X, y - inward * 0.15f), new Vector2(w, 0.05f), 0f, th.Edge.Darker(0.7f));
        }
    }
}

/// <summary>
/// What scrolls on floor and ceiling, over <see cref="CorridorBands"/>: the pits where a surface has a gap
/// (a deadly glow with bubbles or sparks), the details of each stretch and its ends.
/// </summary>
public sealed class CorridorArt : Renderer2D
{
    public RunMapLayout? Map;
    /// <summary>The theme's pit picture (<see cref="RunArt.Pit"/>), made with the scene so it is painted before play.</summary>
    public Sprite? PitSprite;

    public CorridorArt() { Live = true; }

    public override void Draw(IDraw draw)
    {
        if (Map == null) return;
        var (l, r, b, t) = View.Bounds();
        Side(draw, Run.Side.Floor, l - 1f, r + 1f, b - 1f);
        Side(draw, Run.Side.Ceiling, l - 1f, r + 1f, t + 1f);
    }

    void Side(IDraw d, Side side, float l, float r, float beyond)
    {
        var th = Map!.Theme;
        float y = RunMapLayout.SurfaceY(side), inward = RunMapLayout.Inward(side);
        float far = y - inward * RunMapLayout.SlabThickness, depth = MathF.Abs(beyond - far);
        // the pits: wherever no stretch is, in view
        float from = l;
        foreach (var s in Map.SpansOf(side))
        {
            if (s.From > from) Pit(d, th, MathF.Max(from, l), MathF.Min(s.From, r), y, inward, beyond);
            from = MathF.Max(from, s.To);
            if (from >= r) break;
        }
        if (from < r) Pit(d, th, from, r, y, inward, beyond);
        Sparks(d, th, side, l + 1f, r - 1f, y, inward);
        foreach (var s in Map.SpansOf(side))
        {
            if (s.To < l || s.From > r) continue;
            float a = MathF.Max(s.From, l), e = MathF.Min(s.To, r);
            Details(d, th, s, a, e, y, inward, far);
            // the stretch's ends
            if (s.From >= l) End(d, th, s.From, y, inward, far, depth);
            if (s.To <= r) End(d, th, s.To, y, inward, far, depth);
        }
    }

    void Pit(IDraw d, RunTheme th, float x0, float x1, float y, float inward, float edge)
    {
        if (x1 <= x0) return;
        float w = x1 - x0, cx = (x0 + x1) / 2f, depth = MathF.Abs(edge - y);
        var pit = PitSprite ?? RunArt.Pit(th);
        // the painted column (upside down on the ceiling), and the deep colour beyond it should the view reach further
        d.Sprite(pit, new Vector2(cx, y - inward * RunArt.PitDepth / 2f), 0f, new Vector2(w / pit.WorldSize.X, inward), Color.White);
        if (depth > RunArt.PitDepth)
            d.Rect(new Vector2(cx, y - inward * (RunArt.PitDepth + depth) / 2f), new Vector2(w, depth - RunArt.PitDepth), 0f, th.PitDeep);
    }

    static float GlowAt(float y, float inward) => y - inward * (RunMapLayout.SlabThickness + RunMapLayout.KillGap);

    /// <summary>Bubbles or sparks rising from the glow, only in the gaps between stretches.</summary>
    void Sparks(IDraw d, RunTheme th, Side side, float l, float r, float y, float inward)
    {
        float time = Time.GameTime, glowAt = GlowAt(y, inward);
        foreach (var gap in Map!.GapsOf(side))
        {
            if (gap.To < l || gap.From > r) continue;
            for (int k = 0; k < 5; k++)
            {
                float u = (time * (0.6f + 0.13f * k) + k * 0.37f) % 1f;
                float x = gap.From + (gap.Length) * ((k * 0.23f + 0.1f) % 1f);
                float py = glowAt + inward * u * 0.8f;
                d.Circle(new Vector2(x, py), 0.07f * (1f - u) + 0.02f, th.PitGlow.Lighter(0.3f).WithAlpha(1f - u));
            }
        }
    }

    static void End(IDraw d, RunTheme th, float x, float y, float inward, float far, float depth)
    {
        float h = RunMapLayout.SlabThickness + depth;
        d.Rect(new Vector2(x, y - inward * h / 2f), new Vector2(0.1f, h), 0f, th.Edge.Darker(0.55f));
    }

    static void Details(IDraw d, RunTheme th, Span s, float a, float e, float y, float inward, float far)
    {
        float start = MathF.Ceiling(a);
        for (float x = start; x < e; x += 1f)
        {
            if (x - s.From < 0.3f || s.To - x < 0.3f) continue;
            int k = (int)MathF.Abs(x) % 4;
            switch (th.Look)
            {
                case RunLook.City:
                    // lit windows in the wall below (or above) the roof
                    if (k != 3) d.Rect(new Vector2(x, far - inward * 0.7f), new Vector2(0.34f, 0.46f), 0f, k == 1 ? th.Detail.WithAlpha(0.75f) : th.Body.Lighter(0.12f));
                    d.Rect(new Vector2(x + 0.5f, y - inward * 0.42f), new Vector2(0.08f, 0.4f), 0f, th.Slab.Darker(0.75f));
                    break;
                case RunLook.Cave:
                    d.Circle(new Vector2(x + 0.3f * k, y - inward * (0.38f + 0.08f * k)), 0.16f + 0.03f * k, th.Slab.Darker(0.8f));
                    if (k == 2) d.Triangle(new Vector2(x - 0.12f, far), new Vector2(x + 0.12f, far), new Vector2(x, far - inward * 0.5f), th.Detail.WithAlpha(0.6f));
                    break;
                case RunLook.Factory:
                    d.Circle(new Vector2(x, y - inward * 0.35f), 0.06f, th.Slab.Lighter(0.3f));
                    if (k == 0) d.Rect(new Vector2(x + 0.5f, far - inward * 0.5f), new Vector2(0.7f, 0.18f), 0f, th.Detail.WithAlpha(0.5f));
                    break;
                case RunLook.Space:
                    d.Rect(new Vector2(x + 0.5f, y - inward * 0.42f), new Vector2(0.04f, 0.5f), 0f, th.Body);
                    if (k == 1) d.Rect(new Vector2(x, far - inward * 0.35f), new Vector2(0.5f, 0.07f), 0f, th.Detail.WithAlpha(0.8f));
                    break;
            }
        }
    }
}

/// <summary>The chain a saw in the air hangs from, up to the ceiling.</summary>
public sealed class ChainArt : Renderer2D
{
    public ChainArt() { Live = true; }

    public Transform? Saw;
    public RunTheme Theme = RunTheme.City;

    public override void Draw(IDraw draw)
    {
        if (!Saw.IsAliveTransform()) return;
        var p = Saw!.Position;
        var (l, r, _, _) = View.Bounds();
        if (p.X < l - 2f || p.X > r + 2f) return;
        var top = new Vector2(p.X, RunMapLayout.CeilingY);
        draw.Line(top, p, 0.09f, new Color(30, 30, 40));
        for (float y = p.Y + 0.2f; y < RunMapLayout.CeilingY; y += 0.22f)
            draw.Rect(new Vector2(p.X, y), new Vector2(0.07f, 0.14f), 0f, new Color(150, 150, 164));
        draw.Rect(top, new Vector2(0.4f, 0.12f), 0f, Theme.Slab.Darker(0.6f));
    }
}

static class TransformAlive
{
    public static bool IsAliveTransform(this Transform? t) => t != null && t.GameObject.IsAlive();
}

/// <summary>A boost pad: a glowing plate with chevrons that run ahead, flashing when a runner takes it.</summary>
public sealed class BoostPad : Renderer2D
{
    public BoostPad() { Live = true; }

    public RunTheme Theme = RunTheme.City;
    public bool Flipped;
    float _flashAt = -10f;

    public void Flash() => _flashAt = Time.GameTime;

    public override void Draw(IDraw draw)
    {
        var p = Transform.Position;
        var (l, r, _, _) = View.Bounds();
        if (p.X < l - 2f || p.X > r + 2f) return;
        float sy = Flipped ? -1f : 1f;
        float flash = MathF.Max(0f, 1f - (Time.GameTime - _flashAt) / 0.4f);
        var glow = Color.Lerp(Theme.Accent, Color.White, flash);
        float w = RunScene.PadWidth, h = RunScene.PadHeight;
        draw.Rect(p - new Vector2(0, sy * h * 0.25f), new Vector2(w + 0.1f, h * 0.5f), 0f, new Color(24, 24, 34));
        draw.Rect(p - new Vector2(0, sy * h * 0.2f), new Vector2(w, h * 0.3f), 0f, glow.WithAlpha(0.55f + 0.45f * flash));
        float shift = (Time.GameTime * 1.5f) % 1f;
        for (int i = 0; i < 3; i++)
        {
            float x = p.X - w * 0.4f + (i + shift) * w * 0.27f;
            float a = 1f - MathF.Abs((i + shift) / 3f - 0.5f) * 1.4f;
            var c = glow.WithAlpha(MathF.Max(0.15f, a));
            float yb = p.Y - sy * h * 0.05f, yt = yb + sy * h * 0.8f;
            draw.Triangle(new Vector2(x, yb), new Vector2(x + 0.16f, (yb + yt) / 2f), new Vector2(x, yt), c);
        }
        if (flash > 0f) draw.Circle(p, 0.3f + 0.8f * (1f - flash), glow.WithAlpha(0.35f * flash));
    }
}

/// <summary>The finish line: a checkered banner from floor to ceiling between two posts, flags on top.</summary>
public sealed class FinishLineArt : Renderer2D
{
    public FinishLineArt() { Live = true; }

    public RunTheme Theme = RunTheme.City;

    public override void Draw(IDraw draw)
    {
        var p = Transform.Position;
        var (l, r, _, _) = View.Bounds();
        if (p.X < l - 3f || p.X > r + 3f) return;
        var banner = RunArt.FinishBanner.Value;
        float h = RunMapLayout.CeilingY - RunMapLayout.FloorY;
        draw.Sprite(banner, p, 0f, new Vector2(0.5f / banner.WorldSize.X * 0.9f, h / banner.WorldSize.Y), Color.White.WithAlpha(0.92f));
        draw.Rect(new Vector2(p.X - 0.3f, 0f), new Vector2(0.09f, h), 0f, new Color(40, 40, 52));
        draw.Rect(new Vector2(p.X + 0.3f, 0f), new Vector2(0.09f, h), 0f, new Color(40, 40, 52));
        float wave = MathF.Sin(Time.GameTime * 6f) * 0.05f;
        draw.Triangle(new Vector2(p.X + 0.3f, 1.2f), new Vector2(p.X + 0.95f, 1.0f + wave), new Vector2(p.X + 0.3f, 0.8f), Theme.Accent);
        draw.Triangle(new Vector2(p.X + 0.3f, -0.8f), new Vector2(p.X + 0.95f, -1.0f + wave), new Vector2(p.X + 0.3f, -1.2f), Theme.Accent);
    }
}

/// <summary>The start line: a dashed line across the corridor with a light on top, gone when the run starts.</summary>
public sealed class StartLineArt : Renderer2D
{
    public StartLineArt() { Live = true; }

    public RunTheme Theme = RunTheme.City;

    public override void Draw(IDraw draw)
    {
        var p = Transform.Position;
        for (float y = RunMapLayout.FloorY + 0.15f; y < RunMapLayout.CeilingY; y += 0.5f)
            draw.Rect(new Vector2(p.X, y + 0.12f), new Vector2(0.12f, 0.26f), 0f, Color.White.WithAlpha(0.8f));
        bool on = Time.GameTime % 0.5f < 0.3f;
        draw.Circle(new Vector2(p.X, RunMapLayout.CeilingY - 0.3f), 0.2f, new Color(30, 30, 40));
        draw.Circle(new Vector2(p.X, RunMapLayout.CeilingY - 0.3f), 0.14f, on ? new Color(255, 70, 60) : new Color(110, 40, 40));
    }
}

/// <summary>A saw that swings up and down about where it was placed.</summary>
public sealed class SawSwing : Component
{
    public float Travel = 0.8f;
    public float Period = 2.4f;
    Vector2 _home;
    float _t;

    protected override void Start() => _home = Transform.Position;

    protected override void FixedUpdate()
    {
        _t += Time.DeltaTime;
        Transform.Position = _home + new Vector2(0f, Travel * MathF.Sin(_t * MathF.PI * 2f / Period));
    }
}

/// <summary>A loose object that left the corridor is gone.</summary>
public sealed class FallOut : Component
{
    protected override void FixedUpdate()
    {
        if (MathF.Abs(Transform.Position.Y) > 9f) GameObject.Destroy(GameObject);
    }
}

/// <summary>
/// Draws every sprite of the run once, invisibly, in the first frame: sprites are painted on first use,
/// and a saw or the finish banner first coming into view would otherwise be painted in the middle of play.
/// </summary>
public sealed class SpritePreload : Renderer2D
{
    public Sprite[] Sprites = [];
    bool _done;

    public override void Draw(IDraw draw)
    {
        if (_done) return;
        _done = true;
        var at = Camera.Main?.Transform.Position ?? Vector2.Zero;
        foreach (var s in Sprites) draw.Sprite(s, at, 0f, new Vector2(0.001f, 0.001f), Color.White.WithAlpha(0f));
    }
}
