using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Chicken;

/// <summary>The runner's clips, played on its "Visual" child.</summary>
public static class ChickenAnimations
{
    public static readonly AnimationClip Stop = new(ChikkenPlayer.StopClip, 1.2f, true, t =>
    {
        float s = MathF.Sin(t / 1.2f * MathF.PI * 2f) * 0.03f;
        return Pose.Rest with { Scale = new Vector2(1 + s, 1 + s) };
    });

    /// <summary>Running: a quick bob and sway, one per footstep.</summary>
    public static readonly AnimationClip Move = new(ChikkenPlayer.MoveClip, 0.5f, true, t =>
    {
        float phase = t / 0.5f * MathF.PI * 2f;
        return Pose.Rest with { Rotation = MathF.Sin(phase) * 8f, Scale = new Vector2(1f + 0.05f * MathF.Abs(MathF.Sin(phase))) };
    });
}

/// <summary>A short effect drawn from its age; when it is over its object is switched off to be shown again.</summary>
public abstract class ShelfEffect : Renderer2D
{
    float _age;

    public float Length { get; set; } = 0.5f;
    public bool IsOver => _age >= Length || !GameObject.ActiveSelf;

    internal void ShowAt(Vector2 at, float rotation)
    {
        _age = 0f;
        Transform.Position = at;
        Transform.Rotation = rotation;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        if (_age >= Length) GameObject.SetActive(false);
    }

    public sealed override void Draw(IDraw draw)
    {
        if (_age >= Length) return;
        DrawEffect(draw, Math.Clamp(_age / Length, 0f, 1f));
    }

    protected abstract void DrawEffect(IDraw draw, float k);
}

/// <summary>
/// The copies of one short effect (the puff at each pick-up): one that is over is shown again rather
/// than a new one built, so a match makes no new effects once it has as many as play at once.
/// </summary>
public sealed class EffectShelf(Prefab template)
{
    readonly List<ShelfEffect> _made = new();

    public Prefab Template => template;
    public int Built => _made.Count;

    public void Show(Vector2 at, float rotation = 0f)
    {
        foreach (var e in _made)
        {
            if (!e.IsAlive() || !e.IsOver) continue;
            e.ShowAt(at, rotation);
            return;
        }
        var o = template.Spawn(at, rotation);
        if (o.GetComponent<ShelfEffect>() is { } made) _made.Add(made);
    }
}

/// <summary>A puff of feathers (or notes): a pick-up or a load lost to a car.</summary>
public sealed class FeatherPuff : ShelfEffect
{
    public Color Tint = Color.White;
    public int Pieces = 7;

    public FeatherPuff() { Length = 0.6f; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        float fade = 1f - k;
        d.Ring(c, 0.1f + 0.45f * k, 0.16f + 0.45f * k, Tint.WithAlpha(0.6f * fade));
        for (int i = 0; i < Pieces; i++)
        {
            float a = i * MathF.PI * 2f / Pieces + 0.3f;
            var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.15f + 0.6f * MathF.Sqrt(k)) + new Vector2(0, -0.25f * k * k);
            d.Rect(c + o, new Vector2(0.14f, 0.06f), a * 57f + k * 300f, Tint.WithAlpha(fade));
        }
    }
}

/// <summary>A delivery at a home: a burst in the colour and a "+1" floating up.</summary>
public sealed class HomeBurst : ShelfEffect
{
    public int Slot;

    public HomeBurst() { Length = 0.9f; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        var colour = Slot is >= 0 and < 4 ? PlayerColors.Of(Slot) : Color.White;
        float fade = 1f - k;
        float burst = MathF.Sqrt(MathF.Min(1f, k * 2.5f));
        d.Ring(c, 0.3f + 0.9f * burst, 0.4f + 0.9f * burst, colour.Lighter(0.3f).WithAlpha(0.8f * fade));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            d.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.4f + 1.0f * burst), 0.08f * fade + 0.02f, new Color(255, 236, 140).WithAlpha(fade));
        }
        d.Text("+1", c + new Vector2(0, 0.3f + 1.1f * k), 0.6f, Color.White.WithAlpha(fade));
    }
}

/// <summary>
/// A chicken in the yard: it pecks about the meadow, now and then trotting a few steps, and heads back
/// when it has strayed (a car or a runner shoved it). Its beak points where it walks.
/// </summary>
public sealed class YardChicken : Component
{
    public float Speed = 0.7f;
    Rigidbody2D? _rb;
    Vector2 _dir;
    float _until;
    Transform? _visual;
    Pickable? _load;
    float _facing = float.NaN, _facingBody = float.NaN;

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody2D>();
        _load = GetComponent<Pickable>();
        _visual = Transform.Find("Visual");
        _until = Time.GameTime + GameRandom.Range(0.2f, 1.5f);
    }

    protected override void FixedUpdate()
    {
        if (_rb == null || (_load != null && _load.IsAway)) return;
        var p = _rb.Position;
        if (!ChickenYard.InMeadow(p)) _dir = Vector2.Normalize(-p + new Vector2(0, p.Y * 0.6f)) * 1.6f;
        else if (Time.GameTime >= _until)
        {
            _until = Time.GameTime + GameRandom.Range(0.6f, 2f);
            float a = GameRandom.Range(0f, MathF.PI * 2f);
            _dir = GameRandom.Range(0, 3) == 0 ? Vector2.Zero : new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        // steer the body's velocity towards the walk, so a shove still carries it for a moment
        var want = _dir * Speed;
        _rb.Velocity += (want - _rb.Velocity) * MathF.Min(1f, 6f * Time.FixedDeltaTime);
        if (_dir.LengthSquared() > 0.01f) Face(MathF.Atan2(_dir.Y, _dir.X) * 180f / MathF.PI);
    }

    // turning the body moves it in the physics world: only when the heading changed (or someone else turned it)
    void Face(float degrees)
    {
        if (degrees == _facing && _rb!.Rotation == _facingBody) return;
        _rb!.Rotation = degrees;
        _facing = degrees;
        _facingBody = _rb.Rotation;
    }

    protected override void Update()
    {
        // a peck: the head bobs while standing, a hop while walking
        if (_visual == null || (_load != null && _load.IsAway)) return;
        float t = Time.GameTime * (_dir == Vector2.Zero ? 3f : 9f) + GameObject.GetHashCode() % 7;
        _visual.LocalScale = new Vector2(1f + 0.05f * MathF.Sin(t), 1f - 0.03f * MathF.Sin(t));
    }
}
