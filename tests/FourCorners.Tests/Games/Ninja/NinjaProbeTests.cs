/*
 * Prints, rather than asserts, the state of a seeded ninja match: it plays 38 seconds, then
 * samples the lasers and the four fighters after each of 50 short runs. A thrown exception, such
 * as from null Lasers, is what fails it.
 */
namespace FourCorners.Tests.Games.Ninja;

public class NinjaProbeTests
{
    [Fact]
    public void Probe()
    {
        using var m = new NinjaMatch(1, seed: 1);
        m.Play();
        m.G.Run(38f);
        for (int i = 0; i < 50; i++)
        {
            m.G.Run(0.1f);
            var L = m.Controller.Lasers!;
            Console.WriteLine($"  laser x={L.X:F1} sweeping={L.IsSweeping} warn={L.IsWarning} gap={L.GapLow:F1}..{L.GapHigh:F1} n={L.Sweeps} rbx={L.GetComponent<FourCorners.Engine.Physics3D.Rigidbody3D>()!.Position.X:F1}");
            var line = string.Join(" | ", Enumerable.Range(0, 4).Select(s => m.Ninja(s) is { } n ? $"{n.Name} {n.Health:F0} h=({n.Head!.Transform.Position.X:F1},{n.Head.Transform.Position.Y:F1})" : "-"));
            Console.WriteLine($"{FourCorners.Engine.Core.Time.GameTime:F1}: {line}");
        }
    }
}
