using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Run;

namespace FourCorners.Tests.Games.Run;

/// <summary>A run scene (one of the four maps, or a test corridor) with given keys, and short-hands for its objects.</summary>
sealed class RunMatch : MatchKit<RunGameController>
{
    /// <param name="players">0 leaves the key unwritten.</param>
    public RunMatch(int players, int needBot = 0, bool cups = false, int seed = 1, string scene = "SampleScene", RunMapLayout? layout = null)
        : base(TestGame.Match(layout == null ? scene : "Test", players > 0 ? players : null, needBot, cups, seed,
                              scenes: layout == null ? null : new SceneTable().Add("Test", _ => RunScene.Build(layout)).Add("TournamentScene", _ => { })))
    { }

    public GameObject Obj(int slot) => G.FindAny(PlayerColors.ObjectNames[slot])!;
    public PlayerScript Runner(int slot) => Obj(slot).GetComponent<PlayerScript>()!;
    public Rigidbody2D Body(int slot) => Obj(slot).GetComponent<Rigidbody2D>()!;

    /// <summary>Runs past the camera's start (1.7 s).</summary>
    public override void Play() => G.Run(1.8f);

    /// <summary>Drops a runner into the kill zone under the floor, as a pit would.</summary>
    public void Drop(int slot) => Body(slot).Position = new Vector2(Body(slot).Position.X, RunMapLayout.FloorY - 2f);

    /// <summary>Puts a runner just short of the finish line.</summary>
    public void NearFinish(int slot, RunMapLayout map) => Body(slot).Position = new Vector2(map.FinishX - 0.3f, RunMapLayout.FloorY + RunScene.RunnerHalfHeight);
}

/// <summary>Small corridors for the runner's own rules.</summary>
static class RunBench
{
    /// <summary>A flat corridor with nothing in it, a long way to the finish.</summary>
    public static RunMapLayout Flat(float finish = 200f, PadSpot[]? pads = null, BarrierSpot[]? barriers = null) => new()
    {
        Scene = "Test",
        Theme = RunTheme.City,
        FinishX = finish,
        Floor = [new(RunMapLayout.MapStart, finish + RunMapLayout.RunOut)],
        Ceiling = [new(RunMapLayout.MapStart, finish + RunMapLayout.RunOut)],
        Pads = pads ?? [],
        Barriers = barriers ?? [],
    };
}
