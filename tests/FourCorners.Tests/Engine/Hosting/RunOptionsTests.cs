/*
 * Specifies the command line: which arguments are accepted, what they default to, and what the
 * user reads when one is refused. Nearly all tests go through two helpers, one demanding a clean
 * parse and one demanding a refusal with a message. The last tests pass the results on to
 * GameHost, which fits the window to the screen and turns an error into a single usage line.
 */
using FourCorners.Engine.Hosting;

namespace FourCorners.Tests.Engine.Hosting;

public class RunOptionsTests
{
    /// <summary>
    /// Holds the contract of a successful parse: an options object, no error and no request for
    /// help. The error text goes into the failure message, so a broken case explains itself.
    /// </summary>
    static RunOptions Parse(params string[] args)
    {
        var o = RunOptions.Parse(args, out var error, out var help);
        Assert.False(help);
        Assert.True(o != null, $"'{string.Join(' ', args)}' did not parse: {error}");
        Assert.Null(error);
        return o!;
    }

    /// <summary>
    /// Holds the contract of a refusal: no options object, but a message that isn't blank, which is
    /// returned for the caller to inspect.
    /// </summary>
    static string Refuse(params string[] args)
    {
        var o = RunOptions.Parse(args, out var error, out _);
        Assert.Null(o);
        Assert.False(string.IsNullOrWhiteSpace(error));
        return error!;
    }

    [Fact]
    public void A_full_launch_line_parses()
    {
        var o = Parse("--scene", "Sumo", "--players", "2", "--bots", "--cups", "--mode", "1", "--seed", "7",
            "--prefs", "/tmp/p.json", "--size", "1600x900", "--debug-draw", "--quit-after", "12.5", "--no-vsync");
        Assert.Equal("Sumo", o.Scene);
        Assert.Equal(2, o.Players);
        Assert.True(o.Bots);
        Assert.True(o.Cups);
        Assert.Equal(1, o.Mode);
        Assert.Equal(7, o.Seed);
        Assert.Equal("/tmp/p.json", o.PrefsPath);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.True(o.DebugDraw);
        Assert.True(o.NoVsync);
        Assert.Equal(12.5f, o.QuitAfter);
        Assert.False(o.Headless);
        // Null means the option was not given; 0 is a real value that the bare option yields.
        Assert.Null(o.StopAtGameOver);
    }

    [Fact]
    public void No_arguments_open_the_window_at_the_intro()
    {
        var o = Parse();
        Assert.Null(o.Scene);
        Assert.False(o.Headless);
        Assert.Null(o.Seconds);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Empty(o.Sets);
    }

    /// <summary>
    /// An empty value is allowed, as in "Language=", but an empty key is not (see the refusals
    /// below).
    /// </summary>
    [Theory]
    [InlineData(new[] { "--set", "PlayerNumers=3" }, "PlayerNumers", "3")]
    [InlineData(new[] { "--set", "Level2name=Sumo" }, "Level2name", "Sumo")]
    [InlineData(new[] { "--set", "Language=" }, "Language", "")]
    [InlineData(new[] { "--set", "Note=a=b" }, "Note", "a=b")] // the first '=' splits
    [InlineData(new[] { "--set", "Name=two words" }, "Name", "two words")]
    public void Set_takes_key_and_value(string[] args, string key, string value)
    {
        var kv = Assert.Single(Parse(args).Sets);
        Assert.Equal(key, kv.Key);
        Assert.Equal(value, kv.Value);
    }

    [Fact]
    public void Set_repeats_in_order()
    {
        // A is set twice and both entries stay, in order and across other options, so the list is
        // not merged by key.
        var o = Parse("--set", "A=1", "--scene", "Sumo", "--set", "B=x", "--set", "A=2");
        Assert.Equal(["A=1", "B=x", "A=2"], o.Sets.Select(kv => kv.Key + "=" + kv.Value));
    }

    /// <summary>
    /// No equals sign, an empty key, and an empty argument.
    /// </summary>
    [Theory]
    [InlineData("NoEquals")]
    [InlineData("=5")]
    [InlineData("")]
    public void Set_without_a_key_is_refused(string arg)
    {
        Assert.Contains("--set", Refuse("--set", arg));
    }

    /// <summary>
    /// The argument after the option decides: a number is taken as its value, while another option
    /// or the end of the line leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--stop-at-game-over" }, 0f)]
    [InlineData(new[] { "--stop-at-game-over", "--headless" }, 0f)] // the next option is not its value
    [InlineData(new[] { "--headless", "--stop-at-game-over", "3" }, 3f)]
    [InlineData(new[] { "--headless", "--stop-at-game-over", "0.5", "--scene", "Sumo" }, 0.5f)]
    public void Stop_at_game_over_takes_an_optional_number_of_seconds(string[] args, float seconds)
    {
        var o = Parse(args);
        Assert.Equal(seconds, o.StopAtGameOver);
        Assert.True(o.Headless);
        Assert.Null(o.Seconds); // the run lasts until the game over, however long
    }

    [Fact]
    public void Headless_alone_runs_a_minute()
    {
        // The default of 60 s applies when nothing else limits the run; with --stop-at-game-over,
        // Seconds stays null instead.
        Assert.Equal(60f, Parse("--headless").Seconds);
        Assert.Equal(5f, Parse("--headless", "--seconds", "5").Seconds);
    }

    /// <summary>
    /// 0 and 5 fall outside the allowed range, -1 is negative, and the last two are not whole
    /// numbers in digits.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("5")]
    [InlineData("-1")]
    [InlineData("two")]
    [InlineData("1.5")]
    public void A_bad_player_count_gets_a_message(string players)
    {
        Assert.Contains("--players", Refuse("--players", players));
    }

    [Fact]
    public void A_player_count_without_a_number_gets_a_message()
    {
        // Here the option is the last argument, so there is no value to read at all.
        Assert.Contains("--players", Refuse("--players"));
    }

    /// <summary>
    /// Some cases are well formed but still refused: 99999999999 exceeds the largest int
    /// (2147483647), 100x100 is too small a window, --screenshot clashes with --headless, and /tmp
    /// is a directory where a file is needed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--mode", "2" }, "--mode")]
    [InlineData(new[] { "--headless", "--seconds", "0" }, "--seconds")]
    [InlineData(new[] { "--headless", "--seconds", "-3" }, "--seconds")]
    [InlineData(new[] { "--size", "800" }, "--size")]
    [InlineData(new[] { "--size", "100x100" }, "--size")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot")]
    [InlineData(new[] { "--seed", "abc" }, "--seed")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed")]
    [InlineData(new[] { "--no-such-option" }, "--no-such-option")]
    [InlineData(new[] { "--size", "32767x32767" }, "--size")]
    [InlineData(new[] { "--size", "1280x-720" }, "--size")]
    [InlineData(new[] { "--prefs", "" }, "--prefs")]
    [InlineData(new[] { "--prefs", "  " }, "--prefs")]
    [InlineData(new[] { "--prefs", "/tmp" }, "--prefs")]
    [InlineData(new[] { "--prefs", "/dev/zero" }, "--prefs")]
    public void Other_mistakes_name_the_option(string[] args, string named)
    {
        Assert.Contains(named, Refuse(args));
    }

    /// <summary>
    /// Pairs each of the four options that take seconds with the same 15 bad values, 60 rows, plus
    /// one row for a zero that only --seconds refuses. 1e39 is beyond the float range, and 100001
    /// is just past RunOptions.MaxGameSeconds.
    /// </summary>
    public static TheoryData<string, string> BadSeconds()
    {
        var data = new TheoryData<string, string>();
        foreach (var option in new[] { "--seconds", "--at", "--quit-after", "--stop-at-game-over" })
            foreach (var value in new[] { "NaN", "nan", "Infinity", "-Infinity", "∞", "1e39", "530000", "100001", "-1", "-0.5", "1,5", "4,5e1", "0x10", "", " " })
                data.Add(option, value);
        // Kept out of the shared list because 0 is valid elsewhere, for example as --at 0.
        data.Add("--seconds", "0");
        return data;
    }

    /// <summary>A number no clock can reach (or none at all) would leave the run going for ever.</summary>
    [Theory]
    [MemberData(nameof(BadSeconds))]
    public void Game_seconds_outside_what_the_clock_counts_are_refused(string option, string value)
    {
        var error = Refuse("--headless", option, value);
        Assert.Contains(option, error);
        // The message has to fit on one line, even for odd values.
        Assert.DoesNotContain("\n", error);
    }

    [Fact]
    public void Game_seconds_take_the_whole_range_the_clock_counts()
    {
        // The upper limit itself is accepted, and so is exponent notation: 1e3 gives 1000.
        var o = Parse("--headless", "--seconds", "100000", "--stop-at-game-over", "1e3");
        Assert.Equal(RunOptions.MaxGameSeconds, o.Seconds);
        Assert.Equal(1000f, o.StopAtGameOver);
        Assert.Equal(0f, Parse("--at", "0", "--screenshot", "x.png").ScreenshotAt);
        Assert.Equal(0.25f, Parse("--quit-after", ".25").QuitAfter);
    }

    /// <summary>
    /// These locales write decimals with a comma. A parse bound to de-DE would take the dot in
    /// "4.5" for a group separator and read 45, and it would accept "1,5".
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    [InlineData("fr-FR")]
    [InlineData("tr-TR")]
    public void Numbers_read_the_same_under_any_locale(string locale)
    {
        // Restored in the finally block, so the changed culture can't leak into code that runs
        // later on this thread.
        var before = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo(locale);
            Assert.Equal(4.5f, Parse("--headless", "--seconds", "4.5").Seconds);
            Assert.Equal(-12, Parse("--seed", "-12").Seed);
            // The separator in a size may be a small or a capital x.
            Assert.Equal((1600, 900), (Parse("--size", "1600X900").Width, Parse("--size", "1600x900").Height));
            Assert.Contains("--seconds", Refuse("--headless", "--seconds", "1,5"));
            Assert.Contains("--seconds", Refuse("--headless", "--seconds", "1.000,5"));
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = before; }
    }

    [Fact]
    public void An_at_sign_is_a_name_like_any_other_and_never_a_file_of_options()
    {
        var file = Path.Combine(Path.GetTempPath(), "fc-opts-" + Guid.NewGuid() + ".txt");
        // If the file were read as options, its 9 players would be refused or Headless would be
        // set, so either way the checks below would fail.
        File.WriteAllText(file, "--players\n9\n--headless");
        try
        {
            var o = Parse("--scene", "@" + file);
            Assert.Equal("@" + file, o.Scene);
            Assert.Null(o.Players);
            Assert.False(o.Headless);
            // Without --scene before it, the same kind of argument is no option's value and must
            // be refused by name.
            Assert.Contains("/dev/zero", Refuse("@/dev/zero")); // a stray argument, not a file read till memory runs out
        }
        finally { File.Delete(file); }
    }

    [Fact]
    public void A_missing_or_plain_prefs_file_is_taken()
    {
        // Neither the file nor its folder exists, as the new GUID ensures, and parsing must accept
        // the path all the same.
        var path = Path.Combine(Path.GetTempPath(), "fc-none-" + Guid.NewGuid(), "prefs.json");
        Assert.Equal(path, Parse("--prefs", path).PrefsPath);
    }

    /// <summary>
    /// Width and height are limited separately: 3000x600 on a 1280x720 screen becomes 1280x600,
    /// keeping the height. The lower bound of 320x240 wins over the screen's own size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(16384, 16384, 1920, 1080, 1920, 1080)]
    [InlineData(3000, 600, 1280, 720, 1280, 600)]
    [InlineData(1280, 720, 200, 100, 320, 240)] // a tiny screen still gets the smallest window the game draws in
    public void The_window_is_never_larger_than_the_screen(int w, int h, int sw, int sh, int ew, int eh)
    {
        var o = Parse("--size", $"{w}x{h}");
        // The sink is static, so it is silenced only around this call; afterwards log lines go to
        // standard error.
        FourCorners.Engine.Core.Log.Sink = _ => { };
        try { GameHost.FitToScreen(o, (sw, sh)); }
        finally { FourCorners.Engine.Core.Log.Sink = line => Console.Error.WriteLine(line); }
        Assert.Equal((ew, eh), (o.Width, o.Height));
        // With no screen size the options are left untouched, so the fitted size from the call
        // above must still stand.
        GameHost.FitToScreen(o, null); // no screen to ask: as asked
        Assert.Equal((ew, eh), (o.Width, o.Height));
    }

    [Theory]
    [InlineData(new[] { "--sise", "1024x768" }, "'--sise'")]
    [InlineData(new[] { "--players", "9" }, "--players")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds")]
    [InlineData(new[] { "--scene" }, "--scene")]
    public void The_refusal_is_one_clean_sentence(string[] args, string named)
    {
        // The error goes through UsageLine, which puts the program's name before it and the
        // pointer to --help after it.
        RunOptions.Parse(args, out var error, out _);
        var line = GameHost.UsageLine(error);
        Assert.StartsWith("four-corners: ", line);
        Assert.Contains(named, line);
        Assert.EndsWith(" (see --help).", line);
        // Joining the message to the added ending must not leave a doubled full stop, or one
        // before a semicolon.
        Assert.DoesNotContain("..", line);
        Assert.DoesNotContain(".;", line);
        Assert.DoesNotContain("'1024x768'", line); // the stray value after an unknown option is no second complaint
    }
}
