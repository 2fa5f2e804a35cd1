/*
 * Tests GameRandom by drawing many values from a fixed seed and checking their range, their
 * coverage and their repeatability. InitState sets the state that later draws read, so a test that
 * counts on particular values seeds first, and the outcome is then the same on each run.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

public class GameRandomTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(-2, 3)]
    [InlineData(7, 8)]
    public void Integer_draws_cover_min_to_max_with_max_excluded(int min, int max)
    {
        GameRandom.InitState(3);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++) seen.Add(GameRandom.Range(min, max));
        // Enumerable.Range takes a count, not an end: for (-2, 3) it gives the five values -2 to
        // 2.
        Assert.Equal(Enumerable.Range(min, max - min), seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void An_empty_integer_range_gives_min(int min, int max)
    {
        // No seed is needed, as the answer does not depend on a draw.
        Assert.Equal(min, GameRandom.Range(min, max));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-8.5f, 8.5f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-4f, 4f)]
    [InlineData(1.2f, 3.3f)]
    public void Float_draws_stay_inside_min_to_max_and_reach_both_ends(float min, float max)
    {
        GameRandom.InitState(11);
        // Each end is expected about once in 16.8 million draws, so 120 million leave room for
        // roughly seven of each; the loop stops once both are seen.
        bool sawMin = false, sawMax = false;
        // one draw in 2^24 + 1 is an end, so this many draws see both ends for this seed
        for (int i = 0; i < 120_000_000 && !(sawMin && sawMax); i++)
        {
            float v = GameRandom.Range(min, max);
            if (v < min || v > max) Assert.Fail($"{v:R} is outside [{min}, {max}]");
            sawMin |= v == min;
            sawMax |= v == max;
        }
        Assert.True(sawMin, "min never came out");
        Assert.True(sawMax, "max never came out");
    }

    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        static List<float> Draw(int seed)
        {
            GameRandom.InitState(seed);
            var list = new List<float>();
            for (int i = 0; i < 50; i++)
            {
                list.Add(GameRandom.Range(0, 1000));
                list.Add(GameRandom.Range(-1f, 1f));
                list.Add(GameRandom.Value);
                // Kept in a local so that X and Y come from the same point.
                var c = GameRandom.InsideUnitCircle;
                list.Add(c.X);
                list.Add(c.Y);
            }
            return list;
        }

        Assert.Equal(Draw(42), Draw(42));
        Assert.NotEqual(Draw(42), Draw(43));
    }

    [Fact]
    public void Points_inside_the_unit_circle_are_inside_it()
    {
        GameRandom.InitState(5);
        // The small margin allows for rounding in Length().
        for (int i = 0; i < 10_000; i++) Assert.True(GameRandom.InsideUnitCircle.Length() <= 1f + 1e-6f);
    }
}
