using FourCorners.Engine.Core;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using NVec = System.Numerics.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace FourCorners.Engine.Physics2D;

/// <summary>
/// The 2D physics of one scene, on Aether.Physics2D. One world unit is one engine metre.
/// Keeps transforms and bodies in step, finds contact begin/stay/end and answers queries.
/// </summary>
public sealed class PhysicsWorld2D : IDisposable
{
    struct Pair
    {
        public Collider2D A, B;
        public Contact Contact;
        public bool Announced; // its enter callback went out
    }

    readonly World _world;
    // the bodies in the library's world now, in the order they were made: the step's passes skip the
    // ones that left it (idle pools, switched-off blasts) without looking at them
    readonly List<Rigidbody2D> _bodies = new();
    int _nextBodySeq;
    readonly List<Collider2D> _staticHolders = new();
    internal readonly List<Collider2D> Colliders = new();
    // _live: the touching pairs as of the last step, less those whose collider left since
    Dictionary<long, Pair> _live = new(), _found = new();
    readonly List<(long key, Pair pair, Phase phase)> _events = new();
    readonly Collision2D _collision = new();
    float _stepDt;

    // query state, kept in fields so the callbacks are allocated once
    readonly BroadPhaseRayCastCallback _rayCallback;
    readonly QueryReportFixtureDelegate _aabbCallback;
    int _qMask;
    bool _qHitTriggers;
    RaycastHit2D _qBest;
    NVec _qOrigin;
    float _qLength;
    List<Collider2D>? _qResults;
    // colliders already found by this query (an edge chain is several fixtures) carry its number
    static int _qNumber; // one count for every world: a collider carried into another scene keeps no stale mark
    List<RaycastHit2D>? _qRayResults;
    readonly CircleShape _qCircle = new(1f, 1f);
    Shape? _qShape;
    nkast.Aether.Physics2D.Common.Vector2 _qPoint;
    bool _qPointMode;

    public PhysicsWorld2D()
    {
        _world = new World(Physics2D.Gravity.ToA());
        _rayCallback = OnRay;
        _sweepCallback = OnSweep;
        _sweepAnyCallback = OnSweepAny;
        _aabbCallback = OnAabb;
        _world.ContactManager.PreSolve = OnPreSolve;
        _matrixVersion = Layers.MatrixVersion;
    }

    public int BodyCount => _world.BodyList.Count;

    /// <summary>A line or two on what the world holds now (bodies by kind, awake, contacts, shapes), for measuring.</summary>
    public string Describe()
    {
        int stat = 0, kin = 0, dyn = 0, awake = 0, fixtures = 0, touching = 0, contacts = 0;
        foreach (var b in _world.BodyList)
        {
            if (b.BodyType == BodyType.Static) stat++; else if (b.BodyType == BodyType.Kinematic) kin++; else dyn++;
            if (b.Awake && b.BodyType != BodyType.Static) awake++;
            fixtures += b.FixtureList.Count;
        }
        for (var c = _world.ContactList.Next; c != null && c != (Contact)_world.ContactList; c = c.Next) { contacts++; if (c.IsTouching) touching++; }
        return $"bodies {_world.BodyList.Count} (static {stat}, kinematic {kin}, dynamic {dyn}; awake {awake}), shapes {fixtures}, contacts {contacts} (touching {touching}), tracked bodies {_bodies.Count}, static holders {_staticHolders.Count} (looked over in {_staticPasses} of {_steps} steps, {_staticMoves} moved)";
    }
    public int ContactCount => _world.ContactCount;

    public void Dispose()
    {
        _world.Clear();
        _bodies.Clear();
        _staticHolders.Clear();
        Colliders.Clear();
        _live.Clear();
        _found.Clear();
        _events.Clear();
    }

    // a trigger touches but never pushes: its contact is found, then left out of the solver
    static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA?.Tag is Collider2D { IsTrigger: true } || contact.FixtureB?.Tag is Collider2D { IsTrigger: true })
            contact.Enabled = false;
    }

    // colliders attached since the last change are filtered as they attach; the rest catch up before a step
    int _matrixVersion;
    void RefilterIfMatrixChanged()
    {
        if (_matrixVersion == Layers.MatrixVersion) return;
        _matrixVersion = Layers.MatrixVersion;
        foreach (var c in Colliders) c.Refilter();
    }

    internal Body CreateBody(Rigidbody2D rb)
    {
        var body = _world.CreateBody(rb.Transform.Position.ToA(), rb.Transform.Rotation * Conversions.Deg2Rad, BodyType.Dynamic);
        body.Tag = rb;
        rb.WorldSeq = _nextBodySeq++;
        return body;
    }

    /// <summary>Puts a body (back) into the world, placed at its transform; the library makes its shapes' proxies as it comes in.</summary>
    internal void Join(Rigidbody2D rb)
    {
        var body = rb.Body!;
        if (body.World == _world) return;
        _world.Add(body);
        InsertInOrder(rb);
        var t = rb.Transform;
        body.SetTransform(t.Position.ToA(), t.Rotation * Conversions.Deg2Rad);
        rb.SyncedPosition = t.Position;
        rb.SyncedRotation = t.Rotation;
        rb.SyncedStamp = -1;
        body.Awake = true;
    }

    /// <summary>Takes a body out of the world, shapes and all, until it joins again; its contacts end.</summary>
    internal void Leave(Rigidbody2D rb)
    {
        if (rb.Body is { } body && body.World == _world) { _world.Remove(body); _bodies.Remove(rb); }
    }

    void InsertInOrder(Rigidbody2D rb)
    {
        int lo = 0, hi = _bodies.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_bodies[mid].WorldSeq < rb.WorldSeq) lo = mid + 1; else hi = mid;
        }
        _bodies.Insert(lo, rb);
    }

    /// <summary>Changes to a body that the library makes only while the body is in a world (its type, its shapes).</summary>
    internal void WhileIn(Body body, Action<Body> change)
    {
        if (body.World != null) { change(body); return; }
        _world.Add(body);
        try { change(body); }
        finally { _world.Remove(body); }
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.Body != null && rb.Body.World == _world) _world.Remove(rb.Body);
        _bodies.Remove(rb);
    }

    internal Body CreateStaticBody(Collider2D c)
    {
        var body = _world.CreateBody(c.Transform.Position.ToA(), c.Transform.Rotation * Conversions.Deg2Rad, BodyType.Static);
        body.Tag = c;
        _staticHolders.Add(c);
        c.HolderSeq = _nextHolderSeq++;
        c.HolderWorld = this;
        c.Transform.WatchUp(c);
        _newHolders.Add(c);
        return body;
    }

    internal void RemoveStaticBody(Collider2D c)
    {
        if (c.HolderWorld == this) c.HolderWorld = null;
        if (c.Body != null && c.Body.World == _world) _world.Remove(c.Body);
        _staticHolders.Remove(c);
    }

    static readonly QueryReportFixtureDelegate WakeBody = f =>
    {
        if (f.Body.BodyType != BodyType.Static && f.Body.Enabled) f.Body.Awake = true;
        return true;
    };

    /// <summary>Wakes the bodies under a collider that just took shape: a sleeping body is never tested
    /// against new shapes, so a zone switched on over a resting ball would not notice it.</summary>
    internal void WakeBodiesUnder(Collider2D c)
    {
        foreach (var f in c.Fixtures)
        {
            if (f.Body == null) continue;
            f.Body.GetTransform(out var xf);
            for (int child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var aabb, ref xf, child);
                _world.QueryAABB(WakeBody, ref aabb);
            }
        }
    }

    /// <summary>Drops a removed collider's pairs now; the other side gets its end callback, once.</summary>
    internal void ForgetCollider(Collider2D c)
    {
        List<Pair>? ended = null; // local: an exit callback may remove another collider meanwhile
        foreach (var kv in _live)
            if (kv.Value.A == c || kv.Value.B == c) (ended ??= new()).Add(kv.Value);
        if (ended == null) return;
        foreach (var p in ended) _live.Remove(KeyOf(p.A, p.B));
        foreach (var p in ended)
            if (p.Announced) Dispatch(p, Phase.Exit);
    }

    // ---------------- stepping ----------------

    internal void Step(float dt)
    {
        _stepDt = dt;
        _steps++;
        RefilterIfMatrixChanged();
        var g = Physics2D.Gravity.ToA();
        if (_world.Gravity != g) _world.Gravity = g;
        PreSync(dt, g);
        // shots are swept by rays here: the library's continuous solver would make garbage every step
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        SweepShots(dt);
        _world.Step(dt);
        UnclampShots();
        PostSync();
        FindContacts();
    }

    // ---------------- shots ----------------

    readonly BroadPhaseRayCastCallback _sweepCallback;
    readonly List<(Rigidbody2D rb, float k)> _clamped = new();
    Body? _sweepBody;
    Category _sweepCategory, _sweepMask;
    float _sweepFraction;
    nkast.Aether.Physics2D.Common.Vector2 _sweepEnd;

    /// <summary>
    /// A shot that would move further in this step than its own size looks ahead along its path with
    /// three rays (its middle and both sides); if something it collides with is in the way and the step
    /// would carry it right through, it moves only into that this step, so the step's contacts find it.
    /// </summary>
    void SweepShots(float dt)
    {
        _clamped.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (!rb.IsBullet || body == null || body.World == null || rb.BodyType != RigidbodyType2D.Dynamic || rb.Colliders.Count == 0) continue;
            var v = body.LinearVelocity.ToN();
            float travel = v.Length() * dt;
            var f = rb.Colliders[0].Fixtures.Count > 0 ? rb.Colliders[0].Fixtures[0] : null;
            if (f == null) continue;
            f.GetAABB(out var box, 0);
            float half = MathF.Min(box.Extents.X, box.Extents.Y);
            if (travel <= half) continue; // a discrete step cannot miss what it overlaps
            var dir = v / (travel / dt);
            var side = new NVec(-dir.Y, dir.X) * (half * 0.9f);
            var at = body.Position.ToN();
            _sweepBody = body;
            _sweepCategory = f.CollisionCategories;
            _sweepMask = f.CollidesWith;
            _sweepFraction = 1f;
            float reach = travel + half;
            // in open ground nothing is near the path: one look at the box round the three rays spares them
            if (!AnythingToSweep(at, dir, side, reach)) continue;
            for (int r = -1; r <= 1; r++)
            {
                var o = at + side * r;
                _sweepEnd = (o + dir * travel).ToA();
                CastRay(_sweepCallback, o.ToA(), (o + dir * reach).ToA());
            }
            if (_sweepFraction >= 1f) continue;
            // into the obstacle by a little, so the overlap is there to find
            float go = MathF.Max(0f, _sweepFraction * reach - half * 0.5f);
            float k = go / travel;
            if (k >= 1f) continue;
            k = MathF.Max(k, 0.05f);
            body.LinearVelocity = (v * k).ToA();
            _clamped.Add((rb, k));
        }
        _sweepBody = null;
    }

    /// <summary>Whether a shape the shot may meet has its box over the box round the three rays (a hair
    /// larger): a ray only ever tests shapes whose boxes meet its own.</summary>
    bool AnythingToSweep(NVec at, NVec dir, NVec side, float reach)
    {
        var end = at + dir * reach;
        var lo = NVec.Min(NVec.Min(at - side, at + side), NVec.Min(end - side, end + side)) - new NVec(1e-3f);
        var hi = NVec.Max(NVec.Max(at - side, at + side), NVec.Max(end - side, end + side)) + new NVec(1e-3f);
        var box = new AABB(lo.ToA(), hi.ToA());
        _sweepAny = false;
        _world.QueryAABB(_sweepAnyCallback, ref box);
        return _sweepAny;
    }

    bool _sweepAny;
    readonly QueryReportFixtureDelegate _sweepAnyCallback;

    bool OnSweepAny(Fixture fixture)
    {
        if (!SweepMeets(fixture)) return true;
        _sweepAny = true;
        return false; // one is enough
    }

    // what a shot's sweep tests before a shape's ray test
    bool SweepMeets(Fixture fixture)
    {
        // as in the library's own sweep, shots do not sweep against shots
        if (fixture.Body == _sweepBody || !fixture.Body.Enabled || fixture.Body.Tag is Rigidbody2D { IsBullet: true }) return false;
        if ((fixture.CollisionCategories & _sweepMask) == 0 || (fixture.CollidesWith & _sweepCategory) == 0) return false;
        return fixture.Tag is Collider2D col && !col.IsDestroyed && col.GameObject.ActiveInHierarchy;
    }

    float OnSweep(ref RayCastInput input, int proxyId)
    {
        var fixture = _world.ContactManager.BroadPhase.GetProxy(proxyId).Fixture;
        if (!SweepMeets(fixture)) return -1f;
        if (!ShapeHit(fixture, ref input, proxyId, out var output)) return -1f;
        float fraction = output.Fraction;
        // what a full step ends inside is found by the step itself
        if (fixture.TestPoint(ref _sweepEnd)) return -1f;
        if (fraction < _sweepFraction) _sweepFraction = fraction;
        return fraction;
    }

    /// <summary>
    /// A ray through the library's broad phase with our own leaf test: the cheap checks (layer, trigger,
    /// active) come before the shape's ray test, where the library's own cast tests every shape first.
    /// The callback returns as the library's would: 0 ends the cast, a fraction clips it, below 0 skips.
    /// </summary>
    void CastRay(BroadPhaseRayCastCallback callback, nkast.Aether.Physics2D.Common.Vector2 from, nkast.Aether.Physics2D.Common.Vector2 to)
    {
        var input = new RayCastInput { MaxFraction = 1f, Point1 = from, Point2 = to };
        _world.ContactManager.BroadPhase.RayCast(callback, ref input);
    }

    bool ShapeHit(Fixture fixture, ref RayCastInput input, int proxyId, out RayCastOutput output)
        => fixture.RayCast(out output, ref input, _world.ContactManager.BroadPhase.GetProxy(proxyId).ChildIndex);

    /// <summary>The clamped shots get their speed back for the next step (whatever direction the step left them).</summary>
    void UnclampShots()
    {
        foreach (var (rb, k) in _clamped)
            if (rb.Body is { } body) body.LinearVelocity = body.LinearVelocity * (1f / k);
        _clamped.Clear();
    }

    void PreSync(float dt, nkast.Aether.Physics2D.Common.Vector2 g)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null || body.World == null) continue;
            var t = rb.Transform;
            // only a transform written since the last sync can have moved: the rest need no composing
            long stamp = t.PoseStamp;
            NVec p;
            float r;
            if (stamp == rb.SyncedStamp) { p = rb.SyncedPosition; r = rb.SyncedRotation; }
            else
            {
                p = t.Position;
                r = t.Rotation;
                if (p != rb.SyncedPosition || r != rb.SyncedRotation)
                {
                    body.SetTransform(p.ToA(), r * Conversions.Deg2Rad);
                    rb.SyncedPosition = p;
                    rb.SyncedRotation = r;
                    rb.WakeMoved();
                }
                rb.SyncedStamp = stamp;
            }
            rb.VelocityBeforeStep = body.LinearVelocity.ToN();
            if (rb.BodyType == RigidbodyType2D.Kinematic)
            {
                if (rb.KinematicTarget is { } target) body.LinearVelocity = ((target - p) / dt).ToA();
                if (rb.KinematicRotationTarget is { } rt) body.AngularVelocity = (rt - r) * Conversions.Deg2Rad / dt;
            }
            else if (rb.BodyType == RigidbodyType2D.Dynamic)
            {
                body.IgnoreGravity = rb.GravityScale == 0f;
                if (rb.GravityScale != 0f && rb.GravityScale != 1f && body.Awake)
                    body.ApplyForce(g * ((rb.GravityScale - 1f) * body.Mass));
            }
            // a shape built at another scale is out of date (objects that grow or shrink)
            for (int k = 0; k < rb.Colliders.Count; k++)
                if (rb.Colliders[k].BuiltScale != rb.Colliders[k].Transform.LossyScale) { rb.Colliders[k].Rebuild(); break; }
        }
        // static colliders follow their transforms, which nearly never move: only those below a transform
        // written since the last step are looked at, in the order they were made (as a walk of all would)
        var moved = Core.Transform.MovedWatched;
        if (moved.Count == 0 && _newHolders.Count == 0) return;
        _staticPasses++;
        _holderPass++;
        _dueHolders.Clear();
        bool rebuild = false;
        for (int i = 0; i < moved.Count; i++)
        {
            var below = moved[i].StaticsBelow;
            moved[i].Unqueue();
            if (below == null) continue;
            for (int k = 0; k < below.Count; k++) rebuild |= Due(below[k]);
        }
        moved.Clear();
        for (int i = 0; i < _newHolders.Count; i++) rebuild |= Due(_newHolders[i]);
        _newHolders.Clear();
        // a shape to build again at a new scale changes the list as it goes: then the whole walk, as ever
        if (rebuild) { SyncAllStatics(); return; }
        if (_dueHolders.Count > 1) _dueHolders.Sort(static (a, b) => a.HolderSeq.CompareTo(b.HolderSeq));
        for (int i = 0; i < _dueHolders.Count; i++) SyncStatic(_dueHolders[i]);
    }

    // a static collider of this world that may have moved, taken once; true when its shape needs building again
    bool Due(Collider2D c)
    {
        if (c.HolderWorld != this || c.Body == null || c.HolderPass == _holderPass) return false;
        c.HolderPass = _holderPass;
        if (c.Transform.PoseStamp == c.SyncedStamp) return false;
        _dueHolders.Add(c);
        return c.BuiltScale != c.Transform.LossyScale;
    }

    void SyncAllStatics()
    {
        for (int i = 0; i < _staticHolders.Count; i++)
        {
            var c = _staticHolders[i];
            if (c.Body == null) continue;
            var t = c.Transform;
            if (t.PoseStamp == c.SyncedStamp) continue; // walls and floors that never move
            if (c.BuiltScale != t.LossyScale) { c.Rebuild(); continue; }
            SyncStatic(c);
        }
    }

    void SyncStatic(Collider2D c)
    {
        _staticMoves++;
        var t = c.Transform;
        long stamp = t.PoseStamp;
        var p = t.Position;
        float r = t.Rotation;
        if (p != c.SyncedPosition || r != c.SyncedRotation)
        {
            c.Body!.SetTransform(p.ToA(), r * Conversions.Deg2Rad);
            c.SyncedPosition = p;
            c.SyncedRotation = r;
        }
        c.SyncedStamp = stamp;
    }

    readonly List<Collider2D> _newHolders = new(), _dueHolders = new();
    int _nextHolderSeq, _holderPass;

    int _steps, _staticPasses, _staticMoves;

    void PostSync()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (body == null || body.World == null || rb.BodyType == RigidbodyType2D.Static) continue;
            var p = body.Position.ToN();
            float r = body.Rotation * Conversions.Rad2Deg;
            if (rb.BodyType == RigidbodyType2D.Kinematic)
            {
                if (rb.KinematicTarget != null) { body.LinearVelocity = default; rb.KinematicTarget = null; }
                if (rb.KinematicRotationTarget != null) { body.AngularVelocity = 0; rb.KinematicRotationTarget = null; }
            }
            var t = rb.Transform;
            t.Position = p;
            t.Rotation = r;
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
            rb.SyncedStamp = t.PoseStamp;
        }
    }

    // ---------------- contacts ----------------

    enum Phase { Enter, Stay, Exit }

    static long KeyOf(Collider2D a, Collider2D b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    void FindContacts()
    {
        _found.Clear();
        for (var c = _world.ContactList.Next; c != null && c != (Contact)_world.ContactList; c = c.Next)
        {
            if (!c.IsTouching) continue;
            var fa = c.FixtureA; var fb = c.FixtureB;
            if (fa?.Tag is not Collider2D a || fb?.Tag is not Collider2D b) continue;
            var key = KeyOf(a, b);
            if (!_found.ContainsKey(key))
                _found[key] = new Pair { A = a, B = b, Contact = c, Announced = _live.TryGetValue(key, out var was) && was.Announced };
        }

        // the callbacks may add or remove colliders, so list them first and dispatch from the list
        _events.Clear();
        foreach (var kv in _found) _events.Add((kv.Key, kv.Value, kv.Value.Announced ? Phase.Stay : Phase.Enter));
        foreach (var kv in _live)
            if (!_found.ContainsKey(kv.Key) && kv.Value.Announced) _events.Add((kv.Key, kv.Value, Phase.Exit));
        (_live, _found) = (_found, _live);
        _found.Clear();

        for (int i = 0; i < _events.Count; i++)
        {
            var (key, pair, phase) = _events[i];
            if (phase != Phase.Exit)
            {
                // an earlier callback removed one side: its exit went out then, or it never entered
                if (!_live.TryGetValue(key, out var live)) continue;
                if (phase == Phase.Enter) { live.Announced = true; _live[key] = live; }
            }
            Dispatch(pair, phase);
        }
        _events.Clear();
    }

    void Dispatch(in Pair p, Phase phase)
    {
        bool trigger = p.A.IsTrigger || p.B.IsTrigger;
        if (trigger)
        {
            SendTrigger(p.A, p.B, phase);
            SendTrigger(p.B, p.A, phase);
            return;
        }
        int count = 0;
        NVec normal = default;
        FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points = default;
        if (phase != Phase.Exit && p.Contact.IsTouching)
        {
            p.Contact.GetWorldManifold(out var n, out points);
            normal = n.ToN(); // from A's fixture towards B's
            count = p.Contact.Manifold.PointCount;
        }
        bool aIsFixtureA = p.Contact.FixtureA?.Tag == p.A;
        var nA = aIsFixtureA ? normal : -normal;
        SendCollision(p.A, p.B, phase, -nA, points, count);
        SendCollision(p.B, p.A, phase, nA, points, count);
    }

    void SendTrigger(Collider2D self, Collider2D other, Phase phase)
    {
        var obj = self.GameObject;
        if (obj.Removed || !obj.ActiveInHierarchy) return;
        SendTo(obj, other, null, phase);
        var rbObj = self.AttachedRigidbody?.GameObject;
        if (rbObj != null && rbObj != obj && !rbObj.Removed) SendTo(rbObj, other, null, phase);
    }

    void SendCollision(Collider2D self, Collider2D other, Phase phase, NVec normalTowardsSelf,
        FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points, int count)
    {
        var obj = self.GameObject;
        if (obj.Removed || !obj.ActiveInHierarchy) return;
        var col = _collision;
        col.Collider = other;
        col.OtherCollider = self;
        col.ContactCount = count;
        for (int i = 0; i < count; i++)
            col.SetPoint(i, new ContactPoint2D { Point = points[i].ToN(), Normal = normalTowardsSelf });
        // an impact is judged by the speeds before the solver separated the two
        bool impact = phase == Phase.Enter;
        var vo = other.AttachedRigidbody is { } ro ? (impact ? ro.VelocityBeforeStep : ro.Velocity) : NVec.Zero;
        var vs = self.AttachedRigidbody is { } rs ? (impact ? rs.VelocityBeforeStep : rs.Velocity) : NVec.Zero;
        col.RelativeVelocity = vo - vs;
        SendTo(obj, other, col, phase);
        var rbObj = self.AttachedRigidbody?.GameObject;
        if (rbObj != null && rbObj != obj && !rbObj.Removed) SendTo(rbObj, other, col, phase);
    }

    /// <summary>Calls the contact callback on every woken component of the object: trigger ones when
    /// <paramref name="col"/> is null, solid ones otherwise.</summary>
    static void SendTo(GameObject obj, Collider2D other, Collision2D? col, Phase phase)
    {
        var comps = obj.Components;
        int n = comps.Count;
        var rt = GameRuntime.Current;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.Awoken) continue;
            if (col == null ? !c.Traits.HandlesTriggers2D : !c.Traits.HandlesCollisions2D) continue;
            try
            {
                if (col == null)
                {
                    if (phase == Phase.Enter) c.OnTriggerEnter2D(other);
                    else if (phase == Phase.Stay) c.OnTriggerStay2D(other);
                    else c.OnTriggerExit2D(other);
                }
                else if (phase == Phase.Enter) c.OnCollisionEnter2D(col);
                else if (phase == Phase.Stay) c.OnCollisionStay2D(col);
                else c.OnCollisionExit2D(col);
            }
            catch (Exception e) when (rt.CatchComponentErrors) { rt.Report(e); }
        }
    }

    // ---------------- queries ----------------

    bool Accept(Fixture f, out Collider2D col)
    {
        col = (f.Tag as Collider2D)!;
        // cheapest first: a wide sensor meets every shape of the arena and keeps a few
        if (col == null || (_qMask & (1 << col.GameObject.Layer)) == 0) return false;
        if (col.IsTrigger && !_qHitTriggers) return false;
        return !col.IsDestroyed && f.Body.Enabled && col.GameObject.ActiveInHierarchy;
    }

    public RaycastHit2D Raycast(NVec origin, NVec direction, float distance, int layerMask)
    {
        _qBest = default;
        if (direction.LengthSquared() < 1e-12f) return _qBest;
        direction = NVec.Normalize(direction);
        if (float.IsInfinity(distance) || distance > Physics2D.MaxRayLength) distance = Physics2D.MaxRayLength;
        if (distance <= 0) distance = 1e-4f;
        _qMask = layerMask;
        _qHitTriggers = Physics2D.QueriesHitTriggers;
        _qOrigin = origin;
        _qLength = distance;
        _qRayResults = null;

        BeginInsideSearch(origin);
        CastRay(_rayCallback, origin.ToA(), (origin + direction * distance).ToA());
        if (EndInsideSearch(origin, direction, out var inside)) return inside;
        return _qBest;
    }

    // A ray that may start inside a collider looks for it on its own walk through the tree: every
    // shape holding the start is on the ray's path, and the walk meets them in the order a point query
    // would, so the first one found is the one that query would give, without a second walk.
    bool _qFindInside;
    Collider2D? _qInside;
    nkast.Aether.Physics2D.Common.Vector2 _qStart;

    void BeginInsideSearch(NVec origin)
    {
        _qFindInside = Physics2D.QueriesStartInColliders;
        _qInside = null;
        _qStart = origin.ToA();
        _qStartBox = new AABB(_qStart, 0.001f, 0.001f);
    }

    bool EndInsideSearch(NVec origin, NVec direction, out RaycastHit2D hit)
    {
        hit = default;
        bool found = _qFindInside && _qInside != null;
        if (found) hit = new RaycastHit2D { Collider = _qInside, Point = origin, Normal = -direction, Distance = 0f, Fraction = 0f };
        _qFindInside = false;
        _qInside = null;
        return found;
    }

    // the point query's own test: the tree's box meets a tiny box at the start, and the shape holds it
    // (the box the tree gives with the proxy is the one it was made with, not where the shape is now)
    bool HoldsStart(int proxyId, Fixture fixture)
    {
        _world.ContactManager.BroadPhase.GetFatAABB(proxyId, out var fat);
        return AABB.TestOverlap(ref fat, ref _qStartBox) && fixture.TestPoint(ref _qStart);
    }

    AABB _qStartBox;

    /// <summary>
    /// The first entry of <see cref="RaycastAll"/> that is not part of <paramref name="self"/> (its own
    /// colliders and those of its body), without listing the rest: a collider holding the start counts if
    /// the point query puts it first, as the list has it; otherwise the nearest hit along the ray, the
    /// ray cut short at each hit as a plain cast is.
    /// </summary>
    public RaycastHit2D RaycastPast(NVec origin, NVec direction, float distance, int layerMask, GameObject self)
    {
        if (direction.LengthSquared() < 1e-12f) return default;
        direction = NVec.Normalize(direction);
        if (float.IsInfinity(distance) || distance > Physics2D.MaxRayLength) distance = Physics2D.MaxRayLength;
        _qMask = layerMask;
        _qHitTriggers = Physics2D.QueriesHitTriggers;
        if (Physics2D.QueriesStartInColliders && StartInside(origin, direction, out var inside) && !IsPartOf(inside.Collider!, self))
            return inside;
        _qBest = default;
        _qOrigin = origin;
        _qLength = distance;
        _qRayResults = null;
        _qFindInside = false;
        _qIgnore = self;
        try { CastRay(_rayCallback, origin.ToA(), (origin + direction * distance).ToA()); }
        finally { _qIgnore = null; }
        return _qBest;
    }

    static bool IsPartOf(Collider2D c, GameObject obj) => c.GameObject == obj || c.AttachedRigidbody?.GameObject == obj;

    GameObject? _qIgnore;

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    public int RaycastAll(NVec origin, NVec direction, float distance, int layerMask, List<RaycastHit2D> results)
    {
        results.Clear();
        if (direction.LengthSquared() < 1e-12f) return 0;
        direction = NVec.Normalize(direction);
        if (float.IsInfinity(distance) || distance > Physics2D.MaxRayLength) distance = Physics2D.MaxRayLength;
        _qMask = layerMask;
        _qHitTriggers = Physics2D.QueriesHitTriggers;
        _qOrigin = origin;
        _qLength = distance;
        _qRayResults = results;
        // every hit is wanted, so the walk is never cut short: one point query for the start costs less
        // than testing the start against every shape along the way
        if (Physics2D.QueriesStartInColliders && StartInside(origin, direction, out var inside)) results.Add(inside);
        CastRay(_rayCallback, origin.ToA(), (origin + direction * distance).ToA());
        _qRayResults = null;
        results.Sort(static (x, y) => x.Distance.CompareTo(y.Distance));
        // one entry per collider
        for (int i = results.Count - 1; i > 0; i--)
            for (int j = 0; j < i; j++)
                if (results[j].Collider == results[i].Collider) { results.RemoveAt(i); break; }
        return results.Count;
    }

    bool StartInside(NVec origin, NVec direction, out RaycastHit2D hit)
    {
        hit = default;
        _qPoint = origin.ToA();
        _qPointMode = true;
        _qResults = _pointScratch;
        _qNumber++;
        _pointScratch.Clear();
        var aabb = new AABB(_qPoint, 0.001f, 0.001f);
        _world.QueryAABB(_aabbCallback, ref aabb);
        _qPointMode = false;
        _qResults = null;
        if (_pointScratch.Count == 0) return false;
        hit = new RaycastHit2D { Collider = _pointScratch[0], Point = origin, Normal = -direction, Distance = 0f, Fraction = 0f };
        return true;
    }

    readonly List<Collider2D> _pointScratch = new();

    float OnRay(ref RayCastInput input, int proxyId)
    {
        var proxy = _world.ContactManager.BroadPhase.GetProxy(proxyId);
        var fixture = proxy.Fixture;
        if (!Accept(fixture, out var col)) return -1f;
        if (_qIgnore != null && IsPartOf(col, _qIgnore)) return -1f;
        if (_qFindInside && _qInside == null && HoldsStart(proxyId, fixture))
        {
            _qInside = col;
            return 0f; // the ray has its answer: end the walk
        }
        if (!fixture.RayCast(out var output, ref input, proxy.ChildIndex)) return -1f;
        float fraction = output.Fraction;
        // the point as the library works it out
        var point = (1f - fraction) * input.Point1 + fraction * input.Point2;
        var hit = new RaycastHit2D
        {
            Collider = col, Point = point.ToN(), Normal = output.Normal.ToN(), Fraction = fraction, Distance = fraction * _qLength,
        };
        if (_qRayResults != null) { _qRayResults.Add(hit); return 1f; }
        if (_qBest.Collider == null || fraction < _qBest.Fraction) _qBest = hit;
        // clip the ray to the closest hit so far; a hit right at the start would end the walk, which
        // must go on while it may still meet a shape holding the start
        return fraction > 0f || !_qFindInside ? fraction : float.Epsilon;
    }

    bool OnAabb(Fixture fixture)
    {
        if (!Accept(fixture, out var col)) return true;
        if (col.FoundBy == _qNumber) return true;
        bool overlaps;
        if (_qPointMode) overlaps = fixture.TestPoint(ref _qPoint);
        else
        {
            var xfA = new ATransform(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f);
            fixture.Body.GetTransform(out var xfB);
            overlaps = _qShape == _qCircle ? CircleOverlaps(fixture.Shape, ref xfA, ref xfB) : TestOverlap(fixture.Shape, ref xfA, ref xfB);
        }
        if (overlaps) { _qResults!.Add(col); col.FoundBy = _qNumber; }
        return true;
    }

    bool TestOverlap(Shape shape, ref ATransform xfA, ref ATransform xfB)
    {
        for (int child = 0; child < shape.ChildCount; child++)
            if (Collision.TestOverlap(_qShape!, 0, shape, child, ref xfA, ref xfB)) return true;
        return false;
    }

    // The general overlap test allocates on every call; sensors run overlap circles every frame, so the
    // usual shapes go through the contact functions, which find the same touching pairs without garbage.
    bool CircleOverlaps(Shape shape, ref ATransform xfCircle, ref ATransform xfShape)
    {
        Manifold m = default;
        switch (shape)
        {
            case CircleShape c: Collision.CollideCircles(ref m, _qCircle, ref xfCircle, c, ref xfShape); break;
            case PolygonShape p: Collision.CollidePolygonAndCircle(ref m, p, ref xfShape, _qCircle, ref xfCircle); break;
            case EdgeShape e when !e.HasVertex0 && !e.HasVertex3: Collision.CollideEdgeAndCircle(ref m, e, ref xfShape, _qCircle, ref xfCircle); break;
            default: return TestOverlap(shape, ref xfCircle, ref xfShape);
        }
        return m.PointCount > 0;
    }

    /// <summary>Colliders on the mask overlapping a circle, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapCircle(NVec center, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        _qMask = layerMask;
        _qHitTriggers = Physics2D.QueriesHitTriggers;
        _qCircle.Radius = MathF.Max(0.0001f, radius);
        _qCircle.Position = center.ToA();
        _qShape = _qCircle;
        _qResults = results;
        _qNumber++;
        var aabb = new AABB(center.ToA(), radius * 2f, radius * 2f);
        _world.QueryAABB(_aabbCallback, ref aabb);
        _qResults = null;
        return results.Count;
    }

    public int OverlapPoint(NVec point, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        _qMask = layerMask;
        _qHitTriggers = Physics2D.QueriesHitTriggers;
        _qPoint = point.ToA();
        _qPointMode = true;
        _qResults = results;
        _qNumber++;
        var aabb = new AABB(_qPoint, 0.001f, 0.001f);
        _world.QueryAABB(_aabbCallback, ref aabb);
        _qPointMode = false;
        _qResults = null;
        return results.Count;
    }
}
