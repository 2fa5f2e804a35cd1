namespace FourCorners.Engine.Audio;

/// <summary>
/// A looping tune laid on a grid of beats: sounds are summed in at a beat or at a sample, and the whole is
/// softly clipped into one clip at the end. The games' music is written on it.
/// </summary>
public sealed class BeatLoop
{
    readonly float[] _mix;

    /// <param name="beat">Seconds per beat.</param>
    /// <param name="beats">Length of the loop in beats.</param>
    public BeatLoop(float beat, int beats)
    {
        Beat = beat;
        _mix = new float[(int)(beat * beats * AudioClip.DefaultRate)];
    }

    public float Beat { get; }

    /// <summary>The mix so far, for layers that are not sounds on the grid (a wash of wind, a drone).</summary>
    public float[] Samples => _mix;

    /// <summary>The first sample of a beat.</summary>
    public int SampleOf(int beatIndex) => (int)(beatIndex * Beat * AudioClip.DefaultRate);

    /// <summary>Sums a sound in from the start of a beat; what runs past the end of the loop is cut.</summary>
    public void AtBeat(int beatIndex, float[] sound, float gain = 1f) => AtSample(SampleOf(beatIndex), sound, gain);

    /// <summary>Sums a sound in from a sample; what runs past the end of the loop is cut.</summary>
    public void AtSample(int at, float[] sound, float gain = 1f) => Add(_mix, sound, at, gain);

    /// <summary>Sums <paramref name="sound"/> into <paramref name="into"/> from sample <paramref name="at"/>, cut at its end.</summary>
    public static void Add(float[] into, float[] sound, int at, float gain = 1f)
    {
        for (int i = 0; i < sound.Length && at + i < into.Length; i++) into[at + i] += sound[i] * gain;
    }

    /// <summary>The finished loop, clipped softly so stacked parts never wrap.</summary>
    public AudioClip ToClip(string name)
    {
        for (int i = 0; i < _mix.Length; i++) _mix[i] = MathF.Tanh(_mix[i]);
        return new AudioClip(name, _mix);
    }

    /// <summary>The frequency <paramref name="semitones"/> above (or below) <paramref name="rootHz"/>.</summary>
    public static float Pitch(float rootHz, int semitones) => rootHz * MathF.Pow(2f, semitones / 12f);
}
