using FourCorners.Games.Run;

namespace FourCorners.Tests.Games.Run;

public class RunnerPosesTests
{
    /// <summary>Every painted pose holds the whole figure: nothing reaches the picture's edge, where it would be cut off.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(-1)] // the boost ghost's silhouettes
    public void Every_pose_fits_its_picture(int slot)
    {
        var poses = slot < 0 ? RunnerPoses.Ghost : RunnerPoses.Of(slot);
        foreach (var (running, steps) in new[] { (true, RunnerPoses.RunSteps), (false, RunnerPoses.StandSteps) })
            for (int i = 0; i < steps; i++)
            {
                var sprite = poses.At(RunnerPoses.PhaseOf(i, steps), running);
                var px = sprite.Pixels;
                int w = sprite.Width, h = sprite.Height, edge = 0, inked = 0;
                for (int y = 0; y < h; y++)
                    for (int x = 0; x < w; x++)
                    {
                        int a = px[(y * w + x) * 4 + 3];
                        if (a > 0 && (x == 0 || y == 0 || x == w - 1 || y == h - 1)) edge++;
                        if (a > 128) inked++;
                    }
                Assert.True(edge == 0, $"{sprite.Name}: {edge} pixels on the edge");
                Assert.True(inked > w * h / 10, $"{sprite.Name}: only {inked} pixels of figure");
            }
    }

    /// <summary>The phase runs on without end: a phase picks the same pose a whole cycle later, and just short of a cycle is its start.</summary>
    [Fact]
    public void A_phase_picks_the_same_pose_every_cycle()
    {
        var poses = RunnerPoses.Of(0);
        foreach (bool running in new[] { true, false })
        {
            Assert.Same(poses.At(0f, running), poses.At(MathF.Tau - 1e-4f, running));
            Assert.Same(poses.At(0f, running), poses.At(-1e-4f, running));
            for (float p = 0.1f; p < MathF.Tau; p += 0.7f)
            {
                Assert.Same(poses.At(p, running), poses.At(p + 40f * MathF.Tau, running));
                Assert.Same(poses.At(p, running), poses.At(p - 3f * MathF.Tau, running));
            }
            Assert.NotSame(poses.At(0f, running), poses.At(MathF.PI, running));
        }
    }
}
