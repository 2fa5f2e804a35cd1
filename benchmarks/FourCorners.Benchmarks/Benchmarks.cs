using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using System.Numerics;

namespace FourCorners.Benchmarks;

/// <summary>Few, short runs: these are whole matches, each a good fraction of a second.</summary>
public sealed class MatchConfig : ManualConfig
{
    public MatchConfig()
    {
        AddJob(Job.ShortRun.WithWarmupCount(8).WithIterationCount(8).WithLaunchCount(1).WithInvocationCount(1).WithUnrollFactor(1));
        AddDiagnoser(BenchmarkDotNet.Diagnosers.MemoryDiagnoser.Default);
        AddColumn(new PerGameSecondColumn(false), new PerGameSecondColumn(true));
    }
}

/// <summary>
/// Time and allocation per game second: the benchmark's time and bytes per operation divided by the
/// game seconds one operation plays (each benchmark says how many through <see cref="IGameSeconds"/>).
/// </summary>
public sealed class PerGameSecondColumn(bool bytes) : IColumn
{
    public string Id => bytes ? "BytesPerGameSecond" : "SpeedUp";
    public string ColumnName => bytes ? "B/game s" : "× real time";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Custom;
    public int PriorityInCategory => bytes ? 1 : 0;
    public bool IsNumeric => true;
    public UnitType UnitType => UnitType.Dimensionless;
    public string Legend => bytes ? "managed bytes allocated per game second" : "game seconds per wall second";
    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    public bool IsAvailable(Summary summary) => true;
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase c, SummaryStyle style)
    {
        var report = summary[c];
        if (report?.ResultStatistics == null) return "-";
        var instance = (IGameSeconds)Activator.CreateInstance(c.Descriptor.Type)!;
        foreach (var p in c.Parameters.Items)
            c.Descriptor.Type.GetProperty(p.Name)?.SetValue(instance, p.Value);
        double gameSeconds = instance.GameSecondsPerOperation(c.Descriptor.WorkloadMethod.Name);
        if (gameSeconds <= 0) return "-";
        if (bytes) return (report.GcStats.GetBytesAllocatedPerOperation(c) / gameSeconds ?? 0).ToString("0");
        double seconds = report.ResultStatistics.Mean / 1e9;
        return (gameSeconds / seconds).ToString("0");
    }
}

public interface IGameSeconds
{
    /// <summary>Game seconds one call of the benchmark method plays.</summary>
    double GameSecondsPerOperation(string method);
}

/// <summary>One headless match per game scene, from building the scene to the game over.</summary>
[Config(typeof(MatchConfig))]
public class MatchBenchmarks : IGameSeconds
{
    public static IEnumerable<string> Scenes => HeadlessMatch.GameScenes();

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "Sumo";

    [Benchmark(Description = "match")]
    public MatchFigures Match() => HeadlessMatch.Play(Scene, 1);

    public double GameSecondsPerOperation(string method) => HeadlessMatch.Play(Scene, 1).GameSeconds;
}

/// <summary>A fixed number of frames of one scene, already running: the physics step, bots' sensors, the scoreboard.</summary>
[Config(typeof(MatchConfig))]
public class FrameBenchmarks : IGameSeconds
{
    const int Frames = 600;
    GameRuntime? _runtime;

    /// <summary>The tank arena with the most walls and crates; shells fly all through it.</summary>
    public const string BusiestArena = "TankMap5";

    [GlobalSetup(Targets = [nameof(ArenaPhysicsStep)])]
    public void SetupArena() => Warm(BusiestArena);

    /// <summary>One physics step of the busiest arena, mid-match (bots driving and shooting).</summary>
    [Benchmark]
    public void ArenaPhysicsStep()
    {
        var world = _runtime!.ActiveScene.PhysicsIfCreated!;
        for (int i = 0; i < Frames; i++) world.Step(Time.FixedDeltaTime);
    }

    [GlobalSetup(Targets = [nameof(SensorQuery)])]
    public void SetupSensor() => Warm("Sumo");

    static readonly List<Collider2D> Found = new();

    /// <summary>The bots' sensor query: every collider within 6 units of the ring's middle.</summary>
    [Benchmark]
    public int SensorQuery()
    {
        int n = 0;
        for (int i = 0; i < Frames; i++) n += Physics2D.OverlapCircleNonAlloc(new Vector2(0.01f * (i % 100), 0), 6f, Found, -1);
        return n;
    }

    [GlobalSetup(Targets = [nameof(Scoreboard)])]
    public void SetupScoreboard() => Warm("TournamentScene");

    /// <summary>Ten game seconds of the tournament scoreboard (no drawing: its update and interface pass).</summary>
    [Benchmark]
    public void Scoreboard()
    {
        for (int i = 0; i < Frames; i++) { _runtime!.BeginFrame(HeadlessMatch.FrameDelta); _runtime.EndFrame(); }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime?.Shutdown();

    void Warm(string scene)
    {
        _runtime = HeadlessMatch.Start(scene, 1, out _);
        for (int i = 0; i < 5 * 60; i++) { _runtime.BeginFrame(HeadlessMatch.FrameDelta); _runtime.EndFrame(); }
    }

    public double GameSecondsPerOperation(string method) => method switch
    {
        nameof(SensorQuery) => 0,
        nameof(ArenaPhysicsStep) => Frames * 0.02,
        _ => Frames * HeadlessMatch.FrameDelta,
    };
}
