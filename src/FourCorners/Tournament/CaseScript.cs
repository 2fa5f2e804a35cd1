using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Tournament;

/// <summary>
/// The slot machine of the random tournaments: from the moment its panel is shown the reels rattle for
/// 2.5 s, stop one by one with a bell every 0.5 s, and at 4 s the tournament starts with the first
/// window's game, the other two stored as matches 2 and 3.
/// </summary>
public sealed class CaseScript : Component
{
    public bool IsTanks;
    public GameObject? Level1, Level2, Level3;
    public AudioClip? ScrollSound, OpenSound;
    public AudioSource? Source;
    public string Level1name = "", Level2name = "", Level3name = "";
    /// <summary>Shown instead of the draw when no game of the draw is built yet.</summary>
    public GameObject? NothingToDraw;

    protected override void Start()
    {
        Source = GetComponent<AudioSource>();
        if (Window(Level1) is not { HasEntries: true })
        {
            NothingToDraw?.SetActive(true);
            return;
        }
        if (Source != null && ScrollSound != null)
        {
            Source.Clip = ScrollSound;
            Source.Loop = true;
            Source.Play();
        }
        // each reel comes to rest on one of the three bells
        float now = Time.GameTime;
        GameObject?[] windows = [Level1, Level2, Level3];
        for (int i = 0; i < windows.Length; i++)
            windows[i]?.GetComponent<SlotReel>()?.LandAt(now + 2.5f + 0.5f * i);
        Invoke(nameof(Sound1), 2.5f);
    }

    LevelWindow? Window(GameObject? o) => IsTanks ? o?.GetComponent<RandomLevelTanks>() : o?.GetComponent<RandomLevel>();

    void Sound1()
    {
        if (Source != null)
        {
            Source.Stop();
            Source.Loop = false;
            Source.Clip = OpenSound;
            Source.Play();
        }
        Invoke(nameof(Sound2), 0.5f);
    }

    void Sound2()
    {
        Source?.Play();
        Invoke(nameof(Sound3), 0.5f);
    }

    void Sound3()
    {
        Source?.Play();
        Invoke(nameof(OpenLevel), 0.5f);
    }

    void OpenLevel()
    {
        Prefs.SetInt(HandoverKeys.IsCups, 1);
        Level1name = Window(Level1)?.LevelName ?? "";
        Level2name = Window(Level2)?.LevelName ?? "";
        Level3name = Window(Level3)?.LevelName ?? "";
        Prefs.SetString(HandoverKeys.Level2name, Level2name);
        Prefs.SetString(HandoverKeys.Level3name, Level3name);
        SceneManager.LoadScene(Level1name);
    }
}
