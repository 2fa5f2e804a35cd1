/*
 * Asks for confirmation before the game exits. Build wires a hidden modal overlay to a QuitDialog
 * on its own object, outside the canvas, so hiding the panel leaves the component and its audio
 * source active. Open shows the panel, then either Stay hides it again or Quit saves the
 * preferences and ends the application. The overlay's back handler also runs Stay, so backing out
 * counts as a "no".
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.Storage;
using FourCorners.Engine.UI;
using static FourCorners.Frontend.MenuUi;

namespace FourCorners.Frontend;

/// <summary>"Quit the game?": the main menu's quit button and Escape on the game list open it.</summary>
public sealed class QuitDialog : Component
{
    public GameObject? Panel;
    public AudioClip? ButtonSound, ButtonBack;
    public AudioSource? Source;

    protected override void Awake() => Source = GetComponent<AudioSource>();

    public bool IsOpen => Panel != null && Panel.ActiveSelf;

    public void Open()
    {
        // A repeated request while the panel is up does nothing, so the click and haptic tick are
        // not played twice.
        if (Panel == null || Panel.ActiveSelf) return;
        Panel.SetActive(true);
        Source?.PlayOneShot(ButtonSound);
        OptionsIntro.HapticTick();
    }

    public void Stay()
    {
        Panel?.SetActive(false);
        Source?.PlayOneShot(ButtonBack);
        OptionsIntro.HapticTick();
    }

    /// <summary>The store is written before the window goes, so nothing a player set is lost.</summary>
    public void Quit()
    {
        Source?.PlayOneShot(ButtonSound);
        Prefs.Save();
        Application.Quit();
    }

    internal static QuitDialog Build(Transform canvas)
    {
        var obj = new GameObject("QuitDialog");
        // Goes on before the dialog, whose Awake looks for the source on this same object.
        obj.AddComponent<AudioSource>();
        var dialog = obj.AddComponent<QuitDialog>(d => { d.ButtonSound = MenuSounds.Click; d.ButtonBack = MenuSounds.BackClick; });
        var (root, box) = Overlay(canvas, "QuitPanel", new Vector2(1000, 460), dialog.Stay);
        dialog.Panel = root;
        Picture(box, "Power", MenuArt.Power, TopCenter, new Vector2(0, 40), new Vector2(100, 100));
        Label(box, "QuitQuestion", TopCenter, new Vector2(0, 160), new Vector2(900, 100), 68, name: "QuitTitle");
        var row = new GameObject("Answers", box);
        // The row is 840 wide: two 400-wide buttons and a 40 gap, which puts the second button at
        // x = 440.
        row.AddComponent<UIGroup>().At(BottomCenter, new Vector2(0, -44), new Vector2(2 * 400 + 40, 110));
        TextButton(row.Transform, "QuitYes", "Quit", TopLeft, Vector2.Zero, new Vector2(400, 110), Color.Hex("#a33b4c"), dialog.Quit);
        var stay = TextButton(row.Transform, "QuitNo", "QuitNo", TopLeft, new Vector2(440, 0), new Vector2(400, 110), ButtonColor, dialog.Stay);
        root.GetComponent<MenuModal>()!.Default = stay; // a stray Enter keeps the game open
        return dialog;
    }
}
