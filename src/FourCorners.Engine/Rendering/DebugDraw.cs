namespace FourCorners.Engine.Rendering;

/// <summary>The developer switch for debug shapes (sensor circles, steering crosses): --debug-draw.</summary>
public static class DebugDraw
{
    public static bool Enabled { get; set; }
}
