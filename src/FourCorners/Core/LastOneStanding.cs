using FourCorners.Engine.Core;

namespace FourCorners.Core;

/// <summary>
/// The end of the last-one-standing games: a player is out only when its object is removed. Run
/// <see cref="Prune"/> each frame while the match runs; at one (or none) left, the match is over.
/// </summary>
public static class LastOneStanding
{
    /// <summary>Drops removed objects from the list; returns how many are left.</summary>
    public static int Prune(List<GameObject> players)
    {
        for (int i = players.Count - 1; i >= 0; i--)
            if (!players[i].IsAlive()) players.RemoveAt(i);
        return players.Count;
    }

    /// <summary>
    /// The result step of the game over: none left is a draw (the draw display, all four points keys 0);
    /// one left wins (its colour's winner display and, in cups mode, its 3 points). Reports the result and
    /// returns the survivor (null after a draw); <paramref name="winnerSlot"/> is its colour, or -1. The
    /// controller sets its own winner flag and stops the survivor.
    /// </summary>
    public static GameObject? ShowResult(List<GameObject> players, int listNumber, GameObject?[] winObject, GameObject? gameOverTie, out int winnerSlot)
        => ShowResult(players, listNumber, winObject, gameOverTie, MatchFlow.IsCups, out winnerSlot);

    /// <summary>As above, with "IsCups" as the game over read it.</summary>
    public static GameObject? ShowResult(List<GameObject> players, int listNumber, GameObject?[] winObject, GameObject? gameOverTie, bool cups, out int winnerSlot)
    {
        winnerSlot = -1;
        if (listNumber == 0)
        {
            gameOverTie?.SetActive(true);
            PlacementPoints.WriteDraw();
            MatchFlow.ReportWinners();
            return null;
        }
        if (listNumber != 1 || players.Count == 0) return null;
        var survivor = players[0];
        winnerSlot = PlayerColors.SlotOfObject(survivor.Name);
        if (winnerSlot >= 0)
        {
            if (winnerSlot < winObject.Length) winObject[winnerSlot]?.SetActive(true);
            if (cups) PlacementPoints.WriteWinner(winnerSlot);
            MatchFlow.ReportWinners(winnerSlot);
        }
        else MatchResults.ReportGameOver([]); // no colour of ours: no display, no points
        return survivor;
    }

    /// <summary>The colours still in the list, for the result report.</summary>
    public static string[] WinnerColours(List<GameObject> players)
    {
        var names = new List<string>(players.Count);
        foreach (var p in players)
        {
            int slot = PlayerColors.SlotOfObject(p.Name);
            if (slot >= 0) names.Add(PlayerColors.Names[slot]);
        }
        return names.ToArray();
    }
}
