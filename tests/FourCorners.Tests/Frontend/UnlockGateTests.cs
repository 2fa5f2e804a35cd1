/*
 * Checks the gate in front of locked games: pressing a locked tile opens a dialog, and a reward
 * video watched to its end opens the game for good. The lock is an integer in the store under the
 * type name plus "UnlockGame", where 1 means unlocked, and the padlock object on the tile mirrors
 * it. Tests click through a MenuTestKit and watch the dialog, the store, the ad counters and the
 * padlock together. The video runs on game time, so a test must either run the game until it ends
 * or close it early. The last tests cover the keyboard focus while the dialog is open.
 */
using FourCorners.Ads;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Input;
using FourCorners.Frontend;

namespace FourCorners.Tests.Frontend;

public class UnlockGateTests
{
    /// <summary>
    /// The tile name finds the button, while the type name forms the store key and appears in the
    /// log, as in GameRace and RaceUnlockGame.
    /// </summary>
    [Theory]
    [InlineData("GameRace", "Race")]
    [InlineData("GameSoccer", "Soccer")]
    [InlineData("GameSeaBattle", "SeaBattle")]
    [InlineData("GameChicken", "Chicken")]
    [InlineData("GameBox", "Box")]
    [InlineData("GameSumo", "Sumo")]
    public void A_locked_game_shows_the_dialog_without_click_ad_or_start(string tile, string type)
    {
        using var k = new MenuTestKit().Open();
        Assert.True(k.Obj(tile).Transform.Find("LockGame")!.GameObject.ActiveSelf);
        AudioSystem.ClearRecord();
        k.Click(tile);
        Assert.True(k.Shown("CanvasUnlockGame"));
        // The dialog lies over the game list instead of replacing it, so both are shown at once.
        Assert.True(k.Shown("GameList"));
        Assert.False(k.Shown("PlayerCount"));
        Assert.Equal(0, AudioSystem.CountOf(MenuSounds.Click.Name));
        Assert.Equal(0, k.AdRequests);
        // Asking must leave no trace in the store: the key has to be absent, not just 0.
        Assert.False(k.G.Store.HasKey(type + "UnlockGame"));
        Assert.Contains($">>>>LockGame Refresh GameType:[{type}]", k.G.LogLines);
    }

    [Theory]
    [InlineData("UnlockNo")]
    [InlineData("UnlockClose")]
    [InlineData("Escape")]
    public void No_close_and_escape_close_the_dialog_through_Close_with_an_ad_request(string how)
    {
        using var k = new MenuTestKit().Open();
        k.Click("GameSoccer");
        if (how == "Escape") { k.G.Press(Key.Escape); k.G.Release(Key.Escape); }
        else k.Click(how);
        Assert.False(k.Shown("CanvasUnlockGame"));
        // Opening the dialog asks for no ad, so this one request comes from closing it, whichever
        // of the three ways was used.
        Assert.Equal(1, k.AdRequests);
        Assert.Equal(0, k.Ads.Count("ShowRewardVideoAd"));
        Assert.True(k.Shown("GameList"));
        Assert.Equal(0, k.G.Store.GetInt("SoccerUnlockGame"));
    }

    [Fact]
    public void A_video_watched_to_the_end_unlocks_the_game_for_good()
    {
        var path = Path.Combine(Path.GetTempPath(), $"fc-unlock-{Guid.NewGuid():N}.json");
        try
        {
            using var k = new MenuTestKit(prefsPath: path).Open();
            // The padlock is fetched before the video, so the later check proves that this same
            // object is hidden without the menu being loaded again.
            var padlock = k.Obj("GameSoccer").Transform.Find("LockGame")!.GameObject;
            k.Click("GameSoccer");
            k.Click("UnlockYes");
            Assert.False(k.Shown("CanvasUnlockGame"));
            Assert.Equal(1, k.Ads.Count("ShowRewardVideoAd"));
            var video = RewardVideoOverlay.Current;
            Assert.NotNull(video);
            // RunUntil gives false if the condition isn't met within the limit. The extra second
            // leaves room for the video to reach its end by itself.
            Assert.True(k.G.RunUntil(() => !video!.IsShowing, RewardVideoOverlay.Length + 1f));

            Assert.Equal(1, k.G.Store.GetInt("SoccerUnlockGame"));
            Assert.False(padlock.ActiveSelf);
            Assert.Contains("\"SoccerUnlockGame\": 1", File.ReadAllText(path)); // saved at once
            // The unlock belongs to one game, so another locked tile has to keep its padlock.
            Assert.True(k.Obj("GameSumo").Transform.Find("LockGame")!.GameObject.ActiveSelf);

            k.Click("GameSoccer");
            Assert.False(k.Shown("CanvasUnlockGame"));
            Assert.True(k.Shown("PlayerCount"));
            // One request covers the whole path through the dialog, the video and the second press
            // that leads to the player count.
            Assert.Equal(1, k.AdRequests);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_closed_video_leaves_the_game_locked_and_the_next_press_asks_again()
    {
        using var k = new MenuTestKit().Open();
        var padlock = k.Obj("GameBox").Transform.Find("LockGame")!.GameObject;
        k.Click("GameBox");
        k.Click("UnlockYes");
        // Ends the video before its full length, which must earn nothing: the flag stays 0 and the
        // padlock stays on.
        RewardVideoOverlay.Current!.CloseVideo();
        k.G.Frame();
        Assert.Equal(0, k.G.Store.GetInt("BoxUnlockGame"));
        Assert.True(padlock.ActiveSelf);
        Assert.False(k.Shown("CanvasUnlockGame"));
        k.Click("GameBox");
        Assert.True(k.Shown("CanvasUnlockGame"));
        Assert.False(k.Shown("PlayerCount"));
    }

    [Fact]
    public void An_unlocked_game_has_no_padlock_and_no_dialog()
    {
        using var k = new MenuTestKit(before: g => g.Store.SetInt("SumoUnlockGame", 1)).Open();
        Assert.False(k.Obj("GameSumo").Transform.Find("LockGame")!.GameObject.ActiveSelf);
        k.Click("GameSumo");
        Assert.False(k.Shown("CanvasUnlockGame"));
        k.Click("Player1");
        Assert.Equal("Sumo", k.SceneName);
        // Choosing one player for Sumo must not write NeedBot at all, so the test looks for the
        // key and not for a value.
        Assert.False(k.G.Store.HasKey("NeedBot"));
    }

    [Fact]
    public void The_dialog_opens_with_the_video_button_focused()
    {
        using var k = new MenuTestKit().Open();
        k.Click("GameSoccer");
        Assert.True(k.Shown("CanvasUnlockGame"));
        Assert.Equal("UnlockYes", FourCorners.Engine.UI.UISystem.Focused?.Name);
    }

    [Fact]
    public void While_the_dialog_is_open_the_keyboard_stays_inside_it()
    {
        using var k = new MenuTestKit().Open();
        k.Click("GameSoccer");
        // Twelve moves are far more than the three buttons of the dialog need, so focus that could
        // slip out to the tiles behind would have the chance to do so.
        for (int i = 0; i < 6; i++) { k.G.Press(Key.Down); k.G.Release(Key.Down); k.G.Press(Key.Left); k.G.Release(Key.Left); }
        var focused = FourCorners.Engine.UI.UISystem.Focused;
        Assert.NotNull(focused);
        Assert.Contains(focused!.Name, new[] { "UnlockClose", "UnlockYes", "UnlockNo" });
        k.G.Press(Key.Escape); k.G.Release(Key.Escape);
        // Closing has to give the keyboard back to the list. A button left unnavigable could no
        // longer be reached without a mouse or touch.
        Assert.True(k.Obj("GameList").GetComponentsInChildrenList().All(b => b.Navigable));
    }
}

static class ButtonListing
{
    /// <summary>
    /// Wraps the engine call that fills a given list, so that a test can query the result in one
    /// expression. Inactive buttons are included, so hidden ones are checked too.
    /// </summary>
    public static List<FourCorners.Engine.UI.UIButton> GetComponentsInChildrenList(this FourCorners.Engine.Core.GameObject o)
    {
        var list = new List<FourCorners.Engine.UI.UIButton>();
        o.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
