using System.CommandLine;

namespace FourCorners.Engine.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class RunOptions
{
    public string? Scene { get; set; }
    public int? Players { get; set; }
    public bool Bots { get; set; }
    public bool Cups { get; set; }
    public int? Mode { get; set; }
    public List<KeyValuePair<string, string>> Sets { get; } = new();
    public bool Headless { get; set; }
    public float? Seconds { get; set; }
    public int? Seed { get; set; }
    public string? Screenshot { get; set; }
    public float? ScreenshotAt { get; set; }
    public float? QuitAfter { get; set; }
    /// <summary>Seconds after the first game over to end the run; null when not asked.</summary>
    public float? StopAtGameOver { get; set; }
    public string? PrefsPath { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    public bool DebugDraw { get; set; }
    /// <summary>Frames run without waiting for the display, so frame times are what a frame costs.</summary>
    public bool NoVsync { get; set; }

    /// <summary>Parses the arguments; on a mistake returns null and writes the reason to <paramref name="error"/>.</summary>
    public static RunOptions? Parse(string[] args, out string? error, out bool helpShown)
    {
        helpShown = false;
        var scene = new Option<string?>("--scene") { Description = "start straight in this scene (by name)" };
        var players = new Option<int?>("--players") { Description = "number of human players, 1 to 4" };
        var bots = new Option<bool>("--bots") { Description = "fill the empty places with bots" };
        var cups = new Option<bool>("--cups") { Description = "play the scene as a tournament match" };
        var mode = new Option<int?>("--mode") { Description = "race variant: 0 lap race, 1 elimination" };
        var set = new Option<string[]>("--set") { Description = "KEY=VALUE written to the preferences before the first scene (repeatable; whole numbers are stored as integers)", AllowMultipleArgumentsPerToken = false };
        var headless = new Option<bool>("--headless") { Description = "run without window or sound, as fast as possible" };
        var seconds = new Option<float?>("--seconds") { Description = "game seconds to run headless" };
        var seed = new Option<int?>("--seed") { Description = "seed of the random source" };
        var shot = new Option<string?>("--screenshot") { Description = "save the window's frame to this PNG file and exit" };
        var at = new Option<float?>("--at") { Description = "game time of the screenshot (default 2)" };
        var quitAfter = new Option<float?>("--quit-after") { Description = "close the window after this many game seconds" };
        var stop = new Option<float?>("--stop-at-game-over") { Description = "end the run S game seconds after the first game over (default 0)", Arity = ArgumentArity.ZeroOrOne };
        var prefs = new Option<string?>("--prefs") { Description = "preferences file to use instead of the user's" };
        var size = new Option<string?>("--size") { Description = "window size WIDTHxHEIGHT (default 1280x720)" };
        var full = new Option<bool>("--fullscreen") { Description = "start in full screen" };
        var debug = new Option<bool>("--debug-draw") { Description = "draw sensor circles and other debug shapes" };
        var noVsync = new Option<bool>("--no-vsync") { Description = "do not wait for the display between frames (to measure what a frame costs)" };

        var root = new RootCommand("Four Corners — a party game for one to four players on one screen")
        {
            scene, players, bots, cups, mode, set, headless, seconds, seed, shot, at, quitAfter, stop, prefs, size, full, debug, noVsync,
        };
        var result = root.Parse(args);
        error = null;
        if (result.Errors.Count > 0)
        {
            error = string.Join("; ", result.Errors.Select(e => e.Message));
            return null;
        }
        if (args.Any(a => a is "--help" or "-h" or "-?" or "/?"))
        {
            helpShown = true;
            result.Invoke();
            return null;
        }

        var o = new RunOptions
        {
            Scene = result.GetValue(scene),
            Players = result.GetValue(players),
            Bots = result.GetValue(bots),
            Cups = result.GetValue(cups),
            Mode = result.GetValue(mode),
            Headless = result.GetValue(headless),
            Seconds = result.GetValue(seconds),
            Seed = result.GetValue(seed),
            Screenshot = result.GetValue(shot),
            ScreenshotAt = result.GetValue(at),
            QuitAfter = result.GetValue(quitAfter),
            PrefsPath = result.GetValue(prefs),
            Fullscreen = result.GetValue(full),
            DebugDraw = result.GetValue(debug),
            NoVsync = result.GetValue(noVsync),
        };
        if (result.GetResult(stop) is { } stopResult && !stopResult.Implicit)
            o.StopAtGameOver = result.GetValue(stop) ?? 0f;

        if (o.Players is < 1 or > 4) { error = "--players takes 1, 2, 3 or 4"; return null; }
        if (o.Mode is < 0 or > 1) { error = "--mode takes 0 or 1"; return null; }
        if (o.Seconds is <= 0) { error = "--seconds takes a positive number"; return null; }
        if (o.Headless && o.Seconds == null && o.StopAtGameOver == null) o.Seconds = 60f;
        if (o.Headless && o.Screenshot != null) { error = "--screenshot needs the window; leave out --headless"; return null; }
        foreach (var kv in result.GetValue(set) ?? [])
        {
            int eq = kv.IndexOf('=');
            if (eq <= 0) { error = $"--set '{kv}' is not KEY=VALUE"; return null; }
            o.Sets.Add(new(kv[..eq], kv[(eq + 1)..]));
        }
        if (result.GetValue(size) is { } sz)
        {
            var parts = sz.ToLowerInvariant().Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 320 || h < 240)
            { error = "--size takes WIDTHxHEIGHT, at least 320x240"; return null; }
            o.Width = w; o.Height = h;
        }
        return o;
    }
}
