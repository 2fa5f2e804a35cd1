using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Core;

/// <summary>Which tournament scoreboard a game hands its points to.</summary>
public enum ScoreboardKind
{
    /// <summary>"TournamentScene": every colour scores for itself.</summary>
    FourColour,
    /// <summary>"TournamentSceneVS": Red and Yellow against Blue and Green.</summary>
    TwoTeams,
    /// <summary>Never part of a tournament; the match always ends on its buttons.</summary>
    None,
}

/// <summary>One scene of a game: the name the menu and the tournaments load, and its builder (null while the scene is not built).</summary>
public sealed record GameScene(string Name, Action<Scene>? Build = null);

/// <summary>
/// A map panel of the menu (index into the menu's <c>Cam</c>): its object name, title wording, and the row of
/// mode buttons (wording id and the menu operation each one calls), as the game owning the tile gives them.
/// </summary>
public sealed record MapPanel(int Index, string Name, string Title, string ModeRow = "", (string TextId, string Operation)[]? Modes = null);

/// <summary>
/// One grid of map buttons on a map panel: its object name, the menu operation prefix of its buttons
/// ("RaceButton" for RaceButton1…), its group index on the panel, and its layout in menu pixels.
/// </summary>
public sealed record MapGrid(int Panel, string Name, string Operation, int Group, int Columns, float Width, float Height, float Top);

/// <summary>
/// A game's how-to-play card: the rows of <see cref="HowToPlayText"/> for its goal, what its button does and
/// what its stick does (null: the game does not use it), and the picture (null: the tile icon).
/// </summary>
public sealed record HowToPlay(string Goal, string? Button, string? Stick, Action<PixelCanvas>? Picture = null)
{
    /// <summary>A goal row per variant ("GameMode" 0, 1, ...) where the variants are won differently; null entries keep <see cref="Goal"/>.</summary>
    public string?[]? ModeGoals { get; init; }

    /// <summary>The goal row for the variant played (a tournament plays variant 0).</summary>
    public string GoalFor(int mode) => ModeGoals is { } m && mode >= 0 && mode < m.Length && m[mode] is { } id ? id : Goal;
}

/// <summary>A place on the screen for the pause button: a point from the top centre, in reference pixels (1920 × 1080, y down).</summary>
public readonly record struct PauseSpot(float X, float Y)
{
    /// <summary>Top centre, just under the row of clocks and scores.</summary>
    public static readonly PauseSpot UnderTheScores = new(0, 100);
    /// <summary>At the very top, for a game with nothing drawn there (no clock in the middle).</summary>
    public static readonly PauseSpot TopEdge = new(0, 14);
    /// <summary>Beside the top-right corner's controls, outside an arena that fills the middle.</summary>
    public static readonly PauseSpot BesideTopRightCorner = new(620, 100);
}

/// <summary>
/// Everything the menu, the tournament draws and the scene table know about one game. Each game keeps its
/// own in its folder (<c>Games/Bomb/BombGame.cs</c>); <see cref="GameList"/> lists them, one line each.
/// </summary>
public sealed class GameDescriptor
{
    public const int PictureWidth = 240, PictureHeight = 160;
    public const int IconWidth = 256, IconHeight = 160;
    public const int PreviewWidth = 240, PreviewHeight = 150;

    /// <summary>The tournament's name for the game ("Soccer", "BomberGame", "ChikkenGame"): stable, used for picture names.</summary>
    public required string Key { get; init; }
    /// <summary>The menu wording of the game's name ("GameSoccer").</summary>
    public required string TextId { get; init; }
    /// <summary>The scenes, in map order (one for a game without maps).</summary>
    public required GameScene[] Scenes { get; init; }

    /// <summary>The menu operation its tile calls ("SoccerGameButton"); null for a game without a tile of its own.</summary>
    public string? MenuButton { get; init; }
    /// <summary>The tile colour ("#b5651d").</summary>
    public string Tile { get; init; } = "#5a6380";
    /// <summary>Paints the tile icon, <see cref="IconWidth"/> × <see cref="IconHeight"/>.</summary>
    public Action<PixelCanvas>? Icon { get; init; }
    /// <summary>The unlock key that gates it behind a rewarded video, or null.</summary>
    public UnlockGameType? Gate { get; init; }
    /// <summary>False for the one game that never asks about bots (it loads straight from the player count).</summary>
    public bool AsksBots { get; init; } = true;
    /// <summary>The map panel its tile opens (null: the tile loads the first scene).</summary>
    public MapPanel? Panel { get; init; }
    /// <summary>Its grid of map buttons on a map panel, or null.</summary>
    public MapGrid? Grid { get; init; }
    /// <summary>Paints map <c>n</c> (1..) for the menu's map buttons, <see cref="PreviewWidth"/> × <see cref="PreviewHeight"/>.</summary>
    public Func<int, Sprite>? MapPreview { get; init; }

    /// <summary>Paints the tournament picture; the int is the map (0 the game's own picture).</summary>
    public Action<PixelCanvas, int>? Picture { get; init; }
    public ScoreboardKind Scoreboard { get; init; } = ScoreboardKind.FourColour;
    /// <summary>Place in the random tournament's draw table (0..), or -1 when never drawn.</summary>
    public int DrawIndex { get; init; } = -1;
    /// <summary>The scenes the random draw picks from, when fewer than all (null: all).</summary>
    public string[]? DrawScenes { get; init; }
    /// <summary>Its maps make the random map tournament (one window per map).</summary>
    public bool MapTournament { get; init; }

    /// <summary>Game seconds after the scene starts when play begins (the controller's <c>IsStart</c>); 1.2 s unless the game says otherwise.</summary>
    public float PlayStartsAt { get; init; } = MatchFlow.StartGameDelay;
    /// <summary>Game seconds within which a match with bots (and idle humans) has ended; the scene checks hold every game to it.</summary>
    public float BotMatchBound { get; init; } = 180f;
    /// <summary>
    /// Rosters (players, NeedBot, cups) where a match with idle humans may rightly never end (a tournament race
    /// waits for every car); the scene checks then check the intro only. Null: every match with bots ends.
    /// </summary>
    public Func<int, int, bool, bool>? IdleHumansMayStall { get; init; }

    /// <summary>
    /// Where the match's on-screen pause button sits: under the top row where most games keep their clocks
    /// and scores, unless a game's own art is there (a goal, a track, a gate).
    /// </summary>
    public PauseSpot PauseButton { get; init; } = PauseSpot.UnderTheScores;
    /// <summary>The how-to-play card: shown before a game's first match on this machine, and from the pause menu.</summary>
    public HowToPlay? HowToPlay { get; init; }

    Sprite? _icon, _howToPicture;

    public bool HasMaps => Scenes.Length > 1;
    public bool TwoTeams => Scoreboard == ScoreboardKind.TwoTeams;
    /// <summary>The scene names in map order.</summary>
    public string[] SceneNames => Array.ConvertAll(Scenes, s => s.Name);
    /// <summary>The scenes that are built into the game (registered in the scene table), in map order.</summary>
    public string[] BuiltScenes => Array.FindAll(SceneNames, SceneManager.Exists);
    /// <summary>Whether any scene of the game has a builder.</summary>
    public bool IsBuilt => Array.Exists(Scenes, s => s.Build != null);
    /// <summary>The tournament scene its cups hand-off loads, or null when it has none.</summary>
    public string? TournamentScene => Scoreboard switch
    {
        ScoreboardKind.FourColour => MatchFlow.TournamentScene,
        ScoreboardKind.TwoTeams => MatchFlow.TournamentSceneVS,
        _ => null,
    };

    /// <summary>The 1-based map number of a scene of this game, or 0 for a game without maps or a foreign scene.</summary>
    public int MapNumber(string scene) => HasMaps ? Array.IndexOf(SceneNames, scene) + 1 : 0;

    /// <summary>The tile icon, painted on first use.</summary>
    public Sprite IconSprite => _icon ??= new Sprite("Icon" + Key, IconWidth, IconHeight, c => Icon?.Invoke(c));

    /// <summary>
    /// The how-to-play picture, painted on first use: the card's own, else the tile icon, else the tournament
    /// picture, else the first map's preview (the tank modes have no tile); null when the game has none.
    /// </summary>
    public Sprite? HowToPlaySprite => _howToPicture ??= HowToPlay?.Picture is { } paint
        ? new Sprite("HowToPlay" + Key, IconWidth, IconHeight, paint)
        : Icon != null ? IconSprite
        : Picture is { } picture ? new Sprite("HowToPlay" + Key, PictureWidth, PictureHeight, c => picture(c, 0))
        : MapPreview?.Invoke(1);
}
