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
public sealed class RunGameController : MatchController
{
    public const float MoveCameraDelay = 1.7f;
    public const string StayAnim = "StayAnim";
    public const string RunAnimation = "RunAnimation";

    public bool IsStart;
    /// <summary>Set at the first finish or when one runner (or none) is left; the match itself ends once, in <see cref="Match"/>.</summary>
    public bool IsGameOver;
    public GameObject[] ActivePlayers => Match.ActivePlayers;

    /// <summary>The runner of each slot, Red to Yellow.</summary>
    public GameObject?[] Player = new GameObject?[4];
    public AnimationPlayer?[] Anim = new AnimationPlayer?[4];
    public List<AnimationPlayer?> AnimList = new();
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

    protected override void Awake()
    {
        Match.ReadKeys(this);
        Match.MoveFlag = static (o, on) => { if (o.GetComponent<PlayerScript>() is { } p) p.IsSMove = on; };
        AnimList = new List<AnimationPlayer?>(Anim);
    }

    protected override void Start()
    {
        Transform.Position = new Vector2(StartPos.X, StartPos.Y);
        Match.Begin(Player, static (_, obj, role) =>
        {
            if (obj.GetComponent<PlayerScript>() is { } p) p.IsAIPlayer = role == SlotRole.Bot;
        });
        Invoke(nameof(MoveCamera), MoveCameraDelay);
        foreach (var a in AnimList) a?.Play(StayAnim);
        TournamentPlayerNumers = ActivePlayers.Length;
        Players = new List<GameObject>(ActivePlayers);
        ListNumber = Players.Count;
    }

    void StartGame()
    {
        StartLaval?.SetActive(false);
        foreach (var a in Anim) if (a.IsAlive()) a!.Play(RunAnimation);
        // every runner's move flag, hidden ones too (they do nothing while hidden)
        foreach (var p in Player) Match.SetMove(p, true);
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
        if (MatchFlow.IsCups || !Match.BeginGameOver()) return;
        if (ListNumber == 0) Match.ShowDraw();
        else if (ListNumber == 1)
        {
            var survivor = Players[0];
            int slot = PlayerColors.SlotOfObject(survivor.Name);
            if (slot >= 0) Match.ShowWinners(slot);
            Stand(survivor);
        }
        Match.Ad();
    }

    /// <summary>A runner crossed the finish line (normal play): it wins, or a draw when several crossed at once.</summary>
    void GetFinish()
    {
        if (MatchFlow.IsCups || !Match.BeginGameOver()) return;
        LastOneStanding.Prune(Players);
        PruneAnims();
        int slot = PlayerColors.SlotOfObject(FinishName);
        if (names.Count == 1 && slot >= 0) Match.ShowWinners(slot);
        else Match.ShowDraw();
        foreach (var p in Players) Stand(p);
        Match.Ad();
    }

    /// <summary>Cups mode, every physics step: once every runner has finished, died or survived, score the match.</summary>
    void TournamentCount()
    {
        if (TournamentPlayerNumers <= 0 || TournamentPlayerCount < TournamentPlayerNumers || !MatchFlow.IsCups || !Match.BeginGameOver()) return;
        Match.Ad();
        LastOneStanding.Prune(Players);
        PruneAnims();

        string winner = NamesWinner.Count > 0 ? NamesWinner[0] : Players.Count > 0 ? Players[0].Name : "";
        int winSlot = PlayerColors.SlotOfObject(winner);
        if (winSlot >= 0)
        {
            Match.ShowWinners(winSlot);
            Prefs.SetInt(HandoverKeys.NewCount[winSlot], 3);
            SetWinFlag(winSlot);
        }
        else
        {
            // nobody finished and nobody is left: a draw, everyone starts from 0
            Match.ShowDraw();
            PlacementPoints.WriteDraw();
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
}
