using FourCorners.Engine.Core;

namespace FourCorners.Games.Run;

/// <summary>A spinning saw blade: turns about the screen normal by <see cref="RotationSpeed"/> degrees a second.</summary>
public sealed class SawScript : Component
{
    public float RotationSpeed = -360f;

    protected override void Update() => Transform.Rotate(RotationSpeed * Time.DeltaTime);
}
