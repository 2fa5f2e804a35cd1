using FourCorners.Core;

namespace FourCorners.Tests.Core;

public class PlacementPointsTests
{
    // names in leaving order (first out first); winner -1 = a draw (the last of them left in the same frame)
    [Theory]
    [InlineData(1, 0, "PlayerYellow,PlayerBlue,PlayerGreen", 0, 3, 1, 2, 0)]
    [InlineData(4, 0, "PlayerRed,PlayerGreen,PlayerBlue", 3, 0, 2, 1, 3)]
    [InlineData(2, 1, "PlayerGreen,PlayerRed,PlayerYellow", 1, 1, 3, 0, 2)]
    [InlineData(3, 1, "PlayerBlue,PlayerYellow,PlayerRed", 2, 2, 0, 3, 1)]
    [InlineData(3, 0, "PlayerGreen,PlayerRed", 1, 2, 3, 0, -1)]       // three humans: 0, 2, winner 3; Yellow untouched
    [InlineData(2, 0, "PlayerBlue", 0, 3, 0, -1, -1)]                 // two humans: loser 0, winner 3
    [InlineData(1, 0, "PlayerYellow,PlayerBlue,PlayerGreen,PlayerRed", -1, 0, 1, 2, 0)] // draw, four: 0, 1, 2, 0
    [InlineData(3, 0, "PlayerBlue,PlayerRed,PlayerGreen", -1, 2, 0, 0, 0)]              // draw, three: 0, 2, 0
    [InlineData(2, 0, "PlayerRed,PlayerBlue", -1, 0, 0, 0, 0)]                          // draw, two: 0, 0
    public void Points_by_leaving_order(int players, int needBot, string leaving, int winner, int red, int blue, int green, int yellow)
    {
        using var g = new TestGame();
        var flags = new bool[4];
        if (winner >= 0) { PlacementPoints.WriteWinner(winner); flags[winner] = true; }
        else PlacementPoints.WriteDraw();
        PlacementPoints.Award(leaving.Split(','), players, needBot, flags);

        int[] expected = [red, blue, green, yellow];
        for (int i = 0; i < 4; i++)
        {
            if (expected[i] < 0) Assert.False(g.Store.HasKey(HandoverKeys.NewCount[i]), HandoverKeys.NewCount[i]);
            else Assert.Equal(expected[i], g.Store.GetInt(HandoverKeys.NewCount[i]));
        }
    }

    // as above, with the frame each went out in: the same frame is one shared place, the better of the two
    [Theory]
    [InlineData(1, 0, "PlayerYellow,PlayerBlue,PlayerGreen", "7,7,9", 0, 3, 1, 2, 1)]
    [InlineData(1, 0, "PlayerYellow,PlayerBlue,PlayerGreen", "7,9,9", 0, 3, 2, 2, 0)]
    [InlineData(1, 0, "PlayerYellow,PlayerBlue,PlayerGreen", "7,8,9", 0, 3, 1, 2, 0)]
    [InlineData(3, 0, "PlayerGreen,PlayerRed", "5,5", 1, 2, 3, 2, -1)]
    [InlineData(1, 0, "PlayerYellow,PlayerBlue,PlayerGreen,PlayerRed", "1,2,3,3", -1, 2, 1, 2, 0)] // a draw of two: both the best place
    [InlineData(2, 0, "PlayerRed,PlayerBlue", "4,4", -1, 0, 0, 0, 0)]
    public void Players_out_in_the_same_frame_share_their_place(int players, int needBot, string leaving, string frames, int winner, int red, int blue, int green, int yellow)
    {
        using var g = new TestGame();
        var flags = new bool[4];
        if (winner >= 0) { PlacementPoints.WriteWinner(winner); flags[winner] = true; }
        else PlacementPoints.WriteDraw();
        PlacementPoints.Award(leaving.Split(','), players, needBot, flags, frames.Split(',').Select(int.Parse).ToList());

        int[] expected = [red, blue, green, yellow];
        for (int i = 0; i < 4; i++)
        {
            if (expected[i] < 0) Assert.False(g.Store.HasKey(HandoverKeys.NewCount[i]), HandoverKeys.NewCount[i]);
            else Assert.Equal(expected[i], g.Store.GetInt(HandoverKeys.NewCount[i]));
        }
    }

    [Fact]
    public void The_winner_flag_protects_its_3_and_unknown_names_are_skipped()
    {
        using var g = new TestGame();
        PlacementPoints.WriteWinner(0);
        // the winner slid off after game over: its name comes too late, but even a reached entry keeps the 3
        PlacementPoints.Award(["PlayerRed", "Crate", "PlayerBlue"], 4, 0, [true, false, false, false]);
        Assert.Equal(3, g.Store.GetInt(HandoverKeys.RedNewCount));
        Assert.Equal(2, g.Store.GetInt(HandoverKeys.BlueNewCount));
    }
}
