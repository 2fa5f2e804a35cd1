using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Hosting;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Tests;

/// <summary>
/// A headless game for tests: the game's own scene table (or a custom one), an in-memory preferences
/// store, scripted input, silent audio that still records, and a seeded random source.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float FrameDelta = 1f / 60f;
    readonly Action<string> _oldSink;

    public TestGame(SceneTable? scenes = null, int seed = 1, string? prefsPath = null)
    {
        _oldSink = Log.Sink;
        Log.Sink = line => { lock (LogLines) LogLines.Add(line); };
        Store = prefsPath == null ? new PreferencesStore(null) : PreferencesStore.Load(prefsPath);
        Prefs.UseForTests(Store);
        GameRandom.InitState(seed);
        Physics2D.ResetSettings();
        Layers.ResetMatrix();
        MatchResults.Reset();
        Haptics.ResetCounts();
        AudioSystem.UseBackend(new SilentAudio());
        AudioSystem.MasterVolume = 1f;
        AudioSystem.ClearRecord();
        Controls.Reset();
        Controls.UseSource(Input);
        UISystem.Reset();
        Screen.SetSizeForTests(1920, 1080);
        Runtime = new GameRuntime(scenes ?? GameScenes.Build());
        GameHost.InstallHooks(Runtime);
        GameSetup.Run();
    }

    public GameRuntime Runtime { get; }
    public PreferencesStore Store { get; }
    public ScriptedInput Input { get; } = new();
    public List<string> LogLines { get; } = new();

    /// <summary>A game whose only scene is built by <paramref name="build"/> and is already loaded.</summary>
    public static TestGame WithScene(Action<Scene> build, int seed = 1)
    {
        var g = new TestGame(new SceneTable().Add("Test", build), seed);
        g.Runtime.LoadImmediately("Test");
        return g;
    }

    public void Load(string scene) => Runtime.LoadImmediately(scene);
    public void Frame() => Runtime.Frame(FrameDelta);
    public void Run(float seconds) => Runtime.Advance(seconds, FrameDelta);

    /// <summary>Runs frames until the condition holds or the time is up; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Time.GameTime + maxSeconds;
        while (Time.GameTime < end)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public Scene Scene => Runtime.ActiveScene;
    public GameObject? Find(string name) => GameObject.Find(name);

    /// <summary>Any object of the active scene by name, also hidden ones.</summary>
    public GameObject? FindAny(string name)
    {
        foreach (var o in Runtime.AllObjects()) if (o.Name == name) return o;
        return null;
    }

    public T? FindComponent<T>() where T : class => GameObject.FindObjectOfType<T>(includeInactive: true);

    public void Press(Key key) { Input.SetKey(key, true); Frame(); }
    public void Release(Key key) { Input.SetKey(key, false); Frame(); }

    public void Dispose() => Log.Sink = _oldSink;
}
