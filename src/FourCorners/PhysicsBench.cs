/*
 * Builds a closed box of 200 bodies, half circles and half squares, that keep colliding. Build
 * places everything and gives each body a Kick, whose Start then sets the first velocity. Nothing
 * here pushes the bodies after that, so the motion relies on zero gravity, zero drag, no friction
 * and full bounce.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners;

/// <summary>200 bodies bouncing in a walled box without gravity: a load test for the engine's frame loop.</summary>
public static class PhysicsBench
{
    public const int BodyCount = 200;

    public static void Build(Scene scene)
    {
        // Gravity is a static setting, not one of this scene's objects, so it is not tied to the
        // scene's lifetime.
        Physics2D.Gravity = Vector2.Zero;
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>(c => c.OrthographicSize = 5.4f);
        var walls = new GameObject("Walls");
        // The fifth point repeats the first, which closes the loop; without it the left side would
        // be open.
        walls.AddComponent<EdgeCollider2D>(e => e.Points = [new(-9.4f, -5.2f), new(9.4f, -5.2f), new(9.4f, 5.2f), new(-9.4f, 5.2f), new(-9.4f, -5.2f)]);
        for (int i = 0; i < BodyCount; i++)
        {
            var o = new GameObject("Body" + i);
            // The ranges stay 0.9 and 0.7 inside the walls, more than any body's half size, so
            // none starts across an edge.
            o.Transform.Position = new Vector2(GameRandom.Range(-8.5f, 8.5f), GameRandom.Range(-4.5f, 4.5f));
            var rb = o.AddComponent<Rigidbody2D>(r => { r.LinearDrag = 0; r.AngularDrag = 0; });
            if (i % 2 == 0) o.AddComponent<CircleCollider2D>(c => { c.Radius = 0.18f; c.Bounciness = 1f; c.Friction = 0; });
            else o.AddComponent<BoxCollider2D>(c => { c.Size = new Vector2(0.3f, 0.3f); c.Bounciness = 1f; c.Friction = 0; });
            // Sizes match the colliders: 0.36 is twice the circle's radius of 0.18.
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = i % 2 == 0 ? Sprite.Circle : Sprite.Square; r.Size = new Vector2(i % 2 == 0 ? 0.36f : 0.3f, i % 2 == 0 ? 0.36f : 0.3f); r.Color = Color.FromHsv(i * 7, 0.7f, 0.95f); });
            o.AddComponent<Kick>();
        }
    }

    /// <summary>Gives each body a random push at the start, so the box keeps moving.</summary>
    sealed class Kick : Component
    {
        protected override void Start()
        {
            var rb = GetComponent<Rigidbody2D>()!;
            rb.Velocity = new Vector2(GameRandom.Range(-4f, 4f), GameRandom.Range(-4f, 4f));
        }
    }
}
