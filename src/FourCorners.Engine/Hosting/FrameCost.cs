using System.Text.Json.Nodes;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// What frames cost beyond the percentiles: the slowest frame, how many missed a 60 Hz display period,
/// and managed allocation split into start-up (scene building, first paints) and steady play.
/// Counting makes no garbage, so it does not disturb what it measures.
/// </summary>
public sealed class FrameCost
{
    /// <summary>Game seconds counted as start-up; allocation after them is steady play.</summary>
    public const float SteadyAfter = 3f;
    public const double BudgetMs = 1000.0 / 60.0;

    readonly long _alloc0 = GC.GetAllocatedBytesForCurrentThread();
    long _steadyAlloc0;
    int _steadyFrame0 = -1;
    double _maxMs;
    int _overBudget;
    bool _timed;

    /// <summary>A timed frame (window runs); frames before the histogram starts are not given.</summary>
    public void AddFrameTime(double ms)
    {
        _timed = true;
        if (ms > _maxMs) _maxMs = ms;
        if (ms > BudgetMs) _overBudget++;
    }

    /// <summary>Called once after every frame, timed or not.</summary>
    public void EndFrame()
    {
        if (_steadyFrame0 < 0 && Time.GameTime >= SteadyAfter)
        {
            _steadyFrame0 = Time.FrameCount;
            _steadyAlloc0 = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>Seconds from the process's start to the first frame on screen (window runs).</summary>
    public double? FirstFrameSeconds { get; private set; }

    /// <summary>Called after each frame is shown; keeps the time of the first.</summary>
    public void FirstFrameShown()
    {
        if (FirstFrameSeconds != null) return;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        FirstFrameSeconds = (DateTime.Now - self.StartTime).TotalSeconds;
    }

    public double MaxMs => _maxMs;
    public int FramesOverBudget => _overBudget;
    /// <summary>Bytes allocated before steady play began (or in the whole run, if it never did).</summary>
    public long StartupBytes => (_steadyFrame0 < 0 ? GC.GetAllocatedBytesForCurrentThread() : _steadyAlloc0) - _alloc0;
    /// <summary>Bytes per frame of steady play, or null when the run ended before it began.</summary>
    public double? SteadyBytesPerFrame
    {
        get
        {
            if (_steadyFrame0 < 0) return null;
            int frames = Time.FrameCount - _steadyFrame0;
            return frames > 0 ? (GC.GetAllocatedBytesForCurrentThread() - _steadyAlloc0) / (double)frames : null;
        }
    }

    internal void AddTo(JsonObject o)
    {
        if (FirstFrameSeconds is { } first) o["firstFrameSeconds"] = Math.Round(first, 3);
        if (_timed)
        {
            o["frameMsMax"] = Math.Round(_maxMs, 2);
            o["framesOver16_7Ms"] = _overBudget;
        }
        o["startupAllocatedBytes"] = StartupBytes;
        o["steadyAllocatedBytesPerFrame"] = SteadyBytesPerFrame is { } b ? Math.Round(b, 1) : null;
    }
}
