using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Sumo;

/// <summary>The wrestler's two clips, played on its "Visual" child.</summary>
public static class SumoAnimations
{
    /// <summary>Spinning in place: a slow, heavy breath.</summary>
    public static readonly AnimationClip Stop = new(SumoPlayer.StopClip, 1.4f, true, t =>
    {
        float s = MathF.Sin(t / 1.4f * MathF.PI * 2f) * 0.035f;
        return Pose.Rest with { Scale = new Vector2(1 + s, 1 + s * 0.6f) };
    });

    /// <summary>Running: a waddle, one sway per step (a step every 0.25 s), leaning into the run.</summary>
    public static readonly AnimationClip Move = new(SumoPlayer.MoveClip, 0.5f, true, t =>
    {
        float phase = t / 0.5f * MathF.PI * 2f;
        float sway = MathF.Sin(phase);
        float bounce = MathF.Abs(MathF.Cos(phase));
        return Pose.Rest with
        {
            Rotation = sway * 9f,
            Offset = new Vector2(0, 0.06f + bounce * 0.04f),
            Scale = new Vector2(1f - bounce * 0.05f, 1f + bounce * 0.07f),
        };
    });
}
