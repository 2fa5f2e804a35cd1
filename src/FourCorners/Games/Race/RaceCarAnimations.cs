/*
 * Defines the named shudder clip that RaceCar plays when it starts driving, as a pose worked out
 * from time.
 */
using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Race;

/// <summary>The car's clip: a light engine shudder while it drives.</summary>
public static class RaceCarAnimations
{
    public const string Drive = "RaceCarAnimation";

    public static readonly AnimationClip Driving = new(Drive, 0.12f, true, t =>
    {
        // One sine wave per 0.12 s; Abs makes the car hop twice in each, while it sways and
        // stretches once.
        float k = MathF.Sin(t / 0.12f * MathF.PI * 2f);
        return Pose.Rest with { Offset = new Vector2(k * 0.012f, MathF.Abs(k) * 0.01f), Scale = new Vector2(1f + k * 0.015f, 1f - k * 0.015f) };
    });
}
