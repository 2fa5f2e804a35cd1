namespace FourCorners.Core;

/// <summary>Every preferences key the game passes between scenes or keeps across runs.</summary>
public static class HandoverKeys
{
    // match set-up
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
    public static readonly string[] PlayerCount = ["RedPlayerCount", "BluePlayerCount", "GreenPlayerCount", "YellowPlayerCount"];
    public static readonly string[] NewCount = ["RedNewCount", "BlueNewCount", "GreenNewCount", "YellowNewCount"];

    // settings and others
    public const string AudioCheck = "AudioCheck";
    public const string VibrationCheck = "VibrationCheck";
    public const string Language = "Language";
    public const string RateCount = "RateCount";
    public const string RandomCount = "RandomCount";
    public static string UnlockGame(string gameType) => gameType + "UnlockGame";

    /// <summary>What the main menu deletes each time it loads, in this order.</summary>
    public static readonly string[] ClearedByMenu =
    [
        NeedBot, PlayerNumers, GameMode,
        "RedPlayerCount", "BluePlayerCount", "GreenPlayerCount", "YellowPlayerCount",
        "RedNewCount", "BlueNewCount", "GreenNewCount", "YellowNewCount",
        IsBigTournament, TournamentLevelCount, IsCups,
    ];
}
