using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Props;

/// <summary>
/// A street car: drives straight along its up axis at <see cref="Speed"/> units a second and leaves the
/// map once it is past the edge of <see cref="Area"/> (centre ± half size) and heading away, or after
/// <see cref="LifeTime"/> seconds at the latest, so traffic never piles up over a long match.
/// With a kinematic body the car drives by velocity, so it shoves whatever is in its way.
/// A car sent out by a <see cref="CarSpawner"/> goes back to it when it leaves, to be sent out again.
/// </summary>
public sealed class StreetCarScript : Component
{
    public float Speed = 3f;
    /// <summary>The centre and half size of the play area the car leaves; the default is a little more than the 19.2 × 10.8 view.</summary>
    public Vector2 AreaCenter = Vector2.Zero;
    public Vector2 AreaHalfSize = new(11f, 6.8f);
    public float LifeTime = 40f;
    /// <summary>The spawner that takes the car back when it leaves; without one it is removed.</summary>
    internal CarSpawner? Home;
    /// <summary>Which of the spawner's templates built this car.</summary>
    internal int Look = -1;
    Rigidbody2D? _body;
    CarHorn? _horn;
    Renderer2D[] _looks = [];
    Spriteshadow[] _shadows = [];
    float _age;
    // the heading for the rotation it was worked out at: a car drives straight, so it is worked out once a trip
    Vector2 _up;
    float _upAt = float.NaN;

    /// <summary>How far the car's body reaches from its position, a little beyond.</summary>
    public float Reach { get; private set; }

    /// <summary>The scene's street cars on the road now (parked ones wait beyond every map): whoever watches for traffic can tell where none can be without asking the physics world.</summary>
    public static List<StreetCarScript> OnRoad => GameRuntime.Current.Registry<StreetCarScript>();

    /// <summary>Seconds since the car was last sent out.</summary>
    public float Age => _age;
    /// <summary>Off the road, waiting at its spawner to be sent out again.</summary>
    public bool IsParked { get; private set; }

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _horn = GetComponentInChildren<CarHorn>(includeInactive: true);
        float reach = 0f, scale = MathF.Max(MathF.Abs(Transform.LossyScale.X), MathF.Abs(Transform.LossyScale.Y));
        var colliders = new List<Collider2D>();
        GameObject.GetComponents(colliders);
        foreach (var c in colliders)
        {
            float r = c switch { BoxCollider2D b => (b.Size / 2f).Length(), CircleCollider2D k => k.Radius, _ => 0f };
            reach = MathF.Max(reach, (c.Offset.Length() + r) * scale);
        }
        Reach = reach + 0.05f;
    }

    protected override void OnEnable() => ToRoad(!IsParked);
    protected override void OnDisable() => ToRoad(false);

    void ToRoad(bool on)
    {
        var road = OnRoad;
        int at = road.IndexOf(this);
        if (on && at < 0) road.Add(this);
        else if (!on && at >= 0) road.RemoveAt(at);
    }

    /// <summary>Whether any car in <paramref name="cars"/> may reach the segment from <paramref name="from"/> along the unit <paramref name="dir"/> for <paramref name="length"/>.</summary>
    public static bool AnyNear(List<StreetCarScript> cars, Vector2 from, Vector2 dir, float length)
    {
        for (int i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var c = car.Transform.Position - from;
            float t = Math.Clamp(c.X * dir.X + c.Y * dir.Y, 0f, length);
            var off = c - dir * t;
            if (off.X * off.X + off.Y * off.Y <= car.Reach * car.Reach) return true;
        }
        return false;
    }

    protected override void Update()
    {
        if (IsParked) return;
        var up = Heading();
        if (DrivesBody)
        {
            var v = up * Speed;
            if (_body!.Velocity != v) _body.Velocity = v;
        }
        else Transform.Position += up * (Speed * Time.DeltaTime);

        _age += Time.DeltaTime;
        if (_age >= LifeTime || HasLeft(Transform.Position, up)) Leave();
    }

    // a body taken out of the physics (far from anything it could meet) leaves the car to its transform
    bool DrivesBody => _body != null && _body.IsKinematic && _body.Simulated;

    Vector2 Heading()
    {
        float r = Transform.Rotation;
        if (r != _upAt)
        {
            _up = Transform.Up;
            _upAt = r;
        }
        return _up;
    }

    void Leave()
    {
        if (Home.IsAlive()) Home!.Park(this);
        else GameObject.Destroy(GameObject);
    }

    /// <summary>
    /// Off the road until sent out again: still, unseen and far beyond every map. Switching the car off
    /// would rebuild its colliders each time it comes back, which costs more than the car itself.
    /// </summary>
    internal void ParkAt(Vector2 spot)
    {
        IsParked = true;
        ToRoad(false);
        Place(spot, Transform.Rotation);
        if (_body != null) _body.Velocity = Vector2.Zero;
        // looked up here, once all parts have started (a shadow makes its picture then)
        if (_looks.Length == 0)
        {
            var looks = new List<Renderer2D>();
            GameObject.GetComponentsInChildren(looks, includeInactive: true);
            _looks = looks.ToArray();
            var shadows = new List<Spriteshadow>();
            GameObject.GetComponentsInChildren(shadows, includeInactive: true);
            _shadows = shadows.ToArray();
        }
        foreach (var r in _looks) r.Visible = false;
        // an unseen car's shadow need not follow it every frame
        foreach (var s in _shadows) s.Enabled = false;
    }

    /// <summary>Out again from <paramref name="at"/>, as a new car: young, heading along the rotation, its horn unsounded.</summary>
    internal void Restart(Vector2 at, float rotation)
    {
        IsParked = false;
        if (IsActiveAndEnabled) ToRoad(true);
        _age = 0f;
        if (_horn != null) _horn.IsHorn = false;
        Place(at, rotation);
        foreach (var r in _looks) r.Visible = true;
        foreach (var s in _shadows) s.Enabled = true;
        if (DrivesBody) _body!.Velocity = Heading() * Speed;
    }

    void Place(Vector2 at, float rotation)
    {
        if (_body != null)
        {
            _body.Position = at;
            _body.Rotation = rotation;
        }
        else
        {
            Transform.Position = at;
            Transform.Rotation = rotation;
        }
    }

    /// <summary>Outside the area and driving further out.</summary>
    public bool HasLeft(Vector2 position, Vector2 heading)
    {
        var d = position - AreaCenter;
        bool outX = MathF.Abs(d.X) > AreaHalfSize.X && d.X * heading.X > 0;
        bool outY = MathF.Abs(d.Y) > AreaHalfSize.Y && d.Y * heading.Y > 0;
        return outX || outY;
    }
}
