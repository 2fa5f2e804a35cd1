/*
 * Builds the small scenes of the tank tests and counts what is in them. Scene wraps a build
 * callback in a TestGame, and the other builders are meant to be called from that callback or
 * while its game is running, since they create their objects directly. Shots and Kit are static
 * and shared by all users, so a test that changed them would change the tanks of others. Shells
 * are told apart by name: one carries the name of whoever fired it, which ShotsOf relies on.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Games.Tanks;

namespace FourCorners.Tests.Games.Tanks;

/// <summary>Small tank scenes: a main camera, tanks built as the arenas build them, walls and crates.</summary>
static class TankFixture
{
    public static readonly ShotTuning Shots = new();
    public static readonly TankKit Kit = new(TankPrefabs.Shell(Shots), TankPrefabs.TankLaser(Shots), Color.Black);

    public static TestGame Scene(Action build, int seed = 1) => TestGame.WithScene(_ =>
    {
        // Without gravity nothing drifts, so any movement a test measures comes from the tank
        // itself.
        Physics2D.Gravity = Vector2.Zero;
        MatchSceneKit.MainCamera(Color.Black);
        build();
    }, seed);

    public static TankScript Human(int slot, Vector2 at, float rotation = 0f)
    {
        var t = TankFactory.Human(slot, at, rotation, TankMap1.Layout, Kit);
        // No match controller is here to show the tank, so it is activated by hand.
        t.GameObject.SetActive(true);
        return t;
    }

    public static TankAI Bot(int slot, Vector2 at, float rotation = 0f)
    {
        var t = TankFactory.Bot(slot, at, rotation, TankMap1.Layout, Kit);
        t.GameObject.SetActive(true);
        return t;
    }

    public static GameObject Wall(Vector2 center, Vector2 size, string tag = "Untagged", string layer = "Wall")
    {
        var o = new GameObject("Wall") { Tag = tag, Layer = Layers.NameToLayer(layer) };
        o.Transform.Position = center;
        o.AddComponent<BoxCollider2D>(c => c.Size = size);
        return o;
    }

    /// <summary>A closed room of walls whose inside reaches <paramref name="half"/> from the centre.</summary>
    public static void Room(float half)
    {
        // Each wall is 0.5 thick and centred 0.25 beyond the inside, and its length covers the
        // corners. With half = 3 the top wall spans 3 to 3.5 in height and -3.5 to 3.5 in width.
        Wall(new(0, half + 0.25f), new(2 * half + 1, 0.5f));
        Wall(new(0, -half - 0.25f), new(2 * half + 1, 0.5f));
        Wall(new(half + 0.25f, 0), new(0.5f, 2 * half + 1));
        Wall(new(-half - 0.25f, 0), new(0.5f, 2 * half + 1));
    }

    /// <summary>Something the tanks count as an enemy: tagged "Player", solid, on the tank layer.</summary>
    public static GameObject Dummy(string name, Vector2 at)
    {
        var o = new GameObject(name) { Tag = "Player", Layer = Layers.NameToLayer("Tank") };
        o.Transform.Position = at;
        o.AddComponent<CircleCollider2D>(c => c.Radius = 0.4f);
        return o;
    }

    public static GameObject Shot(string shooter, Vector2 at, float rotation)
    {
        var s = TankPrefabs.Shell(Shots).Spawn(at, rotation);
        // Marks the shell as fired by that shooter, as ShotsOf looks it up by name.
        s.Name = shooter;
        return s;
    }

    /// <summary>
    /// Objects on their way out may still be listed, so IsDestroying keeps them out of these
    /// counts.
    /// </summary>
    public static int Count(TestGame g, string name) => g.Runtime.AllObjects().Count(o => o.Name == name && !o.IsDestroying);
    public static int Shells(TestGame g) => g.Runtime.AllObjects().Count(o => o.GetComponent<BooletScript>() != null && !o.IsDestroying);
    public static List<GameObject> ShotsOf(TestGame g, string shooter) =>
        g.Runtime.AllObjects().Where(o => o.GetComponent<BooletScript>() != null && o.Name == shooter && !o.IsDestroying).ToList();
}
