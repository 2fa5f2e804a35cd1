using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankFlag;

/// <summary>
/// Builds a capture-the-flag scene on a tank arena layout: the field as the duel builds it, the red base
/// in the left end and the blue base in the right end (base zone, flag, three hangar doors with their
/// spawn places and lights), six tank slots of four human and five bot tanks set up for their teams, each
/// team's own shots, the corners, banner and game-over card, the controller and the bots' ways.
/// </summary>
public static class FlagArena
{
    /// <summary>The door rows of a base, top to bottom; the slots 0–2 (red) and 3–5 (blue) use them in this order.</summary>
    public static readonly float[] DoorRows = [1.7f, 0f, -1.7f];
    public const float SpawnX = 8.35f, FlagX = 7.2f, DoorX = TankMapLayout.InnerX + TankMapLayout.Border / 2;
    /// <summary>The base zone: the bay between the two corner bunkers of an end.</summary>
    public static readonly Vector2 BaseSize = new(2.45f, 5.4f);
    public const float BaseX = 7.975f;

    public static readonly string[] FlagTags = ["RedFlag", "BlueFlag"];
    public static readonly string[] BaseTags = ["RedBase", "BlueBase"];

    /// <summary>Where slot <paramref name="slot"/>'s tank comes out of its door.</summary>
    public static Vector2 SpawnOf(int slot) => new(slot < 3 ? -SpawnX : SpawnX, DoorRows[slot % 3]);
    public static Vector2 FlagOf(int team) => new(team == 0 ? -FlagX : FlagX, 0f);

    static readonly AnimationClip DoorOpen = new(FlagGameController.DoorClip, 1.4f, false, t =>
    {
        // slides up into the wall, stays open a moment, slides back
        float open = t < 0.3f ? t / 0.3f : t < 1.0f ? 1f : MathF.Max(0f, 1f - (t - 1.0f) / 0.4f);
        return Pose.Rest with { Offset = new Vector2(0f, open * 0.98f), Scale = new Vector2(1f, 1f - open * 0.9f) };
    });

    static readonly AnimationClip Wave = new("Wave", 0.9f, true, t =>
        Pose.Rest with { Scale = new Vector2(1f - 0.08f * (0.5f + 0.5f * MathF.Sin(t / 0.9f * MathF.PI * 2f)), 1f) });

    public static void Build(TankMapLayout map)
    {
        Physics2D.Gravity = Vector2.Zero;
        var cam = MatchSceneKit.MainCamera(map.Theme.Background);
        TankArena.BuildField(map);
        var kits = new TankKit[2];
        for (int team = 0; team < 2; team++)
        {
            string enemy = team == 0 ? FlagGameController.BlueTeam : FlagGameController.RedTeam;
            kits[team] = new TankKit(TankPrefabs.Shell(map.Shots, captureFlag: true, enemyTag: enemy),
                TankPrefabs.TankLaser(map.Shots, captureFlag: true, enemyTag: enemy), map.Theme.Tracks);
        }

        var flags = new GameObject[2];
        var doors = new AnimationPlayer[6];
        var spawns = new Transform[6];
        var lights = new GameObject[6];
        for (int team = 0; team < 2; team++)
        {
            flags[team] = BuildBase(team);
            for (int row = 0; row < 3; row++)
            {
                int slot = team * 3 + row;
                doors[slot] = BuildDoor(team, row);
                var spawn = new GameObject("SpawnTransform" + slot);
                spawn.Transform.Position = SpawnOf(slot);
                spawn.Transform.Rotation = team == 0 ? 0f : 180f;
                spawns[slot] = spawn.Transform;
                var light = new GameObject("LightAnimation" + slot);
                light.Transform.Position = SpawnOf(slot);
                int colour = ColourOfSlot(slot);
                light.AddComponent<RespawnLight>(l => { l.Tint = PlayerColors.TankColors[colour]; l.SortingLayerName = "Effects"; });
                light.SetActive(false);
                lights[slot] = light;
            }
        }

        // human tanks Red, Blue, Green, Yellow; bot tanks Orange, Yellow, Blue, Violet, Green
        var humans = new GameObject[4];
        for (int colour = 0; colour < 4; colour++)
        {
            int slot = SlotOfColour(colour);
            humans[colour] = Tank(slot, map, kits, bot: false);
        }
        int[] botSlots = [1, 2, 3, 4, 5];
        var bots = new GameObject[5];
        for (int i = 0; i < 5; i++) bots[i] = Tank(botSlots[i], map, kits, bot: true);

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, TankFlagGame.Descriptor, TankModeText.Get("FlagHint"), TankSounds.Music, 0.28f);
        for (int colour = 0; colour < 4; colour++) TankArena.BindInPlay(match.Corners[colour]!, humans[colour].GetComponent<TankScript>()!);
        var paths = new FlagPaths(map, FlagOf(0), FlagOf(1));
        var controller = cam.AddComponent<FlagGameController>(c =>
        {
            c.Match = match;
            c.Player = humans;
            c.AIPlayer = bots;
            c.Flag = flags;
            c.Anim = doors;
            c.SpawnTransform = spawns;
            c.LightAnimation = lights;
            c.Paths = paths;
        });
        foreach (var b in bots) b.GetComponent<TankAI>()!.FlagGoal = controller;
    }

    /// <summary>Slot 0 Red, 1 Orange, 2 Yellow, 3 Blue, 4 Violet, 5 Green as tank colours (art and names).</summary>
    public static int ColourOfSlot(int slot) => slot switch { 0 => 0, 1 => 4, 2 => 3, 3 => 1, 4 => 5, _ => 2 };
    static int SlotOfColour(int colour) => colour switch { 0 => 0, 1 => 3, 2 => 5, _ => 2 };

    static GameObject Tank(int slot, TankMapLayout map, TankKit[] kits, bool bot)
    {
        int team = slot < 3 ? 0 : 1;
        int colour = ColourOfSlot(slot);
        var at = SpawnOf(slot);
        float facing = team == 0 ? 0f : 180f;
        string own = team == 0 ? FlagGameController.RedTeam : FlagGameController.BlueTeam;
        string enemy = team == 0 ? FlagGameController.BlueTeam : FlagGameController.RedTeam;
        void Team(TankChassis t)
        {
            t.IsCaptureFlag = true;
            t.isRed = team == 0;
            t.FlagTag = FlagTags[1 - team];
            t.MyBaseTag = BaseTags[team];
            t.StartTag = own;
        }
        TankChassis tank = bot
            ? TankFactory.Bot(colour, at, facing, map, kits[team], b => { Team(b); b.MyTag = enemy; })
            : TankFactory.Human(colour, at, facing, map, kits[team], h => Team(h));
        var o = tank.GameObject;
        // the ring moves with the tank, so it sorts with the tank over the still walls it brushes past, as the
        // hull's corners do, rather than under them, where it would cost the window a redraw of their cells
        var ring = new GameObject("TeamRing", o.Transform);
        ring.AddComponent<SpriteRenderer>(r => { r.Sprite = FlagArt.TeamRing[team]; r.SortingLayerName = "Players"; r.SortingOrder = -2; });
        // the enemy flag, shown while this tank carries it
        var carried = new GameObject("Flag", o.Transform);
        carried.AddComponent<KeepUpright>(k => k.Offset = new Vector2(-0.15f, 0.2f));
        carried.AddComponent<SpriteRenderer>(r => { r.Sprite = FlagArt.Flag[1 - team]; r.SortingLayerName = "Players"; r.SortingOrder = 10; r.Size = new Vector2(0.5f, 0.66f); });
        carried.AddComponent<AnimationPlayer>(a => a.Add(Wave)).Play("Wave");
        carried.SetActive(false);
        tank.Flag = carried;
        return o;
    }

    /// <summary>The base zone in the team's end, its floor, the flag stand and the flag; returns the flag.</summary>
    static GameObject BuildBase(int team)
    {
        int bonus = Layers.NameToLayer("Bonus");
        float side = team == 0 ? -1f : 1f;
        var zone = new GameObject(BaseTags[team]) { Tag = BaseTags[team], Layer = bonus };
        zone.Transform.Position = new Vector2(side * BaseX, 0f);
        zone.AddComponent<BoxCollider2D>(c => { c.Size = BaseSize; c.IsTrigger = true; });
        zone.AddComponent<TiledBox>(t => { t.Tile = FlagArt.BaseFloor[team]; t.Size = BaseSize; t.TileSize = 1f; t.SortingLayerName = "Ground"; t.SortingOrder = -8; t.Static = true; });

        var at = FlagOf(team);
        var stand = new GameObject("FlagStand" + team);
        stand.Transform.Position = at;
        stand.AddComponent<SpriteRenderer>(r => { r.Sprite = FlagArt.Stand[team]; r.SortingLayerName = "Ground"; r.SortingOrder = -6; r.Static = true; });

        var flag = new GameObject(FlagTags[team]) { Tag = FlagTags[team], Layer = bonus };
        flag.Transform.Position = at;
        flag.AddComponent<CircleCollider2D>(c => { c.Radius = 0.4f; c.IsTrigger = true; });
        var cloth = new GameObject("Cloth", flag.Transform);
        cloth.AddComponent<SpriteRenderer>(r => { r.Sprite = FlagArt.Flag[team]; r.SortingLayerName = "Default"; r.SortingOrder = 6; });
        cloth.AddComponent<AnimationPlayer>(a => a.Add(Wave)).Play("Wave");
        return flag;
    }

    static AnimationPlayer BuildDoor(int team, int row)
    {
        float side = team == 0 ? -1f : 1f;
        var door = new GameObject("Door" + (team * 3 + row));
        door.Transform.Position = new Vector2(side * DoorX, DoorRows[row]);
        door.Transform.Rotation = team == 0 ? 0f : 180f;
        door.AddComponent<SpriteRenderer>(r => { r.Sprite = FlagArt.DoorFrame; r.SortingLayerName = "Default"; r.SortingOrder = 8; r.Static = true; });
        var leaf = new GameObject("Leaf", door.Transform);
        leaf.AddComponent<SpriteRenderer>(r => { r.Sprite = FlagArt.DoorLeaf[team]; r.SortingLayerName = "Default"; r.SortingOrder = 9; });
        return leaf.AddComponent<AnimationPlayer>(a => a.Add(DoorOpen));
    }
}
