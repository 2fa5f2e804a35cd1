using System.Numerics;
using FourCorners.Core;

namespace FourCorners.Games.Bomb;

/// <summary>
/// The arena's grid of bomb cells, seen from above: every bomb sits on a cell centre and its blast
/// fills that cell, so a player standing in the middle of a free cell is safe from the cells around it.
/// </summary>
public static class BombArena
{
    public const int Cols = 11;
    public const int Rows = 7;
    public const int CellCount = Cols * Rows;
    public const float Cell = 1.2f;
    public const float Width = Cols * Cell;
    public const float Height = Rows * Cell;
    /// <summary>A blast covers this share of its cell: a player in the middle of the next cell stays clear.</summary>
    public const float BlastShare = 0.88f;

    public static int Index(int col, int row) => row * Cols + col;
    public static int ColOf(int index) => index % Cols;
    public static int RowOf(int index) => index / Cols;

    /// <summary>The centre of a cell; row 0 is the bottom row, column 0 the left one.</summary>
    public static Vector2 Center(int col, int row) => new((col - (Cols - 1) / 2f) * Cell, (row - (Rows - 1) / 2f) * Cell);
    public static Vector2 Center(int index) => Center(ColOf(index), RowOf(index));

    /// <summary>The cell under a point, or -1 outside the arena.</summary>
    public static int CellAt(Vector2 p)
    {
        int c = (int)MathF.Floor(p.X / Cell + Cols / 2f), r = (int)MathF.Floor(p.Y / Cell + Rows / 2f);
        return c is >= 0 and < Cols && r is >= 0 and < Rows ? Index(c, r) : -1;
    }

    /// <summary>Each colour starts in the corner cell of its screen corner.</summary>
    public static int StartCell(int slot)
    {
        var d = PlayerColors.CornerDirection(slot);
        return Index(d.X < 0 ? 0 : Cols - 1, d.Y > 0 ? Rows - 1 : 0);
    }

    /// <summary>How far outside the walls rolling bombs wait: far enough that a blast there misses a player at the wall.</summary>
    public const float GutterOut = 0.62f;

    /// <summary>The gutter point a rolling bomb for a cell comes from: beside the nearer side wall, or above or below.</summary>
    public static Vector2 GutterFor(int index, bool fromSides)
    {
        var c = Center(index);
        if (fromSides) return new Vector2(c.X < 0 ? -Width / 2 - GutterOut : Width / 2 + GutterOut, c.Y);
        return new Vector2(c.X, c.Y < 0 ? -Height / 2 - GutterOut : Height / 2 + GutterOut);
    }

    /// <summary>How many cells a cell lies from the arena's edge (0 for the outer ring).</summary>
    public static int RingOf(int col, int row) => Math.Min(Math.Min(col, Cols - 1 - col), Math.Min(row, Rows - 1 - row));
}
