using FourCorners.Engine.Storage;

namespace FourCorners.Core;

/// <summary>The outcome of a score game: who won, and each colour's cups points (-1: no key written).</summary>
public sealed class CountRankingResult
{
    public bool IsTie { get; init; }
    public bool[] Winners { get; } = new bool[4];
    public int[] Points { get; } = [-1, -1, -1, -1];
}

/// <summary>
/// Winner and cups points of the score games from one count per colour. The highest count among the
/// colours taking part wins (several colours may share it), also when every count is below zero; a
/// highest count of exactly 0 is a draw. The others are scored by place among the
/// colours taking part (slots 1..n): four give 3, 2, 1, 0; three give 3, 2, 0; two give 3, 0.
/// Colours with equal counts share the better place's points, so every colour taking part gets a key.
/// </summary>
public static class CountRanking
{
    static readonly int[] FourPlaces = [3, 2, 1, 0];
    static readonly int[] ThreePlaces = [3, 2, 0];
    static readonly int[] TwoPlaces = [3, 0];

    public static IReadOnlyList<int> PlaceTable(int activePlayers) => activePlayers switch
    {
        >= 4 => FourPlaces,
        3 => ThreePlaces,
        2 => TwoPlaces,
        _ => [3],
    };

    /// <param name="colorCount">Red, Blue, Green, Yellow counts (colours without a player hold 0).</param>
    /// <param name="activePlayers">How many players took part; they are slots 0..n-1.</param>
    public static CountRankingResult Decide(ReadOnlySpan<int> colorCount, int activePlayers)
    {
        int n = Math.Clamp(activePlayers, 0, 4);
        // only the colours taking part compete: an empty colour's 0 must not top a field of negative counts
        int take = n > 0 ? Math.Min(n, colorCount.Length) : Math.Min(4, colorCount.Length);
        int max = take > 0 ? int.MinValue : 0;
        for (int i = 0; i < take; i++) max = Math.Max(max, colorCount[i]);
        if (max == 0)
        {
            var tie = new CountRankingResult { IsTie = true };
            for (int i = 0; i < 4; i++) tie.Points[i] = 0;
            return tie;
        }
        var r = new CountRankingResult();
        var table = PlaceTable(n);
        for (int i = 0; i < take; i++)
            if (colorCount[i] == max) { r.Winners[i] = true; r.Points[i] = 3; }
        for (int i = 0; i < n && i < colorCount.Length; i++)
        {
            if (r.Winners[i]) continue;
            int place = 0; // colours taking part with a higher count
            for (int j = 0; j < n && j < colorCount.Length; j++) if (colorCount[j] > colorCount[i]) place++;
            r.Points[i] = table[Math.Min(place, table.Count - 1)];
        }
        return r;
    }

    /// <summary>
    /// A draw writes 0 to all four keys in every mode; otherwise, in cups mode only, every colour with
    /// points gets its key.
    /// </summary>
    public static void WriteKeys(CountRankingResult result, bool cups)
    {
        if (!result.IsTie && !cups) return;
        for (int i = 0; i < 4; i++)
            if (result.Points[i] >= 0) Prefs.SetInt(HandoverKeys.NewCount[i], result.Points[i]);
    }
}
