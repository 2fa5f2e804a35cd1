/*
 * Builds 3D scene objects for the tests and records the contact callbacks they receive. Objects
 * are placed by a 2D position, so they start at the default depth, and components are set up
 * through callbacks. Ground and Zone have no rigidbody, while Ball and Crate do. A Contacts3D
 * added to either side of a pair logs what that side was told, for the test to read after running
 * the scene.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Physics3D;

namespace FourCorners.Tests.Engine.Physics3D;

/// <summary>Small scene pieces for the 3D physics tests.</summary>
internal static class Bodies3D
{
    public static GameObject Ground(string name = "Ground", float y = 0f, float width = 20f, string layer = "Default")
    {
        var o = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        // The box is 1 high and centred half a unit down, so y is the height of its top face: y =
        // 0 fills -1 to 0.
        o.Transform.Position = new Vector2(0, y - 0.5f);
        o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(width, 1f, 4f));
        return o;
    }

    public static GameObject Ball(string name, Vector2 at, float radius = 0.25f, bool gravity = true, string layer = "Default", bool trigger = false)
    {
        var o = new GameObject(name) { Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = at;
        // With a mass of 1, an impulse of 2 changes the speed by 2, which keeps expected values
        // easy to work out.
        o.AddComponent<Rigidbody3D>(r => { r.UseGravity = gravity; r.Mass = 1f; });
        o.AddComponent<SphereCollider3D>(c => { c.Radius = radius; c.IsTrigger = trigger; });
        return o;
    }

    public static GameObject Crate(string name, Vector2 at, Vector3 size, float mass = 1f, bool gravity = true)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<Rigidbody3D>(r => { r.UseGravity = gravity; r.Mass = mass; });
        o.AddComponent<BoxCollider3D>(c => c.Size = size);
        return o;
    }

    public static GameObject Zone(string name, Vector2 at, Vector3 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider3D>(c => { c.Size = size; c.IsTrigger = true; });
        return o;
    }
}

/// <summary>Records 3D contact callbacks and what the first solid one looked like.</summary>
internal sealed class Contacts3D : Component
{
    /// <summary>
    /// Holds enters and exits, solid and trigger, in the order they arrive, so a test can compare
    /// the whole sequence and catch repeats.
    /// </summary>
    public readonly List<string> Events = new();
    /// <summary>The other side of each collision enter, in the order they were told.</summary>
    public readonly List<string> Others = new();
    /// <summary>
    /// Overwritten by each enter, solid or trigger, and left alone by exits.
    /// </summary>
    public string? Other;
    public Vector3 Point, Normal, PositionAtEnter;

    public int Count(string what) => Events.Count(e => e == what);

    /// <summary>
    /// Copies the contact and the position during the callback, because the body moves on
    /// afterwards. A later solid enter replaces these values; only Events and Others keep a
    /// history.
    /// </summary>
    protected internal override void OnCollisionEnter3D(Collision3D c)
    {
        Events.Add("CollisionEnter");
        Other = c.GameObject.Name;
        Others.Add(Other);
        Point = c.GetContact(0).Point;
        Normal = c.GetContact(0).Normal;
        PositionAtEnter = new Vector3(Transform.Position, Transform.Z);
    }

    protected internal override void OnCollisionExit3D(Collision3D c) => Events.Add("CollisionExit");
    protected internal override void OnTriggerEnter3D(Collider3D other) { Events.Add("TriggerEnter"); Other = other.Name; }
    protected internal override void OnTriggerExit3D(Collider3D other) => Events.Add("TriggerExit");
}
