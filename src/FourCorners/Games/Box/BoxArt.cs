/*
 * Paints the box game's pictures in code and hands them out as sprites. A property or slot method
 * reads a Lazy field, so the first read runs its painter and later reads get the same Sprite.
 * Sizes start from world-unit constants times pixels per unit, and BoxScene takes its button and
 * glove collider radii from the same constants, so art and physics have to change together. Canvas
 * y runs downwards, from 0 at the top.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Core.Sketch;

namespace FourCorners.Games.Box;

/// <summary>The box game's pictures, painted once per run on first use.</summary>
public static class BoxArt
{
    /// <summary>
    /// At 100 pixels per unit, a canvas 90 pixels wide shows 0.9 units wide. The stage uses its
    /// own, lower density.
    /// </summary>
    const float Ppu = 100f;
    /// <summary>
    /// The crate (240 px), the faces (180 px) and the glow (384 px) are sized from this, so they
    /// grow together.
    /// </summary>
    public const float BoxSize = 2.4f;
    /// <summary>
    /// BoxScene also uses this as the button's collider radius, so changing it moves the contact
    /// edge as well as the picture.
    /// </summary>
    public const float ButtonRadius = 1f;
    /// <summary>
    /// Radius of the glove's trigger in BoxScene. PaintGlove has fixed pixel sizes and doesn't
    /// follow it: its 80 px height matches the 0.8 diameter by hand.
    /// </summary>
    public const float GloveRadius = 0.4f;

    static readonly Color Wood = new(200, 140, 72);
    static readonly Color WoodDark = new(120, 76, 36);
    static readonly Color CoinGold = new(255, 204, 60);

    static readonly Lazy<Sprite> _stage = new(PaintStage);
    static readonly Lazy<Sprite> _crate = new(PaintCrate);
    static readonly Lazy<Sprite> _mystery = new(() => Face("BoxFaceMystery", c => QuestionMark(c)));
    /// <summary>
    /// The order must match BoxGameController.FaceValues, because one index picks both the picture
    /// and the value: index 3 shows five coins and banks 5, index 4 is the bomb and banks -5.
    /// </summary>
    static readonly Lazy<Sprite>[] _faces =
    [
        new(() => Face("BoxFace1", c => Coins(c, 1))),
        new(() => Face("BoxFace2", c => Coins(c, 2))),
        new(() => Face("BoxFace3", c => Coins(c, 3))),
        new(() => Face("BoxFace5", c => Coins(c, 5))),
        new(() => Face("BoxFaceBomb", PaintBombFace)),
    ];
    static readonly Lazy<Sprite> _button = new(PaintBigButton);
    static readonly Lazy<Sprite> _glow = new(PaintGlow);
    static readonly Lazy<Sprite> _stars = new(PaintStars);
    /// <summary>
    /// Every Select call has its own i, so each painter keeps its own slot. ToArray stores the Lazy
    /// objects; a bare query would make new ones, and so new sprites, on each pass. A slot outside
    /// 0..3 throws.
    /// </summary>
    static readonly Lazy<Sprite>[] _gloves = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintGlove(i))).ToArray();
    static readonly Lazy<Sprite>[] _boxers = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintBoxer(i))).ToArray();
    static readonly Lazy<Sprite>[] _pads = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintPad(i))).ToArray();

    public static Sprite Stage => _stage.Value;
    public static Sprite Crate => _crate.Value;
    public static Sprite Mystery => _mystery.Value;
    /// <summary>Face 0..4: one, two, three, five coins, the bomb.</summary>
    public static Sprite Face(int i) => _faces[i].Value;
    public static Sprite BigButton => _button.Value;
    /// <summary>A white glow to tint with a player's colour.</summary>
    public static Sprite Glow => _glow.Value;
    public static Sprite Stars => _stars.Value;
    /// <summary>A glove pointing right, 0.9 units.</summary>
    public static Sprite Glove(int slot) => _gloves[slot].Value;
    public static Sprite Boxer(int slot) => _boxers[slot].Value;
    /// <summary>The player's own little push button, seen from the side.</summary>
    public static Sprite Pad(int slot) => _pads[slot].Value;

    static Sprite PaintStage()
    {
        // Half the density of the other pictures: 19.2 × 10.8 units need 960 × 540 pixels. The
        // same value must go to the Sprite below, or the stage would show at the wrong size.
        const float ppu = 50f;
        int w = (int)(19.2f * ppu), h = (int)(10.8f * ppu);
        return new Sprite("BoxStage", w, h, c =>
        {
            c.Background(Paint.Linear(new Color(70, 30, 70), new Color(24, 14, 40), new Vector2(0, 0), new Vector2(0, h)));
            // spotlights from the top
            for (int i = 0; i < 5; i++)
            {
                // Beams start at 10%, 30% up to 90% of the width, 40 px wide, and end 320 px wide
                // with their foot drawn in to 30% of the distance from the middle: x = 96 lands at
                // 480 - 384 × 0.3 = 364.8.
                float x = w * (0.1f + i * 0.2f);
                c.Polygon(new Color(255, 240, 200, 18), new Vector2(x - 20, 0), new Vector2(x + 20, 0), new Vector2(w / 2f + (x - w / 2f) * 0.3f + 160, h), new Vector2(w / 2f + (x - w / 2f) * 0.3f - 160, h));
            }
            // the stage floor: a round mat under the button and the box
            c.Ellipse(w / 2f, h * 0.6f, w * 0.36f, h * 0.36f, Paint.Radial(new Color(120, 46, 60), new Color(70, 24, 40), new Vector2(w / 2f, h * 0.6f), w * 0.36f), 4, new Color(250, 210, 120, 160));
            c.Ring(w / 2f, h * 0.6f, w * 0.3f, 3, new Color(255, 255, 255, 40));
            // crowd dots along the bottom
            for (int i = 0; i < 40; i++)
            {
                // Heads stand 24 px apart with a radius of 12, so neighbours close up into a
                // crowd; i % 3 steps them through y = 526, 519 and 512.
                float x = (i + 0.5f) * w / 40f, y = h - 14 - (i % 3) * 7;
                c.Circle(x, y, 12, new Color(30, 18, 40));
            }
            c.Speckle(0.03f, 141);
        }, ppu);
    }

    static Sprite PaintCrate()
    {
        int s = (int)(BoxSize * Ppu);
        return new Sprite("BoxCrate", s, s, c =>
        {
            c.RoundRect(4, 4, s - 8, s - 8, 14, Paint.Linear(Wood.Lighter(0.15f), Wood.Darker(0.85f), new Vector2(0, 0), new Vector2(0, s)), 6, WoodDark);
            // The dark window is 240 - 52 = 188 px wide. Face sizes itself to fit inside it, so
            // change the two together.
            c.RoundRect(26, 26, s - 52, s - 52, 8, new Color(60, 36, 20), 4, WoodDark);
            c.Speckle(0.04f, 142);
        }, Ppu);
    }

    // a face fills the crate's dark window
    static Sprite Face(string name, Action<PixelCanvas> paint)
    {
        // 240 - 60 = 180 px, which leaves 4 px of the crate's window visible on each side.
        int s = (int)(BoxSize * Ppu) - 60;
        return new Sprite(name, s, s, paint, Ppu);
    }

    static void QuestionMark(PixelCanvas c)
    {
        // Positions are fractions of the width and follow the face size; the stroke sizes are
        // plain pixels and don't. Each stroke starts where the last one ended, which keeps the
        // curve unbroken.
        float s = c.Width;
        c.Circle(s / 2, s / 2, s * 0.38f, new Color(120, 70, 160), 5, Ink);
        c.Capsule(s * 0.38f, s * 0.36f, s * 0.5f, s * 0.26f, 12, Color.White);
        c.Capsule(s * 0.5f, s * 0.26f, s * 0.62f, s * 0.36f, 12, Color.White);
        c.Capsule(s * 0.62f, s * 0.36f, s * 0.5f, s * 0.5f, 12, Color.White);
        c.Capsule(s * 0.5f, s * 0.5f, s * 0.5f, s * 0.6f, 12, Color.White);
        c.Circle(s * 0.5f, s * 0.74f, 13, Color.White);
    }

    static void Coins(PixelCanvas c, int n)
    {
        float s = c.Width;
        // Any count other than 1, 2 or 3 gets the five-coin layout, and the radius below falls
        // back the same way, so a new count needs an arm in both.
        Vector2[] at = n switch
        {
            1 => [new(0.5f, 0.5f)],
            2 => [new(0.33f, 0.5f), new(0.67f, 0.5f)],
            3 => [new(0.5f, 0.3f), new(0.3f, 0.68f), new(0.7f, 0.68f)],
            _ => [new(0.27f, 0.27f), new(0.73f, 0.27f), new(0.5f, 0.5f), new(0.27f, 0.73f), new(0.73f, 0.73f)],
        };
        // Five coins get 0.16 × 180 = 28.8 px. The middle one is about 58.5 px from its
        // neighbours, just over two radii, so a larger factor would make them overlap.
        float r = n switch { 1 => 0.32f, 2 => 0.2f, 3 => 0.19f, _ => 0.16f } * s;
        foreach (var p in at)
        {
            float x = p.X * s, y = p.Y * s;
            // The shadow goes first so the coin covers all but its lower right edge, which agrees
            // with the highlight at the upper left.
            c.Circle(x + 3, y + 5, r, new Color(0, 0, 0, 90));
            c.Circle(x, y, r, Paint.Radial(CoinGold.Lighter(0.4f), CoinGold.Darker(0.8f), new Vector2(x - r * 0.3f, y - r * 0.3f), r * 1.2f), 4, new Color(150, 100, 20));
            c.Ring(x, y, r * 0.7f, 3, new Color(200, 140, 30));
            c.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.18f, new Color(255, 255, 230, 200));
        }
    }

    static void PaintBombFace(PixelCanvas c)
    {
        float s = c.Width;
        // The other faces leave the crate's dark window showing around their drawing; this one
        // fills its canvas with red, so the bomb stands out during the quick flips.
        c.Background(new Color(120, 20, 20));
        c.Circle(s * 0.5f, s * 0.56f, s * 0.3f, Paint.Radial(new Color(110, 110, 124), new Color(18, 18, 26), new Vector2(s * 0.42f, s * 0.48f), s * 0.34f), 4, Ink);
        c.RoundRect(s * 0.42f, s * 0.2f, s * 0.16f, s * 0.1f, 4, Steel, 3, Ink);
        c.Capsule(s * 0.5f, s * 0.2f, s * 0.62f, s * 0.1f, 4, new Color(140, 110, 70));
        c.Polygon(Star(s * 0.66f, s * 0.09f, s * 0.09f, s * 0.04f, 7), new Color(255, 170, 40));
        // the skull that says "minus"
        c.Circle(s * 0.5f, s * 0.55f, s * 0.11f, new Color(240, 240, 240));
        c.Circle(s * 0.46f, s * 0.54f, s * 0.03f, Ink).Circle(s * 0.54f, s * 0.54f, s * 0.03f, Ink);
        c.RoundRect(s * 0.45f, s * 0.62f, s * 0.1f, s * 0.05f, 3, new Color(240, 240, 240));
    }

    static Sprite PaintBigButton()
    {
        // The canvas is 230 px wide, leaving room round the 100 px collider radius for the metal
        // rim, which reaches 107 px.
        int s = (int)(ButtonRadius * 2.3f * Ppu);
        return new Sprite("BoxBigButton", s, s, c =>
        {
            float m = s / 2f;
            c.Circle(m, m + 8, m - 6, new Color(0, 0, 0, 110));
            c.Circle(m, m, m - 8, Paint.Linear(new Color(190, 190, 200), new Color(90, 90, 104), new Vector2(0, 0), new Vector2(0, s)), 5, Ink);
            // The red cap is 86 px in radius, so the collider's edge runs through the metal rim
            // outside it.
            float r = ButtonRadius * Ppu * 0.86f;
            c.Circle(m, m, r, Paint.Radial(new Color(255, 110, 90), new Color(170, 20, 20), new Vector2(m - r * 0.3f, m - r * 0.35f), r * 1.3f), 5, new Color(90, 10, 10));
            c.Ellipse(m - r * 0.3f, m - r * 0.4f, r * 0.35f, r * 0.2f, new Color(255, 255, 255, 110));
        }, Ppu);
    }

    static Sprite PaintGlow()
    {
        // At 1.6 times the crate, the glow sticks out 72 px on each side, which is the part that
        // shows from behind it.
        int s = (int)(BoxSize * 1.6f * Ppu);
        return new Sprite("BoxGlow", s, s, c =>
        {
            float m = s / 2f;
            // Only the alpha fades, from 220 to 0; the colour stays white to the edge so a tint
            // isn't darkened.
            c.Circle(m, m, m - 2, Paint.Radial(new Color(255, 255, 255, 220), new Color(255, 255, 255, 0), new Vector2(m, m), m));
        }, Ppu);
    }

    static Sprite PaintStars() => new("BoxDizzy", 120, 60, c =>
    {
        // The fill is fully transparent, so just the outline is seen, as the orbit on which the
        // four stars sit.
        c.Ellipse(60, 30, 54, 20, new Color(255, 255, 255, 0), 3, new Color(255, 255, 255, 120));
        c.Polygon(Star(14, 30, 13, 5, 5), Gold, 2, Ink);
        c.Polygon(Star(60, 12, 12, 5, 5), Gold, 2, Ink);
        c.Polygon(Star(106, 30, 13, 5, 5), Gold, 2, Ink);
        c.Polygon(Star(60, 48, 11, 4, 5), Gold, 2, Ink);
    }, Ppu);

    static Sprite PaintGlove(int slot)
    {
        var colour = PlayerColors.Of(slot);
        return new Sprite("BoxGlove" + slot, 90, 80, c =>
        {
            // The cuff is drawn first and the fist covers its last 10 px. The glove must keep
            // facing right, because BoxScene turns it by an angle measured from there.
            c.RoundRect(2, 24, 26, 32, 6, new Color(245, 245, 240), 3, Ink);
            c.Ellipse(52, 42, 34, 32, Paint.Radial(colour.Lighter(0.35f), colour.Darker(0.7f), new Vector2(46, 30), 40), 3, Ink);
            c.Ellipse(42, 14, 16, 12, colour.Lighter(0.1f), 3, Ink);
            c.Ellipse(60, 30, 12, 8, new Color(255, 255, 255, 90));
        }, Ppu);
    }

    static Sprite PaintBoxer(int slot)
    {
        var colour = PlayerColors.Of(slot);
        return new Sprite("BoxBoxer" + slot, 140, 140, c =>
        {
            // The shadow is 6 px lower and ends at 136 of the 140 px, so it isn't cut off.
            c.Circle(70, 76, 60, new Color(0, 0, 0, 80));
            c.Circle(70, 70, 60, Paint.Radial(colour.Lighter(0.3f), colour.Darker(0.65f), new Vector2(52, 50), 70), 4, Ink);
            // a headband in white with the colour's stripe
            c.RoundRect(16, 30, 108, 18, 8, new Color(250, 248, 240), 3, Ink);
            c.Rect(20, 36, 100, 5, colour.Darker(0.5f));
        }, Ppu);
    }

    static Sprite PaintPad(int slot)
    {
        var colour = PlayerColors.Of(slot);
        return new Sprite("BoxPad" + slot, 80, 50, c =>
        {
            c.RoundRect(4, 26, 72, 20, 5, new Color(70, 70, 80), 3, Ink);
            // The cap overlaps the base by 6 px and is painted after it, so it looks set into the
            // base; its gradient spans just the cap's own height.
            c.RoundRect(16, 6, 48, 26, 10, Paint.Linear(colour.Lighter(0.3f), colour.Darker(0.7f), new Vector2(0, 6), new Vector2(0, 32)), 3, Ink);
        }, Ppu);
    }
}
