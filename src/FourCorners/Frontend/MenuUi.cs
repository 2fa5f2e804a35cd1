using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Frontend;

/// <summary>Small builders for the front end's interface: panels, localized labels, buttons, pictures.</summary>
public static class MenuUi
{
    public static readonly Color Backdrop = Color.Hex("#141a2e");
    public static readonly Color PanelColor = Color.Hex("#232b47");
    public static readonly Color ButtonColor = Color.Hex("#34406a");
    public static readonly Color Accent = Color.Hex("#f5c542");
    public static readonly Color Muted = Color.Hex("#aab3cc");
    public static readonly Vector2 TopCenter = new(0.5f, 0), BottomCenter = new(0.5f, 1), Center = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0, 0), TopRight = new(1, 0), BottomLeft = new(0, 1), BottomRight = new(1, 1);

    static readonly Sprite Gradient = new("MenuGradient", 4, 256,
        c => c.Background(Paint.Linear(Color.Hex("#26305a"), Backdrop, Vector2.Zero, new Vector2(0, 256))));

    /// <summary>The canvas with the full-screen background: a dark gradient and the four player colours in the corners.</summary>
    public static GameObject Canvas(string name = "Canvas")
    {
        var root = new GameObject(name);
        root.AddComponent<UICanvas>();
        var bg = new GameObject("Background", root.Transform);
        bg.AddComponent<UIImage>(i => { i.Sprite = Gradient; i.PreserveAspect = false; }).Fill();
        for (int slot = 0; slot < 4; slot++)
        {
            var corner = new GameObject("Corner" + PlayerColors.Names[slot], root.Transform);
            var anchor = PlayerColors.CornerAnchors[slot];
            var img = corner.AddComponent<UIImage>(i => { i.Sprite = Sprite.Circle; i.Color = PlayerColors.Of(slot).WithAlpha(0.22f); });
            img.AnchorMin = img.AnchorMax = anchor;
            img.Pivot = new Vector2(0.5f, 0.5f);
            img.Size = new Vector2(560, 560);
        }
        return root;
    }

    /// <summary>A box of the reference size in the middle of the screen: layouts inside it keep their shape on any window.</summary>
    public static GameObject Stage(Transform canvas, string name = "Stage")
    {
        var o = new GameObject(name, canvas);
        o.AddComponent<UIGroup>().At(Center, Vector2.Zero, new Vector2(1920, 1080));
        return o;
    }

    public static GameObject Panel(Transform parent, string name, bool active = false)
    {
        var o = new GameObject(name, parent);
        o.AddComponent<UIGroup>().Fill();
        o.SetActive(active);
        return o;
    }

    /// <summary>A text in the player's language: designed in English, switched by <see cref="InTextLanguage"/>.</summary>
    public static UIText Label(Transform parent, string textId, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
                               Color? color = null, TextAlign align = TextAlign.Center, string? name = null)
    {
        var o = new GameObject(name ?? "Text" + textId, parent);
        var row = MenuText.Row(textId);
        var t = o.AddComponent<UIText>(t => { t.Text = row[1]; t.FontSize = fontSize; t.Color = color ?? Color.White; t.Align = align; });
        t.At(anchor, position, size);
        o.AddComponent<InTextLanguage>(l => l.SetWords(row));
        return t;
    }

    /// <summary>A text that is the same in every language (numbers, names).</summary>
    public static UIText Plain(Transform parent, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null)
    {
        var o = new GameObject("Text", parent);
        var t = o.AddComponent<UIText>(t => { t.Text = text; t.FontSize = fontSize; t.Color = color ?? Color.White; });
        t.At(anchor, position, size);
        return t;
    }

    public static UIText Title(Transform panel, string textId)
        => Label(panel, textId, TopCenter, new Vector2(0, 40), new Vector2(1300, 110), 76, name: "Title");

    public static UIButton Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick,
                                  float radius = 26)
    {
        var o = new GameObject(name, parent);
        var b = o.AddComponent<UIButton>(b =>
        {
            b.Color = color;
            b.CornerRadius = radius;
            b.OutlineColor = Color.White.WithAlpha(0.28f);
            b.OutlineWidth = 4;
            b.FocusColor = Accent;
        });
        b.At(anchor, position, size);
        if (onClick != null) b.OnClick += onClick;
        return b;
    }

    /// <summary>A plain button with one localized label.</summary>
    public static UIButton TextButton(Transform parent, string name, string textId, Vector2 anchor, Vector2 position, Vector2 size,
                                      Color color, Action? onClick, float fontSize = 46)
    {
        var b = Button(parent, name, anchor, position, size, color, onClick);
        Label(b.Transform, textId, Center, Vector2.Zero, size - new Vector2(36, 10), fontSize);
        return b;
    }

    public static UIImage Picture(Transform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new GameObject(name, parent);
        var img = o.AddComponent<UIImage>(i => i.Sprite = sprite);
        img.At(anchor, position, size);
        return img;
    }

    /// <summary>The back button at the bottom-left of a panel, also run by Escape and the pad's east button.</summary>
    public static UIButton BackButton(Transform panel, Action onBack)
    {
        panel.GameObject.AddComponent<UIBackHandler>(h => h.OnBack = onBack);
        var b = Button(panel, panel.GameObject.Name + "Back", BottomLeft, new Vector2(60, -40), new Vector2(320, 100), ButtonColor, onBack);
        Plain(b.Transform, "←", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(60, 80), 56);
        Label(b.Transform, "Back", Center, new Vector2(30, 0), new Vector2(200, 80), 46);
        return b;
    }

    /// <summary>The keyboard hint line at the bottom of a panel.</summary>
    public static UIText KeyHints(Transform panel, string textId = "KeyHints")
        => Label(panel, textId, BottomCenter, new Vector2(150, -28), new Vector2(1100, 56), 32, Muted, name: "KeyHints");

    /// <summary>
    /// A modal overlay over the whole screen: a dimmed backdrop that catches the pointer and a box of
    /// reference size in the middle. Hidden until shown.
    /// </summary>
    public static (GameObject root, Transform box) Overlay(Transform canvas, string name, Vector2 boxSize, Action onBack)
    {
        var root = new GameObject(name, canvas);
        root.AddComponent<UIImage>(i => { i.Color = new Color(6, 8, 16, 190); i.RaycastTarget = true; }).Fill();
        root.AddComponent<MenuModal>();
        root.AddComponent<UIBackHandler>(h => h.OnBack = onBack);
        var box = new GameObject("Box", root.Transform);
        box.AddComponent<UIImage>(i =>
        {
            i.Color = PanelColor;
            i.CornerRadius = 36;
            i.OutlineColor = Accent.WithAlpha(0.6f);
            i.OutlineWidth = 5;
            i.RaycastTarget = true;
        }).At(Center, Vector2.Zero, boxSize);
        root.SetActive(false);
        return (root, box.Transform);
    }
}
