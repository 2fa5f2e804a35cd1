/*
 * Takes one game through a fixed sequence of tag changes and queries the active scene after each
 * step. The steps build on each other: every expected list depends on the retagging, destroying
 * and spawning before it, so a step can't be moved alone.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

/// <summary>The scene's objects by tag follow every change: a new tag, a removal, a reused template, a scene load.</summary>
public class TagIndexTests
{
    /// <summary>
    /// Sorted by name, so the tests don't depend on the order in which WithTag yields objects.
    /// </summary>
    static string[] Names(string tag) => SceneManager.ActiveScene.WithTag(tag).Select(o => o.Name).OrderBy(n => n).ToArray();

    [Fact]
    public void Objects_by_tag_follow_retagging_removal_reuse_and_loads()
    {
        Prefab? shot = null;
        GameObject a = null!, b = null!;
        var scenes = new SceneTable()
            .Add("One", _ =>
            {
                a = new GameObject("A") { Tag = "Player" };
                b = new GameObject("B") { Tag = "Player" };
                new GameObject("C");
                // Inactive, yet expected in the query results like the active ones.
                new GameObject("Hidden") { Tag = "Player" }.SetActive(false);
                shot = new Prefab("Shot", () => new GameObject("Shot") { Tag = "Shot" });
            })
            .Add("Two", _ => new GameObject("D") { Tag = "Player" });
        using var g = new TestGame(scenes);
        g.Load("One");
        Assert.Equal(["A", "B", "Hidden"], Names("Player"));
        Assert.Empty(Names("Untagged"));

        b.Tag = "Untagged"; // knocked out
        // Writes the tag A already has; this must neither drop A nor list it twice.
        a.Tag = "Player";
        Assert.Equal(["A", "Hidden"], Names("Player"));
        b.Tag = "Player";
        GameObject.Destroy(a);
        g.Frame();
        Assert.Equal(["B", "Hidden"], Names("Player"));

        var s = shot!.Spawn(default);
        // Queried without a frame in between: a spawned object is listed at once, whereas the
        // destroyed ones are checked after a frame.
        Assert.Equal(["Shot"], Names("Shot"));
        GameObject.Destroy(s);
        g.Frame();
        Assert.Empty(Names("Shot"));
        // The second spawn follows the removal of the first, so exactly one "Shot" must be listed
        // again.
        shot.Spawn(default);
        Assert.Equal(["Shot"], Names("Shot"));

        g.Load("Two");
        Assert.Equal(["D"], Names("Player"));
        Assert.Empty(Names("Shot"));
    }
}
