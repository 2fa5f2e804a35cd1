using FourCorners.Engine.Core;

namespace FourCorners.Engine.Audio;

/// <summary>Where sounds are played: the sound device, or nothing (headless, no device).</summary>
public interface IAudioBackend
{
    bool HasDevice { get; }
    int Play(AudioClip clip, float volume, float pitch, bool loop);
    void Stop(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetMasterVolume(float volume);
    void Update();
    /// <summary>Holds every voice where it is (a paused match) or lets them go on; new sounds still play.</summary>
    void SetPaused(bool paused) { }
}

/// <summary>A silent backend that still knows how long each sound lasts.</summary>
public sealed class SilentAudio : IAudioBackend
{
    readonly Dictionary<int, (float end, bool loop)> _voices = new();
    int _next;
    public bool HasDevice => false;
    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        _voices[++_next] = (Time.UnscaledTime + clip.Length / MathF.Max(0.01f, pitch), loop);
        return _next;
    }
    public void Stop(int voice) => _voices.Remove(voice);
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || Time.UnscaledTime < v.end);
    public void SetVolume(int voice, float volume) { }
    public void SetPitch(int voice, float pitch) { }
    public void SetMasterVolume(float volume) { }
    readonly List<int> _done = new();

    public void Update()
    {
        if (_voices.Count == 0) return;
        _done.Clear();
        foreach (var kv in _voices) if (!kv.Value.loop && Time.UnscaledTime >= kv.Value.end) _done.Add(kv.Key);
        foreach (var k in _done) _voices.Remove(k);
    }
}

/// <summary>One recorded play, so tests can check what was heard.</summary>
public readonly record struct PlayedSound(string Clip, string Source, float GameTime, float Volume, float Pitch, bool Loop);

/// <summary>Master volume, the backend, and the record of every sound played.</summary>
public static class AudioSystem
{
    const int MaxRecorded = 4096;
    static readonly List<PlayedSound> Played = new();
    static readonly Dictionary<string, int> Counts = new();
    static float _master = 1f, _level = 1f;

    public static IAudioBackend Backend { get; private set; } = new SilentAudio();
    public static void UseBackend(IAudioBackend backend) { Backend = backend; backend.SetMasterVolume(Heard); Paused = false; }

    /// <summary>Whether the sounds playing are held (a paused match): they go on from where they were when it ends.</summary>
    public static bool Paused { get; private set; }
    public static void SetPaused(bool paused)
    {
        if (paused == Paused) return;
        Paused = paused;
        Backend.SetPaused(paused);
    }

    /// <summary>The sound switch: 0 silences every sound, 1 lets them play at <see cref="VolumeLevel"/>.</summary>
    public static float MasterVolume
    {
        get => _master;
        set { _master = Math.Clamp(value, 0f, 1f); Backend.SetMasterVolume(Heard); }
    }

    /// <summary>The player's volume slider, 0..1, under the switch: muting and unmuting keep it.</summary>
    public static float VolumeLevel
    {
        get => _level;
        set { _level = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f; Backend.SetMasterVolume(Heard); }
    }

    /// <summary>How loud the device plays: the switch times the slider.</summary>
    public static float Heard => _master * _level;

    public static IReadOnlyList<PlayedSound> PlayedSounds => Played;
    public static int CountOf(string clip) => Counts.TryGetValue(clip, out var n) ? n : 0;
    public static int TotalPlayed { get; private set; }

    internal static int Play(AudioClip clip, float volume, float pitch, bool loop, string source)
    {
        TotalPlayed++;
        Counts[clip.Name] = CountOf(clip.Name) + 1;
        if (Played.Count < MaxRecorded) Played.Add(new PlayedSound(clip.Name, source, Time.GameTime, volume, pitch, loop));
        return Backend.Play(clip, volume, pitch, loop);
    }

    public static void ClearRecord()
    {
        Played.Clear();
        Counts.Clear();
        TotalPlayed = 0;
    }
}

/// <summary>
/// A sound player on an object: one main voice (Play, loop, Stop) plus any number of one-shots.
/// Removing or disabling the object stops its main voice; one-shots already playing finish.
/// </summary>
public sealed class AudioSource : Component
{
    int _voice;
    float _volume = 1f;

    public AudioClip? Clip { get; set; }
    public float Volume { get => _volume; set { _volume = Math.Clamp(value, 0f, 1f); if (_voice != 0) AudioSystem.Backend.SetVolume(_voice, _volume); } }
    float _pitch = 1f;
    /// <summary>Playback speed and pitch; changing it bends the sound already playing (an engine's whine).</summary>
    public float Pitch { get => _pitch; set { _pitch = Math.Clamp(value, 0.1f, 4f); if (_voice != 0) AudioSystem.Backend.SetPitch(_voice, _pitch); } }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    public bool Mute { get; set; }

    public bool IsPlaying => _voice != 0 && AudioSystem.Backend.IsPlaying(_voice);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    // one-shots (a button's click) play out even when the scene ends under them; the main voice and loops stop
    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        if (Clip == null) return;
        if (_voice != 0) AudioSystem.Backend.Stop(_voice);
        _voice = AudioSystem.Play(Clip, Mute ? 0 : _volume, Pitch, Loop, Name);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        AudioSystem.Play(clip, Mute ? 0 : Math.Clamp(_volume * volumeScale, 0f, 1f), Pitch, false, Name);
    }

    public void Stop()
    {
        if (_voice != 0) AudioSystem.Backend.Stop(_voice);
        _voice = 0;
    }
}
