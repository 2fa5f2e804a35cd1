/*
 * Covers the shortcuts that make a physics step cheaper and checks that none of them changes the
 * outcome. The pair table is trimmed yet collisions still arrive, a prism shared between balls of
 * one outline must move exactly as a fresh one, and the quick Apart test is compared with the
 * library's exact narrow phase. Most checks read the scene's physics world while a test game runs;
 * the pair table's failure path works on a bare library world instead.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;
using Jitter2.Collision;
using P3 = FourCorners.Engine.Physics3D.Physics3D;

namespace FourCorners.Tests.Engine.Physics3D;

public class StepCostTests3D
{
    static (int Slots, int Pairs) Table(TestGame g) => g.Scene.Physics3D.Native.DynamicTree.HashSetInfo;

    [Fact]
    public void The_pair_table_is_sized_to_the_scene_and_a_crowd_that_outgrows_it_still_lands_every_body()
    {
        // Each ball carries a Contacts3D whose recorded events show whether its landing was
        // reported, so a pair lost from the table would appear as a missing CollisionEnter.
        var balls = new List<Contacts3D>();
        Rigidbody3D? regrouped = null;
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            Bodies3D.Ground(width: 40f);
            for (int i = 0; i < 4; i++) balls.Add(Bodies3D.Ball("Ball" + i, new(i * 2f - 3f, 1f)).AddComponent<Contacts3D>());
            regrouped = balls[0].GetComponent<Rigidbody3D>();
        });
        g.Frame();
        Assert.Equal(PairTable.SizeFor(0), Table(g).Slots);
        g.Run(1.5f);
        Assert.All(balls, b => Assert.Contains("CollisionEnter", b.Events));

        // a new figure group makes the library start a full-size table; the next step trims it again
        regrouped!.CollisionGroup = 3;
        regrouped.CollisionGroup = 4;
        g.Run(0.1f);
        Assert.True(Table(g).Slots < PairTable.LibrarySlots, $"table of {Table(g).Slots} slots");

        // a pile whose pairs overfill the small table: the library grows it, and nothing is missed meanwhile
        var pile = new List<Contacts3D>();
        // The pile is added to the running game, after the table was trimmed for a handful of
        // bodies, so the growth has to happen in the middle of play.
        for (int i = 0; i < 160; i++)
            pile.Add(Bodies3D.Ball("Pile" + i, new((i % 16) * 0.42f - 3.2f, 1f + (i / 16) * 0.42f), radius: 0.2f).AddComponent<Contacts3D>());
        g.Run(0.1f);
        Assert.True(Table(g).Pairs * 2 > PairTable.SizeFor(0), $"only {Table(g).Pairs} pairs: the pile does not overfill the table");
        g.Run(3f);
        Assert.All(pile, b => Assert.Contains("CollisionEnter", b.Events));
        Assert.All(pile, b => Assert.InRange(b.Transform.Position.Y, 0f, 4f));
        var (slots, pairs) = Table(g);
        // After the pile settles the table must be below the library's own size and at most half
        // full: 300 pairs, for example, need at least 600 slots.
        Assert.True(slots < PairTable.LibrarySlots && slots >= 2 * pairs, $"{pairs} pairs in {slots} slots");
    }

    [Fact]
    public void A_library_whose_table_is_not_where_it_was_keeps_its_own_and_says_so_once()
    {
        using var g = TestGame.WithScene(_ => P3.SideView = true);
        var tree = new Jitter2.World().DynamicTree;
        // The first name does not exist in DynamicTree, so Trim has to return false and leave the
        // table at its full size. The second call is there to show that the log line is not
        // repeated.
        var missing = new PairTable(typeof(DynamicTree), "noSuchTable", "Resize");
        Assert.False(missing.Trim(tree));
        Assert.False(missing.Trim(tree));
        Assert.True(missing.Broken);
        Assert.Equal(PairTable.LibrarySlots, tree.HashSetInfo.TotalSize);
        Assert.Single(g.LogLines, l => l.Contains("pair table"));

        // Here the table's name is found but the resize method's is not; one missing member is
        // enough to give up without touching the table.
        var noResize = new PairTable(typeof(DynamicTree), "potentialPairs", "NoSuchResize");
        Assert.False(noResize.Trim(tree));
        Assert.Equal(PairTable.LibrarySlots, tree.HashSetInfo.TotalSize);

        // the real one does trim the same tree
        Assert.True(PairTable.Library.Trim(tree));
        Assert.Equal(PairTable.SizeFor(0), tree.HashSetInfo.TotalSize);
    }

    [Fact]
    public void A_second_prism_of_the_same_outline_is_a_copy_that_moves_as_a_fresh_one()
    {
        // the same spinning ball dropped on the ground, once on its own and once after another like it was made far away
        List<(float Y, float Turn)> Drop(bool copy, out int prisms)
        {
            // Each call builds its own game, so the two runs share nothing but the setup. The ball
            // is assigned inside the scene builder and used only after the first frame.
            Rigidbody3D? ball = null;
            using var g = TestGame.WithScene(_ =>
            {
                P3.SideView = true;
                Bodies3D.Ground(width: 60f);
                // Made before the measured ball, so that the measured one is the second of its
                // outline. At x = 20 it is 21 units away and cannot disturb the path.
                if (copy) Bodies3D.Ball("Other", new(20f, 2f), radius: 0.3f);
                ball = Bodies3D.Ball("Ball", new(-1f, 2f), radius: 0.3f).GetComponent<Rigidbody3D>();
            });
            g.Frame();
            ball!.AngularVelocity = new Vector3(0, 0, 3f);
            var path = new List<(float, float)>();
            for (int i = 0; i < 120; i++) { g.Frame(); path.Add((ball.Position.Y, ball.Rotation)); }
            // Read before the smaller ball is added. Its radius of 0.2 is a new outline, so the
            // count must then rise by exactly one.
            prisms = g.Scene.Physics3D.PrismCount;
            Bodies3D.Ball("Smaller", new(0f, 3f), radius: 0.2f);
            g.Frame();
            Assert.Equal(prisms + 1, g.Scene.Physics3D.PrismCount);
            return path;
        }
        var fresh = Drop(copy: false, out _);
        var copied = Drop(copy: true, out int kept);
        // Two balls of radius 0.3 leave a single kept prism, which proves that the second run
        // really took the copying path.
        Assert.Equal(1, kept);
        // Without this, two balls that both hung at their starting height of 2 would also compare
        // as equal.
        Assert.True(fresh[^1].Y < 0.5f, $"the ball fell and landed: {fresh[^1].Y}");
        // Compares all 120 heights and turns exactly, with no tolerance, so the smallest drift
        // between the two runs fails.
        Assert.Equal(fresh, copied);
    }

    [Fact]
    public void Shapes_said_to_be_apart_never_touch_by_the_librarys_own_test()
    {
        // every kind of shape, turned and off its body's middle, put in many poses about each other
        var colliders = new List<Collider3D>();
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = true;
            GameObject Part(string name, Vector2 at, float turn)
            {
                var o = new GameObject(name);
                o.Transform.Position = at;
                o.Transform.Rotation = turn;
                o.AddComponent<Rigidbody3D>(r => r.UseGravity = false);
                return o;
            }
            colliders.Add(Part("Box", new(0, 0), 10f).AddComponent<BoxCollider3D>(c => c.Size = new Vector3(1.2f, 0.3f, 1f)));
            colliders.Add(Part("Ball", new(0, 0), 0f).AddComponent<SphereCollider3D>(c => c.Radius = 0.3f));
            colliders.Add(Part("Limb", new(0, 0), -30f).AddComponent<CapsuleCollider3D>(c => { c.Radius = 0.1f; c.Height = 0.8f; }));
            var holder = Part("Holder", new(0, 0), 20f);
            // The child has no body of its own, and its box is shifted and turned against the
            // holder, which covers shapes that do not sit at their body's middle.
            var child = new GameObject("OffBox", holder.Transform);
            child.Transform.LocalPosition = new Vector2(0.4f, -0.2f);
            child.Transform.LocalRotation = 35f;
            colliders.Add(child.AddComponent<BoxCollider3D>(c => { c.Size = new Vector3(0.5f, 0.2f, 1f); c.Center = new Vector3(0.1f, 0.05f, 0f); }));
            colliders.Add(new GameObject("Wall").AddComponent<BoxCollider3D>(c => c.Size = new Vector3(4f, 1f, 1f)));
        });
        g.Frame();
        var world = g.Scene.Physics3D;
        // The fixed seed repeats the same poses on each run, so a failure can be reproduced.
        var random = new Random(7);
        int apart = 0, near = 0;
        for (int round = 0; round < 4000; round++)
        {
            var a = colliders[random.Next(colliders.Count)];
            var b = colliders[random.Next(colliders.Count)];
            // With five colliders about one round in five draws the same one twice, leaving
            // roughly 3200 pairs to judge.
            if (a == b) continue;
            foreach (var c in new[] { a, b })
            {
                // The wall has no body and stays where it is; the other shape is placed around it.
                // Coordinates fall between -1.5 and 1.5, close enough to give both touching and
                // separate pairs.
                if (c.AttachedRigidbody is not { } body) continue;
                body.Position = new Vector3((float)random.NextDouble() * 3f - 1.5f, (float)random.NextDouble() * 3f - 1.5f, 0f);
                body.Rotation = (float)random.NextDouble() * 360f;
            }
            var sa = a.Shape!; var sb = b.Shape!;
            var ba = sa.RigidBody; var bb = sb.RigidBody;
            // No frame runs inside the loop, so both tests judge the same poses. A depth of
            // exactly zero counts as touching.
            bool touch = Jitter2.Collision.NarrowPhase.MprEpa(sa, sb, ba.Orientation, bb.Orientation, ba.Position, bb.Position,
                out _, out _, out _, out float depth) && depth >= 0f;
            // The quick test may err in one direction only. Failing to notice a gap costs time and
            // is counted in near; calling a touching pair apart would lose a collision and fails
            // below.
            if (!world.Apart(a, b)) { if (!touch) near++; continue; }
            apart++;
            Assert.False(touch, $"{a.Name} and {b.Name} were said to be apart but meet {depth} deep");
        }
        // the quick test must spare the library most of the pairs that do not touch
        Assert.True(apart > 3 * near, $"{apart} found apart, {near} apart but not found so");
    }
}
