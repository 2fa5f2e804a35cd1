using FourCorners.Core;

namespace FourCorners.Tests.Core;

public class CountRankingTests
{
    [Theory]
    [InlineData("5,3,2,1", 4, "R", "3,2,1,0")]
    [InlineData("1,2,3,4", 4, "Y", "0,1,2,3")]
    [InlineData("5,5,2,1", 4, "RB", "3,3,1,0")]      // two winners
    [InlineData("5,3,3,1", 4, "R", "3,2,2,0")]       // equal counts below the top share the better place
    [InlineData("5,2,2,2", 4, "R", "3,2,2,2")]
    [InlineData("4,0,0,0", 4, "R", "3,2,2,2")]       // no score is still a place, and every colour gets its key
    [InlineData("2,7,4,0", 3, "B", "0,3,2,-1")]      // three players: 3, 2, 0; Yellow takes no part
    [InlineData("3,3,1,0", 3, "RB", "3,3,0,-1")]
    [InlineData("6,2,0,0", 2, "R", "3,0,-1,-1")]     // two players: 3 and 0
    [InlineData("-1,-3,-2,-5", 4, "R", "3,1,2,0")]   // every count below zero: the highest still wins
    [InlineData("-4,-4,-9,-6", 4, "RB", "3,3,0,1")]
    [InlineData("-2,-1,-5,0", 3, "B", "2,3,0,-1")]   // the empty colour's 0 is no count of a player
    public void Winners_and_points(string counts, int players, string winners, string points)
    {
        var c = counts.Split(',').Select(int.Parse).ToArray();
        var r = CountRanking.Decide(c, players);
        Assert.False(r.IsTie);
        Assert.Equal(winners, string.Concat(Enumerable.Range(0, 4).Where(i => r.Winners[i]).Select(i => "RBGY"[i])));
        Assert.Equal(points.Split(',').Select(int.Parse), r.Points);
    }

    [Fact]
    public void Keys_are_written_in_cups_mode_and_a_scoreless_match_is_a_draw_in_every_mode()
    {
        using var g = new TestGame();
        CountRanking.WriteKeys(CountRanking.Decide([5, 3, 3, 1], 4), cups: false);
        Assert.All(HandoverKeys.NewCount, k => Assert.False(g.Store.HasKey(k)));

        CountRanking.WriteKeys(CountRanking.Decide([2, 7, 4, 0], 3), cups: true);
        Assert.Equal([0, 3, 2], HandoverKeys.NewCount.Take(3).Select(k => g.Store.GetInt(k)));
        Assert.False(g.Store.HasKey(HandoverKeys.YellowNewCount));

        var tie = CountRanking.Decide([0, 0, 0, 0], 4);
        Assert.True(tie.IsTie);
        Assert.All(tie.Winners, w => Assert.False(w));
        g.Store.SetInt(HandoverKeys.YellowNewCount, 2);
        CountRanking.WriteKeys(tie, cups: false);
        Assert.All(HandoverKeys.NewCount, k => Assert.Equal(0, g.Store.GetInt(k, -1)));
    }
}
