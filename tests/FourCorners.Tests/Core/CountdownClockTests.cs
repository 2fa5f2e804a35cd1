/*
 * Checks the clock text and the last-seconds warning of a countdown by calling two static
 * functions with plain numbers, so no game or scene is built. Text is checked by table and then
 * over a whole simulated minute. ShouldWarn is checked on its own by table.
 */
using FourCorners.Core;

namespace FourCorners.Tests.Core;

public class CountdownClockTests
{
    [Theory]
    [InlineData(120f, "02:00")]
    [InlineData(85f, "01:25")]
    [InlineData(60f, "01:00")]
    [InlineData(59.7f, "01:00")]   // rounded before splitting: never "00:60"
    [InlineData(59.49f, "00:59")]
    [InlineData(40f, "00:40")]
    [InlineData(1.5f, "00:02")]    // halves round away from zero
    [InlineData(0.49f, "00:00")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.3f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    [InlineData(3599.6f, "60:00")]
    [InlineData(7000f, "116:40")]
    public void Text(float secondsLeft, string expected) => Assert.Equal(expected, CountdownClock.Text(secondsLeft));

    [Fact]
    public void Every_second_of_a_countdown_shows_once_and_redrawing_makes_no_garbage()
    {
        var seen = new List<string>();
        // Steps like a 60 fps game from 60 to 0. Both ends count, so 61 different texts are
        // expected, and comparing with the last one kept makes a flicker back to an earlier second
        // show up as a duplicate.
        for (float t = 60f; t >= 0f; t -= 1f / 60f)
        {
            var s = CountdownClock.Text(t);
            if (seen.Count == 0 || seen[^1] != s) seen.Add(s);
        }
        Assert.Equal(61, seen.Count);
        Assert.Equal(seen.Distinct().Count(), seen.Count);

        CountdownClock.Text(33.3f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The countdown above already asked for these seconds (33.3 down to about 23.3), so even a
        // text made on first use would not be counted here.
        for (int i = 0; i < 1000; i++) CountdownClock.Text(33.3f - i * 0.01f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The warning needs time left above 0 and at most 2, a match that is not over and a sound
    /// timer that has not been used up.
    /// </summary>
    [Theory]
    [InlineData(2f, false, 2f, true)]
    [InlineData(1.99f, false, 2f, true)]
    [InlineData(2.01f, false, 2f, false)]
    [InlineData(1f, false, 0f, false)]   // played already
    [InlineData(1f, true, 2f, false)]
    [InlineData(0f, false, 2f, false)]
    public void The_warning_sounds_once_in_the_last_two_seconds(float time, bool over, float soundTimer, bool expected)
        => Assert.Equal(expected, CountdownClock.ShouldWarn(time, over, soundTimer));
}
