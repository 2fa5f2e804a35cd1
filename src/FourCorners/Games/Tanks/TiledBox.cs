using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>Fills an upright box with copies of one tile, about a world unit each (walls, bridges).</summary>
public sealed class TiledBox : Renderer2D
{
    public Sprite? Tile;
    public Vector2 Size = Vector2.One;
    public float TileSize = 1f;
    public Color Tint = Color.White;
    /// <summary>A dark drop shadow to the lower right, as if the box stood up from the ground.</summary>
    public float Shadow = DefaultShadow;
    public const float DefaultShadow = 0.12f;

    public override void Draw(IDraw d)
    {
        if (Tile == null) return;
        var c = Transform.Position;
        if (Shadow > 0) d.Rect(c + new Vector2(Shadow, -Shadow), Size, 0f, new Color(0, 0, 0, 70));
        int nx = Math.Max(1, (int)MathF.Round(Size.X / TileSize));
        int ny = Math.Max(1, (int)MathF.Round(Size.Y / TileSize));
        var cell = new Vector2(Size.X / nx, Size.Y / ny);
        var scale = cell / Tile.WorldSize;
        var origin = c - Size / 2 + cell / 2;
        for (int y = 0; y < ny; y++)
            for (int x = 0; x < nx; x++)
                d.Sprite(Tile, origin + new Vector2(x * cell.X, y * cell.Y), 0f, scale, Tint);
    }
}
