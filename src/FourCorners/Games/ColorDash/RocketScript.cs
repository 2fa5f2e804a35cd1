using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.ColorDash;

/// <summary>
/// One rocket of a rocket box's volley. It leaves its volley as it starts, flies along its own x axis,
/// stuns the first other runner it touches (it carries its launcher's name and passes that runner by)
/// and bursts on the arena wall.
/// </summary>
public sealed class RocketScript : Component
{
    public float Speed = 9f;
    public float LifeTime = 10f;
    public Prefab? SmallExplosion, DizzyStars;
    public Rigidbody2D? rb;

    bool _spent;

    protected override void Start()
    {
        Transform.SetParent(null, worldPositionStays: true);
        rb = GetComponent<Rigidbody2D>();
        if (rb != null)
        {
            rb.Position = Transform.Position;
            rb.Rotation = Transform.Rotation;
            rb.Velocity = Transform.Right * Speed;
        }
        GameObject.Destroy(GameObject, LifeTime);
    }

    protected override void FixedUpdate()
    {
        var p = rb?.Position ?? Transform.Position;
        if (!_spent && (MathF.Abs(p.X) > ColorArena.HalfWidth || MathF.Abs(p.Y) > ColorArena.HalfHeight)) Burst();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var target = other.GameObject;
        if (_spent || !target.CompareTag("Player") || target.Name == Name) return;
        if (target.GetComponent<ColorPlayer>() is not { } runner) return;
        runner.MoveOff();
        Burst();
    }

    void Burst()
    {
        _spent = true;
        SmallExplosion?.Spawn(Transform.Position, Transform.Rotation);
        GameObject.Destroy(GameObject);
    }
}

/// <summary>A rocket seen from above: a body along +x with fins and a flickering flame.</summary>
public sealed class RocketLook : Renderer2D
{
    public Color Trim = new(230, 60, 50);

    public override void Draw(IDraw d)
    {
        var at = Transform.Position;
        float deg = Transform.Rotation;
        var x = Transform.Right;
        var y = new Vector2(-x.Y, x.X);
        float flicker = 0.8f + 0.2f * MathF.Sin(Time.GameTime * 60f + Serial);
        d.Circle(at - x * 0.32f, 0.12f * flicker, new Color(255, 170, 40, 220));
        d.Circle(at - x * 0.38f, 0.07f * flicker, new Color(255, 240, 170));
        d.Triangle(at - x * 0.22f + y * 0.16f, at - x * 0.22f - y * 0.16f, at + x * 0.02f, Trim);
        d.Rect(at, new Vector2(0.44f, 0.16f), deg, new Color(236, 236, 244));
        d.Triangle(at + x * 0.22f + y * 0.08f, at + x * 0.22f - y * 0.08f, at + x * 0.36f, Trim);
        d.Circle(at + x * 0.06f, 0.04f, new Color(80, 170, 230));
    }

    long Serial => GetHashCode();
}
