/*
 * Checks the geometry of each race map by calculation alone, with no scene or physics running.
 * Each theory runs once per map name, builds a TrackGeometry from the layout and measures it
 * against the centre line, the walls and the streets. Positions along the track are distances on a
 * closed line, so the tests must treat its end and its start as neighbours. Two helpers, a segment
 * crossing test and a distance to the nearest wall, carry much of the work.
 */
using System.Numerics;
using FourCorners.Games.Race;

namespace FourCorners.Tests.Games.Race;

/// <summary>Every track: it fits the screen, the grid is clear, the zones span the road away from crossings
/// and streets, and a bot's loop passes every zone without meeting a wall.</summary>
public class RaceLayoutTests
{
    public static readonly TheoryData<string> Maps = new(RaceMaps.Names);

    /// <summary>
    /// Single makes a name that is missing or used twice fail here, before any geometry is built.
    /// </summary>
    static TrackGeometry Geometry(string map) => TrackGeometry.Of(RaceMaps.All.Single(l => l.Name == map));

    /// <summary>
    /// Two segments cross when the ends of each lie on opposite sides of the other. For (0,0)-(2,0)
    /// and (1,-1)-(1,1) the products are -2 x 2 and 2 x -2, both negative, so they cross. Segments
    /// that only touch, or lie on one line, give a zero and do not count.
    /// </summary>
    static bool Crosses(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
        float d1 = Cross(b - a, c - a), d2 = Cross(b - a, d - a), d3 = Cross(d - c, a - c), d4 = Cross(d - c, b - c);
        return d1 * d2 < 0 && d3 * d4 < 0;
    }

    /// <summary>
    /// Projects p onto each wall piece and clamps to its ends: for (0,0)-(4,0) and p = (6,1), t is
    /// 1.5, cut to 1, so the distance is measured to (4,0). Neighbouring wall points must differ,
    /// as the projection divides by the squared length. With no walls the result is float.MaxValue.
    /// </summary>
    static float DistanceToWalls(TrackGeometry g, Vector2 p)
    {
        float best = float.MaxValue;
        foreach (var w in g.Walls)
            for (int i = 0; i + 1 < w.Length; i++)
            {
                var ab = w[i + 1] - w[i];
                float t = Math.Clamp(Vector2.Dot(p - w[i], ab) / ab.LengthSquared(), 0f, 1f);
                best = MathF.Min(best, Vector2.Distance(p, w[i] + ab * t));
            }
        return best;
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_track_fits_the_view_and_the_start_grid_is_clear(string map)
    {
        var g = Geometry(map);
        foreach (var p in g.Line.Points)
        {
            // The centre line must leave room for half the road plus 0.15 inside the limits of 9.6
            // and 5.4.
            Assert.InRange(MathF.Abs(p.X), 0f, 9.6f - g.HalfWidth - 0.15f);
            Assert.InRange(MathF.Abs(p.Y), 0f, 5.4f - g.HalfWidth - 0.15f);
        }
        // Without walls the distance check below would pass for any grid place, so an empty list
        // has to fail first.
        Assert.NotEmpty(g.Walls);
        for (int a = 0; a < 4; a++)
        {
            var (pa, _) = g.Grid(a);
            Assert.True(g.Line.DistanceTo(pa) < g.HalfWidth - 0.3f, $"grid {a} is off the road");
            Assert.True(DistanceToWalls(g, pa) > RaceScene.CarCollider.X / 2 + 0.12f, $"grid {a} touches a wall");
            // Starting b after a compares each of the six pairs once.
            for (int b = a + 1; b < 4; b++) Assert.True(Vector2.Distance(pa, g.Grid(b).Position) > 0.85f, $"grid {a} and {b} overlap");
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Checkpoints_and_the_line_lie_in_order_away_from_crossings_and_streets(string map)
    {
        var g = Geometry(map);
        var cps = g.Layout.Checkpoints;
        Assert.Equal(3, cps.Length);
        // Checkpoints are fractions of a lap, strictly rising between 0 and 1; At turns them into
        // distances along the line.
        Assert.True(0 < cps[0] && cps[0] < cps[1] && cps[1] < cps[2] && cps[2] < 1);
        var zones = new List<float> { g.FinishS };
        zones.AddRange(cps.Select(g.At));
        zones.AddRange(g.Layout.Boosts.Select(b => g.At(b.At)));
        foreach (float s in zones)
        {
            var p = g.Line.PointAt(s);
            // no other stretch of road passes within reach of the zone
            for (float u = 0; u < g.Line.Length; u += 0.1f)
            {
                // Gives the shorter way round between u and s. On a line of length 40 with s = 1
                // and u = 39, 38 + 20 = 58 wraps to 18, and 18 - 20 = -2, so they are 2 apart, not
                // 38. Anything nearer than 3 is the zone's own stretch of road and is skipped.
                float along = MathF.Abs(g.Line.Wrap(u - s + g.Line.Length / 2) - g.Line.Length / 2);
                if (along < 3f) continue;
                Assert.True(Vector2.Distance(p, g.Line.PointAt(u)) > 2 * g.HalfWidth + 0.4f, $"a zone at {p} lies on a crossing");
            }
            foreach (var st in g.Layout.Streets)
            {
                var d = st.To - st.From;
                float t = Math.Clamp(Vector2.Dot(p - st.From, d) / d.LengthSquared(), 0f, 1f);
                Assert.True(Vector2.Distance(p, st.From + d * t) > TrackPainter.StreetHalfWidth + g.HalfWidth + 0.3f, $"a zone at {p} lies on a street");
            }
        }
        foreach (var b in g.Layout.Boosts) Assert.InRange(MathF.Abs(b.Side), 0f, g.HalfWidth - 0.45f);
        foreach (var st in g.Layout.Streets)
            foreach (var end in new[] { st.From, st.To })
                Assert.True(MathF.Abs(end.X) > 10.4f || MathF.Abs(end.Y) > 7.6f, $"street end {end} is on screen");
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void Every_bot_loop_stays_on_the_road_and_crosses_each_zone(string map)
    {
        var g = Geometry(map);
        var across = new List<(Vector2, Vector2)>();
        foreach (float s in new[] { g.FinishS }.Concat(g.Layout.Checkpoints.Select(g.At)))
        {
            var p = g.Line.PointAt(s);
            var n = g.Line.NormalAt(s) * g.HalfWidth;
            // Each zone is taken as a segment from one edge of the road to the other, so a path
            // that stays on the road cannot slip past its end.
            across.Add((p - n, p + n));
        }
        foreach (float lane in g.Layout.BotLanes)
        {
            var path = g.BotPath(lane, Enumerable.Repeat(0.3f, g.WaypointCount).ToArray());
            var crossed = new bool[across.Count];
            for (int i = 0; i < path.Length; i++)
            {
                var a = path[i];
                // The remainder joins the last waypoint to the first, so the closing step of the
                // loop is checked like the others.
                var b = path[(i + 1) % path.Length];
                Assert.True(g.Line.DistanceTo(a) < g.HalfWidth - 0.3f, $"waypoint {a} is near the edge");
                Assert.InRange(Vector2.Distance(a, b), 0.3f, 1.6f);
                foreach (var w in g.Walls)
                    for (int k = 0; k + 1 < w.Length; k++) Assert.False(Crosses(a, b, w[k], w[k + 1]), $"a wall stands between {a} and {b}");
                // One crossing anywhere on the loop is enough. The flags start afresh for each
                // lane, so one lane cannot pass on the strength of another.
                for (int z = 0; z < across.Count; z++) crossed[z] |= Crosses(a, b, across[z].Item1, across[z].Item2);
            }
            Assert.All(crossed, Assert.True);
        }
    }

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_walls_keep_to_the_road_s_edge_in_long_straight_pieces_and_short_ones_where_traffic_crosses(string map)
    {
        var g = Geometry(map);
        float offset = g.HalfWidth + TrackGeometry.WallGap, longest = 0f;
        foreach (var w in g.Walls)
            for (int i = 0; i + 1 < w.Length; i++)
            {
                float length = Vector2.Distance(w[i], w[i + 1]);
                longest = MathF.Max(longest, length);
                // Nine points are sampled along each piece, because both ends can lie at the right
                // distance while the middle cuts across a bend. The wall may come 0.04 nearer the
                // road, but only 0.005 farther out.
                for (int k = 0; k <= 8; k++)
                {
                    var p = Vector2.Lerp(w[i], w[i + 1], k / 8f);
                    Assert.InRange(g.Line.DistanceTo(p), offset - 0.04f, offset + 0.005f);
                }
                foreach (var st in g.Layout.Streets)
                {
                    var mid = (w[i] + w[i + 1]) / 2f;
                    var ab = st.To - st.From;
                    float t = Math.Clamp(Vector2.Dot(mid - st.From, ab) / ab.LengthSquared(), 0f, 1f);
                    // Only pieces whose middle is well within the street margin must be short; the
                    // 0.3 leaves out those at its edge.
                    if (Vector2.Distance(mid, st.From + ab * t) < TrackGeometry.StreetMargin - 0.3f)
                        Assert.True(length < 0.45f, $"a {length:0.00} piece of wall where a street crosses at {mid}");
                }
            }
        Assert.True(longest > 2f, $"the longest wall piece is {longest:0.00}");
    }

    /// <summary>
    /// Compares the search limited to a window round s with the search of the whole line, for a
    /// point 0.4 to the side. The chosen places sit at, just after and just before the line's
    /// start, where the window has to reach across it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Maps))]
    public void A_cars_nearest_track_point_is_found_round_the_line_start_too(string map)
    {
        var line = Geometry(map).Line;
        foreach (float s in new[] { 0f, 0.05f, 1f, line.Length / 2f, line.Length - 1f, line.Length - 0.05f })
        {
            var p = line.PointAt(s) + line.NormalAt(s) * 0.4f;
            float around = line.NearestAround(p, s, 2.5f, out float d);
            float whole = line.Nearest(p, out float dWhole);
            Assert.Equal(dWhole, d, 4);
            Assert.Equal(0.4f, d, 2);
            float apart = MathF.Abs(around - whole);
            // The two answers may fall on either side of the start: 39.9998 and 0.0002 on a line
            // of 40 differ by 39.9996, but by only 0.0004 the other way round.
            Assert.True(MathF.Min(apart, line.Length - apart) < 1e-3f, $"{map} at {s}: {around} against {whole}");
        }
    }
}
