/*
 * Drives the options panel, the rating prompt and the store link through a real menu scene, then
 * checks what the player sees, hears and feels and what is stored. A test builds a MenuTestKit,
 * whose before callback seeds the store ahead of the menu; Open leads to the menu, and Click,
 * Shown and the key helpers act on it. Sounds and haptics are counted in static state on
 * AudioSystem and Haptics, so a test clears those counts just before the clicks it measures.
 * Restart tests point two kits at the same settings file, one after the other. The last tests
 * leave the menu out and exercise the program lookup and the failed start of SystemUrlOpener
 * directly.
 */
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Input;
using FourCorners.Engine.Storage;
using FourCorners.Frontend;

namespace FourCorners.Tests.Frontend;

/// <summary>
/// Both stored flags read the opposite way round from their names: AudioCheck and VibrationCheck
/// are 0 when the feature is on and 1 when it is off. Each switch is a pair of buttons, and the
/// visible one tells the current state, so clicking SoundButtonOn turns the sound off.
/// </summary>
public class OptionsTests
{
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(1, 1, false, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(0, 7, true, true)] // an unknown vibration value leaves the designed looks
    public void The_switches_show_the_stored_settings(int audio, int vibration, bool soundOn, bool vibrationOn)
    {
        // The values have to be in the store before the menu opens, because the panel takes its
        // looks from them. With audio 1 and vibration 0, for instance, SoundButtonOff and
        // VButtonOn are the two that show.
        using var k = new MenuTestKit(before: g => { g.Store.SetInt("AudioCheck", audio); g.Store.SetInt("VibrationCheck", vibration); }).Open();
        k.Click("OptionsButton");
        Assert.Equal(soundOn, k.Shown("SoundButtonOn"));
        Assert.Equal(!soundOn, k.Shown("SoundButtonOff"));
        Assert.Equal(vibrationOn, k.Shown("VButtonOn"));
        Assert.Equal(!vibrationOn, k.Shown("VButtonOff"));
    }

    [Fact]
    public void Opening_and_closing_request_an_ad_and_play_their_sounds()
    {
        using var k = new MenuTestKit().Open();
        // Drops whatever was recorded while the menu opened, so the counts below belong to the
        // clicks alone.
        AudioSystem.ClearRecord();
        k.Click("OptionsButton");
        Assert.True(k.Shown("OptionsPanel"));
        Assert.Equal(1, k.AdRequests);
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.Click.Name));
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.OpenOptions.Name));
        k.Click("OptionsClose");
        Assert.False(k.Shown("OptionsPanel"));
        // AdRequests is a running total: one request from opening the panel and one more from
        // closing it.
        Assert.Equal(2, k.AdRequests);
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.BackClick.Name));
        k.Click("OptionsButton");
        // Escape has to close only the options panel; the game list must still be there
        // afterwards.
        k.G.Press(Key.Escape); k.G.Release(Key.Escape);
        Assert.False(k.Shown("OptionsPanel"));
        Assert.True(k.Shown("GameList"));
    }

    [Fact]
    public void The_sound_switch_mutes_everything_and_its_own_click()
    {
        using var k = new MenuTestKit().Open();
        k.Click("OptionsButton");
        AudioSystem.ClearRecord();
        Haptics.ResetCounts();
        k.Click("SoundButtonOn");
        Assert.Equal(0f, AudioSystem.MasterVolume);
        Assert.Equal(1, k.G.Store.GetInt("AudioCheck"));
        // The live OptionsIntro keeps its own copy of the flag, which must stay in step with the
        // store.
        Assert.Equal(1, OptionsIntro.Instance!.AudioCheck);
        // The new setting decides whether the click is heard: muting records no click but still
        // gives one haptic, while switching back on records exactly one click.
        Assert.Equal(0, AudioSystem.CountOf(MenuSounds.Click.Name));
        Assert.Equal(1, Haptics.SelectionCount);
        Assert.True(k.Shown("SoundButtonOff"));
        k.Click("SoundButtonOff");
        Assert.Equal(1f, AudioSystem.MasterVolume);
        Assert.Equal(0, k.G.Store.GetInt("AudioCheck"));
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.Click.Name));
        Assert.True(k.Shown("SoundButtonOn"));
    }

    [Fact]
    public void The_vibration_switch_clicks_and_only_turning_it_on_gives_a_haptic()
    {
        using var k = new MenuTestKit().Open();
        k.Click("OptionsButton");
        AudioSystem.ClearRecord();
        Haptics.ResetCounts();
        k.Click("VButtonOn");
        Assert.Equal(1, k.G.Store.GetInt("VibrationCheck"));
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.Click.Name));
        // Turning vibration off must not vibrate, so the count stays 0 here and reaches 1 only
        // after VButtonOff is clicked.
        Assert.Equal(0, Haptics.SelectionCount);
        k.Click("VButtonOff");
        Assert.Equal(0, k.G.Store.GetInt("VibrationCheck"));
        // The record was not cleared in between, so 2 means one click sound for each direction of
        // the switch.
        Assert.Equal(2, AudioSystem.CountOf(MenuSounds.Click.Name));
        Assert.Equal(1, Haptics.SelectionCount);
    }

    [Fact]
    public void The_settings_survive_a_restart_of_the_game()
    {
        // The GUID gives each run its own file, so leftovers or a parallel run can't supply the
        // settings; the finally block deletes it.
        var path = Path.Combine(Path.GetTempPath(), $"fc-options-{Guid.NewGuid():N}.json");
        try
        {
            using (var k = new MenuTestKit(prefsPath: path).Open())
            {
                k.Click("OptionsButton");
                k.Click("SoundButtonOn");
                k.Click("VButtonOn");
                Prefs.Save(); // what quitting does
            }
            // The first kit is disposed before this one starts on the same file. Open is not
            // called here because the restart has to go through the Intro scene, as a real start
            // does.
            using (var k = new MenuTestKit(prefsPath: path))
            {
                k.G.Load("Intro");
                // The extra 0.1 s carries the run past the end of the intro, so the main menu is
                // loaded when it is checked.
                k.G.Run(Intro.Duration + 0.1f);
                Assert.Equal("MainMenu", k.SceneName);
                Assert.Equal(0f, AudioSystem.MasterVolume);
                k.Click("OptionsButton");
                Assert.True(k.Shown("SoundButtonOff"));
                Assert.True(k.Shown("VButtonOff"));
                Assert.False(k.Shown("SoundButtonOn"));
            }
        }
        finally { File.Delete(path); }
    }
}

/// <summary>
/// RateCount holds the player's answer: 0 is not asked yet, 1 is "later" and 3 is a final answer.
/// The prompt comes back on a new start for 0 and 1 but not for 3.
/// </summary>
public class RatingPromptTests
{
    /// <summary>
    /// Seeds RateCount with 0, an unanswered state, so that the prompt is up as soon as the menu
    /// opens.
    /// </summary>
    static MenuTestKit WithPrompt(string? path = null) => new MenuTestKit(path, g => g.Store.SetInt("RateCount", 0)).Open();

    [Fact]
    public void Later_is_written_to_the_file_at_once()
    {
        var path = Path.Combine(Path.GetTempPath(), $"fc-rate-{Guid.NewGuid():N}.json");
        try
        {
            using var k = WithPrompt(path);
            Assert.True(k.Shown("RatePanel"));
            AudioSystem.ClearRecord();
            Haptics.ResetCounts();
            k.Click("Later");
            Assert.False(k.Shown("RatePanel"));
            Assert.Equal(1, k.G.Store.GetInt("RateCount"));
            // The file is read while the game is still running and without a call to Prefs.Save in
            // the test, so the answer itself must have caused the write.
            Assert.Contains("\"RateCount\": 1", File.ReadAllText(path));
            Assert.Equal(1, AudioSystem.CountOf(MenuSounds.BackClick.Name));
            Assert.Equal(1, Haptics.SelectionCount);
            Assert.Empty(k.Opener.Opened);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Rate_now_opens_the_store_page_once_and_records_the_answer()
    {
        using var k = WithPrompt();
        AudioSystem.ClearRecord();
        k.Click("RateNow");
        Assert.False(k.Shown("RatePanel"));
        Assert.Equal(3, k.G.Store.GetInt("RateCount"));
        // Comparing the whole list checks the address and also that it was opened just once.
        Assert.Equal(["https://play.google.com/store/apps/details?id=com.fourcorners.partygame"], k.Opener.Opened);
        Assert.Equal(1, AudioSystem.CountOf(MenuSounds.Click.Name));
        Assert.Equal(0, AudioSystem.CountOf(MenuSounds.BackClick.Name));
    }

    [Fact]
    public void No_thanks_and_escape_answer_without_opening_anything()
    {
        using (var k = WithPrompt())
        {
            AudioSystem.ClearRecord();
            k.Click("NoThanks");
            // Declining stores 3, the same as rating, so the player isn't asked again. Escape,
            // tested below, stores 1 and so counts as "later".
            Assert.Equal(3, k.G.Store.GetInt("RateCount"));
            Assert.Equal(1, AudioSystem.CountOf(MenuSounds.BackClick.Name));
            Assert.Empty(k.Opener.Opened);
        }
        using (var k = WithPrompt())
        {
            k.G.Press(Key.Escape); k.G.Release(Key.Escape);
            Assert.False(k.Shown("RatePanel"));
            Assert.Equal(1, k.G.Store.GetInt("RateCount"));
            Assert.True(k.Shown("GameList"));
        }
    }

    // "Language" missing = the very first start
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 1, true)]
    [InlineData(true, 3, false)]
    [InlineData(false, 0, false)]
    public void The_prompt_shows_until_answered_but_not_on_the_first_start(bool startedBefore, int rateCount, bool shown)
    {
        // The kit is expected to come with a stored Language, so only the first-start row has to
        // remove it. That row has RateCount 0 and still expects no prompt.
        using var k = new MenuTestKit(before: g =>
        {
            g.Store.SetInt("RateCount", rateCount);
            if (!startedBefore) g.Store.DeleteKey("Language");
        });
        k.G.Load("Intro");
        k.G.Run(Intro.Duration + 0.1f);
        Assert.Equal("MainMenu", k.SceneName);
        Assert.Equal(shown, k.Shown("RatePanel"));
        // Showing the prompt must not change the count; only an answer does.
        Assert.Equal(rateCount, k.FindRate().RateCount);

        // back from a game in the same run: not again
        k.G.Load("MainMenu");
        // One frame lets the reloaded menu settle before the check. In the rows with RateCount 0
        // or 1 the question is still unanswered, so the prompt stays away because it belongs to
        // the start of a run.
        k.G.Frame();
        Assert.False(k.Shown("RatePanel"));
    }

    /// <summary>
    /// Only the first row is used as given. The others hold characters that don't belong in a
    /// package identifier, such as "&amp;x=1", which would add another parameter to the address,
    /// and they fall back to DefaultPackageId.
    /// </summary>
    [Theory]
    [InlineData("org.example.fourcorners", "org.example.fourcorners")]
    [InlineData("com.example.game&x=1", StoreLink.DefaultPackageId)]
    [InlineData("--help", StoreLink.DefaultPackageId)]
    [InlineData("evil.com/../path", StoreLink.DefaultPackageId)]
    public void The_store_address_only_takes_a_valid_package_identifier(string setting, string used)
    {
        using var k = WithPrompt();
        // Set after the menu has opened, so the test passes only if the setting is read when
        // RateNow is clicked.
        k.G.Store.SetString("PackageId", setting);
        k.Click("RateNow");
        Assert.Equal(StoreLink.PagePrefix + used, Assert.Single(k.Opener.Opened));
        // The log line is required only when the default replaced the setting, so a bad value
        // doesn't go unnoticed.
        if (used != setting) Assert.Contains(k.G.LogLines, l => l.Contains("PackageId setting is not a package identifier"));
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("pad")]
    public void A_reflexive_enter_or_pad_press_answers_later_and_opens_nothing(string device)
    {
        using var k = WithPrompt();
        // The focus decides what Enter or the pad button presses, so it has to start on the answer
        // that commits the player to nothing.
        Assert.Equal("Later", FourCorners.Engine.UI.UISystem.Focused?.Name);
        if (device == "enter") { k.G.Press(Key.Enter); k.G.Release(Key.Enter); }
        else
        {
            // The pressed and the released state each get a frame of their own, so the game sees a
            // full press instead of only the last state.
            k.G.Input.SetPad(0, System.Numerics.Vector2.Zero, south: true); k.G.Frame();
            k.G.Input.SetPad(0, System.Numerics.Vector2.Zero, south: false); k.G.Frame();
        }
        Assert.False(k.Shown("RatePanel"));
        Assert.Equal(1, k.G.Store.GetInt("RateCount")); // asked again another day, not "rated" for good
        Assert.Empty(k.Opener.Opened);
    }

    [Fact]
    public void The_opener_is_found_on_PATH_by_full_path_and_never_in_the_current_folder()
    {
        // Unix file modes can't be set on Windows, so the test ends here there and counts as
        // passed.
        if (OperatingSystem.IsWindows()) return;
        var root = Directory.CreateTempSubdirectory("fc-opener-").FullName;
        try
        {
            // Creates an xdg-open script in a folder below root and returns its full path. Without
            // the execute bit the file exists but can't be run, which Locate has to tell apart.
            string Make(string dir, bool executable)
            {
                Directory.CreateDirectory(Path.Combine(root, dir));
                var file = Path.Combine(root, dir, "xdg-open");
                File.WriteAllText(file, "#!/bin/sh\n");
                File.SetUnixFileMode(file, executable ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead);
                return file;
            }
            Make("planted", true);             // what a download folder might hold
            Make(Path.Combine("abs", "plain"), false);
            var real = Make(Path.Combine("abs", "bin"), true);
            // The order matters: the empty, "." and "planted" entries are not absolute, "plain" is
            // absolute but its file isn't executable, and only the last entry qualifies. Locate
            // must pass over four entries to return the file in abs/bin.
            var path = string.Join(Path.PathSeparator, "", ".", "planted", Path.Combine(root, "abs", "plain"), Path.Combine(root, "abs", "bin"));
            Assert.Equal(real, SystemUrlOpener.Locate("xdg-open", path));
            // With no absolute entry to search, the result depends on the machine: the copy in
            // /usr/bin if there is one, otherwise null.
            Assert.Equal(File.Exists("/usr/bin/xdg-open") ? "/usr/bin/xdg-open" : null, SystemUrlOpener.Locate("xdg-open", "planted:."));
            Assert.Null(SystemUrlOpener.Locate("no-such-opener-anywhere", path));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    [Fact]
    public void A_missing_opener_program_is_logged_and_the_game_goes_on()
    {
        using var g = new TestGame();
        // No program exists at this path, so starting it fails. Open has to turn that into a log
        // line, as an exception would end the test here.
        new SystemUrlOpener("/nonexistent/fourcorners-opener").Open(StoreLink.PageAddress);
        Assert.Contains(g.LogLines, l => l.Contains("could not be opened"));
    }
}

static class RateLookup
{
    /// <summary>
    /// The null-forgiving operator means a scene without a RateScript shows up as a null reference
    /// in the calling test.
    /// </summary>
    public static RateScript FindRate(this MenuTestKit k) => k.G.FindComponent<RateScript>()!;
}
