/*
 * Synthesises the chase's sounds in code from tones and seeded noise. Each clip sits behind a
 * Lazy, so its samples are computed on the first read of its Value and the same AudioClip is
 * handed out after that. MakeAll forces the whole set in one go, which moves the synthesis cost to
 * the moment it is called; a property read earlier builds just its own clip. Short effects are
 * mixed inline, while the laugh and the music have their own builders.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Ghost;

/// <summary>The ghost chase's sounds, made once per run.</summary>
public static class GhostSounds
{
    /// <summary>
    /// The two steps differ in pitch, length and noise seed, so alternating them doesn't sound like
    /// one repeated sample.
    /// </summary>
    static readonly Lazy<AudioClip> _step1 = new(() => new AudioClip("GhostStep1", ClipSynth.Mix(
        ClipSynth.Noise(0.05f, 0.12f, 0.35f, 0.002f, 0.04f, seed: 221),
        ClipSynth.Tone(140, 90, 0.05f, Wave.Sine, 0.2f, 0.002f, 0.04f))));
    static readonly Lazy<AudioClip> _step2 = new(() => new AudioClip("GhostStep2", ClipSynth.Mix(
        ClipSynth.Noise(0.055f, 0.1f, 0.35f, 0.002f, 0.045f, seed: 222),
        ClipSynth.Tone(120, 80, 0.055f, Wave.Sine, 0.2f, 0.002f, 0.045f))));
    static readonly Lazy<AudioClip> _laugh = new(BuildLaugh);
    // a rushing "whoo" and a low thud: caught
    static readonly Lazy<AudioClip> _catch = new(() => new AudioClip("GhostCatch", ClipSynth.Mix(
        ClipSynth.Tone(900, 180, 0.5f, Wave.Triangle, 0.35f, 0.01f, 0.3f),
        ClipSynth.Noise(0.45f, 0.25f, 0.35f, 0.02f, 0.35f, seed: 223),
        ClipSynth.Tone(110, 45, 0.3f, Wave.Sine, 0.7f, 0.002f, 0.25f))));
    static readonly Lazy<AudioClip> _mist = new(() => new AudioClip("GhostMist", ClipSynth.Mix(
        ClipSynth.Noise(0.7f, 0.08f, 0.4f, 0.25f, 0.4f, seed: 224),
        ClipSynth.Tone(200, 400, 0.7f, Wave.Sine, 0.12f, 0.3f, 0.35f))));
    // the wind rises and a long moan: the ghosts are getting faster
    static readonly Lazy<AudioClip> _haunt = new(() => new AudioClip("GhostHaunt", ClipSynth.Mix(
        ClipSynth.Noise(2.2f, 0.05f, 0.55f, 0.8f, 1f, seed: 225),
        ClipSynth.Tone(180, 320, 1.1f, Wave.Triangle, 0.25f, 0.4f, 0.5f),
        ClipSynth.Sequence(1.0f, new float[1], ClipSynth.Tone(320, 150, 1.1f, Wave.Triangle, 0.25f, 0.05f, 0.8f)))));
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    /// <summary>
    /// Reading Value is what runs each factory; calling this again costs nothing more. A new clip
    /// has to join this array too, or it is synthesised at its first use.
    /// </summary>
    public static void MakeAll()
    {
        foreach (var clip in new[] { _step1, _step2, _laugh, _catch, _mist, _haunt, _music }) _ = clip.Value;
    }

    public static AudioClip Step1 => _step1.Value;
    public static AudioClip Step2 => _step2.Value;
    public static AudioClip Laugh => _laugh.Value;
    public static AudioClip Catch => _catch.Value;
    public static AudioClip Mist => _mist.Value;
    public static AudioClip Haunt => _haunt.Value;
    public static AudioClip Music => _music.Value;

    // four falling, wobbling "ha"s
    static AudioClip BuildLaugh()
    {
        var parts = new float[4][];
        for (int i = 0; i < 4; i++)
        {
            // Each "ha" starts 60 Hz below the last (620, 560, 500, 440) and slides down to 80% of
            // its start, so the first ends at 496.
            float f = 620f - i * 60f;
            var voice = ClipSynth.Tone(f, f * 0.8f, 0.16f, Wave.Saw, 0.22f, 0.01f, 0.09f, seed: 230 + i);
            var breath = ClipSynth.Noise(0.16f, 0.4f, 0.12f, 0.005f, 0.1f, seed: 240 + i);
            parts[i] = ClipSynth.Mix(voice, breath);
        }
        // The joined samples are scaled in place before they go into the clip. The factor swings
        // between 0.5 and 1 eleven times a second, so it can only lower the level.
        var laugh = ClipSynth.Sequence(0.05f, parts);
        // a slow tremolo makes it quaver
        for (int i = 0; i < laugh.Length; i++) laugh[i] *= 0.75f + 0.25f * MathF.Sin(i * 2f * MathF.PI * 11f / AudioClip.DefaultRate);
        return new AudioClip("GhostLaugh", laugh);
    }

    // a creeping waltz in a minor key: a plodding bass, a music-box line, a little wind
    static AudioClip BuildMusic()
    {
        // 48 beats make 16 bars of three, matching the 16 bass entries and the 48 tune entries.
        // More beats without more bass entries would index past the end of that array.
        const int beats = 48;
        var loop = new BeatLoop(0.24f, beats);
        float beat = loop.Beat;
        int[] bass = [0, 0, 5, 5, 3, 3, 7, 7, 0, 0, 8, 7, 0, 0, 5, 5];
        for (int bar = 0; bar < beats / 3; bar++)
        {
            float f = BeatLoop.Pitch(110f, bass[bar]);
            // The bass note falls on beat one and rings for 1.6 beats, under the soft noise ticks
            // on beats two and three.
            loop.AtBeat(bar * 3, ClipSynth.Tone(f, f, beat * 1.6f, Wave.Triangle, 0.22f, 0.004f, beat));
            loop.AtBeat(bar * 3 + 1, ClipSynth.Noise(0.05f, 0.6f, 0.08f, 0.001f, 0.04f, seed: 250 + bar));
            loop.AtBeat(bar * 3 + 2, ClipSynth.Noise(0.05f, 0.6f, 0.08f, 0.001f, 0.04f, seed: 270 + bar));
        }
        int?[] tune = [12, 15, 19, 18, 15, 12, 11, 14, 17, 15, null, null, 12, 15, 19, 20, 19, 15, 14, 17, 14, 12, null, null,
            15, 19, 22, 20, 19, 15, 14, 17, 20, 19, null, 15, 12, 11, 12, 15, 14, 11, 12, null, null, 7, null, null];
        for (int i = 0; i < tune.Length; i++)
        {
            // A null is a rest: its beat still passes, but no note is placed on it.
            if (tune[i] is not int semis) continue;
            float f = BeatLoop.Pitch(440f, semis);
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 1.4f, Wave.Sine, 0.12f, 0.002f, beat * 1.2f));
            // The same note an octave up, at a quarter of the level and shorter, gives the attack
            // its music-box ring.
            loop.AtBeat(i, ClipSynth.Tone(f * 2f, f * 2f, beat * 0.6f, Wave.Sine, 0.03f, 0.002f, beat * 0.5f));
        }
        var wind = ClipSynth.Noise(beat * beats, 0.02f, 0.18f, 2f, 2f, seed: 290);
        // the wind swells and falls every 5.76 s, under the whole loop
        var mix = loop.Samples;
        // The wind's gain moves between 0.2 and 1. At 0.24 s a beat the loop lasts 11.52 s,
        // exactly two swells, so the gain meets itself where the loop restarts.
        for (int i = 0; i < mix.Length && i < wind.Length; i++) mix[i] += wind[i] * (0.6f + 0.4f * MathF.Sin(i * MathF.PI * 2f / (AudioClip.DefaultRate * 5.76f)));
        return loop.ToClip("GhostMusic");
    }
}
