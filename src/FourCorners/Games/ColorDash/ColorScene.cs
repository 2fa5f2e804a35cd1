/*
 * Assembles the match in code, with Build as the entry point that ColorDashGame.Descriptor names.
 * Order matters there: the floor and the effect prefabs come first because runners and rockets are
 * handed references to them, and the controller comes last because it takes the finished arrays,
 * labels and prefabs. Prefabs are given as factory lambdas, so their objects are described here
 * but not yet placed. Much of the wiring goes by string: tags, object names and child names set
 * here are looked up by the runner, floor, controller and popup code, so both sides must change
 * together.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using FourCorners.Props;

namespace FourCorners.Games.ColorDash;

/// <summary>
/// The "ColorDash" scene: a walled floor of 13 × 7 tiles centred on the origin, a human and (for Blue,
/// Green and Yellow) a bot runner per colour in its corner, eight box spawn points, the score board with
/// the clock, each player's corner and stick, the start banner and the game-over panel.
/// </summary>
public static class ColorScene
{
    public const string SceneName = "ColorDash";

    /// <summary>
    /// ColorFloor.Touching spans 2 × (0.3 + 0.01 + 0.4) = 1.42 tiles for this radius, so at most
    /// two columns and two rows, which fits the four-entry buffers in ColorPlayer. Above 0.59 a
    /// runner could reach a third column and tiles would be dropped.
    /// </summary>
    public const float BodyRadius = 0.3f;
    public const float Mass = 0.12f;
    public const float HumanSpeed = 4.2f;
    /// <summary>A bot's walk to a box: a speed drawn each step between half and all of this.</summary>
    public const float BotSpeed = 3.6f;
    /// <summary>Wander drag: the 5.2 push tops out at 5.2 / (Mass × drag) = 3.6 units a second.</summary>
    public const float BotDrag = 12f;
    public const float SensorRadius = 3f;
    /// <summary>
    /// Longer than the 4.3 s between colour boxes, so a second one can appear while the first still
    /// lies there.
    /// </summary>
    public const float ColorBoxLife = 6f;
    public const float RocketBoxLife = 5f;

    public static void Build(Scene scene)
    {
        // The floor is seen from above, so nothing may fall towards the bottom of the screen.
        Physics2D.Gravity = Vector2.Zero;
        ColorSounds.MakeAll();
        // The sprites are lazy; asking for them all here keeps the painting out of the running
        // match.
        ColorArt.MakeAll();
        var cam = MatchSceneKit.MainCamera(new Color(30, 24, 48));

        ArenaKit.WalledFloor("ArenaFrame", ColorArt.Frame, "ArenaWall", ColorArena.HalfWidth, ColorArena.HalfHeight);

        var floor = BuildFloor();
        var spawns = new GameObject[ColorArena.Spawns.Length];
        for (int s = 0; s < spawns.Length; s++)
        {
            var (col, row) = ColorArena.Spawns[s];
            // The names must differ from each other: a box takes the name of its point, and the
            // controller finds the point to free by that name. The first point, tile (2, 1), lies
            // at (-4, -2).
            spawns[s] = new GameObject("SpawnPoint" + (s + 1));
            spawns[s].Transform.Position = ColorArena.Center(col, row);
        }

        // All five arguments have the same type, so a swapped pair would still compile; keep them
        // in the record's order. The stars get the stun's own length, so that both end together.
        var fx = new Effects(
            ArenaKit.Effect<ColorSpark>("Spark", 0.45f, null),
            ArenaKit.Effect<BoxPuff>("BoxPuff", 0.5f, ColorSounds.Puff),
            ArenaKit.Effect<SmallBlast>("SmallExplosion", 0.4f, ColorSounds.Blast),
            ArenaKit.Effect<DizzyStars>("DizzyStars", ColorPlayer.StunSeconds, ColorSounds.Dizzy),
            CountPopupPrefab());
        var rockets = RocketVolley(fx);

        // Red never has a bot, so the bot array is one shorter and shifted: bots[0] is Blue, slot
        // 1.
        var players = new GameObject?[4];
        var bots = new GameObject?[3];
        for (int slot = 0; slot < 4; slot++)
        {
            players[slot] = MakeRunner(slot, bot: false, floor, fx, rockets);
            if (slot > 0) bots[slot - 1] = MakeRunner(slot, bot: true, floor, fx, rockets);
        }

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, ColorDashGame.Descriptor, ColorText.Get("Hint"), ColorSounds.Music, 0.3f, CornerKind.Stick);
        for (int slot = 0; slot < 4; slot++)
        {
            // Only the humans get axes, because a bot's step in ColorPlayer does not read the
            // stick.
            var human = players[slot]!.GetComponent<ColorPlayer>()!;
            human.HorizontalAxys = StickAxes.HorizontalOf(slot);
            human.VertivcalAxys = StickAxes.VerticalOf(slot);
        }
        var (counts, timer) = ScoreBoard(canvas);
        // Must sit on the main camera, where ColorPlayer.Start looks for it. A runner that finds
        // no controller still paints, but its boxes score nothing and free no spawn point.
        cam.AddComponent<ColorGameController>(c =>
        {
            c.Match = match;
            c.Player = players;
            c.AiPlayer = bots;
            c.SpawnPosition = spawns;
            // The tag decides what a pickup does in ColorPlayer: "Finish" fixes tiles, "Rocket"
            // fires the volley.
            c.ColorBox = BoxPrefab("ColorBox", "Finish", ColorArt.ColorBox, ColorBoxLife, rocket: false, fx.Puff);
            c.RocketBox = BoxPrefab("RocketBox", "Rocket", ColorArt.RocketBox, RocketBoxLife, rocket: true, fx.Puff);
            c.SpawnSound = ColorSounds.Spawn;
            c.ColorText = counts;
            c.TimerText = [timer];
        });
    }

    sealed record Effects(Prefab Spark, Prefab Puff, Prefab Blast, Prefab Dizzy, Prefab Count);

    static ColorFloor BuildFloor()
    {
        var holder = new GameObject("Floor");
        var tiles = new GameObject[ColorArena.Cols * ColorArena.Rows];
        for (int row = 0; row < ColorArena.Rows; row++)
        for (int col = 0; col < ColorArena.Cols; col++)
        {
            // no body: the floor works out from the grid which tiles a runner touches
            var t = new GameObject($"Tile{col}_{row}", holder.Transform) { Tag = ColorPlayer.TileTag, Layer = Layers.IgnoreRaycast };
            t.Transform.Position = ColorArena.Center(col, row);
            // a tile changes only when it is painted: it stays in the cached picture and is redrawn in its cells then
            t.AddComponent<SpriteRenderer>(r => { r.Sprite = ColorArt.Tile; r.Color = ColorArt.Neutral; r.SortingLayerName = "Ground"; r.Static = true; });
            // ColorFloor.Touching works out the same row-by-row index, so the two must agree:
            // column 4, row 3 is 3 × 13 + 4 = 43.
            tiles[row * ColorArena.Cols + col] = t;
        }
        // The floor's own drawing is only the flash, and order 5 is there to lay it over the tiles
        // on the same layer.
        return holder.AddComponent<ColorFloor>(f => { f.Tiles = tiles; f.SortingLayerName = "Ground"; f.SortingOrder = 5; });
    }

    static Prefab CountPopupPrefab() => new("CountPopup", () =>
    {
        var o = new GameObject("CountPopup");
        // Both CountPopup and ColorPlayer.FixTiles find the label by the name "Text"; FixTiles
        // then replaces the "+0" and the white.
        var text = new GameObject("Text", o.Transform);
        text.AddComponent<TextRenderer>(t =>
        {
            t.Text = "+0"; t.Size = 0.6f; t.Color = Color.White; t.OutlineColor = new Color(20, 16, 30, 220);
            t.SortingLayerName = "Top";
        });
        o.AddComponent<CountPopup>();
        return o;
    });

    /// <summary>Four rockets in a cross round the runner that opened the box.</summary>
    static Prefab RocketVolley(Effects fx) => new("RocketVolley", () =>
    {
        var o = new GameObject("RocketVolley");
        // The rockets must stay direct children of the volley: LaunchRockets gives the runner's
        // name to the direct children only, and that name is how they pass their owner by.
        for (int k = 0; k < 4; k++)
        {
            var r = new GameObject("Rocket", o.Transform) { Layer = Layers.IgnoreRaycast };
            r.Transform.LocalRotation = k * 90f;
            // Right depends on the rotation, so the rotation is set first. Each rocket then starts
            // 0.05 out along its own heading: k = 1, at 90 degrees, starts at (0, 0.05).
            r.Transform.LocalPosition = r.Transform.Right * 0.05f;
            r.AddComponent<Rigidbody2D>(rb => { rb.BodyType = RigidbodyType2D.Kinematic; rb.GravityScale = 0f; });
            r.AddComponent<CircleCollider2D>(c => { c.Radius = 0.18f; c.IsTrigger = true; });
            r.AddComponent<RocketLook>(l => { l.SortingLayerName = "Effects"; });
            r.AddComponent<RocketScript>(s => { s.SmallExplosion = fx.Blast; s.DizzyStars = fx.Dizzy; });
        }
        // The timer is on the root, so rockets still attached to it go when it does; a longer life
        // also means a longer reach.
        o.AddComponent<DestroyByTime>(d => d.LifeTime = 0.5f);
        return o;
    });

    static Prefab BoxPrefab(string name, string tag, Sprite art, float life, bool rocket, Prefab puff) => new(name, () =>
    {
        // Both kinds share the "ColorBox" layer, the only one in the bots' sensor mask, so bots go
        // for rocket boxes as well.
        var o = new GameObject(name) { Tag = tag, Layer = Layers.NameToLayer("ColorBox") };
        o.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Static);
        // Left solid on purpose of the pickup: ColorPlayer takes boxes in OnCollisionEnter2D,
        // which a trigger collider would not raise.
        o.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(0.6f));
        // The picture is a child of its own, so the squash animation leaves the collider's size
        // alone.
        var look = new GameObject("Visual", o.Transform);
        look.AddComponent<SpriteRenderer>(r => { r.Sprite = art; r.SortingLayerName = "Players"; r.SortingOrder = -1; });
        look.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.06f, -0.08f));
        look.AddComponent<AnimationPlayer>(a => a.Add(AnimationClip.Squash("BoxIdle", 0.05f, 0.9f)).Play("BoxIdle"));
        // The rocket flag must agree with the tag: a pickup chooses which box count to lower by
        // the tag, while BoxExpired is told by a flag.
        o.AddComponent<BoxLifeTime>(b => { b.LifeTime = life; b.StarObject = puff; b.isColorGame = true; b.isRocketBox = rocket; });
        return o;
    });

    static GameObject MakeRunner(int slot, bool bot, ColorFloor floor, Effects fx, Prefab rockets)
    {
        var (o, _) = ArenaKit.Runner(slot, bot, ColorArena.Start(slot), Layers.IgnoreRaycast, Mass, BodyRadius, BotDrag, 0.5f, ColorArt.Runner(slot));

        PlayerMark.Add(o.Transform, slot, 0.32f, slot * 3 + 2, outline: PlayerMark.Rim, upright: false);

        o.AddComponent<GameObjectSens>(s => { s.checkRadius = SensorRadius; s.CheckLayers = Layers.GetMask("ColorBox"); });
        o.AddComponent<ColorPlayer>(p =>
        {
            // The slot is also the index into the controller's ColorCount, so it decides whose
            // score grows.
            p.i = slot;
            p.MyColor = ColorArt.Claimed(slot);
            p.BlockColor = ColorArt.Fixed(slot);
            // A tile's owner is stored as its object name, so this must differ between colours and
            // from ColorPlayer.FixedName; otherwise Fix would take another runner's tiles or count
            // fixed ones again.
            p.BlockName = "Block" + PlayerColors.Names[slot];
            p.IsAIPlayer = bot;
            p.MoveSpeed = bot ? BotSpeed : HumanSpeed;
            p.Floor = floor;
            p.CountPrefab = fx.Count;
            p.RocketPrefab = rockets;
            p.SparkPrefab = fx.Spark;
            p.DizzyPrefab = fx.Dizzy;
            p.Step1 = ColorSounds.Step1;
            p.Step2 = ColorSounds.Step2;
            p.GetColor = ColorSounds.GetColor;
            p.RocketSound = ColorSounds.Rocket;
        });
        // The human and the bot of a colour share one start tile, so both are left switched off
        // here and the match gets both arrays to fill its slots from.
        o.SetActive(false);
        return o;
    }

    /// <summary>The board at the top: the left corners' scores, the clock, the right corners' scores; colours not in play are left out.</summary>
    static (UIText?[] counts, UIText timer) ScoreBoard(Transform canvas)
    {
        // The roles are read once, while the scene is built; a later change does not reach the
        // board.
        var roles = MatchRoster.FromPrefs();
        var board = new GameObject("ScoreBoard", canvas);
        board.AddComponent<UIImage>(i => { i.Color = new Color(24, 18, 40, 230); i.CornerRadius = 26; i.OutlineColor = new Color(250, 240, 255, 200); i.OutlineWidth = 3; })
            .At(new Vector2(0.5f, 0f), new Vector2(0, 8), new Vector2(800, 96));
        var counts = new UIText?[4];
        // Indexed by slot, not from left to right. With chips 144 wide, Red covers -390 to -246
        // and Green -234 to -90, which leaves 5 units to the clock's edge at -85 and 10 to the
        // board's edge at -400.
        float[] x = [-318, 162, -162, 318]; // Red, Green left of the clock; Blue, Yellow right, as their corners
        for (int slot = 0; slot < 4; slot++)
        {
            var colour = PlayerColors.Of(slot);
            var chip = new GameObject("Score" + PlayerColors.Names[slot], board.Transform).AddComponent<UIImage>(i =>
            {
                i.Color = colour.Darker(0.55f); i.CornerRadius = 18; i.OutlineColor = colour.Lighter(0.3f); i.OutlineWidth = 3;
            });
            chip.At(new Vector2(0.5f, 0.5f), new Vector2(x[slot], 0), new Vector2(144, 72));
            var tile = new GameObject("Tile", chip.Transform).AddComponent<UIImage>(i => { i.Color = colour; i.CornerRadius = 8; i.OutlineColor = Color.White; i.OutlineWidth = 2; });
            tile.At(new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(38, 38));
            new GameObject("Glyph", tile.Transform).AddComponent<UIText>(t => { t.Text = PlayerColors.Marks[slot]; t.FontSize = 22; t.Color = Color.White; }).Fill();
            var count = new GameObject("ColorText" + PlayerColors.Names[slot], chip.Transform).AddComponent<UIText>(t => { t.Text = "0"; t.FontSize = 46; t.Color = Color.White; });
            count.At(new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(88, 64));
            // Filled for empty slots too, whose chip is only hidden, so the controller can write
            // to all four labels.
            counts[slot] = count;
            chip.GameObject.SetActive(roles[slot] != SlotRole.Empty);
        }
        // The same text the controller shows when the clock starts, so nothing jumps after the
        // intro.
        var timer = new GameObject("TimerText", board.Transform).AddComponent<UIText>(t => { t.Text = "01:00"; t.FontSize = 56; t.Color = new Color(255, 236, 170); });
        timer.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 76));
        return (counts, timer);
    }
}
