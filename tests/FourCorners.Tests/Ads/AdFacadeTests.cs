/*
 * Drives the ad facade OrvaneManager inside a TestGame and checks the requests that reach the ad
 * service and the lines that reach the log. Most tests put a RecordingAdService into the static
 * AdServices.Override before the Intro scene creates the facade, then compare the recorded calls.
 * The last three leave the override empty, so the stored settings choose the service and
 * RewardVideoOverlay plays the video. Video results come back through SuccessReward, which a test
 * calls directly or the overlay triggers. Dispose clears the override so that it can't leak into
 * the next test.
 */
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.UI;

namespace FourCorners.Tests.Ads;

/// <summary>A stand-in service that records every call and answers from a table.</summary>
sealed class RecordingAdService : IAdService
{
    /// <summary>
    /// Each entry is the whole call as text, in call order, so a test can check name, arguments and
    /// sequence with one list comparison.
    /// </summary>
    public readonly List<string> Calls = new();
    /// <summary>
    /// Keyed by the bare method name, so one answer serves every argument list of that method.
    /// </summary>
    public readonly Dictionary<string, string> Answers = new();
    /// <summary>
    /// While this is set, each call is still recorded before the exception leaves.
    /// </summary>
    public Exception? Throw;

    /// <summary>
    /// Records first, then throws or answers. A method without an entry in Answers yields an empty
    /// string, not null.
    /// </summary>
    public string Call(string method, object[] args)
    {
        // Strings are quoted and other values are not, so ShowNativeAd("", 0, 3) shows its empty
        // id and can't be confused with a call that has fewer arguments.
        Calls.Add(method + "(" + string.Join(", ", args.Select(a => a is string s ? "\"" + s + "\"" : a.ToString())) + ")");
        if (Throw != null) throw Throw;
        return Answers.TryGetValue(method, out var a2) ? a2 : "";
    }
}

public sealed class AdFacadeTests : IDisposable
{
    readonly RecordingAdService _service = new();

    public void Dispose() => AdServices.Override = null;

    /// <summary>
    /// Starts the game through Intro and returns once the start-up requests have been made. With
    /// record false the override is left alone, and the settings decide which service answers.
    /// </summary>
    TestGame Game(bool record = true)
    {
        // Must come before Intro loads, because the facade already calls the service while it
        // starts.
        if (record) AdServices.Override = _service;
        var table = new SceneTable()
            .Add("Intro", _ => OrvaneManager.EnsureExists())
            .Add("MainMenu", _ => new GameObject("Menu"))
            .Add("Game", _ => new GameObject("Match").AddComponent<ShowAds>())
            .Add("Game2", _ => new GameObject("Match"));
        var g = new TestGame(table);
        g.Load("Intro");
        // Load alone is not relied on: this frame lets the facade finish its start-up, so tests
        // that care only about later calls clear the list afterwards.
        g.Frame();
        return g;
    }

    [Fact]
    public void Start_up_asks_the_service_and_the_floating_banner_follows_the_scenes()
    {
        using var g = Game();
        _service.Answers["GetTiming_trigger"] = "5";
        // Compares the full list, so an extra, missing or reordered start-up request fails here.
        Assert.Equal(["ShowBannerFloat(6)", "LoadInterstitial()", "GetTiming_trigger()", "GetTiming_trigger1()", "GetTiming_trigger2()", "GetSkipCloseTime()"], _service.Calls);
        Assert.Contains("OrvaneManagerLog: ShowBanner;LoadInterstitial;LoadRewardVideoAd", g.LogLines);
        Assert.Contains("OrvaneManagerLog: ShowBannerFloat  pos: 6", g.LogLines);
        Assert.Contains("OrvaneManagerLog start nativeTrigger:[0] nativeTrigger1:[0] nativeTrigger2:[0]", g.LogLines);
        Assert.Equal(0f, OrvaneManager.showNormalTime);

        _service.Calls.Clear();
        g.Load("Game");
        g.Load("MainMenu");
        g.Load("Game2");
        g.Load("Intro");
        // Four loads give four calls: Game hides the banner, MainMenu shows it, Game2 hides it and
        // Intro shows it again. The 6 is the same position as at start-up.
        Assert.Equal(["HideBannerFloat()", "ShowBannerFloat(6)", "HideBannerFloat()", "ShowBannerFloat(6)"], _service.Calls);
        Assert.Single(g.LogLines, l => l.StartsWith("OrvaneManagerLog: ShowBanner;")); // the reloaded start-up made no second facade
    }

    [Fact]
    public void A_second_facade_removes_itself_and_the_first_stays()
    {
        using var g = Game();
        var first = OrvaneManager.Instance!;
        // Adds the component directly, past EnsureExists, to reach the facade's own guard against
        // duplicates.
        var copy = new GameObject("OrvaneManager").AddComponent<OrvaneManager>();
        // The copy gets a frame to remove itself before its state is checked.
        g.Frame();
        Assert.False(copy.IsAlive());
        Assert.Same(first, OrvaneManager.Instance);
        Assert.Single(g.LogLines, l => l.StartsWith("OrvaneManagerLog: ShowBanner;"));
        // A scene change must not take the surviving facade with it.
        g.Load("Game");
        Assert.Same(first, OrvaneManager.Instance);
    }

    /// <summary>
    /// Each row holds the kind, the exact request and the end of the log line. The position 3 is
    /// passed on for Normal, SBanner, LBanner and SmallNative; the four Inter kinds send only an
    /// id. SBanner and LBanner share ShowNativeAd with Normal and differ from it in the middle
    /// number.
    /// </summary>
    [Theory]
    [InlineData(NativeType.Normal, "ShowNativeAd(\"\", 0, 3)", "Normal ID:[]")]
    [InlineData(NativeType.Inter, "ShowNativeOrInter(\"fcinter001\")", "Inter ID:[fcinter001]")]
    [InlineData(NativeType.InterOdd, "ShowNativeOrInter(\"\")", "InterOdd ID:[]")]
    [InlineData(NativeType.InterEven, "ShowNativeOrInter(\"\")", "InterEven ID:[]")]
    [InlineData(NativeType.InterOther, "ShowNativeOrInter(\"fcother001\")", "InterOther ID:[fcother001]")]
    [InlineData(NativeType.SBanner, "ShowNativeAd(\"\", 2, 3)", "SBanner ID:[]")]
    [InlineData(NativeType.LBanner, "ShowNativeAd(\"\", 3, 3)", "LBanner ID:[]")]
    [InlineData(NativeType.SmallNative, "ShowNativeAdSmall(\"\", 3)", "SmallNative ID:[]")]
    public void ShowNative_sends_each_kind_to_its_request(NativeType kind, string request, string logged)
    {
        using var g = Game();
        _service.Calls.Clear();
        OrvaneManager.ShowNative(kind, 3);
        // Looks at the last call only, since the facade may first ask IsNativeShowing, as the next
        // test shows.
        Assert.Equal(request, _service.Calls.Last());
        Assert.Equal("OrvaneManagerLog ShowNative NativeType." + logged, g.LogLines.Last());
    }

    [Fact]
    public void A_native_ad_already_up_is_not_asked_for_again()
    {
        using var g = Game();
        // The answer "1" means the ad is up. The facade then stops after this one question, so no
        // ShowNativeAd follows.
        _service.Answers["IsNativeShowing"] = "1";
        _service.Calls.Clear();
        OrvaneManager.ShowNative(NativeType.SBanner, 1);
        Assert.Equal(["IsNativeShowing(\"\")"], _service.Calls);
        Assert.Equal("OrvaneManagerLog ShowNative NativeType.SBanner ID:[] is showing", g.LogLines.Last());
    }

    [Fact]
    public void The_game_over_ad_names_its_caller()
    {
        using var g = Game();
        g.Load("Game");
        g.FindComponent<ShowAds>()!.ShowInter();
        // The logged text holds the calling type and its method signature, return type included.
        // The request that follows carries the same id as the InterOther row above.
        Assert.Contains("OrvaneManagerLog :[ShowAds : Void ShowInter() : ShowNative()]", g.LogLines);
        Assert.Equal("ShowNativeOrInter(\"fcother001\")", _service.Calls.Last());
    }

    [Fact]
    public void Rewarded_video_answers_run_the_stored_callbacks()
    {
        using var g = Game();
        int done = 0, failed = 0;
        // The callbacks only count, so repeated or missing answers show up as numbers.
        OrvaneManager.ShowReward(() => done++, () => failed++);
        Assert.Equal("ShowRewardVideoAd()", _service.Calls.Last());
        Assert.Contains("OrvaneManagerLog: ShowReward", g.LogLines);
        var facade = OrvaneManager.Instance!;
        facade.SuccessReward("1");
        facade.SuccessReward("1");    // kept after use
        // Only "1" and "0" run a callback. The six answers 1, 1, 0, 2, empty and null therefore
        // give two successes and one failure, yet all six are logged.
        facade.SuccessReward("0");
        facade.SuccessReward("2");
        facade.SuccessReward("");
        facade.SuccessReward(null);
        Assert.Equal((2, 1), (done, failed));
        Assert.Equal(6, g.LogLines.Count(l => l == "OrvaneManagerLog CallBack:SuccessReward"));

        OrvaneManager.ShowReward(null, null); // nulls keep what was stored
        facade.SuccessReward("0");
        Assert.Equal((2, 2), (done, failed));
    }

    [Fact]
    public void The_bridge_dispatches_only_the_service_methods_and_survives_failures()
    {
        using var g = Game();
        _service.Calls.Clear();
        // The name is refused before the service is reached, so the recorded list stays empty.
        PlovikAdapter.CallJavaFunc("DeleteAllFiles", "/");
        PlovikAdapter.CallJavaFunc("Show\nBanner");
        Assert.Empty(_service.Calls);
        Assert.Contains("callSdk error:\u00A0refused 'DeleteAllFiles': the ad service offers no such method", g.LogLines);
        // The line break in the refused name is written as an escape, which keeps the log entry on
        // one line.
        Assert.Contains(g.LogLines, l => l.Contains("'Show\\u000aBanner'"));

        // An answer that is not a number is read as 0 instead of raising an error.
        _service.Answers["GetSkipCloseTime"] = "soon";
        Assert.Equal(0, PlovikAdapter.GetJavaInt("GetSkipCloseTime"));
        // From here the service throws on each call. The bridge catches it, logs the message and
        // hands back an empty string.
        _service.Throw = new InvalidOperationException("no activity");
        Assert.Equal("", PlovikAdapter.GetJavaValue("IsNativeShowing", ""));
        Assert.Equal("callSdk error:\u00A0no activity", g.LogLines.Last());
        OrvaneManager.ShowNative(NativeType.Inter, 7); // the game runs on
    }

    [Fact]
    public void ShowInterstitial_waits_in_game_time_across_scene_loads()
    {
        using var g = Game();
        var facade = OrvaneManager.Instance!;
        _service.Calls.Clear();
        // A negative delay asks for nothing, and zero asks at once without waiting for a frame.
        facade.ShowInterstitial(-1f);
        Assert.Empty(_service.Calls);
        facade.ShowInterstitial(0f);
        Assert.Equal(["ShowInterstitial()"], _service.Calls);
        facade.ShowInterstitial(2.5f);
        g.Run(1f);
        g.Load("Game");
        // 1 + 1.4 = 2.4 s is still short of 2.5, so only the immediate request counts. The next
        // 0.2 s brings it to 2.6 and the second request goes out, although the scene changed
        // during the wait.
        g.Run(1.4f);
        Assert.Single(_service.Calls, "ShowInterstitial()");
        g.Run(0.2f);
        Assert.Equal(2, _service.Calls.Count(c => c == "ShowInterstitial()"));
        Assert.Equal(2, g.LogLines.Count(l => l == "OrvaneManagerLog: ShowInterstitial"));

        facade.ShowInterstitial(0.5f); // game time: a paused game holds it back
        Time.TimeScale = 0f;
        try { g.Frames(120); }
        finally { Time.TimeScale = 1f; }
        Assert.Equal(2, _service.Calls.Count(c => c == "ShowInterstitial()"));
        g.Run(0.6f);
        Assert.Equal(3, _service.Calls.Count(c => c == "ShowInterstitial()"));
    }

    [Fact]
    public void The_local_service_logs_calls_and_its_video_pays_when_watched_to_the_end_even_with_the_game_paused()
    {
        using var g = Game(record: false);
        int done = 0, failed = 0;
        OrvaneManager.ShowReward(() => done++, () => failed++);
        Assert.Contains("AdService(local): ShowRewardVideoAd()", g.LogLines);
        var overlay = RewardVideoOverlay.Current!;
        Assert.True(overlay.IsShowing);
        Time.TimeScale = 0f;
        try
        {
            // The video lasts five seconds at 60 frames a second. After 290 frames it must not
            // have paid; after 310 it must have. The margin of ten frames on each side avoids
            // depending on the exact last frame.
            for (int i = 0; i < 60 * 5 - 10; i++) g.Frame();
            Assert.Equal(0, done);
            for (int i = 0; i < 20; i++) g.Frame();
        }
        finally { Time.TimeScale = 1f; }
        Assert.Equal((1, 0), (done, failed));
        Assert.False(overlay.IsShowing);
    }

    [Fact]
    public void Closing_the_local_video_fails_the_reward_by_button_or_escape()
    {
        using var g = Game(record: false);
        int done = 0, failed = 0;
        OrvaneManager.ShowReward(() => done++, () => failed++);
        g.Run(1f);
        RewardVideoOverlay.Current!.CloseButton.Click();
        Assert.Equal((0, 1), (done, failed));

        // Starts a second video with the stored callbacks, so the Escape below adds to the same
        // failure counter.
        OrvaneManager.ShowReward(null, null);
        g.Frame();
        g.Press(Key.Escape);
        Assert.Equal((0, 2), (done, failed));
        // Six seconds is longer than the whole video, so a closed one that kept running would pay
        // out here.
        g.Run(6f);
        Assert.Equal((0, 2), (done, failed));
    }

    [Fact]
    public void The_none_service_answers_nothing_and_unknown_settings_fall_back_to_local()
    {
        // Builds its own game instead of using Game, because the settings must be in the store
        // before Intro loads and the facade reads them.
        using (var g = new TestGame(new SceneTable().Add("Intro", _ => OrvaneManager.EnsureExists())))
        {
            g.Store.SetString(HandoverKeys.AdService, "none");
            g.Load("Intro");
            g.Frame();
            int answers = 0;
            // Both callbacks raise one counter, so success and failure are both caught. Six
            // seconds would be enough for the local video to finish.
            OrvaneManager.ShowReward(() => answers++, () => answers++);
            g.Run(6f);
            Assert.Equal(0, answers);
            Assert.Null(RewardVideoOverlay.Current);
            Assert.DoesNotContain(g.LogLines, l => l.StartsWith(LocalAdService.LogPrefix));
            Assert.Contains("OrvaneManagerLog start nativeTrigger:[0] nativeTrigger1:[0] nativeTrigger2:[0]", g.LogLines);
        }
        using (var g = new TestGame(new SceneTable().Add("Intro", _ => OrvaneManager.EnsureExists())))
        {
            g.Store.SetString(HandoverKeys.AdService, "remote-sdk");
            g.Store.SetString(HandoverKeys.AdInterId, "ab12cd34ef");
            // This id is ten characters long but has capitals, blanks and a semicolon, so it is
            // rejected and the built-in fcother001 is sent. The id above it passes and is used as
            // it stands.
            g.Store.SetString(HandoverKeys.AdInterOtherId, "Bad Id; rm");
            g.Load("Intro");
            g.Frame();
            OrvaneManager.ShowNative(NativeType.Inter, 7);
            OrvaneManager.ShowNative(NativeType.InterOther, 7);
            // These triggers come from the local service; with "none" they were 0.
            Assert.Contains("OrvaneManagerLog start nativeTrigger:[30] nativeTrigger1:[60] nativeTrigger2:[90]", g.LogLines);
            Assert.Single(g.LogLines, l => l.Contains("AdService 'remote-sdk' is unknown"));
            Assert.Contains("AdService(local): ShowNativeOrInter(\"ab12cd34ef\")", g.LogLines);
            Assert.Contains("AdService(local): ShowNativeOrInter(\"fcother001\")", g.LogLines);
            Assert.Contains(g.LogLines, l => l.Contains("AdInterOtherId 'Bad Id; rm' is not ten lower-case letters or digits"));
        }
    }
}
