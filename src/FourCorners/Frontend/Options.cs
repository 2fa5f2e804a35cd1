using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;

namespace FourCorners.Frontend;

/// <summary>The options panel: sound and vibration switches that forward to the settings object.</summary>
public sealed class Options : Component
{
    public GameObject? OptionsPanel;
    public GameObject? SoundButtonOn, SoundButtonOff, VButtonOn, VButtonOff;
    public AudioClip? ButtonSound, ButtonBackSound, OpenOptionsSound;
    public AudioSource? Source;

    protected override void Awake()
    {
        Source = GetComponent<AudioSource>();
        var settings = OptionsIntro.Instance;
        int audio = settings?.AudioCheck ?? Prefs.GetInt(HandoverKeys.AudioCheck);
        int vibration = settings?.VibrationCheck ?? Prefs.GetInt(HandoverKeys.VibrationCheck);
        SoundButtonOn?.SetActive(audio == 0);
        SoundButtonOff?.SetActive(audio != 0);
        if (vibration is 0 or 1)
        {
            VButtonOn?.SetActive(vibration == 0);
            VButtonOff?.SetActive(vibration == 1);
        }
    }

    public void OpenOption()
    {
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        OptionsPanel?.SetActive(true);
        Source?.PlayOneShot(ButtonSound);
        Source?.PlayOneShot(OpenOptionsSound);
        OptionsIntro.HapticTick();
    }

    public void CloseOptionsPanel()
    {
        OrvaneManager.ShowNative(NativeType.Inter, 7);
        OptionsPanel?.SetActive(false);
        Source?.PlayOneShot(ButtonBackSound);
        OptionsIntro.HapticTick();
    }

    public void OffAllSound()
    {
        SoundButtonOn?.SetActive(false);
        SoundButtonOff?.SetActive(true);
        OptionsIntro.Instance?.OffAllSound();
        OptionsIntro.HapticTick();
    }

    public void OnAllSound()
    {
        SoundButtonOn?.SetActive(true);
        SoundButtonOff?.SetActive(false);
        OptionsIntro.Instance?.OnAllSound();
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.HapticTick();
    }

    public void OffVibration()
    {
        VButtonOn?.SetActive(false);
        VButtonOff?.SetActive(true);
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.Instance?.OffVibration();
    }

    public void OnVibration()
    {
        VButtonOn?.SetActive(true);
        VButtonOff?.SetActive(false);
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.Instance?.OnVibration();
    }
}
