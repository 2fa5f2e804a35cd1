using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;

namespace FourCorners.Games.Chicken;

/// <summary>
/// A runner's knock-down: the runner is hidden and a figure lying flat takes its place for 1.5 s, then
/// the runner is back where it was, with its state as it was. It lives on an object that stays shown.
/// </summary>
public sealed class HitController : Component
{
    public const float DownTime = 1.5f;

    public GameObject? Player;
    /// <summary>The knocked-down figure, hidden until a car hits.</summary>
    public GameObject? Figure;
    public AudioClip? HitSound, CarHitSound;
    AudioSource? _source;

    public bool IsDown => Figure != null && Figure.ActiveSelf;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    public void StickmanHit() => KnockDown(HitSound);

    public void StickmanHitMoney() => KnockDown(CarHitSound);

    void KnockDown(AudioClip? sound)
    {
        if (Player == null || !Player.ActiveSelf) return; // already down: one knock-down at a time
        if (Figure != null)
        {
            Figure.Transform.Position = Player.Transform.Position;
            Figure.Transform.Rotation = Player.Transform.Rotation;
        }
        Player.SetActive(false);
        Figure?.SetActive(true);
        _source?.PlayOneShot(sound);
        CancelInvoke(nameof(PlayerActive));
        Invoke(nameof(PlayerActive), DownTime);
    }

    public void PlayerActive()
    {
        Player?.SetActive(true);
        Figure?.SetActive(false);
    }
}
