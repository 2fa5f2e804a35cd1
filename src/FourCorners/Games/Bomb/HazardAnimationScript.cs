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

    /// <summary>The arena cell the bomb lands on.</summary>
    public int Cell = -1;
    public AnimationPlayer? Anim;
    public float LifeTime;
    public BlastPool? ExplosionPrefab;
    /// <summary>What shows the bomb (its warning, body and spark): drawn only while it is armed.</summary>
    public Renderer2D[] Looks = [];

    /// <summary>Game time the bomb was armed, and when it will go off (for the warning art).</summary>
    public float ArmedAt { get; private set; }
    public float ExplodesAt { get; private set; }
    public bool IsArmed { get; private set; }

    protected override void Awake()
    {
        Anim ??= GetComponentInChildren<AnimationPlayer>();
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
        Anim?.Stop();
        Show(false);
    }

    void Show(bool on)
    {
        foreach (var r in Looks) r.Visible = on;
    }
}
