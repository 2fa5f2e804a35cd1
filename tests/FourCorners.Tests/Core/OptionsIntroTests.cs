/*
 * Tests the sound and vibration settings object that outlives scene changes. Each test builds a
 * small two-scene table or an empty scene, then compares three places that must agree: the
 * object's own fields, the stored keys, and the static audio and haptics state. For both switches
 * 0 means on and 1 means off. Further tests check that changes reach the disk at once and that
 * nothing static leaks into the next run.
 */
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Hosting;
using FourCorners.Engine.Input;
using FourCorners.Engine.Storage;

namespace FourCorners.Tests.Core;

public class OptionsIntroTests
{
    static TestGame TwoScenes(string? prefsPath = null, Action<PreferencesStore>? before = null)
    {
        var table = new SceneTable()
            .Add("Start", _ => new GameObject("OptionsIntro").AddComponent<OptionsIntro>())
            .Add("Other", _ => new GameObject("Thing"));
        var g = new TestGame(table, prefsPath: prefsPath);
        // Runs once the store exists but before the scene creates the settings object, so a test
        // can prepare what that object will read.
        before?.Invoke(g.Store);
        g.Load("Start");
        return g;
    }

    [Theory]
    [InlineData(null, 1f)]   // a fresh installation: sound on
    [InlineData(0, 1f)]
    [InlineData(1, 0f)]
    [InlineData(7, 0.5f)]    // a value the game never writes leaves the volume alone
    public void The_stored_sound_switch_sets_the_master_volume_when_created(int? audioCheck, float volume)
    {
        // The volume starts at 0.5, which neither switch position gives, so the last case can show
        // that it was left untouched. With null no key is written at all.
        using var g = TwoScenes(before: s => { if (audioCheck is { } a) s.SetInt(HandoverKeys.AudioCheck, a); AudioSystem.MasterVolume = 0.5f; });
        Assert.Equal(volume, AudioSystem.MasterVolume);
        Assert.True(Haptics.Initialized);
    }

    [Fact]
    public void It_survives_scene_loads_and_its_switches_write_the_keys()
    {
        using var g = TwoScenes();
        var o = OptionsIntro.Instance!;
        // The second scene does not create the settings object, so finding the same one means it
        // was kept.
        g.Load("Other");
        Assert.Same(o, OptionsIntro.Instance);

        o.OffAllSound();
        Assert.Equal((1, 0f, 1), (o.AudioCheck, AudioSystem.MasterVolume, g.Store.GetInt(HandoverKeys.AudioCheck)));
        o.OnAllSound();
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal((0, 1f, 0), (o.AudioCheck, AudioSystem.MasterVolume, g.Store.GetInt(HandoverKeys.AudioCheck, -1)));

        o.OffVibration();
        Assert.Equal((1, 1, 0), (o.VibrationCheck, g.Store.GetInt(HandoverKeys.VibrationCheck), Haptics.SelectionCount));
        // With vibration off all three ways to trigger it must do nothing, the static one
        // included.
        o.TriggerVibrate();
        o.TriggerSelection();
        OptionsIntro.HapticTick();
        Assert.Equal((0, 0), (Haptics.VibrateCount, Haptics.SelectionCount));

        o.OnVibration(); // the player feels the switch
        Assert.Equal((0, 0, 1), (o.VibrationCheck, g.Store.GetInt(HandoverKeys.VibrationCheck, -1), Haptics.SelectionCount));
        o.TriggerVibrate();
        Assert.Equal(1, Haptics.VibrateCount);
    }

    [Fact]
    public void The_settings_are_on_disk_the_moment_they_change_and_kept_across_runs()
    {
        var path = Path.Combine(Path.GetTempPath(), "fc-options-" + Guid.NewGuid() + ".json");
        try
        {
            using (var g = TwoScenes(path))
            {
                OptionsIntro.Instance!.OffAllSound();
                // Loads a second store from the file while the game still runs, so the value can
                // only come from the disk.
                Assert.Equal(1, PreferencesStore.Load(path).GetInt(HandoverKeys.AudioCheck)); // no scene change, no quit: a crash now keeps it
                OptionsIntro.Instance!.OffVibration();
                Assert.Equal(1, PreferencesStore.Load(path).GetInt(HandoverKeys.VibrationCheck));
            }
            // A new run on the same file must take over both settings and apply the volume without
            // any switch being used.
            using (var g = TwoScenes(path))
            {
                Assert.Equal((1, 1), (OptionsIntro.Instance!.AudioCheck, OptionsIntro.Instance.VibrationCheck));
                Assert.Equal(0f, AudioSystem.MasterVolume);
            }
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void EnsureExists_makes_one_kept_object_and_an_earlier_run_does_not_count()
    {
        OptionsIntro first;
        using (var g = TestGame.WithScene(_ => { }))
        {
            first = OptionsIntro.EnsureExists();
            // The second call must find the object made a moment ago, before any frame has run.
            Assert.Same(first, OptionsIntro.EnsureExists());
            g.Frame();
            Assert.Same(first, OptionsIntro.Instance);
        }
        using (TestGame.WithScene(_ => { }))
        {
            // The reference from the first run is still held by the test, but Instance must no
            // longer give it out.
            Assert.Null(OptionsIntro.Instance);
            Assert.NotSame(first, OptionsIntro.EnsureExists());
        }
    }

    [Fact]
    public void The_end_of_a_run_releases_the_haptics()
    {
        using var g = TwoScenes();
        var options = RunOptions.Parse(["--headless", "--seconds", "0.5"], out _, out _)!;
        // The console output is silenced for the run and restored in the finally, because
        // Console.Out is shared by the whole process.
        var stdout = Console.Out;
        Console.SetOut(TextWriter.Null);
        try { Assert.Equal(GameHost.ExitOk, HeadlessHost.Run(g.Runtime, options)); }
        finally { Console.SetOut(stdout); }

        // Checked while the game is not yet disposed, so the release has to come from the end of
        // the host's run.
        Assert.False(Haptics.Initialized);
        Assert.Null(OptionsIntro.Instance);
    }
}
