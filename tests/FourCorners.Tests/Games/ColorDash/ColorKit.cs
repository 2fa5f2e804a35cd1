using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.ColorDash;

namespace FourCorners.Tests.Games.ColorDash;

/// <summary>The color dash scene with given keys, and short-hands for its objects.</summary>
sealed class ColorMatch : MatchKit<ColorGameController>
{
    public ColorMatch(int players, int needBot = 0, bool cups = false, int seed = 1)
        : base(TestGame.Match(ColorScene.SceneName, players, needBot, cups, seed)) { }

    public ColorFloor Floor => G.FindComponent<ColorFloor>()!;

    /// <summary>The runner playing a slot (human or bot).</summary>
    public ColorPlayer Runner(int slot) => Controller.ActivePlayers.First(p => p.Name == PlayerColors.ObjectNames[slot]).GetComponent<ColorPlayer>()!;

    public static void Place(ColorPlayer runner, Vector2 at)
    {
        runner.Transform.Position = at;
        runner.GetComponent<Rigidbody2D>()!.Position = at;
        runner.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
    }

    /// <summary>Lays a box of the controller's template out at a spot, named like a spawn point.</summary>
    public GameObject Box(bool rocket, Vector2 at, string point = "SpawnPoint1")
    {
        var c = Controller;
        var box = (rocket ? c.RocketBox : c.ColorBox)!.Spawn(at);
        box.Name = point;
        c.Points.RemoveAll(p => p.Name == point);
        if (rocket) c.RocketBoxCount++;
        else c.ColorBoxCount++;
        return box;
    }
}
