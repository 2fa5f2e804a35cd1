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
    public GameObject[] Cam = [];
    public GameObject? BotsCam;
    public int GameNum;
    public bool needMap;
    public string LevelName = "";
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

    public void StickmanRun() => GameButton(null, true, 2, null);
    public void TankGameButton() => GameButton(null, true, 3, null);
    public void RaceGameButton() => GameButton(UnlockGameType.Race, true, 4, null);
    public void SoccerGameButton() => GameButton(UnlockGameType.Soccer, false, 0, "Soccer", soccer: true);
    public void SumoGameButton() => GameButton(UnlockGameType.Sumo, false, 0, "Sumo");
    public void SeaBattleGameButton() => GameButton(UnlockGameType.SeaBattle, false, 0, "SeaBattle");
    public void GhostGameButton() => GameButton(null, false, 0, "Ghost");
    public void BumperGameButton() => GameButton(null, false, 0, "Bumpercar");
    public void ColorGameButton() => GameButton(null, false, 0, "ColorDash");
    public void BoxGameButton() => GameButton(UnlockGameType.Box, false, 0, "BoxGame");
    public void NinjaGameButton() => GameButton(null, false, 0, "Ninja");
    public void ChickenGameButton() => GameButton(UnlockGameType.Chicken, false, 0, "ChikkenGame");
    public void BankGameButton() => GameButton(null, false, 0, "BankGame");
    public void BombGameButton() => GameButton(null, false, 0, "BomberGame");

    void GameButton(UnlockGameType? gate, bool map, int gameNum, string? levelName, bool soccer = false)
    {
        if (gate is { } g && UnclokGame(g) == 0) return;
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        Click(ButtonSound);
        needMap = map;
        if (map) GameNum = gameNum;
        else LevelName = levelName ?? "";
        if (soccer) IsSoccer = true;
        if (Cam.Length > 1) { Hide(Cam[0]); Show(Cam[1]); }
        OptionsIntro.HapticTick();
    }

    public void TournamentButton()
    {
        needMap = true;
        GameNum = 5;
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

    void SetRaceLooks(int selected)
    {
        for (int i = 0; i < 2; i++)
        {
            At(GameModeRaceYes, i)?.SetActive(i == selected);
            At(GameModeRaceNo, i)?.SetActive(i != selected);
        }
    }

    public void RaceButton1() => LoadMap("RaceMap1");
    public void RaceButton2() => LoadMap("RaceMap2");
    public void RaceButton3() => LoadMap("RaceMap3");
    public void RaceButton4() => LoadMap("RaceMap4");
    public void RaceButton5() => LoadMap("RaceMap5");
    public void RaceButton6() => LoadMap("RaceMap6");

    // ---------------- tank panel ----------------

    public void GameMode1Tank() => TankMode(0, 0);
    public void GameMode2Tank() => TankMode(1, 2);
    public void GameMode3Tank() => TankMode(2, 1);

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

    public void TankButton1() => LoadMap("TankMap1");
    public void TankButton2() => LoadMap("TankMap2");
    public void TankButton3() => LoadMap("TankMap3");
    public void TankButton4() => LoadMap("TankMap4");
    public void TankButton5() => LoadMap("TankMap5");
    public void TankButton6() => LoadMap("TankMap6");
    public void TankButton7() => LoadMap("TankMap7");
    public void TankButton8() => LoadMap("TankMap8");
    public void TankButtonDeath1() => LoadMap("TankDeathmatch1");
    public void TankButtonDeath2() => LoadMap("TankDeathmatch2");
    public void TankButtonFlag1() => LoadMap("TankFlag1");
    public void TankButtonFlag2() => LoadMap("TankFlag2");
    public void TankButtonFlag3() => LoadMap("TankFlag3");

    // ---------------- run maps ----------------

    public void RunMap1() => LoadMap("SampleScene");
    public void RunMap2() => LoadMap("RunMap2");
    public void RunMap3() => LoadMap("RunMap3");
    public void RunMap4() => LoadMap("RunMap4");

    void LoadMap(string scene)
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
        Hide(CamAt(5));
        Show(panel);
        OptionsIntro.HapticTick();
    }

    public void BackToTournaments() => BackFromTournament(BigTournamentCamera);
    public void BackToTournamentsVS() => BackFromTournament(VSTournamentCamera);

    void BackFromTournament(GameObject? panel)
    {
        Click(ButtonBack);
        Show(CamAt(5));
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
        Prefs.SetInt(HandoverKeys.Tournament, 0);
        Prefs.SetInt(HandoverKeys.NeedBot, 0);
        IsSoccer = false;
    }

    public void BackToPlayers()
    {
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        Click(ButtonSound);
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
        var canvas = GetComponent<UnlockGameCanvas>();
        canvas?.Show(() => OrvaneManager.ShowReward(() =>
        {
            Prefs.SetInt(key, 1);
            Prefs.Save(); // an unlock paid for with a video must survive a crash
            if (canvas.IsAlive()) canvas.RefreshAllGameLockType();
        }, null));
        return 0;
    }

    // ---------------- helpers ----------------

    void Click(AudioClip? clip) => Source?.PlayOneShot(clip);

    GameObject? CamAt(int i) => i >= 0 && i < Cam.Length ? Cam[i] : null;
    static GameObject? At(GameObject?[] list, int i) => i < list.Length ? list[i] : null;

    static void Hide(GameObject? panel) => panel?.SetActive(false);

    void Show(GameObject? panel)
    {
        if (panel == null) return;
        panel.SetActive(true);
        PanelShown?.Invoke(panel);
    }
}
