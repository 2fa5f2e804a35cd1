using System.Numerics;
using FourCorners.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using NVec = System.Numerics.Vector2;

namespace FourCorners.Engine.Physics2D;

/// <summary>
/// A collision shape. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or above it;
/// without one it is a static collider that follows its transform. A trigger reports overlaps and
/// pushes nothing. Triggers are ordinary shapes whose contacts are switched off before the solver, so they
/// are found with the same garbage-free tests as solid ones.
/// </summary>
public abstract class Collider2D : Component
{
    static int _nextId;
    bool _isTrigger;
    NVec _offset;
    float _friction = 0.4f, _bounciness;
    internal readonly List<Fixture> Fixtures = new();
    internal Body? Body;
    internal bool OwnsBody;
    internal NVec BuiltScale;
    internal NVec SyncedPosition;
    internal float SyncedRotation;
    internal long SyncedStamp = -1;
    Rigidbody2D? _rb;

    internal int Id { get; } = Interlocked.Increment(ref _nextId);
    /// <summary>The number of the last overlap query that found this collider (a world's queries count up).</summary>
    internal int FoundBy;
    /// <summary>A static collider with a body of its own in its world; its place among them, and the last look.</summary>
    internal PhysicsWorld2D? HolderWorld;
    internal bool IsStaticHolder => HolderWorld != null;
    internal int HolderSeq, HolderPass;

    public Rigidbody2D? AttachedRigidbody => _rb;
    public bool IsTrigger { get => _isTrigger; set { _isTrigger = value; _rb?.RecomputeMass(); if (Body != null) Body.Awake = true; } }
    public NVec Offset { get => _offset; set { _offset = value; Rebuild(); } }
    public float Friction { get => _friction; set { _friction = value; foreach (var f in Fixtures) f.Friction = value; } }
    public float Bounciness { get => _bounciness; set { _bounciness = value; foreach (var f in Fixtures) f.Restitution = value; } }

    /// <summary>Whether the collider takes part in physics right now.</summary>
    public bool IsAttached => Body != null && Fixtures.Count > 0 && !_resting;

    // inactive with its body: the shapes stay on the (disabled) body
    bool _resting;

    protected internal override void OnEnable()
    {
        if (_resting && Body != null)
        {
            _resting = false;
            var world = GameObject.Scene.Physics;
            world.Colliders.Add(this);
            Refilter();
            world.WakeBodiesUnder(this);
            return;
        }
        _resting = false;
        Attach();
    }

    protected internal override void OnDisable()
    {
        // the whole object goes inactive, body and all: the body leaves the world with it, so the shapes
        // stay on it and come back with it (a reused shot) instead of being built again
        if (Body != null && _rb is { IsDestroyed: false } rb && rb.GameObject == GameObject && !GameObject.ActiveInHierarchy && !IsDestroying)
        {
            var world = GameObject.Scene.PhysicsIfCreated;
            world?.Colliders.Remove(this);
            world?.ForgetCollider(this);
            _resting = true;
            return;
        }
        DetachFromBody();
    }
    protected internal override void OnDestroy() => DetachFromBody();

    /// <summary>Rebuilds the shape after a change of its size or offset. Its contacts go on: a growing
    /// trigger does not exit and enter again.</summary>
    public void Rebuild()
    {
        if (Body == null) return;
        DetachFromBody(keepContacts: true);
        Attach();
    }

    public bool OverlapPoint(NVec point)
    {
        var p = point.ToA();
        foreach (var f in Fixtures) if (f.TestPoint(ref p)) return true;
        return false;
    }

    internal void Attach()
    {
        if (Body != null || IsDestroyed || !IsActiveAndEnabled) return;
        var world = GameObject.Scene.Physics;
        var rb = GameObject.GetComponentInParent<Rigidbody2D>();
        NVec offset; float rot;
        if (rb != null && !rb.IsDestroyed)
        {
            _rb = rb;
            Body = rb.EnsureBody();
            OwnsBody = false;
            var rbT = rb.Transform;
            offset = Core.Transform.Rotate(Transform.Position - rbT.Position, -rbT.Rotation);
            rot = Transform.Rotation - rbT.Rotation;
            rb.Colliders.Add(this);
        }
        else
        {
            _rb = null;
            Body = world.CreateStaticBody(this);
            OwnsBody = true;
            offset = NVec.Zero;
            rot = 0f;
            SyncedPosition = Transform.Position;
            SyncedRotation = Transform.Rotation;
            SyncedStamp = -1;
        }
        if (Body == null) return;
        BuiltScale = Transform.LossyScale;
        var shapes = new List<Shape>(2);
        BuildShapes(shapes, offset, rot, BuiltScale);
        foreach (var s in shapes)
        {
            var f = Body.CreateFixture(s);
            f.Tag = this;
            f.Friction = _friction;
            f.Restitution = _bounciness;
            Fixtures.Add(f);
        }
        Refilter();
        world.Colliders.Add(this);
        _rb?.RecomputeMass();
        world.WakeBodiesUnder(this);
    }

    void RemoveOwnFixtures(Body body) { foreach (var f in Fixtures) if (f.Body != null) body.Remove(f); }

    internal void DetachFromBody(bool keepContacts = false)
    {
        _resting = false;
        if (Body == null) return;
        var world = GameObject.Scene.PhysicsIfCreated;
        if (OwnsBody) world?.RemoveStaticBody(this);
        else
        {
            if (Body.World != null) { foreach (var f in Fixtures) if (f.Body != null) Body.Remove(f); }
            else _rb?.World?.WhileIn(Body, RemoveOwnFixtures);
            _rb?.Colliders.Remove(this);
            _rb?.RecomputeMass();
        }
        world?.Colliders.Remove(this);
        if (!keepContacts) world?.ForgetCollider(this);
        Fixtures.Clear();
        Body = null;
        _rb = null;
    }

    internal void Refilter()
    {
        var cat = (Category)(int)(1u << Math.Clamp(GameObject.Layer, 0, Layers.Count - 1));
        var with = (Category)(int)Layers.CollisionMaskOf(GameObject.Layer);
        foreach (var f in Fixtures)
        {
            f.CollisionCategories = cat;
            f.CollidesWith = with;
        }
    }

    /// <summary>Makes the shapes in body space: <paramref name="offset"/> and <paramref name="rotation"/> place this collider's origin.</summary>
    internal abstract void BuildShapes(List<Shape> into, NVec offset, float rotation, NVec scale);

    protected static nkast.Aether.Physics2D.Common.Vector2 Place(NVec local, NVec offset, float rotation, NVec scale)
        => (Core.Transform.Rotate(local * scale, rotation) + offset).ToA();
}

public sealed class BoxCollider2D : Collider2D
{
    NVec _size = NVec.One;
    public NVec Size { get => _size; set { _size = value; Rebuild(); } }

    internal override void BuildShapes(List<Shape> into, NVec offset, float rotation, NVec scale)
    {
        var h = _size / 2f;
        var o = Offset;
        var v = new Vertices(4)
        {
            Place(o + new NVec(-h.X, -h.Y), offset, rotation, scale),
            Place(o + new NVec(h.X, -h.Y), offset, rotation, scale),
            Place(o + new NVec(h.X, h.Y), offset, rotation, scale),
            Place(o + new NVec(-h.X, h.Y), offset, rotation, scale),
        };
        if (!v.IsCounterClockWise()) v.ForceCounterClockWise();
        into.Add(new PolygonShape(v, 1f));
    }
}

public sealed class CircleCollider2D : Collider2D
{
    float _radius = 0.5f;
    public float Radius { get => _radius; set { _radius = value; Rebuild(); } }

    internal override void BuildShapes(List<Shape> into, NVec offset, float rotation, NVec scale)
    {
        float s = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        into.Add(new CircleShape(MathF.Max(0.001f, _radius * s), 1f) { Position = Place(Offset, offset, rotation, scale) });
    }
}

/// <summary>A closed polygon; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    NVec[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];
    public NVec[] Points { get => _points; set { _points = value; Rebuild(); } }

    internal override void BuildShapes(List<Shape> into, NVec offset, float rotation, NVec scale)
    {
        if (_points.Length < 3) return;
        var v = new Vertices(_points.Length);
        foreach (var p in _points) v.Add(Place(Offset + p, offset, rotation, scale));
        if (!v.IsCounterClockWise()) v.ForceCounterClockWise();
        if (v.IsConvex() && v.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            into.Add(new PolygonShape(v, 1f));
            return;
        }
        foreach (var part in nkast.Aether.Physics2D.Common.Decomposition.Triangulate.ConvexPartition(
                     v, nkast.Aether.Physics2D.Common.Decomposition.TriangulationAlgorithm.Earclip))
        {
            if (part.Count < 3) continue;
            if (!part.IsCounterClockWise()) part.ForceCounterClockWise();
            into.Add(new PolygonShape(part, 1f));
        }
    }
}

/// <summary>An open chain of segments (walls, borders); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    NVec[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    public NVec[] Points { get => _points; set { _points = value; Rebuild(); } }

    internal override void BuildShapes(List<Shape> into, NVec offset, float rotation, NVec scale)
    {
        for (int i = 0; i + 1 < _points.Length; i++)
            into.Add(new EdgeShape(Place(Offset + _points[i], offset, rotation, scale), Place(Offset + _points[i + 1], offset, rotation, scale)));
    }
}
