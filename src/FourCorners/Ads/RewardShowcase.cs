/*
 * Assembles the whole showcase in one call: a camera, a canvas with two texts, an
 * OrvaneButtonManager over two reward buttons, a menu button and the reward pop-up. The pop-up is
 * built near the end, and the reward clicks are attached after it because they call its manager.
 * Both reward buttons share that one pop-up, which checks for itself whether it may open.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Ads;

/// <summary>
/// A scene that carries the reward pieces: two carousel buttons that take turns pulsing and open the
/// reward pop-up when pressed, and a way back to the menu.
/// </summary>
public static class RewardShowcase
{
    public const string SceneName = "RewardShowcase";

    public static void Build(Scene scene)
    {
        OrvaneManager.EnsureExists();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.OrthographicSize = 5.4f; c.BackgroundColor = new Color(28, 34, 52); });

        // the menu's own backdrop, so the showcase reads as part of the game
        var canvas = Frontend.MenuUi.Canvas();
        RewardUi.Text(canvas.Transform, "Title", AdText.Get("ShowcaseTitle"), 96, new Vector2(0, -360), new Color(255, 214, 90), 1400);
        RewardUi.Text(canvas.Transform, "Hint", AdText.Get("ShowcaseHint"), 40, new Vector2(0, -260), new Color(200, 206, 230), 1400);

        var carousel = new GameObject("RewardButtons", canvas.Transform).AddComponent<OrvaneButtonManager>(m =>
        {
            m.isbuttonScales = m.isbuttonAlpha = m.isbuttonRotation = true;
            m.IntervalTime = 3f;
            m.needChangeTime = 2f;
        });
        carousel.GameObject.AddComponent<UIGroup>().Fill();
        // The two buttons are 360 wide and their positions lie 520 apart, which leaves a gap of
        // 160 between them.
        var gems = RewardUi.BuildButton(carousel.GameObject, "FreeGems", AdText.Get("FreeGems"), new Color(60, 160, 230), new Vector2(0.5f, 0.5f), new Vector2(-260, 0));
        var coins = RewardUi.BuildButton(carousel.GameObject, "FreeCoins", AdText.Get("FreeCoins"), new Color(240, 160, 40), new Vector2(0.5f, 0.5f), new Vector2(260, 0));
        carousel.RewardButtons.Add(gems.GameObject);
        carousel.RewardButtons.Add(coins.GameObject);

        var menu = new GameObject("MainMenuButton", canvas.Transform).AddComponent<UIButton>(b =>
        {
            b.Color = new Color(86, 104, 150); b.CornerRadius = 36;
        });
        menu.At(new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(420, 100));
        RewardUi.Text(menu.Transform, "Label", MatchText.Get("MainMenu"), 40, Vector2.Zero, Color.White, 400).Fill();
        menu.OnClick += () => SceneManager.LoadScene(SceneManager.MainMenuIndex);

        // No relation objects are passed, so only the pop-up's own visibility can keep it from
        // opening here.
        var popup = RewardUi.BuildPopup();
        gems.OnClick += popup.ShowOrvaneReward;
        coins.OnClick += popup.ShowOrvaneReward;
        // While the pop-up is open, back belongs to the handler on its own root; without this
        // check the same press could leave the scene.
        canvas.AddComponent<UIBackHandler>(h => h.OnBack = () => { if (!popup.IsOpen) SceneManager.LoadScene(SceneManager.MainMenuIndex); });
    }
}
