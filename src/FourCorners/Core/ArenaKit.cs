using System.Numerics;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;

namespace FourCorners.Core;

/// <summary>
/// The parts a top-down walled arena builds the same way: the floor picture inside a closed wall, the
/// one-shot effects, and a runner's body (rigidbody, collider, picture, clips) facing the middle.
/// </summary>
public static class ArenaKit
{
    /// <summary>The floor picture on the background layer and a closed wall round the half extents.</summary>
    public static void WalledFloor(string floorName, Sprite floor, string wallName, float hx, float hy)
    {
        var art = new GameObject(floorName);
        art.AddComponent<SpriteRenderer>(r => { r.Sprite = floor; r.SortingLayerName = "Background"; r.Static = true; });
        var wall = new GameObject(wallName) { Tag = "Wall", Layer = Layers.NameToLayer("Wall") };
        wall.AddComponent<EdgeCollider2D>(e => e.Points = [new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy), new(-hx, -hy)]);
    }

    /// <summary>A timed effect on the effects layer that removes itself, with its sound played as it appears.</summary>
    public static Prefab Effect<T>(string name, float length, AudioClip? sound) where T : TimedEffect, new() => new(name, () =>
    {
        var o = new GameObject(name);
        o.AddComponent<T>(e => { e.Length = length; e.RemoveWhenDone = true; e.SortingLayerName = "Effects"; });
        if (sound != null) o.AddComponent<AudioSource>(s => { s.Clip = sound; s.PlayOnAwake = true; s.Volume = 0.6f; });
        return o;
    });

    /// <summary>
    /// A runner of colour <paramref name="slot"/> at <paramref name="start"/>, turned to the middle: a human
    /// faces along its up axis, a bot along its right axis (its picture is turned to match). The body is
    /// frictionless and never turns by physics; a bot brakes with <paramref name="botDrag"/>.
    /// </summary>
    public static (GameObject Body, AnimationPlayer Anim) Runner(int slot, bool bot, Vector2 start, int layer, float mass, float radius,
                                                                 float botDrag, float volume, Sprite picture, AnimationClip? stop = null, AnimationClip? move = null)
    {
        var o = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = layer };
        o.Transform.Position = start;
        var towards = -start;
        o.Transform.Rotation = bot ? MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI : MathF.Atan2(-towards.X, towards.Y) * 180f / MathF.PI;
        o.AddComponent<Rigidbody2D>(rb =>
        {
            rb.Mass = mass; rb.GravityScale = 0f; rb.FreezeRotation = true;
            rb.LinearDrag = bot ? botDrag : 0f;
        });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = radius; c.Friction = 0f; });
        o.AddComponent<AudioSource>(s => s.Volume = volume);

        var visual = new GameObject("Visual", o.Transform);
        if (bot) visual.Transform.LocalRotation = -90f; // the picture faces up
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = picture; r.SortingLayerName = "Players"; r.SortingOrder = slot * 3; });
        visual.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.07f, -0.09f));
        var anim = visual.AddComponent<AnimationPlayer>(a => a
            .Add(stop ?? AnimationClip.Squash(StickWalker.StopClip, 0.03f, 1.2f))
            .Add(move ?? AnimationClip.Bob(StickWalker.MoveClip, 0.06f, 0.25f)));
        return (o, anim);
    }
}
