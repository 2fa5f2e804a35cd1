using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Chicken;

/// <summary>A load lying about (a chicken in the yard, a money box on the street): only the first runner to touch it takes it.</summary>
public sealed class Pickable : Component
{
    readonly ReportOnce _taken = new();
    internal LoadPool? Pool;
    string _tag = "Untagged";
    Rigidbody2D? _rb;
    Renderer2D[] _looks = [];
    float _notBefore;

    /// <summary>How far its body reaches from its position (a bot's sight counts a load it just touches).</summary>
    public float Reach { get; private set; }

    public bool IsTaken => _taken.Done;
    /// <summary>Out of play, waiting in its pool to be let out again.</summary>
    public bool IsAway { get; private set; }

    protected override void Awake()
    {
        _tag = GameObject.Tag;
        _rb = GetComponent<Rigidbody2D>();
        Reach = GetComponent<CircleCollider2D>()?.Radius ?? 0f;
    }

    /// <summary>True for the first taker only, and not while it is held off.</summary>
    public bool Take() => !IsAway && Time.GameTime >= _notBefore && _taken.First();

    /// <summary>Nobody can take it for <paramref name="seconds"/> (a chicken that has just got away).</summary>
    public void HoldOff(float seconds) => _notBefore = Time.GameTime + seconds;

    /// <summary>Taken out of play: back to its pool, or removed when it has none.</summary>
    public void PutAway()
    {
        if (Pool != null) Pool.Keep(this);
        else GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Out of play without switching the object off (which would rebuild its collider each time): no
    /// tag, still, unseen and far beyond the field and every sensor's reach.
    /// </summary>
    internal void Park(Vector2 spot)
    {
        IsAway = true;
        GameObject.Tag = "Untagged";
        Place(spot, Transform.Rotation);
        if (_rb != null) _rb.Velocity = Vector2.Zero;
        // looked up here, once all parts have started (a shadow makes its picture then)
        if (_looks.Length == 0)
        {
            var looks = new List<Renderer2D>();
            GameObject.GetComponentsInChildren(looks, includeInactive: true);
            _looks = looks.ToArray();
        }
        foreach (var r in _looks) r.Visible = false;
    }

    internal void LetOut(Vector2 at, float rotation)
    {
        IsAway = false;
        _taken.Reset();
        _notBefore = 0f;
        GameObject.Tag = _tag;
        Place(at, rotation);
        if (_rb != null) _rb.Velocity = Vector2.Zero;
        foreach (var r in _looks) r.Visible = true;
    }

    void Place(Vector2 at, float rotation)
    {
        if (_rb != null) { _rb.Position = at; _rb.Rotation = rotation; }
        else { Transform.Position = at; Transform.Rotation = rotation; }
    }
}

/// <summary>
/// The loads of one kind (the yard's chickens, the street's money): a taken one waits out of play and
/// is let out again as the next, so a match builds no new ones once it has as many as are ever out.
/// </summary>
public sealed class LoadPool(Prefab template)
{
    /// <summary>Where loads out of play wait: far beyond any field, and off the lines where parked traffic waits.</summary>
    public static readonly Vector2 Away = new(-30_000f, -30_000f);
    readonly Stack<Pickable> _away = new();
    readonly List<Pickable> _all = new();
    int _places;

    public Prefab Template => template;
    /// <summary>Loads built so far.</summary>
    public int Built { get; private set; }
    /// <summary>Every load built, in play or away.</summary>
    public IReadOnlyList<Pickable> All => _all;

    /// <summary>A load at <paramref name="at"/>: one from the pool, or a new one when the pool is empty.</summary>
    public GameObject LetOut(Vector2 at, float rotation = 0f)
    {
        while (_away.Count > 0)
        {
            var p = _away.Pop();
            if (!p.IsAlive()) continue;
            p.LetOut(at, rotation);
            return p.GameObject;
        }
        var o = template.Spawn(at, rotation);
        Built++;
        if (o.GetComponent<Pickable>() is { } pick)
        {
            pick.Pool = this;
            _all.Add(pick);
        }
        return o;
    }

    internal void Keep(Pickable p)
    {
        if (p.IsAway) return;
        p.Park(Away + new Vector2(_places++ % 256 * 4f, 0f));
        _away.Push(p);
    }
}

/// <summary>
/// A bot's eye for loads: once a frame, the nearest load within <see cref="Radius"/> of its runner, found
/// by going through the loads' own pool rather than asking the physics world about the whole field (the
/// same find at a fraction of the cost). A load waiting away is far out of reach. The find is sticky:
/// with nothing in reach it keeps the last one.
/// </summary>
public sealed class LoadSight : Component
{
    static readonly Color SightColor = new(255, 215, 0, 220);

    public float Radius = 30f;
    public LoadPool? Loads;
    GameObject? _puck;

    /// <summary>The nearest load of the latest frame that found one; null before the first find.</summary>
    public GameObject? Puck
    {
        get
        {
            if (_puck != null && !_puck.IsAlive()) _puck = null;
            return _puck;
        }
    }

    protected override void Update()
    {
        if (Loads == null) return;
        var at = Transform.Position;
        var all = Loads.All;
        float best = float.PositiveInfinity;
        Pickable? nearest = null;
        for (int i = 0; i < all.Count; i++)
        {
            var load = all[i];
            if (!load.IsAlive() || !load.GameObject.ActiveInHierarchy) continue;
            var d = load.Transform.Position - at;
            float d2 = d.X * d.X + d.Y * d.Y, reach = Radius + load.Reach;
            if (d2 > reach * reach || d2 >= best) continue;
            best = d2;
            nearest = load;
        }
        if (nearest == null) return;
        _puck = nearest.GameObject;
        if (DebugDraw.Enabled) DebugDraw.Line(at, nearest.Transform.Position, SightColor);
    }
}

/// <summary>The load in a runner's hands; it knows who carries it. Its contacts are the runner's: the runner passes on every trigger it enters.</summary>
public abstract class CarriedLoad : Component
{
    public ChikkenPlayer? Carrier;

    /// <summary>The carrying runner entered <paramref name="other"/>.</summary>
    public abstract void Touch(Collider2D other);
    readonly ReportOnce _done = new();

    /// <summary>True the first time only: a load enters one home, or is lost once.</summary>
    protected bool FirstEnd() => _done.First();

    /// <summary>In a runner's hands again (the runner's one carried copy is reused for every load).</summary>
    public void Carry(ChikkenPlayer carrier)
    {
        Carrier = carrier;
        _done.Reset();
    }
}
