using System.Numerics;

namespace FourCorners.Games.Bumper;

/// <summary>
/// The arena's measures, shared by the scene, its pictures and the tests. A square floor with its four
/// corners cut off; each side is one colour's goal mouth with a net behind it: Red at the top, Blue on
/// the right, Yellow at the bottom, Green on the left, each next to its player's screen corner.
/// </summary>
public static class BumperLayout
{
    /// <summary>Edge the floor's width: the goal lines run at this distance from the middle.</summary>
    public const float Edge = 4.2f;
    /// <summary>Edge a goal mouth; the cut corners fill the rest of each side.</summary>
    public const float Mouth = 2.8f;
    public const float NetDepth = 0.8f;
    public const float Rim = 0.3f;
    /// <summary>The outer edge of the rim, from the middle.</summary>
    public const float Outer = Edge + NetDepth + Rim;
    /// <summary>A goal zone starts this far behind the goal line, so a ball counts once it is past the car.</summary>
    public const float ZoneStart = 0.25f;

    public const float CarLength = 1.7f;
    public const float CarDepth = 0.5f;
    /// <summary>The car's centre line, inside its goal line.</summary>
    public const float CarLine = Edge - 0.32f;
    /// <summary>The car's centre runs between ±this along its side, just short of the cut corners.</summary>
    public const float Track = Mouth - CarLength / 2f - 0.05f;
    public const float CarSpeed = 5f;

    public const float BallRadius = 0.22f;
    public const float BallSpeed = 3.5f;
    /// <summary>Balls leave the hub from this far out, on eight launch lines between the goals' middles and their corners.</summary>
    public const float LaunchRadius = 0.75f;
    public const int Launches = 8;

    /// <summary>Each colour's side: the direction from the middle to its goal, Red to Yellow.</summary>
    public static readonly Vector2[] Outward = [new(0, 1), new(1, 0), new(-1, 0), new(0, -1)];

    /// <summary>A car's rotation: its up looks into the arena, its right runs along the track.</summary>
    public static float CarRotation(int slot) => slot switch { 0 => 180f, 1 => 90f, 2 => -90f, _ => 0f };

    /// <summary>Whether the colour's car runs along x (top and bottom sides).</summary>
    public static bool RunsAlongX(int slot) => slot is 0 or 3;

    public static Vector2 CarStart(int slot) => Outward[slot] * CarLine;

    /// <summary>The rotation of launch line <paramref name="i"/>: 22.5° either side of each goal's middle.</summary>
    public static float LaunchRotation(int i) => 22.5f + 45f * i;

    /// <summary>The floor's outline, corners cut (counter-clockwise from the top of the right side).</summary>
    public static Vector2[] Floor() =>
    [
        new(Edge, Mouth), new(Mouth, Edge), new(-Mouth, Edge), new(-Edge, Mouth),
        new(-Edge, -Mouth), new(-Mouth, -Edge), new(Mouth, -Edge), new(Edge, -Mouth),
    ];

    /// <summary>The solid block filling corner <paramref name="i"/> (0 top-right, then counter-clockwise), convex.</summary>
    public static Vector2[] CornerBlock(int i)
    {
        float sx = i is 0 or 3 ? 1 : -1, sy = i is 0 or 1 ? 1 : -1;
        Vector2[] pts =
        [
            new(Edge, Mouth), new(Outer, Mouth), new(Outer, Outer), new(Mouth, Outer), new(Mouth, Edge),
        ];
        for (int k = 0; k < pts.Length; k++) pts[k] = new Vector2(pts[k].X * sx, pts[k].Y * sy);
        return pts;
    }

    /// <summary>The centre and size of a side's net back, goal zone and closing wall (axis-aligned boxes).</summary>
    public static (Vector2 Center, Vector2 Size) NetBack(int slot) => Box(slot, Edge + NetDepth + Rim / 2f, Rim, Mouth * 2f);
    public static (Vector2 Center, Vector2 Size) GoalZone(int slot) => Box(slot, Edge + ZoneStart + (NetDepth - ZoneStart) / 2f, NetDepth - ZoneStart, Mouth * 2f);
    public static (Vector2 Center, Vector2 Size) ClosingWall(int slot) => Box(slot, Edge + 0.12f, 0.26f, Mouth * 2f + 0.1f);
    public static (Vector2 Center, Vector2 Size) GoalLine(int slot) => Box(slot, Edge + 0.03f, 0.08f, Mouth * 2f);

    static (Vector2, Vector2) Box(int slot, float distance, float depth, float width)
    {
        var o = Outward[slot];
        var size = o.X != 0 ? new Vector2(depth, width) : new Vector2(width, depth);
        return (o * distance, size);
    }
}
