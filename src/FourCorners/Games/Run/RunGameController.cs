using System.Numerics;
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;

namespace FourCorners.Games.Run;

/// <summary>
/// The run, on the main camera, which it moves: the roster, the intro, the camera sets off 1.7 s in and
/// rolls to its end position while two background layers scroll. In normal play the first runner over
/// the finish line wins, or the last one left; in a tournament everyone runs on until each has finished
/// or died, and the points go by finishing and dying order.
/// </summary>
public sealed class RunGameController : Component
{
    public const float MoveCameraDelay = 1.7f;
    public const string StayAnim = "StayAnim";
    public const string RunAnimation = "RunAnimation";

    public int PlayerNumers;
    public int NeedBot;
    public ShowAds? SA;
    public AudioSource? Source;
    public bool IsStart;
    public bool IsGameOver;
    public GameObject? TimerAnimation;
    public AudioClip? SoundGo;
    public GameObject? BGMusic;
    public GameObject? GameOverPanel;
    public GameObject?[] WinObject = new GameObject?[4];
    public GameObject? GameOverTie;
    public GameObject? GameOverButtons;
    public AudioClip? ButtonSound;
    public CornerControls?[] Corners = new CornerControls?[4];

    /// <summary>The runner of each slot, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    public AnimationPlayer?[] Anim = new AnimationPlayer?[4];
    public List<AnimationPlayer?> AnimList = new();
    public GameObject[] ActivePlayers = [];
    public List<GameObject> Players = new();
    public int ListNumber;
    public Vector3 StartPos, EndPos;
    public float Movespeed = 4.5f;
    public FreeParallax?[] FP = new FreeParallax?[2];
    public GameObject? StartLaval;
    public string FinishName = "";
    public List<string> names = new();
    public List<string> NamesWinner = new();
    public List<string> NamesLuser = new();
    public int TournamentPlayerNumers;
    public int TournamentPlayerCount;
    public bool IsRedWin, IsBlueWin, IsGreenWin, IsYellowWin;

    /// <summary>The frame each killed runner died in, beside <see cref="NamesLuser"/>: runners who die together share a place.</summary>
    readonly List<int> _deathFrames = new();
    bool _tournamentDone;

    /// <summary>How many times a game over ran (once per match).</summary>
    public int GameOverCount { get; private set; }

    protected override void Awake()
    {
        PlayerNumers = Prefs.GetInt(HandoverKeys.PlayerNumers);
        NeedBot = Prefs.GetInt(HandoverKeys.NeedBot);
        AnimList = new List<AnimationPlayer?>(Anim);
    }

    protected override void Start()
    {
        SA = Camera.Main?.GetComponent<ShowAds>();
        MatchRoster.Apply(Player, PlayerNumers, NeedBot, static (_, obj, role) =>
        {
            if (obj.GetComponent<PlayerScript>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        CornerControls.ShowRoster(Corners, PlayerNumers, NeedBot);
        Transform.Position = new Vector2(StartPos.X, StartPos.Y);
        Source = GetComponent<AudioSource>();
        MatchFlow.ScheduleIntro(this, nameof(StartAnimation), nameof(StartGame));
        Invoke(nameof(MoveCamera), MoveCameraDelay);
        foreach (var a in AnimList) a?.Play(StayAnim);
        ActivePlayers = MatchRoster.CollectActivePlayers();
        TournamentPlayerNumers = ActivePlayers.Length;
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
        StartLaval?.SetActive(false);
        foreach (var a in Anim) if (a.IsAlive()) a!.Play(RunAnimation);
        foreach (var p in Player)
            if (p.IsAlive() && p!.GetComponent<PlayerScript>() is { } ps) ps.IsSMove = true;
    }

    void MoveCamera()
    {
        IsStart = true;
        SetParallax(3.5f, 3f);
    }

    void SetParallax(float far, float near)
    {
        if (FP.Length > 0 && FP[0] != null) FP[0]!.Speed = far;
        if (FP.Length > 1 && FP[1] != null) FP[1]!.Speed = near;
    }

    protected override void Update()
    {
        if (IsStart)
        {
            ListNumber = LastOneStanding.Prune(Players);
            if (Transform.Position.X < EndPos.X)
            {
                Transform.Position += Transform.Right * (Movespeed * Time.DeltaTime);
            }
            else
            {
                Transform.Position = new Vector2(EndPos.X, EndPos.Y);
                SetParallax(-0.5f, 0f);
            }
            if (ListNumber <= 1 && !IsGameOver)
            {
                SetParallax(-0.5f, 0f);
                // only a runner still there is a survivor to account for
                if (ListNumber == 1) TournamentPlayerCount++;
                IGameOver();
                IsStart = false;
                IsGameOver = true;
            }
        }
        if (names.Count > 0 && !IsGameOver)
        {
            GetFinish();
            IsGameOver = true;
        }
    }

    protected override void FixedUpdate() => TournamentCount();

    /// <summary>A runner crossed the finish line (its name is in <see cref="FinishName"/>).</summary>
    public void FinishGame()
    {
        IsStart = false;
        names.Add(FinishName);
    }

    public void AddNameWinner(string name)
    {
        NamesWinner.Add(name);
        TournamentPlayerCount++;
    }

    public void AddNameLuser(string name)
    {
        NamesLuser.Add(name);
        _deathFrames.Add(Time.FrameCount);
        TournamentPlayerCount++;
    }

    /// <summary>One runner or none left (normal play).</summary>
    void IGameOver()
    {
        if (MatchFlow.IsCups) return;
        GameOverCount++;
        MatchFlow.ShowGameOver(GameOverPanel, BGMusic);
        MatchFlow.ScheduleHandoff(this, nameof(GetButtons), nameof(GetCount));
        if (ListNumber == 0)
        {
            GameOverTie?.SetActive(true);
            MatchFlow.ReportWinners();
        }
        else if (ListNumber == 1)
        {
            var survivor = Players[0];
            int slot = PlayerColors.SlotOfObject(survivor.Name);
            if (slot >= 0)
            {
                ShowWinner(slot);
                MatchFlow.ReportWinners(slot);
            }
            Stand(survivor);
        }
        SA?.ShowInter();
    }

    /// <summary>A runner crossed the finish line (normal play): it wins, or a draw when several crossed at once.</summary>
    void GetFinish()
    {
        if (MatchFlow.IsCups) return;
        GameOverCount++;
        MatchFlow.ShowGameOver(GameOverPanel, BGMusic);
        MatchFlow.ScheduleHandoff(this, nameof(GetButtons), nameof(GetCount));
        LastOneStanding.Prune(Players);
        PruneAnims();
        int slot = PlayerColors.SlotOfObject(FinishName);
        if (names.Count == 1 && slot >= 0)
        {
            ShowWinner(slot);
            MatchFlow.ReportWinners(slot);
        }
        else
        {
            GameOverTie?.SetActive(true);
            MatchFlow.ReportWinners();
        }
        foreach (var p in Players) Stand(p);
        SA?.ShowInter();
    }

    /// <summary>Cups mode, every physics step: once every runner has finished, died or survived, score the match.</summary>
    void TournamentCount()
    {
        if (_tournamentDone || TournamentPlayerNumers <= 0 || TournamentPlayerCount < TournamentPlayerNumers || !MatchFlow.IsCups) return;
        _tournamentDone = true;
        GameOverCount++;
        SA?.ShowInter();
        MatchFlow.ShowGameOver(GameOverPanel, BGMusic);
        Invoke(nameof(GetCount), MatchFlow.CountDelay);
        LastOneStanding.Prune(Players);
        PruneAnims();

        string winner = NamesWinner.Count > 0 ? NamesWinner[0] : Players.Count > 0 ? Players[0].Name : "";
        int winSlot = PlayerColors.SlotOfObject(winner);
        if (winSlot >= 0)
        {
            ShowWinner(winSlot);
            Prefs.SetInt(HandoverKeys.NewCount[winSlot], 3);
            SetWinFlag(winSlot);
            MatchFlow.ReportWinners(winSlot);
        }
        else
        {
            // nobody finished and nobody is left: a draw, everyone starts from 0
            GameOverTie?.SetActive(true);
            PlacementPoints.WriteDraw();
            MatchFlow.ReportWinners();
        }
        if (Players.Count > 0) Stand(Players[0]);

        for (int i = 0; i < NamesLuser.Count; i++)
        {
            // runners killed in the same frame share the better place
            int place = i;
            while (place > 0 && _deathFrames[place - 1] == _deathFrames[i]) place--;
            Write(NamesLuser[i], place);
        }
        for (int i = 0; i < NamesWinner.Count; i++) Write(NamesWinner[i], Math.Max(0, 3 - i));
    }

    void Write(string name, int points)
    {
        int slot = PlayerColors.SlotOfObject(name);
        if (slot < 0 || IsWinFlag(slot)) return;
        Prefs.SetInt(HandoverKeys.NewCount[slot], Math.Min(points, 3));
    }

    bool IsWinFlag(int slot) => slot switch { 0 => IsRedWin, 1 => IsBlueWin, 2 => IsGreenWin, 3 => IsYellowWin, _ => false };

    void SetWinFlag(int slot)
    {
        switch (slot)
        {
            case 0: IsRedWin = true; break;
            case 1: IsBlueWin = true; break;
            case 2: IsGreenWin = true; break;
            case 3: IsYellowWin = true; break;
        }
    }

    void ShowWinner(int slot)
    {
        if (slot < WinObject.Length) WinObject[slot]?.SetActive(true);
    }

    void PruneAnims()
    {
        for (int i = AnimList.Count - 1; i >= 0; i--)
            if (!AnimList[i].IsAlive()) AnimList.RemoveAt(i);
    }

    /// <summary>A runner left at the end stops and stands.</summary>
    static void Stand(GameObject runner)
    {
        if (!runner.IsAlive()) return;
        runner.GetComponentInChildren<AnimationPlayer>()?.Play(StayAnim);
        if (runner.GetComponent<PlayerScript>() is { } p) p.IsSMove = false;
    }

    void GetButtons() => GameOverButtons?.SetActive(true);

    void GetCount() => SceneManager.LoadScene(MatchFlow.TournamentScene);

    public void MainMenuButton() => MatchFlow.MainMenu(ButtonSound);

    public void RestartButton() => MatchFlow.Restart(ButtonSound);
}
