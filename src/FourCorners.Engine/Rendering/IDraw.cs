using System.Numerics;

namespace FourCorners.Engine.Rendering;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// What renderers may draw. In world passes coordinates are world units with y up; in the interface
/// pass they are screen pixels with y down. The window backend implements it; tests may record it.
/// </summary>
public interface IDraw
{
    bool IsWorldPass { get; }
    void Sprite(Sprite sprite, Vector2 position, float rotationDegrees, Vector2 scale, Color tint);
    /// <summary>
    /// One box of a sprite's pixels (x, y from its top-left), unturned, just where it lies when the whole sprite
    /// is drawn at <paramref name="position"/> and <paramref name="scale"/>: a picture mostly clear can be
    /// drawn as the boxes holding something, with its own texture, so it fills only those pixels.
    /// </summary>
    void SpritePart(Sprite sprite, Vector2 position, Vector2 scale, float x, float y, float width, float height, Color tint)
        => throw new NotSupportedException("this drawing does not draw parts of sprites");
    /// <summary>A sprite stretched over a box (interface pass: top-left and size in pixels).</summary>
    void SpriteRect(Sprite sprite, Vector2 topLeft, Vector2 size, Color tint);
    void Circle(Vector2 center, float radius, Color color);
    void Ring(Vector2 center, float innerRadius, float outerRadius, Color color);
    void Rect(Vector2 center, Vector2 size, float rotationDegrees, Color color);
    void RoundedRect(Vector2 topLeft, Vector2 size, float radius, Color color);
    void RoundedRectOutline(Vector2 topLeft, Vector2 size, float radius, float thickness, Color color);
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>A convex polygon, points in either winding.</summary>
    void Polygon(ReadOnlySpan<Vector2> points, Color color);
    void Line(Vector2 a, Vector2 b, float width, Color color);
    /// <summary>
    /// A sprite laid along a line, <paramref name="width"/> across, repeated: <paramref name="u0"/> to
    /// <paramref name="u1"/> are its copies along the line from a to b (1 is one sprite), the tint going
    /// from <paramref name="tintA"/> at a to <paramref name="tintB"/> at b. One quad however many copies,
    /// so a long patterned band (a track) costs what one line does.
    /// </summary>
    void Strip(Sprite sprite, Vector2 a, Vector2 b, float width, float u0, float u1, Color tintA, Color tintB) => Line(a, b, width, tintA);
    /// <summary>Text whose anchor point is placed by <paramref name="align"/>; size is the line height.</summary>
    void Text(string text, Vector2 anchor, float size, Color color, TextAlign align = TextAlign.Center, float rotationDegrees = 0f);
    Vector2 MeasureText(string text, float size);
}

/// <summary>Sorting layers by name, back to front.</summary>
public static class SortingLayers
{
    static readonly List<string> Order = ["Background", "Default", "Foreground", "Effects", "Top"];

    /// <summary>Replaces the order of layers (back first).</summary>
    public static void Define(params string[] names)
    {
        Order.Clear();
        Order.AddRange(names);
        if (!Order.Contains("Default")) Order.Insert(0, "Default");
    }

    public static int IndexOf(string? name)
    {
        int i = name == null ? -1 : Order.IndexOf(name);
        return i < 0 ? Order.IndexOf("Default") : i;
    }
}
