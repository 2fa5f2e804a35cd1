/*
 * Plays audio clips through raylib and hands callers integer voice ids to control them. The first
 * Play of a clip converts its samples and caches the loaded sound; later calls reuse an idle sound
 * of that clip or add an alias, up to a fixed cap. The voice table links each id to its sound, and
 * Stop, the setters and Update work through it. Update has to be called regularly, since it
 * restarts finished loops and drops the ids of finished one-shots.
 */
using FourCorners.Engine.Audio;
using Raylib_cs;

namespace FourCorners.Engine.Hosting;

/// <summary>Sound through raylib: each clip is one loaded sound with aliases as extra voices.</summary>
internal sealed unsafe class RaylibAudio : IAudioBackend
{
    const int VoicesPerClip = 6;
    sealed class ClipVoices { public Sound Main; public readonly List<Sound> All = new(); }
    /// <summary>
    /// Keyed by clip, so a clip's samples are converted and uploaded once until Unload clears the
    /// cache.
    /// </summary>
    readonly Dictionary<AudioClip, ClipVoices> _clips = new();
    readonly Dictionary<int, (Sound sound, bool loop, float volume, float pitch)> _voices = new();
    readonly List<int> _scratch = new();
    int _next;

    public bool HasDevice => true;

    ClipVoices Load(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var cv)) return cv;
        var pcm = new short[clip.Samples.Length];
        // Clamping first keeps the cast within 16 bits: 0.5 becomes 16383, and 1.7 is treated as 1
        // and becomes 32767.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
        Sound s;
        fixed (short* p = pcm)
            s = Raylib.LoadSoundFromWave(new Raylib_cs.Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p });
        cv = new ClipVoices { Main = s };
        // The main sound sits at index 0 and aliases follow; Unload relies on this order.
        cv.All.Add(s);
        _clips[clip] = cv;
        return cv;
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var cv = Load(clip);
        Sound chosen = default;
        bool found = false;
        foreach (var s in cv.All)
            if (!Raylib.IsSoundPlaying(s) && !InUseByLoop(s)) { chosen = s; found = true; break; }
        if (!found)
        {
            if (cv.All.Count < VoicesPerClip) { chosen = Raylib.LoadSoundAlias(cv.Main); cv.All.Add(chosen); }
            else chosen = cv.All[0];
        }
        Raylib.SetSoundVolume(chosen, volume);
        Raylib.SetSoundPitch(chosen, Math.Clamp(pitch, 0.1f, 4f));
        Raylib.PlaySound(chosen);
        // Ids count up from 1.
        _voices[++_next] = (chosen, loop, volume, pitch);
        return _next;
    }

    /// <summary>
    /// A loop that has just ended reads as not playing until Update restarts it, so Play needs this
    /// check to avoid taking its sound. Buffers are compared because each alias has its own.
    /// </summary>
    bool InUseByLoop(Sound s)
    {
        foreach (var v in _voices.Values) if (v.loop && v.sound.Stream.Buffer == s.Stream.Buffer) return true;
        return false;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Raylib.StopSound(v.sound);
    }

    /// <summary>
    /// A loop counts as playing until it is stopped, even in the gap before its restart.
    /// </summary>
    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && (v.loop || Raylib.IsSoundPlaying(v.sound));

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundVolume(v.sound, volume);
        _voices[voice] = v with { volume = volume };
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        Raylib.SetSoundPitch(v.sound, Math.Clamp(pitch, 0.1f, 4f));
        _voices[voice] = v with { pitch = pitch };
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    bool _paused;

    public void SetPaused(bool paused)
    {
        _paused = paused;
        foreach (var v in _voices.Values)
            if (paused) Raylib.PauseSound(v.sound); else Raylib.ResumeSound(v.sound);
    }

    public void Update()
    {
        // a held voice reads as not playing: neither restart its loop nor forget it
        if (_paused) return;
        _scratch.Clear();
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.sound)) continue;
            if (v.loop) Raylib.PlaySound(v.sound);
            else _scratch.Add(id);
        }
        foreach (var id in _scratch) _voices.Remove(id);
    }

    public void Unload()
    {
        foreach (var cv in _clips.Values)
        {
            // Aliases share the main sound's sample data, so they go first; index 0 is the main
            // sound itself and needs UnloadSound.
            for (int i = 1; i < cv.All.Count; i++) Raylib.UnloadSoundAlias(cv.All[i]);
            Raylib.UnloadSound(cv.Main);
        }
        _clips.Clear();
        _voices.Clear();
    }
}
