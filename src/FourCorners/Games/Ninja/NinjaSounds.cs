/*
 * Builds the fight's clips from synthesised tones and noise, with no sound files read. A clip sits
 * in a Lazy field, so it is computed at the first read of its Value and the same AudioClip is
 * handed out after that. MakeAll forces them during scene building, and the properties then only
 * return what is stored. The music is longer work: BuildMusic adds drum, flute and bass notes into
 * one sample buffer through Add, then limits the sum.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Ninja;

/// <summary>The ninja fight's sounds, made once per run.</summary>
public static class NinjaSounds
{
    static readonly Lazy<AudioClip> _punch1 = new(() => new AudioClip("NinjaPunch1", ClipSynth.Mix(
        ClipSynth.Noise(0.09f, 0.35f, 0.7f, 0.001f, 0.08f, seed: 301),
        ClipSynth.Tone(180, 70, 0.1f, Wave.Sine, 0.7f, 0.001f, 0.08f))));
    static readonly Lazy<AudioClip> _punch2 = new(() => new AudioClip("NinjaPunch2", ClipSynth.Mix(
        ClipSynth.Noise(0.11f, 0.28f, 0.7f, 0.001f, 0.1f, seed: 302),
        ClipSynth.Tone(150, 55, 0.12f, Wave.Sine, 0.7f, 0.001f, 0.1f))));
    // blade on blade: a bright ring over a short swish
    static readonly Lazy<AudioClip> _woosh1 = new(() => new AudioClip("NinjaWoosh1", ClipSynth.Mix(
        ClipSynth.Noise(0.16f, 0.85f, 0.4f, 0.01f, 0.12f, seed: 311),
        ClipSynth.Tone(2400, 2300, 0.25f, Wave.Sine, 0.25f, 0.001f, 0.22f),
        ClipSynth.Tone(3600, 3500, 0.18f, Wave.Sine, 0.12f, 0.001f, 0.16f))));
    static readonly Lazy<AudioClip> _woosh2 = new(() => new AudioClip("NinjaWoosh2", ClipSynth.Mix(
        ClipSynth.Noise(0.2f, 0.75f, 0.4f, 0.015f, 0.15f, seed: 312),
        ClipSynth.Tone(2000, 1900, 0.28f, Wave.Sine, 0.25f, 0.001f, 0.25f))));
    /// <summary>
    /// Sequence plays the tones one after the other where Mix would lay them together; the second
    /// starts a fifth higher (780 / 520 = 1.5), so the chime rises.
    /// </summary>
    static readonly Lazy<AudioClip> _spawn = new(() => new AudioClip("NinjaBoxSpawn", ClipSynth.Sequence(0.02f,
        ClipSynth.Tone(520, 700, 0.08f, Wave.Triangle, 0.4f, 0.003f, 0.05f),
        ClipSynth.Tone(780, 1040, 0.1f, Wave.Triangle, 0.4f, 0.003f, 0.07f))));
    static readonly Lazy<AudioClip> _pickup = new(() => new AudioClip("NinjaPickup", ClipSynth.Mix(
        ClipSynth.Tone(300, 1200, 0.25f, Wave.Square, 0.25f, 0.002f, 0.1f),
        ClipSynth.Noise(0.2f, 0.6f, 0.3f, 0.002f, 0.15f, seed: 321))));
    static readonly Lazy<AudioClip> _explosion = new(() => new AudioClip("NinjaExplosion", ClipSynth.Mix(
        ClipSynth.Tone(110, 30, 0.8f, Wave.Sine, 0.95f, 0.002f, 0.7f),
        ClipSynth.Noise(1f, 0.2f, 0.9f, 0.001f, 0.9f, seed: 331),
        ClipSynth.Noise(0.25f, 0.8f, 0.5f, 0.001f, 0.2f, seed: 332))));
    static readonly Lazy<AudioClip> _pop = new(() => new AudioClip("NinjaStarPop", ClipSynth.Mix(
        ClipSynth.Noise(0.12f, 0.5f, 0.45f, 0.001f, 0.1f, seed: 341),
        ClipSynth.Tone(600, 200, 0.1f, Wave.Triangle, 0.3f, 0.001f, 0.08f))));
    /// <summary>
    /// The two tones are slightly detuned, 440 against 445 Hz at the start and 880 against 890 at
    /// the end, so they beat about 5 and then 10 times a second.
    /// </summary>
    static readonly Lazy<AudioClip> _laser = new(() => new AudioClip("NinjaLaser", ClipSynth.Mix(
        ClipSynth.Tone(440, 880, 0.5f, Wave.Saw, 0.22f, 0.05f, 0.2f),
        ClipSynth.Tone(445, 890, 0.5f, Wave.Square, 0.1f, 0.05f, 0.2f))));
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    /// <summary>Makes every clip now, while the scene is built, so none is made in the middle of a match.</summary>
    public static void MakeAll()
    {
        // Reading Value is what runs the factory; the result is discarded because the Lazy keeps
        // it. A clip left out of this list would be synthesised at its first use instead. A second
        // call makes nothing new.
        foreach (var clip in new[] { _punch1, _punch2, _woosh1, _woosh2, _spawn, _pickup, _explosion, _pop, _laser, _music }) _ = clip.Value;
    }

    public static AudioClip Punch1 => _punch1.Value;
    public static AudioClip Punch2 => _punch2.Value;
    public static AudioClip Woosh1 => _woosh1.Value;
    public static AudioClip Woosh2 => _woosh2.Value;
    public static AudioClip Spawn => _spawn.Value;
    public static AudioClip Pickup => _pickup.Value;
    public static AudioClip Explosion => _explosion.Value;
    public static AudioClip StarPop => _pop.Value;
    public static AudioClip Laser => _laser.Value;
    public static AudioClip Music => _music.Value;

    // taiko drums under a pentatonic flute line, two bars, looping
    static AudioClip BuildMusic()
    {
        // Seconds per step, 16 steps to a bar: 32 × 0.18 gives a loop of 5.76 s. Note starts and
        // lengths derive from it, but the drum sounds keep their own fixed lengths.
        const float beat = 0.18f;
        int rate = AudioClip.DefaultRate;
        var mix = new float[(int)(beat * 32 * rate)];
        var taiko = ClipSynth.Mix(ClipSynth.Tone(95, 48, 0.3f, Wave.Sine, 0.8f, 0.002f, 0.26f), ClipSynth.Noise(0.06f, 0.3f, 0.3f, 0.001f, 0.05f, seed: 351));
        var rim = ClipSynth.Noise(0.03f, 0.9f, 0.18f, 0.001f, 0.025f, seed: 352);
        for (int b = 0; b < 32; b++)
        {
            // Hits fall on steps 0, 3 and 6 of each eight, an uneven 3-3-2 pulse; the rim fills
            // the odd steps, so both sound on step 3.
            if (b % 8 == 0 || b % 8 == 3 || b % 8 == 6) Add(mix, taiko, b, beat, rate);
            if (b % 2 == 1) Add(mix, rim, b, beat, rate);
        }
        // a minor pentatonic: 0 3 5 7 10
        int?[] flute = [12, null, 15, 17, 19, null, 17, 15, 12, null, null, 10, 12, null, null, null,
            19, null, 22, 19, 17, null, 15, 17, 15, null, 12, 10, 12, null, null, null];
        for (int i = 0; i < flute.Length; i++)
        {
            // The array index is the step and null is a rest, so an entry's place sets when it
            // sounds.
            if (flute[i] is not int semis) continue;
            // Semitones above the base note, 12 doubling the frequency: 12 gives 587.32 Hz.
            float f = 293.66f * MathF.Pow(2f, semis / 12f);
            // At 1.6 steps a note rings on into the next one; the bass below stops at 0.9, which
            // keeps its notes apart.
            Add(mix, ClipSynth.Tone(f, f, beat * 1.6f, Wave.Triangle, 0.12f, 0.02f, beat * 1.2f), i, beat, rate);
        }
        int?[] bass = [0, null, null, 0, null, null, 7, null, 5, null, null, 5, null, null, 3, null, 0, null, null, 0, null, null, 7, null, 10, null, null, 7, null, 5, 3, null];
        for (int i = 0; i < bass.Length; i++)
        {
            if (bass[i] is not int semis) continue;
            // The base is a quarter of the flute's, two octaves down, so both lines share a key; 7
            // gives about 110 Hz.
            float f = 73.42f * MathF.Pow(2f, semis / 12f);
            Add(mix, ClipSynth.Tone(f, f, beat * 0.9f, Wave.Triangle, 0.3f, 0.004f, beat * 0.5f), i, beat, rate);
        }
        // Overlapping notes can sum past full scale. Tanh bends them back within ±1 (1.5 becomes
        // about 0.91) and hardly alters quiet samples; it must follow the last Add.
        for (int i = 0; i < mix.Length; i++) mix[i] = MathF.Tanh(mix[i]);
        return new AudioClip("NinjaMusic", mix);
    }

    /// <summary>
    /// Sums a sound into the buffer from its step onwards, leaving what is already there. A tail
    /// past the buffer's end is dropped, not wrapped to the loop's start.
    /// </summary>
    static void Add(float[] into, float[] sound, int beatIndex, float beat, int rate)
    {
        // Computed from the step number rather than by adding up rounded step lengths, so rounding
        // never accumulates.
        int at = (int)(beatIndex * beat * rate);
        for (int i = 0; i < sound.Length && at + i < into.Length; i++) into[at + i] += sound[i];
    }
}
