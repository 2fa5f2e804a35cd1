namespace FourCorners.Engine.Audio;

/// <summary>A mono sound made in code, samples in [−1, 1].</summary>
public sealed class AudioClip
{
    public const int DefaultRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;
    internal object? BackendSound;
    public override string ToString() => Name;
}

public enum Wave { Sine, Square, Triangle, Saw, Noise }

/// <summary>Small recipes for the game's sounds: tones, sweeps, noise bursts, envelopes and mixes.</summary>
public static class ClipSynth
{
    /// <summary>A tone gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz with an attack/decay envelope.</summary>
    public static float[] Tone(float f0, float f1, float seconds, Wave wave = Wave.Sine, float volume = 0.6f,
                               float attack = 0.005f, float release = 0.05f, int seed = 1)
    {
        int n = Math.Max(1, (int)(seconds * AudioClip.DefaultRate));
        var s = new float[n];
        double phase = 0;
        var rnd = new Random(seed);
        float noise = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)AudioClip.DefaultRate;
            float k = i / (float)n;
            float f = f0 * MathF.Pow(f1 / MathF.Max(1f, f0), k);
            if (f0 <= 0) f = f1 * k;
            phase += f / AudioClip.DefaultRate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Wave.Square => p < 0.5f ? 1f : -1f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => 2f * p - 1f,
                Wave.Noise => (i % Math.Max(1, (int)(AudioClip.DefaultRate / MathF.Max(50f, f))) == 0) ? (noise = (float)(rnd.NextDouble() * 2 - 1)) : noise,
                _ => MathF.Sin(p * MathF.PI * 2f),
            };
            s[i] = v * volume * Envelope(t, seconds, attack, release);
        }
        return s;
    }

    /// <summary>White noise shaped by a low-pass (0..1, lower is duller) and a decay.</summary>
    public static float[] Noise(float seconds, float lowPass = 0.3f, float volume = 0.6f, float attack = 0.002f, float release = 0.2f, int seed = 7)
    {
        int n = Math.Max(1, (int)(seconds * AudioClip.DefaultRate));
        var s = new float[n];
        var rnd = new Random(seed);
        float y = 0;
        for (int i = 0; i < n; i++)
        {
            float x = (float)(rnd.NextDouble() * 2 - 1);
            y += (x - y) * Math.Clamp(lowPass, 0.001f, 1f);
            float t = i / (float)AudioClip.DefaultRate;
            s[i] = y * volume * Envelope(t, seconds, attack, release) * (1.5f - lowPass);
        }
        return s;
    }

    /// <summary>Sums sounds (the shortest is padded with silence) and clips the result.</summary>
    public static float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var s = new float[n];
        foreach (var p in parts) for (int i = 0; i < p.Length; i++) s[i] += p[i];
        for (int i = 0; i < n; i++) s[i] = MathF.Tanh(s[i]);
        return s;
    }

    /// <summary>Plays sounds one after another, with a gap in seconds.</summary>
    public static float[] Sequence(float gap, params float[][] parts)
    {
        int g = (int)(gap * AudioClip.DefaultRate);
        var list = new List<float>();
        foreach (var p in parts) { list.AddRange(p); list.AddRange(new float[Math.Max(0, g)]); }
        return list.ToArray();
    }

    /// <summary>A simple looping tune: notes as semitones from A4 (or null for a rest), each <paramref name="beat"/> long.</summary>
    public static float[] Melody(float beat, Wave wave, float volume, params int?[] notes)
    {
        var parts = new float[notes.Length][];
        for (int i = 0; i < notes.Length; i++)
        {
            if (notes[i] is int semis)
            {
                float f = 440f * MathF.Pow(2f, semis / 12f);
                parts[i] = Tone(f, f, beat, wave, volume, 0.01f, beat * 0.5f);
            }
            else parts[i] = new float[(int)(beat * AudioClip.DefaultRate)];
        }
        return Sequence(0, parts);
    }

    static float Envelope(float t, float length, float attack, float release)
    {
        float a = attack <= 0 ? 1 : Math.Clamp(t / attack, 0f, 1f);
        float r = release <= 0 ? 1 : Math.Clamp((length - t) / release, 0f, 1f);
        return a * r;
    }
}
