using System.Runtime.CompilerServices;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Tests.Engine.Physics2D;

namespace FourCorners.Tests.Engine.Core;

/// <summary>
/// A run that is over lets go of its scenes: nothing static (the layer matrix, the template list, the
/// test game) keeps a finished scene, its physics world or its templates, so a long session does not
/// grow and slow down scene after scene.
/// </summary>
public class ReleaseTests
{
    sealed class Held
    {
        public WeakReference Scene = null!, Template = null!, Runtime = null!;
        public bool AllGone => !Scene.IsAlive && !Template.IsAlive && !Runtime.IsAlive;
    }

    // a scene with a falling ball on a floor and a template whose builder holds the floor
    static SceneTable Table(Action<Prefab>? made = null) => new SceneTable().Add("Test", _ =>
    {
        var floor = Shapes.Box("Floor", new(0, -1), new(10, 1));
        Shapes.Ball("Ball", new(0, 2), 0.5f);
        made?.Invoke(new Prefab("Spark", () => new GameObject("Spark " + floor.Name)));
    });

    [MethodImpl(MethodImplOptions.NoInlining)]
    static Held PlayAndLeave(bool endRun, bool asTestGame)
    {
        var held = new Held();
        var table = Table(t => held.Template = new WeakReference(t));
        GameRuntime rt;
        if (asTestGame)
        {
            var g = new TestGame(table);
            g.Load("Test");
            g.Run(0.5f);
            rt = g.Runtime;
            Watch(held, rt);
            if (endRun) g.Dispose();
        }
        else
        {
            rt = new GameRuntime(table);
            rt.LoadImmediately("Test");
            for (int i = 0; i < 30; i++) rt.Frame(TestGame.FrameDelta);
            Watch(held, rt);
            if (endRun) rt.Shutdown();
        }
        return held;
    }

    static void Watch(Held held, GameRuntime rt)
    {
        Assert.True(rt.ActiveScene.Physics.BodyCount == 2, "the scene has no physics to let go of");
        held.Scene = new WeakReference(rt.ActiveScene);
        held.Runtime = new WeakReference(rt);
    }

    [Theory]
    [InlineData(true, true)]   // a test's game, disposed
    [InlineData(false, false)] // a runtime dropped without its end: its world was never closed
    [InlineData(true, false)]
    public void A_finished_run_leaves_its_scene_world_and_templates_to_the_collector(bool endRun, bool asTestGame)
    {
        var held = PlayAndLeave(endRun, asTestGame);
        // the next run changes the layer matrix and loads a scene of its own, as the next test does
        using var next = new TestGame(Table(), seed: 2);
        next.Load("Test");
        next.Run(0.2f);
        for (int i = 0; i < 3 && !held.AllGone; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(held.Scene.IsAlive, "the finished scene is still reachable");
        Assert.False(held.Template.IsAlive, "the finished scene's template is still reachable");
        Assert.False(held.Runtime.IsAlive, "the finished runtime is still reachable");
        Assert.True(next.Find("Ball")!.Transform.Position.Y < 1.9f, "the next run's world does not step");
    }
}
