using System.Globalization;
using BenchmarkDotNet.Running;
using FourCorners.Benchmarks;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// Figures of compiled code, not of the first calls: hot methods are promoted to optimised code without
// the runtime's usual wait for start-up to calm down. The setting is read at start, so we start again with it.
const string TieringDelay = "DOTNET_TC_CallCountingDelayMs";
if (Environment.GetEnvironmentVariable(TieringDelay) == null && Environment.ProcessPath is { } self)
{
    var psi = new System.Diagnostics.ProcessStartInfo(self) { UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(typeof(HeadlessMatch).Assembly.Location);
    foreach (var a in args) psi.ArgumentList.Add(a);
    psi.Environment[TieringDelay] = "0";
    using var child = System.Diagnostics.Process.Start(psi)!;
    child.WaitForExit();
    return child.ExitCode;
}

// `matches [SEEDS] [SCENE...]`: every game scene (or the named ones) over seeds 1..SEEDS, a quick table
// without the benchmark harness. Anything else goes to BenchmarkDotNet (--filter '*', --list flat, ...).
if (args.Length > 0 && args[0] == "matches")
{
    int seeds = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 5;
    var scenes = args.Length > 2 ? args[2..] : HeadlessMatch.GameScenes().ToArray();
    // warm every scene up first, so the figures are of compiled code, not of the first calls
    for (int round = 0; round < 3; round++) foreach (var scene in scenes) HeadlessMatch.Play(scene, 100 + round);
    Console.WriteLine($"{"scene",-20}{"matches",8}{"cpu ×",9}{"min",7}{"play ×",9}{"match ×",9}{"build ms",10}{"end s p50",10}{"end s max",10}{"steady B/f",11}{"max B/f",9}{"over",6}");
    foreach (var scene in scenes)
    {
        var runs = Enumerable.Range(1, seeds).Select(seed => HeadlessMatch.Play(scene, seed)).ToList();
        double Med(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a.Length == 0 ? 0 : a.Length % 2 == 1 ? a[a.Length / 2] : (a[a.Length / 2 - 1] + a[a.Length / 2]) / 2; }
        double cpu = Med(runs.Select(r => r.PlayCpuSpeed)), min = runs.Min(r => r.PlayCpuSpeed);
        double play = Med(runs.Select(r => r.PlaySpeed)), match = Med(runs.Select(r => r.MatchSpeed));
        double steady = Med(runs.Select(r => r.SteadyBytesPerFrame)), worst = runs.Max(r => r.SteadyBytesPerFrame);
        var ends = runs.Where(r => r.GameOver).Select(r => (double)r.GameSeconds).ToList();
        string miss = (cpu < 1000 ? "×" : "") + (worst > 256 ? "B" : "");
        Console.WriteLine($"{scene,-20}{runs.Count,8}{cpu,9:0}{min,7:0}{play,9:0}{match,9:0}{Med(runs.Select(r => r.BuildMs)),10:0.0}{(ends.Count > 0 ? Med(ends) : double.NaN),10:0.0}{(ends.Count > 0 ? ends.Max() : double.NaN),10:0.0}{steady,11:0}{worst,9:0}{miss,6}");
    }
    Console.WriteLine("cpu ×: game seconds per second of the game thread's processor time in play (median, min over seeds): the speed on a core of its own;");
    Console.WriteLine("play ×: the same per wall second (lower on a busy machine); match ×: per wall second with the scene's building;");
    Console.WriteLine("end s: game time of the game over; B/f: managed bytes per frame after the first 3 game seconds (median, max); over: cpu × under 1000, B over 256");
    return 0;
}
// `rays SCENE...`: what one ray cast or overlap costs in each scene
if (args.Length > 1 && args[0] == "rays")
{
    foreach (var scene in args[1..]) RayCost.Report(scene);
    return 0;
}
// `stats SCENE [SECONDS]`: what a scene holds after some seconds of play
if (args.Length > 1 && args[0] == "stats")
{
    SceneStats.Report(args[1], args.Length > 2 && float.TryParse(args[2], out var st) ? st : 20f);
    return 0;
}
// `steps SCENE [SEEDS]`: what a 3D scene's physics step costs, stage by stage, and what the rest of the frame costs
if (args.Length > 1 && args[0] == "steps")
{
    StepCost.Report(args[1], args.Length > 2 && int.TryParse(args[2], out var k) ? k : 3);
    return 0;
}
// `alloc SCENE [SECONDS]`: what a scene allocates in steady play, by type
if (args.Length > 1 && args[0] == "alloc")
{
    AllocationTypes.Report(args[1], args.Length > 2 && float.TryParse(args[2], out var t) ? t : 60f);
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(MatchBenchmarks).Assembly).Run(args);
return 0;
