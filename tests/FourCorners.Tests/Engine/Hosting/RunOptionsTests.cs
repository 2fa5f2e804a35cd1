using FourCorners.Engine.Hosting;

namespace FourCorners.Tests.Engine.Hosting;

public class RunOptionsTests
{
    static RunOptions Parse(params string[] args)
    {
        var o = RunOptions.Parse(args, out var error, out var help);
        Assert.False(help);
        Assert.True(o != null, $"'{string.Join(' ', args)}' did not parse: {error}");
        Assert.Null(error);
        return o!;
    }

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
            "--prefs", "/tmp/p.json", "--size", "1600x900", "--debug-draw", "--quit-after", "12.5");
        Assert.Equal("Sumo", o.Scene);
        Assert.Equal(2, o.Players);
        Assert.True(o.Bots);
        Assert.True(o.Cups);
        Assert.Equal(1, o.Mode);
        Assert.Equal(7, o.Seed);
        Assert.Equal("/tmp/p.json", o.PrefsPath);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.True(o.DebugDraw);
        Assert.Equal(12.5f, o.QuitAfter);
        Assert.False(o.Headless);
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
        var o = Parse("--set", "A=1", "--scene", "Sumo", "--set", "B=x", "--set", "A=2");
        Assert.Equal(["A=1", "B=x", "A=2"], o.Sets.Select(kv => kv.Key + "=" + kv.Value));
    }

    [Theory]
    [InlineData("NoEquals")]
    [InlineData("=5")]
    [InlineData("")]
    public void Set_without_a_key_is_refused(string arg)
    {
        Assert.Contains("--set", Refuse("--set", arg));
    }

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
        Assert.Equal(60f, Parse("--headless").Seconds);
        Assert.Equal(5f, Parse("--headless", "--seconds", "5").Seconds);
    }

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
        Assert.Contains("--players", Refuse("--players"));
    }

    [Theory]
    [InlineData(new[] { "--mode", "2" }, "--mode")]
    [InlineData(new[] { "--headless", "--seconds", "0" }, "--seconds")]
    [InlineData(new[] { "--headless", "--seconds", "-3" }, "--seconds")]
    [InlineData(new[] { "--size", "800" }, "--size")]
    [InlineData(new[] { "--size", "100x100" }, "--size")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot")]
    [InlineData(new[] { "--seed", "abc" }, "--seed")]
    [InlineData(new[] { "--no-such-option" }, "--no-such-option")]
    public void Other_mistakes_name_the_option(string[] args, string named)
    {
        Assert.Contains(named, Refuse(args));
    }
}
