using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;

namespace FourCorners.Benchmarks;

/// <summary>
/// What one query costs in a scene as it stands after a few seconds of play: rays of a few lengths from
/// every body (as bots cast them), a ray that starts inside a collider, and the sensor's overlap circle.
/// </summary>
public static class RayCost
{
    public static void Report(string scene, int rounds = 4000)
    {
        var runtime = HeadlessMatch.Start(scene, 1, out _);
        for (int i = 0; i < 180; i++) runtime.Frame(HeadlessMatch.FrameDelta);
        var origins = runtime.ActiveScene.Physics.Colliders.Where(c => c.AttachedRigidbody != null).Select(c => c.Transform.Position).Distinct().Take(16).ToArray();
        if (origins.Length == 0) origins = [Vector2.Zero];
        var found = new List<Collider2D>();
        Console.WriteLine($"{scene}: {runtime.ActiveScene.Physics.Colliders.Count} colliders, {origins.Length} origins");
        Time("ray 2 m, all layers", () => Rays(origins, 2f, Physics2D.DefaultRaycastLayers));
        Time("ray 10 m, all layers", () => Rays(origins, 10f, Physics2D.DefaultRaycastLayers));
        Time("ray 10 m, one empty layer", () => Rays(origins, 10f, 1 << 30));
        Time("ray 40 m, all layers", () => Rays(origins, 40f, Physics2D.DefaultRaycastLayers));
        Time("overlap circle 5 m", () => { int n = 0; foreach (var o in origins) n += Physics2D.OverlapCircleNonAlloc(o, 5f, found); return n; });
        runtime.Shutdown();

        void Time(string what, Func<int> run)
        {
            for (int i = 0; i < rounds * 3; i++) run(); // warm: the figures are of compiled code, past the profiling tier
            // the thread's own processor time: a busy machine stretches the wall clock, not this; and the
            // best of several blocks, as a neighbour on the same core slows some blocks down
            double best = double.MaxValue;
            for (int block = 0; block < 8; block++)
            {
                int calls = 0;
                double cpu0 = ThreadCpu.Seconds();
                for (int i = 0; i < rounds / 8; i++) { run(); calls += origins.Length * 8; }
                best = Math.Min(best, (ThreadCpu.Seconds() - cpu0) * 1e9 / calls);
            }
            Console.WriteLine($"  {what,-28}{best,8:0} ns a call (best block)");
        }
    }

    static int Rays(Vector2[] origins, float length, int mask)
    {
        int hits = 0;
        foreach (var o in origins)
            for (int d = 0; d < 8; d++)
            {
                float a = d * MathF.PI / 4f;
                if (Physics2D.Raycast(o, new Vector2(MathF.Cos(a), MathF.Sin(a)), length, mask)) hits++;
            }
        return hits;
    }
}
