using System.Globalization;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Tournament;

/// <summary>
/// What both tournament scoreboards share: the four corners (arrays by corner 0–3), the sounds, the
/// menu button, and the celebrate / sulk / crown steps of a corner. The two scoreboards decide who is
/// visited, in which order, and what comes after the last visit.
/// </summary>
public abstract class ScoreboardScript : Component
{
    public int[] ColorCount = new int[4];
    public TextRenderer?[] CountText = new TextRenderer?[4];
    public GameObject?[] BlackLight = new GameObject?[4];
    public GameObject?[] Stars = new GameObject?[4];
    public GameObject?[] PlusObj = new GameObject?[4];
    public AnimationPlayer?[] Anim = new AnimationPlayer?[4];
    public GameObject?[] Confetti = new GameObject?[4];
    public Prefab? TextPrefab;
    public AudioClip? CountPlusSound, LuserSound, WinnerSound, ButtonSound;
    public AudioSource? Source;
    public GameObject? ButtonMenu;
    public int PlayerNumers;
    /// <summary>The number of the match just played, from 1.</summary>
    public int TournamentLevelCount;
    public string Level2name = "", Level3name = "", Level4name = "", Level5name = "";
    /// <summary>The centre display: match progress, the next match, the champions.</summary>
    public ScoreboardHub? Hub;

    bool _leaving;

    /// <summary>How many matches this tournament has, for the progress display.</summary>
    protected abstract int MatchesInTournament { get; }

    protected void ReadLevelKeys()
    {
        TournamentLevelCount = Prefs.GetInt(HandoverKeys.TournamentLevelCount) + 1;
        Level2name = Prefs.GetString(HandoverKeys.Level2name);
        Level3name = Prefs.GetString(HandoverKeys.Level3name);
        Level4name = Prefs.GetString(HandoverKeys.Level4name);
        Level5name = Prefs.GetString(HandoverKeys.Level5name);
        PlayerNumers = Prefs.GetInt(HandoverKeys.PlayerNumers);
    }

    protected void ShowTotal(int corner, int total)
    {
        if (CountText[corner] is { } t) t.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        Source = GetComponent<AudioSource>();
        Hub?.ShowProgress(TournamentLevelCount, MatchesInTournament, NextLevelName());
        Invoke("RedOn", 0.2f);
    }

    /// <summary>The scene the scoreboard will load after this visit, or null when it crowns.</summary>
    protected abstract string? NextLevelName();

    protected void Play(AudioClip? clip)
    {
        if (clip != null) Source?.PlayOneShot(clip);
    }

    /// <summary>A total plus a match's points, held at the largest total rather than wrapping round to a negative one.</summary>
    public static int AddPoints(int total, int points) => (int)Math.Clamp((long)total + points, int.MinValue, int.MaxValue);

    protected static void Show(GameObject? o, bool on = true) => o?.SetActive(on);

    /// <summary>Points for a corner: stars, halo, the rising "+p", the new total and a dance.</summary>
    protected void Celebrate(int corner, int points, int total)
    {
        Show(Stars[corner]);
        Show(PlusObj[corner]);
        if (TextPrefab != null && CountText[corner] is { } at)
        {
            var fx = TextPrefab.Spawn(at.Transform.Position, at.Transform.Rotation);
            var label = fx.GetComponentInChildren<TextRenderer>(true);
            if (label != null) label.Text = "+" + points;
        }
        ShowTotal(corner, total);
        Anim[corner]?.Play(ScoreboardMotion.WinDances[GameRandom.Range(0, ScoreboardMotion.WinDances.Length)]);
    }

    protected void Sulk(int corner)
        => Anim[corner]?.Play(ScoreboardMotion.Sulks[GameRandom.Range(0, ScoreboardMotion.Sulks.Length)]);

    /// <summary>Corners whose points were added in this visit (the colours that played).</summary>
    protected readonly bool[] Visited = new bool[4];

    /// <summary>
    /// After the crowning, the other corners that played show where they stand rather than how the last
    /// match went: the last place sulks, the places between settle down.
    /// </summary>
    protected void ShowStandings(Func<int, int> totalOf)
    {
        int top = int.MinValue, bottom = int.MaxValue;
        for (int c = 0; c < 4; c++)
        {
            if (!Visited[c]) continue;
            top = Math.Max(top, totalOf(c));
            bottom = Math.Min(bottom, totalOf(c));
        }
        for (int c = 0; c < 4; c++)
        {
            int total = totalOf(c);
            if (!Visited[c] || total == top) continue;
            if (total == bottom) Sulk(c);
            else Anim[c]?.Play(ScoreboardMotion.Idle);
        }
    }

    protected void CrownCorner(int corner)
    {
        Anim[corner]?.Play(ScoreboardMotion.Winner);
        Show(Confetti[corner]);
    }

    /// <summary>
    /// Loads the next match. A name that is no scene of the game (a damaged or stale store) would drop
    /// the players into the menu and lose the totals, so the scoreboard stays, reports the name the
    /// way the loader does, and offers its menu button.
    /// </summary>
    protected void LoadLevel(string level)
    {
        if (SceneManager.Exists(level))
        {
            SceneManager.LoadScene(level);
            return;
        }
        SceneManager.ReportMissingScene(level, "the tournament stops at its scoreboard");
        Hub?.ShowStopped(TournamentText.Get("NextMissing"));
        Invoke(nameof(GetButtons), 2f);
    }

    /// <summary>A match number this tournament cannot have: keep the totals on screen and let the players leave.</summary>
    protected void StopWithoutNextMatch()
    {
        Log.Warn($"tournament scoreboard: match {TournamentLevelCount} is not part of this tournament; showing the totals");
        Hub?.ShowStopped(TournamentText.Get("TournamentOver"));
        Invoke(nameof(GetButtons), 2f);
    }

    protected void AnnounceChampions(string text, bool several) => Hub?.ShowChampions(text, several);

    public void GetButtons()
    {
        Show(ButtonMenu);
        // Enter or the pad's south button takes the group back at once
        if (ButtonMenu?.GetComponent<UIButton>() is { } b) UISystem.FocusShown(b);
    }

    public void MainMenuButton()
    {
        if (_leaving) return;
        _leaving = true;
        Play(ButtonSound);
        SceneManager.LoadScene(SceneManager.MainMenuIndex);
    }

    protected override void Update()
    {
        // once the menu button is up, any player's own button takes the group back too
        if (_leaving || ButtonMenu == null || !ButtonMenu.ActiveInHierarchy) return;
        for (int slot = 0; slot < Controls.Players; slot++)
            if (Controls.GetButtonDown(slot)) { MainMenuButton(); return; }
    }
}
