/*
 * Assembles the tournament scoreboard's object tree for either the four-colour or the two-team
 * board. Both public entry points run the same Build, and the flag picks the script, the panel
 * colours, the name labels and the headbands. Build makes the camera, backdrop, hub, four corners,
 * text prefab and menu button first, then hands them to the board's ScoreboardScript, which drives
 * them from then on. Halos, stars, confetti, crowns and the menu button start inactive, so the
 * board opens with plain totals. ShowWholeBoard, on the camera, refits the view each frame.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Tournament;

/// <summary>
/// Builds "TournamentScene" (four colours) and "TournamentSceneVS" (two teams): a backdrop, the four
/// corner panels with their characters, totals, stars, halos, covers and confetti, the medallion in
/// the middle and the menu button.
/// </summary>
public static class ScoreboardScene
{
    /// <summary>
    /// World units, with the middle of the board at the origin. ShowWholeBoard reads both to fit
    /// the view, so changing them also moves the limits the corner panels must stay within.
    /// </summary>
    public const float ViewWidth = 19.2f, ViewHeight = 10.8f;
    /// <summary>
    /// Spaces the corners and sizes the confetti area only; the panel and cover renderers set no
    /// Size from it, so a change here does not resize the card itself.
    /// </summary>
    static readonly Vector2 PanelSize = new(9.1f, 5.1f);

    public static void BuildFourColour(Scene scene) => Build(false);
    public static void BuildTwoTeams(Scene scene) => Build(true);

    static void Build(bool teams)
    {
        var camObj = new GameObject("Main Camera") { Tag = "MainCamera" };
        camObj.AddComponent<Camera>(c => { c.OrthographicSize = ViewHeight / 2; c.BackgroundColor = new Color(14, 12, 34); });
        camObj.AddComponent<ShowWholeBoard>();

        var backdrop = new GameObject("Backdrop");
        // The 2.2 factor leaves spare backdrop for windows where ShowWholeBoard reveals more than
        // the board: 42.24 × 23.76 units fill the view for aspects from about 0.81 to 3.91.
        backdrop.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.Backdrop; r.Size = new Vector2(ViewWidth * 2.2f, ViewHeight * 2.2f); r.SortingLayerName = "Background"; });

        var board = new GameObject(teams ? "TournamentScriptVS" : "TournamentScript");
        // Sits on the same object as the script, because ScoreboardScript.Start finds its Source
        // with GetComponent.
        board.AddComponent<AudioSource>();

        var canvasObj = new GameObject("Canvas");
        canvasObj.AddComponent<UICanvas>(c => c.SortOrder = 10);
        var hubObj = new GameObject("Hub", canvasObj.Transform);
        var hub = hubObj.AddComponent<ScoreboardHub>();
        hub.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));

        var corners = new CornerParts[4];
        for (int i = 0; i < 4; i++) corners[i] = BuildCorner(i, teams);

        var prefab = PlusTextPrefab();
        var menuButton = MenuButton(canvasObj.Transform);

        // Both scripts share the ScoreboardScript base, so the wiring below is the same for
        // either. Start already uses Hub, and the later steps skip parts that are null, so a
        // forgotten assignment shows up as a missing effect rather than an error.
        ScoreboardScript script = teams ? board.AddComponent<TournamentScriptVS>() : board.AddComponent<TournamentScript>();
        for (int i = 0; i < 4; i++)
        {
            script.CountText[i] = corners[i].Count;
            script.BlackLight[i] = corners[i].Cover;
            script.Stars[i] = corners[i].Stars;
            script.PlusObj[i] = corners[i].Halo;
            script.Anim[i] = corners[i].Anim;
            script.Confetti[i] = corners[i].Confetti;
        }
        script.TextPrefab = prefab;
        script.CountPlusSound = TournamentSounds.CountPlus;
        script.LuserSound = TournamentSounds.Luser;
        script.WinnerSound = TournamentSounds.Winner;
        script.ButtonSound = TournamentSounds.Button;
        script.ButtonMenu = menuButton;
        script.Hub = hub;
        // A click and a player's own button both end in MainMenuButton, whose _leaving flag lets
        // only the first one load the menu.
        menuButton.GetComponent<UIButton>()!.OnClick += script.MainMenuButton;
    }

    sealed record CornerParts(TextRenderer Count, GameObject Cover, GameObject Stars, GameObject Halo, AnimationPlayer Anim, GameObject Confetti);

    /// <summary>Corner i's direction from the middle: x −1 left / +1 right, y +1 top / −1 bottom.</summary>
    static Vector2 Side(int corner) => PlayerColors.CornerDirection(corner);

    static CornerParts BuildCorner(int corner, bool teams)
    {
        var side = Side(corner);
        // in the team board the panels wear the team's colour, the characters their own
        int team = teams ? (corner is 0 or 3 ? 0 : 1) : corner;
        // On the team board corners 0 and 3 give team 0 and corners 1 and 2 give team 1, so only
        // the first two player colours appear on panels; otherwise each corner uses its own index.
        var panelColour = PlayerColors.Of(team);
        var root = new GameObject("Corner" + PlayerColors.Names[corner]);
        // Half a panel plus a gap: x is ±4.85 and y is ±2.75, so a panel of PanelSize spans 0.3 to
        // 9.4 across and 0.2 to 5.3 up, inside the half view of 9.6 × 5.4.
        root.Transform.Position = new Vector2(side.X * (PanelSize.X / 2 + 0.3f), side.Y * (PanelSize.Y / 2 + 0.2f));

        var panel = new GameObject("Panel", root.Transform);
        panel.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.Panel; r.Color = panelColour; r.SortingLayerName = "Ground"; });

        // the character stands at the outer end of the panel
        var character = new GameObject("Character", root.Transform);
        character.Transform.LocalPosition = new Vector2(side.X * 2.75f, -1.95f);
        character.Transform.LocalScale = new Vector2(1.05f, 1.05f);
        var shadow = new GameObject("Shadow", character.Transform);
        shadow.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.Circle; r.Size = new Vector2(2.1f, 0.42f); r.Color = new Color(0, 0, 0, 90); r.SortingLayerName = "Default"; });
        // The clips play on this child, not on the character, so the face, headband and crown
        // below it move with the body while the shadow, its sibling, stays on the ground.
        var visual = new GameObject("Visual", character.Transform);
        var body = visual.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.Body(corner, false); r.SortingLayerName = "Players"; });
        var anim = visual.AddComponent<AnimationPlayer>();
        // ScoreboardScript plays clips by name, so each one has to be registered on this player;
        // the clip objects themselves are shared by all four corners.
        foreach (var clip in ScoreboardMotion.All) anim.Add(clip);
        var faceObj = new GameObject("Face", visual.Transform);
        var face = faceObj.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.FaceIdle; r.SortingLayerName = "Players"; r.SortingOrder = 2; });
        if (teams)
        {
            var band = new GameObject("Headband", visual.Transform);
            band.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.Headband; r.Color = panelColour.Lighter(0.15f); r.SortingLayerName = "Players"; r.SortingOrder = 3; });
        }
        var crown = new GameObject("Crown", visual.Transform);
        // Set slightly towards the middle of the board and 0.12 below the head top so that it
        // overlaps the head; a left corner (side.X −1) gets x +0.1 and a tilt of +10.
        crown.Transform.LocalPosition = new Vector2(0.1f * -side.X, ScoreboardArt.HeadTop - 0.12f);
        crown.Transform.LocalRotation = 10f * -side.X;
        crown.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.Crown; r.SortingLayerName = "Players"; r.SortingOrder = 4; });
        crown.SetActive(false);
        character.AddComponent<CornerCharacter>(c => { c.Slot = corner; c.Anim = anim; c.BodyRenderer = body; c.FaceRenderer = face; c.CrownObject = crown; });

        // the total and its name
        var countPos = new Vector2(-side.X * 1.05f, -0.35f);
        var name = new GameObject("Name", root.Transform);
        name.Transform.LocalPosition = new Vector2(countPos.X, 1.75f);
        name.AddComponent<TextRenderer>(t =>
        {
            t.Text = teams ? TournamentText.Get(team == 0 ? "RedTeam" : "BlueTeam") : $"{TournamentText.ColourName(corner)} {PlayerColors.Marks[corner]}";
            t.Size = 0.62f; t.Color = Color.White; t.OutlineColor = panelColour.Darker(0.45f); t.SortingLayerName = "Foreground";
        });
        var haloObj = new GameObject("Halo", root.Transform);
        haloObj.Transform.LocalPosition = countPos;
        // Lightened from the panel colour and kept on the "Default" layer, while the total at the
        // same spot is on "Foreground".
        haloObj.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.Halo; r.Color = panelColour.Lighter(0.55f).WithAlpha(0.7f); r.SortingLayerName = "Default"; });
        haloObj.AddComponent<PopIn>(p => { p.SpinSpeed = 24f; p.Twinkle = 0.04f; });
        haloObj.SetActive(false);

        var countObj = new GameObject("Count", root.Transform);
        countObj.Transform.LocalPosition = countPos;
        // Celebrate also spawns the rising points text at this object's position, so moving the
        // total moves that effect too.
        var count = countObj.AddComponent<TextRenderer>(t => { t.Text = "0"; t.Size = 2.3f; t.Color = Color.White; t.OutlineColor = panelColour.Darker(0.4f); t.SortingLayerName = "Foreground"; t.SortingOrder = 1; });
        var caption = new GameObject("Caption", root.Transform);
        caption.Transform.LocalPosition = countPos + new Vector2(0, -1.45f);
        caption.AddComponent<TextRenderer>(t => { t.Text = TournamentText.Get("Points"); t.Size = 0.42f; t.Color = Color.White.WithAlpha(0.8f); t.SortingLayerName = "Foreground"; });

        var stars = new GameObject("Stars", root.Transform);
        // Shares the total's position, so the places below are offsets around the number.
        stars.Transform.LocalPosition = countPos;
        (Vector2 at, float scale, float delay)[] starPlaces = [(new(-1.75f, 0.55f), 0.85f, 0f), (new(1.75f, 0.55f), 0.85f, 0.12f), (new(1.4f, -0.95f), 0.55f, 0.24f), (new(-1.4f, -0.95f), 0.5f, 0.3f)];
        foreach (var (at, scale, delay) in starPlaces)
        {
            var star = new GameObject("Star", stars.Transform);
            star.Transform.LocalPosition = at;
            // Tilts each star by its side: x −1.75 gives +14 and x 1.75 gives −14. The spin
            // direction below also flips with the sign of x.
            star.Transform.LocalRotation = at.X * -8f;
            star.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.Star; r.SortingLayerName = "Foreground"; r.SortingOrder = 2; });
            star.AddComponent<PopIn>(p => { p.Delay = delay; p.Scale = scale; p.SpinSpeed = at.X > 0 ? -30f : 30f; });
        }
        stars.SetActive(false);

        // Left active, unlike the stars, halo and confetti, so the corner begins dimmed; the
        // script receives it as BlackLight.
        var cover = new GameObject("BlackLight", root.Transform);
        cover.AddComponent<SpriteRenderer>(r => { r.Sprite = ScoreboardArt.Panel; r.Color = new Color(6, 4, 18, 175); r.SortingLayerName = "Effects"; });

        var confetti = new GameObject("Confetti", root.Transform);
        // The area is 1.2 taller than the panel, 9.1 × 6.3.
        confetti.AddComponent<ConfettiRain>(c => { c.Area = PanelSize + new Vector2(0, 1.2f); c.SortingLayerName = "Top"; });
        confetti.SetActive(false);

        return new CornerParts(count, cover, stars, haloObj, anim, confetti);
    }

    /// <summary>
    /// The factory keeps the text on a child of the FloatingText object. Celebrate looks it up with
    /// GetComponentInChildren and replaces the "+" with the points, for example "+3", so the prefab
    /// needs a TextRenderer somewhere in its tree.
    /// </summary>
    static Prefab PlusTextPrefab() => new("PlusText", () =>
    {
        var o = new GameObject("PlusText");
        o.AddComponent<FloatingText>();
        var text = new GameObject("Text", o.Transform);
        text.AddComponent<TextRenderer>(t => { t.Text = "+"; t.Size = 1.3f; t.Color = new Color(255, 236, 120); t.OutlineColor = new Color(60, 30, 10); t.SortingLayerName = "Top"; });
        return o;
    });

    static GameObject MenuButton(Transform canvas)
    {
        var o = new GameObject("ButtonMenu", canvas);
        var b = o.AddComponent<UIButton>();
        b.At(new Vector2(0.5f, 0.5f), new Vector2(0, 380), new Vector2(420, 104));
        b.Color = new Color(250, 200, 70);
        // Half of the button's height of 104, which makes the ends fully round.
        b.CornerRadius = 52;
        b.OutlineColor = new Color(120, 70, 10);
        b.OutlineWidth = 5;
        var label = new GameObject("Label", o.Transform);
        var t = label.AddComponent<UIText>();
        t.Fill(10);
        t.Text = TournamentText.Get("MainMenu");
        t.FontSize = 46;
        t.Color = new Color(50, 26, 10);
        t.ShadowColor = new Color(255, 255, 255, 90);
        // Hidden until GetButtons shows it. ScoreboardScript.Update also ignores the players'
        // buttons while it is inactive, so this keeps the group from leaving early.
        o.SetActive(false);
        return o;
    }
}

/// <summary>Keeps the whole 19.2 × 10.8 board in view on any window shape.</summary>
public sealed class ShowWholeBoard : Component
{
    Camera? _cam;
    protected override void Awake() => _cam = GetComponent<Camera>();
    protected override void LateUpdate()
    {
        // Takes the larger of the half height the board needs and the half height at which its
        // width fits. At 16:9 both are 5.4; at 4:3 the width needs 9.6 / 1.333 = 7.2, so the view
        // grows; on wider windows 5.4 holds and extra backdrop shows at the sides. Running each
        // frame lets it follow a resized window.
        if (_cam != null) _cam.OrthographicSize = MathF.Max(ScoreboardScene.ViewHeight / 2, ScoreboardScene.ViewWidth / 2 / Screen.Aspect);
    }
}
