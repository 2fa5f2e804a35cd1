/*
 * Builds a run's closing JSON and gathers the frame times behind its percentiles. The window loop
 * feeds FrameHistogram, then hands its percentiles to RunReport.Build with the wall time and
 * allocation count. Build reads the rest from shared state (GameRuntime, Time, MatchResults,
 * Prefs), which must still hold the run's values.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Engine.Hosting;

/// <summary>The one JSON line printed at the end of a run.</summary>
public static class RunReport
{
    public static string Build(double wallSeconds, long allocatedBytes, int framesMeasured, double? p50, double? p99,
        FrameCost? cost = null, JsonObject? extra = null)
    {
        var rt = GameRuntime.Current;
        var o = new JsonObject
        {
            ["scene"] = rt.ActiveScene.Name,
            ["gameTime"] = Math.Round(Time.GameTime, 3),
            ["frames"] = Time.FrameCount,
            ["wallSeconds"] = Math.Round(wallSeconds, 3),
            ["gameSecondsPerWallSecond"] = wallSeconds > 0 ? Math.Round(Time.GameTime / wallSeconds, 1) : null,
        };
        var winners = MatchResults.LatestWinners;
        // Null means no result was recorded; an empty winners list is a draw.
        o["result"] = winners == null ? null : new JsonObject
        {
            ["draw"] = winners.Count == 0,
            ["winners"] = new JsonArray(winners.Select(w => (JsonNode)JsonValue.Create(w)!).ToArray()),
        };
        o["gameOverAt"] = MatchResults.FirstGameOverAt is { } g ? Math.Round(g, 3) : null;
        var prefs = new JsonObject();
        foreach (var kv in Prefs.Store.Values.OrderBy(k => k.Key, StringComparer.Ordinal))
            prefs[kv.Key] = kv.Value is int i ? JsonValue.Create(i) : JsonValue.Create((string)kv.Value);
        o["prefs"] = prefs;
        o["allocatedBytesPerFrame"] = framesMeasured > 0 ? Math.Round(allocatedBytes / (double)framesMeasured, 1) : 0;
        if (p50 != null) o["frameMsP50"] = Math.Round(p50.Value, 2);
        if (p99 != null) o["frameMsP99"] = Math.Round(p99.Value, 2);
        cost?.AddTo(o);
        // A JsonNode can have only one parent, so each value is detached from extra before it
        // joins o, which empties the caller's object. ToList allows removal while looping.
        if (extra != null) foreach (var kv in extra.ToList()) { extra.Remove(kv.Key); o[kv.Key] = kv.Value; }
        o["errors"] = rt.ErrorCount;
        return o.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}

/// <summary>Frame times in 0.1 ms buckets, so measuring makes no garbage.</summary>
internal sealed class FrameHistogram
{
    readonly int[] _buckets = new int[5000];
    int _count;

    public void Add(double ms)
    {
        // 16.67 ms lands in bucket 166; 499.9 ms and longer share the last, 4999.
        int b = (int)Math.Clamp(ms * 10, 0, _buckets.Length - 1);
        _buckets[b]++;
        _count++;
    }

    public double? Percentile(double p)
    {
        if (_count == 0) return null;
        // Nearest rank: with 200 frames and p = 0.99, the bucket holding the 198th shortest
        // answers with its midpoint, so bucket 166 gives 16.65 ms.
        int target = (int)Math.Ceiling(_count * p);
        int seen = 0;
        for (int i = 0; i < _buckets.Length; i++)
        {
            seen += _buckets[i];
            if (seen >= target) return (i + 0.5) / 10.0;
        }
        return _buckets.Length / 10.0;
    }
}
