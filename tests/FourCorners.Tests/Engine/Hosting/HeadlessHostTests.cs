/*
 * Checks that a run without a window ends even if the game clock stops, and that the clock itself
 * keeps its pace at very large values. The first test captures the console while HeadlessHost.Run
 * drives a game that pauses itself; the second steps frames directly and counts physics steps.
 */
using System.Text.Json;
using FourCorners.Engine.Core;
using FourCorners.Engine.Hosting;

namespace FourCorners.Tests.Engine.Hosting;

public class HeadlessHostTests
{
    /// <summary>Stops the game clock after a second, as a pause overlay that nobody closes would.</summary>
    sealed class Pause : Component
    {
        protected internal override void Update() { if (Time.GameTime >= 1f) Time.TimeScale = 0f; }
    }

    [Fact]
    public void A_run_whose_clock_stays_paused_ends_with_one_line_and_its_report()
    {
        using var g = TestGame.WithScene(_ => new GameObject("Pauser").AddComponent<Pause>());
        // The 30 game seconds can't be reached, since the clock stops at about 1, so something
        // else has to end the run.
        var options = RunOptions.Parse(["--headless", "--seconds", "30"], out _, out _)!;
        var output = new StringWriter();
        // Console.Out is shared by the whole process, so it is put back even when the run throws.
        var stdout = Console.Out;
        Console.SetOut(output);
        int exit;
        try { exit = HeadlessHost.Run(g.Runtime, options); }
        finally { Console.SetOut(stdout); }

        Assert.Equal(GameHost.ExitOk, exit);
        // Parsing the entire output also proves that nothing but the report was printed.
        using var report = JsonDocument.Parse(output.ToString().Trim());
        Assert.Equal(1.0, report.RootElement.GetProperty("gameTime").GetDouble(), 1);
        var line = Assert.Single(g.LogLines);
        Assert.Contains("stood still", line);
        // Unscaled time goes on during the pause; the 2 s of room cover the second played before
        // it and some slack.
        Assert.InRange(Time.UnscaledTime, HeadlessHost.PausedLimit, HeadlessHost.PausedLimit + 2f);
    }

    sealed class Stepper : Component
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void The_game_clock_keeps_counting_past_where_a_float_sum_would_stop()
    {
        using var g = TestGame.WithScene(_ => new GameObject("Stepper").AddComponent<Stepper>());
        // At 2^20 s neighbouring floats lie 0.125 s apart, so adding a sixtieth to such a float
        // rounds back to the same value.
        Time.GameTime = 1 << 20; // a float sum of sixtieths stands still from 2^19 s on
        g.Frames(5);
        var stepper = g.FindComponent<Stepper>()!;
        // Zeroed after five frames, so steps caused by the jump of the clock are not counted.
        stepper.Steps = 0;
        float from = Time.GameTime;
        g.Frames(600);
        // 600 frames of a sixtieth make 10 s, which at 0.02 s a step gives about 500 physics
        // steps.
        Assert.InRange(Time.GameTime - from, 9.9f, 10.1f);
        Assert.InRange(stepper.Steps, 495, 505); // physics steps on at its fixed 0.02 s
    }
}
