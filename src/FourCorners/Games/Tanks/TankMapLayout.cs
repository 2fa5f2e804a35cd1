using System.Numerics;

namespace FourCorners.Games.Tanks;

/// <summary>A solid block (wall, ruin, bunker) or a river stretch: its centre and size in world units.</summary>
public readonly record struct Block(float X, float Y, float W, float H)
{
    public Vector2 Center => new(X, Y);
    public Vector2 Size => new(W, H);
}

/// <summary>A round obstacle (tree, rock, cactus).</summary>
public readonly record struct Obstacle(float X, float Y, float Radius = 0.45f);

/// <summary>A bridge over a river; <see cref="Horizontal"/> when tanks cross it left to right.</summary>
public readonly record struct Bridge(float X, float Y, float W, float H, bool Horizontal);

/// <summary>A fixed turret: where it stands, where it points, whether it aims, its firing period and how far it looks.</summary>
public readonly record struct Turret(float X, float Y, float Rotation, bool Aims, float Period, float SenseRadius = 0f);

/// <summary>
/// One tank arena: its look, its layout and the values its tanks, shots and planes play with. The field
/// is 18.4 × 10 units inside the border; each corner block carries a player's button and base.
/// </summary>
public sealed record TankMapLayout
{
    public const float InnerX = 9.2f, InnerY = 5.0f, Border = 0.7f;
    /// <summary>The corner blocks under the players' buttons (top-left one; the others mirror it).</summary>
    public static readonly Block CornerBase = new(-7.975f, 3.85f, 2.45f, 2.3f);

    public required string Name { get; init; }
    public required ArenaTheme Theme { get; init; }
    public Block[] Walls { get; init; } = [];
    /// <summary>Destructible "Hazard" crates, one unit square.</summary>
    public Vector2[] Crates { get; init; } = [];
    public float CrateSize { get; init; } = 0.9f;
    public Obstacle[] Obstacles { get; init; } = [];
    public Block[] Rivers { get; init; } = [];
    public Bridge[] Bridges { get; init; } = [];
    public Turret[] Turrets { get; init; } = [];
    /// <summary>Spawn points Red, Blue, Green, Yellow (beside the corners top-left, top-right, bottom-left, bottom-right).</summary>
    public Vector2[] Spawns { get; init; } = [new(-5.6f, 2.4f), new(5.6f, 2.4f), new(-5.6f, -2.4f), new(5.6f, -2.4f)];
    /// <summary>The heights of the two plane routes: the first flies left to right, the second right to left.</summary>
    public float[] PlaneLanes { get; init; } = [1.4f, -1.4f];
    /// <summary>Where planes drop boxes; each must lie on a plane route.</summary>
    public Vector2[] DropZones { get; init; } = [new(-3f, 1.4f), new(3.5f, 1.4f), new(-3.5f, -1.4f), new(3f, -1.4f)];

    /// <summary>Whether each corner's spawn point shows a pad in its colour (the flag maps' tanks come out of base doors instead).</summary>
    public bool SpawnPads { get; init; } = true;

    public float TankSpeed { get; init; } = 3.4f;
    public float TurnSpeed { get; init; } = 140f;
    public float ShrinkRate { get; init; } = 0.15f;
    public ShotTuning Shots { get; init; } = new();
    public int Decals { get; init; } = 40;
    public int Seed { get; init; } = 1;
}
