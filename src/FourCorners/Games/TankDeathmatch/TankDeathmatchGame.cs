using FourCorners.Core;
using FourCorners.Games.Tanks;

namespace FourCorners.Games.TankDeathmatch;

/// <summary>The tank deathmatch: its maps sit on the tank panel; it is never part of a tournament.</summary>
public static class TankDeathmatchGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "TankDeathmatch",
        TextId = "TankDeathmatch",
        HowToPlay = new("DeathmatchGoal", "TanksButton", null),
        Scenes = [new("TankDeathmatch1", TankDeathmatch1.Build), new("TankDeathmatch2", TankDeathmatch2.Build)],
        Grid = new(3, "DeathmatchMaps", "TankButtonDeath", Group: 2, Columns: 2, Width: 380, Height: 250, Top: 330),
        MapPreview = n => Sketch.Cached("PreviewTankDeath" + n, GameDescriptor.PreviewWidth, GameDescriptor.PreviewHeight, c => TankMapPreview.Paint(c, n == 2 ? TankDeathmatch2.Layout : TankDeathmatch1.Layout)),
        Scoreboard = ScoreboardKind.None,
        // clear of the kill board's lower edge
        PauseButton = new(0, 114),
    };
}
