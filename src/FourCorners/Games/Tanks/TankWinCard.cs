using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Tanks;

/// <summary>
/// The game-over card for several winners at once (equal kills, a team): their colour discs stand side by
/// side under the first one's crown, with one line naming them all, instead of cards drawn over each other.
/// </summary>
public static class TankWinCard
{
    public const float Spacing = 190f;

    public static void Arrange(GameObject?[] wins, IReadOnlyList<int> slots)
    {
        int n = slots.Count;
        if (n < 2) return;
        for (int k = 0; k < n; k++)
        {
            if (slots[k] is < 0 or > 3 || wins[slots[k]] is not { } card) continue;
            var t = card.Transform;
            if (t.Find("Disc")?.GameObject.GetComponent<UIImage>() is { } disc)
                disc.Position = new Vector2((k - (n - 1) / 2f) * Spacing, disc.Position.Y);
            if (k == 0)
            {
                if (t.Find("Text")?.GameObject.GetComponent<UIText>() is { } text) text.Text = TankModeText.Winners(slots);
                continue;
            }
            t.Find("Crown")?.GameObject.SetActive(false);
            t.Find("Text")?.GameObject.SetActive(false);
        }
    }
}
