using System.Globalization;
using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Games.Sumo;

namespace FourCorners.Tests.Smoke;

/// <summary>The pause and the how-to-play card in the real window, with real key events.</summary>
public sealed class PauseWindowTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("fc-pause-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static void NeedVirtualScreenAndKeys()
    {
        Skip.If(GameProcess.Which("xvfb-run") == null, "xvfb-run is not installed, so no virtual screen can be started (apt-get install xvfb xauth)");
        Skip.If(GameProcess.Which("xdotool") == null, "xdotool is not installed, so no real key events can be sent (apt-get install xdotool)");
    }

    // the shell helpers every script here starts with: wait for the window, focus it, tap keys
    const string Helpers = """
        focus() { for i in 1 2 3 4 5 6 7 8 9 10; do xdotool windowfocus --sync "$win" 2>/dev/null && return 0; sleep 0.5; done; return 1; }
        k() { for key in "$@"; do focus; xdotool keydown "$key"; sleep 0.25; xdotool keyup "$key"; sleep 0.35; done; }
        start() { "$@" > "$out" 2>&1 & game=$!; win=$(timeout 60 xdotool search --sync --pid "$game" | head -n 1);
                  if [ -z "$win" ]; then echo "no game window appeared" >&2; kill "$game"; exit 3; fi; focus; }
        """;

    static double Number(System.Text.Json.JsonElement report, string name)
        => double.Parse(report.GetProperty(name).GetRawText(), CultureInfo.InvariantCulture);

    [SkippableFact]
    public void Escape_stops_a_sumo_match_resume_goes_on_restart_reloads_and_main_menu_returns()
    {
        NeedVirtualScreenAndKeys();
        var prefs = Path.Combine(_dir, "prefs.json");
        var script = Helpers + """

            out="$4"
            start "$1" "$2" --scene Sumo --players 1 --quit-after 14 --prefs "$3"
            sleep 5
            k Escape
            sleep 6
            k Return
            sleep 1.5
            k Escape Down Return
            sleep 2
            k Escape Down Down Down Return
            wait "$game"
            """;
        var output = Path.Combine(_dir, "out.txt");
        var r = GameProcess.RunOnVirtualScreen(["sh", "-c", script, "sh", GameProcess.Dotnet, GameProcess.GameDll, prefs, output]);
        Assert.True(r.ExitCode == 0, r.Describe());
        var lines = File.ReadAllLines(output);
        var report = System.Text.Json.JsonDocument.Parse(lines.Last(l => l.StartsWith('{'))).RootElement;
        Assert.Equal("MainMenu", report.GetProperty("scene").GetString());
        // six seconds and more of the run passed with the game clock standing still
        Assert.True(Number(report, "wallSeconds") - Number(report, "gameTime") > 5, string.Join('\n', lines.TakeLast(3)));
        // both ways out went through the controller's buttons: their ad requests are in the log
        Assert.Contains(lines, l => l.Contains("Restart") && l.Contains("ShowNative"));
        Assert.Contains(lines, l => l.Contains("MainMenu") && l.Contains("ShowNative"));
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }

    [SkippableFact]
    public void A_fresh_store_shows_the_sumo_card_on_the_first_start_from_the_menu_only()
    {
        NeedVirtualScreenAndKeys();
        var prefs = Path.Combine(_dir, "prefs.json");
        // from the intro to the menu, sumo (fifth tile) with one player; the card holds the match until
        // Red's button; back to the menu through the pause; sumo again: no card, so the run reaches its end
        var script = Helpers + """

            out="$4"
            start "$1" "$2" --quit-after 22 --prefs "$3" --set RateCount=3 --set SumoUnlockGame=1
            sleep 7
            k Right Right Right Right Return
            sleep 1
            k Return
            sleep 4
            k Shift_L
            sleep 2
            k Escape Down Down Down Return
            sleep 1.5
            k Right Right Right Right Return
            sleep 1
            k Return
            wait "$game"
            """;
        var output = Path.Combine(_dir, "out.txt");
        var r = GameProcess.RunOnVirtualScreen(["sh", "-c", script, "sh", GameProcess.Dotnet, GameProcess.GameDll, prefs, output], TimeSpan.FromSeconds(150));
        Assert.True(r.ExitCode == 0, r.Describe());
        var lines = File.ReadAllLines(output);
        var report = System.Text.Json.JsonDocument.Parse(lines.Last(l => l.StartsWith('{'))).RootElement;
        Assert.Equal("Sumo", report.GetProperty("scene").GetString());
        Assert.True(Number(report, "wallSeconds") - Number(report, "gameTime") > 3.5, "the card did not hold the game clock\n" + lines.Last());
        Assert.Equal(1, PreferencesStore.Load(prefs).GetInt(HowToPlayGate.SeenKey(SumoGame.Descriptor)));
    }
}
