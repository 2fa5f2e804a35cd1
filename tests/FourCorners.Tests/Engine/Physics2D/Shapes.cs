/*
 * Builds ready-made 2D scene objects and turns layer names into the numbers and masks the engine
 * takes. The builders share one order: create the object on its layer, place it, then attach
 * components through a callback that sets their values. Each resolves its layer through Layer, so
 * a misspelt name stops the test during scene set-up.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Tests.Engine.Physics2D;

/// <summary>Small scene pieces for the physics tests.</summary>
internal static class Shapes
{
    public static GameObject Box(string name, Vector2 at, Vector2 size, string layer = "Default", bool trigger = false)
    {
        var o = new GameObject(name) { Layer = Layer(layer) };
        o.Transform.Position = at;
        o.AddComponent<BoxCollider2D>(b => { b.Size = size; b.IsTrigger = trigger; });
        return o;
    }

    public static GameObject Circle(string name, Vector2 at, float radius, string layer = "Default", bool trigger = false)
    {
        var o = new GameObject(name) { Layer = Layer(layer) };
        o.Transform.Position = at;
        o.AddComponent<CircleCollider2D>(c => { c.Radius = radius; c.IsTrigger = trigger; });
        return o;
    }

    /// <summary>A dynamic ball; gravityScale 0 makes it float.</summary>
    public static GameObject Ball(string name, Vector2 at, float radius, string layer = "Default", float gravityScale = 1f, bool trigger = false)
    {
        var o = new GameObject(name) { Layer = Layer(layer) };
        o.Transform.Position = at;
        o.AddComponent<Rigidbody2D>(r => { r.GravityScale = gravityScale; r.LinearDrag = 0f; });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = radius; c.IsTrigger = trigger; });
        return o;
    }

    /// <summary>
    /// Throws for an unknown name, so a negative number never reaches an object's layer.
    /// </summary>
    public static int Layer(string name)
    {
        int layer = Layers.NameToLayer(name);
        if (layer < 0) throw new ArgumentException("no layer " + name);
        return layer;
    }

    /// <summary>
    /// Two lower-case keywords pick a ready mask; anything else is split at commas, so
    /// "Wall,Player" covers both layers. Spaces are not trimmed and would become part of a name.
    /// </summary>
    public static int Mask(string layers) => layers switch
    {
        "default" => FourCorners.Engine.Physics2D.Physics2D.DefaultRaycastLayers,
        "all" => FourCorners.Engine.Physics2D.Physics2D.AllLayers,
        _ => Layers.GetMask(layers.Split(',')),
    };
}
