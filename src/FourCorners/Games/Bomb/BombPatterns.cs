namespace FourCorners.Games.Bomb;

/// <summary>How a layout's bombs arrive: dropped from above, or rolled in from the side walls or from the top and bottom.</summary>
public enum BombRoll { None, FromSides, FromEnds }

/// <summary>One wave's layout: which cells get a bomb. Every other cell is safe ground.</summary>
public sealed record BombPattern(string Name, Func<int, int, bool> IsBomb)
{
    /// <summary>Its bombs roll in from the gutter round the arena instead of dropping from above.</summary>
    public BombRoll Rolls { get; init; }
    /// <summary>Pressure plates on free cells: treading on one calls a rolling bomb to it.</summary>
    public int[] Plates { get; init; } = [];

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
            if (!IsBomb(BombArena.ColOf(i), BombArena.RowOf(i)) && Array.IndexOf(Plates, i) < 0) list.Add(i);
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
        new("Rollers", static (c, r) => r == 1 || r == BombArena.Rows - 2)
        {
            Rolls = BombRoll.FromSides,
            Plates = [BombArena.Index(2, MidRow), BombArena.Index(BombArena.Cols - 3, MidRow)],
        },
        new("Sweep", static (c, r) => c is 1 or 4 or 6 or 9)
        {
            Rolls = BombRoll.FromEnds,
            Plates = [BombArena.Index(0, MidRow), BombArena.Index(BombArena.Cols - 1, MidRow)],
        },
        new("Diagonals", static (c, r) => Math.Abs(Math.Abs(c - MidCol) - Math.Abs(r - MidRow) * 5 / 3) <= 1),
    ];
}
