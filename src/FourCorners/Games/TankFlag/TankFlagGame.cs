using FourCorners.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Games.Tanks;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.TankFlag;

/// <summary>Tank capture the flag, two teams: its maps sit on the tank panel and in the two-team tournament.</summary>
public static class TankFlagGame
{
    public static readonly GameDescriptor Descriptor = new()
    {
        Key = "TankFlag",
        TextId = "TankFlag",
        HowToPlay = new("FlagGoal", "TanksButton", null),
        Scenes = [new("TankFlag1", FlagMaps.Build1), new("TankFlag2", FlagMaps.Build2), new("TankFlag3", FlagMaps.Build3)],
        Grid = new(3, "FlagMaps", "TankButtonFlag", Group: 1, Columns: 3, Width: 380, Height: 250, Top: 330),
        MapPreview = n => Sketch.Cached("PreviewTankFlag" + n, GameDescriptor.PreviewWidth, GameDescriptor.PreviewHeight, c => TankMapPreview.Paint(c, FlagMaps.All[Math.Clamp(n, 1, 3) - 1])),
        Picture = PaintPicture,
        Scoreboard = ScoreboardKind.TwoTeams,
        // no clock: the bots' late rush ends most matches by two minutes, the slowest seeds near three
        BotMatchBound = 240f,
    };

    static void PaintPicture(PixelCanvas c, int map)
    {
        float hue = 30 + map * 50;
        c.Background(Sky(Color.FromHsv(hue, 0.4f, 0.7f), Color.FromHsv(hue, 0.5f, 0.45f)));
        c.Capsule(100, 140, 100, 24, 4, new Color(90, 70, 50));
        c.Polygon([new(104, 26), new(170, 44), new(104, 64)], Red, 4, Red.Darker(0.5f));
        c.Ellipse(100, 142, 26, 8, new Color(0, 0, 0, 70));
        TanksGame.TankShape(c, 50, 110, -40, Red.Darker(0.9f));
        TanksGame.TankShape(c, 186, 112, 200, Blue);
    }
}
