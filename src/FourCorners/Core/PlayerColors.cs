using FourCorners.Engine.Rendering;

namespace FourCorners.Core;

/// <summary>The four player places: slot order Red, Blue, Green, Yellow, each with a colour and a mark.</summary>
public static class PlayerColors
{
    public static readonly string[] Names = ["Red", "Blue", "Green", "Yellow"];
    public static readonly string[] ObjectNames = ["PlayerRed", "PlayerBlue", "PlayerGreen", "PlayerYellow"];
    /// <summary>A second cue besides colour, for colour-blind players.</summary>
    public static readonly string[] Marks = ["▲", "●", "■", "★"];
    public static readonly Color[] Colors =
    [
        new(232, 65, 72),   // red
        new(48, 128, 235),  // blue
        new(58, 186, 92),   // green
        new(250, 196, 40),  // yellow
    ];

    public static Color Of(int slot) => Colors[slot];

    // The flag game's six tanks: the four slot colours, then its two extra bot colours Orange (4) and Violet (5).
    public static readonly string[] TankNames = [.. Names, "Orange", "Violet"];
    public static readonly string[] TankObjectNames = [.. ObjectNames, "PlayerOrange", "PlayerViolet"];
    public static readonly string[] TankMarks = [.. Marks, "◆", "✚"];
    public static readonly Color[] TankColors = [.. Colors, new(255, 128, 24), new(156, 84, 226)];

    /// <summary>Each slot's screen corner as an interface anchor (y down): Red top-left, Blue top-right,
    /// Green bottom-left, Yellow bottom-right. Games place a player's button and start in this corner.</summary>
    public static readonly System.Numerics.Vector2[] CornerAnchors = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)];

    /// <summary>The same corner as a direction in the world (x right, y up), for spawn points.</summary>
    public static System.Numerics.Vector2 CornerDirection(int slot)
        => new(CornerAnchors[slot].X * 2 - 1, 1 - CornerAnchors[slot].Y * 2);

    /// <summary>Slot of a player object name ("PlayerRed" → 0), or -1.</summary>
    public static int SlotOfObject(string name) => Array.IndexOf(ObjectNames, name);
    public static int SlotOfColor(string colour) => Array.IndexOf(Names, colour);
}
