using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.TankFlag;

/// <summary>
/// The flag game's pictures, painted once per run: the team flags (standing and carried), the base floor
/// in team stripes, the flag stand, the hangar doors in the end walls and the team ring under each tank.
/// Team 0 is red, team 1 blue.
/// </summary>
public static class FlagArt
{
    const float Ppu = 128f;
    static readonly Color Ink = new(24, 26, 30);

    public static Color TeamColor(int team) => team == 0 ? PlayerColors.Of(0) : PlayerColors.Of(1);

    /// <summary>A flag on its pole, the pole's foot at the picture's bottom left quarter.</summary>
    public static readonly Sprite[] Flag = [FlagSprite(0), FlagSprite(1)];

    static Sprite FlagSprite(int team) => new("CtfFlag" + team, 96, 128, c =>
    {
        var cloth = TeamColor(team);
        c.Ellipse(26, 118, 18, 6, new Color(0, 0, 0, 70));
        c.Capsule(24, 8, 24, 118, 4, new Color(210, 200, 180), 2, Ink);
        c.Circle(24, 8, 6, new Color(250, 210, 80), 2, Ink);
        c.Polygon([new(28, 14), new(64, 8), new(90, 26), new(62, 44), new(28, 52)],
            Paint.Linear(cloth.Lighter(0.3f), cloth.Darker(0.75f), new Vector2(28, 0), new Vector2(90, 0)), 3, Ink);
        c.Polygon([new(28, 20), new(60, 15), new(60, 24), new(28, 30)], Color.White.WithAlpha(0.22f));
        c.Circle(52, 30, 8, Color.White, 2, cloth.Darker(0.5f));
    }, Ppu, new Vector2(0.25f, 0.92f));

    /// <summary>The ring where a flag stands at its base.</summary>
    public static readonly Sprite[] Stand = [StandSprite(0), StandSprite(1)];

    static Sprite StandSprite(int team) => new("CtfStand" + team, 128, 128, c =>
    {
        var col = TeamColor(team);
        c.Circle(64, 64, 58, col.Darker(0.35f).WithAlpha(0.55f));
        c.Ring(64, 64, 58, 6, col.Lighter(0.3f));
        c.Ring(64, 64, 40, 3, Color.White.WithAlpha(0.5f));
        c.Circle(64, 64, 12, new Color(60, 60, 66), 2, Ink);
    }, Ppu);

    /// <summary>The base floor: diagonal stripes of the team colour on dark concrete, tiled.</summary>
    public static readonly Sprite[] BaseFloor = [FloorSprite(0), FloorSprite(1)];

    static Sprite FloorSprite(int team) => new("CtfBaseFloor" + team, 64, 64, c =>
    {
        var col = TeamColor(team);
        c.Background(new Color(52, 54, 60, 150));
        for (int i = -2; i < 4; i++)
            c.Polygon(col.WithAlpha(0.45f), new Vector2(i * 32, 64), new Vector2(i * 32 + 16, 64), new Vector2(i * 32 + 80, 0), new Vector2(i * 32 + 64, 0));
    }, 64f);

    /// <summary>A hangar door in an end wall: its frame, and the leaf that slides open.</summary>
    public static readonly Sprite DoorFrame = new("CtfDoorFrame", 96, 160, c =>
    {
        c.RoundRect(4, 4, 88, 152, 10, new Color(60, 62, 70), 3, Ink);
        c.Rect(16, 16, 64, 128, new Color(18, 18, 22));
        c.Circle(48, 10, 4, new Color(250, 200, 60));
    }, Ppu);

    public static readonly Sprite[] DoorLeaf = [LeafSprite(0), LeafSprite(1)];

    static Sprite LeafSprite(int team) => new("CtfDoorLeaf" + team, 64, 128, c =>
    {
        var col = TeamColor(team);
        c.Rect(0, 0, 64, 128, Paint.Linear(new Color(150, 156, 166), new Color(92, 96, 106), new Vector2(0, 0), new Vector2(64, 0)), 2, Ink);
        for (int y = 10; y < 128; y += 22) c.Polygon(col.WithAlpha(0.8f), new Vector2(4, y), new Vector2(60, y + 10), new Vector2(60, y + 18), new Vector2(4, y + 8));
    }, Ppu);

    /// <summary>The ring under a tank in its team's colour, so Yellow reads as red team and Green as blue.</summary>
    public static readonly Sprite[] TeamRing = [RingSprite(0), RingSprite(1)];

    static Sprite RingSprite(int team) => new("CtfTeamRing" + team, 144, 144, c =>
    {
        var col = TeamColor(team);
        c.Ring(72, 72, 68, 9, col.WithAlpha(0.85f));
        c.Ring(72, 72, 58, 2, Color.White.WithAlpha(0.35f));
    }, Ppu);
}
