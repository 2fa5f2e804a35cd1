using System.Collections;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Frontend;

/// <summary>
/// Decides the interface language at every start and shows the intro texts in it: the language a player
/// chose in the options, else the system's.
/// </summary>
public sealed class IntroLanguage : Component
{
    public UIText? LogoText, LoadingText;

    protected override void Awake()
    {
        LaunchHistory.Note();
        var row = LanguageTable.ForName(Prefs.GetString(HandoverKeys.LanguageChoice)) ?? FromSystem();
        Prefs.SetString(HandoverKeys.Language, row.Name);
        if (LogoText != null) LogoText.Text = MenuText.Get("Tagline", row.Name);
        if (LoadingText != null) LoadingText.Text = row.Loading;
    }

    static LanguageRow FromSystem()
    {
        string? device = null;
        try { device = SystemLanguage.Current(); }
        catch (Exception e) { Log.Warn($"system language unreadable ({e.Message}); using English"); }
        return LanguageTable.ForDevice(device);
    }
}

/// <summary>Opens the main menu 3.5 s of game time after the start-up scene starts.</summary>
public sealed class Intro : Component
{
    public const float Duration = 3.5f;

    protected override void Start() => StartCoroutine(OpenMenu());

    IEnumerator OpenMenu()
    {
        yield return new WaitForSeconds(Duration);
        SceneManager.LoadScene(SceneManager.MainMenuIndex);
    }
}

/// <summary>
/// Whether this run is the first start of the game on this machine: the store had no "Language" yet
/// when the run began (the intro writes it on every start and nothing deletes it).
/// </summary>
public static class LaunchHistory
{
    static GameRuntime? _run;
    static bool _first;
    static bool _ratePromptShown;

    /// <summary>Takes the note once per run, before the intro writes the language.</summary>
    public static void Note()
    {
        if (GameRuntime.HasCurrent && _run == GameRuntime.Current) return;
        _run = GameRuntime.HasCurrent ? GameRuntime.Current : null;
        _first = !Prefs.HasKey(HandoverKeys.Language);
        _ratePromptShown = false;
    }

    public static bool IsFirstStart { get { Note(); return _first; } }

    /// <summary>The rating prompt comes at most once a run.</summary>
    public static bool RatePromptShown { get { Note(); return _ratePromptShown; } set { Note(); _ratePromptShown = value; } }
}
