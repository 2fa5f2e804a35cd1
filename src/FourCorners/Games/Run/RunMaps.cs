namespace FourCorners.Games.Run;

/// <summary>
/// The four runs, easiest first. Every gap in one surface has the other surface above (or below) it
/// from just before the gap to past where a flipping runner lands; every obstacle standing on a surface
/// has the other surface clear around it; saws in the middle of the corridor hang where nobody has to flip.
/// </summary>
public static class RunMaps
{
    /// <summary>"SampleScene": rooftops at night; pits, two barriers, two pads.</summary>
    public static readonly RunMapLayout City = new()
    {
        Scene = "SampleScene",
        Theme = RunTheme.City,
        FinishX = 90f,
        Floor = [new(-16, 14), new(17, 33), new(36, 60), new(63, 80), new(83, 106)],
        Ceiling = [new(-16, 24), new(27, 45), new(48, 66), new(69, 106)],
        Barriers = [new(41.5f, Side.Ceiling), new(56f, Side.Floor)],
        Pads = [new(38f, Side.Floor), new(72f, Side.Ceiling)],
    };

    /// <summary>"RunMap2": a cave; saws in the rock and in the air, spikes, pits.</summary>
    public static readonly RunMapLayout Cave = new()
    {
        Scene = "RunMap2",
        Theme = RunTheme.Cave,
        FinishX = 100f,
        Floor = [new(-16, 12), new(15, 30), new(33, 50), new(53.5f, 74), new(77, 116)],
        Ceiling = [new(-16, 21), new(24, 40), new(43, 61), new(64, 86), new(89, 116)],
        Spikes = [new(27f, Side.Ceiling, 1.2f), new(48f, Side.Floor, 1.0f), new(83f, Side.Ceiling, 1.2f)],
        Saws = [new(37f, RunMapLayout.FloorY, 0.9f), new(56.5f, 0f, 0.7f, 260f), new(68f, RunMapLayout.CeilingY, 0.9f), new(93f, 0.3f, 0.6f, -280f)],
        Pads = [new(33f, Side.Ceiling), new(66f, Side.Floor)],
    };

    /// <summary>"RunMap3": a factory; pads, crates, barriers and saws on the move.</summary>
    public static readonly RunMapLayout Factory = new()
    {
        Scene = "RunMap3",
        Theme = RunTheme.Factory,
        FinishX = 105f,
        Floor = [new(-16, 13), new(16, 29), new(32, 47), new(50.5f, 66), new(69, 84), new(87, 121)],
        Ceiling = [new(-16, 20), new(23, 38), new(41, 57), new(60, 76), new(79, 95), new(98, 121)],
        Barriers = [new(26f, Side.Ceiling), new(55f, Side.Floor)],
        Saws = [new(44f, 0f, 0.6f, -360f, 0.8f, 2.4f), new(82f, RunMapLayout.CeilingY, 0.8f), new(90.5f, 0f, 0.6f, 360f, 0.8f, 2f)],
        Pads = [new(49f, Side.Ceiling), new(71f, Side.Floor)],
        Crates = [new(35.5f, Side.Floor), new(36.4f, Side.Floor)],
    };

    /// <summary>"RunMap4": a space station; a zig-zag of gaps, then everything at once.</summary>
    public static readonly RunMapLayout Space = new()
    {
        Scene = "RunMap4",
        Theme = RunTheme.Space,
        FinishX = 112f,
        Floor = [new(-16, 11), new(14, 24), new(27, 36), new(39.5f, 52), new(55, 70), new(73, 128)],
        Ceiling = [new(-16, 18), new(21, 31), new(34, 44), new(47, 62), new(65, 86), new(89, 128)],
        Barriers = [new(58.5f, Side.Ceiling), new(93f, Side.Floor)],
        Spikes = [new(67.5f, Side.Floor, 1.2f), new(104f, Side.Ceiling, 1.2f)],
        Saws = [new(15.8f, 0f, 0.6f), new(29f, 0f, 0.6f, 300f), new(41f, 0f, 0.6f, -360f, 0.8f, 2.2f), new(48.8f, 0f, 0.6f),
                new(80f, RunMapLayout.CeilingY, 0.8f), new(100f, 0f, 0.6f, 360f, 0.8f, 1.8f)],
        Pads = [new(75f, Side.Floor)],
    };

    public static readonly RunMapLayout[] All = [City, Cave, Factory, Space];

    public static RunMapLayout? ByScene(string scene) => Array.Find(All, m => m.Scene == scene);
}
