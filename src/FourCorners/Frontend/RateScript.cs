using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Frontend;

/// <summary>The rating prompt: rate now, later or no thanks; each answer is stored in "RateCount".</summary>
public sealed class RateScript : Component
{
    public GameObject? RatePanel;
    public int RateCount, RandomCount;
    public AudioClip? ButtonSound, ButtonBack;
    public AudioSource? Source;

    /// <summary>Whether the menu should open with the prompt: not on the very first start, once a run, until rated or declined.</summary>
    public static bool ShouldShow()
    {
        int answer = Prefs.GetInt(HandoverKeys.RateCount);
        return answer is 0 or 1 && !LaunchHistory.IsFirstStart && !LaunchHistory.RatePromptShown;
    }

    protected override void Awake()
    {
        RateCount = Prefs.GetInt(HandoverKeys.RateCount);
        RandomCount = Prefs.GetInt(HandoverKeys.RandomCount);
    }

    public void Later()
    {
        Prefs.SetInt(HandoverKeys.RateCount, 1);
        Prefs.Save();
        Source?.PlayOneShot(ButtonBack);
        RatePanel?.SetActive(false);
        OptionsIntro.HapticTick();
    }

    public void RateNow()
    {
        Prefs.SetInt(HandoverKeys.RateCount, 3);
        Source?.PlayOneShot(ButtonSound);
        RatePanel?.SetActive(false);
        StoreLink.Open();
        OptionsIntro.HapticTick();
    }

    public void NoThanks()
    {
        Source?.PlayOneShot(ButtonBack);
        Prefs.SetInt(HandoverKeys.RateCount, 3);
        RatePanel?.SetActive(false);
        OptionsIntro.HapticTick();
    }
}

/// <summary>Keeps a copy of the rating answer; nothing depends on it.</summary>
public sealed class CheckRate : Component
{
    public int RateCount;
    protected override void Awake() => RateCount = Prefs.GetInt(HandoverKeys.RateCount);
}
