/*
 * Tests the volume slider, the language choice and the quit question of the main menu, each up to
 * what ends up in the settings file. Volume and language are changed in one MenuTestKit and then
 * read back in a second one that starts through the Intro scene on the same file. AudioSystem,
 * SystemLanguage, UISystem and Application hold static state that outlives a kit, so the tests set
 * or reset it where a leftover could decide the result. The quit test reads the file directly,
 * because saving is part of quitting.
 */
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tests.Frontend;

/// <summary>
/// Two values make up the sound: MasterVolume is the switch, 0 or 1, and VolumeLevel is the slider
/// from 0 to 1. What is heard is their product in the cases here: 1 and 0.7 give 0.7, 0 and 0.7
/// give 0.
/// </summary>
public class VolumeTests
{
    static void Tap(TestGame g, Key key) { g.Press(key); g.Release(key); }

    [Fact]
    public void The_slider_sets_the_volume_under_the_switch_which_still_mutes_and_both_survive_a_restart()
    {
        var path = Path.Combine(Path.GetTempPath(), $"fc-volume-{Guid.NewGuid():N}.json");
        try
        {
            using (var k = new MenuTestKit(prefsPath: path).Open())
            {
                k.Click("OptionsButton");
                var slider = k.Obj("VolumeSlider").GetComponent<UISlider>()!;
                Assert.Equal(1f, slider.Value);
                // The arrow keys act on the focused control, so the slider needs the focus before
                // the taps.
                UISystem.Focus(slider);
                Tap(k.G, Key.Left);
                Tap(k.G, Key.Left);
                Tap(k.G, Key.Left);
                // Each tap to the left takes off ten points, so three taps bring 100 to 70. The
                // store keeps whole percents, while AudioSystem works with the fraction 0.7.
                Assert.Equal(70, k.G.Store.GetInt(HandoverKeys.MasterVolume));
                Assert.Equal(0.7f, AudioSystem.VolumeLevel, 3);
                Assert.Equal(0.7f, AudioSystem.Heard, 3);
                Assert.Equal("70%", k.Texts("VolumeSlider").Last().Text);
                Assert.Same(slider, UISystem.Focused); // left and right stay on the slider

                k.Click("SoundButtonOn"); // the switch mutes, the slider keeps its place
                Assert.Equal((0f, 0.7f, 0f), (AudioSystem.MasterVolume, AudioSystem.VolumeLevel, AudioSystem.Heard));
                Assert.Equal(1, k.G.Store.GetInt(HandoverKeys.AudioCheck));
                k.Click("SoundButtonOff");
                Assert.Equal((1f, 0.7f), (AudioSystem.MasterVolume, AudioSystem.Heard));
                Assert.Equal(0, k.G.Store.GetInt(HandoverKeys.AudioCheck));
            }
            // The level is static and would still be 0.7 from the first kit. Setting it to 1 makes
            // sure that the 0.7 found after the restart was read from the file.
            AudioSystem.VolumeLevel = 1f;
            using (var k = new MenuTestKit(prefsPath: path))
            {
                k.G.Load("Intro");
                k.G.Run(Intro.Duration + 0.1f);
                Assert.Equal(0.7f, AudioSystem.VolumeLevel, 3);
                k.Click("OptionsButton");
                Assert.Equal(0.7f, k.Obj("VolumeSlider").GetComponent<UISlider>()!.Value, 3);
            }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Dragging_the_slider_sets_whole_percents_and_ends_at_the_track()
    {
        using var k = new MenuTestKit().Open();
        k.Click("OptionsButton");
        var slider = k.Obj("VolumeSlider").GetComponent<UISlider>()!;
        var r = slider.GetScreenRect();
        float y = r.Y + r.H * 0.6f;
        // The touch goes down near the right end and is then moved while held, so the next step is
        // a drag and not a new press.
        k.G.Input.Touch(1, new(r.X + r.W - 5, y), true); k.G.Frame();
        k.G.Input.Touch(1, new(r.X + 2, y), true); k.G.Frame();   // past the track's left end: silence
        Assert.Equal(0, k.G.Store.GetInt(HandoverKeys.MasterVolume));
        // The track is shorter than the slider's rectangle: it starts and ends Inset units inside,
        // scaled to screen pixels. The value follows the track, so a quarter of the way from x0 to
        // x1 gives 25, whatever the inset is.
        float x0 = r.X + slider.Inset * slider.UIScale, x1 = r.X + r.W - slider.Inset * slider.UIScale;
        k.G.Input.Touch(1, new(x0 + (x1 - x0) * 0.25f, y), true); k.G.Frame();
        k.G.Input.Touch(1, new(x0 + (x1 - x0) * 0.25f, y), false); k.G.Frame();
        Assert.Equal(25, k.G.Store.GetInt(HandoverKeys.MasterVolume));
        Assert.Equal(0.25f, AudioSystem.Heard, 3);
    }

    /// <summary>
    /// The valid range is 0 to 100. A value outside it isn't moved to the nearest limit: -3 gives
    /// full volume too, not silence.
    /// </summary>
    [Theory]
    [InlineData(250)]
    [InlineData(-3)]
    public void A_stored_volume_out_of_range_plays_at_full_volume_with_a_warning(int stored)
    {
        using var k = new MenuTestKit(before: g => g.Store.SetInt(HandoverKeys.MasterVolume, stored)).Open();
        Assert.Equal(1f, AudioSystem.VolumeLevel);
        // Single also fails on a repeated warning, so the bad value may be reported only once.
        Assert.Single(k.G.LogLines, l => l.Contains("stored volume"));
    }
}

/// <summary>
/// Two keys work together: Language is the language in use, and LanguageChoice is what the player
/// picked. At a start a valid choice wins over the system language; without one, the system
/// language decides.
/// </summary>
public class LanguageChoiceTests
{
    [Fact]
    public void Choosing_a_language_writes_it_as_the_intro_does_every_label_follows_at_once_and_later_starts_keep_it()
    {
        var path = Path.Combine(Path.GetTempPath(), $"fc-language-{Guid.NewGuid():N}.json");
        try
        {
            using (var k = new MenuTestKit(prefsPath: path).Open())
            {
                k.Click("OptionsButton");
                Assert.Equal("English", Own(k));
                k.Click("LanguageButton");
                Assert.True(k.Shown("LanguagePanel"));
                // Compares the labels in order, so OwnNames and Names must stay parallel lists:
                // each button is found by its name and shows the own name at the same index.
                Assert.Equal(Languages.OwnNames, Languages.Names.Select(n => k.Obj("Language" + n).GetComponentInChildren<UIText>()!.Text));
                // Taken after the panels were opened, so requests made by those clicks don't count
                // against the language change.
                int ads = k.AdRequests;
                k.Click("LanguageDeutsch");
                k.G.Frame();
                Assert.Equal(ads, k.AdRequests); // building the menu again asks for no ad
                Assert.Equal("Deutsch", k.G.Store.GetString(HandoverKeys.Language));
                Assert.Equal("Deutsch", k.G.Store.GetString(HandoverKeys.LanguageChoice));
                // the whole menu is in German, and the options are open where the player was
                Assert.True(k.Shown("OptionsPanel"));
                Assert.False(k.Shown("LanguagePanel"));
                Assert.Equal("Optionen", k.Texts("OptionsPanel").First(t => t.GameObject.Name == "Title").Text);
                Assert.Equal("Wähle ein Spiel", Text(k, "GameList", "Title"));
                Assert.Equal("Steuerung", Text(k, "ControlsButton", "TextControls"));
                Assert.Equal("Deutsch", Own(k));
                // The menu has been built again, so the button is looked up afresh; the focus must
                // be on the new object and not on the one that was replaced.
                Assert.Same(k.Obj("LanguageButton").GetComponent<UIButton>(), UISystem.Focused);
            }
            using (var k = new MenuTestKit(prefsPath: path))
            {
                // Has to be set before the Intro loads, because the language is settled during
                // that load: the next check comes before any time has run.
                SystemLanguage.Current = () => "ja_JP";
                k.G.Load("Intro");
                Assert.Equal("Deutsch", k.G.Store.GetString(HandoverKeys.Language)); // the choice over the system's
                k.G.Run(Intro.Duration + 0.1f);
                Assert.Equal("Wähle ein Spiel", Text(k, "GameList", "Title"));
            }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_choice_that_names_no_language_leaves_the_system_language()
    {
        using var k = new MenuTestKit(before: g => g.Store.SetString(HandoverKeys.LanguageChoice, "Klingon"));
        SystemLanguage.Current = () => "fr_FR";
        k.G.Load("Intro");
        // The system code is mapped to the game's own name for the language, here from "fr_FR" to
        // "French", and the unknown choice is passed over.
        Assert.Equal("French", k.G.Store.GetString(HandoverKeys.Language));
    }

    /// <summary>
    /// The button can hold several texts; the last one shows the current language.
    /// </summary>
    static string Own(MenuTestKit k) => k.Texts("LanguageButton").Last().Text;

    /// <summary>
    /// Takes the first text with this object name under the given parent, and throws if there is
    /// none.
    /// </summary>
    static string Text(MenuTestKit k, string under, string name)
        => k.Texts(under).First(t => t.GameObject.Name == name).Text;
}

public class QuitTests
{
    static void Tap(TestGame g, Key key) { g.Press(key); g.Release(key); }

    [Fact]
    public void Escape_on_the_game_list_asks_first_staying_closes_the_question_and_quitting_saves_the_store()
    {
        var path = Path.Combine(Path.GetTempPath(), $"fc-quit-{Guid.NewGuid():N}.json");
        try
        {
            using var k = new MenuTestKit(prefsPath: path).Open();
            Tap(k.G, Key.Escape);
            Assert.True(k.Shown("QuitPanel"));
            Assert.Same(k.Obj("QuitNo").GetComponent<UIButton>(), UISystem.Focused); // a stray Enter keeps the game
            Tap(k.G, Key.Enter);
            Assert.False(k.Shown("QuitPanel"));
            Assert.False(Application.QuitRequested);

            // from a panel after the game list Escape goes back, it does not ask
            k.Click("GameBomb");
            // Past the game list Escape means back. Only on the list itself does it lead to the
            // quit question.
            Tap(k.G, Key.Escape);
            Assert.True(k.Shown("GameList"));
            Assert.False(k.Shown("QuitPanel"));

            k.Click("QuitButton");
            Assert.True(k.Shown("QuitPanel"));
            // Changed in memory only, with no save in the test, so finding it in the file below
            // proves that quitting wrote the store.
            k.G.Store.SetInt("SomethingChanged", 5);
            k.Click("QuitYes");
            // The request is a static flag that would stay set for later tests, which is why the
            // finally block resets Application even when a check fails.
            Assert.True(Application.QuitRequested);
            Assert.Contains("SomethingChanged", File.ReadAllText(path));
        }
        finally { Application.Reset(); File.Delete(path); }
    }
}
