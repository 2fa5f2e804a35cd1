using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tournament;

/// <summary>The corner characters' clips: five dances, three sulks, the winner's jump and a resting bob.</summary>
static class ScoreboardMotion
{
    public const string Idle = "Idle";
    public const string Winner = "Winner";
    public static readonly string[] WinDances = ["WinDance1", "WinDance2", "WinDance3", "WinDance4", "WinDance5"];
    public static readonly string[] Sulks = ["SadAnimation1", "SadAnimation2", "SadAnimation3"];

    static readonly Color Gloom = new(170, 176, 205);
    static AnimationClip[]? _all;

    /// <summary>Every clip, built once; clips are stateless functions of time, so all players share them.</summary>
    public static AnimationClip[] All => _all ??=
    [
        new(Idle, 2.4f, true, t => Pose.Rest with { Scale = new Vector2(1 + 0.015f * Wave(t, 2.4f), 1 - 0.025f * Wave(t, 2.4f)) }),
        // hop on the spot, squashing on landing
        new(WinDances[0], 0.5f, true, t =>
        {
            float s = t / 0.5f;
            float h = MathF.Sin(s * MathF.PI);
            float squash = s < 0.15f ? (0.15f - s) / 0.15f : s > 0.85f ? (s - 0.85f) / 0.15f : 0f;
            return Pose.Rest with { Offset = new Vector2(0, h * 0.55f), Scale = new Vector2(1 + squash * 0.18f, 1 - squash * 0.2f + h * 0.06f) };
        }),
        // a jump with a full turn about the middle of the body (turning about the feet would swing the
        // head below the card and off the screen)
        new(WinDances[1], 1.1f, true, t =>
        {
            float air = Math.Clamp((t - 0.2f) / 0.7f, 0f, 1f);
            float h = MathF.Sin(air * MathF.PI);
            float turn = -360f * Smooth(air);
            return Pose.Rest with { Offset = new Vector2(0, h * 0.5f) + AboutMiddle(turn), Rotation = turn, Scale = new Vector2(1, 1 + h * 0.05f) };
        }),
        // wiggle from side to side
        new(WinDances[2], 0.6f, true, t =>
        {
            float w = MathF.Sin(t / 0.6f * MathF.PI * 2);
            return Pose.Rest with { Offset = new Vector2(w * 0.18f, MathF.Abs(w) * 0.12f), Rotation = -w * 12f };
        }),
        // side steps with little hops
        new(WinDances[3], 1.0f, true, t =>
        {
            float x = MathF.Sin(t * MathF.PI * 2) * 0.38f;
            float hop = MathF.Abs(MathF.Sin(t * MathF.PI * 4)) * 0.22f;
            return Pose.Rest with { Offset = new Vector2(x, hop), Rotation = -MathF.Cos(t * MathF.PI * 2) * 8f };
        }),
        // stretch up and squash down, like a spring
        new(WinDances[4], 0.45f, true, t =>
        {
            float w = MathF.Sin(t / 0.45f * MathF.PI * 2);
            return Pose.Rest with { Offset = new Vector2(0, MathF.Max(0, w) * 0.25f), Scale = new Vector2(1 - w * 0.12f, 1 + w * 0.22f) };
        }),
        // slump: sink and lean, breathing heavily
        new(Sulks[0], 2.0f, true, t =>
        {
            float sink = Smooth(Math.Clamp(t / 0.5f, 0, 1));
            return Pose.Rest with { Scale = new Vector2(1 + 0.08f * sink, 1 - 0.16f * sink + 0.02f * Wave(t, 2f)), Rotation = 7f * sink, Tint = Gloom };
        }),
        // shake the head, no no no
        new(Sulks[1], 0.5f, true, t => Pose.Rest with
        {
            Rotation = MathF.Sin(t / 0.5f * MathF.PI * 2) * 7f,
            Scale = new Vector2(1.03f, 0.93f),
            Tint = Gloom,
        }),
        // a long sigh: shrink and sway slowly
        new(Sulks[2], 2.6f, true, t =>
        {
            float w = Wave(t, 2.6f);
            return Pose.Rest with { Offset = new Vector2(MathF.Sin(t / 2.6f * MathF.PI * 2) * 0.08f, -0.03f), Scale = new Vector2(1 + 0.04f * w, 0.9f - 0.05f * w), Tint = Gloom };
        }),
        // the champion: jumps with a wobble and a proud swell, crown and all inside the card
        new(Winner, 0.9f, true, t =>
        {
            float s = t / 0.9f;
            float h = MathF.Sin(s * MathF.PI);
            return Pose.Rest with { Offset = new Vector2(0, h * 0.35f), Rotation = MathF.Sin(s * MathF.PI * 2) * 5f, Scale = new Vector2(1.06f, 1.06f + h * 0.04f) };
        }),
    ];

    /// <summary>The shift that makes a turn of <paramref name="degrees"/> about the feet one about the body's middle.</summary>
    static Vector2 AboutMiddle(float degrees)
    {
        float r = degrees * MathF.PI / 180f, c = ScoreboardArt.HeadTop * 0.5f;
        return new Vector2(c * MathF.Sin(r), c - c * MathF.Cos(r));
    }

    static float Wave(float t, float period) => MathF.Sin(t / period * MathF.PI * 2);
    static float Smooth(float x) => x * x * (3 - 2 * x);
}
