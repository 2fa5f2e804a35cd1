using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>The clips of the bombs and the players, played on their "Visual" children.</summary>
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

/// <summary>
/// A bomb's picture (its "Visual" child and the body sprite there) posed by one clip at a time from rest:
/// the bomb's wave steps it, as a player component on every bomb of every layout would be called each
/// frame whether its layout is on the floor or not.
/// </summary>
public sealed class BombPose(Transform visual, SpriteRenderer? body)
{
    float _t;

    public AnimationClip? Clip { get; private set; }

    /// <summary>Starts <paramref name="clip"/> from its beginning (null: back to rest).</summary>
    public void Play(AnimationClip? clip)
    {
        Apply(Pose.Rest);
        Clip = clip;
        _t = 0f;
    }

    public void Step(float dt)
    {
        if (Clip == null) return;
        _t += dt;
        float t = _t;
        if (Clip.Loop && Clip.Length > 0) t %= Clip.Length;
        else if (t >= Clip.Length) { Play(null); return; }
        Apply(Clip.Sample(t));
    }

    void Apply(Pose pose)
    {
        visual.LocalPosition = pose.Offset;
        visual.LocalRotation = pose.Rotation;
        visual.LocalScale = pose.Scale;
        if (body != null) body.Color = pose.Tint;
    }
}

/// <summary>A bomb's warning on the floor: its cell blinks and a ring closes in until the boom; its shadow grows as it falls.</summary>
public sealed class BombWarning : Renderer2D
{
    HazardAnimationScript? _bomb;
    Transform? _visual;

    protected override void Awake()
    {
        _bomb = GetComponent<HazardAnimationScript>();
        _visual = Transform.Find("Visual");
    }

    public override void Draw(IDraw d)
    {
        if (_bomb == null) return;
        float now = Time.GameTime;
        var at = Transform.Position;
        BombArt.DrawWarning(d, _bomb.WarnAt, _bomb.ExplodesAt - now, _bomb.ExplodesAt - _bomb.ArmedAt);
        float lift = _visual == null ? 0f : Math.Clamp(_visual.LocalPosition.Y / BombAnimations.DropHeight, 0f, 1f);
        d.Circle(at + new Vector2(0.05f, -0.08f), 0.36f * (1f - 0.5f * lift), new Color(0, 0, 0, (byte)(90 * (1f - 0.6f * lift))));
    }
}

/// <summary>The burning spark on top of a bomb's fuse.</summary>
public sealed class BombSpark : Renderer2D
{
    public override void Draw(IDraw d)
    {
        float s = Transform.LossyScale.Y;
        BombArt.DrawSpark(d, Transform.Position + new Vector2(0.1f, 0.44f) * s, Time.GameTime);
    }
}

/// <summary>A pressure plate: a steel disc with a warning mark; trodden on, it sinks and glows.</summary>
public sealed class PlateLook : Renderer2D
{
    HazardTrigger? _plate;

    protected override void Awake() => _plate = GetComponent<HazardTrigger>();

    public override void Draw(IDraw d) => BombArt.DrawPlate(d, Transform.Position, _plate is { ChackPlayer: true }, Time.GameTime);
}
