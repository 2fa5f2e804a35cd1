using FourCorners.Ads;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;

namespace FourCorners.Core;

/// <summary>
/// The steps every match shares, owned by the game's controller: the hand-over keys, the roster and its
/// corners, the intro, the once-only game over (panel, music, the hand-off by "IsCups", read once), the
/// winner displays and flags, the result report, stopping the players, the ad, the cups points and the
/// two buttons. <see cref="MatchSceneKit.Match"/> builds the scene parts and wires them in one call; the
/// controller keeps its own operations (<c>StartAnimation</c>, <c>GetButtons</c>…) as one-line forwarders.
/// </summary>
public sealed class MatchLifeCycle
{
    // the names the intro and the hand-off schedule on the controller
    public const string StartAnimationCall = "StartAnimation";
    public const string StartGameCall = "StartGame";
    public const string GetButtonsCall = "GetButtons";
    public const string GetCountCall = "GetCount";

    // ---- scene parts (MatchSceneKit.Match fills them) ----
    public GameObject? TimerAnimation, BGMusic, GameOverPanel, GameOverTie, GameOverButtons;
    public GameObject?[] WinObject = new GameObject?[4];
    public CornerControls?[] Corners = new CornerControls?[4];
    /// <summary>The match's pause menu and how-to-play card (the kit builds it).</summary>
    public MatchPause? Pause;
    public AudioClip? SoundGo = MatchSounds.Go, ButtonSound = MatchSounds.Click;
    /// <summary>The scoreboard <c>GetCount</c> loads in cups mode.</summary>
    public string TournamentScene = MatchFlow.TournamentScene;
    /// <summary>Sets a player object's move flag (<c>IsSMove</c>); the controller gives it at creation.</summary>
    public Action<GameObject, bool>? MoveFlag;

    // ---- match state ----
    public int PlayerNumers, NeedBot;
    public ShowAds? SA;
    public AudioSource? Source;
    /// <summary>The visible objects tagged "Player" at scene start, in slot order.</summary>
    public GameObject[] ActivePlayers = [];
    /// <summary>Object names in the order the players went out (each name once).</summary>
    public readonly List<string> Names = new();
    /// <summary>The frame each of <see cref="Names"/> went out in: players out in the same frame share their place.</summary>
    public readonly List<int> NamesFrame = new();
    /// <summary>The winner flags <c>IsRedTrue</c>…<c>IsYellowTrue</c>, set in cups mode.</summary>
    public readonly bool[] WinnerFlags = new bool[4];
    /// <summary>"IsCups" = 1 as read at game over (false before).</summary>
    public bool IsCups { get; private set; }
    /// <summary>How many times game over ran: 0, then 1 for good.</summary>
    public int GameOverCount { get; private set; }
    public bool IsGameOver => GameOverCount > 0;
    public Component? Owner { get; private set; }

    /// <summary>The creation step: reads "PlayerNumers" and "NeedBot".</summary>
    public void ReadKeys(Component owner)
    {
        Owner = owner;
        PlayerNumers = Prefs.GetInt(HandoverKeys.PlayerNumers);
        NeedBot = Prefs.GetInt(HandoverKeys.NeedBot);
    }

    /// <summary>
    /// The scene start step: the ad object, the roster (one object per slot, <paramref name="mark"/> sees
    /// each shown one with its role), the corners, the sound player, the intro, <see cref="ActivePlayers"/>.
    /// </summary>
    public void Begin(IReadOnlyList<GameObject?> players, Action<int, GameObject, SlotRole>? mark = null)
    {
        SA = Camera.Main?.GetComponent<ShowAds>();
        MatchRoster.Apply(players, PlayerNumers, NeedBot, mark);
        BeginAfterRoster();
    }

    /// <summary>As <see cref="Begin(IReadOnlyList{GameObject?}, Action{int, GameObject, SlotRole}?)"/> for games whose bots are separate objects (<c>AIPlayer[slot-1]</c>).</summary>
    public void Begin(IReadOnlyList<GameObject?> humans, IReadOnlyList<GameObject?> bots, Action<int, GameObject, SlotRole>? mark = null)
    {
        SA = Camera.Main?.GetComponent<ShowAds>();
        MatchRoster.ApplySeparateBots(humans, bots, PlayerNumers, NeedBot, mark);
        BeginAfterRoster();
    }

    /// <summary>
    /// The scene start step of a game with a roster of its own (soccer: one human plays the one bot): the
    /// controller has shown its player objects; the corners follow <paramref name="roles"/>, Red to Yellow.
    /// </summary>
    public void Begin(IReadOnlyList<SlotRole> roles)
    {
        SA = Camera.Main?.GetComponent<ShowAds>();
        for (int i = 0; i < Corners.Length && i < roles.Count; i++) Corners[i]?.Show(roles[i]);
        BeginAfterCorners();
    }

    void BeginAfterRoster()
    {
        CornerControls.ShowRoster(Corners, PlayerNumers, NeedBot);
        BeginAfterCorners();
    }

    void BeginAfterCorners()
    {
        Source = Owner?.GetComponent<AudioSource>();
        if (Owner != null) MatchFlow.ScheduleIntro(Owner, StartAnimationCall, StartGameCall);
        ActivePlayers = MatchRoster.CollectActivePlayers();
    }

    /// <summary><c>StartAnimation</c>: the banner and the "go" sound.</summary>
    public void ShowBanner()
    {
        TimerAnimation?.SetActive(true);
        Source?.PlayOneShot(SoundGo);
    }

    /// <summary><c>StartGame</c>: every player taking part may move.</summary>
    public void StartPlay() => SetMoveAll(true);

    /// <summary>Sets or clears the move flag of every player still in the scene.</summary>
    public void SetMoveAll(bool on)
    {
        foreach (var p in ActivePlayers) SetMove(p, on);
    }

    public void SetMove(GameObject? player, bool on)
    {
        if (player.IsAlive()) MoveFlag?.Invoke(player!, on);
    }

    /// <summary>A player out signs off once; a second report of the same name (two contacts in one step) is dropped.</summary>
    public void AddName(string name)
    {
        if (Names.Contains(name)) return;
        Names.Add(name);
        NamesFrame.Add(Time.FrameCount);
    }

    /// <summary>The player object named <paramref name="name"/> is out of the match: its corner shows it.</summary>
    public void KnockOut(string name) => CornerControls.KnockOut(Corners, name);

    /// <summary>Marks the corner of every player in <paramref name="players"/> whose object is gone (call before pruning the list).</summary>
    public void KnockOutRemoved(List<GameObject> players)
    {
        for (int i = 0; i < players.Count; i++)
            if (players[i] is { } p && !p.IsAlive()) KnockOut(p.Name);
    }

    /// <summary>
    /// Game over, first steps, once per match: false when it already ran. Otherwise reads "IsCups", shows the
    /// panel, stops the music and schedules <c>GetButtons</c> after 2 s (normal play) or <c>GetCount</c>
    /// after 3 s (cups mode).
    /// </summary>
    public bool BeginGameOver()
    {
        if (IsGameOver) return false;
        GameOverCount++;
        int cups = MatchFlow.CupsValue;
        IsCups = cups == 1;
        MatchFlow.ShowGameOver(GameOverPanel, BGMusic);
        if (Owner != null)
        {
            if (cups == 0) Owner.Invoke(GetButtonsCall, MatchFlow.ButtonsDelay);
            else if (cups == 1) Owner.Invoke(GetCountCall, MatchFlow.CountDelay);
        }
        return true;
    }

    /// <summary>The winners' displays (both colours of a team), their flags in cups mode, and the report.</summary>
    public void ShowWinners(params int[] slots)
    {
        foreach (int slot in slots)
        {
            if (slot is < 0 or > 3) continue;
            if (slot < WinObject.Length) WinObject[slot]?.SetActive(true);
            if (IsCups) WinnerFlags[slot] = true;
        }
        MatchFlow.ReportWinners(slots);
    }

    /// <summary>A draw: the draw display and the report.</summary>
    public void ShowDraw()
    {
        GameOverTie?.SetActive(true);
        MatchFlow.ReportWinners();
    }

    /// <summary>The ad request of the game over.</summary>
    public void Ad() => SA?.ShowInter();

    /// <summary>
    /// The whole game over of a last-one-standing game: none left is a draw (all points 0), one left wins
    /// (3 points in cups mode) and stops; the others score by the order they went out. Returns the survivor.
    /// </summary>
    public GameObject? EndLastOneStanding(List<GameObject> players, int listNumber)
    {
        if (!BeginGameOver()) return null;
        var survivor = LastOneStanding.ShowResult(players, listNumber, WinObject, GameOverTie, IsCups, out int slot);
        if (IsCups && slot >= 0) WinnerFlags[slot] = true;
        SetMove(survivor, false);
        Ad();
        if (IsCups) PlacementPoints.Award(Names, PlayerNumers, NeedBot, WinnerFlags, NamesFrame);
        return survivor;
    }

    /// <summary>
    /// The whole game over of a score game: the highest count wins (several may share it), a highest count
    /// of 0 is a draw; everyone stops; the points keys follow the count ranking.
    /// </summary>
    public CountRankingResult? EndByCount(ReadOnlySpan<int> colorCount)
    {
        if (!BeginGameOver()) return null;
        var result = CountRanking.Decide(colorCount, ActivePlayers.Length);
        if (result.IsTie) ShowDraw();
        else
        {
            Span<int> winners = stackalloc int[4];
            int n = 0;
            for (int i = 0; i < 4; i++) if (result.Winners[i]) winners[n++] = i;
            ShowWinners(winners[..n].ToArray());
        }
        SetMoveAll(false);
        Ad();
        CountRanking.WriteKeys(result, IsCups);
        return result;
    }

    /// <summary><c>GetButtons</c>.</summary>
    public void ShowButtons() => GameOverButtons?.SetActive(true);

    /// <summary><c>GetCount</c>: the game's scoreboard.</summary>
    public void LoadScoreboard() => SceneManager.LoadScene(TournamentScene);

    /// <summary><c>MainMenuButton</c>.</summary>
    public void MainMenu() => MatchFlow.MainMenu(ButtonSound);

    /// <summary><c>RestartButton</c>.</summary>
    public void Restart() => MatchFlow.Restart(ButtonSound);
}
