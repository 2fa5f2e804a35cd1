using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Games.Sumo;

namespace FourCorners.Tests.Games.Sumo;

/// <summary>The sumo scene with given keys, and short-hands for its objects.</summary>
sealed class SumoMatch : MatchKit<SumoGameController>
{
    public SumoMatch(int players, int needBot = 0, bool cups = false, int seed = 1, Action<TestGame>? before = null)
        : base(TestGame.Match("Sumo", players, needBot, cups, seed, before)) { }

    public GameObject Obj(int slot) => G.FindAny(PlayerColors.ObjectNames[slot])!;
    public SumoPlayer Wrestler(int slot) => Obj(slot).GetComponent<SumoPlayer>()!;
    public Rigidbody2D Body(int slot) => Obj(slot).GetComponent<Rigidbody2D>()!;

    /// <summary>Puts a wrestler out over the water, as a shove would.</summary>
    public void Throw(int slot) => Body(slot).Position = new Vector2(0, -7f);
}

/// <summary>A bare floor with wrestlers made by the scene's own builder, no ring zone, no bots in charge.</summary>
static class SumoBench
{
    public static (TestGame g, SumoPlayer[] w) Build(int count, Action<Scene>? extra = null)
    {
        var list = new SumoPlayer[count];
        var g = TestGame.WithScene(scene =>
        {
            Physics2D.Gravity = Vector2.Zero;
            var ice = new GameObject("IceSource").AddComponent<AudioSource>();
            var splash = SumoScene.SplashPrefab();
            for (int i = 0; i < count; i++)
            {
                var (o, p) = SumoScene.Wrestler(i, splash, ice);
                o.SetActive(true);
                list[i] = p;
            }
            extra?.Invoke(scene);
        });
        g.Frame();
        foreach (var p in list) { p.curSpeed = 0f; p.IsSMove = true; }
        return (g, list);
    }

    public static void Place(SumoPlayer p, Vector2 at, float facing)
    {
        var rb = p.GetComponent<Rigidbody2D>()!;
        rb.Position = at;
        rb.Rotation = facing;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
    }
}
