using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;

namespace FourCorners.Frontend;

/// <summary>
/// The options panel: sound and vibration switches that forward to the settings object, the volume
/// slider beside the sound switch, and the ways to the language choice and the controls screen.
/// </summary>
public sealed class Options : Component
{
    public GameObject? OptionsPanel;
    public GameObject? SoundButtonOn, SoundButtonOff, VButtonOn, VButtonOff;
    public AudioClip? ButtonSound, ButtonBackSound, OpenOptionsSound;
    public AudioSource? Source;
    public UISlider? VolumeSlider;
    public UIText? VolumeText;
    public GameObject? LanguagePanel, ControlsPanel;
    public UIButton? LanguageButton, ControlsButton;

    // the menu is built again for a new language; the options then open where the player left them
    static GameRuntime? _reopenAfterLanguage;
    float _lastPreview = float.NegativeInfinity;

    protected override void Awake()
    {
        Source = GetComponent<AudioSource>();
        int volume = OptionsIntro.Instance?.VolumePercent ?? 100;
        if (VolumeSlider != null) VolumeSlider.Value = volume / 100f;
        ShowVolume(volume);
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

    protected override void Start()
    {
        if (_reopenAfterLanguage == null || _reopenAfterLanguage != GameRuntime.Current) return;
        _reopenAfterLanguage = null;
        OptionsPanel?.SetActive(true);
        if (LanguageButton != null) UISystem.Focus(LanguageButton);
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

    // ---------------- volume ----------------

    /// <summary>The slider moved: the level is stored at once; a short click lets the player hear it.</summary>
    public void SetVolume(float value)
    {
        int percent = (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f);
        OptionsIntro.Instance?.SetVolume(percent);
        ShowVolume(percent);
        if (Time.UnscaledTime - _lastPreview >= 0.12f)
        {
            _lastPreview = Time.UnscaledTime;
            Source?.PlayOneShot(ButtonSound);
        }
    }

    void ShowVolume(int percent)
    {
        if (VolumeText != null) VolumeText.Text = Percent(percent);
    }

    static readonly string[] Percents = [.. Enumerable.Range(0, 101).Select(p => p.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%")];
    static string Percent(int p) => Percents[Math.Clamp(p, 0, 100)];

    // ---------------- language ----------------

    public void OpenLanguages()
    {
        LanguagePanel?.SetActive(true);
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.HapticTick();
    }

    public void CloseLanguages()
    {
        LanguagePanel?.SetActive(false);
        Source?.PlayOneShot(ButtonBackSound);
        OptionsIntro.HapticTick();
    }

    /// <summary>
    /// Writes the language as the intro does, keeps the choice for the next starts, and builds the menu
    /// again so every label, of every panel, is in the new language from the next frame.
    /// </summary>
    public void ChooseLanguage(string name)
    {
        if (Languages.IndexOf(name) < 0) return;
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.HapticTick();
        if (name == Prefs.GetString(HandoverKeys.Language) && Prefs.GetString(HandoverKeys.LanguageChoice) == name)
        {
            LanguagePanel?.SetActive(false);
            return;
        }
        Prefs.SetString(HandoverKeys.Language, name);
        Prefs.SetString(HandoverKeys.LanguageChoice, name);
        Prefs.Save();
        _reopenAfterLanguage = GameRuntime.Current;
        SceneManager.LoadScene(SceneManager.MainMenuIndex);
    }

    // ---------------- controls ----------------

    public void OpenControls()
    {
        ControlsPanel?.SetActive(true);
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.HapticTick();
    }

    public void CloseControls()
    {
        ControlsPanel?.SetActive(false);
        Source?.PlayOneShot(ButtonBackSound);
        OptionsIntro.HapticTick();
    }
}
