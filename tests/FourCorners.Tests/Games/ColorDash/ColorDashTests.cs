/*
 * Plays color dash matches frame by frame and checks who holds the tiles, what boxes and rockets
 * do, how bots behave and how the clock ends the match. Each test builds its own ColorMatch and,
 * unless it only wants the end result, calls Play first. Tests that lay boxes by hand set IsStart
 * to false so that the controller adds none, then run a few frames for the contacts to be handled.
 * State is read from names: a tile's name tells who holds it, a box's name which spawn point it
 * takes up.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Games.ColorDash;
using FourCorners.Props;

namespace FourCorners.Tests.Games.ColorDash;

public class ColorDashTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void An_idle_human_and_three_bots_play_the_minute_the_bots_score_and_the_cups_keys_follow_the_counts(int seed)
    {
        // One player and the default needBot still give three bots; cups is on so that the points
        // are handed over in Prefs.
        using var m = new ColorMatch(1, cups: true, seed: seed);
        var c = m.Controller;
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 70f));
        Assert.InRange(MatchResults.FirstGameOverAt!.Value, 61f, 61.5f);
        Assert.Equal(1, MatchResults.GameOverCount);
        Assert.Equal(0, c.ColorCount[0]);
        Assert.True(c.ColorCount.Skip(1).Max() > 0, "the bots fix tiles");
        // the best colour gets 3, the idle human (0 tiles) the least
        var points = HandoverKeys.NewCount.Select(Prefs.GetInt).ToArray();
        // IndexOf gives the lowest slot that has the maximum, so on a tie only that slot is
        // checked for its 3 points.
        int best = Array.IndexOf(c.ColorCount, c.ColorCount.Max());
        Assert.Equal(3, points[best]);
        Assert.Equal(0, points[0]);
        Assert.All(c.ActivePlayers, p => Assert.False(p.GetComponent<ColorPlayer>()!.IsSMove));
        m.G.Run(3.5f);
        Assert.Equal("TournamentScene", m.G.Scene.Name);
    }

    [Fact]
    public void Tiles_go_to_whoever_crossed_last_and_a_colour_box_fixes_and_counts_only_the_runners_own()
    {
        using var m = new ColorMatch(4);
        m.Play();
        m.Controller.IsStart = false; // no boxes of its own in the way
        var floor = m.Floor;
        var red = m.Runner(0);
        var blue = m.Runner(1);
        // Tiles lie row by row, index = row * Cols + column: a and b are neighbours, columns 5 and
        // 6 of row 3.
        var a = floor.Tiles[3 * ColorArena.Cols + 5];
        var b = floor.Tiles[3 * ColorArena.Cols + 6];
        floor.Claim(a, red.BlockName, red.MyColor);
        floor.Claim(b, red.BlockName, red.MyColor);
        floor.Claim(b, blue.BlockName, blue.MyColor); // taken over
        Assert.Equal(blue.MyColor, b.GetComponent<SpriteRenderer>()!.Color);

        // Blue picks up a box first: its tiles (b and the one it stands on), not Red's
        int blueHolds = floor.CountNamed(blue.BlockName), redHolds = floor.CountNamed(red.BlockName);
        var bluePos = blue.GetComponent<Rigidbody2D>()!.Position;
        m.Box(rocket: false, bluePos + new Vector2(-0.5f, 0), "SpawnPoint2");
        // Read after Box, which raises the count itself; the pickup has to bring it down by one.
        int before = m.Controller.ColorBoxCount;
        m.G.Frames(3);
        // Equal to the tiles Blue held just before the pickup, so each counts as one and Red's add
        // nothing.
        Assert.Equal(blueHolds, m.Controller.ColorCount[1]);
        // Fixing renames the tile, which takes it out of CountNamed for its runner, and swaps
        // MyColor for BlockColor.
        Assert.Equal(ColorPlayer.FixedName, b.Name);
        Assert.Equal(blue.BlockColor, b.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(red.BlockName, a.Name);
        Assert.Equal(before - 1, m.Controller.ColorBoxCount);
        Assert.Contains(m.Controller.Points, p => p.Name == "SpawnPoint2");

        // Red picks one up: only what it still holds; a second box with nothing held adds "+0"
        var redPos = red.GetComponent<Rigidbody2D>()!.Position;
        m.Box(rocket: false, redPos + new Vector2(0.5f, 0), "SpawnPoint3");
        m.G.Frames(3);
        Assert.Equal(redHolds, m.Controller.ColorCount[0]);
        Assert.Equal(ColorPlayer.FixedName, a.Name);
        // The first box fixed what Red held, and standing still claims nothing anew, so this one
        // finds no tile to count.
        m.Box(rocket: false, redPos + new Vector2(0f, -0.5f), "SpawnPoint4");
        m.G.Frames(3);
        Assert.Equal(redHolds, m.Controller.ColorCount[0]);
        Assert.Contains(GameObjectTexts(), t => t == "+0");

        // a fixed tile can be claimed again
        floor.Claim(a, blue.BlockName, blue.MyColor);
        Assert.Equal(blue.BlockName, a.Name);
    }

    static IEnumerable<string> GameObjectTexts()
    {
        var list = new List<TextRenderer>();
        foreach (var root in SceneManager.ActiveScene.GetRootObjects())
        {
            var some = new List<TextRenderer>();
            root.GetComponentsInChildren(some);
            list.AddRange(some);
        }
        return list.Select(t => t.Text);
    }

    /// <summary>
    /// Tiles are 1 apart, so 0.5 is halfway to the next. The last two rows bracket the reach of the
    /// body: at 0.69 it still touches the first tile and, 0.31 from its middle, the next; at 0.76
    /// it has let go of the first.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]      // on a tile's middle
    [InlineData(0.5f, 0f, 2)]    // over the gap between two
    [InlineData(0.5f, 0.5f, 4)]  // over a crossing of gaps
    [InlineData(0f, 0.76f, 1)]   // just off it, onto the next one
    [InlineData(0f, 0.69f, 2)]   // still on it and already on the next
    public void A_runner_paints_every_tile_its_body_touches(float dx, float dy, int painted)
    {
        using var m = new ColorMatch(4);
        m.Play();
        m.Controller.IsStart = false;
        var red = m.Runner(0);
        red.IsSMove = false;
        var middle = ColorArena.Center(6, 3);
        ColorMatch.Place(red, middle + new Vector2(dx, dy));
        m.G.Frames(3);
        // A radius of 1.5 takes in the tile and its eight neighbours, the diagonal ones at about
        // 1.41, and leaves out what Red painted at its start.
        Assert.Equal(painted, Enumerable.Range(0, m.Floor.Tiles.Length).Count(t =>
            m.Floor.Tiles[t].Name == red.BlockName && Vector2.Distance(m.Floor.Tiles[t].Transform.Position, middle) < 1.5f));
    }

    [Fact]
    public void A_tile_goes_to_whoever_came_onto_it_last_and_standing_on_it_does_not_take_it_back()
    {
        using var m = new ColorMatch(4);
        m.Play();
        m.Controller.IsStart = false;
        var red = m.Runner(0);
        var blue = m.Runner(1);
        red.IsSMove = blue.IsSMove = false;
        var tile = m.Floor.Tiles[3 * ColorArena.Cols + 6];
        var at = tile.Transform.Position;
        ColorMatch.Place(blue, at + new Vector2(0.15f, 0f));
        m.G.Frames(3);
        Assert.Equal(blue.BlockName, tile.Name);
        ColorMatch.Place(red, at + new Vector2(-0.15f, 0.3f));
        m.G.Frames(3);
        Assert.Equal(red.BlockName, tile.Name);
        m.G.Frames(10); // Blue still stands on it
        Assert.Equal(red.BlockName, tile.Name);
        ColorMatch.Place(blue, at + new Vector2(2f, 0f)); // off and back on
        // Blue has to be seen off the tile before it returns, since only a new contact claims it.
        m.G.Frames(2);
        ColorMatch.Place(blue, at + new Vector2(0.15f, 0f));
        m.G.Frames(2);
        Assert.Equal(blue.BlockName, tile.Name);
    }

    [Fact]
    public void A_box_touched_by_two_runners_in_one_step_is_taken_once()
    {
        using var m = new ColorMatch(4);
        m.Play();
        var red = m.Runner(0);
        var blue = m.Runner(1);
        // Red and Blue stand 0.55 to either side of where the box will lie, so both touch it in
        // the same step.
        ColorMatch.Place(red, new Vector2(-0.55f, 0.5f));
        ColorMatch.Place(blue, new Vector2(0.55f, 0.5f));
        m.Controller.IsStart = false;
        m.G.Frames(2);
        int redHolds = m.Floor.CountNamed(red.BlockName), blueHolds = m.Floor.CountNamed(blue.BlockName);
        m.Box(rocket: false, new Vector2(0, 0.5f), "SpawnPoint5");
        int count = m.Controller.ColorBoxCount;
        m.G.Frames(3);
        Assert.Equal(count - 1, m.Controller.ColorBoxCount);
        // If both had scored, the sum would be both holdings together, say 5 + 4 = 9, which
        // matches neither 5 nor 4.
        int scored = m.Controller.ColorCount[0] + m.Controller.ColorCount[1];
        Assert.True(scored == redHolds || scored == blueHolds, "one runner has the box");
        Assert.Single(m.Controller.Points, p => p.Name == "SpawnPoint5");
    }

    [Fact]
    public void An_unpicked_box_vanishes_and_frees_its_point_and_count()
    {
        using var m = new ColorMatch(4);
        m.Play();
        m.Controller.IsStart = false;
        var box = m.Box(rocket: true, new Vector2(0, 0.5f), "SpawnPoint6");
        int count = m.Controller.RocketBoxCount;
        // Box takes its point off the list, so finding it there later means that the vanishing box
        // gave it back.
        Assert.DoesNotContain(m.Controller.Points, p => p.Name == "SpawnPoint6");
        m.G.Run(ColorScene.RocketBoxLife + 0.2f);
        Assert.False(box.IsAlive());
        Assert.Equal(count - 1, m.Controller.RocketBoxCount);
        Assert.Single(m.Controller.Points, p => p.Name == "SpawnPoint6");
        Assert.NotNull(m.G.FindComponent<BoxPuff>());
    }

    [Fact]
    public void Rockets_pass_their_launcher_by_and_stun_another_runner_for_three_seconds()
    {
        using var m = new ColorMatch(4);
        m.Play();
        var red = m.Runner(0);
        var blue = m.Runner(1);
        // All on one line, y = 0.5: the box lies half a unit left of Red and 3.5 from Blue, so Red
        // is the launcher and Blue stands in the path to the right.
        ColorMatch.Place(red, new Vector2(-2f, 0.5f));
        ColorMatch.Place(blue, new Vector2(1f, 0.5f));
        m.Controller.IsStart = false;
        m.Box(rocket: true, new Vector2(-2.5f, 0.5f), "SpawnPoint7");
        m.G.Frames(2);
        Assert.True(m.G.RunUntil(() => !blue.IsSMove, 1f), "the rocket going right stuns Blue");
        Assert.True(red.IsSMove, "the launcher is not stunned");
        Assert.NotNull(m.G.FindComponent<DizzyStars>());
        // Taken in the frame the stun is first seen, so the three seconds are measured to within
        // 0.1.
        float at = Time.GameTime;
        Assert.True(m.G.RunUntil(() => blue.IsSMove, 4f));
        Assert.InRange(Time.GameTime - at, 2.9f, 3.1f);
    }

    [Fact]
    public void A_stun_that_outlives_the_match_leaves_the_runner_standing_and_nothing_scores_after_the_end()
    {
        using var m = new ColorMatch(4);
        var c = m.Controller;
        m.Play();
        // time counts down, so this stops with at most a second left and the stun below ends after
        // the match.
        m.G.RunUntil(() => c.time <= 1f, 70f);
        var blue = m.Runner(1);
        blue.MoveOff();
        m.G.RunUntil(() => c.IsGameOver, 3f);
        // Long enough for a three-second stun to run out, so a runner set moving again at its end
        // would show here.
        m.G.Run(3.5f);
        Assert.False(blue.IsSMove);
        int before = c.ColorCount[1];
        m.Floor.Claim(m.Floor.Tiles[2], blue.BlockName, blue.MyColor);
        Assert.False(c.Score(1, 5));
        Assert.Equal(before, c.ColorCount[1]);
    }

    [Fact]
    public void A_bot_with_no_box_in_sight_wanders_instead_of_standing()
    {
        using var m = new ColorMatch(1, seed: 3);
        m.Play();
        var bot = m.Runner(2);
        var from = bot.GetComponent<Rigidbody2D>()!.Position;
        m.G.Run(1.8f); // before the first box
        Assert.Null(bot.Puck);
        Assert.True(Vector2.Distance(from, bot.GetComponent<Rigidbody2D>()!.Position) > 0.5f);
    }

    /// <summary>
    /// The rows give players, needBot and the runners expected: with needBot 1 two players are
    /// filled up to four, with 0 they play alone.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2)]
    [InlineData(2, 1, 4)]
    [InlineData(3, 0, 3)]
    [InlineData(4, 0, 4)]
    public void Every_roster_shows_one_runner_per_colour_and_ends_on_the_clock(int players, int needBot, int expected)
    {
        using var m = new ColorMatch(players, needBot);
        var c = m.Controller;
        Assert.Equal(expected, c.ActivePlayers.Length);
        Assert.Equal(expected, c.ActivePlayers.Select(p => p.Name).Distinct().Count());
        for (int slot = 0; slot < players; slot++) Assert.False(m.Runner(slot).IsAIPlayer);
        Assert.True(m.G.RunUntil(() => c.IsGameOver, 70f));
    }

    [Fact]
    public void The_boxes_never_pass_their_limits_and_every_point_is_clear_of_the_wall()
    {
        using var m = new ColorMatch(4);
        var c = m.Controller;
        m.Play();
        int maxColour = 0, maxRocket = 0;
        for (int f = 0; f < 60 * 30; f++)
        {
            m.G.Frame();
            maxColour = Math.Max(maxColour, CountTagged("Finish"));
            maxRocket = Math.Max(maxRocket, CountTagged("Rocket"));
        }
        // The lower bound of 1 proves that boxes did come; without it an empty floor would pass.
        Assert.InRange(maxColour, 1, 2);
        Assert.InRange(maxRocket, 1, 3);
        Assert.True(c.SpawnPosition.Length >= 5);
        Assert.Equal(c.SpawnPosition.Length, c.SpawnPosition.Select(p => p.Name).Distinct().Count());
        foreach (var p in c.SpawnPosition)
        {
            var at = p.Transform.Position;
            Assert.True(MathF.Abs(at.X) < ColorArena.HalfWidth - 0.5f && MathF.Abs(at.Y) < ColorArena.HalfHeight - 0.5f);
        }
        // More than 1 from each start, so a box does not land on a runner that has yet to move.
        for (int slot = 0; slot < 4; slot++)
            Assert.All(c.SpawnPosition, p => Assert.True(Vector2.Distance(p.Transform.Position, ColorArena.Start(slot)) > 1f));
    }

    /// <summary>
    /// Counts only tagged objects with a BoxLifeTime, so others sharing the tag are left out.
    /// </summary>
    static int CountTagged(string tag) => GameObject.FindGameObjectsWithTag(tag).Count(o => o.GetComponent<BoxLifeTime>() != null);
}
