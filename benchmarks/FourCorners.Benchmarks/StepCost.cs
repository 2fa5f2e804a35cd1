/*
 * Plays matches over seeds 1 to seeds and prints average costs per physics step. Handlers on the
 * 3D world's PreStep and PostStep add up the step's processor time and its stage timings, while
 * the loop around them measures the whole game thread; the difference is printed as everything
 * else. The sums run across seeds, so longer matches weigh more.
 */
using FourCorners.Engine.Core;
using Jitter2;

namespace FourCorners.Benchmarks;

/// <summary>
/// Where a 3D scene's time goes, per physics step: the library's step by its own stages, and the rest
/// of the game thread (our wrapper around the step, scripts, bots) from the thread's processor time.
/// </summary>
public static class StepCost
{
    public static void Report(string scene, int seeds)
    {
        for (int round = 0; round < 2; round++) HeadlessMatch.Play(scene, 100 + round); // warm up
        var stages = new double[(int)World.Timings.Last];
        double libraryCpu = 0, totalCpu = 0;
        long steps = 0;
        float gameSeconds = 0;
        for (int seed = 1; seed <= seeds; seed++)
        {
            var runtime = HeadlessMatch.Start(scene, seed, out _);
            // Null for a scene without 3D physics; the report then ends after shutting the runtime
            // down.
            var world = runtime.ActiveScene.Physics3DIfCreated?.Native;
            if (world == null) { Console.WriteLine($"{scene}: no 3D physics"); runtime.Shutdown(); return; }
            double stepStart = 0;
            world.PreStep += _ => stepStart = ThreadCpu.Seconds();
            world.PostStep += _ =>
            {
                libraryCpu += ThreadCpu.Seconds() - stepStart;
                var t = world.DebugTimings;
                for (int i = 0; i < stages.Length; i++) stages[i] += t[i];
                steps++;
            };
            float t0 = Time.GameTime;
            double cpu0 = ThreadCpu.Seconds();
            while (Time.GameTime - t0 < 180f)
            {
                runtime.BeginFrame(HeadlessMatch.FrameDelta);
                runtime.EndFrame();
                if (MatchResults.FirstGameOverAt is { } at && Time.GameTime >= at) break;
            }
            totalCpu += ThreadCpu.Seconds() - cpu0;
            gameSeconds += Time.GameTime - t0;
            runtime.Shutdown();
        }
        // Turns summed seconds into µs a step: 2 s over 4000 steps gives 2 × 1e6 / 4000 = 500.
        double perStep = 1e6 / steps;
        Console.WriteLine($"{scene}: {steps} steps over {gameSeconds:0.0} game s ({seeds} seeds); µs a step:");
        Console.WriteLine($"  game thread, all of it     {totalCpu * perStep,8:0.0}  ({gameSeconds / totalCpu:0} × real time)");
        Console.WriteLine($"  library step (cpu)         {libraryCpu * perStep,8:0.0}");
        // Stage sums are taken as milliseconds: 400 over 10000 steps is 40 µs. Stages under 0.05
        // µs a step are left out, as they would print as 0.0.
        for (int i = 0; i < stages.Length; i++)
            if (stages[i] * 1000 * perStep / 1e6 >= 0.05)
                Console.WriteLine($"    {(World.Timings)i,-24}{stages[i] * 1000 / steps,8:0.0}  (wall)");
        Console.WriteLine($"  everything else            {(totalCpu - libraryCpu) * perStep,8:0.0}");
    }
}
