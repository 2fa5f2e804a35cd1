using System.Diagnostics;
using System.Globalization;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Engine.Hosting;

/// <summary>Starts a run from the command line: the window, or headless; prints the report at the end.</summary>
public static class GameHost
{
    public const int ExitOk = 0, ExitError = 1, ExitUsage = 2;

    public static int Run(string[] args, GameDefinition game)
    {
        // numbers read and print the same under every locale (a German "4.5" is not 45); the interface
        // language is the UI culture's business and stays as it is
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var options = RunOptions.Parse(args, out var error, out bool help);
        if (help) return ExitOk;
        if (options == null)
        {
            Console.Error.WriteLine(UsageLine(error));
            return ExitUsage;
        }
        if (!options.Headless)
        {
            var problem = DisplayCheck.Problem();
            if (problem != null)
            {
                Console.Error.WriteLine($"four-corners: {problem}. Run with --headless, or start a virtual screen (xvfb-run -a ...).");
                return ExitUsage;
            }
        }

        var runtime = CreateRuntime(game, options);
        if (!options.Headless)
        {
            // a screenshot is a tool's picture: it neither takes nor leaves the player's window
            if (options.Screenshot == null) WindowMemory.Apply(options, WindowMemory.Read(Prefs.Store));
            FitToScreen(options, DisplayCheck.ScreenSize());
        }
        return options.Headless ? HeadlessHost.Run(runtime, options) : WindowHost.Run(runtime, options, game);
    }

    /// <summary>The one line a refused command line gets: the reason as one sentence, pointing at the help.</summary>
    public static string UsageLine(string? error)
        => $"four-corners: {Log.Printable((error ?? "the command line is not understood").TrimEnd('.', ' '), 300)} (see --help).";

    /// <summary>A window larger than the screen cannot be shown (and the window system may fall over making it).</summary>
    public static void FitToScreen(RunOptions o, (int Width, int Height)? screen)
    {
        if (screen is not var (w, h) || (o.Width <= w && o.Height <= h)) return;
        int fw = Math.Max(RunOptions.MinWidth, Math.Min(o.Width, w)), fh = Math.Max(RunOptions.MinHeight, Math.Min(o.Height, h));
        Log.Info($"{(o.SizeGiven ? "--size" : "the remembered window size")} {o.Width}x{o.Height} is larger than the screen ({w}x{h}); opening {fw}x{fh}");
        o.Width = fw;
        o.Height = fh;
    }

    /// <summary>Builds the runtime with the store, the launch keys and the frame hooks; loads the first scene.</summary>
    public static GameRuntime CreateRuntime(GameDefinition game, RunOptions options)
    {
        var store = PreferencesStore.Load(options.PrefsPath ?? PreferencesStore.DefaultPath());
        Prefs.Use(store);
        if (options.Seed is { } seed) GameRandom.InitState(seed);
        MatchResults.Reset();
        Application.Reset();
        Controls.Reset();
        UISystem.Reset();
        DebugDraw.Enabled = options.DebugDraw;

        var runtime = new GameRuntime(game.Scenes()) { WarmTemplatesOnLoad = true };
        InstallHooks(runtime);
        game.Setup?.Invoke();
        game.ApplyLaunchOptions?.Invoke(options);
        foreach (var (key, value) in options.Sets)
        {
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) Prefs.SetInt(key, i);
            else Prefs.SetString(key, value);
        }
        if (options.Scene != null) runtime.LoadImmediately(options.Scene);
        else runtime.LoadImmediately(SceneManager.StartupIndex);
        return runtime;
    }

    /// <summary>
    /// The end of a run in either host: objects are disabled and removed as at a scene change (so their
    /// clean-up runs, the haptics are released), then the store is written.
    /// </summary>
    public static void EndRun(GameRuntime runtime)
    {
        try { runtime.Shutdown(); }
        catch (Exception e) { runtime.Report(e); }
        Prefs.Store.Save();
    }

    /// <summary>The engine's per-frame systems: devices → interface → merged controls; sounds; saving on scene change.</summary>
    public static void InstallHooks(GameRuntime runtime)
    {
        runtime.AddBeforeUpdate(() =>
        {
            Controls.Poll();
            UISystem.Process();
            Controls.Merge();
        });
        runtime.AddAfterLateUpdate(() => AudioSystem.Backend.Update());
        runtime.AddSceneLoadedHook((_, _) => Prefs.Store.Save());
    }
}

internal static class HeadlessHost
{
    public const float FrameDelta = 1f / 60f;
    /// <summary>Unscaled seconds the game clock may stand still (time scale 0, e.g. a pause overlay nobody
    /// closes) before the run ends; without it such a run would never reach its game time.</summary>
    public const float PausedLimit = 60f;

    public static int Run(GameRuntime runtime, RunOptions o)
    {
        AudioSystem.UseBackend(new SilentAudio());
        Screen.Set(1920, 1080);
        var wall = Stopwatch.StartNew();
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        int frames0 = Time.FrameCount;
        double limit = o.Seconds ?? double.MaxValue;
        double lastGameTime = Time.GameTimeExact, stillSince = Time.UnscaledTimeExact;
        var cost = new FrameCost();
        try
        {
            while (Time.GameTimeExact < limit - 1e-4)
            {
                runtime.BeginFrame(FrameDelta);
                runtime.EndFrame();
                cost.EndFrame();
                if (o.StopAtGameOver is { } after && MatchResults.FirstGameOverAt is { } at && Time.GameTime >= at + after - 1e-4f) break;
                if (Application.QuitRequested) break;
                if (Time.GameTimeExact > lastGameTime) { lastGameTime = Time.GameTimeExact; stillSince = Time.UnscaledTimeExact; }
                else if (Time.UnscaledTimeExact - stillSince >= PausedLimit)
                {
                    Log.Warn($"the game clock stood still for {PausedLimit:0} s (time scale {Time.TimeScale}); ending the run");
                    break;
                }
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine(e);
            GameHost.EndRun(runtime);
            Console.WriteLine(RunReport.Build(wall.Elapsed.TotalSeconds, GC.GetAllocatedBytesForCurrentThread() - alloc0, Time.FrameCount - frames0, null, null, cost));
            return GameHost.ExitError;
        }
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
        GameHost.EndRun(runtime);
        Console.WriteLine(RunReport.Build(wall.Elapsed.TotalSeconds, alloc, Time.FrameCount - frames0, null, null, cost));
        return GameHost.ExitOk;
    }
}
