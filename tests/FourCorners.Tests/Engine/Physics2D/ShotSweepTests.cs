using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using P = FourCorners.Engine.Physics2D.Physics2D;

namespace FourCorners.Tests.Engine.Physics2D;

/// <summary>
/// Shots (IsBullet) move further in a step than their own size; the world sweeps them with rays so a
/// thin wall or a narrow zone still sees them, without the physics library's continuous solver.
/// </summary>
public class ShotSweepTests
{
    sealed class Hits : Component
    {
        public int Solid, Trigger;
        public Vector2 FirstAt = new(float.NaN);

        protected internal override void OnCollisionEnter2D(Collision2D c) { if (Solid++ == 0) FirstAt = Transform.Position; }
        protected internal override void OnTriggerEnter2D(Collider2D other) { if (Trigger++ == 0) FirstAt = Transform.Position; }
    }

    [Theory]
    // shot solid or trigger, wall solid or trigger zone, shot speed (the wall is 0.1 thick; a step is 0.02 s)
    [InlineData(false, false, 60f)]
    [InlineData(true, false, 60f)]
    [InlineData(false, true, 60f)]
    [InlineData(true, true, 120f)]
    public void A_fast_shot_meets_a_thin_wall_it_would_fly_through(bool shotIsTrigger, bool wallIsTrigger, float speed)
    {
        Hits? hits = null;
        Rigidbody2D? body = null;
        using var g = TestGame.WithScene(_ =>
        {
            P.Gravity = Vector2.Zero;
            Shapes.Box("Wall", new(0, 0), new(0.1f, 4f), trigger: wallIsTrigger);
            var shot = Shapes.Ball("Shot", new(-5, 0), 0.05f, gravityScale: 0f, trigger: shotIsTrigger);
            body = shot.GetComponent<Rigidbody2D>();
            body!.IsBullet = true;
            body.Mass = 0.1f;
            hits = shot.AddComponent<Hits>();
        });
        g.Frame();
        body!.Velocity = new Vector2(speed, 0); // 1.2 to 2.4 units a step: far more than the wall is thick
        g.Run(0.3f);

        Assert.Equal(1, shotIsTrigger || wallIsTrigger ? hits!.Trigger : hits!.Solid);
        Assert.InRange(hits.FirstAt.X, -0.5f, 0.3f); // met at the wall, not a step before or after
        if (!shotIsTrigger && !wallIsTrigger) Assert.True(body.Transform.Position.X < 0, "a solid shot bounces off a solid wall");
    }

    [Fact]
    public void A_shot_with_nothing_in_its_way_keeps_its_speed_and_makes_no_garbage()
    {
        Rigidbody2D? body = null;
        using var g = TestGame.WithScene(_ =>
        {
            P.Gravity = Vector2.Zero;
            Shapes.Box("FarWall", new(0, 30), new(4f, 0.1f));
            var shot = Shapes.Ball("Shot", new(-40, 0), 0.05f, gravityScale: 0f, trigger: true);
            body = shot.GetComponent<Rigidbody2D>();
            body!.IsBullet = true;
        });
        g.Frame();
        body!.Velocity = new Vector2(50, 0);
        g.Run(0.2f); // the code paths are warm
        long before = GC.GetAllocatedBytesForCurrentThread();
        var world = g.Runtime.ActiveScene.Physics;
        for (int i = 0; i < 30; i++) world.Step(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50f, body.Velocity.X, 3);
    }
}
