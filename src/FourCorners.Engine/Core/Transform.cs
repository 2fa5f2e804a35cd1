using System.Numerics;

namespace FourCorners.Engine.Core;

/// <summary>
/// Position, rotation (degrees, counter-clockwise about the screen normal), scale and parent of an object.
/// World values are composed through the parent chain on every read, so they are never stale.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = new();
    Vector2 _localPosition;
    float _localRotation;
    Vector2 _localScale = Vector2.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Depth for the few things that care (kept as given; 2D drawing orders by sorting layer).</summary>
    public float Z { get; set; }

    public Vector2 LocalPosition { get => _localPosition; set { _localPosition = value; Moved(); } }
    public float LocalRotation { get => _localRotation; set { _localRotation = value; Moved(); } }
    public Vector2 LocalScale { get => _localScale; set { _localScale = value; Moved(); } }

    public Vector2 Position
    {
        get
        {
            if (Parent == null) return _localPosition;
            // composed once per write of this transform or a parent, not at every read
            long stamp = PoseStamp;
            if (stamp != _worldStamp)
            {
                _world = Parent.TransformPoint(_localPosition);
                _worldStamp = stamp;
            }
            return _world;
        }
        set { _localPosition = Parent == null ? value : Parent.InverseTransformPoint(value); Moved(); }
    }

    Vector2 _world;
    long _worldStamp = -1;

    // the cosine and sine of the world rotation last asked for: axes and points are worked out with them
    // again and again while the rotation stays (compared bit for bit, so -0 and 0 are not mixed up)
    int _trigBits = BitConverter.SingleToInt32Bits(float.NaN);
    float _cos = float.NaN, _sin = float.NaN;

    void Trig(float degrees, out float cos, out float sin)
    {
        int bits = BitConverter.SingleToInt32Bits(degrees);
        if (bits != _trigBits)
        {
            float r = degrees * MathF.PI / 180f;
            _cos = MathF.Cos(r);
            _sin = MathF.Sin(r);
            _trigBits = bits;
        }
        cos = _cos;
        sin = _sin;
    }

    public float Rotation
    {
        get => Parent == null ? _localRotation : Parent.Rotation + _localRotation;
        set { _localRotation = Parent == null ? value : value - Parent.Rotation; Moved(); }
    }

    // Every write of a local value takes a fresh stamp from one clock; the newest stamp along the parent
    // chain then says whether the world pose may have changed since a reader last looked, without
    // composing it (the physics world checks every body's transform before every step).
    static long _stampClock;
    long _stamp;

    void Moved()
    {
        _stamp = ++_stampClock;
        if (_watched && !_queued)
        {
            _queued = true;
            MovedWatched.Add(this);
        }
    }

    // transforms above a static collider: a write to one queues it, and the physics world looks over only
    // the static colliders below the queued ones, as nearly all of them are walls and floors that never move
    bool _watched, _queued;
    List<Physics2D.Collider2D>? _staticsBelow;

    /// <summary>The watched transforms written since the physics world last took them.</summary>
    internal static readonly List<Transform> MovedWatched = new();

    /// <summary>The static colliders at or below this transform (some may have gone since).</summary>
    internal List<Physics2D.Collider2D>? StaticsBelow => _staticsBelow;

    /// <summary>Takes this transform off the queue of written ones.</summary>
    internal void Unqueue() => _queued = false;

    /// <summary>Marks this transform and its parents as above <paramref name="holder"/>: a write to any of them queues it.</summary>
    internal void WatchUp(Physics2D.Collider2D holder)
    {
        for (var t = this; t != null; t = t.Parent) t.AddStatic(holder);
    }

    void AddStatic(Physics2D.Collider2D holder)
    {
        _watched = true;
        var list = _staticsBelow ??= new List<Physics2D.Collider2D>(2);
        // colliders made and removed again and again under one parent do not pile up
        if (list.Count >= 32 && (list.Count & 31) == 0) list.RemoveAll(static c => !c.IsStaticHolder);
        if (!list.Contains(holder)) list.Add(holder);
    }

    /// <summary>The newest stamp of this transform and its parents: unchanged means the world position,
    /// rotation and scale are what they were when it was last read.</summary>
    internal long PoseStamp
    {
        get
        {
            long newest = _stamp;
            for (var p = Parent; p != null; p = p.Parent)
                if (p._stamp > newest) newest = p._stamp;
            return newest;
        }
    }

    /// <summary>Scale of the object in the world (product of the chain; rotation of parents is ignored).</summary>
    public Vector2 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The object's local x axis in world space.</summary>
    public Vector2 Right
    {
        get { Trig(Rotation, out float c, out float s); return new(c, s); }
        set => Rotation = MathF.Atan2(value.Y, value.X) * 180f / MathF.PI;
    }

    /// <summary>The object's local y axis in world space.</summary>
    public Vector2 Up
    {
        get { Trig(Rotation, out float c, out float s); return new(-s, c); }
        set => Rotation = MathF.Atan2(value.Y, value.X) * 180f / MathF.PI - 90f;
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * _localScale;
        Trig(Rotation, out float c, out float s);
        return Position + new Vector2(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c);
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var d = Rotate(world - Position, -Rotation);
        return new(_localScale.X == 0 ? 0 : d.X / _localScale.X, _localScale.Y == 0 ? 0 : d.Y / _localScale.Y);
    }

    public Vector2 TransformDirection(Vector2 local)
    {
        Trig(Rotation, out float c, out float s);
        return new(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }
    public Vector2 InverseTransformDirection(Vector2 world) => Rotate(world, -Rotation);

    public void Translate(Vector2 delta) => Position += delta;
    public void Rotate(float degrees) { _localRotation += degrees; Moved(); }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        GameRuntime.TreeVersion++;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");
        Vector2 pos = Position; float rot = Rotation; Vector2 scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        GameObject.ActiveEpoch++;
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector2.One;
            _localScale = new(ps.X == 0 ? scale.X : scale.X / ps.X, ps.Y == 0 ? scale.Y : scale.Y / ps.Y);
        }
        // the new parents move the static colliders below it too
        if (_staticsBelow != null)
            foreach (var holder in _staticsBelow.ToArray())
                if (holder.IsStaticHolder) parent?.WatchUp(holder);
        Moved();
        GameObject.OnParentChanged();
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current!._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    internal void DetachChild(Transform child) { GameRuntime.TreeVersion++; _children.Remove(child); }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        // most parents are not turned: the same sums with cos 0 = 1 and sin ±0 = ±0, without the two calls
        if (degrees == 0f) return float.IsNegative(degrees) ? new(v.X * 1f - v.Y * -0f, v.X * -0f + v.Y * 1f) : new(v.X * 1f - v.Y * 0f, v.X * 0f + v.Y * 1f);
        float r = degrees * MathF.PI / 180f;
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }
}
