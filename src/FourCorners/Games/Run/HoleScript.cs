using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>
/// A mark that fades slowly: each frame its colour moves a thousandth of the way to <see cref="NewColor"/>.
/// The blend runs on float channels, since a thousandth of a byte step would round away.
/// </summary>
public sealed class HoleScript : Component
{
    public const float BlendPerFrame = 0.001f;
    public Color NewColor = Color.White.WithAlpha(0f);
    public SpriteRenderer? Sprite;
    Vector4 _color;

    public Color Current => Color.FromFloats(_color.X, _color.Y, _color.Z, _color.W);

    protected override void Start()
    {
        Sprite ??= GetComponent<SpriteRenderer>();
        var c = Sprite?.Color ?? Color.White;
        _color = new Vector4(c.R, c.G, c.B, c.A) / 255f;
    }

    protected override void Update()
    {
        if (Sprite == null) return;
        var target = new Vector4(NewColor.R, NewColor.G, NewColor.B, NewColor.A) / 255f;
        _color += (target - _color) * BlendPerFrame;
        Sprite.Color = Current;
    }
}
