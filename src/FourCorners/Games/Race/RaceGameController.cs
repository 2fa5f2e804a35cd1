using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;

namespace FourCorners.Games.Race;

/// <summary>
/// The race, on the main camera: the roster of human and bot cars, the intro, then the cars report their
/// laps. The lap race ends when the first car completes lap 3; the elimination race blows up the last car
/// of each lap until two are left and the first of them to finish the next lap wins; a tournament race
/// runs until every car has done its three laps and gives points by finishing order. The common match
/// steps are the life cycle's.
/// </summary>
public sealed class RaceGameController : MatchController
{
    /// <summary>The variant played: 0 the lap race, 1 the elimination race (a tournament always runs the lap race).</summary>
    public int GameMode;
    public bool IsCups;
    public bool IsStart;
    /// <summary>The human car of each slot, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>The bot car of Blue, Green and Yellow.</summary>
    public GameObject?[] AIPlayer = new GameObject?[3];
    /// <summary>Each slot's laps-and-place card beside its corner.</summary>
    public RaceStanding?[] Standings = new RaceStanding?[4];
    /// <summary>Every car in the race; removed cars are dropped from it each frame.</summary>
    public List<GameObject> ActivePlayers = new();
    /// <summary>Elimination race: the cars not yet across the line on this lap; after game over, the finisher.</summary>
    public List<GameObject> Players = new();
    public int ListNumber;
    public string PlayerName = "";
    public int NeedPlayersCount;
    public int LastPlayer;
    public int Counter;
    public Prefab? ExplosionPrefab;
    /// <summary>The call-out at the top of the screen: the leader's final lap, a car blown up.</summary>
    public RaceNotice? Notice;

    public CornerControls?[] PlayerJoystick => Match.Corners;
    public bool IsRedWin => Match.WinnerFlags[0];
    public bool IsBlueWin => Match.WinnerFlags[1];
    public bool IsGreenWin => Match.WinnerFlags[2];
    public bool IsYellowWin => Match.WinnerFlags[3];
    public bool IsGameOver => Match.IsGameOver;
    /// <summary>Cars blown up in the elimination race, in order.</summary>
    public List<string> Eliminated { get; } = new();

    /// <summary>Tournament points by finishing place, for four, three and two cars.</summary>
    static readonly int[][] PlacePoints = [[3, 2, 1, 0], [3, 2, 0], [3, 0]];

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<RaceCarBase>() is { } c) c.IsSMove = on; };
        IsCups = MatchFlow.IsCups;
        // eliminated cars never finish, so a tournament race is always the lap race
        GameMode = IsCups ? 0 : Prefs.GetInt(HandoverKeys.GameMode);
    }

    protected override void Start()
    {
        Match.Begin(Player, AIPlayer, (slot, obj, _) =>
        {
            if (Standings[slot] is { } card) card.Car = obj.GetComponent<RaceCarBase>();
        });
        for (int slot = 0; slot < 4; slot++)
            Standings[slot]?.GameObject.SetActive(MatchRoster.RoleOf(slot, PlayerNumers, NeedBot) != SlotRole.Empty);
        ActivePlayers = new List<GameObject>(Match.ActivePlayers);
        if (GameMode == 1)
        {
            Players = new List<GameObject>(ActivePlayers);
            NeedPlayersCount = Players.Count;
        }
    }

    void StartGame()
    {
        IsStart = true;
        Match.StartPlay();
    }

    protected override void Update()
    {
        LastOneStanding.Prune(ActivePlayers);
        LastOneStanding.Prune(Players);
        UpdateStandings();
    }

    public void AddName(string name) => Match.AddName(name);

    /// <summary>Elimination race: the car named in <see cref="PlayerName"/> has just completed lap 1 or 2.</summary>
    public void CheckPlayer()
    {
        if (IsGameOver) return;
        // one count per car and lap, and only from a car still racing this lap
        if (IndexOf(Players, PlayerName) < 0) return;
        int n = LastPlayer;
        LastPlayer = n + 1;
        if (NeedPlayersCount == 2)
        {
            IGameOver();
            return;
        }
        if (NeedPlayersCount == 3)
        {
            Counter++;
            if (Counter % 2 == 0) NeedPlayersCount = 2;
        }
        else if (NeedPlayersCount != 4) return;

        RemoveByName(Players, PlayerName);
        if (n + 2 < Alive(ActivePlayers)) return;
        RemovePlayer();
        LastPlayer = 0;
    }

    /// <summary>Blows up the one car that has not crossed the line on this lap.</summary>
    public void RemovePlayer()
    {
        if (Players.Count > 0) Explode(Players[0].Name);
        Players = new List<GameObject>();
        Invoke(nameof(ResetList), 0.2f);
    }

    void ResetList()
    {
        LastOneStanding.Prune(ActivePlayers);
        Players = new List<GameObject>(ActivePlayers);
    }

    void Explode(string name)
    {
        foreach (var car in ActivePlayers)
        {
            if (car.Name != name || !car.IsAlive() || car.IsDestroying) continue;
            if (ExplosionPrefab != null) Spawn(ExplosionPrefab, car.Transform.Position, car.Transform.Rotation);
            Eliminated.Add(name);
            Match.KnockOut(name);
            int slot = PlayerColors.SlotOfObject(name);
            if (slot >= 0 && !IsGameOver) Notice?.Show(RaceText.Out(slot), PlayerColors.Of(slot).Lighter(0.3f));
            Destroy(car);
        }
    }

    /// <summary>A car has completed its third lap (or the elimination race is decided).</summary>
    public void IGameOver()
    {
        if (IsGameOver) return;
        OptionsIntro.Instance?.TriggerVibrate();
        if (GameMode == 1)
        {
            RemoveByName(Players, PlayerName);
            // the other finalist; while the list is being refilled after an elimination, every other car left
            if (Players.Count > 0) Explode(Players[0].Name);
            else foreach (var car in ActivePlayers.ToArray()) if (car.Name != PlayerName) Explode(car.Name);
            Players = new List<GameObject>();
        }
        if (IsCups) CupsResult();
        else ActivateGameOver();
        Match.Ad();
    }

    void CupsResult()
    {
        if (Names.Count < Alive(ActivePlayers) || !Match.BeginGameOver()) return;
        int winner = PlayerColors.SlotOfObject(Names[0]);
        if (winner >= 0)
        {
            Prefs.SetInt(HandoverKeys.NewCount[winner], 3);
            Match.ShowWinners(winner);
        }
        else MatchResults.ReportGameOver([]);
        Match.SetMoveAll(false);
        var table = PlacePoints[Math.Clamp(4 - Names.Count, 0, 2)];
        for (int place = 1; place < Names.Count && place < table.Length; place++)
        {
            int slot = PlayerColors.SlotOfObject(Names[place]);
            if (slot >= 0 && !Match.WinnerFlags[slot]) Prefs.SetInt(HandoverKeys.NewCount[slot], table[place]);
        }
        LogRescues();
    }

    /// <summary>Outside a tournament: the finisher wins, the cars stop, the buttons come 2 s later.</summary>
    public void ActivateGameOver()
    {
        if (!Match.BeginGameOver()) return;
        if (PlayerName.Length > 0)
        {
            foreach (var car in ActivePlayers)
                if (car.Name == PlayerName && car.IsAlive() && !car.IsDestroying) Players.Add(car);
            ListNumber = Players.Count;
        }
        int slot = PlayerColors.SlotOfObject(PlayerName);
        if (ListNumber == 1 && slot >= 0) Match.ShowWinners(slot);
        else Match.ShowDraw();
        if (GameMode == 1 && Players.Count == 1) Match.SetMove(Players[0], false);
        else Match.SetMoveAll(false);
        LogRescues();
    }

    // ---- standings: who is where, for the cards ----

    readonly RaceCarBase?[] _order = new RaceCarBase?[4];
    int _orderCount;
    int _leaderLaps;

    void UpdateStandings()
    {
        _orderCount = 0;
        foreach (var o in ActivePlayers)
        {
            if (_orderCount == _order.Length) break;
            if (o.IsAlive() && !o.IsDestroying && CarOf(o) is { } car) _order[_orderCount++] = car;
        }
        // insertion sort: finished cars by finishing order, then the others by how far they are
        for (int i = 1; i < _orderCount; i++)
        {
            var c = _order[i]!;
            int j = i - 1;
            while (j >= 0 && Ahead(c, _order[j]!)) { _order[j + 1] = _order[j]; j--; }
            _order[j + 1] = c;
        }
        if (_orderCount > 0 && IsStart && !IsGameOver)
        {
            int laps = _order[0]!.Laps;
            if (laps == RaceCarBase.LapCount - 1 && _leaderLaps < laps) Notice?.Show(RaceText.Get("FinalLap"), new Color(255, 214, 64));
            _leaderLaps = Math.Max(_leaderLaps, laps);
        }
    }

    // the standings are worked out every frame: each car object's script is looked up once
    readonly Dictionary<GameObject, RaceCarBase> _cars = new();

    RaceCarBase? CarOf(GameObject o)
    {
        if (_cars.TryGetValue(o, out var car) && !car.IsDestroyed) return car;
        car = o.GetComponent<RaceCarBase>();
        if (car != null) _cars[o] = car;
        else _cars.Remove(o);
        return car;
    }

    bool Ahead(RaceCarBase a, RaceCarBase b)
    {
        if (a.IsFinished != b.IsFinished) return a.IsFinished;
        if (a.IsFinished) return Names.IndexOf(a.Name) < Names.IndexOf(b.Name);
        return a.Progress > b.Progress;
    }

    /// <summary>A car's place in the race, 1 to 4; 0 when it is out.</summary>
    public int PlaceOf(RaceCarBase car)
    {
        for (int i = 0; i < _orderCount; i++) if (_order[i] == car) return i + 1;
        return 0;
    }

    static int IndexOf(List<GameObject> list, string name)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].IsAlive() && list[i].Name == name) return i;
        return -1;
    }

    static void RemoveByName(List<GameObject> list, string name)
    {
        int i = IndexOf(list, name);
        if (i >= 0) list.RemoveAt(i);
        LastOneStanding.Prune(list);
    }

    /// <summary>Cars still in the race: not removed, and not on their way out this frame.</summary>
    static int Alive(List<GameObject> list)
    {
        int n = 0;
        foreach (var o in list) if (o.IsAlive() && !o.IsDestroying) n++;
        return n;
    }

    /// <summary>One line for whoever watches the run: how often each car had to be unstuck or put back on the road.</summary>
    void LogRescues()
    {
        var sb = new System.Text.StringBuilder("race:");
        foreach (var o in ActivePlayers)
        {
            if (!o.IsAlive() || o.GetComponent<RaceCarBase>() is not { } car) continue;
            int unsticks = car is AIcarScript bot ? bot.UnstickCount : 0;
            sb.Append(' ').Append(o.Name).Append(" laps=").Append(car.Laps).Append(" unsticks=").Append(unsticks).Append(" rescues=").Append(car.RescueCount).Append(';');
        }
        Log.Info(sb.ToString().TrimEnd(';'));
    }
}
