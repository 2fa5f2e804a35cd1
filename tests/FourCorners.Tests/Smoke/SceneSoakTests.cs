using FourCorners.Core;
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Smoke;

/// <summary>
/// Every match scene of the game's own scene table, headless: a lone idle human against bots to the
/// game over, then the rosters the menu offers, with and without bots and as a tournament match. A
/// game added to the table later is soaked without a line here.
/// </summary>
public class SceneSoakTests
{
    /// <summary>The scenes of the table that are not a match: start-up, menu, test scenes, scoreboards.</summary>
    static readonly HashSet<string> NotMatches = ["Intro", "MainMenu", "TestCard", "PhysicsBench", "RewardShowcase", MatchFlow.TournamentScene, MatchFlow.TournamentSceneVS];

    public static IEnumerable<string> MatchScenes() =>
        GameScenes.Build().All.Select(s => s.Name).Where(n => !NotMatches.Contains(n));

    public static TheoryData<string, int> LoneHuman()
    {
        var data = new TheoryData<string, int>();
        foreach (var scene in MatchScenes())
            foreach (int seed in new[] { 1, 2 })
                data.Add(scene, seed);
        return data;
    }

    /// <summary>Humans, whether bots fill the empty places, tournament match: the menu's rosters.</summary>
    public static TheoryData<string, int, int, int> Rosters()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var scene in MatchScenes())
            foreach (var (humans, bots) in new[] { (2, 0), (2, 1), (3, 0), (3, 1), (4, 0) })
                foreach (int cups in new[] { 0, 1 })
                    data.Add(scene, humans, bots, cups);
        return data;
    }

    static TestGame Start(string scene, int humans, int bots, int cups, int seed)
    {
        // every error is counted, as the window does, and the run goes on
        return TestGame.Match(scene, humans, bots, cups == 1, seed, before: g => g.Runtime.CatchComponentErrors = true);
    }

    static string Errors(TestGame g) => string.Join("\n", g.LogLines.Where(l => l.StartsWith("error:")).Take(3));

    [Theory]
    [MemberData(nameof(LoneHuman))]
    public void One_idle_human_against_bots_reaches_the_game_over_without_an_error(string scene, int seed)
    {
        using var g = Start(scene, 1, 0, 0, seed);
        bool over = g.RunUntil(() => MatchResults.FirstGameOverAt != null, 300f);
        Assert.True(over, $"{scene} seed {seed}: no game over in 300 s");
        g.Run(3f); // the game-over card and its buttons
        Assert.True(g.Runtime.ErrorCount == 0, $"{scene} seed {seed}: {g.Runtime.ErrorCount} errors\n{Errors(g)}");
    }

    [Theory]
    [MemberData(nameof(Rosters))]
    public void Every_roster_plays_without_an_error(string scene, int humans, int bots, int cups)
    {
        using var g = Start(scene, humans, bots, cups, seed: 10 * humans + 2 * bots + cups);
        g.Run(30f);
        Assert.True(g.Runtime.ErrorCount == 0, $"{scene} {humans} humans, bots {bots}, cups {cups}: {g.Runtime.ErrorCount} errors\n{Errors(g)}");
    }
}
