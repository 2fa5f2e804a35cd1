using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using static FourCorners.Games.Chicken.ChickenYard;

namespace FourCorners.Games.Chicken;

/// <summary>
/// The "ChikkenGame" scene: the fenced yard seen from above with two roads of traffic, the chickens'
/// meadow in the middle, a coop in each colour's corner, a human and (for Blue, Green and Yellow) a bot
/// runner per colour, the count board, the corners with their sticks, the banner and the game-over panel.
/// </summary>
public static class ChickenScene
{
    public const string SceneName = "ChikkenGame";
    public const float CarSpeed = 4.6f;
    /// <summary>The yard bots' base speed, a little under a player's: they run at 60–75 % of it, never misjudge a
    /// chicken and wait out every car, so a quick player who dodges well can out-catch them.</summary>
    public const float BotMoveSpeed = 3.5f;

    public static void Build(Scene scene)
    {
        ChickenSounds.MakeAll();
        ChickenArt.MakeAll();
        var cam = RunnerKit.Field("Yard", new Color(92, 152, 66), ChickenArt.Yard, HalfWidth, HalfHeight);

        var chicken = new LoadPool(ChickenPrefab());
        foreach (var p in FirstChickens) chicken.LetOut(p, GameRandom.Range(0f, 360f));

        var coops = new GameObject?[4];
        var homes = new Transform[4];
        for (int slot = 0; slot < 4; slot++)
        {
            var coop = MakeCoop(slot, chicken);
            coops[slot] = coop;
            homes[slot] = coop.Transform;
        }

        var carried = CarriedPrefab();
        var pickup = RunnerKit.Puff("ChickenPuff", new Color(255, 252, 240), null);
        var lost = RunnerKit.Puff("ChickenLost", new Color(255, 252, 240), ChickenSounds.Squawk);
        var players = new GameObject?[4];
        var bots = new GameObject?[3];
        var field = new Vector2(HalfWidth, HalfHeight);
        for (int slot = 0; slot < 4; slot++)
        {
            players[slot] = RunnerKit.Runner(slot, false, Start(slot), homes[slot], chicken, field, carried, pickup, bank: false).GameObject;
            if (slot > 0)
            {
                var bot = RunnerKit.Runner(slot, true, Start(slot), homes[slot], chicken, field, carried, pickup, bank: false);
                bot.MoveSpeed = BotMoveSpeed;
                bots[slot - 1] = bot.GameObject;
            }
        }
        foreach (var r in players.Concat(bots))
        {
            var runner = r!.GetComponent<ChikkenPlayer>()!;
            runner.LostEffect = lost;
            runner.LostTo = chicken; // a chicken knocked out of a runner's hands flutters off back into the yard
        }

        Traffic();

        RunnerKit.Match<ChickenGameController>(cam, ChickenGame.Descriptor, ChickenText.Get("Hint"), ChickenSounds.Music, "01:00", ChickenArt.Chicken, players, bots, coops);
    }

    /// <summary>Two roads, one lane each way, driving on the right.</summary>
    static void Traffic()
    {
        var area = new Vector2(HalfWidth + 2f, HalfHeight + 1.6f);
        float top = HalfHeight + 1.4f;
        RunnerKit.Lane("CarSpawnerLeftDown", new Vector2(-RoadX - LaneOffset, top), -Vector2.UnitY, CarSpeed, 1.5f, 1.8f, 3.8f, area);
        RunnerKit.Lane("CarSpawnerLeftUp", new Vector2(-RoadX + LaneOffset, -top), Vector2.UnitY, CarSpeed, 3.2f, 1.8f, 3.8f, area);
        RunnerKit.Lane("CarSpawnerRightDown", new Vector2(RoadX - LaneOffset, top), -Vector2.UnitY, CarSpeed, 2.4f, 1.8f, 3.8f, area);
        RunnerKit.Lane("CarSpawnerRightUp", new Vector2(RoadX + LaneOffset, -top), Vector2.UnitY, CarSpeed, 0.8f, 1.8f, 3.8f, area);
    }

    static GameObject MakeCoop(int slot, LoadPool chicken)
    {
        var o = new GameObject("Coop" + PlayerColors.Names[slot]) { Tag = "Finish", Layer = Layers.IgnoreRaycast };
        o.Transform.Position = Coop(slot);
        o.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Static);
        o.AddComponent<BoxCollider2D>(b => { b.Size = CoopSize; b.IsTrigger = true; });
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = ChickenArt.Coop(slot); r.SortingLayerName = "Ground"; });
        RunnerKit.Forecourt(o, slot, CoopSize);
        o.AddComponent<AudioSource>(s => s.Volume = 0.7f);
        var spawn = new GameObject("ChikkenTransform" + PlayerColors.Names[slot]);
        spawn.Transform.Position = Respawn(slot);
        o.AddComponent<ChikkenCreator>(c =>
        {
            c.Count = slot;
            c.Chikken = chicken;
            c.ChikkenTransform = spawn.Transform;
            c.ChikkenSound = ChickenSounds.Coop;
            c.Celebration = RunnerKit.Burst(slot);
        });
        return o;
    }

    /// <summary>A chicken loose in the yard: solid, so a runner's touch picks it up and a car shoves it.</summary>
    internal static Prefab ChickenPrefab() => new("Chikken", () =>
    {
        var o = new GameObject("Chikken") { Tag = "Chikken", Layer = Layers.NameToLayer("Chikken") };
        o.AddComponent<Rigidbody2D>(rb => { rb.Mass = 0.05f; rb.GravityScale = 0f; rb.FreezeRotation = true; rb.LinearDrag = 1f; });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = 0.24f; c.Friction = 0f; });
        o.AddComponent<Pickable>();
        var visual = new GameObject("Visual", o.Transform);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = ChickenArt.Chicken; r.SortingLayerName = "Players"; r.SortingOrder = -2; });
        visual.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.05f, -0.06f));
        o.AddComponent<YardChicken>();
        return o;
    });

    /// <summary>The chicken in a runner's hands: no body and no "Chikken" tag, so nobody chases it.</summary>
    static Prefab CarriedPrefab() => new("CarriedChikken", () =>
    {
        var o = new GameObject("CarriedChikken") { Layer = Layers.IgnoreRaycast };
        var visual = new GameObject("Visual", o.Transform);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = ChickenArt.Chicken; r.SortingLayerName = "Players"; r.SortingOrder = 20; });
        o.AddComponent<MyChikkenScript>();
        return o;
    });
}
