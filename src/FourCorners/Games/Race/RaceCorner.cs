/*
 * Builds and updates one player's corner of the race screen. Build lays out the stick, bot badge
 * and card for a slot, wires them into a RaceCorner and leaves the corner hidden. Show then gives
 * it a role and a car, which decides what is visible. From there Update reads the car's laps and
 * asks the controller for its place, and hands both to the lap text and the PlaceBadge, which
 * paints the medal.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Race;

/// <summary>
/// One player's corner in the race: the on-screen stick with the keys that steer (or a bot badge), the
/// colour's mark and role, and the car's laps and place, kept up to date every frame.
/// </summary>
public sealed class RaceCorner : Component
{
    public int Slot;
    public UIJoystick Joystick = null!;
    public GameObject BotBadge = null!;
    public UIText RoleTag = null!;
    public UIText LapText = null!;
    public PlaceBadge Place = null!;
    public RaceCarBase? Car;
    public RaceGameController? Controller;
    /// <summary>
    /// Indexed by completed laps, so its length must match the clamp in Update.
    /// </summary>
    static readonly string[] LapTexts = ["0/3", "1/3", "2/3", "3/3"];

    public SlotRole Role { get; private set; } = SlotRole.Empty;

    /// <summary>Shows the corner for a human (stick) or a bot (badge), following <paramref name="car"/>; an empty slot hides it.</summary>
    public void Show(SlotRole role, GameObject? car)
    {
        Role = role;
        GameObject.SetActive(role != SlotRole.Empty);
        Joystick.GameObject.SetActive(role == SlotRole.Human);
        BotBadge.SetActive(role == SlotRole.Bot);
        RoleTag.Text = role == SlotRole.Bot ? "BOT" : "P" + (Slot + 1);
        // A null object, or one without a car component, leaves Car null, and Update then shows
        // the corner as out of the race.
        Car = car?.GetComponent<RaceCarBase>();
    }

    protected override void Update()
    {
        // Covers both no car and a car that is gone; the lap text keeps its last value.
        if (!Car.IsAlive())
        {
            Place.Place = 0; // out of the race
            return;
        }
        // The clamp keeps the index inside the four texts: a fourth lap would still read 3/3.
        LapText.Text = LapTexts[Math.Clamp(Car!.Laps, 0, 3)];
        // Without a controller the place is 0, which the badge draws as a cross.
        Place.Place = Controller?.PlaceOf(Car) ?? 0;
        Place.Finished = Car.IsFinished;
    }

    /// <summary>The steering keys of a slot, as the corner names them.</summary>
    public static string StickHint(int slot)
    {
        // The slot indexes the bindings directly, so it must be a valid one.
        var b = Controls.Bindings[slot];
        // Pads are numbered from 0 in the bindings and from 1 on screen.
        return KeyLabel(b.Up) + " " + KeyLabel(b.Left) + " " + KeyLabel(b.Down) + " " + KeyLabel(b.Right) + " · Pad " + (b.Gamepad + 1);
    }

    /// <summary>
    /// The keypad case subtracts Kp0 to get the digit, so it relies on Kp0 to Kp9 being
    /// consecutive: Kp4 gives "4". Its keys read as bare digits.
    /// </summary>
    static string KeyLabel(Key k) => k switch
    {
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        >= Key.Kp0 and <= Key.Kp9 => ((int)(k - Key.Kp0)).ToString(),
        _ => k.ToString(),
    };

    internal static RaceCorner Build(Transform canvas, int slot, RaceGameController? controller = null)
    {
        var a = PlayerColors.CornerAnchors[slot];
        var colour = PlayerColors.Of(slot);
        // Anchors count from the top left, so 0 means left or top; all the mirroring below follows
        // from these two flags.
        bool left = a.X == 0, top = a.Y == 0;
        var root = new GameObject("Corner" + PlayerColors.Names[slot], canvas);
        // The margin's sign flips with the side, so the corner is always pushed inwards from the
        // screen edge.
        root.AddComponent<UIGroup>().At(a, new Vector2(left ? 18 : -18, top ? 16 : -16), new Vector2(330, 176));

        // the stick on the screen's edge, its keys named beside it towards the middle of the screen
        var stickObj = new GameObject("Stick" + PlayerColors.Names[slot], root.Transform);
        var stick = stickObj.AddComponent<UIJoystick>(j =>
        {
            j.Slot = slot;
            j.BaseColor = colour.WithAlpha(0.3f);
            j.KnobColor = colour.Lighter(0.45f).WithAlpha(0.9f);
        });
        stick.At(new Vector2(a.X, top ? 0 : 1), Vector2.Zero, new Vector2(140, 140));
        var hint = new GameObject("Hint", stickObj.Transform).AddComponent<UIText>(t =>
        {
            t.Text = StickHint(slot); t.FontSize = 22; t.Color = new Color(240, 240, 240, 230);
        });
        // Anchor and pivot sit on opposite edges, so the hint hangs below a top stick and stands
        // above a bottom one, 4 units clear of it.
        hint.AnchorMin = hint.AnchorMax = new Vector2(0.5f, top ? 1 : 0);
        hint.Pivot = new Vector2(0.5f, top ? 0 : 1);
        hint.Position = new Vector2(0, top ? 4 : -4);
        hint.Size = new Vector2(220, 30);

        var badge = new GameObject("BotBadge" + PlayerColors.Names[slot], root.Transform);
        // A corner radius of 55 on a 110 square makes the badge round.
        badge.AddComponent<UIImage>(i => { i.Color = colour.Darker(0.55f).WithAlpha(0.85f); i.CornerRadius = 55; i.OutlineColor = colour; i.OutlineWidth = 5; })
            .At(new Vector2(a.X, top ? 0 : 1), new Vector2(left ? 10 : -10, top ? 10 : -10), new Vector2(110, 110));
        new GameObject("BotFace", badge.Transform).AddComponent<BotFaceIcon>(f => f.Color = colour.Lighter(0.5f)).Fill(20);
        badge.SetActive(false);

        // the card beside it: mark and role above, laps and place below
        var card = new GameObject("Card", root.Transform);
        // Anchored on the side away from the stick: 140 for the stick and 176 for the card leave
        // 14 of the 330 width between them.
        card.AddComponent<UIImage>(i => { i.Color = new Color(16, 20, 32, 210); i.CornerRadius = 20; i.OutlineColor = colour; i.OutlineWidth = 4; })
            .At(new Vector2(1 - a.X, top ? 0 : 1), Vector2.Zero, new Vector2(176, 128));
        var mark = Label(card.Transform, "Mark", PlayerColors.Marks[slot], 40, colour.Lighter(0.3f));
        mark.At(Vector2.Zero, new Vector2(10, 8), new Vector2(50, 48));
        var role = Label(card.Transform, "RoleTag", "P" + (slot + 1), 30, colour.Lighter(0.4f));
        role.At(Vector2.Zero, new Vector2(64, 10), new Vector2(100, 42));
        var laps = Label(card.Transform, "Laps", "0/3", 44, Color.White);
        laps.At(Vector2.Zero, new Vector2(8, 68), new Vector2(100, 50));
        var place = new GameObject("Place", card.Transform).AddComponent<PlaceBadge>();
        place.At(Vector2.Zero, new Vector2(112, 64), new Vector2(56, 56));

        // Added after the children because it holds references to them.
        var c = root.AddComponent<RaceCorner>(rc =>
        {
            rc.Slot = slot; rc.Joystick = stick; rc.BotBadge = badge; rc.RoleTag = role; rc.LapText = laps; rc.Place = place;
            rc.Controller = controller;
        });
        // Stays hidden until Show is given a role other than Empty.
        root.SetActive(false);
        return c;
    }

    static UIText Label(Transform parent, string name, string text, float size, Color color)
        => new GameObject(name, parent).AddComponent<UIText>(t => { t.Text = text; t.FontSize = size; t.Color = color; });
}

/// <summary>A car's place in the race: a medal-coloured disc with the number; a cross once the car is out.</summary>
public sealed class PlaceBadge : UIElement
{
    /// <summary>
    /// From 1 to 4; 0 stands for out of the race.
    /// </summary>
    public int Place;
    public bool Finished;
    static readonly string[] Numbers = ["✕", "1", "2", "3", "4"];
    /// <summary>
    /// Runs parallel to Numbers: entry 0 is the grey disc for the cross, 1 to 3 are gold, silver
    /// and bronze.
    /// </summary>
    static readonly Color[] Discs = [new(90, 90, 96), new(250, 200, 50), new(200, 206, 214), new(205, 127, 60), new(110, 116, 130)];

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        // Keeps the index inside both tables, so a place above 4 is drawn as 4.
        int p = Math.Clamp(Place, 0, 4);
        float radius = MathF.Min(r.W, r.H) / 2;
        draw.Circle(r.Center + new Vector2(2, 3) * scale, radius, new Color(0, 0, 0, 90));
        draw.Circle(r.Center, radius, Discs[p]);
        // The rim lies inside the disc's edge and turns white once the car has finished.
        draw.Ring(r.Center, radius - 5 * scale, radius, Finished ? Color.White : Discs[p].Darker(0.6f));
        // Dark figures on the bright gold and silver discs, white on the darker ones.
        draw.Text(Numbers[p], r.Center, radius * 1.35f, p is 1 or 2 ? new Color(40, 34, 20) : Color.White);
    }
}
