using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>
/// Keeps a mark on the ground for <see cref="Life"/> seconds, fades it, then removes it. While it lies
/// still it is static art, cached from the frame it appears; fading, it changes every frame and is drawn live.
/// </summary>
public sealed class FadeOut : Component, IReusable
{
    public float Life = 14f;
    public float FadeTime = 3f;
    float _t;
    SpriteRenderer? _sprite;
    byte _alpha;

    protected override void Start()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _alpha = _sprite?.Color.A ?? 255;
        if (_sprite != null) _sprite.Static = true;
    }

    /// <summary>Laid again (a reused mark): full strength, for its whole life.</summary>
    public void Reuse()
    {
        _t = 0f;
        if (_sprite == null) return;
        _sprite.Color = _sprite.Color.WithAlpha(_alpha);
        _sprite.Static = true;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_t < Life) return;
        float k = 1f - (_t - Life) / FadeTime;
        if (k <= 0f) { GameObject.Destroy(GameObject); return; }
        if (_sprite == null) return;
        _sprite.Static = false;
        _sprite.Color = _sprite.Color.WithAlpha((byte)(_alpha * k));
    }
}
