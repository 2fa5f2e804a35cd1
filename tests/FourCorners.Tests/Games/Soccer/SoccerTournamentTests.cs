/*
 * Follows soccer beyond a single match: from the main menu through a three-match team tournament
 * to the crowning, and onto the draw card of a level game. The tournament test clicks through
 * MenuController, lets the matches play out with nobody at the keys, and compares the points
 * stored after each one with the scoreboard's totals. The draw test sets the match clock to zero
 * instead of waiting.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using FourCorners.Frontend;
using FourCorners.Tournament;

namespace FourCorners.Tests.Games.Soccer;

public class SoccerTournamentTests
{
    [Fact]
    public void The_menus_team_tournament_of_three_soccer_matches_runs_to_the_crowning()
    {
        using var g = new TestGame(seed: 5);
        g.Load("MainMenu");
        g.Frame();
        var m = g.FindComponent<MenuController>()!;
        m.TournamentButton();
        m.Player1();
        m.TournamentVSButton();
        g.Frame();
        var soccer = g.FindAny("PickSoccer")!.GetComponent<UIButton>()!;
        // Each click adds soccer once more, so three clicks fill the tournament with three matches
        // and the first one starts.
        for (int i = 0; i < 3; i++) soccer.Click();
        Assert.True(g.RunUntil(() => SceneManager.ActiveScene.Name == "Soccer", 1f));

        // the team points each match hands over, read as its scoreboard opens
        var written = new List<(int red, int blue)>();
        // The points are read at each change to the scoreboard scene, before the next match stores
        // its own under the same keys. Reading them at the end would show only the last match.
        SceneManager.ActiveSceneChanged += (_, now) =>
        {
            if (now.Name == "TournamentSceneVS") written.Add((Prefs.GetInt(HandoverKeys.RedNewCount), Prefs.GetInt(HandoverKeys.BlueNewCount)));
        };
        // While a match is on there is no scoreboard component, so the pattern is simply false and
        // the run goes on.
        Assert.True(g.RunUntil(() => g.FindComponent<TournamentScriptVS>() is { Hub.Crowned: true }, 500f));

        Assert.Equal(3, written.Count);
        // A win is worth 3 points to one team and a draw gives neither team anything, so no other
        // pair may appear.
        Assert.All(written, w => Assert.Contains(w, new[] { (3, 0), (0, 3), (0, 0) }));
        var board = g.FindComponent<TournamentScriptVS>()!;
        Assert.Equal(written.Sum(w => w.red), board.ColorCount[0]);
        Assert.Equal(written.Sum(w => w.blue), board.ColorCount[1]);
        Assert.Equal(board.ColorCount[1], g.Store.GetInt(HandoverKeys.BluePlayerCount));
        // a single player against the bot who does nothing loses at least one of the three
        Assert.True(board.ColorCount[1] > board.ColorCount[0]);
        Assert.True(g.RunUntil(() => board.ButtonMenu!.ActiveSelf, 3f));
    }

    [Fact]
    public void A_level_single_player_match_shows_only_the_two_who_played_on_the_draw_card()
    {
        using var m = new SoccerMatch(1);
        m.Play();
        var c = m.Controller;
        // No goal has been scored yet, so running out the clock ends the match level on the next
        // frame.
        c.time = 0f;
        m.G.Frame();
        Assert.True(c.GameOverTie!.ActiveSelf);
        var shown = PlayerColors.Names.Where(n => m.G.FindAny("Disc" + n)!.ActiveSelf);
        Assert.Equal(["Red", "Blue"], shown);
    }
}
