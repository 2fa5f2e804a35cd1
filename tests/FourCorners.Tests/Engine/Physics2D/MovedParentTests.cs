using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using P = FourCorners.Engine.Physics2D.Physics2D;

namespace FourCorners.Tests.Engine.Physics2D;

/// <summary>The physics world reads a transform again only when it or a parent was written: these are the
/// writes that must still reach it, however far up the chain they happen.</summary>
public class MovedParentTests
{
    // the wall (1 wide, 4 high) starts at (5, 0) under Middle under Top, all at the origin; each write
    // moves, turns or stretches it by writing Top only, and a ray from the origin finds where it went
    [Theory]
    [InlineData("LocalPosition", 1, 0, 6.5f)]
    [InlineData("Position", 1, 0, 6.5f)]
    [InlineData("Rotation", -1, 0, 4.5f)] // half a turn: the wall is at (-5, 0)
    [InlineData("Rotate", 0, 1, 4.5f)] // a quarter turn: at (0, 5), lying across the ray
    [InlineData("LocalScale", 1, 0, 4.3f)] // 1.4 times as wide
    [InlineData("SetParent", 1, 0, 7.5f)] // Top goes under a shelf at (3, 0)
    [InlineData("SetParentThenShelf", 1, 0, 8.5f)] // ... and the shelf, never above a shape before, moves on to (4, 0)
    public void A_static_shape_follows_a_write_to_its_grandparent(string write, float dx, float dy, float distance)
    {
        GameObject top = null!, shelf = null!;
        using var g = TestGame.WithScene(_ =>
        {
            top = new GameObject("Top");
            var middle = new GameObject("Middle", top.Transform);
            var wall = Shapes.Box("Wall", new(5, 0), new(1, 4), "Wall");
            wall.Transform.SetParent(middle.Transform);
            shelf = new GameObject("Shelf");
            shelf.Transform.Position = new(3, 0);
        });
        g.Run(0.05f);
        Assert.Equal(4.5f, P.Raycast(Vector2.Zero, Vector2.UnitX, 20f, Shapes.Mask("Wall")).Distance, 3);

        switch (write)
        {
            case "LocalPosition": top.Transform.LocalPosition = new(2, 0); break;
            case "Position": top.Transform.Position = new(2, 0); break;
            case "Rotation": top.Transform.Rotation = 180f; break;
            case "Rotate": top.Transform.Rotate(90f); break;
            case "LocalScale": top.Transform.LocalScale = new(1.4f, 1f); break;
            case "SetParent": top.Transform.SetParent(shelf.Transform, false); break;
            case "SetParentThenShelf":
                top.Transform.SetParent(shelf.Transform, false);
                g.Run(0.05f);
                shelf.Transform.Position = new(4, 0);
                break;
        }
        g.Run(0.05f);
        var hit = P.Raycast(Vector2.Zero, new(dx, dy), 20f, Shapes.Mask("Wall"));
        Assert.Equal("Wall", hit.Collider?.Name);
        Assert.Equal(distance, hit.Distance, 3);
    }

    [Fact]
    public void Static_shapes_made_and_removed_under_one_parent_all_follow_it_while_they_last()
    {
        GameObject shelf = null!;
        using var g = TestGame.WithScene(_ => shelf = new GameObject("Shelf"));
        g.Run(0.05f);
        // many come and go under the shelf; the last two stay
        for (int i = 0; i < 70; i++)
        {
            var wall = Shapes.Box("Wall" + i, new(5, i % 2 == 0 ? 0 : 10), new(1, 4), "Wall");
            wall.Transform.SetParent(shelf.Transform);
            g.Frame();
            if (i < 68) GameObject.Destroy(wall);
            g.Frame();
        }
        shelf.Transform.Position = new(3, 0);
        g.Run(0.05f);
        var low = P.Raycast(Vector2.Zero, Vector2.UnitX, 20f, Shapes.Mask("Wall"));
        var high = P.Raycast(new(0, 10), Vector2.UnitX, 20f, Shapes.Mask("Wall"));
        Assert.Equal(("Wall68", 7.5f), (low.Collider?.Name, MathF.Round(low.Distance, 3)));
        Assert.Equal(("Wall69", 7.5f), (high.Collider?.Name, MathF.Round(high.Distance, 3)));
    }

    [Fact]
    public void A_body_under_a_moved_parent_is_placed_where_the_parent_took_it_and_left_alone_otherwise()
    {
        GameObject carrier = null!, ball = null!;
        using var g = TestGame.WithScene(_ =>
        {
            P.Gravity = Vector2.Zero;
            carrier = new GameObject("Carrier");
            ball = Shapes.Ball("Ball", new(1, 0), 0.5f, "Player", gravityScale: 0f);
            ball.Transform.SetParent(carrier.Transform);
        });
        var rb = ball.GetComponent<Rigidbody2D>()!;
        g.Run(0.1f);
        rb.Velocity = new Vector2(2, 0);
        g.Run(0.5f);
        Assert.Equal(2f, rb.Position.X, 1); // the body's own motion, nothing put it back
        carrier.Transform.Position = new(0, 10);
        g.Run(0.02f);
        Assert.Equal(10f, rb.Position.Y, 2);
        Assert.Equal(10f, ball.Transform.Position.Y, 2);
    }
}
