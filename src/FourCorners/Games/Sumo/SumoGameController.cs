using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;

namespace FourCorners.Games.Sumo;

/// <summary>
/// The sumo match, on the main camera: the roster, the intro, the last wrestler on the ring wins, then
/// the game-over buttons or, in a tournament, the placement points and the scoreboard.
/// </summary>
public sealed class SumoGameController : Component
{
    public int PlayerNumers;
    public int NeedBot;
    public ShowAds? SA;
    public AudioSource? Source;
    /// <summary>The wrestler of each slot, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    /// <summary>Each slot's corner (button or bot badge), shown with the roster.</summary>
    public CornerControls?[] Corners = new CornerControls?[4];
    public GameObject[] ActivePlayers = [];
    public List<GameObject> Players = new();
    public int ListNumber;
    public bool IsStart;
    public bool IsGameOver;
    /// <summary>Object names of the wrestlers in the order they left the ring (cups mode).</summary>
    public List<string> Names = new();
    /// <summary>The frame each of <see cref="Names"/> left in: wrestlers gone in the same frame share their place.</summary>
    public List<int> NamesFrame = new();
    public GameObject? TimerAnimation;
    public AudioClip? SoundGo;
    public GameObject? BGMusic;
    public GameObject? GameOverPanel;
    public GameObject?[] WinObject = new GameObject?[4];
    public GameObject? GameOverTie;
    public GameObject? GameOverButtons;
    public AudioClip? ButtonSound;
    public bool IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue;

    /// <summary>How many times game over ran (once per match).</summary>
    public int GameOverCount { get; private set; }

    protected override void Awake()
    {
        PlayerNumers = Prefs.GetInt(HandoverKeys.PlayerNumers);
        NeedBot = Prefs.GetInt(HandoverKeys.NeedBot);
    }

    protected override void Start()
    {
        SA = Camera.Main?.GetComponent<ShowAds>();
        MatchRoster.Apply(Player, PlayerNumers, NeedBot, static (_, obj, role) =>
        {
            if (obj.GetComponent<SumoPlayer>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        CornerControls.ShowRoster(Corners, PlayerNumers, NeedBot);
        Source = GetComponent<AudioSource>();
        MatchFlow.ScheduleIntro(this, nameof(StartAnimation), nameof(StartGame));
        ActivePlayers = MatchRoster.CollectActivePlayers();
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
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
            if (p.IsAlive() && p.GetComponent<SumoPlayer>() is { } sp) sp.IsSMove = true;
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

    public void AddName(string name)
    {
        Names.Add(name);
        NamesFrame.Add(Time.FrameCount);
    }

    void IGameOver()
    {
        GameOverCount++;
        bool cups = MatchFlow.IsCups;
        MatchFlow.ShowGameOver(GameOverPanel, BGMusic);
        MatchFlow.ScheduleHandoff(this, nameof(GetButtons), nameof(GetCount));
        var winner = LastOneStanding.ShowResult(Players, ListNumber, WinObject, GameOverTie, out int slot);
        if (cups && slot >= 0) SetWinnerFlag(slot);
        if (winner?.GetComponent<SumoPlayer>() is { } sp) sp.IsSMove = false;
        SA?.ShowInter();
        if (cups) PlacementPoints.Award(Names, PlayerNumers, NeedBot, [IsRedTrue, IsBlueTrue, IsGreenTrue, IsYellowTrue], NamesFrame);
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
