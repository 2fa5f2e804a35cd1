using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Soccer;

/// <summary>
/// A quick burst where something is hit: a ring and a few dashes fly out of the point and fade. One
/// burst per owner, started again by every hit, so a match makes none anew.
/// </summary>
public sealed class KickBurst : Renderer2D
{
    public const float Length = 0.28f;
    public Color Color = Color.White;
    public float Size = 0.45f;

    Vector2 _at;
    float _startedAt = float.NegativeInfinity;

    public bool IsPlaying => Time.GameTime - _startedAt < Length;

    public void Trigger(Vector2 at)
    {
        _at = at;
        _startedAt = Time.GameTime;
    }

    public override void Draw(IDraw draw)
    {
        float k = (Time.GameTime - _startedAt) / Length;
        if (k is < 0f or >= 1f) return;
        var c = Color.WithAlpha(1f - k);
        float r = Size * (0.3f + k * 0.7f);
        draw.Ring(_at, r * 0.82f, r, c);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            draw.Line(_at + d * r * 1.1f, _at + d * r * 1.45f, 0.04f, c);
        }
    }
}
