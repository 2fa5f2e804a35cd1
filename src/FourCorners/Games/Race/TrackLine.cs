using System.Numerics;

namespace FourCorners.Games.Race;

/// <summary>
/// The centre line of a closed track, sampled evenly: positions by arc length, tangents, nearest points
/// and distances. Built from a polygon whose corners are rounded off with arcs.
/// </summary>
public sealed class TrackLine
{
    public const float Spacing = 0.2f;
    readonly Vector2[] _points;
    readonly float[] _arc;

    public TrackLine(Vector2[] points)
    {
        if (points.Length < 3) throw new ArgumentException("a track needs at least three points", nameof(points));
        _points = points;
        _arc = new float[points.Length + 1];
        for (int i = 0; i < points.Length; i++)
            _arc[i + 1] = _arc[i] + Vector2.Distance(points[i], points[(i + 1) % points.Length]);
        Length = _arc[^1];
    }

    public float Length { get; }
    public int Count => _points.Length;
    public ReadOnlySpan<Vector2> Points => _points;

    /// <summary>A polygon with each corner rounded by an arc of its radius, sampled every <see cref="Spacing"/>.</summary>
    public static TrackLine Rounded(IReadOnlyList<TrackCorner> corners)
    {
        int n = corners.Count;
        var raw = new List<Vector2>();
        for (int i = 0; i < n; i++)
        {
            var a = corners[(i + n - 1) % n].Position;
            var b = corners[i].Position;
            var c = corners[(i + 1) % n].Position;
            var d1 = Vector2.Normalize(b - a);
            var d2 = Vector2.Normalize(c - b);
            float cross = d1.X * d2.Y - d1.Y * d2.X;
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(d1, d2), -1f, 1f));
            float r = corners[i].Radius;
            if (r <= 0 || turn < 0.01f) { raw.Add(b); continue; }
            // the arc may use at most half of each side
            float t = r * MathF.Tan(turn / 2f);
            float room = MathF.Min(Vector2.Distance(a, b), Vector2.Distance(b, c)) / 2f;
            if (t > room) { r *= room / t; t = room; }
            var p1 = b - d1 * t;
            var left = new Vector2(-d1.Y, d1.X) * MathF.Sign(cross);
            var centre = p1 + left * r;
            float a0 = MathF.Atan2(p1.Y - centre.Y, p1.X - centre.X);
            float sweep = turn * MathF.Sign(cross);
            int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(sweep) * r / (Spacing / 2f)));
            for (int k = 0; k <= steps; k++)
            {
                float ang = a0 + sweep * k / steps;
                raw.Add(centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
            }
        }
        return new TrackLine(Resample(raw, Spacing));
    }

    /// <summary>The closed polyline resampled at an even spacing (the last point stops short of the first).</summary>
    static Vector2[] Resample(List<Vector2> loop, float spacing)
    {
        float total = 0;
        for (int i = 0; i < loop.Count; i++) total += Vector2.Distance(loop[i], loop[(i + 1) % loop.Count]);
        int count = Math.Max(3, (int)MathF.Round(total / spacing));
        float step = total / count;
        var result = new Vector2[count];
        int seg = 0;
        float segStart = 0, segLen = Vector2.Distance(loop[0], loop[1 % loop.Count]);
        for (int k = 0; k < count; k++)
        {
            float s = k * step;
            while (s > segStart + segLen && seg < loop.Count - 1)
            {
                segStart += segLen;
                seg++;
                segLen = Vector2.Distance(loop[seg], loop[(seg + 1) % loop.Count]);
            }
            float f = segLen <= 0 ? 0 : (s - segStart) / segLen;
            result[k] = Vector2.Lerp(loop[seg], loop[(seg + 1) % loop.Count], Math.Clamp(f, 0f, 1f));
        }
        return result;
    }

    /// <summary>Arc length wrapped into [0, Length).</summary>
    public float Wrap(float s)
    {
        s %= Length;
        return s < 0 ? s + Length : s;
    }

    int SegmentAt(float s, out float f)
    {
        s = Wrap(s);
        int lo = 0, hi = _points.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (_arc[mid] <= s) lo = mid; else hi = mid - 1;
        }
        float len = _arc[lo + 1] - _arc[lo];
        f = len <= 0 ? 0 : (s - _arc[lo]) / len;
        return lo;
    }

    public Vector2 PointAt(float s)
    {
        int i = SegmentAt(s, out float f);
        return Vector2.Lerp(_points[i], _points[(i + 1) % _points.Length], f);
    }

    /// <summary>The driving direction at <paramref name="s"/>, smoothed over the neighbouring samples.</summary>
    public Vector2 TangentAt(float s)
    {
        var d = PointAt(s + Spacing) - PointAt(s - Spacing);
        return d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitX;
    }

    /// <summary>The left side of the driving direction.</summary>
    public Vector2 NormalAt(float s)
    {
        var t = TangentAt(s);
        return new Vector2(-t.Y, t.X);
    }

    public float AngleAt(float s)
    {
        var t = TangentAt(s);
        return MathF.Atan2(t.Y, t.X) * 180f / MathF.PI;
    }

    /// <summary>Arc length of the nearest centre-line point, and the distance to it.</summary>
    public float Nearest(Vector2 p, out float distance) => NearestIn(p, 0, _points.Length, out distance);

    /// <summary>Like <see cref="Nearest"/>, but only within <paramref name="window"/> of arc around
    /// <paramref name="near"/> (where the line crosses itself, the branch the car is on).</summary>
    public float NearestAround(Vector2 p, float near, float window, out float distance)
    {
        int first = SegmentAt(near - window, out _);
        int count = Math.Min(_points.Length, (int)MathF.Ceiling(2 * window / (Length / _points.Length)) + 2);
        return NearestIn(p, first, count, out distance);
    }

    // every car asks this each physics step: the window is walked as at most two runs without wrapping
    float NearestIn(Vector2 p, int first, int count, out float distance)
    {
        float best = float.MaxValue, bestS = 0;
        int n = _points.Length;
        int end = first + count;
        Closest(p, first, Math.Min(end, n), ref best, ref bestS);
        if (end > n) Closest(p, 0, end - n, ref best, ref bestS);
        distance = MathF.Sqrt(best);
        return bestS;
    }

    void Closest(Vector2 p, int from, int to, ref float best, ref float bestS)
    {
        var points = _points;
        var arc = _arc;
        int last = points.Length - 1;
        for (int i = from; i < to; i++)
        {
            var a = points[i];
            var b = i == last ? points[0] : points[i + 1];
            var ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 <= 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            float d2 = Vector2.DistanceSquared(p, a + ab * t);
            if (d2 < best) { best = d2; bestS = arc[i] + (arc[i + 1] - arc[i]) * t; }
        }
    }

    public float DistanceTo(Vector2 p)
    {
        Nearest(p, out float d);
        return d;
    }
}

/// <summary>A corner of a track's polygon and the radius its curve is rounded with.</summary>
public readonly record struct TrackCorner(float X, float Y, float Radius)
{
    public Vector2 Position => new(X, Y);
}
