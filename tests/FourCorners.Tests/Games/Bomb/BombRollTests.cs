/*
 * Looks closely at single wave groups: how bombs roll in, drop, pulse and disappear, and how
 * plates call their bombs. Arm spawns a chosen layout directly, so a test needn't wait for the
 * controller to reach it, and returns the running group. From there the tests step the clock by
 * parts of the fuse they chose and read each bomb's position, clip and visibility through its
 * components.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Bomb;

namespace FourCorners.Tests.Games.Bomb;

public class BombRollTests
{
    /// <summary>
    /// Runs a frame between spawning and StartPlay so the new objects can set themselves up, and
    /// sets the fuse before StartPlay so the wave runs on it. Single throws if the layout name
    /// matches no prefab or more than one.
    /// </summary>
    static HazardGroupScript Arm(BombMatch m, string layout, float fuse)
    {
        var prefab = m.Controller.Hazards.Single(h => h.Name == "BombGroup" + layout);
        var group = prefab.Spawn(Vector2.Zero).GetComponent<HazardGroupScript>()!;
        m.G.Frame();
        group.MyLifeTime = fuse;
        group.StartPlay();
        return group;
    }

    [Fact]
    public void Rolling_bombs_come_along_their_paths_from_outside_the_walls_and_blow_on_their_cells()
    {
        using var m = new BombMatch(4);
        var group = Arm(m, "Sweep", 2f);
        // The pattern fails on a bomb without RollIn as well as on one that waits for a plate, so
        // only bombs that set off by themselves remain.
        var rollers = group.Hazard.Select(b => b.GetComponent<HazardAnimationScript>()!).Where(h => h.GetComponent<RollIn>() is { OnCall: false }).ToArray();
        Assert.NotEmpty(rollers);
        Assert.All(rollers, h => Assert.True(MathF.Abs(h.Transform.Position.Y) > BombArena.Height / 2)); // in the gutter
        m.G.Run(1f);
        // Halfway through the 2 s fuse the bombs must already lie still on their cells, which
        // leaves players the rest of it to get away.
        Assert.All(rollers, h =>
        {
            Assert.True(Vector2.Distance(BombArena.Center(h.Cell), h.Transform.Position) < 1e-3f);
            Assert.False(h.GetComponent<RollIn>()!.IsRolling);
        });
        var pool = m.G.FindComponent<BlastPool>()!;
        // That makes 2.3 s in all: past the fuse, yet early enough that the blasts are still busy
        // and can be found in the pool.
        m.G.Run(1.3f);
        var fired = pool.Blasts.Where(b => b.IsBusy).Select(b => BombArena.CellAt(b.Transform.Position)).ToHashSet();
        Assert.All(rollers, h => Assert.Contains(h.Cell, fired));
    }

    [Fact]
    public void Every_bombs_spark_is_drawn_after_every_bombs_body_and_shows_with_it()
    {
        using var m = new BombMatch(4);
        var group = Arm(m, "Rows", 2f);
        var bombs = group.Hazard.Select(b => b.GetComponent<HazardAnimationScript>()!).ToArray();
        var bodies = group.Hazard.Select(b => b.GetComponent<BombBody>()!).ToArray();
        var sparks = group.Hazard.Select(b => b.GetComponent<BombSpark>()!).ToArray();
        Assert.All(sparks, s => Assert.Equal("Foreground", s.SortingLayerName));
        Assert.All(bodies, b => Assert.Equal("Foreground", b.SortingLayerName));
        // Within one sorting layer the order number decides, so the lowest spark must lie above
        // the highest body; comparing a bomb only with its own spark would miss overlaps between
        // neighbours.
        Assert.True(sparks.Min(s => s.SortingOrder) > bodies.Max(b => b.SortingOrder));
        m.G.Frames(3);
        // Looks is the list the last checks of the drop test rely on for hiding a bomb; a spark
        // left out of it could stay on screen alone.
        Assert.All(bombs, b => Assert.Contains(b.GetComponent<BombSpark>()!, b.Looks));
        Assert.All(sparks, s => Assert.True(s.Visible));
    }

    [Fact]
    public void An_armed_bomb_drops_in_then_pulses_and_is_gone_from_sight_once_the_wave_is_cleared()
    {
        using var m = new BombMatch(4);
        var group = Arm(m, "Rows", 2f);
        var bomb = group.Hazard[0].GetComponent<HazardAnimationScript>()!;
        var looks = bomb.Looks;
        m.G.Frames(3);
        Assert.Equal(HazardAnimationScript.DropClip, bomb.ClipAt(Time.GameTime, out _)!.Name);
        Assert.True(bomb.PoseAt(Time.GameTime).Offset.Y > 1f); // still falling
        Assert.All(looks, r => Assert.True(r.Visible));
        m.G.Run(HazardAnimationScript.LoopAfter + 0.1f);
        Assert.Equal(HazardAnimationScript.LoopClip, bomb.ClipAt(Time.GameTime, out _)!.Name);
        var pose = bomb.PoseAt(Time.GameTime);
        Assert.Equal(Vector2.Zero, pose.Offset);
        // The drop has ended, so the offset is zero, and only a scale other than one shows that
        // the pulse is running.
        Assert.NotEqual(Vector2.One, pose.Scale); // swelling
        m.G.RunUntil(() => !group.InUse, 4f);
        Assert.Null(bomb.ClipAt(Time.GameTime, out _));
        Assert.All(looks, r => Assert.False(r.Visible));
    }

    [Fact]
    public void Treading_on_a_plate_calls_its_bomb_once_and_an_uncalled_bomb_blows_in_the_gutter_harmlessly()
    {
        using var m = new BombMatch(2);
        var group = Arm(m, "Rollers", 2.5f);
        var plate = group.Plates[0];
        var called = plate.Roller!.GetComponent<HazardAnimationScript>()!;
        var waiting = group.Plates[1].Roller!.GetComponent<HazardAnimationScript>()!;
        var red = m.Human(0)!.GetComponent<Rigidbody2D>()!;
        var blue = m.Human(1)!.GetComponent<Rigidbody2D>()!;
        // Blue hugs the wall beside the other plate's gutter bomb
        blue.Position = new Vector2(BombArena.Width / 2 - 0.31f, waiting.Transform.Position.Y);
        m.G.Run(0.5f);
        Assert.False(plate.Roller.IsRolling);
        // After half a second with nobody on the plate the bomb must still be at its starting
        // point: being armed doesn't set it rolling.
        Assert.True(Vector2.Distance(called.GetComponent<RollIn>()!.From, called.Transform.Position) < 1e-3f);
        red.Position = plate.Transform.Position;
        m.G.Frames(3);
        Assert.True(plate.ChackPlayer);
        Assert.True(plate.Roller.IsRolling);
        red.Position = BombArena.Center(0); // off it and on again: nothing more happens
        m.G.Frames(3);
        red.Position = plate.Transform.Position;
        m.G.Run(1f);
        // The second tread, with the bomb already on its way, must not send it back to the start;
        // a second later it lies on the plate.
        Assert.True(Vector2.Distance(plate.Transform.Position, called.Transform.Position) < 1e-3f);
        // About 1.6 s of the 2.5 s fuse have gone, so Red, still on the plate, should die some 0.9
        // s from now.
        Assert.True(m.G.RunUntil(() => !m.Human(0).IsAlive(), 2f));
        m.G.Run(0.5f);
        Assert.True(m.Human(1).IsAlive());
        Assert.False(waiting.IsArmed);
    }
}
