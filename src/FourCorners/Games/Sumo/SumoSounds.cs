/*
 * Synthesises the sumo scene's effects and music in code, with no audio asset loaded here. Each
 * clip sits in a Lazy field whose factory mixes tones and seeded noise through ClipSynth. The
 * matching property runs that factory on its first read and hands the same AudioClip instance to
 * later readers, so the cost falls on whoever asks first. If a factory throws, the Lazy keeps the
 * exception and rethrows it on later reads.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Sumo;

/// <summary>The sumo scene's sounds, made once per run.</summary>
public static class SumoSounds
{
    static readonly Lazy<AudioClip> _ball1 = new(() => new AudioClip("SumoBump1", ClipSynth.Mix(
        ClipSynth.Tone(210, 80, 0.17f, Wave.Sine, 0.75f, 0.002f, 0.12f),
        ClipSynth.Noise(0.07f, 0.3f, 0.35f, 0.001f, 0.06f, seed: 3))));
    /// <summary>
    /// The triangle layer runs about an octave above the sine (340 over 170, 130 over 66) and ends
    /// sooner, so it colours only the start of the bump.
    /// </summary>
    static readonly Lazy<AudioClip> _ball2 = new(() => new AudioClip("SumoBump2", ClipSynth.Mix(
        ClipSynth.Tone(170, 66, 0.2f, Wave.Sine, 0.75f, 0.002f, 0.15f),
        ClipSynth.Tone(340, 130, 0.08f, Wave.Triangle, 0.2f, 0.001f, 0.06f),
        ClipSynth.Noise(0.08f, 0.22f, 0.35f, 0.001f, 0.07f, seed: 5))));
    static readonly Lazy<AudioClip> _step1 = new(() => new AudioClip("SumoStep1", ClipSynth.Mix(
        ClipSynth.Noise(0.07f, 0.07f, 0.55f, 0.002f, 0.06f, seed: 21),
        ClipSynth.Tone(95, 60, 0.07f, Wave.Sine, 0.35f, 0.002f, 0.05f))));
    static readonly Lazy<AudioClip> _step2 = new(() => new AudioClip("SumoStep2", ClipSynth.Mix(
        ClipSynth.Noise(0.08f, 0.06f, 0.55f, 0.002f, 0.07f, seed: 22),
        ClipSynth.Tone(82, 52, 0.08f, Wave.Sine, 0.35f, 0.002f, 0.06f))));
    static readonly Lazy<AudioClip> _splash = new(() => new AudioClip("Splash", ClipSynth.Mix(
        ClipSynth.Noise(0.75f, 0.14f, 0.85f, 0.004f, 0.6f, seed: 31),
        ClipSynth.Noise(0.25f, 0.5f, 0.35f, 0.002f, 0.2f, seed: 32),
        ClipSynth.Sequence(0.06f,
            ClipSynth.Tone(420, 900, 0.06f, Wave.Sine, 0.18f),
            ClipSynth.Tone(520, 1100, 0.05f, Wave.Sine, 0.14f),
            ClipSynth.Tone(380, 820, 0.06f, Wave.Sine, 0.12f)))));
    static readonly Lazy<AudioClip> _iceCrack = new(() => new AudioClip("IceCrack", ClipSynth.Mix(
        ClipSynth.Noise(0.22f, 0.9f, 0.45f, 0.001f, 0.2f, seed: 41),
        ClipSynth.Tone(2500, 1700, 0.2f, Wave.Triangle, 0.22f, 0.001f, 0.18f),
        ClipSynth.Tone(3400, 2900, 0.14f, Wave.Sine, 0.16f, 0.001f, 0.12f))));
    static readonly Lazy<AudioClip> _tide = new(() => new AudioClip("Tide", ClipSynth.Mix(
        ClipSynth.Noise(1.6f, 0.05f, 0.8f, 0.6f, 0.8f, seed: 61),
        ClipSynth.Noise(1.2f, 0.2f, 0.25f, 0.5f, 0.6f, seed: 62))));
    /// <summary>
    /// Passing the method itself defers the whole arrangement until Music is first read.
    /// </summary>
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    public static AudioClip Ball1 => _ball1.Value;
    public static AudioClip Ball2 => _ball2.Value;
    public static AudioClip Step1 => _step1.Value;
    public static AudioClip Step2 => _step2.Value;
    public static AudioClip Splash => _splash.Value;
    public static AudioClip IceCrack => _iceCrack.Value;
    public static AudioClip Music => _music.Value;
    /// <summary>A long wash of water as the tide starts rising.</summary>
    public static AudioClip Tide => _tide.Value;

    // two bars of taiko drums under a plucked pentatonic tune, looping
    static AudioClip BuildMusic()
    {
        const float beat = 0.25f;
        // Sixteen steps of a quarter second make a four-second loop; the drum indices and the tune
        // must stay within 0 to 15.
        var loop = new BeatLoop(beat, 16);
        var don = ClipSynth.Mix(ClipSynth.Tone(110, 55, 0.35f, Wave.Sine, 0.6f, 0.003f, 0.3f), ClipSynth.Noise(0.06f, 0.12f, 0.25f, 0.001f, 0.05f, seed: 51));
        var ka = ClipSynth.Mix(ClipSynth.Tone(700, 500, 0.05f, Wave.Triangle, 0.18f, 0.001f, 0.04f), ClipSynth.Noise(0.04f, 0.8f, 0.12f, 0.001f, 0.03f, seed: 52));
        int[] donBeats = [0, 3, 4, 8, 10, 11, 12];
        // No index is shared with donBeats, so the two drums never strike together; steps 1, 5, 9
        // and 13 have neither.
        int[] kaBeats = [2, 6, 7, 14, 15];
        foreach (int b in donBeats) loop.AtBeat(b, don);
        foreach (int b in kaBeats) loop.AtBeat(b, ka);
        // One entry per step, as semitone offsets from 440: null is a rest, while 0 is a real
        // note, hence the nullable type.
        int?[] tune = [-5, null, -2, 0, 3, null, 0, -2, -5, null, -7, -5, -2, null, null, null];
        for (int i = 0; i < tune.Length; i++)
        {
            if (tune[i] is not int semis) continue;
            float f = BeatLoop.Pitch(440f, semis);
            // At 1.6 beats (0.4 s) a pluck rings into the next step. The last note, on step 12,
            // starts at 3.0 s and ends by 3.4 s, inside the loop.
            var pluck = ClipSynth.Mix(ClipSynth.Tone(f, f, beat * 1.6f, Wave.Saw, 0.13f, 0.002f, beat * 1.4f),
                                      ClipSynth.Tone(f * 2, f * 2, beat, Wave.Sine, 0.06f, 0.002f, beat * 0.9f));
            loop.AtBeat(i, pluck);
        }
        return loop.ToClip("SumoMusic");
    }
}
