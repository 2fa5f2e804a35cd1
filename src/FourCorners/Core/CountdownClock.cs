using System.Globalization;
using FourCorners.Engine.Audio;
using FourCorners.Engine.Core;
using FourCorners.Engine.UI;

namespace FourCorners.Core;

/// <summary>
/// The match clock's display: the time left rounded to whole seconds, then split into minutes and
/// seconds ("01:00", "00:59", ... "00:00"). Texts are made once per second value, so redrawing every
/// frame makes no garbage.
/// </summary>
public static class CountdownClock
{
    /// <summary>The repeat of the clock's redraw (about once a frame).</summary>
    public const float UpdateRate = 0.01667f;
    /// <summary>The warning sound plays once, at this many seconds left.</summary>
    public const float WarningAt = 2f;

    static readonly string?[] Cache = new string?[100 * 60];

    public static string Text(float secondsLeft)
    {
        if (float.IsNaN(secondsLeft) || secondsLeft < 0f) secondsLeft = 0f;
        int total = (int)Math.Min(int.MaxValue, Math.Round(secondsLeft, MidpointRounding.AwayFromZero));
        if (total < Cache.Length) return Cache[total] ??= Format(total);
        return Format(total);
    }

    static string Format(int total) => (total / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (total % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Writes the text into every display that exists.</summary>
    public static void Show(IReadOnlyList<UIText?>? displays, string text)
    {
        if (displays == null) return;
        for (int i = 0; i < displays.Count; i++)
            if (displays[i] is { } d) d.Text = text;
    }

    /// <summary>The once-only warning: 0 &lt; time ≤ 2, not over, and the sound timer still at its start value 2.</summary>
    public static bool ShouldWarn(float time, bool isGameOver, float countDownSoundTimer)
        => time > 0f && time <= WarningAt && !isGameOver && countDownSoundTimer >= 2f;

    public static bool IsUp(float time, bool isGameOver) => time <= 0f && !isGameOver;

    /// <summary>
    /// The clock's redraw: it runs down by the game time since the last one, not by the frame's own time,
    /// so a repeat that skips a frame coming a little early loses nothing; it stands once the match is over.
    /// </summary>
    public static void Tick(ref float time, ref float lastTick, bool isGameOver, IReadOnlyList<UIText?>? displays)
    {
        float now = Time.GameTime;
        if (!isGameOver) time -= now - lastTick;
        lastTick = now;
        Show(displays, Text(time));
    }

    /// <summary>A timed match's frame: the warning sound once near the end, then true when time is up (the clock set to 0).</summary>
    public static bool WarnThenUp(ref float time, ref float countDownSoundTimer, bool isGameOver, AudioSource? source, AudioClip? warning)
    {
        if (ShouldWarn(time, isGameOver, countDownSoundTimer))
        {
            source?.PlayOneShot(warning);
            countDownSoundTimer = 0f;
        }
        if (!IsUp(time, isGameOver)) return false;
        time = 0f;
        return true;
    }
}
