/*
 * Opens one menu panel at startup, picked by an environment variable, by calling the handlers a
 * player's clicks would reach. Start reads and normalises the value, then hands it to the
 * coroutine Open, which finds the MenuController on the same object and runs the matching case.
 * Panels deeper in the menu replay several handlers in click order, so those calls can't be
 * swapped.
 */
using System.Collections;
using FourCorners.Engine.Core;

namespace FourCorners.Frontend;

/// <summary>
/// Developer aid for screenshots: FOURCORNERS_MENU_PANEL=players|bots|run|tank|tank-flag|tank-death|race|race-2|
/// tournament|teams|options|controls|language|quit|rate|unlock opens that panel through the menu's own buttons right after the menu starts.
/// </summary>
public sealed class MenuDevPanel : Component
{
    public const string Variable = "FOURCORNERS_MENU_PANEL";

    protected override void Start()
    {
        var want = Environment.GetEnvironmentVariable(Variable);
        // Unset or blank leaves the menu alone; otherwise " Tank-Flag " becomes "tank-flag", since
        // the case labels are lower case.
        if (!string.IsNullOrWhiteSpace(want)) StartCoroutine(Open(want.Trim().ToLowerInvariant()));
    }

    IEnumerator Open(string want)
    {
        // Yielding first lets the menu finish starting before its handlers are called.
        yield return null;
        var m = GetComponent<MenuController>();
        // This also ends the cases that never use m, such as "options" and "quit".
        if (m == null) yield break;
        switch (want)
        {
            case "players": m.BombGameButton(); break;
            case "bots": m.BombGameButton(); m.Player2(); break;
            case "run": m.StickmanRun(); m.Player4(); break;
            case "tank": m.TankGameButton(); m.Player4(); break;
            case "tank-flag": m.TankGameButton(); m.Player4(); m.GameMode3Tank(); break;
            case "tank-death": m.TankGameButton(); m.Player4(); m.GameMode2Tank(); break;
            case "race": m.RaceGameButton(); m.Player1(); break;
            case "race-2": m.RaceGameButton(); m.Player1(); m.GameMode2Race(); break;
            case "tournament": m.TournamentButton(); m.Player2(); m.NeedBotYes(); break;
            case "teams": m.TournamentButton(); m.Player4(); break;
            case "options": GameObject.FindObjectOfType<Options>()?.OpenOption(); break;
            case "controls": GameObject.FindObjectOfType<Options>()?.OpenOption(); GameObject.FindObjectOfType<Options>()?.OpenControls(); break;
            case "language": GameObject.FindObjectOfType<Options>()?.OpenOption(); GameObject.FindObjectOfType<Options>()?.OpenLanguages(); break;
            case "quit": GameObject.FindObjectOfType<QuitDialog>()?.Open(); break;
            case "rate": GameObject.FindObjectOfType<RateScript>()?.RatePanel?.SetActive(true); break;
            case "unlock": m.SoccerGameButton(); break;
            default: Log.Warn($"{Variable}='{Log.Printable(want)}' names no menu panel"); break;
        }
    }
}
