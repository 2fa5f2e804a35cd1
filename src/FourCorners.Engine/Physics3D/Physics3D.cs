using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Engine.Physics3D;

/// <summary>Queries and settings of the active scene's 3D physics.</summary>
public static class Physics3D
{
    /// <summary>The depth of every collider in a side view: all shapes are prisms of this depth along z.</summary>
    public const float SideViewDepth = 0.5f;

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// A scene seen from the side: every moving body is held in the z = 0 plane (moving in x and y,
    /// turning about z only) and every collider is a prism of <see cref="SideViewDepth"/> along z, so
    /// shapes meet edge on and never push each other out of the plane. Set it in the scene's builder.
    /// </summary>
    public static bool SideView { get; set; }

    /// <summary>Whether overlap queries report trigger colliders.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    static PhysicsWorld3D World => SceneManager.ActiveScene.Physics3D;

    /// <summary>Colliders on the mask overlapping a sphere, into <paramref name="results"/> (cleared first).</summary>
    public static int OverlapSphere(Vector3 center, float radius, List<Collider3D> results, int layerMask = Physics2D.Physics2D.DefaultRaycastLayers)
        => World.OverlapSphere(center, radius, layerMask, results);

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => Layers.IgnoreCollision(a, b, ignore);

    /// <summary>Back to the defaults (each scene starts from them).</summary>
    public static void ResetSettings()
    {
        Gravity = new(0f, -9.81f, 0f);
        SideView = false;
        QueriesHitTriggers = true;
    }
}
