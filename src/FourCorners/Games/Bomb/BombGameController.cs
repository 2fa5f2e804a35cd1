using System.Collections;
using System.Numerics;
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;

namespace FourCorners.Games.Bomb;

/// <summary>
/// The bomb arena match, on the main camera: the roster (a separate bot object for each bot slot), the
/// intro, waves of bombs that come faster and faster, and the last player standing wins. Then the
/// game-over buttons or, in a tournament, the placement points and the scoreboard.
/// </summary>
public sealed class BombGameController : Component
{
    /// <summary>Each wave's fuse is this much shorter than the one before...</summary>
    public const float FuseStep = 0.15f;
    /// <summary>...down to this floor, which keeps the one-second warning before every boom.</summary>
    public const float FuseFloor = 1f;
    /// <summary>The least pause after a wave is cleared before the next one drops.</summary>
    public const float MinWavePause = 0.3f;
    /// <summary>From this wave on the arena is bombed but for a few cells, one fewer each wave, until none.</summary>
    public const int SuddenDeathWave = 25;
    public const int SuddenDeathFreeCells = 6;

    public int PlayerNumers;
    public int NeedBot;
    public ShowAds? SA;
    public AudioSource? Source;
    /// <summary>The human player object of each slot, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>The bot player of Blue, Green and Yellow.</summary>
    public GameObject?[] AIPlayer = new GameObject?[3];
    /// <summary>The on-screen stick of each human slot.</summary>
    public GameObject?[] Joystick = new GameObject?[4];
    public CornerControls?[] Corners = new CornerControls?[4];
    public GameObject[] ActivePlayers = [];
    public List<GameObject> Players = new();
    public int ListNumber;
    public List<string> Names = new();
    public bool IsStart;
    public bool IsGameOver;
    public bool IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue;
    public GameObject? TimerAnimation;
    public AudioClip? SoundGo;
    public GameObject? BGMusic;
    public GameObject? GameOverPanel;
    public GameObject?[] WinObject = new GameObject?[4];
    public GameObject? GameOverTie;
    public GameObject? GameOverButtons;
    public AudioClip? ButtonSound;

    public Prefab? hazard0;
    public Prefab[] Hazards = [];
    public List<Prefab> someList = new();
    /// <summary>The layout of the sudden-death waves: every cell, some spared each time.</summary>
    public Prefab? FinalHazard;
    public int HazartCount;
    public Vector2 SpawnPosition;
    public float startWait = 1f;
    public float spawnWait = 3f;
    public float waveWait = 0.4f;

    /// <summary>Waves spawned in all, and the one now on the floor.</summary>
    public int WaveNumber { get; private set; }
    public HazardGroupScript? CurrentWave { get; private set; }
    public int GameOverCount { get; private set; }

    readonly Dictionary<Prefab, List<GameObject>> _copies = new();

    protected override void Awake()
    {
        PlayerNumers = Prefs.GetInt(HandoverKeys.PlayerNumers);
        NeedBot = Prefs.GetInt(HandoverKeys.NeedBot);
    }

    protected override void Start()
    {
        SA = Camera.Main?.GetComponent<ShowAds>();
        ApplyRoster();
        Source = GetComponent<AudioSource>();
        MatchFlow.ScheduleIntro(this, nameof(StartAnimation), nameof(StartGame));
        ActivePlayers = MatchRoster.CollectActivePlayers();
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
        someList = new List<Prefab>(Hazards);
        for (int i = 0; i < someList.Count; i++)
        {
            int j = GameRandom.Range(i, someList.Count);
            (someList[i], someList[j]) = (someList[j], someList[i]);
        }
        // every layout is made once now; a wave takes its copy off the shelf
        if (hazard0 != null) Prepare(hazard0);
        foreach (var h in Hazards) Prepare(h);
        if (FinalHazard != null) Prepare(FinalHazard);
    }

    void ApplyRoster()
    {
        for (int slot = 0; slot < 4; slot++)
        {
            var role = MatchRoster.RoleOf(slot, PlayerNumers, NeedBot);
            var human = slot < Player.Length ? Player[slot] : null;
            var bot = slot >= 1 && slot - 1 < AIPlayer.Length ? AIPlayer[slot - 1] : null;
            var stick = slot < Joystick.Length ? Joystick[slot] : null;
            human?.SetActive(role == SlotRole.Human);
            stick?.SetActive(role == SlotRole.Human);
            bot?.SetActive(role == SlotRole.Bot);
            if (role == SlotRole.Human && human?.GetComponent<BombPlayer>() is { } h) h.IsAIPlayer = false;
            if (role == SlotRole.Bot && bot?.GetComponent<BombPlayer>() is { } b) b.IsAIPlayer = true;
        }
        CornerControls.ShowRoster(Corners, PlayerNumers, NeedBot);
    }

    void StartAnimation()
    {
        TimerAnimation?.SetActive(true);
        Source?.PlayOneShot(SoundGo);
    }

    void StartGame()
    {
        IsStart = true;
        foreach (var p in ActivePlayers)
            if (p.IsAlive() && p.GetComponent<BombPlayer>() is { } bp) bp.IsSMove = true;
        StartCoroutine(SpawnWaves());
    }

    /// <summary>The wave routine: it runs for the whole scene and drops nothing once the match is over.</summary>
    IEnumerator SpawnWaves()
    {
        yield return new WaitForSeconds(MathF.Max(0f, startWait));
        while (true)
        {
            float fuse = FuseFloor;
            if (IsStart)
            {
                fuse = NextFuse();
                SpawnWave(fuse);
            }
            yield return new WaitForSeconds(fuse + HazardGroupScript.ClearAfter);
            yield return new WaitForSeconds(MathF.Max(MinWavePause, waveWait));
        }
    }

    /// <summary>This wave's fuse, 0.15 s shorter than the last one's, never below the floor.</summary>
    float NextFuse()
    {
        spawnWait = MathF.Max(FuseFloor, spawnWait - FuseStep);
        return spawnWait;
    }

    void SpawnWave(float fuse)
    {
        Prefab? template;
        if (WaveNumber >= SuddenDeathWave && FinalHazard != null) template = FinalHazard;
        else template = PickGroup();
        if (template == null) return;
        var copy = Take(template);
        copy.Transform.Position = SpawnPosition;
        copy.Transform.Rotation = 0f;
        var group = copy.GetComponent<HazardGroupScript>();
        if (group != null)
        {
            if (template == FinalHazard) SpareCells(group, Math.Max(0, SuddenDeathFreeCells - (WaveNumber - SuddenDeathWave)));
            group.MyLifeTime = fuse;
            group.StartPlay();
            CurrentWave = group;
        }
        WaveNumber++;
    }

    Prefab? PickGroup()
    {
        Prefab? template;
        if (HazartCount == 0 || someList.Count == 0) template = hazard0 ?? (someList.Count > 0 ? someList[0] : null);
        else if (HazartCount <= someList.Count) template = someList[HazartCount - 1];
        else
        {
            HazartCount = 1;
            template = someList[0];
        }
        HazartCount++;
        return template;
    }

    /// <summary>A sudden-death wave spares a few cells drawn at random.</summary>
    static void SpareCells(HazardGroupScript group, int free)
    {
        var spared = new int[free];
        for (int i = 0; i < free; i++)
        {
            int cell;
            do cell = GameRandom.Range(0, BombArena.CellCount); while (Array.IndexOf(spared, cell, 0, i) >= 0);
            spared[i] = cell;
        }
        group.Spare(spared);
    }

    void Prepare(Prefab template)
    {
        if (_copies.ContainsKey(template)) return;
        var copy = template.Spawn(SpawnPosition);
        copy.SetActive(false);
        _copies[template] = [copy];
    }

    GameObject Take(Prefab template)
    {
        if (!_copies.TryGetValue(template, out var list)) _copies[template] = list = new List<GameObject>();
        foreach (var c in list)
            if (c.IsAlive() && !c.ActiveSelf) { c.SetActive(true); return c; }
        var fresh = template.Spawn(SpawnPosition);
        list.Add(fresh);
        return fresh;
    }

    protected override void Update()
    {
        if (!IsStart) return;
        ListNumber = LastOneStanding.Prune(Players);
        if (ListNumber <= 1 && !IsGameOver)
        {
            IGameOver();
            IsStart = false;
            IsGameOver = true;
        }
    }

    public void AddName(string name) => Names.Add(name);

    void IGameOver()
    {
        GameOverCount++;
        bool cups = MatchFlow.IsCups;
        MatchFlow.ShowGameOver(GameOverPanel, BGMusic);
        MatchFlow.ScheduleHandoff(this, nameof(GetButtons), nameof(GetCount));
        var winner = LastOneStanding.ShowResult(Players, ListNumber, WinObject, GameOverTie, out int slot);
        if (cups && slot >= 0) SetWinnerFlag(slot);
        if (winner?.GetComponent<BombPlayer>() is { } bp) bp.IsSMove = false;
        SA?.ShowInter();
        if (cups) PlacementPoints.Award(Names, PlayerNumers, NeedBot, [IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue]);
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

    void GetButtons() => GameOverButtons?.SetActive(true);

    void GetCount() => SceneManager.LoadScene(MatchFlow.TournamentScene);

    public void MainMenuButton() => MatchFlow.MainMenu(ButtonSound);

    public void RestartButton() => MatchFlow.Restart(ButtonSound);
}
