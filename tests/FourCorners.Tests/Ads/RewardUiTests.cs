/*
 * Checks the in-match reward UI: the button carousel OrvaneButtonManager, the pausing pop-up
 * OrvaneRewardManager and the language of their labels. Each test passes Game a builder for the
 * "Game" scene, loads that scene and then advances frames or clicks buttons. Requests go to a
 * RecordingAdService, and video results are fed in through SuccessReward on the facade that Intro
 * created. Time.TimeScale, closeCount and AdServices.Override are static, so the constructor and
 * Dispose reset them around each test.
 */
using System.Collections;
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tests.Ads;

/// <summary>Starts a "match" 1.2 s of game time after its scene loads, as the controllers do.</summary>
sealed class FakeMatchStart : Component
{
    public bool MatchStarted;
    protected internal override void Start() => StartCoroutine(Begin());
    /// <summary>
    /// The wait runs in game time, so it never ends while TimeScale is 0. The restart test depends
    /// on that.
    /// </summary>
    IEnumerator Begin() { yield return new WaitForSeconds(1.2f); MatchStarted = true; }
}

public sealed class RewardUiTests : IDisposable
{
    readonly RecordingAdService _service = new();

    /// <summary>
    /// The pop-up's behaviour on closing depends on whether this static count is odd or even.
    /// Starting at 1 makes the first close in each test an odd one.
    /// </summary>
    public RewardUiTests() => OrvaneRewardManager.closeCount = 1;
    /// <summary>
    /// The pop-up sets TimeScale to 0 while open, and some tests end with it open, so normal speed
    /// has to be restored here.
    /// </summary>
    public void Dispose() { AdServices.Override = null; Time.TimeScale = 1f; }

    /// <summary>
    /// Stops after Intro, with the facade running. The caller loads "Game" when it is ready, which
    /// leaves room to change the store first.
    /// </summary>
    TestGame Game(Action<Scene> game)
    {
        AdServices.Override = _service;
        var g = new TestGame(new SceneTable()
            .Add("Intro", _ => OrvaneManager.EnsureExists())
            .Add("MainMenu", _ => new GameObject("Menu"))
            .Add("Game", game));
        g.Load("Intro");
        g.Frame();
        return g;
    }

    /// <summary>
    /// Builds a canvas with a carousel whose three pulse effects are all on. needChangeTime is the
    /// pulse length in seconds, and -1 pulses without end.
    /// </summary>
    static OrvaneButtonManager Carousel(int buttons, float needChangeTime)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<UICanvas>();
        var m = canvas.AddComponent<OrvaneButtonManager>(x =>
        {
            x.isbuttonScales = x.isbuttonAlpha = x.isbuttonRotation = true;
            x.needChangeTime = needChangeTime;
        });
        // The list is filled after the component has been added; with zero buttons it simply stays
        // empty.
        for (int i = 0; i < buttons; i++)
            m.RewardButtons.Add(RewardUi.BuildButton(canvas, "Reward" + i, "R" + i, Color.White, new(0.5f, 0.5f), new(i * 400, 0)).GameObject);
        return m;
    }

    [Fact]
    public void The_carousel_shows_each_button_in_turn_pulses_it_for_five_seconds_then_rests()
    {
        using var g = Game(_ => Carousel(2, 5f));
        g.Load("Game");
        var m = g.FindComponent<OrvaneButtonManager>()!;
        var (b0, b1) = (m.RewardButtons[0], m.RewardButtons[1]);
        g.Frame();
        Assert.False(b0.ActiveSelf || b1.ActiveSelf);
        // The first button appears after about ten seconds: none at 9.8 s, the first one at 10.3
        // s.
        g.Run(9.8f);
        Assert.Null(m.NowShowButton);
        g.Run(0.5f);
        Assert.Same(b0, m.NowShowButton);
        Assert.True(b0.ActiveSelf && !b1.ActiveSelf);
        var scales = new HashSet<float>(); var rotations = new HashSet<float>(); var alphas = new HashSet<byte>();
        // Collects the distinct values over about one second. More than five of each proves a
        // gradual change, not a switch between two states.
        for (int i = 0; i < 60; i++)
        {
            g.Frame();
            scales.Add(b0.Transform.LocalScale.X); rotations.Add(b0.Transform.LocalRotation); alphas.Add(b0.GetComponent<RewardButton>()!.Color.A);
        }
        Assert.True(scales.Count > 5 && rotations.Count > 5 && alphas.Count > 5, "pulses in scale, rotation and alpha");
        // Now about 15.3 s, just past the five-second pulse that began at 10 s. Scale and alpha
        // are back at 1 and 255, while rotation keeps its last value.
        g.Run(4f);
        Assert.Equal(1f, b0.Transform.LocalScale.X);
        Assert.Equal(255, b0.GetComponent<RewardButton>()!.Color.A);
        float restingRotation = b0.Transform.LocalRotation;
        g.Run(2f);
        Assert.Equal(restingRotation, b0.Transform.LocalRotation); // rests, rotation left as it was
        // About 20.3 s, so the second ten-second turn has begun. Ten more seconds reach 30.3 s and
        // the first button again.
        g.Run(3f);
        Assert.Same(b1, m.NowShowButton);
        Assert.True(b1.ActiveSelf && !b0.ActiveSelf);
        g.Run(10f);
        Assert.Same(b0, m.NowShowButton); // wraps round
    }

    [Fact]
    public void The_carousel_pulses_without_end_at_minus_one_and_an_empty_list_does_nothing()
    {
        using (var g = Game(_ => Carousel(1, -1f)))
        {
            g.Load("Game");
            var m = g.FindComponent<OrvaneButtonManager>()!;
            // Long enough for several turns. With a single button each turn comes back to the same
            // one, which must still be pulsing.
            g.Run(40f);
            var seen = new HashSet<float>();
            for (int i = 0; i < 30; i++) { g.Frame(); seen.Add(m.RewardButtons[0].Transform.LocalScale.X); }
            Assert.True(seen.Count > 3, "still pulsing after 40 s");
        }
        using (var g = Game(_ => Carousel(0, 5f)))
        {
            g.Load("Game");
            g.Run(30f);
            Assert.Null(g.FindComponent<OrvaneButtonManager>()!.NowShowButton);
            // "rror" matches both "Error" and "error".
            Assert.DoesNotContain(g.LogLines, l => l.Contains("Exception") || l.Contains("rror"));
        }
    }

    [Fact]
    public void The_pop_up_shows_its_counts_pauses_and_continue_brings_time_back()
    {
        using var g = Game(_ => RewardUi.BuildPopup());
        g.Load("Game");
        g.Frame();
        var p = g.FindComponent<OrvaneRewardManager>()!;
        Assert.Equal(("X 3", "1000", "200"), (p.RewardMultiple!.Text, p.MoneyCount!.Text, p.GemCount!.Text));
        Assert.False(p.IsOpen);
        Assert.True(p.CheckCanShowReward());

        p.ShowOrvaneReward();
        Assert.True(p.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(p.CheckCanShowReward());
        // Drops the calls made while opening, so the list below holds only what closing sent.
        _service.Calls.Clear();
        p.Continue!.Click();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(p.IsOpen);
        // The count was 1 at this close and is 2 afterwards, so the Escape close below is even and
        // sends nothing. It ends at 3.
        Assert.Equal(["HideNativeAd(\"\")"], _service.Calls); // first close: odd count hides the native ad

        p.ShowOrvaneReward();
        _service.Calls.Clear();
        g.Press(Key.Escape); // back closes like continue, second close leaves the native ad alone
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(p.IsOpen);
        Assert.Empty(_service.Calls);
        Assert.Equal(3, OrvaneRewardManager.closeCount);
    }

    [Fact]
    public void The_pop_up_is_blocked_while_a_relation_object_shows()
    {
        using var g = Game(_ =>
        {
            var dialog = new GameObject("UnlockDialog");
            // The dialog is handed over as the related object. As long as it is active the pop-up
            // refuses to open.
            RewardUi.BuildPopup(dialog);
        });
        g.Load("Game");
        g.Frame();
        var p = g.FindComponent<OrvaneRewardManager>()!;
        _service.Calls.Clear();
        p.ShowOrvaneReward();
        Assert.False(p.IsOpen);
        Assert.Equal(1f, Time.TimeScale);
        // A refused opening still hides the native ad and logs the refusal, but leaves game time
        // running.
        Assert.Equal(["HideNativeAd(\"\")"], _service.Calls);
        Assert.Equal(">>>> Can not Show Reward!", g.LogLines.Last());

        p.RelationObject1!.SetActive(false);
        Assert.True(p.CheckCanShowReward());
        p.ShowOrvaneReward();
        Assert.True(p.IsOpen);
    }

    [Fact]
    public void A_watched_video_closes_the_pop_up_and_a_late_answer_after_the_scene_is_gone_does_nothing()
    {
        using var g = Game(_ => RewardUi.BuildPopup());
        g.Load("Game");
        g.Frame();
        var p = g.FindComponent<OrvaneRewardManager>()!;
        p.ShowOrvaneReward();
        // Asks for the video and stores the pop-up's callbacks in the facade, where they stay
        // after use.
        p.Reward!.Click();
        Assert.Equal("ShowRewardVideoAd()", _service.Calls.Last());
        OrvaneManager.Instance!.SuccessReward("0"); // failed video: the pop-up stays, the game stays paused
        Assert.True(p.IsOpen);
        Assert.Equal(0f, Time.TimeScale);
        OrvaneManager.Instance!.SuccessReward("1");
        Assert.False(p.IsOpen);
        Assert.Equal(1f, Time.TimeScale);

        // The facade outlives the scene, so it still holds callbacks of a pop-up that no longer
        // exists.
        g.Load("MainMenu");
        // 0.5 differs from both the paused and the normal speed, so any write by the old callback
        // would show.
        Time.TimeScale = 0.5f; // some other slow-motion: a stale "1" must not touch it
        int closes = OrvaneRewardManager.closeCount;
        OrvaneManager.Instance!.SuccessReward("1");
        Assert.Equal(0.5f, Time.TimeScale);
        Assert.Equal(closes, OrvaneRewardManager.closeCount);
    }

    [Fact]
    public void A_restart_while_the_pop_up_is_open_starts_the_match_at_normal_speed()
    {
        using var g = Game(_ =>
        {
            new GameObject("Controller").AddComponent<FakeMatchStart>();
            RewardUi.BuildPopup();
        });
        g.Load("Game");
        g.Frame();
        g.FindComponent<OrvaneRewardManager>()!.ShowOrvaneReward();
        Assert.Equal(0f, Time.TimeScale);
        g.Load("Game"); // restart reloads the same scene
        // The reload itself must restore the speed. Otherwise the 1.2 s wait of FakeMatchStart
        // would never pass and the match would not start.
        Assert.Equal(1f, Time.TimeScale);
        g.Run(1.5f);
        Assert.True(g.FindComponent<FakeMatchStart>()!.MatchStarted);
    }

    [Fact]
    public void Pop_up_and_video_speak_the_stored_language()
    {
        // Each text needs a non-blank entry for every language, one per name in Languages.Names,
        // because rows are read by language index.
        Assert.All(AdText.Ids, id => Assert.All(AdText.Row(id), w => Assert.False(string.IsNullOrWhiteSpace(w), id)));
        Assert.All(AdText.Ids, id => Assert.Equal(Languages.Names.Length, AdText.Row(id).Count));

        using var g = Game(_ => RewardUi.BuildPopup());
        // Stored before the scene loads, so the pop-up is built with this language. Index 5 below
        // is its column in each row.
        g.Store.SetString(HandoverKeys.Language, Languages.Japan);
        g.Load("Game");
        g.Frame();
        Assert.Contains(g.FindComponent<OrvaneRewardManager>()!.Continue!.GetComponent<RewardButton>()!.Label, AdText.Row("Continue")[5]);

        // With the override gone the next request reaches the local service, which opens the
        // overlay whose close label is checked.
        AdServices.Override = null;
        OrvaneManager.ShowReward(() => { }, null);
        var close = RewardVideoOverlay.Current!.CloseButton;
        Assert.Contains(close.GameObject.Transform.Children, c => c.GameObject.GetComponent<UIText>()?.Text == AdText.Row("VideoClose")[5]);
        close.Click();
    }
}
