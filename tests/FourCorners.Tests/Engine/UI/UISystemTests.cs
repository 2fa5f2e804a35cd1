/*
 * Drives the UI through a running test game, feeding touches and key presses and then reading
 * click counts and held states. Input is seen frame by frame, so a tap takes two steps: a touch
 * down with a frame, then a release with another. Between them the tests cover which button may
 * receive input when canvases overlap in rank, and how pointer, focus and player keys interact.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.UI;

namespace FourCorners.Tests.Engine.UI;

public class UISystemTests
{
    /// <summary>
    /// Gives each button a canvas of its own, so that sort order and modality can be set for one
    /// button without affecting another.
    /// </summary>
    static (UIButton button, UICanvas canvas) AddButton(string name, int sortOrder, Vector2 position)
    {
        var canvasObj = new GameObject(name + "Canvas");
        var canvas = canvasObj.AddComponent<UICanvas>();
        canvas.SortOrder = sortOrder;
        var b = new GameObject(name, canvasObj.Transform).AddComponent<UIButton>();
        b.At(new Vector2(0, 0), position, new Vector2(200, 100));
        return (b, canvas);
    }

    [Fact]
    public void Touch_and_Enter_click_and_a_modal_canvas_shields_what_lies_below()
    {
        UIButton under = null!, dialog = null!;
        UICanvas dialogCanvas = null!;
        using var g = TestGame.WithScene(_ =>
        {
            under = AddButton("Under", 0, new Vector2(100, 100)).button;
            (dialog, dialogCanvas) = AddButton("Dialog", 10, new Vector2(600, 100));
            // The dialog starts hidden, so the first half of the test has only the lower button to
            // click or focus.
            dialogCanvas.GameObject.SetActive(false);
        });
        g.Frame();

        // a tap inside the button clicks it on release
        g.Input.Touch(1, new Vector2(150, 150), true); g.Frame();
        g.Input.Touch(1, new Vector2(150, 150), false); g.Frame();
        Assert.Equal(1, under.ClickCount);

        // Enter first focuses, then clicks
        g.Press(Key.Enter); g.Release(Key.Enter);
        g.Press(Key.Enter); g.Release(Key.Enter);
        Assert.Equal(2, under.ClickCount);

        // with the modal dialog up, neither pointer nor keys reach the button below
        dialogCanvas.Modal = true;
        dialogCanvas.GameObject.SetActive(true);
        g.Frame();
        g.Input.Touch(2, new Vector2(150, 150), true); g.Frame();
        g.Input.Touch(2, new Vector2(150, 150), false); g.Frame();
        // The lower button had the focus until now. The first Enter has to move it to the dialog
        // and the second clicks there, hence one dialog click and an unchanged count below.
        g.Press(Key.Enter); g.Release(Key.Enter);
        g.Press(Key.Enter); g.Release(Key.Enter);
        Assert.Equal(2, under.ClickCount);
        Assert.Equal(1, dialog.ClickCount);
    }

    [Fact]
    public void A_press_held_on_empty_background_leaves_keys_working_and_presses_nothing_it_slides_onto()
    {
        UIButton button = null!;
        using var g = TestGame.WithScene(_ => button = AddButton("Gear", 0, new Vector2(100, 100)).button);
        g.Frame();

        g.Input.Touch(RaylibMouse, new Vector2(900, 700), true);
        for (int i = 0; i < 30; i++) g.Frame(); // half a second of holding the mouse on nothing
        g.Press(Key.Enter); g.Release(Key.Enter);
        g.Press(Key.Enter); g.Release(Key.Enter);
        Assert.Equal(1, button.ClickCount);

        // The press began on the background, so moving it onto the button and letting go there
        // must not count as a click.
        g.Input.Touch(RaylibMouse, new Vector2(150, 150), true); g.Frame(); // onto the button, still held
        g.Input.Touch(RaylibMouse, new Vector2(150, 150), false); g.Frame();
        Assert.Equal(1, button.ClickCount);
        Assert.Equal(0, g.Runtime.ErrorCount);
    }

    /// <summary>
    /// A pointer id far above the small finger ids used by the other tests.
    /// </summary>
    const int RaylibMouse = 1_000_000;

    [Fact]
    public void A_hold_button_is_held_by_touch_or_by_its_players_key()
    {
        UIHoldButton hold = null!;
        using var g = TestGame.WithScene(_ =>
        {
            var canvasObj = new GameObject("Canvas");
            canvasObj.AddComponent<UICanvas>();
            hold = new GameObject("Red", canvasObj.Transform).AddComponent<UIHoldButton>();
            hold.At(new Vector2(0, 0), new Vector2(0, 0), new Vector2(200, 200));
            // Ties the button to player slot 0, so its touches show up in Controls.GetButton(0)
            // and the key bound to that slot holds it.
            hold.Slot = 0;
        });
        int downs = 0;
        hold.OnDown += () => downs++;
        g.Frame();

        g.Input.Touch(1, new Vector2(50, 50), true); g.Frame();
        Assert.True(hold.IsHeld);
        Assert.True(Controls.GetButton(0));
        g.Input.Touch(1, new Vector2(50, 50), false); g.Frame();
        Assert.False(hold.IsHeld);

        g.Press(Controls.Bindings[0].Button);
        Assert.True(hold.IsHeld);
        g.Release(Controls.Bindings[0].Button);
        Assert.False(Controls.GetButton(0));
        // One down from the touch and one from the key: each hold raises the event once, however
        // it began.
        Assert.Equal(2, downs);

        // another player's key does nothing here
        g.Press(Controls.Bindings[1].Button);
        Assert.False(hold.IsHeld);
    }
}
