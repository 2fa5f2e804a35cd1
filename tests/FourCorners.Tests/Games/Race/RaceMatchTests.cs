/*
 * Plays complete races and checks how each one ends. Every test builds its own RaceMatch with a
 * fixed seed, advances it with RunUntil until a condition holds or a limit in seconds runs out,
 * then reads the outcome from the controller, the cars and the static MatchResults. With one
 * player, slot 0 is the human and bots drive slots 1 to 3. The human's car completes no lap unless
 * an Autopilot drives it.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Games.Race;

using FourCorners.Props;

namespace FourCorners.Tests.Games.Race;

/// <summary>Whole races on every track: bots finish lap races and elimination races, and a tournament race with every car driving ends in a tally.</summary>
public class RaceMatchTests
{
    public static readonly TheoryData<string> Maps = new(RaceMaps.Names);

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_lap_race_with_an_idle_human_ends_when_a_bot_completes_lap_three(string map)
    {
        using var m = new RaceMatch(map, players: 1, seed: 3);
        Assert.True(m.G.RunUntil(() => MatchResults.GameOverCount > 0, 120f), "no bot finished");
        var winner = PlayerColors.SlotOfColor(MatchResults.LatestWinners![0]);
        Assert.InRange(winner, 1, 3);
        Assert.Equal(3, m.Car(winner)!.Laps);
        Assert.Equal(0, m.Car(0)!.Laps);
        // street traffic comes and goes: only the cars on the streets right now are out, the rest wait parked
        Assert.InRange(m.G.Runtime.AllObjects().Count(o => o.Name == "StreetCar" && o.GetComponent<StreetCarScript>() is { IsParked: false }), 0, 4 * m.Geometry.Layout.Streets.Length);
        // The extra 2.5 s give a second game over time to show up in the count, and the buttons
        // time to appear.
        m.G.Run(2.5f);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.True(m.Controller.GameOverButtons!.ActiveSelf);
        Assert.DoesNotContain(m.G.LogLines, l => l.Contains("Exception"));
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void An_elimination_race_ends_with_one_car_left(string map)
    {
        using var m = new RaceMatch(map, players: 1, mode: 1, seed: 5);
        Assert.True(m.G.RunUntil(() => MatchResults.GameOverCount > 0, 150f), "the race was never decided");
        Assert.Equal(3, m.Controller.Eliminated.Count);
        Assert.Equal("PlayerRed", m.Controller.Eliminated[0]); // the idle human is last on lap one
        // The list of active players is read one frame after the result, when only the winner is
        // left in it.
        m.G.Frame();
        Assert.Single(m.Controller.ActivePlayers);
        Assert.Equal(m.Controller.ActivePlayers[0].Name, "Player" + MatchResults.LatestWinners![0]);
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_tournament_race_with_four_cars_driving_scores_three_two_one_nothing_by_finishing_order(string map)
    {
        using var m = new RaceMatch(map, players: 1, cups: true, seed: 7);
        // The autopilot drives the human's car in slot 0; left idle it would complete no lap and
        // the list of finishers would stop short of four.
        var pilot = new Autopilot(m, 0);
        Assert.True(pilot.RunUntil(() => m.Controller.Names.Count == 4, 150f), "not every car finished: " + string.Join(",", m.Controller.Names));
        var names = m.Controller.Names;
        Assert.Equal(4, names.Distinct().Count());
        int[] points = [3, 2, 1, 0];
        // Names is in finishing order but points are stored by slot, so each name is turned into
        // its slot first: if PlayerGreen came in second, the key of slot 2 must hold 2.
        for (int place = 0; place < 4; place++)
            Assert.Equal(points[place], m.G.Store.GetInt(HandoverKeys.NewCount[PlayerColors.SlotOfObject(names[place])]));
        Assert.Equal(1, MatchResults.GameOverCount);
        // finished cars wait out of everyone's way
        Assert.All(m.Controller.ActivePlayers, p =>
        {
            Assert.True(p.GetComponent<RaceCarBase>()!.IsFinished);
            Assert.False(p.GetComponent<FourCorners.Engine.Physics2D.Rigidbody2D>()!.Simulated);
        });
        int loads = 0;
        SceneManager.ActiveSceneChanged += OnLoad;
        m.G.Run(3.5f);
        SceneManager.ActiveSceneChanged -= OnLoad;
        Assert.Equal("TournamentScene", m.G.Runtime.ActiveScene.Name);
        Assert.Equal(1, loads);

        void OnLoad(Scene? a, Scene b) => loads++;
    }

    [Fact]
    public void A_player_holding_a_key_the_whole_race_breaks_nothing()
    {
        using var m = new RaceMatch("RaceMap4", players: 2, seed: 9);
        m.G.Input.SetKey(FourCorners.Engine.Input.Key.D, true);
        // False means the full 90 s passed without a result, so the checks below look at a car
        // that was held in a turn all that time.
        Assert.False(m.G.RunUntil(() => MatchResults.GameOverCount > 0, 90f)); // two humans, no bots: nobody laps
        var red = m.Car(0)!;
        Assert.Equal(0, red.Laps);
        Assert.True(m.Geometry.Line.DistanceTo(red.Transform.Position) < m.Geometry.HalfWidth + 0.2f, "the car left the road");
        Assert.DoesNotContain(m.G.LogLines, l => l.Contains("Exception"));
    }
}
