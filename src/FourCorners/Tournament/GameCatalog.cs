using FourCorners.Core;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Tournament;

/// <summary>A mini-game as the tournament panels and scoreboards show it: the menu's wording of its name,
/// its scenes (one, or one per map in map order) and whether two teams play it.</summary>
public sealed record TournamentGame(string Key, string TextId, string[] Scenes, bool TwoTeams = false)
{
    public bool HasMaps => Scenes.Length > 1;
    /// <summary>The name in the stored interface language, as the game list shows it.</summary>
    public string DisplayName => MenuText.Get(TextId, Prefs.GetString(HandoverKeys.Language));
    /// <summary>The scenes that are built into the game, in map order.</summary>
    public string[] BuiltScenes => Array.FindAll(Scenes, FourCorners.Engine.Core.SceneManager.Exists);
}

/// <summary>Every game a tournament can play, and the names players see for its scenes.</summary>
public static class GameCatalog
{
    public static readonly TournamentGame Bumpercar = new("Bumpercar", "GameBumper", ["Bumpercar"]);
    public static readonly TournamentGame BoxGame = new("BoxGame", "GameBox", ["BoxGame"]);
    public static readonly TournamentGame ColorDash = new("ColorDash", "GameColor", ["ColorDash"]);
    public static readonly TournamentGame Run = new("Run", "GameRun", ["SampleScene", "RunMap2", "RunMap3", "RunMap4"]);
    public static readonly TournamentGame Tanks = new("Tanks", "GameTank", ["TankMap1", "TankMap2", "TankMap3", "TankMap4", "TankMap5", "TankMap6", "TankMap7", "TankMap8"]);
    public static readonly TournamentGame Race = new("Race", "GameRace", ["RaceMap1", "RaceMap2", "RaceMap3", "RaceMap4", "RaceMap5", "RaceMap6"]);
    public static readonly TournamentGame Sumo = new("Sumo", "GameSumo", ["Sumo"]);
    public static readonly TournamentGame SeaBattle = new("SeaBattle", "GameSeaBattle", ["SeaBattle"]);
    public static readonly TournamentGame Ghost = new("Ghost", "GameGhost", ["Ghost"]);
    public static readonly TournamentGame Ninja = new("Ninja", "GameNinja", ["Ninja"]);
    public static readonly TournamentGame Chicken = new("ChikkenGame", "GameChicken", ["ChikkenGame"]);
    public static readonly TournamentGame Bank = new("BankGame", "GameBank", ["BankGame"]);
    public static readonly TournamentGame Bomb = new("BomberGame", "GameBomb", ["BomberGame"]);
    public static readonly TournamentGame Soccer = new("Soccer", "GameSoccer", ["Soccer"], TwoTeams: true);
    public static readonly TournamentGame Flag = new("TankFlag", "TankFlag", ["TankFlag1", "TankFlag2", "TankFlag3"], TwoTeams: true);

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
        return g.HasMaps ? $"{g.DisplayName} · {TournamentText.Format("MapN", MapNumber(scene!))}" : g.DisplayName;
    }
}
