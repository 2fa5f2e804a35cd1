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
        // look the named calls up now, while the layouts are made, so that arming a wave makes no garbage
        Invoke(nameof(PlayLoop), 0f);
        Invoke(nameof(StartExplosion), 0f);
        CancelInvoke();
    }

    public void StartHazard()
    {
        CancelInvoke();
        IsArmed = true;
        Show(true);
        _pose?.Play(ArriveClip);
        Invoke(nameof(PlayLoop), LoopAfter);
        float delay = MathF.Max(0f, LifeTime + GameRandom.Range(0f, MaxStagger));
        ArmedAt = Time.GameTime;
        ExplodesAt = ArmedAt + delay;
        _roll?.Begin(MathF.Min(RollTime, LifeTime * 0.45f));
        Invoke(nameof(StartExplosion), delay);
    }

    void PlayLoop()
    {
        if (IsArmed) _pose?.Play(ArmedClip);
    }

    void StartExplosion()
    {
        if (!IsArmed) return;
        ExplosionPrefab?.Spawn(Transform.Position);
        Disarm();
    }

    /// <summary>The bomb is gone from the floor (blown up, or its wave cleared away).</summary>
    public void Disarm()
    {
        CancelInvoke();
        IsArmed = false;
        _roll?.Halt();
        _pose?.Play(null);
        Show(false);
    }

    /// <summary>The picture's pose for this frame (its wave calls it while the bomb is armed).</summary>
    internal void StepPose(float dt) => _pose?.Step(dt);

    void Show(bool on)
    {
        foreach (var r in Looks) r.Visible = on;
    }
}
