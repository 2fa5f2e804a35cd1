using FourCorners.Ads;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;

namespace FourCorners.Core;

/// <summary>
/// A game's match controller on the main camera: it owns the match life cycle, answers the calls the life
/// cycle and the pause menu make by name (the banner, the buttons, the scoreboard, restart, main menu), and
/// shows the match's objects to bots and tests. Each game adds its own rules.
/// </summary>
public abstract class MatchController : Component
{
    public MatchLifeCycle Match = new();

    public int PlayerNumers => Match.PlayerNumers;
    public int NeedBot => Match.NeedBot;
    public ShowAds? SA => Match.SA;
    public AudioSource? Source => Match.Source;
    public CornerControls?[] Corners => Match.Corners;
    /// <summary>Object names reported out (or in), in order, once each.</summary>
    public List<string> Names => Match.Names;
    public GameObject? TimerAnimation => Match.TimerAnimation;
    public GameObject? BGMusic => Match.BGMusic;
    public GameObject? GameOverPanel => Match.GameOverPanel;
    public GameObject?[] WinObject => Match.WinObject;
    public GameObject? GameOverTie => Match.GameOverTie;
    public GameObject? GameOverButtons => Match.GameOverButtons;
    /// <summary>How many times game over ran (once per match).</summary>
    public int GameOverCount => Match.GameOverCount;

    public void StartAnimation() => Match.ShowBanner();

    public void GetButtons() => Match.ShowButtons();

    /// <summary>The tournament's hand-off to the scoreboard.</summary>
    public virtual void GetCount() => Match.LoadScoreboard();

    public void MainMenuButton() => Match.MainMenu();

    public void RestartButton() => Match.Restart();

    /// <summary>
    /// A last-one-standing frame: the players whose objects are gone are marked out and dropped from
    /// <paramref name="players"/>; true while one or none is left and the match is not over yet.
    /// </summary>
    protected bool OneOrNoneLeft(List<GameObject> players, out int left, bool isGameOver)
    {
        Match.KnockOutRemoved(players);
        left = LastOneStanding.Prune(players);
        return left <= 1 && !isGameOver;
    }
}
