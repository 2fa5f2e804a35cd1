/*
 * Drives the key-binding screen through a MenuTestKit and checks each change in up to three
 * places: the static Controls.Bindings table, the cell texts and the preferences store.
 * OpenControls walks menu, options and controls panel, and Tap sends whole key strokes to whatever
 * has the focus or is waiting for a key. The last two tests skip the screen: they put binding text
 * into the store, load a game scene and check what ends up in the table. Because that table is
 * static it outlives a single game, so those tests set it to a known state before loading.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using FourCorners.Frontend;

namespace FourCorners.Tests.Frontend;

public class ControlsScreenTests
{
    /// <summary>
    /// Leaves the controls panel open over the options. With a prefsPath the store is backed by
    /// that file, which lets a test read back what was written. The caller owns the kit and must
    /// dispose it.
    /// </summary>
    static MenuTestKit OpenControls(string? prefsPath = null)
    {
        var k = new MenuTestKit(prefsPath).Open();
        k.Click("OptionsButton");
        // Opened by focus and Enter instead of a click, so ControlsButton holds the focus when the
        // panel appears. The Escape test expects the focus to return to exactly this button.
        UISystem.Focus(k.Obj("ControlsButton").GetComponent<UIButton>());
        Tap(k.G, Key.Enter);
        Assert.True(k.Shown("ControlsPanel"));
        return k;
    }

    static string CellText(MenuTestKit k, string cell) => k.Obj(cell).GetComponentInChildren<UIText>()!.Text;

    /// <summary>
    /// Press and release belong together: a key left down would still be held during the next step.
    /// </summary>
    static void Tap(TestGame g, Key key) { g.Press(key); g.Release(key); }

    [Fact]
    public void A_chosen_cell_takes_the_next_key_pressed_swaps_a_taken_one_and_is_stored_at_once()
    {
        // A new GUID in the name keeps runs from reading each other's file.
        var path = Path.Combine(Path.GetTempPath(), $"fc-keys-{Guid.NewGuid():N}.json");
        using var k = OpenControls(path);
        var g = k.G;
        k.Click("KeyRedButton");
        Assert.Equal("Press a key…", CellText(k, "KeyRedButton"));
        // While this flag is set, the next key goes to the waiting cell and does not steer the
        // menu. It must drop again once Q has been taken.
        Assert.True(UISystem.CaptureKeys);
        Tap(g, Key.Q);
        Assert.Equal(Key.Q, Controls.Bindings[0].Button);
        Assert.Equal("Q", CellText(k, "KeyRedButton"));
        Assert.False(UISystem.CaptureKeys);

        // Blue's Up takes W from Red, who gets Blue's old Up arrow; arrows and Enter are keys like any other while waiting
        k.Click("KeyBlueUp");
        Tap(g, Key.W);
        // Index 1 is Blue and 0 is Red. W was Red's Up, so the two players trade: Blue gets W and
        // Red gets the Up arrow, and no key ends up used twice.
        Assert.Equal((Key.W, Key.Up), (Controls.Bindings[1].Up, Controls.Bindings[0].Up));
        Assert.Equal("↑", CellText(k, "KeyRedUp"));
        k.Click("KeyGreenDown");
        Tap(g, Key.Enter);
        Assert.Equal(Key.Enter, Controls.Bindings[2].Down);
        Assert.True(k.Shown("ControlsPanel"));

        // on disk already, without waiting for the scene to change
        var onDisk = PreferencesStore.Load(path);
        // Deleted as soon as it is loaded, so a failing assertion below leaves no file behind.
        File.Delete(path);
        var stored = BindingStore.Parse(onDisk.GetString(HandoverKeys.KeyBindings), out var problem);
        Assert.True(stored != null, problem);
        // Label is blanked on both sides, so the comparison covers the keys and pads but not the
        // label.
        Assert.Equal(Controls.Bindings.Select(b => b with { Label = "" }), stored!.Select(b => b with { Label = "" }));
    }

    [Fact]
    public void Escape_while_waiting_cancels_the_wait_only_and_reset_brings_the_defaults_back()
    {
        using var k = OpenControls();
        var g = k.G;
        // by keyboard: the screen opens on Red's button, Enter waits for a key, Escape stops waiting
        Tap(g, Key.Enter);
        // Listening holds the player index and the action being waited for, and is null when no
        // cell waits.
        Assert.Equal((0, BindingAction.Button), k.G.FindComponent<ControlsScreen>()!.Listening);
        Tap(g, Key.Escape);
        Assert.Null(k.G.FindComponent<ControlsScreen>()!.Listening);
        Assert.Equal(Key.LeftShift, Controls.Bindings[0].Button);
        k.Click("KeyYellowLeft");
        Tap(g, Key.Escape);
        Assert.Equal(Key.Kp4, Controls.Bindings[3].Left);
        Assert.Equal("Num 4", CellText(k, "KeyYellowLeft"));
        // With no cell waiting, Escape closes this panel, as the end of the test shows. Both
        // panels still being open proves the key was used up by the wait.
        Assert.True(k.Shown("ControlsPanel"));
        Assert.True(k.Shown("OptionsPanel"));

        k.Click("KeyYellowLeft");
        Tap(g, Key.X);
        Assert.Equal(Key.X, Controls.Bindings[3].Left);
        k.Click("ControlsReset");
        Assert.Equal(Controls.Defaults, Controls.Bindings);
        // Reset removes the stored entry instead of writing the defaults into it.
        Assert.False(g.Store.HasKey(HandoverKeys.KeyBindings));
        Assert.Equal("Num 4", CellText(k, "KeyYellowLeft"));

        Tap(g, Key.Escape);
        Assert.False(k.Shown("ControlsPanel"));
        Assert.True(k.Shown("OptionsPanel"));
        Assert.Same(k.Obj("ControlsButton").GetComponent<UIButton>(), UISystem.Focused); // back where the player came from
        Tap(g, Key.Down);
        Assert.Same(k.Obj("OptionsClose").GetComponent<UIButton>(), UISystem.Focused); // the options are reachable again
    }

    [Fact]
    public void The_pad_cell_names_the_plugged_pad_follows_it_coming_and_going_and_moves_the_player_to_the_next_pad()
    {
        using var k = OpenControls();
        var g = k.G;
        // Texts come in build order, so index 0 is the pad number and index 1 the name of the
        // connected pad.
        var title = (string cell) => k.Texts(cell).Select(t => t.Text).ToArray();
        Assert.Equal(["Pad 1", "not connected"], title("PadRed"));
        g.Input.SetPad(0, Vector2.Zero, name: "Blue Wave Controller");
        g.Frame();
        Assert.Equal(["Pad 1", "Blue Wave Controller"], title("PadRed"));
        g.Input.UnplugPad(0);
        g.Frame();
        Assert.Equal(["Pad 1", "not connected"], title("PadRed"));

        k.Click("PadRed");
        // Gamepad counts from 0 while the cell and the stored text count from 1. Red moves from 0
        // to 1, shown as "Pad 2" and stored as "pad":2, and Blue, who had 1, receives 0.
        Assert.Equal((1, 0), (Controls.Bindings[0].Gamepad, Controls.Bindings[1].Gamepad));
        Assert.Equal("Pad 2", title("PadRed")[0]);
        Assert.Equal("Pad 1", title("PadBlue")[0]);
        Assert.Contains("\"pad\":2", g.Store.GetString(HandoverKeys.KeyBindings));
    }

    /// <summary>
    /// Each case breaks one rule: no JSON, no rows, one key for two players, Escape as a game key,
    /// an unknown key name, a number in place of a name (which .NET enum parsing would accept), and
    /// a pad number of 9.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("""[{"button":"Q","up":"W","down":"S","left":"A","right":"D","pad":1},{"button":"Q","up":"Up","down":"Down","left":"Left","right":"Right","pad":2},{"button":"Space","up":"I","down":"K","left":"J","right":"L","pad":3},{"button":"Kp0","up":"Kp8","down":"Kp5","left":"Kp4","right":"Kp6","pad":4}]""")] // Q twice
    [InlineData("""[{"button":"Escape","up":"W","down":"S","left":"A","right":"D","pad":1},{"button":"RightShift","up":"Up","down":"Down","left":"Left","right":"Right","pad":2},{"button":"Space","up":"I","down":"K","left":"J","right":"L","pad":3},{"button":"Kp0","up":"Kp8","down":"Kp5","left":"Kp4","right":"Kp6","pad":4}]""")]
    [InlineData("""[{"button":"Banana","up":"W","down":"S","left":"A","right":"D","pad":1},{"button":"RightShift","up":"Up","down":"Down","left":"Left","right":"Right","pad":2},{"button":"Space","up":"I","down":"K","left":"J","right":"L","pad":3},{"button":"Kp0","up":"Kp8","down":"Kp5","left":"Kp4","right":"Kp6","pad":4}]""")]
    [InlineData("""[{"button":"65","up":"W","down":"S","left":"A","right":"D","pad":1},{"button":"RightShift","up":"Up","down":"Down","left":"Left","right":"Right","pad":2},{"button":"Space","up":"I","down":"K","left":"J","right":"L","pad":3},{"button":"Kp0","up":"Kp8","down":"Kp5","left":"Kp4","right":"Kp6","pad":4}]""")]
    [InlineData("""[{"button":"Q","up":"W","down":"S","left":"A","right":"D","pad":9},{"button":"RightShift","up":"Up","down":"Down","left":"Left","right":"Right","pad":2},{"button":"Space","up":"I","down":"K","left":"J","right":"L","pad":3},{"button":"Kp0","up":"Kp8","down":"Kp5","left":"Kp4","right":"Kp6","pad":4}]""")]
    public void Damaged_stored_bindings_fall_back_to_the_defaults_with_a_warning_and_stay_as_they_were(string stored)
    {
        using var g = new TestGame();
        g.Store.SetString(HandoverKeys.KeyBindings, stored);
        Controls.Rebind(0, BindingAction.Button, Key.M); // a table left from before must not survive either
        g.Load("Sumo");
        g.Frame();
        Assert.Equal(Controls.Defaults, Controls.Bindings);
        Assert.Single(g.LogLines, l => l.Contains("key bindings are damaged") && l.Contains("default keys"));
        // The rejected text stays in the store; only the table in memory goes back to the
        // defaults.
        Assert.Equal(stored, g.Store.GetString(HandoverKeys.KeyBindings));
    }

    [Fact]
    public void Stored_bindings_drive_the_players_of_the_next_run_and_their_corners_name_the_keys()
    {
        using var g = new TestGame();
        Controls.Rebind(0, BindingAction.Button, Key.Q);
        // Pad index 2 is the third pad, hence "Pad 3" in the corner hint below.
        Controls.SetGamepad(0, 2);
        g.Store.SetString(HandoverKeys.KeyBindings, BindingStore.Format(Controls.Bindings));
        Controls.Reset(); // a new run starts from the defaults and reads the store
        g.Store.SetInt(HandoverKeys.PlayerNumers, 1);
        g.Load("Sumo");
        g.Run(1.3f);
        Assert.Equal(Key.Q, Controls.Bindings[0].Button);
        Assert.Equal("Q · Pad 3", g.FindAny("ButtonRed")!.GetComponent<UIHoldButton>()!.Hint);
        var red = g.FindAny(PlayerColors.ObjectNames[0])!.GetComponent<FourCorners.Games.Sumo.SumoPlayer>()!;
        g.Input.SetKey(Key.Q, true);
        g.Frames(2);
        // Holding Q must reach Red's player, whose IsRotation is expected to be false while the
        // button is down.
        Assert.False(red.IsRotation);
        Assert.DoesNotContain(g.LogLines, l => l.Contains("damaged"));
    }
}
