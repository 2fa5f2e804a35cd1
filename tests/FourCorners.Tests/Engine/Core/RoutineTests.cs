/*
 * Tests coroutines started on a component: which clock their waits follow, how they nest, and what
 * ends them. Make() supplies a running game and a Host to start routines on; the tests then step
 * frames and look at values or log lines written by the routines. A routine runs up to its first
 * yield inside StartCoroutine and goes on during later frames.
 */
using System.Collections;
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

public class RoutineTests
{
    sealed class Host : Component { }

    /// <summary>
    /// The caller takes over the game and must dispose it, which the tests do with a using
    /// variable.
    /// </summary>
    static (TestGame game, Host host) Make()
    {
        Host? h = null;
        var g = TestGame.WithScene(_ => h = new GameObject("Host").AddComponent<Host>());
        g.Frame();
        return (g, h!);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    public void WaitForSeconds_counts_game_time_and_WaitForSecondsRealtime_does_not(float timeScale)
    {
        var (g, h) = Make();
        using var _ = g;
        Time.TimeScale = timeScale;
        float game0 = Time.GameTime, unscaled0 = Time.UnscaledTime;
        float? gameDone = null, realDone = null;
        h.StartCoroutine(Wait(new WaitForSeconds(1f), () => gameDone = Time.GameTime - game0));
        h.StartCoroutine(Wait(new WaitForSecondsRealtime(1f), () => realDone = Time.UnscaledTime - unscaled0));
        // Enough frames for the slower of the two clocks to pass 4 s: about 240 at normal or
        // triple speed, and 480 at half speed, where 8 real seconds make 4 s of game time.
        g.Frames((int)(4f / Math.Min(1f, timeScale) / TestGame.FrameDelta));

        float frameGame = TestGame.FrameDelta * timeScale;
        Assert.NotNull(gameDone);
        // Waits are checked once a frame, so the end may come up to one frame late, measured on
        // the clock that the wait follows.
        Assert.InRange(gameDone.Value, 1f - 1e-4f, 1f + frameGame + 1e-4f);
        Assert.NotNull(realDone);
        Assert.InRange(realDone.Value, 1f - 1e-4f, 1f + TestGame.FrameDelta + 1e-4f);
    }

    [Fact]
    public void While_the_clock_is_paused_only_realtime_waits_end()
    {
        var (g, h) = Make();
        using var _ = g;
        bool gameDone = false, realDone = false;
        h.StartCoroutine(Wait(new WaitForSeconds(0.5f), () => gameDone = true));
        h.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        Time.TimeScale = 0f;
        // About one second of real time, but none of game time.
        g.Frames(60);
        Assert.True(realDone);
        Assert.False(gameDone);

        Time.TimeScale = 1f;
        g.Run(0.6f);
        Assert.True(gameDone);
    }

    [Fact]
    public void A_routine_steps_by_frames_waits_for_conditions_and_other_routines()
    {
        var (g, h) = Make();
        using var _ = g;
        var log = new List<string>();
        bool gate = false;
        h.StartCoroutine(Outer());
        Assert.Equal(["outer begins", "inner begins"], log); // runs to its first wait at once

        g.Frame();
        // A single frame carries Inner past its null yield and on to the next wait.
        Assert.Equal(["outer begins", "inner begins", "inner after a frame", "inner waits for the gate"], log);
        g.Run(0.5f);
        Assert.Equal("inner waits for the gate", log[^1]);
        gate = true;
        g.Frame();
        // Inner's end and Outer's next line fall in the same frame; returning from a nested
        // routine costs no extra one.
        Assert.Equal("outer goes on after inner", log[^1]);
        g.Frames(2);
        Assert.Equal("outer saw the other routine end", log[^1]);

        IEnumerator Outer()
        {
            log.Add("outer begins");
            // Yielding an IEnumerator runs it as part of this routine, while the StartCoroutine
            // call below makes a separate one whose handle is waited on.
            yield return Inner();
            log.Add("outer goes on after inner");
            var other = h.StartCoroutine(Short());
            yield return other;
            log.Add(other.IsDone ? "outer saw the other routine end" : "too early");
        }
        IEnumerator Inner()
        {
            log.Add("inner begins");
            yield return null;
            log.Add("inner after a frame");
            log.Add("inner waits for the gate");
            yield return new WaitUntil(() => gate);
        }
        IEnumerator Short() { yield return null; }
    }

    [Fact]
    public void A_routine_ends_when_its_object_is_deactivated_or_it_is_stopped()
    {
        var (g, h) = Make();
        using var _ = g;
        int a = 0, b = 0;
        h.StartCoroutine(Count(() => a++));
        var second = h.StartCoroutine(Count(() => b++));
        g.Frames(3);
        h.StopCoroutine(second);
        g.Frames(3);
        // One step when started and one in each of the three frames before the stop; the three
        // after it add nothing.
        Assert.Equal(4, b);

        h.GameObject.SetActive(false);
        int aWhenHidden = a;
        g.Frames(3);
        h.GameObject.SetActive(true);
        g.Frames(3);
        // Activating the object again does not revive the routine: deactivation ended it for good.
        Assert.Equal(aWhenHidden, a);
    }

    static IEnumerator Count(Action step)
    {
        // Has no end of its own, so a count that stops growing means the routine was ended from
        // outside.
        while (true) { step(); yield return null; }
    }

    /// <summary>
    /// Calls done in the frame in which the wait is over, so the callback can read the clocks at
    /// that moment.
    /// </summary>
    static IEnumerator Wait(object wait, Action done)
    {
        yield return wait;
        done();
    }
}
