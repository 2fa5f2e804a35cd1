using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Ninja;

/// <summary>The dojo: its measures, and the still pictures of its walls, floor and spikes.</summary>
public static class NinjaArena
{
    public const float Left = -8.6f, Right = 8.6f, Floor = -3.9f, Ceiling = 3.9f;
    /// <summary>The spike strips on the floor at both ends. (None under the ceiling: bots chasing a foe upwards would
    /// follow it into them and die there, leaving the fight to whoever floats furthest away.)</summary>
    public const float SpikeWidth = 1.9f, SpikeHeight = 0.35f;

    /// <summary>Where each colour's ninja floats at the start (its torso).</summary>
    public static Vector2 Start(int slot) => new(-6f + 4f * slot, -1.2f);

    /// <summary>The box spawn points: up on ledges of air and down by the floor.</summary>
    public static readonly Vector2[] BoxPoints =
    [
        new(-5.2f, 2.4f), new(0f, 1.2f), new(5.2f, 2.4f), new(-2.8f, -3.1f), new(2.8f, -3.1f), new(0f, -1.4f),
    ];
}

/// <summary>The back wall: dusk through paper screens, a moon, wooden posts.</summary>
public sealed class DojoBackdrop : Renderer2D
{
    public DojoBackdrop() { Static = true; }

    public override void Draw(IDraw d)
    {
        // sky bands, the moon and a far ridge; the bands only within the room: the frame's wood covers
        // the rest whole, and every pixel filled twice costs when the cache is drawn again at game over
        const float L = NinjaArena.Left, R = NinjaArena.Right, F = NinjaArena.Floor, C = NinjaArena.Ceiling;
        for (int i = 0; i < 10; i++)
        {
            float k = i / 9f, mid = -5.4f + 10.8f * (i + 0.5f) / 10f;
            float y0 = MathF.Max(mid - 0.55f, F), y1 = MathF.Min(mid + 0.55f, C);
            if (y1 <= y0) continue;
            d.Rect(new Vector2(0, (y0 + y1) / 2f), new Vector2(R - L, y1 - y0), 0f, Color.Lerp(new Color(96, 52, 112), new Color(34, 26, 70), k));
        }
        d.Circle(new Vector2(4.8f, 2.1f), 1.25f, new Color(255, 236, 196, 60));
        d.Circle(new Vector2(4.8f, 2.1f), 1.0f, new Color(255, 240, 206));
        d.Circle(new Vector2(5.2f, 2.35f), 0.18f, new Color(236, 220, 184));
        d.Circle(new Vector2(4.4f, 1.8f), 0.12f, new Color(236, 220, 184));
        Span<Vector2> ridge = stackalloc Vector2[4];
        for (int i = 0; i < 6; i++)
        {
            float x = -9.6f + i * 3.6f;
            ridge[0] = new Vector2(x - 2.4f, NinjaArena.Floor); ridge[1] = new Vector2(x, -0.6f - (i % 2) * 0.7f);
            ridge[2] = new Vector2(x + 2.4f, NinjaArena.Floor); ridge[3] = new Vector2(x, NinjaArena.Floor);
            d.Polygon(ridge, new Color(40, 28, 60));
        }
        // the paper screens' lattice
        for (float x = NinjaArena.Left + 1.7f; x < NinjaArena.Right; x += 1.7f)
            d.Line(new Vector2(x, NinjaArena.Floor), new Vector2(x, NinjaArena.Ceiling), 0.05f, new Color(20, 14, 30, 120));
        for (float y = NinjaArena.Floor + 1.95f; y < NinjaArena.Ceiling; y += 1.95f)
            d.Line(new Vector2(NinjaArena.Left, y), new Vector2(NinjaArena.Right, y), 0.05f, new Color(20, 14, 30, 120));
        // two great posts
        d.Rect(new Vector2(-4.3f, 0f), new Vector2(0.36f, 7.8f), 0f, new Color(72, 44, 36, 200));
        d.Rect(new Vector2(4.3f, 0f), new Vector2(0.36f, 7.8f), 0f, new Color(72, 44, 36, 200));
    }
}

/// <summary>The frame of the arena: floorboards, side walls, the ceiling beam and the floor spikes.</summary>
public sealed class DojoFrame : Renderer2D
{
    static readonly Color Wood = new(130, 84, 52), WoodDark = new(88, 54, 36), Ink = new(22, 16, 20), Steel = new(196, 200, 214);

    public DojoFrame() { Static = true; }

    public override void Draw(IDraw d)
    {
        const float L = NinjaArena.Left, R = NinjaArena.Right, F = NinjaArena.Floor, C = NinjaArena.Ceiling;
        // floor
        d.Rect(new Vector2(0, F - 0.8f), new Vector2(19.4f, 1.6f), 0f, WoodDark);
        d.Rect(new Vector2(0, F - 0.1f), new Vector2(19.4f, 0.2f), 0f, Wood);
        for (float x = L; x < R; x += 1.2f) d.Line(new Vector2(x, F), new Vector2(x, F - 1.6f), 0.04f, Ink.WithAlpha(0.5f));
        // ceiling beam
        d.Rect(new Vector2(0, C + 0.8f), new Vector2(19.4f, 1.6f), 0f, WoodDark);
        d.Rect(new Vector2(0, C + 0.08f), new Vector2(19.4f, 0.16f), 0f, Wood);
        // side walls
        d.Rect(new Vector2(L - 0.6f, 0), new Vector2(1.2f, 11f), 0f, WoodDark);
        d.Rect(new Vector2(R + 0.6f, 0), new Vector2(1.2f, 11f), 0f, WoodDark);
        d.Rect(new Vector2(L - 0.07f, 0), new Vector2(0.14f, 7.8f), 0f, Wood);
        d.Rect(new Vector2(R + 0.07f, 0), new Vector2(0.14f, 7.8f), 0f, Wood);
        // spikes
        Spikes(d, L, L + NinjaArena.SpikeWidth, F, 1f);
        Spikes(d, R - NinjaArena.SpikeWidth, R, F, 1f);
    }

    static void Spikes(IDraw d, float from, float to, float baseY, float dir)
    {
        int n = (int)MathF.Round((to - from) / 0.32f);
        float w = (to - from) / n;
        d.Rect(new Vector2((from + to) / 2f, baseY + dir * 0.04f), new Vector2(to - from, 0.08f), 0f, Ink);
        for (int i = 0; i < n; i++)
        {
            float x = from + w * i;
            var tip = new Vector2(x + w / 2f, baseY + dir * NinjaArena.SpikeHeight);
            d.Triangle(new Vector2(x, baseY), new Vector2(x + w, baseY), tip, Ink);
            d.Triangle(new Vector2(x + 0.03f, baseY), new Vector2(x + w - 0.03f, baseY), tip - new Vector2(0, dir * 0.04f), Steel);
            d.Triangle(new Vector2(x + w / 2f, baseY), new Vector2(x + w - 0.03f, baseY), tip - new Vector2(0, dir * 0.04f), Steel.Darker(0.75f));
        }
    }
}
