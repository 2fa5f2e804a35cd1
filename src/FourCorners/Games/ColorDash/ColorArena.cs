using System.Numerics;

namespace FourCorners.Games.ColorDash;

/// <summary>The tiled arena: 13 × 7 tiles of one unit centred on the origin, box spawn points and the runners' start places.</summary>
public static class ColorArena
{
    public const int Cols = 13, Rows = 7;
    public const float Tile = 1f;
    public const float HalfWidth = Cols * Tile / 2f, HalfHeight = Rows * Tile / 2f;
    public const float Wall = 0.35f;

    public static Vector2 Center(int col, int row) => new((col - (Cols - 1) / 2f) * Tile, (row - (Rows - 1) / 2f) * Tile);

    /// <summary>Box spawn points, as tile (column, row), spread over the floor; eight, so every box can find a free one.</summary>
    public static readonly (int Col, int Row)[] Spawns = [(2, 1), (6, 1), (10, 1), (4, 3), (8, 3), (2, 5), (6, 5), (10, 5)];

    /// <summary>Start tile of each colour: Red top left, Blue top right, Green bottom left, Yellow bottom right.</summary>
    public static readonly (int Col, int Row)[] Starts = [(0, 6), (12, 6), (0, 0), (12, 0)];

    public static Vector2 Start(int slot) => Center(Starts[slot].Col, Starts[slot].Row);
}
