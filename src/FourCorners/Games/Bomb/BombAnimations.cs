using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>The clips of the bombs (posed as they are drawn) and the players (played on their "Visual" children).</summary>
public static class BombAnimations
{
    /// <summary>How high a bomb falls from as it drops in.</summary>
    public const float DropHeight = 2.4f;

    /// <summary>The bomb falls onto its cell and bounces once.</summary>
    public static readonly AnimationClip Drop = new(HazardAnimationScript.DropClip, HazardAnimationScript.LoopAfter, false, t =>
    {
        float p = Math.Clamp(t / 0.28f, 0f, 1f);
        if (t < 0.28f)
            return Pose.Rest with { Offset = new Vector2(0, DropHeight * (1f - p * p)), Scale = new Vector2(1.25f - 0.25f * p) };
        float q = (t - 0.28f) / 0.12f;
        float squash = MathF.Sin(q * MathF.PI) * 0.18f;
        return Pose.Rest with { Scale = new Vector2(1f + squash, 1f - squash) };
    });

    /// <summary>A rolling bomb comes in tumbling.</summary>
    public static readonly AnimationClip Roll = new(HazardAnimationScript.DropClip, HazardAnimationScript.LoopAfter, false, t =>
        Pose.Rest with { Rotation = -900f * t, Scale = new Vector2(1f + 0.05f * MathF.Sin(t * 40f)) });

    /// <summary>The armed bomb swells and flushes red, a little quicker every beat.</summary>
    public static readonly AnimationClip Loop = new(HazardAnimationScript.LoopClip, 0.36f, true, t =>
    {
        float s = MathF.Sin(t / 0.36f * MathF.PI * 2f);
        float red = 0.5f + 0.5f * s;
        return Pose.Rest with
        {
            Scale = new Vector2(1f + 0.07f * s),
            Tint = new Color(255, (byte)(255 - 150 * red), (byte)(255 - 170 * red)),
        };
    });

    /// <summary>Standing: a small breath.</summary>
    public static readonly AnimationClip Stop = new(BombPlayer.StopClip, 1.2f, true, t =>
    {
        float s = MathF.Sin(t / 1.2f * MathF.PI * 2f) * 0.03f;
        return Pose.Rest with { Scale = new Vector2(1 + s, 1 + s) };
    });

    /// <summary>Walking: a quick waddle, one sway per footstep.</summary>
    public static readonly AnimationClip Move = new(BombPlayer.MoveClip, 0.5f, true, t =>
    {
        float phase = t / 0.5f * MathF.PI * 2f;
        float bounce = MathF.Abs(MathF.Sin(phase));
        return Pose.Rest with { Rotation = MathF.Sin(phase) * 10f, Scale = new Vector2(1f - bounce * 0.05f, 1f + bounce * 0.06f) };
    });
}

/// <summary>A bomb's warning on the floor: its cell blinks and a ring closes in until the boom; its shadow grows as it falls.</summary>
public sealed class BombWarning : Renderer2D
{
    HazardAnimationScript? _bomb;

    protected override void Awake() => _bomb = GetComponent<HazardAnimationScript>();

    public override void Draw(IDraw d)
    {
        if (_bomb == null) return;
        float now = Time.GameTime;
        var at = Transform.Position;
        BombArt.DrawWarning(d, _bomb.WarnAt, _bomb.ExplodesAt - now, _bomb.ExplodesAt - _bomb.ArmedAt);
        float lift = Math.Clamp(_bomb.PoseAt(now).Offset.Y / BombAnimations.DropHeight, 0f, 1f);
        d.Circle(at + new Vector2(0.05f, -0.08f), 0.36f * (1f - 0.5f * lift), new Color(0, 0, 0, (byte)(90 * (1f - 0.6f * lift))));
    }
}

/// <summary>The bomb itself, posed by its clip at the moment it is drawn.</summary>
public sealed class BombBody : Renderer2D
{
    HazardAnimationScript? _bomb;

    protected override void Awake() => _bomb = GetComponent<HazardAnimationScript>();

    public override void Draw(IDraw d)
    {
        var pose = _bomb?.PoseAt(Time.GameTime) ?? Pose.Rest;
        d.Sprite(BombArt.Bomb, Transform.Position + pose.Offset, Transform.Rotation + pose.Rotation, pose.Scale, pose.Tint);
    }
}

/// <summary>
/// The burning spark on top of a bomb's fuse, posed with the bomb. Its own renderer, sorted above every
/// bomb's body: drawn between two bombs' pictures, each spark's shapes would switch texture twice a bomb.
/// </summary>
public sealed class BombSpark : Renderer2D
{
    HazardAnimationScript? _bomb;

    protected override void Awake() => _bomb = GetComponent<HazardAnimationScript>();

    public override void Draw(IDraw d)
    {
        float now = Time.GameTime;
        var pose = _bomb?.PoseAt(now) ?? Pose.Rest;
        BombArt.DrawSpark(d, Transform.Position + pose.Offset + new Vector2(0.1f, 0.44f) * pose.Scale.Y, now);
    }
}

/// <summary>A pressure plate: a steel disc with a warning mark; trodden on, it sinks and glows.</summary>
public sealed class PlateLook : Renderer2D
{
    HazardTrigger? _plate;

    protected override void Awake() => _plate = GetComponent<HazardTrigger>();

    public override void Draw(IDraw d) => BombArt.DrawPlate(d, Transform.Position, _plate is { ChackPlayer: true }, Time.GameTime);
}
