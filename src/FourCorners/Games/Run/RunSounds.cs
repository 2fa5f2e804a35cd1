/*
 * Synthesises the run's effects and music in code and keeps each result for reuse. The five
 * effects sit in Lazy fields, so a clip is built when its property is first read and the same
 * instance comes back afterwards. Music looks in a dictionary keyed by look, locking on the
 * dictionary itself, and calls BuildMusic on a miss. BuildMusic takes key and pace from the theme
 * it is given.
 */
using FourCorners.Engine.Audio;

namespace FourCorners.Games.Run;

/// <summary>The run's sounds, made once per run: the two flip whoops, the boost, a death, the finish chime and a loop per look.</summary>
public static class RunSounds
{
    static readonly Lazy<AudioClip> _jump1 = new(() => new AudioClip("RunFlipUp", ClipSynth.Mix(
        ClipSynth.Tone(320, 860, 0.16f, Wave.Sine, 0.5f, 0.004f, 0.1f),
        ClipSynth.Tone(640, 1500, 0.1f, Wave.Triangle, 0.12f, 0.004f, 0.07f))));
    static readonly Lazy<AudioClip> _jump2 = new(() => new AudioClip("RunFlipDown", ClipSynth.Mix(
        ClipSynth.Tone(820, 300, 0.16f, Wave.Sine, 0.5f, 0.004f, 0.1f),
        ClipSynth.Tone(1400, 560, 0.1f, Wave.Triangle, 0.12f, 0.004f, 0.07f))));
    static readonly Lazy<AudioClip> _powerup = new(() => new AudioClip("RunPowerup", ClipSynth.Mix(
        ClipSynth.Tone(300, 1400, 0.34f, Wave.Square, 0.16f, 0.005f, 0.12f),
        ClipSynth.Tone(600, 2400, 0.3f, Wave.Sine, 0.2f, 0.005f, 0.1f),
        ClipSynth.Noise(0.3f, 0.6f, 0.12f, 0.01f, 0.2f, seed: 71))));
    static readonly Lazy<AudioClip> _death = new(() => new AudioClip("RunDeath", ClipSynth.Mix(
        ClipSynth.Noise(0.3f, 0.25f, 0.7f, 0.001f, 0.25f, seed: 73),
        ClipSynth.Tone(180, 50, 0.3f, Wave.Sine, 0.6f, 0.002f, 0.25f),
        ClipSynth.Tone(900, 200, 0.12f, Wave.Saw, 0.12f, 0.001f, 0.1f))));
    static readonly Lazy<AudioClip> _finish = new(() => new AudioClip("RunFinish",
        ClipSynth.Melody(0.09f, Wave.Triangle, 0.4f, 0, 4, 7, 12, null, 12, 16)));
    static readonly Dictionary<RunLook, AudioClip> _music = new();

    public static AudioClip Jump1 => _jump1.Value;
    public static AudioClip Jump2 => _jump2.Value;
    public static AudioClip Powerup => _powerup.Value;
    public static AudioClip Death => _death.Value;
    public static AudioClip Finish => _finish.Value;

    public static AudioClip Music(RunTheme theme)
    {
        lock (_music)
        {
            // The look is the key, so a theme's root and beat count on the first request alone; a
            // second theme with the same look would get the first one's clip. Building inside the
            // lock makes a concurrent caller wait instead of building a duplicate.
            if (!_music.TryGetValue(theme.Look, out var clip)) _music[theme.Look] = clip = BuildMusic(theme);
            return clip;
        }
    }

    // four bars of a driving bass and a bright arpeggio over a kick and hat, in the look's own key and pace
    static AudioClip BuildMusic(RunTheme theme)
    {
        float beat = theme.MusicBeat;
        var loop = new BeatLoop(beat, 32);
        float root = BeatLoop.Pitch(220f, theme.MusicRoot);
        var kick = ClipSynth.Tone(120, 40, 0.16f, Wave.Sine, 0.6f, 0.002f, 0.14f);
        var hat = ClipSynth.Noise(0.04f, 0.95f, 0.12f, 0.001f, 0.03f, seed: 81);
        // Semitone steps: a chord lasts eight beats and the arpeggio restarts with it. At b = 19
        // the chord is chords[2] = 5 and the step arp[3] = 7, so the note lies 12 semitones above
        // root * 2.
        int[] chords = [0, 0, 5, 7];
        int[] arp = [0, 7, 12, 7, 3, 7, 12, 15];
        for (int b = 0; b < 32; b++)
        {
            int at = loop.SampleOf(b);
            if (b % 2 == 0) loop.AtSample(at, kick);
            // The hat falls half a beat late, between the kicks; the last one, at beat 31.5, still
            // lies inside the 32-beat loop.
            loop.AtSample(at + (int)(beat * 0.5f * AudioClip.DefaultRate), hat);
            int chord = chords[b / 8];
            float bass = BeatLoop.Pitch(root / 2f, chord);
            if (b % 2 == 0) loop.AtSample(at, ClipSynth.Tone(bass, bass, beat * 1.8f, Wave.Saw, 0.16f, 0.003f, beat * 1.2f));
            float f = BeatLoop.Pitch(root * 2f, chord + arp[b % 8]);
            loop.AtSample(at, ClipSynth.Tone(f, f, beat * 0.9f, Wave.Square, 0.06f, 0.002f, beat * 0.7f));
        }
        return loop.ToClip("RunMusic" + theme.Look);
    }
}
