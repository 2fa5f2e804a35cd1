/*
 * Draws the reward buttons and puts together the pop-up that uses them. RewardButton paints itself
 * from its transform, its tint and its own face colour at each draw, so an animation only has to
 * change those values. RewardUi creates the object tree first and then hands the finished texts
 * and buttons to an OrvaneRewardManager, which fills in the amounts and subscribes to the clicks
 * in its Start. The small helpers place their elements relative to the parent's centre, so the
 * offsets in BuildPopup are measured from the middle of the panel.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Ads;

/// <summary>
/// A reward button that follows its object's scale and rotation, so the carousel's pulse shows;
/// <see cref="UIImage.Color"/> is the tint the carousel fades, <see cref="Face"/> the button's own colour.
/// </summary>
public sealed class RewardButton : UIButton
{
    public Color Face { get; set; } = new(255, 170, 40);
    public string Label { get; set; } = "";
    public Color LabelColor { get; set; } = Color.White;
    public float LabelSize { get; set; } = 40f;

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        // Only the X scale is read, so the button grows evenly in both directions. Pressing
        // shrinks it further: a scale of 1.2 becomes 1.2 * 0.96 = 1.152 while held.
        float k = Transform.LocalScale.X * (IsPressed ? 0.96f : 1f);
        var centre = rect.Center;
        var size = rect.Size * k;
        float rot = Transform.LocalRotation;
        // The carousel's fade and the disabled look are combined once here, and the face, shadow,
        // outline and label all take their alpha from the result, so they fade together.
        var tint = Color * (Interactable ? Color.White : DisabledTint);
        var face = Face * tint;
        // The shadow's strength follows the tint: 90 at full alpha, 45 at alpha 128. The outline
        // below scales its 170 the same way.
        var shadow = new Color(0, 0, 0, (byte)(90 * tint.A / 255));
        // The rounded shapes are drawn without an angle, so a button that is turned at all falls
        // back to plain rotated rectangles, with no rounded corners or outline.
        if (rot == 0f)
        {
            // RoundedRect is given the top left corner, while Rect in the other branch is given
            // the centre. The rectangle is already in screen size and takes only k; lengths such
            // as the radius need scale as well.
            var tl = centre - size / 2;
            draw.RoundedRect(tl + new Vector2(0, 8 * scale * k), size, CornerRadius * scale * k, shadow);
            draw.RoundedRect(tl, size, CornerRadius * scale * k, face);
            draw.RoundedRectOutline(tl, size, CornerRadius * scale * k, 5 * scale * k, new Color(255, 255, 255, (byte)(170 * tint.A / 255)));
        }
        else
        {
            draw.Rect(centre + new Vector2(0, 8 * scale * k), size, rot, shadow);
            draw.Rect(centre, size, rot, face);
        }
        if (Label.Length > 0)
        {
            float ts = LabelSize * scale * k;
            var m = draw.MeasureText(Label, ts);
            // A label wider than 90% of the button is shrunk to fit: on a button 360 wide the
            // limit is 324, so a text measured at 400 has its size multiplied by 0.81.
            if (m.X > size.X * 0.9f) ts *= size.X * 0.9f / m.X;
            draw.Text(Label, centre, ts, LabelColor * tint, TextAlign.Center, rot);
        }
        // The focus ring has no rotated form either, so it is left out while the button is turned.
        // Its thickness never drops below 3, which keeps it visible at small scales.
        if (IsFocused && UISystem.ShowFocus && rot == 0f)
        {
            float pad = 6 * scale;
            draw.RoundedRectOutline(centre - size / 2 - new Vector2(pad), size + new Vector2(2 * pad), (CornerRadius + 6) * scale, MathF.Max(3f, 8 * scale), FocusColor);
        }
    }
}

/// <summary>Builds the reward pop-up and the carousel's reward buttons on a canvas, in the game's looks.</summary>
public static class RewardUi
{
    static readonly Color Gold = new(255, 214, 90);
    static readonly Color PanelColour = new(34, 40, 62);
    static readonly Color Ink = new(200, 206, 230);

    /// <summary>A full-screen modal pop-up on its own canvas (hidden until shown) with its manager.</summary>
    public static OrvaneRewardManager BuildPopup(params GameObject?[] relations)
    {
        var root = new GameObject("OrvaneReward");
        // The sort order stays below the 1000 of RewardVideoOverlay, whose video has to appear
        // above this pop-up when it is started from here.
        root.AddComponent<UICanvas>(c => { c.SortOrder = 500; c.Modal = true; }); // nothing under the pop-up takes input
        var dim = new GameObject("Dim", root.Transform).AddComponent<UIImage>(i => { i.Color = new Color(0, 0, 0, 170); i.RaycastTarget = true; });
        dim.Fill();

        var panel = new GameObject("Panel", root.Transform).AddComponent<UIImage>(i =>
        {
            i.Color = PanelColour; i.CornerRadius = 40; i.OutlineColor = Gold; i.OutlineWidth = 6;
        });
        panel.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 640));

        Text(panel.Transform, "Title", AdText.Get("RewardTitle"), 86, new Vector2(0, -230), Gold, 900);
        Text(panel.Transform, "Note", AdText.Get("RewardNote"), 34, new Vector2(0, -150), Ink, 900);

        var money = Tile(panel.Transform, "Money", new Vector2(-210, -10), new Color(255, 190, 60), AdText.Get("Coins"), out var moneyCount);
        var gems = Tile(panel.Transform, "Gem", new Vector2(210, -10), new Color(90, 200, 255), AdText.Get("Gems"), out var gemCount);

        // The tiles' inner edges are at -60 and 60, so the 150 wide badge overlaps each of them by
        // 15 and visually joins the two amounts.
        var badge = new GameObject("Badge", panel.Transform).AddComponent<UIImage>(i =>
        {
            i.Color = new Color(220, 60, 90); i.CornerRadius = 40; i.OutlineColor = Color.White; i.OutlineWidth = 4;
        });
        badge.At(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(150, 80));
        // This text only holds the place: the manager's Start replaces it with its rewardMultiple,
        // so change the number there.
        var multiple = Text(badge.Transform, "RewardMultiple", "X 3", 48, Vector2.Zero, Color.White, 140);
        multiple.Fill();

        var reward = Button(panel.Transform, "Reward", AdText.Get("Watch"), new Color(90, 200, 120), new Vector2(-200, 215));
        var cont = Button(panel.Transform, "Continue", AdText.Get("Continue"), new Color(86, 104, 150), new Vector2(200, 215));

        // The fields below must be set before the manager's Start runs, since that is where the
        // amounts are written, the clicks subscribed and the root hidden. It skips a text or
        // button that is still null.
        var m = root.AddComponent<OrvaneRewardManager>();
        m.OrvaneReward = root;
        m.MoneyCount = moneyCount;
        m.GemCount = gemCount;
        m.RewardMultiple = multiple;
        m.Reward = reward;
        m.Continue = cont;
        // Callers may pass no relations at all; a missing one stays null, which the manager counts
        // as not visible. Entries after the second are ignored.
        m.RelationObject1 = relations.Length > 0 ? relations[0] : null;
        m.RelationObject2 = relations.Length > 1 ? relations[1] : null;
        // Back does the same as the Continue button, so normal time is restored along with the
        // closing.
        root.AddComponent<UIBackHandler>(h => h.OnBack = () => { if (m.IsOpen) m.GetContinue(); });
        root.AddComponent<FocusOnShow>(f => f.Target = reward);
        return m;
    }

    /// <summary>A reward button for the carousel (it hides it until its turn).</summary>
    public static RewardButton BuildButton(GameObject parent, string name, string label, Color face, Vector2 anchor, Vector2 position)
    {
        var b = new GameObject(name, parent.Transform).AddComponent<RewardButton>(x =>
        {
            x.Face = face; x.Label = label; x.CornerRadius = 44; x.LabelSize = 40;
        });
        b.At(anchor, position, new Vector2(360, 110));
        return b;
    }

    /// <summary>
    /// The count text goes out to the caller because the manager needs it later; its "0" lasts only
    /// until the manager's Start writes the real amount.
    /// </summary>
    static UIImage Tile(Transform parent, string name, Vector2 pos, Color colour, string caption, out UIText count)
    {
        var tile = new GameObject(name, parent).AddComponent<UIImage>(i =>
        {
            i.Color = new Color(22, 26, 42); i.CornerRadius = 30; i.OutlineColor = colour; i.OutlineWidth = 4;
        });
        tile.At(new Vector2(0.5f, 0.5f), pos, new Vector2(300, 190));
        var icon = new GameObject("Icon", tile.Transform).AddComponent<UIImage>(i => { i.Color = colour; i.CornerRadius = 30; });
        icon.At(new Vector2(0.5f, 0.5f), new Vector2(0, -42), new Vector2(60, 60));
        count = Text(tile.Transform, name + "Count", "0", 52, new Vector2(0, 22), Color.White, 280);
        Text(tile.Transform, "Caption", caption, 28, new Vector2(0, 70), colour, 280);
        return tile;
    }

    static RewardButton Button(Transform parent, string name, string label, Color face, Vector2 pos)
    {
        var b = new GameObject(name, parent).AddComponent<RewardButton>(x =>
        {
            x.Face = face; x.Label = label; x.CornerRadius = 40; x.LabelSize = 40;
        });
        b.At(new Vector2(0.5f, 0.5f), pos, new Vector2(340, 96));
        return b;
    }

    /// <summary>
    /// The box is 1.4 times the font size high, so a size of 50 gives 70. Callers that use Fill
    /// afterwards replace this placement with the parent's area.
    /// </summary>
    internal static UIText Text(Transform parent, string name, string text, float size, Vector2 pos, Color color, float width)
    {
        var t = new GameObject(name, parent).AddComponent<UIText>(x => { x.Text = text; x.FontSize = size; x.Color = color; });
        t.At(new Vector2(0.5f, 0.5f), pos, new Vector2(width, size * 1.4f));
        return t;
    }
}
