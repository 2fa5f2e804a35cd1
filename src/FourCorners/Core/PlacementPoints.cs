using FourCorners.Engine.Storage;

namespace FourCorners.Core;

/// <summary>
/// Cups points of the last-one-standing games, by the order in which players went out (first out
/// first). The winner has 3; the table gives the others their points by leaving order.
/// </summary>
public static class PlacementPoints
{
    public const int WinnerPoints = 3;

    static readonly int[] Four = [0, 1, 2];
    static readonly int[] Three = [0, 2];
    static readonly int[] Two = [0];

    /// <summary>Points of the 1st, 2nd, 3rd player out for this roster (empty when no one plays).</summary>
    public static IReadOnlyList<int> TableFor(int playerNumers, int needBot) => MatchRoster.CountTakingPart(playerNumers, needBot) switch
    {
        4 => Four,
        3 => Three,
        2 => Two,
        _ => [],
    };

    /// <summary>The winner's 3 points.</summary>
    public static void WriteWinner(int slot)
    {
        if (slot is >= 0 and < 4) Prefs.SetInt(HandoverKeys.NewCount[slot], WinnerPoints);
    }

    /// <summary>
    /// A two-team match's points, for the red team and the blue team. Both keys every time, a draw too:
    /// the scoreboard never clears them and would count the last match again.
    /// </summary>
    public static void WriteTeams(int red, int blue)
    {
        Prefs.SetInt(HandoverKeys.RedNewCount, red);
        Prefs.SetInt(HandoverKeys.BlueNewCount, blue);
    }

    /// <summary>A draw: all four colours start from 0.</summary>
    public static void WriteDraw()
    {
        foreach (var key in HandoverKeys.NewCount) Prefs.SetInt(key, 0);
    }

    /// <summary>
    /// Writes the points of each player out that the table reaches, by object name ("PlayerRed"...),
    /// skipping colours whose winner flag is set and names that are no player colour.
    /// </summary>
    public static void Award(IReadOnlyList<string> names, int playerNumers, int needBot, ReadOnlySpan<bool> isWinner)
        => Award(names, playerNumers, needBot, isWinner, null);

    /// <summary>
    /// As above, where <paramref name="wentOutTogether"/> gives each name the moment it went out (a frame
    /// number): players who went out at the same moment share one place, the better of the places they
    /// take, instead of being ordered by whichever the engine happened to report first.
    /// </summary>
    public static void Award(IReadOnlyList<string> names, int playerNumers, int needBot, ReadOnlySpan<bool> isWinner, IReadOnlyList<int>? wentOutTogether)
    {
        var table = TableFor(playerNumers, needBot);
        for (int i = 0; i < names.Count && i < table.Count; i++)
        {
            int last = i;
            if (wentOutTogether != null && wentOutTogether.Count == names.Count)
                while (last + 1 < names.Count && wentOutTogether[last + 1] == wentOutTogether[i]) last++;
            int points = table[Math.Min(last, table.Count - 1)];
            for (int k = i; k <= last; k++)
            {
                int slot = PlayerColors.SlotOfObject(names[k]);
                if (slot < 0 || (slot < isWinner.Length && isWinner[slot])) continue;
                Prefs.SetInt(HandoverKeys.NewCount[slot], points);
            }
            i = last;
        }
    }
}
