using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Bumper;

namespace FourCorners.Tests.Games.Bumper;

/// <summary>The bumper-car scene with given keys, and short-hands for its objects.</summary>
sealed class BumperMatch : MatchKit<BumperCarGameController>
{
    public BumperMatch(int players, int needBot = 0, bool cups = false, int seed = 1, Action<TestGame>? before = null)
        : base(TestGame.Match(BumperScene.Name, players, needBot, cups, seed, before)) { }

    public GameObject Car(int slot) => G.FindAny(PlayerColors.ObjectNames[slot])!;
    public BallPlayerscript Driver(int slot) => Car(slot).GetComponent<BallPlayerscript>()!;
    public Rigidbody2D CarBody(int slot) => Car(slot).GetComponent<Rigidbody2D>()!;

    /// <summary>No more balls from the hub: the test places its own.</summary>
    public void StopLauncher() => Controller.timer = -1e6f;

    /// <summary>A ball launched from <paramref name="at"/> towards <paramref name="heading"/> (degrees, 0 = up), counted in play.</summary>
    public MetalBallScript Ball(Vector2 at, float heading, float? speed = null)
    {
        var o = Controller.MetalBallPrefab!.Spawn(at, heading);
        var ball = o.GetComponent<MetalBallScript>()!;
        if (speed is { } s) ball.Speed = s;
        Controller.BallCount++;
        return ball;
    }

    /// <summary>The heading (degrees, 0 = up) of a direction.</summary>
    public static float Heading(Vector2 dir) => MathF.Atan2(-dir.X, dir.Y) * 180f / MathF.PI;
}
