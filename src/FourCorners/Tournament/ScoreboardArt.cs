/*
 * Paints the scoreboard's artwork from simple shapes in pixel coordinates and keeps the finished
 * sprites in static fields. A property, or Body for the characters, creates its sprite on the
 * first request with ??=, passing a Paint method as callback, and returns the same object from
 * then on. Bodies, faces and headband use one canvas size and one pivot, so layers at the same
 * position line up without offsets; a feature moved in one painter may need moving in the others.
 * Inside a painter later shapes cover earlier ones, so the order of the calls matters.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Tournament;

/// <summary>The scoreboard's pictures, painted in code once per run: the corner characters and their
/// faces, crown, stars, the halo behind a total, the corner panels, the backdrop and the trophy.</summary>
static class ScoreboardArt
{
    public const int CharW = 240, CharH = 270;
    /// <summary>Characters stand on their feet: the pivot is at the soles.</summary>
    static readonly Vector2 Feet = new(0.5f, 0.03f);
    /// <summary>Height of the top of the head above the feet, in world units.</summary>
    public const float HeadTop = (CharH - 40 - CharH * 0.03f) / 100f;

    /// <summary>
    /// Indexed by player slot 0..3, one set per arm pose. An entry stays null until Body is first
    /// asked for it.
    /// </summary>
    static readonly Sprite[] BodyDown = new Sprite[4], BodyUp = new Sprite[4];
    static Sprite? _faceIdle, _faceHappy, _faceSad, _crown, _star, _halo, _panel, _backdrop, _trophy, _headband;

    /// <summary>
    /// CornerCharacter asks for raised arms only in the happy mood. The slot picks the cache entry,
    /// the colour and the belly mark together; a slot outside 0..3 throws at the array access.
    /// </summary>
    public static Sprite Body(int slot, bool armsUp)
    {
        var set = armsUp ? BodyUp : BodyDown;
        return set[slot] ??= new Sprite($"TourneyBody{PlayerColors.Names[slot]}{(armsUp ? "Up" : "Down")}", CharW, CharH, c => PaintBody(c, slot, armsUp), 100f, Feet);
    }

    /// <summary>
    /// The last argument of PaintFace is the mood: 0 idle, 1 happy, 2 sad, the same numbers
    /// CornerCharacter.Apply uses.
    /// </summary>
    public static Sprite FaceIdle => _faceIdle ??= new Sprite("TourneyFaceIdle", CharW, CharH, c => PaintFace(c, 0), 100f, Feet);
    public static Sprite FaceHappy => _faceHappy ??= new Sprite("TourneyFaceHappy", CharW, CharH, c => PaintFace(c, 1), 100f, Feet);
    public static Sprite FaceSad => _faceSad ??= new Sprite("TourneyFaceSad", CharW, CharH, c => PaintFace(c, 2), 100f, Feet);
    /// <summary>
    /// The pivot lies 12 pixels above the lower edge (120 * 0.1), at y = 108, just inside the
    /// crown's band (88 to 110), so the crown sits on the point it is placed at.
    /// </summary>
    public static Sprite Crown => _crown ??= new Sprite("TourneyCrown", 160, 120, PaintCrown, 100f, new Vector2(0.5f, 0.1f));
    /// <summary>A team's headband, white to be tinted.</summary>
    public static Sprite Headband => _headband ??= new Sprite("TourneyHeadband", CharW, CharH, PaintHeadband, 100f, Feet);
    /// <summary>
    /// 128 pixels at 128 per world unit: the star is exactly one unit wide, so an object's scale is
    /// its size in units.
    /// </summary>
    public static Sprite Star => _star ??= new Sprite("TourneyStar", 128, 128, PaintStar, 128f);
    /// <summary>White rays fading out, tinted by the colour that scored.</summary>
    public static Sprite Halo => _halo ??= new Sprite("TourneyHalo", 400, 400, PaintHalo, 100f);
    /// <summary>A corner panel in greys, tinted by its colour.</summary>
    public static Sprite Panel => _panel ??= new Sprite("TourneyPanel", 455, 255, PaintPanel, 50f);
    /// <summary>
    /// At 25 pixels per unit this small canvas covers 19.2 by 10.8 world units; a new canvas size
    /// needs a matching density to keep that area.
    /// </summary>
    public static Sprite Backdrop => _backdrop ??= new Sprite("TourneyBackdrop", 480, 270, PaintBackdrop, 25f);
    public static Sprite Trophy => _trophy ??= new Sprite("TourneyTrophy", 200, 220, PaintTrophy, 100f);

    /// <summary>
    /// Works from back to front: feet, arms, body, belly, shine. The body ellipse reaches up to y =
    /// 40 (140 - 100), and HeadTop subtracts that same 40, so the two must change together.
    /// </summary>
    static void PaintBody(PixelCanvas c, int slot, bool armsUp)
    {
        var col = PlayerColors.Of(slot);
        var dark = col.Darker(0.5f);
        var light = col.Lighter(0.45f);
        // feet
        c.Ellipse(82, 248, 34, 16, col.Darker(0.8f), 5, dark);
        c.Ellipse(158, 248, 34, 16, col.Darker(0.8f), 5, dark);
        // arms behind the body
        if (armsUp)
        {
            // The shoulder end (52, 128) lies inside the body ellipse, which is painted later and
            // hides the joint. The hands go on after the arms to cover their outer ends.
            c.Capsule(52, 128, 18, 52, 15, col, 5, dark);
            c.Capsule(188, 128, 222, 52, 15, col, 5, dark);
            c.Circle(18, 48, 17, light, 5, dark);
            c.Circle(222, 48, 17, light, 5, dark);
        }
        else
        {
            c.Capsule(48, 140, 20, 196, 15, col, 5, dark);
            c.Capsule(192, 140, 220, 196, 15, col, 5, dark);
            c.Circle(20, 198, 17, light, 5, dark);
            c.Circle(220, 198, 17, light, 5, dark);
        }
        // body
        c.Ellipse(120, 140, 92, 100, Paint.Radial(col.Lighter(0.25f), col.Darker(0.85f), new Vector2(95, 95), 150), 6, dark);
        // belly with the colour's mark
        c.Ellipse(120, 178, 56, 46, light.WithAlpha(0.85f));
        CanvasShapes.Mark(c, slot, 120, 180, 24, Color.White, 4, dark);
        // shine
        c.Ellipse(78, 82, 16, 24, Color.White.WithAlpha(0.35f));
    }

    /// <summary>
    /// Paints only the features and no background, so the body shows through around them. A mood
    /// other than 1 or 2 falls to the idle face.
    /// </summary>
    static void PaintFace(PixelCanvas c, int mood)
    {
        var ink = new Color(30, 24, 36);
        switch (mood)
        {
            case 1: // happy: closed smiling eyes, open mouth, cheeks
                // Canvas y grows downwards, so angles between 180 and 360 trace the upper half of
                // a circle: this arc peaks at y = 94 (110 - 16) and reads as a closed, smiling
                // eye.
                CanvasShapes.Arc(c, 90, 110, 16, 200, 340, 8, ink);
                CanvasShapes.Arc(c, 150, 110, 16, 200, 340, 8, ink);
                c.Ellipse(70, 128, 13, 8, new Color(255, 140, 150, 150));
                c.Ellipse(170, 128, 13, 8, new Color(255, 140, 150, 150));
                c.Polygon([new(98, 124), new(142, 124), new(138, 140), new(120, 150), new(102, 140)], new Color(120, 20, 40), 4, ink);
                c.Ellipse(120, 143, 11, 5, new Color(240, 110, 120));
                break;
            case 2: // sad: worried brows, eyes looking down, frown, a tear
                c.Ellipse(90, 108, 18, 21, Color.White, 4, ink);
                c.Ellipse(150, 108, 18, 21, Color.White, 4, ink);
                // The pupils sit 8 pixels below the eye centres (116 against 108), which turns the
                // look down; the idle face uses only 2.
                c.Circle(92, 116, 9, ink);
                c.Circle(148, 116, 9, ink);
                c.Capsule(72, 82, 102, 74, 4, ink);
                c.Capsule(138, 74, 168, 82, 4, ink);
                // An upper arc again, so its middle (y = 138) is higher than its ends (about 146)
                // and the mouth turns down. The idle mouth runs from 30 to 150, the lower half,
                // and smiles.
                CanvasShapes.Arc(c, 120, 156, 18, 215, 325, 7, ink);
                c.Polygon([new(74, 128), new(80, 144), new(68, 144)], new Color(120, 190, 255));
                // Rounds off the flat base of the triangle above; neither shape has an outline, so
                // they merge into one drop.
                c.Circle(74, 147, 7, new Color(120, 190, 255));
                break;
            default: // idle: open eyes, small smile
                c.Ellipse(90, 106, 18, 22, Color.White, 4, ink);
                c.Ellipse(150, 106, 18, 22, Color.White, 4, ink);
                c.Circle(93, 108, 9, ink);
                c.Circle(147, 108, 9, ink);
                // Both glints are shifted the same way from their pupils, 3 right and 4 up, as
                // from one light; mirroring them would break that.
                c.Circle(96, 104, 3, Color.White);
                c.Circle(150, 104, 3, Color.White);
                CanvasShapes.Arc(c, 120, 124, 14, 30, 150, 6, ink);
                break;
        }
    }

    /// <summary>
    /// The band spans y = 66 to 84 and so ends where the idle eyes begin (106 - 22 = 84). Lowering
    /// it would cover them.
    /// </summary>
    static void PaintHeadband(PixelCanvas c)
    {
        // a band across the forehead with its knot on one side
        c.RoundRect(40, 66, 160, 18, 9, Color.White, 3, new Color(60, 60, 60));
        c.Polygon([new(196, 72), new(226, 58), new(222, 82)], Color.White, 3, new Color(60, 60, 60));
        c.Polygon([new(196, 78), new(230, 92), new(214, 104)], Color.White, 3, new Color(60, 60, 60));
    }

    static void PaintCrown(PixelCanvas c)
    {
        var gold = Paint.Linear(new Color(255, 236, 120), new Color(230, 150, 20), new Vector2(0, 10), new Vector2(0, 110));
        var edge = new Color(140, 80, 10);
        c.Polygon([new(14, 100), new(10, 30), new(46, 62), new(80, 12), new(114, 62), new(150, 30), new(146, 100)], gold, 5, edge);
        // Painted over the spikes to hide their lower edge; the balls and jewels follow so that
        // they lie on top.
        c.RoundRect(12, 88, 136, 22, 6, new Color(245, 180, 40), 4, edge);
        c.Circle(10, 28, 9, new Color(255, 240, 160), 3, edge);
        c.Circle(80, 12, 10, new Color(255, 240, 160), 3, edge);
        c.Circle(150, 28, 9, new Color(255, 240, 160), 3, edge);
        c.Circle(80, 70, 11, new Color(230, 40, 70), 3, edge);
        c.Circle(42, 84, 7, new Color(60, 140, 240), 2, edge);
        c.Circle(118, 84, 7, new Color(60, 200, 110), 2, edge);
    }

    static void PaintStar(PixelCanvas c)
    {
        var gold = Paint.Radial(new Color(255, 250, 200), new Color(250, 170, 20), new Vector2(58, 52), 70);
        c.Polygon(CanvasShapes.Star(64, 68, 58, 25), gold, 5, new Color(170, 90, 10));
        c.Circle(52, 50, 8, Color.White.WithAlpha(0.7f));
    }

    static void PaintHalo(PixelCanvas c)
    {
        const int rays = 14;
        for (int i = 0; i < rays; i++)
        {
            // The circle is cut into 28 equal wedges and the even ones are filled: a ray and the
            // gap after it each take pi / 14, about 12.9 degrees, so 14 pairs close the circle
            // exactly.
            float a0 = (i * 2) * MathF.PI / rays, a1 = (i * 2 + 1) * MathF.PI / rays;
            // The gradient reaches zero alpha at radius 200, the length of the rays, so their
            // straight outer edges and the canvas border don't show.
            c.Polygon([new(200, 200), new(200 + MathF.Cos(a0) * 200, 200 + MathF.Sin(a0) * 200), new(200 + MathF.Cos(a1) * 200, 200 + MathF.Sin(a1) * 200)],
                Paint.Radial(Color.White.WithAlpha(0.75f), Color.White.WithAlpha(0f), new Vector2(200, 200), 200));
        }
        c.Circle(200, 200, 92, Paint.Radial(Color.White.WithAlpha(0.9f), Color.White.WithAlpha(0f), new Vector2(200, 200), 92));
    }

    /// <summary>
    /// Greys darken the tint while the white border takes it in full. The stripes lean 240 pixels
    /// to the right on their way up, so the loop starts at -240 to fill the upper left corner too.
    /// </summary>
    static void PaintPanel(PixelCanvas c)
    {
        c.RoundRect(3, 3, 449, 249, 30, Paint.Linear(new Color(150, 150, 150), new Color(92, 92, 92), new Vector2(0, 0), new Vector2(0, 255)), 6, Color.White);
        // diagonal stripes for texture
        for (int x = -240; x < 455; x += 46)
            c.Capsule(x, 250, x + 240, 8, 9, Color.White.WithAlpha(0.05f));
        c.RoundRect(14, 14, 427, 60, 22, Color.White.WithAlpha(0.08f));
    }

    static void PaintBackdrop(PixelCanvas c)
    {
        c.Background(Paint.Linear(new Color(44, 30, 84), new Color(14, 12, 34), new Vector2(0, 0), new Vector2(0, 270)));
        // stage lights from the middle top
        for (int i = 0; i < 7; i++)
        {
            float x = 40 + i * 66;
            // The seven beams start almost together at the top, shifted by 3 pixels each, and
            // spread to 30..80 for the first and 426..476 for the last at the bottom. Their faint
            // light adds up where they overlap, brightest near the top.
            c.Polygon([new(240 - 10 + i * 3, 0), new(240 + 10 + i * 3, 0), new(x + 40, 270), new(x - 10, 270)],
                Paint.Linear(Color.White.WithAlpha(0.07f), Color.White.WithAlpha(0f), new Vector2(240, 0), new Vector2(240, 270)));
        }
        c.Circle(240, 135, 120, Paint.Radial(new Color(255, 210, 120, 60), new Color(255, 210, 120, 0), new Vector2(240, 135), 120));
        c.Speckle(0.04f, 5);
    }

    /// <summary>
    /// Goes down from handles to base, with neighbouring parts overlapping by a few pixels (cup to
    /// 122, stem from 118; stem to 162, foot from 160) so that no gap opens between them.
    /// </summary>
    static void PaintTrophy(PixelCanvas c)
    {
        // The gradient is fixed to canvas coordinates, so cup, stem and foot share one continuous
        // shading.
        var gold = Paint.Linear(new Color(255, 238, 140), new Color(222, 140, 16), new Vector2(40, 0), new Vector2(160, 200));
        var edge = new Color(130, 72, 8);
        // The rings are centred near the cup's sides; the cup, painted next, covers their inner
        // halves and leaves two handles.
        c.Ring(44, 66, 30, 14, new Color(236, 170, 30));
        c.Ring(156, 66, 30, 14, new Color(236, 170, 30));
        c.Polygon([new(38, 22), new(162, 22), new(150, 88), new(120, 122), new(80, 122), new(50, 88)], gold, 6, edge);
        c.RoundRect(88, 118, 24, 44, 6, gold, 5, edge);
        c.RoundRect(52, 160, 96, 22, 6, gold, 5, edge);
        c.RoundRect(40, 180, 120, 30, 8, new Color(90, 50, 30), 5, new Color(50, 26, 14));
        c.Polygon(CanvasShapes.Star(100, 66, 28, 12), Color.White.WithAlpha(0.85f));
        c.Ellipse(64, 44, 8, 16, Color.White.WithAlpha(0.45f));
    }
}
