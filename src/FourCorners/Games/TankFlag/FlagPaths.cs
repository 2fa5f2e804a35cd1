using System.Numerics;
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
    readonly float[][] _distance;
    readonly Vector2[] _goals;

    public FlagPaths(TankMapLayout map, params Vector2[] goals)
    {
        _nx = (int)MathF.Round(2 * TankMapLayout.InnerX / Cell) + 1;
        _ny = (int)MathF.Round(2 * TankMapLayout.InnerY / Cell) + 1;
        var solids = ArenaShapes.Solids(map);
        _room = new float[_nx * _ny];
        for (int y = 0; y < _ny; y++)
            for (int x = 0; x < _nx; x++)
                _room[y * _nx + x] = ArenaShapes.Clearance(solids, At(x, y));
        _goals = goals;
        _distance = new float[goals.Length][];
        for (int g = 0; g < goals.Length; g++) _distance[g] = DistancesTo(goals[g]);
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
        var d = _distance[goal];
        int c = Nearest(goal, CellOf(from));
        if (d[c] == 0f || float.IsPositiveInfinity(d[c])) return _goals[goal];
        int best = c, cur = c, near = c;
        for (int step = 0; step < LookAhead; step++)
        {
            int next = Downhill(d, cur);
            if (next < 0) break;
            cur = next;
            if (step < 3) near = cur;
            if (!StraightClear(from, At(cur % _nx, cur / _nx))) break;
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

    bool StraightClear(Vector2 a, Vector2 b)
    {
        float length = Vector2.Distance(a, b);
        int samples = (int)(length / (Cell * 0.5f)) + 1;
        for (int i = 1; i <= samples; i++)
        {
            var p = Vector2.Lerp(a, b, i / (float)samples);
            if (_room[CellOf(p)] < DriveRoom) return false;
        }
        return true;
    }
}
