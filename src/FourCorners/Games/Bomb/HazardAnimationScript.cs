using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One bomb: it drops in ("HazardAnimation"), blinks faster and faster ("HazardLoopAnimation") and,
/// after its fuse and a small random delay, turns into a blast and goes. A layout's bombs are made once
/// and only shown while armed, so a wave makes no garbage.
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
    public AnimationPlayer? Anim;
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

    /// <summary>Game time the bomb was armed, and when it will go off (for the warning art).</summary>
    public float ArmedAt { get; private set; }
    public float ExplodesAt { get; private set; }
    public bool IsArmed { get; private set; }

    protected override void Awake()
    {
        Anim ??= GetComponentInChildren<AnimationPlayer>();
        _roll = GetComponent<RollIn>();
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
        Anim?.Stop();
        Anim?.Play(DropClip);
        Invoke(nameof(PlayLoop), LoopAfter);
        float delay = MathF.Max(0f, LifeTime + GameRandom.Range(0f, MaxStagger));
        ArmedAt = Time.GameTime;
        ExplodesAt = ArmedAt + delay;
        _roll?.Begin(MathF.Min(RollTime, LifeTime * 0.45f));
        Invoke(nameof(StartExplosion), delay);
    }

    void PlayLoop()
    {
        if (IsArmed) Anim?.Play(LoopClip);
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
        if (_roll?.MS != null) _roll.MS.IsMove = false;
        Anim?.Stop();
        Show(false);
    }

    void Show(bool on)
    {
        foreach (var r in Looks) r.Visible = on;
    }
}
