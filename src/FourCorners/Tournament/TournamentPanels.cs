/*
 * Builds four menu panels in code and returns their root objects as a TournamentPanelSet. Build
 * adds two draw panels, where three reel windows share one table and one picture list under a
 * CaseScript, and two pick panels, where GameButton makes a button per offered game or map and
 * PickFooter ties the strip, back and clear buttons to the panel's PickTournament. Labels made by
 * Words start in English and carry the whole language row in an InTextLanguage component.
 * TournamentDevPanel, also added by Build, reads an environment variable in Start and can open a
 * panel by calling the menu's button methods.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using FourCorners.Frontend;
using static FourCorners.Frontend.MenuUi;

namespace FourCorners.Tournament;

/// <summary>The four tournament panels of the main menu, each hidden until the menu opens it.</summary>
public sealed record TournamentPanelSet(GameObject RandomCamera, GameObject RandomTanksCamera, GameObject BigTournamentCamera, GameObject VSTournamentCamera);

/// <summary>
/// Builds the tournament panels into the menu's canvas: the two slot-machine draws and the two pick
/// panels. Only games whose scenes are built are drawn or offered, so every tournament can be played
/// to its end. The menu scene calls this once while it is built.
/// </summary>
public static class TournamentPanels
{
    static readonly Color Gold = new(250, 200, 70);

    /// <summary>
    /// The arguments must stay in the record's order: all four are plain GameObjects, so two
    /// swapped panels would still compile and the menu would open the wrong one.
    /// </summary>
    public static TournamentPanelSet Build(Transform canvas)
    {
        new GameObject("TournamentDevPanel", canvas).AddComponent<TournamentDevPanel>();
        return new TournamentPanelSet(
            DrawPanel(canvas, "RandomCamera", mapDraw: false),
            DrawPanel(canvas, "RandomTanksCamera", mapDraw: true),
            BigPanel(canvas),
            TeamsPanel(canvas));
    }

    // ---------------- the slot-machine draws ----------------

    static GameObject DrawPanel(Transform canvas, string name, bool mapDraw)
    {
        // mapDraw switches the title, subtitle, draw table, pictures, cabinet colour, window
        // component and CaseScript.IsTanks together, so a change to one kind of draw has to keep
        // all of these in step.
        var panel = Panel(canvas, name);
        var t = panel.Transform;
        panel.AddComponent<AudioSource>();
        Words(t, mapDraw ? "TankTitle" : "RandomTitle", TopCenter, new Vector2(0, 40), new Vector2(1300, 110), 76);
        Words(t, mapDraw ? "TankDrawSubtitle" : "DrawSubtitle", TopCenter, new Vector2(0, 150), new Vector2(1500, 60), 40, Muted);

        // Pictures are made from the filtered table, not from DrawTable, so pictures[i] always
        // belongs to table[i]. Filtering or sorting one without the other would show the wrong
        // game on a reel.
        var table = LevelWindow.Built(mapDraw ? RandomLevelTanks.DrawTable : RandomLevel.DrawTable);
        var pictures = table.Select(e => GamePictures.For(e.Game, mapDraw ? e.Game.MapNumber(e.Scenes[0]) : 0)).ToArray();

        var cabinet = new GameObject("Cabinet", t);
        cabinet.AddComponent<UIImage>(i => { i.Color = Color.Hex(mapDraw ? "#24401f" : "#3a1d4f"); i.CornerRadius = 48; i.OutlineColor = Gold; i.OutlineWidth = 8; })
            .At(Center, new Vector2(0, 70), new Vector2(1640, 640));
        new GameObject("Lights", cabinet.Transform).AddComponent<CabinetLights>().Fill(4);

        var windows = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives centres at -520, 0 and 520. Frames are 470 wide, which leaves 50 between them
            // and puts the outer edges at 755, inside the cabinet's half width of 820.
            var x = (i - 1) * 520f;
            Words(cabinet.Transform, TournamentText.FormatRow("MatchN", i + 1), Center, new Vector2(x, -232), new Vector2(460, 60), 46, Gold);
            var frame = new GameObject("Frame" + (i + 1), cabinet.Transform);
            frame.AddComponent<UIImage>(im => { im.Color = new Color(120, 70, 20); im.CornerRadius = 22; im.OutlineColor = Gold; im.OutlineWidth = 6; })
                .At(Center, new Vector2(x, 0), new Vector2(470, 356));
            var window = new GameObject("Level" + (i + 1), frame.Transform);
            var reel = window.AddComponent<SlotReel>(r => r.Pictures = pictures);
            reel.Fill(14);
            var label = NameLabel(cabinet.Transform, new Vector2(x, 232));
            // A for loop has a single i for all its rounds, so the local function captures this
            // copy and each window keeps its own number.
            int index = i;
            void Setup(LevelWindow w)
            {
                w.LevelSprite = pictures;
                w.Table = table;
                w.IsLevel1 = index == 0; w.IsLevel2 = index == 1; w.IsLevel3 = index == 2;
                w.Reel = reel;
                w.NameLabel = label;
            }
            // Setup takes the base type LevelWindow, so one function fills either component, and
            // the loop below can fetch both kinds through GetComponent<LevelWindow>.
            if (mapDraw) window.AddComponent<RandomLevelTanks>(Setup); else window.AddComponent<RandomLevel>(Setup);
            windows[i] = window;
        }
        // Linking needs a second pass: window 0 refers to window 1, which does not exist yet while
        // window 0 is being built. All three windows get the same two links, the first and second
        // window included.
        foreach (var w in windows)
        {
            var win = w.GetComponent<LevelWindow>()!;
            win.Level1 = windows[0];
            win.Level2 = windows[1];
        }

        // Built even when there are games to draw, but left inactive. CaseScript receives it as
        // NothingToDraw, so this method does not decide whether it appears.
        var nothing = NothingReady(t);
        panel.AddComponent<CaseScript>(c =>
        {
            c.IsTanks = mapDraw;
            c.Level1 = windows[0]; c.Level2 = windows[1]; c.Level3 = windows[2];
            c.ScrollSound = TournamentSounds.Scroll;
            c.OpenSound = TournamentSounds.Open;
            c.NothingToDraw = nothing;
        });
        return panel;
    }

    static UIText NameLabel(Transform parent, Vector2 pos)
    {
        var o = new GameObject("GameName", parent);
        var t = o.AddComponent<UIText>(x => { x.Text = ""; x.FontSize = 50; x.Color = Color.White; });
        t.At(Center, pos, new Vector2(480, 64));
        return t;
    }

    /// <summary>Instead of a draw when no game of it is built yet: a notice and the way back to the menu.</summary>
    static GameObject NothingReady(Transform panel)
    {
        var o = new GameObject("NothingToDraw", panel);
        o.AddComponent<UIImage>(i => { i.Color = new Color(10, 12, 24, 235); i.CornerRadius = 36; i.OutlineColor = Gold; i.OutlineWidth = 5; })
            .At(Center, new Vector2(0, 60), new Vector2(1100, 420));
        Words(o.Transform, "NoGames", Center, new Vector2(0, -60), new Vector2(1000, 90), 48);
        var back = Button(o.Transform, "BackToMenu", Center, new Vector2(0, 100), new Vector2(360, 100), ButtonColor,
            () => SceneManager.LoadScene(SceneManager.MainMenuIndex));
        // The word is taken from MenuText because the tournament texts have no "Back" row, and
        // TournamentText.Row throws for an unknown id.
        var label = new GameObject("Label", back.Transform);
        label.AddComponent<UIText>(x => { x.Text = MenuText.Row("Back")[1]; x.FontSize = 46; }).Fill(8);
        label.AddComponent<InTextLanguage>(l => l.SetWords(MenuText.Row("Back")));
        o.SetActive(false);
        return o;
    }

    // ---------------- the pick panels ----------------

    static GameObject BigPanel(Transform canvas)
    {
        var panel = Panel(canvas, "BigTournamentCamera");
        var t = panel.Transform;
        panel.AddComponent<AudioSource>();
        var bt = panel.AddComponent<BigTournament>(b => { b.ButtonSound = MenuSounds.Click; b.ButtonSoundBack = MenuSounds.BackClick; });
        var locks = panel.AddComponent<BigTournamentLockGameManager>();
        Words(t, "BigTitle", TopCenter, new Vector2(0, 30), new Vector2(1300, 100), 72);
        Words(t, "BigSubtitle", TopCenter, new Vector2(0, 128), new Vector2(1500, 56), 38, Muted);

        var gridObj = new GameObject("Games", t);
        gridObj.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 200), new Vector2(1560, 660));
        var grid = gridObj.AddComponent<PickGrid>(g => { g.Columns = 5; g.Cell = new Vector2(312, 224); g.LabelOffset = 172; });
        foreach (var game in GameCatalog.FourColour)
        {
            var built = game.BuiltScenes;
            // A game without a built scene gets no button and no grid cell; this also keeps
            // built[0] below from failing on an empty array.
            if (built.Length == 0) continue;
            var (button, label) = GameButton(gridObj.Transform, game, new Vector2(292, 166), 32, b =>
            {
                b.BT = bt;
                // The first built scene is the level name the button starts with. A game with maps
                // also gets its full list of built scenes, so there is one button per game here,
                // unlike the team panel with one per map.
                b.MyLevelName = built[0];
                b.DrawsMapsOf(game);
                if (game.HasMaps) b.MapChoices = built;
            });
            grid.Cells.Add((button, label));
            // Only a game whose Gate has a value gets a lock component. It must also be put in the
            // manager's list, and it holds the label object because the name is not a child of the
            // button.
            if (game.Gate is { } type)
                locks.bigTournamentLockGameList.Add(button.GameObject.AddComponent<BigTournamentLockGame>(l => { l.gameType = type; l.gameTypeText = label.GameObject; }));
        }
        if (grid.Cells.Count == 0) Words(t, "NoGames", Center, new Vector2(0, -40), new Vector2(1200, 90), 48);

        // Five picks match the five matches TournamentScript plays when the big tournament flag is
        // set; the strip and the scoreboard have to agree on this number.
        PickFooter(t, bt, 5, () => Menu()?.BackToTournaments());
        return panel;
    }

    static GameObject TeamsPanel(Transform canvas)
    {
        var panel = Panel(canvas, "VSTournamentCamera");
        var t = panel.Transform;
        panel.AddComponent<AudioSource>();
        var vs = panel.AddComponent<VsTournamentScript>(b => { b.ButtonSound = MenuSounds.Click; b.ButtonSoundBack = MenuSounds.BackClick; });
        Words(t, "TeamsTitle", TopCenter, new Vector2(0, 30), new Vector2(1300, 100), 72);
        Words(t, "TeamsSubtitle", TopCenter, new Vector2(0, 128), new Vector2(1500, 56), 38, Muted);
        TeamBadges(t);

        var gridObj = new GameObject("Games", t);
        gridObj.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 330), new Vector2(1600, 400));
        var grid = gridObj.AddComponent<PickGrid>(g => { g.Columns = 4; g.Cell = new Vector2(390, 320); g.LabelOffset = 230; });
        // every map of a two-team game is a pick of its own
        var picks = new List<(GameDescriptor game, string scene)>();
        // Flattens games into game and scene pairs: a game with two scenes gives two picks, and
        // each pair is then checked on its own, so one unbuilt map does not remove the other.
        foreach (var g in GameCatalog.TwoTeams)
            foreach (var s in g.SceneNames) picks.Add((g, s));
        foreach (var (game, scene) in picks)
        {
            if (!SceneManager.Exists(scene)) continue;
            var (button, label) = GameButton(gridObj.Transform, game, new Vector2(360, 220), 36, b =>
            {
                b.VSScript = vs;
                b.IsVS = true;
                b.MyLevelName = scene;
            }, GameCatalog.MapNumber(scene));
            grid.Cells.Add((button, label));
        }
        if (grid.Cells.Count == 0) Words(t, "NoGames", Center, new Vector2(0, 0), new Vector2(1200, 90), 48);

        // Three picks match MatchesInTournament in TournamentScriptVS, which crowns a team after
        // the third match.
        PickFooter(t, vs, 3, () => Menu()?.BackToTournamentsVS());
        return panel;
    }

    /// <summary>
    /// Looked up when the back action runs, not while the panel is built, so Build needs no
    /// MenuController to exist yet. Without one, the callers' ?. makes the back action do nothing.
    /// </summary>
    static MenuController? Menu() => GameObject.FindObjectOfType<MenuController>(true);

    /// <summary>A pick button: the game's picture with the pick-number badge, and its name as a separate label below.</summary>
    static (UIButton button, UIText label) GameButton(Transform grid, GameDescriptor game, Vector2 size, float fontSize, Action<ChoseButtonScript> setup, int map = 0)
    {
        // The click action is null because the script that handles it is only created further
        // down, where OnClick is attached. The map number goes into the object name only when
        // above zero, so two maps of one game get different names, such as an ending of 1 and 2.
        var b = Button(grid, "Pick" + game.Key + (map > 0 ? map.ToString() : ""), TopCenter, Vector2.Zero, size, new Color(44, 52, 88), null, 22);
        // Taking 16 off both sides leaves an 8 wide rim of button colour: a 292 by 166 button
        // holds a 276 by 150 picture, stretched to that shape.
        Picture(b.Transform, "Picture", GamePictures.For(game, map), Center, Vector2.Zero, size - new Vector2(16, 16)).PreserveAspect = false;
        var badgeObj = new GameObject("Badge", b.Transform);
        var badge = badgeObj.AddComponent<PickBadge>();
        badge.At(TopRight, new Vector2(14, -14), new Vector2(72, 72));
        var numberObj = new GameObject("Number", badgeObj.Transform);
        var number = numberObj.AddComponent<UIText>(x => { x.Text = ""; x.FontSize = 48; x.Color = new Color(50, 26, 10); x.ShadowColor = Color.Clear; });
        number.Fill();
        badge.Number = number;
        // Mytext is set before setup runs, so the caller's setup can rely on it. The badge and the
        // script share this one text object for the pick number.
        var script = b.GameObject.AddComponent<ChoseButtonScript>(c => { c.Mytext = number; setup(c); });
        b.OnClick += script.MyButton;

        // The label is a child of the grid, not of the button, so PickGrid can place it by
        // LabelOffset. Both start at position zero and are returned as a pair for the caller to
        // add to grid.Cells.
        var labelObj = new GameObject("Label" + game.Key + (map > 0 ? map.ToString() : ""), grid);
        string[] row = map > 0 ? GameMapRow(game, map) : MenuText.Row(game.TextId);
        var label = labelObj.AddComponent<UIText>(x => { x.Text = row[1]; x.FontSize = fontSize; x.Color = Color.White; });
        label.At(TopCenter, Vector2.Zero, new Vector2(size.X, 48));
        labelObj.AddComponent<InTextLanguage>(l => l.SetWords(row));
        return (b, label);
    }

    /// <summary>"Capture the flag · map 2" in every language.</summary>
    static string[] GameMapRow(GameDescriptor game, int map)
    {
        // Joins the two rows index by index, which works because both texts keep the languages in
        // the same order. The map row must be at least as long as the name row, or the loop would
        // run past its end.
        var names = MenuText.Row(game.TextId);
        var maps = TournamentText.FormatRow("MapN", map);
        var row = new string[names.Length];
        for (int i = 0; i < row.Length; i++) row[i] = $"{names[i]} · {maps[i]}";
        return row;
    }

    /// <summary>The strip of picked matches, the back button (also Escape) and the clear button.</summary>
    static void PickFooter(Transform panel, PickTournament owner, int picks, Action back)
    {
        var stripObj = new GameObject("Picks", panel);
        // The width is 200 per slot plus 18 for each gap between slots: five picks give 1000 + 72
        // = 1072, three give 600 + 36 = 636.
        stripObj.AddComponent<PickStrip>(s => s.Owner = owner).At(BottomCenter, new Vector2(0, -30), new Vector2(picks * 200 + (picks - 1) * 18, 156));
        BackButton(panel, back);
        var clear = Button(panel, "ClearButton", BottomRight, new Vector2(-60, -40), new Vector2(320, 100), ButtonColor, owner.ClearLevels);
        Words(clear.Transform, "Clear", Center, Vector2.Zero, new Vector2(280, 80), 46);
    }

    /// <summary>
    /// The corner pairs 0, 3 and 1, 2 repeat TournamentScriptVS.TeamCorners and must change with
    /// it, or the badges would show other teams than the ones scored. The first corner of a pair
    /// gives the badge its colour. The 340 wide text is what remains of 560 after a 90 wide picture
    /// and a 20 margin on each side.
    /// </summary>
    static void TeamBadges(Transform panel)
    {
        (int a, int b, float x)[] teams = [(0, 3, -420f), (1, 2, 420f)];
        foreach (var (a, b, x) in teams)
        {
            var o = new GameObject("Team" + PlayerColors.Names[a], panel);
            o.AddComponent<UIImage>(i => { i.Color = PlayerColors.Of(a).Darker(0.6f); i.CornerRadius = 40; i.OutlineColor = PlayerColors.Of(a); i.OutlineWidth = 5; })
                .At(TopCenter, new Vector2(x, 200), new Vector2(560, 96));
            Picture(o.Transform, "Left", ScoreboardArt.Body(a, true), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(90, 90));
            Picture(o.Transform, "Right", ScoreboardArt.Body(b, true), new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(90, 90));
            Words(o.Transform, a == 0 ? "RedTeam" : "BlueTeam", Center, Vector2.Zero, new Vector2(340, 70), 44);
        }
    }

    /// <summary>A label in the player's language from the tournament texts.</summary>
    static UIText Words(Transform parent, string id, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null)
        => Words(parent, TournamentText.Row(id), anchor, position, size, fontSize, color, id);

    /// <summary>
    /// Shows row[1], the English wording, as the starting text and passes the full row on for the
    /// other languages. The id overload passes its id as the name, giving "TextBigTitle"; callers
    /// with a ready row, such as the match numbers, get plain "Text".
    /// </summary>
    static UIText Words(Transform parent, string[] row, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, string? name = null)
    {
        var o = new GameObject("Text" + (name ?? ""), parent);
        var t = o.AddComponent<UIText>(x => { x.Text = row[1]; x.FontSize = fontSize; x.Color = color ?? Color.White; });
        t.At(anchor, position, size);
        o.AddComponent<InTextLanguage>(l => l.SetWords(row));
        return t;
    }
}

/// <summary>
/// Developer aid for screenshots: FOURCORNERS_TOURNAMENT_PANEL=random|tanks|big|teams opens that panel
/// through the menu's own buttons (four players) right after the menu starts.
/// </summary>
public sealed class TournamentDevPanel : Component
{
    public const string Variable = "FOURCORNERS_TOURNAMENT_PANEL";

    protected override void Start()
    {
        // Trimmed and lower-cased, so " Big " selects "big". An unset or blank variable ends here
        // and the menu starts as usual.
        var want = Environment.GetEnvironmentVariable(Variable)?.Trim().ToLowerInvariant();
        if (string.IsNullOrEmpty(want)) return;
        var m = GameObject.FindObjectOfType<MenuController>(true);
        if (m == null) return;
        // Only picks the method; nothing is called yet. An unknown value is therefore logged and
        // dropped before any menu button has been pressed.
        Action? open = want switch
        {
            "random" => m.TournamentRandom,
            "tanks" => m.TournamentTanksRandom,
            "big" => m.TournamentBigButton,
            "teams" => m.TournamentVSButton,
            _ => null,
        };
        if (open == null) { Log.Warn($"{Variable}='{Log.Printable(want)}' names no tournament panel"); return; }
        // The order follows the menu's own steps: tournament page, player count, then the panel.
        // For "tanks" that is TournamentButton, Player4, TournamentTanksRandom.
        m.TournamentButton();
        m.Player4();
        open();
    }
}
