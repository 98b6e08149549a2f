using System.Globalization;
using System.Runtime.CompilerServices;

namespace OstrelSDK.Utils;

/// <summary>
/// Duration texts. The words and clock forms read the same on every device; the fixed form with
/// decimals follows the device's number format (3.50, or 3,50 where the comma separates decimals).
/// </summary>
public static partial class NumberExtensions
{
    private const long Minute = 60;
    private const long Hour = 3600;
    private const long Day = 86400;

    // The longest words form, "-9223372036854775808s", with room to spare.
    private const int TimeRoom = 32;

    /// <summary>Words form: "5s", "1m 5s", "3h 7m", "2d".</summary>
    [SkipLocalsInit]
    public static string ToTimeString(this long time)
    {
        Span<char> chars = stackalloc char[TimeRoom];
        TryFormatTime(time, chars, out var written);
        return new string(chars[..written]);
    }

    /// <summary><see cref="ToTimeString(long)"/> written into <paramref name="destination"/>; false, with nothing written, when it does not fit.</summary>
    public static bool TryFormatTime(this long time, Span<char> destination, out int charsWritten)
    {
        var text = new SpanText(destination);
        if (time < Minute)
        {
            text.Append(time);
            text.Append("s");
        }
        else if (time < Hour)
        {
            text.Append(time / Minute);
            text.Append("m ");
            text.Append(time % Minute);
            text.Append("s");
        }
        else if (time < Day)
        {
            text.Append(time / Hour);
            text.Append("h ");
            text.Append(time / Minute % 60);
            text.Append("m");
        }
        else
        {
            text.Append(time / Day);
            text.Append("d");
        }

        return text.TryFinish(out charsWritten);
    }

    /// <summary>The seconds one step of <see cref="ToTimeString(long)"/> covers at <paramref name="time"/>: its text changes only between steps.</summary>
    public static long ToTimeStringStep(this long time) => time < Hour ? 1 : time < Day ? Minute : Day;

    public static string ToTimeString(this int time) => ToTimeString((long)time);

    public static string ToTimeString(this float time) => ToTimeString((long)time);

    /// <summary>Clock form: "05", "01:05", "03:07:09", then "2d" from a day on.</summary>
    public static string ToDurationString(this long time)
    {
        var culture = CultureInfo.InvariantCulture;
        if (time < Minute)
        {
            return string.Format(culture, "{0:00}", time);
        }

        if (time < Hour)
        {
            return string.Format(culture, "{0:00}:{1:00}", time / Minute, time % Minute);
        }

        if (time < Day)
        {
            return string.Format(culture, "{0:00}:{1:00}:{2:00}", time / Hour, time / Minute % 60, time % Minute);
        }

        return string.Format(culture, "{0}d", time / Day);
    }

    public static string ToDurationString(this int time) => ToDurationString((long)time);

    public static string ToDurationString(this float time) => ToDurationString((long)time);

    /// <summary>Fixed form with two decimals in the device's number format: 3.5 shows as "3.50" (or "3,50").</summary>
    public static string ToTimerString(this float time) => time.ToString("F2", CultureInfo.CurrentCulture);
}
