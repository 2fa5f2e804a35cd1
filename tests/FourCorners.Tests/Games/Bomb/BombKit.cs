using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Games.Bomb;

namespace FourCorners.Tests.Games.Bomb;

/// <summary>The bomb arena with given keys, and short-hands for its objects.</summary>
sealed class BombMatch : MatchKit<BombGameController>
{
    public BombMatch(int players, int needBot = 0, bool cups = false, int seed = 1, Action<TestGame>? before = null)
        : base(TestGame.Match(BombScene.SceneName, players, needBot, cups, seed, before)) { }

    public GameObject? Human(int slot) => Controller.Player[slot];
    public GameObject? Bot(int slot) => slot == 0 ? null : Controller.AIPlayer[slot - 1];

    /// <summary>The object playing a slot (human or bot), or null.</summary>
    public GameObject? Playing(int slot) => Controller.ActivePlayers.FirstOrDefault(p => p.Name == PlayerColors.ObjectNames[slot]);

    /// <summary>Takes every player out of the physics world, so the waves can be watched to the end.</summary>
    public void Untouchable()
    {
        foreach (var p in Controller.ActivePlayers) p.GetComponent<FourCorners.Engine.Physics2D.Rigidbody2D>()!.Simulated = false;
    }

    /// <summary>Plays, with every player out of reach, to the frame the last wave (a bomb on every cell) has armed all its bombs.</summary>
    public HazardGroupScript ArmFinalWave()
    {
        Play();
        Untouchable();
        var group = Controller.FinalHazard!.Spawn(System.Numerics.Vector2.Zero).GetComponent<HazardGroupScript>()!;
        G.Frame();
        group.MyLifeTime = 1f;
        group.StartPlay();
        G.RunUntil(() => group.Hazard.All(b => !b.GetComponent<HazardAnimationScript>()!.IsArmed), 2f);
        return group;
    }
}
