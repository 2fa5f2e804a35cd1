/*
 * Pins down when a component gets Awake, OnEnable, Start, the frame calls, OnDisable and
 * OnDestroy, and how physics steps share out game time. The tests create objects in a scene
 * builder, through a Prefab or during play, advance the game by frames, and compare a journal
 * filled by Recorder with the exact expected list. Because frames last 1/60 s and physics steps
 * 0.02 s, the first frame holds no FixedUpdate, and the expected lists depend on that.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

public class LifeCycleTests
{
    [Fact]
    public void A_component_lives_through_the_calls_in_order()
    {
        var journal = new List<string>();
        GameObject? obj = null;
        using var g = TestGame.WithScene(_ =>
        {
            obj = new GameObject("Thing");
            obj.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "T"; });
        });

        Assert.Equal(["T.Awake", "T.OnEnable"], journal);
        g.Frame(); // 1/60 s: no physics step is due yet
        g.Frame(); // 2/60 s: the first 0.02 s step
        // Destroy only marks the object here. The third frame still gives it all its calls, with
        // one more physics step (3/60 = 0.05 s holds two steps, one already done), and the two
        // closing calls come at its end.
        GameObject.Destroy(obj);
        g.Frame();

        Assert.Equal(
        [
            "T.Awake", "T.OnEnable",
            "T.Start", "T.Update", "T.LateUpdate",
            "T.FixedUpdate", "T.Update", "T.LateUpdate",
            "T.FixedUpdate", "T.Update", "T.LateUpdate",
            "T.OnDisable", "T.OnDestroy",
        ], journal);
    }

    [Fact]
    public void Components_added_in_a_scene_builder_wake_after_it_returns()
    {
        var journal = new List<string>();
        int callsWhileBuilding = -1;
        Recorder? first = null, second = null;
        using var g = TestGame.WithScene(_ =>
        {
            first = new GameObject("A").AddComponent<Recorder>();
            first.Journal = journal; first.Label = "A"; // set after AddComponent, still in the builder
            second = new GameObject("B").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "B"; });
            // Counted inside the builder, so a wake-up that came too early would show here even if
            // the final order were right.
            callsWhileBuilding = journal.Count;
        });

        Assert.Equal(0, callsWhileBuilding);
        // Shows that Awake ran after the label was set, not during AddComponent.
        Assert.Equal("A", first!.LabelSeenInAwake);
        g.Frame();
        // every object of the scene is awake before any of them starts
        Assert.Equal(["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "A.Start", "B.Start", "A.Update", "B.Update"],
            journal.Where(e => !e.EndsWith("LateUpdate")));
    }

    [Fact]
    public void A_spawned_copy_wakes_after_its_builder_returns_and_it_is_placed()
    {
        var journal = new List<string>();
        var awakeAt = new List<System.Numerics.Vector2>();
        var shell = new Prefab("Shell", () =>
        {
            var o = new GameObject("Shell");
            // With frame calls left out, the journal holds only the wake-up and start entries that
            // the test compares.
            o.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "S"; r.RecordFrames = false; });
            o.AddComponent<PlaceProbe>(p => p.Seen = awakeAt);
            // Without gravity the body stays where it began, so a position that is off after 0.1 s
            // means it began in the wrong place.
            o.AddComponent<FourCorners.Engine.Physics2D.Rigidbody2D>(rb => rb.GravityScale = 0f);
            o.AddComponent<FourCorners.Engine.Physics2D.CircleCollider2D>();
            return o;
        });
        using var g = TestGame.WithScene(_ => { });
        g.Frame();

        var copy = shell.Spawn(new(3, 4), 90f);
        var other = shell.Spawn(new(-2, 1));
        // No frame has run since the spawns: each copy wakes inside its own Spawn call, the first
        // one fully before the second is built.
        Assert.Equal(["S.Awake", "S.OnEnable", "S.Awake", "S.OnEnable"], journal);
        // PlaceProbe notes its position in Awake, so this proves that placing comes before waking.
        Assert.Equal([new(3, 4), new(-2, 1)], awakeAt);
        g.Run(0.1f);
        Assert.Equal(3f, copy.Transform.Position.X, 3); // the body began where the copy was put
        Assert.Equal(4f, copy.Transform.Position.Y, 3);
        Assert.Equal(90f, copy.Transform.Rotation, 2);
        Assert.NotSame(copy, other);
        Assert.Equal(2, journal.Count(e => e == "S.Start"));
    }

    sealed class PlaceProbe : Component
    {
        public List<System.Numerics.Vector2> Seen = new();
        protected internal override void Awake() => Seen.Add(Transform.Position);
    }

    [Fact]
    public void A_component_added_during_play_wakes_at_once_and_starts_before_its_first_frame()
    {
        var journal = new List<string>();
        using var g = TestGame.WithScene(_ => { });
        g.Frame();

        var r = new GameObject("Late").AddComponent<Recorder>(c => { c.Journal = journal; c.Label = "L"; });
        Assert.Equal(["L.Awake", "L.OnEnable"], journal);
        g.Frame();
        // FixedUpdate appears because this is the second frame, 2/60 s in, when the first 0.02 s
        // step falls due; Start comes even before that step.
        Assert.Equal(["L.Awake", "L.OnEnable", "L.Start", "L.FixedUpdate", "L.Update", "L.LateUpdate"], journal);
    }

    [Fact]
    public void An_inactive_object_wakes_when_first_activated()
    {
        var journal = new List<string>();
        GameObject? parent = null, child = null, hiddenChild = null;
        using var g = TestGame.WithScene(_ =>
        {
            parent = new GameObject("Parent");
            parent.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "P"; r.RecordFrames = false; });
            child = new GameObject("Child", parent.Transform);
            child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "C"; r.RecordFrames = false; });
            hiddenChild = new GameObject("HiddenChild", parent.Transform);
            hiddenChild.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "H"; r.RecordFrames = false; });
            hiddenChild.SetActive(false);
            parent.SetActive(false);
        });
        g.Run(0.5f);
        // An object switched off in the builder gets no call at all, not even Awake.
        Assert.Empty(journal);

        parent!.SetActive(true);
        // One SetActive wakes the tree from the parent down. H stays asleep because its own switch
        // is still off.
        Assert.Equal(["P.Awake", "P.OnEnable", "C.Awake", "C.OnEnable"], journal);
        g.Frame();
        Assert.Equal(["P.Start", "C.Start"], journal.Skip(4));

        parent.SetActive(false);
        parent.SetActive(true);
        g.Frame();
        // Off and on again disables the whole tree before enabling it, and brings no second Awake
        // or Start. The Skip values count the entries already checked: four for waking, two for
        // starting, then these four make ten.
        Assert.Equal(["P.OnDisable", "C.OnDisable", "P.OnEnable", "C.OnEnable"], journal.Skip(6));

        hiddenChild!.SetActive(true);
        g.Frame();
        Assert.Equal(["H.Awake", "H.OnEnable", "H.Start"], journal.Skip(10));
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_calls_and_is_enabled_again_without_a_second_start()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var g = TestGame.WithScene(_ => r = new GameObject("X").AddComponent<Recorder>(c => { c.Journal = journal; c.Label = "X"; }));
        g.Frame();
        r!.Enabled = false;
        // Checked before another frame runs, so the call has to come from setting Enabled itself.
        Assert.Equal("X.OnDisable", journal[^1]);
        int before = journal.Count;
        g.Run(0.5f);
        Assert.Equal(before, journal.Count);

        r.Enabled = true;
        Assert.Equal("X.OnEnable", journal[^1]);
        g.Frame();
        Assert.Contains("X.Update", journal.Skip(before));
        Assert.Equal(1, r.Count("Awake"));
        Assert.Equal(1, r.Count("Start"));
    }

    /// <summary>
    /// expectedSteps is the game time divided by 0.02 and rounded down: 61 frames of 1/60 s make
    /// 1.0167 s, or 50.8 steps, so 50. The one frame beyond a full second keeps the total away from
    /// an exact multiple of 0.02, where rounding in the sum could tip the count either way.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1f, 61, 50)]   // 1.017 s of game time
    [InlineData(1f / 30f, 1f, 31, 51)]   // 1.033 s
    [InlineData(1f / 144f, 1f, 145, 50)] // 1.007 s
    [InlineData(1f / 60f, 0.5f, 121, 50)] // 1.008 s: steps follow game time, not frames
    [InlineData(1f / 60f, 2f, 31, 51)]   // 1.033 s
    public void Physics_steps_come_every_fixed_step_of_game_time(float frameDelta, float timeScale, int frames, int expectedSteps)
    {
        Recorder? r = null;
        using var g = TestGame.WithScene(_ => r = new GameObject("X").AddComponent<Recorder>());
        Time.TimeScale = timeScale;
        for (int i = 0; i < frames; i++) g.Runtime.Frame(frameDelta);

        Assert.Equal(expectedSteps, r!.Count("FixedUpdate"));
        Assert.Equal(frames, r.Count("Update"));
        Assert.Equal(frames, r.Count("LateUpdate"));
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_physics_steps_and_the_scaled_frame_outside()
    {
        var seen = new List<(string where, float dt)>();
        using var g = TestGame.WithScene(_ => new GameObject("X").AddComponent<DeltaProbe>(p => p.Seen = seen));
        Time.TimeScale = 0.5f;
        // At half speed this frame is 0.05 s of game time, long enough for physics steps to fall
        // inside it.
        g.Runtime.Frame(0.1f);

        Assert.Contains(("Fixed", 0.02f), seen);
        // Assert.All passes on an empty list, so the check above, that a fixed step was seen, is
        // needed for this one to mean anything.
        Assert.All(seen.Where(s => s.where == "Fixed"), s => Assert.Equal(0.02f, s.dt));
        // Exact comparison works because halving a float loses nothing. Single also fails if
        // Update ran more than once.
        Assert.Equal(("Update", 0.05f), seen.Single(s => s.where == "Update"));
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_capped_number_of_steps_and_drops_the_backlog()
    {
        Recorder? r = null;
        using var g = TestGame.WithScene(_ => r = new GameObject("X").AddComponent<Recorder>());
        // Without a cap, 2 s would call for 100 steps of 0.02 s.
        g.Runtime.Frame(2f); // a stall of two seconds
        Assert.Equal(GameRuntime.MaxPhysicsStepsPerFrame, r!.Count("FixedUpdate"));
        g.Runtime.Frame(0.02f);
        // One step's worth of time gives one step. Had the backlog been kept, this frame would
        // have run more of the overdue steps.
        Assert.Equal(GameRuntime.MaxPhysicsStepsPerFrame + 1, r.Count("FixedUpdate"));
    }

    sealed class DeltaProbe : Component
    {
        public List<(string, float)> Seen = new();
        protected internal override void FixedUpdate() => Seen.Add(("Fixed", Time.DeltaTime));
        protected internal override void Update() => Seen.Add(("Update", Time.DeltaTime));
    }
}
