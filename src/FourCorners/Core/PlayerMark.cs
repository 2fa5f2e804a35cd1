using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Core;

/// <summary>The colour's glyph on a player seen from above, kept upright on screen while the body turns.</summary>
public static class PlayerMark
{
    /// <summary>The dark rim that keeps a white glyph readable on any floor.</summary>
    public static readonly Color Rim = new(20, 20, 30, 200);

    /// <param name="upright">Turn the glyph upright at once; otherwise it starts as the body stands.</param>
    public static GameObject Add(Transform body, int slot, float size, int sortingOrder, Color? colour = null, Color? outline = null,
                                 bool upright = true, Vector2? at = null)
    {
        var mark = new GameObject("Mark", body);
        if (at is { } local) mark.Transform.LocalPosition = local;
        if (upright) mark.Transform.Rotation = 0f;
        mark.AddComponent<TextRenderer>(t =>
        {
            t.RotateWithObject = true;
            t.Text = PlayerColors.Marks[slot]; t.Size = size; t.Color = colour ?? Color.White;
            if (outline is { } rim) t.OutlineColor = rim;
            t.SortingLayerName = "Players"; t.SortingOrder = sortingOrder;
        });
        mark.AddComponent<freezeRotationChild>();
        return mark;
    }
}
