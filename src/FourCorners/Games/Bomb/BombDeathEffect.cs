/*
 * Draws a player's death as a pure function of the effect's progress k, so no state builds up
 * between frames; the colour and mark come from Slot, and everything fades out as k nears 1.
 */
using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Rendering;

namespace FourCorners.Games.Bomb;

/// <summary>A caught player's end: a burst in their colour, soot puffs, and their mark floating up and away.</summary>
public sealed class BombDeathEffect : TimedEffect
{
    public int Slot;

    public BombDeathEffect() { Length = 1.4f; RemoveWhenDone = true; }

    protected override void DrawEffect(IDraw d, float k)
    {
        var c = Transform.Position;
        // A Slot outside 0 to 3 falls back to white here and to a blank mark below, so neither
        // lookup gets a bad index.
        var colour = Slot is >= 0 and < 4 ? PlayerColors.Of(Slot) : Color.White;
        float fade = 1f - k;
        // The burst opens fast, then holds: half size at k = 1/12, full from k = 1/3.
        float burst = MathF.Sqrt(Math.Min(1f, k * 3f));
        d.Ring(c, 0.2f + 0.7f * burst, 0.28f + 0.7f * burst, colour.WithAlpha(0.8f * fade));
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.4f;
            var o = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (0.25f + 0.55f * burst);
            d.Circle(c + o, 0.18f * (1f - 0.5f * k), new Color(60, 56, 58).WithAlpha(0.7f * fade));
            d.Circle(c + o * 1.3f, 0.06f, colour.Lighter(0.3f).WithAlpha(fade));
        }
        var up = c + new Vector2(MathF.Sin(k * 9f) * 0.12f, 0.3f + 1.6f * k);
        d.Circle(up, 0.32f, colour.WithAlpha(0.85f * fade));
        d.Text(Slot is >= 0 and < 4 ? PlayerColors.Marks[Slot] : "", up, 0.36f, Color.White.WithAlpha(fade));
    }
}
