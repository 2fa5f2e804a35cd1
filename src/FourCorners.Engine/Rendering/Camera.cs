using System.Numerics;
using FourCorners.Engine.Core;

namespace FourCorners.Engine.Rendering;

/// <summary>Size of the drawing surface in pixels (the headless host pretends 1920×1080).</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1920;
    public static int Height { get; internal set; } = 1080;
    public static float Aspect => Height == 0 ? 1f : Width / (float)Height;
    public static void SetSizeForTests(int w, int h) { Width = w; Height = h; }
    internal static void Set(int w, int h) { Width = Math.Max(1, w); Height = Math.Max(1, h); }
}

/// <summary>
/// An orthographic camera: its object's position is the centre of the view, <see cref="OrthographicSize"/>
/// half the visible height in world units. Screen points are pixels from the top-left, y down.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = new(30, 36, 48);
    /// <summary>
    /// A passing offset of the view, in world units (a shake): the window copies its cached pictures shifted
    /// by it, in whole pixels, instead of drawing everything again as it would for a moved camera.
    /// </summary>
    public Vector2 Shake { get; set; }
    /// <summary>The centre of what is seen: the object's position moved by <see cref="Shake"/>.</summary>
    public Vector2 ViewCenter => Transform.Position + Shake;

    /// <summary>The enabled camera on the object tagged "MainCamera", else any enabled camera.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? any = null;
            foreach (var c in GameRuntime.Current.Registry<Camera>())
            {
                if (c.GameObject.Tag == "MainCamera") return c;
                any ??= c;
            }
            return any;
        }
    }

    internal override void EngineEnable() => GameRuntime.Current.Registry<Camera>().Add(this);
    internal override void EngineDisable() => GameRuntime.Current.Registry<Camera>().Remove(this);

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => OrthographicSize * 2f / Screen.Height;
    public Vector2 ViewSize => new(OrthographicSize * 2f * Screen.Aspect, OrthographicSize * 2f);

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        float u = UnitsPerPixel;
        var c = ViewCenter;
        return new(c.X + (screen.X - Screen.Width / 2f) * u, c.Y - (screen.Y - Screen.Height / 2f) * u);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        float u = UnitsPerPixel;
        var c = ViewCenter;
        return new(Screen.Width / 2f + (world.X - c.X) / u, Screen.Height / 2f - (world.Y - c.Y) / u);
    }
}
