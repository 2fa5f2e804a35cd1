/*
 * Plays a scene headless for the given time, then prints a census of it. During play it counts the
 * frames in which the engine's two epoch counters moved; afterwards it prints the physics world's
 * own description and tallies the components of the scene's objects by type name. Shutdown comes
 * last because the census reads the live scene.
 */
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Benchmarks;

/// <summary>
/// What a scene holds after some seconds of play: bodies by kind and wakefulness, contacts, shapes,
/// and the components the frame phases visit, by type. A guide to where a step's time goes.
/// </summary>
public static class SceneStats
{
    public static void Report(string scene, float seconds)
    {
        var runtime = HeadlessMatch.Start(scene, 1, out _);
        int frames = (int)(seconds * 60);
        int phaseActive = 0, activeChanges = 0, runChanges = 0;
        for (int i = 0; i < frames; i++)
        {
            // Compared for change only, so several bumps within one frame count as one.
            int a = GameObject.ActiveEpoch, r = GameRuntime.RunEpoch;
            runtime.Frame(HeadlessMatch.FrameDelta);
            if (a != GameObject.ActiveEpoch) activeChanges++;
            if (r != GameRuntime.RunEpoch) runChanges++;
        }
        var world = runtime.ActiveScene.Physics;
        Console.WriteLine($"{scene} after {seconds} s: {runtime.ActiveScene.ObjectCount} objects, frames changing activity {activeChanges}/{frames}, changing phase lists {runChanges}/{frames}");
        Console.WriteLine("  " + world.Describe().Replace("\n", "\n  "));
        var byType = new Dictionary<string, (int all, int fixedUp, int update, int late, int running)>();
        foreach (var o in runtime.ActiveScene.Objects)
            foreach (var c in o.Components)
            {
                var name = c.GetType().Name;
                // A type not seen yet leaves e all zero; e is a copy of the stored tuple, so the
                // new counts are lost unless written back below.
                byType.TryGetValue(name, out var e);
                bool runs = !c.IsDestroyed && c.Enabled && o.ActiveInHierarchy;
                e.all++;
                if (runs) e.running++;
                // These three count components that are not running too, so a column can exceed
                // running.
                if (c.Traits.HasFixedUpdate) e.fixedUp++;
                if (c.Traits.HasUpdate) e.update++;
                if (c.Traits.HasLateUpdate) e.late++;
                byType[name] = e;
            }
        Console.WriteLine($"  {"component",-28}{"all",6}{"running",8}{"fixed",7}{"update",7}{"late",7}");
        foreach (var (name, e) in byType.OrderByDescending(kv => kv.Value.all))
            Console.WriteLine($"  {name,-28}{e.all,6}{e.running,8}{e.fixedUp,7}{e.update,7}{e.late,7}");
        _ = phaseActive;
        runtime.Shutdown();
    }
}
