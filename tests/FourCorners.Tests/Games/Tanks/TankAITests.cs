/*
 * Puts a bot into a chosen state by writing its timers and flags, lets the game run, and checks
 * when it presses, fires, stops or stands. Tests usually start with StillBot, which returns after
 * one frame with a bot that stays in place; the caller disposes the returned game. Go starts the
 * bot, and IsRotation tells whether it is turning (true) or driving (false). The last test
 * compares the bot's Look with a plain cast through the physics.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>The bot's virtual button, its held shot and its stand mode.</summary>
public class TankAITests
{
    /// <summary>A bot that neither turns nor drives, in a small room: its rays then only see walls 1 to 4.8 away.</summary>
    static (TestGame g, TankAI bot) StillBot(Action? more = null)
    {
        TankAI bot = null!;
        var g = TankFixture.Scene(() =>
        {
            TankFixture.Room(3f);
            bot = TankFixture.Bot(1, Vector2.Zero);
            // Speed turns the bot and Movespeed drives it: the test of a drive toward a wall
            // zeroes just Speed and still gets a moving bot.
            bot.Speed = 0f;
            bot.Movespeed = 0f;
            // Runs inside the scene callback, so a test's extra objects exist before the first
            // frame.
            more?.Invoke();
        });
        g.Frame();
        return (g, bot);
    }

    [Fact]
    public void A_press_right_after_a_release_holds_its_shot_until_half_a_second_has_passed()
    {
        var (g, bot) = StillBot();
        using var _ = g;
        bot.Go();
        bot.ButtonUp();
        // The wait ends after 0.15 s, well inside the half second since the release. At 0.25 s the
        // bot has therefore pressed, which ends its turning, but the shot is still held in
        // IsShoot.
        bot.WaitTime = 0.15f;
        bot.IsButtonUp = true;
        g.Run(0.25f);
        Assert.True(bot.IsShoot);
        Assert.False(bot.IsRotation);
        Assert.Empty(TankFixture.ShotsOf(g, "PlayerBlue"));
        Assert.True(g.RunUntil(() => TankFixture.ShotsOf(g, "PlayerBlue").Count == 1, 0.4f));
        // StillBot has already run one frame before the release, so that frame is taken off to get
        // the time since then.
        Assert.InRange(Time.GameTime - TestGame.FrameDelta, 0.5f, 0.56f);
        Assert.False(bot.IsShoot);
        Assert.True(bot.MoveTimer < 0.02f);
    }

    [Fact]
    public void A_bot_never_runs_out_of_shells_and_its_pips_still_count_down()
    {
        var (g, bot) = StillBot();
        using var _ = g;
        bot.Go();
        bot.BulletCount = 0;
        // Well past the half second that would hold the shot, so the press fires at once.
        bot.MoveTimer = 1f;
        bot.PlayerButton();
        g.Frame();
        Assert.Single(TankFixture.ShotsOf(g, "PlayerBlue"));
        // The count goes on below zero, from 0 to -1, and every pip must cope with that by staying
        // dark.
        Assert.Equal(-1, bot.BulletCount);
        Assert.All(bot.Bullet, pip => Assert.False(pip!.ActiveSelf));
    }

    [Fact]
    public void An_enemy_beside_a_driving_bot_ends_the_drive_makes_it_wait_four_seconds_and_ahead_it_fires_and_lunges()
    {
        GameObject enemy = null!;
        // Level with the bot's sensor point and 2 units to its side, where a sideways look from
        // the sensor meets it.
        var (g, bot) = StillBot(() => enemy = TankFixture.Dummy("PlayerRed", new Vector2(TankFactory.SensorOrigin.X, 2f)));
        using var _ = g;
        bot.Go();
        // driving: pressed, a long drive ahead
        bot.PlayerButton();
        // Written after the press, so that the run starts from these values: a drive with 2 s to
        // go and no wait.
        bot.AImoveTime = 2f;
        bot.IsButtonUp = false;
        bot.WaitTime = 0f;
        g.Run(0.05f);
        Assert.True(bot.IsStand);
        Assert.True(bot.IsRotation);
        // The wait is set to 4 s and has run down by at most the 0.05 s just played.
        Assert.InRange(bot.WaitTime, 3.9f, 4f);

        enemy.Transform.Position = new Vector2(2f, 0f); // straight ahead now
        bot.MoveTimer = 1f;
        g.Run(0.05f);
        Assert.False(bot.IsStand);
        Assert.False(bot.IsRotation);
        // The 2 s written above no longer hold: the lunge has a shorter drive time of its own.
        Assert.InRange(bot.AImoveTime, 0.1f, 1.5f);
        Assert.Single(TankFixture.ShotsOf(g, "PlayerBlue"));
    }

    [Fact]
    public void A_shielded_tank_beside_a_bot_is_only_an_obstacle()
    {
        GameObject enemy = null!;
        var (g, bot) = StillBot(() => enemy = TankFixture.Dummy("PlayerRed", new Vector2(TankFactory.SensorOrigin.X, 2f)));
        using var _ = g;
        enemy.Tag = "Untagged"; // what the shield bonus does to a tank
        bot.Go();
        bot.PlayerButton();
        bot.AImoveTime = 2f;
        bot.IsButtonUp = false;
        g.Run(0.1f);
        // The setup is that of the test with a tagged enemy, so the tag alone decides that the bot
        // drives on instead of standing.
        Assert.False(bot.IsStand);
        Assert.False(bot.IsRotation);
    }

    [Fact]
    public void Stand_mode_ends_by_itself_after_four_seconds()
    {
        var (g, bot) = StillBot();
        using var _ = g;
        bot.IsStand = true;
        // The two runs stop at 3.9 s and 4.1 s and so bracket the four seconds.
        g.Run(3.9f);
        Assert.True(bot.IsStand);
        g.Run(0.2f);
        Assert.False(bot.IsStand);
        // The timer is back at its full value, ready for the next stand.
        Assert.Equal(TankAI.StandWait, bot.StandWaitTimer);
    }

    [Theory]
    [InlineData(6.5f, true)]   // the wall is 5.7 ahead of the nose: open ground, press now
    [InlineData(4.5f, false)]  // 3.7 ahead: keep turning until the wait runs out
    public void Open_ground_ahead_makes_a_bot_press_before_its_wait_runs_out(float wallX, bool presses)
    {
        TankAI bot = null!;
        using var g = TankFixture.Scene(() =>
        {
            // The wall is 0.5 thick, so its near face is at wallX - 0.25, which is 6.25 or 4.25.
            // The two cases enclose the distance at which ground counts as open.
            TankFixture.Wall(new Vector2(wallX, 0f), new Vector2(0.5f, 6f));
            bot = TankFixture.Bot(1, Vector2.Zero);
            bot.Speed = 0f;
        });
        g.Frame();
        bot.Go();
        // Far longer than the 0.1 s run, so a press can only come from what the bot sees.
        bot.WaitTime = 3f;
        g.Run(0.1f);
        Assert.Equal(presses, !bot.IsRotation);
    }

    [Fact]
    public void A_drive_ends_a_unit_short_of_an_obstacle()
    {
        TankAI bot = null!;
        using var g = TankFixture.Scene(() =>
        {
            TankFixture.Wall(new Vector2(4.5f, 0f), new Vector2(0.5f, 6f));
            bot = TankFixture.Bot(1, Vector2.Zero);
            bot.Speed = 0f;
        });
        g.Frame();
        bot.Go();
        bot.PlayerButton();
        bot.AImoveTime = 3f;
        bot.IsButtonUp = false;
        Assert.True(g.RunUntil(() => bot.IsRotation, 3f));
        // 4.25 is the near face of the wall, 4.5 less half of 0.5. The sensor offset can simply be
        // added because the bot does not turn. The range also tells a stop before the wall from a
        // drive that merely ran out of time.
        float gap = 4.25f - (bot.Transform.Position.X + TankFactory.SensorOrigin.X);
        Assert.InRange(gap, 0.8f, 1.05f);
    }

    [Fact]
    public void A_bot_ray_meets_what_the_first_solid_of_every_hit_along_it_would_be()
    {
        // tanks all round the bot, some so close that its middle lies inside them, a trigger zone and the room's walls
        var dummies = new List<GameObject>();
        GameObject zone = null!;
        var (g, bot) = StillBot(() =>
        {
            for (int i = 0; i < 6; i++) dummies.Add(TankFixture.Dummy("PlayerRed", Vector2.Zero));
            zone = TankFixture.Wall(Vector2.Zero, new Vector2(1.5f, 1.5f));
            zone.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        });
        using var _ = g;
        bot.GetComponent<Rigidbody2D>()!.IsKinematic = true; // held where it is, however deep a tank is put into it
        // The fixed seed gives the same positions and rays on every run, so a failure can be
        // repeated.
        var random = new Random(7);
        var all = new List<RaycastHit2D>();
        int inside = 0, far = 0;
        for (int round = 0; round < 40; round++)
        {
            foreach (var d in dummies)
                d.Transform.Position = new Vector2((float)(random.NextDouble() * 5 - 2.5), (float)(random.NextDouble() * 5 - 2.5));
            // Moved again to within 0.3 of the bot on both axes, so that rays start inside a tank.
            dummies[0].Transform.Position = new Vector2((float)(random.NextDouble() * 0.6 - 0.3), (float)(random.NextDouble() * 0.6 - 0.3));
            zone.Transform.Position = new Vector2((float)(random.NextDouble() * 4 - 2), (float)(random.NextDouble() * 4 - 2));
            g.Frame();
            var origin = bot.Transform.Position;
            for (int ray = 0; ray < 25; ray++)
            {
                float angle = (float)(random.NextDouble() * Math.PI * 2);
                var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                float reach = ray % 3 == 0 ? float.PositiveInfinity : (float)(random.NextDouble() * 4);
                int n = Physics2D.RaycastAll(origin, direction, all, float.PositiveInfinity, bot.layerMask);
                // Relies on the hits being sorted by distance. The bot's own collider and triggers
                // are skipped; if nothing is left, the default has a null collider and distance 0,
                // which a miss from Look must match.
                var expected = all.Take(n).FirstOrDefault(h => !h.Collider!.IsTrigger && h.Collider.GameObject != bot.GameObject);
                // The reference cast has no limit, so the reach is applied afterwards: a hit at
                // 2.5 with a reach of 2 becomes a miss.
                if (expected.Distance > reach) expected = default;
                var hit = bot.Look(origin, direction, reach);
                Assert.Same(expected.Collider, hit.Collider);
                Assert.Equal(expected.Distance, hit.Distance, 3);
                // Distance 0 with a collider means that the ray began inside it.
                if (hit.Collider != null && hit.Distance == 0f) inside++;
                if (hit.Collider == null) far++;
            }
        }
        // both a start inside another tank and rays that stop short of everything were met
        Assert.True(inside > 0 && far > 0, $"inside {inside}, nothing within reach {far}");
    }
}
