using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bumper;

/// <summary>A flash of the colour's light in a net when a ball goes in, thrown back into the arena.</summary>
public sealed class GoalBurst : TimedEffect
{
    public Color Color = Color.White;
    public GoalBurst() { Length = 0.7f; RemoveWhenDone = true; }

    protected override void Start() => ArenaShake.KickMain(0.05f, 0.2f);

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        float fade = 1f - k;
        d.Circle(c, 0.3f + 1.1f * MathF.Sqrt(k), Color.WithAlpha(0.45f * fade));
        d.Ring(c, 0.4f + 1.6f * k, 0.5f + 1.6f * k, Color.Lighter(0.5f).WithAlpha(0.8f * fade));
        d.Circle(c, 0.35f * fade, new Color(255, 255, 240).WithAlpha(fade));
        var into = Transform.Up; // into the arena
        var side = new Vector2(-into.Y, into.X);
        for (int i = -3; i <= 3; i++)
        {
            var dir = Vector2.Normalize(into + side * (i * 0.35f));
            d.Line(c + dir * (0.3f + 1.2f * k), c + dir * (0.6f + 1.9f * k), 0.07f * fade + 0.01f, Color.Lighter(0.3f).WithAlpha(fade));
        }
    }
}

/// <summary>
/// A car blowing up: a white flash, a fireball, a shock ring, smoke, and bits of shell and rubber
/// flying out. The bits are laid out once when the blast appears.
/// </summary>
public sealed class CarBlast : TimedEffect
{
    const int Bits = 16;
    static readonly Random Looks = new(1717);
    readonly Vector2[] _dirs = new Vector2[Bits];
    readonly float[] _reach = new float[Bits];
    readonly float[] _spin = new float[Bits];

    public CarBlast() { Length = 1.1f; RemoveWhenDone = true; }

    protected override void Start() => ArenaShake.KickMain(0.16f, 0.45f);

    protected override void Awake()
    {
        for (int i = 0; i < Bits; i++)
        {
            float a = (float)(Looks.NextDouble() * Math.PI * 2);
            _dirs[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            _reach[i] = 0.8f + (float)Looks.NextDouble() * 1.2f;
            _spin[i] = (float)(Looks.NextDouble() * 720 - 360);
        }
    }

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        float fade = 1f - k;
        float grow = MathF.Sqrt(k);
        if (k > 0.15f) d.Circle(c + new Vector2(0.1f, 0.5f * k), 0.6f + 0.9f * k, new Color(50, 50, 56).WithAlpha(0.6f * fade));
        d.Circle(c, 0.4f + 0.9f * grow, new Color(236, 84, 28).WithAlpha(0.9f * fade));
        d.Circle(c + new Vector2(0.1f, 0.08f), 0.3f + 0.6f * grow, new Color(255, 176, 40).WithAlpha(0.95f * fade));
        d.Circle(c, 0.6f * MathF.Max(0f, 1f - k * 3f), new Color(255, 252, 230));
        d.Ring(c, 1.8f * grow, 1.8f * grow + 0.08f, new Color(255, 240, 210).WithAlpha(0.8f * fade * fade));
        for (int i = 0; i < Bits; i++)
        {
            var p = c + _dirs[i] * (_reach[i] * (1f - (1f - k) * (1f - k)) * 1.6f);
            var colour = i % 3 == 0 ? new Color(30, 30, 36) : i % 3 == 1 ? new Color(190, 194, 206) : new Color(255, 210, 90);
            d.Rect(p, new Vector2(0.16f, 0.08f) * (1.1f - k * 0.6f), _spin[i] * k, colour.WithAlpha(fade));
        }
    }
}

/// <summary>A ball that ran out of time: it winks out in a small puff.</summary>
public sealed class BallPoof : TimedEffect
{
    public BallPoof() { Length = 0.45f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        float fade = 1f - k;
        d.Circle(c, BumperLayout.BallRadius * (1f - k), new Color(210, 214, 226).WithAlpha(fade));
        d.Ring(c, 0.2f + 0.5f * k, 0.26f + 0.5f * k, new Color(255, 255, 255).WithAlpha(0.7f * fade));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Circle(c + dir * (0.25f + 0.45f * k), 0.05f * fade, new Color(230, 232, 240).WithAlpha(fade));
        }
    }
}

/// <summary>
/// The steel ball's look: the picture turns with the roll, and a ball in a net sinks out of sight
/// over its last seconds.
/// </summary>
public sealed class BallLook : Component
{
    public Transform? Visual;
    float _sinkLeft, _sinkTime;

    public void Sink(float seconds)
    {
        _sinkTime = _sinkLeft = seconds;
    }

    protected override void LateUpdate()
    {
        if (Visual == null || _sinkTime <= 0f) return;
        _sinkLeft = MathF.Max(0f, _sinkLeft - Time.DeltaTime);
        float k = _sinkLeft / _sinkTime;
        float s = 0.55f + 0.45f * k;
        Visual.LocalScale = new Vector2(s, s);
    }
}

/// <summary>
/// The launch hub in the middle: a steel drum with eight chutes whose turret swings to the chute of the
/// next ball and flashes as it fires.
/// </summary>
public sealed class BallLauncher : Renderer2D
{
    public const float Radius = 0.62f;
    float _aim, _target, _flash;

    /// <summary>A ball left along the launch line turned <paramref name="rotation"/> degrees.</summary>
    public void Fire(float rotation)
    {
        _target = rotation;
        _flash = 1f;
    }

    protected override void Update()
    {
        float delta = ((_target - _aim) % 360f + 540f) % 360f - 180f;
        _aim += delta * MathF.Min(1f, Time.DeltaTime * 14f);
        _flash = MathF.Max(0f, _flash - Time.DeltaTime * 3f);
    }

    public override void Draw(IDraw d)
    {
        var c = Transform.Position;
        d.Circle(c + new Vector2(0.06f, -0.08f), Radius + 0.08f, new Color(0, 0, 0, 80));
        d.Circle(c, Radius + 0.06f, new Color(30, 32, 42));
        d.Circle(c, Radius, new Color(112, 118, 136));
        for (int i = 0; i < BumperLayout.Launches; i++)
        {
            float a = BumperLayout.LaunchRotation(i) * MathF.PI / 180f;
            var up = new Vector2(-MathF.Sin(a), MathF.Cos(a));
            d.Circle(c + up * (Radius * 0.78f), 0.1f, new Color(36, 38, 48));
        }
        d.Circle(c, Radius * 0.62f, new Color(160, 166, 184));
        float ar = _aim * MathF.PI / 180f;
        var dir = new Vector2(-MathF.Sin(ar), MathF.Cos(ar));
        d.Line(c, c + dir * (Radius * 0.78f), 0.2f, new Color(60, 62, 74));
        d.Circle(c, Radius * 0.38f, new Color(250, 200, 60));
        d.Circle(c, Radius * 0.22f, Color.Lerp(new Color(200, 120, 30), new Color(255, 255, 230), _flash));
        if (_flash > 0f) d.Circle(c + dir * (Radius * 0.9f), 0.22f * _flash + 0.05f, new Color(255, 240, 180).WithAlpha(_flash));
    }
}

/// <summary>
/// A colour's lives as five lights on the floor in front of its goal; a lost light flashes and
/// shrinks away.
/// </summary>
public sealed class LifePips : Renderer2D
{
    public const float Spacing = 0.42f;
    public BumperCarGameController? Controller;
    public int Slot;
    /// <summary>Along the goal line, from the middle of the row.</summary>
    public Vector2 Along = Vector2.UnitX;
    /// <summary>The flash in the net when a life is lost, placed and turned to face the arena.</summary>
    public Prefab? BurstPrefab;
    public Vector2 BurstAt;
    public float BurstRotation;
    float _lostAge = 99f;
    int _last = BumperCarGameController.StartLives;

    protected override void Update()
    {
        if (Controller == null) return;
        int lives = Controller.GetLives(Slot);
        if (lives < _last)
        {
            _lostAge = 0f;
            if (BurstPrefab?.Spawn(BurstAt, BurstRotation).GetComponent<GoalBurst>() is { } b) b.Color = PlayerColors.Of(Slot);
        }
        _last = lives;
        _lostAge += Time.DeltaTime;
    }

    public override void Draw(IDraw d)
    {
        var colour = PlayerColors.Of(Slot);
        var c = Transform.Position;
        int n = BumperCarGameController.StartLives;
        for (int i = 0; i < n; i++)
        {
            var p = c + Along * ((i - (n - 1) / 2f) * Spacing);
            d.Circle(p, 0.14f, new Color(20, 22, 30, 200));
            if (i < _last)
            {
                d.Circle(p, 0.11f, colour);
                d.Circle(p + new Vector2(-0.03f, 0.03f), 0.04f, colour.Lighter(0.6f));
            }
            else if (i == _last && _lostAge < 0.6f)
            {
                float k = _lostAge / 0.6f;
                d.Circle(p, 0.11f + 0.25f * k, new Color(255, 255, 240).WithAlpha(1f - k));
            }
        }
    }
}

/// <summary>
/// A colour's closing wall across its goal: it slams in with a bounce when it appears (a car out, or a
/// side nobody plays).
/// </summary>
public sealed class ClosingWallLook : Component
{
    public const float SlamTime = 0.3f;
    float _age;

    protected override void OnEnable()
    {
        _age = 0f;
        Transform.LocalScale = new Vector2(1.35f, 1.35f);
    }

    protected override void Update()
    {
        if (_age > SlamTime) return;
        _age += Time.DeltaTime;
        float k = MathF.Min(1f, _age / SlamTime);
        float s = 1f + 0.35f * (1f - k) * (1f - k) - 0.06f * MathF.Sin(k * MathF.PI);
        Transform.LocalScale = new Vector2(s, s);
    }
}

/// <summary>
/// The small flashes where balls strike: white sparks off steel, a colour puff off a car's rubber. One
/// renderer for the whole arena with a fixed ring of sparks, so a hit makes no garbage.
/// </summary>
public sealed class HitSparks : Renderer2D
{
    public const float Life = 0.28f;
    const int Slots = 24;
    readonly Vector2[] _at = new Vector2[Slots];
    readonly Vector2[] _normal = new Vector2[Slots];
    readonly Color[] _colour = new Color[Slots];
    readonly float[] _age = new float[Slots];
    int _next;

    public HitSparks()
    {
        for (int i = 0; i < Slots; i++) _age[i] = Life;
    }

    public void Add(Vector2 at, Vector2 normal, Color colour)
    {
        _at[_next] = at;
        _normal[_next] = normal.LengthSquared() > 1e-6f ? Vector2.Normalize(normal) : Vector2.UnitY;
        _colour[_next] = colour;
        _age[_next] = 0f;
        _next = (_next + 1) % Slots;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Slots; i++) if (_age[i] < Life) _age[i] += dt;
    }

    public override void Draw(IDraw d)
    {
        for (int i = 0; i < Slots; i++)
        {
            if (_age[i] >= Life) continue;
            float k = _age[i] / Life, fade = 1f - k;
            var c = _at[i];
            var n = _normal[i];
            var t = new Vector2(-n.Y, n.X);
            d.Circle(c, 0.06f + 0.16f * k, _colour[i].WithAlpha(0.5f * fade));
            for (int r = -2; r <= 2; r++)
            {
                var dir = Vector2.Normalize(n + t * (r * 0.55f));
                d.Line(c + dir * (0.05f + 0.2f * k), c + dir * (0.12f + 0.34f * k), 0.035f * fade + 0.01f, _colour[i].WithAlpha(fade));
            }
        }
    }
}

/// <summary>Shakes the camera for a moment: a goal knocks it a little, a car blowing up a lot.</summary>
public sealed class ArenaShake : Component
{
    float _left, _length, _strength;

    /// <summary>Shakes the camera in the running scene, if it has a shake.</summary>
    public static void KickMain(float strength, float seconds) => Camera.Main?.GetComponent<ArenaShake>()?.Kick(strength, seconds);

    public void Kick(float strength, float seconds)
    {
        if (_left > 0f && _strength > strength) return;
        _strength = strength;
        _left = _length = seconds;
    }

    protected override void LateUpdate()
    {
        if (_left <= 0f) return;
        _left -= Time.DeltaTime;
        float k = _left > 0f ? _left / _length : 0f;
        float t = Time.GameTime;
        // the view shakes, not the camera's object: the window then shifts its cached pictures
        if (GetComponent<Camera>() is { } camera) camera.Shake = new Vector2(MathF.Sin(t * 93f), MathF.Cos(t * 71f)) * (_strength * k * k);
    }
}

/// <summary>
/// A human's car carries its player number, and once it runs, an arrow at its leading end shows which
/// way it goes (the next press sends it the other way).
/// </summary>
public sealed class CarMarks : Renderer2D
{
    static readonly string[] Numbers = ["P1", "P2", "P3", "P4"];
    public BallPlayerscript? Driver;
    public int Slot;

    public override void Draw(IDraw d)
    {
        if (Driver == null || Driver.IsAIPlayer) return;
        var c = Transform.Position;
        var right = Transform.Right;
        var up = Transform.Up;
        float along = BumperLayout.CarLength / 2f;
        d.Text(Numbers[Slot], c - up * 0.12f - right * (along * 0.55f), 0.24f, Color.White, TextAlign.Center);
        if (!Driver.IsStart || Driver.curSpeed == 0f) return;
        var dir = right * MathF.Sign(Driver.curSpeed);
        var side = new Vector2(-dir.Y, dir.X);
        var tip = c + dir * (along + 0.34f);
        var colour = PlayerColors.Of(Slot).Lighter(0.55f);
        d.Triangle(tip, tip - dir * 0.22f + side * 0.16f, tip - dir * 0.22f - side * 0.16f, colour);
        var tip2 = tip - dir * 0.16f;
        d.Triangle(tip2, tip2 - dir * 0.2f + side * 0.14f, tip2 - dir * 0.2f - side * 0.14f, colour.WithAlpha(0.55f));
    }
}
