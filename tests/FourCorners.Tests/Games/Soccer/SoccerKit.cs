using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Soccer;

namespace FourCorners.Tests.Games.Soccer;

/// <summary>The soccer scene with given keys, and short-hands for its objects.</summary>
sealed class SoccerMatch : MatchKit<SoccerGameController>
{
    public SoccerMatch(int players, bool cups = false, int seed = 1, Action<TestGame>? before = null)
        : base(TestGame.Match("Soccer", players, needBot: null, cups, seed, before)) { }

    public GameObject Human(int slot) => Controller.Player[slot]!;
    public SoccerPlayer Footballer(int slot) => Human(slot).GetComponent<SoccerPlayer>()!;
    public GameObject BotObject => Controller.AiPlayer!;
    public SoccerPlayer Bot => BotObject.GetComponent<SoccerPlayer>()!;
    public GameObject BallObject => Controller.BallObject!;
    public Rigidbody2D Ball => BallObject.GetComponent<Rigidbody2D>()!;

    /// <summary>Rolls the ball into a goal: the blue team's (a red goal) or the red team's.</summary>
    public void Shoot(bool intoBlueGoal)
    {
        float side = intoBlueGoal ? 1f : -1f;
        Ball.Position = new Vector2(side * (SoccerScene.HalfLength - 0.5f), 0f);
        Ball.Velocity = new Vector2(side * 6f, 0f);
        G.Run(0.6f);
    }
}
