using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>Stars bursting out of a picked-up bonus box; removes its object when they have faded.</summary>
public sealed class SparkleBurst : Renderer2D
{
    public int Count = 9;
    public float Duration = 0.7f;
    public float Reach = 1.1f;
    float _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_t >= Duration) GameObject.Destroy(GameObject);
    }

    public override void Draw(IDraw d)
    {
        float p = Math.Clamp(_t / Duration, 0f, 1f);
        var c = Transform.Position;
        float ease = 1f - (1f - p) * (1f - p);
        d.Ring(c, Reach * 0.9f * ease, Reach * 0.9f * ease + 0.05f, new Color(255, 240, 160).WithAlpha(1f - p));
        for (int i = 0; i < Count; i++)
        {
            float a = MathF.PI * 2 * i / Count + p * 1.5f;
            var at = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (Reach * ease);
            float s = 0.55f * (1f - p * 0.7f);
            d.Sprite(TankArt.Sparkle, at, p * 360f + i * 40f, new Vector2(s, s), Color.White.WithAlpha(1f - p * p));
        }
    }
}
