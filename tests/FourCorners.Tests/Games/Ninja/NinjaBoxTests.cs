/*
 * Checks the pickup boxes of the ninja fight and the throwing stars they release, by loading the
 * real scene through `NinjaMatch` and stepping it frame by frame. The controller's `SpawnPosition`
 * holds the full set of box points and `Points` the free ones, and the tests compare both with the
 * boxes found in the scene. `Hold` is called after `Play` so that the ninjas stay where they are
 * and do not take boxes by accident. The last test leaves the boxes out and throws a hand-built
 * star at one ninja.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;
using FourCorners.Games.Ninja;
using FourCorners.Props;

namespace FourCorners.Tests.Games.Ninja;

public class NinjaBoxTests
{
    /// <summary>
    /// Searches the scene anew on each call, so a box that was destroyed or switched off drops out
    /// of the count without any bookkeeping here.
    /// </summary>
    static List<GameObject> Boxes(NinjaMatch m) => [.. m.G.Runtime.AllObjects().Where(o => o.Tag == "Box" && o.ActiveInHierarchy)];

    static void Hold(NinjaMatch m)
    {
        // nobody moves: the boxes are left alone
        foreach (var p in m.Controller.ActivePlayers) p.GetComponent<NinjaScript>()!.IsSMove = false;
    }

    [Fact]
    public void Boxes_come_every_three_and_a_half_seconds_on_free_points_three_at_most_and_free_their_point_when_they_go()
    {
        using var m = new NinjaMatch(4);
        m.Play();
        Hold(m);
        var c = m.Controller;
        // Just over one 3.5 s period, so exactly one box may be out. Three more periods would make
        // four boxes in all, which is why a count of 3 further down proves the limit.
        m.G.Run(3.6f);
        Assert.Single(Boxes(m));
        m.G.Run(3.5f * 3f);
        var boxes = Boxes(m);
        Assert.Equal(3, boxes.Count);
        Assert.Equal(3, c.RocketBoxCount);
        Assert.Equal(c.SpawnPosition.Length - 3, c.Points.Count);
        foreach (var box in boxes)
        {
            // A box carries the name of its point, and that name is the link back to it; `Single`
            // throws unless exactly one point matches.
            var point = c.SpawnPosition.Single(p => p.Name == box.Name);
            Assert.Equal(point.Transform.Position, box.Transform.Position);
            Assert.DoesNotContain(point, c.Points);
        }
        // from here on: never a fourth, the count and the points always agree, and a box that goes while
        // the timer is due is replaced the frame after
        bool blocked = false, replaced = false;
        int last = 3;
        bool due = false;
        for (int f = 0; f < 60 * 30; f++)
        {
            m.G.Frame();
            int n = Boxes(m).Count;
            Assert.InRange(n, 0, 3);
            Assert.Equal(n, c.RocketBoxCount);
            Assert.Equal(c.SpawnPosition.Length, c.Points.Count + n);
            if (n == 3 && c.RocketTimer >= NinjaGameController.BoxEvery) blocked = true;
            // Reads `due` and `last` as the previous frame left them, so they must be updated
            // after this line. Two boxes with the timer due in one frame and three in the next
            // count as a replacement.
            if (due && last == 2 && n == 3) replaced = true;
            due = n == 2 && c.RocketTimer >= NinjaGameController.BoxEvery;
            last = n;
        }
        Assert.True(blocked, "the timer ran past its time while three were out");
        Assert.True(replaced, "a box gone while one was due came back at once");
    }

    [Fact]
    public void Freeing_a_point_twice_lists_it_once_and_spawning_with_no_free_point_makes_nothing()
    {
        // `Play` is not called, so the list of free points is still untouched when its size is
        // taken.
        using var m = new NinjaMatch(4);
        var c = m.Controller;
        int all = c.Points.Count;
        // `AddPoint` takes the point to free from `AddNewName`, so the name is set first. This
        // point is already free, and the count must not grow.
        c.AddNewName = c.SpawnPosition[0].Name;
        c.AddPoint();
        Assert.Equal(all, c.Points.Count);
        c.Points.Clear();
        // The prefab is set so that the empty list of points is what stops the spawn, not a
        // missing prefab.
        c.Prefab = c.RocketBox;
        c.SpawnWaves();
        Assert.Empty(Boxes(m));
    }

    [Fact]
    public void Two_ninjas_touching_one_box_in_the_same_step_take_it_once_and_its_stars_fly_for_the_taker()
    {
        using var m = new NinjaMatch(4);
        m.Play();
        Hold(m);
        var c = m.Controller;
        m.G.RunUntil(() => Boxes(m).Count == 1, 4f);
        var box = Boxes(m)[0];
        var at = box.Transform.Position;
        int before = c.RocketBoxCount;
        // both torsos (and their pickup sensors) onto the box at once
        foreach (int slot in new[] { 0, 3 })
        {
            var torso = m.Ninja(slot)!.TorsoObject!.GetComponent<Rigidbody3D>()!;
            torso.Position = new Vector3(at, 0);
        }
        m.G.Frames(3);
        Assert.False(box.IsAlive());
        // If both ninjas had been credited, the counter would have dropped by two.
        Assert.Equal(before - 1, c.RocketBoxCount);
        Assert.Contains(c.Points, p => p.Name == box.Name);
        var stars = m.G.Runtime.AllObjects().Where(o => o.GetComponent<ShurikanScript>() != null).ToList();
        // One burst exactly: a box taken twice would leave twice as many stars.
        Assert.Equal(NinjaScene.StarsPerBurst, stars.Count);
        // Either ninja may win the contact, so both tags are accepted, but all stars must share
        // the one that won.
        string tag = stars[0].Tag;
        Assert.Contains(tag, new[] { "RedTeamWeapon", "YellowTeamWeapon" });
        Assert.All(stars, s => Assert.Equal(tag, s.Tag));
        Assert.All(stars, s => Assert.Null(s.Transform.Parent)); // they left the burst
        Assert.All(stars, s => Assert.InRange(s.GetComponent<Rigidbody3D>()!.Speed, NinjaScene.StarSpeed * 0.5f, NinjaScene.StarSpeed * 1.05f));
        Assert.NotNull(m.G.Find("PickupSpark"));
    }

    [Fact]
    public void A_star_pops_on_the_first_thing_it_hits_and_hurts_a_part_of_another_colour()
    {
        using var m = new NinjaMatch(4);
        m.Play();
        Hold(m);
        var green = m.Ninja(2)!;
        var head = green.Head!.Transform.Position;
        var burst = m.G.Runtime.ActiveScene; // a single star, thrown by Red straight at Green's head
        var star = new GameObject("Shuriken") { Tag = "RedTeamWeapon" };
        // Two units to the left at speed 12 is about 0.17 s of flight, well within the half second
        // that is run.
        star.Transform.Position = head - new Vector2(2f, 0f);
        star.AddComponent<Rigidbody3D>(r => { r.UseGravity = false; r.Mass = 0.15f; });
        star.AddComponent<SphereCollider3D>(s => s.Radius = 0.16f);
        star.AddComponent<ShurikanScript>(s => s.Speed = 12f);
        m.G.Run(0.5f);
        Assert.False(star.IsAlive());
        // Equality with one head hit also shows that the star did not go on to hurt a second part.
        Assert.Equal(100f - m.Part(2, "Head").Damage, green.Health, 3);
    }
}
