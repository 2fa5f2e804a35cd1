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
        Assert.Equal(updates + 1, rec.Count("Update"));

        GameObject.Destroy(middle);
        Assert.True(leaf.ActiveInHierarchy); // there until the end of the frame
        g.Frame();
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(middle.ActiveInHierarchy);
    }
}
