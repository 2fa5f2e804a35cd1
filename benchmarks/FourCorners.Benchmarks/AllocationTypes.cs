/*
 * Plays a headless scene and counts, by type name, the runtime's allocation tick events raised
 * meanwhile. Report creates the listener first, which turns the events on, warms the scene up,
 * then opens the Counting gate for the measured frames only. The printed bytes come from the
 * thread's own counter, not from the ticks.
 */
using System.Diagnostics.Tracing;

namespace FourCorners.Benchmarks;

/// <summary>
/// Which types a scene allocates in steady play: the runtime reports about every 100 KB allocated with
/// the type of the object that crossed the mark, so the counts are proportional to the bytes.
/// </summary>
public sealed class AllocationTypes : EventListener
{
    readonly Dictionary<string, int> _ticks = new();
    public bool Counting;

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Matched by its start, because the runtime adds a version suffix, as in
        // GCAllocationTick_V4.
        if (!Counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick") || e.Payload == null) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        if (i < 0) return;
        var type = e.Payload[i] as string ?? "?";
        // Ticks can arrive on other threads, so the count changes under the same lock Report takes
        // to read it.
        lock (_ticks) _ticks[type] = _ticks.GetValueOrDefault(type) + 1;
    }

    public static void Report(string scene, float seconds)
    {
        using var listener = new AllocationTypes();
        var runtime = HeadlessMatch.Start(scene, 1, out _);
        for (int i = 0; i < 3 * 60; i++) { runtime.BeginFrame(HeadlessMatch.FrameDelta); runtime.EndFrame(); }
        listener.Counting = true;
        // Covers this thread only, whereas ticks come from the whole process, so a listed type may
        // have no share in these bytes.
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++) { runtime.BeginFrame(HeadlessMatch.FrameDelta); runtime.EndFrame(); }
        listener.Counting = false;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
        runtime.Shutdown();
        Console.WriteLine($"{scene}: {bytes / (double)frames:0} B/frame over {frames} frames; types at the ~100 KB marks:");
        lock (listener._ticks)
            foreach (var kv in listener._ticks.OrderByDescending(k => k.Value).Take(15)) Console.WriteLine($"  {kv.Value,5}  {kv.Key}");
    }
}
