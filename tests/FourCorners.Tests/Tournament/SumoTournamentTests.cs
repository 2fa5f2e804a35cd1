/*
 * Plays a three-match tournament with real Sumo matches, from the keys a menu writes to the
 * crowning, and checks that the scoreboard's totals equal the points the matches handed over.
 * Scene changes drive it: the test notes the points whenever the scoreboard opens and compares the
 * sums at the end.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;
using FourCorners.Tournament;

namespace FourCorners.Tests.Tournament;

public class SumoTournamentTests
{
    /// <summary>
    /// The seeds give different matches, so the checks compare sums and rankings, not fixed scores.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(11)]
    public void Three_sumo_matches_from_the_menu_keys_play_through_both_visits_to_a_crowning(int seed)
    {
        using var g = new TestGame(seed: seed);
        g.Store.SetInt(HandoverKeys.IsCups, 1);
        g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
        g.Store.SetString(HandoverKeys.Level2name, "Sumo");
        g.Store.SetString(HandoverKeys.Level3name, "Sumo");
        g.Load("Sumo");

        // the points each match hands over, read when its scoreboard opens
        var written = new List<int[]>();
        SceneManager.ActiveSceneChanged += (_, now) =>
        {
            if (now.Name == "TournamentScene") written.Add([.. HandoverKeys.NewCount.Select(Prefs.GetInt)]);
        };
        // Limited by game time, not real time; the pattern is false while a match is on and no
        // scoreboard script exists.
        Assert.True(g.RunUntil(() => g.FindComponent<TournamentScript>() is { Hub.Crowned: true }, 600f));

        Assert.Equal(3, written.Count);
        var s = g.FindComponent<TournamentScript>()!;
        for (int i = 0; i < 4; i++)
        {
            int sum = written.Sum(w => w[i]);
            Assert.Equal(sum, s.ColorCount[i]);
            Assert.Equal(sum, g.Store.GetInt(HandoverKeys.PlayerCount[i]));
        }
        int best = s.ColorCount.Max();
        // Checked both ways, so a tie for the best total must crown every colour that has it and
        // no other.
        for (int i = 0; i < 4; i++) Assert.Equal(s.ColorCount[i] == best, s.Anim[i]!.CurrentClip == ScoreboardMotion.Winner);
        Assert.True(g.RunUntil(() => s.ButtonMenu!.ActiveSelf, 3f));
    }
}
