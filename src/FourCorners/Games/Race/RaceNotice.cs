/*
 * Keeps one message with its colour and start time, and works out visibility, size and fade from
 * the elapsed game time, so nothing has to switch it off. RaceGameController calls Show, and a new
 * call replaces the message and restarts the clock.
 */
using System.Numerics;
using FourCorners.Engine.Core;
using FourCorners.Engine.Rendering;
using FourCorners.Engine.UI;

namespace FourCorners.Games.Race;

/// <summary>A short call-out at the top of the screen ("FINAL LAP!", "RED IS OUT!") that pops and fades.</summary>
public sealed class RaceNotice : UIElement
{
    public const float Duration = 1.8f;
    string _text = "";
    Color _colour = Color.White;
    /// <summary>
    /// Far enough back that nothing counts as showing at game time 0.
    /// </summary>
    float _shownAt = -10f;

    public void Show(string text, Color colour)
    {
        _text = text;
        _colour = colour;
        _shownAt = Time.GameTime;
    }

    public bool IsShowing => Time.GameTime - _shownAt < Duration;
    public string Text => IsShowing ? _text : "";

    public override void DrawUI(IDraw draw, ScreenRect r, float scale)
    {
        float t = Time.GameTime - _shownAt;
        if (t >= Duration || _text.Length == 0) return;
        // Grows from 0.6 to 1.1 in 0.15 s, then settles to 1.0 at 0.35 s.
        float pop = t < 0.15f ? 0.6f + t / 0.15f * 0.5f : 1.1f - MathF.Min(0.1f, (t - 0.15f) * 0.5f);
        // Stays opaque until 1.4 s, then fades out by 1.8 s.
        float alpha = Math.Clamp((Duration - t) / 0.4f, 0f, 1f);
        float size = 92 * scale * pop;
        var m = draw.MeasureText(_text, size);
        if (m.X > r.W) size *= r.W / m.X;
        draw.RoundedRect(new Vector2(r.X, r.Y), new Vector2(r.W, r.H), 24 * scale, new Color(14, 18, 32, (byte)(170 * alpha)));
        draw.Text(_text, r.Center + new Vector2(4, 5) * scale, size, new Color(0, 0, 0, (byte)(120 * alpha)));
        draw.Text(_text, r.Center, size, _colour.WithAlpha(alpha));
    }
}
