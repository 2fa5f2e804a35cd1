namespace FourCorners.Games.Bomb;

/// <summary>One wave's layout: which cells get a bomb. Every other cell is safe ground.</summary>
public sealed record BombPattern(string Name, Func<int, int, bool> IsBomb)
{
    /// <summary>The bomb cells, bottom row first.</summary>
    public int[] BombCells()
    {
        var list = new List<int>();
        for (int i = 0; i < BombArena.CellCount; i++)
            if (IsBomb(BombArena.ColOf(i), BombArena.RowOf(i))) list.Add(i);
        return list.ToArray();
    }

    public int[] SafeCells()
    {
        var list = new List<int>();
        for (int i = 0; i < BombArena.CellCount; i++)
            if (!IsBomb(BombArena.ColOf(i), BombArena.RowOf(i))) list.Add(i);
        return list.ToArray();
    }
}

/// <summary>
/// The wave layouts. The opener is a gentle cross; the others come in a shuffled order. Each leaves safe
/// ground within two cells of every bomb, so a quick player always has somewhere to go.
/// </summary>
public static class BombPatterns
{
    const int MidCol = BombArena.Cols / 2, MidRow = BombArena.Rows / 2;

    public static readonly BombPattern Cross = new("Cross", static (c, r) => c == MidCol || r == MidRow);

    /// <summary>The sudden-death layout: every cell; each wave spares a few of them.</summary>
    public static readonly BombPattern Everything = new("Everything", static (c, r) => true);

    public static readonly BombPattern[] Waves =
    [
        new("Rows", static (c, r) => r % 2 == 0),
        new("Columns", static (c, r) => c % 2 == 0),
        new("Ring", static (c, r) => BombArena.RingOf(c, r) == 0),
        new("Core", static (c, r) => BombArena.RingOf(c, r) > 0),
        new("Checker", static (c, r) => (c + r) % 2 == 0),
        new("Rings", static (c, r) => BombArena.RingOf(c, r) % 2 == 0),
        new("Stripes", static (c, r) => (c + r) % 3 == 0),
        new("Quarters", static (c, r) => c != MidCol && r != MidRow && (c < MidCol) == (r > MidRow)),
        new("Corners", static (c, r) => (c < 3 || c > BombArena.Cols - 4) && (r < 2 || r > BombArena.Rows - 3)),
        new("Diagonals", static (c, r) => Math.Abs(Math.Abs(c - MidCol) - Math.Abs(r - MidRow) * 5 / 3) <= 1),
    ];
}
