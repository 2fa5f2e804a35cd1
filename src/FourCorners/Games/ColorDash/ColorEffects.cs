/*
 * Draws the short-lived effects of the match. The TimedEffect classes keep no animation state of
 * their own: each DrawEffect works out positions, sizes and alpha afresh from k, which the
 * formulas take as 0 at the start and 1 at the end. CountPopup is an ordinary component that
 * moves, fades and destroys its own object.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.ColorDash;

/// <summary>A splash of paint where a box was picked up, in the runner's colour.</summary>
public sealed class ColorSpark : TimedEffect
{
    public Color Colour = Color.White;

    /// <summary>
    /// ColorPlayer calls this right after spawning the splash; without the call it stays white.
    /// </summary>
    public void Paint(Color c) => Colour = c;

    protected override void DrawEffect(IDraw d, float k)
    {
        var at = Transform.Position;
        // Falls from 230 to 0, for example 115 at k = 0.5. A k above 1 would give a negative
        // number, which does not fit a byte.
        byte a = (byte)(230 * (1f - k));
        for (int n = 0; n < 8; n++)
        {
            float ang = n * MathF.PI / 4f + 0.3f;
            var dir = new Vector2(MathF.Cos(ang), MathF.Sin(ang));
            d.Circle(at + dir * (0.2f + 0.7f * k), 0.12f * (1f - k * 0.6f), Colour.WithAlpha(a));
        }
        d.Ring(at, 0.3f + 0.6f * k, 0.36f + 0.6f * k, new Color(255, 255, 255, a));
    }
}

/// <summary>A puff of stars where an unpicked box vanished.</summary>
public sealed class BoxPuff : TimedEffect
{
    protected override void DrawEffect(IDraw d, float k)
    {
        var at = Transform.Position;
        byte a = (byte)(220 * (1f - k));
        d.Circle(at, 0.35f + 0.3f * k, new Color(240, 240, 255, (byte)(a / 2)));
        for (int n = 0; n < 5; n++)
        {
            float ang = n * MathF.PI * 2f / 5f + k * 2f;
            var p = at + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * (0.25f + 0.45f * k);
            d.Circle(p, 0.07f, new Color(255, 230, 120, a));
        }
    }
}

/// <summary>A rocket's burst: a flash and a ring of smoke.</summary>
public sealed class SmallBlast : TimedEffect
{
    protected override void DrawEffect(IDraw d, float k)
    {
        var at = Transform.Position;
        d.Circle(at, 0.2f + 0.5f * k, new Color(255, 160, 40, (byte)(220 * (1f - k))));
        d.Circle(at, 0.12f + 0.25f * k, new Color(255, 244, 190, (byte)(255 * (1f - k))));
        d.Ring(at, 0.45f + 0.5f * k, 0.55f + 0.5f * k, new Color(90, 80, 90, (byte)(160 * (1f - k))));
    }
}

/// <summary>Stars circling a stunned runner's head for as long as the stun lasts.</summary>
public sealed class DizzyStars : TimedEffect
{
    protected override void DrawEffect(IDraw d, float k)
    {
        var at = Transform.Position;
        // The angle follows Age and not k, so the stars turn at the same rate however long the
        // stun is set to last.
        float spin = Age * 6f;
        for (int n = 0; n < 3; n++)
        {
            float ang = spin + n * MathF.PI * 2f / 3f;
            var p = at + new Vector2(MathF.Cos(ang) * 0.42f, MathF.Sin(ang) * 0.2f + 0.05f);
            d.Circle(p, 0.1f, new Color(40, 30, 20, 160));
            d.Circle(p, 0.08f, new Color(255, 222, 70));
        }
    }
}

/// <summary>The "+N" of a colour box rises and fades.</summary>
public sealed class CountPopup : Component
{
    public float Rise = 1.2f;
    public float Length = 1f;
    TextRenderer? _text;
    float _age;

    /// <summary>
    /// Without a child named "Text" the popup still rises and removes itself, only with nothing to
    /// fade.
    /// </summary>
    protected override void Start() => _text = Transform.Find("Text")?.GameObject.GetComponent<TextRenderer>();

    protected override void Update()
    {
        _age += Time.DeltaTime;
        Transform.Position += new Vector2(0, Rise * Time.DeltaTime);
        // Stays opaque for the first 40% of Length, then fades: at 70% the alpha is 0.7, and about
        // 0.4 is left when the object is destroyed.
        if (_text != null) _text.Color = _text.Color.WithAlpha(Math.Clamp(1.4f - _age / Length, 0f, 1f));
        if (_age >= Length) GameObject.Destroy(GameObject);
    }
}
