using FourCorners.Core;

namespace FourCorners;

/// <summary>
/// Every game, one line each, in the order of the menu's game list. The scene table, the menu and the
/// tournaments read this list; a new game adds its descriptor here and nowhere else.
/// </summary>
public static class GameList
{
    public static readonly GameDescriptor[] All =
    [
        Games.Run.RunGame.Descriptor,
        Games.Tanks.TanksGame.Descriptor,
        Games.Race.RaceGame.Descriptor,
        Games.Soccer.SoccerGame.Descriptor,
        Games.Sumo.SumoGame.Descriptor,
        Games.SeaBattle.SeaBattleGame.Descriptor,
        Games.Ghost.GhostGame.Descriptor,
        Games.Bumper.BumperGame.Descriptor,
        Games.ColorDash.ColorDashGame.Descriptor,
        Games.Box.BoxGame.Descriptor,
        Games.Ninja.NinjaGame.Descriptor,
        Games.Chicken.ChickenGame.Descriptor,
        Games.Bank.BankGame.Descriptor,
        Games.Bomb.BombGame.Descriptor,
        Games.TankFlag.TankFlagGame.Descriptor,
        Games.TankDeathmatch.TankDeathmatchGame.Descriptor,
    ];

    /// <summary>The game a scene belongs to, or null.</summary>
    public static GameDescriptor? OfScene(string? scene)
    {
        if (string.IsNullOrEmpty(scene)) return null;
        foreach (var g in All)
            foreach (var s in g.Scenes)
                if (s.Name == scene) return g;
        return null;
    }

    /// <summary>The game whose tile calls the menu operation <paramref name="operation"/>, or null.</summary>
    public static GameDescriptor? OfMenuButton(string operation) => Array.Find(All, g => g.MenuButton == operation);

    /// <summary>
    /// The scene a map button operation loads: the game whose grid has the operation's prefix, map = the
    /// trailing number ("RaceButton2" → "RaceMap2"); null for an unknown operation or map.
    /// </summary>
    public static string? SceneOfMapButton(string operation)
    {
        int digits = operation.Length;
        while (digits > 0 && char.IsAsciiDigit(operation[digits - 1])) digits--;
        if (digits == operation.Length || !int.TryParse(operation.AsSpan(digits), out int map)) return null;
        var prefix = operation[..digits];
        var g = Array.Find(All, d => d.Grid?.Operation == prefix);
        return g != null && map >= 1 && map <= g.Scenes.Length ? g.Scenes[map - 1].Name : null;
    }
}
