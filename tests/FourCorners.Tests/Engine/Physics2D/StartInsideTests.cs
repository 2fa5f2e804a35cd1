/*
 * Checks 2D ray casts against slower or simpler queries that must give the same answer. The first
 * test compares a ray's first hit with a point query at its start, or with a cast that ignores
 * starting colliders when the start is in the open. The second compares RaycastPast with the full
 * hit list after the caster's own colliders are filtered out. Both count their cases and fail if
 * the scene no longer exercises both outcomes.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using P = FourCorners.Engine.Physics2D.Physics2D;

namespace FourCorners.Tests.Engine.Physics2D;

/// <summary>A ray that starts inside colliders answers as a point query there would, on every layer mix.</summary>
public class StartInsideTests
{
    [Theory]
    [InlineData("default")]
    [InlineData("Wall")]
    [InlineData("Wall,Player")]
    public void A_ray_from_inside_reports_the_collider_a_point_query_finds_first(string mask)
    {
        using var g = TestGame.WithScene(_ =>
        {
            // overlapping boxes, circles and a chain, some on layers the masks leave out
            for (int i = 0; i < 6; i++)
            {
                // Spacing of 0.7 against a width of 1.5 makes neighbours overlap, so a start point
                // is often inside several colliders and the choice of the first one matters.
                Shapes.Box("Box" + i, new(i * 0.7f - 2f, (i % 3) * 0.5f), new(1.5f, 1.2f), i % 2 == 0 ? "Wall" : "Default");
                Shapes.Circle("Disc" + i, new(i * 0.6f - 1.5f, 0.8f - (i % 2)), 0.9f, i % 3 == 0 ? "Player" : "Wall", trigger: i == 4);
            }
            // bodies that moved far from where they were made
            Shapes.Ball("Rover", new(20, 20), 0.8f, "Wall", gravityScale: 0f);
            Shapes.Ball("Drifter", new(-20, 20), 0.6f, "Player", gravityScale: 0f);
            var chain = new GameObject("Chain") { Layer = Shapes.Layer("Wall") };
            chain.AddComponent<EdgeCollider2D>(e => e.Points = [new(-4, -3), new(0, -1.5f), new(4, -3)]);
        });
        g.Run(0.05f);
        // Moved only after the scene has run, so the queries must use the bodies' present places
        // and not those they were created at.
        GameObject.Find("Rover")!.GetComponent<Rigidbody2D>()!.Position = new(0.3f, -1.9f);
        var drifter = GameObject.Find("Drifter")!.GetComponent<Rigidbody2D>()!;
        drifter.Position = new(2.5f, 2.2f);
        // Moves by velocity for half a second, so this body reaches its place by simulated steps
        // as well as by a direct position write.
        drifter.Velocity = new(-1f, 0f);
        g.Run(0.5f);
        drifter.Velocity = Vector2.Zero;
        int m = Shapes.Mask(mask), inside = 0, outside = 0;
        var all = new List<RaycastHit2D>();
        // The uneven steps give 22 by 15 starts, 330 in all, that do not line up with the box
        // edges.
        for (float x = -4f; x <= 4f; x += 0.37f)
            for (float y = -3f; y <= 3f; y += 0.41f)
            {
                var start = new Vector2(x, y);
                // The direction varies with the start point but is the same on every run.
                var dir = new Vector2(MathF.Cos(x + y), MathF.Sin(x + y));
                var first = P.OverlapPoint(start, m);
                var hit = P.Raycast(start, dir, 6f, m);
                P.RaycastAll(start, dir, all, 6f, m);
                // From inside, all three queries must agree on the collider, and the distance is
                // exactly 0 because the ray has not travelled yet.
                if (first != null)
                {
                    inside++;
                    Assert.Same(first, hit.Collider);
                    Assert.Equal(0f, hit.Distance);
                    Assert.Same(first, all[0].Collider);
                    continue;
                }
                outside++;
                // With no collider of the mask at the start, this switch must make no difference,
                // so a cast with it off serves as the reference. It is static and must go back on
                // before the next start point.
                P.QueriesStartInColliders = false;
                var plain = P.Raycast(start, dir, 6f, m);
                P.QueriesStartInColliders = true;
                Assert.Same(plain.Collider, hit.Collider);
                Assert.Equal(plain.Distance, hit.Distance);
                // The list is looked into only after a hit, since it may be empty on a miss.
                if (hit) Assert.Same(hit.Collider, all[0].Collider);
            }
        // Guards against a scene edit that leaves one branch almost unvisited while the test still
        // passes.
        Assert.True(inside > 20 && outside > 20, $"{inside} starts inside, {outside} outside");
    }

    [Fact]
    public void A_ray_past_its_caster_finds_what_the_list_of_every_hit_puts_first_after_the_casters_parts()
    {
        using var g = TestGame.WithScene(_ =>
        {
            for (int i = 0; i < 5; i++)
                Shapes.Box("Box" + i, new(i * 1.1f - 2f, (i % 2) * 0.6f), new(1.2f, 1f), i % 2 == 0 ? "Wall" : "Default", trigger: i == 3);
            // casters: a ball with a second part on a child, one sitting in a box, one out in the open
            for (int i = 0; i < 3; i++)
            {
                var ball = Shapes.Ball("Caster" + i, new(i * 2.2f - 2.4f, 0.3f), 0.5f, "Player", gravityScale: 0f);
                // The child has no rigidbody of its own, so its collider belongs to the caster's
                // body and must be skipped too.
                var part = new GameObject("Part" + i, ball.Transform) { Layer = Shapes.Layer("Player") };
                part.Transform.LocalPosition = new(0.6f, 0f);
                part.AddComponent<CircleCollider2D>(c => c.Radius = 0.3f);
            }
            Shapes.Ball("Open", new(0f, 3f), 0.4f, "Player", gravityScale: 0f);
        });
        g.Run(0.05f);
        var all = new List<RaycastHit2D>();
        int casts = 0, hits = 0;
        foreach (var name in new[] { "Caster0", "Caster1", "Caster2", "Open" })
        {
            var self = GameObject.Find(name)!;
            for (int k = 0; k < 24; k++)
            {
                // 0.2618 radians is about 15 degrees, so 24 directions make a full turn.
                var dir = new Vector2(MathF.Cos(k * 0.2618f), MathF.Sin(k * 0.2618f));
                foreach (var length in new[] { 3f, float.PositiveInfinity })
                {
                    // Starts 0.1 from the centre, inside the caster's own circle, so its own
                    // collider is in the way.
                    var start = self.Transform.Position + dir * 0.1f;
                    P.RaycastAll(start, dir, all, length);
                    // Drops the caster's colliders, both on the object itself and on children
                    // attached to its body. When nothing remains, the default hit has a null
                    // Collider, which must match a miss from RaycastPast.
                    var expected = all.FirstOrDefault(h => h.Collider!.GameObject != self && h.Collider.AttachedRigidbody?.GameObject != self);
                    var past = P.RaycastPast(start, dir, self, length);
                    casts++;
                    Assert.Same(expected.Collider, past.Collider);
                    if (past.Collider == null) continue;
                    hits++;
                    Assert.Equal(expected.Distance, past.Distance);
                    Assert.Equal(expected.Point, past.Point);
                }
            }
        }
        // There are 4 casters, 24 directions and 2 lengths, 192 casts; more than 48 must hit and
        // at least one must miss.
        Assert.True(hits > casts / 4 && hits < casts, $"{hits} of {casts} casts hit");
    }
}
