/*
 * Synthesises the arena's sound effects and its looping music in code, so no audio file is loaded
 * here. Each clip sits behind a Lazy that builds it on first read and hands back the same instance
 * afterwards. The scene builder calls MakeAll before it wires up players and waves, so later reads
 * through the properties only fetch finished clips.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Bomb;

/// <summary>The bomb arena's sounds, made once per run.</summary>
public static class BombSounds
{
    static readonly Lazy<AudioClip> _step1 = new(() => new AudioClip("BombStep1", ClipSynth.Mix(
        ClipSynth.Noise(0.05f, 0.12f, 0.45f, 0.002f, 0.04f, seed: 71),
        ClipSynth.Tone(150, 90, 0.05f, Wave.Sine, 0.3f, 0.002f, 0.04f))));
    /// <summary>
    /// Slightly lower and longer than the first step (130 to 80 against 150 to 90), so the two
    /// footfalls can be told apart.
    /// </summary>
    static readonly Lazy<AudioClip> _step2 = new(() => new AudioClip("BombStep2", ClipSynth.Mix(
        ClipSynth.Noise(0.06f, 0.1f, 0.45f, 0.002f, 0.05f, seed: 72),
        ClipSynth.Tone(130, 80, 0.06f, Wave.Sine, 0.3f, 0.002f, 0.05f))));
    // two rising beeps: a second to go
    static readonly Lazy<AudioClip> _warning = new(() => new AudioClip("BombWarning", ClipSynth.Sequence(0.08f,
        ClipSynth.Tone(880, 880, 0.12f, Wave.Square, 0.7f, 0.003f, 0.04f),
        ClipSynth.Tone(1175, 1175, 0.16f, Wave.Square, 0.7f, 0.003f, 0.06f))));
    /// <summary>
    /// A falling low tone carries the boom, with a long and a short noise layer over it. A wave
    /// plays this clip once per armed bomb at low volume, so judge its loudness with many copies
    /// stacked.
    /// </summary>
    static readonly Lazy<AudioClip> _explosion = new(() => new AudioClip("BombExplosion", ClipSynth.Mix(
        ClipSynth.Tone(120, 32, 0.7f, Wave.Sine, 0.95f, 0.002f, 0.6f),
        ClipSynth.Noise(0.9f, 0.18f, 0.9f, 0.001f, 0.8f, seed: 81),
        ClipSynth.Noise(0.2f, 0.8f, 0.5f, 0.001f, 0.15f, seed: 82))));
    static readonly Lazy<AudioClip> _death = new(() => new AudioClip("BombDeath", ClipSynth.Mix(
        ClipSynth.Tone(720, 180, 0.45f, Wave.Triangle, 0.5f, 0.004f, 0.2f),
        ClipSynth.Noise(0.35f, 0.25f, 0.45f, 0.002f, 0.3f, seed: 91))));
    static readonly Lazy<AudioClip> _fuse = new(() => new AudioClip("BombFuse", ClipSynth.Noise(0.3f, 0.9f, 0.25f, 0.02f, 0.1f, seed: 95)));
    static readonly Lazy<AudioClip> _music = new(BuildMusic);

    /// <summary>Makes every clip now, while the scene is built, so none is made in the middle of a match.</summary>
    public static void MakeAll()
    {
        // Reading Value is what runs each factory. A new clip has to be listed here too, or it is
        // built at its first use; on a repeated call the finished clips are simply read again.
        foreach (var clip in new[] { _step1, _step2, _warning, _explosion, _death, _fuse, _music }) _ = clip.Value;
    }

    public static AudioClip Step1 => _step1.Value;
    public static AudioClip Step2 => _step2.Value;
    public static AudioClip Warning => _warning.Value;
    public static AudioClip Explosion => _explosion.Value;
    public static AudioClip Death => _death.Value;
    /// <summary>The hiss of a fuse being lit as a wave drops.</summary>
    public static AudioClip Fuse => _fuse.Value;
    public static AudioClip Music => _music.Value;

    // a bouncy bass line and a ticking hi-hat, two bars, looping
    static AudioClip BuildMusic()
    {
        // One step of the grid, in seconds: 32 steps make a loop of 6.4 s.
        const float beat = 0.2f;
        var loop = new BeatLoop(beat, 32);
        var kick = ClipSynth.Tone(140, 45, 0.18f, Wave.Sine, 0.7f, 0.002f, 0.15f);
        var hat = ClipSynth.Noise(0.04f, 0.95f, 0.16f, 0.001f, 0.03f, seed: 101);
        var snare = ClipSynth.Mix(ClipSynth.Noise(0.12f, 0.6f, 0.35f, 0.001f, 0.1f, seed: 102), ClipSynth.Tone(220, 160, 0.08f, Wave.Triangle, 0.2f));
        for (int b = 0; b < 32; b++)
        {
            if (b % 4 == 0) loop.AtBeat(b, kick);
            // Lands on steps 4, 12, 20 and 28, each time together with a kick.
            if (b % 8 == 4) loop.AtBeat(b, snare);
            loop.AtBeat(b, hat);
        }
        // One entry per step, so keep 32 of them: null is a rest, while 0 is a sounded note at the
        // base pitch.
        int?[] bass = [0, null, 0, 7, null, 5, null, 3, 0, null, 0, 7, 10, null, 7, null, -2, null, -2, 5, null, 3, null, 2, 0, null, 3, 5, 7, null, 5, null];
        for (int i = 0; i < bass.Length; i++)
        {
            if (bass[i] is not int semis) continue;
            float f = BeatLoop.Pitch(110f, semis);
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 0.9f, Wave.Square, 0.16f, 0.003f, beat * 0.5f));
        }
        int?[] lead = [12, null, null, 15, null, 12, 10, null, 7, null, null, null, 10, null, 12, null, 12, null, null, 15, null, 17, 15, null, 12, null, 10, null, 7, null, null, null];
        for (int i = 0; i < lead.Length; i++)
        {
            if (lead[i] is not int semis) continue;
            float f = BeatLoop.Pitch(440f, semis);
            // At 1.5 steps (0.3 s) a lead note rings into the next step; the last one starts on
            // step 28 and so ends before the loop does.
            loop.AtBeat(i, ClipSynth.Tone(f, f, beat * 1.5f, Wave.Triangle, 0.1f, 0.004f, beat * 1.2f));
        }
        return loop.ToClip("BombMusic");
    }
}
