using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Engine.UI;

/// <summary>A box in screen space, pixels from the top-left.</summary>
public readonly record struct ScreenRect(float X, float Y, float W, float H)
{
    public Vector2 TopLeft => new(X, Y);
    public Vector2 Size => new(W, H);
    public Vector2 Center => new(X + W / 2, Y + H / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
}

/// <summary>
/// Root of an interface layer. Its children are laid out in reference pixels (1920×1080 by default)
/// scaled to fit the window, so corners stay corners on any size.
/// </summary>
public sealed class UICanvas : Component
{
    public int SortOrder { get; set; }
    /// <summary>While active, everything on canvases below it is out of reach (dialogs, video overlays).</summary>
    public bool Modal { get; set; }
    public Vector2 ReferenceSize { get; set; } = new(1920, 1080);

    public float Scale => MathF.Min(Screen.Width / ReferenceSize.X, Screen.Height / ReferenceSize.Y);

    internal override void EngineEnable() => GameRuntime.Current.Registry<UICanvas>().Add(this);
    internal override void EngineDisable() => GameRuntime.Current.Registry<UICanvas>().Remove(this);
}

/// <summary>
/// Anything on the interface. Placed like a rect: anchors (fractions of the parent box, y down),
/// a pivot, a position of the pivot from the anchors and a size, in reference pixels.
/// </summary>
public abstract class UIElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Position { get; set; }
    public Vector2 Size { get; set; } = new(100, 100);
    /// <summary>Whether pointers stop at this element.</summary>
    public bool RaycastTarget { get; set; }
    /// <summary>
    /// Panels and pictures that stay as they are: drawn once into a cached layer with their static
    /// neighbours and copied every frame; redrawn by themselves when what they draw changes.
    /// </summary>
    public bool Static { get; set; }
    /// <summary>What the layer cache saw this element draw, and for how many seconds in a row.</summary>
    internal ulong DrawHash;
    internal float SameSeconds;
    /// <summary>The layer cache's frame that last hashed it.</summary>
    internal int HashFrame = -2;
    /// <summary>The cells and box of what it drew, kept while it draws the same.</summary>
    internal Hosting.DrawMemo? Memo;
    internal int Changes;
    /// <summary>When live art last lay under this element, and times it left the cache's overlay since.</summary>
    internal float LastOnLive = float.NegativeInfinity;
    internal int Releases;
    /// <summary>When the layer cache last drew it live as small art on live art.</summary>
    internal float LastSmallLive = float.NegativeInfinity;

    /// <summary>Marks every element of the object and below it (hidden ones too) <see cref="Static"/>: panels that hold still once shown.</summary>
    public static void MarkStaticBelow(GameObject root)
    {
        var all = new List<UIElement>();
        root.GetComponentsInChildren(all, includeInactive: true);
        foreach (var e in all) e.Static = true;
    }

    /// <summary>Anchors at one point of the parent (e.g. (0,0) top-left, (1,1) bottom-right); pivot at the same point.</summary>
    public UIElement At(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches over the parent with a margin.</summary>
    public UIElement Fill(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new(0.5f, 0.5f);
        Position = Vector2.Zero;
        Size = new(-2 * margin, -2 * margin);
        return this;
    }

    public UICanvas? Canvas => GetComponentInParent<UICanvas>();

    /// <summary>The element's box in screen pixels, through its parents' boxes.</summary>
    public ScreenRect GetScreenRect()
    {
        var parentEl = Transform.Parent?.GameObject.GetComponentInParent<UIElement>();
        var canvas = Canvas;
        float scale = canvas?.Scale ?? 1f;
        ScreenRect parent = parentEl != null ? parentEl.GetScreenRect() : new ScreenRect(0, 0, Screen.Width, Screen.Height);
        var amin = new Vector2(parent.X + AnchorMin.X * parent.W, parent.Y + AnchorMin.Y * parent.H);
        var amax = new Vector2(parent.X + AnchorMax.X * parent.W, parent.Y + AnchorMax.Y * parent.H);
        var size = amax - amin + Size * scale;
        var pivotPoint = Vector2.Lerp(amin, amax, Pivot) + Position * scale;
        var topLeft = pivotPoint - Pivot * size;
        return new ScreenRect(topLeft.X, topLeft.Y, MathF.Max(0, size.X), MathF.Max(0, size.Y));
    }

    public float UIScale => Canvas?.Scale ?? 1f;

    /// <summary>Draws the element; <paramref name="scale"/> turns reference pixels into screen pixels.</summary>
    public abstract void DrawUI(IDraw draw, ScreenRect rect, float scale);

    // pointer events, in screen pixels
    internal virtual void PointerDown(int id, Vector2 p) { }
    internal virtual void PointerMove(int id, Vector2 p) { }
    internal virtual void PointerUp(int id, Vector2 p, bool inside) { }
}

/// <summary>An invisible box that only groups and places its children.</summary>
public sealed class UIGroup : UIElement
{
    public override void DrawUI(IDraw draw, ScreenRect rect, float scale) { }
}

/// <summary>A filled box: a colour, a rounded panel, or a sprite.</summary>
public class UIImage : UIElement
{
    public Color Color { get; set; } = Color.White;
    public Sprite? Sprite { get; set; }
    public float CornerRadius { get; set; }
    public Color OutlineColor { get; set; } = Color.Clear;
    public float OutlineWidth { get; set; } = 3f;
    /// <summary>Keeps the sprite's aspect inside the box.</summary>
    public bool PreserveAspect { get; set; } = true;

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale) => DrawBox(draw, rect, scale, Color);

    protected void DrawBox(IDraw draw, ScreenRect rect, float scale, Color color)
    {
        if (Sprite != null)
        {
            var r = rect;
            if (PreserveAspect)
            {
                float a = Sprite.Width / (float)Sprite.Height;
                float w = MathF.Min(rect.W, rect.H * a), h = w / a;
                r = new ScreenRect(rect.X + (rect.W - w) / 2, rect.Y + (rect.H - h) / 2, w, h);
            }
            if (color.A > 0) draw.SpriteRect(Sprite, r.TopLeft, r.Size, color);
        }
        else if (color.A > 0) draw.RoundedRect(rect.TopLeft, rect.Size, CornerRadius * scale, color);
        if (OutlineColor.A > 0) draw.RoundedRectOutline(rect.TopLeft, rect.Size, CornerRadius * scale, OutlineWidth * scale, OutlineColor);
    }
}

/// <summary>Text in a box; the size is the line height in reference pixels, shrunk to fit when asked.</summary>
public sealed class UIText : UIElement
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color ShadowColor { get; set; } = new(0, 0, 0, 110);
    /// <summary>Shrinks the text until it fits the box's width (long words in other languages).</summary>
    public bool FitWidth { get; set; } = true;

    public override void DrawUI(IDraw draw, ScreenRect rect, float scale)
    {
        if (string.IsNullOrEmpty(Text) || Color.A == 0) return;
        float size = FontSize * scale;
        if (FitWidth && rect.W > 0)
        {
            var m = draw.MeasureText(Text, size);
            if (m.X > rect.W) size *= rect.W / m.X;
        }
        var anchor = AnchorPoint(rect, Align);
        if (ShadowColor.A > 0) draw.Text(Text, anchor + new Vector2(2, 3) * scale, size, ShadowColor, Align);
        draw.Text(Text, anchor, size, Color, Align);
    }

    internal static Vector2 AnchorPoint(ScreenRect r, TextAlign a)
    {
        float x = a switch { TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => r.X, TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => r.X + r.W, _ => r.X + r.W / 2 };
        float y = a switch { TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => r.Y, TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => r.Y + r.H, _ => r.Y + r.H / 2 };
        return new(x, y);
    }
}
