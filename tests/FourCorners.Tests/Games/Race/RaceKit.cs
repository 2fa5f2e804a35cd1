using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Race;

namespace FourCorners.Tests.Games.Race;

/// <summary>A race scene with given keys, and short-hands for its cars.</summary>
sealed class RaceMatch : MatchKit<RaceGameController>
{
    public readonly string Scene;

    public RaceMatch(string scene = "RaceMap1", int players = 1, int needBot = 0, int mode = 0, bool cups = false, int seed = 1)
        : base(TestGame.Match(scene, players, needBot, cups, seed, g => g.Store.SetInt(HandoverKeys.GameMode, mode)))
        => Scene = scene;

    public TrackGeometry Geometry => G.FindComponent<RaceTrack>()!.Geometry;

    /// <summary>The car of a slot that takes part (human or bot), or null.</summary>
    public RaceCarBase? Car(int slot)
    {
        foreach (var o in Controller.ActivePlayers)
            if (o.IsAlive() && o.Name == PlayerColors.ObjectNames[slot]) return o.GetComponent<RaceCarBase>();
        return null;
    }

    /// <summary>Reports a finish for a car as the car itself does (its name, then the call).</summary>
    public void Report(int slot)
    {
        Controller.PlayerName = PlayerColors.ObjectNames[slot];
        Controller.CheckPlayer();
    }

    public void Finish(int slot)
    {
        var c = Controller;
        c.PlayerName = PlayerColors.ObjectNames[slot];
        if (c.IsCups) c.AddName(c.PlayerName);
        c.IGameOver();
    }

    public bool Alive(int slot) => Car(slot) != null;
}

/// <summary>Drives the human cars round the track with their pads, the way a steady player would.</summary>
sealed class Autopilot
{
    readonly RaceMatch _m;
    readonly Vector2[][] _paths;
    readonly int[] _next = new int[4];

    public Autopilot(RaceMatch m, params int[] slots)
    {
        _m = m;
        _paths = new Vector2[4][];
        foreach (int s in slots) _paths[s] = m.Geometry.BotPath(s % 2 == 0 ? 0.2f : -0.2f);
    }

    /// <summary>Points each driven car's stick at its next waypoint; call once a frame.</summary>
    public void Steer()
    {
        for (int s = 0; s < 4; s++)
        {
            var path = _paths[s];
            if (path == null) continue;
            var car = _m.Car(s);
            if (car == null) { _m.G.Input.SetPad(s, Vector2.Zero); continue; }
            var p = car.Transform.Position;
            while (Vector2.Distance(p, path[_next[s]]) < 0.9f) _next[s] = (_next[s] + 1) % path.Length;
            var d = Vector2.Normalize(path[_next[s]] - p);
            _m.G.Input.SetPad(s, new Vector2(d.X, -d.Y)); // pads report y down
        }
    }

    public bool RunUntil(Func<bool> done, float seconds)
        => _m.G.RunUntil(() => { Steer(); return done(); }, seconds);
}
