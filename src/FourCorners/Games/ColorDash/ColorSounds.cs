/*
 * Builds the sounds of the colour dash game in code from noise and tones, with no audio files
 * loaded here. Each clip sits behind a Lazy, so its recipe runs on the first read of its Value and
 * later reads return the same AudioClip. MakeAll forces them together, while the properties hand
 * them out one by one and build on demand if MakeAll has not run. BuildMusic is the recipe for the
 * looping tune.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.ColorDash;

/// <summary>The color dash sounds, made once per run.</summary>
public static class ColorSounds
{
    /// <summary>
    /// The noise seeds differ from clip to clip, and being fixed they keep each recipe's inputs the
    /// same on every run.
    /// </summary>
    static readonly Lazy<AudioClip> _step1 = new(() => new AudioClip("ColorStep1", ClipSynth.Mix(
        ClipSynth.Noise(0.045f, 0.2f, 0.35f, 0.002f, 0.035f, seed: 121),
        ClipSynth.Tone(180, 120, 0.045f, Wave.Sine, 0.25f, 0.002f, 0.035f))));
    static readonly Lazy<AudioClip> _step2 = new(() => new AudioClip("ColorStep2", ClipSynth.Mix(
        ClipSynth.Noise(0.05f, 0.18f, 0.35f, 0.002f, 0.04f, seed: 122),
        ClipSynth.Tone(160, 110, 0.05f, Wave.Sine, 0.25f, 0.002f, 0.04f))));
    // a wet splat and a bright chord: the tiles are yours
    static readonly Lazy<AudioClip> _getColor = new(() => new AudioClip("ColorGet", ClipSynth.Mix(
        ClipSynth.Noise(0.18f, 0.35f, 0.5f, 0.002f, 0.15f, seed: 123),
        ClipSynth.Sequence(0.03f,
            ClipSynth.Tone(660, 660, 0.1f, Wave.Triangle, 0.4f, 0.003f, 0.06f),
            ClipSynth.Tone(880, 880, 0.1f, Wave.Triangle, 0.4f, 0.003f, 0.06f),
            ClipSynth.Tone(1320, 1320, 0.18f, Wave.Triangle, 0.35f, 0.003f, 0.14f)))));
    static readonly Lazy<AudioClip> _spawn = new(() => new AudioClip("ColorSpawn", ClipSynth.Tone(420, 840, 0.14f, Wave.Sine, 0.35f, 0.004f, 0.1f)));
    static readonly Lazy<AudioClip> _rocket = new(() => new AudioClip("ColorRocket", ClipSynth.Mix(
        ClipSynth.Noise(0.5f, 0.7f, 0.45f, 0.02f, 0.35f, seed: 124),
        ClipSynth.Tone(300, 1200, 0.45f, Wave.Saw, 0.15f, 0.01f, 0.3f))));
    static readonly Lazy<AudioClip> _blast = new(() => new AudioClip("ColorBlast", ClipSynth.Mix(
        ClipSynth.Tone(160, 50, 0.35f, Wave.Sine, 0.7f, 0.002f, 0.3f),
        ClipSynth.Noise(0.4f, 0.3f, 0.6f, 0.001f, 0.35f, seed: 125))));
    // three falling chirps: seeing stars
    static readonly Lazy<AudioClip> _dizzy = new(() => new AudioClip("ColorDizzy", ClipSynth.Sequence(0.04f,
        ClipSynth.Tone(1600, 1200, 0.08f, Wave.Sine, 0.3f, 0.002f, 0.05f),
        ClipSynth.Tone(1400, 1000, 0.08f, Wave.Sine, 0.3f, 0.002f, 0.05f),
        ClipSynth.Tone(1200, 800, 0.1f, Wave.Sine, 0.3f, 0.002f, 0.07f))));
    static readonly Lazy<AudioClip> _puff = new(() => new AudioClip("ColorPuff", ClipSynth.Noise(0.2f, 0.5f, 0.3f, 0.01f, 0.15f, seed: 126)));
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    /// <summary>
    /// Reading Value is what triggers the synthesis, so the cost falls here and not at the first
    /// play. A clip left out of the array still works, but is built when its property is first
    /// read. A second call builds nothing new.
    /// </summary>
    public static void MakeAll()
    {
        foreach (var clip in new[] { _step1, _step2, _getColor, _spawn, _rocket, _blast, _dizzy, _puff, _music }) _ = clip.Value;
    }

    public static AudioClip Step1 => _step1.Value;
    public static AudioClip Step2 => _step2.Value;
    public static AudioClip GetColor => _getColor.Value;
    public static AudioClip Spawn => _spawn.Value;
    public static AudioClip Rocket => _rocket.Value;
    public static AudioClip Blast => _blast.Value;
    public static AudioClip Dizzy => _dizzy.Value;
    public static AudioClip Puff => _puff.Value;
    public static AudioClip Music => _music.Value;

    // a skipping marimba-like line over a light beat, four bars, looping
    static AudioClip BuildMusic()
    {
        const float beat = 0.18f;
        // The 32 steps must match the tune's 32 entries and the bass's 8 notes of 4 steps; change
        // one and the others need to follow.
        var loop = new BeatLoop(beat, 32);
        var kick = ClipSynth.Tone(120, 50, 0.14f, Wave.Sine, 0.55f, 0.002f, 0.12f);
        var clap = ClipSynth.Noise(0.08f, 0.7f, 0.25f, 0.001f, 0.07f, seed: 131);
        for (int b = 0; b < 32; b++)
        {
            // Kicks land on steps 0, 4, 8 up to 28; the clap joins every second one, on 4, 12, 20
            // and 28.
            if (b % 4 == 0) loop.AtBeat(b, kick);
            if (b % 8 == 4) loop.AtBeat(b, clap);
        }
        // One entry per step, as an offset passed to Pitch: null is a rest, while 0 is a sounding
        // note at the base pitch.
        int?[] tune = [0, 4, 7, null, 9, 7, 4, null, 2, 5, 9, null, 7, 5, 2, null, 0, 4, 7, 12, 11, 7, 4, null, 5, 4, 2, null, 0, null, -5, null];
        for (int i = 0; i < tune.Length; i++)
        {
            if (tune[i] is not int semis) continue;
            float f = BeatLoop.Pitch(523.25f, semis);
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 1.2f, Wave.Sine, 0.16f, 0.002f, beat));
        }
        // One note per four steps, so index 2 (offset 5) starts on step 8 and the last on step 28.
        int[] bass = [0, 0, 5, 5, 7, 7, 0, 0];
        for (int i = 0; i < bass.Length; i++)
        {
            float f = BeatLoop.Pitch(130.8f, bass[i]);
            loop.AtBeat(i * 4, ClipSynth.Tone(f, f, beat * 3.5f, Wave.Triangle, 0.18f, 0.004f, beat * 2f));
        }
        return loop.ToClip("ColorMusic");
    }
}
