using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Ghost;

/// <summary>
/// How a ghost is drawn: its sheet upright whichever way the body turns, bobbing as it floats, growing
/// with <see cref="GhostAiPlayer.Scale"/>, its eyes looking where it goes, its colour's mark above its
/// head, and a glow that grows as the haunt speeds it up.
/// </summary>
public sealed class GhostLook : Renderer2D
{
    public Sprite? Sheet;
    public string Mark = "";
    public Color MarkColor = Color.White;
    public Color Glow = new(190, 210, 255);
    GhostAiPlayer? _ghost;
    float _phase;

    protected override void Start()
    {
        _ghost = GetComponent<GhostAiPlayer>();
        // from where it rose, so the look leaves the game's random draws alone
        _phase = Transform.Position.X * 1.7f + Transform.Position.Y * 2.3f;
    }

    public override void Draw(IDraw d)
    {
        if (_ghost == null || Sheet == null) return;
        float s = _ghost.Scale;
        if (s <= 0.001f) return;
        float full = s / _ghost.NormalScale;
        float px = s / 100f; // the sheet's pixels in world units at this size
        var at = Transform.Position + new Vector2(0f, MathF.Sin(Time.GameTime * 3f + _phase) * 0.05f * full);
        float haunt = _ghost.HauntShare;
        if (haunt > 0f)
        {
            float pulse = 0.8f + 0.2f * MathF.Sin(Time.GameTime * 9f + _phase);
            d.Circle(at + new Vector2(0f, 30f * px), 170f * px, Glow.WithAlpha((byte)(110 * haunt * pulse)));
        }
        d.Sprite(Sheet, at, 0f, new Vector2(s), new Color(255, 255, 255, 225));
        var look = _ghost.Facing;
        for (int e = -1; e <= 1; e += 2)
        {
            var eye = at + new Vector2(e * 38f, 50f) * px;
            d.Circle(eye, 24f * px, new Color(250, 250, 255));
            d.Circle(eye + look * (10f * px), 12f * px, new Color(20, 16, 34));
        }
        if (Mark.Length > 0) d.Text(Mark, at + new Vector2(0f, 200f * px), 0.3f * full, MarkColor);
    }
}

/// <summary>The soft dark patch on the grass under a floating ghost.</summary>
public sealed class GhostShadow : Renderer2D
{
    GhostAiPlayer? _ghost;

    protected override void Start() => _ghost = GetComponentInParent<GhostAiPlayer>();

    public override void Draw(IDraw d)
    {
        if (_ghost == null) return;
        float full = _ghost.Scale / _ghost.NormalScale;
        if (full <= 0.01f) return;
        var at = Transform.Position + new Vector2(0.1f, -0.42f) * full;
        d.Circle(at, 0.36f * full, new Color(0, 0, 0, 50));
        d.Circle(at, 0.24f * full, new Color(0, 0, 0, 40));
    }
}

/// <summary>Where a runner was caught: a burst in its colour and wisps rising as its ghost takes shape.</summary>
public sealed class CatchBurst : TimedEffect
{
    public Color Colour = Color.White;

    public void Paint(Color c) => Colour = c;

    protected override void DrawEffect(IDraw d, float k)
    {
        var at = Transform.Position;
        byte a = (byte)(230 * (1f - k));
        d.Ring(at, 0.2f + 1.1f * k, 0.32f + 1.1f * k, Colour.WithAlpha(a));
        d.Circle(at, 0.5f * (1f - k), new Color(255, 255, 255, (byte)(a / 2)));
        for (int n = 0; n < 6; n++)
        {
            float ang = n * MathF.PI / 3f + 0.4f;
            var p = at + new Vector2(MathF.Cos(ang) * (0.3f + 0.5f * k), MathF.Sin(ang) * (0.3f + 0.5f * k) + 0.9f * k);
            d.Circle(p, 0.12f * (1f - k * 0.5f), Colour.Lighter(0.4f).WithAlpha(a));
        }
    }
}

/// <summary>A swirl of mist where a ghost rises.</summary>
public sealed class GhostMist : TimedEffect
{
    protected override void DrawEffect(IDraw d, float k)
    {
        var at = Transform.Position;
        byte a = (byte)(150 * MathF.Sin(MathF.PI * k));
        for (int n = 0; n < 7; n++)
        {
            float ang = n * MathF.PI * 2f / 7f + k * 4f;
            float r = 0.35f + 0.55f * k;
            var p = at + new Vector2(MathF.Cos(ang) * r, MathF.Sin(ang) * r * 0.6f);
            d.Circle(p, 0.24f - 0.08f * k, new Color(200, 215, 255, a));
        }
        d.Circle(at, 0.3f + 0.3f * k, new Color(220, 230, 255, (byte)(a / 2)));
    }
}
