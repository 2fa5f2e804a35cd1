/*
 * Starts the built game as a separate process through GameProcess.RunGame and judges it by its
 * exit code, stdout, stderr and preferences file. A run that is accepted exits with 0 and prints
 * one JSON report, while a refused command line exits with 2 and one line on stderr. xUnit creates
 * the class anew for each test case, so each has its own temporary folder, which --prefs points
 * into and Dispose deletes.
 */
using System.Text.Json;

namespace FourCorners.Tests.Smoke;

/// <summary>The built executable without a window: the report line, launch keys, bad input.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("fc-headless-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    string Prefs => Path.Combine(_dir, "prefs.json");

    [Fact]
    public void A_headless_bench_run_prints_its_report()
    {
        var r = GameProcess.RunGame(["--headless", "--scene", "PhysicsBench", "--seconds", "5", "--seed", "1", "--prefs", Prefs,
            "--set", "PlayerNumers=2", "--set", "Level2name=Sumo"]);

        Assert.True(r.ExitCode == 0, r.Describe());
        var line = Assert.Single(r.StdoutLines); // nothing but the report on stdout
        var report = r.Report();
        Assert.StartsWith("{", line);
        Assert.Equal("PhysicsBench", report.GetProperty("scene").GetString());
        Assert.Equal(5.0, report.GetProperty("gameTime").GetDouble(), 2);
        // 300 frames for 5 s is a step of 1/60 s of game time, whatever the real speed of the run;
        // wallSeconds depends on the machine and only has to be positive.
        Assert.Equal(300, report.GetProperty("frames").GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.True(report.GetProperty("wallSeconds").GetDouble() > 0);
        Assert.True(report.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        // The key must be present with a JSON null, since GetProperty throws when a key is
        // missing.
        Assert.Equal(JsonValueKind.Null, report.GetProperty("result").ValueKind);

        var prefs = report.GetProperty("prefs");
        Assert.Equal(JsonValueKind.Number, prefs.GetProperty("PlayerNumers").ValueKind); // whole numbers go in as integers
        Assert.Equal(2, prefs.GetProperty("PlayerNumers").GetInt32());
        Assert.Equal("Sumo", prefs.GetProperty("Level2name").GetString());

        // the same keys are in the file the run saved
        using var file = JsonDocument.Parse(File.ReadAllText(Prefs));
        Assert.Equal(2, file.RootElement.GetProperty("PlayerNumers").GetInt32());
        Assert.Equal("Sumo", file.RootElement.GetProperty("Level2name").GetString());
    }

    [Fact]
    public void A_sumo_match_reports_its_steady_allocation_apart_from_start_up_and_keeps_it_in_budget()
    {
        var r = GameProcess.RunGame(["--headless", "--scene", "Sumo", "--players", "1", "--seconds", "20", "--seed", "2", "--prefs", Prefs]);
        Assert.True(r.ExitCode == 0, r.Describe());
        var report = r.Report();
        // A floor on the start-up figure shows that the cost of building the scene is counted
        // there and not left out of the report, which would make the steady figure below prove
        // little.
        Assert.True(report.GetProperty("startupAllocatedBytes").GetInt64() > 10_000, "building the scene allocates");
        double steady = report.GetProperty("steadyAllocatedBytesPerFrame").GetDouble();
        Assert.InRange(steady, 0, 256); // the frame budget: pictures, sounds and shots are made before play
        Assert.False(report.TryGetProperty("frameMsMax", out _), "headless runs time no frames");
    }

    [Fact]
    public void A_damaged_preferences_file_is_kept_aside_and_the_game_still_starts()
    {
        // The text breaks off inside a key, as a half-written file would. AudioCheck before the
        // break is still readable, yet the run is expected to start with no preferences at all
        // instead of rescuing part of them.
        File.WriteAllText(Prefs, "{\"AudioCheck\": 1, \"Lang");
        var r = GameProcess.RunGame(["--headless", "--scene", "TestCard", "--seconds", "1", "--prefs", Prefs]);

        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Equal("TestCard", r.Report().GetProperty("scene").GetString());
        Assert.Empty(r.Report().GetProperty("prefs").EnumerateObject());
        var warning = Assert.Single(r.StderrLines);
        Assert.Contains("damaged", warning);
        // The name after "damaged-" is left open, but there must be exactly one such file, with
        // its content unchanged.
        var aside = Assert.Single(Directory.GetFiles(_dir, "prefs.json.damaged-*"));
        Assert.Equal("{\"AudioCheck\": 1, \"Lang", File.ReadAllText(aside));
    }

    [Fact]
    public void An_unknown_scene_name_opens_the_main_menu_with_one_line()
    {
        var r = GameProcess.RunGame(["--headless", "--scene", "NoSuchGame", "--seconds", "0.5", "--prefs", Prefs]);

        // An unknown scene is not treated like a bad option: the run goes on in the menu and exits
        // with 0, not 2.
        Assert.True(r.ExitCode == 0, r.Describe());
        Assert.Equal("MainMenu", r.Report().GetProperty("scene").GetString());
        var line = Assert.Single(r.StderrLines, l => l.Contains("NoSuchGame"));
        Assert.StartsWith("warning:", line);
    }

    [Theory]
    [InlineData("de_DE.UTF-8")]
    [InlineData("ru_RU.UTF-8")]
    public void Numbers_mean_the_same_under_a_german_or_russian_locale(string locale)
    {
        // LC_ALL takes precedence over LANG, so setting both keeps a value from the surrounding
        // environment from winning.
        void Locale(IDictionary<string, string?> env) { env["LC_ALL"] = locale; env["LANG"] = locale; }
        var r = GameProcess.RunGame(["--headless", "--scene", "TestCard", "--seconds", "4.5", "--prefs", Prefs], Locale);
        Assert.True(r.ExitCode == 0, r.Describe());
        var report = r.Report();
        Assert.Equal(4.5, report.GetProperty("gameTime").GetDouble(), 2);
        Assert.Equal(270, report.GetProperty("frames").GetInt32());
        var line = r.StdoutLines.Single();
        // The raw text is checked as well as the parsed value, so the number must be written with
        // a point under either locale.
        Assert.Contains("\"gameTime\":4.5", line);

        // A comma is refused under these locales too, where it is the decimal sign, instead of
        // being read as 1.5 or 15.
        var comma = GameProcess.RunGame(["--headless", "--scene", "TestCard", "--seconds", "1,5", "--prefs", Prefs], Locale);
        Assert.Equal(2, comma.ExitCode);
        Assert.Contains("--seconds", Assert.Single(comma.StderrLines));
    }

    [Fact]
    public void Outside_names_reach_the_log_with_their_control_characters_escaped()
    {
        // The name carries terminal sequences that would clear the screen and set the window
        // title. In the log each control character must appear as visible text, a backslash
        // followed by u and four hex digits.
        var r = GameProcess.RunGame(["--headless", "--scene", "No\u001b[2J\u001b]0;owned\u0007Game", "--seconds", "0.5", "--prefs", Prefs]);
        Assert.True(r.ExitCode == 0, r.Describe());
        var line = Assert.Single(r.StderrLines, l => l.Contains("is not in the game"));
        Assert.Contains("No\\u001b[2J\\u001b]0;owned\\u0007Game", line);
        // This covers all of stderr, not just the warning: below the space only line ends may
        // occur, so even a tab would fail.
        Assert.DoesNotContain(r.Stderr, c => c < ' ' && c != '\n' && c != '\r');
    }

    /// <summary>
    /// The cases cover misspelt and unknown options, values that are no number, and well-formed
    /// values out of range: 1e39, for instance, parses as a number but exceeds what a float can
    /// hold.
    /// </summary>
    [Theory]
    [InlineData("--sise", "1024x768")]
    [InlineData("--players", "9")]
    [InlineData("--players", "many")]
    [InlineData("--set", "nokey")]
    [InlineData("--bogus", "1")]
    [InlineData("--seconds", "1e39")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--seconds", "530000")]
    [InlineData("--stop-at-game-over", "NaN")]
    [InlineData("--size", "32767x32767")]
    public void A_bad_command_line_gets_one_line_and_exit_code_2(string option, string value)
    {
        var r = GameProcess.RunGame([option, value, "--headless", "--prefs", Prefs]);

        Assert.Equal(2, r.ExitCode);
        Assert.Empty(r.StdoutLines);
        var line = Assert.Single(r.StderrLines);
        Assert.Contains(option, line);
        // The file does not exist before the run, so its absence shows that the command line was
        // refused before any preferences were saved.
        Assert.False(File.Exists(Prefs), "a refused run touches no preferences");
    }
}
