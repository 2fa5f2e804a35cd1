using System.Globalization;
using BenchmarkDotNet.Running;
using FourCorners.Benchmarks;

CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

// `matches [SEEDS] [SCENE...]`: every game scene (or the named ones) over seeds 1..SEEDS, a quick table
// without the benchmark harness. Anything else goes to BenchmarkDotNet (--filter '*', --list flat, ...).
if (args.Length > 0 && args[0] == "matches")
{
    int seeds = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 5;
    var scenes = args.Length > 2 ? args[2..] : HeadlessMatch.GameScenes().ToArray();
    // warm every scene up first, so the figures are of compiled code, not of the first calls
    for (int round = 0; round < 3; round++) foreach (var scene in scenes) HeadlessMatch.Play(scene, 100 + round);
    Console.WriteLine($"{"scene",-20}{"matches",8}{"play ×",9}{"min ×",9}{"match ×",9}{"build ms",10}{"end s p50",10}{"end s max",10}{"steady B/f",11}{"max B/f",9}{"over",6}");
    foreach (var scene in scenes)
    {
        var runs = Enumerable.Range(1, seeds).Select(seed => HeadlessMatch.Play(scene, seed)).ToList();
        double Med(IEnumerable<double> xs) { var a = xs.OrderBy(x => x).ToArray(); return a.Length == 0 ? 0 : a.Length % 2 == 1 ? a[a.Length / 2] : (a[a.Length / 2 - 1] + a[a.Length / 2]) / 2; }
        double play = Med(runs.Select(r => r.PlaySpeed)), min = runs.Min(r => r.PlaySpeed), match = Med(runs.Select(r => r.MatchSpeed));
        double steady = Med(runs.Select(r => r.SteadyBytesPerFrame)), worst = runs.Max(r => r.SteadyBytesPerFrame);
        var ends = runs.Where(r => r.GameOver).Select(r => (double)r.GameSeconds).ToList();
        string miss = (play < 1000 ? "×" : "") + (worst > 256 ? "B" : "");
        Console.WriteLine($"{scene,-20}{runs.Count,8}{play,9:0}{min,9:0}{match,9:0}{Med(runs.Select(r => r.BuildMs)),10:0.0}{(ends.Count > 0 ? Med(ends) : double.NaN),10:0.0}{(ends.Count > 0 ? ends.Max() : double.NaN),10:0.0}{steady,11:0}{worst,9:0}{miss,6}");
    }
    Console.WriteLine("play ×: game seconds per wall second of play (median; min over seeds), match ×: the same with the scene's building; B/f: managed bytes per frame after the first 3 game seconds; over: × under 1000, B over 256");
    return 0;
}
BenchmarkSwitcher.FromAssembly(typeof(MatchBenchmarks).Assembly).Run(args);
return 0;
