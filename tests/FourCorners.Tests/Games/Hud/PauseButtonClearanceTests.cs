using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Tests.Games.Hud;

/// <summary>
/// The on-screen pause button sits where the game puts it; it must not cover the game's own score strip or
/// prize, on a wide and on a square-ish window alike.
/// </summary>
public sealed class PauseButtonClearanceTests
{
    [Theory]
    [InlineData("Soccer", "ScoreBoard")]
    [InlineData("ColorDash", "ScoreBoard")]
    [InlineData("TankDeathmatch1", "KillBoard")]
    [InlineData("TankDeathmatch2", "KillBoard")]
    [InlineData("BoxGame", "ScoreBoard")]
    [InlineData("BoxGame", "MysteryBox")]
    [InlineData("BomberGame", "Arena")]
    [InlineData("ChikkenGame", "Clock")]
    [InlineData("ChikkenGame", "CountGreen")]
    [InlineData("BankGame", "Clock")]
    [InlineData("BankGame", "CountYellow")]
    public void The_pause_button_keeps_clear_of_the_game_hud(string scene, string hud)
    {
        foreach (var (w, h) in new[] { (1920, 1080), (1024, 768), (1280, 1024) })
        {
            using var g = TestGame.Match(scene, players: 1);
            Screen.SetSizeForTests(w, h);
            g.Run(1.5f);
            var button = g.FindAny("PauseButton")!.GetComponent<UIButton>()!.GetScreenRect();
            var target = RectOf(g.FindAny(hud) ?? throw new InvalidOperationException($"{scene} has no {hud}"));
            Assert.False(Overlap(button, target), $"{scene} at {w}x{h}: the pause button {button} covers {hud} {target}");
        }
    }

    // a HUD piece on the interface, or a piece of the world seen through the main camera
    static ScreenRect RectOf(GameObject o)
    {
        if (o.GetComponent<UIElement>() is { } ui) return ui.GetScreenRect();
        var look = o.GetComponent<SpriteRenderer>() ?? o.Transform.Find("Visual")!.GameObject.GetComponent<SpriteRenderer>()!;
        var sprite = look.Sprite!;
        var size = sprite.WorldSize * look.Transform.LossyScale;
        var min = look.Transform.Position - size * sprite.Pivot;
        var cam = Camera.Main!;
        var a = cam.WorldToScreenPoint(min);
        var b = cam.WorldToScreenPoint(min + size);
        return new ScreenRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    static bool Overlap(ScreenRect a, ScreenRect b)
        => a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H;
}
