using FourCorners.Engine.Core;

namespace FourCorners.Core;

/// <summary>Removes its object <see cref="LifeTime"/> seconds after the object starts (effects, notes).</summary>
public sealed class DestroyByTime : Component
{
    public float LifeTime = 1f;

    protected override void Start() => GameObject.Destroy(GameObject, LifeTime);
}
