using FourCorners.Core;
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
        AudioSystem.VolumeLevel = 1f;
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

    /// <summary>
    /// A match scene loaded as the menu hands it over: the number of players, whether bots fill the empty
    /// places and whether it is a tournament match are written first (a null count is not written at all),
    /// then <paramref name="before"/> runs, then the scene loads.
    /// </summary>
    public static TestGame Match(string scene, int? players, int? needBot = 0, bool cups = false, int seed = 1,
                                 Action<TestGame>? before = null, SceneTable? scenes = null)
    {
        var g = new TestGame(scenes, seed);
        if (players is int p) g.Store.SetInt(HandoverKeys.PlayerNumers, p);
        if (needBot is int n) g.Store.SetInt(HandoverKeys.NeedBot, n);
        if (cups) g.Store.SetInt(HandoverKeys.IsCups, 1);
        before?.Invoke(g);
        g.Load(scene);
        return g;
    }

    /// <summary>Frames in a row without game time passing before Run/RunUntil give up (a paused game would loop forever).</summary>
    public const int StallFrames = 600;

    public void Load(string scene) => Runtime.LoadImmediately(scene);
    public void Frame() => Runtime.Frame(FrameDelta);

    /// <summary>Runs whole frames until <paramref name="seconds"/> of game time passed.</summary>
    public void Run(float seconds)
    {
        float end = Time.GameTime + seconds - 1e-5f;
        int still = 0;
        while (Time.GameTime < end) StepCheckingClock(ref still);
    }

    /// <summary>Runs exactly <paramref name="count"/> frames, also while the game clock is paused.</summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds or the time is up; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Time.GameTime + maxSeconds;
        int still = 0;
        while (Time.GameTime < end)
        {
            if (condition()) return true;
            StepCheckingClock(ref still);
        }
        return condition();
    }

    void StepCheckingClock(ref int still)
    {
        float before = Time.GameTime;
        Frame();
        still = Time.GameTime > before ? 0 : still + 1;
        if (still >= StallFrames)
            throw new InvalidOperationException($"game time stood still for {still} frames (Time.TimeScale = {Time.TimeScale}); step a paused game with Frames(n)");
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

    /// <summary>
    /// Ends the run as the game's hosts do: the scene's objects are disabled and removed, so their clean-up
    /// runs and the scene, its physics world and its routines are not kept past the test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            if (GameRuntime.HasCurrent && GameRuntime.Current == Runtime) Runtime.Shutdown();
        }
        finally { Log.Sink = _oldSink; }
    }
}
