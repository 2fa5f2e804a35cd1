using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One bomb: it drops in ("HazardAnimation"), blinks faster and faster ("HazardLoopAnimation") and,
/// after its fuse and a small random delay, turns into a blast and goes. A layout's bombs are made once
/// and only shown while armed, so a wave makes no garbage; its wave poses and rolls the armed ones, so
/// the bombs of the layouts waiting their turn cost nothing a frame.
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

    /// <summary>The arena cell the bomb lands on.</summary>
    public int Cell = -1;
    /// <summary>The picture's clips: dropping (or rolling) in, then the armed pulse.</summary>
    public AnimationClip? ArriveClip, ArmedClip;
    public float LifeTime;
    public BlastPool? ExplosionPrefab;
    /// <summary>What shows the bomb (its warning, body and spark): drawn only while it is armed.</summary>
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
    BombPose? _pose;
    float _pulseAt = float.MaxValue;
    // as a call scheduled for a moment runs: on the frame whose time is within this of it
    const float Due = 1e-6f;

    /// <summary>The rolling part of a bomb that rolls in, else null.</summary>
    public RollIn? Roll => _roll;
    /// <summary>The clip on the bomb's picture now, or null.</summary>
    public string? PlayingClip => _pose?.Clip?.Name;

    /// <summary>Game time the bomb was armed, and when it will go off (for the warning art).</summary>
    public float ArmedAt { get; private set; }
    public float ExplodesAt { get; private set; }
    public bool IsArmed { get; private set; }

    protected override void Awake()
    {
        _roll = GetComponent<RollIn>();
        if (Transform.Find("Visual") is { } visual) _pose = new BombPose(visual, visual.GameObject.GetComponent<SpriteRenderer>());
        Show(false);
    }

    public void StartHazard()
    {
        IsArmed = true;
        Show(true);
        _pose?.Play(ArriveClip);
        float delay = MathF.Max(0f, LifeTime + GameRandom.Range(0f, MaxStagger));
        ArmedAt = Time.GameTime;
        ExplodesAt = ArmedAt + delay;
        _pulseAt = ArmedAt + LoopAfter;
        _roll?.Begin(MathF.Min(RollTime, LifeTime * 0.45f));
    }

    /// <summary>
    /// The armed bomb's frame, after the frame's scheduled calls (its wave calls it): the pulse once it
    /// has landed, the blast once its time has come, and the picture's pose.
    /// </summary>
    internal void Tick(float now, float dt)
    {
        if (!IsArmed) return;
        if (_pulseAt <= now + Due) { _pulseAt = float.MaxValue; _pose?.Play(ArmedClip); }
        if (ExplodesAt <= now + Due)
        {
            ExplosionPrefab?.Spawn(Transform.Position);
            Disarm();
            return;
        }
        _pose?.Step(dt);
    }

    /// <summary>The bomb is gone from the floor (blown up, or its wave cleared away).</summary>
    public void Disarm()
    {
        IsArmed = false;
        _pulseAt = float.MaxValue;
        _roll?.Halt();
        _pose?.Play(null);
        Show(false);
    }

    void Show(bool on)
    {
        foreach (var r in Looks) r.Visible = on;
    }
}
