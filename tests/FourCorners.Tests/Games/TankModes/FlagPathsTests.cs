using System.Numerics;
using FourCorners.Games.TankFlag;

namespace FourCorners.Tests.Games.TankModes;

/// <summary>The bots' ways in the flag arenas: the quick answers for open ground never call a stretch clear that the samples along it would block.</summary>
public class FlagPathsTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_stretch_within_the_open_reach_is_clear_sample_by_sample(int map)
    {
        var paths = new FlagPaths(FlagMaps.All[map - 1], FlagArena.FlagOf(0), FlagArena.FlagOf(1));
        var random = new Random(map);
        int open = 0, blocked = 0;
        for (int i = 0; i < 20000; i++)
        {
            var a = new Vector2((float)(random.NextDouble() * 18.4 - 9.2), (float)(random.NextDouble() * 10 - 5));
            float reach = paths.OpenReach(a);
            if (reach <= 0f) { blocked++; continue; }
            // stretches reaching right up to the limit in every direction, where a wrong bound would show first
            float angle = (float)(random.NextDouble() * Math.PI * 2);
            float length = reach * (0.9f + 0.1f * (float)random.NextDouble());
            var b = a + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * length;
            if (Vector2.Distance(a, b) >= reach) continue;
            Assert.True(paths.SampledClear(a, b, skipOpen: false), $"map {map}: {a} to {b} (reach {reach}) crosses a cramped cell");
            open++;
        }
        // both kinds of ground occur, so the check above looked at real open stretches
        Assert.True(open > 5000 && blocked > 500, $"open {open}, cramped {blocked}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Skipping_the_samples_in_open_reach_gives_the_answer_of_every_sample(int map)
    {
        var paths = new FlagPaths(FlagMaps.All[map - 1], FlagArena.FlagOf(0), FlagArena.FlagOf(1));
        var random = new Random(10 + map);
        int clear = 0, blocked = 0;
        for (int i = 0; i < 20000; i++)
        {
            var a = new Vector2((float)(random.NextDouble() * 18.4 - 9.2), (float)(random.NextDouble() * 10 - 5));
            // both ends on the field, where the quick way is taken
            var b = Vector2.Clamp(a + new Vector2((float)(random.NextDouble() * 10 - 5), (float)(random.NextDouble() * 10 - 5)),
                new Vector2(-9.2f, -5f), new Vector2(9.2f, 5f));
            bool each = paths.SampledClear(a, b, skipOpen: false);
            Assert.True(each == paths.SampledClear(a, b), $"map {map}: {a} to {b}");
            if (each) clear++; else blocked++;
        }
        Assert.True(clear > 1000 && blocked > 1000, $"clear {clear}, blocked {blocked}");
    }

    [Fact]
    public void A_point_next_to_a_wall_has_no_open_reach_and_one_in_the_middle_of_the_field_has_some()
    {
        // the orchard's stone hedge runs across y = 2.6 between x = -1.5 and 1.5
        var paths = new FlagPaths(FlagMaps.Flag1, FlagArena.FlagOf(0), FlagArena.FlagOf(1));
        Assert.True(paths.OpenReach(new Vector2(0f, 2.0f)) <= 0f);
        Assert.InRange(paths.OpenReach(new Vector2(-2f, 0f)), 0.3f, 2f);
    }
}
