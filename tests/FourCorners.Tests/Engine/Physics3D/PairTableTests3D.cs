/*
 * Checks that the physics library's table of candidate pairs is cut down to suit the scene without
 * losing collisions. The first test runs one game through several phases, each starting from the
 * table the previous phase left, and reads the counts from the live scene. The second calls
 * PairTable directly on a bare library world, first with member names the library does not have,
 * then through the shared PairTable.Library.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics3D;
using Jitter2.Collision;
using P3 = FourCorners.Engine.Physics3D.Physics3D;

namespace FourCorners.Tests.Engine.Physics3D;

public class PairTableTests3D
{
    /// <summary>
    /// The library's tuple converts by position, so its TotalSize, read by that name in the second
    /// test, is Slots here.
    /// </summary>
    static (int Slots, int Pairs) Table(TestGame g) => g.Scene.Physics3D.Native.DynamicTree.HashSetInfo;

    [Fact]
    public void The_pair_table_is_sized_to_the_scene_and_a_crowd_that_outgrows_it_still_lands_every_body()
    {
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
        // Whatever group the ball started in, going from 3 to 4 is a real change of group.
        regrouped.CollisionGroup = 4;
        g.Run(0.1f);
        Assert.True(Table(g).Slots < PairTable.LibrarySlots, $"table of {Table(g).Slots} slots");

        // a pile whose pairs overfill the small table: the library grows it, and nothing is missed meanwhile
        var pile = new List<Contacts3D>();
        // Sixteen columns and ten rows, 0.42 apart with balls 0.4 wide: neighbours start 0.02
        // clear of each other. The top row starts at 1 + 9 * 0.42 = 4.78, above the limit of 4
        // checked at the end.
        for (int i = 0; i < 160; i++)
            pile.Add(Bodies3D.Ball("Pile" + i, new((i % 16) * 0.42f - 3.2f, 1f + (i / 16) * 0.42f), radius: 0.2f).AddComponent<Contacts3D>());
        g.Run(0.1f);
        // Guards the scenario itself: with too few pairs, the later checks would pass without the
        // table ever having to grow.
        Assert.True(Table(g).Pairs * 2 > PairTable.SizeFor(0), $"only {Table(g).Pairs} pairs: the pile does not overfill the table");
        g.Run(3f);
        Assert.All(pile, b => Assert.Contains("CollisionEnter", b.Events));
        Assert.All(pile, b => Assert.InRange(b.Transform.Position.Y, 0f, 4f));
        var (slots, pairs) = Table(g);
        Assert.True(slots < PairTable.LibrarySlots && slots >= 2 * pairs, $"{pairs} pairs in {slots} slots");
    }

    [Fact]
    public void A_library_whose_table_is_not_where_it_was_keeps_its_own_and_says_so_once()
    {
        using var g = TestGame.WithScene(_ => P3.SideView = true);
        var tree = new Jitter2.World().DynamicTree;
        var missing = new PairTable(typeof(DynamicTree), "noSuchTable", "Resize");
        Assert.False(missing.Trim(tree));
        Assert.False(missing.Trim(tree));
        Assert.True(missing.Broken);
        Assert.Equal(PairTable.LibrarySlots, tree.HashSetInfo.TotalSize);
        Assert.Single(g.LogLines, l => l.Contains("pair table"));

        var noResize = new PairTable(typeof(DynamicTree), "potentialPairs", "NoSuchResize");
        Assert.False(noResize.Trim(tree));
        Assert.Equal(PairTable.LibrarySlots, tree.HashSetInfo.TotalSize);

        // the real one does trim the same tree
        Assert.True(PairTable.Library.Trim(tree));
        Assert.Equal(PairTable.SizeFor(0), tree.HashSetInfo.TotalSize);
    }
}
