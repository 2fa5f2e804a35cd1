/*
 * Starts the game several times over one preferences file and checks that what was changed in one
 * run is in force in the next. Each test hands a shell script to a virtual screen, where xdotool
 * sends keys or moves the window while the C# side waits for the script to end. The evidence comes
 * from three places: the script's exit code, what the runs printed, and the preferences file read
 * back afterwards. The runs inside a script must stay in sequence, because the file is the link
 * between them.
 */
using FourCorners.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Tests.Smoke;

/// <summary>
/// The desktop settings in the real window with real key events: what a player sets in the options
/// (volume, a key of their own) and the window's place are there in the next run.
/// </summary>
public sealed class SettingsWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own directory and starts without
    /// stored preferences.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("fc-settings-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Skip.If ends the test by throwing, so this has to run before any process is started.
    /// </summary>
    static void NeedVirtualScreenAndKeys()
    {
        Skip.If(GameProcess.Which("xvfb-run") == null, "xvfb-run is not installed, so no virtual screen can be started (apt-get install xvfb xauth)");
        Skip.If(GameProcess.Which("xdotool") == null, "xdotool is not installed, so no real key events can be sent (apt-get install xdotool)");
    }

    /// <summary>
    /// The first run is driven through the menus and must leave by its own quit button; the second
    /// opens the test card, where a press of Q proves that the stored binding is applied and not
    /// merely saved.
    /// </summary>
    [SkippableFact]
    public void Volume_and_a_key_set_in_the_options_by_keyboard_hold_in_the_next_run_and_escape_quits_through_the_question()
    {
        NeedVirtualScreenAndKeys();
        var prefs = Path.Combine(_dir, "prefs.json");
        // run 1: the options by keyboard: the slider three steps down, then the controls screen, Red's button
        // becomes Q; back out with Escape to "Quit the game?" and quit. Run 2: Q presses Red's corner button.
        const string script = """
            focus() { for i in 1 2 3 4 5 6 7 8 9 10; do xdotool windowfocus --sync "$win" 2>/dev/null && return 0; sleep 0.5; done; return 1; }
            k() { for key in "$@"; do xdotool keydown "$key"; sleep 0.08; xdotool keyup "$key"; sleep 0.3; done; }
            FOURCORNERS_MENU_PANEL=options "$1" "$2" --scene MainMenu --quit-after 60 --prefs "$3" --set RateCount=3 > "$4" &
            game=$!
            win=$(timeout 60 xdotool search --sync --pid "$game" | head -n 1)
            if [ -z "$win" ]; then echo "no game window appeared" >&2; kill "$game"; wait "$game"; exit 3; fi
            focus
            # the first frame can take a few seconds on a busy machine; the options open right after it
            sleep 5
            k Right Left Left Left Down Down Return
            sleep 0.5
            k Return q
            sleep 0.5
            k Escape Escape Escape Left Return
            wait "$game"; first=$?
            [ "$first" = 0 ] || { echo "the first run ended with $first" >&2; exit 4; }
            "$1" "$2" --scene TestCard --quit-after 5 --prefs "$3" &
            game=$!
            win=$(timeout 60 xdotool search --sync --pid "$game" | head -n 1)
            focus; sleep 1
            for i in 1 2 3 4; do xdotool keydown q; sleep 0.4; xdotool keyup q; sleep 0.3; done
            wait "$game"
            """;
        // The first run's output goes to this file, which leaves the second run's report as the
        // one r.Report() finds in the script's output.
        var firstReport = Path.Combine(_dir, "first.json");
        // With sh -c the argument after the script becomes $0, so the second "sh" is a filler and
        // dotnet, the game, the preferences and the report file are $1 to $4.
        var r = GameProcess.RunOnVirtualScreen(["sh", "-c", script, "sh", GameProcess.Dotnet, GameProcess.GameDll, prefs, firstReport]);
        Assert.True(r.ExitCode == 0, r.Describe());

        var first = File.ReadAllText(firstReport);
        Assert.True(first.Contains("\"scene\":\"MainMenu\""), first);
        // The run would also end by itself at --quit-after 60 with a good exit code, so a game
        // time below 50 is what shows that the quit button ended it.
        Assert.True(double.Parse(System.Text.Json.JsonDocument.Parse(first).RootElement.GetProperty("gameTime").GetRawText(),
            System.Globalization.CultureInfo.InvariantCulture) < 50, "the first run was not ended by its quit button\n" + first);
        // Read after both runs are over, so the values must also have survived the second run's
        // use of the file.
        var stored = PreferencesStore.Load(prefs);
        Assert.Equal(70, stored.GetInt(HandoverKeys.MasterVolume));
        Assert.Contains("\"button\":\"Q\"", stored.GetString(HandoverKeys.KeyBindings));

        var report = r.Report();
        Assert.True(report.GetProperty("prefs").TryGetProperty(FourCorners.TestCard.PressedKey, out var pressed), "Q pressed no corner button\n" + r.Describe());
        Assert.Equal(1, pressed.GetInt32()); // Red's
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }

    /// <summary>
    /// Three runs: the first is resized and moved and ends by its timer, the second is measured,
    /// switched to full screen with F11 and ended by SIGTERM, the third is measured again. The
    /// waits demand exit code 0 even after the signal; codes 4 and 5 tell whether the first or the
    /// second run failed.
    /// </summary>
    [SkippableFact]
    public void The_window_comes_back_at_its_size_and_place_and_in_full_screen_even_after_a_polite_kill()
    {
        NeedVirtualScreenAndKeys();
        var prefs = Path.Combine(_dir, "prefs.json");
        // Inside run() the positional parameters are the function's own, which is why each call
        // passes $1 to $3 again. It leaves game and win set as globals for the lines after it.
        const string script = """
            focus() { for i in 1 2 3 4 5 6 7 8 9 10; do xdotool windowfocus --sync "$win" 2>/dev/null && return 0; sleep 0.5; done; return 1; }
            run() { "$1" "$2" --scene MainMenu --quit-after "$4" --prefs "$3" --set RateCount=3 > /dev/null & game=$!; win=$(timeout 60 xdotool search --sync --pid "$game" | head -n 1); sleep 4; }
            run "$1" "$2" "$3" 6
            xdotool windowsize "$win" 900 600; xdotool windowmove "$win" 130 70
            wait "$game" || exit 4
            run "$1" "$2" "$3" 60
            echo "second $(xdotool getwindowgeometry "$win" | tr '\n' ' ')"
            focus; xdotool key F11; sleep 1
            kill -TERM "$game"; wait "$game" || exit 5
            # long enough that a slow first frame on a busy machine cannot end the run before it is measured
            run "$1" "$2" "$3" 60
            echo "third $(xdotool getwindowgeometry "$win" | tr '\n' ' ')"
            kill -TERM "$game"; wait "$game"
            """;
        var r = GameProcess.RunOnVirtualScreen(["sh", "-c", script, "sh", GameProcess.Dotnet, GameProcess.GameDll, prefs]);
        Assert.True(r.ExitCode == 0, r.Describe());
        // tr joined xdotool's several lines into one, so position and size can both be looked for
        // here; Single throws if the marker line is missing or repeated.
        var second = r.StdoutLines.Single(l => l.StartsWith("second"));
        Assert.Contains("Position: 130,70", second);
        Assert.Contains("Geometry: 900x600", second);
        Assert.Contains("Geometry: 1280x720", r.StdoutLines.Single(l => l.StartsWith("third"))); // the whole virtual screen
        var stored = PreferencesStore.Load(prefs);
        // Full screen is stored beside the windowed size and place, not over them: the last two
        // runs ended in full screen, yet 900x600 at 130,70 must still be there.
        Assert.Equal((900, 600, 130, 70, 1), (stored.GetInt("WindowWidth"), stored.GetInt("WindowHeight"), stored.GetInt("WindowX"),
            stored.GetInt("WindowY"), stored.GetInt("WindowFullscreen")));
    }
}
