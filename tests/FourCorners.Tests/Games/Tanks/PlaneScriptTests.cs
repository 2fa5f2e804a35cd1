/*
 * Flies a plane to the right along y = 0 over one to three trigger zones and checks that it leaves
 * one box in each and is gone once it meets the finish. The zones must lie between the plane's
 * start at x = -7 and the finish at x = 8.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

public class PlaneScriptTests
{
    static void Zone(string tag, Vector2 at, Vector2 size)
    {
        var z = new GameObject(tag) { Tag = tag, Layer = Layers.NameToLayer("Bonus") };
        z.Transform.Position = at;
        z.AddComponent<BoxCollider2D>(c => { c.Size = size; c.IsTrigger = true; });
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_plane_drops_one_box_for_each_drop_zone_it_crosses_and_is_gone_at_the_finish(int zones)
    {
        var plane = TankPrefabs.Plane(new ShotTuning(), TankPrefabs.BonusBox);
        GameObject flying = null!;
        using var g = TankFixture.Scene(() =>
        {
            // The zones sit at x = -3, 0 and 3 and are 1.2 wide, which leaves 1.8 of free ground
            // between neighbours.
            for (int i = 0; i < zones; i++) Zone("SpawnPos", new Vector2(-3f + 3f * i, 0f), new Vector2(1.2f, 1.2f));
            Zone("Finish", new Vector2(8f, 0f), new Vector2(1f, 20f));
            flying = plane.Spawn(new Vector2(-7f, 0f), 0f);
        });
        var script = flying.GetComponent<PlaneScript>()!;
        g.Frame();
        Assert.InRange(script.RandomCount, 0.1f, 0.5f);
        Assert.True(g.RunUntil(() => !flying.IsAlive(), 8f));
        var boxes = g.Runtime.AllObjects().Where(o => o.CompareTag("Box")).ToList();
        Assert.Equal(zones, boxes.Count);
        for (int i = 0; i < zones; i++)
        {
            float zoneX = -3f + 3f * i;
            // The window reaches further to the right because the box falls after the plane has
            // entered. Windows are 2.7 wide and 3 apart, for example -1.3 to 1.4 and then 1.7 to
            // 4.4, so no box can count for two zones.
            Assert.Single(boxes, b => b.Transform.Position.X > zoneX - 1.3f && b.Transform.Position.X < zoneX + 1.4f);
        }
        Assert.All(boxes, b => Assert.Equal(0f, b.Transform.Rotation));
    }
}
