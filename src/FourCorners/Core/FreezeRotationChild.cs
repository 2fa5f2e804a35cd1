using FourCorners.Engine.Core;

namespace FourCorners.Core;

/// <summary>Keeps an object's world rotation while its parent turns (a label that stays upright).</summary>
public sealed class freezeRotationChild : Component
{
    float _rotation;

    protected override void Awake() => _rotation = Transform.Rotation;
    protected override void LateUpdate() => Transform.Rotation = _rotation;
}
