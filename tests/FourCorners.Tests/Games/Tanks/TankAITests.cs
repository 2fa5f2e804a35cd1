using System.Numerics;
using FourCorners.Engine.Core;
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
            bot.Speed = 0f;
            bot.Movespeed = 0f;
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
        bot.WaitTime = 0.15f;
        bot.IsButtonUp = true;
        g.Run(0.25f);
        Assert.True(bot.IsShoot);
        Assert.False(bot.IsRotation);
        Assert.Empty(TankFixture.ShotsOf(g, "PlayerBlue"));
        Assert.True(g.RunUntil(() => TankFixture.ShotsOf(g, "PlayerBlue").Count == 1, 0.4f));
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
        bot.MoveTimer = 1f;
        bot.PlayerButton();
        g.Frame();
        Assert.Single(TankFixture.ShotsOf(g, "PlayerBlue"));
        Assert.Equal(-1, bot.BulletCount);
        Assert.All(bot.Bullet, pip => Assert.False(pip!.ActiveSelf));
    }

    [Fact]
    public void An_enemy_beside_a_driving_bot_ends_the_drive_makes_it_wait_four_seconds_and_ahead_it_fires_and_lunges()
    {
        GameObject enemy = null!;
        var (g, bot) = StillBot(() => enemy = TankFixture.Dummy("PlayerRed", new Vector2(TankFactory.SensorOrigin.X, 2f)));
        using var _ = g;
        bot.Go();
        // driving: pressed, a long drive ahead
        bot.PlayerButton();
        bot.AImoveTime = 2f;
        bot.IsButtonUp = false;
        bot.WaitTime = 0f;
        g.Run(0.05f);
        Assert.True(bot.IsStand);
        Assert.True(bot.IsRotation);
        Assert.InRange(bot.WaitTime, 3.9f, 4f);

        enemy.Transform.Position = new Vector2(2f, 0f); // straight ahead now
        bot.MoveTimer = 1f;
        g.Run(0.05f);
        Assert.False(bot.IsStand);
        Assert.False(bot.IsRotation);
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
        Assert.False(bot.IsStand);
        Assert.False(bot.IsRotation);
    }

    [Fact]
    public void Stand_mode_ends_by_itself_after_four_seconds()
    {
        var (g, bot) = StillBot();
        using var _ = g;
        bot.IsStand = true;
        g.Run(3.9f);
        Assert.True(bot.IsStand);
        g.Run(0.2f);
        Assert.False(bot.IsStand);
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
            TankFixture.Wall(new Vector2(wallX, 0f), new Vector2(0.5f, 6f));
            bot = TankFixture.Bot(1, Vector2.Zero);
            bot.Speed = 0f;
        });
        g.Frame();
        bot.Go();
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
        float gap = 4.25f - (bot.Transform.Position.X + TankFactory.SensorOrigin.X);
        Assert.InRange(gap, 0.8f, 1.05f);
    }
}
