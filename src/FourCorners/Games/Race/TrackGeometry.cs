using System.Numerics;

namespace FourCorners.Games.Race;

/// <summary>
/// Everything a track's layout implies, worked out once per run: the centre line, the wall chains on both
/// sides (open where the road crosses itself), the finish line and checkpoints, the start grid and each
/// bot's waypoint loop.
/// </summary>
public sealed class TrackGeometry
{
    /// <summary>Walls stand just outside the road.</summary>
    public const float WallGap = 0.06f;
    /// <summary>Wall points closer than this to the straight line between their neighbours are left out:
    /// a straight is one edge instead of one per sample, so a car meets a few wall pieces, not dozens.</summary>
    public const float WallTolerance = 0.001f;
    /// <summary>Where a street crosses, the wall keeps its short pieces: a street car shoving a racer into
    /// the wall meets many contacts there, which hold the racer on the road.</summary>
    public const float StreetMargin = 1.2f;
    /// <summary>Distance between a bot's waypoints.</summary>
    public const float WaypointSpacing = 1f;
    static readonly Dictionary<string, TrackGeometry> Cache = new();

    public RaceTrackLayout Layout { get; }
    public TrackLine Line { get; }
    public float HalfWidth => Layout.HalfWidth;
    /// <summary>Arc length of the finish line.</summary>
    public float FinishS { get; }
    public IReadOnlyList<Vector2[]> Walls { get; }

    TrackGeometry(RaceTrackLayout layout)
    {
        Layout = layout;
        Line = TrackLine.Rounded(layout.Corners);
        var c = layout.Corners;
        // the first side's middle is the lap's zero
        float s0 = Line.Nearest((c[0].Position + c[1 % c.Length].Position) / 2f, out _);
        FinishS = Line.Wrap(s0 + layout.FinishAt * Line.Length);
        Walls = BuildWalls();
    }

    public static TrackGeometry Of(RaceTrackLayout layout)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(layout.Name, out var g) || g.Layout != layout) Cache[layout.Name] = g = new TrackGeometry(layout);
            return g;
        }
    }

    /// <summary>Arc length of a point given as a fraction of the lap after the finish line.</summary>
    public float At(float fraction) => Line.Wrap(FinishS + fraction * Line.Length);

    /// <summary>How far along the lap an arc length lies, from the finish line, in [0, 1).</summary>
    public float LapFraction(float s) => Line.Wrap(s - FinishS) / Line.Length;

    /// <summary>The start places behind the line: two rows of two, Red and Blue in front.</summary>
    public (Vector2 Position, float Angle) Grid(int slot)
    {
        float s = FinishS - 0.75f - (slot / 2) * 1.05f;
        float side = (slot % 2 == 0 ? 1f : -1f) * MathF.Max(HalfWidth * 0.45f, 0.44f);
        return (Line.PointAt(s) + Line.NormalAt(s) * side, Line.AngleAt(s));
    }

    public int WaypointCount => Math.Max(3, (int)MathF.Round(Line.Length / WaypointSpacing));

    /// <summary>A bot's waypoints round the lap, starting past the line: each <paramref name="lane"/> plus its
    /// <paramref name="wander"/> (if given) left of the centre, kept well inside the road.</summary>
    public Vector2[] BotPath(float lane, float[]? wander = null)
    {
        int n = WaypointCount;
        float limit = HalfWidth * 0.55f;
        var pts = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float s = FinishS + 0.6f + i * Line.Length / n;
            float side = Math.Clamp(lane + (wander != null && i < wander.Length ? wander[i] : 0f), -limit, limit);
            pts[i] = Line.PointAt(s) + Line.NormalAt(s) * side;
        }
        return pts;
    }

    /// <summary>The two offset lines, cut wherever they run across the road (crossings, tight inner curves).</summary>
    List<Vector2[]> BuildWalls()
    {
        var walls = new List<Vector2[]>();
        float offset = HalfWidth + WallGap;
        foreach (float side in new[] { 1f, -1f })
        {
            int n = Line.Count;
            var pts = new Vector2[n];
            var keep = new bool[n];
            float step = Line.Length / n;
            for (int i = 0; i < n; i++)
            {
                float s = i * step;
                pts[i] = Line.PointAt(s) + Line.NormalAt(s) * offset * side;
                keep[i] = Line.DistanceTo(pts[i]) >= offset - 0.03f;
            }
            int start = Array.IndexOf(keep, false);
            if (start < 0)
            {
                walls.Add(Straighten([.. pts, pts[0]])); // a whole unbroken ring
                continue;
            }
            var run = new List<Vector2>();
            for (int k = 1; k <= n; k++)
            {
                int i = (start + k) % n;
                if (keep[i]) run.Add(pts[i]);
                else
                {
                    if (run.Count >= 2) walls.Add(Straighten(run));
                    run.Clear();
                }
            }
            if (run.Count >= 2) walls.Add(Straighten(run));
        }
        return walls;
    }

    /// <summary>The chain with every point left out that lies within <see cref="WallTolerance"/> of the
    /// chord between the points kept on either side of it; the ends stay, and so does every point where
    /// traffic crosses (see <see cref="StreetMargin"/>).</summary>
    Vector2[] Straighten(IReadOnlyList<Vector2> chain)
    {
        var kept = new List<Vector2> { chain[0] };
        int anchor = 0;
        for (int i = 1; i < chain.Count - 1; i++)
        {
            if (!NearStreet(chain[i]) && Fits(chain, anchor, i + 1)) continue;
            kept.Add(chain[i]);
            anchor = i;
        }
        kept.Add(chain[^1]);
        return kept.ToArray();
    }

    bool NearStreet(Vector2 p)
    {
        foreach (var st in Layout.Streets)
        {
            var ab = st.To - st.From;
            float t = Math.Clamp(Vector2.Dot(p - st.From, ab) / ab.LengthSquared(), 0f, 1f);
            if (Vector2.Distance(p, st.From + ab * t) < StreetMargin) return true;
        }
        return false;
    }

    static bool Fits(IReadOnlyList<Vector2> chain, int from, int to)
    {
        var a = chain[from];
        var ab = chain[to] - a;
        float len2 = ab.LengthSquared();
        for (int k = from + 1; k < to; k++)
        {
            float t = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(chain[k] - a, ab) / len2, 0f, 1f);
            if (Vector2.Distance(chain[k], a + ab * t) > WallTolerance) return false;
        }
        return true;
    }
}
