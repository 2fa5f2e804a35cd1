/*
 * Plays whole matches of the bank game without a screen and checks the supply of money boxes, the
 * car hits, the scoring and the behaviour of bots. BankMatch adds the spawner and the boxes to the
 * shared RunnerMatch, which loads the scene and gives access to the controller and the runners.
 * Tests move the clock with Run and Frame, so the times in the checks are game seconds and lie a
 * little to either side of the limit being tested. Some tests call PickUp and CarHit or set
 * positions directly, to reach a state without waiting for play to produce it.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Storage;
using FourCorners.Games.Bank;
using FourCorners.Games.Chicken;
using FourCorners.Tests.Games.Chicken;

namespace FourCorners.Tests.Games.Bank;

/// <summary>The bank street.</summary>
sealed class BankMatch(int players, int needBot = 0, bool cups = false, int seed = 1)
    : RunnerMatch<BankgameController>(BankScene.SceneName, players, needBot, cups, seed)
{
    public MoneySpawner Spawner => G.FindComponent<MoneySpawner>()!;
    /// <summary>
    /// Gives the shared load objects the name used in this game; tests read it again after each
    /// run, as boxes come and go.
    /// </summary>
    public GameObject[] Boxes => Loads;
}

public class BankMatchTests
{
    [Fact]
    public void Boxes_come_out_one_every_0_7_s_up_to_four_and_a_pick_up_frees_its_point_for_the_next()
    {
        using var m = new BankMatch(4);
        var s = m.Spawner;
        Assert.Single(m.Boxes); // one at once, before the match
        m.G.Run(0.75f);
        Assert.Equal(2, m.Boxes.Length);
        // About 3.25 s have now passed. With boxes at 0, 0.7, 1.4 and 2.1 s all four are out, and
        // a fifth at 2.8 s must not have come.
        m.G.Run(2.5f);
        Assert.Equal(4, m.Boxes.Length);
        Assert.Equal(4, s.SpawnCount);
        // A point in use is taken out of Points, so the free points and the boxes that are out add
        // up to all spawn points.
        Assert.Equal(s.SpawnPoints.Length - 4, s.Points.Count);
        Assert.Equal(m.Boxes.Length, m.Boxes.Select(b => b.Name).Distinct().Count());
        m.G.Run(1f);
        Assert.Equal(4, m.Boxes.Length); // four out: no more

        var box = m.Boxes[0];
        // A box carries the name of its spawn point. The name is kept here so that the freed point
        // can be recognised after the pick-up.
        string name = box.Name;
        var red = m.Playing(0);
        Assert.True(red.PickUp(box));
        Assert.False(m.Playing(1).PickUp(box)); // the same box in the same step: the first pick-up wins
        m.G.Frame();
        Assert.Equal(3, s.SpawnCount);
        Assert.Contains(s.Points, p => p.Name == name);
        // The wait for the next box begins at the pick-up: after 0.5 s there are still three, and
        // after 0.8 s the 0.7 s have passed and the fourth is out.
        m.G.Run(0.5f);
        Assert.Equal(3, m.Boxes.Length);
        m.G.Run(0.3f);
        Assert.Equal(4, m.Boxes.Length);
    }

    [Fact]
    public void A_car_knocks_a_carrying_runner_down_for_1_5_s_and_the_money_is_lost_without_a_point()
    {
        using var m = new BankMatch(4);
        m.Play();
        var red = m.Playing(0);
        Assert.True(red.PickUp(m.Boxes[0]));
        m.G.Frame();
        // Counted after the pick-up, which already freed the place, so the car hit must not lower
        // the number a second time.
        int out1 = m.Spawner.SpawnCount;
        red.CarHit();
        m.G.Frame();
        Assert.False(red.IsHaveChikken);
        Assert.False(red.GameObject.ActiveSelf);
        Assert.True(red.HitCtrl!.IsDown);
        Assert.True(red.IsSMove); // keeps its state while down
        Assert.Equal(out1, m.Spawner.SpawnCount); // the lost box was replaced when it was picked up
        // Checks both sides of the 1.5 s: still down after 1.4 s and back up after 1.6 s.
        m.G.Run(1.4f);
        Assert.False(red.GameObject.ActiveSelf);
        m.G.Run(0.2f);
        Assert.True(red.GameObject.ActiveSelf);
        Assert.Equal(0, m.Controller.ColorCount.Sum());
        // an empty runner is knocked down too
        red.CarHit();
        Assert.False(red.GameObject.ActiveSelf);
    }

    [Fact]
    public void Money_carried_into_a_bank_scores_for_that_bank_and_deliveries_after_the_end_are_ignored()
    {
        using var m = new BankMatch(4);
        var c = m.Controller;
        m.Play();
        var red = m.Playing(0);
        Assert.True(red.PickUp(m.Boxes[0]));
        // Puts red, who is player 0, straight into the bank with index 2. The point goes to index
        // 2, so the bank decides who scores and not the carrier.
        red.rb!.Position = BankStreet.Bank(2);
        m.G.Run(0.1f);
        Assert.False(red.IsHaveChikken);
        Assert.Equal([0, 0, 1, 0], c.ColorCount);
        // Leaves almost nothing on the match clock, so the next 0.1 s ends the match in the normal
        // way.
        c.time = 0.01f;
        m.G.Run(0.1f);
        Assert.True(c.IsGameOver);
        // A delivery after the end is refused with false, and the counts must stay as they were.
        Assert.False(c.HomeObject[0]!.GetComponent<AddMoneyCountScript>()!.CreateChikken());
        Assert.Equal([0, 0, 1, 0], c.ColorCount);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Bots_bank_money_and_the_match_ends_at_85_s_with_the_points_written(int seed)
    {
        // One human and three bots: player 0 gets no input, which is why its score is expected to
        // be 0 and the loop below starts at 1.
        using var m = new BankMatch(1, cups: true, seed: seed);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 95f));
        Assert.InRange(c.EndedAt, 86.0f, 86.3f);
        Assert.True(c.ColorCount.Sum() > 0, "the bots banked nothing");
        // dozens of boxes went out, but no more were built than are out at once
        Assert.True(c.ActivePlayers.Sum(p => p.GetComponent<ChikkenPlayer>()!.PickUps) > 3 * MoneySpawner.MaxOut);
        // The upper limit shows that boxes are reused: far more pick-ups took place than objects
        // were built.
        Assert.InRange(m.Spawner.Boxes!.Built, 1, MoneySpawner.MaxOut + 1);
        Assert.Equal(0, Prefs.GetInt(HandoverKeys.NewCount[0]));
        // Bots that share the highest count each have to get 3 points, so the check covers ties as
        // well as a single winner.
        int top = c.ColorCount.Max();
        for (int i = 1; i < 4; i++)
            if (c.ColorCount[i] == top) Assert.Equal(3, Prefs.GetInt(HandoverKeys.NewCount[i]));
        // Because cups is on, the match has to move on to the tournament scene by itself within
        // this time.
        m.G.Run(3.5f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
    }

    [Fact]
    public void A_bank_bot_with_a_car_ahead_holds_still_but_keeps_running_on_the_spot()
    {
        using var m = new BankMatch(1);
        m.Play();
        var bot = m.Playing(1);
        m.G.Run(0.1f);
        var car = new GameObject("TestCar") { Tag = "car" };
        // Puts the car 0.9 units along the bot's Right axis, the direction it is running in.
        car.Transform.Position = bot.rb!.Position + bot.Transform.Right * 0.9f; // nearer than any box it heads for
        car.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
        car.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f, 0.6f));
        car.AddComponent<FourCorners.Props.StreetCarScript>(s => s.Speed = 0f); // a street car standing there
        // One frame makes the new car part of the scene before the starting position is noted.
        m.G.Frame();
        var at = bot.rb.Position;
        m.G.Run(0.3f);
        Assert.True(bot.CanMove);
        // The bot may move and plays its running clip, yet covers less than 0.05 units in 0.3 s:
        // it waits for the car without changing its state.
        Assert.True(Vector2.Distance(at, bot.rb.Position) < 0.05f);
        Assert.Equal(ChikkenPlayer.MoveClip, bot.Anim!.CurrentClip);
    }
}
