/*
 * Builds the whole box match in code, with no saved layout behind it. Build makes the stage,
 * button, box and floating texts, then the four boxers, then the canvas whose corner buttons are
 * wired to them, and at the end the controller that receives all these references. Everything
 * round the button is placed from ButtonAt and a slot's corner direction. Boxers and score chips
 * exist for all four slots and are shown or hidden by the roster.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.Physics2D;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Box;

/// <summary>
/// The "BoxGame" scene: the mystery box above the big shared button, a boxer per colour on the
/// button's diagonal towards its own screen corner, each with a glove that swings at the button, its own
/// little push button, the dizzy stars, the score board with the clock, the banner and the game-over panel.
/// </summary>
public static class BoxScene
{
    public const string SceneName = "BoxGame";
    /// <summary>
    /// The gloves, the boxers and the gloves' aim are worked out from this point, so moving the
    /// button carries them along; the box has its own fixed place.
    /// </summary>
    public static readonly Vector2 ButtonAt = new(0, -0.7f);
    public static readonly Vector2 BoxAt = new(0, 2.75f);
    /// <summary>A glove at rest, from the button, times the slot's corner direction.</summary>
    public static readonly Vector2 GloveRest = new(2.7f, 1.8f);
    /// <summary>
    /// Has the same 3:2 slope as GloveRest (3.9 / 2.6 = 2.7 / 1.8), which keeps button, glove and
    /// boxer on one line. Change both in the same ratio.
    /// </summary>
    public static readonly Vector2 BoxerRest = new(3.9f, 2.6f);
    /// <summary>How far a swing carries the glove towards the button: its edge then sinks 0.5 into the button.</summary>
    public const float Reach = 2.3f;

    /// <summary>
    /// The product is taken per component, so the direction's signs mirror one layout into the four
    /// corners. For (1, 1) the glove rests at (2.7, 1.1), about 3.24 from the button; a full swing
    /// leaves 0.94, well inside the contact distance of 1 + 0.4.
    /// </summary>
    public static Vector2 GloveAt(int slot) => ButtonAt + GloveRest * PlayerColors.CornerDirection(slot);
    public static Vector2 BoxerAt(int slot) => ButtonAt + BoxerRest * PlayerColors.CornerDirection(slot);

    public static void Build(Scene scene)
    {
        // Gravity is a static setting of the physics engine, not a property of this scene's
        // objects, so it is set here before any body is made.
        Physics2D.Gravity = Vector2.Zero;
        // Must stay ahead of MakeBoxer and the controller, which take their clips from BoxSounds
        // while the scene is being built.
        BoxSounds.MakeAll();
        var cam = MatchSceneKit.MainCamera(new Color(24, 14, 40));

        new GameObject("Stage").AddComponent<SpriteRenderer>(r => { r.Sprite = BoxArt.Stage; r.SortingLayerName = "Background"; r.Static = true; });

        var button = new GameObject("BigButton") { Tag = "Button" };
        button.Transform.Position = ButtonAt;
        button.AddComponent<Rigidbody2D>(rb => rb.BodyType = RigidbodyType2D.Static);
        button.AddComponent<CircleCollider2D>(c => c.Radius = BoxArt.ButtonRadius);
        button.AddComponent<SpriteRenderer>(r => { r.Sprite = BoxArt.BigButton; r.SortingLayerName = "Ground"; });

        var box = new GameObject("MysteryBox");
        box.Transform.Position = BoxAt;
        // The crate and its faces hang under this child, which plays the pop clip, while the
        // lights are children of the box itself and stay outside the animated object.
        var boxLook = new GameObject("Visual", box.Transform);
        boxLook.AddComponent<SpriteRenderer>(r => { r.Sprite = BoxArt.Crate; r.SortingLayerName = "Default"; r.SortingOrder = 1; });
        boxLook.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.1f, -0.14f));
        var boxAnim = boxLook.AddComponent<AnimationPlayer>(a => a.Add(BoxAnimations.Box));
        var faces = new GameObject?[5];
        // The index becomes the controller's face number, so the order must stay that of
        // BoxArt.Face. All start hidden, leaving the question mark until the first ShowFace.
        for (int i = 0; i < 5; i++) faces[i] = FaceObject("Img" + i, boxLook.Transform, BoxArt.Face(i), false);
        var mystery = FaceObject("ImgMystery", boxLook.Transform, BoxArt.Mystery, true);
        var lights = new GameObject?[4];
        for (int slot = 0; slot < 4; slot++)
        {
            var light = new GameObject("BoxLight" + PlayerColors.Names[slot], box.Transform);
            var colour = PlayerColors.Of(slot);
            // Order 0 puts the glow behind the crate's 1, so it shows as a halo in the colour of
            // the player who scored.
            light.AddComponent<SpriteRenderer>(r => { r.Sprite = BoxArt.Glow; r.Color = colour; r.SortingLayerName = "Default"; r.SortingOrder = 0; });
            light.SetActive(false);
            lights[slot] = light;
        }

        // The controller takes these in turn. Hits are at least 0.8 s apart, so with three texts
        // one is reused after 2.4 s at the earliest. They wait hidden, far below the stage.
        var texts = new FloatingText[3];
        for (int i = 0; i < texts.Length; i++)
        {
            var o = new GameObject("TextPrefab" + i);
            o.Transform.Position = new Vector2(0, -40f);
            var label = new GameObject("Text", o.Transform).AddComponent<TextRenderer>(t =>
            {
                t.Size = 0.9f; t.OutlineColor = new Color(30, 16, 20, 230); t.SortingLayerName = "Effects"; t.Visible = false;
            });
            texts[i] = o.AddComponent<FloatingText>(f => f.Label = label);
        }

        var players = new GameObject?[4];
        // The boxers must exist before the corner buttons are wired to them below.
        for (int slot = 0; slot < 4; slot++) players[slot] = MakeBoxer(slot);

        var canvas = MatchSceneKit.Canvas().Transform;
        var match = MatchSceneKit.Match(canvas, BoxGame.Descriptor, BoxText.Get("Hint"), BoxSounds.Music, 0.3f, CornerKind.Button);
        for (int slot = 0; slot < 4; slot++)
        {
            var p = players[slot]!.GetComponent<Boxplayer>()!;
            // The handler is bound to this slot's boxer; a slot without a corner control is
            // skipped.
            if (match.Corners[slot] is { } corner) corner.Button.OnDown += p.PressButton;
        }
        var (counts, timer) = ScoreBoard(canvas);
        // Added last because it takes the finished objects. It sits on the camera, so the floating
        // text, which BoxButton places from its own Transform, appears relative to the camera's
        // position.
        cam.AddComponent<BoxGameController>(c =>
        {
            c.Match = match;
            c.Player = players;
            c.Img = faces;
            c.MysteryFace = mystery;
            c.BoxLight = lights;
            c.Anim = boxAnim;
            c.CoinSound = BoxSounds.Coin;
            c.BombSound = BoxSounds.Bomb;
            c.TextPrefab = texts;
            c.ColorText = counts;
            c.TimerText = [timer];
        });
    }

    static GameObject FaceObject(string name, Transform parent, Sprite sprite, bool shown)
    {
        var o = new GameObject(name, parent);
        // All faces share one place and one sorting order, above the crate, so no more than one
        // should be active at a time.
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingLayerName = "Default"; r.SortingOrder = 2; });
        o.SetActive(shown);
        return o;
    }

    /// <summary>A boxer for a slot: its body, its glove on a trigger, its push button and its dizzy stars; hidden until the roster shows it.</summary>
    internal static GameObject MakeBoxer(int slot)
    {
        var dir = PlayerColors.CornerDirection(slot);
        var body = BoxerAt(slot);
        var o = new GameObject(PlayerColors.ObjectNames[slot]) { Tag = "Player", Layer = Layers.NameToLayer("Player") };
        o.Transform.Position = body;
        o.AddComponent<AudioSource>(s => s.Volume = 0.6f);

        var look = new GameObject("Visual", o.Transform);
        // Each slot owns a block of four sorting orders: body and pad take slot × 4, the mark + 1
        // and the glove + 2. Slot 1 thus uses 4 to 6, entirely above slot 0, and parts of two
        // boxers never interleave.
        look.AddComponent<SpriteRenderer>(r => { r.Sprite = BoxArt.Boxer(slot); r.SortingLayerName = "Players"; r.SortingOrder = slot * 4; });
        var mark = new GameObject("Mark", o.Transform);
        mark.Transform.LocalPosition = new Vector2(0, -0.12f);
        mark.AddComponent<TextRenderer>(t =>
        {
            t.Text = PlayerColors.Marks[slot]; t.Size = 0.42f; t.Color = Color.White; t.OutlineColor = new Color(20, 20, 30, 200);
            t.SortingLayerName = "Players"; t.SortingOrder = slot * 4 + 1;
        });

        // the glove at rest on the line to the button, pointing at it
        var towards = Vector2.Normalize(ButtonAt - GloveAt(slot));
        var glove = new GameObject("Glove", o.Transform) { Layer = Layers.NameToLayer("Player") };
        // The parent is neither turned nor scaled, so subtracting its position is enough to get
        // the local one.
        glove.Transform.LocalPosition = GloveAt(slot) - body;
        // The picture points along +x, so the angle of the direction is the rotation needed, in
        // degrees. From corner (1, 1) the direction is down and left, about -146°.
        glove.Transform.LocalRotation = MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI;
        // a dynamic body (no gravity) so the swinging trigger meets the static button
        glove.AddComponent<Rigidbody2D>(rb => { rb.GravityScale = 0f; rb.FreezeRotation = true; rb.Mass = 0.1f; });
        glove.AddComponent<CircleCollider2D>(c => { c.Radius = BoxArt.GloveRadius; c.IsTrigger = true; });
        glove.AddComponent<SpriteRenderer>(r => { r.Sprite = BoxArt.Glove(slot); r.SortingLayerName = "Players"; r.SortingOrder = slot * 4 + 2; });
        glove.AddComponent<Spriteshadow>(s => s.offset = new Vector2(0.06f, -0.1f));
        // Hand multiplies the direction by the reach, so it must have length 1: the swing then
        // peaks at 2.3 units, where the unnormalized vector for corner (1, 1) would carry it about
        // 7.5.
        var hand = glove.AddComponent<AnimationPlayer>(a => a.Add(BoxAnimations.Hand(towards, Reach)));

        // the little push button sits outside the boxer, towards its screen corner
        var up = body + new Vector2(dir.X * 1.25f, -0.35f);
        var pad = new GameObject("ButtonObject", o.Transform);
        // Set in world space, 1.25 outwards and 0.35 below the body: for corner (1, 1) the body is
        // at (3.9, 1.9) and the pad at (5.15, 1.55).
        pad.Transform.Position = up;
        pad.AddComponent<SpriteRenderer>(r => { r.Sprite = BoxArt.Pad(slot); r.SortingLayerName = "Players"; r.SortingOrder = slot * 4; });

        var dizzy = new GameObject("Dizzy", o.Transform);
        dizzy.Transform.LocalPosition = new Vector2(0, 0.75f);
        var spin = new GameObject("Stars", dizzy.Transform);
        spin.AddComponent<SpriteRenderer>(r => { r.Sprite = BoxArt.Stars; r.SortingLayerName = "Effects"; });
        spin.AddComponent<AnimationPlayer>(a => a.Add(AnimationClip.Squash("Wobble", 0.2f, 0.5f)));
        // The clip starts again whenever the dizzy object is switched on, so whoever shows the
        // stars needs no animation call.
        spin.AddComponent<PlayOnWake>(w => w.Clip = "Wobble");
        dizzy.SetActive(false);

        var player = o.AddComponent<Boxplayer>(p =>
        {
            p.MyCount = slot;
            p.Dizzy = dizzy;
            p.ButtonObject = pad;
            // The pad's starting place and, next, a point 0.12 below it. Both are world positions
            // derived from the same point as the pad, so they follow if it is moved.
            p.Transform1 = up;
            p.Transform2 = up - new Vector2(0, 0.12f);
            p.KickSound1 = BoxSounds.Kick1;
            p.KickSound2 = BoxSounds.Kick2;
            p.ButtonSound1 = BoxSounds.Button1;
            p.ButtonSound2 = BoxSounds.Button2;
            p.HurtSound = BoxSounds.Hurt;
            p.Anim = hand;
        });
        // Comes after the Boxplayer because it needs that reference, while the Boxplayer needed
        // the glove's animation first; this order satisfies both.
        glove.AddComponent<BoxGlove>(g => g.Owner = player);
        o.SetActive(false);
        return o;
    }

    static (UIText?[] counts, UIText timer) ScoreBoard(Transform canvas)
    {
        var roles = MatchRoster.FromPrefs();
        var board = new GameObject("ScoreBoard", canvas);
        board.AddComponent<UIImage>(i => { i.Color = new Color(30, 16, 40, 225); i.CornerRadius = 22; i.OutlineColor = new Color(255, 210, 120, 200); i.OutlineWidth = 3; })
            .At(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(620, 76));
        var counts = new UIText?[4];
        // By slot: 0 and 1 take the outer places, 2 and 3 the inner ones. The 104-wide inner chips
        // start 68 from the middle, just clear of the clock's 65, and the outer ones end at 288,
        // inside the board's 310.
        float[] x = [-236, 236, -120, 120];
        for (int slot = 0; slot < 4; slot++)
        {
            var colour = PlayerColors.Of(slot);
            var chip = new GameObject("Score" + PlayerColors.Names[slot], board.Transform).AddComponent<UIImage>(i =>
            {
                i.Color = colour.Darker(0.5f); i.CornerRadius = 14; i.OutlineColor = colour.Lighter(0.2f); i.OutlineWidth = 3;
            });
            chip.At(new Vector2(0.5f, 0.5f), new Vector2(x[slot], 0), new Vector2(104, 58));
            new GameObject("Mark", chip.Transform).AddComponent<UIText>(t => { t.Text = PlayerColors.Marks[slot]; t.FontSize = 24; t.Color = colour.Lighter(0.5f); })
                .At(new Vector2(0f, 0.5f), new Vector2(6, 0), new Vector2(28, 30));
            // Must stay a direct child of the chip: the controller's Start shows or hides a slot's
            // chip through this text's parent.
            counts[slot] = new GameObject("ColorText" + PlayerColors.Names[slot], chip.Transform).AddComponent<UIText>(t => { t.Text = "0"; t.FontSize = 40; t.Color = Color.White; });
            counts[slot]!.At(new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(66, 54));
            chip.GameObject.SetActive(roles[slot] != SlotRole.Empty);
        }
        // Shown until StartGame writes its own "00:40"; both texts have to be changed along with
        // MatchSeconds.
        var timer = new GameObject("TimerText", board.Transform).AddComponent<UIText>(t => { t.Text = "00:40"; t.FontSize = 46; t.Color = new Color(255, 230, 150); });
        timer.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 64));
        return (counts, timer);
    }
}

/// <summary>Starts a looping clip whenever its object is shown.</summary>
public sealed class PlayOnWake : Component
{
    public string Clip = "";
    /// <summary>
    /// Clip is read each time the object is enabled, so a new name takes effect at the next
    /// showing; without an AnimationPlayer nothing happens.
    /// </summary>
    protected override void OnEnable() => GetComponent<AnimationPlayer>()?.Play(Clip);
}
