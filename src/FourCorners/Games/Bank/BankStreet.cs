using System.Numerics;
using FourCorners.Core;

namespace FourCorners.Games.Bank;

/// <summary>
/// The bank street's layout in world units: a wide road of three lanes across the middle, pavements
/// above and below with a bank in each colour's corner, and the money spawn points on the road between
/// the lanes, so every grab is a dash into the traffic.
/// </summary>
public static class BankStreet
{
    public const float HalfWidth = 9.3f, HalfHeight = 5.1f;
    public const float RoadHalf = 1.95f;
    /// <summary>The lanes' centres: top lane westbound, middle eastbound, bottom westbound.</summary>
    public static readonly float[] Lanes = [1.3f, 0f, -1.3f];
    public static readonly Vector2 BankSize = new(2.6f, 2.0f);

    public static Vector2 Bank(int slot) => PlayerColors.CornerDirection(slot) * new Vector2(7.4f, 3.75f);
    public static Vector2 Start(int slot) => PlayerColors.CornerDirection(slot) * new Vector2(5.4f, 3.2f);

    /// <summary>Eight spawn points between the lanes, mirrored left to right and top to bottom so no corner is nearer the money.</summary>
    public static readonly Vector2[] SpawnPoints =
        [new(-5.4f, 0.65f), new(-2.0f, 0.65f), new(2.0f, 0.65f), new(5.4f, 0.65f),
         new(-5.4f, -0.65f), new(-2.0f, -0.65f), new(2.0f, -0.65f), new(5.4f, -0.65f)];
}
