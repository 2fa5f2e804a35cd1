/*
 * Checks the static Controls: which key or pad belongs to which player slot, and what the player
 * then reads from it. Rebind and SetGamepad change the bindings and report who had to swap, and
 * Controls.Problem must find nothing wrong afterwards. Input tests set raw keys or pads on the
 * game's Input and then run a frame, because GetButton and GetStick are read after a frame has
 * taken the input in. The pad test goes further and watches the wrestlers of a Sumo match react.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Input;
using FourCorners.Tests.Games.Sumo;

namespace FourCorners.Tests.Engine.Input;

public class BindingTests
{
    // (slot, action, new key) → the (slot, action) that gave its key up, and what it holds afterwards
    [Theory]
    [InlineData(0, BindingAction.Button, Key.Q, -1, BindingAction.Button, Key.None)]          // a free key: nobody loses one
    [InlineData(0, BindingAction.Button, Key.RightShift, 1, BindingAction.Button, Key.LeftShift)] // Blue's button: Blue gets Red's old one
    [InlineData(1, BindingAction.Up, Key.W, 0, BindingAction.Up, Key.Up)]                     // same action of another player
    [InlineData(2, BindingAction.Left, Key.L, 2, BindingAction.Right, Key.J)]                 // the player's own other direction
    [InlineData(3, BindingAction.Down, Key.Kp5, -1, BindingAction.Button, Key.None)]          // the key it already has
    [InlineData(0, BindingAction.Button, Key.Escape, -1, BindingAction.Button, Key.None)]     // reserved: nothing changes
    [InlineData(0, BindingAction.Button, Key.F11, -1, BindingAction.Button, Key.None)]
    public void A_new_key_is_given_and_a_taken_key_swaps_so_none_is_lost(int slot, BindingAction action, Key key,
        int loserSlot, BindingAction loserAction, Key loserKey)
    {
        using var g = new TestGame();
        // A copy taken before the change, since the checks below compare old keys with new ones.
        var before = Controls.Bindings.ToArray();
        var gaveUp = Controls.Rebind(slot, action, key);

        Assert.Null(Controls.Problem(Controls.Bindings)); // still four disjoint groups of five keys
        // Two cases leave the binding as it was: a reserved key such as Escape, and a key the
        // action already holds, such as Kp5 for slot 3's Down.
        bool refused = Controls.IsReserved(key) || before[slot].KeyFor(action) == key;
        Assert.Equal(refused ? before[slot].KeyFor(action) : key, Controls.Bindings[slot].KeyFor(action));
        if (loserSlot < 0) Assert.Null(gaveUp);
        else
        {
            Assert.Equal((loserSlot, loserAction), gaveUp);
            Assert.Equal(loserKey, Controls.Bindings[loserSlot].KeyFor(loserAction));
        }
        // the key set as a whole is the same keys, only moved (or one old key traded for the new one)
        var keysBefore = before.SelectMany(b => Controls.Actions.Select(b.KeyFor)).ToHashSet();
        var keysAfter = Controls.Bindings.SelectMany(b => Controls.Actions.Select(b.KeyFor)).ToHashSet();
        // Red taking RightShift hands LeftShift to Blue, so the set is equal. Red taking the free
        // Q drops LeftShift from the set and adds Q.
        if (loserSlot >= 0 || refused) Assert.Equal(keysBefore, keysAfter);
        else Assert.Equal(keysBefore.Except([before[slot].KeyFor(action)]).Append(key).ToHashSet(), keysAfter);
    }

    [Fact]
    public void A_remapped_key_drives_its_player_and_the_old_key_no_longer_does()
    {
        using var g = new TestGame();
        Controls.Rebind(0, BindingAction.Button, Key.Q);
        Controls.Rebind(0, BindingAction.Left, Key.Z);
        // LeftShift was slot 0's button until the rebind; it stays held for the rest of the test
        // and must do nothing.
        g.Input.SetKey(Key.LeftShift, true); g.Frame();
        Assert.False(Controls.GetButton(0));
        g.Input.SetKey(Key.Q, true); g.Frame();
        // GetButtonDown holds here because this is the first frame with Q pressed.
        Assert.True(Controls.GetButtonDown(0));
        g.Input.SetKey(Key.Z, true); g.Frame();
        Assert.Equal(-1f, Controls.GetStick(0).X);
        // The label gives the button first and then the directions, with the new Z standing second
        // among them.
        Assert.Equal("Q · W Z S D", Controls.Bindings[0].Label);
        Controls.Reset();
        Assert.Equal(Controls.Defaults, Controls.Bindings);
    }

    [Fact]
    public void A_pad_pulled_out_mid_match_lets_go_of_its_player_only_and_plugged_back_in_drives_the_same_player()
    {
        using var m = new SumoMatch(players: 2);
        m.Play();
        // A held button stops a wrestler's spin, so IsRotation shows from the game's side whether
        // a pad is being heard.
        m.G.Input.SetPad(0, Vector2.Zero, south: true, name: "Pad A");
        m.G.Input.SetPad(1, Vector2.Zero, south: true, name: "Pad B");
        m.G.Frames(2);
        Assert.False(m.Wrestler(0).IsRotation);
        Assert.False(m.Wrestler(1).IsRotation);
        Assert.Equal("Pad A", Controls.PadName(Controls.Bindings[0].Gamepad));

        m.G.Input.UnplugPad(0);
        m.G.Frame();
        // Pulling the pad out counts as a release: the button goes up in the next frame although
        // nobody let go of it.
        Assert.True(Controls.GetButtonUp(0));
        m.G.Run(1f);
        Assert.True(m.Wrestler(0).IsRotation);      // Red spins again: nothing of the pad is held
        Assert.False(m.Wrestler(1).IsRotation);     // Blue's pad still holds Blue
        Assert.False(Controls.PadConnected(0));
        Assert.Equal("", Controls.PadName(0));
        Assert.True(Controls.GetButton(1));

        // The pad returns under the same index with its button held, and slot 0 must hear it again
        // without any new binding.
        m.G.Input.SetPad(0, Vector2.Zero, south: true, name: "Pad A");
        m.G.Frames(2);
        Assert.False(m.Wrestler(0).IsRotation);
        Assert.True(Controls.GetButton(0) && Controls.GetButton(1));
    }

    [Fact]
    public void Moving_a_player_to_another_pad_swaps_with_its_owner()
    {
        using var g = new TestGame();
        // The result is the slot that had to swap: slot 1 owned pad 1 and receives pad 0 in
        // return.
        Assert.Equal(1, Controls.SetGamepad(0, 1));
        Assert.Equal((1, 0), (Controls.Bindings[0].Gamepad, Controls.Bindings[1].Gamepad));
        g.Input.SetPad(1, new Vector2(0, -1), south: true);
        g.Frame();
        Assert.True(Controls.GetButton(0));
        Assert.False(Controls.GetButton(1));
        // The raw pad axis and the stick have opposite signs for Y: -1 on the pad reads as 1 from
        // GetStick.
        Assert.Equal(1f, Controls.GetStick(0).Y);
        // Pad 7 gives -1 instead of a slot, and the bindings must still pass the check below.
        Assert.Equal(-1, Controls.SetGamepad(0, 7));
        Assert.Null(Controls.Problem(Controls.Bindings));
    }
}
