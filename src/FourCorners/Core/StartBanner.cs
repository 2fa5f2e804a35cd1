using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Core;

/// <summary>
/// The start banner: "READY?" pops up when shown (0.5 s into the scene), turns into "GO!" as play starts
/// 0.7 s later, and fades away. A hint line tells the players what to do.
/// </summary>
public sealed class StartBanner : UIElement
{
    public string Ready = "READY?";
    public string Go = "GO!";
    public string Hint = "";
    /// <summary>Seconds from showing to "GO!" (play starts 1.2 s into the scene, the banner shows at 0.5 s).</summary>
    public float GoAfter = MatchFlow.StartGameDelay - MatchFlow.StartAnimationDelay;
    public float GoLength = 0.9f;
    public Color ReadyColor = new(255, 236, 170);
    public Color GoColor = new(255, 214, 64);

    float _shownAt;

    protected override void OnEnable() => _shownAt = Time.GameTime;

    public float Age => Time.GameTime - _shownAt;

    protected override void Update()
    {
        if (Age > GoAfter + GoLength) GameObject.SetActive(false);
    }

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        float t = Age;
        bool go = t >= GoAfter;
        float local = go ? t - GoAfter : t;
        // pop: overshoot then settle
        float pop = local < 0.18f ? 0.4f + local / 0.18f * 0.8f : 1.2f - MathF.Min(0.2f, (local - 0.18f) * 1.5f);
        float alpha = go ? Math.Clamp(1f - (local - GoLength * 0.55f) / (GoLength * 0.45f), 0f, 1f) : 1f;
        var c = r.Center;
        float h = 150 * scale * pop * (go ? 1.25f : 1f);
        var band = new Color(18, 22, 40, (byte)(170 * alpha));
        draw.RoundedRect(new Vector2(r.X, c.Y - 120 * scale), new Vector2(r.W, 240 * scale), 0, band);
        var text = go ? Go : Ready;
        var colour = (go ? GoColor : ReadyColor).WithAlpha(alpha);
        draw.Text(text, c + new Vector2(5, 7) * scale, h, new Color(0, 0, 0, (byte)(120 * alpha)));
        draw.Text(text, c, h, colour);
        if (!string.IsNullOrEmpty(Hint) && !go)
            draw.Text(Hint, c + new Vector2(0, 96 * scale), 40 * scale, Color.White.WithAlpha(alpha));
    }
}
