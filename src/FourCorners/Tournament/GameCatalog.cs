namespace FourCorners.Tournament;

/// <summary>A mini-game as the tournament panels and scoreboards show it: its name, its scenes (one, or
/// one per map in map order) and whether two teams play it.</summary>
public sealed record TournamentGame(string Key, string DisplayName, string[] Scenes, bool TwoTeams = false)
{
    public bool HasMaps => Scenes.Length > 1;
}

/// <summary>Every game a tournament can play, and the names players see for its scenes.</summary>
public static class GameCatalog
{
    public static readonly TournamentGame Bumpercar = new("Bumpercar", "Bumper cars", ["Bumpercar"]);
    public static readonly TournamentGame BoxGame = new("BoxGame", "Box", ["BoxGame"]);
    public static readonly TournamentGame ColorDash = new("ColorDash", "Color", ["ColorDash"]);
    public static readonly TournamentGame Run = new("Run", "Run", ["SampleScene", "RunMap2", "RunMap3", "RunMap4"]);
    public static readonly TournamentGame Tanks = new("Tanks", "Tanks", ["TankMap1", "TankMap2", "TankMap3", "TankMap4", "TankMap5", "TankMap6", "TankMap7", "TankMap8"]);
    public static readonly TournamentGame Race = new("Race", "Race", ["RaceMap1", "RaceMap2", "RaceMap3", "RaceMap4", "RaceMap5", "RaceMap6"]);
    public static readonly TournamentGame Sumo = new("Sumo", "Sumo", ["Sumo"]);
    public static readonly TournamentGame SeaBattle = new("SeaBattle", "Sea battle", ["SeaBattle"]);
    public static readonly TournamentGame Ghost = new("Ghost", "Ghost", ["Ghost"]);
    public static readonly TournamentGame Ninja = new("Ninja", "Ninja", ["Ninja"]);
    public static readonly TournamentGame Chicken = new("ChikkenGame", "Chicken", ["ChikkenGame"]);
    public static readonly TournamentGame Bank = new("BankGame", "Bank", ["BankGame"]);
    public static readonly TournamentGame Bomb = new("BomberGame", "Bomb", ["BomberGame"]);
    public static readonly TournamentGame Soccer = new("Soccer", "Soccer", ["Soccer"], TwoTeams: true);
    public static readonly TournamentGame Flag = new("TankFlag", "Capture the flag", ["TankFlag1", "TankFlag2", "TankFlag3"], TwoTeams: true);

    /// <summary>The four-colour games, in the order of the random draw.</summary>
    public static readonly TournamentGame[] FourColour =
        [Bumpercar, BoxGame, ColorDash, Run, Tanks, Race, Sumo, SeaBattle, Ghost, Ninja, Chicken, Bank, Bomb];

    public static readonly TournamentGame[] All = [.. FourColour, Soccer, Flag];

    /// <summary>The game a scene belongs to, or null.</summary>
    public static TournamentGame? OfScene(string? scene)
    {
        if (string.IsNullOrEmpty(scene)) return null;
        foreach (var g in All)
            if (Array.IndexOf(g.Scenes, scene) >= 0) return g;
        return null;
    }

    /// <summary>The 1-based map number of a scene within its game, or 0 for a game without maps.</summary>
    public static int MapNumber(string scene)
    {
        var g = OfScene(scene);
        return g is { HasMaps: true } ? Array.IndexOf(g.Scenes, scene) + 1 : 0;
    }

    /// <summary>What players read for a scene: "Sumo", "Race · map 3"; an unknown scene as it stands.</summary>
    public static string DisplayName(string? scene)
    {
        var g = OfScene(scene);
        if (g == null) return scene ?? "";
        return g.HasMaps ? $"{g.DisplayName} · map {MapNumber(scene!)}" : g.DisplayName;
    }
}
