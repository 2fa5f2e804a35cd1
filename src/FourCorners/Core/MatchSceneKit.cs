using FourCorners.Ads;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Core;

/// <summary>
/// Builds the parts every match scene has: the main camera (with <see cref="CameraManager"/>,
/// <see cref="ShowAds"/> and a sound player, ready to carry the controller), the interface canvas,
/// the four player corners, the start banner, the game-over panel and the background music.
/// Call these from a scene builder; everything starts hidden where the match life cycle shows it.
/// </summary>
public static class MatchSceneKit
{
    /// <summary>
    /// "Main Camera", tagged "MainCamera". Also makes sure the run's settings object and ad facade exist,
    /// as the start-up scene would have made them (scenes can be started directly).
    /// </summary>
    public static GameObject MainCamera(Color background)
    {
        OptionsIntro.EnsureExists();
        OrvaneManager.EnsureExists();
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>(c => { c.OrthographicSize = 5.4f; c.BackgroundColor = background; });
        cam.AddComponent<CameraManager>();
        cam.AddComponent<ShowAds>();
        cam.AddComponent<AudioSource>();
        return cam;
    }

    public static GameObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var c = new GameObject(name);
        c.AddComponent<UICanvas>(x => x.SortOrder = sortOrder);
        return c;
    }

    /// <summary>The four corners, Red to Yellow, hidden until <see cref="CornerControls.ShowRoster"/>.</summary>
    public static CornerControls[] CornerButtons(Transform canvas, CornerKind kind = CornerKind.Button)
    {
        var corners = new CornerControls[4];
        for (int i = 0; i < 4; i++) corners[i] = CornerControls.Build(canvas, i, kind);
        return corners;
    }

    /// <summary>The start banner (the controller's <c>TimerAnimation</c>) in the stored language, hidden; pass the hint from the game's own wording table.</summary>
    public static GameObject StartBanner(Transform canvas, string hint = "")
    {
        var o = new GameObject("TimerAnimation", canvas);
        o.AddComponent<StartBanner>(b => { b.Hint = hint; b.Ready = MatchText.Get("Ready"); b.Go = MatchText.Get("Go"); }).At(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(0, -40), new System.Numerics.Vector2(1920, 300));
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// The game-over panel with a winner display per colour, the draw display and the two buttons, all
    /// hidden. Pass the controller's button operations, e.g. <c>() => controller.MainMenuButton()</c>.
    /// </summary>
    public static GameOverUI GameOverPanel(Transform canvas, Action mainMenu, Action restart, AudioClip? fanfare = null)
        => GameOverPanelBuilder.Build(canvas, mainMenu, restart, fanfare ?? MatchSounds.Fanfare);

    /// <summary>
    /// Everything a match scene shows around the game, wired to one <see cref="MatchLifeCycle"/>: the four
    /// corners (bind your players to <c>Corners[slot].Button</c>), the start banner with the game's hint,
    /// the music, the game-over panel and its buttons, and the scoreboard the game hands off to. Give the
    /// result to the controller: <c>cam.AddComponent&lt;MyController&gt;(c =&gt; { c.Match = match; ... })</c>.
    /// </summary>
    public static MatchLifeCycle Match(Transform canvas, GameDescriptor game, string hint, AudioClip music, float musicVolume = 0.35f,
        CornerKind corners = CornerKind.Button)
    {
        var life = new MatchLifeCycle { TournamentScene = game.TournamentScene ?? MatchFlow.TournamentScene };
        life.Corners = CornerButtons(canvas, corners);
        life.TimerAnimation = StartBanner(canvas, hint);
        life.BGMusic = Music(music, musicVolume);
        var ui = GameOverPanel(canvas, life.MainMenu, life.Restart);
        life.GameOverPanel = ui.Panel;
        life.WinObject = ui.WinObject;
        life.GameOverTie = ui.Tie;
        life.GameOverButtons = ui.Buttons;
        life.Pause = MatchPause.Build(life, game);
        return life;
    }

    /// <summary>The background music (the controller's <c>BGMusic</c>), looping while the object is shown.</summary>
    public static GameObject Music(AudioClip clip, float volume = 0.35f)
    {
        var o = new GameObject("BGMusic");
        o.AddComponent<AudioSource>(s => { s.Clip = clip; s.Loop = true; s.PlayOnAwake = true; s.Volume = volume; });
        return o;
    }
}
