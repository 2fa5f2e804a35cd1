using Raylib_cs;

namespace FourCorners.Engine.Hosting;

/// <summary>
/// Developer check of the layer cache: every frame the cached picture is read back beside the same
/// frame drawn straight, and compared by 32-pixel cells (the mean signed difference of a cell, so the
/// softer edges of the 2× base average out while art missing, stale or blended twice does not).
/// The worst cell goes into the run report; the first frames over the limit are saved as PNGs.
/// </summary>
internal sealed unsafe class CacheCheck
{
    public const string Variable = "FOURCORNERS_CACHE_CHECK";
    /// <summary>Game seconds before which frames are not checked (the check is slow: it reads the screen back twice).</summary>
    public const string FromVariable = "FOURCORNERS_CACHE_CHECK_FROM";
    const int Cell = 32, MaxSaved = 4;
    public const double Limit = 6;

    readonly string _dir;
    int _saved;

    readonly float _from;

    CacheCheck(string dir, float from) { _dir = dir; _from = from; }

    /// <summary>On when the variable names a directory for the frames over the limit.</summary>
    public static CacheCheck? FromEnvironment()
    {
        var dir = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(dir)) return null;
        float.TryParse(Environment.GetEnvironmentVariable(FromVariable), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out float from);
        return new CacheCheck(Path.GetFullPath(dir), from);
    }

    public double WorstCell { get; private set; }
    public float WorstAt { get; private set; }
    public int Frames { get; private set; }
    public int FramesOver { get; private set; }
    /// <summary>Checked frames the cache drew straight (nothing to compare, only slower).</summary>
    public int StraightFrames { get; private set; }


    /// <summary>Reads the frame drawn so far, draws it again straight and compares; the straight picture stays on screen.</summary>
    public void Check(LayerCache layers, float gameTime)
    {
        if (gameTime < _from) return;
        if (layers.Straight) StraightFrames++;
        Rlgl.DrawRenderBatchActive();
        var cached = Raylib.LoadImageFromScreen();
        layers.DrawStraight();
        Rlgl.DrawRenderBatchActive();
        var straight = Raylib.LoadImageFromScreen();
        try
        {
            if (cached.Width != straight.Width || cached.Height != straight.Height) return;
            var (worst, cx, cy) = Compare((byte*)cached.Data, (byte*)straight.Data, cached.Width, cached.Height);
            Frames++;
            if (worst > WorstCell) { WorstCell = worst; WorstAt = gameTime; }
            if (worst <= Limit) return;
            FramesOver++;
            if (_saved >= MaxSaved) return;
            _saved++;
            Directory.CreateDirectory(_dir);
            var name = Path.Combine(_dir, $"frame-{gameTime:0.000}-cell{cx}x{cy}");
            Raylib.ExportImage(cached, name + ".png");
            Raylib.ExportImage(straight, name + ".straight.png");
        }
        finally
        {
            Raylib.UnloadImage(cached);
            Raylib.UnloadImage(straight);
        }
    }

    /// <summary>The largest mean signed difference of a cell (RGB, 0..255) and that cell.</summary>
    internal static (double worst, int cx, int cy) Compare(byte* a, byte* b, int w, int h)
    {
        double worst = 0; int wx = 0, wy = 0;
        for (int cy = 0; cy < h; cy += Cell)
            for (int cx = 0; cx < w; cx += Cell)
            {
                // a cell cut by the screen's edge is compared over a whole cell's pixels, moved inwards:
                // over half the pixels the same small difference would weigh twice
                int y0 = Math.Max(0, Math.Min(cy, h - Cell)), x0 = Math.Max(0, Math.Min(cx, w - Cell));
                long sum = 0; int n = 0;
                for (int y = y0; y < Math.Min(h, y0 + Cell); y++)
                {
                    int row = y * w * 4;
                    for (int x = x0; x < Math.Min(w, x0 + Cell); x++)
                    {
                        int i = row + x * 4;
                        sum += a[i] - b[i] + a[i + 1] - b[i + 1] + a[i + 2] - b[i + 2];
                        n += 3;
                    }
                }
                double m = Math.Abs(sum / (double)n);
                if (m > worst) { worst = m; wx = cx / Cell; wy = cy / Cell; }
            }
        return (worst, wx, wy);
    }
}
