using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>
/// One bomb: it drops in ("HazardAnimation"), blinks faster and faster ("HazardLoopAnimation") and,
/// after its fuse and a small random delay, turns into a blast and goes.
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

    /// <summary>Game time the bomb was armed, and when it will go off (for the warning art).</summary>
    public float ArmedAt { get; private set; }
    public float ExplodesAt { get; private set; }

    protected override void Awake() => Anim ??= GetComponentInChildren<AnimationPlayer>();

    public void StartHazard()
    {
        Anim?.Stop();
        Anim?.Play(DropClip);
        Invoke(nameof(PlayLoop), LoopAfter);
        float delay = MathF.Max(0f, LifeTime + GameRandom.Range(0f, MaxStagger));
        ArmedAt = Time.GameTime;
        ExplodesAt = ArmedAt + delay;
        Invoke(nameof(StartExplosion), delay);
    }

    void PlayLoop() => Anim?.Play(LoopClip);

    void StartExplosion()
    {
        if (!GameObject.ActiveSelf) return; // the group was cleared first
        ExplosionPrefab?.Spawn(Transform.Position);
        CancelInvoke(nameof(PlayLoop));
        Anim?.Stop();
        GameObject.SetActive(false); // back in its group, ready for the next time this layout comes
    }
}
