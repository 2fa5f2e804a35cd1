using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Physics2D;

/// <summary>Queries and settings of the active scene's 2D physics.</summary>
public static class Physics2D
{
    /// <summary>Every layer except "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    public const int AllLayers = ~0;
    public const float MaxRayLength = 100000f;

    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);
    /// <summary>Whether ray casts and overlaps report colliders that contain their start point (hit at distance 0).</summary>
    public static bool QueriesStartInColliders { get; set; } = true;
    /// <summary>Whether queries report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    static readonly List<Collider2D> Scratch = new();

    static PhysicsWorld2D World => SceneManager.ActiveScene.Physics;

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.Raycast(origin, direction, distance, layerMask);

    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>What <see cref="RaycastAll"/> would list first that is not part of <paramref name="self"/> (its
    /// own colliders and its body's), found without listing every hit: for a ray that starts inside its caster.</summary>
    public static RaycastHit2D RaycastPast(Vector2 origin, Vector2 direction, GameObject self, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => World.RaycastPast(origin, direction, distance, layerMask, self);

    /// <summary>The first collider found overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = DefaultRaycastLayers)
        => World.OverlapCircle(center, radius, layerMask, Scratch) > 0 ? Scratch[0] : null;

    public static int OverlapCircleNonAlloc(Vector2 center, float radius, List<Collider2D> results, int layerMask = DefaultRaycastLayers)
        => World.OverlapCircle(center, radius, layerMask, results);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers)
        => World.OverlapPoint(point, layerMask, Scratch) > 0 ? Scratch[0] : null;

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.IgnoreCollision(a, b, ignore);
    public static bool GetIgnoreLayerCollision(int a, int b) => Layers.GetIgnoreCollision(a, b);

    /// <summary>Back to the defaults (tests).</summary>
    public static void ResetSettings()
    {
        Gravity = new(0f, -9.81f);
        QueriesStartInColliders = true;
        QueriesHitTriggers = true;
    }
}
