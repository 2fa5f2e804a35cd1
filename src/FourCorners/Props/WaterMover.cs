using FourCorners.Engine.Core;

namespace FourCorners.Props;

/// <summary>
/// Drifts its object along its own up axis at <see cref="Speed"/> units a second and removes it
/// <see cref="LifeTime"/> seconds after it started, wherever it got to.
/// </summary>
public sealed class WaterMover : Component
{
    public float Speed = 0.5f;
    public float LifeTime = 35f;

    protected override void Start() => GameObject.Destroy(GameObject, LifeTime);

    protected override void Update() => Transform.Position += Transform.Up * (Speed * Time.DeltaTime);
}
