using System.Numerics;
using FourCorners.Core;

namespace FourCorners.Games.Chicken;

/// <summary>
/// The yard's layout in world units: a fenced field the size of the view, two roads running top to
/// bottom, the chickens' meadow between them and a coop in each colour's corner, so every delivery
/// crosses a road.
/// </summary>
public static class ChickenYard
{
    public const float HalfWidth = 9.3f, HalfHeight = 5.1f;
    public const float RoadX = 3.4f, RoadWidth = 1.9f, LaneOffset = 0.46f;
    /// <summary>The meadow the chickens keep to, and where new ones are let in.</summary>
    public const float MeadowHalfWidth = 2.1f, MeadowHalfHeight = 4.3f;
    public static readonly Vector2 CoopSize = new(2.4f, 2.1f);
    public const int StartChickens = 7;

    /// <summary>The centre of a colour's coop.</summary>
    public static Vector2 Coop(int slot) => PlayerColors.CornerDirection(slot) * new Vector2(7.55f, 3.55f);

    /// <summary>Where a colour's runner starts: in front of its coop, on the meadow side.</summary>
    public static Vector2 Start(int slot) => PlayerColors.CornerDirection(slot) * new Vector2(5.9f, 2.3f);

    /// <summary>Where the chicken a coop takes in is replaced: in the meadow, well away from every coop.</summary>
    public static Vector2 Respawn(int slot) => PlayerColors.CornerDirection(slot) * new Vector2(0.9f, 1.9f);

    /// <summary>The first chickens, spread over the meadow and mirrored both ways, so no corner starts nearer one.</summary>
    public static readonly Vector2[] FirstChickens =
        [new(0, 0), new(-1.3f, 2.6f), new(1.3f, 2.6f), new(-1.3f, -2.6f), new(1.3f, -2.6f), new(0, 3.7f), new(0, -3.7f)];

    public static bool InMeadow(Vector2 p) => MathF.Abs(p.X) <= MeadowHalfWidth && MathF.Abs(p.Y) <= MeadowHalfHeight;
}
