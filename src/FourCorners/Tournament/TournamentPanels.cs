using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;

namespace FourCorners.Tournament;

/// <summary>The four tournament panels of the main menu, each hidden until the menu opens it.</summary>
public sealed record TournamentPanelSet(GameObject RandomCamera, GameObject RandomTanksCamera, GameObject BigTournamentCamera, GameObject VSTournamentCamera);

/// <summary>Builds the tournament panels into the menu's canvas. The menu scene calls this once while it is built.</summary>
public static class TournamentPanels
{
    public static TournamentPanelSet Build(Transform canvas)
    {
        return new TournamentPanelSet(Panel(canvas, "RandomCamera"), Panel(canvas, "RandomTanksCamera"),
            Panel(canvas, "BigTournamentCamera"), Panel(canvas, "VSTournamentCamera"));
    }

    // an empty full-screen panel; the tournament starters fill it
    static GameObject Panel(Transform canvas, string name)
    {
        var o = new GameObject(name, canvas);
        o.AddComponent<UIGroup>().Fill();
        o.SetActive(false);
        return o;
    }
}
