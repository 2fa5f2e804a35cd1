using FourCorners.Engine.Audio;

namespace FourCorners.Frontend;

/// <summary>The front end's clicks, made once per run.</summary>
public static class MenuSounds
{
    static readonly Lazy<AudioClip> Forward = new(() => new AudioClip("MenuClick",
        ClipSynth.Mix(ClipSynth.Tone(880, 1320, 0.07f, Wave.Triangle, 0.45f, 0.002f, 0.05f), ClipSynth.Noise(0.02f, 0.6f, 0.15f))));
    static readonly Lazy<AudioClip> Back = new(() => new AudioClip("MenuBack",
        ClipSynth.Tone(740, 440, 0.09f, Wave.Triangle, 0.45f, 0.002f, 0.06f)));
    static readonly Lazy<AudioClip> Open = new(() => new AudioClip("MenuOpenOptions",
        ClipSynth.Sequence(0.01f, ClipSynth.Tone(523, 523, 0.06f, Wave.Sine, 0.35f), ClipSynth.Tone(784, 784, 0.09f, Wave.Sine, 0.35f))));

    /// <summary>Forward click of buttons that go on.</summary>
    public static AudioClip Click => Forward.Value;
    /// <summary>Click of buttons that go back or decline.</summary>
    public static AudioClip BackClick => Back.Value;
    /// <summary>The chime of the options panel opening.</summary>
    public static AudioClip OpenOptions => Open.Value;
}
