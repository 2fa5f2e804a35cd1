/*
 * Tests the controller's bookkeeping without driving laps: RaceMatch sets PlayerName and then
 * makes the call a car would make, Report for a completed lap and Finish for the third. Slots 0 to
 * 3 are Red, Blue, Green and Yellow throughout. Each test first runs 1.3 s so that the cars are
 * released, and runs another frame before it checks for a destroyed car. Results are read from the
 * controller, from MatchResults and, for tournaments, from the store.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Games.Race;

/// <summary>The race controller's rules: roster, elimination bookkeeping, the lap race's end and the tournament tally.</summary>
public class RaceControllerTests
{
    /// <summary>
    /// Each letter of roles is a slot: H a human, B a bot, - nobody. A single player gets three
    /// bots even with needBot 0, while two or three players get them only when it is 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "HBBB")]
    [InlineData(2, 0, "HH--")]
    [InlineData(2, 1, "HHBB")]
    [InlineData(3, 0, "HHH-")]
    [InlineData(3, 1, "HHHB")]
    [InlineData(4, 0, "HHHH")]
    public void The_roster_shows_the_human_and_bot_cars_and_corners_that_play(int players, int needBot, string roles)
    {
        using var m = new RaceMatch(players: players, needBot: needBot, mode: 1);
        var c = m.Controller;
        var taking = Enumerable.Range(0, 4).Where(i => roles[i] != '-').Select(i => PlayerColors.ObjectNames[i]).ToArray();
        Assert.Equal(taking, c.ActivePlayers.Select(p => p.Name));
        Assert.Equal(taking, c.Players.Select(p => p.Name));
        Assert.Equal(taking.Length, c.NeedPlayersCount);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(roles[i] == 'H', c.Player[i]!.ActiveSelf);
            // Slot 0 has no bot car, so AIPlayer is shifted by one: the bot of slot 2 is
            // AIPlayer[1].
            if (i > 0) Assert.Equal(roles[i] == 'B', c.AIPlayer[i - 1]!.ActiveSelf);
            var corner = c.PlayerJoystick[i]!;
            Assert.Equal(roles[i] != '-', corner.GameObject.ActiveSelf);
            // A bot's corner is shown with its BOT tag but without a stick.
            Assert.Equal(roles[i] == 'H', corner.Stick!.GameObject.ActiveSelf);
            Assert.Equal(roles[i] != '-', c.Standings[i]!.GameObject.ActiveSelf);
            if (roles[i] != '-') Assert.Equal(roles[i] == 'B' ? "BOT" : "P" + (i + 1), corner.RoleTag.Text);
        }
        m.G.Run(1.3f);
        Assert.All(c.ActivePlayers, p => Assert.True(p.GetComponent<FourCorners.Games.Race.RaceCarBase>()!.IsSMove));
    }

    /// <summary>
    /// A lap is settled when all but one of the remaining cars have reported, and the one left over
    /// is destroyed. With four cars that takes three different reports, then two, and the third lap
    /// of a finalist closes the race.
    /// </summary>
    [Fact]
    public void Four_car_elimination_blows_up_the_last_car_of_each_lap_and_the_first_finalist_to_finish_wins()
    {
        using var m = new RaceMatch(players: 1, mode: 1);
        m.G.Run(1.3f);
        m.Report(1);
        m.Report(1); // the same car again (pushed back over the line): counts for nothing
        m.Report(2);
        Assert.True(m.Alive(0) && m.Alive(3));
        m.Report(3);
        m.G.Frame();
        Assert.False(m.Alive(0));
        Assert.Equal(1, m.G.Runtime.AllObjects().Count(o => o.Name == "RaceExplosion"));
        // Had this report been kept for the next lap, Yellow's report below would have been the
        // second of three and Blue would have blown up instead of Green.
        m.Report(2); // during the 0.2 s refill nobody is on a lap
        m.G.Run(0.3f);
        Assert.Equal(["PlayerBlue", "PlayerGreen", "PlayerYellow"], m.Controller.Players.Select(p => p.Name));

        m.Report(3);
        m.Report(1);
        m.G.Frame();
        Assert.False(m.Alive(2));
        m.G.Run(0.3f);
        Assert.Equal(0, MatchResults.GameOverCount);

        m.Finish(1); // Blue's third lap
        m.G.Frame();
        Assert.False(m.Alive(3));
        // The list keeps the order of elimination, with the beaten finalist last.
        Assert.Equal(["PlayerRed", "PlayerGreen", "PlayerYellow"], m.Controller.Eliminated);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal(["Blue"], MatchResults.LatestWinners);
        Assert.True(m.Controller.WinObject[1]!.ActiveSelf);
        Assert.False(m.Car(1)!.IsSMove);
        m.G.Run(2.1f);
        Assert.True(m.Controller.GameOverButtons!.ActiveSelf);
    }

    /// <summary>
    /// With fewer cars the last survivor wins by elimination alone, with no Finish call: three cars
    /// need two reports and then one, two cars need just one.
    /// </summary>
    [Fact]
    public void Three_car_elimination_is_decided_on_the_second_lap_and_two_cars_on_the_first()
    {
        using (var m = new RaceMatch(players: 3, mode: 1))
        {
            m.G.Run(1.3f);
            m.Report(2);
            m.Report(0);
            m.G.Frame();
            Assert.False(m.Alive(1));
            Assert.Equal(2, m.Controller.NeedPlayersCount);
            m.G.Run(0.3f);
            m.Report(0);
            m.G.Frame();
            Assert.False(m.Alive(2));
            Assert.Equal(["Red"], MatchResults.LatestWinners);
        }
        using (var m = new RaceMatch(players: 2, mode: 1))
        {
            m.G.Run(1.3f);
            m.Report(1);
            m.G.Frame();
            Assert.False(m.Alive(0));
            Assert.Equal(["Blue"], MatchResults.LatestWinners);
            Assert.Equal(1, MatchResults.GameOverCount);
        }
    }

    /// <summary>
    /// Finish follows the third report with no frame between, so the win has to be settled while
    /// Players is empty. Green must survive, and the other two must still be removed.
    /// </summary>
    [Fact]
    public void A_third_lap_while_the_list_is_being_refilled_still_ends_the_race_cleanly()
    {
        using var m = new RaceMatch(players: 1, mode: 1);
        m.G.Run(1.3f);
        m.Report(1);
        m.Report(2);
        m.Report(3); // Red blown up, the list empty for 0.2 s
        m.Finish(2);
        m.G.Frame();
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal(["Green"], MatchResults.LatestWinners);
        Assert.True(m.Alive(2));
        Assert.False(m.Alive(1) || m.Alive(3));
    }

    /// <summary>
    /// The result, the stopped cars and the panel are checked without running a frame, so they must
    /// be set within the Finish call. The buttons follow about 2 s later, after 1.9 s but before
    /// 2.1 s.
    /// </summary>
    [Fact]
    public void The_lap_race_ends_at_the_first_third_lap_and_stops_every_car()
    {
        using var m = new RaceMatch(players: 1, mode: 0);
        m.G.Run(1.3f);
        m.Report(1); // lap reports mean nothing in the lap race
        m.Finish(3);
        m.Finish(1); // a second finisher in the same moment changes nothing
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal(["Yellow"], MatchResults.LatestWinners);
        Assert.All(m.Controller.ActivePlayers, p => Assert.False(p.GetComponent<FourCorners.Games.Race.RaceCarBase>()!.IsSMove));
        Assert.True(m.Controller.GameOverPanel!.ActiveSelf);
        m.G.Run(1.9f);
        Assert.False(m.Controller.GameOverButtons!.ActiveSelf);
        m.G.Run(0.2f);
        Assert.True(m.Controller.GameOverButtons!.ActiveSelf);
    }

    /// <summary>
    /// The order lists slots as they finish; points lists the expected score by slot, with -1 for a
    /// slot that does not race. First gets 3 and second 2, but the last car always gets 0: for
    /// three cars in the order Green, Blue, Red the scores are 3, 2 and 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, new[] { 2, 0, 3, 1 }, new[] { 2, 0, 3, 1 })] // Green, Red, Yellow, Blue: 3, 2, 1, 0
    [InlineData(2, 1, new[] { 3, 2, 1, 0 }, new[] { 0, 1, 2, 3 })]
    [InlineData(3, 0, new[] { 2, 1, 0 }, new[] { 0, 2, 3, -1 })]
    [InlineData(2, 0, new[] { 1, 0 }, new[] { 0, 3, -1, -1 })]
    public void A_tournament_race_waits_for_every_car_and_scores_by_finishing_order(int players, int needBot, int[] order, int[] points)
    {
        using var m = new RaceMatch(players: players, needBot: needBot, mode: 1, cups: true);
        Assert.Equal(0, m.Controller.GameMode); // eliminated cars never finish: a tournament races laps
        m.G.Run(1.3f);
        for (int i = 0; i < order.Length; i++)
        {
            // Checked before each finish, so the race must stay open until the last car is in.
            Assert.Equal(0, MatchResults.GameOverCount);
            m.Finish(order[i]);
        }
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal([PlayerColors.Names[order[0]]], MatchResults.LatestWinners);
        for (int slot = 0; slot < 4; slot++)
        {
            // A last place is stored as 0, whereas an empty slot must have no key at all, so the
            // two are checked in different ways.
            int expected = points[slot];
            if (expected >= 0) Assert.Equal(expected, m.G.Store.GetInt(HandoverKeys.NewCount[slot]));
            else Assert.False(m.G.Store.HasKey(HandoverKeys.NewCount[slot]));
        }
        // The change of scene must fall between 2.9 and 3.1 s after the last finish.
        m.G.Run(2.9f);
        Assert.NotEqual("TournamentScene", m.G.Runtime.ActiveScene.Name);
        m.G.Run(0.2f);
        Assert.Equal("TournamentScene", m.G.Runtime.ActiveScene.Name);
    }
}
