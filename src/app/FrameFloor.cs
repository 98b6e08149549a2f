using System.Globalization;

namespace Korvo.App;

/// <summary>
/// The clear-copy-present floor of an uncapped run, timed before the game and again after it.
/// Before the game the start-up's workers (font, music, compiled-code profile) still share the machine,
/// which can make the first figure several times the second; the ratio uses the lower one, so it never
/// flatters the frame.
/// </summary>
public sealed class FrameFloor
{
    public double? Before { get; set; }

    public double? After { get; set; }

    /// <summary>The lower of the two figures that were taken, or null when none was.</summary>
    public double? Lower => (Taken(Before), Taken(After)) switch
    {
        ({ } before, { } after) => Math.Min(before, after),
        ({ } before, null) => before,
        (null, { } after) => after,
        _ => null,
    };

    /// <summary>Both figures, for the frame-time line: "before 2.41 ms, after 1.98 ms".</summary>
    public string Describe() => string.Create(CultureInfo.InvariantCulture,
        $"before {Figure(Before)}, after {Figure(After)}");

    private static string Figure(double? ms) =>
        Taken(ms) is { } f ? f.ToString("F2", CultureInfo.InvariantCulture) + " ms" : "not taken";

    private static double? Taken(double? ms) => ms is { } f && f > 0 ? f : null;
}
