/*
 * Checks that an object's ActiveInHierarchy answers at once when something above it is switched or
 * re-parented, and that the frame's walk over components respects switches made while it is under
 * way. Each test builds a scene in the TestGame.WithScene callback, steps it with g.Frame() and
 * reads what Recorder components wrote down. The flag is read straight after a change, without a
 * frame between, while the effect on Update calls shows only after the next frame.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

/// <summary>An object's activity is kept between frames and must change the moment anything above it does.</summary>
public class ActiveInHierarchyTests
{
    [Fact]
    public void Activity_follows_every_change_above_and_the_frame_calls_follow_it()
    {
        GameObject top = null!, middle = null!, leaf = null!, dark = null!;
        Recorder rec = null!;
        using var g = TestGame.WithScene(_ =>
        {
            top = new GameObject("Top");
            middle = new GameObject("Middle", top.Transform);
            leaf = new GameObject("Leaf", middle.Transform);
            rec = leaf.AddComponent<Recorder>(r => r.Label = "L");
            dark = new GameObject("Dark");
            dark.SetActive(false);
        });
        g.Frame();
        Assert.True(leaf.ActiveInHierarchy);
        // The later checks compare with this baseline, so they hold however many updates came
        // before it.
        int updates = rec.Count("Update");

        top.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        g.Frame();
        Assert.Equal(updates, rec.Count("Update"));

        top.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        middle.Transform.SetParent(dark.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(middle.ActiveInHierarchy);
        g.Frame();
        Assert.Equal(updates, rec.Count("Update"));

        middle.Transform.SetParent(null);
        Assert.True(leaf.ActiveInHierarchy);
        g.Frame();
        // Exactly one more: updates missed while hidden are not made up later.
        Assert.Equal(updates + 1, rec.Count("Update"));

        GameObject.Destroy(middle);
        Assert.True(leaf.ActiveInHierarchy); // there until the end of the frame
        g.Frame();
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(middle.ActiveInHierarchy);
    }
}

public class PhaseWalkTests
{
    sealed class Switcher : Recorder
    {
        public Action? OnNextUpdate;
        protected internal override void Update()
        {
            base.Update();
            // The field is emptied before the call, so an action runs in one Update only and may
            // set a follow-up without having it wiped.
            var a = OnNextUpdate; OnNextUpdate = null; a?.Invoke();
        }
    }

    [Fact]
    public void A_component_switched_on_or_off_during_the_walk_is_called_or_skipped_that_same_frame()
    {
        var journal = new List<string>();
        Switcher first = null!;
        Recorder second = null!, third = null!;
        GameObject thirdObj = null!, pool = null!;
        using var g = TestGame.WithScene(_ =>
        {
            first = new GameObject("First").AddComponent<Switcher>(r => { r.Journal = journal; r.Label = "A"; });
            second = new GameObject("Second").AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "B"; });
            thirdObj = new GameObject("Third");
            third = thirdObj.AddComponent<Recorder>(r => { r.Journal = journal; r.Label = "C"; });
            // many idle entries after them, as a pool of hidden effects leaves
            pool = new GameObject("Pool");
            // These recorders keep their own journals, so nothing they write reaches the shared
            // one.
            for (int i = 0; i < 50; i++) new GameObject("Idle", pool.Transform).AddComponent<Recorder>(r => r.Label = "idle");
        });
        g.Frame();
        thirdObj.SetActive(false);
        pool.SetActive(false);
        g.Frame();
        g.Frame();
        journal.Clear();

        // Runs inside A's Update, before the walk reaches B and C, whose objects were created
        // later.
        first.OnNextUpdate = () => { second.Enabled = false; thirdObj.SetActive(true); };
        g.Frame();
        // C.OnEnable stands between the two updates because SetActive calls it on the spot, in the
        // middle of A's Update. There is no C.Start, since C started in the first frame.
        Assert.Equal(["A.Update", "C.OnEnable", "C.Update"], journal.Where(e => !e.Contains("Late") && !e.Contains("Fixed") && !e.Contains("B.OnDisable")));
        Assert.DoesNotContain("B.Update", journal);

        journal.Clear();
        first.OnNextUpdate = () => { second.Enabled = true; thirdObj.SetActive(false); };
        g.Frame();
        Assert.Contains("B.Update", journal); // enabled again in the same walk, later in the list
        Assert.DoesNotContain("C.Update", journal);
        Assert.DoesNotContain("B.Start", journal); // started once
    }
}
