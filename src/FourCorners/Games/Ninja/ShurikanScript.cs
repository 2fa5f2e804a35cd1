using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;

namespace FourCorners.Games.Ninja;

/// <summary>
/// A throwing star: it leaves its burst (keeping where it is), flies off along its right axis and
/// pops on the first thing it hits, or after <see cref="LifeTime"/> seconds. It carries its
/// thrower's weapon tag, so it hurts the others and never its thrower.
/// </summary>
public sealed class ShurikanScript : Component
{
    public float Speed = 20f;
    public float LifeTime = 10f;
    public Prefab? SmallExplosion;

    readonly ReportOnce _popped = new();

    protected override void Awake() => Transform.SetParent(null, worldPositionStays: true);

    protected override void Start()
    {
        var rb = GetComponent<Rigidbody3D>();
        var right = Transform.Right;
        if (rb != null) rb.Velocity = new System.Numerics.Vector3(right.X, right.Y, 0f) * Speed;
        GameObject.Destroy(GameObject, LifeTime);
    }

    // a fixed angle, not a spin: the picture on the child turns by itself
    protected override void Update() => Transform.Rotation = Speed;

    protected override void OnCollisionEnter3D(Collision3D collision)
    {
        if (!_popped.First()) return;
        SmallExplosion?.Spawn(Transform.Position, Transform.Rotation);
        GameObject.Destroy(GameObject);
    }
}

/// <summary>The burst a pickup sets off: its stars, to be given the picker's colours before they fly.</summary>
public sealed class StarBurst : Component
{
    public ShurikanScript[] Stars = [];

    // the stars have left it: nothing is left to hold
    protected override void Start() => GameObject.Destroy(GameObject);

    /// <summary>The stars fly for <paramref name="owner"/>: its weapon tag and its body group.</summary>
    public void Arm(NinjaScript owner, int group)
    {
        foreach (var s in Stars)
        {
            if (s == null || s.IsDestroyed) continue;
            s.GameObject.Tag = owner.MyTag + "Weapon";
            if (s.GetComponent<Rigidbody3D>() is { } rb) rb.CollisionGroup = group;
            if (s.GetComponentInChildren<NinjaStarLook>() is { } look) look.Slot = owner.Slot;
        }
    }
}
