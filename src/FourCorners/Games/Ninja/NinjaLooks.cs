using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Ninja;

public enum NinjaPart { Head, Torso, Limb, Sword }

/// <summary>
/// How one part of a ninja looks, drawn at its body's pose: dark cloth with the slot's colour on the
/// headband, belt, wraps and sword grip, so each ninja reads as its colour at a glance. With
/// <see cref="White"/> it is the part's hit flash instead.
/// </summary>
public sealed class NinjaPartLook : Renderer2D
{
    public static readonly Color Cloth = new(38, 40, 56);
    public static readonly Color ClothLight = new(62, 66, 88);
    public static readonly Color Skin = new(244, 208, 170);
    public static readonly Color Ink = new(18, 16, 24);
    public static readonly Color Steel = new(214, 222, 236);

    public NinjaPart Part;
    public int Slot;
    /// <summary>Half-extents of the part along its own x and y (radius for the head).</summary>
    public Vector2 Half = new(0.1f, 0.4f);
    /// <summary>+1 facing right, −1 facing left: which way the face and headband tails point.</summary>
    public float Facing = 1f;
    public bool White;

    // a ragdoll rests for a moment and swings on, and its flash comes and goes: cached, each rest would
    // redraw the cache once as it joins and once as it leaves
    public NinjaPartLook() { Live = true; }

    protected override void Awake() { }

    public override void Draw(IDraw d)
    {
        var t = Transform;
        var c = t.Position;
        float rot = t.Rotation;
        var colour = PlayerColors.Of(Slot);
        var up = Rotate(new Vector2(0, 1), rot);
        var right = new Vector2(up.Y, -up.X);
        if (White)
        {
            var w = new Color(255, 255, 255, 225);
            switch (Part)
            {
                case NinjaPart.Head: d.Circle(c, Half.X + 0.03f, w); break;
                case NinjaPart.Torso: d.Rect(c, Half * 2f + new Vector2(0.06f, 0.06f), rot, w); break;
                default: d.Line(c - up * Half.Y, c + up * Half.Y, Half.X * 2f + 0.06f, w); break;
            }
            return;
        }
        switch (Part)
        {
            case NinjaPart.Head:
            {
                float r = Half.X;
                var face = right * Facing;
                // tails of the headband flutter behind
                var knot = c - face * r * 0.85f + up * r * 0.25f;
                d.Line(knot, knot - face * r * 1.1f + up * r * 0.35f, r * 0.28f, colour.Darker(0.8f));
                d.Line(knot, knot - face * r * 1.0f - up * r * 0.25f, r * 0.24f, colour);
                d.Circle(c, r + 0.03f, Ink);
                d.Circle(c, r, Cloth);
                d.Rect(c + up * r * 0.05f + face * r * 0.25f, new Vector2(r * 1.35f, r * 0.55f), rot, Skin);
                d.Circle(c + up * r * 0.05f + face * r * 0.45f, r * 0.13f, Ink);
                d.Circle(c + up * r * 0.05f + face * r * 0.05f, r * 0.13f, Ink);
                d.Rect(c + up * r * 0.5f, new Vector2(r * 2.02f, r * 0.32f), rot, colour);
                break;
            }
            case NinjaPart.Torso:
            {
                d.Rect(c, Half * 2f + new Vector2(0.05f, 0.05f), rot, Ink);
                d.Rect(c, Half * 2f, rot, Cloth);
                d.Rect(c + up * Half.Y * 0.45f, new Vector2(Half.X * 1.4f, Half.Y * 0.5f), rot, ClothLight);
                d.Rect(c - up * Half.Y * 0.35f, new Vector2(Half.X * 2f, Half.Y * 0.28f), rot, colour);
                d.Text(PlayerColors.Marks[Slot], c + up * Half.Y * 0.25f, Half.Y * 0.55f, colour.Lighter(0.35f), TextAlign.Center, rot);
                break;
            }
            case NinjaPart.Limb:
            {
                var a = c + up * Half.Y; var b = c - up * Half.Y;
                d.Line(a, b, Half.X * 2f + 0.04f, Ink);
                d.Circle(a, Half.X + 0.02f, Ink); d.Circle(b, Half.X + 0.02f, Ink);
                d.Line(a, b, Half.X * 2f, Cloth);
                d.Circle(a, Half.X, Cloth);
                d.Circle(b, Half.X, colour);
                d.Line(b + up * Half.X * 0.4f, b + up * Half.X * 1.6f, Half.X * 2f, colour.Darker(0.85f));
                break;
            }
            case NinjaPart.Sword:
            {
                // grip at the lower end (the hand), then guard, then the blade
                var grip = c - up * Half.Y;
                var guard = grip + up * 0.22f;
                var tip = c + up * Half.Y;
                d.Line(grip, guard, 0.09f, colour);
                d.Rect(guard, new Vector2(0.22f, 0.05f), rot, Ink);
                d.Line(guard, tip - up * 0.08f, Half.X * 2f + 0.03f, Ink);
                d.Line(guard, tip - up * 0.08f, Half.X * 2f, Steel);
                d.Triangle(tip - up * 0.09f + right * Half.X, tip - up * 0.09f - right * Half.X, tip, Steel);
                d.Line(guard + right * Half.X * 0.3f, tip - up * 0.12f + right * Half.X * 0.3f, 0.015f, Color.White);
                break;
            }
        }
    }

    static Vector2 Rotate(Vector2 v, float deg)
    {
        float r = deg * MathF.PI / 180f, cs = MathF.Cos(r), sn = MathF.Sin(r);
        return new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs);
    }
}

/// <summary>A soft shadow on the floor under a ninja's torso, smaller the higher it flies.</summary>
public sealed class NinjaShadow : Renderer2D
{
    public Transform? Follow;
    public float FloorY = -3.9f;

    public NinjaShadow() { Live = true; } // follows its ninja, resting now and then

    public override void Draw(IDraw d)
    {
        if (Follow == null || !Follow.GameObject.IsAlive()) return;
        float h = MathF.Max(0f, Follow.Position.Y - FloorY);
        float k = Math.Clamp(1f - h / 8f, 0.25f, 1f);
        var c = new Vector2(Follow.Position.X, FloorY + 0.04f);
        d.Rect(c, new Vector2(1.1f * k, 0.12f * k), 0f, new Color(0, 0, 0, (byte)(90 * k)));
        d.Rect(c, new Vector2(0.7f * k, 0.18f * k), 0f, new Color(0, 0, 0, (byte)(60 * k)));
    }
}

/// <summary>"Move your stick!" over a human ninja that has not woken yet, once play is on.</summary>
public sealed class WakeHint : Renderer2D
{
    public NinjaScript? Ninja;
    public Transform? Head;
    public string Text = "";

    public override void Draw(IDraw d)
    {
        if (Ninja == null || Head == null || Ninja.IsAiPlayer || Ninja.isReady || !Ninja.IsSMove) return;
        float bob = MathF.Sin(Time.UnscaledTime * 5f) * 0.06f;
        // over the head, or under it when the head is up against the ceiling
        var at = Head.Position + new Vector2(0, 0.75f + bob);
        if (at.Y > NinjaArena.Ceiling - 0.3f) at.Y = Head.Position.Y - 0.75f + bob;
        d.Text(Text, at, 0.34f, Color.White, TextAlign.Center);
        d.Triangle(at + new Vector2(-0.12f, -0.28f), at + new Vector2(0.12f, -0.28f), at + new Vector2(0, -0.42f), PlayerColors.Of(Ninja.Slot));
    }
}

/// <summary>A slot's health: its mark, a frame and a fill whose x scale (the <c>HealthBar</c>) shows what is left.</summary>
public sealed class HealthFrame : Renderer2D
{
    public int Slot;
    public float Width = 2.2f, Height = 0.32f;

    public HealthFrame() { Static = true; }

    public override void Draw(IDraw d)
    {
        var p = Transform.Position;
        var colour = PlayerColors.Of(Slot);
        d.RoundedRect(p + new Vector2(-0.45f, Height / 2f + 0.08f), new Vector2(Width + 0.55f, Height + 0.16f), 0.1f, new Color(18, 16, 24, 220));
        d.Circle(p + new Vector2(-0.22f, 0f), 0.19f, colour);
        d.Text(PlayerColors.Marks[Slot], p + new Vector2(-0.22f, 0f), 0.26f, Color.White);
        d.RoundedRect(p + new Vector2(0f, Height / 2f), new Vector2(Width, Height), 0.06f, new Color(60, 56, 70));
    }
}

public sealed class HealthFill : Renderer2D
{
    public int Slot;
    public float Width = 2.2f, Height = 0.32f;

    public override void Draw(IDraw d)
    {
        float k = Math.Clamp(Transform.LossyScale.X, 0f, 1f);
        if (k <= 0f) return;
        var p = Transform.Position;
        var colour = k < 0.3f ? Color.Lerp(new Color(255, 70, 50), PlayerColors.Of(Slot), k / 0.3f) : PlayerColors.Of(Slot);
        d.RoundedRect(p + new Vector2(0f, Height / 2f), new Vector2(Width * k, Height), 0.06f, colour);
        d.RoundedRect(p + new Vector2(0.04f, Height / 2f - 0.04f), new Vector2(MathF.Max(0f, Width * k - 0.08f), Height * 0.28f), 0.04f, new Color(255, 255, 255, 70));
    }
}

/// <summary>A throwing star in its thrower's colour, spinning.</summary>
public sealed class NinjaStarLook : Renderer2D
{
    public int Slot = -1;
    public float Radius = 0.2f;
    float _spin;

    protected override void Update() => _spin += Time.DeltaTime * 900f;

    public override void Draw(IDraw d)
    {
        var c = Transform.Position;
        var tint = Slot is >= 0 and < 4 ? PlayerColors.Of(Slot) : NinjaPartLook.Steel;
        Span<Vector2> pts = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            float a = (_spin + i * 90f) * MathF.PI / 180f, b = a + MathF.PI / 4f, e = a - MathF.PI / 4f;
            pts[0] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * Radius;
            pts[1] = c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * Radius * 0.35f;
            pts[2] = c + new Vector2(MathF.Cos(e), MathF.Sin(e)) * Radius * 0.35f;
            d.Polygon(pts, NinjaPartLook.Steel);
        }
        d.Circle(c, Radius * 0.3f, tint);
        d.Circle(c, Radius * 0.12f, NinjaPartLook.Ink);
    }
}

/// <summary>A pickup box: a little crate with a star on it, bobbing.</summary>
public sealed class NinjaBoxLook : Renderer2D
{
    public float Size = 0.6f;

    public NinjaBoxLook() { Live = true; } // it bobs all the time

    public override void Draw(IDraw d)
    {
        var c = Transform.Position + new Vector2(0, MathF.Sin(Time.GameTime * 3f) * 0.06f);
        float s = Size;
        d.Circle(c, s * 0.85f, new Color(255, 230, 120, 50));
        d.Rect(c, new Vector2(s + 0.06f, s + 0.06f), 0f, NinjaPartLook.Ink);
        d.Rect(c, new Vector2(s, s), 0f, new Color(196, 136, 72));
        d.Rect(c, new Vector2(s, s * 0.14f), 0f, new Color(150, 98, 50));
        d.Rect(c, new Vector2(s * 0.14f, s), 0f, new Color(150, 98, 50));
        Span<Vector2> pts = stackalloc Vector2[3];
        for (int i = 0; i < 4; i++)
        {
            float a = (45f + i * 90f) * MathF.PI / 180f;
            pts[0] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.36f;
            pts[1] = c + new Vector2(MathF.Cos(a + 0.8f), MathF.Sin(a + 0.8f)) * s * 0.12f;
            pts[2] = c + new Vector2(MathF.Cos(a - 0.8f), MathF.Sin(a - 0.8f)) * s * 0.12f;
            d.Polygon(pts, NinjaPartLook.Steel);
        }
    }
}
