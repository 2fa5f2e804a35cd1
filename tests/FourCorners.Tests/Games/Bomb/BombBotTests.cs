/*
 * Plays whole stretches of the bomb game without anyone steering the bots, and checks where they
 * walk, how long they wait and how such matches end. BombMatch builds the scene from a roster and
 * a seed; the tests then step its clock with RunUntil, Run and Frames and read the controller and
 * the BombPlayer components. RunUntil takes a time limit in seconds and returns false when the
 * limit passes first, so it also guards against a match that never ends.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Storage;
using FourCorners.Games.Bomb;

namespace FourCorners.Tests.Games.Bomb;

public class BombBotTests
{
    [Fact]
    public void A_bot_walks_to_the_nearest_free_cell_of_the_wave_and_stands_still_between_waves()
    {
        using var m = new BombMatch(1);
        var c = m.Controller;
        var blue = m.Bot(1)!.GetComponent<BombPlayer>()!;
        m.Play();
        Assert.Null(blue.Puck); // no wave yet: nothing to walk to
        m.G.RunUntil(() => c.CurrentWave != null, 5f);
        m.G.Frames(2);
        var spot = blue.Puck!.GetComponent<SafeSpot>()!;
        Assert.True(spot.IsOpen);
        Assert.Contains(spot.Cell, c.CurrentWave!.SafeCells);
        var from = blue.rb!.Position;
        float nearest = c.CurrentWave.SafeCells.Min(s => Vector2.Distance(BombArena.Center(s), from));
        // Distances are compared, to three decimals, rather than cells, so a bot may pick either
        // of two equally near cells.
        Assert.Equal(nearest, Vector2.Distance(spot.Transform.Position, from), 3);
        // when the wave is cleared its free cells close, and the bot has nowhere to go
        m.G.RunUntil(() => !c.CurrentWave.IsArmed, 5f);
        m.G.Frames(2);
        Assert.Null(blue.Puck);
        Assert.False(blue.CanMove);
    }

    [Fact]
    public void A_bot_on_its_target_waits_0_6_s_before_it_sets_off_again()
    {
        using var m = new BombMatch(1);
        var c = m.Controller;
        var bot = m.Bot(2)!.GetComponent<BombPlayer>()!;
        m.Play();
        m.G.RunUntil(() => c.CurrentWave != null, 5f);
        // arrived and stopped
        Assert.True(m.G.RunUntil(() => bot.Puck != null && Vector2.Distance(bot.rb!.Position, bot.Puck.Transform.Position) <= BombPlayer.ArriveDistance && !bot.CanMove, 3f));
        // the next target shows up at once, two cells away
        var target = bot.Puck!;
        // The move has to exceed ArriveDistance clearly, or the bot would still count as arrived
        // and never set off.
        var far = target.Transform.Position + new Vector2(0, 2 * BombArena.Cell);
        target.Transform.Position = far;
        var at = bot.rb!.Position;
        float start = Time.GameTime;
        // More than 0.05 units of travel counts as setting off. The wait is timed from the moment
        // the target moved, and the window of 0.1 s either way allows for frame steps and for the
        // time those first units take.
        m.G.RunUntil(() => Vector2.Distance(bot.rb.Position, at) > 0.05f, 2f);
        float waited = Time.GameTime - start;
        Assert.InRange(waited, 0.5f, 0.7f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_idle_human_against_three_bots_goes_within_a_few_waves_and_the_match_ends(int seed)
    {
        using var m = new BombMatch(1, cups: true, seed: seed);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 120f));
        Assert.Equal("PlayerRed", c.Names[0]);
        Assert.True(c.ListNumber <= 1);
        Assert.Equal(1, c.GameOverCount);
        // every colour has its points key: 0, 1, 2 by leaving order and 3 for the survivor
        var points = HandoverKeys.NewCount.Select(Prefs.GetInt).ToArray();
        Assert.Equal(0, points[0]);
        // ListNumber counts the players still in. At 0 the last two left together, and exactly two
        // keys must be zero; at 1 there is a survivor, and the sorted points must be 0, 1, 2, 3.
        Assert.True(c.ListNumber == 0 ? points.Count(p => p == 0) == 2 : points.OrderBy(p => p).SequenceEqual([0, 1, 2, 3]));
        m.G.Run(3.5f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
    }

    [Fact]
    public void The_idle_human_is_caught_early_and_the_bots_outlive_several_waves()
    {
        using var m = new BombMatch(1, seed: 5);
        var c = m.Controller;
        int redWave = -1;
        // The condition also records: it notes the wave number in the first frame Red is gone, and
        // the check on redWave keeps later frames from overwriting it. If Red never dies it stays
        // -1 and fails the range below.
        m.G.RunUntil(() => { if (redWave < 0 && !m.Human(0).IsAlive()) redWave = c.WaveNumber; return c.IsGameOver; }, 120f);
        Assert.InRange(redWave, 1, 5);
        Assert.True(c.WaveNumber >= 8, $"the bots lasted only {c.WaveNumber} waves");
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    public void Every_roster_of_idle_humans_ends_in_game_over(int players, int needBot)
    {
        using var m = new BombMatch(players, needBot);
        Assert.True(m.G.RunUntil(() => m.Controller.IsGameOver, 150f));
        // The buttons are read a little over two seconds after the end, since they needn't be up
        // in the frame the game is over.
        m.G.Run(2.1f);
        Assert.True(m.Controller.GameOverButtons!.ActiveSelf);
    }

    [Fact]
    public void A_human_holding_a_direction_all_match_walks_to_the_wall_and_stays_in_the_arena()
    {
        using var m = new BombMatch(2);
        var red = m.Human(0)!;
        var blue = m.Human(1)!;
        m.G.Input.SetKey(Key.A, true);
        m.G.Input.SetKey(Key.W, true);
        m.G.Input.SetKey(Key.Left, true); // Blue walks from its corner across the top row into Red's
        var start = blue.Transform.Position;
        m.G.Run(1.1f);
        Assert.Equal(start, blue.Transform.Position); // nobody walks before play starts
        m.G.Run(1f);
        // Blue walks left, so start minus current X is positive. The lower bound of 0.7 leaves
        // room for play starting some way into this second; the upper bound catches a walker
        // faster than HumanSpeed.
        Assert.InRange(start.X - blue.Transform.Position.X, BombScene.HumanSpeed * 0.7f, BombScene.HumanSpeed * 1.05f);
        m.G.RunUntil(() => m.Controller.IsGameOver, 120f);
        foreach (var p in new[] { red, blue })
        {
            if (!p.IsAlive()) continue;
            Assert.InRange(p.Transform.Position.X, -BombArena.Width / 2, BombArena.Width / 2);
            Assert.InRange(p.Transform.Position.Y, -BombArena.Height / 2, BombArena.Height / 2);
        }
        // Leaving out the first letter matches both "Error" and "error".
        Assert.DoesNotContain(m.G.LogLines, l => l.Contains("rror"));
    }
}
