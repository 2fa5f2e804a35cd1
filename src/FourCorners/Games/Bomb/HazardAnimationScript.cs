using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One bomb: it drops in ("HazardAnimation"), blinks faster and faster ("HazardLoopAnimation") and,
/// after its fuse and a small random delay, turns into a blast and goes. A layout's bombs are made once
/// and only shown while armed, so a wave makes no garbage. Its wave runs the armed ones' frames and
/// their picture is posed from the time when it is drawn, so the bombs cost nothing a frame otherwise.
/// </summary>
public sealed class HazardAnimationScript : Component
{
    public const string DropClip = "HazardAnimation";
    public const string LoopClip = "HazardLoopAnimation";
    public const float LoopAfter = 0.4f;
    /// <summary>Bombs of one wave go off up to this long apart.</summary>
    public const float MaxStagger = 0.2f;
    /// <summary>The longest a rolling bomb takes to reach its cell.</summary>
    public const float RollTime = 0.9f;
    // as a call scheduled for a moment runs: on the frame whose time is within this of it
    internal const float Due = 1e-6f;

    /// <summary>The arena cell the bomb lands on.</summary>
    public int Cell = -1;
    /// <summary>The picture's clips: dropping (or rolling) in for <see cref="LoopAfter"/>, then the armed pulse.</summary>
    public AnimationClip? ArriveClip, ArmedClip;
    public float LifeTime;
    public BlastPool? ExplosionPrefab;
    /// <summary>What shows the bomb (its warning and its body): drawn only while it is armed.</summary>
    public Renderer2D[] Looks = [];

    /// <summary>Where the bomb will go off: its cell, or where its roll ends once it is on its way.</summary>
    public System.Numerics.Vector2 WarnAt
    {
        get
        {
            if (_roll == null) return Transform.Position;
            if (_roll.OnCall && !_roll.IsRolling && !_roll.HasArrived) return Transform.Position;
            return _roll.End;
        }
    }

    RollIn? _roll;

    /// <summary>The rolling part of a bomb that rolls in, else null.</summary>
    public RollIn? Roll => _roll;

    /// <summary>Game time the bomb was armed, and when it will go off (for the warning art).</summary>
    public float ArmedAt { get; private set; }
    public float ExplodesAt { get; private set; }
    public bool IsArmed { get; private set; }

    /// <summary>The clip the picture shows at <paramref name="time"/>, and how far into it: null once disarmed.</summary>
    public AnimationClip? ClipAt(float time, out float t)
    {
        t = time - ArmedAt;
        if (!IsArmed) return null;
        if (t < LoopAfter) return ArriveClip;
        t -= LoopAfter;
        return ArmedClip;
    }

    /// <summary>The picture's pose at <paramref name="time"/> (at rest when no clip is on).</summary>
    public Pose PoseAt(float time)
    {
        var clip = ClipAt(time, out float t);
        if (clip == null) return Pose.Rest;
        if (clip.Loop && clip.Length > 0) t %= clip.Length;
        else if (t >= clip.Length) return Pose.Rest;
        return clip.Sample(MathF.Max(0f, t));
    }

    protected override void Awake()
    {
        _roll = GetComponent<RollIn>();
        Show(false);
    }

    public void StartHazard()
    {
        IsArmed = true;
        Show(true);
        float delay = MathF.Max(0f, LifeTime + GameRandom.Range(0f, MaxStagger));
        ArmedAt = Time.GameTime;
        ExplodesAt = ArmedAt + delay;
        _roll?.Begin(MathF.Min(RollTime, LifeTime * 0.45f));
    }

    /// <summary>The armed bomb's frame, after the frame's scheduled calls (its wave calls it): the blast once its time has come.</summary>
    internal void Tick(float now)
    {
        if (!IsArmed || ExplodesAt > now + Due) return;
        ExplosionPrefab?.Spawn(Transform.Position);
        Disarm();
    }

    /// <summary>The bomb is gone from the floor (blown up, or its wave cleared away).</summary>
    public void Disarm()
    {
        IsArmed = false;
        _roll?.Halt();
        Show(false);
    }

    void Show(bool on)
    {
        foreach (var r in Looks) r.Visible = on;
    }
}
