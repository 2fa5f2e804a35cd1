using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;
using FourCorners.Props;

namespace FourCorners.Games.Ninja;

/// <summary>A ninja's pickup sensor: touching a box takes it once, frees its spawn point and sets off a burst of stars.</summary>
public sealed class ChildScript : Component
{
    public Prefab? RocketPrefabPrefab;
    public Prefab? SparkPrefab;
    public AudioClip? PickupSound;
    public NinjaScript? Owner;

    protected override void Start() => Owner ??= GetComponentInParent<NinjaScript>();

    protected override void OnTriggerEnter3D(Collider3D other)
    {
        if (other.GameObject.Tag != "Box") return;
        var box = other.GameObject;
        // two sensors in one step: the box is taken once
        if (box.GetComponent<BoxLifeTime>() is { } life && !life.Take()) return;
        if (Owner == null || Owner.IsDead) return;
        var controller = NinjaCamera.Controller();
        if (controller != null)
        {
            controller.RocketBoxCount -= 1;
            controller.AddNewName = box.Name;
            controller.AddPoint();
        }
        var burst = RocketPrefabPrefab?.Spawn(Transform.Position, 0f);
        burst?.GetComponent<StarBurst>()?.Arm(Owner, Owner.Group);
        SparkPrefab?.Spawn(box.Transform.Position, box.Transform.Rotation);
        GetComponentInParent<Engine.Audio.AudioSource>()?.PlayOneShot(PickupSound);
        GameObject.Destroy(box);
    }
}
