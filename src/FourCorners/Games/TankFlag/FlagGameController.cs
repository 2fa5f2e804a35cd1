using System.Numerics;
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankFlag;

/// <summary>
/// Capture the flag: the red team (Red, Orange, Yellow) against the blue team (Blue, Violet, Green), each
/// guarding a flag at its base. The first flag brought home ends the match. Knocked-out tanks come back
/// through their base door 8 s later; a carrier knocked out sends the flag home. In cups mode the team
/// points go to the two-team scoreboard. It also shows its bots the way to the enemy flag and home.
/// </summary>
public sealed class FlagGameController : MatchController, IFlagController, IFlagGoal
{
    public const float RespawnDelay = 8f;
    /// <summary>Play time after which the bots stop turning aside to fight and all rush the enemy flag.</summary>
    public const float RushAfter = 45f;
    public const string DoorClip = "DoorsSpawnAnimation";
    public const string RedTeam = "PlayerRed", BlueTeam = "PlayerBlue";

    /// <summary>The six tank slots by object name: 0–2 the red team, 3–5 the blue team.</summary>
    public static readonly string[] SlotNames = ["PlayerRed", "PlayerOrange", "PlayerYellow", "PlayerBlue", "PlayerViolet", "PlayerGreen"];

    /// <summary>The names each place of the active players can hold, as the rosters fill it (the first is always Red).</summary>
    static readonly string[][] NamesAt =
    [
        ["PlayerRed"],
        ["PlayerBlue", "PlayerOrange"],
        ["PlayerGreen", "PlayerYellow", "PlayerOrange"],
        ["PlayerYellow", "PlayerViolet", "PlayerOrange", "PlayerBlue"],
        ["PlayerViolet", "PlayerOrange", "PlayerYellow"],
        ["PlayerViolet", "PlayerGreen"],
    ];

    /// <summary>Human tanks Red, Blue, Green, Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>Bot tanks Orange, Yellow, Blue, Violet, Green.</summary>
    public GameObject?[] AIPlayer = new GameObject?[5];
    /// <summary>The flags at the bases: 0 red, 1 blue.</summary>
    public GameObject?[] Flag = new GameObject?[2];
    /// <summary>The base door of each slot.</summary>
    public AnimationPlayer?[] Anim = new AnimationPlayer?[6];
    public GameObject?[] LightAnimation = new GameObject?[6];
    public Transform?[] SpawnTransform = new Transform?[6];
    /// <summary>A respawn of the 1st … 6th entry of the active players is scheduled.</summary>
    public readonly bool[] IsActive = new bool[6];
    /// <summary>The bots' ways: goal 0 the red base, goal 1 the blue base.</summary>
    public FlagPaths? Paths;
    public AudioClip? CaptureSound = TankModeSounds.Capture, ReturnSound = TankModeSounds.FlagReturn;
    public bool IsStart;

    int _redGoals, _blueGoals;
    float _playTime;
    readonly int[] _slotOfEntry = new int[6];

    /// <summary>Flags brought home by the red team; nothing counts once the match is over.</summary>
    public int RedGoals { get => _redGoals; set { if (!IsGameOver) _redGoals = value; } }
    public int BlueGoals { get => _blueGoals; set { if (!IsGameOver) _blueGoals = value; } }

    public GameObject[] ActivePlayers => Match.ActivePlayers;
    public bool IsGameOver => Match.IsGameOver;
    public bool IsActive1 => IsActive[0];
    public bool IsActive2 => IsActive[1];
    public bool IsActive3 => IsActive[2];
    public bool IsActive4 => IsActive[3];
    public bool IsActive5 => IsActive[4];
    public bool IsActive6 => IsActive[5];

    /// <summary>The slot of a tank by its object name (0 Red … 5 Green), or -1.</summary>
    public static int SlotOf(string name) => Array.IndexOf(SlotNames, name);
    public static bool IsRedSlot(int slot) => slot is >= 0 and < 3;

    /// <summary>Who plays: the human tanks (<c>Player</c> indexes), the bot tanks (<c>AIPlayer</c> indexes) and the doors that open.</summary>
    public static (int[] humans, int[] bots, int[] doors) Roster(int playerNumers, int needBot)
    {
        int[] all = [0, 1, 2, 3, 4, 5];
        return (playerNumers, needBot == 1) switch
        {
            (1, _) => ([0], [0, 1, 2, 3, 4], all),
            (2, true) => ([0, 1], [0, 1, 3, 4], all),
            (2, false) => ([0, 1], [], [0, 3]),
            (3, true) => ([0, 1, 2], [0, 1, 3], all),
            (3, false) => ([0, 1, 2], [], [0, 3, 5]),
            (4, true) => ([0, 1, 2, 3], [0, 3], all),
            (4, false) => ([0, 1, 2, 3], [], [0, 2, 3, 5]),
            _ => ([], [], []),
        };
    }

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<TankChassis>() is { } t) t.IsSMove = on; };
    }

    protected override void Start()
    {
        var (humans, bots, doors) = Roster(PlayerNumers, NeedBot);
        foreach (var t in Player) t?.SetActive(false);
        foreach (var t in AIPlayer) t?.SetActive(false);
        foreach (int d in doors) Anim[d]?.Play(DoorClip);
        var active = new List<GameObject>(6);
        foreach (int h in humans) if (Player[h] is { } o) { o.SetActive(true); active.Add(o); }
        foreach (int b in bots) if (AIPlayer[b] is { } o) { o.SetActive(true); active.Add(o); }
        // the corners: humans in slot order, and the four colours' bots where they play
        Match.Begin(MatchRoster.For(PlayerNumers, NeedBot));
        Match.ActivePlayers = active.ToArray(); // humans first, then bots in their own order
        if (Source != null) Source.Volume = 0.8f;
    }

    public void StartGame()
    {
        if (PlayerNumers is >= 1 and <= 4)
        {
            Match.StartPlay();
            foreach (var tank in ActivePlayers)
                if (tank.IsAlive()) tank.Tag = IsRedSlot(SlotOf(tank.Name)) ? RedTeam : BlueTeam;
        }
        IsStart = true;
    }

    protected override void Update()
    {
        if (!IsStart) return;
        _playTime += Time.DeltaTime;
        var entries = ActivePlayers;
        if (!TryRespawn(entries, 0)) TryRespawn(entries, 1);
        for (int k = 2; k < 6; k++) TryRespawn(entries, k);
    }

    bool TryRespawn(GameObject[] entries, int k)
    {
        // a smaller roster simply has no such entry
        if (k >= entries.Length || IsActive[k]) return false;
        var tank = entries[k];
        if (!tank.IsAlive() || tank.ActiveSelf) return false;
        if (Array.IndexOf(NamesAt[k], tank.Name) < 0) return false;
        int slot = SlotOf(tank.Name);
        _slotOfEntry[k] = slot;
        LightAnimation[slot]?.SetActive(true);
        if (SpawnTransform[slot] is { } at)
        {
            if (tank.GetComponent<Rigidbody2D>() is { } body)
            {
                body.Position = at.Position;
                body.Velocity = Vector2.Zero;
            }
            else tank.Transform.Position = at.Position;
        }
        Invoke("Active" + (k + 1), RespawnDelay);
        IsActive[k] = true;
        return true;
    }

    public void Active1() => Activate(0);
    public void Active2() => Activate(1);
    public void Active3() => Activate(2);
    public void Active4() => Activate(3);
    public void Active5() => Activate(4);
    public void Active6() => Activate(5);

    void Activate(int k)
    {
        int slot = _slotOfEntry[k];
        Anim[slot]?.Play(DoorClip);
        LightAnimation[slot]?.SetActive(false);
        if (k < ActivePlayers.Length && ActivePlayers[k].IsAlive()) ActivePlayers[k].SetActive(true);
        IsActive[k] = false;
    }

    /// <summary>The red flag is back at its base (its carrier was knocked out).</summary>
    public void ActiveRedFlag() => ReturnFlag(0);
    public void ActiveBlueFlag() => ReturnFlag(1);

    void ReturnFlag(int team)
    {
        if (Flag[team] is not { } flag || flag.ActiveSelf) return;
        flag.SetActive(true);
        if (!IsGameOver) Source?.PlayOneShot(ReturnSound);
    }

    /// <summary>A flag came home. Runs once: a second capture in the same step, or a carrier rolling back into its base later, changes nothing.</summary>
    public void GameOver()
    {
        if (!Match.BeginGameOver()) return;
        IsStart = false;
        Source?.PlayOneShot(CaptureSound);
        if (RedGoals != BlueGoals)
        {
            bool red = RedGoals > BlueGoals;
            // the team-mate's colour shows when the team has one
            int[] slots = red ? (ActivePlayers.Length > 3 ? [0, 3] : [0]) : (ActivePlayers.Length > 2 ? [1, 2] : [1]);
            TankWinCard.Arrange(WinObject, slots);
            Match.ShowWinners(slots);
            if (Match.IsCups) PlacementPoints.WriteTeams(red ? 3 : 0, red ? 0 : 3);
        }
        else
        {
            Match.ShowDraw();
            if (Match.IsCups) PlacementPoints.WriteTeams(0, 0);
        }
        Match.SetMoveAll(false);
        Match.Ad();
    }

    /// <summary>
    /// A bot's way: carrying the enemy flag, home; else, while that flag stands at its base, to it; while
    /// a team-mate carries it, none (the bot fights).
    /// </summary>
    public Vector2? AimFor(TankAI bot)
        => GoalOf(bot) is int goal ? Paths!.AimFrom(goal, bot.Transform.Position) : null;

    public bool HasWay(TankAI bot) => GoalOf(bot) != null;

    /// <summary>The goal of the bot's way: its own base while it carries the enemy flag, else that flag while it stands at its base.</summary>
    int? GoalOf(TankAI bot)
    {
        if (!IsStart || Paths == null) return null;
        int home = bot.isRed ? 0 : 1, enemy = 1 - home;
        if (bot.IsGetFlag) return home;
        if (Flag[enemy] is { } flag && flag.ActiveSelf) return enemy;
        return null;
    }

    // with no clock a match of evenly matched bots could trade knock-outs for minutes: once play has run
    // long, every bot goes for the enemy flag as if it were already close
    public bool NearEnemyFlag(TankAI bot, float distance)
        => Flag[bot.isRed ? 1 : 0] is { } flag && flag.ActiveSelf
           && (_playTime >= RushAfter || Vector2.Distance(flag.Transform.Position, bot.Transform.Position) <= distance);
}
