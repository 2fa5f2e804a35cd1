using System.Diagnostics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Hosting;
using FourCorners.Engine.Rendering;

namespace FourCorners.Benchmarks;

/// <summary>What one headless match cost.</summary>
public readonly record struct MatchFigures(
    string Scene, int Seed, double BuildMs, double PlayWallSeconds, float GameSeconds, int Frames,
    bool GameOver, double SteadyBytesPerFrame, long StartupBytes, double PlayCpuSeconds)
{
    /// <summary>Game seconds per second of processor time in play: what a core of its own would give, however busy the machine.</summary>
    public double PlayCpuSpeed => PlayCpuSeconds > 0 ? GameSeconds / PlayCpuSeconds : double.PositiveInfinity;
    /// <summary>Game seconds per wall second of play (the scene already built).</summary>
    public double PlaySpeed => PlayWallSeconds > 0 ? GameSeconds / PlayWallSeconds : double.PositiveInfinity;
    /// <summary>Game seconds per wall second of the whole match, building the scene included.</summary>
    public double MatchSpeed => GameSeconds / (PlayWallSeconds + BuildMs / 1000.0);
}

/// <summary>
/// One match in this process, as the headless host plays it: one seat taken by an idle human and three
/// bots (what `--players 1` gives), 60 frames a game second, silent sound, ended at game over.
/// </summary>
public static class HeadlessMatch
{
    public const float FrameDelta = 1f / 60f;
    static readonly string PrefsPath = Path.Combine(Path.GetTempPath(), $"fourcorners-bench-{Environment.ProcessId}.json");

    /// <summary>The scenes that are games: everything in the scene table but the front end and the check scenes.</summary>
    public static IEnumerable<string> GameScenes()
    {
        string[] notGames = ["Intro", "MainMenu", "TestCard", "PhysicsBench", "TournamentScene", "TournamentSceneVS"];
        return FourCorners.GameScenes.Build().All.Select(s => s.Name).Where(n => !notGames.Contains(n));
    }

    /// <summary>A runtime with <paramref name="scene"/> built and loaded; the time it took is in <paramref name="buildMs"/>.</summary>
    public static GameRuntime Start(string scene, int seed, out double buildMs)
    {
        if (File.Exists(PrefsPath)) File.Delete(PrefsPath);
        Log.Sink = _ => { };
        var clock = Stopwatch.StartNew();
        var options = new RunOptions { Scene = scene, Players = 1, Headless = true, Seed = seed, PrefsPath = PrefsPath };
        var runtime = GameHost.CreateRuntime(Program.Definition, options);
        buildMs = clock.Elapsed.TotalMilliseconds;
        AudioSystem.UseBackend(new SilentAudio());
        Screen.SetSizeForTests(1920, 1080);
        return runtime;
    }

    /// <summary>Plays until game over (and <paramref name="after"/> seconds more) or <paramref name="maxSeconds"/>.</summary>
    public static MatchFigures Play(string scene, int seed, float maxSeconds = 180f, float after = 0f)
    {
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        var runtime = Start(scene, seed, out double buildMs);
        var wall = Stopwatch.StartNew();
        var cpu0 = ThreadCpu.Seconds();
        long steady0 = 0; int steadyFrame0 = -1;
        float t0 = Time.GameTime;
        int frames = 0;
        while (Time.GameTime - t0 < maxSeconds)
        {
            runtime.BeginFrame(FrameDelta);
            runtime.EndFrame();
            frames++;
            if (steadyFrame0 < 0 && Time.GameTime - t0 >= FrameCost.SteadyAfter) { steadyFrame0 = frames; steady0 = GC.GetAllocatedBytesForCurrentThread(); }
            if (MatchResults.FirstGameOverAt is { } at && Time.GameTime >= at + after) break;
        }
        double play = wall.Elapsed.TotalSeconds;
        double cpu = ThreadCpu.Seconds() - cpu0;
        long end = GC.GetAllocatedBytesForCurrentThread();
        float gameSeconds = Time.GameTime - t0;
        bool over = MatchResults.FirstGameOverAt != null;
        // as at the end of a run: the scene's physics world leaves the layer table's listeners
        runtime.Shutdown();
        double steady = steadyFrame0 < 0 || frames == steadyFrame0 ? 0 : (end - steady0) / (double)(frames - steadyFrame0);
        return new MatchFigures(scene, seed, buildMs, play, gameSeconds, frames, over,
            steady, (steadyFrame0 < 0 ? end : steady0) - alloc0, cpu);
    }
}

/// <summary>Processor time of the calling thread (Linux and other POSIX systems; elsewhere the process's).</summary>
static class ThreadCpu
{
    [System.Runtime.InteropServices.StructLayout(System.Runtime.InteropServices.LayoutKind.Sequential)]
    struct TimeSpec { public long Sec, Nsec; }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec t);

    const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID

    public static double Seconds()
    {
        if (!OperatingSystem.IsWindows())
        {
            try { if (ClockGetTime(ThreadCpuClock, out var t) == 0) return t.Sec + t.Nsec / 1e9; }
            catch (DllNotFoundException) { }
            catch (EntryPointNotFoundException) { }
        }
        return Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
    }
}
