namespace FourCorners.Core;

/// <summary>
/// Every preferences key the game passes between scenes or keeps across runs. A missing integer reads 0
/// and a missing text "", so a scene loaded without the menu's keys sees 0 players and no tournament.
/// </summary>
public static class HandoverKeys
{
    // match set-up, written by the menu, read by the match scenes
    public const string PlayerNumers = "PlayerNumers";
    public const string NeedBot = "NeedBot";
    public const string GameMode = "GameMode";
    public const string Tournament = "Tournament";

    // tournament
    public const string IsCups = "IsCups";
    public const string IsBigTournament = "IsBigTournament";
    public const string Level2name = "Level2name";
    public const string Level3name = "Level3name";
    public const string Level4name = "Level4name";
    public const string Level5name = "Level5name";
    public const string TournamentLevelCount = "TournamentLevelCount";

    public const string RedPlayerCount = "RedPlayerCount";
    public const string BluePlayerCount = "BluePlayerCount";
    public const string GreenPlayerCount = "GreenPlayerCount";
    public const string YellowPlayerCount = "YellowPlayerCount";
    /// <summary>Running tournament totals, by slot (Red, Blue, Green, Yellow).</summary>
    public static readonly string[] PlayerCount = [RedPlayerCount, BluePlayerCount, GreenPlayerCount, YellowPlayerCount];

    public const string RedNewCount = "RedNewCount";
    public const string BlueNewCount = "BlueNewCount";
    public const string GreenNewCount = "GreenNewCount";
    public const string YellowNewCount = "YellowNewCount";
    /// <summary>Points of the match just played, by slot. The scoreboards never clear them, so a match in
    /// cups mode writes the key of every colour that took part.</summary>
    public static readonly string[] NewCount = [RedNewCount, BlueNewCount, GreenNewCount, YellowNewCount];

    /// <summary>The level-name keys by match number (2–5); null for other numbers.</summary>
    public static string? LevelName(int match) => match switch
    {
        2 => Level2name, 3 => Level3name, 4 => Level4name, 5 => Level5name, _ => null,
    };

    // settings, kept across runs and never cleared by the game
    public const string AudioCheck = "AudioCheck";
    public const string VibrationCheck = "VibrationCheck";
    public const string Language = "Language";

    // desktop settings, kept across runs like the three above
    /// <summary>The players' keys and pads (text; missing: the default keys).</summary>
    public const string KeyBindings = "KeyBindings";
    /// <summary>Master volume in percent, 0–100, under the sound switch (missing: 100).</summary>
    public const string MasterVolume = "MasterVolume";
    /// <summary>The language a player chose in the options (text, one of the language names; missing: the system's).</summary>
    public const string LanguageChoice = "LanguageChoice";
    /// <summary>The window's last size, place and full screen (integers), written by the window host at the end of a window run.</summary>
    public static readonly string[] Window = [Engine.Hosting.WindowMemory.WidthKey, Engine.Hosting.WindowMemory.HeightKey,
        Engine.Hosting.WindowMemory.XKey, Engine.Hosting.WindowMemory.YKey, Engine.Hosting.WindowMemory.FullscreenKey];

    // others
    public const string RateCount = "RateCount";
    public const string RandomCount = "RandomCount";
    public static string UnlockGame(string gameType) => gameType + "UnlockGame";
    public static string UnlockGame(UnlockGameType gameType) => UnlockGame(gameType.ToString());

    // desktop deployment settings (text): which stand-in ad service answers, and the two placement ids
    /// <summary>"local" (missing or empty: the default) or "none"; see docs/match-core.md.</summary>
    public const string AdService = "AdService";
    public const string AdInterId = "AdInterId";
    public const string AdInterOtherId = "AdInterOtherId";
    /// <summary>Package identifier of the store page the rating prompt opens (text; missing: the game's own).</summary>
    public const string PackageId = "PackageId";

    /// <summary>What the main menu deletes each time it loads, in this order.</summary>
    public static readonly string[] ClearedByMenu =
    [
        NeedBot, PlayerNumers, GameMode,
        RedPlayerCount, BluePlayerCount, GreenPlayerCount, YellowPlayerCount,
        RedNewCount, BlueNewCount, GreenNewCount, YellowNewCount,
        IsBigTournament, TournamentLevelCount, IsCups,
    ];
}

/// <summary>The games that a rewarded video unlocks for good; each has the key "{name}UnlockGame".</summary>
public enum UnlockGameType { Race, Soccer, SeaBattle, Chicken, Box, Sumo }
