using FourCorners.Engine.Core;

namespace FourCorners.Engine.Rendering;

/// <summary>
/// A short effect drawn from its age (splashes, bursts, shards): override <see cref="DrawEffect"/>, which
/// gets the progress <c>k</c> from 0 to 1 over <see cref="Length"/> game seconds. Nothing is drawn after
/// that; with <see cref="RemoveWhenDone"/> the object goes too.
/// </summary>
public abstract class TimedEffect : Renderer2D, IReusable
{
    float _age;

    public float Length { get; set; } = 1f;
    public bool RemoveWhenDone { get; set; }
    public float Age => _age;

    /// <summary>Spawned again from a reused template: from the start.</summary>
    public virtual void Reuse() => _age = 0f;

    protected internal sealed override void Update()
    {
        _age += Time.DeltaTime;
        if (RemoveWhenDone && _age >= Length) GameObject.Destroy(GameObject);
    }

    public sealed override void Draw(IDraw draw)
    {
        if (_age > Length || Length <= 0) return;
        DrawEffect(draw, Math.Clamp(_age / Length, 0f, 1f));
    }

    protected abstract void DrawEffect(IDraw draw, float k);
}
