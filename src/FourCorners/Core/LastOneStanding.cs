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
