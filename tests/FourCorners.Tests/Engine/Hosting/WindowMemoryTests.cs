/*
 * Checks how a remembered window size, position and fullscreen flag find their way back into the
 * run options. WindowMemory.Write fills a PreferencesStore, Read takes the values out, and Apply
 * lays them over options parsed from a command line, whose own size wins. The damage test spoils
 * one stored value between Write and Read. The last test covers the separate geometric rule for
 * whether a window position can still be used.
 */
using FourCorners.Engine.Core;
using FourCorners.Engine.Hosting;
using FourCorners.Engine.Storage;

namespace FourCorners.Tests.Engine.Hosting;

public class WindowMemoryTests
{
    /// <summary>
    /// Drops both out results and takes the options as non-null, so it suits arguments that are
    /// known to parse.
    /// </summary>
    static RunOptions Parse(params string[] args) => RunOptions.Parse(args, out _, out _)!;

    [Fact]
    public void A_remembered_window_opens_as_it_was_unless_the_command_line_says_otherwise()
    {
        var store = new PreferencesStore(null);
        WindowMemory.Write(store, 900, 600, 130, 70, fullscreen: true);

        var plain = Parse("--scene", "Sumo");
        WindowMemory.Apply(plain, WindowMemory.Read(store));
        Assert.Equal((900, 600, (130, 70), true), (plain.Width, plain.Height, plain.WindowPosition!.Value, plain.Fullscreen));

        var sized = Parse("--size", "1024x768");
        WindowMemory.Apply(sized, WindowMemory.Read(store));
        Assert.Equal((1024, 768), (sized.Width, sized.Height));

        var fresh = Parse();
        WindowMemory.Apply(fresh, WindowMemory.Read(new PreferencesStore(null)));
        Assert.Equal((1280, 720, false), (fresh.Width, fresh.Height, fresh.Fullscreen));
        Assert.Null(fresh.WindowPosition);
    }

    [Theory]
    [InlineData("WindowWidth", "wide", 1280, 720, true, false)]
    [InlineData("WindowWidth", "100", 1280, 720, true, false)]        // under the smallest window
    [InlineData("WindowHeight", "99999", 1280, 720, true, false)]
    [InlineData("WindowX", "left", 900, 600, false, false)]
    [InlineData("WindowFullscreen", "2", 900, 600, true, false)]
    public void A_damaged_value_is_ignored_with_a_warning_and_the_rest_still_serves(string key, string value, int w, int h, bool placed, bool full)
    {
        var lines = new List<string>();
        // Log.Sink is static, so the old one is put back in finally even when an assertion throws.
        var old = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            var store = new PreferencesStore(null);
            WindowMemory.Write(store, 900, 600, 130, 70, fullscreen: false);
            // Numeric text is stored as an int, so "100" tests the range check, while "wide" stays
            // a string and tests the type.
            if (int.TryParse(value, out var i)) store.SetInt(key, i); else store.SetString(key, value);
            var o = Parse();
            WindowMemory.Apply(o, WindowMemory.Read(store));
            Assert.Equal((w, h, placed, full), (o.Width, o.Height, o.WindowPosition != null, o.Fullscreen));
            Assert.Single(lines, l => l.Contains(key) && l.Contains("does not use it"));
        }
        finally { Log.Sink = old; }
    }

    [Theory]
    [InlineData(130, 70, true)]
    [InlineData(-800, 10, true)]       // mostly off the left edge, but its title strip can still be grabbed
    [InlineData(-1200, 10, false)]     // nothing left to grab
    [InlineData(2000, 300, true)]      // on the second monitor
    [InlineData(5000, 300, false)]     // a monitor that is gone
    [InlineData(200, 1070, false)]     // only the bottom edge of the screen: the title strip hangs below
    [InlineData(200, -20, false)]      // the title strip above the top
    public void A_position_must_leave_the_title_strip_on_a_monitor(int x, int y, bool reachable)
    {
        // Together they span x 0 to 3200. With a 1000 wide window, x = -800 leaves 200 showing,
        // while x = -1200 ends at -200.
        MonitorBox[] monitors = [new(0, 0, 1920, 1080), new(1920, 0, 1280, 1024)];
        Assert.Equal(reachable, WindowMemory.Reachable(x, y, 1000, monitors));
    }
}
