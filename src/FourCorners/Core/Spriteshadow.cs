/*
 * Start builds a child object whose renderer takes the caster's sprite, size and layer, one
 * sorting step lower, and Place then moves it each frame. Without a SpriteRenderer no child is
 * made and Place returns at once.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Core;

/// <summary>A soft dark copy of the object's sprite just behind it, offset as if lit from the top-left.</summary>
public sealed class Spriteshadow : Component
{
    public Vector2 offset = new(-0.01f, -0.01f);
    public Color ShadowColor = new(0, 0, 0, 70);

    Transform? _shadow;

    protected override void Start()
    {
        var caster = GetComponent<SpriteRenderer>();
        if (caster == null) return;
        var obj = new GameObject("shadow", Transform);
        obj.Transform.LocalRotation = 0f;
        obj.Transform.LocalScale = Vector2.One;
        obj.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = caster.Sprite; // copied once
            r.Size = caster.Size;
            r.SortingLayerName = caster.SortingLayerName;
            r.SortingOrder = caster.SortingOrder - 1;
            r.Color = ShadowColor;
        });
        _shadow = obj.Transform;
        Place();
    }

    protected override void LateUpdate() => Place();

    void Place()
    {
        if (_shadow == null) return;
        // Set in world space: a local offset would swing round with the caster as it turns.
        _shadow.Position = Transform.Position + offset;
        _shadow.Z = 0f;
    }
}
