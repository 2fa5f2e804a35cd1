/*
 * Builds the main menu scene in code and hands the finished objects to the components that run it.
 * Build creates MenuController, UnlockGameCanvas and Options first, because the buttons made
 * afterwards bind to their methods. It then makes the stage panels, whose position in the list is
 * the number the controller knows them by, and last the overlays on the canvas: options, rating
 * prompt, unlock dialog and load notice. The map panels come from the descriptors in GameList, so
 * a game's place, modes and maps are data there and not code here.
 */
using System.Numerics;
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using FourCorners.Tournament;
using static FourCorners.Frontend.MenuUi;

namespace FourCorners.Frontend;

/// <summary>The main menu scene: the game list and every panel after it, options, rating prompt and unlock dialog.</summary>
public static class MainMenuScene
{
    /// <summary>The tiles of the game list: every game with a tile of its own, in list order, then the tournament.</summary>
    public static GameDescriptor[] Tiles => Array.FindAll(GameList.All, g => g.MenuButton != null);

    /// <summary>
    /// Text colour for labels that lie on the Accent fill: the selected mode button and the
    /// language in use.
    /// </summary>
    static Color Dark => Color.Hex("#1d2233");

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.OrthographicSize = 5.4f; c.BackgroundColor = Backdrop; });

        // a menu opened straight from the command line still has its settings and ads
        OptionsIntro.EnsureExists();
        OrvaneManager.EnsureExists();

        var menuObj = new GameObject("MenuController");
        menuObj.AddComponent<AudioSource>();
        // Created before any panel because the panel builders bind its methods to their buttons;
        // its panel fields are filled further down, once those panels exist.
        var m = menuObj.AddComponent<MenuController>(c => { c.ButtonSound = MenuSounds.Click; c.ButtonBack = MenuSounds.BackClick; });
        // Filled in two steps: BuildGameList adds the padlocks to its list, and BuildUnlockDialog
        // gives it the dialog and its buttons.
        var gate = menuObj.AddComponent<UnlockGameCanvas>(c => c.ButtonSound = MenuSounds.Click);
        menuObj.AddComponent<MenuFocus>();

        var canvas = Canvas();
        var stage = Stage(canvas.Transform).Transform;

        var optionsObj = new GameObject("Options");
        optionsObj.AddComponent<AudioSource>();
        // Needed before the game list, whose gear button opens it, though its own panels are built
        // and assigned only in BuildOptionsPanel.
        var options = optionsObj.AddComponent<Options>(o =>
        {
            o.ButtonSound = MenuSounds.Click;
            o.ButtonBackSound = MenuSounds.BackClick;
            o.OpenOptionsSound = MenuSounds.OpenOptions;
        });

        // Built ahead of the game list, which binds quit.Open both to Escape and to the power
        // button.
        var quit = QuitDialog.Build(canvas.Transform);
        var gameList = BuildGameList(stage, m, gate, options, quit);
        var players = BuildPlayerCount(stage, m);
        var bots = BuildBotQuestion(stage, m);
        // A panel's position in this list is its panel number: 0 is the game list, 1 the player
        // count, and the map panels and the tournament kinds follow at fixed numbers.
        var panels = new List<GameObject> { gameList, players };
        // Taken in index order because the list only grows at its end. Gaps are filled with empty
        // panels: with two panels in the list and an owner at index 4, EmptyPanel2 and EmptyPanel3
        // are added and the map panel lands at 4. Indexes must therefore be 2 or higher and differ
        // from each other, or a panel ends up at another number than its descriptor says.
        foreach (var owner in Array.FindAll(GameList.All, g => g.Panel != null).OrderBy(g => g.Panel!.Index))
        {
            while (panels.Count < owner.Panel!.Index) panels.Add(new GameObject("EmptyPanel" + panels.Count, stage));
            panels.Add(BuildMapPanel(stage, m, owner));
        }
        var tournament = BuildTournamentKinds(stage, m);
        while (panels.Count < MenuController.TournamentPanel) panels.Add(new GameObject("EmptyPanel" + panels.Count, stage));
        // Lands exactly at MenuController.TournamentPanel as long as the map panels all have lower
        // indexes; the padding can lengthen the list but not shorten it.
        panels.Add(tournament);
        m.Cam = [.. panels];
        // The bot question is kept outside the numbered panels, in a field of its own, so it
        // shifts no index.
        m.BotsCam = bots;

        var draws = TournamentPanels.Build(stage);
        m.RandomCamera = draws.RandomCamera;
        m.RandomTanksCamera = draws.RandomTanksCamera;
        m.BigTournamentCamera = draws.BigTournamentCamera;
        m.VSTournamentCamera = draws.VSTournamentCamera;

        BuildOptionsPanel(canvas.Transform, options);
        BuildRatePrompt(canvas.Transform);
        BuildUnlockDialog(canvas.Transform, gate);
        BuildNotice(canvas.Transform);

        menuObj.AddComponent<MenuDevPanel>();
    }

    // ---------------- game list ----------------

    static GameObject BuildGameList(Transform stage, MenuController m, UnlockGameCanvas gate, Options options, QuitDialog quit)
    {
        // Made active, unlike the other panels built here, because it is the first thing the menu
        // shows.
        var panel = Panel(stage, "GameList", active: true);
        var t = panel.Transform;
        // Escape on the game list asks whether to quit; the panels after it go back
        panel.AddComponent<UIBackHandler>(h => h.OnBack = quit.Open);
        Title(t, "ChooseGame");

        var pictures = new GameObject("RandomImage", t);
        pictures.AddComponent<UIGroup>().At(TopLeft, new Vector2(40, 18), new Vector2(256, 144));
        var crowd = Picture(pictures.Transform, "Crowd", MenuArt.Crowd, Center, Vector2.Zero, new Vector2(256, 144)).GameObject;
        var cup = Picture(pictures.Transform, "Cup", MenuArt.Cup, Center, Vector2.Zero, new Vector2(256, 144)).GameObject;
        // Both pictures lie on the same spot, so they start hidden and RandomImage turns on one of
        // them in its Start.
        crowd.SetActive(false);
        cup.SetActive(false);
        pictures.AddComponent<RandomImage>(r => r.Image = [crowd, cup]);

        var grid = new GameObject("Games", t);
        // Room for five columns and three rows: 5 * 330 + 4 * 24 = 1746 wide and 3 * 250 + 2 * 24
        // = 798 high. That is 15 cells, one of them for the tournament, so up to 14 game tiles
        // fit.
        grid.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 176), new Vector2(5 * 330 + 4 * 24, 3 * 250 + 2 * 24));
        var tiles = Tiles;
        // Runs one step past the last game on purpose: in that step g is null and the fallbacks
        // below make the tournament tile.
        for (int i = 0; i <= tiles.Length; i++)
        {
            var g = i < tiles.Length ? tiles[i] : null;
            // Integer division gives the row and the remainder the column: tile 7 sits in column 2
            // of row 1, at (708, 274).
            var pos = new Vector2(i % 5 * (330 + 24), i / 5 * (250 + 24));
            string textId = g?.TextId ?? "GameTournament";
            // The lambda keeps the g of its own pass, since g is declared inside the loop body, so
            // a tile opens the game it was made for.
            Action press = g != null ? () => m.GameButton(g) : m.TournamentButton;
            var b = Button(grid.Transform, textId, TopLeft, pos, new Vector2(330, 250), Color.Hex(g?.Tile ?? "#b8860b"), press, 28);
            Picture(b.Transform, "Icon", g?.IconSprite ?? MenuArt.Trophy, TopCenter, new Vector2(0, 12), new Vector2(256, 160));
            Label(b.Transform, textId, BottomCenter, new Vector2(0, -12), new Vector2(306, 62), 42);
            // Only a game with a Gate gets a padlock. The LockGame on it carries the gate type and
            // is added to the unlock component's list, which is how that component reaches the
            // padlocks.
            if (g?.Gate is { } type)
            {
                var padlock = Picture(b.Transform, "LockGame", MenuArt.Padlock, TopRight, new Vector2(-10, 10), new Vector2(66, 77));
                gate.lockGameType.Add(padlock.GameObject.AddComponent<LockGame>(l => l.gameType = type));
            }
        }
        // after the tiles, so the list opens with the first game in focus
        var gear = Button(t, "OptionsButton", TopRight, new Vector2(-50, 36), new Vector2(112, 112), ButtonColor, options.OpenOption, 56);
        Picture(gear.Transform, "Gear", MenuArt.Gear, Center, Vector2.Zero, new Vector2(76, 76));
        var power = Button(t, "QuitButton", TopRight, new Vector2(-186, 36), new Vector2(112, 112), Color.Hex("#7b2d3b"), quit.Open, 56);
        Picture(power.Transform, "Power", MenuArt.Power, Center, Vector2.Zero, new Vector2(70, 70));
        KeyHints(t, "KeyHintsMain"); // Escape here asks to quit
        return panel;
    }

    // ---------------- player count and bots ----------------

    static GameObject BuildPlayerCount(Transform stage, MenuController m)
    {
        var panel = Panel(stage, "PlayerCount");
        var t = panel.Transform;
        Title(t, "HowManyPlayers");
        var row = new GameObject("Counts", t);
        // Four buttons of 380 with gaps of 40 make 1640. The step of 420 used for the button
        // positions is the same 380 + 40, so width, gap and step have to change together.
        row.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 220), new Vector2(4 * 380 + 3 * 40, 480));
        // In order of player count, since the loop takes press[n - 1] for the button with n
        // players.
        Action[] press = [m.Player1, m.Player2, m.Player3, m.Player4];
        for (int n = 1; n <= 4; n++)
        {
            var b = Button(row.Transform, "Player" + n, TopLeft, new Vector2((n - 1) * 420, 0), new Vector2(380, 480), ButtonColor, press[n - 1], 30);
            var figures = new GameObject("Figures", b.Transform);
            figures.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 36), new Vector2(260, 260));
            // Draws the four seats as a two by two block. The first n are human, in their player
            // colours and with their marks. The rest become grey robots only on the one-player
            // button; with two or three players they stay blank, because whether bots join is
            // asked on a separate panel.
            for (int slot = 0; slot < 4; slot++)
            {
                // Discs of 120 at a step of 140 fill the 260 by 260 group; slot 2 goes to (0,
                // 140), the start of the second row.
                var at = new Vector2(slot % 2 * 140, slot / 2 * 140);
                bool human = slot < n;
                if (!human && n != 1) continue;
                var disc = new GameObject(human ? PlayerColors.Names[slot] : "Bot", figures.Transform);
                disc.AddComponent<UIImage>(i => { i.Sprite = Sprite.Circle; i.Color = human ? PlayerColors.Of(slot) : Color.Hex("#5a6380"); })
                    .At(TopLeft, at, new Vector2(120, 120));
                if (human) Plain(disc.Transform, PlayerColors.Marks[slot], Center, Vector2.Zero, new Vector2(100, 100), 64);
                else Picture(disc.Transform, "Robot", MenuArt.Robot, Center, Vector2.Zero, new Vector2(84, 84));
            }
            // The one-player button has a second line below, so its count is raised from 50 to 76
            // above the bottom edge to make room.
            Label(b.Transform, "Players" + n, BottomCenter, new Vector2(0, n == 1 ? -76 : -50), new Vector2(340, 70), 54);
            if (n == 1) Label(b.Transform, "VersusBots", BottomCenter, new Vector2(0, -30), new Vector2(340, 46), 34, Muted);
        }
        BackButton(t, m.BackToMainMenu);
        KeyHints(t);
        return panel;
    }

    /// <summary>
    /// Asks whether bots should join. Its panel has no number in the controller's list, and so it
    /// has its own way back, BackFromBots, instead of the BackToPlayers used by the numbered panels
    /// after the player count.
    /// </summary>
    static GameObject BuildBotQuestion(Transform stage, MenuController m)
    {
        var panel = Panel(stage, "BotQuestion");
        var t = panel.Transform;
        Title(t, "BotsQuestion");
        var row = new GameObject("Answers", t);
        // Two answers of 600 with a gap of 40 between them, which is why the second one starts at
        // 640.
        row.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 230), new Vector2(1240, 460));
        var yes = Button(row.Transform, "NeedBotYes", TopLeft, Vector2.Zero, new Vector2(600, 460), ButtonColor, m.NeedBotYes, 30);
        Picture(yes.Transform, "Robot", MenuArt.Robot, TopCenter, new Vector2(0, 40), new Vector2(250, 250));
        Label(yes.Transform, "BotsYes", BottomCenter, new Vector2(0, -50), new Vector2(540, 80), 54);
        var no = Button(row.Transform, "NeedBotNo", TopLeft, new Vector2(640, 0), new Vector2(600, 460), ButtonColor, m.NeedBotNo, 30);
        Picture(no.Transform, "People", MenuArt.People, TopCenter, new Vector2(0, 40), new Vector2(250, 250));
        Label(no.Transform, "BotsNo", BottomCenter, new Vector2(0, -50), new Vector2(540, 80), 54);
        BackButton(t, m.BackFromBots);
        KeyHints(t);
        return panel;
    }

    // ---------------- map and mode panels ----------------

    /// <summary>
    /// A map panel as the game owning it describes it: title, optional mode row, and one grid of map buttons per
    /// game placed on it (the first grid shown, the others hidden until their mode is chosen).
    /// </summary>
    static GameObject BuildMapPanel(Transform stage, MenuController m, GameDescriptor owner)
    {
        // Not null here, because Build passes only games that have a Panel.
        var layout = owner.Panel!;
        var panel = Panel(stage, layout.Name);
        var t = panel.Transform;
        Title(t, layout.Title);
        (GameObject?[] No, GameObject?[] Yes) modes = ([], []);
        // A panel without modes, whether the list is null or empty, keeps two empty arrays and
        // shows no row. Texts and operations are taken from the same list in the same order, so a
        // button's label and action belong together.
        if (layout.Modes is { Length: > 0 } list)
            modes = ModeRow(t, layout.ModeRow, [.. list.Select(x => x.TextId)], [.. list.Select(x => MenuOperation(m, x.Operation))]);
        // Looks through all games and not just the owner, since several games can put a grid on
        // one panel, one for each mode. The group number is used as the index into an array as
        // long as the number of grids, so the groups on a panel must run 0, 1, 2 and so on without
        // gaps or repeats. Two grids in groups 0 and 2 would index past the end.
        var grids = GameList.All.Where(g => g.Grid?.Panel == layout.Index).OrderBy(g => g.Grid!.Group).ToArray();
        var groups = new GameObject?[grids.Length];
        foreach (var g in grids)
        {
            var grid = g.Grid!;
            var buttons = new (string Scene, Sprite Preview)[g.Scenes.Length];
            // Previews are asked for by map number, counted from 1. A game without a preview
            // function, or one that returns null for a map, gets the plain circle.
            for (int i = 0; i < buttons.Length; i++)
                buttons[i] = (g.Scenes[i].Name, g.MapPreview?.Invoke(i + 1) ?? Sprite.Circle);
            var o = MapGrid(t, grid.Name, buttons, m, grid.Columns, new Vector2(grid.Width, grid.Height), grid.Top);
            // Group 0 matches the mode that ModeRow starts as selected, so the first view shows
            // the right maps for the highlighted button.
            o.SetActive(grid.Group == 0);
            groups[grid.Group] = o;
        }
        // Called once the arrays are complete, under the panel's own index, so the controller can
        // find the parts that belong to the panel it is showing.
        m.TakePanelParts(layout.Index, modes.No, modes.Yes, groups);
        BackButton(t, m.BackToPlayers);
        KeyHints(t);
        return panel;
    }

    /// <summary>A menu operation named in a descriptor (the panel's mode buttons), bound to this menu.</summary>
    static Action MenuOperation(MenuController m, string name)
        => typeof(MenuController).GetMethod(name, Type.EmptyTypes)?.CreateDelegate<Action>(m)
           ?? throw new InvalidOperationException($"the menu has no operation '{name}'");

    /// <summary>A row of mode buttons, each with an unselected and a selected look; the first starts selected.</summary>
    static (GameObject?[] No, GameObject?[] Yes) ModeRow(Transform panel, string name, string[] textIds, Action[] press)
    {
        int n = textIds.Length;
        var size = new Vector2(500, 110);
        var row = new GameObject(name + "s", panel);
        // For two modes the row is 2 * 500 + 30 = 1030 wide, and it stays centred for any number
        // of modes.
        row.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 176), new Vector2(n * size.X + (n - 1) * 30, size.Y));
        var no = new GameObject?[n];
        var yes = new GameObject?[n];
        for (int i = 0; i < n; i++)
        {
            // The button itself is invisible and only takes the press; what the player sees is one
            // of the two looks laid over it. Its outline is cleared for the same reason.
            var b = Button(row.Transform, name + (i + 1), TopLeft, new Vector2(i * (size.X + 30), 0), size, Color.Clear, press[i], 26);
            b.OutlineColor = Color.Clear;
            no[i] = Look(b.Transform, "No", textIds[i], ButtonColor, Color.White, size);
            yes[i] = Look(b.Transform, "Yes", textIds[i], Accent, Dark, size);
            // Exactly one look of each pair is active: the first button shows Yes, the others No.
            // Code that changes the mode has to switch both arrays to keep this true.
            no[i]!.SetActive(i != 0);
            yes[i]!.SetActive(i == 0);
        }
        return (no, yes);
    }

    /// <summary>
    /// One look of a mode button: a filled, outlined box over the whole button with the text on
    /// top. The label is 40 narrower and 16 lower than the button, 460 by 94 for a button of 500 by
    /// 110, so the text keeps clear of the rounded corners.
    /// </summary>
    static GameObject Look(Transform button, string name, string textId, Color fill, Color text, Vector2 size)
    {
        var o = new GameObject(name, button);
        o.AddComponent<UIImage>(i => { i.Color = fill; i.CornerRadius = 26; i.OutlineColor = Color.White.WithAlpha(0.28f); i.OutlineWidth = 4; }).Fill();
        var label = Label(o.Transform, textId, Center, Vector2.Zero, size - new Vector2(40, 16), 46, text);
        label.ShadowColor = Color.Clear;
        return o;
    }

    /// <summary>Map buttons with a picture and a number, in rows of <paramref name="columns"/>.</summary>
    static GameObject MapGrid(Transform panel, string name, (string Scene, Sprite Preview)[] maps, MenuController m, int columns, Vector2 size, float top)
    {
        const float gap = 28;
        // Division rounded up, so a partly filled last row counts: 7 maps in 3 columns give (7 +
        // 2) / 3 = 3 rows. The column count must be at least 1.
        int rows = (maps.Length + columns - 1) / columns;
        // With fewer maps than columns the group shrinks to the maps there are, so that a short
        // row is centred and does not hang to the left.
        int cols = Math.Min(columns, maps.Length);
        var grid = new GameObject(name, panel);
        grid.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, top), new Vector2(cols * size.X + (cols - 1) * gap, rows * size.Y + (rows - 1) * gap));
        // The picture keeps a ratio of 240 to 150 and takes the button's width less 40, unless
        // that makes it taller than the height less 70, which is kept free for the number; then
        // the height decides. A button of 400 by 300 gets 360 by 225. One of 400 by 250 may use
        // only 180 of height, so its picture becomes 288 by 180.
        var previewSize = new Vector2(size.X - 40, (size.X - 40) * 150f / 240f);
        if (previewSize.Y > size.Y - 70) previewSize = new Vector2((size.Y - 70) * 240f / 150f, size.Y - 70);
        for (int i = 0; i < maps.Length; i++)
        {
            var pos = new Vector2(i % columns * (size.X + gap), i / columns * (size.Y + gap));
            // Copied to a local for the lambda below: the loop variable i is shared by all passes,
            // so reading maps[i] at press time would use its final value, which is past the end.
            string scene = maps[i].Scene;
            var b = Button(grid.Transform, name + (i + 1), TopLeft, pos, size, ButtonColor, () => m.LoadMap(scene), 24);
            Picture(b.Transform, "Preview", maps[i].Preview, TopCenter, new Vector2(0, 14), previewSize);
            Plain(b.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), BottomCenter, new Vector2(0, -8), new Vector2(200, 52), 44);
        }
        return grid;
    }

    // ---------------- tournament kinds ----------------

    static GameObject BuildTournamentKinds(Transform stage, MenuController m)
    {
        var panel = Panel(stage, "TournamentKinds");
        var t = panel.Transform;
        Title(t, "ChooseTournament");
        var grid = new GameObject("Kinds", t);
        var size = new Vector2(760, 290);
        grid.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 196), new Vector2(2 * size.X + 36, 2 * size.Y + 36));
        // Places cell i in two columns; cell 3 is the second column of the second row, at (796,
        // 326).
        Vector2 At(int i) => new(i % 2 * (size.X + 36), i / 2 * (size.Y + 36));
        Kind(grid.Transform, "TournamentRandom", MenuArt.Trophy, At(0), size, "#b8860b", m.TournamentRandom);
        // The first game marked for the map tournament lends this tile its icon and colour; if
        // there is none, the trophy and a fixed colour are used.
        var maps = Array.Find(GameList.All, g => g.MapTournament);
        Kind(grid.Transform, "TournamentTanks", maps?.IconSprite ?? MenuArt.Trophy, At(1), size, maps?.Tile ?? "#4d7a3a", m.TournamentTanksRandom);
        Kind(grid.Transform, "TournamentBig", MenuArt.Cup, At(2), size, "#8e44ad", m.TournamentBigButton);
        // Shares cell 3 with the locked look built below. It starts hidden and the locked one
        // visible, and the controller receives both, so only one of the two should be active at a
        // time.
        var teams = Kind(grid.Transform, "TournamentTeams", MenuArt.People, At(3), size, "#1f6f9f", m.TournamentVSButton);
        teams.GameObject.SetActive(false);
        m.VSButton = [teams.GameObject];

        var locked = new GameObject("TournamentTeamsLocked", grid.Transform);
        // A plain image and not a button, so the locked tile cannot be pressed or opened.
        locked.AddComponent<UIImage>(i => { i.Color = Color.Hex("#3a3f52"); i.CornerRadius = 28; i.OutlineColor = Color.White.WithAlpha(0.15f); i.OutlineWidth = 4; })
            .At(TopLeft, At(3), size);
        Picture(locked.Transform, "People", MenuArt.People, new Vector2(0, 0.5f), new Vector2(40, 0), new Vector2(200, 200)).Color = Color.White.WithAlpha(0.4f);
        Picture(locked.Transform, "Padlock", MenuArt.Padlock, new Vector2(0, 0.5f), new Vector2(170, 50), new Vector2(70, 82));
        Label(locked.Transform, "TournamentTeamsLocked", new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(460, 120), 46, Muted);
        m.VSblackButton = locked;

        BackButton(t, m.BackToPlayers);
        KeyHints(t);
        return panel;
    }

    /// <summary>
    /// One tournament tile, icon on the left and text on the right. On a tile of 760 the icon ends
    /// at 286 and the label begins at 760 - 30 - 430 = 300, so a narrower tile or a wider label
    /// would make them overlap.
    /// </summary>
    static UIButton Kind(Transform grid, string textId, Sprite icon, Vector2 pos, Vector2 size, string tile, Action press)
    {
        var b = Button(grid, textId, TopLeft, pos, size, Color.Hex(tile), press, 28);
        Picture(b.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(256, 160));
        Label(b.Transform, textId, new Vector2(1, 0.5f), new Vector2(-30, 0), new Vector2(430, 120), 48);
        return b;
    }

    // ---------------- options, rating, unlock, notice ----------------

    static void BuildOptionsPanel(Transform canvas, Options options)
    {
        var (root, box) = Overlay(canvas, "OptionsPanel", new Vector2(1500, 820), options.CloseOptionsPanel);
        options.OptionsPanel = root;
        Label(box, "Options", TopCenter, new Vector2(0, 36), new Vector2(800, 100), 70, name: "Title");
        var half = new Vector2(660, 130);
        // Two columns of 660 in a box of 1500: the left one spans 60 to 720 and the right one 780
        // to 1440, which leaves 60 at both edges and between them. Rows are 160 apart for controls
        // 130 high.
        const float left = 60, right = 780, row1 = 170, row2 = 330, row3 = 490;
        // Declared before they are assigned because the lambdas of a pair refer to each other.
        // They capture the variables and not the values, so by the time of a press both buttons
        // are there.
        UIButton? soundOn = null, soundOff = null, vibOn = null, vibOff = null;
        // The name tells the state shown and not the action: pressing the On switch turns the
        // sound off and moves the focus to the Off switch on the same spot. The vibration pair
        // works the same way.
        soundOn = Switch(box, "SoundButtonOn", "SoundOn", MenuArt.Speaker, left, row1, half, Color.Hex("#2e8b57"), () => { options.OffAllSound(); Refocus(soundOff); });
        soundOff = Switch(box, "SoundButtonOff", "SoundOff", MenuArt.SpeakerMuted, left, row1, half, Color.Hex("#5a4a55"), () => { options.OnAllSound(); Refocus(soundOn); });
        vibOn = Switch(box, "VButtonOn", "VibrationOn", MenuArt.Vibration, left, row2, half, Color.Hex("#2e8b57"), () => { options.OffVibration(); Refocus(vibOff); });
        vibOff = Switch(box, "VButtonOff", "VibrationOff", MenuArt.VibrationOff, left, row2, half, Color.Hex("#5a4a55"), () => { options.OnVibration(); Refocus(vibOn); });
        // the looks that match the stored settings are chosen when the options object wakes
        soundOff.GameObject.SetActive(false);
        vibOff.GameObject.SetActive(false);
        options.SoundButtonOn = soundOn.GameObject;
        options.SoundButtonOff = soundOff.GameObject;
        options.VButtonOn = vibOn.GameObject;
        options.VButtonOff = vibOff.GameObject;

        // the volume beside the sound switch: the switch still mutes, the slider sets how loud
        var sliderObj = new GameObject("VolumeSlider", box);
        // The inset of 150 keeps the slider's track clear of the speaker icon, which ends at 26 +
        // 96 = 122.
        var slider = sliderObj.AddComponent<UISlider>(b =>
        {
            b.Color = ButtonColor; b.CornerRadius = 30; b.OutlineColor = Color.White.WithAlpha(0.28f); b.OutlineWidth = 4;
            b.FocusColor = Accent; b.FillColor = Accent; b.Inset = 150; b.Step = 0.1f;
        });
        slider.At(TopLeft, new Vector2(right, row1), half);
        slider.OnChanged += options.SetVolume;
        Picture(sliderObj.Transform, "Icon", MenuArt.Speaker, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(96, 96));
        Label(sliderObj.Transform, "Volume", TopLeft, new Vector2(150, 8), new Vector2(340, 56), 40, Muted, TextAlign.Left);
        options.VolumeText = Plain(sliderObj.Transform, "100%", TopRight, new Vector2(-40, 8), new Vector2(160, 56), 40);
        options.VolumeText.Align = TextAlign.Right;
        options.VolumeSlider = slider;

        var language = Button(box, "LanguageButton", TopLeft, new Vector2(right, row2), half, ButtonColor, options.OpenLanguages, 30);
        Picture(language.Transform, "Globe", MenuArt.Globe, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(96, 96));
        Label(language.Transform, "Language", TopLeft, new Vector2(150, 8), new Vector2(460, 50), 36, Muted, TextAlign.Left);
        // no stored language: the labels keep their English design, and so does this one
        int current = Languages.IndexOf(Engine.Storage.Prefs.GetString(HandoverKeys.Language)) is var i and >= 0 ? i : 1;
        // Takes the language's own name by its position in Languages.Names, so Names and OwnNames
        // must stay in the same order.
        var own = Plain(language.Transform, Languages.OwnNames[current], TopLeft, new Vector2(150, 56), new Vector2(460, 66), 52);
        own.Align = TextAlign.Left;
        options.LanguageButton = language;

        // Spans both columns: 780 - 60 + 660 = 1380.
        var controls = Button(box, "ControlsButton", TopLeft, new Vector2(left, row3), new Vector2(right - left + half.X, 130), ButtonColor, options.OpenControls, 30);
        Picture(controls.Transform, "Keyboard", MenuArt.Keyboard, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(100, 100));
        Label(controls.Transform, "Controls", Center, new Vector2(40, 0), new Vector2(900, 90), 52);
        options.ControlsButton = controls;

        TextButton(box, "OptionsClose", "Close", BottomCenter, new Vector2(0, -40), new Vector2(380, 100), ButtonColor, options.CloseOptionsPanel);

        // Gets the same index as the language button above, so the marked entry and the name on
        // the button agree.
        options.LanguagePanel = BuildLanguagePicker(canvas, options, current);
        options.ControlsPanel = ControlsScreen.Build(canvas, options.CloseControls).GameObject;
    }

    /// <summary>The eleven languages, each by its own name; the one in use is marked.</summary>
    static GameObject BuildLanguagePicker(Transform canvas, Options options, int current)
    {
        var (root, box) = Overlay(canvas, "LanguagePanel", new Vector2(1500, 760), options.CloseLanguages);
        Picture(box, "Globe", MenuArt.Globe, TopLeft, new Vector2(60, 40), new Vector2(90, 90));
        Label(box, "Language", TopCenter, new Vector2(0, 36), new Vector2(900, 100), 70, name: "LanguageTitle");
        var size = new Vector2(320, 110);
        const float gap = 26;
        var grid = new GameObject("Languages", box);
        // Four columns and three rows hold 12 cells, enough for the eleven languages; more than 12
        // would run out of the group and need another row.
        grid.AddComponent<UIGroup>().At(TopCenter, new Vector2(0, 170), new Vector2(4 * size.X + 3 * gap, 3 * size.Y + 2 * gap));
        UIButton? selected = null;
        for (int i = 0; i < Languages.Names.Length; i++)
        {
            string name = Languages.Names[i];
            // Decided once, while the menu is built. The index passed in lies within the table,
            // with English standing in for a missing or unknown name, so one button is marked and
            // selected is set after the loop.
            bool on = i == current;
            var b = Button(grid.Transform, "Language" + name, TopLeft, new Vector2(i % 4 * (size.X + gap), i / 4 * (size.Y + gap)), size,
                on ? Accent : ButtonColor, () => options.ChooseLanguage(name), 26);
            Plain(b.Transform, Languages.OwnNames[i], Center, Vector2.Zero, size - new Vector2(30, 20), 48, on ? Dark : Color.White).ShadowColor = Color.Clear;
            if (on) selected = b;
        }
        TextButton(box, "LanguageClose", "Back", BottomCenter, new Vector2(0, -40), new Vector2(380, 100), ButtonColor, options.CloseLanguages);
        // Opening the picker can thus start on the language in use. This relies on Overlay having
        // put a MenuModal on the root, as do the rating and unlock dialogs.
        root.GetComponent<MenuModal>()!.Default = selected;
        return root;
    }

    /// <summary>
    /// One look of an on/off setting; the two looks of a pair are built at the same place. The
    /// label's width follows the button: at 660 wide it is 490 and begins at 146, just right of the
    /// icon that ends at 122.
    /// </summary>
    static UIButton Switch(Transform box, string name, string textId, Sprite icon, float x, float y, Vector2 size, Color color, Action press)
    {
        var b = Button(box, name, TopLeft, new Vector2(x, y), size, color, press, 30);
        Picture(b.Transform, "Icon", icon, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(96, 96));
        Label(b.Transform, textId, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(size.X - 170, 90), 50);
        return b;
    }

    /// <summary>
    /// Passes the focus from a pressed switch to its partner, so that keyboard or pad control goes
    /// on from the same spot. It does nothing while the focus is not being shown.
    /// </summary>
    static void Refocus(UIButton? b)
    {
        if (b != null && UISystem.ShowFocus) UISystem.Focus(b);
    }

    /// <summary>
    /// Builds the rating prompt and opens it at once if RateScript.ShouldShow allows. Closing the
    /// overlay counts as Later, not as a refusal.
    /// </summary>
    static void BuildRatePrompt(Transform canvas)
    {
        var rateObj = new GameObject("RateScript");
        rateObj.AddComponent<AudioSource>();
        var rate = rateObj.AddComponent<RateScript>(r => { r.ButtonSound = MenuSounds.Click; r.ButtonBack = MenuSounds.BackClick; });
        rate.Source = rateObj.GetComponent<AudioSource>();
        var (root, box) = Overlay(canvas, "RatePanel", new Vector2(1180, 640), rate.Later);
        root.AddComponent<CheckRate>();
        rate.RatePanel = root;
        Picture(box, "Stars", MenuArt.Stars, TopCenter, new Vector2(0, 40), new Vector2(400, 88));
        Label(box, "RateTitle", TopCenter, new Vector2(0, 150), new Vector2(1000, 90), 64, name: "Title");
        TwoLineLabel(box, "RateText", 258, 1060, 44, Muted);
        var row = new GameObject("Answers", box);
        // Three buttons of 340 with gaps of 26, hence the offsets 366 and 732 for the second and
        // third.
        row.AddComponent<UIGroup>().At(BottomCenter, new Vector2(0, -44), new Vector2(3 * 340 + 2 * 26, 104));
        TextButton(row.Transform, "RateNow", "RateNow", TopLeft, Vector2.Zero, new Vector2(340, 104), Color.Hex("#2e8b57"), rate.RateNow);
        var later = TextButton(row.Transform, "Later", "RateLater", TopLeft, new Vector2(366, 0), new Vector2(340, 104), ButtonColor, rate.Later);
        root.GetComponent<MenuModal>()!.Default = later; // a reflexive Enter must not open the browser and answer for good
        TextButton(row.Transform, "NoThanks", "RateNoThanks", TopLeft, new Vector2(732, 0), new Vector2(340, 104), ButtonColor, rate.NoThanks);
        if (RateScript.ShouldShow())
        {
            // Recorded as soon as the prompt is opened, whatever the answer, and kept in
            // LaunchHistory and not in the scene, so the mark outlives this menu and holds for the
            // rest of the run.
            LaunchHistory.RatePromptShown = true;
            root.SetActive(true);
        }
    }

    /// <summary>
    /// Builds the dialog for a locked game and gives its parts to the gate. The close, yes and no
    /// buttons are made without an action of their own, so what they do has to come from the gate
    /// through closeBtn, yesBtn and noBtn.
    /// </summary>
    static void BuildUnlockDialog(Transform canvas, UnlockGameCanvas gate)
    {
        var (root, box) = Overlay(canvas, "CanvasUnlockGame", new Vector2(1080, 640), gate.Close);
        gate.CanvasUnlockGame = root;
        var close = Button(box, "UnlockClose", TopRight, new Vector2(-26, 26), new Vector2(90, 90), ButtonColor, null, 45);
        Plain(close.Transform, "✕", Center, Vector2.Zero, new Vector2(70, 70), 52);
        gate.closeBtn = close;
        Picture(box, "Padlock", MenuArt.Padlock, TopCenter, new Vector2(0, 40), new Vector2(96, 112));
        Label(box, "UnlockTitle", TopCenter, new Vector2(0, 168), new Vector2(900, 90), 64, name: "Title");
        TwoLineLabel(box, "UnlockText", 270, 960, 44, Muted);
        var row = new GameObject("Answers", box);
        row.AddComponent<UIGroup>().At(BottomCenter, new Vector2(0, -44), new Vector2(2 * 400 + 40, 110));
        var yes = Button(row.Transform, "UnlockYes", TopLeft, Vector2.Zero, new Vector2(400, 110), Color.Hex("#2e8b57"), null, 26);
        Picture(yes.Transform, "Video", MenuArt.Video, new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(84, 63));
        Label(yes.Transform, "UnlockYes", new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(260, 84), 48);
        var no = TextButton(row.Transform, "UnlockNo", "UnlockNo", TopLeft, new Vector2(440, 0), new Vector2(400, 110), ButtonColor, null);
        gate.yesBtn = yes;
        gate.noBtn = no;
        root.GetComponent<MenuModal>()!.Default = yes; // a pad player confirms the video, not the way out with an ad
    }

    /// <summary>
    /// Shows one text as two labels, one under the other. MenuText.TwoLines gives a row of words
    /// for each line, in language order, and SetWords puts them in place of the label's own words,
    /// so each label picks its half of the text in the stored language. SetWords reads entries 0 to
    /// 10, so both rows need eleven.
    /// </summary>
    static void TwoLineLabel(Transform box, string textId, float top, float width, float fontSize, Color color)
    {
        var (first, second) = MenuText.TwoLines(textId);
        var a = Label(box, textId, TopCenter, new Vector2(0, top), new Vector2(width, fontSize * 1.4f), fontSize, color, name: "Text" + textId + "1");
        a.GetComponent<InTextLanguage>()!.SetWords(first);
        // Entry 1 is English, the text that stays when the stored language is missing or unknown.
        a.Text = first[1];
        // The second line starts 1.35 font sizes lower: at size 44 and top 258 that is 317.4.
        var b = Label(box, textId, TopCenter, new Vector2(0, top + fontSize * 1.35f), new Vector2(width, fontSize * 1.4f), fontSize, color, name: "Text" + textId + "2");
        b.GetComponent<InTextLanguage>()!.SetWords(second);
        b.Text = second[1];
    }

    static void BuildNotice(Transform canvas)
    {
        var holder = new GameObject("LoadNotice", canvas);
        holder.AddComponent<UIGroup>().At(BottomCenter, new Vector2(0, -130), new Vector2(1300, 110));
        var notice = new GameObject("Notice", holder.Transform);
        notice.AddComponent<UIImage>(i => { i.Color = Color.Hex("#7b2d3b").WithAlpha(0.95f); i.CornerRadius = 30; i.OutlineColor = Accent; i.OutlineWidth = 4; }).Fill();
        Label(notice.Transform, "SceneMissing", Center, Vector2.Zero, new Vector2(1240, 80), 46, name: "Text");
        // LoadNotice leaves the notice untouched when there was no load problem, so it has to
        // start hidden.
        notice.SetActive(false);
        // Sits on the holder, which stays active, and not on the notice it shows and hides, so its
        // Start and its timer do not depend on the notice being visible.
        holder.AddComponent<LoadNotice>(n => n.Notice = notice);
    }
}
