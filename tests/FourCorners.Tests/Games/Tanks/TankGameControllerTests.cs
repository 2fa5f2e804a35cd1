/*
 * Plays whole duels in the real arena and checks the controller's roster, its game over, the
 * points it stores and its bonus planes. Matches are set up through the stored player count, bot
 * flag and cups flag, then run past the intro. Tests end a match by destroying tanks through
 * Destroy and running frames, so the controller notices each loss on its own. Points are read back
 * from the NewCount keys in slot order: Red, Blue, Green, Yellow.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>The duel's match: who plays, when it ends, who wins and what a tournament gets.</summary>
public class TankGameControllerTests
{
    static TestGame Match(int players, int needBot, bool cups = false, string map = "TankMap1")
        => TestGame.Match(map, players, needBot, cups);

    // H = human tank, B = bot tank, in ActivePlayers order
    [Theory]
    [InlineData(1, 0, "Red:H Blue:B Green:B Yellow:B")]
    [InlineData(1, 1, "Red:H Blue:B Green:B Yellow:B")]
    [InlineData(2, 1, "Red:H Blue:H Green:B Yellow:B")]
    [InlineData(2, 0, "Red:H Blue:H")]
    [InlineData(3, 1, "Red:H Blue:H Green:H Yellow:B")]
    [InlineData(3, 0, "Red:H Blue:H Green:H")]
    [InlineData(4, 0, "Red:H Blue:H Green:H Yellow:H")]
    [InlineData(4, 1, "Red:H Blue:H Green:H Yellow:H")]
    [InlineData(0, 0, "")]
    public void The_roster_shows_human_tanks_first_then_bots_and_the_start_sets_each_move_flag(int players, int needBot, string expected)
    {
        // With zero players the roster is empty, so the checks over ActivePlayers pass without
        // testing anything and the real checks are the empty string and an IsStart that stays
        // false.
        using var g = Match(players, needBot);
        g.Frame();
        var ctl = g.FindComponent<TankGameController>()!;
        // Cuts the six letters of "Player" off the name, so "PlayerRed" with a TankScript becomes
        // "Red:H"; a tank without one counts as a bot.
        string Describe(GameObject o) => o.Name[6..] + ":" + (o.GetComponent<TankScript>() != null ? "H" : "B");
        Assert.Equal(expected, string.Join(" ", ctl.ActivePlayers.Select(Describe)));
        Assert.Equal(ctl.ActivePlayers.Length, ctl.ListNumber);
        Assert.All(ctl.ActivePlayers, p => Assert.False(p.GetComponent<TankChassis>()!.IsSMove));
        // Just past the 1.2 s at which play starts; one frame in, the flags checked above were
        // still off.
        g.Run(1.3f);
        Assert.Equal(players is >= 1 and <= 4, ctl.IsStart);
        Assert.All(ctl.ActivePlayers, p => Assert.True(p.GetComponent<TankChassis>()!.IsSMove));
        // Tanks left out of the roster stay in the scene but inactive, and the start must not
        // switch them on.
        var hidden = g.Runtime.AllObjects().Where(o => o.GetComponent<TankChassis>() != null && !o.ActiveSelf);
        Assert.All(hidden, o => Assert.False(o.GetComponent<TankChassis>()!.IsSMove));
        for (int slot = 0; slot < 4; slot++)
            Assert.Equal(MatchRoster.RoleOf(slot, players, needBot) == SlotRole.Human, ctl.Corners[slot]!.Button.GameObject.ActiveInHierarchy);
    }

    static void Destroy(TestGame g, TankGameController ctl, string colour)
    {
        // Only a tank that is in the match and alive is found; a wrong colour or a second call for
        // the same one throws in First, so a faulty test order shows at once.
        var tank = ctl.ActivePlayers.First(p => p.Name == "Player" + colour && p.IsAlive());
        tank.GetComponent<TankChassis>()!.DestroyTank();
    }

    /// <summary>
    /// The first tank out gets 0 and the winner 3. With three players, Green out first, Red second
    /// and Blue left gives Red 2, Blue 3, Green 0, while Yellow keeps the 7 stored beforehand
    /// because nobody played that slot.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Yellow Blue Green", "Red", new[] { 3, 1, 2, 0 })]
    [InlineData(4, 0, "Blue Red Yellow", "Green", new[] { 1, 0, 3, 2 })]
    [InlineData(2, 1, "Red Green Yellow", "Blue", new[] { 0, 3, 1, 2 })]
    [InlineData(3, 0, "Green Red", "Blue", new[] { 2, 3, 0, 7 })]
    [InlineData(2, 0, "Blue", "Red", new[] { 3, 0, 7, 7 })]
    public void In_cups_mode_tanks_score_by_the_order_they_were_destroyed(int players, int needBot, string order, string winner, int[] points)
    {
        using var g = Match(players, needBot, cups: true);
        foreach (var key in HandoverKeys.NewCount) g.Store.SetInt(key, 7); // last match's points
        g.Run(1.5f);
        var ctl = g.FindComponent<TankGameController>()!;
        foreach (var colour in order.Split(' '))
        {
            Destroy(g, ctl, colour);
            // Two frames let the loss take effect and be counted before the next tank goes, so
            // each tank gets a place of its own.
            g.Frame();
            g.Frame();
        }
        Assert.True(ctl.IsGameOver);
        Assert.Equal(order.Split(' ').Select(c => "Player" + c), ctl.Names);
        Assert.True(ctl.WinObject[PlayerColors.SlotOfColor(winner)]!.ActiveSelf);
        Assert.Equal(points, HandoverKeys.NewCount.Select(k => g.Store.GetInt(k)).ToArray());
        Assert.False(ctl.Players[0].GetComponent<TankChassis>()!.IsSMove);
        Assert.Equal([winner], MatchResults.LatestWinners);
        // The scoreboard follows about 3 s after game over: at 2.9 s the arena is still loaded, at
        // 3.1 s it is gone.
        g.Run(2.9f);
        Assert.Equal("TankMap1", g.Scene.Name);
        g.Run(0.2f);
        Assert.Equal("TournamentScene", g.Scene.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void When_the_last_two_tanks_go_in_one_frame_the_match_is_a_draw_with_no_points(bool cups)
    {
        using var g = Match(1, 0, cups);
        // The old sevens make stale values visible: both modes must replace all four, outside cups
        // mode with zeros.
        foreach (var key in HandoverKeys.NewCount) g.Store.SetInt(key, 7);
        g.Run(1.5f);
        var ctl = g.FindComponent<TankGameController>()!;
        Destroy(g, ctl, "Blue");
        g.Frame();
        Destroy(g, ctl, "Green");
        g.Frame();
        // No frame runs between these two calls, so the controller sees both tanks gone at once
        // and no survivor. In cups mode Blue has 0, Green 1, and Yellow and Red get 2 each.
        Destroy(g, ctl, "Yellow");
        Destroy(g, ctl, "Red");
        g.Frame();
        g.Frame();
        Assert.True(ctl.IsGameOver);
        Assert.Equal(0, ctl.ListNumber);
        Assert.True(ctl.GameOverTie!.ActiveSelf);
        Assert.All(ctl.WinObject, w => Assert.False(w!.ActiveSelf));
        // placement points still go to the first three out; the last two went in the same frame and
        // share the better of their places rather than the engine's order deciding who gets nothing
        Assert.Equal(cups ? new[] { 2, 0, 1, 2 } : new[] { 0, 0, 0, 0 }, HandoverKeys.NewCount.Select(k => g.Store.GetInt(k)).ToArray());
        Assert.Empty(MatchResults.LatestWinners!);
    }

    [Fact]
    public void Out_of_cups_the_game_over_buttons_appear_two_seconds_after_the_last_tank_but_one_is_destroyed()
    {
        using var g = Match(2, 0);
        g.Run(1.5f);
        var ctl = g.FindComponent<TankGameController>()!;
        Destroy(g, ctl, "Red");
        g.Frame();
        g.Frame();
        Assert.True(ctl.GameOverPanel!.ActiveSelf);
        Assert.True(ctl.WinObject[1]!.ActiveSelf);
        Assert.False(ctl.GameOverButtons!.ActiveSelf);
        // Blue has won, yet outside cups mode its key holds no points.
        Assert.Equal(0, g.Store.GetInt(HandoverKeys.NewCount[1]));
        g.Run(1.9f);
        Assert.False(ctl.GameOverButtons.ActiveSelf);
        g.Run(0.2f);
        Assert.True(ctl.GameOverButtons.ActiveSelf);
        Assert.Equal("TankMap1", g.Scene.Name);
    }

    [Fact]
    public void Bonus_planes_start_crossing_four_to_seven_seconds_into_play()
    {
        using var g = Match(4, 0); // four idle humans: nothing ends the match
        g.Run(1.3f);
        var ctl = g.FindComponent<TankGameController>()!;
        Assert.InRange(ctl.RandomTimer, 4f, 7f);
        // The wait starts about 0.1 s into play, so 7.1 s more covers the longest delay of 7 s.
        Assert.True(g.RunUntil(() => g.Find("Plane") != null, 7.1f));
        // GameTime includes the intro, so its 1.2 s are taken off; the extra 0.05 s allows for
        // frame steps.
        Assert.InRange(Time.GameTime - 1.2f, 4f, 7.05f);
        // The timer has been drawn anew for the next plane, from a longer range than the first.
        Assert.InRange(ctl.RandomTimer, 13f, 18f);
        var plane = g.Find("Plane")!;
        // The plane may already have flown a little when it is found, hence a distance of 0.2 and
        // not equality.
        Assert.Contains(ctl.PlaneStartPos, p => (p!.Position - plane.Transform.Position).Length() < 0.2f);
    }
}
