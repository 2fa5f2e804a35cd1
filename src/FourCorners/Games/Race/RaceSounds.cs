/*
 * Turns calls to ClipSynth and two hand-written sample builders into named AudioClips. Each public
 * property reads the Value of one private Lazy field, and that read runs the field's factory the
 * first time and returns the same clip afterwards. Horn, EngineLoop and Music return plain sample
 * arrays, which the factories wrap in clips. No calling order is needed, but the first read of a
 * sound does its synthesis on the calling thread.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Race;

/// <summary>The race's sounds, synthesized once per run on first use.</summary>
public static class RaceSounds
{
    /// <summary>
    /// Lazy's default mode lets one thread run the factory while others wait, so simultaneous first
    /// reads share one clip. A factory that throws has its exception kept and thrown again on later
    /// reads.
    /// </summary>
    static readonly Lazy<AudioClip> _engine = new(() => new AudioClip("RaceEngine", EngineLoop()));
    static readonly Lazy<AudioClip> _bump1 = new(() => new AudioClip("RaceBump1", ClipSynth.Mix(
        ClipSynth.Noise(0.14f, 0.35f, 0.7f, 0.001f, 0.12f, 41), ClipSynth.Tone(180, 90, 0.12f, Wave.Triangle, 0.5f))));
    static readonly Lazy<AudioClip> _bump2 = new(() => new AudioClip("RaceBump2", ClipSynth.Mix(
        ClipSynth.Noise(0.18f, 0.5f, 0.6f, 0.001f, 0.15f, 43), ClipSynth.Tone(240, 120, 0.1f, Wave.Square, 0.25f))));
    static readonly Lazy<AudioClip> _lap = new(() => new AudioClip("RaceLap", ClipSynth.Sequence(0.01f,
        ClipSynth.Tone(784, 784, 0.09f, Wave.Triangle, 0.45f), ClipSynth.Tone(988, 988, 0.09f, Wave.Triangle, 0.45f),
        ClipSynth.Tone(1175, 1175, 0.22f, Wave.Triangle, 0.45f, 0.005f, 0.15f))));
    static readonly Lazy<AudioClip> _powerUp = new(() => new AudioClip("RacePowerUp", ClipSynth.Mix(
        ClipSynth.Tone(300, 1400, 0.35f, Wave.Saw, 0.3f, 0.005f, 0.15f), ClipSynth.Noise(0.35f, 0.6f, 0.25f, 0.01f, 0.25f, 47))));
    static readonly Lazy<AudioClip> _horn1 = new(() => new AudioClip("RaceHorn1", Horn(392, 494, 0.45f)));
    /// <summary>
    /// Sequence joins two blasts of the same pair of pitches, 0.14 and then 0.2 seconds long, where
    /// the other horns are a single blast.
    /// </summary>
    static readonly Lazy<AudioClip> _horn2 = new(() => new AudioClip("RaceHorn2", ClipSynth.Sequence(0.06f, Horn(440, 554, 0.14f), Horn(440, 554, 0.2f))));
    static readonly Lazy<AudioClip> _horn3 = new(() => new AudioClip("RaceHorn3", Horn(311, 370, 0.7f)));
    static readonly Lazy<AudioClip> _explosion = new(() => new AudioClip("RaceExplosion", ClipSynth.Mix(
        ClipSynth.Noise(1f, 0.1f, 1f, 0.002f, 0.85f, 51), ClipSynth.Noise(0.3f, 0.55f, 0.5f, 0.001f, 0.25f, 53),
        ClipSynth.Tone(110, 35, 0.8f, Wave.Sine, 0.8f, 0.002f, 0.6f))));
    static readonly Lazy<AudioClip> _music = new(() => new AudioClip("RaceMusic", Music()));

    public static AudioClip Engine => _engine.Value;
    public static AudioClip Bump1 => _bump1.Value;
    public static AudioClip Bump2 => _bump2.Value;
    public static AudioClip Lap => _lap.Value;
    public static AudioClip PowerUp => _powerUp.Value;
    public static AudioClip Horn1 => _horn1.Value;
    public static AudioClip Horn2 => _horn2.Value;
    public static AudioClip Horn3 => _horn3.Value;
    public static AudioClip Explosion => _explosion.Value;
    public static AudioClip BackgroundMusic => _music.Value;

    /// <summary>
    /// Mixes two steady tones, each given the same start and end pitch. The different waveforms
    /// keep them distinct, and equal lengths and envelopes make them start and stop together.
    /// </summary>
    static float[] Horn(float f1, float f2, float seconds) => ClipSynth.Mix(
        ClipSynth.Tone(f1, f1, seconds, Wave.Square, 0.22f, 0.01f, 0.04f), ClipSynth.Tone(f2, f2, seconds, Wave.Saw, 0.18f, 0.01f, 0.04f));

    // a buzzing little engine: a saw and its octave, lightly throbbing, seamless over half a second
    static float[] EngineLoop()
    {
        // Half a second holds 40 cycles of the 80 Hz saw, 80 of the 160 Hz one and 10 of the 20 Hz
        // throb. A new frequency or length must keep these counts whole, or the loop clicks at its
        // seam.
        int n = AudioClip.DefaultRate / 2;
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)AudioClip.DefaultRate;
            float saw = 2f * ((t * 80f) % 1f) - 1f;
            float saw2 = 2f * ((t * 160f) % 1f) - 1f;
            float throb = 0.75f + 0.25f * MathF.Sin(t * MathF.PI * 2f * 20f);
            // The throb runs from 0.5 to 1, so the input to Tanh stays within ±0.98 and the output
            // within about ±0.42.
            s[i] = MathF.Tanh((saw * 0.5f + saw2 * 0.2f) * throb * 1.4f) * 0.55f;
        }
        return s;
    }

    // a quick driving tune over a pulsing bass
    static float[] Music()
    {
        // Tune and bass have 32 entries each at the same 0.15 step, so they end together; the
        // closing nulls pad the tune to that count.
        var tune = ClipSynth.Melody(0.15f, Wave.Square, 0.09f,
            3, null, 7, 10, 12, null, 10, 7, 5, null, 8, 12, 15, 12, 10, null,
            3, null, 7, 10, 12, null, 15, 17, 15, 12, 10, 7, 10, null, null, null);
        var bass = ClipSynth.Melody(0.15f, Wave.Triangle, 0.16f,
            -21, -9, -21, -9, -21, -9, -21, -9, -16, -4, -16, -4, -16, -4, -16, -4,
            -21, -9, -21, -9, -21, -9, -21, -9, -14, -2, -14, -2, -16, -4, -16, -4);
        return ClipSynth.Mix(tune, bass);
    }
}
