/*
 * Pins down how scenes are registered, looked up by name or index, and swapped while a game runs.
 * The loading tests wrap a new three-scene table in a TestGame, ask SceneManager for a change and
 * run one frame, because the request is carried out only then. They then read the active scene,
 * the change events, the log and the objects still alive. Requests that match no scene are
 * expected to end in the main menu with one log line.
 */
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

public class SceneTableTests
{
    /// <summary>
    /// Raised by the builders in Table and never reset, so its value depends on which tests ran
    /// before; compare it only with a reading taken earlier in the same test.
    /// </summary>
    static int _built;

    /// <summary>
    /// Indexes follow the order of the Add calls: Intro is 0, MainMenu 1 and Sumo 2. Reordering
    /// them breaks the index checks below.
    /// </summary>
    static SceneTable Table() => new SceneTable()
        .Add("Intro", _ => { _built++; new GameObject("IntroThing"); })
        .Add("MainMenu", _ => { _built++; new GameObject("MenuThing"); })
        .Add("Sumo", _ => { _built++; new GameObject("Ring"); });

    [Fact]
    public void The_table_gives_build_indexes_in_order_and_refuses_duplicates()
    {
        var t = Table();
        Assert.Equal(["Intro", "MainMenu", "Sumo"], t.All.Select(s => s.Name));
        Assert.Equal([0, 1, 2], t.All.Select(s => s.BuildIndex));
        Assert.Equal("Sumo", t.Find(2)!.Name);
        Assert.Null(t.Find(3));
        Assert.Throws<ArgumentException>(() => t.Add("Sumo", _ => { }));
    }

    [Fact]
    public void A_load_by_name_happens_at_the_end_of_the_frame_and_raises_the_change_event()
    {
        using var g = new TestGame(Table());
        g.Load("Intro");
        var changes = new List<(string? from, string to)>();
        // Subscribed after Intro is loaded, so the list holds just the change under test.
        SceneManager.ActiveSceneChanged += (from, to) => changes.Add((from?.Name, to.Name));
        var introThing = GameObject.Find("IntroThing");

        SceneManager.LoadScene("Sumo");
        Assert.Equal("Intro", SceneManager.ActiveScene.Name); // not yet
        g.Frame();

        Assert.Equal("Sumo", SceneManager.ActiveScene.Name);
        Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal([("Intro", "Sumo")], changes);
        Assert.False(introThing.IsAlive());
        Assert.NotNull(GameObject.Find("Ring"));
        Assert.Empty(g.LogLines);
    }

    /// <summary>
    /// The first two cases differ from "Sumo" by a trailing space and by case, so a lookup that
    /// trimmed or ignored case would fail here.
    /// </summary>
    [Theory]
    [InlineData("Sumo ")]
    [InlineData("sumo")]
    [InlineData("NoSuchGame")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_or_empty_name_logs_one_line_and_opens_the_main_menu(string? name)
    {
        using var g = new TestGame(Table());
        g.Load("Sumo");
        var changes = new List<string>();
        SceneManager.ActiveSceneChanged += (_, to) => changes.Add(to.Name);

        SceneManager.LoadScene(name!);
        g.Frame();

        Assert.Equal(SceneManager.MainMenuIndex, SceneManager.ActiveScene.BuildIndex);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        Assert.Equal(["MainMenu"], changes);
        var line = Assert.Single(g.LogLines);
        Assert.DoesNotContain('\n', line);
        // Skipped for null and empty names, since every string contains the empty one and the
        // check would prove nothing.
        if (!string.IsNullOrEmpty(name)) Assert.Contains(name, line);
        Assert.NotNull(SceneManager.TakeLoadProblem());
        Assert.Null(SceneManager.TakeLoadProblem()); // the notice is handed out once
    }

    [Fact]
    public void An_unknown_build_index_opens_the_main_menu_too()
    {
        using var g = new TestGame(Table());
        g.Load("Sumo");
        SceneManager.LoadScene(42);
        g.Frame();
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        Assert.Contains("42", Assert.Single(g.LogLines));
    }

    [Fact]
    public void Reloading_builds_the_same_scene_afresh()
    {
        using var g = new TestGame(Table());
        g.Load("Sumo");
        var ring = GameObject.Find("Ring");
        // Read after the first load, so the reload must add exactly one build.
        int built = _built;
        var changes = new List<(int from, int to)>();
        SceneManager.ActiveSceneChanged += (from, to) => changes.Add((from!.BuildIndex, to.BuildIndex));

        SceneManager.ReloadActiveScene();
        g.Frame();

        Assert.Equal("Sumo", SceneManager.ActiveScene.Name);
        Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
        // The event is raised even though the scene before and after has the same index.
        Assert.Equal([(2, 2)], changes);
        Assert.Equal(built + 1, _built);
        Assert.False(ring.IsAlive());
        Assert.True(GameObject.Find("Ring").IsAlive());
        Assert.Single(g.Runtime.AllObjects(), o => o.Name == "Ring");
    }

    [Fact]
    public void Exists_answers_by_exact_name()
    {
        using var g = new TestGame(Table());
        Assert.True(SceneManager.Exists("Sumo"));
        Assert.False(SceneManager.Exists("sumo"));
        Assert.False(SceneManager.Exists(""));
        Assert.False(SceneManager.Exists(null));
    }
}
