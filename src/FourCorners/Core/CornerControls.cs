using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Input;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Core;

/// <summary>What a player's corner offers a human: the one button, a stick, or both.</summary>
public enum CornerKind { Button, Stick, StickAndButton }

/// <summary>
/// One player's corner: whose it is (colour, mark, "P1"… or "BOT") and what drives it: the on-screen
/// button, which also answers the player's key and gamepad (the key named under it), and in joystick
/// games an on-screen stick merged with the player's stick keys and gamepad stick.
/// </summary>
public sealed class CornerControls : Component
{
    public int Slot;
    public UIHoldButton Button = null!;
    /// <summary>The corner's stick in joystick games, else null.</summary>
    public UIJoystick? Stick;
    public bool HasButton = true;
    public GameObject BotBadge = null!;
    public UIText RoleTag = null!;
    public SlotRole Role { get; private set; } = SlotRole.Empty;
    /// <summary>The dimming and its "OUT" shown over a corner whose player is out of the match.</summary>
    public GameObject OutMark = null!;
    /// <summary>Whether this corner's player is out of the match.</summary>
    public bool IsOut { get; private set; }

    /// <summary>Shows the corner for a human (button and/or stick) or a bot (badge); an empty slot hides it.</summary>
    public void Show(SlotRole role)
    {
        Role = role;
        GameObject.SetActive(role != SlotRole.Empty);
        Button.GameObject.SetActive(role == SlotRole.Human && HasButton);
        Stick?.GameObject.SetActive(role == SlotRole.Human);
        BotBadge.SetActive(role == SlotRole.Bot);
        RoleTag.Text = role == SlotRole.Bot ? "BOT" : "P" + (Slot + 1);
        IsOut = false;
        OutMark.SetActive(false);
    }

    /// <summary>
    /// The player of this corner is out: the corner dims under an "OUT" in its colour, so whoever plays
    /// it sees their match is over. An empty corner stays as it is.
    /// </summary>
    public void KnockOut()
    {
        if (IsOut || Role == SlotRole.Empty) return;
        IsOut = true;
        OutMark.SetActive(true);
    }

    /// <summary>Knocks out the corner of the player object named <paramref name="objectName"/> ("PlayerRed"…).</summary>
    public static void KnockOut(IReadOnlyList<CornerControls?>? corners, string? objectName)
    {
        int slot = PlayerColors.SlotOfObject(objectName ?? "");
        if (corners != null && slot >= 0 && slot < corners.Count) corners[slot]?.KnockOut();
    }

    /// <summary>The stick's value for "Horizontal" or "Vertical" (also keys and pad), 0 while the corner has no human.</summary>
    public float GetAxis(string axis) => Role == SlotRole.Human ? Controls.GetAxis(Slot, axis) : 0f;

    /// <summary>Applies the roster to the four corners.</summary>
    public static void ShowRoster(IReadOnlyList<CornerControls?>? corners, int playerNumers, int needBot)
    {
        if (corners == null) return;
        for (int i = 0; i < corners.Count; i++)
            corners[i]?.Show(MatchRoster.RoleOf(corners[i]!.Slot, playerNumers, needBot));
    }

    /// <summary>What a corner's hint says: the key and the gamepad.</summary>
    public static string HintFor(int slot)
        => Controls.KeyName(Controls.Bindings[slot].Button) + " · Pad " + (Controls.Bindings[slot].Gamepad + 1);

    /// <summary>What a stick's hint says: the four stick keys.</summary>
    public static string StickHintFor(int slot)
    {
        var b = Controls.Bindings[slot];
        string up = StickKey(b.Up), left = StickKey(b.Left), down = StickKey(b.Down), right = StickKey(b.Right);
        // "Num 8 4 5 6", not "Num 8 Num 4 Num 5 Num 6": four numpad names overrun the corner
        const string num = "Num ";
        if (left.StartsWith(num, StringComparison.Ordinal) && down.StartsWith(num, StringComparison.Ordinal)
            && right.StartsWith(num, StringComparison.Ordinal) && up.StartsWith(num, StringComparison.Ordinal))
            return string.Join(" ", up, left[num.Length..], down[num.Length..], right[num.Length..]);
        return string.Join(" ", up, left, down, right);
    }

    static string StickKey(Key k) => k switch
    {
        Key.Up => "↑", Key.Down => "↓", Key.Left => "←", Key.Right => "→",
        _ => Controls.KeyName(k).Replace("Kp", "", StringComparison.Ordinal),
    };

    internal static CornerControls Build(Transform canvas, int slot, CornerKind kind = CornerKind.Button)
    {
        var a = PlayerColors.CornerAnchors[slot];
        var colour = PlayerColors.Of(slot);
        bool stick = kind != CornerKind.Button, both = kind == CornerKind.StickAndButton;
        var root = new GameObject("Corner" + PlayerColors.Names[slot], canvas);
        var group = root.AddComponent<UIGroup>();
        group.At(a, new Vector2(a.X == 0 ? 28 : -28, a.Y == 0 ? 24 : -24), new Vector2(both ? 500 : 250, 250));

        // the stick (or the button) sits on the screen edge side, a second control and the role tag towards the middle
        var buttonObj = new GameObject("Button" + PlayerColors.Names[slot], root.Transform);
        var button = buttonObj.AddComponent<UIHoldButton>(b =>
        {
            b.Color = colour; b.CornerRadius = 100; b.OutlineColor = Color.White; b.OutlineWidth = 6;
            b.Slot = slot; b.Hint = HintFor(slot);
        });
        float inward = a.X == 0 ? 1 : -1;
        if (both) button.At(new Vector2(a.X, 0), new Vector2(inward * 225, 20), new Vector2(170, 170));
        else button.At(new Vector2(a.X, 0), new Vector2(0, 0), new Vector2(200, 200));
        Label(buttonObj.Transform, "Mark", PlayerColors.Marks[slot], both ? 80 : 96, Color.White).Fill();

        UIJoystick? joystick = null;
        if (stick)
        {
            var stickObj = new GameObject("Joystick" + PlayerColors.Names[slot], root.Transform);
            joystick = stickObj.AddComponent<UIJoystick>(j =>
            {
                j.Slot = slot; j.BaseColor = colour.WithAlpha(0.35f); j.KnobColor = colour.Lighter(0.35f);
            });
            joystick.At(new Vector2(a.X, 0), Vector2.Zero, new Vector2(210, 210));
            Label(stickObj.Transform, "Hint", StickHintFor(slot), 26, new Color(255, 255, 255, 200))
                .At(new Vector2(0.5f, 1), new Vector2(0, 4), new Vector2(240, 34));
        }

        var badge = new GameObject("BotBadge" + PlayerColors.Names[slot], root.Transform);
        var disc = badge.AddComponent<UIImage>(i => { i.Color = colour.Darker(0.55f).WithAlpha(0.85f); i.CornerRadius = 70; i.OutlineColor = colour; i.OutlineWidth = 5; });
        disc.At(new Vector2(a.X, 0), new Vector2(a.X == 0 ? 30 : -30, 30), new Vector2(140, 140));
        new GameObject("BotFace", badge.Transform).AddComponent<BotFaceIcon>(f => f.Color = colour.Lighter(0.5f)).Fill(26);
        badge.SetActive(false);

        var tagObj = new GameObject("RoleTag", root.Transform);
        var pill = tagObj.AddComponent<UIImage>(i => { i.Color = new Color(20, 24, 38, 220); i.CornerRadius = 22; i.OutlineColor = colour; i.OutlineWidth = 3; });
        // beside the button's top, clear of the key hint under it
        pill.At(new Vector2(a.X == 0 ? 1 : 0, 0), new Vector2(a.X == 0 ? 10 : -10, 8), new Vector2(92, 44));
        var tag = Label(tagObj.Transform, "Text", "P" + (slot + 1), 30, colour.Lighter(0.4f));
        tag.Fill();

        // last child, so it covers the corner's controls and tag
        var outMark = new GameObject("OutMark", root.Transform);
        outMark.AddComponent<UIImage>(i => { i.Color = new Color(12, 14, 24, 190); i.CornerRadius = 60; i.OutlineColor = colour.Darker(0.6f); i.OutlineWidth = 4; }).Fill(-8);
        var outText = Label(outMark.Transform, "Text", MatchText.Get("Out"), 92, colour.Lighter(0.3f));
        outText.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(both ? 460 : 240, 120));
        outMark.SetActive(false);

        // what holds still once shown joins the window's cache from its first frame, not all at once later
        UIElement.MarkStaticBelow(badge);
        UIElement.MarkStaticBelow(tagObj);
        UIElement.MarkStaticBelow(outMark);
        if (joystick != null && joystick.Transform.Find("Hint")?.GameObject is { } hint) UIElement.MarkStaticBelow(hint);

        var c = root.AddComponent<CornerControls>(cc =>
        {
            cc.Slot = slot; cc.Button = button; cc.Stick = joystick; cc.HasButton = kind != CornerKind.Stick;
            cc.BotBadge = badge; cc.RoleTag = tag; cc.OutMark = outMark;
        });
        root.SetActive(false);
        return c;
    }

    internal static UIText Label(Transform parent, string name, string text, float size, Color color)
        => new GameObject(name, parent).AddComponent<UIText>(t => { t.Text = text; t.FontSize = size; t.Color = color; });
}

/// <summary>A simple robot face drawn in the interface: the mark of a bot's corner.</summary>
public sealed class BotFaceIcon : UIElement
{
    public Color Color = Color.White;

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        var c = r.Center;
        float s = MathF.Min(r.W, r.H);
        draw.RoundedRect(new Vector2(c.X - s * 0.42f, c.Y - s * 0.3f), new Vector2(s * 0.84f, s * 0.66f), s * 0.14f, Color);
        draw.Line(new Vector2(c.X, c.Y - s * 0.3f), new Vector2(c.X, c.Y - s * 0.46f), s * 0.06f, Color);
        draw.Circle(new Vector2(c.X, c.Y - s * 0.48f), s * 0.07f, Color);
        var eye = new Color(25, 30, 45);
        draw.Circle(new Vector2(c.X - s * 0.18f, c.Y - s * 0.03f), s * 0.1f, eye);
        draw.Circle(new Vector2(c.X + s * 0.18f, c.Y - s * 0.03f), s * 0.1f, eye);
        draw.Rect(new Vector2(c.X, c.Y + s * 0.2f), new Vector2(s * 0.4f, s * 0.07f), 0f, eye);
    }
}
