using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Games.Ninja;

namespace FourCorners.Tests.Games.Ninja;

/// <summary>The ninja fight with given keys, and short-hands for its objects.</summary>
sealed class NinjaMatch : IDisposable
{
    public readonly TestGame G;

    public NinjaMatch(int players, int needBot = 0, bool cups = false, int seed = 1, Action<TestGame>? before = null)
    {
        G = new TestGame(seed: seed);
        G.Store.SetInt(HandoverKeys.PlayerNumers, players);
        G.Store.SetInt(HandoverKeys.NeedBot, needBot);
        if (cups) G.Store.SetInt(HandoverKeys.IsCups, 1);
        before?.Invoke(G);
        G.Load(NinjaScene.SceneName);
        G.Frame();
    }

    public NinjaGameController Controller => G.FindComponent<NinjaGameController>()!;
    /// <summary>The ninja playing a slot (human or bot), or null once it is gone.</summary>
    public NinjaScript? Ninja(int slot) => Controller.ActivePlayers.FirstOrDefault(p => p.IsAlive() && p.Name == PlayerColors.ObjectNames[slot])?.GetComponent<NinjaScript>();
    public PartScript Part(int slot, string name) => Ninja(slot)!.Transform.Find(name)!.GameObject.GetComponent<PartScript>()!;

    /// <summary>Runs past the intro (play starts at 1.2 s).</summary>
    public void Play() => G.Run(1.3f);

    public void Dispose() => G.Dispose();
}
