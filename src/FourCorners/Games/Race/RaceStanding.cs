using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Race;

/// <summary>
/// A car's card at the screen edge beside its player's corner: the colour's mark, the laps done and the
/// place in the race, kept up to date every frame.
/// </summary>
public sealed class RaceStanding : Component
{
    public int Slot;
    public UIText LapText = null!;
    public PlaceBadge Place = null!;
    public RaceCarBase? Car;
    public RaceGameController? Controller;
    static readonly string[] LapTexts = ["0/3", "1/3", "2/3", "3/3"];

    protected override void Update()
    {
        if (!Car.IsAlive())
        {
            Place.Place = 0; // out of the race
            return;
        }
        LapText.Text = LapTexts[Math.Clamp(Car!.Laps, 0, 3)];
        Place.Place = Controller?.PlaceOf(Car) ?? 0;
        Place.Finished = Car.IsFinished;
    }

    /// <summary>The card of a slot, on the screen edge beside its corner, towards the middle.</summary>
    internal static RaceStanding Build(Transform canvas, int slot)
    {
        var a = PlayerColors.CornerAnchors[slot];
        var colour = PlayerColors.Of(slot);
        bool top = a.Y == 0;
        var root = new GameObject("Standing" + PlayerColors.Names[slot], canvas);
        root.AddComponent<UIImage>(i => { i.Color = new Color(16, 20, 32, 215); i.CornerRadius = 22; i.OutlineColor = colour; i.OutlineWidth = 4; })
            .At(a, new Vector2(a.X == 0 ? 300 : -300, top ? 18 : -18), new Vector2(224, 76));
        Label(root.Transform, "Mark", PlayerColors.Marks[slot], 38, colour.Lighter(0.35f)).At(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(44, 52));
        var laps = Label(root.Transform, "Laps", LapTexts[0], 44, Color.White);
        laps.At(new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(96, 60));
        var place = new GameObject("Place", root.Transform).AddComponent<PlaceBadge>();
        place.At(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(58, 58));
        var card = root.AddComponent<RaceStanding>(s => { s.Slot = slot; s.LapText = laps; s.Place = place; });
        root.SetActive(false);
        return card;
    }

    static UIText Label(Transform parent, string name, string text, float size, Color color)
        => new GameObject(name, parent).AddComponent<UIText>(t => { t.Text = text; t.FontSize = size; t.Color = color; });
}

/// <summary>A car's place in the race: a medal-coloured disc with the number; a cross once the car is out.</summary>
public sealed class PlaceBadge : UIElement
{
    public int Place;
    public bool Finished;
    static readonly string[] Numbers = ["✕", "1", "2", "3", "4"];
    static readonly Color[] Discs = [new(90, 90, 96), new(250, 200, 50), new(200, 206, 214), new(205, 127, 60), new(110, 116, 130)];

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        int p = Math.Clamp(Place, 0, 4);
        float radius = MathF.Min(r.W, r.H) / 2;
        draw.Circle(r.Center + new Vector2(2, 3) * scale, radius, new Color(0, 0, 0, 90));
        draw.Circle(r.Center, radius, Discs[p]);
        draw.Ring(r.Center, radius - 5 * scale, radius, Finished ? Color.White : Discs[p].Darker(0.6f));
        draw.Text(Numbers[p], r.Center, radius * 1.35f, p is 1 or 2 ? new Color(40, 34, 20) : Color.White);
    }
}
