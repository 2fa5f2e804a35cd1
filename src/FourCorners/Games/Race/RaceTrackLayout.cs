using System.Numerics;

namespace FourCorners.Games.Race;

/// <summary>A boost pad: where along the lap (fraction from the finish line) and how far left (+) or right (−) of the centre.</summary>
public readonly record struct BoostPad(float At, float Side = 0f);

/// <summary>A street crossing the map in a straight line, with traffic both ways; its ends lie off screen.</summary>
public readonly record struct Street(float X0, float Y0, float X1, float Y1, float Speed = 2.6f, float MinWait = 2.5f, float MaxWait = 5f)
{
    public Vector2 From => new(X0, Y0);
    public Vector2 To => new(X1, Y1);
}

/// <summary>A building, pond or other infield block drawn on the ground (no collider: the walls keep cars on the road).</summary>
public readonly record struct Scenery(float X, float Y, float W, float H, int Kind = 0);

/// <summary>
/// One race track: its look, the rounded polygon of its centre line, the road's width, where the finish
/// line, the three checkpoints and the boost pads lie (as fractions of the lap), and its street traffic.
/// The whole track fits the 19.2 × 10.8 view.
/// </summary>
public sealed record RaceTrackLayout
{
    public required string Name { get; init; }
    public required RaceTheme Theme { get; init; }
    /// <summary>The centre line's polygon in driving order; the finish line is on its first side.</summary>
    public required TrackCorner[] Corners { get; init; }
    public float HalfWidth { get; init; } = 0.95f;
    /// <summary>Where the finish line is, as a fraction of the lap from the middle of the first side.</summary>
    public float FinishAt { get; init; }
    /// <summary>"Track1", "Track2", "Track3" as fractions of the lap after the finish line.</summary>
    public float[] Checkpoints { get; init; } = [0.25f, 0.5f, 0.75f];
    public BoostPad[] Boosts { get; init; } = [];
    public Street[] Streets { get; init; } = [];
    public Scenery[] Blocks { get; init; } = [];
    /// <summary>How far left of the centre line each bot (Blue, Green, Yellow) drives.</summary>
    public float[] BotLanes { get; init; } = [-0.22f, 0.22f, -0.1f];
    public int Seed { get; init; } = 1;
}
