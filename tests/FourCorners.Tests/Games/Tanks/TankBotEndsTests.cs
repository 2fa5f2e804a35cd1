using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>Bots against idle humans: as long as a bot is left, the duel comes to an end.</summary>
public class TankBotEndsTests
{
    public static TheoryData<int, int> MapsAndRosters()
    {
        var data = new TheoryData<int, int>();
        for (int map = 1; map <= 8; map++)
            foreach (int humans in new[] { 1, 2, 3 }) // the menu's rosters that leave a place to a bot
                data.Add(map, humans);
        return data;
    }

    [Theory]
    [MemberData(nameof(MapsAndRosters))]
    public void A_duel_with_a_bot_left_ends(int map, int humans)
    {
        using var g = new TestGame(seed: 6);
        g.Store.SetInt(HandoverKeys.PlayerNumers, humans);
        g.Store.SetInt(HandoverKeys.NeedBot, 1);
        g.Load("TankMap" + map);
        bool BotLeft() => g.Runtime.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<TankAI>() != null);
        g.Run(2f); // past the start
        Assert.True(BotLeft());
        // idle humans never shoot: once the bots are gone nobody can end it, and that is no bot's fault
        g.RunUntil(() => MatchResults.FirstGameOverAt != null || !BotLeft(), 300f);
        Assert.True(MatchResults.FirstGameOverAt != null || !BotLeft(), $"TankMap{map} with {humans} idle humans: a bot is still driving after 300 s");
        Assert.Equal(0, g.Runtime.ErrorCount);
    }
}
