using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Soccer;

/// <summary>The footballer's two clips, played on its "Visual" child.</summary>
public static class SoccerAnimations
{
    /// <summary>Standing: a small breath and a weight shift.</summary>
    public static readonly AnimationClip Stop = new(SoccerPlayer.StopClip, 1.6f, true, t =>
    {
        float s = MathF.Sin(t / 1.6f * MathF.PI * 2f) * 0.03f;
        return Pose.Rest with { Scale = new Vector2(1 + s, 1 + s * 0.5f) };
    });

    /// <summary>Running: the shoulders swing with every stride (a step each 0.25 s).</summary>
    public static readonly AnimationClip Move = new(SoccerPlayer.MoveClip, 0.5f, true, t =>
    {
        float phase = t / 0.5f * MathF.PI * 2f;
        float bounce = MathF.Abs(MathF.Cos(phase));
        return Pose.Rest with
        {
            Rotation = MathF.Sin(phase) * 10f,
            Scale = new Vector2(1f + bounce * 0.04f, 1f - bounce * 0.03f),
        };
    });
}
