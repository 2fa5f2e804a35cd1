/*
 * Plays real matches and checks the out mark on the four player corners. The sumo tests force a
 * knock-out, by a throw or by calling KnockOut directly, and read IsOut together with the mark's
 * visibility. The last test lets one match per game run to its end and compares each corner with
 * its player object and the recorded winners. Corners and players are both matched by slot number,
 * 0 to 3.
 */
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Tests.Games.Sumo;

namespace FourCorners.Tests.Core;

/// <summary>A player out of a last-one-standing match sees it in their corner; nobody else's corner changes.</summary>
public sealed class KnockOutCornerTests
{
    /// <summary>
    /// Finds the corner by object name, "Corner" plus the colour name of the slot, and throws if
    /// the scene has no such object.
    /// </summary>
    static CornerControls Corner(TestGame g, int slot) => g.FindAny("Corner" + PlayerColors.Names[slot])!.GetComponent<CornerControls>()!;

    [Fact]
    public void A_wrestler_thrown_out_dims_only_their_own_corner()
    {
        using var m = new SumoMatch(players: 4);
        m.Play();
        m.Throw(2);
        // A player counts as gone when the object is destroyed or merely switched off, so both are
        // accepted; the wait is capped at 5 seconds.
        Assert.True(m.G.RunUntil(() => !m.Obj(2).IsAlive() || !m.Obj(2).ActiveSelf, 5f));
        m.G.Frames(2);
        for (int slot = 0; slot < 4; slot++)
        {
            Assert.Equal(slot == 2, Corner(m.G, slot).IsOut);
            Assert.Equal(slot == 2, Corner(m.G, slot).OutMark.ActiveSelf);
        }
        Assert.Equal(MatchText.Get("Out"), Corner(m.G, 2).OutMark.GetComponentInChildren<FourCorners.Engine.UI.UIText>()!.Text);
    }

    [Fact]
    public void An_empty_corner_is_never_marked_and_a_new_roster_clears_the_mark()
    {
        using var m = new SumoMatch(players: 2);
        var empty = Corner(m.G, 3);
        // With two players slot 3 has nobody in it, so the call must leave the corner unmarked.
        empty.KnockOut();
        Assert.False(empty.IsOut);
        var red = Corner(m.G, 0);
        red.KnockOut();
        Assert.True(red.OutMark.ActiveSelf);
        red.Show(SlotRole.Human);
        Assert.False(red.IsOut);
        Assert.False(red.OutMark.ActiveSelf);
    }

    // every finished last-one-standing game, one bot match each: the players gone before the end are marked, a winner never
    [Theory]
    [InlineData("Sumo", 0, true)]
    [InlineData("TankMap1", 0, true)]
    [InlineData("BomberGame", 0, true)]
    [InlineData("Bumpercar", 0, true)]
    [InlineData("RaceMap1", 1, false)]
    [InlineData("SampleScene", 0, false)]
    public void Players_out_show_it_and_winners_do_not(string scene, int gameMode, bool everyoneGoneIsOut)
    {
        using var g = new TestGame(seed: 3);
        g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
        g.Store.SetInt(HandoverKeys.GameMode, gameMode);
        g.Load(scene);
        Assert.True(g.RunUntil(() => MatchResults.FirstGameOverAt != null, 300f), scene + " did not end");
        g.Frames(2);
        // A match without recorded winners is read as an empty list, so no corner gets the winner
        // check.
        var winners = MatchResults.LatestWinners ?? [];
        int outCount = 0;
        for (int slot = 0; slot < 4; slot++)
        {
            var corner = Corner(g, slot);
            // True for a missing object as well as for an inactive one.
            bool gone = g.FindAny(PlayerColors.ObjectNames[slot]) is not { ActiveSelf: true };
            if (winners.Contains(PlayerColors.Names[slot])) Assert.False(corner.IsOut, $"{scene}: the winner {slot} is marked out");
            else if (everyoneGoneIsOut) Assert.Equal(gone, corner.IsOut);
            if (corner.IsOut) { Assert.True(gone, $"{scene}: {slot} is marked out but still plays"); outCount++; }
        }
        // Keeps the test from passing on a match in which hardly anybody went out.
        if (everyoneGoneIsOut) Assert.True(outCount >= 2, $"{scene}: only {outCount} corners marked out");
    }
}
