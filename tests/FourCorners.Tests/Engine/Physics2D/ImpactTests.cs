/*
 * Fires a ball at a still wall without gravity and checks that the enter callback reports the
 * approach speed from before the solver stopped or turned the ball.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Tests.Engine.Physics2D;

public class ImpactTests
{
    sealed class ImpactProbe : Component
    {
        public Vector2? Relative;
        /// <summary>
        /// Keeps the first enter: ??= ignores later ones, whose speed would be that of a rebound.
        /// </summary>
        protected internal override void OnCollisionEnter2D(Collision2D c) => Relative ??= c.RelativeVelocity;
    }

    [Fact]
    public void Enter_reports_the_speed_of_the_impact_not_what_is_left_after_it()
    {
        ImpactProbe probe = null!;
        using var g = TestGame.WithScene(_ =>
        {
            FourCorners.Engine.Physics2D.Physics2D.Gravity = Vector2.Zero;
            var wall = new GameObject("Wall");
            wall.Transform.Position = new Vector2(3, 0);
            wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.5f, 4));
            var ball = new GameObject("Ball");
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>(c => c.Radius = 0.25f);
            probe = ball.AddComponent<ImpactProbe>();
        });
        g.FindAny("Ball")!.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6, 0);
        // The gap is 2.5 m, covered in about 0.42 s at 6 m/s, so 2 s is ample.
        Assert.True(g.RunUntil(() => probe.Relative != null, 2f));
        // the wall is still; seen from the ball it comes at 6 m/s
        Assert.InRange(probe.Relative!.Value.X, -6.2f, -5.5f);
    }
}
