/*
 * Checks who plays in each of the four slots. The table test calls MatchRoster.For alone with a
 * player count and a bot switch. The other test builds four player objects and lets Apply switch
 * them on or off and report the playing slots through a callback.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using static FourCorners.Core.SlotRole;

namespace FourCorners.Tests.Core;

public class MatchRosterTests
{
    /// <summary>
    /// One player gets three bots whatever the bot switch says; with two or three, the switch
    /// decides whether free slots become bots or stay empty. A count outside 1 to 4 leaves all
    /// slots empty.
    /// </summary>
    [Theory]
    [InlineData(1, 0, Human, Bot, Bot, Bot)]
    [InlineData(1, 1, Human, Bot, Bot, Bot)]
    [InlineData(2, 0, Human, Human, Empty, Empty)]
    [InlineData(2, 1, Human, Human, Bot, Bot)]
    [InlineData(3, 0, Human, Human, Human, Empty)]
    [InlineData(3, 1, Human, Human, Human, Bot)]
    [InlineData(4, 0, Human, Human, Human, Human)]
    [InlineData(4, 1, Human, Human, Human, Human)]
    [InlineData(0, 0, Empty, Empty, Empty, Empty)]   // a scene loaded without the menu's keys
    [InlineData(5, 1, Empty, Empty, Empty, Empty)]
    public void Roles_follow_the_roster_table(int players, int needBot, SlotRole red, SlotRole blue, SlotRole green, SlotRole yellow)
    {
        Assert.Equal([red, blue, green, yellow], MatchRoster.For(players, needBot));
    }

    [Fact]
    public void Apply_shows_the_slots_that_play_marks_their_roles_and_hides_the_rest()
    {
        var objects = new GameObject?[4];
        using var g = TestGame.WithScene(_ =>
        {
            for (int i = 0; i < 4; i++) objects[i] = new GameObject(PlayerColors.ObjectNames[i]) { Tag = "Player" };
        });
        var seen = new List<(int, SlotRole)>();
        MatchRoster.Apply(objects, 2, 0, (slot, _, role) => seen.Add((slot, role)));

        Assert.Equal([true, true, false, false], objects.Select(o => o!.ActiveSelf));
        Assert.Equal([(0, Human), (1, Human)], seen);
        Assert.Equal(["PlayerRed", "PlayerBlue"], MatchRoster.CollectActivePlayers().Select(o => o.Name));

        // The same objects are used again, so this also proves that Apply switches hidden players
        // back on.
        MatchRoster.Apply(objects, 2, 1, (slot, _, role) => seen.Add((slot, role)));
        Assert.All(objects, o => Assert.True(o!.ActiveSelf));
        // The list holds two entries from the first call and two humans from the second, so
        // skipping four leaves the bots.
        Assert.Equal([(2, Bot), (3, Bot)], seen.Skip(4));
    }
}
