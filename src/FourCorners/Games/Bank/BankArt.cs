/*
 * Paints the bank street, the four banks and the money bag in code, each held in a Lazy that runs
 * its painter on first read and then keeps the sprite. BankScene.Build calls MakeAll before it
 * places objects, so the painting is done while the scene is built rather than in play. Street and
 * banks take their measures from BankStreet, the same numbers that place the spawn points and size
 * the bank triggers, so picture and play stay aligned.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;
using static FourCorners.Games.Bank.BankStreet;

namespace FourCorners.Games.Bank;

/// <summary>The bank street's pictures, painted once per run on first use.</summary>
public static class BankArt
{
    const float Ppu = 80f;
    static readonly Color Ink = new(30, 30, 36);
    static readonly Color Pavement = new(196, 190, 178);
    static readonly Color Asphalt = new(64, 66, 76);
    static readonly Color Money = new(70, 150, 80);

    static readonly Lazy<Sprite> _street = new(PaintStreet);
    /// <summary>
    /// The lambda's own i is captured per element, so each Lazy paints its own slot; Bank(slot)
    /// takes 0 to 3 and throws outside that.
    /// </summary>
    static readonly Lazy<Sprite>[] _banks = Enumerable.Range(0, 4).Select(i => new Lazy<Sprite>(() => PaintBank(i))).ToArray();
    static readonly Lazy<Sprite> _bag = new(PaintBag);

    public static Sprite Street => _street.Value;
    /// <summary>A colour's bank seen from above, <see cref="BankStreet.BankSize"/>.</summary>
    public static Sprite Bank(int slot) => _banks[slot].Value;
    /// <summary>A money bag with a "$", 0.6 units across.</summary>
    public static Sprite Bag => _bag.Value;

    /// <summary>
    /// Reading a property is what triggers its painter; calling this again only rereads the kept
    /// sprites.
    /// </summary>
    public static void MakeAll()
    {
        _ = Street; _ = Bag;
        for (int i = 0; i < 4; i++) _ = Bank(i);
    }

    static Sprite PaintStreet()
    {
        // 1536 by 864 pixels: 0.3 units more on every side than HalfWidth and HalfHeight.
        float w = 19.2f * Ppu, h = 10.8f * Ppu;
        return new Sprite("BankStreet", (int)w, (int)h, c =>
        {
            c.Background(Paint.Linear(Pavement.Lighter(0.06f), Pavement.Darker(0.9f), new Vector2(0, 0), new Vector2(0, h)));
            // paving slabs
            for (float x = 0; x < w; x += 64) c.Rect(x, 0, 2, h, new Color(0, 0, 0, 22));
            for (float y = 0; y < h; y += 64) c.Rect(0, y, w, 2, new Color(0, 0, 0, 22));
            // World y = 0 lies at cy, and picture y grows downwards, so world y is subtracted: the
            // spawn point (-5.4, 0.65) lands at pixel (336, 380), on the upper lane line.
            float cy = h / 2, half = RoadHalf * Ppu;
            c.Rect(0, cy - half - 10, w, half * 2 + 20, new Color(150, 146, 140));
            c.Rect(0, cy - half, w, half * 2, Paint.Linear(Asphalt.Lighter(0.06f), Asphalt.Darker(0.9f), new Vector2(0, cy - half), new Vector2(0, cy + half)));
            // lane lines between the three lanes
            foreach (float ly in new[] { 0.65f, -0.65f })
                for (float x = 10; x < w; x += 80) c.RoundRect(x, cy - ly * Ppu - 4, 44, 8, 3, new Color(240, 240, 236));
            // the spawn marks: a faint ring where money turns up
            foreach (var p in SpawnPoints) c.Ring(w / 2 + p.X * Ppu, cy - p.Y * Ppu, 24, 3, new Color(250, 220, 90, 90));
            c.Speckle(0.04f, 13);
        }, Ppu);
    }

    static Sprite PaintBank(int slot)
    {
        var colour = PlayerColors.Of(slot);
        float w = BankSize.X * Ppu, h = BankSize.Y * Ppu;
        // Banks in the upper corners face down to the street, so their columns go near the
        // picture's bottom edge; the lower banks have them near the top.
        bool top = PlayerColors.CornerDirection(slot).Y > 0;
        return new Sprite("Bank" + PlayerColors.Names[slot], (int)w, (int)h, c =>
        {
            // a flat roof in the colour, columns along the front towards the street, a gold "$" sign
            c.RoundRect(6, 6, w - 12, h - 12, 10, Paint.Linear(colour.Lighter(0.3f), colour.Darker(0.7f), new Vector2(0, 0), new Vector2(w, h)), 5, Ink);
            c.RoundRect(18, 18, w - 36, h - 36, 8, colour.Darker(0.8f).WithAlpha(0.6f));
            float fy = top ? h - 22 : 22;
            for (float x = 26; x < w - 20; x += 30) c.Circle(x, fy, 9, new Color(240, 236, 226), 2, Ink);
            c.Circle(w / 2, h / 2, 30, new Color(252, 210, 60), 4, Ink);
            c.Rect(w / 2 - 3, h / 2 - 22, 6, 44, Ink);
            // Two stacked rings over the upright bar make the "$".
            c.Ring(w / 2, h / 2 - 7, 11, 5, Ink);
            c.Ring(w / 2, h / 2 + 7, 11, 5, Ink);
        }, Ppu);
    }

    /// <summary>
    /// 96 pixels at 160 per unit give the 0.6 units; the box on the road and the carried bag share
    /// this sprite.
    /// </summary>
    static Sprite PaintBag() => new("MoneyBag", 96, 96, c =>
    {
        c.Ellipse(48, 60, 34, 30, Paint.Radial(Money.Lighter(0.35f), Money.Darker(0.7f), new Vector2(38, 50), 40), 4, Ink);
        c.Polygon(Money.Darker(0.8f), new Vector2(34, 26), new Vector2(62, 26), new Vector2(54, 36), new Vector2(42, 36));
        c.Capsule(36, 30, 60, 30, 4, new Color(200, 160, 80), 2, Ink);
        c.Rect(45, 44, 6, 34, new Color(252, 226, 110));
        c.Ring(48, 54, 8, 4, new Color(252, 226, 110));
        c.Ring(48, 68, 8, 4, new Color(252, 226, 110));
    }, 160f);
}
