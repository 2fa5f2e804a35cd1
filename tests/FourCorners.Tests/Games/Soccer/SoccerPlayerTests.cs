/*
 * Drives soccer matches with simulated keys and hand-placed bodies, and checks how the
 * footballers, the ball and the bot react. A test builds its own SoccerMatch with a number of
 * humans, and with one human blue is played by the bot. Play is called where a body has to be
 * placed in a running match; the tests of a full match skip it and let RunUntil carry the scene
 * from its start to game over. Keys stay down until they are set to false, so one step's input
 * carries over into the next. Limits are computed from SoccerScene's constants, with a small
 * tolerance.
 */
using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Soccer;

namespace FourCorners.Tests.Games.Soccer;

public class SoccerPlayerTests
{
    [Fact]
    public void A_human_runs_the_way_its_stick_points_faces_that_way_and_snaps_back_when_released()
    {
        using var m = new SoccerMatch(2);
        m.Play();
        var red = m.Human(0);
        red.GetComponent<Rigidbody2D>()!.Position = new Vector2(-3f, -3f);
        var start = red.Transform.Position;
        m.G.Input.SetKey(Key.W, true);
        m.G.Run(0.5f);
        var moved = red.Transform.Position - start;
        // The ideal distance is half a second at MoveSpeed. Accepting 80 to 105 percent of it lets
        // a slightly slow start pass but catches a wrong speed.
        Assert.InRange(moved.Y, 0.5f * SoccerScene.MoveSpeed * 0.8f, 0.5f * SoccerScene.MoveSpeed * 1.05f);
        Assert.True(MathF.Abs(moved.X) < 0.05f);
        Assert.True(Vector2.Dot(red.Transform.Up, Vector2.UnitY) > 0.95f, "faces along its run with its own y axis");
        Assert.True(AudioSystem.CountOf("GrassStep1") + AudioSystem.CountOf("GrassStep2") >= 1);

        // a diagonal on keys is no faster than a straight run
        m.G.Input.SetKey(Key.D, true);
        // W is still held, so D makes the run diagonal. If the two axes were simply added, the
        // distance would be about 1.41 times a straight run and break the 1.05 limit.
        var before = red.Transform.Position;
        m.G.Run(0.3f);
        Assert.InRange(Vector2.Distance(before, red.Transform.Position), 0.3f * SoccerScene.MoveSpeed * 0.8f, 0.3f * SoccerScene.MoveSpeed * 1.05f);

        m.G.Input.SetKey(Key.W, false);
        m.G.Input.SetKey(Key.D, false);
        // A single frame must be enough to react to the release: the rotation equals LastRotation
        // exactly and the stop clip is current. The 0.3 s after it then shows that no drift is
        // left.
        m.G.Frame();
        var p = m.Footballer(0);
        Assert.Equal(p.LastRotation, red.Transform.Rotation);
        Assert.Equal(SoccerPlayer.StopClip, red.GetComponentInChildren<AnimationPlayer>()!.CurrentClip);
        var still = red.Transform.Position;
        m.G.Run(0.3f);
        Assert.True(Vector2.Distance(still, red.Transform.Position) < 0.01f);
    }

    [Fact]
    public void Keys_held_for_the_whole_match_keep_every_human_inside_the_boards()
    {
        using var m = new SoccerMatch(4);
        Key[] held = [Key.W, Key.D, Key.Left, Key.Down, Key.I, Key.J, Key.Kp5, Key.Kp6];
        foreach (var k in held) m.G.Input.SetKey(k, true);
        float maxX = 0, maxY = 0, ballX = 0, ballY = 0;
        // The condition also takes the measurements: it records the largest distances from the
        // centre each time it is called, because a look at the final positions would miss a short
        // escape. It is true only at game over, so the assert below tells a finished match from a
        // timeout.
        m.G.RunUntil(() =>
        {
            ballX = MathF.Max(ballX, MathF.Abs(m.Ball.Position.X));
            ballY = MathF.Max(ballY, MathF.Abs(m.Ball.Position.Y));
            for (int i = 0; i < 4; i++)
            {
                var p = m.Human(i).Transform.Position;
                maxX = MathF.Max(maxX, MathF.Abs(p.X));
                maxY = MathF.Max(maxY, MathF.Abs(p.Y));
            }
            return m.Controller.IsGameOver;
        }, 125f);
        Assert.True(m.Controller.IsGameOver);
        // Along x a player may run on into a goal, so the goal's depth is added. Along y the
        // centre of a body touching the boards lies one radius inside them, and 0.05 allows for
        // slight overlap on contact.
        Assert.True(maxX <= SoccerScene.HalfLength + SoccerScene.GoalDepth, $"x reached {maxX}");
        Assert.True(maxY <= SoccerScene.HalfWidth + SoccerScene.Boards - SoccerScene.BodyRadius + 0.05f, $"y reached {maxY}");
        // nor is the ball ever squeezed through the boards
        Assert.True(ballX <= SoccerScene.HalfLength + SoccerScene.GoalDepth, $"ball x reached {ballX}");
        Assert.True(ballY <= SoccerScene.HalfWidth + SoccerScene.Boards - SoccerScene.BallRadius + 0.05f, $"ball y reached {ballY}");
    }

    [Fact]
    public void Running_into_the_ball_kicks_it_away_and_bumping_a_player_throws_the_runner_back()
    {
        using var m = new SoccerMatch(2);
        m.Play();
        var red = m.Human(0).GetComponent<Rigidbody2D>()!;
        var blue = m.Human(1).GetComponent<Rigidbody2D>()!;
        red.Position = new Vector2(-1.2f, 0f);
        m.Ball.Position = new Vector2(0f, 0f);
        m.G.Input.SetKey(Key.D, true);
        // The wait ends at the first sign of movement, and 0.1 s more lets the kick take full
        // effect. The ball must then outrun MoveSpeed, which a ball merely pushed along by the
        // runner would not do.
        m.G.RunUntil(() => m.Ball.Velocity.X > 0.5f, 1f);
        m.G.Run(0.1f);
        Assert.True(m.Ball.Velocity.X > SoccerScene.MoveSpeed, $"ball at {m.Ball.Velocity}");
        Assert.True(AudioSystem.CountOf("BallKick1") + AudioSystem.CountOf("BallKick2") >= 1);
        Assert.True(m.BallObject.GetComponentInChildren<KickBurst>()!.IsPlaying);
        m.G.Input.SetKey(Key.D, false);

        // Blue stands one unit to the right on the same line, so holding D runs red straight into
        // it. A throw backwards therefore points left, which is why the knock's X must be below
        // -1.
        red.Position = new Vector2(-3f, -3f);
        blue.Position = new Vector2(-2f, -3f);
        m.G.Input.SetKey(Key.D, true);
        m.G.RunUntil(() => m.Footballer(0).Knock != Vector2.Zero, 1f);
        Assert.True(m.Footballer(0).Knock.X < -1f, $"knock {m.Footballer(0).Knock}");
        Assert.True(m.Footballer(0).Burst!.IsPlaying);
    }

    [Fact]
    public void The_bot_keeps_to_its_box_while_the_ball_lies_outside_it()
    {
        using var m = new SoccerMatch(1);
        m.Play();
        var bot = m.Bot;
        var box = SoccerScene.BotBox;
        // the ball held against the top boards, beyond the box's top
        var pinned = new Vector2(-3f, SoccerScene.HalfWidth + SoccerScene.Boards - SoccerScene.BallRadius);
        float maxY = float.MinValue;
        for (int i = 0; i < 180; i++)
        {
            // The ball is put back before each frame, since the bot's touch would otherwise knock
            // it away and end the situation under test.
            m.Ball.Position = pinned;
            m.Ball.Velocity = Vector2.Zero;
            m.G.Frame();
            maxY = MathF.Max(maxY, m.BotObject.Transform.Position.Y);
            // The bot's sight ray must not stop at its own collider. A frame in which the ray hits
            // nothing gives null here and passes.
            Assert.NotEqual(m.BotObject, bot.LastRayHit?.GameObject);
        }
        Assert.True(maxY <= box.Up + 0.01f, $"bot went to y {maxY}");
        // The target is cut off exactly at the box's top edge although the ball lies higher, while
        // the body itself is allowed 0.01 of overshoot above.
        Assert.Equal(box.Up, bot.targetPosition.Y);
        // as near as the ball lets it
        Assert.True(Vector2.Distance(pinned, m.BotObject.Transform.Position) < SoccerScene.BodyRadius + SoccerScene.BallRadius + 0.1f);
    }

    [Fact]
    public void The_bot_beats_a_player_who_does_nothing()
    {
        using var m = new SoccerMatch(1, seed: 2);
        // Nobody touches the keys, so red stands idle and blue is the bot. RunUntil returns false
        // on a timeout, which would fail here before the score is compared.
        Assert.True(m.G.RunUntil(() => m.Controller.IsGameOver, 125f));
        Assert.True(m.Controller.BlueGoals > m.Controller.RedGoals, $"{m.Controller.RedGoals}-{m.Controller.BlueGoals}");
        Assert.Equal(["Blue"], MatchResults.LatestWinners);
    }

    [Fact]
    public void The_bot_touching_the_ball_with_the_red_goal_ahead_drives_at_that_goal()
    {
        using var m = new SoccerMatch(1);
        m.Play();
        var bot = m.Bot;
        var body = m.BotObject.GetComponent<Rigidbody2D>()!;
        body.Position = new Vector2(-1f, 0.2f);
        // The ball's centre lies both radii plus 0.02 to the left of the bot at the same height,
        // so they almost touch and the ball is between the bot and the red goal.
        m.Ball.Position = new Vector2(-1f - SoccerScene.BodyRadius - SoccerScene.BallRadius - 0.02f, 0.2f);
        m.G.Frame();
        var finish = m.G.FindAny("Finish")!;
        // The target has to match the goal object's position exactly, not just point towards it.
        // The tag check below confirms that the bot's ray really met the goal.
        bool aimed = m.G.RunUntil(() => bot.targetPosition == finish.Transform.Position, 1f);
        Assert.True(aimed, $"target {bot.targetPosition}, ray hit {bot.LastRayHit?.GameObject.Name}");
        Assert.Equal("Finish", bot.LastRayHit!.GameObject.Tag);
    }
}
