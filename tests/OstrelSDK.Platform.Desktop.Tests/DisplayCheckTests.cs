/*
 * Checks the message DisplayCheck gives when no window can be opened, with the environment and the
 * connection attempt passed in as functions, so the result does not depend on the machine running
 * the test.
 */
namespace OstrelSDK.Platform.Desktop.Tests;

public class DisplayCheckTests
{
    [Theory]
    [InlineData(true, null, null, true, "DISPLAY is not set")]
    [InlineData(true, "", null, true, "DISPLAY is not set")]
    [InlineData(true, null, "wayland-0", true, "needs X11")]
    [InlineData(true, ":5", null, false, "cannot connect to the display ':5'")]
    [InlineData(true, ":0", null, null, "libX11")]
    [InlineData(true, ":0", null, true, null)]
    [InlineData(false, null, null, false, null)]
    public void Says_why_no_window_can_be_opened(bool usesX11, string? display, string? wayland, bool? connects, string? expected)
    {
        // Records the display names tried, since the last check is about the attempt as well as
        // the message.
        var asked = new List<string>();
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        var problem = DisplayCheck.Problem(usesX11, name => environment.GetValueOrDefault(name), d =>
        {
            asked.Add(d);
            // Three answers are possible: true connects, false is refused, and null leads to the
            // message about libX11.
            return connects;
        });

        if (expected == null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem);
        }

        // The connection is tried only with a display named, and then to that display.
        Assert.Equal(usesX11 && !string.IsNullOrEmpty(display) ? [display!] : Array.Empty<string>(), asked);
    }
}
