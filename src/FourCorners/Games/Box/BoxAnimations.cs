using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Box;

/// <summary>The clips of the box and the gloves.</summary>
public static class BoxAnimations
{
    public const string HandClip = "HandAnimation";
    public const string BoxPop = "MisteryBoxAnimation";
    public const string SpinClip = "DizzySpin";
    /// <summary>How long a swing takes, out and back.</summary>
    public const float HandLength = 0.3f;

    /// <summary>The glove shoots <paramref name="reach"/> along <paramref name="towards"/> and comes back.</summary>
    public static AnimationClip Hand(Vector2 towards, float reach) => new(HandClip, HandLength, false, t =>
    {
        float k = t < 0.08f ? t / 0.08f : t < 0.12f ? 1f : 1f - (t - 0.12f) / (HandLength - 0.12f);
        k = MathF.Max(0f, k);
        float squash = t < 0.12f ? 0.12f * k : 0f;
        return Pose.Rest with { Offset = towards * (reach * k), Scale = new Vector2(1f + squash, 1f - squash) };
    });

    /// <summary>The box jumps and squashes when a hit banks its face.</summary>
    public static readonly AnimationClip Box = new(BoxPop, 0.4f, false, t =>
    {
        float p = t / 0.4f;
        float s = MathF.Sin(p * MathF.PI * 3f) * 0.12f * (1f - p);
        return Pose.Rest with { Offset = new Vector2(0, MathF.Sin(p * MathF.PI) * 0.25f), Scale = new Vector2(1f + s, 1f - s) };
    });

    public static readonly AnimationClip Spin = AnimationClip.Spin(SpinClip, 240f);
}
