using FourCorners.Engine.Audio;
using FourCorners.Games.Chicken;

namespace FourCorners.Games.Bank;

/// <summary>The bank street's own sounds, made once per run (steps come from the runner's set).</summary>
public static class BankSounds
{
    // coins jingle as a bag is grabbed
    static readonly Lazy<AudioClip> _grab = new(() => new AudioClip("BankGrab", ClipSynth.Sequence(0.015f,
        ClipSynth.Tone(1760, 1760, 0.06f, Wave.Triangle, 0.4f, 0.002f, 0.05f),
        ClipSynth.Tone(2349, 2349, 0.1f, Wave.Triangle, 0.4f, 0.002f, 0.08f))));
    // the till: a bell and the drawer
    static readonly Lazy<AudioClip> _till = new(() => new AudioClip("BankTill", ClipSynth.Mix(
        ClipSynth.Tone(2093, 2093, 0.5f, Wave.Sine, 0.45f, 0.002f, 0.45f),
        ClipSynth.Tone(3136, 3136, 0.3f, Wave.Sine, 0.2f, 0.002f, 0.28f),
        ClipSynth.Noise(0.12f, 0.3f, 0.3f, 0.002f, 0.1f, seed: 41))));
    // knocked flat with nothing in hand: a thump
    static readonly Lazy<AudioClip> _hit = new(() => new AudioClip("BankHit", ClipSynth.Mix(
        ClipSynth.Tone(180, 60, 0.3f, Wave.Sine, 0.7f, 0.002f, 0.25f),
        ClipSynth.Noise(0.2f, 0.3f, 0.4f, 0.001f, 0.15f, seed: 42))));
    // knocked flat with the money: a crunch and coins flying
    static readonly Lazy<AudioClip> _carHit = new(() => new AudioClip("BankCarHit", ClipSynth.Mix(
        ClipSynth.Tone(220, 70, 0.35f, Wave.Square, 0.35f, 0.002f, 0.3f),
        ClipSynth.Noise(0.4f, 0.6f, 0.45f, 0.001f, 0.35f, seed: 43),
        ClipSynth.Tone(2600, 1800, 0.3f, Wave.Triangle, 0.2f, 0.01f, 0.25f))));
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    public static void MakeAll()
    {
        ChickenSounds.MakeAll();
        foreach (var clip in new[] { _grab, _till, _hit, _carHit, _music }) _ = clip.Value;
    }

    public static AudioClip Grab => _grab.Value;
    public static AudioClip Till => _till.Value;
    public static AudioClip Hit => _hit.Value;
    public static AudioClip CarHit => _carHit.Value;
    public static AudioClip Music => _music.Value;

    // a sneaky heist walk: walking bass and a muted brass stab, looping
    static AudioClip BuildMusic()
    {
        var loop = new BeatLoop(0.21f, 32);
        float beat = loop.Beat;
        int[] bass = [0, 3, 5, 6, 7, 6, 5, 3, 0, 3, 5, 6, 7, 10, 7, 5, -2, 1, 3, 4, 5, 4, 3, 1, 0, 3, 5, 6, 7, 6, 5, 3];
        for (int i = 0; i < bass.Length; i++)
        {
            float f = BeatLoop.Pitch(82.4f, bass[i]);
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 0.85f, Wave.Triangle, 0.35f, 0.004f, beat * 0.4f));
        }
        int?[] stab = [null, null, 12, null, null, null, 15, null, null, null, 12, null, null, 10, null, null, null, null, 10, null, null, null, 13, null, null, null, 12, null, 15, null, null, null];
        for (int i = 0; i < stab.Length; i++)
        {
            if (stab[i] is not int semis) continue;
            float f = BeatLoop.Pitch(164.8f, semis);
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 0.5f, Wave.Square, 0.09f, 0.003f, beat * 0.3f));
        }
        var brush = ClipSynth.Noise(0.05f, 0.8f, 0.08f, 0.002f, 0.04f, seed: 44);
        for (int b = 0; b < 32; b++) loop.AtBeat(b, brush);
        return loop.ToClip("BankMusic");
    }
}
