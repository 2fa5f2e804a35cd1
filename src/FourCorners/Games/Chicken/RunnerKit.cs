using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using FourCorners.Games.Race;
using FourCorners.Props;

namespace FourCorners.Games.Chicken;

/// <summary>The scene parts both collecting games build alike: runners, the fence, the street traffic and the count board.</summary>
public static class RunnerKit
{
    public const float BodyRadius = 0.28f;
    public const float Mass = 0.2f;
    public const float HumanSpeed = 3.8f;
    /// <summary>The carry point ahead of the runner.</summary>
    public const float CarryAhead = 0.36f;
    /// <summary>How far a bot sees loads: the whole field.</summary>
    public const float SightRadius = 30f;

    /// <summary>One runner for a slot (a human's, or a bot's with its sensor), hidden until the roster shows it.
    /// Runners sit on "Ignore Raycast", so a bot's car rays, which start inside it, never see it.</summary>
    public static ChikkenPlayer Runner(int slot, bool bot, Vector2 start, Transform home, LoadPool loads, Vector2 field, Prefab carried, EffectShelf hit, bool bank)
    {
        var o = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = Layers.IgnoreRaycast };
        o.Transform.Position = start;
        var towards = -start;
        o.Transform.Rotation = bot ? MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI : MathF.Atan2(-towards.X, towards.Y) * 180f / MathF.PI;
        o.AddComponent<Rigidbody2D>(rb => { rb.Mass = Mass; rb.GravityScale = 0f; rb.FreezeRotation = true; });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = BodyRadius; c.Friction = 0f; });
        o.AddComponent<AudioSource>(s => s.Volume = 0.5f);

        var visual = new GameObject("Visual", o.Transform);
        if (bot) visual.Transform.LocalRotation = -90f; // the picture faces up; a bot runs along its right axis
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = ChickenArt.Runner(slot); r.SortingLayerName = "Players"; r.SortingOrder = slot * 4; });
        visual.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.07f, -0.09f));
        visual.AddComponent<AnimationPlayer>(a => a.Add(ChickenAnimations.Stop).Add(ChickenAnimations.Move));
        var mark = new GameObject("Mark", o.Transform);
        mark.AddComponent<TextRenderer>(t =>
        {
            t.Text = PlayerColors.Marks[slot]; t.Size = 0.3f; t.Color = Color.White; t.OutlineColor = new Color(20, 20, 30, 200);
            t.SortingLayerName = "Players"; t.SortingOrder = slot * 4 + 1;
        });
        mark.AddComponent<freezeRotationChild>();
        var carry = new GameObject("ChikkenTransform", o.Transform);
        carry.Transform.LocalPosition = bot ? new Vector2(CarryAhead, 0) : new Vector2(0, CarryAhead);
        carry.Transform.LocalRotation = bot ? 0f : 90f;

        if (bot) o.AddComponent<LoadSight>(s => { s.Radius = SightRadius; s.Loads = loads; });
        var runner = o.AddComponent<ChikkenPlayer>(p =>
        {
            p.isBankGame = bank;
            p.IsAIPlayer = bot;
            p.MoveSpeed = HumanSpeed;
            p.HomeTransform = home;
            p.FieldHalfSize = field;
            p.ChikkenObject = carried;
            p.ChikkenTransform = carry.Transform;
            p.Hit = hit;
            p.Step1 = ChickenSounds.Step1;
            p.Step2 = ChickenSounds.Step2;
            p.ChickenSound = ChickenSounds.Cluck;
            if (!bot)
            {
                p.HorizontalAxys = StickAxes.HorizontalOf(slot);
                p.VertivcalAxys = StickAxes.VerticalOf(slot);
            }
        });
        if (bot) runner.CheckTarget = o.GetComponent<LoadSight>();
        o.SetActive(false);
        return runner;
    }

    /// <summary>The field seen from above: no gravity, the camera, the ground's picture and the fence round it. Returns the camera.</summary>
    public static GameObject Field(string name, Color backdrop, Sprite ground, float hx, float hy)
    {
        Physics2D.Gravity = Vector2.Zero;
        var cam = MatchSceneKit.MainCamera(backdrop);
        new GameObject(name).AddComponent<SpriteRenderer>(r => { r.Sprite = ground; r.SortingLayerName = "Background"; });
        Fence(hx, hy);
        return cam;
    }

    /// <summary>The match on the camera: the canvas with the stick corners, the banner, the count board and the game-over panel, wired to the runners and homes.</summary>
    public static T Match<T>(GameObject cam, GameDescriptor game, string hint, AudioClip music, string clock, Sprite icon,
        GameObject?[] players, GameObject?[] bots, GameObject?[] homes) where T : CollectingMatch, new()
    {
        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, game, hint, music, 0.3f, CornerKind.Stick);
        if (match.TimerAnimation?.GetComponent<StartBanner>() is { } banner)
        {
            banner.Ready = MatchText.Get("Ready");
            banner.Go = MatchText.Get("Go");
        }
        var (counts, timer) = CountBoard(canvas, clock, icon);
        return cam.AddComponent<T>(c =>
        {
            c.Match = match;
            c.Player = players;
            c.AiPlayer = bots;
            c.HomeObject = homes;
            c.ColorText = counts;
            c.TimerText = [timer];
        });
    }

    /// <summary>The tinted patch round a colour's home, shown and hidden with it.</summary>
    public static void Forecourt(GameObject home, int slot, Vector2 homeSize)
    {
        var o = new GameObject("Forecourt", home.Transform);
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = ChickenArt.Forecourt(slot, homeSize); r.SortingLayerName = "Background"; r.SortingOrder = 5; });
    }

    /// <summary>The fence: a closed edge round the field.</summary>
    public static void Fence(float hx, float hy)
    {
        var wall = new GameObject("Fence") { Tag = "Wall", Layer = Layers.NameToLayer("Wall") };
        wall.AddComponent<EdgeCollider2D>(e => e.Points = [new(-hx, -hy), new(hx, -hy), new(hx, hy), new(-hx, hy), new(-hx, -hy)]);
    }

    /// <summary>A feather (or coin) puff, shown where a load is picked up or lost.</summary>
    public static EffectShelf Puff(string name, Color tint, AudioClip? sound) => new(new Prefab(name, () =>
    {
        var o = new GameObject(name);
        o.AddComponent<FeatherPuff>(p => { p.Tint = tint; p.SortingLayerName = "Effects"; });
        if (sound != null) o.AddComponent<AudioSource>(s => { s.Clip = sound; s.PlayOnAwake = true; s.Volume = 0.6f; });
        return o;
    }));

    public static EffectShelf Burst(int slot) => new(new Prefab("HomeBurst" + slot, () =>
    {
        var o = new GameObject("HomeBurst");
        o.AddComponent<HomeBurst>(b => { b.Slot = slot; b.SortingLayerName = "Effects"; });
        return o;
    }));

    /// <summary>A lane of traffic: cars from <paramref name="at"/> along <paramref name="dir"/>, one every <paramref name="minWait"/>..<paramref name="maxWait"/> s.</summary>
    public static void Lane(string name, Vector2 at, Vector2 dir, float speed, float first, float minWait, float maxWait, Vector2 areaHalf)
    {
        var cars = new Prefab[RaceArt.StreetCars.Length];
        for (int i = 0; i < cars.Length; i++)
        {
            int look = i;
            cars[i] = new Prefab("StreetCar", () => Car(look, speed, areaHalf, dir));
        }
        var o = new GameObject(name);
        o.Transform.Position = at;
        o.Transform.Up = dir;
        o.AddComponent<CarSpawner>(s => { s.Car = cars; s.startWait = first; s.MinValue = minWait; s.MaxValue = maxWait; s.waveWait = 0f; });
    }

    static GameObject Car(int look, float speed, Vector2 areaHalf, Vector2 dir)
    {
        var sprite = RaceArt.StreetCars[look];
        var size = sprite.WorldSize * 0.8f;
        var o = new GameObject("StreetCar") { Tag = "car" };
        o.AddComponent<Rigidbody2D>(rb => { rb.BodyType = RigidbodyType2D.Kinematic; rb.GravityScale = 0f; });
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(size.X - 0.1f, size.Y - 0.05f));
        o.AddComponent<StreetCarScript>(s => { s.Speed = speed; s.AreaHalfSize = areaHalf; });
        var visual = new GameObject("Visual", o.Transform);
        visual.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        visual.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Foreground"; r.SortingOrder = 10; });
        // a lane's cars never turn, so the shadow is a fixed child, offset once for the lane's heading
        var shadow = new GameObject("shadow", visual.Transform);
        shadow.Transform.LocalPosition = LaneLocal(CarShadowOffset, dir) / visual.Transform.LocalScale;
        shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Foreground"; r.SortingOrder = 9; r.Color = CarShadowColor; });
        // the horn's zone ahead is out of the rays' sight: a bot must see the car itself
        var horn = new GameObject("Horn", o.Transform) { Tag = "Horn", Layer = Layers.IgnoreRaycast };
        horn.Transform.LocalPosition = new Vector2(0, size.Y / 2f + 0.6f);
        horn.AddComponent<BoxCollider2D>(b => { b.Size = new Vector2(1.1f, 1.2f); b.IsTrigger = true; });
        horn.AddComponent<AudioSource>(s => s.Volume = 0.45f);
        horn.AddComponent<CarHorn>(h => { h.HornSound = RaceSounds.Horn1; h.HornSound2 = RaceSounds.Horn2; h.HornSound3 = RaceSounds.Horn3; });
        return o;
    }

    static readonly Vector2 CarShadowOffset = new(0.08f, -0.1f);
    static readonly Color CarShadowColor = new(0, 0, 0, 70);

    /// <summary>A world offset as seen by a car driving along <paramref name="up"/> (its up axis).</summary>
    static Vector2 LaneLocal(Vector2 world, Vector2 up)
    {
        // the car's right axis is the up axis turned a quarter clockwise
        var right = new Vector2(up.Y, -up.X);
        return new Vector2(Vector2.Dot(world, right), Vector2.Dot(world, up));
    }

    /// <summary>The board at the top: the clock in the middle, each taking-part colour's count beside it (left corners left).</summary>
    public static (UIText[] counts, UIText timer) CountBoard(Transform canvas, string clock, Sprite icon)
    {
        var roles = MatchRoster.FromPrefs();
        var board = new GameObject("CountBoard", canvas);
        board.AddComponent<UIImage>(i => { i.Color = new Color(40, 30, 20, 220); i.CornerRadius = 24; i.OutlineColor = new Color(250, 230, 180, 210); i.OutlineWidth = 3; })
            .At(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(760, 84));
        var counts = new UIText[4];
        // the middle of the board is left to the pause button; the clock hangs below it
        float[] x = [-300, 300, -165, 165];
        for (int slot = 0; slot < 4; slot++)
        {
            var colour = PlayerColors.Of(slot);
            var chip = new GameObject("Count" + PlayerColors.Names[slot], board.Transform).AddComponent<UIImage>(i =>
            {
                i.Color = colour.Darker(0.55f); i.CornerRadius = 16; i.OutlineColor = colour.Lighter(0.2f); i.OutlineWidth = 3;
            });
            chip.At(new Vector2(0.5f, 0.5f), new Vector2(x[slot], 0), new Vector2(118, 64));
            new GameObject("Icon", chip.Transform).AddComponent<UIImage>(i => { i.Sprite = icon; i.Color = Color.White; })
                .At(new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(44, 34));
            var mark = new GameObject("Mark", chip.Transform).AddComponent<UIText>(t => { t.Text = PlayerColors.Marks[slot]; t.FontSize = 18; t.Color = colour.Lighter(0.5f); });
            mark.At(new Vector2(0f, 0f), new Vector2(4, 2), new Vector2(22, 22));
            var count = new GameObject("ColorText" + PlayerColors.Names[slot], chip.Transform).AddComponent<UIText>(t => { t.Text = "0"; t.FontSize = 46; t.Color = Color.White; });
            count.At(new Vector2(1f, 0.5f), new Vector2(-8, 0), new Vector2(62, 60));
            counts[slot] = count;
            chip.GameObject.SetActive(roles[slot] != SlotRole.Empty);
        }
        var tab = new GameObject("Clock", canvas).AddComponent<UIImage>(i => { i.Color = new Color(40, 30, 20, 220); i.CornerRadius = 18; i.OutlineColor = new Color(250, 230, 180, 210); i.OutlineWidth = 3; });
        tab.At(new Vector2(0.5f, 0f), new Vector2(0, 96), new Vector2(150, 58));
        var timer = new GameObject("TimerText", tab.Transform).AddComponent<UIText>(t => { t.Text = clock; t.FontSize = 42; t.Color = new Color(255, 236, 170); });
        timer.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 54));
        return (counts, timer);
    }
}
