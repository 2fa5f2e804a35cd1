namespace FourCorners.Tests.Smoke;

/// <summary>
/// The layer cache must not change the picture: each scene's frame, drawn with the cached base and its
/// patches, beside the very same frame drawn straight at the base's resolution. Live art is drawn over
/// the base at the screen's own, so its hard edges differ a little (about 1 on average); art in the
/// wrong order, missing, or blended twice shifts whole areas (3.5 on average for a base blended over its
/// old self). Every frame of the run is also compared by 32-pixel cells: a patch drawn unlike the base
/// around it (at the screen's resolution, 7.6 in the tank arena) shows as a box.
/// </summary>
public sealed class LayerCacheWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("fc-layers-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [SkippableTheory]
    [InlineData("Sumo")]
    [InlineData("TankMap5")]
    [InlineData("MainMenu")]
    [InlineData("TournamentScene")]
    public void A_cached_frame_looks_like_the_same_frame_drawn_straight(string scene)
    {
        Skip.If(GameProcess.Which("xvfb-run") == null, "xvfb-run is not installed");
        var shot = Path.Combine(_dir, scene + ".png");
        var frames = Path.Combine(_dir, scene + "-frames");
        var r = GameProcess.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "env", "FOURCORNERS_STRAIGHT_SHOT=1", "FOURCORNERS_CACHE_CHECK=" + frames,
            GameProcess.Dotnet, GameProcess.GameDll, "--scene", scene, "--players", "1", "--seed", "3",
            "--screenshot", shot, "--at", "4", "--prefs", Path.Combine(_dir, "prefs.json")]);
        Assert.True(r.ExitCode == 0, r.Describe());
        var report = r.Report();
        Assert.True(report.GetProperty("firstFrameSeconds").GetDouble() > 0);
        Assert.True(report.GetProperty("frameMsMax").GetDouble() >= report.GetProperty("frameMsP99").GetDouble());
        Assert.True(report.GetProperty("framesOver16_7Ms").GetInt32() >= 0);
        var check = report.GetProperty("cacheCheck");
        Assert.True(check.GetProperty("frames").GetInt32() > 100, check.ToString());
        Assert.True(check.GetProperty("framesOver").GetInt32() == 0, $"{scene}: cached frames unlike the same frames drawn straight: {check}");

        var cached = PngImage.Load(shot);
        var straight = PngImage.Load(Path.ChangeExtension(shot, ".straight.png"));
        Assert.Equal((cached.Width, cached.Height), (straight.Width, straight.Height));
        long sum = 0;
        int far = 0, pixels = cached.Width * cached.Height;
        for (int i = 0; i < cached.Pixels.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 3; c++) d = Math.Max(d, Math.Abs(cached.Pixels[i + c] - straight.Pixels[i + c]));
            sum += d;
            if (d > 64) far++;
        }
        double mean = sum / (double)pixels;
        Assert.True(far < pixels / 200, $"{scene}: {far} pixels differ by more than 64 (mean difference {mean:0.00})");
        Assert.True(mean < 2.0, $"{scene}: the cached frame differs by {mean:0.00} on average");
    }

    /// <summary>
    /// The game-over panel (a full-screen dim, the card, the knock-out marks of the corners under it) joins
    /// the cache the frame it shows: it used to be drawn live for most of a second and then the whole frame
    /// straight for half a second, the slowest frames of a match. TankMap8 with seed 1 ends at 8.6 s.
    /// </summary>
    [SkippableFact]
    public void The_game_over_panel_is_cached_from_the_frame_it_shows_and_looks_as_drawn_straight()
    {
        const double from = 7;
        var report = RunChecked("TankMap8", 1, from, "--stop-at-game-over", "1.5", "--quit-after", "40");
        Assert.True(report.GetProperty("gameOverAt").ValueKind == System.Text.Json.JsonValueKind.Number, "the match did not end: " + report);
        double over = report.GetProperty("gameOverAt").GetDouble();
        Assert.True(over > from + 0.5, $"the match ended at {over} s, before the checked frames: pick a later start");
        var check = report.GetProperty("cacheCheck");
        Assert.True(check.GetProperty("straightFrames").GetInt32() <= 3, $"frames around the game over drawn straight: {check}");
    }

    /// <summary>
    /// A camera shake moves the view, and the cache copies its pictures shifted instead of drawing every
    /// frame of the shake straight; the first wave of bombs goes off at about 5 s and shakes the arena.
    /// </summary>
    [SkippableFact]
    public void A_shaking_view_is_drawn_from_the_shifted_cache_and_looks_as_drawn_straight()
    {
        var report = RunChecked("BomberGame", 2, 4.5, "--quit-after", "7");
        var check = report.GetProperty("cacheCheck");
        Assert.True(check.GetProperty("straightFrames").GetInt32() == 0, $"frames of the shake drawn straight: {check}");
    }

    /// <summary>A window run under the cache check from <paramref name="from"/> s; no checked frame may differ from the same frame drawn straight.</summary>
    System.Text.Json.JsonElement RunChecked(string scene, int seed, double from, params string[] args)
    {
        Skip.If(GameProcess.Which("xvfb-run") == null, "xvfb-run is not installed");
        var r = GameProcess.Run("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "env", "FOURCORNERS_CACHE_CHECK=" + Path.Combine(_dir, scene + "-frames"),
            "FOURCORNERS_CACHE_CHECK_FROM=" + from.ToString(System.Globalization.CultureInfo.InvariantCulture),
            GameProcess.Dotnet, GameProcess.GameDll, "--scene", scene, "--players", "1", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            .. args, "--prefs", Path.Combine(_dir, "prefs.json")]);
        Assert.True(r.ExitCode == 0, r.Describe());
        var report = r.Report();
        var check = report.GetProperty("cacheCheck");
        Assert.True(check.GetProperty("frames").GetInt32() > 100, check.ToString());
        Assert.True(check.GetProperty("framesOver").GetInt32() == 0, $"{scene}: cached frames unlike the same frames drawn straight: {check}");
        return report;
    }
}
