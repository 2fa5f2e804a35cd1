using FourCorners.Engine.Audio;

namespace FourCorners.Core;

/// <summary>The sounds every match shares, made once per run.</summary>
public static class MatchSounds
{
    static readonly Lazy<AudioClip> _click = new(() => new AudioClip("ButtonClick",
        ClipSynth.Mix(ClipSynth.Tone(1400, 900, 0.05f, Wave.Triangle, 0.5f, 0.001f, 0.04f),
                      ClipSynth.Noise(0.03f, 0.6f, 0.15f, 0.001f, 0.025f))));

    // "ready" tick, then the "go" gong 0.7 s later, when play starts
    static readonly Lazy<AudioClip> _go = new(() => new AudioClip("Go", ClipSynth.Sequence(0f,
        ClipSynth.Tone(660, 660, 0.16f, Wave.Square, 0.25f, 0.004f, 0.08f),
        new float[(int)(0.54f * AudioClip.DefaultRate)],
        ClipSynth.Mix(ClipSynth.Tone(990, 990, 0.55f, Wave.Square, 0.22f, 0.004f, 0.4f),
                      ClipSynth.Tone(1485, 1485, 0.5f, Wave.Sine, 0.18f, 0.004f, 0.4f)))));

    static readonly Lazy<AudioClip> _warning = new(() => new AudioClip("TimerWarning", ClipSynth.Sequence(0.08f,
        ClipSynth.Tone(880, 880, 0.12f, Wave.Square, 0.25f), ClipSynth.Tone(880, 880, 0.12f, Wave.Square, 0.25f),
        ClipSynth.Tone(1175, 1175, 0.3f, Wave.Square, 0.25f))));

    static readonly Lazy<AudioClip> _fanfare = new(() => new AudioClip("GameOverFanfare",
        ClipSynth.Melody(0.13f, Wave.Triangle, 0.4f, 3, 7, 10, 15, null, 10, 15, 15, 15)));

    public static AudioClip Click => _click.Value;
    /// <summary>The start banner's sound: a tick at the banner, the "go" gong as play starts.</summary>
    public static AudioClip Go => _go.Value;
    public static AudioClip TimerWarning => _warning.Value;
    public static AudioClip Fanfare => _fanfare.Value;
}
