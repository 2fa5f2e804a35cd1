using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Ghost;

namespace FourCorners.Tests.Games.Ghost;

/// <summary>The ghost chase scene with given keys, and short-hands for its objects.</summary>
sealed class GhostMatch(int players, int needBot = 0, bool cups = false, int seed = 1)
    : MatchKit<GhostGameController>(TestGame.Match(GhostScene.SceneName, players, needBot, cups, seed))
{
    public GhostAiPlayer FirstGhost => Controller.GhostObject[0].GetComponent<GhostAiPlayer>()!;

    /// <summary>The runner playing a slot (human or bot), null once caught.</summary>
    public GameObject? Runner(int slot) => Controller.Players.FirstOrDefault(p => p.IsAlive() && p.Name == PlayerColors.ObjectNames[slot]);

    /// <summary>The ghosts in play, the first one included.</summary>
    public List<GhostAiPlayer> Ghosts => [.. Controller.GhostObject.Where(o => o.IsAlive()).Select(o => o.GetComponent<GhostAiPlayer>()!)];

    public static void Place(GameObject o, Vector2 at)
    {
        o.Transform.Position = at;
        if (o.GetComponent<Rigidbody2D>() is { } rb)
        {
            rb.Position = at;
            rb.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Keeps every ghost where it is at its full size (a test places them by hand).</summary>
    public void Hold()
    {
        foreach (var g in Ghosts)
        {
            g.IsSMove = false;
            g.Scale = g.NormalScale;
        }
        G.Frame();
    }
}
