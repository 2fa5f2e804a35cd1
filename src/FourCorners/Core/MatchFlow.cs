using FourCorners.Ads;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Core;

/// <summary>
/// The steps every match controller shares: the intro timing, the game-over hand-off (buttons after 2 s,
/// or the tournament scoreboard after 3 s in cups mode) and the two game-over buttons. The controller
/// keeps its own operations and passes their names, so they stay checked by the compiler.
/// </summary>
public static class MatchFlow
{
    public const float StartAnimationDelay = 0.5f;
    public const float StartGameDelay = 1.2f;
    public const float ButtonsDelay = 2f;
    public const float CountDelay = 3f;

    /// <summary>The four-colour and the two-team tournament scoreboards.</summary>
    public const string TournamentScene = "TournamentScene";
    public const string TournamentSceneVS = "TournamentSceneVS";

    /// <summary>"IsCups" as stored (0 normal play, 1 a tournament runs).</summary>
    public static int CupsValue => Prefs.GetInt(HandoverKeys.IsCups);
    public static bool IsCups => CupsValue == 1;

    /// <summary>Schedules the start banner at 0.5 s and the start of play at 1.2 s.</summary>
    public static void ScheduleIntro(Component controller, string startAnimation, string startGame)
    {
        controller.Invoke(startAnimation, StartAnimationDelay);
        controller.Invoke(startGame, StartGameDelay);
    }

    /// <summary>Game over, step 1: the panel up, the music off.</summary>
    public static void ShowGameOver(GameObject? gameOverPanel, GameObject? bgMusic)
    {
        gameOverPanel?.SetActive(true);
        bgMusic?.SetActive(false);
    }

    /// <summary>
    /// Game over, step 2: "IsCups" 0 schedules <paramref name="getButtons"/> after 2 s, 1 schedules
    /// <paramref name="getCount"/> after 3 s, any other value neither.
    /// </summary>
    public static void ScheduleHandoff(Component controller, string getButtons, string getCount)
    {
        int cups = CupsValue;
        if (cups == 0) controller.Invoke(getButtons, ButtonsDelay);
        else if (cups == 1) controller.Invoke(getCount, CountDelay);
    }

    /// <summary>Tells the run report what the game-over display shows.</summary>
    public static void ReportWinners(params int[] slots)
    {
        if (slots.Length == 0) { MatchResults.ReportDraw(); return; }
        var names = new string[slots.Length];
        for (int i = 0; i < slots.Length; i++) names[i] = PlayerColors.Names[slots[i]];
        MatchResults.ReportGameOver(names);
    }

    /// <summary>The main-menu button: the ad request, the click, then build index 1.</summary>
    public static void MainMenu(AudioClip? buttonSound)
    {
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        UiSound.Play(buttonSound);
        SceneManager.LoadScene(SceneManager.MainMenuIndex);
    }

    /// <summary>The restart button: the ad request, the click, then the same scene again (same keys, same roster).</summary>
    public static void Restart(AudioClip? buttonSound)
    {
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        UiSound.Play(buttonSound);
        SceneManager.LoadScene(SceneManager.ActiveScene.BuildIndex);
    }
}

/// <summary>A sound player kept across scene loads, so a button's click is heard while the next scene opens.</summary>
public static class UiSound
{
    static AudioSource? _source;
    static GameRuntime? _runtime;

    public static void Play(AudioClip? clip)
    {
        if (clip == null) return;
        if (!_source.IsAlive() || _runtime != GameRuntime.Current)
        {
            _runtime = GameRuntime.Current;
            var obj = new GameObject("UiSound");
            GameObject.DontDestroyOnLoad(obj);
            _source = obj.AddComponent<AudioSource>();
        }
        _source!.PlayOneShot(clip);
    }
}
