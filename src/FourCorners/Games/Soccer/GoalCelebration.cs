using System.Numerics;
using FourCorners.Core;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Soccer;

/// <summary>
/// The goal celebration over the pitch: a band in the scoring team's colours sweeps in, "GOAL!" pops
/// and streamers of the team's colours burst out, until the kick-off hides it again.
/// </summary>
public sealed class GoalCelebration : UIElement
{
    const int Streamers = 48;
    public string Text = "GOAL!";
    /// <summary>The scoring team's two colours.</summary>
    public Color Main = PlayerColors.Of(0);
    public Color Mate = PlayerColors.Of(3);

    float _shownAt;

    protected override void OnEnable() => _shownAt = Time.GameTime;

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        float t = Time.GameTime - _shownAt;
        var c = r.Center;
        float sweep = MathF.Min(1f, t / 0.25f);
        float fade = Math.Clamp((2.4f - t) / 0.4f, 0f, 1f);
        float bandH = 210 * scale;
        draw.Rect(new Vector2(r.X + r.W * sweep / 2, c.Y), new Vector2(r.W * sweep, bandH), 0, Main.Darker(0.55f).WithAlpha(0.8f * fade));
        draw.Rect(new Vector2(r.X + r.W * sweep / 2, c.Y - bandH / 2), new Vector2(r.W * sweep, 12 * scale), 0, Mate.WithAlpha(fade));
        draw.Rect(new Vector2(r.X + r.W * sweep / 2, c.Y + bandH / 2), new Vector2(r.W * sweep, 12 * scale), 0, Mate.WithAlpha(fade));
        // streamers fly out of the middle and fall
        for (int i = 0; i < Streamers; i++)
        {
            uint h = (uint)(i * 2654435761u);
            float a = (h & 0xffff) / 65535f * MathF.PI * 2f;
            float v = 500f + ((h >> 16) & 0xff) * 3f;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f) * v * t * scale + new Vector2(0, 420f * t * t * scale);
            draw.Rect(p, new Vector2(16, 8) * scale, t * 400f + i * 40f, (i % 2 == 0 ? Main : Mate).WithAlpha(fade));
        }
        float pop = t < 0.2f ? 0.3f + t / 0.2f * 0.9f : 1.2f - MathF.Min(0.2f, (t - 0.2f) * 1.2f);
        float size = 170 * scale * pop;
        draw.Text(Text, c + new Vector2(6, 8) * scale, size, new Color(0, 0, 0, (byte)(130 * fade)));
        draw.Text(Text, c, size, Color.White.WithAlpha(fade));
    }
}
