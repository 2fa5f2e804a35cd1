using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Props;

/// <summary>
/// A street car's horn: the first time a player's car enters its trigger it sounds one of three horns,
/// or (one time in four) stays silent. It sounds at most once.
/// </summary>
public sealed class CarHorn : Component
{
    public AudioClip? HornSound, HornSound2, HornSound3;
    public bool IsHorn;
    AudioSource? _source;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsHorn || !IsPlayer(other)) return;
        IsHorn = true;
        var clip = GameRandom.Range(1, 5) switch { 1 => HornSound, 2 => HornSound2, 3 => HornSound3, _ => null };
        if (clip != null) _source?.PlayOneShot(clip);
    }

    /// <summary>A collider tagged "Player", or one on a body whose object is (a car's wheels).</summary>
    static bool IsPlayer(Collider2D other)
        => other.Tag == "Player" || other.AttachedRigidbody?.GameObject.Tag == "Player";
}
