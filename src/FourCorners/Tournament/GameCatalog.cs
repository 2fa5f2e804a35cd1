using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Tournament;

/// <summary>Every game a tournament can play, read from the game list, and the names players see for its scenes.</summary>
public static class GameCatalog
{
    /// <summary>The four-colour games, in the order of the random draw (then the undrawn ones in list order).</summary>
    public static readonly GameDescriptor[] FourColour =
    [
        .. GameList.All.Where(g => g.Scoreboard == ScoreboardKind.FourColour)
            .OrderBy(g => g.DrawIndex < 0 ? int.MaxValue : g.DrawIndex),
    ];

    /// <summary>The two-team games, in list order.</summary>
    public static readonly GameDescriptor[] TwoTeams = [.. GameList.All.Where(g => g.Scoreboard == ScoreboardKind.TwoTeams)];

    /// <summary>Every game a tournament can play.</summary>
    public static readonly GameDescriptor[] All = [.. FourColour, .. TwoTeams];

    /// <summary>The tournament game a scene belongs to, or null (also for a game never played in tournaments).</summary>
    public static GameDescriptor? OfScene(string? scene)
    {
        var g = GameList.OfScene(scene);
        return g != null && g.Scoreboard != ScoreboardKind.None ? g : null;
    }

    /// <summary>The 1-based map number of a scene within its game, or 0 for a game without maps.</summary>
    public static int MapNumber(string scene) => GameList.OfScene(scene)?.MapNumber(scene) ?? 0;

    /// <summary>The game's name in the stored interface language, as the game list shows it.</summary>
    public static string NameOf(GameDescriptor g) => MenuText.Get(g.TextId, Prefs.GetString(HandoverKeys.Language));

    /// <summary>What players read for a scene: "Soccer", "Race · map 3"; an unknown scene as it stands.</summary>
    public static string DisplayName(string? scene)
    {
        var g = OfScene(scene);
        if (g == null) return scene ?? "";
        return g.HasMaps ? $"{NameOf(g)} · {TournamentText.Format("MapN", g.MapNumber(scene!))}" : NameOf(g);
    }
}
