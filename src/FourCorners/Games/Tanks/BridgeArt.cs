using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>Planks across a river, with a rail on each side.</summary>
public sealed class BridgeArt : Renderer2D
{
    public Vector2 Size = Vector2.One;
    /// <summary>True when the bridge is crossed left to right (planks run up and down).</summary>
    public bool Horizontal = true;
    /// <summary>How far the bridge's shadow falls to the lower right.</summary>
    public const float ShadowOffset = 0.1f;
    /// <summary>The rails' width; they run along the bridge's edges, half of it beyond them.</summary>
    public const float RailWidth = 0.1f;
    static readonly Color Wood = new(150, 104, 60), WoodDark = new(96, 64, 36), Rail = new(70, 46, 26);

    public override void Draw(IDraw d)
    {
        var c = Transform.Position;
        d.Rect(c + new Vector2(ShadowOffset, -ShadowOffset), Size, 0f, new Color(0, 0, 0, 70));
        d.Rect(c, Size, 0f, WoodDark);
        float len = Horizontal ? Size.X : Size.Y, wid = Horizontal ? Size.Y : Size.X;
        int planks = Math.Max(2, (int)(len / 0.3f));
        for (int i = 0; i < planks; i++)
        {
            float s = -len / 2 + (i + 0.5f) * len / planks;
            var at = Horizontal ? new Vector2(c.X + s, c.Y) : new Vector2(c.X, c.Y + s);
            var size = Horizontal ? new Vector2(len / planks - 0.04f, wid - 0.05f) : new Vector2(wid - 0.05f, len / planks - 0.04f);
            d.Rect(at, size, 0f, i % 3 == 0 ? Wood.Darker(0.9f) : Wood);
        }
        for (int side = -1; side <= 1; side += 2)
        {
            var a = Horizontal ? new Vector2(c.X - len / 2, c.Y + side * wid / 2) : new Vector2(c.X + side * wid / 2, c.Y - len / 2);
            var b = Horizontal ? new Vector2(c.X + len / 2, c.Y + side * wid / 2) : new Vector2(c.X + side * wid / 2, c.Y + len / 2);
            d.Line(a, b, RailWidth, Rail);
        }
    }
}
