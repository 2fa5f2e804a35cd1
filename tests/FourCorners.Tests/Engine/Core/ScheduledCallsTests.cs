/*
 * Exercises the calls a component schedules by method name, and its coroutines, against the game
 * clock. A recording component notes the game time of each call; the tests schedule work on it,
 * advance a TestGame by frames and compare the noted times and counts with what was due. Later
 * tests remove the owner, disable it, or let a neighbour throw, to show which calls survive.
 */
using System.Collections;
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

public class ScheduledCallsTests
{
    /// <summary>Notes the game time of each call it gets by name.</summary>
    sealed class Timers : Component
    {
        public readonly List<float> StartedAt = new(), Ticks = new(), Others = new();
        public int TicksThisFrame, MostTicksInAFrame;

        void StartGame() => StartedAt.Add(Time.GameTime); // private, as match controllers write them
        void UpdateTimer()
        {
            Ticks.Add(Time.GameTime);
            MostTicksInAFrame = Math.Max(MostTicksInAFrame, ++TicksThisFrame);
        }
        void Other() => Others.Add(Time.GameTime);
        /// <summary>
        /// Zeroing here makes TicksThisFrame count the UpdateTimer calls from one LateUpdate to the
        /// next, while MostTicksInAFrame keeps the highest count reached.
        /// </summary>
        protected internal override void LateUpdate() => TicksThisFrame = 0;
    }

    /// <summary>
    /// Builds a scene with one recording component and runs a frame, so that scheduling starts on a
    /// component already in play. The caller takes over the game and must dispose it, hence the
    /// "using var _ = g" in each test.
    /// </summary>
    static (TestGame game, Timers timers) Make()
    {
        Timers? t = null;
        var g = TestGame.WithScene(_ => t = new GameObject("Controller").AddComponent<Timers>());
        g.Frame();
        return (g, t!);
    }

    /// <summary>
    /// The delay counts scaled time: at scale 0.5 the 1.2 s take 2.4 s of unscaled time, at scale 2
    /// they take 0.6 s.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Invoke_runs_once_after_the_delay_in_game_time(float timeScale)
    {
        var (g, t) = Make();
        using var _ = g;
        Time.TimeScale = timeScale;
        float from = Time.GameTime;
        t.Invoke("StartGame", 1.2f);

        // Stops about one frame of game time short of the due moment, where the call must not have
        // run yet. The 1e-4 absorbs float rounding.
        g.RunUntil(() => Time.GameTime - from >= 1.2f - TestGame.FrameDelta * timeScale - 1e-4f, 5f);
        Assert.Empty(t.StartedAt);
        g.Run(3f);
        float at = Assert.Single(t.StartedAt) - from;
        // A call can only run on a frame, so it may come up to one scaled frame after its due
        // time, but not before it.
        Assert.InRange(at, 1.2f - 1e-4f, 1.2f + TestGame.FrameDelta * timeScale + 1e-4f);
    }

    [Fact]
    public void InvokeRepeating_keeps_its_rate_and_fires_at_most_once_a_frame()
    {
        var (g, t) = Make();
        using var _ = g;
        float from = Time.GameTime;
        t.InvokeRepeating("UpdateTimer", 0.25f, 0.5f);
        t.InvokeRepeating("Other", 0f, 0.001f); // faster than the frame
        int framesBefore = Time.FrameCount;
        g.Run(2f);

        var ticks = t.Ticks.Select(x => x - from).ToArray();
        // The fifth tick would be due at 2.25 s, beyond the 2 s run.
        Assert.Equal(4, ticks.Length); // 0.25, 0.75, 1.25, 1.75
        for (int i = 0; i < ticks.Length; i++) Assert.InRange(ticks[i], 0.25f + 0.5f * i - 1e-4f, 0.25f + 0.5f * i + TestGame.FrameDelta + 1e-4f);
        // Several calls fall due within each frame, yet the count equals the frames run: the
        // missed ones are dropped, not caught up.
        Assert.Equal(Time.FrameCount - framesBefore, t.Others.Count);
        // Game time is the same throughout a frame, so two calls in one frame would show up as a
        // repeated time.
        Assert.Equal(t.Others.Count, t.Others.Distinct().Count());
    }

    [Fact]
    public void CancelInvoke_stops_one_name_or_all_of_them()
    {
        var (g, t) = Make();
        using var _ = g;
        t.InvokeRepeating("UpdateTimer", 0f, 0.1f);
        t.InvokeRepeating("Other", 0f, 0.1f);
        // Due at 0.5 s, while the cancel of all names comes after about 0.35 s (0.25 + 0.1), so an
        // empty StartedAt at the end shows that the cancel reached it.
        t.Invoke("StartGame", 0.5f);
        g.Run(0.25f);
        Assert.True(t.IsInvoking("Other"));

        t.CancelInvoke("Other");
        // The baseline is read after the cancel, so any later growth is a call that should have
        // been stopped.
        int others = t.Others.Count;
        Assert.False(t.IsInvoking("Other"));
        Assert.True(t.IsInvoking("UpdateTimer"));
        g.Run(0.1f);
        Assert.Equal(others, t.Others.Count);

        t.CancelInvoke();
        int ticks = t.Ticks.Count;
        g.Run(1f);
        Assert.Equal(ticks, t.Ticks.Count);
        Assert.Empty(t.StartedAt);
        Assert.False(t.IsInvoking("UpdateTimer") || t.IsInvoking("StartGame"));
    }

    [Fact]
    public void A_missing_method_name_logs_one_line_and_schedules_nothing()
    {
        var (g, t) = Make();
        using var _ = g;
        t.Invoke("NoSuchMethod", 0.1f);
        // Runs well past the 0.1 s delay, so a second complaint at the due moment would break the
        // single-line check.
        g.Run(0.5f);
        var line = Assert.Single(g.LogLines);
        Assert.Contains("NoSuchMethod", line);
        Assert.False(t.IsInvoking("NoSuchMethod"));
    }

    /// <summary>
    /// The ways an owner can go away: directly, through its parent, as a component whose object
    /// stays, or with its whole scene.
    /// </summary>
    public enum Removal { DestroyObject, DestroyParent, DestroyComponent, LoadAnotherScene }

    [Theory]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyParent)]
    [InlineData(Removal.DestroyComponent)]
    [InlineData(Removal.LoadAnotherScene)]
    public void Calls_and_routines_of_a_removed_owner_never_run(Removal how)
    {
        Timers? t = null;
        GameObject? parent = null;
        var scenes = new SceneTable()
            .Add("Intro", _ => { })
            .Add("MainMenu", _ => { })
            .Add("Game", _ =>
            {
                parent = new GameObject("Parent");
                // Placed under Parent so that DestroyParent reaches the component only through the
                // hierarchy.
                t = new GameObject("Controller", parent.Transform).AddComponent<Timers>();
            });
        using var g = new TestGame(scenes);
        g.Load("Game");
        g.Frame();
        int steps = 0;
        t!.Invoke("StartGame", 0.5f);
        t.InvokeRepeating("UpdateTimer", 0.5f, 0.1f);
        // Runs Steps up to its first wait at once, so steps is already 1 before the owner is
        // removed.
        t.StartCoroutine(Steps());

        switch (how)
        {
            case Removal.DestroyObject: GameObject.Destroy(t.GameObject); break;
            case Removal.DestroyParent: GameObject.Destroy(parent); break;
            case Removal.DestroyComponent: GameObject.Destroy(t); break;
            case Removal.LoadAnotherScene: SceneManager.LoadScene("MainMenu"); break;
        }
        // Long enough for everything scheduled to have shown itself: both calls were due at 0.5 s,
        // and the routine would have stepped about six more times.
        g.Run(2f);

        // The C# object can still be read after its removal, which is how its lists and IsInvoking
        // are checked here.
        Assert.Empty(t.StartedAt);
        Assert.Empty(t.Ticks);
        Assert.Equal(1, steps); // the part before the first wait ran when it was started
        Assert.False(t.IsInvoking("UpdateTimer"));

        IEnumerator Steps()
        {
            while (true) { steps++; yield return new WaitForSeconds(0.3f); }
        }
    }

    [Fact]
    public void Calls_still_run_for_a_disabled_component()
    {
        var (g, t) = Make();
        using var _ = g;
        t.Invoke("StartGame", 0.2f);
        // Disabling leaves pending calls in place, unlike the removals tested above.
        t.Enabled = false;
        g.Run(0.5f);
        Assert.Single(t.StartedAt);
    }

    [Fact]
    public void A_failing_call_is_logged_and_the_other_calls_keep_running()
    {
        Faulty? f = null;
        Timers? t = null;
        using var g = TestGame.WithScene(_ =>
        {
            // Created and scheduled before the healthy component, so its errors come up while the
            // other's work is still waiting.
            f = new GameObject("Faulty").AddComponent<Faulty>();
            t = new GameObject("Controller").AddComponent<Timers>();
        });
        // With this on, an exception from a scheduled call or routine is logged and counted in
        // ErrorCount, and g.Run carries on.
        g.Runtime.CatchComponentErrors = true; // as the window host runs
        int routineTicks = 0;
        float from = Time.GameTime;
        f!.InvokeRepeating("Explode", 0f, 0.1f);
        // Two routines fail at the same moment, so dropping one while the routines are being
        // stepped must not skip another.
        f.StartCoroutine(f.ExplodeLater());
        f.StartCoroutine(f.ExplodeLater());
        t!.InvokeRepeating("UpdateTimer", 0f, 0.1f);
        t.StartCoroutine(Ticker());
        int frames = Time.FrameCount;
        g.Run(1.05f);
        frames = Time.FrameCount - frames;

        // Due times run from 0 to 1.0 s in steps of 0.1, which makes 11; 10 is allowed for a last
        // tick that rounding pushes past the end.
        Assert.InRange(t.Ticks.Count, 10, 11);
        for (int i = 0; i < t.Ticks.Count; i++) // each on time, none a frame late
            Assert.InRange(t.Ticks[i] - from, 0.1f * i - 1e-4f, 0.1f * i + TestGame.FrameDelta + 1e-4f);
        // The extra one is the step that runs inside StartCoroutine, before the first frame is
        // counted.
        Assert.Equal(frames + 1, routineTicks); // not one frame lost to the failing routine
        Assert.Equal(g.Runtime.ErrorCount, g.LogLines.Count(l => l.StartsWith("error:")));
        // Explode alone falls due about 11 times, and the two routines add one error each.
        Assert.True(g.Runtime.ErrorCount >= 10);

        IEnumerator Ticker()
        {
            while (true) { routineTicks++; yield return null; }
        }
    }

    sealed class Faulty : Component
    {
        void Explode() => throw new InvalidOperationException("boom");
        public IEnumerator ExplodeLater()
        {
            // Waiting first makes the exception surface when the runtime resumes the routine, not
            // inside the test's own StartCoroutine call.
            yield return new WaitForSeconds(0.1f);
            throw new InvalidOperationException("routine boom");
        }
    }
}
