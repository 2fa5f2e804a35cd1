using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Storage;

namespace FourCorners.Core;

/// <summary>
/// The sound and vibration switches. One object lives for the whole run (the start-up scene makes it;
/// a scene started directly from the command line makes it through <see cref="EnsureExists"/>).
/// </summary>
public sealed class OptionsIntro : Component
{
    static OptionsIntro? _instance;
    GameRuntime? _runtime;

    /// <summary>The living settings object, or null before one was made in this run.</summary>
    public static OptionsIntro? Instance
    {
        get
        {
            // a component of an earlier run (tests start many) or a removed one does not count
            if (_instance != null && (_instance.IsDestroyed || !GameRuntime.HasCurrent || _instance._runtime != GameRuntime.Current))
                _instance = null;
            return _instance;
        }
    }

    /// <summary>0 = sound on, 1 = sound off.</summary>
    public int AudioCheck;
    /// <summary>0 = vibration on, 1 = vibration off.</summary>
    public int VibrationCheck;

    /// <summary>True when the player scripts may vibrate (no settings object reads as vibration on).</summary>
    public static bool VibrationOn => Instance is not { } o || o.VibrationCheck == 0;

    /// <summary>The settings object, made now (kept across scene loads) if this run has none yet.</summary>
    public static OptionsIntro EnsureExists()
    {
        if (Instance is { } existing) return existing;
        var obj = new GameObject("OptionsIntro");
        var o = obj.AddComponent<OptionsIntro>();
        // inside a scene build the component wakes later; claim the slot now so a second call finds it
        o._runtime = GameRuntime.Current;
        _instance = o;
        // the scene being built names the players' keys in its corners: they must be the stored ones already
        o.LoadSettings();
        return o;
    }

    protected override void Awake()
    {
        _runtime = GameRuntime.Current;
        _instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Haptics.Initialize();
        AudioCheck = Prefs.GetInt(HandoverKeys.AudioCheck);
        VibrationCheck = Prefs.GetInt(HandoverKeys.VibrationCheck);
        if (AudioCheck == 1) AudioSystem.MasterVolume = 0f;
        else if (AudioCheck == 0) AudioSystem.MasterVolume = 1f;
        LoadSettings();
    }

    bool _settingsLoaded;

    /// <summary>The desktop settings beside the switches: the volume slider and the players' keys, read once.</summary>
    void LoadSettings()
    {
        if (_settingsLoaded) return;
        _settingsLoaded = true;
        VolumePercent = ReadVolume();
        AudioSystem.VolumeLevel = VolumePercent / 100f;
        BindingStore.Load();
    }

    /// <summary>The volume slider in percent, 0–100 (full when never set).</summary>
    public int VolumePercent = 100;

    static int ReadVolume()
    {
        if (!Prefs.HasKey(HandoverKeys.MasterVolume)) return 100;
        var stored = Prefs.Store.Values[HandoverKeys.MasterVolume];
        if (stored is int v and >= 0 and <= 100) return v;
        Log.Warn($"stored volume '{Log.Printable(stored.ToString() ?? "", 40)}' is not 0–100; using full volume");
        return 100;
    }

    /// <summary>Moves the volume slider (the sound switch stays as it is) and stores it at once.</summary>
    public void SetVolume(int percent)
    {
        VolumePercent = Math.Clamp(percent, 0, 100);
        AudioSystem.VolumeLevel = VolumePercent / 100f;
        Store(HandoverKeys.MasterVolume, VolumePercent);
    }

    protected override void OnDisable() => Haptics.Release();

    public void OffAllSound()
    {
        AudioCheck = 1;
        AudioSystem.MasterVolume = 0f;
        Store(HandoverKeys.AudioCheck, 1);
    }

    public void OnAllSound()
    {
        AudioCheck = 0;
        AudioSystem.MasterVolume = 1f;
        Store(HandoverKeys.AudioCheck, 0);
    }

    public void OffVibration()
    {
        VibrationCheck = 1;
        Store(HandoverKeys.VibrationCheck, 1);
    }

    public void OnVibration()
    {
        VibrationCheck = 0;
        TriggerSelection(); // so the player feels the switch
        Store(HandoverKeys.VibrationCheck, 0);
    }

    /// <summary>A switch is saved the moment it changes, so a crash in the menu keeps it.</summary>
    static void Store(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    public void TriggerVibrate()
    {
        if (VibrationCheck == 0) Haptics.Vibrate();
    }

    public void TriggerSelection()
    {
        if (VibrationCheck == 0) Haptics.Selection();
    }

    /// <summary>The menus' haptic tick.</summary>
    public static void HapticTick()
    {
        if (Instance is { VibrationCheck: 0 } o) o.TriggerSelection();
    }
}
