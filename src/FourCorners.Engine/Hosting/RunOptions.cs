/*
 * Turns the command line into a RunOptions object, the settings of one run. Parse declares the
 * options, lets System.CommandLine split the arguments, then copies plain texts and switches
 * across and passes numbers through WholeNumber, GameSeconds and Size. Those helpers throw
 * FormatException on bad text, which Parse catches and hands back as its error. Checks on how
 * options combine come last, since they need the converted values. A null result means no run:
 * either error holds a reason, or helpShown is true and error is null.
 */
using System.CommandLine;
using System.Globalization;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Engine.Hosting;

/// <summary>What the command line asked for.</summary>
public sealed class RunOptions
{
    /// <summary>
    /// In the nullable properties null means the option was not given, so a caller can tell
    /// "--players 1" from no --players at all.
    /// </summary>
    public string? Scene { get; set; }
    public int? Players { get; set; }
    public bool Bots { get; set; }
    public bool Cups { get; set; }
    public int? Mode { get; set; }
    /// <summary>
    /// Pairs in command-line order with the values still as text; a key given twice appears twice.
    /// </summary>
    public List<KeyValuePair<string, string>> Sets { get; } = new();
    public bool Headless { get; set; }
    /// <summary>
    /// Parse fills in 60 for a headless run that names no end of its own; otherwise null means not
    /// asked.
    /// </summary>
    public float? Seconds { get; set; }
    public int? Seed { get; set; }
    public string? Screenshot { get; set; }
    /// <summary>
    /// Stays null without --at; the default named in the help text is not filled in by Parse.
    /// </summary>
    public float? ScreenshotAt { get; set; }
    public float? QuitAfter { get; set; }
    /// <summary>Seconds after the first game over to end the run; null when not asked.</summary>
    public float? StopAtGameOver { get; set; }
    public string? PrefsPath { get; set; }
    /// <summary>
    /// Width and Height hold these defaults unless --size is given, so SizeGiven is what tells a
    /// requested 1280x720 from an untouched one.
    /// </summary>
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    /// <summary>Whether --size was on the command line (it then wins over the remembered size).</summary>
    public bool SizeGiven { get; set; }
    /// <summary>Where the window opens on the desktop; null lets the window system centre it.</summary>
    public (int X, int Y)? WindowPosition { get; set; }
    public bool DebugDraw { get; set; }
    /// <summary>Frames run without waiting for the display, so frame times are what a frame costs.</summary>
    public bool NoVsync { get; set; }

    /// <summary>
    /// The longest game time an option may name: about 28 hours, well inside what the game clock counts
    /// frame by frame (its single-precision reading still resolves a hundredth of a second there).
    /// </summary>
    public const float MaxGameSeconds = 100_000f;
    /// <summary>
    /// Limits that Size checks, in pixels. MaxSide is a fixed ceiling; the real screen is not
    /// consulted while parsing.
    /// </summary>
    public const int MinWidth = 320, MinHeight = 240, MaxSide = 16384;

    /// <summary>Parses the arguments; on a mistake returns null and writes the reason to <paramref name="error"/>.</summary>
    public static RunOptions? Parse(string[] args, out string? error, out bool helpShown)
    {
        helpShown = false;
        var scene = new Option<string?>("--scene") { Description = "start straight in this scene (by name)" };
        // Numeric options are declared as text so that the helpers below do the conversion, with
        // one culture, their own ranges and their own messages.
        var players = new Option<string?>("--players") { Description = "number of human players, 1 to 4" };
        var bots = new Option<bool>("--bots") { Description = "fill the empty places with bots" };
        var cups = new Option<bool>("--cups") { Description = "play the scene as a tournament match" };
        var mode = new Option<string?>("--mode") { Description = "race variant: 0 lap race, 1 elimination" };
        // One pair per --set: "--set A=1 B=2" leaves B=2 as a stray argument, which is a parse
        // error.
        var set = new Option<string[]>("--set") { Description = "KEY=VALUE written to the preferences before the first scene (repeatable; whole numbers are stored as integers)", AllowMultipleArgumentsPerToken = false };
        var headless = new Option<bool>("--headless") { Description = "run without window or sound, as fast as possible" };
        var seconds = new Option<string?>("--seconds") { Description = $"game seconds to run headless (default 60, at most 100000)" };
        var seed = new Option<string?>("--seed") { Description = "seed of the random source (a whole number)" };
        var shot = new Option<string?>("--screenshot") { Description = "save the window's frame to this PNG file and exit" };
        var at = new Option<string?>("--at") { Description = "game time of the screenshot (default 2)" };
        var quitAfter = new Option<string?>("--quit-after") { Description = "close the window after this many game seconds" };
        // The value may be left out, so a bare --stop-at-game-over is valid and has to be told
        // apart below from the option being absent.
        var stop = new Option<string?>("--stop-at-game-over") { Description = "end the run S game seconds after the first game over (default 0)", Arity = ArgumentArity.ZeroOrOne };
        var prefs = new Option<string?>("--prefs") { Description = "preferences file to use instead of the user's" };
        var size = new Option<string?>("--size") { Description = $"window size WIDTHxHEIGHT (default: as the window was last closed, else 1280x720; at least {MinWidth}x{MinHeight}, at most the screen)" };
        var full = new Option<bool>("--fullscreen") { Description = "start in full screen" };
        var debug = new Option<bool>("--debug-draw") { Description = "draw sensor circles and other debug shapes" };
        var noVsync = new Option<bool>("--no-vsync") { Description = "do not wait for the display between frames (to measure what a frame costs)" };

        var root = new RootCommand("Four Corners — a party game for one to four players on one screen")
        {
            scene, players, bots, cups, mode, set, headless, seconds, seed, shot, at, quitAfter, stop, prefs, size, full, debug, noVsync,
        };
        // '@name' is a scene or file name like any other, never a file of further options
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null, EnablePosixBundling = false });
        error = null;
        if (result.Errors.Count > 0)
        {
            // Only the first error is reported, without its closing full stop so the caller can
            // place it in a sentence.
            error = result.Errors[0].Message.TrimEnd('.', ' ');
            return null;
        }
        // Reached only when the arguments parsed without errors, so a mistake beside --help
        // reports the mistake instead. Invoke then runs the library's help action, which prints
        // the text.
        if (args.Any(a => a is "--help" or "-h" or "-?" or "/?"))
        {
            helpShown = true;
            result.Invoke();
            return null;
        }

        var o = new RunOptions
        {
            Scene = result.GetValue(scene),
            Bots = result.GetValue(bots),
            Cups = result.GetValue(cups),
            Headless = result.GetValue(headless),
            Screenshot = result.GetValue(shot),
            PrefsPath = result.GetValue(prefs),
            Fullscreen = result.GetValue(full),
            DebugDraw = result.GetValue(debug),
            NoVsync = result.GetValue(noVsync),
        };
        try
        {
            // The first helper to throw ends the parsing, so when several values are bad the user
            // sees the one that comes first in this order.
            o.Players = WholeNumber(result.GetValue(players), "--players", 1, 4, "1, 2, 3 or 4");
            o.Mode = WholeNumber(result.GetValue(mode), "--mode", 0, 1, "0 or 1");
            o.Seed = WholeNumber(result.GetValue(seed), "--seed", int.MinValue, int.MaxValue, "a whole number");
            o.Seconds = GameSeconds(result.GetValue(seconds), "--seconds", positive: true);
            o.ScreenshotAt = GameSeconds(result.GetValue(at), "--at", positive: false);
            o.QuitAfter = GameSeconds(result.GetValue(quitAfter), "--quit-after", positive: false);
            // GetValue gives null both for an absent option and for one without a value; the
            // option's result separates them. Absent leaves null, bare gives 0, and
            // "--stop-at-game-over 3" gives 3.
            if (result.GetResult(stop) is { } stopResult && !stopResult.Implicit)
                o.StopAtGameOver = GameSeconds(result.GetValue(stop), "--stop-at-game-over", positive: false) ?? 0f;
            if (result.GetValue(size) is { } sz) { (o.Width, o.Height) = Size(sz); o.SizeGiven = true; }
        }
        catch (FormatException e) { error = e.Message; return null; }

        if (o.PrefsPath is { } pp)
        {
            if (string.IsNullOrWhiteSpace(pp)) { error = "--prefs takes a file name"; return null; }
            // Refuses a path that already names a directory or some other special kind of file,
            // before anything tries to use it for preferences.
            var kind = FileKinds.Of(pp);
            if (kind is FileKind.Directory or FileKind.Other) { error = $"--prefs '{Log.Printable(pp)}' is not a plain file"; return null; }
        }
        // A headless run with only --stop-at-game-over keeps Seconds null, so the 60-second
        // default does not cut it short.
        if (o.Headless && o.Seconds == null && o.StopAtGameOver == null) o.Seconds = 60f;
        if (o.Headless && o.Screenshot != null) { error = "--screenshot needs the window; leave out --headless"; return null; }
        if (o.Screenshot is "") { error = "--screenshot takes a file name"; return null; }
        foreach (var kv in result.GetValue(set) ?? [])
        {
            int eq = kv.IndexOf('=');
            // Catches both a missing '=' (-1) and an empty key (0). Only the first '=' splits:
            // "A=b=c" gives key A with value "b=c", and "A=" gives an empty value.
            if (eq <= 0) { error = $"--set '{Log.Printable(kv)}' is not KEY=VALUE"; return null; }
            o.Sets.Add(new(kv[..eq], kv[(eq + 1)..]));
        }
        return o;
    }

    /// <summary>Numbers on the command line read the same under every locale: digits, '-' and, for seconds, a '.' point.</summary>
    static int? WholeNumber(string? text, string option, int min, int max, string takes)
    {
        if (text == null) return null;
        // TryParse also fails on overflow, spaces and decimal points, so "5000000000", "1.5" and a
        // number out of range all end in the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new FormatException($"{option} takes {takes}, not '{Log.Printable(text, 40)}'");
        return v;
    }

    static float? GameSeconds(string? text, string option, bool positive)
    {
        if (text == null) return null;
        // The range is tested on the double, before narrowing to float. Exponents are allowed, so
        // "1e3" is 1000 seconds; infinities and NaN fail IsFinite, and a comma is refused under
        // every locale.
        if (!double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v) || v < 0 || (positive && v == 0) || v > MaxGameSeconds)
            throw new FormatException($"{option} takes {(positive ? "a number of seconds above 0" : "a number of seconds from 0")} " +
                                      $"up to {MaxGameSeconds.ToString("0", CultureInfo.InvariantCulture)}, like 4.5, not '{Log.Printable(text, 40)}'");
        return (float)v;
    }

    static (int, int) Size(string text)
    {
        // Lower-casing lets "1280X720" through. NumberStyles.None takes digits only, so signs and
        // spaces fail, and "1280x720x2" fails on its three parts.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
            throw new FormatException($"--size takes WIDTHxHEIGHT from {MinWidth}x{MinHeight} up to the screen's size, not '{Log.Printable(text, 40)}'");
        return (w, h);
    }
}
