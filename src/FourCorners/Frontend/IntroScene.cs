/*
 * Builds the start-up scene: a camera, the logo and texts, a loading bar, a footer hint and the
 * components that run them. The tagline and loading texts are created empty, and IntroLanguage
 * fills them in its Awake, where it also stores the chosen language. GameLanguage on the footer
 * reads that stored language in its Start to pick one of three hints. IntroProgress and Intro both
 * work from Intro.Duration, so the bar is timed to be full when the main menu opens.
 */
using System.Numerics;
using FourCorners.Ads;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;
using static FourCorners.Frontend.MenuUi;

namespace FourCorners.Frontend;

/// <summary>The start-up scene: the settings object and the ad facade, the language, the logo, then the menu.</summary>
public static class IntroScene
{
    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.OrthographicSize = 5.4f; c.BackgroundColor = Backdrop; });

        OptionsIntro.EnsureExists();
        OrvaneManager.EnsureExists();

        var canvas = Canvas();
        var stage = Stage(canvas.Transform).Transform;
        Picture(stage, "Logo", MenuArt.Logo, Center, new Vector2(0, -190), new Vector2(380, 380));
        Plain(stage, "FOUR CORNERS", Center, new Vector2(0, 70), new Vector2(1400, 130), 120).GameObject.Name = "GameName";
        var logoText = Plain(stage, "", Center, new Vector2(0, 170), new Vector2(1600, 80), 54, Accent);
        logoText.GameObject.Name = "LogoText";
        var loadingText = Plain(stage, "", Center, new Vector2(0, 290), new Vector2(900, 60), 40, Muted);
        loadingText.GameObject.Name = "LoadingText";

        var track = new GameObject("LoadingBar", stage);
        track.AddComponent<UIImage>(i => { i.Color = PanelColor; i.CornerRadius = 12; }).At(Center, new Vector2(0, 350), new Vector2(800, 24));
        var fill = new GameObject("Fill", track.Transform);
        var bar = fill.AddComponent<UIImage>(i => { i.Color = Accent; i.CornerRadius = 12; });
        // Anchored at the track's left middle with width 0; IntroProgress then sets the width to
        // 800 times the elapsed share, so 400 after 1.75 s. It keeps the height given here.
        bar.At(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 24));
        track.AddComponent<IntroProgress>(p => { p.Bar = bar; p.FullWidth = 800; });

        // the window's own shortcut, in the three languages of the footer switcher
        var footer = new GameObject("Footer", stage);
        footer.AddComponent<UIGroup>().At(BottomCenter, new Vector2(0, -30), new Vector2(1000, 50));
        var footerTexts = new UIText?[3];
        string[] words = ["F11 — полный экран", "F11 — full screen", "F11 — 全屏"];
        for (int i = 0; i < 3; i++)
        {
            footerTexts[i] = Plain(footer.Transform, words[i], Center, Vector2.Zero, new Vector2(1000, 50), 30, Muted);
            // The three hints share one spot, so they start hidden and GameLanguage turns on just
            // the one it picks.
            footerTexts[i]!.GameObject.SetActive(false);
        }
        footer.AddComponent<GameLanguage>(g => g.LoadingText = footerTexts);

        var intro = new GameObject("Intro");
        intro.AddComponent<IntroLanguage>(l => { l.LogoText = logoText; l.LoadingText = loadingText; });
        intro.AddComponent<Intro>();
    }
}
