using System.Numerics;
using System.Runtime.Intrinsics;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankFlag;

/// <summary>
/// The ways a bot tank drives in a flag arena: over a grid of the field, the driving distance to each goal
/// (a flag at its base) around every solid of the layout, worked out once when the scene is built. A bot
/// asks for the farthest point down that way it can reach in a straight line, and drives there.
/// </summary>
public sealed class FlagPaths
{
    public const float Cell = 0.2f;
    /// <summary>The free room a cell needs to lie on a way, and a straight drive along it.</summary>
    public const float Room = 0.5f, DriveRoom = 0.45f;
    /// <summary>How far down the way a bot looks for its next straight stretch, in cells.</summary>
    public const int LookAhead = 18;

    readonly int _nx, _ny;
    readonly float[] _room;
    /// <summary>Per cell, whether it has the room a straight drive needs.</summary>
    readonly bool[] _drivable;
    /// <summary>Per cell, a distance from its centre within which every cell centre has room to drive (never more than the true one).</summary>
    readonly float[] _driveClear;
    readonly float[][] _distance;
    /// <summary>Per goal and cell, the neighbour a step down the way leads to, or -1 at the bottom.</summary>
    readonly int[][] _downhill;
    readonly Vector2[] _goals;
    /// <summary>The last few answers: a bot asks once a frame, so each bot's last question is still among them.</summary>
    readonly (int Goal, Vector2 From, Vector2 Aim)[] _recent = new (int, Vector2, Vector2)[8]; // more than the bots of a match
    int _nextRecent;

    public FlagPaths(TankMapLayout map, params Vector2[] goals)
    {
        _nx = (int)MathF.Round(2 * TankMapLayout.InnerX / Cell) + 1;
        _ny = (int)MathF.Round(2 * TankMapLayout.InnerY / Cell) + 1;
        var solids = ArenaShapes.Solids(map);
        _room = new float[_nx * _ny];
        for (int y = 0; y < _ny; y++)
            for (int x = 0; x < _nx; x++)
                _room[y * _nx + x] = ArenaShapes.Clearance(solids, At(x, y));
        _drivable = Array.ConvertAll(_room, r => r >= DriveRoom);
        _driveClear = DriveClearance();
        _goals = goals;
        Array.Fill(_recent, (-1, Vector2.Zero, Vector2.Zero));
        _distance = new float[goals.Length][];
        _downhill = new int[goals.Length][];
        for (int g = 0; g < goals.Length; g++)
        {
            _distance[g] = DistancesTo(goals[g]);
            _downhill[g] = new int[_room.Length];
            for (int c = 0; c < _room.Length; c++) _downhill[g][c] = Downhill(_distance[g], c);
        }
    }

    public int Goals => _goals.Length;

    Vector2 At(int x, int y) => new(x * Cell - TankMapLayout.InnerX, y * Cell - TankMapLayout.InnerY);

    int CellOf(Vector2 p)
    {
        int x = Math.Clamp((int)MathF.Round((p.X + TankMapLayout.InnerX) / Cell), 0, _nx - 1);
        int y = Math.Clamp((int)MathF.Round((p.Y + TankMapLayout.InnerY) / Cell), 0, _ny - 1);
        return y * _nx + x;
    }

    static readonly (int dx, int dy, float cost)[] Steps =
        [(1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f), (1, 1, 1.4142f), (1, -1, 1.4142f), (-1, 1, 1.4142f), (-1, -1, 1.4142f)];

    float[] DistancesTo(Vector2 goal)
    {
        var d = new float[_room.Length];
        Array.Fill(d, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        int start = CellOf(goal);
        d[start] = 0f;
        queue.Enqueue(start, 0f);
        while (queue.TryDequeue(out int c, out float at))
        {
            if (at > d[c]) continue;
            int cx = c % _nx, cy = c / _nx;
            foreach (var (dx, dy, cost) in Steps)
            {
                int x = cx + dx, y = cy + dy;
                if (x < 0 || y < 0 || x >= _nx || y >= _ny) continue;
                int n = y * _nx + x;
                if (_room[n] < Room) continue;
                float nd = at + cost;
                if (nd >= d[n]) continue;
                d[n] = nd;
                queue.Enqueue(n, nd);
            }
        }
        return d;
    }

    /// <summary>The driving distance from a point to a goal, in world units (infinite when cut off).</summary>
    public float DistanceTo(int goal, Vector2 from) => _distance[goal][Nearest(goal, CellOf(from))] * Cell;

    /// <summary>The point to drive to next on the way from <paramref name="from"/> to goal <paramref name="goal"/>.</summary>
    public Vector2 AimFrom(int goal, Vector2 from)
    {
        // a tank turning on the spot asks again from the very same place, frame after frame
        for (int i = 0; i < _recent.Length; i++)
            if (_recent[i].Goal == goal && _recent[i].From == from) return _recent[i].Aim;
        var aim = WayPoint(goal, from);
        _recent[_nextRecent] = (goal, from, aim);
        _nextRecent = (_nextRecent + 1) % _recent.Length;
        return aim;
    }

    Vector2 WayPoint(int goal, Vector2 from)
    {
        var d = _distance[goal];
        var downhill = _downhill[goal];
        int c = Nearest(goal, CellOf(from));
        if (d[c] == 0f || float.IsPositiveInfinity(d[c])) return _goals[goal];
        float openReach = OpenReach(from);
        int best = c, cur = c, near = c;
        for (int step = 0; step < LookAhead; step++)
        {
            int next = downhill[cur];
            if (next < 0) break;
            cur = next;
            if (step < 3) near = cur;
            var at = At(cur % _nx, cur / _nx);
            if (Vector2.Distance(from, at) >= openReach && !SampledClear(from, at)) break;
            best = cur;
            if (d[cur] == 0f) return _goals[goal];
        }
        // hugging a wall no stretch is clear yet: the first few cells of the way still give the direction
        if (best == c) best = near;
        return At(best % _nx, best / _nx);
    }

    int Downhill(float[] d, int c)
    {
        int cx = c % _nx, cy = c / _nx, best = -1;
        float lowest = d[c];
        foreach (var (dx, dy, _) in Steps)
        {
            int x = cx + dx, y = cy + dy;
            if (x < 0 || y < 0 || x >= _nx || y >= _ny) continue;
            int n = y * _nx + x;
            if (d[n] < lowest) { lowest = d[n]; best = n; }
        }
        return best;
    }

    /// <summary>The cell itself when it lies on a way, else the nearest one around it that does.</summary>
    int Nearest(int goal, int c)
    {
        var d = _distance[goal];
        if (!float.IsPositiveInfinity(d[c])) return c;
        int cx = c % _nx, cy = c / _nx, best = c;
        float bestScore = float.PositiveInfinity;
        for (int r = 1; r <= 6 && float.IsPositiveInfinity(bestScore); r++)
            for (int y = cy - r; y <= cy + r; y++)
                for (int x = cx - r; x <= cx + r; x++)
                {
                    if (x < 0 || y < 0 || x >= _nx || y >= _ny) continue;
                    int n = y * _nx + x;
                    if (d[n] < bestScore) { bestScore = d[n]; best = n; }
                }
        return best;
    }

    /// <summary>How far every point of a drive from a cell may reach before it could meet a cell without
    /// room: the 8-neighbour distance to the nearest such cell, scaled down to never exceed the straight one.</summary>
    float[] DriveClearance()
    {
        var d = new float[_room.Length];
        for (int i = 0; i < d.Length; i++) d[i] = _room[i] < DriveRoom ? 0f : float.PositiveInfinity;
        // two sweeps over the grid, forwards then back, each from the neighbours it has already passed
        for (int pass = 0; pass < 2; pass++)
        {
            int from = pass == 0 ? 0 : d.Length - 1, step = pass == 0 ? 1 : -1;
            for (int c = from; c >= 0 && c < d.Length; c += step)
            {
                int cx = c % _nx, cy = c / _nx;
                for (int k = 0; k < 4; k++)
                {
                    var (dx, dy, cost) = Steps[pass == 0 ? Behind[k] : Ahead[k]];
                    int x = cx + dx, y = cy + dy;
                    if (x < 0 || y < 0 || x >= _nx || y >= _ny) continue;
                    d[c] = MathF.Min(d[c], d[y * _nx + x] + cost);
                }
            }
        }
        // the 8-neighbour distance exceeds the straight one by at most this factor
        const float Octile = 1.0824f;
        for (int i = 0; i < d.Length; i++) d[i] = d[i] * Cell / Octile - 1e-3f;
        return d;
    }

    // the steps into the neighbours the forward sweep has passed, then those of the backward sweep
    static readonly int[] Behind = [1, 3, 5, 7], Ahead = [0, 2, 4, 6];

    /// <summary>Half a cell's diagonal, twice: a point and the centre of its cell, at each end of a stretch.</summary>
    const float CellSlack = 0.2829f;

    /// <summary>How long a straight stretch from <paramref name="a"/> may be and still surely pass only cells
    /// with room: every sample of it lands in a cell whose centre lies that near the centre of a's cell.</summary>
    internal float OpenReach(Vector2 a)
        => InGrid(a) ? _driveClear[CellOf(a)] - CellSlack : float.NegativeInfinity;

    /// <summary>Whether every sample along the stretch, half a cell apart, lies in a cell with room to drive;
    /// <paramref name="skipOpen"/> false looks at each sample in turn.</summary>
    internal bool SampledClear(Vector2 a, Vector2 b, bool skipOpen = true)
    {
        float length = Vector2.Distance(a, b);
        int samples = (int)(length / (Cell * 0.5f)) + 1;
        if (skipOpen && InGrid(a) && InGrid(b) && Vector128.IsHardwareAccelerated) return OpenSamplesClear(a, b, length, samples);
        for (int i = 1; i <= samples; i++)
            if (_room[CellOf(Vector2.Lerp(a, b, i / (float)samples))] < DriveRoom) return false;
        return true;
    }

    static readonly Vector128<float> Lanes = Vector128.Create(0f, 1f, 2f, 3f);

    /// <summary>The same samples by the same arithmetic, four at a time, passing over those that lie within
    /// the open reach of the last one looked at: in the open most need no look.</summary>
    bool OpenSamplesClear(Vector2 a, Vector2 b, float length, int samples)
    {
        float spacing = length / samples;
        var count = Vector128.Create((float)samples);
        Vector128<float> ax = Vector128.Create(a.X), ay = Vector128.Create(a.Y), bx = Vector128.Create(b.X), by = Vector128.Create(b.Y);
        Vector128<float> innerX = Vector128.Create(TankMapLayout.InnerX), innerY = Vector128.Create(TankMapLayout.InnerY), cell = Vector128.Create(Cell);
        Vector128<int> lastX = Vector128.Create(_nx - 1), lastY = Vector128.Create(_ny - 1), rows = Vector128.Create(_nx);
        for (int i = 1; i <= samples;)
        {
            // as Vector2.Lerp and CellOf work out each sample
            var t = (Vector128.Create((float)i) + Lanes) / count;
            var rest = Vector128<float>.One - t;
            var x = Vector128.MultiplyAddEstimate(ax, rest, bx * t);
            var y = Vector128.MultiplyAddEstimate(ay, rest, by * t);
            var cx = Vector128.Clamp(Vector128.ConvertToInt32(Vector128.Round((x + innerX) / cell)), Vector128<int>.Zero, lastX);
            var cy = Vector128.Clamp(Vector128.ConvertToInt32(Vector128.Round((y + innerY) / cell)), Vector128<int>.Zero, lastY);
            var cells = cy * rows + cx;
            int lanes = Math.Min(4, samples - i + 1), c = 0;
            for (int k = 0; k < lanes; k++)
            {
                c = cells.GetElement(k);
                if (!_drivable[c]) return false;
            }
            i += lanes;
            float reach = _driveClear[c] - CellSlack;
            if (reach > spacing) i += (int)(reach / spacing * 0.999f);
        }
        return true;
    }

    static bool InGrid(Vector2 p) => MathF.Abs(p.X) <= TankMapLayout.InnerX && MathF.Abs(p.Y) <= TankMapLayout.InnerY;
}
