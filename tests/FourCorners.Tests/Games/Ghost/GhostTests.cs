/*
 * Plays ghost chase matches frame by frame and checks how runners are caught and rise as ghosts,
 * how bots flee and hunt, and how the order caught becomes cup points; a second class checks the
 * measures of the yard. Tests that need an exact touch call Play, then Hold, which stops the
 * ghosts and gives them full size, place a ghost beside a runner and run a few frames. A ghost
 * that rises later is not held until Hold is called again. Runner finds only living runners, so a
 * test keeps its own reference to one about to be caught.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Storage;
using FourCorners.Games.ColorDash;
using FourCorners.Games.Ghost;

namespace FourCorners.Tests.Games.Ghost;

public class GhostTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_idle_human_and_three_bots_end_with_one_runner_left_and_the_cups_keys_follow_the_order_caught(int seed)
    {
        using var m = new GhostMatch(1, cups: true, seed: seed);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 150f));
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Single(c.Players);
        Assert.Equal(3, c.Names.Count);
        Assert.Contains("PlayerRed", c.Names); // the idle human is caught
        var survivor = c.Players[0];
        int winner = PlayerColors.SlotOfObject(survivor.Name);
        Assert.Equal(3, Prefs.GetInt(HandoverKeys.NewCount[winner]));
        // Names lists the caught in order, and the place in it is the score: the first gets 0, the
        // second 1, the third 2, and the survivor above 3.
        for (int k = 0; k < 3; k++)
            Assert.Equal(k, Prefs.GetInt(HandoverKeys.NewCount[PlayerColors.SlotOfObject(c.Names[k])]));
        Assert.Equal(4, c.GhostObject.Count);

        // the winner on show stands, and no ghost comes for it
        var at = survivor.GetComponent<Rigidbody2D>()!.Position;
        m.G.Run(2.5f);
        Assert.True(survivor.IsAlive());
        Assert.False(survivor.GetComponent<SteeringBasics>()!.IsSMove);
        Assert.True(Vector2.Distance(at, survivor.GetComponent<Rigidbody2D>()!.Position) < 0.05f);
        Assert.All(m.Ghosts, g => Assert.False(g.IsSMove));
        Assert.All(m.Ghosts, g => Assert.True(g.GetComponent<Rigidbody2D>()!.Velocity.Length() < 0.01f));
        m.G.Run(1f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
    }

    [Fact]
    public void Bot_runners_stand_through_the_intro_and_until_a_ghost_is_seen_then_flee_from_it()
    {
        using var m = new GhostMatch(1);
        var bot = m.Runner(3)!;
        var rb = bot.GetComponent<Rigidbody2D>()!;
        var start = rb.Position;
        // The first ghost comes out between 1.1 and 1.3 seconds; until then the bot has not moved
        // at all, so the positions are exactly equal.
        m.G.Run(1.1f);
        Assert.Equal(start, rb.Position);
        Assert.False(m.FirstGhost.GameObject.ActiveSelf);
        m.G.Run(0.2f);
        Assert.True(m.FirstGhost.GameObject.ActiveSelf);
        // the first ghost is far off: the bot has seen nothing and waits
        Assert.Null(bot.GetComponent<FleeUnit>()!.target);
        Assert.True(Vector2.Distance(start, rb.Position) < 0.01f);
        // a ghost close by: it runs, away from it
        var ghost = m.FirstGhost;
        // Held still, the ghost changes its place only by Place, so the bot's own running is what
        // the test measures.
        m.Hold();
        var near = start + new Vector2(-2.5f, 1.5f);
        GhostMatch.Place(ghost.GameObject, near);
        m.G.Run(0.5f);
        Assert.NotNull(bot.GetComponent<FleeUnit>()!.target);
        // near is about 2.9 from the start (2.5 across, 1.5 up), so after half a second the bot
        // must be more than 3.2 away.
        Assert.True(Vector2.Distance(rb.Position, near) > Vector2.Distance(start, near) + 0.3f);
        // the ghost far off for good: after half a second of calm the runner drifts back to the middle
        GhostMatch.Place(ghost.GameObject, new Vector2(-6f, -3.2f));
        var calmFrom = rb.Position;
        m.G.Run(2f);
        Assert.True(bot.GetComponent<Flee>()!.Timer > Flee.CalmSeconds);
        Assert.True(rb.Position.Length() < calmFrom.Length() - 0.5f, $"{calmFrom} -> {rb.Position}");
        Assert.DoesNotContain(m.G.LogLines, l => l.Contains("rror"));
    }

    [Fact]
    public void A_caught_runner_leaves_a_headstone_and_rises_as_a_ghost_of_its_colour_steered_as_before()
    {
        using var m = new GhostMatch(1);
        m.Play();
        m.Hold();
        var c = m.Controller;
        var blue = m.Runner(1)!;
        var blueAt = blue.Transform.Position;
        GhostMatch.Place(m.FirstGhost.GameObject, blueAt + new Vector2(0.5f, 0f));
        m.G.Frames(3);
        Assert.False(blue.IsAlive());
        Assert.Equal(["PlayerBlue"], c.Names);
        var risen = m.Ghosts.Single(g => g.Name == "GhostBlue(Clone)" || g.Name.StartsWith("GhostBlue"));
        Assert.True(risen.IsAIPlayer);
        Assert.True(Vector2.Distance(risen.Transform.Position, blueAt) < 0.6f);
        Assert.NotNull(m.G.FindComponent<CatchBurst>());
        Assert.NotNull(m.G.Find("Tomb") ?? m.G.Find("Tomb(Clone)"));
        Assert.True(c.Match.Corners[1]!.IsOut);
        Assert.False(c.Match.Corners[2]!.IsOut);
        Assert.False(c.Hud!.Mark[1]!.GameObject.ActiveSelf);
        Assert.True(c.Hud!.Ghost[1]!.GameObject.ActiveSelf);

        // the red human comes back as a ghost on the red keys
        var red = m.Runner(0)!;
        GhostMatch.Place(m.FirstGhost.GameObject, red.Transform.Position + new Vector2(0.5f, 0f));
        m.G.Frames(3);
        var redGhost = m.Ghosts.Single(g => g.Name.StartsWith("GhostRed"));
        Assert.False(redGhost.IsAIPlayer);
        var from = redGhost.GetComponent<Rigidbody2D>()!.Position;
        // S steers Red down, so y has to fall by more than 0.5 in half a second.
        m.G.Input.SetKey(Key.S, true);
        m.G.Run(0.5f);
        m.G.Input.SetKey(Key.S, false);
        Assert.True(from.Y - redGhost.GetComponent<Rigidbody2D>()!.Position.Y > 0.5f);
    }

    [Fact]
    public void A_runner_touched_by_two_ghosts_in_one_step_is_caught_once()
    {
        using var m = new GhostMatch(4);
        m.Play();
        var c = m.Controller;
        var green = m.Runner(2)!;
        var at = green.Transform.Position;
        // a second ghost beside the first, both on the runner in the same step
        var second = c.GhostObject[0].GetComponent<GhostAiPlayer>()!.HumanGhostPrefab[1]!.Spawn(new Vector2(0f, -2.5f));
        // Hold goes through the controller's list, so the new ghost gets a frame first to be in
        // play.
        m.G.Frame();
        m.Hold();
        // Both ghosts are about 0.46 from Green, one on each side, so neither touches it a step
        // earlier than the other.
        GhostMatch.Place(c.GhostObject[0], at + new Vector2(0.45f, 0.1f));
        GhostMatch.Place(second, at + new Vector2(-0.45f, 0.1f));
        m.G.Frames(3);
        Assert.False(green.IsAlive());
        // A second catch would add the name again and raise a second green ghost.
        Assert.Equal(["PlayerGreen"], c.Names);
        Assert.Single(m.Ghosts, g => g.Name.StartsWith("GhostGreen"));
    }

    /// <summary>
    /// With needBot 1, or a single player, slots from players upward get the bot ghost; with 0 and
    /// two or more players all four get the human one. The counts 0 and 7 fit no roster and give
    /// human ghosts for Red and Blue and null for the rest.
    /// </summary>
    [Theory]
    // players, needBot, the kind of ghost for Red, Blue, Green, Yellow (H human, B bot, - none)
    [InlineData(1, 0, "HBBB")]
    [InlineData(2, 1, "HHBB")]
    [InlineData(2, 0, "HHHH")]
    [InlineData(3, 1, "HHHB")]
    [InlineData(3, 0, "HHHH")]
    [InlineData(4, 0, "HHHH")]
    [InlineData(0, 0, "HH--")]
    [InlineData(7, 1, "HH--")]
    public void A_caught_colour_rises_as_the_kind_of_ghost_its_runner_was(int players, int needBot, string kinds)
    {
        using var m = new GhostMatch(1);
        var g = m.FirstGhost;
        for (int slot = 0; slot < 4; slot++)
        {
            var prefab = g.GhostFor(slot, players, needBot);
            char want = kinds[slot];
            if (want == '-') Assert.Null(prefab);
            else Assert.Same(want == 'H' ? g.HumanGhostPrefab[slot] : g.AiGhostPrefab[slot], prefab);
        }
    }

    [Fact]
    public void The_last_two_caught_in_one_step_make_a_draw_and_share_their_place()
    {
        using var m = new GhostMatch(4, cups: true);
        m.Play();
        var c = m.Controller;
        m.Hold();
        // Red, then Blue, one at a time
        foreach (int slot in new[] { 0, 1 })
        {
            GhostMatch.Place(m.FirstGhost.GameObject, m.Runner(slot)!.Transform.Position + new Vector2(0.5f, 0f));
            m.G.Frames(3);
        }
        // Held again, since the ghosts of Red and Blue rose after the first call and are not yet
        // stopped or set to full size.
        m.Hold();
        // Green and Yellow side by side, the ghost between them
        GhostMatch.Place(m.Runner(2)!, new Vector2(-0.6f, 0f));
        GhostMatch.Place(m.Runner(3)!, new Vector2(0.6f, 0f));
        // The ghost is 0.6 from each of the two, so both are touched in the same step and nobody
        // is left to win.
        GhostMatch.Place(m.FirstGhost.GameObject, new Vector2(0f, 0f));
        m.G.Frames(3);
        Assert.True(c.IsGameOver);
        Assert.True(c.GameOverTie!.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(HandoverKeys.NewCount[0]));
        Assert.Equal(1, Prefs.GetInt(HandoverKeys.NewCount[1]));
        // Caught together, both take the 2 of the third one caught, and nobody gets the winner's
        // 3.
        Assert.Equal(2, Prefs.GetInt(HandoverKeys.NewCount[2]));
        Assert.Equal(2, Prefs.GetInt(HandoverKeys.NewCount[3]));
    }

    [Fact]
    public void A_bot_ghost_faster_than_its_cruise_does_not_push_but_turns_to_its_target_while_drag_slows_it()
    {
        using var m = new GhostMatch(1);
        m.Play();
        var g = m.FirstGhost;
        var rb = g.GetComponent<Rigidbody2D>()!;
        m.G.Run(0.5f);
        Assert.NotNull(g.Puck);
        // sent the wrong way, fast
        GhostMatch.Place(g.GameObject, Vector2.Zero);
        m.G.Frame();
        // Angle in degrees between the ghost's heading and the way to its target, 0 to 180
        // whichever way round. The remainder of a negative number is negative, so 540 is added to
        // get above zero: heading 350 and wanted 10 give 340, then 880, 160, -20 and so 20.
        float Off()
        {
            var to = g.Puck!.Transform.Position - rb.Position;
            float want = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI;
            return MathF.Abs(((rb.Rotation - want) % 360f + 540f) % 360f - 180f);
        }
        var away = -(g.Puck!.Transform.Position - rb.Position);
        // Ten degrees off straight backwards, so Off starts near 170 and one way round is clearly
        // shorter.
        rb.Rotation = MathF.Atan2(away.Y, away.X) * 180f / MathF.PI + 10f;
        rb.Velocity = Vector2.Normalize(away) * 4.5f;
        float before = rb.Velocity.Length(), offBefore = Off();
        m.G.Frames(10);
        Assert.True(rb.Velocity.Length() < before, "no push above the cruise");
        Assert.True(Off() < offBefore - 30f, $"turning towards the runner: {offBefore} -> {Off()} degrees off");
    }

    [Fact]
    public void Ghosts_grow_in_from_nothing_and_speed_up_once_the_haunt_begins()
    {
        using var m = new GhostMatch(1);
        m.Play();
        var g = m.FirstGhost;
        var body = g.GetComponent<CircleCollider2D>()!;
        Assert.True(g.Scale < 0.1f);
        Assert.True(body.Radius < g.FullRadius / 2f);
        m.G.Run(4f);
        Assert.InRange(g.Scale, 0.33f, 0.35f);
        Assert.Equal(g.FullRadius, body.Radius, 3);

        var c = m.Controller;
        Assert.Equal(1f, c.HauntFactor);
        // PlayTime is set by hand instead of waiting: 20 seconds past HauntAfter adds 20 times the
        // ramp, and 1000 seconds runs into the cap HauntMax.
        c.PlayTime = GhostGameController.HauntAfter + 20f;
        Assert.Equal(1f + 20f * GhostGameController.HauntRamp, c.HauntFactor, 4);
        c.PlayTime = 1000f;
        Assert.Equal(GhostGameController.HauntMax, c.HauntFactor);
        m.G.Frame();
        Assert.True(c.Hud!.HauntNotice!.ActiveSelf);
        // a bot ghost now bursts well past its old cruising speed
        float fastest = 0f;
        // The speed comes in bursts, so the highest of up to 120 frames is kept, and the loop
        // stops if the match ends.
        for (int i = 0; i < 120 && !c.IsGameOver; i++)
        {
            m.G.Frame();
            fastest = MathF.Max(fastest, g.MoveSpeed);
        }
        Assert.True(fastest > GhostAiPlayer.CruiseSpeed * 1.5f, $"fastest {fastest}");
    }
}

public class GhostYardTests
{
    [Fact]
    public void Every_start_and_the_crypt_door_are_clear_of_the_wall_and_the_graves_and_a_runner_fits_past_every_grave()
    {
        // The width of a runner plus 0.1 to spare: the least gap it must have to pass.
        float clear = GhostScene.RunnerRadius * 2f + 0.1f;
        var places = Enumerable.Range(0, 4).Select(GhostArena.Start).Append(GhostArena.FirstGhost).ToList();
        foreach (var p in places)
        {
            Assert.True(GhostArena.Inside(p, 0.5f), $"{p} is too near the wall");
            Assert.All(GhostArena.Graves, g => Assert.True(Vector2.Distance(p, g) > GhostArena.GraveRadius + 1f, $"{p} is on a grave"));
        }
        foreach (var g in GhostArena.Graves)
        {
            // Measured from the wall to the near edge of the grave, hence the radius taken off
            // once; between two graves it comes off twice.
            Assert.True(GhostArena.HalfWidth - MathF.Abs(g.X) - GhostArena.GraveRadius > clear);
            Assert.True(GhostArena.HalfHeight - MathF.Abs(g.Y) - GhostArena.GraveRadius > clear);
            Assert.All(GhostArena.Graves.Where(o => o != g), o => Assert.True(Vector2.Distance(g, o) - 2 * GhostArena.GraveRadius > clear));
        }
        // the yard is centred on the origin, where the bot runners drift back to
        Assert.True(GhostArena.Inside(Vector2.Zero, GhostArena.HalfHeight - 0.01f));
        // The place the bots drift back to has to stay free, so no grave's middle is within 1.5 of
        // it.
        Assert.All(GhostArena.Graves, g => Assert.True(g.Length() > 1.5f));
    }

    [Fact]
    public void A_human_holding_a_key_all_match_breaks_nothing_and_the_chase_still_ends()
    {
        using var m = new GhostMatch(2, needBot: 1, seed: 4);
        // Held to the end, the keys keep pressing the runners, and the ghosts they become, against
        // whatever is in the way.
        m.G.Input.SetKey(Key.D, true);
        m.G.Input.SetKey(Key.Up, true);
        Assert.True(m.G.RunUntil(() => m.Controller.IsGameOver, 150f));
        // Three more seconds, so that a second game over would be counted.
        m.G.Run(3f);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.True(m.Controller.GameOverButtons!.ActiveSelf);
        Assert.All(m.Ghosts, g => Assert.True(GhostArena.Inside(g.GetComponent<Rigidbody2D>()!.Position, 0.2f)));
        Assert.DoesNotContain(m.G.LogLines, l => l.Contains("rror"));
    }
}
