/*
 * Checks which colliders an overlap sphere reports, by exact shape, layer mask and the trigger
 * switch, in both view modes. One scene serves four queries that reuse the same result list, so
 * each query also has to replace what the last one left.
 */
using System.Numerics;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Physics3D;
using P3 = FourCorners.Engine.Physics3D.Physics3D;

namespace FourCorners.Tests.Engine.Physics3D;

public class QueryTests3D
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_overlap_sphere_finds_the_shapes_it_touches_on_its_layers(bool sideView)
    {
        using var g = TestGame.WithScene(_ =>
        {
            P3.SideView = sideView;
            // The two near misses in numbers, for a sphere of radius 2: the crate's nearest corner
            // is at (1.6, 1.6), 2.26 away; the diagonal ball's centre is 2.55 away, less its
            // radius 0.45 leaves 2.10.
            Bodies3D.Ball("Near", new(1f, 0), gravity: false);
            Bodies3D.Ball("Far", new(5f, 0), gravity: false);
            // its box reaches into the sphere's box, its shape does not: a corner case for the exact test
            var corner = Bodies3D.Crate("Corner", new(1.9f, 1.9f), new(0.6f, 0.6f, 0.6f), gravity: false);
            // its box reaches into the sphere itself, its shape does not
            Bodies3D.Ball("Diagonal", new(1.8f, 1.8f), radius: 0.45f, gravity: false);
            Bodies3D.Ball("OtherLayer", new(-1f, 0), gravity: false, layer: "Water");
            Bodies3D.Zone("Zone", new(0, -1f), new(1, 1, 1));
        });
        g.Frame();
        var found = new List<FourCorners.Engine.Physics3D.Collider3D>();

        P3.OverlapSphere(Vector3.Zero, 2f, found, FourCorners.Engine.Physics2D.Physics2D.AllLayers);
        // Names are sorted because the order of the results is not part of the check.
        Assert.Equal(["Near", "OtherLayer", "Zone"], found.Select(c => c.Name).Order());

        P3.OverlapSphere(Vector3.Zero, 2f, found, Layers.GetMask("Default"));
        Assert.Equal(["Near", "Zone"], found.Select(c => c.Name).Order());

        P3.QueriesHitTriggers = false;
        P3.OverlapSphere(Vector3.Zero, 2f, found, FourCorners.Engine.Physics2D.Physics2D.AllLayers);
        Assert.Equal(["Near", "OtherLayer"], found.Select(c => c.Name).Order());

        // The list still holds two colliders here, so an empty result shows that even a NaN centre
        // clears it.
        P3.OverlapSphere(new Vector3(float.NaN, 0, 0), 2f, found, FourCorners.Engine.Physics2D.Physics2D.AllLayers);
        Assert.Empty(found);
    }
}
