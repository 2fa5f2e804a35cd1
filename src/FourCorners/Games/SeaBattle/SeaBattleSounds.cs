/*
 * Synthesises the sea battle's sound clips in code instead of loading audio files. Each clip sits
 * in a Lazy field, so it is built on first read and the same instance is handed out afterwards.
 * The scene's Build calls MakeAll before it wires any clip into cannons, effects or the match,
 * which puts the synthesis cost into loading.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.SeaBattle;

/// <summary>The sea battle's sounds, made once per run.</summary>
public static class SeaBattleSounds
{
    const int Rate = AudioClip.DefaultRate;

    static readonly Lazy<AudioClip> _rope = new(() => new AudioClip("SlingStretch", ClipSynth.Mix(
        ClipSynth.Tone(140, 320, 0.28f, Wave.Saw, 0.12f, 0.02f, 0.08f),
        ClipSynth.Noise(0.25f, 0.08f, 0.25f, 0.03f, 0.1f, seed: 31))));
    static readonly Lazy<AudioClip> _shoot1 = new(() => new AudioClip("CannonBoom1", Boom(70, 0.5f, 41)));
    static readonly Lazy<AudioClip> _shoot2 = new(() => new AudioClip("CannonBoom2", Boom(58, 0.6f, 42)));
    static readonly Lazy<AudioClip> _reload = new(() => new AudioClip("CannonReload", ClipSynth.Sequence(0.06f,
        ClipSynth.Mix(ClipSynth.Tone(900, 700, 0.04f, Wave.Square, 0.12f, 0.001f, 0.03f), ClipSynth.Noise(0.04f, 0.6f, 0.2f, 0.001f, 0.03f, seed: 51)),
        ClipSynth.Mix(ClipSynth.Tone(620, 520, 0.06f, Wave.Square, 0.14f, 0.001f, 0.04f), ClipSynth.Noise(0.05f, 0.5f, 0.25f, 0.001f, 0.04f, seed: 52)))));
    static readonly Lazy<AudioClip> _blast = new(() => new AudioClip("ShipBlast", ClipSynth.Mix(
        Boom(48, 0.9f, 61),
        ClipSynth.Noise(0.7f, 0.5f, 0.3f, 0.002f, 0.6f, seed: 62),
        ClipSynth.Tone(300, 80, 0.4f, Wave.Noise, 0.15f, 0.002f, 0.35f, seed: 63))));
    static readonly Lazy<AudioClip> _splash = new(() => new AudioClip("BallSplash", ClipSynth.Mix(
        ClipSynth.Noise(0.45f, 0.25f, 0.45f, 0.01f, 0.35f, seed: 71),
        ClipSynth.Tone(520, 180, 0.12f, Wave.Sine, 0.2f, 0.002f, 0.1f))));
    static readonly Lazy<AudioClip> _music = new(() => new AudioClip("SeaShanty", PaintShanty()));

    public static AudioClip Rope => _rope.Value;
    public static AudioClip Shoot1 => _shoot1.Value;
    public static AudioClip Shoot2 => _shoot2.Value;
    public static AudioClip Reload => _reload.Value;
    public static AudioClip Blast => _blast.Value;
    public static AudioClip Splash => _splash.Value;
    /// <summary>A jolly tune in six-eight over the surf, looping.</summary>
    public static AudioClip Music => _music.Value;

    public static void MakeAll()
    {
        // Reading a property is what forces its Lazy; a clip left out here would be synthesised at
        // its first use instead.
        _ = Rope; _ = Shoot1; _ = Shoot2; _ = Reload; _ = Blast; _ = Splash; _ = Music;
    }

    /// <summary>
    /// Layers a falling tone, a long noise body and a very short noise burst at the front. Boom(70,
    /// 0.5f, 41) passes 140 and 42 as the tone's pitches; the burst takes seed 141, so it doesn't
    /// share the body's seed.
    /// </summary>
    static float[] Boom(float pitch, float seconds, int seed) => ClipSynth.Mix(
        ClipSynth.Tone(pitch * 2f, pitch * 0.6f, seconds * 0.6f, Wave.Sine, 0.9f, 0.001f, seconds * 0.5f),
        ClipSynth.Noise(seconds, 0.12f, 0.7f, 0.001f, seconds * 0.8f, seed),
        ClipSynth.Noise(0.05f, 0.9f, 0.35f, 0.001f, 0.04f, seed + 100));

    static float[] PaintShanty()
    {
        const float beat = 0.19f;
        int?[] tune = [0, 0, 0, 5, 9, 12, 9, 5, 7, 7, 7, 4, 7, 10, 7, 4, 5, 5, 5, 9, 12, 14, 12, 9, 7, 10, 7, 4, 5, null, 5, null];
        // Has 32 entries like the tune. The melody alone sets the loop's length, so a longer bass
        // would be cut off and a shorter one leave silence.
        int?[] bass = [-19, null, -12, -19, null, -12, -19, null, -12, -19, null, -12, -17, null, -10, -17, null, -10, -19, null, -12, -19, null, -12,
            -17, null, -10, -12, null, -14, -19, null];
        var melody = ClipSynth.Melody(beat, Wave.Triangle, 0.16f, tune);
        var low = ClipSynth.Melody(beat, Wave.Sine, 0.22f, bass);
        int n = melody.Length;
        var surf = ClipSynth.Noise(n / (float)Rate, 0.02f, 0.35f, 0.001f, 0.001f, seed: 81);
        var s = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            // The sine runs through two whole turns per loop, so the surf stands at half level at
            // both ends and the swell carries on across the seam.
            float swell = 0.5f + 0.5f * MathF.Sin(t / (n / (float)Rate) * MathF.PI * 4f);
            s[i] = melody[i] + (i < low.Length ? low[i] : 0f) + (i < surf.Length ? surf[i] * swell : 0f);
        }
        // A fortieth of a second is ramped at each end; the first and last samples become zero, so
        // the loop joins without a click.
        int fade = Rate / 40;
        for (int i = 0; i < fade; i++)
        {
            float k = i / (float)fade;
            s[i] *= k;
            s[n - 1 - i] *= k;
        }
        // Squashes the summed layers into -1 to 1 without hard clipping, and leaves the zeros at
        // the ends at zero.
        for (int i = 0; i < n; i++) s[i] = MathF.Tanh(s[i]);
        return s;
    }
}
