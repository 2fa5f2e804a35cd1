using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Tournament;

/// <summary>One entry of a draw table: a game and its scenes (several for a game with maps, drawn again).</summary>
public sealed record DrawEntry(GameDescriptor Game, string[] Scenes);

/// <summary>
/// One window of the slot-machine draw. Window 1 takes its game at once; windows 2 and 3 draw again after
/// 1 s and 2 s until their scene differs from the windows before them. The reel shows the drawn picture.
/// </summary>
public abstract class LevelWindow : Component
{
    const int MaxTries = 1000;

    /// <summary>One picture per draw-table entry, in table order; a shorter array draws only from the first entries.</summary>
    public Sprite[] LevelSprite = [];
    public DrawEntry[] Table = [];
    public int LevelNum;
    public string LevelName = "";
    /// <summary>The map number of the second draw (1-based), for games with maps.</summary>
    public int RandomlevelName;
    public bool IsLevel1, IsLevel2, IsLevel3;
    public GameObject? Level1, Level2;
    public SlotReel? Reel;
    public UIText? NameLabel;

    int Count => Math.Min(LevelSprite.Length, Table.Length);
    public bool HasEntries => Count > 0;

    protected override void Start()
    {
        if (Count == 0) return;
        LevelNum = GameRandom.Range(0, Count);
        ShowPicture();
        if (IsLevel2) Invoke(nameof(GetNewLevel), 1f);
        else if (IsLevel3) Invoke(nameof(GetNewLevel), 2f);
        else if (IsLevel1) SetName();
    }

    void GetNewLevel()
    {
        if (Count == 0) return;
        // with fewer games built than windows, a repeat is the only way to fill the tournament
        bool canDiffer = FirstFreeScene() != null;
        for (int tries = 0; ; tries++)
        {
            LevelNum = GameRandom.Range(0, Count);
            ShowPicture();
            SetName();
            if (Accepted() || !canDiffer) return;
            if (tries >= MaxTries) break;
        }
        TakeScene(FirstFreeScene()!);
    }

    bool Accepted()
    {
        if (IsLevel2) return LevelName != NameOf(Level1);
        if (IsLevel3) return LevelName != NameOf(Level1) && LevelName != NameOf(Level2);
        return true;
    }

    static string? NameOf(GameObject? window) => window?.GetComponent<LevelWindow>()?.LevelName;

    string? FirstFreeScene()
    {
        for (int i = 0; i < Count; i++)
            foreach (var s in Table[i].Scenes)
                if (s != NameOf(Level1) && (IsLevel2 || s != NameOf(Level2))) return s;
        return null;
    }

    void TakeScene(string scene)
    {
        for (int i = 0; i < Count; i++)
            if (Array.IndexOf(Table[i].Scenes, scene) >= 0) { LevelNum = i; break; }
        ShowPicture();
        LevelName = scene;
        RandomlevelName = GameCatalog.MapNumber(scene);
    }

    void SetName()
    {
        var entry = Table[LevelNum];
        if (entry.Scenes.Length == 1) { LevelName = entry.Scenes[0]; return; }
        LevelName = entry.Scenes[GameRandom.Range(0, entry.Scenes.Length)];
        RandomlevelName = GameCatalog.MapNumber(LevelName);
    }

    void ShowPicture()
    {
        if (Reel != null) Reel.Target = LevelNum;
    }

    protected override void Update()
    {
        // the game's name appears under the window once its reel has stopped
        if (NameLabel != null && Reel != null && Reel.Landed && NameLabel.Text.Length == 0 && LevelName.Length > 0)
            NameLabel.Text = GameCatalog.DisplayName(LevelName);
    }

    /// <summary>The table with only the scenes the game has built, and without entries left empty.</summary>
    public static DrawEntry[] Built(IEnumerable<DrawEntry> table)
    {
        var list = new List<DrawEntry>();
        foreach (var e in table)
        {
            var built = Array.FindAll(e.Scenes, SceneManager.Exists);
            if (built.Length > 0) list.Add(e with { Scenes = built });
        }
        return list.ToArray();
    }
}

/// <summary>A window of the random tournament: the four-colour games in their draw places (maps drawn again for map games).</summary>
public sealed class RandomLevel : LevelWindow
{
    public static readonly DrawEntry[] DrawTable =
    [
        .. GameCatalog.FourColour.Where(g => g.DrawIndex >= 0).OrderBy(g => g.DrawIndex)
            .Select(g => new DrawEntry(g, g.DrawScenes ?? g.SceneNames)),
    ];
}

/// <summary>A window of the random map tournament: one entry per map of the game whose maps make it.</summary>
public sealed class RandomLevelTanks : LevelWindow
{
    public static readonly DrawEntry[] DrawTable =
        [.. GameCatalog.FourColour.Where(g => g.MapTournament).SelectMany(g => g.SceneNames.Select(s => new DrawEntry(g, [s])))];
}
