/*
 * Assembles the ghost chase's scene in code: the arena, the effects and ghost prefabs, the first
 * ghost, the runners, the interface and finally the controller on the camera. Build runs from top
 * to bottom, and later steps use what earlier ones made. MakeGhost serves both the first ghost,
 * built at once, and the colour prefabs, whose factories call it; a Kin record carries the effects
 * and both prefab arrays into each ghost. The runners and the first ghost are left inactive, and
 * GhostGameController takes the match on from there.
 */
using System.Numerics;
using FourCorners.Ai;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using FourCorners.Games.ColorDash;

namespace FourCorners.Games.Ghost;

/// <summary>
/// The "Ghost" scene: the walled haunted yard centred on the origin with four gravestones, a human and
/// (for Blue, Green and Yellow) a bot runner per colour in its corner, the first ghost waiting in the
/// crypt door, a human and a bot ghost template per colour, the board of who still runs, each player's
/// corner and stick, the start banner and the game-over panel.
/// </summary>
public static class GhostScene
{
    public const string SceneName = "Ghost";
    /// <summary>
    /// MakeGhost puts ghosts on this layer and MakeRunner builds the bot runners' sensing mask from
    /// it, so the bots notice ghosts through this one name.
    /// </summary>
    public const string GhostLayer = "Ghost";
    public const string GhostTag = "Ghost";

    public const float RunnerRadius = 0.3f;
    /// <summary>
    /// Shared by ghosts and runners, so a change here alters both.
    /// </summary>
    public const float Mass = 0.12f;
    public const float HumanSpeed = 4.4f;
    public const float BotDrag = 0.5f;
    /// <summary>A bot runner notices a ghost this close.</summary>
    public const float RunnerSight = 5f;
    /// <summary>A ghost senses runners anywhere in the yard.</summary>
    public const float GhostSight = 16f;

    public static void Build(Scene scene)
    {
        Physics2D.Gravity = Vector2.Zero;
        GhostSounds.MakeAll();
        // GhostArt's sprites are lazy: without this call a colour's ghost sheet or tomb would be
        // painted when first asked for, which could fall in the middle of play.
        GhostArt.MakeAll();
        var cam = MatchSceneKit.MainCamera(new Color(14, 18, 30));

        ArenaKit.WalledFloor("Yard", GhostArt.Yard, "YardWall", GhostArena.HalfWidth, GhostArena.HalfHeight);
        for (int i = 0; i < GhostArena.Graves.Length; i++)
        {
            var g = new GameObject("Grave" + (i + 1)) { Tag = "Wall", Layer = Layers.NameToLayer("Wall") };
            g.Transform.Position = GhostArena.Graves[i];
            g.AddComponent<CircleCollider2D>(c => c.Radius = GhostArena.GraveRadius);
            g.AddComponent<SpriteRenderer>(r => { r.Sprite = GhostArt.Grave; r.SortingLayerName = "Default"; r.Static = true; });
        }

        var fx = new Effects(
            ArenaKit.Effect<CatchBurst>("CatchBurst", 0.8f, GhostSounds.Catch),
            ArenaKit.Effect<GhostMist>("GhostMist", 1.1f, GhostSounds.Mist),
            TombPrefab());
        var humanGhosts = new Prefab?[4];
        var botGhosts = new Prefab?[4];
        // Made while both arrays are still empty. Kin holds the arrays themselves, so the entries
        // filled in by the loop below are visible through it, and a ghost of one colour can be
        // given the prefabs of colours made after its own.
        var kin = new Kin(humanGhosts, botGhosts, fx);
        for (int slot = 0; slot < 4; slot++)
        {
            humanGhosts[slot] = GhostPrefab(slot, bot: false, kin);
            botGhosts[slot] = GhostPrefab(slot, bot: true, kin);
        }
        // Slot -1 means no colour. This is a live object rather than a prefab, and it stays
        // inactive until the controller's StartGame activates element 0 of GhostObject.
        var first = MakeGhost(-1, bot: true, kin);
        first.Name = "Ghost";
        first.Transform.Position = GhostArena.FirstGhost;
        // Turns the body but not the picture, as GhostLook draws the sheet at angle 0.
        first.Transform.Rotation = -90f;
        var firstGhost = first.GetComponent<GhostAiPlayer>()!;
        firstGhost.IsSceneGhost = true;
        firstGhost.CheckTarget = first.GetComponent<GameObjectSens>();
        first.SetActive(false);

        var players = new GameObject?[4];
        var bots = new GameObject?[3];
        for (int slot = 0; slot < 4; slot++)
        {
            players[slot] = MakeRunner(slot, bot: false);
            // Red, slot 0, has no bot, so the index shifts down by one: slot 1 goes to bots[0] and
            // slot 3 to bots[2].
            if (slot > 0) bots[slot - 1] = MakeRunner(slot, bot: true);
        }

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, GhostGame.Descriptor, GhostText.Get("Hint"), GhostSounds.Music, 0.35f, CornerKind.Stick);
        for (int slot = 0; slot < 4; slot++)
        {
            var human = players[slot]!.GetComponent<ColorPlayer>()!;
            // MakeGhost gives a human ghost the axes of its slot in the same way, so a caught
            // player goes on steering with the same stick.
            human.HorizontalAxys = StickAxes.HorizontalOf(slot);
            human.VertivcalAxys = StickAxes.VerticalOf(slot);
        }
        var hud = GhostHud.Build(canvas);
        // Added last because it takes the match, runners, first ghost and board built above; its
        // Awake already uses Match.
        cam.AddComponent<GhostGameController>(c =>
        {
            c.Match = match;
            c.Player = players;
            c.AIPlayer = bots;
            c.GhostObject = [first];
            c.HauntSound = GhostSounds.Haunt;
            c.Hud = hud;
        });
    }

    sealed record Effects(Prefab Catch, Prefab Mist, Prefab Tomb);
    sealed record Kin(Prefab?[] Humans, Prefab?[] Bots, Effects Fx);

    /// <summary>The headstone a caught runner leaves; the ghost that caught it paints it in the runner's colour.</summary>
    static Prefab TombPrefab() => new("Tomb", () =>
    {
        var o = new GameObject("Tomb");
        var look = new GameObject("Visual", o.Transform);
        look.AddComponent<SpriteRenderer>(r => { r.Sprite = GhostArt.Tomb(0); r.SortingLayerName = "Ground"; r.SortingOrder = 10; });
        look.AddComponent<AnimationPlayer>(a => a.Add(AnimationClip.Squash("TombRise", 0.12f, 2.5f)).Play("TombRise"));
        return o;
    });

    static Prefab GhostPrefab(int slot, bool bot, Kin kin)
        => new((bot ? "BotGhost" : "HumanGhost") + PlayerColors.Names[slot], () => MakeGhost(slot, bot, kin));

    /// <summary>A ghost of a colour (slot -1: the first ghost), steered by a bot or by that colour's stick.</summary>
    static GameObject MakeGhost(int slot, bool bot, Kin kin)
    {
        var o = new GameObject(slot < 0 ? "Ghost" : "Ghost" + PlayerColors.Names[slot]) { Tag = GhostTag, Layer = Layers.NameToLayer(GhostLayer) };
        o.AddComponent<Rigidbody2D>(rb => { rb.Mass = Mass; rb.GravityScale = 0f; rb.FreezeRotation = true; });
        o.AddComponent<CircleCollider2D>(c => { c.Radius = 0.38f; c.Friction = 0f; });
        o.AddComponent<AudioSource>(s => s.Volume = 0.7f);
        // Runners are put on the Player layer in MakeRunner, so this mask picks them out and
        // leaves the other ghosts out.
        o.AddComponent<GameObjectSens>(s => { s.checkRadius = GhostSight; s.CheckLayers = Layers.GetMask("Player"); });
        o.AddComponent<GhostAiPlayer>(g =>
        {
            g.IsAIPlayer = bot;
            g.IsSMove = true;
            // Axes are looked up by colour slot, which the first ghost lacks; a bot ghost is given
            // none.
            if (!bot && slot >= 0)
            {
                g.HorizontalAxys = StickAxes.HorizontalOf(slot);
                g.VertivcalAxys = StickAxes.VerticalOf(slot);
            }
            // The same 0.38 as the collider's radius above.
            g.FullRadius = 0.38f;
            g.GhostLaugh = GhostSounds.Laugh;
            g.DeathPrefab = kin.Fx.Tomb;
            g.CatchPrefab = kin.Fx.Catch;
            g.MistPrefab = kin.Fx.Mist;
            g.HumanGhostPrefab = kin.Humans;
            g.AiGhostPrefab = kin.Bots;
        });
        o.AddComponent<GhostLook>(l =>
        {
            l.Sheet = GhostArt.Ghost(slot);
            l.SortingLayerName = "Foreground";
            l.SortingOrder = slot + 1;
            // Slot -1 would be out of range for Marks, so the first ghost keeps GhostLook's
            // defaults: an empty Mark, which draws no text, and the pale glow. GhostArt.Ghost
            // accepts -1 because it adds one to its index.
            if (slot >= 0)
            {
                l.Mark = PlayerColors.Marks[slot];
                l.MarkColor = PlayerColors.Of(slot).Lighter(0.3f);
                l.Glow = PlayerColors.Of(slot).Lighter(0.4f);
            }
        });
        // Has to sit under the ghost: GhostShadow finds its GhostAiPlayer through its parents and
        // draws nothing without one.
        new GameObject("Shadow", o.Transform).AddComponent<GhostShadow>(s => { s.SortingLayerName = "Ground"; s.SortingOrder = 20; });
        return o;
    }

    static GameObject MakeRunner(int slot, bool bot)
    {
        var (o, anim) = ArenaKit.Runner(slot, bot, GhostArena.Start(slot), Layers.NameToLayer("Player"), Mass, RunnerRadius, BotDrag, 0.45f, GhostArt.Runner(slot));
        // The order passed is 2, 5, 8 or 11 for slots 0 to 3.
        PlayerMark.Add(o.Transform, slot, 0.32f, slot * 3 + 2, outline: PlayerMark.Rim, upright: false);

        // The controller's MoveFlag looks for a ColorPlayer first and then for SteeringBasics to
        // switch movement on or off, so a runner gets one or the other.
        if (bot)
        {
            o.AddComponent<SteeringBody>();
            o.AddComponent<SteeringBasics>(s => { s.Anim = anim; s.Step1 = GhostSounds.Step1; s.Step2 = GhostSounds.Step2; });
            o.AddComponent<Flee>();
            o.AddComponent<GameObjectSens>(s => { s.checkRadius = RunnerSight; s.CheckLayers = Layers.GetMask(GhostLayer); });
            o.AddComponent<FleeUnit>();
        }
        else
        {
            o.AddComponent<ColorPlayer>(p =>
            {
                p.i = slot;
                p.IsAIPlayer = false;
                p.MoveSpeed = HumanSpeed;
                p.Anim = anim;
                p.Step1 = GhostSounds.Step1;
                p.Step2 = GhostSounds.Step2;
            });
        }
        // Seven runners are built for four colours, so they start inactive; the controller passes
        // both arrays to Match.Begin and then takes its list from ActivePlayers.
        o.SetActive(false);
        return o;
    }
}
