using System.Reflection;
using FourCorners.Core;
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Platform;

/// <summary>
/// Every match scene of every game in the game list, built from its descriptor, for every roster and with
/// "IsCups" 0 and 1: the banner at 0.5 s, play at its start, one game over with bots within the game's
/// bound, then the buttons 2 s later or, in a tournament, a points key for every colour that took part and
/// the game's scoreboard 3 s later. A game added to the list is checked without a line here.
/// </summary>
public sealed class SceneChecks
{
    static readonly (int Players, int NeedBot)[] Rosters = [(1, 0), (2, 0), (2, 1), (3, 0), (3, 1), (4, 0)];

    public static TheoryData<string> MatchScenes()
    {
        var data = new TheoryData<string>();
        foreach (var g in GameList.All)
            foreach (var s in g.Scenes)
                if (s.Build != null) data.Add(s.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(MatchScenes))]
    public void Every_roster_gets_the_banner_then_play_then_one_game_over_and_its_hand_off(string scene)
    {
        var game = GameList.OfScene(scene)!;
        foreach (var (players, needBot) in Rosters)
            foreach (bool cups in new[] { false, true })
                Check(game, scene, players, needBot, cups);
    }

    static void Check(GameDescriptor game, string scene, int players, int needBot, bool cups)
    {
        string what = $"{scene}, {players} players, NeedBot {needBot}, IsCups {(cups ? 1 : 0)}";
        using var g = TestGame.Match(scene, players, needBot, cups);
        g.Frame();
        float t0 = Time.GameTime - TestGame.FrameDelta;

        var banner = g.FindAny("TimerAnimation");
        Assert.True(banner != null, $"{what}: no start banner");
        var isStart = IsStartOf(g) ?? throw new Xunit.Sdk.XunitException($"{what}: no controller with IsStart on the main camera");
        RunTo(g, t0 + MatchFlow.StartAnimationDelay - 0.05f);
        Assert.False(banner!.ActiveSelf, $"{what}: banner before 0.5 s");
        RunTo(g, t0 + MatchFlow.StartAnimationDelay + 0.05f);
        Assert.True(banner.ActiveSelf, $"{what}: no banner at 0.5 s");
        RunTo(g, t0 + game.PlayStartsAt - 0.05f);
        Assert.False(isStart(), $"{what}: play before {game.PlayStartsAt} s");
        RunTo(g, t0 + game.PlayStartsAt + 0.05f);
        Assert.True(isStart(), $"{what}: no play at {game.PlayStartsAt} s");

        bool bots = Enumerable.Range(0, 4).Any(s => MatchRoster.RoleOf(s, players, needBot) == SlotRole.Bot);
        if (!bots) return; // idle humans alone need not finish a match
        if (game.IdleHumansMayStall?.Invoke(players, needBot, cups) == true) return;
        Assert.True(g.RunUntil(() => MatchResults.GameOverCount > 0, game.BotMatchBound), $"{what}: no game over within {game.BotMatchBound} s");
        Assert.Equal(1, MatchResults.GameOverCount);

        var buttons = g.FindAny("GameOverButtons");
        if (cups && game.TournamentScene is { } board)
        {
            foreach (int slot in TakingPart(game, players, needBot))
            {
                int points = g.Store.GetInt(HandoverKeys.NewCount[slot], -1);
                Assert.True(points is >= 0 and <= 3, $"{what}: {HandoverKeys.NewCount[slot]} is {(points < 0 ? "missing" : points)}");
            }
            g.Run(MatchFlow.CountDelay - 0.1f);
            Assert.Equal(1, MatchResults.GameOverCount);
            Assert.True(scene == g.Scene.Name, $"{what}: left the match before 3 s");
            g.Run(0.2f);
            Assert.True(board == g.Scene.Name, $"{what}: {g.Scene.Name} loaded instead of {board}");
        }
        else
        {
            Assert.True(buttons != null, $"{what}: no game-over buttons");
            g.Run(MatchFlow.ButtonsDelay - 0.1f);
            Assert.False(buttons!.ActiveInHierarchy, $"{what}: buttons before 2 s");
            g.Run(0.2f);
            Assert.True(buttons.ActiveInHierarchy, $"{what}: no buttons 2 s after game over");
            Assert.Equal(1, MatchResults.GameOverCount);
            Assert.Equal(scene, g.Scene.Name);
        }
    }

    /// <summary>The colours whose points the scoreboard reads: each colour that plays, or the two team keys.</summary>
    static IEnumerable<int> TakingPart(GameDescriptor game, int players, int needBot)
        => game.TwoTeams ? [0, 1] : Enumerable.Range(0, 4).Where(s => MatchRoster.RoleOf(s, players, needBot) != SlotRole.Empty);

    static void RunTo(TestGame g, float time)
    {
        while (Time.GameTime < time - 1e-4f) g.Frame();
    }

    /// <summary>Reads the match controller's <c>IsStart</c> (every controller has one) on the main camera.</summary>
    static Func<bool>? IsStartOf(TestGame g)
    {
        var cam = g.FindAny("Main Camera");
        if (cam == null) return null;
        var list = new List<Component>();
        cam.GetComponents(list);
        foreach (var c in list)
        {
            var t = c.GetType();
            if (t.GetMethod("GetCount", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance) == null) continue;
            if (t.GetField("IsStart") is { FieldType: var ft } f && ft == typeof(bool)) return () => (bool)f.GetValue(c)!;
            if (t.GetProperty("IsStart") is { PropertyType: var pt } p && pt == typeof(bool)) return () => (bool)p.GetValue(c)!;
        }
        return null;
    }
}
