/*
 * Builds a sea of spawners that send out drifting barrels, then steps the game to moments just
 * before and just after each expected event. Sea returns the running game with its spawners in the
 * order of the waves given, and the calling test has to dispose of the game.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Props;

namespace FourCorners.Tests.Props;

/// <summary>The water props: waves of drifting things, each drifting along its own up axis until its time is up.</summary>
public class WaterPropsTests
{
    static (TestGame g, List<WaterSpawner> spawners) Sea(params (int count, float start, float between, float calm)[] waves)
    {
        var spawners = new List<WaterSpawner>();
        var g = TestGame.WithScene(_ =>
        {
            var barrel = new Prefab("Barrel", () =>
            {
                var o = new GameObject("Barrel");
                o.AddComponent<WaterMover>(m => m.Speed = 2f);
                return o;
            });
            for (int i = 0; i < waves.Length; i++)
            {
                var (count, start, between, calm) = waves[i];
                var s = new GameObject("Spawner" + i);
                s.Transform.Position = new Vector2(i * 10f, 0f);
                s.Transform.Rotation = -90f; // up axis pointing right
                spawners.Add(s.AddComponent<WaterSpawner>(w => { w.hazard = barrel; w.hazardCount = count; w.startWait = start; w.spawnWait = between; w.waveWait = calm; }));
            }
        });
        return (g, spawners);
    }

    [Fact]
    public void A_wave_of_n_takes_n_spawn_waits_and_a_wave_wait_and_an_empty_wave_only_waits()
    {
        // Copies come at 1.0, 1.5 and 2.0 s. The spawn wait also follows the last copy, so the
        // next wave starts at 2.0 + 0.5 + 2 = 4.5 s, and the checks at 4.45 and 4.55 s close in on
        // it.
        var (g, s) = Sea((3, 1f, 0.5f, 2f), (0, 0f, 0.1f, 0.1f));
        using var _ = g;
        g.Run(0.95f);
        Assert.Equal(0, s[0].SpawnCount);
        g.Run(0.1f);
        Assert.Equal(1, s[0].SpawnCount);
        g.Run(1.0f); // 2.05 s: the third copy came at 2.0
        Assert.Equal(3, s[0].SpawnCount);
        g.Run(2.4f); // the next wave starts 3 × 0.5 + 2 = 3.5 s after the first
        Assert.Equal(3, s[0].SpawnCount);
        g.Run(0.1f);
        Assert.Equal(4, s[0].SpawnCount);
        Assert.Equal(0, s[1].SpawnCount);
    }

    [Fact]
    public void A_drifting_thing_moves_along_its_up_axis_and_is_gone_after_35_s_by_default()
    {
        // The waits of 100 s outlast the test, so there is one barrel and Find cannot pick
        // another.
        var (g, s) = Sea((1, 0f, 100f, 100f));
        using var _ = g;
        g.Run(0.1f);
        var barrel = g.Find("Barrel")!;
        var mover = barrel.GetComponent<WaterMover>()!;
        Assert.Equal(35f, mover.LifeTime);
        g.Run(5f);
        Assert.Equal(new Vector2(10f, 0f), barrel.Transform.Position, new Vec2Near(0.3f));
        // This brings the clock to 34.8 s, just short of the life time; the next step ends at 35.2
        // s.
        g.Run(29.7f);
        Assert.True(barrel.IsAlive());
        g.Run(0.4f);
        Assert.False(barrel.IsAlive());
        Assert.Equal(1, s[0].SpawnCount);
    }
}
