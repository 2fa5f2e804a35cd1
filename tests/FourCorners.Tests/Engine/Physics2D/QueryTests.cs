/*
 * Checks rays and overlap queries against two fixed scenes, Range for rays and Field for overlaps,
 * whose coordinates give the expected numbers. A mask text is turned into a layer mask by
 * Shapes.Mask and limits what a query may find. Two static switches, QueriesHitTriggers and
 * QueriesStartInColliders, change the results, and the tests set them after building the scene.
 * Moved and destroyed objects are queried after the game has run on a little, while a deactivated
 * one must vanish from queries at once.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using P = FourCorners.Engine.Physics2D.Physics2D;

namespace FourCorners.Tests.Engine.Physics2D;

public class QueryTests
{
    // Along the x axis from the origin: a trigger zone (x 2..3), a wall (x 4.5..5.5), a target (x 9.5..10.5);
    // behind, on "Ignore Raycast", a hidden box (x -5.5..-4.5); above, a post (y 5..7).
    static TestGame Range() => TestGame.WithScene(_ =>
    {
        Shapes.Box("Zone", new(2.5f, 0), new(1, 1), trigger: true);
        Shapes.Box("Wall", new(5, 0), new(1, 4), "Wall");
        Shapes.Circle("Target", new(10, 0), 0.5f, "Player");
        Shapes.Box("Hidden", new(-5, 0), new(1, 1), "Ignore Raycast");
        Shapes.Circle("Post", new(0, 6), 1f);
    });

    /// <summary>
    /// In the slanted row the centre is √(2² + 3²) = 3.6056 away, and taking off the radius of 0.5
    /// gives 3.1056. The normal is the reversed direction at unit length, (-2, 3) / 3.6056. In the
    /// row with direction (3, 0), the limit of 4.6 is still metres, not multiples of the direction.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, float.PositiveInfinity, "Wall", "Wall", 4.5f, 4.5f, 0f, -1, 0)]
    [InlineData(0, 0, 1, 0, float.PositiveInfinity, "Player", "Target", 9.5f, 9.5f, 0f, -1, 0)]
    [InlineData(0, 0, 1, 0, float.PositiveInfinity, "Wall,Player", "Wall", 4.5f, 4.5f, 0f, -1, 0)]
    [InlineData(0, 0, 1, 0, 4.6f, "Wall", "Wall", 4.5f, 4.5f, 0f, -1, 0)]
    [InlineData(0, 0, 1, 0, 4.4f, "Wall", null, 0f, 0f, 0f, 0, 0)] // too short
    [InlineData(0, 0, 3, 0, 4.6f, "Wall", "Wall", 4.5f, 4.5f, 0f, -1, 0)] // direction need not be unit length
    [InlineData(0, 0, 1, 0, float.PositiveInfinity, "default", "Zone", 2f, 2f, 0f, -1, 0)] // triggers count by default
    [InlineData(0, 0, -1, 0, float.PositiveInfinity, "default", null, 0f, 0f, 0f, 0, 0)] // "Ignore Raycast" is left out
    [InlineData(0, 0, -1, 0, float.PositiveInfinity, "all", "Hidden", 4.5f, -4.5f, 0f, 1, 0)]
    [InlineData(0, 10, 0, -1, float.PositiveInfinity, "default", "Post", 3f, 0f, 7f, 0, 1)]
    [InlineData(0, 10, 0, -1, 2.9f, "default", null, 0f, 0f, 0f, 0, 0)]
    [InlineData(8, 3, 2, -3, float.PositiveInfinity, "Player", "Target", 3.1056f, 9.7226f, 0.416f, -0.5547f, 0.8321f)] // slanted, aimed at the centre
    [InlineData(0, 0, 1, 0, float.PositiveInfinity, "Ball", null, 0f, 0f, 0f, 0, 0)] // a layer nothing is on
    public void A_ray_reports_the_first_hit_on_its_mask(float ox, float oy, float dx, float dy, float length, string mask,
        string? expected, float distance, float px, float py, float nx, float ny)
    {
        using var g = Range();
        var hit = P.Raycast(new(ox, oy), new(dx, dy), length, Shapes.Mask(mask));
        if (expected == null)
        {
            // A hit converts to bool, and a miss is false with no collider. The zeros in the miss
            // rows are not compared.
            Assert.False(hit);
            Assert.Null(hit.Collider);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(px, hit.Point.X, 3);
        Assert.Equal(py, hit.Point.Y, 3);
        Assert.Equal(nx, hit.Normal.X, 3);
        Assert.Equal(ny, hit.Normal.Y, 3);
    }

    [Fact]
    public void Queries_see_the_scene_before_its_first_physics_step_and_follow_moved_statics_after_one()
    {
        using var g = Range();
        // No frame has run yet, so the query itself must see freshly built colliders.
        Assert.Equal("Wall", P.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Shapes.Mask("Wall")).Collider?.Name);

        GameObject.Find("Wall")!.Transform.Position = new Vector2(7, 0);
        // Gives physics time to take in the moved transform; the wall's near face is then at 7 -
        // 0.5 = 6.5.
        g.Run(0.05f);
        Assert.Equal(6.5f, P.Raycast(Vector2.Zero, Vector2.UnitX, 10f, Shapes.Mask("Wall")).Distance, 3);
    }

    [Fact]
    public void Without_trigger_queries_the_ray_passes_through_triggers()
    {
        using var g = Range();
        P.QueriesHitTriggers = false;
        // The zone is nearer, at 2 against 4.5, so getting the wall proves that the trigger was
        // passed over.
        Assert.Equal("Wall", P.Raycast(Vector2.Zero, Vector2.UnitX).Collider?.Name);
        P.QueriesHitTriggers = true;
        Assert.Equal("Zone", P.Raycast(Vector2.Zero, Vector2.UnitX).Collider?.Name);
    }

    /// <summary>
    /// x = 5 is the wall's centre and x = 2.5 the zone's. When the start does not count, the next
    /// face is the target's at 9.5, hence 4.5.
    /// </summary>
    [Theory]
    [InlineData(true, 5f, "default", "Wall", 0f)] // hit where it starts
    [InlineData(false, 5f, "default", "Target", 4.5f)] // the wall it starts in is not seen
    [InlineData(true, 5f, "Player", "Target", 4.5f)] // the mask applies to the start too
    [InlineData(true, 2.5f, "default", "Zone", 0f)]
    public void A_ray_starting_inside_a_collider_follows_the_world_setting(bool startInColliders, float ox, string mask, string expected, float distance)
    {
        using var g = Range();
        P.QueriesStartInColliders = startInColliders;
        var origin = new Vector2(ox, 0);
        var hit = P.Raycast(origin, Vector2.UnitX, float.PositiveInfinity, Shapes.Mask(mask));
        Assert.Equal(expected, hit.Collider?.Name);
        Assert.Equal(distance, hit.Distance, 3);
        // A hit at distance zero has no surface point to report, so the point is the origin
        // itself.
        if (distance == 0f) Assert.Equal(origin, hit.Point);
    }

    [Fact]
    public void A_ray_starting_inside_a_trigger_skips_it_when_queries_ignore_triggers()
    {
        using var g = Range();
        P.QueriesHitTriggers = false;
        var hit = P.Raycast(new(2.5f, 0), Vector2.UnitX);
        Assert.Equal("Wall", hit.Collider?.Name);
        // From x = 2.5 to the wall's face at 4.5.
        Assert.Equal(2f, hit.Distance, 3);
    }

    [Fact]
    public void RaycastAll_lists_every_collider_once_nearest_first()
    {
        using var g = Range();
        var hits = new List<RaycastHit2D>();
        // Starting at x = -1 adds 1 to each face's x: 2, 4.5 and 9.5 become 3, 5.5 and 10.5. The
        // return value is the number of hits put in the list.
        int n = P.RaycastAll(new(-1, 0), Vector2.UnitX, hits);
        Assert.Equal(3, n);
        Assert.Equal(["Zone", "Wall", "Target"], hits.Select(h => h.Collider!.Name));
        Assert.Equal([3f, 5.5f, 10.5f], hits.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void Inactive_and_removed_colliders_are_not_hit()
    {
        using var g = Range();
        g.Frame();
        GameObject.Find("Zone")!.SetActive(false);
        // No frame runs after SetActive: a deactivated collider must drop out of queries
        // immediately.
        Assert.Equal("Wall", P.Raycast(Vector2.Zero, Vector2.UnitX).Collider?.Name);
        GameObject.Destroy(GameObject.Find("Wall"));
        // Destroy is given a frame to take effect before the next query.
        g.Frame();
        Assert.Equal("Target", P.Raycast(Vector2.Zero, Vector2.UnitX).Collider?.Name);
    }

    // A box A (x -1..1, y -1..1), a circle B on "Player" (x 2.5..3.5), a trigger box C (y 2.5..3.5),
    // a box D on "Ignore Raycast" (x -3.5..-2.5).
    static TestGame Field() => TestGame.WithScene(_ =>
    {
        Shapes.Box("A", Vector2.Zero, new(2, 2));
        Shapes.Circle("B", new(3, 0), 0.5f, "Player");
        Shapes.Box("C", new(0, 3), new(1, 1), trigger: true);
        Shapes.Box("D", new(-3, 0), new(1, 1), "Ignore Raycast");
    });

    /// <summary>
    /// At x = 1.75 the circle is 0.75 from A's side at 1 and from B's edge at 2.5, so a radius of
    /// 0.8 touches both. At (0, 2) the gap to C is 0.5 and to A it is 1, so 0.6 reaches C alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f, "default", "A")]
    [InlineData(1.75f, 0f, 0.8f, "default", "A,B")]
    [InlineData(1.75f, 0f, 0.8f, "Player", "B")]
    [InlineData(1.75f, 0f, 0.7f, "default", "")] // 0.75 from both
    [InlineData(1.7f, 1.7f, 0.9f, "default", "")] // off the corner: 0.99 from it
    [InlineData(1.7f, 1.7f, 1f, "default", "A")]
    [InlineData(1.75f, 1.75f, 1f, "default", "")] // 1.06 from it
    [InlineData(0f, 2f, 0.6f, "default", "C")]
    [InlineData(-3f, 0f, 0.1f, "default", "")]
    [InlineData(-3f, 0f, 0.1f, "all", "D")]
    [InlineData(0f, 0f, 10f, "all", "A,B,C,D")]
    public void OverlapCircle_finds_the_colliders_it_touches_on_its_mask(float x, float y, float radius, string mask, string expected)
    {
        using var g = Field();
        var found = new List<Collider2D>();
        P.OverlapCircleNonAlloc(new(x, y), radius, found, Shapes.Mask(mask));
        // Sorting the names keeps the order of the results out of the test, and an empty list
        // joins to the empty text of the miss rows.
        Assert.Equal(expected, string.Join(",", found.Select(c => c.Name).Order()));
        // The single form may return any of the colliders touched, so it is checked for membership
        // and not for a certain name.
        var first = P.OverlapCircle(new(x, y), radius, Shapes.Mask(mask));
        if (expected == "") Assert.Null(first);
        else Assert.Contains(first!.Name, expected.Split(','));
    }

    [Fact]
    public void Overlaps_leave_out_triggers_when_queries_ignore_them()
    {
        using var g = Field();
        P.QueriesHitTriggers = false;
        // C is the one collider within 0.6 of this point, so leaving out triggers leaves nothing.
        Assert.Null(P.OverlapCircle(new(0, 2), 0.6f));
        Assert.Null(P.OverlapPoint(new(0, 3)));
        P.QueriesHitTriggers = true;
        Assert.Equal("C", P.OverlapPoint(new(0, 3))?.Name);
    }

    [Fact]
    public void OverlapPoint_and_a_collider_own_test_agree()
    {
        using var g = Field();
        var a = GameObject.Find("A")!.GetComponent<Collider2D>()!;
        // The collider's own test and the world query must give the same answer just inside a
        // corner and just outside the right side at x = 1.
        Assert.True(a.OverlapPoint(new(0.9f, -0.9f)));
        Assert.False(a.OverlapPoint(new(1.1f, 0)));
        Assert.Equal("A", P.OverlapPoint(new(0.9f, -0.9f))?.Name);
        Assert.Null(P.OverlapPoint(new(1.1f, 0)));
        // Inside the round B, whose edge is at x = 3.5, so the point test is not limited to boxes.
        Assert.Equal("B", P.OverlapPoint(new(3.4f, 0))?.Name);
    }
}
