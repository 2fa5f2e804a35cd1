/*
 * Covers Extent with whole tiles centred on the object, then draws the details at their own world
 * positions, which do not follow the Transform.
 */
using System.Numerics;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Tanks;

/// <summary>The arena floor: the theme's ground tile over the whole view, with scattered details.</summary>
public sealed class GroundArt : Renderer2D
{
    public Sprite? Tile;
    public Vector2 Extent = new(26f, 18f);
    public Vector2[] DecalAt = [];
    public Sprite?[] Decal = [];
    public float[] DecalTurn = [];

    public override void Draw(IDraw d)
    {
        if (Tile == null) return;
        var size = Tile.WorldSize;
        int nx = (int)MathF.Ceiling(Extent.X / size.X), ny = (int)MathF.Ceiling(Extent.Y / size.Y);
        // Centre of the lower left tile: with 4 by 4 tiles, 26 by 18 needs 7 by 5, so it lies at
        // (-12, -8) from the object.
        var origin = Transform.Position - new Vector2(nx * size.X, ny * size.Y) / 2 + size / 2;
        for (int y = 0; y < ny; y++)
            for (int x = 0; x < nx; x++)
                d.Sprite(Tile, origin + new Vector2(x * size.X, y * size.Y), 0f, Vector2.One, Color.White);
        // Decal and DecalTurn need at least as many entries as DecalAt; a null sprite is skipped.
        for (int i = 0; i < DecalAt.Length; i++)
            if (Decal[i] is { } s) d.Sprite(s, DecalAt[i], DecalTurn[i], Vector2.One, Color.White);
    }
}
