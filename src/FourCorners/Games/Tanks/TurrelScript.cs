using System.Numerics;
using FourCorners.Ai;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Games.Tanks;

/// <summary>
/// A fixed gun that fires a pair of lasers every <see cref="ShootTime"/> seconds. An aiming turret turns
/// towards the tank its sensor found and holds fire until it has found one.
/// </summary>
public sealed class TurrelScript : Component
{
    public const float TurnRate = 1.3f;

    public float ShootTime = 3f;
    public float ShhotTimer;
    public Prefab? LaserPrefab;
    public Transform?[] LaserTransform = new Transform?[2];
    public bool IsNeedRotation;
    public GameObject? CheckTarget;
    public Rigidbody2D? Puck;
    public Vector2 targetPosition;

    Sense? _sense;

    protected override void Awake() => _sense = CheckTarget?.GetComponent<Sense>();

    protected override void FixedUpdate()
    {
        if (!IsNeedRotation) return;
        Puck = _sense?.Puck;
        if (!Puck.IsAlive()) { Puck = null; return; }
        targetPosition = Puck!.Position;
        var d = targetPosition - Transform.Position;
        float aim = MathF.Atan2(d.Y, d.X) * 57.29578f;
        Transform.Rotation = TurnTowards(Transform.Rotation, aim, Time.DeltaTime * TurnRate);
    }

    /// <summary>Blends an angle towards another along the shorter way round by the fraction <paramref name="t"/>.</summary>
    public static float TurnTowards(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        float r = from + delta * Math.Clamp(t, 0f, 1f);
        if (r > 180f) r -= 360f; else if (r < -180f) r += 360f;
        return r;
    }

    protected override void Update()
    {
        ShhotTimer += Time.DeltaTime;
        if (ShhotTimer < ShootTime) return;
        if (IsNeedRotation && !Puck.IsAlive()) return;
        foreach (var muzzle in LaserTransform)
        {
            if (LaserPrefab == null || muzzle == null) continue;
            var shot = LaserPrefab.Spawn(muzzle.Position, muzzle.Rotation);
            shot.Name = Name;
        }
        ShhotTimer = 0f;
    }
}
