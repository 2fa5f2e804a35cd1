using System.Globalization;
using System.Text;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// Developer log of every frame of a window run: its cost and what the layer cache did in it, one line a
/// frame, written when the run ends. Kept in preallocated arrays, so logging makes no garbage per frame.
/// </summary>
internal sealed class FrameLog
{
    public const string Variable = "FOURCORNERS_FRAME_LOG";
    const int MaxFrames = 1 << 16;

    readonly string _path;
    readonly float[] _time = new float[MaxFrames];
    readonly float[] _ms = new float[MaxFrames], _updateMs = new float[MaxFrames], _prepareMs = new float[MaxFrames];
    readonly LayerCache.FrameStats[] _stats = new LayerCache.FrameStats[MaxFrames];
    int _n;

    readonly float _dumpAt = float.NaN;
    /// <summary>FOURCORNERS_FRAME_LOG_FIXED=1: frames step a 60th of a second each, as headless, so a run repeats a headless one.</summary>
    public readonly bool FixedStep = Environment.GetEnvironmentVariable(Variable + "_FIXED") == "1";
    readonly StringBuilder _dump = new();

    FrameLog(string path)
    {
        _path = path;
        if (float.TryParse(Environment.GetEnvironmentVariable(Variable + "_ITEMS_AT"), NumberStyles.Float, CultureInfo.InvariantCulture, out float at)) _dumpAt = at;
    }

    /// <summary>Once, at the first frame from the game time in FOURCORNERS_FRAME_LOG_ITEMS_AT: every item and how it was drawn.</summary>
    public void MaybeDescribe(float gameTime, LayerCache layers)
    {
        if (!(gameTime >= _dumpAt) || _dump.Length > 0) return;
        _dump.Append(CultureInfo.InvariantCulture, $"items at {gameTime:0.000}:\n");
        layers.DescribeItems(_dump);
    }

    public static FrameLog? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        return string.IsNullOrWhiteSpace(path) ? null : new FrameLog(Path.GetFullPath(path));
    }

    public void Add(float gameTime, double ms, double updateMs, double prepareMs, in LayerCache.FrameStats stats)
    {
        if (_n == MaxFrames) return;
        _time[_n] = gameTime; _ms[_n] = (float)ms; _updateMs[_n] = (float)updateMs; _prepareMs[_n] = (float)prepareMs; _stats[_n] = stats;
        _n++;
    }

    public void Write()
    {
        var sb = new StringBuilder("time ms updateMs prepareMs how items settled under over top patches redrawnCells composedLiveCells\n");
        for (int i = 0; i < _n; i++)
        {
            ref var s = ref _stats[i];
            sb.Append(CultureInfo.InvariantCulture, $"{_time[i]:0.000} {_ms[i]:0.00} {_updateMs[i]:0.00} {_prepareMs[i]:0.00} {s.How} {s.Items} {s.Settled} {s.Under} {s.Over} {s.Top} {s.Patches} {s.RedrawnCells} {s.ComposedLiveCells}\n");
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.WriteAllText(_path, sb.ToString());
            if (_dump.Length > 0) File.WriteAllText(_path + ".items", _dump.ToString());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Error($"could not write the frame log: {e.Message}"); }
    }
}
