/*
 * Builds the soccer clips from synthesised samples. Reading a property forces its Lazy field,
 * which runs the painting lambda on the first read and hands back the same AudioClip afterwards,
 * so the cost falls on that first read. Short sounds are mixed inline from ClipSynth tones and
 * noise, while the whistle, cheer and crowd have Paint methods that return raw samples. The noise
 * layers take fixed seeds.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Soccer;

/// <summary>The soccer scene's sounds, made once per run.</summary>
public static class SoccerSounds
{
    const int Rate = AudioClip.DefaultRate;

    static readonly Lazy<AudioClip> _whistle = new(() => new AudioClip("RefereeWhistle", PaintWhistle()));
    static readonly Lazy<AudioClip> _goal = new(() => new AudioClip("GoalCheer", PaintCheer()));
    static readonly Lazy<AudioClip> _kick1 = new(() => new AudioClip("BallKick1", ClipSynth.Mix(
        ClipSynth.Tone(180, 70, 0.12f, Wave.Sine, 0.8f, 0.001f, 0.1f),
        ClipSynth.Noise(0.05f, 0.55f, 0.4f, 0.001f, 0.04f, seed: 11))));
    static readonly Lazy<AudioClip> _kick2 = new(() => new AudioClip("BallKick2", ClipSynth.Mix(
        ClipSynth.Tone(150, 60, 0.14f, Wave.Sine, 0.8f, 0.001f, 0.12f),
        ClipSynth.Tone(420, 200, 0.04f, Wave.Triangle, 0.2f, 0.001f, 0.03f),
        ClipSynth.Noise(0.06f, 0.45f, 0.4f, 0.001f, 0.05f, seed: 12))));
    static readonly Lazy<AudioClip> _step1 = new(() => new AudioClip("GrassStep1", ClipSynth.Mix(
        ClipSynth.Noise(0.06f, 0.12f, 0.35f, 0.002f, 0.05f, seed: 21),
        ClipSynth.Tone(110, 70, 0.05f, Wave.Sine, 0.2f, 0.002f, 0.04f))));
    static readonly Lazy<AudioClip> _step2 = new(() => new AudioClip("GrassStep2", ClipSynth.Mix(
        ClipSynth.Noise(0.07f, 0.1f, 0.35f, 0.002f, 0.06f, seed: 22),
        ClipSynth.Tone(96, 62, 0.06f, Wave.Sine, 0.2f, 0.002f, 0.05f))));
    static readonly Lazy<AudioClip> _crowd = new(() => new AudioClip("CrowdMurmur", PaintCrowd()));

    /// <summary>The referee's whistle: two short blasts with a pea's trill.</summary>
    public static AudioClip Whistle => _whistle.Value;
    /// <summary>The crowd roars and a horn sounds.</summary>
    public static AudioClip Goal => _goal.Value;
    public static AudioClip Ball1 => _kick1.Value;
    public static AudioClip Ball2 => _kick2.Value;
    public static AudioClip Step1 => _step1.Value;
    public static AudioClip Step2 => _step2.Value;
    /// <summary>The stands murmuring and clapping, looping under the match.</summary>
    public static AudioClip Crowd => _crowd.Value;

    static float[] PaintWhistle()
    {
        float[] Blast(float seconds)
        {
            int n = (int)(seconds * Rate);
            var s = new float[n];
            // Counted in cycles, not radians, and summed sample by sample. Taking sin(f * t) with
            // a moving f instead would make the pitch swing grow wider as the blast goes on.
            double phase = 0;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                // the pea rattles the pitch about 30 times a second
                float f = 2950f + 260f * MathF.Sin(t * MathF.PI * 2f * 31f);
                phase += f / Rate;
                // Rises over 10 ms and falls over the last 40 ms, so a blast starts and stops
                // without a click; at t = 0.005 it is 0.5.
                float env = MathF.Min(1f, t / 0.01f) * MathF.Min(1f, (seconds - t) / 0.04f);
                // Only the fraction of the phase matters, and taking it before the cast to float
                // keeps precision late in the blast. The second term is a faint sawtooth at twice
                // the pitch.
                s[i] = (MathF.Sin((float)(phase % 1.0) * MathF.PI * 2f) * 0.8f + (float)(phase * 2 % 1.0 - 0.5) * 0.12f) * 0.45f * env;
            }
            return s;
        }
        return ClipSynth.Mix(ClipSynth.Sequence(0.07f, Blast(0.16f), Blast(0.42f)), ClipSynth.Noise(0.7f, 0.9f, 0.05f, 0.01f, 0.1f, seed: 5));
    }

    static float[] PaintCheer()
    {
        var roar = ClipSynth.Noise(2.2f, 0.08f, 0.75f, 0.25f, 1.3f, seed: 41);
        var hiss = ClipSynth.Noise(2.0f, 0.35f, 0.25f, 0.3f, 1.2f, seed: 42);
        // Two notes, the second held twice as long; each saw has a quiet square an octave above it
        // (233 and 466, 311 and 622).
        var horn = ClipSynth.Sequence(0.05f,
            ClipSynth.Mix(ClipSynth.Tone(233, 233, 0.35f, Wave.Saw, 0.22f, 0.02f, 0.08f), ClipSynth.Tone(466, 466, 0.35f, Wave.Square, 0.06f, 0.02f, 0.08f)),
            ClipSynth.Mix(ClipSynth.Tone(311, 311, 0.7f, Wave.Saw, 0.22f, 0.02f, 0.3f), ClipSynth.Tone(622, 622, 0.7f, Wave.Square, 0.06f, 0.02f, 0.3f)));
        return ClipSynth.Mix(roar, hiss, horn);
    }

    // four seconds of murmur with a few claps, looping without a seam
    static float[] PaintCrowd()
    {
        const float seconds = 4f;
        int n = (int)(seconds * Rate);
        var murmur = ClipSynth.Noise(seconds, 0.03f, 0.5f, 0.001f, 0.001f, seed: 61);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // One full sine over the clip, so the swell moves between 0.5 and 1 and ends at the
            // 0.75 it began with.
            float swell = 0.75f + 0.25f * MathF.Sin(t / seconds * MathF.PI * 2f);
            s[i] = murmur[i] * swell * 0.5f;
        }
        var clap = ClipSynth.Noise(0.03f, 0.7f, 0.25f, 0.001f, 0.025f, seed: 62);
        var rnd = new Random(63);
        for (int k = 0; k < 40; k++)
        {
            // The upper bound keeps the whole clap inside the buffer, so none is cut off at the
            // loop point.
            int at = rnd.Next(0, n - clap.Length);
            float gain = 0.2f + (float)rnd.NextDouble() * 0.3f;
            BeatLoop.Add(s, clap, at, gain);
        }
        // soften the loop point
        int fade = Rate / 20;
        // At i = 0 the gain is 0, so the loop joins silence to silence. This must follow the
        // claps, since one may land within the faded ends.
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            s[i] *= k;
            s[n - 1 - i] *= k;
        }
        // Overlapping claps can add up past full scale; tanh bends the sum back within -1 to 1 and
        // leaves the silent ends at 0.
        for (int i = 0; i < n; i++) s[i] = MathF.Tanh(s[i]);
        return s;
    }
}
