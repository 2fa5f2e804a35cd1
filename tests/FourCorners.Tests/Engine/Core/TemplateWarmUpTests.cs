using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Tests.Engine.Core;

/// <summary>
/// With warm-up on (as in the game's hosts), each template made while a scene is built is built once at
/// the load and thrown away unwoken: what it makes on first use is made then, and nothing else shows.
/// </summary>
public class TemplateWarmUpTests
{
    sealed class Wakes : Component
    {
        public static int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void A_template_is_built_once_at_the_load_and_leaves_no_object_no_wake_and_no_random_draw()
    {
        int builds = 0;
        Prefab? template = null;
        var draws = new List<int>();
        var scenes = new SceneTable().Add("Test", _ =>
        {
            template = new Prefab("Spark", () =>
            {
                builds++;
                GameRandom.Range(0, 1000); // a builder that draws must not shift the game's sequence
                var o = new GameObject("Spark");
                new GameObject("Glow", o.Transform).AddComponent<Wakes>();
                return o;
            });
            new GameObject("Floor");
        });
        using var g = new TestGame(scenes, seed: 9);
        g.Runtime.WarmTemplatesOnLoad = true;
        Wakes.Awakes = 0;
        g.Load("Test");
        for (int i = 0; i < 3; i++) draws.Add(GameRandom.Range(0, 1000));

        Assert.Equal(1, builds);
        Assert.Equal(0, Wakes.Awakes);
        Assert.Equal(["Floor"], g.Runtime.ActiveScene.Objects.Select(o => o.Name));
        GameRandom.InitState(9);
        Assert.Equal(draws, Enumerable.Range(0, 3).Select(_ => GameRandom.Range(0, 1000)));

        // spawning later builds afresh and wakes as usual
        template!.Spawn(Vector2.Zero);
        Assert.Equal(2, builds);
        Assert.Equal(1, Wakes.Awakes);
    }
}
