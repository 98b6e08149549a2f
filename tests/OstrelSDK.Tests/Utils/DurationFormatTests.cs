/*
 * Pins the text of durations in three forms: words with at most two units, a clock with colons,
 * and a decimal timer. The first two cut fractions of a second, while the timer rounds to two
 * decimals. Whole days look the same in words and clock form, and the step test ties the words
 * form to the interval at which its text changes.
 */
using OstrelSDK.Utils;

namespace OstrelSDK.Tests.Utils;

public class DurationFormatTests
{
    [Theory]
    [InlineData(5, "5s", "05")]
    [InlineData(0, "0s", "00")]
    [InlineData(59, "59s", "59")]
    [InlineData(60, "1m 0s", "01:00")]
    [InlineData(65, "1m 5s", "01:05")]
    [InlineData(3599, "59m 59s", "59:59")]
    [InlineData(3600, "1h 0m", "01:00:00")]
    [InlineData(11229, "3h 7m", "03:07:09")]
    [InlineData(86399, "23h 59m", "23:59:59")]
    [InlineData(86400, "1d", "1d")]
    [InlineData(200000, "2d", "2d")]
    [InlineData(-5, "-5s", "-05")]
    public void Words_and_clock_forms(long seconds, string words, string clock)
    {
        Assert.Equal(words, seconds.ToTimeString());
        Assert.Equal(clock, seconds.ToDurationString());
        Assert.Equal(words, ((int)seconds).ToTimeString());
        Assert.Equal(clock, ((int)seconds).ToDurationString());
    }

    [Fact]
    public void The_words_form_changes_exactly_at_its_steps()
    {
        // Starts at 1 so that seconds - 1 stays at zero or above, and runs past the day changes at
        // 86400 and 172800.
        for (long seconds = 1; seconds < 200_000; seconds++)
        {
            var step = seconds.ToTimeStringStep();
            // For 11229 the text "3h 7m" holds from 11220 to 11279, so a step of 60 gives 11229 -
            // 9 = 11220.
            var stepStart = seconds - seconds % step;
            Assert.Equal(stepStart.ToTimeString(), seconds.ToTimeString());
            if (seconds == stepStart)
            {
                // Without this check a step that is too small would pass, as its start would still
                // show the same text.
                Assert.NotEqual((seconds - 1).ToTimeString(), seconds.ToTimeString());
            }
        }
    }

    [Theory]
    [InlineData(65.99f, "1m 5s", "01:05")]
    [InlineData(59.9f, "59s", "59")]
    [InlineData(-0.9f, "0s", "00")]
    public void Fractional_seconds_are_cut(float seconds, string words, string clock)
    {
        Assert.Equal(words, seconds.ToTimeString());
        Assert.Equal(clock, seconds.ToDurationString());
    }

    [Theory]
    [InlineData(3.5f, "3.50")]
    [InlineData(0f, "0.00")]
    [InlineData(12.345f, "12.35")]
    [InlineData(-1.5f, "-1.50")]
    public void Timer_form_has_two_decimals(float seconds, string expected)
    {
        // The timer form takes its decimal sign from the current culture, so the culture is fixed
        // for the expected points.
        using var _ = new CultureScope("");
        Assert.Equal(expected, seconds.ToTimerString());
    }
}
