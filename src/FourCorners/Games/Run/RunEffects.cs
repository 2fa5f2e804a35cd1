/*
 * Draws the run's short-lived effects and holds the templates they are made from. RunPrefabs is
 * built for one theme, and each of its factories assembles a game object and sets its effect's
 * length and look; the death and finish ones also carry a sound. The effect classes store only
 * their settings: every DrawEffect works out places, sizes and fading afresh from the transform
 * and the progress k, with formulas that start at k = 0 and have faded out at k = 1.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Run;

/// <summary>The runners' templates: boost ghost, landing dust, death and finish effects (one per colour).</summary>
public sealed class RunPrefabs
{
    /// <summary>
    /// Indexed by player slot, so Death and Stars accept 0 to 3 and throw on anything else.
    /// </summary>
    readonly Prefab[] _death = new Prefab[4], _stars = new Prefab[4];

    public Prefab Ghost { get; }
    public Prefab Dust { get; }
    public Prefab Death(int slot) => _death[slot];
    public Prefab Stars(int slot) => _stars[slot];

    public RunPrefabs(RunTheme theme)
    {
        Ghost = new Prefab("SpeedGhost", () =>
        {
            var o = new GameObject("SpeedGhost");
            o.AddComponent<RunnerGhost>(g => { g.Poses = RunnerPoses.Ghost; g.Length = 0.22f; g.SortingLayerName = "Players"; g.SortingOrder = -1; });
            return o;
        });
        Dust = new Prefab("LandingDust", () =>
        {
            var o = new GameObject("LandingDust");
            o.AddComponent<DustPuff>(d => { d.Length = 0.35f; d.Color = theme.Edge.Lighter(0.3f); d.SortingLayerName = "Effects"; });
            return o;
        });
        for (int slot = 0; slot < 4; slot++)
        {
            // The factories run later and capture the variable, not its value; without this copy
            // they would all see slot as 4, its value after the loop.
            int s = slot;
            _death[slot] = new Prefab("RunnerDeath", () =>
            {
                var o = new GameObject("RunnerDeath");
                o.AddComponent<DeathBurst>(d => { d.Slot = s; d.Length = 0.9f; d.SortingLayerName = "Effects"; });
                o.AddComponent<AudioSource>(a => { a.Clip = RunSounds.Death; a.PlayOnAwake = true; a.Volume = 0.9f; });
                // The splat is a child with a renderer of its own, apart from what DeathBurst
                // draws. Its sprite is painted white, so the colour set here is what gives it the
                // runner's tint.
                var splat = new GameObject("Splat", o.Transform);
                splat.AddComponent<SpriteRenderer>(r => { r.Sprite = RunArt.Splat; r.Color = PlayerColors.Of(s).WithAlpha(0.85f); r.Live = true; r.SortingLayerName = "Default"; r.SortingOrder = 5; });
                splat.AddComponent<HoleScript>();
                return o;
            });
            _stars[slot] = new Prefab("FinishStars", () =>
            {
                var o = new GameObject("FinishStars");
                o.AddComponent<StarBurst>(d => { d.Slot = s; d.Length = 1.1f; d.SortingLayerName = "Effects"; });
                o.AddComponent<AudioSource>(a => { a.Clip = RunSounds.Finish; a.PlayOnAwake = true; });
                o.AddComponent<DestroyByTime>(d => d.LifeTime = 1.6f);
                return o;
            });
        }
    }
}

/// <summary>Three puffs spreading from where a runner landed.</summary>
public sealed class DustPuff : PooledEffect
{
    public Color Color = Color.White;

    protected override void DrawEffect(IDraw draw, float k)
    {
        var p = Transform.Position;
        // The sign of the vertical scale turns the puffs' drift round for a runner on the ceiling,
        // so they move away from the surface on either side.
        float sy = MathF.Sign(Transform.LossyScale.Y);
        var c = Color.WithAlpha(0.7f * (1f - k));
        // The middle puff only lifts, while the outer two slide from 0.12 to 0.47 units out as k
        // goes from 0 to 1.
        for (int i = -1; i <= 1; i++)
            draw.Circle(p + new Vector2(i * (0.12f + 0.35f * k), sy * (0.05f + 0.12f * k)), 0.07f + 0.09f * k, c);
    }
}

/// <summary>A killed runner breaks apart: sticks of its colour fly off and a flash lights where it was.</summary>
public sealed class DeathBurst : TimedEffect
{
    public int Slot;
    const int Pieces = 7;

    protected override void DrawEffect(IDraw draw, float k)
    {
        var p = Transform.Position;
        var color = PlayerColors.Of(Slot);
        // Dividing k by 0.3 brings the flash to zero alpha just where the condition cuts it off,
        // so it doesn't vanish with a jump; its radius has then grown from 0.3 to 1.05.
        if (k < 0.3f) draw.Circle(p, 0.3f + k * 2.5f, Color.White.WithAlpha(0.6f * (1f - k / 0.3f)));
        for (int i = 0; i < Pieces; i++)
        {
            // Adding the slot, in radians, turns the ring of pieces so that each colour breaks
            // apart at different angles.
            float a = i * MathF.PI * 2f / Pieces + Slot;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // The fall grows with k squared, like gravity, and is always towards negative world y,
            // even for a runner killed on the ceiling.
            var at = p + dir * (k * 1.6f) + new Vector2(0, -2.2f * k * k);
            float spin = a + k * 9f;
            var half = new Vector2(MathF.Cos(spin), MathF.Sin(spin)) * 0.12f;
            var c = (i == 0 ? Color.White : color).WithAlpha(1f - k);
            draw.Line(at - half, at + half, 0.07f, c);
        }
    }
}

/// <summary>Stars of the finisher's colour and gold burst from the finish line.</summary>
public sealed class StarBurst : TimedEffect
{
    public int Slot;
    const int Count = 10;
    static readonly Color Gold = new(255, 220, 90);

    protected override void DrawEffect(IDraw draw, float k)
    {
        var p = Transform.Position;
        // Fast at first, then slowing: at k = 0.5 ease is already 0.75, which puts the stars 1.65
        // units out of a final 2.1.
        float ease = 1f - (1f - k) * (1f - k);
        for (int i = 0; i < Count; i++)
        {
            float a = i * MathF.PI * 2f / Count;
            var at = p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.3f + 1.8f * ease);
            var c = (i % 2 == 0 ? Gold : PlayerColors.Of(Slot)).WithAlpha(1f - k);
            Star(draw, at, 0.16f * (1f - 0.4f * k), a + k * 4f, c);
        }
        draw.Text(PlayerColors.Marks[Slot], p + new Vector2(0, 0.6f * ease), 0.5f, PlayerColors.Of(Slot).WithAlpha(1f - k));
    }

    /// <summary>
    /// Five triangles, one per point, with base corners 0.6 radians either side of the tip at 0.4
    /// of the radius.
    /// </summary>
    static void Star(IDraw d, Vector2 c, float r, float turn, Color color)
    {
        for (int i = 0; i < 5; i++)
        {
            float a = turn + i * MathF.PI * 2f / 5f;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            var l = c + new Vector2(MathF.Cos(a + 0.6f), MathF.Sin(a + 0.6f)) * r * 0.4f;
            var rr = c + new Vector2(MathF.Cos(a - 0.6f), MathF.Sin(a - 0.6f)) * r * 0.4f;
            d.Triangle(tip, l, rr, color);
        }
        // The triangles' bases stop about a third of the radius from the centre, so this disc
        // fills the hole in the middle.
        d.Circle(c, r * 0.42f, color);
    }
}
