/*
 * Checks single wrestlers at close range: when a bot charges, who shoves whom in a bump, what an
 * ice block does, and whether a well-timed charge wins. Most tests use SumoBench.Build, a bare
 * floor without gravity or a ring zone, then Place the wrestlers and set their fields by hand so
 * that one cause can be watched alone. The last test uses the real scene through SumoMatch, since
 * it needs the ring's edge and the game over.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Sumo;

namespace FourCorners.Tests.Games.Sumo;

public class SumoPlayerTests
{
    /// <summary>
    /// Made for use inside Build's extra step, so that the object belongs to the scene being built.
    /// The tag is how other code tells a wall from a hazard.
    /// </summary>
    static GameObject Block(string name, string tag, Vector2 at)
    {
        var o = new GameObject(name) { Tag = tag };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.7f, 0.7f));
        return o;
    }

    // the bot faces up the screen; what its ray meets decides
    [Theory]
    [InlineData("player", true, false, true)]     // a wrestler ahead and waited long enough: charge
    [InlineData("player", false, false, false)]   // a wrestler ahead, not waited enough: spin and look on
    [InlineData("wall", true, false, false)]      // anything else ahead: spin
    [InlineData("nothing", true, false, false)]   // open water: keep doing what it did...
    [InlineData("nothing", true, true, true)]     // ...including a charge over the edge
    public void The_bot_charges_only_a_wrestler_in_its_sight_after_its_wait(string ahead, bool waited, bool running, bool charges)
    {
        var (g, w) = SumoBench.Build(2, _ =>
        {
            if (ahead == "wall") Block("Rim", "Wall", new Vector2(0, 3f));
            // the ring zone around everything must not count as something in sight
            new GameObject("Ring") { Tag = "Ground", Layer = Layers.IgnoreRaycast }.AddComponent<CircleCollider2D>(c => { c.Radius = 20; c.IsTrigger = true; });
        });
        using var _ = g;
        var bot = w[0];
        bot.IsAIPlayer = true;
        SumoBench.Place(bot, Vector2.Zero, 0f);
        // Without a wrestler ahead, the second one is parked far down to the right, clear of the
        // ray that goes straight up from the bot.
        SumoBench.Place(w[1], ahead == "player" ? new Vector2(0, 3f) : new Vector2(6f, -6f), 0f);
        // RandomTimer is the wait the bot needs and RandomWait the time it has waited so far: 0.6
        // is past 0.5, while 0 plus one frame is not.
        bot.RandomTimer = 0.5f;
        bot.RandomWait = waited ? 0.6f : 0f;
        // The state before the frame is set from the row, so the two rows with nothing ahead can
        // show that the bot keeps spinning or keeps charging.
        bot.IsRotation = !running;
        bot.InvokeRandomWait = 0.8f;
        g.Frame();

        Assert.Equal(!charges, bot.IsRotation);
        bool started = ahead == "player" && waited;
        // Wait is scheduled only when a charge begins. The row that is already running over open
        // water goes on charging without scheduling it.
        Assert.Equal(started, bot.IsInvoking(nameof(SumoPlayer.Wait)));
        if (started)
        {
            Assert.Equal(SumoPlayer.MoveClip, bot.GetComponentInChildren<FourCorners.Engine.Rendering.AnimationPlayer>()!.CurrentClip);
            // The reset comes 0.8 s after the charge began. At 0.85 s the wait has started from
            // zero again and has had only about 0.05 s to grow, hence the limit of 0.1.
            g.Run(0.85f);
            Assert.True(bot.RandomWait < 0.1f, "the wait resets after InvokeRandomWait");
        }
    }

    [Fact]
    public void A_bot_draws_its_patience_when_the_scene_starts()
    {
        var (g, w) = SumoBench.Build(4);
        using var _ = g;
        Assert.All(w, p =>
        {
            Assert.InRange(p.RandomTimer, 0.4f, 1.3f);
            Assert.InRange(p.InvokeRandomWait, 0.5f, 1.2f);
            Assert.Equal(SumoScene.SpinSpeed, p.Speed);
        });
        // Four equal values would mean one shared draw instead of one for each wrestler.
        Assert.True(w.Select(p => p.RandomTimer).Distinct().Count() > 1);
    }

    /// <summary>Red comes in from the left at vRed, Blue from the right at vBlue (towards Red when positive).</summary>
    static (Vector2 red, Vector2 blue) Collide(float vRed, float vBlue, float force)
    {
        // The wrestlers' own movement is switched off and their drag is zero, so they meet at the
        // speeds given. The run stops at the bump sound, and 0.1 s more lets the impact and the
        // shove show in the velocities returned.
        var (g, w) = SumoBench.Build(2);
        using var _ = g;
        foreach (var p in w) { p.force = force; p.IsSMove = false; }
        SumoBench.Place(w[0], new Vector2(-1.1f, 0), 0f);
        SumoBench.Place(w[1], new Vector2(1.1f, 0), 0f);
        foreach (var p in w) p.GetComponent<Rigidbody2D>()!.LinearDrag = 0f;
        w[0].GetComponent<Rigidbody2D>()!.Velocity = new Vector2(vRed, 0);
        w[1].GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-vBlue, 0);
        g.RunUntil(() => AudioSystem.CountOf("SumoBump1") + AudioSystem.CountOf("SumoBump2") > 0, 3f);
        g.Run(0.1f);
        return (w[0].GetComponent<Rigidbody2D>()!.Velocity, w[1].GetComponent<Rigidbody2D>()!.Velocity);
    }

    [Theory]
    [InlineData(3f, 0f, "red")]
    [InlineData(1.8f, 0f, "none")]    // not faster than 2
    [InlineData(3f, 3f, "none")]      // equal speeds: neither
    [InlineData(2.5f, 3.5f, "blue")]  // only the faster of the two
    public void Only_the_faster_wrestler_above_speed_2_shoves(float vRed, float vBlue, string shover)
    {
        // The same collision with no force gives the ordinary bounce. Subtracting it leaves only
        // what the shove added.
        var plain = Collide(vRed, vBlue, 0f);
        var shoved = Collide(vRed, vBlue, 100f); // 100 × 0.02 s on mass 0.25: 8 units/s more
        // Blue is shoved to the right and red to the left, so the subtraction is turned round for
        // red and a gain is positive for both. The expected 8 units/s is well over the limit of 4,
        // while the one not shoved may differ by only 0.5.
        float blueGain = shoved.blue.X - plain.blue.X, redGain = plain.red.X - shoved.red.X;
        Assert.Equal(shover == "red", blueGain > 4f);
        Assert.Equal(shover == "blue", redGain > 4f);
        Assert.True(MathF.Abs(shover == "red" ? redGain : blueGain) < 0.5f);
    }

    [Fact]
    public void An_ice_block_throws_the_wrestler_back_and_breaks_so_no_one_hits_it_twice()
    {
        GameObject ice = null!;
        var (g, w) = SumoBench.Build(2, _ =>
        {
            ice = Block("IceBlock1", "Hazard", Vector2.Zero);
            ice.AddComponent<IceBlock>(b => b.ShatterPrefab = IceBlock.MakeShatterPrefab());
        });
        using var _ = g;
        foreach (var p in w) { p.IsSMove = false; p.GetComponent<Rigidbody2D>()!.LinearDrag = 0f; }
        // Both start 1.5 from the block and approach at the same speed, so the test does not
        // assume which of them strikes first.
        SumoBench.Place(w[0], new Vector2(-1.5f, 0), 0f);
        SumoBench.Place(w[1], new Vector2(1.5f, 0), 0f);
        var red = w[0].GetComponent<Rigidbody2D>()!;
        red.Velocity = new Vector2(3f, 0);
        w[1].GetComponent<Rigidbody2D>()!.Velocity = new Vector2(-3f, 0);
        g.RunUntil(() => !ice.IsAlive(), 2f);

        Assert.False(ice.IsAlive());
        Assert.Equal(1, AudioSystem.PlayedSounds.Count(s => s.Source == "IceSource"));
        Assert.Equal(1, AudioSystem.CountOf("IceCrack"));
        var blue = w[1].GetComponent<Rigidbody2D>()!;
        // Red came in moving right, so a negative X means that red was thrown back; otherwise blue
        // was the one hit.
        bool redHit = red.Velocity.X < 0;
        var (hit, other) = redHit ? (red, blue) : (blue, red);
        Assert.True(MathF.Abs(hit.Velocity.X) > 1.5f, "thrown back");
        Assert.Equal(0f, hit.AngularVelocity, 3);
        // This gives the other wrestler time to cross the block's old place. Its speed must be
        // nearly the full 3, and the ice sound must still have played only once.
        g.Run(0.6f);
        Assert.True(MathF.Abs(other.Velocity.X) > 2.5f, "the other one went through where the block was");
        Assert.Equal(1, AudioSystem.PlayedSounds.Count(s => s.Source == "IceSource"));
    }

    [Fact]
    public void A_human_who_charges_at_the_right_moment_shoves_a_bot_off_the_ring()
    {
        using var m = new SumoMatch(1);
        m.Play();
        // With green and yellow gone, blue's fall alone ends the match. The frame below lets their
        // removal take effect before the duel is set up.
        Component.Destroy(m.Obj(2));
        Component.Destroy(m.Obj(3));
        m.G.Frame();
        var bot = m.Wrestler(1);
        bot.RandomTimer = 1000f; // it spins and looks but does not charge back
        // a clear line between them, away from the ice blocks
        SumoBench.Place(m.Wrestler(0), new Vector2(-1.5f, 1.3f), 0f);
        SumoBench.Place(bot, new Vector2(1.5f, 1.3f), 0f);
        var red = m.Obj(0);
        // wait until Red, spinning, faces the bot, then hold the button until the bump, and let go
        Assert.True(m.G.RunUntil(() => Vector2.Dot(red.Transform.Up, Vector2.UnitX) > 0.995f, 3f));
        // Holding the button stops the spin and sends red along its current facing, which the wait
        // above brought to within about 6 degrees of the bot.
        m.G.Input.SetKey(Key.LeftShift, true);
        Assert.True(m.G.RunUntil(() => AudioSystem.CountOf("SumoBump1") + AudioSystem.CountOf("SumoBump2") > 0, 3f));
        // Red pushes on for 0.3 s after the bump and then lets go, because a longer charge could
        // carry it over the edge as well.
        m.G.Run(0.3f);
        m.G.Input.SetKey(Key.LeftShift, false);
        Assert.True(m.G.RunUntil(() => m.Controller.IsGameOver, 4f));
        Assert.False(m.Obj(1).IsAlive());
        Assert.Equal(["Red"], MatchResults.LatestWinners);
    }
}
