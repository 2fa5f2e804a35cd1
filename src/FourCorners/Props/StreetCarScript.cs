using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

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
    /// <summary>Which of the spawner's looks this car is.</summary>
    internal int Look = -1;
    Rigidbody2D? _body;
    CarHorn? _horn;
    float _age;

    /// <summary>Seconds since the car was last sent out.</summary>
    public float Age => _age;

    protected override void Awake()
    {
        _body = GetComponent<Rigidbody2D>();
        _horn = GetComponentInChildren<CarHorn>(includeInactive: true);
    }

    protected override void Update()
    {
        var up = Transform.Up;
        if (_body != null && _body.IsKinematic) _body.Velocity = up * Speed;
        else Transform.Position += up * (Speed * Time.DeltaTime);

        _age += Time.DeltaTime;
        if (_age >= LifeTime || HasLeft(Transform.Position, up)) Leave();
    }

    void Leave()
    {
        if (Home.IsAlive()) Home!.Park(this);
        else GameObject.Destroy(GameObject);
    }

    /// <summary>Out again from <paramref name="at"/>, as a new car: young, heading along the rotation, its horn unsounded.</summary>
    internal void Restart(Vector2 at, float rotation)
    {
        _age = 0f;
        if (_horn != null) _horn.IsHorn = false;
        GameObject.SetActive(true);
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
        if (_body != null && _body.IsKinematic) _body.Velocity = Transform.Up * Speed;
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
