using FourCorners.Engine.Core;

namespace FourCorners.Games.Run;

/// <summary>A background layer that slides along its own right axis at <see cref="Speed"/> units a second.</summary>
public sealed class FreeParallax : Component
{
    public float Speed;

    protected override void Update() => Transform.Position += Transform.Right * (Speed * Time.DeltaTime);
}
