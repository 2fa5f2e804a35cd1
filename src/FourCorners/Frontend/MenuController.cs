/*
 * Drives the main menu from a button press to a loaded scene. A game tile or the tournament button
 * records what comes next in needMap, GameNum, LevelName and IsSoccer. The player count, and for
 * two or three players the bot question, then reads those fields to open a panel or load a scene.
 * Answers go into Prefs under HandoverKeys before the scene is loaded. Panels are objects switched
 * through Show and Hide, and the back buttons reset part of the state, so a new choice field needs
 * a look there too.
 */
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Frontend;

/// <summary>
/// The main menu: clears the set-up and tournament keys when the menu loads, switches between the
/// panels, writes the number of players, the bot choice and the race variant, and loads the game.
/// </summary>
public sealed class MenuController : Component
{
    // Cam: 0 game list, 1 player count, 2 run maps, 3 tank modes and maps, 4 race modes and maps, 5 tournament kinds
    public const int RunPanel = 2, TankPanel = 3, RacePanel = 4, TournamentPanel = 5;
    /// <summary>
    /// The order is a contract: the panel constants, the literal 0 and 1 used in this class and the
    /// panel index in a game's descriptor all rely on it.
    /// </summary>
    public GameObject[] Cam = [];
    public GameObject? BotsCam;
    public int GameNum;
    /// <summary>
    /// Says which of the two neighbours counts: true opens panel GameNum, false loads scene
    /// LevelName. The other one keeps its value from an earlier choice.
    /// </summary>
    public bool needMap;
    public string LevelName = "";
    /// <summary>
    /// True for a game that does not ask about bots, whichever game it is. Only the choices of 2
    /// and 3 players read it, and it stays set until BackToMainMenu or BackToPlayers clears it.
    /// </summary>
    public bool IsSoccer;
    public GameObject?[] GameModeRaceNo = new GameObject?[2], GameModeRaceYes = new GameObject?[2];
    public GameObject?[] GameModeTankNo = new GameObject?[3], GameModeTankYes = new GameObject?[3];
    public GameObject?[] TankMaps = new GameObject?[3];
    public GameObject?[] VSButton = [];
    public GameObject? VSblackButton;
    public GameObject? RandomCamera, RandomTanksCamera, BigTournamentCamera, VSTournamentCamera;
    public AudioClip? ButtonSound, ButtonBack;
    public AudioSource? Source;

    /// <summary>Raised after every panel switch with the panel now shown (keyboard focus follows it).</summary>
    public event Action<GameObject>? PanelShown;

    /// <summary>
    /// Deletes the listed keys before Start shows the first panel, so their values do not carry
    /// over from an earlier visit. Without an AudioSource on this object Source stays null and
    /// Click plays nothing.
    /// </summary>
    protected override void Awake()
    {
        foreach (var key in HandoverKeys.ClearedByMenu) Prefs.DeleteKey(key);
        Source = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (Cam.Length > 0) Show(Cam[0]);
    }

    // ---------------- game list ----------------

    // the menu's named operations, one per tile; what each does is in the game's descriptor
    public void StickmanRun() => GameButton(nameof(StickmanRun));
    public void TankGameButton() => GameButton(nameof(TankGameButton));
    public void RaceGameButton() => GameButton(nameof(RaceGameButton));
    public void SoccerGameButton() => GameButton(nameof(SoccerGameButton));
    public void SumoGameButton() => GameButton(nameof(SumoGameButton));
    public void SeaBattleGameButton() => GameButton(nameof(SeaBattleGameButton));
    public void GhostGameButton() => GameButton(nameof(GhostGameButton));
    public void BumperGameButton() => GameButton(nameof(BumperGameButton));
    public void ColorGameButton() => GameButton(nameof(ColorGameButton));
    public void BoxGameButton() => GameButton(nameof(BoxGameButton));
    public void NinjaGameButton() => GameButton(nameof(NinjaGameButton));
    public void ChickenGameButton() => GameButton(nameof(ChickenGameButton));
    public void BankGameButton() => GameButton(nameof(BankGameButton));
    public void BombGameButton() => GameButton(nameof(BombGameButton));

    /// <summary>
    /// The calling method's own name is the lookup key, so renaming a tile method means changing
    /// the game list as well. An unknown name does nothing. MapButton works the same way.
    /// </summary>
    void GameButton(string operation)
    {
        if (GameList.OfMenuButton(operation) is { } game) GameButton(game);
    }

    /// <summary>A game tile: the gate, the ad request, the click, then the player count (its map panel or scene follows).</summary>
    public void GameButton(GameDescriptor game)
    {
        // A locked game stops here, before a field or key of the new choice is set, so the menu
        // stays on the game list.
        if (game.Gate is { } g && UnclokGame(g) == 0) return;
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        Click(ButtonSound);
        // A game whose panel has index 4 sets needMap and GameNum = 4, and the player count later
        // leads to Cam[4]. A game without a panel needs at least one scene, because the first
        // one's name is taken.
        needMap = game.Panel != null;
        if (game.Panel is { } panel) GameNum = panel.Index;
        else LevelName = game.Scenes[0].Name;
        if (!game.AsksBots) IsSoccer = true;
        if (Cam.Length > 1) { Hide(Cam[0]); Show(Cam[1]); }
        OptionsIntro.HapticTick();
    }

    public void TournamentButton()
    {
        needMap = true;
        GameNum = TournamentPanel;
        Click(ButtonSound);
        if (Cam.Length > 1) { Hide(Cam[0]); Show(Cam[1]); }
        OptionsIntro.HapticTick();
        Prefs.SetInt(HandoverKeys.Tournament, 1);
    }

    // ---------------- player count ----------------

    public void Player1() => PlayerCount(1);
    public void Player2() => PlayerCountWithBotQuestion(2);
    public void Player3() => PlayerCountWithBotQuestion(3);
    public void Player4() => PlayerCount(4);

    void PlayerCount(int n)
    {
        Click(ButtonSound);
        Prefs.SetInt(HandoverKeys.PlayerNumers, n);
        if (needMap) { Hide(CamAt(1)); Show(CamAt(GameNum)); }
        else SceneManager.LoadScene(LevelName);
        OptionsIntro.HapticTick();
        ShowTeamButtons(n == 4);
    }

    /// <summary>
    /// Goes to the bot question unless IsSoccer is set, in which case the scene is loaded at once.
    /// After the question, NeedBot chooses between panel and scene.
    /// </summary>
    void PlayerCountWithBotQuestion(int n)
    {
        Click(ButtonSound);
        Prefs.SetInt(HandoverKeys.PlayerNumers, n);
        if (IsSoccer) SceneManager.LoadScene(LevelName);
        else { Hide(CamAt(1)); Show(BotsCam); }
        OptionsIntro.HapticTick();
        ShowTeamButtons(false);
    }

    // the two-team tournament needs four players
    void ShowTeamButtons(bool on)
    {
        VSblackButton?.SetActive(!on);
        foreach (var b in VSButton) b?.SetActive(on);
    }

    // ---------------- bot question ----------------

    public void NeedBotYes() => NeedBot(1);
    public void NeedBotNo() => NeedBot(0);

    void NeedBot(int value)
    {
        Click(ButtonSound);
        Prefs.SetInt(HandoverKeys.NeedBot, value);
        if (needMap) { Hide(BotsCam); Show(CamAt(GameNum)); }
        else SceneManager.LoadScene(LevelName);
        OptionsIntro.HapticTick();
    }

    /// <summary>Back from the bot question to the player count (Escape or the back button there).</summary>
    public void BackFromBots()
    {
        // NeedBot needs no reset here: it is written when the question is answered, and
        // BackToPlayers sets it to 0 on the way back.
        Click(ButtonBack);
        Hide(BotsCam);
        Show(CamAt(1));
        OptionsIntro.HapticTick();
    }

    // ---------------- race panel ----------------

    public void GameMode1Race()
    {
        Click(ButtonSound);
        SetRaceLooks(0);
        Prefs.SetInt(HandoverKeys.GameMode, 0);
    }

    public void GameMode2Race()
    {
        Click(ButtonSound);
        SetRaceLooks(1);
        Prefs.SetInt(HandoverKeys.GameMode, 1);
    }

    /// <summary>
    /// Each mode has a chosen and an unchosen look, with one of the pair on. For selected 1, Yes[1]
    /// and No[0] are shown; missing entries are skipped.
    /// </summary>
    void SetRaceLooks(int selected)
    {
        for (int i = 0; i < 2; i++)
        {
            At(GameModeRaceYes, i)?.SetActive(i == selected);
            At(GameModeRaceNo, i)?.SetActive(i != selected);
        }
    }

    public void RaceButton1() => MapButton(nameof(RaceButton1));
    public void RaceButton2() => MapButton(nameof(RaceButton2));
    public void RaceButton3() => MapButton(nameof(RaceButton3));
    public void RaceButton4() => MapButton(nameof(RaceButton4));
    public void RaceButton5() => MapButton(nameof(RaceButton5));
    public void RaceButton6() => MapButton(nameof(RaceButton6));

    // ---------------- tank panel ----------------

    public void GameMode1Tank() => TankMode(0, 0);
    public void GameMode2Tank() => TankMode(1, 2);
    public void GameMode3Tank() => TankMode(2, 1);

    /// <summary>
    /// The mode and its map group do not run in step: the second mode shows group 2 and the third
    /// shows group 1. Nothing is written to Prefs, so the choice only decides which maps can be
    /// pressed.
    /// </summary>
    void TankMode(int selected, int mapGroup)
    {
        Click(ButtonSound);
        for (int i = 0; i < 3; i++)
        {
            At(GameModeTankYes, i)?.SetActive(i == selected);
            At(GameModeTankNo, i)?.SetActive(i != selected);
        }
        for (int i = 0; i < TankMaps.Length; i++) TankMaps[i]?.SetActive(i == mapGroup);
    }

    /// <summary>The menu scene hands over the mode looks and map groups it built for a map panel.</summary>
    public void TakePanelParts(int panel, GameObject?[] modesNo, GameObject?[] modesYes, GameObject?[] mapGroups)
    {
        // The arrays are kept as passed in. The race panel's map groups are not used, and other
        // panel numbers are ignored.
        if (panel == TankPanel) { GameModeTankNo = modesNo; GameModeTankYes = modesYes; TankMaps = mapGroups; }
        else if (panel == RacePanel) { GameModeRaceNo = modesNo; GameModeRaceYes = modesYes; }
    }

    public void TankButton1() => MapButton(nameof(TankButton1));
    public void TankButton2() => MapButton(nameof(TankButton2));
    public void TankButton3() => MapButton(nameof(TankButton3));
    public void TankButton4() => MapButton(nameof(TankButton4));
    public void TankButton5() => MapButton(nameof(TankButton5));
    public void TankButton6() => MapButton(nameof(TankButton6));
    public void TankButton7() => MapButton(nameof(TankButton7));
    public void TankButton8() => MapButton(nameof(TankButton8));
    public void TankButtonDeath1() => MapButton(nameof(TankButtonDeath1));
    public void TankButtonDeath2() => MapButton(nameof(TankButtonDeath2));
    public void TankButtonFlag1() => MapButton(nameof(TankButtonFlag1));
    public void TankButtonFlag2() => MapButton(nameof(TankButtonFlag2));
    public void TankButtonFlag3() => MapButton(nameof(TankButtonFlag3));

    // ---------------- run maps ----------------

    public void RunMap1() => MapButton(nameof(RunMap1));
    public void RunMap2() => MapButton(nameof(RunMap2));
    public void RunMap3() => MapButton(nameof(RunMap3));
    public void RunMap4() => MapButton(nameof(RunMap4));

    void MapButton(string operation)
    {
        if (GameList.SceneOfMapButton(operation) is { } scene) LoadMap(scene);
    }

    /// <summary>A map button: the click, the scene, the tick.</summary>
    public void LoadMap(string scene)
    {
        Click(ButtonSound);
        SceneManager.LoadScene(scene);
        OptionsIntro.HapticTick();
    }

    // ---------------- tournament panel ----------------

    public void TournamentRandom() => OpenTournament(RandomCamera);
    public void TournamentTanksRandom() => OpenTournament(RandomTanksCamera);
    public void TournamentBigButton() => OpenTournament(BigTournamentCamera);
    public void TournamentVSButton() => OpenTournament(VSTournamentCamera);

    void OpenTournament(GameObject? panel)
    {
        Click(ButtonSound);
        Hide(CamAt(TournamentPanel));
        Show(panel);
        OptionsIntro.HapticTick();
    }

    public void BackToTournaments() => BackFromTournament(BigTournamentCamera);
    public void BackToTournamentsVS() => BackFromTournament(VSTournamentCamera);

    void BackFromTournament(GameObject? panel)
    {
        Click(ButtonBack);
        // Show comes before Hide here, so a PanelShown handler runs while the old panel is still
        // active.
        Show(CamAt(TournamentPanel));
        Hide(panel);
        OptionsIntro.HapticTick();
    }

    // ---------------- back buttons ----------------

    public void BackToMainMenu()
    {
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        Click(ButtonBack);
        if (Cam.Length > 1) { Show(Cam[0]); Hide(Cam[1]); }
        OptionsIntro.HapticTick();
        // Undoes the tournament and bot answers for the next choice. needMap can stay as it is,
        // because GameButton and TournamentButton both set it afresh.
        Prefs.SetInt(HandoverKeys.Tournament, 0);
        Prefs.SetInt(HandoverKeys.NeedBot, 0);
        IsSoccer = false;
    }

    public void BackToPlayers()
    {
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        Click(ButtonSound);
        // The race looks and the stored mode go back to the first one together, so that the panel
        // and the key agree when it is opened again.
        SetRaceLooks(0);
        Prefs.SetInt(HandoverKeys.GameMode, 0);
        IsSoccer = false;
        Click(ButtonBack);
        Show(CamAt(1));
        Hide(CamAt(GameNum));
        OptionsIntro.HapticTick();
        Prefs.SetInt(HandoverKeys.NeedBot, 0);
    }

    // ---------------- unlock gate ----------------

    /// <summary>1 when the game is unlocked; otherwise shows the unlock dialog and returns 0.</summary>
    public int UnclokGame(UnlockGameType gameType)
    {
        string key = HandoverKeys.UnlockGame(gameType);
        if (Prefs.GetInt(key) == 1) return 1;
        // The action handed to the dialog starts the reward video, and the reward callback stores
        // the unlock. This call returns 0 either way, so the tile has to be pressed again. With no
        // UnlockGameCanvas on this object, a locked game returns 0 without a dialog.
        var canvas = GetComponent<UnlockGameCanvas>();
        canvas?.Show(() => OrvaneManager.ShowReward(() =>
        {
            Prefs.SetInt(key, 1);
            Prefs.Save(); // an unlock paid for with a video must survive a crash
            // The reward may arrive after the menu has gone, so the lock marks are refreshed only
            // if the dialog still exists; the unlock is stored either way.
            if (canvas.IsAlive()) canvas.RefreshAllGameLockType();
        }, null));
        return 0;
    }

    // ---------------- helpers ----------------

    void Click(AudioClip? clip) => Source?.PlayOneShot(clip);

    /// <summary>
    /// Out-of-range numbers give null, which Show and Hide ignore, so a menu with fewer panels does
    /// nothing instead of throwing.
    /// </summary>
    GameObject? CamAt(int i) => i >= 0 && i < Cam.Length ? Cam[i] : null;
    static GameObject? At(GameObject?[] list, int i) => i < list.Length ? list[i] : null;

    static void Hide(GameObject? panel) => panel?.SetActive(false);

    /// <summary>
    /// The panel is activated before the event, so handlers find it active. A null panel raises no
    /// event.
    /// </summary>
    void Show(GameObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        PanelShown?.Invoke(panel);
    }
}
