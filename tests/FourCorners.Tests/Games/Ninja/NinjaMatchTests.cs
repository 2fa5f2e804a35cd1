/*
 * Covers the rules of a ninja match: who takes part, when a ninja wakes, how parts lose health,
 * how a ninja goes out and when time runs at full speed. Each test loads the scene through
 * `NinjaMatch`, with the player count and bot flag stored beforehand, and most then run past the
 * intro, because keys and bots do nothing until play starts. Damage is provoked by real contacts,
 * with `Drop` placing a tagged body on a part, or by calling `AddDamage`. Key presses and the
 * static time scale act on the whole running game, so tests release a key or set the scale again
 * between steps.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Physics3D;
using FourCorners.Games.Ninja;

namespace FourCorners.Tests.Games.Ninja;

public class NinjaMatchTests
{
    /// <summary>
    /// One character per slot: H is a human, B a bot and - nobody, while a 1 in the last string
    /// means that the slot's health line is shown. With (2, 1) slots 0 and 1 are human and 2 and 3
    /// are bots; a single player gets three bots even with the flag at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "HBBB", "1111")]
    [InlineData(2, 0, "HH--", "1100")]
    [InlineData(2, 1, "HHBB", "1111")]
    [InlineData(3, 0, "HHH-", "1110")]
    [InlineData(3, 1, "HHHB", "1111")]
    [InlineData(4, 0, "HHHH", "1111")]
    public void The_roster_shows_each_slots_ninja_and_the_health_lines_the_table_gives(int players, int bots, string roles, string lines)
    {
        using var m = new NinjaMatch(players, bots);
        var c = m.Controller;
        for (int slot = 0; slot < 4; slot++)
        {
            var n = m.Ninja(slot);
            switch (roles[slot])
            {
                case 'H': Assert.False(n!.IsAiPlayer); Assert.Same(c.Player[slot], n.GameObject); break;
                // The bot array has no entry for slot 0, so slot 1 is found at index 0. Slot 0 is
                // H in every row, which keeps the index from going negative.
                case 'B': Assert.True(n!.IsAiPlayer); Assert.Same(c.AIPlayer[slot - 1], n.GameObject); break;
                default: Assert.Null(n); break;
            }
            Assert.Equal(lines[slot] == '1', c.HealthLine[slot]!.ActiveSelf);
        }
    }

    [Fact]
    public void A_human_floats_until_the_first_push_of_one_key_then_falls_and_steers()
    {
        using var m = new NinjaMatch(2);
        // Play starts at 1.2 s, so the key press that follows still falls within the intro.
        m.G.Run(0.6f);
        var red = m.Ninja(0)!;
        // before play a key does nothing
        m.G.Input.SetKey(Key.D, true);
        m.G.Frames(3);
        m.G.Input.SetKey(Key.D, false);
        Assert.False(red.isReady);
        // Takes the game past the start of play, so from here the ninja floats because no key was
        // pushed, not because the intro holds it.
        m.G.Run(1f);
        var head = red.HeadBody!;
        float y0 = head.Position.Y;
        m.G.Run(1f);
        Assert.False(red.isReady);
        Assert.Equal(y0, head.Position.Y, 2); // floats
        // a keyboard gives one axis at a time: that alone wakes the ninja
        m.G.Input.SetKey(Key.D, true);
        m.G.Run(0.5f);
        Assert.True(red.isReady);
        Assert.All(red.rbArray, b => Assert.True(b.UseGravity));
        Assert.True(head.Position.X > NinjaArena.Start(0).X + 0.3f, "pushed to the right");
        m.G.Input.SetKey(Key.D, false);
        // Red's key must not wake the other human, who stays afloat until its own first push.
        Assert.False(m.Ninja(1)!.isReady);
    }

    [Fact]
    public void Bots_wake_when_play_starts()
    {
        using var m = new NinjaMatch(1);
        var blue = m.Ninja(1)!;
        // The constructor has already run one frame, so this is the state during the intro.
        Assert.All(blue.rbArray, b => Assert.False(b.UseGravity));
        m.Play();
        Assert.True(blue.UseGravity);
        Assert.All(blue.rbArray, b => Assert.True(b.UseGravity));
    }

    /// <summary>Puts a loose body tagged <paramref name="tag"/> on a part, so it touches it on the next step.</summary>
    static Rigidbody3D Drop(NinjaMatch m, string tag, Vector2 at)
    {
        var o = new GameObject("Thing") { Tag = tag };
        o.Transform.Position = at;
        // Without gravity the body stays where it was put until a contact moves it.
        var rb = o.AddComponent<Rigidbody3D>(r => { r.UseGravity = false; r.Mass = 0.3f; });
        o.AddComponent<BoxCollider3D>(b => b.Size = new Vector3(0.2f, 0.2f, 1f));
        return rb;
    }

    [Theory]
    [InlineData("BlueTeamWeapon", 1f)]
    [InlineData("YellowTeamWeapon", 1f)]
    [InlineData("Hazard", 3f)]
    [InlineData("RedTeamWeapon", 0f)]
    [InlineData("RedTeam", 0f)]
    [InlineData("Untagged", 0f)]
    public void A_part_loses_its_damage_to_another_weapon_three_times_that_to_a_hazard_and_nothing_to_its_own(string tag, float times)
    {
        using var m = new NinjaMatch(4);
        m.Play();
        var red = m.Ninja(0)!;
        var torso = m.Part(0, "Torso");
        // The body sits to the right of the torso's centre, so being shoved away means a positive
        // X velocity, as checked below.
        var thing = Drop(m, tag, torso.Transform.Position + new Vector2(0.3f, 0f));
        m.G.Frames(4);
        // The contact may last for several of the four frames, yet only one hit may count: a
        // hazard on a part with damage d leaves 100 - 3d.
        Assert.Equal(100f - times * torso.Damage, red.Health, 3);
        if (times > 0f)
        {
            Assert.True(torso.WhiteLayer!.ActiveSelf, "flashes white");
            Assert.Equal(1, m.G.FindComponent<HitSparks>()!.Showing); // a star where it hit, from the shared ones
            Assert.True(thing.Velocity.X > 0.5f, $"the thing is shoved away: {thing.Velocity}");
            m.G.Run(0.35f);
            Assert.False(torso.WhiteLayer.ActiveSelf);
            // The bar's width is the health as a fraction from 0 to 1, so 85 health gives a scale
            // of 0.85.
            Assert.Equal(Math.Clamp(red.Health / 100f, 0, 1), red.HealthBar!.Transform.LocalScale.X, 3);
        }
    }

    [Fact]
    public void A_blade_touching_a_part_again_and_again_hurts_once_per_flash()
    {
        using var m = new NinjaMatch(4);
        m.Play();
        var red = m.Ninja(0)!;
        var head = m.Part(0, "Head");
        // Starts far off to the side, so nothing is touched before the loop places the blade.
        var blade = Drop(m, "BlueTeamWeapon", new Vector2(20, 0));
        float start = Time.GameTime;
        int touches = 0;
        // in and out of the head every other step for a whole second
        while (Time.GameTime - start < 1f)
        {
            var at = head.Transform.Position + new Vector2(touches++ % 2 == 0 ? 0.35f : 2f, 0f);
            blade.Position = new Vector3(at, 0);
            // Clears the shove from the last hit, which would otherwise carry the blade away from
            // the spot chosen for this step.
            blade.Velocity = Vector3.Zero;
            m.G.Frame();
        }
        // Turns the lost health back into a number of hits, which works because only the head is
        // being touched.
        int hits = (int)MathF.Round((100f - red.Health) / head.Damage);
        Assert.InRange(hits, 3, 4); // 1 s at one hit per 0.3 s, not one a touch
    }

    [Fact]
    public void A_ninja_steered_onto_the_spikes_loses_three_times_a_parts_damage_a_hit_and_the_spikes_stay_put()
    {
        using var m = new NinjaMatch(4);
        m.Play();
        var red = m.Ninja(0)!;
        var spikes = m.G.Find("SpikesLeft")!;
        var at = spikes.Transform.Position;
        m.G.Input.SetKey(Key.A, true); // Red floats at x = -6: pushed left it falls onto the left spikes
        // Stops at the first loss of health, so that `lost` is the size of a single hit.
        m.G.RunUntil(() => red.Health < 100f, 6f);
        m.G.Input.SetKey(Key.A, false);
        float lost = 100f - red.Health;
        // Any part may land first, so each part's tripled damage is accepted. Parts without damage
        // are left out, otherwise a loss of zero would match and the test would pass without a
        // hit.
        float[] hazardHits = [.. NinjaScene.Parts.Where(p => p.Damage > 0).Select(p => 3f * p.Damage)];
        Assert.Contains(hazardHits, h => MathF.Abs(h - lost) < 1e-3f);
        Assert.Equal(at, spikes.Transform.Position); // the push on a static hazard had no effect
        Assert.DoesNotContain(m.G.LogLines, l => l.StartsWith("error"));
    }

    [Fact]
    public void A_ninja_out_of_health_bursts_the_next_frame_signs_off_once_and_its_corner_shows_out()
    {
        using var m = new NinjaMatch(1, cups: true);
        m.Play();
        var blue = m.Ninja(1)!;
        blue.AddDamage(60f);
        // Together 120 damage against 100 health, so the second call goes past zero and the bar
        // must not turn negative.
        blue.AddDamage(60f);
        Assert.Equal(0f, blue.HealthBar!.Transform.LocalScale.X); // clamped at empty
        // `AddDamage` itself does not remove the ninja; that happens in the frames that follow.
        Assert.True(blue.GameObject.IsAlive());
        m.G.Frame();
        m.G.Frame();
        Assert.False(blue.GameObject.IsAlive());
        // The whole list is compared, so a ninja signing off twice would fail here.
        Assert.Equal(["PlayerBlue"], m.Controller.Names);
        Assert.True(m.Controller.Corners[1]!.IsOut);
        Assert.NotNull(m.G.Find("NinjaDeath"));
        Assert.Equal(SlowMotion.Scale, Time.TimeScale, 3); // a slow moment...
        m.G.Run(0.3f);
        Assert.Equal(1f, Time.TimeScale, 3); // ...that ends by itself
    }

    [Fact]
    public void Time_runs_at_full_speed_at_every_start_restart_and_hand_off()
    {
        using var m = new NinjaMatch(1, cups: true);
        m.Play();
        // Slowed on purpose before each of the three paths, so that a scale of 1 afterwards can
        // only come from the path under test.
        Time.TimeScale = 0.4f;
        m.Controller.RestartButton();
        // Checked with no frame in between: the restart has to reset the scale within the call
        // itself.
        Assert.Equal(1f, Time.TimeScale);
        m.G.Frame();
        Time.TimeScale = 0.4f;
        m.G.Load(NinjaScene.SceneName);
        m.G.Frame();
        Assert.Equal(1f, Time.TimeScale);
        Time.TimeScale = 0.4f;
        // The method is called by its name as text, so renaming it would break this step without a
        // compile error. `Controller` is looked up again on each use and therefore finds the one
        // in the reloaded scene.
        m.Controller.Invoke("GetCount", 0f);
        m.G.Frame();
        Assert.Equal(1f, Time.TimeScale);
    }
}
