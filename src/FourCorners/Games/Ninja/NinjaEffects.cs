using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Ninja;

/// <summary>Where a blade lands: a white-hot star flaring out along the surface.</summary>
public sealed class HitStar : TimedEffect
{
    public const float Time = 0.32f;

    public HitStar() { Length = Time; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k) => Paint(d, Transform.Position, Transform.Rotation, k);

    internal static void Paint(IDraw d, Vector2 c, float rotation, float k)
    {
        float fade = 1f - k, grow = 0.2f + 0.45f * MathF.Sqrt(k);
        Span<Vector2> pts = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            float a = (rotation + 45f + i * 90f) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X) * 0.06f;
            pts[0] = c + dir * grow; pts[1] = c + side; pts[2] = c - side;
            d.Polygon(pts, new Color(255, 240, 160).WithAlpha(fade));
        }
        d.Circle(c, 0.1f * fade + 0.02f, Color.White.WithAlpha(fade));
        d.Ring(c, grow * 0.7f, grow * 0.7f + 0.04f, new Color(255, 200, 80).WithAlpha(0.7f * fade));
    }
}

/// <summary>
/// The hit stars of the whole fight in one renderer: blades land many times a second, and a star
/// object made and removed for each would be garbage every frame.
/// </summary>
public sealed class HitSparks : Renderer2D
{
    public const int Slots = 48;

    readonly Vector2[] _at = new Vector2[Slots];
    readonly float[] _rot = new float[Slots];
    readonly float[] _age = new float[Slots];
    int _next;

    public HitSparks()
    {
        Live = true; // stars come and go all fight long
        for (int i = 0; i < Slots; i++) _age[i] = HitStar.Time;
    }

    /// <summary>A star at the point, its up along <paramref name="rotation"/> (the oldest gives way when all are showing).</summary>
    public void Show(Vector2 at, float rotation)
    {
        _at[_next] = at;
        _rot[_next] = rotation;
        _age[_next] = 0f;
        _next = (_next + 1) % Slots;
    }

    public int Showing
    {
        get { int n = 0; for (int i = 0; i < Slots; i++) if (_age[i] < HitStar.Time) n++; return n; }
    }

    protected override void Update()
    {
        float dt = Engine.Core.Time.DeltaTime;
        for (int i = 0; i < Slots; i++) if (_age[i] < HitStar.Time) _age[i] += dt;
    }

    public override void Draw(IDraw d)
    {
        for (int i = 0; i < Slots; i++)
            if (_age[i] < HitStar.Time) HitStar.Paint(d, _at[i], _rot[i], _age[i] / HitStar.Time);
    }
}

/// <summary>A box taken: a golden ring and sparkles.</summary>
public sealed class PickupSpark : TimedEffect
{
    public PickupSpark() { Length = 0.5f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        float fade = 1f - k, r = 0.3f + 0.9f * k;
        d.Ring(c, r, r + 0.08f, new Color(255, 214, 90).WithAlpha(fade));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + k * 2f;
            d.Circle(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 1.15f, 0.06f * fade + 0.01f, Color.White.WithAlpha(fade));
        }
    }
}

/// <summary>A ninja's end: a burst in its colour, smoke, flying rags and its mark rising away.</summary>
public sealed class NinjaExplosion : TimedEffect
{
    public int Slot;

    public NinjaExplosion() { Length = 1.3f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        var colour = PlayerColors.Of(Slot);
        float fade = 1f - k, burst = MathF.Sqrt(Math.Min(1f, k * 2.5f));
        d.Circle(c, 0.25f + 1.1f * burst, new Color(255, 230, 140).WithAlpha(0.55f * MathF.Max(0f, 1f - k * 2.5f)));
        d.Ring(c, 0.3f + 1.2f * burst, 0.42f + 1.2f * burst, colour.WithAlpha(0.85f * fade));
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f + 0.3f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Circle(c + dir * (0.4f + 0.9f * burst), 0.26f * (1f - 0.5f * k), new Color(70, 64, 72).WithAlpha(0.65f * fade));
            // rags fly out and fall
            var rag = c + dir * (0.5f + 2.2f * k) + new Vector2(0, -2.5f * k * k);
            d.Rect(rag, new Vector2(0.16f, 0.08f), a * 57.3f + k * 720f, (i % 2 == 0 ? colour : NinjaPartLook.Cloth).WithAlpha(fade));
        }
        var up = c + new Vector2(MathF.Sin(k * 9f) * 0.12f, 0.4f + 1.8f * k);
        d.Circle(up, 0.34f, colour.WithAlpha(0.9f * fade));
        d.Text(PlayerColors.Marks[Slot], up, 0.38f, Color.White.WithAlpha(fade));
    }
}

/// <summary>A throwing star popping on what it hit.</summary>
public sealed class StarPop : TimedEffect
{
    public StarPop() { Length = 0.35f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        float fade = 1f - k;
        d.Circle(c, 0.12f + 0.3f * k, new Color(90, 86, 96).WithAlpha(0.6f * fade));
        d.Ring(c, 0.15f + 0.35f * k, 0.2f + 0.35f * k, Color.White.WithAlpha(fade));
    }
}
