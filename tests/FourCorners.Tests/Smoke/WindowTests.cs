/*
 * Runs the built game as a separate process and checks it from outside, through exit code, output,
 * JSON report and screenshot. One test takes the display away and expects a short refusal; the
 * others need a virtual screen. The drawing test reads its screenshot with PngImage, while the
 * input tests run a shell script that starts the game, sends real events with xdotool and waits
 * for it to quit by its timer. A press is then found in the preferences part of the report, under
 * the key that the test card writes.
 */
using FourCorners.Core;

namespace FourCorners.Tests.Smoke;

/// <summary>
/// The real window under a virtual screen: a screenshot of the test card, and real key events into it.
/// Skipped only where no virtual screen can be started (xvfb-run missing); CI installs one.
/// </summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance per test case, so a press stored by one test cannot satisfy
    /// another.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("fc-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Call this first: it throws to skip, and the code after it would need xvfb-run.
    /// </summary>
    static void NeedVirtualScreen()
    {
        Skip.If(GameProcess.Which("xvfb-run") == null, "xvfb-run is not installed, so no virtual screen can be started (apt-get install xvfb xauth)");
    }

    /// <summary>
    /// A plain Theory, because no virtual screen is involved and there is nothing to skip for. The
    /// null case removes DISPLAY altogether; the other names a display that nobody serves, so a
    /// check for the variable alone would not pass both.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")] // set, but no server there
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_2(string? display)
    {
        var prefs = Path.Combine(_dir, "prefs.json");
        var r = GameProcess.RunGame(["--scene", "TestCard", "--prefs", prefs], env =>
        {
            if (display == null) env.Remove("DISPLAY"); else env["DISPLAY"] = display;
            // Removed in both cases, or a Wayland session on the developer's machine could still
            // offer the game a display.
            env.Remove("WAYLAND_DISPLAY");
        });

        Assert.Equal(2, r.ExitCode);
        // Assert.Single both demands exactly one line and returns it for the checks below.
        var line = Assert.Single(r.StderrLines);
        Assert.Contains("display", line);
        Assert.Contains("--headless", line);
        Assert.DoesNotContain("Exception", r.Stdout + r.Stderr);
        Assert.Empty(r.StdoutLines);
    }

    [SkippableFact]
    public void The_test_card_draws_in_the_window()
    {
        NeedVirtualScreen();
        var shot = Path.Combine(_dir, "card.png");
        var r = GameProcess.RunOnVirtualScreen([GameProcess.Dotnet, GameProcess.GameDll,
            "--scene", "TestCard", "--screenshot", shot, "--at", "2", "--prefs", Path.Combine(_dir, "prefs.json")]);

        Assert.True(r.ExitCode == 0, r.Describe());
        var report = r.Report();
        Assert.Equal("TestCard", report.GetProperty("scene").GetString());
        // The small margin allows for game time that adds up to just under two seconds through
        // rounding.
        Assert.True(report.GetProperty("gameTime").GetDouble() >= 2.0 - 1e-3);
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
        Assert.DoesNotContain(r.StderrLines, l => l.StartsWith("error:"));

        var png = PngImage.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // Counts pixels per colour, with red, green and blue packed into one int and alpha left
        // out: (255, 128, 0) becomes 0xFF8000.
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < png.Pixels.Length; i += 4)
        {
            int key = png.Pixels[i] << 16 | png.Pixels[i + 1] << 8 | png.Pixels[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int total = png.Width * png.Height;
        // The two limits catch different failures: too few colours means little was drawn, while
        // one colour on 95% of the frame (875520 of 921600 pixels) means the rest is only a small
        // patch.
        Assert.True(counts.Count > 200, $"only {counts.Count} colours: the frame looks blank");
        Assert.True(counts.Values.Max() < total * 0.95, "one colour covers almost the whole frame");

        // each player's button in that player's corner, in the player's colour
        for (int slot = 0; slot < 4; slot++)
        {
            // The anchor picks the side: 0 takes the left or top edge, anything else the right or
            // bottom. At 1280x720 the box is 213 by 180, so the far corner starts at (1067, 540).
            var anchor = PlayerColors.CornerAnchors[slot];
            int w = png.Width / 6, h = png.Height / 4;
            int x0 = anchor.X == 0 ? 0 : png.Width - w, y0 = anchor.Y == 0 ? 0 : png.Height - h;
            var want = PlayerColors.Of(slot);
            int near = 0;
            for (int y = y0; y < y0 + h; y++)
                for (int x = x0; x < x0 + w; x++)
                {
                    var (r8, g8, b8) = png.At(x, y);
                    // A channel may be off by up to 15 either way, so a wanted 200 accepts 185 to
                    // 215; all three must fit.
                    if (Math.Abs(r8 - want.R) < 16 && Math.Abs(g8 - want.G) < 16 && Math.Abs(b8 - want.B) < 16) near++;
                }
            // 2000 is about 5% of the 38340 pixels in the box, so the button need not fill its
            // corner.
            Assert.True(near > 2000, $"{PlayerColors.Names[slot]}'s corner has only {near} pixels of its colour");
        }
    }

    [SkippableFact]
    public void A_real_key_press_reaches_the_red_corner_button()
    {
        NeedVirtualScreen();
        Skip.If(GameProcess.Which("xdotool") == null, "xdotool is not installed, so no real key events can be sent (apt-get install xdotool)");

        // inside the virtual screen: start the game, focus its window, hold Red's key (Left Shift)
        const string script = """
            "$1" "$2" --scene TestCard --quit-after 4 --prefs "$3" &
            game=$!
            win=$(timeout 60 xdotool search --sync --pid "$game" | head -n 1)
            if [ -z "$win" ]; then echo "no game window appeared" >&2; kill "$game"; wait "$game"; exit 3; fi
            xdotool windowfocus --sync "$win"
            # a few presses spread over three seconds, in case the first frame is late on a slow machine
            for i in 1 2 3 4; do
              xdotool keydown Shift_L; sleep 0.4; xdotool keyup Shift_L; sleep 0.3
            done
            wait "$game"
            """;
        // The second "sh" fills $0, so the script sees dotnet, the game and the preferences file
        // as $1 to $3. Its last command is the wait, which makes the game's exit code the script's
        // own.
        var r = GameProcess.RunOnVirtualScreen(["sh", "-c", script, "sh", GameProcess.Dotnet, GameProcess.GameDll, Path.Combine(_dir, "prefs.json")]);

        Assert.True(r.ExitCode == 0, r.Describe());
        var report = r.Report();
        // Reaching four seconds shows that the run lasted until its --quit-after and did not stop
        // early.
        Assert.True(report.GetProperty("gameTime").GetDouble() >= 4.0 - 1e-3);
        // The key is absent if no button went down, so it is tested for before its value is read.
        Assert.True(report.GetProperty("prefs").TryGetProperty(FourCorners.TestCard.PressedKey, out var pressed), "no corner button went down\n" + r.Describe());
        // Four presses still give 1, so the value is not a count of them.
        Assert.Equal(1, pressed.GetInt32()); // Red's, and only Red's
    }

    /// <summary>
    /// The pointer is placed at (83, 83) relative to the window, so the test does not depend on
    /// where the window sits. The pause before it gives the first frame time to appear, and five
    /// clicks allow for a late one.
    /// </summary>
    [SkippableFact]
    public void A_quick_click_that_ends_within_one_frame_still_presses_the_button()
    {
        NeedVirtualScreen();
        Skip.If(GameProcess.Which("xdotool") == null, "xdotool is not installed, so no real mouse events can be sent (apt-get install xdotool)");

        // xdotool's click is a press and a release a few milliseconds apart: inside one frame
        const string script = """
            "$1" "$2" --scene TestCard --quit-after 5 --prefs "$3" &
            game=$!
            win=$(timeout 60 xdotool search --sync --pid "$game" | head -n 1)
            if [ -z "$win" ]; then echo "no game window appeared" >&2; kill "$game"; wait "$game"; exit 3; fi
            xdotool windowfocus --sync "$win"
            sleep 1.5
            xdotool mousemove --window "$win" 83 83
            for i in 1 2 3 4 5; do xdotool click 1; sleep 0.3; done
            wait "$game"
            """;
        var r = GameProcess.RunOnVirtualScreen(["sh", "-c", script, "sh", GameProcess.Dotnet, GameProcess.GameDll, Path.Combine(_dir, "prefs.json")]);

        Assert.True(r.ExitCode == 0, r.Describe());
        var report = r.Report();
        Assert.True(report.GetProperty("prefs").TryGetProperty(FourCorners.TestCard.PressedKey, out var pressed), "the clicks on Red's button were lost\n" + r.Describe());
        // One click that gets through is enough to pass; the test does not require all five to
        // register.
        Assert.Equal(1, pressed.GetInt32());
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }
}
