/*
 * Builds the scene's effects and music in code by mixing short tones and noise bursts, with no
 * recorded files named here. Each clip sits behind a Lazy, so the first read of its property runs
 * the factory and later reads hand back the same object. Warm reads them all ahead of play, and
 * BuildMusic is the factory for the looped tune, laid out on a grid of beats.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Bumper;

/// <summary>The bumper-car scene's sounds, made once per run.</summary>
public static class BumperSounds
{
    // the hub's air cannon: a low thump and a hiss
    static readonly Lazy<AudioClip> _spawn = new(() => new AudioClip("BallLaunch", ClipSynth.Mix(
        ClipSynth.Tone(150, 60, 0.16f, Wave.Sine, 0.7f, 0.002f, 0.12f),
        ClipSynth.Noise(0.22f, 0.5f, 0.3f, 0.002f, 0.18f, seed: 71))));
    // steel on the rim: two bright clanks
    static readonly Lazy<AudioClip> _hit1 = new(() => new AudioClip("BallClank1", ClipSynth.Mix(
        ClipSynth.Tone(1850, 1780, 0.16f, Wave.Triangle, 0.22f, 0.001f, 0.15f),
        ClipSynth.Tone(2930, 2900, 0.1f, Wave.Sine, 0.14f, 0.001f, 0.09f),
        ClipSynth.Noise(0.03f, 0.9f, 0.3f, 0.001f, 0.025f, seed: 72))));
    /// <summary>
    /// About 16% lower than the first clank (1560 against 1850), but its two tones keep the same
    /// ratio of roughly 1.58, so both sound like the same metal.
    /// </summary>
    static readonly Lazy<AudioClip> _hit2 = new(() => new AudioClip("BallClank2", ClipSynth.Mix(
        ClipSynth.Tone(1560, 1500, 0.18f, Wave.Triangle, 0.22f, 0.001f, 0.17f),
        ClipSynth.Tone(2470, 2440, 0.12f, Wave.Sine, 0.14f, 0.001f, 0.1f),
        ClipSynth.Noise(0.03f, 0.9f, 0.3f, 0.001f, 0.025f, seed: 73))));
    // a ball off a car's rubber: a springy boing
    static readonly Lazy<AudioClip> _hit3 = new(() => new AudioClip("CarBoing", ClipSynth.Mix(
        ClipSynth.Tone(260, 420, 0.16f, Wave.Sine, 0.6f, 0.002f, 0.12f),
        ClipSynth.Tone(130, 90, 0.1f, Wave.Triangle, 0.3f, 0.001f, 0.08f))));
    // goal horns, two pitches
    static readonly Lazy<AudioClip> _goal1 = new(() => new AudioClip("GoalHorn1", ClipSynth.Mix(
        ClipSynth.Tone(330, 320, 0.45f, Wave.Square, 0.16f, 0.01f, 0.2f),
        ClipSynth.Tone(415, 405, 0.45f, Wave.Saw, 0.12f, 0.01f, 0.2f),
        ClipSynth.Noise(0.15f, 0.4f, 0.2f, 0.002f, 0.12f, seed: 74))));
    /// <summary>
    /// Two semitones under the first horn (294 against 330); the upper tone stays about a major
    /// third above the lower, so retune both together.
    /// </summary>
    static readonly Lazy<AudioClip> _goal2 = new(() => new AudioClip("GoalHorn2", ClipSynth.Mix(
        ClipSynth.Tone(294, 288, 0.45f, Wave.Square, 0.16f, 0.01f, 0.2f),
        ClipSynth.Tone(370, 362, 0.45f, Wave.Saw, 0.12f, 0.01f, 0.2f),
        ClipSynth.Noise(0.15f, 0.4f, 0.2f, 0.002f, 0.12f, seed: 75))));
    /// <summary>
    /// A long noise and a shorter burst overlap a tone that falls from 90 to 35.
    /// </summary>
    static readonly Lazy<AudioClip> _blast = new(() => new AudioClip("CarBlast", ClipSynth.Mix(
        ClipSynth.Noise(0.9f, 0.12f, 0.95f, 0.003f, 0.8f, seed: 76),
        ClipSynth.Noise(0.3f, 0.6f, 0.4f, 0.001f, 0.25f, seed: 77),
        ClipSynth.Tone(90, 35, 0.6f, Wave.Sine, 0.7f, 0.003f, 0.5f))));
    static readonly Lazy<AudioClip> _poof = new(() => new AudioClip("BallPoof", ClipSynth.Mix(
        ClipSynth.Noise(0.25f, 0.3f, 0.35f, 0.01f, 0.2f, seed: 78),
        ClipSynth.Tone(900, 300, 0.2f, Wave.Sine, 0.15f, 0.005f, 0.15f))));
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    public static AudioClip Spawn => _spawn.Value;
    public static AudioClip Hit1 => _hit1.Value;
    public static AudioClip Hit2 => _hit2.Value;
    public static AudioClip Hit3 => _hit3.Value;
    public static AudioClip Goal1 => _goal1.Value;
    public static AudioClip Goal2 => _goal2.Value;
    public static AudioClip Blast => _blast.Value;
    public static AudioClip Poof => _poof.Value;
    public static AudioClip Music => _music.Value;

    /// <summary>Makes every clip now, while the scene is built, so none is made in the middle of play.</summary>
    public static void Warm()
    {
        // Reading Value is what runs a factory, and a second call builds nothing new. A clip left
        // out of this array would still work, but would be made at its first use.
        foreach (var clip in new[] { _spawn, _hit1, _hit2, _hit3, _goal1, _goal2, _blast, _poof, _music }) _ = clip.Value;
    }

    // a bouncy fairground loop: oom-pah bass, a clap on the off-beats and a square-wave tune
    static AudioClip BuildMusic()
    {
        const float beat = 0.2f;
        // The 32 beats must match the parts below: 16 bass notes two beats apart and 32 tune
        // entries of one beat each.
        var loop = new BeatLoop(beat, 32);
        // Semitone offsets from 440, in pairs: a root, then the note seven semitones above it.
        int[] bass = [-21, -14, -21, -14, -19, -12, -19, -12, -24, -17, -24, -17, -16, -9, -14, -7];
        for (int i = 0; i < bass.Length; i++)
        {
            float f = BeatLoop.Pitch(440f, bass[i]);
            // Each note lasts 1.6 beats of its two, so the last, at beat 30, ends at 31.6, inside
            // the loop.
            loop.AtBeat(i * 2, ClipSynth.Tone(f, f, beat * 1.6f, Wave.Triangle, 0.32f, 0.004f, beat * 1.2f));
        }
        var clap = ClipSynth.Noise(0.06f, 0.7f, 0.16f, 0.001f, 0.05f, seed: 79);
        // Odd beats only, between the bass notes on the even ones.
        for (int i = 1; i < 32; i += 2) loop.AtBeat(i, clap);
        int?[] tune = [3, 7, 10, 7, 12, null, 10, 7, 5, 8, 12, 8, 10, null, null, null,
                       3, 7, 10, 12, 15, null, 12, 10, 8, 7, 5, 7, 3, null, null, null];
        for (int i = 0; i < tune.Length; i++)
        {
            // Null is a rest that still takes up its beat; 0 would sound a note at 440.
            if (tune[i] is not int semis) continue;
            float f = BeatLoop.Pitch(440f, semis);
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 0.9f, Wave.Square, 0.07f, 0.003f, beat * 0.6f));
        }
        return loop.ToClip("BumperMusic");
    }
}
