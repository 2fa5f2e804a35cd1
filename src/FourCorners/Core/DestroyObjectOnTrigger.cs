using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;

namespace FourCorners.Core;

/// <summary>A 3D zone (a pit, a kill floor) that removes whatever object enters it.</summary>
public sealed class DestroyObjectOnTrigger : Component
{
    protected override void OnTriggerEnter3D(Collider3D other) => GameObject.Destroy(other.GameObject);
}
