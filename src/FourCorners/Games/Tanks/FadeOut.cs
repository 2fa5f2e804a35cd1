using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>Keeps a mark on the ground for <see cref="Life"/> seconds, fades it, then removes it.</summary>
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
    }

    /// <summary>Laid again (a reused mark): full strength, for its whole life.</summary>
    public void Reuse()
    {
        _t = 0f;
        if (_sprite != null) _sprite.Color = _sprite.Color.WithAlpha(_alpha);
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_t < Life) return;
        float k = 1f - (_t - Life) / FadeTime;
        if (k <= 0f) { GameObject.Destroy(GameObject); return; }
        if (_sprite != null) _sprite.Color = _sprite.Color.WithAlpha((byte)(_alpha * k));
    }
}
