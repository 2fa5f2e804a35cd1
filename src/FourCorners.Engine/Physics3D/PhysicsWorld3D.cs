using System.Numerics;
using System.Runtime.InteropServices;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FourCorners.Engine.Physics3D;

/// <summary>
/// The 3D physics of one scene, on Jitter2, stepped single-threaded in its deterministic mode so a
/// seeded run replays. Keeps transforms and bodies in step, finds contact and trigger begin/end from
/// the narrow phase (a pair counts from the first step its shapes really overlap), answers overlap
/// queries and puts back any body whose pose stops being a number.
/// </summary>
public sealed class PhysicsWorld3D : IDisposable
{
    public const int Substeps = 4;

    struct Pair
    {
        public Collider3D A, B;
        public JVector Point, Normal; // normal from A towards B
        public float Depth;
        public bool Trigger;
    }

    readonly World _world;
    readonly List<Rigidbody3D> _bodies = new();
    readonly List<Collider3D> _staticHolders = new();
    readonly Dictionary<RigidBodyShape, Collider3D> _byShape = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<RigidBody, Rigidbody3D> _byBody = new(ReferenceEqualityComparer.Instance);
    Dictionary<long, Pair> _live = new(), _found = new();
    readonly List<(long key, Pair pair, bool enter)> _events = new();
    // the narrow phase meets pairs in no fixed order; callbacks go out by pair, so a seed replays
    static readonly Comparison<(long key, Pair pair, bool enter)> ByPair = static (a, b) =>
        a.key != b.key ? a.key.CompareTo(b.key) : a.enter.CompareTo(b.enter);
    readonly Collision3D _collision = new();
    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly Filters _filters;
    float _dampingDt = -1f;
    bool _warnedNaN;

    public PhysicsWorld3D()
    {
        PhysicsCode.PrepareOnce(); // before the first contact needs it
        _world = new World();
        _world.SolveMode = SolveMode.Deterministic;
        _world.SubstepCount = Substeps;
        _world.SolverIterations = (2, 1);
        _world.Gravity = Physics3D.Gravity;
        _filters = new Filters(this, _world.NarrowPhaseFilter);
        _world.BroadPhaseFilter = _filters;
        _world.NarrowPhaseFilter = _filters;
        _world.DynamicTree.Filter = TreeFilter;
        _world.PreSubStep += _ => _listedPairsOnly = false;
        PairTable.Library.Trim(_world.DynamicTree);
        SideView = Physics3D.SideView;
    }

    /// <summary>Whether this world was made for a side view (contacts whose normal leaves the plane are dropped).</summary>
    public bool SideView { get; }
    public int BodyCount => _bodies.Count;
    /// <summary>Times a body's pose stopped being a number and was put back.</summary>
    public int Recoveries { get; private set; }

    public void Dispose()
    {
        _bodies.Clear();
        _staticHolders.Clear();
        _byShape.Clear();
        _byBody.Clear();
        _prisms.Clear();
        _live.Clear();
        _found.Clear();
        _world.Dispose();
    }

    internal World Native => _world;
    internal bool Has(RigidBody body) => _byBody.ContainsKey(body);

    internal static float ZAngle(JQuaternion q) => 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;

    // ---------------- bodies and shapes ----------------

    internal RigidBody CreateBody(Rigidbody3D rb, Vector3 position, float degrees)
    {
        var body = _world.CreateRigidBody();
        body.Position = position;
        body.Orientation = JQuaternion.CreateRotationZ(degrees * MathF.PI / 180f);
        body.Tag = rb;
        _bodies.Add(rb);
        _byBody[body] = rb;
        return body;
    }

    internal void RemoveBody(Rigidbody3D rb)
    {
        _bodies.Remove(rb);
        if (rb.Body == null) return;
        _byBody.Remove(rb.Body);
        _world.Remove(rb.Body);
    }

    internal RigidBody CreateStaticBody(Collider3D c, Vector3 position, float degrees)
    {
        var body = _world.CreateRigidBody();
        body.Position = position;
        body.Orientation = JQuaternion.CreateRotationZ(degrees * MathF.PI / 180f);
        body.MotionType = MotionType.Static;
        body.Tag = c;
        _staticHolders.Add(c);
        return body;
    }

    /// <summary>
    /// The collider a shape stands for. Asked for every pair in every step, so first through the body it
    /// hangs on (a static holder is its collider, a body lists its few), the table only for a shape
    /// whose collider is still being attached.
    /// </summary>
    bool TryCollider(RigidBodyShape shape, out Collider3D collider)
    {
        switch (shape.RigidBody?.Tag)
        {
            case Collider3D own when ReferenceEquals(own.Shape, shape):
                collider = own;
                return true;
            case Rigidbody3D rb:
                var list = rb.Colliders;
                for (int i = 0; i < list.Count; i++)
                    if (ReferenceEquals(list[i].Shape, shape)) { collider = list[i]; return true; }
                break;
        }
        return _byShape.TryGetValue(shape, out collider!);
    }

    internal void AddShape(Collider3D c, RigidBody body, RigidBodyShape shape)
    {
        _byShape[shape] = c;
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (body.MotionType == MotionType.Static) return;
        body.SetActivationState(true);
    }

    /// <summary>Takes a collider's shape out; the other side of each of its pairs gets its end callback, once.</summary>
    internal void RemoveShape(Collider3D c, bool ownsBody)
    {
        var shape = c.Shape!;
        _byShape.Remove(shape);
        var body = c.Body;
        if (body != null)
        {
            if (ownsBody) { _staticHolders.Remove(c); _world.Remove(body); }
            else if (body.Shapes.Contains(shape)) body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        ForgetCollider(c);
    }

    internal void SetEnabled(Rigidbody3D rb, bool on)
    {
        var body = rb.Body;
        if (body == null) return;
        // a switched-off body leaves the world's motion but keeps its place: it sleeps, and its shapes go with its colliders
        if (!on) body.SetActivationState(false);
        else if (body.MotionType != MotionType.Static) body.SetActivationState(true);
    }

    /// <summary>Per-second drag as Jitter's per-step damping factor.</summary>
    internal void ApplyDamping(Rigidbody3D rb)
    {
        if (rb.Body == null) return;
        float dt = _dampingDt > 0 ? _dampingDt : Time.FixedDeltaTime;
        rb.Body.Damping = (Factor(rb.DragValue, dt), Factor(rb.AngularDragValue, dt));
    }

    static float Factor(float drag, float dt) => drag <= 0f || dt <= 0f ? 0f : Math.Clamp(1f - 1f / (1f + drag * dt), 0f, 1f);

    void ForgetCollider(Collider3D c)
    {
        List<Pair>? ended = null; // local: an exit callback may remove another collider meanwhile
        foreach (var kv in _live)
            if (kv.Value.A == c || kv.Value.B == c) (ended ??= new()).Add(kv.Value);
        if (ended == null) return;
        foreach (var p in ended) _live.Remove(KeyOf(p.A, p.B));
        foreach (var p in ended) Dispatch(p, enter: false);
    }

    /// <summary>
    /// The tree's own pair filter: the parts of one figure overlap all the time, and kept out of the
    /// tree's pairs they cost nothing per step (the filter below would be asked about each, each step).
    /// The library asks it again of every listed pair as each step begins; those all passed it when
    /// they were listed, and a change of group lists them afresh, so the answer then is yes.
    /// </summary>
    bool TreeFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (_listedPairsOnly) return true;
        if (!World.DefaultDynamicTreeFilter(a, b)) return false;
        return !(a is RigidBodyShape sa && b is RigidBodyShape sb && sa.RigidBody.Tag is Rigidbody3D ra && sb.RigidBody.Tag is Rigidbody3D rb
            && ra.CollisionGroup != 0 && ra.CollisionGroup == rb.CollisionGroup);
    }

    bool _groupsChanged;
    // from the start of a step until its first substep the library only walks the pairs it has listed
    bool _listedPairsOnly;

    /// <summary>A body changed its figure group: the tree's pairs are made again before the next step.</summary>
    internal void GroupsChanged() => _groupsChanged = true;

    // prisms made so far, by outline: a copy shares the hull and its worked-out mass and inertia
    readonly List<(Vector2[] Outline, PointCloudShape Shape)> _prisms = new();

    internal PointCloudShape? SamePrism(ReadOnlySpan<Vector2> outline)
    {
        var bits = MemoryMarshal.Cast<Vector2, int>(outline);
        foreach (var (o, shape) in _prisms)
            if (bits.SequenceEqual(MemoryMarshal.Cast<Vector2, int>(o))) return shape;
        return null;
    }

    internal void KeepPrism(ReadOnlySpan<Vector2> outline, PointCloudShape shape)
    {
        if (_prisms.Count < MaxPrisms) _prisms.Add((outline.ToArray(), shape));
    }

    const int MaxPrisms = 64;
    internal int PrismCount => _prisms.Count;

    // ---------------- stepping ----------------

    internal void Step(float dt)
    {
        if (dt <= 0f) return;
        if (dt != _dampingDt)
        {
            _dampingDt = dt;
            foreach (var rb in _bodies) ApplyDamping(rb);
        }
        var g = (JVector)Physics3D.Gravity;
        if (_world.Gravity != g) _world.Gravity = g;
        if (_groupsChanged)
        {
            _groupsChanged = false;
            // a new filter makes the tree list its pairs afresh (a fresh delegate: a cached one could be the one it has)
            _world.DynamicTree.Filter = new Func<IDynamicTreeProxy, IDynamicTreeProxy, bool>(TreeFilter);
        }
        // a new filter, or a burst of pairs, leaves the library's full-size table behind
        PairTable.Library.Trim(_world.DynamicTree);
        PreSync(dt);
        _found.Clear();
        try
        {
            _listedPairsOnly = true;
            _world.Step(dt, false);
        }
        catch (ArithmeticException e)
        {
            // a shape fed a NaN throws deep in the narrow phase; put every body back and go on
            Recover(all: true, e.Message);
        }
        finally { _listedPairsOnly = false; }
        Watchdog();
        PostSync();
        FindContacts();
    }

    void PreSync(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            var t = rb.Transform;
            // only a transform written since the last sync can have moved (the depth is no part of the stamp)
            long stamp = t.PoseStamp;
            Vector3 p;
            if (stamp == rb.SyncedStamp && (rb.LockToPlane || t.Z == rb.SyncedPosition.Z)) p = rb.SyncedPosition;
            else
            {
                p = new Vector3(t.Position, rb.LockToPlane ? 0f : t.Z);
                float r = t.Rotation;
                if (p != rb.SyncedPosition || r != rb.SyncedRotation)
                {
                    // moved by hand: the transform wins
                    body.Position = p;
                    if (r != rb.SyncedRotation) body.Orientation = JQuaternion.CreateRotationZ(r * MathF.PI / 180f);
                    rb.SyncedPosition = p;
                    rb.SyncedRotation = r;
                }
                rb.SyncedStamp = stamp;
            }
            if (rb.IsKinematic)
            {
                if (rb.KinematicTarget is { } target) { body.Velocity = (target - p) / dt; if (!body.IsActive) body.SetActivationState(true); }
                if (body.Velocity != JVector.Zero) WakeAhead(body, dt);
            }
        }
        for (int i = 0; i < _staticHolders.Count; i++)
        {
            var c = _staticHolders[i];
            if (c.Body == null) continue;
            var t = c.Transform;
            long stamp = t.PoseStamp;
            if (stamp == c.SyncedStamp && (SideView || t.Z == c.SyncedPosition.Z)) continue; // walls and floors that never move
            c.SyncedStamp = stamp;
            var p = new Vector3(t.Position, SideView ? 0f : t.Z);
            if (p != c.SyncedPosition || t.Rotation != c.SyncedRotation)
            {
                c.Body.Position = p;
                c.Body.Orientation = JQuaternion.CreateRotationZ(t.Rotation * MathF.PI / 180f);
                c.SyncedPosition = p;
                c.SyncedRotation = t.Rotation;
            }
        }
    }

    /// <summary>Wakes the sleeping bodies a moving kinematic body is about to sweep: asleep they are not
    /// tested against it, so a wall would pass through them and a moving zone would never find them.</summary>
    void WakeAhead(RigidBody body, float dt)
    {
        var move = body.Velocity * dt;
        var shapes = body.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var box = shapes[s].WorldBoundingBox;
            var lo = JVector.Min(box.Min, box.Min + move);
            var hi = JVector.Max(box.Max, box.Max + move);
            _candidates.Clear();
            _world.DynamicTree.Query(_candidates, new JBoundingBox(lo, hi));
            foreach (var proxy in _candidates)
                if (proxy is RigidBodyShape other && other.RigidBody is { MotionType: MotionType.Dynamic, IsActive: false } sleeper)
                    sleeper.SetActivationState(true);
        }
        _candidates.Clear();
    }

    static bool Finite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
    static bool Finite(in JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    void Watchdog()
    {
        bool bad = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i].Body;
            if (b == null) continue;
            if (!Finite(b.Position) || !Finite(b.Orientation) || !Finite(b.Velocity) || !Finite(b.AngularVelocity)) { bad = true; break; }
        }
        if (bad) Recover(all: false, "a pose was not a number");
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            if (rb.Body == null) continue;
            rb.GoodPosition = rb.Body.Position;
            rb.GoodOrientation = rb.Body.Orientation;
        }
    }

    void Recover(bool all, string why)
    {
        Recoveries++;
        if (!_warnedNaN)
        {
            _warnedNaN = true;
            Log.Warn($"3D physics: {why}; the bodies were put back where they last were");
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var b = rb.Body;
            if (b == null || b.MotionType == MotionType.Static) continue;
            if (!all && Finite(b.Position) && Finite(b.Orientation) && Finite(b.Velocity) && Finite(b.AngularVelocity)) continue;
            b.Position = rb.GoodPosition;
            b.Orientation = rb.GoodOrientation;
            b.Velocity = JVector.Zero;
            b.AngularVelocity = JVector.Zero;
        }
    }

    void PostSync()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null) continue;
            if (rb.IsKinematic && rb.KinematicTarget != null) { body.Velocity = JVector.Zero; rb.KinematicTarget = null; }
            var p = (Vector3)body.Position;
            var t = rb.Transform;
            t.Position = new Vector2(p.X, p.Y);
            t.Z = p.Z;
            t.Rotation = ZAngle(body.Orientation);
            rb.SyncedPosition = new Vector3(t.Position, rb.LockToPlane ? 0f : t.Z);
            rb.SyncedRotation = t.Rotation;
            rb.SyncedStamp = t.PoseStamp;
        }
    }

    // ---------------- contacts ----------------

    static long KeyOf(Collider3D a, Collider3D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    static bool Accepts(Collider3D c) => !c.IsDestroyed && c.GameObject.ActiveInHierarchy && !c.GameObject.Removed;

    bool Collides(Collider3D a, Collider3D b)
    {
        if (a.AttachedRigidbody != null && a.AttachedRigidbody == b.AttachedRigidbody) return false;
        var ra = a.AttachedRigidbody; var rbb = b.AttachedRigidbody;
        if (ra != null && rbb != null && ra.CollisionGroup != 0 && ra.CollisionGroup == rbb.CollisionGroup) return false;
        if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) return false;
        if (ra != null && !ra.IsActiveAndEnabled) return false;
        if (rbb != null && !rbb.IsActiveAndEnabled) return false;
        return (Layers.CollisionMaskOf(a.GameObject.Layer) & (1u << b.GameObject.Layer)) != 0;
    }

    /// <summary>Called by the narrow phase for a solid pair whose shapes meet; false keeps the solver off it.</summary>
    bool OnNarrow(RigidBodyShape sa, RigidBodyShape sb, ref JVector pA, ref JVector pB, ref JVector normal, float penetration, out bool decided)
    {
        decided = false;
        if (!TryCollider(sa, out var a) || !TryCollider(sb, out var b)) return true;
        // in a side view a contact that would push out of the plane cannot be resolved there
        if (SideView && MathF.Abs(normal.Z) > 0.5f) { decided = true; return false; }
        if (penetration >= 0f)
        {
            long key = KeyOf(a, b);
            if (!_found.ContainsKey(key))
                _found[key] = new Pair { A = a, B = b, Point = (pA + pB) * 0.5f, Normal = normal, Depth = penetration };
        }
        return true;
    }

    /// <summary>Room kept by <see cref="Apart"/>: a pair closer than this goes to the library's own test.</summary>
    internal const float ApartMargin = 0.002f;

    /// <summary>
    /// Whether two solid shapes of a side view are plainly apart in the plane (a circle round one
    /// clear of the other's circle, or of a box's box, by <see cref="ApartMargin"/>): the library's
    /// contact test would find nothing, and costs far more. False when not sure.
    /// </summary>
    internal bool Apart(Collider3D a, Collider3D b)
    {
        if (!SideView || a.Body is not { } ba || b.Body is not { } bb) return false;
        if (!InPlane(ba, out var pa, out float ca, out float sa) || !InPlane(bb, out var pb, out float cb, out float sb)) return false;
        var ma = pa + Turn(a.PlaneOffset, ca, sa);
        var mb = pb + Turn(b.PlaneOffset, cb, sb);
        bool boxA = a.PlaneHalf != Vector2.Zero, boxB = b.PlaneHalf != Vector2.Zero;
        if (!boxA && !boxB) return Vector2.Distance(ma, mb) - a.PlaneRadius - b.PlaneRadius > ApartMargin;
        if (boxB && BoxGap(ma, a.PlaneRadius, mb, cb * b.PlaneCos - sb * b.PlaneSin, sb * b.PlaneCos + cb * b.PlaneSin, b.PlaneHalf) > ApartMargin) return true;
        return boxA && BoxGap(mb, b.PlaneRadius, ma, ca * a.PlaneCos - sa * a.PlaneSin, sa * a.PlaneCos + ca * a.PlaneSin, a.PlaneHalf) > ApartMargin;
    }

    /// <summary>A body's place and turn in the plane; false when it leans out of it.</summary>
    static bool InPlane(RigidBody body, out Vector2 at, out float cos, out float sin)
    {
        var q = body.Orientation;
        var p = body.Position;
        at = new Vector2(p.X, p.Y);
        cos = q.W * q.W - q.Z * q.Z;
        sin = 2f * q.W * q.Z;
        return MathF.Abs(q.X) < 1e-4f && MathF.Abs(q.Y) < 1e-4f && MathF.Abs(p.Z) < 1e-3f;
    }

    static Vector2 Turn(Vector2 v, float cos, float sin) => new(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);

    /// <summary>How far a circle is from a box turned by (cos, sin) about its middle (negative: it reaches in).</summary>
    static float BoxGap(Vector2 center, float radius, Vector2 middle, float cos, float sin, Vector2 half)
    {
        var d = center - middle;
        var local = new Vector2(MathF.Abs(d.X * cos + d.Y * sin), MathF.Abs(-d.X * sin + d.Y * cos));
        return Vector2.Max(local - half, Vector2.Zero).Length() - radius;
    }

    /// <summary>
    /// A pair with a trigger in it, met in the broad phase: it pushes nothing, so it only needs to know
    /// whether the shapes overlap, not the contact manifold the library's narrow phase would build.
    /// </summary>
    void TouchTrigger(Collider3D a, RigidBodyShape sa, Collider3D b, RigidBodyShape sb)
    {
        long key = KeyOf(a, b);
        if (_found.ContainsKey(key)) return;
        var boxA = sa.WorldBoundingBox;
        var boxB = sb.WorldBoundingBox;
        if (boxA.Max.X < boxB.Min.X || boxB.Max.X < boxA.Min.X || boxA.Max.Y < boxB.Min.Y || boxB.Max.Y < boxA.Min.Y
            || boxA.Max.Z < boxB.Min.Z || boxB.Max.Z < boxA.Min.Z) return;
        var ba = sa.RigidBody; var bb = sb.RigidBody;
        if (!NarrowPhase.Overlap(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position)) return;
        _found[key] = new Pair { A = a, B = b, Point = (ba.Position + bb.Position) * 0.5f, Trigger = true };
    }

    void FindContacts()
    {
        // a pair whose bodies both sleep is not tested any more, but it still touches
        foreach (var kv in _live)
            if (!_found.ContainsKey(kv.Key) && Sleeping(kv.Value.A) && Sleeping(kv.Value.B) && Accepts(kv.Value.A) && Accepts(kv.Value.B))
                _found[kv.Key] = kv.Value;

        _events.Clear();
        foreach (var kv in _found) if (!_live.ContainsKey(kv.Key)) _events.Add((kv.Key, kv.Value, true));
        foreach (var kv in _live) if (!_found.ContainsKey(kv.Key)) _events.Add((kv.Key, kv.Value, false));
        if (_events.Count > 1) _events.Sort(ByPair);
        (_live, _found) = (_found, _live);
        _found.Clear();

        for (int i = 0; i < _events.Count; i++)
        {
            var (_, pair, enter) = _events[i];
            // an earlier callback removed one side: its exit went out then
            if (enter && !_live.ContainsKey(KeyOf(pair.A, pair.B))) continue;
            Dispatch(pair, enter);
        }
        _events.Clear();
    }

    static bool Sleeping(Collider3D c)
    {
        var body = c.Body;
        return body == null || body.MotionType == MotionType.Static || !body.IsActive;
    }

    void Dispatch(in Pair p, bool enter)
    {
        if (p.Trigger)
        {
            SendTrigger(p.A, p.B, enter);
            SendTrigger(p.B, p.A, enter);
            return;
        }
        SendCollision(p.A, p.B, enter, -(Vector3)p.Normal, p);
        SendCollision(p.B, p.A, enter, p.Normal, p);
    }

    void SendTrigger(Collider3D self, Collider3D other, bool enter)
    {
        var obj = self.GameObject;
        if (obj.Removed || !obj.ActiveInHierarchy) return;
        SendTo(obj, other, null, enter);
        var rbObj = self.AttachedRigidbody?.GameObject;
        if (rbObj != null && rbObj != obj && !rbObj.Removed) SendTo(rbObj, other, null, enter);
    }

    void SendCollision(Collider3D self, Collider3D other, bool enter, Vector3 normalTowardsSelf, in Pair p)
    {
        var obj = self.GameObject;
        if (obj.Removed || !obj.ActiveInHierarchy) return;
        var col = _collision;
        col.Collider = other;
        col.OtherCollider = self;
        col.ContactCount = enter ? 1 : 0;
        col.SetPoint(new ContactPoint3D { Point = p.Point, Normal = normalTowardsSelf, Separation = -p.Depth });
        var vo = other.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        var vs = self.AttachedRigidbody?.Velocity ?? Vector3.Zero;
        col.RelativeVelocity = vo - vs;
        SendTo(obj, other, col, enter);
        var rbObj = self.AttachedRigidbody?.GameObject;
        if (rbObj != null && rbObj != obj && !rbObj.Removed) SendTo(rbObj, other, col, enter);
    }

    static void SendTo(GameObject obj, Collider3D other, Collision3D? col, bool enter)
    {
        var comps = obj.Components;
        var rt = GameRuntime.Current;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            try
            {
                if (col == null)
                {
                    if (enter) c.OnTriggerEnter3D(other); else c.OnTriggerExit3D(other);
                }
                else if (enter) c.OnCollisionEnter3D(col);
                else c.OnCollisionExit3D(col);
            }
            catch (Exception e) when (rt.CatchComponentErrors) { rt.Report(e); }
        }
    }

    // ---------------- queries ----------------

    /// <summary>Colliders on the mask overlapping a sphere, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider3D> results)
    {
        results.Clear();
        if (!(radius >= 0f) || !float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z)) return 0;
        if (SideView) center.Z = 0f;
        var query = new SphereQuery(center, radius, layerMask, results);
        var r = new JVector(radius, radius, radius);
        var sink = new SphereSink(this, query);
        // in the tree's order: a bot's sensor breaks ties between equally far finds by it
        _world.DynamicTree.Query(ref sink, new JBoundingBox((JVector)center - r, (JVector)center + r));
        return results.Count;
    }

    readonly struct SphereQuery(JVector at, float radius, int layerMask, List<Collider3D> results)
    {
        readonly float _r2 = radius * radius;
        readonly bool _triggers = Physics3D.QueriesHitTriggers;

        public void Test(Collider3D col)
        {
            if ((layerMask & (1 << col.GameObject.Layer)) == 0) return;
            if (col.IsTrigger && !_triggers) return;
            if (col.Shape is not { } shape || !Accepts(col)) return;
            // the shape lies within its box: a box wholly inside the sphere touches it, one wholly outside does not
            var b = shape.WorldBoundingBox;
            float near = Sq(Gap(at.X, b.Min.X, b.Max.X)) + Sq(Gap(at.Y, b.Min.Y, b.Max.Y)) + Sq(Gap(at.Z, b.Min.Z, b.Max.Z));
            if (near > _r2) return;
            float far = Sq(Far(at.X, b.Min.X, b.Max.X)) + Sq(Far(at.Y, b.Min.Y, b.Max.Y)) + Sq(Far(at.Z, b.Min.Z, b.Max.Z));
            if (far > _r2)
            {
                var body = shape.RigidBody;
                var sphere = new SupportPrimitives.Sphere(MathF.Max(1e-4f, radius));
                var identity = JQuaternion.Identity;
                if (!NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, at, body.Position)) return;
            }
            results.Add(col);
        }
    }

    /// <summary>Tests what the tree finds as it finds it: no list of candidates in between.</summary>
    struct SphereSink(PhysicsWorld3D world, SphereQuery query) : ISink<IDynamicTreeProxy>
    {
        // a collider is one shape and the tree lists a shape once: no find comes twice
        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is RigidBodyShape shape && world.TryCollider(shape, out var col) && ReferenceEquals(col.Shape, shape)) query.Test(col);
        }
    }

    static float Sq(float v) => v * v;
    static float Gap(float v, float lo, float hi) => v < lo ? lo - v : v > hi ? v - hi : 0f;
    static float Far(float v, float lo, float hi) => MathF.Max(v - lo, hi - v);

    /// <summary>The library's two filter slots, both ours: layers, figure groups and triggers in the broad phase, solid contacts in the narrow one.</summary>
    sealed class Filters(PhysicsWorld3D owner, INarrowPhaseFilter? inner) : IBroadPhaseFilter, INarrowPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
            if (!owner.TryCollider(sa, out var a) || !owner.TryCollider(sb, out var b)) return true;
            bool ok = owner.Collides(a, b);
            if (ok && (a.IsTrigger || b.IsTrigger)) { owner.TouchTrigger(a, sa, b, sb); return false; }
            return ok && !owner.Apart(a, b);
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            bool keep = owner.OnNarrow(shapeA, shapeB, ref pointA, ref pointB, ref normal, penetration, out bool decided);
            if (decided) return keep;
            return inner == null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        }
    }
}
