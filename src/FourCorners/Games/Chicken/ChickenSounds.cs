/*
 * Synthesises the collecting games' clips from tones and noise instead of loading them. Each clip
 * sits in a Lazy, so it is built on first access and the same object is returned from then on.
 * MakeAll reads them all while the scene is being built, which keeps that work out of play. The
 * music takes a longer route: BuildMusic places bass, tune and tick on one BeatLoop, then turns it
 * into a clip.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Chicken;

/// <summary>The collecting games' sounds, made once per run.</summary>
public static class ChickenSounds
{
    /// <summary>
    /// A noise burst mixed with a tone falling from 170 to 100; _step2 falls from 150 to 90 with
    /// its own seed, so the two steps differ slightly.
    /// </summary>
    static readonly Lazy<AudioClip> _step1 = new(() => new AudioClip("ChickenStep1", ClipSynth.Mix(
        ClipSynth.Noise(0.05f, 0.2f, 0.4f, 0.002f, 0.04f, seed: 31),
        ClipSynth.Tone(170, 100, 0.05f, Wave.Sine, 0.25f, 0.002f, 0.04f))));
    static readonly Lazy<AudioClip> _step2 = new(() => new AudioClip("ChickenStep2", ClipSynth.Mix(
        ClipSynth.Noise(0.05f, 0.18f, 0.4f, 0.002f, 0.045f, seed: 32),
        ClipSynth.Tone(150, 90, 0.05f, Wave.Sine, 0.25f, 0.002f, 0.045f))));
    // a startled "buk-BAWK"
    static readonly Lazy<AudioClip> _cluck = new(() => new AudioClip("ChickenCluck", ClipSynth.Sequence(0.02f,
        ClipSynth.Mix(ClipSynth.Tone(620, 480, 0.07f, Wave.Square, 0.35f, 0.003f, 0.04f), ClipSynth.Noise(0.07f, 0.5f, 0.15f, 0.002f, 0.05f, seed: 33)),
        ClipSynth.Mix(ClipSynth.Tone(900, 1300, 0.16f, Wave.Square, 0.4f, 0.004f, 0.08f), ClipSynth.Noise(0.16f, 0.6f, 0.18f, 0.003f, 0.1f, seed: 34)))));
    // the coop's bright three-note jingle
    static readonly Lazy<AudioClip> _coop = new(() => new AudioClip("ChickenCoop", ClipSynth.Sequence(0.01f,
        ClipSynth.Tone(784, 784, 0.08f, Wave.Triangle, 0.5f, 0.003f, 0.05f),
        ClipSynth.Tone(988, 988, 0.08f, Wave.Triangle, 0.5f, 0.003f, 0.05f),
        ClipSynth.Tone(1319, 1319, 0.2f, Wave.Triangle, 0.55f, 0.003f, 0.15f))));
    // the chicken flaps off in a squawk of feathers
    static readonly Lazy<AudioClip> _squawk = new(() => new AudioClip("ChickenSquawk", ClipSynth.Mix(
        ClipSynth.Tone(1400, 700, 0.3f, Wave.Square, 0.3f, 0.004f, 0.2f),
        ClipSynth.Noise(0.35f, 0.7f, 0.35f, 0.002f, 0.3f, seed: 35))));
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    /// <summary>
    /// Reading Value is what builds a clip; later calls find them ready. A clip left out of this
    /// array would be built at its first use.
    /// </summary>
    public static void MakeAll()
    {
        foreach (var clip in new[] { _step1, _step2, _cluck, _coop, _squawk, _music }) _ = clip.Value;
    }

    public static AudioClip Step1 => _step1.Value;
    public static AudioClip Step2 => _step2.Value;
    public static AudioClip Cluck => _cluck.Value;
    public static AudioClip Coop => _coop.Value;
    public static AudioClip Squawk => _squawk.Value;
    public static AudioClip Music => _music.Value;

    // a jaunty barnyard two-step: oom-pah bass and a plucked tune, looping
    static AudioClip BuildMusic()
    {
        // The loop has 32 beats, and both the bass and tune tables hold 32 entries, one per beat.
        var loop = new BeatLoop(0.22f, 32);
        float beat = loop.Beat;
        int[] bass = [0, 7, 5, 7, 0, 7, 5, 7, 5, 12, 9, 12, 7, 14, 11, 14, 0, 7, 5, 7, 0, 7, 5, 7, 7, 14, 11, 14, 0, 7, 0, -5];
        for (int i = 0; i < bass.Length; i++)
        {
            float f = BeatLoop.Pitch(98f, bass[i]);
            // Even beats get a triangle note 0.8 of a beat long, odd beats a fainter square one of
            // 0.4.
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * (i % 2 == 0 ? 0.8f : 0.4f), i % 2 == 0 ? Wave.Triangle : Wave.Square, i % 2 == 0 ? 0.3f : 0.1f, 0.003f, beat * 0.3f));
        }
        // A null is a rest: the note before it is not held on.
        int?[] tune = [12, null, 14, 16, 19, null, 16, null, 17, null, 16, 14, 12, null, null, null, 12, null, 14, 16, 19, null, 21, null, 19, 17, 16, 14, 12, null, null, null];
        for (int i = 0; i < tune.Length; i++)
        {
            if (tune[i] is not int semis) continue;
            // The -1 lowers the tune an octave: 12 gives 392 itself, 19 gives about 587.
            float f = 392f * MathF.Pow(2f, semis / 12f - 1f);
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 0.9f, Wave.Square, 0.08f, 0.002f, beat * 0.7f));
        }
        var tick = ClipSynth.Noise(0.03f, 0.9f, 0.1f, 0.001f, 0.02f, seed: 36);
        // One tick clip serves the sixteen odd beats, 1 to 31.
        for (int b = 1; b < 32; b += 2) loop.AtBeat(b, tick);
        return loop.ToClip("ChickenMusic");
    }
}
