using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>The tank's animation clips, played by name on its visual child.</summary>
public static class TankClips
{
    /// <summary>The hull kicks back and squashes a little as the shell leaves.</summary>
    public static readonly AnimationClip Shoot = new("TankShoot", 0.18f, false, t =>
    {
        float k = 1f - t / 0.18f;
        return Pose.Rest with { Offset = new Vector2(-0.09f * k * k, 0), Scale = new Vector2(1f - 0.06f * k, 1f + 0.04f * k) };
    });

    /// <summary>The laser's kick, with a cyan flash on the hull.</summary>
    public static readonly AnimationClip ShootLaser = new("TankShootLaser", 0.22f, false, t =>
    {
        float k = 1f - t / 0.22f;
        return Pose.Rest with
        {
            Offset = new Vector2(-0.06f * k, 0),
            Tint = Color.Lerp(Color.White, new Color(170, 250, 255), k),
        };
    });

    /// <summary>A tank coming back: it pops up and blinks for a second.</summary>
    public static readonly AnimationClip Respawn = new("New Animation", 1f, false, t =>
    {
        float pop = t < 0.25f ? 0.6f + 0.4f * MathF.Sin(t / 0.25f * MathF.PI / 2f) * 1.1f : 1f;
        bool dim = (int)(t / 0.1f) % 2 == 1;
        return Pose.Rest with { Scale = new Vector2(pop, pop), Tint = dim ? new Color(255, 255, 255, 110) : Color.White };
    });

    public static AnimationPlayer AddAll(AnimationPlayer player) => player.Add(Shoot).Add(ShootLaser).Add(Respawn);
}
