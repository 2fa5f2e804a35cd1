/*
 * Tests what destroying does to objects, components and pooled prefab copies, and when it takes
 * hold. GameObject.Destroy leaves its target in place until the end of the frame, so the tests
 * call it, look at the target, step a frame and look again. IsAlive() is the question asked
 * throughout, and it may be put to a null reference. The last class covers prefabs with Reuse set,
 * whose destroyed copies are handed out again by a later Spawn.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

public class RemovalTests
{
    /// <summary>Destroys its target in Update; the watcher checks what the rest of the frame sees.</summary>
    sealed class Remover : Component
    {
        public GameObject? Target;
        public bool Go;
        protected internal override void Update()
        {
            // Go works as a one-shot trigger: the test raises it and the next Update lowers it, so
            // Destroy is called in one frame only.
            if (!Go) return;
            Go = false;
            GameObject.Destroy(Target);
        }
    }

    sealed class Watcher : Component
    {
        public GameObject? Target;
        /// <summary>
        /// Stays null until LateUpdate has run, so Assert.True and Assert.False both fail if the
        /// watcher was never called.
        /// </summary>
        public bool? AliveInLateUpdate;
        public bool FoundByNameInLateUpdate;
        protected internal override void LateUpdate()
        {
            // LateUpdate follows Remover's Update in the same frame, which makes this a look at
            // the target between its destruction and the frame's end.
            AliveInLateUpdate = Target.IsAlive();
            FoundByNameInLateUpdate = GameObject.Find("Target") != null;
        }
    }

    [Fact]
    public void A_destroyed_object_is_there_until_the_end_of_the_frame_and_absent_after_with_its_children()
    {
        var journal = new List<string>();
        GameObject? target = null, child = null, grandchild = null;
        Remover? remover = null;
        Watcher? watcher = null;
        using var g = TestGame.WithScene(_ =>
        {
            target = new GameObject("Target");
            target.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "T"; r.RecordFrames = false; });
            child = new GameObject("Child", target.Transform);
            child.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "C"; r.RecordFrames = false; });
            grandchild = new GameObject("Grandchild", child.Transform);
            remover = new GameObject("Remover").AddComponent<Remover>(r => r.Target = target);
            watcher = new GameObject("Watcher").AddComponent<Watcher>(w => w.Target = target);
        });
        g.Frame();
        journal.Clear();

        remover!.Go = true;
        g.Frame();

        Assert.True(watcher!.AliveInLateUpdate);
        Assert.True(watcher.FoundByNameInLateUpdate);
        Assert.False(target.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(grandchild.IsAlive());
        // Passes whether GetComponent gives null or the dead component, as both read as not alive.
        Assert.False(target!.GetComponent<Recorder>().IsAlive());
        Assert.Null(GameObject.Find("Child"));
        Assert.DoesNotContain(g.Runtime.AllObjects(), o => o.Name is "Target" or "Child" or "Grandchild");
        // children go first, each component disables before it is destroyed
        Assert.Equal(["C.OnDisable", "C.OnDestroy", "T.OnDisable", "T.OnDestroy"], journal);

        g.Frame();
        Assert.False(watcher.AliveInLateUpdate);
        GameObject.Destroy(target); // a second removal does nothing
        g.Frame();
        // Still the four entries from the first removal, so OnDisable and OnDestroy did not run
        // twice.
        Assert.Equal(4, journal.Count);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.25f, 2f)]
    public void A_delayed_removal_waits_its_game_seconds(float delay, float timeScale)
    {
        GameObject? target = null;
        using var g = TestGame.WithScene(_ => target = new GameObject("Target"));
        g.Frame();
        Time.TimeScale = timeScale;
        float from = Time.GameTime;
        GameObject.Destroy(target, delay);

        g.RunUntil(() => !target.IsAlive(), delay + 1f);
        float gone = Time.GameTime - from;
        Assert.False(target.IsAlive());
        // A removal can only fall at a frame's end, so it may be late by up to one frame of game
        // time but never early. For a delay of 0.25 s at double speed the window is 0.25 to about
        // 0.283 s, with a little added for rounding.
        Assert.InRange(gone, delay - 1e-4f, delay + TestGame.FrameDelta * timeScale + 1e-4f);
    }

    [Fact]
    public void Removing_a_component_leaves_its_object()
    {
        var journal = new List<string>();
        Recorder? r = null;
        using var g = TestGame.WithScene(_ => r = new GameObject("X").AddComponent<Recorder>(c => { c.Journal = journal; c.Label = "X"; c.RecordFrames = false; }));
        g.Frame();
        GameObject.Destroy(r);
        Assert.True(r.IsAlive());
        g.Frame();
        Assert.False(r.IsAlive());
        // The removed component can still be asked for its GameObject, which lives on.
        Assert.True(r!.GameObject.IsAlive());
        Assert.Null(r.GameObject.GetComponent<Recorder>());
        Assert.Equal(["X.Awake", "X.OnEnable", "X.Start", "X.OnDisable", "X.OnDestroy"], journal);
    }

    [Fact]
    public void Objects_of_an_unloaded_scene_are_absent_and_kept_ones_stay()
    {
        GameObject? plain = null, kept = null, keptChild = null;
        var scenes = new SceneTable()
            .Add("Intro", _ =>
            {
                plain = new GameObject("Plain");
                kept = new GameObject("Kept");
                // Not marked itself: it survives the scene change only as a child of the kept
                // object.
                keptChild = new GameObject("KeptChild", kept.Transform);
                GameObject.DontDestroyOnLoad(kept);
            })
            .Add("MainMenu", _ => { });
        using var g = new TestGame(scenes);
        g.Load("Intro");
        g.Frame();
        // Scenes are numbered from 0 in the order they were added, so 1 is MainMenu.
        SceneManager.LoadScene(1);
        g.Frame();

        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        Assert.False(plain.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.True(keptChild.IsAlive());
        Assert.Same(kept, GameObject.Find("Kept"));
    }

    [Fact]
    public void Null_reads_as_absent()
    {
        // The variables are typed so that IsAlive() is tried on both a null object and a null
        // component.
        GameObject? nothing = null;
        Component? none = null;
        Assert.False(nothing.IsAlive());
        Assert.False(none.IsAlive());
    }
}

public class ReusedTemplateTests
{
    sealed class Shot : Component, IReusable
    {
        public int Reuses, Destroys;
        public float Age;
        public bool EnabledWhenReused;
        protected internal override void Update() => Age += Time.DeltaTime;
        /// <summary>
        /// The same instance comes back with its old field values, so Reuse has to reset Age
        /// itself. Reading IsActiveAndEnabled here records whether the copy was already switched on
        /// when Reuse was called.
        /// </summary>
        public void Reuse() { Reuses++; Age = 0; EnabledWhenReused = IsActiveAndEnabled; }
        protected internal override void OnDestroy() => Destroys++;
    }

    [Fact]
    public void A_destroyed_copy_is_gone_from_the_scene_and_comes_back_placed_and_fresh_at_the_next_spawn()
    {
        int built = 0;
        // The built counter tells a fresh build from a returned copy; the Trail child shows that
        // children leave and return with their parent.
        var shot = new Prefab("Shot", () => { built++; var o = new GameObject("Shot"); new GameObject("Trail", o.Transform); o.AddComponent<Shot>(); return o; }) { Reuse = true };
        using var g = TestGame.WithScene(_ => { });
        var first = shot.Spawn(new System.Numerics.Vector2(1, 2));
        g.Run(0.5f);
        GameObject.Destroy(first, 5f); // a pending timed removal must not catch the next use of the copy
        GameObject.Destroy(first);
        g.Frame();

        Assert.False(first.IsAlive());
        Assert.Null(g.Find("Shot"));
        Assert.Null(g.Find("Trail"));
        var second = shot.Spawn(new System.Numerics.Vector2(-3, 4), 90f);
        var s = second.GetComponent<Shot>()!;
        Assert.Same(first, second);
        Assert.Equal(1, built);
        Assert.True(second.IsAlive() && second.ActiveInHierarchy);
        Assert.NotNull(g.Find("Trail"));
        Assert.Equal((new System.Numerics.Vector2(-3, 4), 90f), (second.Transform.Position, second.Transform.Rotation));
        Assert.Equal(1, s.Reuses);
        Assert.True(s.EnabledWhenReused);
        // Destroying a reusable copy puts it aside without OnDestroy, so cleanup placed only there
        // does not run between uses.
        Assert.Equal(0, s.Destroys);
        // Longer than the 5 s delay, so a leftover timer would have fired by now.
        g.Run(6f);
        Assert.True(second.IsAlive(), "the timed removal of the copy's first use fired on its second");

        // two at once: the second is built; a scene change ends every copy, kept or not
        var third = shot.Spawn(System.Numerics.Vector2.Zero);
        // The only copy is still in play, so there is none to hand out and the builder runs again.
        Assert.NotSame(second, third);
        GameObject.Destroy(third);
        g.Frame();
        g.Load("TestCard");
        // Only now does the component get its OnDestroy, once, although its object was destroyed
        // and respawned earlier.
        Assert.Equal(1, s.Destroys);
        Assert.False(second.IsAlive());
    }
}
