/*
 * Checks the paddle bot AiScript: which point it aims at, how fast it moves there and how it gets
 * or loses its puck. Each test builds a Rig, which sets up a scene without gravity holding a bot,
 * a puck, a sensor and two boundary holders. The test then runs game time, sometimes moves the
 * puck's body, and reads the bot's target, flags and position. Physics runs in steps of 0.02 s, so
 * a run of 0.1 s gives the bot about five steps to react.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Tests.Ai;

/// <summary>
/// The base class resets the static physics settings before and after each test, which also undoes
/// the zero gravity set by Rig.
/// </summary>
public sealed class AiScriptTests : AiTestBase
{
    // the bot's box: y 1..4, x -2..2; the puck's half starts at y 0; home is above the box on purpose
    static readonly Vector2 Home = new(0f, 5f);

    /// <summary>A paddle bot, its two boundary holders, a sensor over the whole field and a puck.</summary>
    sealed class Rig : IDisposable
    {
        public readonly TestGame Game;
        public readonly AiScript Bot = null!;
        public readonly Rigidbody2D Puck = null!;
        public readonly Rigidbody2D Paddle = null!;

        /// <summary>
        /// With puckInScene false the puck still exists, but the bot isn't given it and has to find
        /// it through the sensor. With withSensor false the sensor object stays in the scene
        /// without its Sense component.
        /// </summary>
        public Rig(Vector2 puckAt, bool puckInScene = true, bool withSensor = true)
        {
            // The scene builder is a lambda, and readonly fields can't be assigned inside one.
            // These locals carry the objects out to the constructor body.
            AiScript? bot = null;
            GameObject? puck = null;
            Game = TestGame.WithScene(_ =>
            {
                // Top-down view: nothing may drift, so any movement of the paddle comes from the
                // bot.
                Physics2D.Gravity = Vector2.Zero;
                var playerBox = Holder("PlayerBoundary", up: 4f, down: 1f, left: -2f, right: 2f);
                var puckBox = Holder("PuckBoundary", up: 6f, down: 0f, left: -3f, right: 3f);
                puck = AiScene.Ball("Puck", puckAt);
                var sensor = new GameObject("PuckSensor");
                // The radius covers every puck position used here. The mask holds only the Ball
                // layer, which keeps the paddle on its Player layer out of the search.
                if (withSensor) sensor.AddComponent<Sense>(s => { s.checkRadius = 50f; s.CheckLayers = Layers.GetMask("Ball"); });
                var paddle = AiScene.Ball("Paddle", Home, layer: "Player", radius: 0.4f);
                bot = paddle.AddComponent<AiScript>(b =>
                {
                    b.MaxMovementSpeed = 4f;
                    b.CheckTarget = sensor;
                    b.PlayerBoundaryHolder = playerBox;
                    b.PuckBoundaryHolder = puckBox;
                    if (puckInScene) b.Puck = puck.GetComponent<Rigidbody2D>();
                });
            });
            Bot = bot!;
            Puck = puck!.GetComponent<Rigidbody2D>()!;
            Paddle = Bot.GetComponent<Rigidbody2D>()!;
        }

        /// <summary>
        /// Builds a holder with four child markers in the order up, down, left, right. Keep that
        /// order, as the bot builds its box from these children. Only y counts for the first two
        /// and only x for the last two.
        /// </summary>
        static Transform Holder(string name, float up, float down, float left, float right)
        {
            var h = new GameObject(name).Transform;
            foreach (var p in new[] { new Vector2(0f, up), new Vector2(0f, down), new Vector2(left, 0f), new Vector2(right, 0f) })
                new GameObject("Marker", h).Transform.Position = p;
            return h;
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void The_boxes_come_from_the_holders_children_at_start()
    {
        using var rig = new Rig(new Vector2(0f, 2f));
        // The boxes are read when the bot starts, so one frame has to pass first.
        rig.Game.Frame();
        var box = rig.Bot.playerBoundary;
        Assert.Equal((4f, 1f, -2f, 2f), (box.Up, box.Down, box.Left, box.Right));
        Assert.Equal(0f, rig.Bot.puckBoundary.Down);
        Assert.Equal(Home, rig.Bot.startingPosition);
    }

    /// <summary>
    /// Columns are the puck's position, then the expected target. For example (5, 10) is cut to x 2
    /// and y 4, and (-5, 0.5) is raised to the box's edge at (-2, 1).
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 1f, 2f)]      // inside the box: straight at the puck
    [InlineData(5f, 10f, 2f, 4f)]     // beyond the top-right corner: clamped both ways
    [InlineData(-5f, 0.5f, -2f, 1f)]  // below the box but in the bot's half
    [InlineData(0.5f, 0f, 0.5f, 1f)]  // exactly on the half-way line counts as the bot's half
    public void In_its_own_half_the_bot_chases_the_puck_inside_its_box(float px, float py, float tx, float ty)
    {
        using var rig = new Rig(new Vector2(px, py));
        rig.Game.Run(0.1f);

        Assert.Equal(new Vector2(tx, ty), rig.Bot.targetPosition);
        // While the puck is in the bot's half the flag stays set, so the next crossing draws a new
        // offset.
        Assert.True(rig.Bot.isFirstTimeInOpponentsHalf);
    }

    [Theory]
    [InlineData(0f, -0.01f)]
    [InlineData(10f, -3f)]   // far right: the x is clamped
    [InlineData(-1.5f, -6f)]
    public void In_the_other_half_it_shadows_the_puck_on_its_unclamped_home_line(float px, float py)
    {
        using var rig = new Rig(new Vector2(px, py));
        rig.Game.Run(0.1f);

        // The offset is random, so the test reads it back and computes the expected x from it.
        // With the puck at x 10 the sum is at least 9 and is cut to 2; at -1.5 an offset of -1
        // gives -2.5, cut to -2.
        float offset = rig.Bot.offsetXFromTarget;
        Assert.InRange(offset, -1f, 1f);
        Assert.False(rig.Bot.isFirstTimeInOpponentsHalf);
        Assert.Equal(Math.Clamp(px + offset, -2f, 2f), rig.Bot.targetPosition.X, 5);
        Assert.Equal(Home.Y, rig.Bot.targetPosition.Y); // 5, above the box's top of 4
    }

    [Fact]
    public void Each_crossing_into_the_other_half_draws_a_new_offset()
    {
        using var rig = new Rig(new Vector2(0f, -1f));
        rig.Game.Run(0.1f);
        float first = rig.Bot.offsetXFromTarget;

        // The puck moves but stays in the other half, so the offset must not be drawn again.
        rig.Puck.Position = new Vector2(1f, -2f);
        rig.Game.Run(0.1f);
        Assert.Equal(first, rig.Bot.offsetXFromTarget);

        // Coming back into the bot's half sets the flag again; without this step the next crossing
        // would keep the old offset.
        rig.Puck.Position = new Vector2(0f, 2f);
        rig.Game.Run(0.1f);
        Assert.True(rig.Bot.isFirstTimeInOpponentsHalf);

        rig.Puck.Position = new Vector2(0f, -1f);
        rig.Game.Run(0.1f);
        Assert.NotEqual(first, rig.Bot.offsetXFromTarget);
        Assert.InRange(rig.Bot.offsetXFromTarget, -1f, 1f);
    }

    [Fact]
    public void The_paddle_moves_towards_its_target_no_faster_than_its_top_speed()
    {
        using var rig = new Rig(new Vector2(0f, 1f)); // target (0, 1): four units below home
        rig.Game.Run(0.5f); // 25 physics steps

        // each step covers between half of and all of 4 units/s × 0.02 s
        float moved = Home.Y - rig.Paddle.Position.Y;
        // Allows one step more or less than 25: at least 24 × 0.04 = 0.96 units and at most 26 ×
        // 0.08 = 2.08.
        Assert.InRange(moved, 24 * 0.04f, 26 * 0.08f);
        Assert.Equal(0f, rig.Paddle.Position.X, 4);

        // Even at half speed, 2 units/s, the total of 3.5 s covers 7 units, well over the 4
        // needed. The paddle must therefore have arrived and stopped without overshooting.
        rig.Game.Run(3f);
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), rig.Paddle.Position) < 1e-3f, $"ended at {rig.Paddle.Position}");
    }

    [Fact]
    public void Before_it_thinks_a_puck_given_by_the_scene_is_already_followed()
    {
        using var rig = new Rig(new Vector2(1f, 2f), puckInScene: true, withSensor: false);
        // Half a second is less than the one-second delay before thinking starts, so the movement
        // can't depend on the sensor.
        rig.Game.Run(0.5f);
        Assert.False(rig.Bot.StartThink);
        Assert.Equal(new Vector2(1f, 2f), rig.Bot.targetPosition);
        Assert.NotEqual(Home, rig.Paddle.Position);
    }

    [Fact]
    public void Without_a_puck_it_stands_still_until_its_sensor_finds_one_after_a_second()
    {
        using var rig = new Rig(new Vector2(1f, 2f), puckInScene: false);
        rig.Game.Run(0.9f);
        Assert.False(rig.Bot.StartThink);
        Assert.Null(rig.Bot.Puck);
        Assert.Equal(Home, rig.Paddle.Position);

        // Brings the total to 1.2 s, past the delay. The sensor has then supplied the puck and the
        // paddle has begun to move.
        rig.Game.Run(0.3f);
        Assert.True(rig.Bot.StartThink);
        Assert.Same(rig.Puck, rig.Bot.Puck);
        Assert.NotEqual(Home, rig.Paddle.Position);
    }

    [Fact]
    public void A_removed_puck_stops_the_bot()
    {
        using var rig = new Rig(new Vector2(1f, 2f));
        // Runs past the thinking delay first, so the sensor is already in use when the puck goes
        // and must not bring it back.
        rig.Game.Run(1.2f);
        GameObject.Destroy(rig.Puck.GameObject);
        // Lets the removal take effect before the resting position is noted.
        rig.Game.Frame();
        var stoppedAt = rig.Paddle.Position;
        rig.Game.Run(0.3f);
        Assert.Null(rig.Bot.Puck);
        Assert.Equal(stoppedAt, rig.Paddle.Position);
    }

    [Theory]
    [InlineData(3f, 0.5f, 2f, 1f)]
    [InlineData(-3f, 7f, -2f, 4f)]
    [InlineData(0f, 2f, 0f, 2f)]
    public void A_boundary_clamps_x_into_left_right_and_y_into_down_up(float x, float y, float cx, float cy)
    {
        var box = new Boundary(up: 4f, down: 1f, left: -2f, right: 2f);
        Assert.Equal(new Vector2(cx, cy), box.Clamp(new Vector2(x, y)));
        // All four limits of the default box are 0, so every input ends at (0, 0).
        Assert.Equal(default, new Boundary().Clamp(new Vector2(x, y))); // the default box is a point
    }
}
