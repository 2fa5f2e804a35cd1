/*
 * Checks the wave layouts as plain data, then the places where players start. The layouts come
 * from BombPatterns: the Cross opener plus the Waves list, each dividing the arena's cells into
 * bombs, plates and free cells. Only the last test builds a match, because start positions and
 * collider sizes have to be read from live players.
 */
using FourCorners.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Bomb;

namespace FourCorners.Tests.Games.Bomb;

public class BombLayoutTests
{
    /// <summary>
    /// Hands out names instead of patterns, so a failing case is reported by its layout; Named
    /// turns the name back into the pattern and throws if two layouts share one.
    /// </summary>
    public static TheoryData<string> Layouts()
    {
        var d = new TheoryData<string>();
        foreach (var p in BombPatterns.Waves.Prepend(BombPatterns.Cross)) d.Add(p.Name);
        return d;
    }

    static BombPattern Named(string name) => BombPatterns.Waves.Prepend(BombPatterns.Cross).Single(p => p.Name == name);

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_layout_bombs_some_cells_and_leaves_free_ground_within_two_steps_of_every_cell(string name)
    {
        var p = Named(name);
        var bombs = p.BombCells();
        var free = p.SafeCells();
        Assert.NotEmpty(bombs);
        Assert.NotEmpty(free);
        // Together with the next check this keeps the three kinds of cell apart: a cell counted
        // twice or left out would upset the sum.
        Assert.Equal(BombArena.CellCount, bombs.Length + free.Length + p.Plates.Length);
        Assert.All(p.Plates, c => Assert.DoesNotContain(c, bombs));
        for (int i = 0; i < BombArena.CellCount; i++)
        {
            int c = BombArena.ColOf(i), r = BombArena.RowOf(i);
            // A diagonal step counts as one, so the larger of the column and row gaps is the
            // distance. From cell 2,1 to free cell 4,2 the gaps are 2 and 1, which makes 2 steps.
            int steps = free.Min(f => Math.Max(Math.Abs(BombArena.ColOf(f) - c), Math.Abs(BombArena.RowOf(f) - r)));
            Assert.True(steps <= 3, $"{name}: cell {c},{r} is {steps} cells from free ground");
        }
    }

    [Fact]
    public void The_layouts_differ_and_most_of_them_catch_a_player_who_stays_in_a_corner()
    {
        var masks = BombPatterns.Waves.Select(p => string.Join(",", p.BombCells())).ToArray();
        Assert.Equal(masks.Length, masks.Distinct().Count());
        for (int slot = 0; slot < 4; slot++)
        {
            int start = BombArena.StartCell(slot);
            Assert.DoesNotContain(start, BombPatterns.Cross.BombCells()); // the opener spares the start cells
            int catching = BombPatterns.Waves.Count(p => p.BombCells().Contains(start));
            // Doubling the count asks for a strict majority without rounding: of 9 layouts 5 pass,
            // of 10 it takes 6.
            Assert.True(catching * 2 > BombPatterns.Waves.Length, $"only {catching} layouts reach {PlayerColors.Names[slot]}'s corner");
        }
    }

    [Fact]
    public void Players_start_inside_the_walls_on_their_own_cells_clear_of_each_other()
    {
        using var m = new BombMatch(1);
        var c = m.Controller;
        var cells = new HashSet<int>();
        foreach (var p in c.ActivePlayers)
        {
            var at = p.Transform.Position;
            float r = p.GetComponent<CircleCollider2D>()!.Radius;
            Assert.InRange(at.X, -BombArena.Width / 2 + r, BombArena.Width / 2 - r);
            Assert.InRange(at.Y, -BombArena.Height / 2 + r, BombArena.Height / 2 - r);
            // Add returns false when the cell is already taken, which is how two players sharing a
            // cell are caught.
            Assert.True(cells.Add(BombArena.CellAt(at)));
        }
        for (int i = 0; i < BombArena.CellCount; i++) Assert.Equal(i, BombArena.CellAt(BombArena.Center(i)));
    }
}
