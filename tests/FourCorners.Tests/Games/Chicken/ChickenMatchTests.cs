/*
 * Tests the chicken game, together with the runner and fence rules it shares with the bank game.
 * Two small kits find runners, coops and loose chickens by slot, and the tests either let a whole
 * match run or call PickUp, CreateChikken and CarHit directly to set up a rare moment. A chicken
 * goes from the yard into a runner's hands and then to a coop, or back to the yard when a car hits
 * the runner; the counts of loose chickens and of deliveries show where it is. Physics and most
 * checks take effect in the next frame, so Frame or Run stands between an action and its result.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Storage;
using FourCorners.Games.Chicken;

namespace FourCorners.Tests.Games.Chicken;

/// <summary>A collecting scene loaded with given keys, and short-hands for its objects.</summary>
abstract class RunnerMatch<T>(string scene, int players, int needBot, bool cups, int seed)
    : MatchKit<T>(TestGame.Match(scene, players, needBot, cups, seed)) where T : CollectingMatch
{
    /// <summary>
    /// Searches the active players only, so asking for a slot that sits out throws instead of
    /// returning null.
    /// </summary>
    public ChikkenPlayer Playing(int slot) => Controller.ActivePlayers.First(p => p.Name == PlayerColors.ObjectNames[slot]).GetComponent<ChikkenPlayer>()!;
    /// <summary>The loads lying about now (chickens in the yard, boxes on the street).</summary>
    public GameObject[] Loads => GameObject.FindGameObjectsWithTag("Chikken").Where(o => o.IsAlive()).ToArray();
}

/// <summary>The chicken yard.</summary>
sealed class ChickenMatch(int players, int needBot = 0, bool cups = false, int seed = 1)
    : RunnerMatch<ChickenGameController>(ChickenScene.SceneName, players, needBot, cups, seed)
{
    public ChikkenCreator Coop(int slot) => Controller.HomeObject[slot]!.GetComponent<ChikkenCreator>()!;
    public GameObject[] Chickens => Loads;
}

public class ChickenMatchTests
{
    [Theory]
    [MemberData(nameof(Rosters.Menu), MemberType = typeof(Rosters))]
    public void The_roster_shows_a_human_or_a_bot_runner_and_a_coop_for_each_colour_taking_part(int players, int needBot, string roles)
    {
        using var m = new ChickenMatch(players, needBot);
        var c = m.Controller;
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(roles[i] == 'H', c.Player[i]!.ActiveSelf);
            // The bots' list has no entry for Red, so slot i is found at i - 1.
            if (i > 0) Assert.Equal(roles[i] == 'B', c.AiPlayer[i - 1]!.ActiveSelf);
            Assert.Equal(roles[i] != '-', c.HomeObject[i]!.ActiveSelf);
            if (roles[i] != '-') Assert.Equal(roles[i] == 'B', m.Playing(i).IsAIPlayer);
        }
        Assert.Equal(roles.Count(r => r != '-'), c.ActivePlayers.Length);
    }

    [Fact]
    public void Nobody_moves_before_the_start_and_the_clock_reads_one_minute_at_the_start()
    {
        using var m = new ChickenMatch(1);
        m.G.Run(1f);
        Assert.All(m.Controller.ActivePlayers, p => Assert.False(p.GetComponent<ChikkenPlayer>()!.IsSMove));
        // The start falls between 1.0 and 1.3 s after loading. The runners are still held at the
        // first mark and free at the second.
        m.G.Run(0.3f);
        Assert.All(m.Controller.ActivePlayers, p => Assert.True(p.GetComponent<ChikkenPlayer>()!.IsSMove));
        Assert.Equal("01:00", m.Controller.TimerText[0]!.Text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Bots_deliver_chickens_and_the_match_ends_by_61_2_s_with_the_count_ranking_points(int seed)
    {
        using var m = new ChickenMatch(1, cups: true, seed: seed);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 70f));
        // The lower bound catches a match that ends at once. The upper one leaves room for the
        // wait before the start on top of the minute. A match can also end early, through the
        // number of deliveries.
        Assert.InRange(c.EndedAt, 1f, 61.25f);
        Assert.True(c.ColorCount.Sum() > 0, "the bots delivered nothing");
        Assert.Equal(0, c.ColorCount[0]); // the idle human
        // The controller keeps a total beside the counts per colour, and the two must agree.
        Assert.Equal(c.ChickenCount, c.ColorCount.Sum());
        Assert.All(c.ActivePlayers, p => Assert.False(p.GetComponent<ChikkenPlayer>()!.IsSMove));
        int top = c.ColorCount.Max();
        // Colours that share the highest count each get the full 3 points, so the check goes by
        // count and not by a single winner.
        for (int i = 0; i < 4; i++)
            if (c.ColorCount[i] == top) Assert.Equal(3, Prefs.GetInt(HandoverKeys.NewCount[i]));
        Assert.Equal(0, Prefs.GetInt(HandoverKeys.NewCount[0]));
        // the yard's chickens are caught and let out again, not built anew
        var picked = c.ActivePlayers.Sum(p => p.GetComponent<ChikkenPlayer>()!.PickUps);
        Assert.True(picked > 12);
        // Far more chickens are caught than are built: over 12 pick-ups may add at most 4 to the
        // starting number, which holds only if the caught ones are used again.
        Assert.InRange(m.Coop(1).Chikken!.Built, ChickenYard.StartChickens, ChickenYard.StartChickens + 4);
        m.G.Run(3.5f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
    }

    [Fact]
    public void A_match_without_deliveries_is_a_tie_with_no_points_after_a_minute()
    {
        using var m = new ChickenMatch(2, cups: true);
        var c = m.Controller;
        // Two humans without any input and no bots, so nothing is delivered and only the clock can
        // end the match.
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 70f));
        Assert.InRange(c.EndedAt, 60.9f, 61.25f);
        Assert.True(c.GameOverTie!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(HandoverKeys.NewCount[0]));
        Assert.Equal(0, Prefs.GetInt(HandoverKeys.NewCount[1]));
    }

    [Fact]
    public void Two_deliveries_in_one_frame_past_twenty_end_the_match_and_later_deliveries_are_ignored()
    {
        using var m = new ChickenMatch(4);
        var c = m.Controller;
        m.Play();
        // Nine each for coops 0 and 1. The one for coop 2 makes 19, one short of the number that
        // ends the match.
        for (int i = 0; i < 18; i++) m.Coop(i % 2).CreateChikken();
        m.Coop(2).CreateChikken();
        m.G.Frame();
        Assert.False(c.IsGameOver);
        m.Coop(0).CreateChikken();
        // The limit is tested once a frame and not at each delivery. The 20th and the 21st
        // therefore both count, and Red and Blue tie at 10 each.
        m.Coop(1).CreateChikken(); // 21 in one frame
        m.G.Frame();
        Assert.True(c.IsGameOver);
        var counts = c.ColorCount.ToArray();
        // After the end a delivery is refused with false, and both the counts per colour and the
        // total stay as they were.
        Assert.False(m.Coop(1).CreateChikken());
        Assert.Equal(counts, c.ColorCount);
        Assert.Equal(21, c.ChickenCount);
        Assert.True(c.WinObject[0]!.ActiveSelf && c.WinObject[1]!.ActiveSelf);
    }

    [Fact]
    public void A_delivered_chicken_is_replaced_in_the_meadow_and_scores_for_the_coop_it_enters()
    {
        using var m = new ChickenMatch(4);
        var c = m.Controller;
        m.Play();
        int before = m.Chickens.Length;
        var red = m.Playing(0);
        var chicken = m.Chickens[0];
        Assert.True(red.PickUp(chicken));
        m.G.Frame();
        Assert.True(red.IsHaveChikken);
        // A carried chicken is no longer among the loose ones, which are found by their tag.
        Assert.Equal(before - 1, m.Chickens.Length);
        // Red carries it into Blue's coop: Blue scores
        var blueCoop = m.Coop(1).Transform.Position;
        // Setting the body's position puts Red inside the coop at once, and the following steps
        // let the physics report the contact.
        red.rb!.Position = blueCoop;
        m.G.Run(0.1f);
        Assert.False(red.IsHaveChikken);
        Assert.Null(red.Carried);
        Assert.Equal([0, 1, 0, 0], c.ColorCount);
        // A new chicken appears for the delivered one, so the yard is as full as before the
        // pick-up.
        Assert.Equal(before, m.Chickens.Length);
        Assert.All(m.Chickens, ch => Assert.True(ChickenYard.InMeadow(ch.Transform.Position)));
    }

    [Fact]
    public void One_chicken_touched_by_two_runners_in_one_step_is_carried_once()
    {
        using var m = new ChickenMatch(4);
        m.Play();
        var chicken = m.Chickens[0];
        Assert.True(m.Playing(0).PickUp(chicken));
        // The first call claims the chicken immediately. No frame lies between the two calls, just
        // as when two contacts are reported in the same step.
        Assert.False(m.Playing(1).PickUp(chicken));
        Assert.False(m.Playing(1).IsHaveChikken);
        // a runner already carrying walks over another chicken and leaves it
        var other = m.Chickens.First(ch => ch != chicken);
        Assert.False(m.Playing(0).PickUp(other));
        m.G.Frame();
        Assert.True(other.IsAlive());
    }

    [Fact]
    public void A_car_knocks_the_chicken_out_of_the_runners_hands_it_gets_away_for_a_moment_and_the_runner_runs_on()
    {
        using var m = new ChickenMatch(4);
        m.Play();
        var red = m.Playing(0);
        // Taken before the pick-up, to show that the chicken returns to the yard and is not lost
        // or doubled.
        int yard = m.Chickens.Length;
        Assert.True(red.PickUp(m.Chickens[0]));
        m.G.Frame();
        Assert.Equal(yard - 1, m.Chickens.Length);
        red.CarHit();
        m.G.Frame();
        Assert.False(red.IsHaveChikken);
        Assert.Null(red.Carried);
        Assert.True(red.GameObject.ActiveSelf);
        Assert.Equal(1, red.Losses);
        // the chicken is back in the yard, beside the runner, and cannot be caught at once
        Assert.Equal(yard, m.Chickens.Length);
        var loose = m.Chickens.OrderBy(c => Vector2.Distance(c.Transform.Position, red.rb!.Position)).First();
        Assert.True(Vector2.Distance(loose.Transform.Position, red.rb!.Position) < 1f);
        // Without this pause the runner, still standing beside it, would catch the chicken again
        // straight away.
        Assert.False(red.PickUp(loose));
        red.CarHit(); // empty: nothing happens in the chicken game
        Assert.True(red.GameObject.ActiveSelf);
        // Once the pause is over the same chicken can be caught again, even by the runner that
        // lost it.
        m.G.Run(ChikkenPlayer.GetAwayTime);
        Assert.True(red.PickUp(loose));
    }

    [Fact]
    public void A_runner_that_delivers_while_touching_a_chicken_takes_it_without_stepping_off_and_on()
    {
        using var m = new ChickenMatch(4);
        m.Play();
        var red = m.Playing(0);
        Assert.True(red.PickUp(m.Chickens[0]));
        // full hands: it walks into another chicken and leaves it
        var other = m.Chickens[0];
        // Its own script is switched off so that the chicken stays where the test puts it.
        other.GetComponent<YardChicken>()!.Enabled = false;
        var body = other.GetComponent<Rigidbody2D>()!;
        body.Position = red.rb!.Position + new Vector2(0.45f, 0);
        // The contact begins while the hands are full. Later there is no new contact to react to,
        // so the runner has to notice the one that goes on.
        m.G.Run(0.2f);
        Assert.Equal("Chikken", other.Tag);
        red.Delivered();
        // Placed again because the two bodies may have moved apart in the meantime.
        body.Position = red.rb.Position + new Vector2(0.45f, 0); // still touching
        m.G.Run(0.2f);
        Assert.True(red.IsHaveChikken);
        // A carried chicken loses its tag, so neither a runner nor a bot's sight takes it for a
        // loose one.
        Assert.NotEqual("Chikken", other.Tag);
    }

    [Fact]
    public void A_carrying_bot_holds_while_a_car_is_on_its_forward_line_and_its_rays_never_see_itself()
    {
        using var m = new ChickenMatch(1);
        m.Play();
        var bot = m.Playing(1);
        bot.rb!.Position = new Vector2(-1.5f, -3f); // far from home, in the meadow
        Assert.True(bot.PickUp(m.Chickens[0]));
        m.G.Run(0.2f);
        // CanMove reads the opposite of what its name suggests: it is true while the bot holds for
        // a car and false while its way is clear.
        Assert.False(bot.CanMove); // nothing ahead but the fence: its own body is not in sight
        // a street car standing straight ahead, far away
        var car = new GameObject("TestCar") { Tag = "car" };
        // A bot faces along its Right axis, so this puts the car 3 units straight ahead, well out
        // of touch.
        car.Transform.Position = bot.rb!.Position + bot.Transform.Right * 3f;
        car.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
        car.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.8f, 0.8f));
        car.AddComponent<FourCorners.Props.StreetCarScript>(s => s.Speed = 0f);
        m.G.Frame();
        // Measured after one frame, so that the bot has already seen the car.
        var at = bot.rb.Position;
        m.G.Run(0.3f);
        Assert.True(bot.CanMove);
        Assert.True(Vector2.Distance(at, bot.rb.Position) < 0.05f);
    }

    [Fact]
    public void A_bots_sight_picks_the_nearest_chicken_in_the_yard_never_one_waiting_away_and_keeps_its_last_find()
    {
        using var m = new ChickenMatch(1);
        m.Play();
        var bot = m.Playing(1);
        var sight = bot.CheckTarget!;
        // Worked out afresh at each call from the chickens loose at that moment, independently of
        // the bot's own search.
        Vector2 Nearest() => m.Chickens.OrderBy(ch => Vector2.DistanceSquared(ch.Transform.Position, bot.Transform.Position)).First().Transform.Position;
        m.G.Frame();
        Assert.Equal(Nearest(), sight.Puck!.Transform.Position);

        // the nearest is caught by another runner: it waits far away and the sight moves on to the next
        var taken = sight.Puck;
        Assert.True(m.Playing(2).PickUp(taken));
        m.G.Frame();
        // The caught chicken still exists as an object, so a search that looked at distance alone
        // could hold on to it.
        Assert.NotEqual(taken, sight.Puck);
        Assert.Equal(Nearest(), sight.Puck!.Transform.Position);

        // none within reach: the last find stands
        var last = sight.Puck;
        // Too small to reach any chicken, so the search comes back empty, and the sight must keep
        // its last find instead of clearing it.
        sight.Radius = 0.01f;
        m.G.Frame();
        Assert.Same(last, sight.Puck);
    }

    [Fact]
    public void The_forward_ray_ending_at_the_fence_finds_what_an_endless_one_finds()
    {
        using var m = new ChickenMatch(1);
        m.Play();
        // a car half over the fence and one beyond it, outside the yard
        foreach (var (name, at) in new[] { ("EdgeCar", new Vector2(-ChickenYard.RoadX, ChickenYard.HalfHeight)), ("FarCar", new Vector2(ChickenYard.RoadX, -ChickenYard.HalfHeight - 2f)) })
        {
            var car = new GameObject(name) { Tag = "car" };
            car.Transform.Position = at;
            car.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Kinematic);
            car.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.9f, 1.8f));
        }
        m.G.Frame();
        var half = new Vector2(ChickenYard.HalfWidth, ChickenYard.HalfHeight);
        int mask = ~(1 << Layers.IgnoreRaycast), edgeCarSeen = 0;
        for (int i = 0; i < 24; i++)
        foreach (var from in new[] { Vector2.Zero, new Vector2(-ChickenYard.RoadX, 3f), new Vector2(6f, -4.5f), new Vector2(-9.2f, 5f) })
        {
            // Steps of 15 degrees all round. The 0.01 keeps the rays off exact right angles, where
            // they would run parallel to the fence.
            float a = i * MathF.PI / 12f + 0.01f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            float length = FourCorners.Props.FenceRay.Length(from, dir, half);
            Assert.True(length < 25f);
            var endless = Physics2D.Raycast(from, dir, float.PositiveInfinity, mask);
            var bounded = Physics2D.Raycast(from, dir, length, mask);
            // Both may be null, and that counts as agreement too.
            Assert.Same(endless.Collider, bounded.Collider);
            if (bounded.Collider?.GameObject.Name == "EdgeCar") edgeCarSeen++;
        }
        // Guards the comparison above: if no ray had met the car on the fence, the hard case would
        // not have been tested at all.
        Assert.True(edgeCarSeen > 0, "the car over the fence is in sight from somewhere");
        // The distance to the fence is meant for rays that start inside. From y = 6 the start is
        // already outside, and the length must stay infinite rather than cut the view short.
        Assert.True(float.IsPositiveInfinity(FourCorners.Props.FenceRay.Length(new Vector2(0, 6f), Vector2.UnitX, half)), "from outside the fence the ray stays endless");
    }

    [Theory]
    [InlineData(ChickenScene.SceneName, 62f)]
    [InlineData(FourCorners.Games.Bank.BankScene.SceneName, 87f)]
    public void A_player_holding_a_key_all_match_runs_into_the_fence_and_the_match_still_ends_on_time(string scene, float seconds)
    {
        // No bot setting is given, and the seed is fixed so that a failure can be repeated.
        using var g = TestGame.Match(scene, 2, needBot: null, seed: 4);
        g.Input.SetKey(FourCorners.Engine.Input.Key.W, true); // Red, up into the fence above its home
        g.Input.SetKey(FourCorners.Engine.Input.Key.Right, true); // Blue, right into the fence
        var c = g.FindComponent<CollectingMatch>()!;
        Assert.True(g.RunUntil(() => c.IsGameOver, seconds + 5f));
        // The window runs from 1 s before the given time to 0.3 s after it: 61 to 62.3 s for the
        // chicken yard and 86 to 87.3 s for the bank.
        Assert.InRange(c.EndedAt, seconds - 1f, seconds + 0.3f);
        foreach (var p in c.ActivePlayers)
        {
            var at = p.Transform.Position;
            // Both scenes are measured against the chicken yard's fence.
            Assert.True(MathF.Abs(at.X) < ChickenYard.HalfWidth && MathF.Abs(at.Y) < ChickenYard.HalfHeight, $"{p.Name} left the field at {at}");
        }
        var red = c.ActivePlayers.First(p => p.Name == "PlayerRed").Transform.Position;
        // Proves that the key really moved Red. A runner that never left its home would pass the
        // check on the field's edges as well.
        Assert.True(red.Y > ChickenYard.HalfHeight - 0.5f, $"Red did not walk up to the fence: {red}");
        // Errors raised during the match may only reach the log, so the log is searched for them.
        Assert.DoesNotContain(g.LogLines, l => l.Contains("Exception"));
    }

    [Fact]
    public void A_human_steered_by_stick_keys_walks_and_faces_where_the_stick_points()
    {
        using var m = new ChickenMatch(1);
        m.Play();
        var red = m.Playing(0);
        // Time for the body to fall asleep. The key press below then also has to wake it.
        m.G.Run(1f);
        Assert.False(red.rb!.IsAwake, "a runner standing still rests in the physics world");
        var from = red.rb!.Position;
        m.G.Input.SetKey(FourCorners.Engine.Input.Key.D, true);
        m.G.Run(0.5f);
        m.G.Input.SetKey(FourCorners.Engine.Input.Key.D, false);
        Assert.True(red.rb.Position.X - from.X > 1f);
        // The remainder keeps the sign of the angle, so a full turn is added and the remainder
        // taken again: -90 becomes 270, which faces right.
        Assert.InRange(((red.Transform.Rotation % 360f) + 360f) % 360f, 265f, 275f);
    }
}
