namespace FourCorners.Engine.Core;

/// <summary>
/// What the game-over display shows, for the run report and --stop-at-game-over: the winning colours,
/// or a draw. Match controllers report it once per match.
/// </summary>
public static class MatchResults
{
    /// <summary>Game time of the first game over of the run, or null.</summary>
    public static float? FirstGameOverAt { get; private set; }
    /// <summary>Winner colour names of the latest game over; empty for a draw; null before any.</summary>
    public static IReadOnlyList<string>? LatestWinners { get; private set; }
    public static int GameOverCount { get; private set; }
    public static event Action? GameOverShown;

    public static void ReportGameOver(IReadOnlyList<string> winners)
    {
        GameOverCount++;
        FirstGameOverAt ??= Time.GameTime;
        LatestWinners = winners.ToArray();
        GameOverShown?.Invoke();
    }

    public static void ReportDraw() => ReportGameOver(Array.Empty<string>());

    public static void Reset()
    {
        FirstGameOverAt = null;
        LatestWinners = null;
        GameOverCount = 0;
        GameOverShown = null;
    }
}
