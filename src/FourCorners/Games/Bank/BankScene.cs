using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Games.Chicken;
using static FourCorners.Games.Bank.BankStreet;

namespace FourCorners.Games.Bank;

/// <summary>
/// The "BankGame" scene: a street of three busy lanes seen from above, money bags turning up on the
/// road, a bank in each colour's corner, a human and (for Blue, Green and Yellow) a bot runner per
/// colour with its knock-down figure, the count board, the corners with their sticks, the banner and
/// the game-over panel.
/// </summary>
public static class BankScene
{
    public const string SceneName = "BankGame";
    public const float CarSpeed = 5f;
    /// <summary>
    /// The bank bots' base speed. They run at 85–100 % of it and never misjudge a box, so on the human's
    /// own speed they out-ran any player; a little under it, a quick player can out-grab them.
    /// </summary>
    public const float BotMoveSpeed = 3.25f;

    public static void Build(Scene scene)
    {
        BankSounds.MakeAll();
        BankArt.MakeAll();
        ChickenArt.MakeAll();
        var cam = RunnerKit.Field("Street", new Color(150, 146, 140), BankArt.Street, HalfWidth, HalfHeight);

        var points = new GameObject[SpawnPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new GameObject("MoneyPoint" + (i + 1));
            points[i].Transform.Position = SpawnPoints[i];
        }
        var boxes = new LoadPool(BoxPrefab());
        var spawner = cam.AddComponent<MoneySpawner>(s => { s.SpawnPoints = points; s.MoneyBox = boxes.Template; s.Boxes = boxes; });

        var banks = new GameObject?[4];
        for (int slot = 0; slot < 4; slot++) banks[slot] = MakeBank(slot);

        var carried = CarriedPrefab();
        var hit = RunnerKit.Puff("MoneyPuff", new Color(252, 226, 110), null);
        var spark = RunnerKit.Puff("MoneySpark", new Color(140, 230, 120), null);
        var players = new GameObject?[4];
        var bots = new GameObject?[3];
        var field = new Vector2(HalfWidth, HalfHeight);
        for (int slot = 0; slot < 4; slot++)
        {
            players[slot] = Runner(slot, false);
            if (slot > 0) bots[slot - 1] = Runner(slot, true);
        }

        GameObject Runner(int slot, bool bot)
        {
            var r = RunnerKit.Runner(slot, bot, Start(slot), banks[slot]!.Transform, boxes, field, carried, hit, bank: true);
            if (bot) r.MoveSpeed = BotMoveSpeed;
            r.Spark = spark;
            r.ChickenSound = BankSounds.Grab;
            r.OnPickUp = (_, box) => spawner.PickedUp(box.Name);
            r.HitControllerObject = KnockDown(slot, r.GameObject);
            return r.GameObject;
        }

        var area = new Vector2(HalfWidth + 2f, HalfHeight + 1f);
        float edge = HalfWidth + 1.4f;
        RunnerKit.Lane("CarSpawnerTop", new Vector2(edge, Lanes[0]), -Vector2.UnitX, CarSpeed, 0.6f, 1.6f, 3.4f, area);
        RunnerKit.Lane("CarSpawnerMiddle", new Vector2(-edge, Lanes[1]), Vector2.UnitX, CarSpeed, 1.8f, 1.6f, 3.4f, area);
        RunnerKit.Lane("CarSpawnerBottom", new Vector2(edge, Lanes[2]), -Vector2.UnitX, CarSpeed, 1.1f, 1.6f, 3.4f, area);

        RunnerKit.Match<BankgameController>(cam, BankGame.Descriptor, ChickenText.Get("BankHint"), BankSounds.Music, "01:25", BankArt.Bag, players, bots, banks);
    }

    /// <summary>The runner's stand-in lying flat, and the always-shown object whose knock-down brings the runner back.</summary>
    static GameObject KnockDown(int slot, GameObject runner)
    {
        var figure = new GameObject("Down" + PlayerColors.Names[slot]);
        var look = new GameObject("Visual", figure.Transform);
        look.AddComponent<SpriteRenderer>(r => { r.Sprite = ChickenArt.Down(slot); r.SortingLayerName = "Players"; r.SortingOrder = slot * 4; });
        look.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.05f, -0.06f));
        look.AddComponent<AnimationPlayer>(a => { a.Add(AnimationClip.Squash("Dizzy", 0.06f, 0.5f)).Play("Dizzy"); });
        figure.SetActive(false);
        var o = new GameObject("HitController" + PlayerColors.Names[slot]);
        o.AddComponent<AudioSource>(s => s.Volume = 0.7f);
        o.AddComponent<HitController>(h => { h.Player = runner; h.Figure = figure; h.HitSound = BankSounds.Hit; h.CarHitSound = BankSounds.CarHit; });
        return o;
    }

    static GameObject MakeBank(int slot)
    {
        var o = new GameObject("Bank" + PlayerColors.Names[slot]) { Tag = "Finish", Layer = Layers.IgnoreRaycast };
        o.Transform.Position = BankStreet.Bank(slot);
        o.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Static);
        o.AddComponent<BoxCollider2D>(b => { b.Size = BankSize; b.IsTrigger = true; });
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = BankArt.Bank(slot); r.SortingLayerName = "Ground"; });
        RunnerKit.Forecourt(o, slot, BankSize);
        o.AddComponent<AudioSource>(s => s.Volume = 0.7f);
        o.AddComponent<AddMoneyCountScript>(c => { c.Count = slot; c.ChikkenSound = BankSounds.Till; c.Celebration = RunnerKit.Burst(slot); });
        return o;
    }

    /// <summary>A money box on the road: a trigger, so a runner with its hands full walks over it.</summary>
    static Prefab BoxPrefab() => new("MoneyBox", () =>
    {
        var o = new GameObject("MoneyBox") { Tag = "Chikken", Layer = Layers.NameToLayer("Chikken") };
        o.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Static);
        o.AddComponent<CircleCollider2D>(c => { c.Radius = 0.26f; c.IsTrigger = true; });
        o.AddComponent<Pickable>();
        var visual = new GameObject("Visual", o.Transform);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = BankArt.Bag; r.SortingLayerName = "Ground"; r.SortingOrder = 5; });
        visual.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.05f, -0.06f));
        visual.AddComponent<AnimationPlayer>(a => { a.Add(AnimationClip.Bob("MoneyBob", 0.05f, 0.9f)).Play("MoneyBob"); });
        return o;
    });

    static Prefab CarriedPrefab() => new("CarriedMoney", () =>
    {
        var o = new GameObject("CarriedMoney") { Layer = Layers.IgnoreRaycast };
        var visual = new GameObject("Visual", o.Transform);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = BankArt.Bag; r.SortingLayerName = "Players"; r.SortingOrder = 20; });
        o.AddComponent<MyMoneyScript>();
        return o;
    });
}
