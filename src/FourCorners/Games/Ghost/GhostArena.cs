using System.Numerics;
using FourCorners.Core;

namespace FourCorners.Games.Ghost;

/// <summary>
/// The haunted yard: 13.4 × 7.8 units of grass inside a low wall, centred on the origin (the bot runners
/// drift back towards the origin, so the middle of the yard must be the origin). Four gravestones to run
/// round, the crypt door the first ghost comes out of, and each colour's start in its screen corner.
/// </summary>
public static class GhostArena
{
    public const float HalfWidth = 6.7f, HalfHeight = 3.9f;
    public const float Wall = 0.35f;
    public const float GraveRadius = 0.42f;

    /// <summary>Gravestones, round enough that a runner pressed against one slides past it.</summary>
    public static readonly Vector2[] Graves = [new(-3.3f, 1.5f), new(3.3f, 1.5f), new(-3.3f, -1.5f), new(3.3f, -1.5f)];

    /// <summary>Where the first ghost rises: in front of the crypt door in the top wall.</summary>
    public static readonly Vector2 FirstGhost = new(0f, 2.9f);

    /// <summary>Candles on the wall: two beside the crypt, one on each side wall.</summary>
    public static readonly Vector2[] Candles =
        [new(-1.5f, HalfHeight + Wall / 2f), new(1.5f, HalfHeight + Wall / 2f), new(-HalfWidth - Wall / 2f, 0f), new(HalfWidth + Wall / 2f, 0f)];

    /// <summary>Each colour starts near its screen corner: Red top left, Blue top right, Green bottom left, Yellow bottom right.</summary>
    public static Vector2 Start(int slot)
    {
        var d = PlayerColors.CornerDirection(slot);
        return new Vector2(d.X * (HalfWidth - 0.9f), d.Y * (HalfHeight - 0.8f));
    }

    /// <summary>Whether a point lies inside the walls with a margin.</summary>
    public static bool Inside(Vector2 p, float margin = 0f)
        => MathF.Abs(p.X) <= HalfWidth - margin && MathF.Abs(p.Y) <= HalfHeight - margin;
}
