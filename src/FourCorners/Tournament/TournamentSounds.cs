/*
 * Creates the tournament's sound clips from tones, noise and short melodies instead of loading
 * audio files. Each property builds its clip on first use, keeps it in a static field and returns
 * that same clip from then on, so callers share one object.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Tournament;

/// <summary>The tournament's sounds, synthesized once per run.</summary>
static class TournamentSounds
{
    /// <summary>
    /// Null until the matching property is first read; ??= then stores the clip. A sound that is
    /// never asked for is never synthesized.
    /// </summary>
    static AudioClip? _countPlus, _luser, _winner, _button, _buttonBack, _scroll, _open;

    /// <summary>Points added: a bright rising arpeggio with a coin sparkle.</summary>
    public static AudioClip CountPlus => _countPlus ??= new AudioClip("TourneyCountPlus", ClipSynth.Mix(
        ClipSynth.Sequence(0f,
            ClipSynth.Tone(784, 784, 0.09f, Wave.Square, 0.22f, 0.002f, 0.04f),
            ClipSynth.Tone(988, 988, 0.09f, Wave.Square, 0.22f, 0.002f, 0.04f),
            ClipSynth.Tone(1319, 1319, 0.26f, Wave.Square, 0.22f, 0.002f, 0.2f)),
        ClipSynth.Tone(2637, 3136, 0.45f, Wave.Sine, 0.12f, 0.1f, 0.3f)));

    /// <summary>No points: a sad falling "wah-wah".</summary>
    public static AudioClip Luser => _luser ??= new AudioClip("TourneyLuser", ClipSynth.Sequence(0.02f,
        ClipSynth.Tone(392, 370, 0.28f, Wave.Saw, 0.2f, 0.03f, 0.08f),
        ClipSynth.Tone(370, 349, 0.28f, Wave.Saw, 0.2f, 0.03f, 0.08f),
        ClipSynth.Tone(349, 262, 0.7f, Wave.Saw, 0.2f, 0.03f, 0.4f)));

    /// <summary>The champion's fanfare, with a drum roll under it.</summary>
    public static AudioClip Winner => _winner ??= new AudioClip("TourneyWinner", ClipSynth.Mix(
        ClipSynth.Melody(0.14f, Wave.Square, 0.2f, -2, 3, 7, 10, null, 7, 10, 10, 10, 10),
        ClipSynth.Melody(0.14f, Wave.Triangle, 0.25f, -14, -9, -5, -2, null, -5, -2, -2, -2, -2),
        ClipSynth.Noise(0.6f, 0.5f, 0.18f, 0.002f, 0.4f, 11)));

    /// <summary>
    /// A tone falling from 1200 to 800 mixed with a very short noise burst, which gives the click
    /// its hard start.
    /// </summary>
    public static AudioClip Button => _button ??= new AudioClip("TourneyClick", ClipSynth.Mix(
        ClipSynth.Tone(1200, 800, 0.05f, Wave.Square, 0.18f, 0.001f, 0.03f),
        ClipSynth.Noise(0.03f, 0.8f, 0.15f, 0.001f, 0.02f, 3)));

    /// <summary>
    /// Lower and longer than Button, falling from 700 to 420 in 0.08 seconds, so going back sounds
    /// different from choosing.
    /// </summary>
    public static AudioClip ButtonBack => _buttonBack ??= new AudioClip("TourneyClickBack", ClipSynth.Mix(
        ClipSynth.Tone(700, 420, 0.08f, Wave.Square, 0.18f, 0.001f, 0.05f),
        ClipSynth.Noise(0.03f, 0.6f, 0.12f, 0.001f, 0.02f, 4)));

    /// <summary>The reels turning: a fast rattle that loops seamlessly (a whole number of ticks).</summary>
    public static AudioClip Scroll => _scroll ??= new AudioClip("TourneyScroll", ClipSynth.Sequence(0f,
        Tick(1500), Tick(1350), Tick(1500), Tick(1350), Tick(1500), Tick(1350), Tick(1500), Tick(1350)));

    /// <summary>A reel stops: a clunk and a bell.</summary>
    public static AudioClip Open => _open ??= new AudioClip("TourneyOpen", ClipSynth.Mix(
        ClipSynth.Noise(0.08f, 0.25f, 0.35f, 0.001f, 0.06f, 9),
        ClipSynth.Tone(180, 90, 0.1f, Wave.Sine, 0.45f, 0.001f, 0.07f),
        ClipSynth.Tone(1568, 1568, 0.4f, Wave.Triangle, 0.2f, 0.004f, 0.35f),
        ClipSynth.Tone(2093, 2093, 0.35f, Wave.Sine, 0.1f, 0.004f, 0.3f)));

    /// <summary>
    /// Makes one rattle step of fixed length; Scroll alternates 1500 and 1350 and joins eight of
    /// them, about 0.44 seconds per loop.
    /// </summary>
    static float[] Tick(float f)
    {
        var click = ClipSynth.Mix(ClipSynth.Tone(f, f * 0.7f, 0.018f, Wave.Square, 0.16f, 0.001f, 0.012f), ClipSynth.Noise(0.012f, 0.9f, 0.12f, 0.001f, 0.008f, 2));
        // The array starts as zeros, so what the click does not cover stays silent: about 0.037 of
        // the 0.055 seconds. At a rate of 44100 the cast would cut the length to 2425 samples.
        var tick = new float[(int)(0.055f * AudioClip.DefaultRate)];
        // Copies no more than the shorter of the two arrays, so a click made longer than the step
        // is cut off instead of throwing.
        Array.Copy(click, tick, Math.Min(click.Length, tick.Length));
        return tick;
    }
}
