using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Games.Sumo;

namespace FourCorners.Tests.Games.Sumo;

/// <summary>
/// A player at Red's button who charges only when facing a rival within reach, and who reacts as late
/// as a person does: the press (and the release) comes a quarter second after what it answers.
/// </summary>
sealed class ReactingWrestler : Component
{
    public float Cone = 10f, Reach = 4f, Reaction = 0.25f;
    bool _down;
    float _seenAt = -1f;

    protected internal override void Update()
    {
        var me = GetComponent<SumoPlayer>()!;
        if (!me.IsSMove) return;
        float now = Time.GameTime;
        // what it sees now decides a press (or a release) that lands a reaction time later, come what may
        if (_seenAt < 0f && FacesRival() != _down) _seenAt = now;
        if (_seenAt < 0f || now - _seenAt < Reaction) return;
        if (_down) me.ButtonUp(); else me.PressButton();
        _down = !_down;
        _seenAt = -1f;
    }

    bool FacesRival()
    {
        var up = Transform.Up;
        foreach (var name in PlayerColors.ObjectNames)
        {
            var o = GameObject.Find(name);
            if (o == null || o == GameObject || o.GetComponent<SumoPlayer>() is not { IsFalling: false }) continue;
            var d = o.Transform.Position - Transform.Position;
            float dist = d.Length();
            if (dist > Reach || dist < 1e-3f) continue;
            if (Vector2.Dot(d / dist, up) >= MathF.Cos(Cone * MathF.PI / 180f)) return true;
        }
        return false;
    }
}

public class SumoWinnableTests
{
    [Fact]
    public void One_player_who_charges_when_facing_a_rival_beats_three_bots_now_and_then()
    {
        int wins = 0;
        for (int seed = 1; seed <= 10; seed++)
        {
            using var g = new TestGame(seed: seed);
            g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
            g.Load("Sumo");
            g.Frame();
            g.FindAny("PlayerRed")!.AddComponent<ReactingWrestler>();
            Assert.True(g.RunUntil(() => MatchResults.FirstGameOverAt != null, 300f), $"seed {seed}: no game over");
            if (MatchResults.LatestWinners!.Contains("Red")) wins++;
        }
        Assert.True(wins >= 2, $"Red won {wins} of 10"); // one in five; the 50-seed sweep is a measurement, run outside the tests
    }
}
