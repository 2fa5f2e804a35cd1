using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The tank duel: up to four tanks, the last one left wins. Bonus planes cross the arena now and then
/// and drop boxes. In cups mode the tanks score by the order in which they were destroyed.
/// </summary>
public sealed class TankGameController : Component
{

    public int PlayerNumers;
    public int NeedBot;
    public ShowAds? SA;

    public Prefab? PlanePrefab;
    public Transform?[] PlaneStartPos = new Transform?[2];
    public float BonusTimer;
    public float RandomTimer;

    public GameObject? BGMusic, GameOverPanel, GameOverButtons, GameOverTie, TimerAnimation;
    public GameObject?[] WinObject = new GameObject?[4];
    public bool IsStart, IsGameOver;
    public AudioClip? ButtonSound, SoundGo;
    public AudioSource? Source;

    /// <summary>Human tanks Red, Blue, Green, Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>Bot tanks Blue, Green, Yellow.</summary>
    public GameObject?[] AIPlayer = new GameObject?[3];
    /// <summary>The corners of the four players, shown by the roster.</summary>
    public CornerControls?[] Corners = new CornerControls?[4];

    public GameObject[] ActivePlayers = [];
    public List<GameObject> Players = new();
    public int ListNumber;
    public List<string> Names = new();
    public bool IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue;

    int _humans;

    protected override void Awake()
    {
        PlayerNumers = Prefs.GetInt(HandoverKeys.PlayerNumers);
        NeedBot = Prefs.GetInt(HandoverKeys.NeedBot);
    }

    protected override void Start()
    {
        SA = TankChassis.MainCameraObject()?.GetComponent<ShowAds>();
        RandomTimer = GameRandom.Range(4f, 7f);
        ApplyRoster();
        Source = GetComponent<AudioSource>();
        MatchFlow.ScheduleIntro(this, nameof(StartAnimation), nameof(StartGame));
        // humans hold the lowest slots, so slot order lists the human tanks first, then the bots
        ActivePlayers = MatchRoster.CollectActivePlayers();
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
    }

    void ApplyRoster()
    {
        _humans = 0;
        for (int slot = 0; slot < 4; slot++)
        {
            var role = MatchRoster.RoleOf(slot, PlayerNumers, NeedBot);
            if (role == SlotRole.Human) { Player[slot]?.SetActive(true); _humans++; }
            else if (role == SlotRole.Bot && slot >= 1) AIPlayer[slot - 1]?.SetActive(true);
        }
        CornerControls.ShowRoster(Corners, PlayerNumers, NeedBot);
    }

    public void StartAnimation()
    {
        TimerAnimation?.SetActive(true);
        Source?.PlayOneShot(SoundGo);
    }

    public void StartGame()
    {
        IsStart = true;
        for (int i = 0; i < ActivePlayers.Length; i++) SetMoveFlag(ActivePlayers[i], i < _humans, true);
    }

    static void SetMoveFlag(GameObject tank, bool human, bool on)
    {
        if (human) { if (tank.GetComponent<TankScript>() is { } t) t.IsSMove = on; }
        else if (tank.GetComponent<TankAI>() is { } bot) bot.IsSMove = on;
    }

    /// <summary>A tank being destroyed in cups mode signs off here; the order gives the placement points.</summary>
    public void AddName(string name) => Names.Add(name);

    protected override void Update()
    {
        if (!IsStart) return;
        SpawnPlanes();
        ListNumber = LastOneStanding.Prune(Players);
        if (ListNumber <= 1 && !IsGameOver)
        {
            IGameOver();
            IsStart = false;
            IsGameOver = true;
        }
    }

    void SpawnPlanes()
    {
        BonusTimer += Time.DeltaTime;
        if (BonusTimer < RandomTimer) return;
        int from = GameRandom.Range(1, 3);
        var start = PlaneStartPos[from - 1];
        if (PlanePrefab != null && start != null) PlanePrefab.Spawn(start.Position, start.Rotation);
        RandomTimer = GameRandom.Range(13f, 18f);
        BonusTimer = 0f;
    }

    public void IGameOver()
    {
        MatchFlow.ShowGameOver(GameOverPanel, BGMusic);
        MatchFlow.ScheduleHandoff(this, nameof(GetButtons), nameof(GetCount));
        bool cups = MatchFlow.IsCups;
        var survivor = LastOneStanding.ShowResult(Players, ListNumber, WinObject, GameOverTie, out int slot);
        if (cups && slot >= 0) SetWinnerFlag(slot);
        if (survivor?.GetComponent<TankScript>() is { } human) human.IsSMove = false;
        else if (survivor?.GetComponent<TankAI>() is { } bot) bot.IsSMove = false;
        SA?.ShowInter();
        if (cups)
            PlacementPoints.Award(Names, PlayerNumers, NeedBot, [IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue]);
    }

    void SetWinnerFlag(int slot)
    {
        switch (slot)
        {
            case 0: IsRedTrue = true; break;
            case 1: IsBlueTrue = true; break;
            case 2: IsGreenTrue = true; break;
            case 3: IsYellowTrue = true; break;
        }
    }

    public void GetButtons() => GameOverButtons?.SetActive(true);

    public void GetCount() => SceneManager.LoadScene(MatchFlow.TournamentScene);

    public void MainMenuButton() => MatchFlow.MainMenu(ButtonSound);

    public void RestartButton() => MatchFlow.Restart(ButtonSound);
}
