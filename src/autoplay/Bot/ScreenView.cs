using OstrelSDK.Scripting;

namespace Korvo.Autoplay.Bot;

/// <summary>
/// One look at the screen: what the interface shows (as a script sees it) and the values the game
/// tells of itself in dumps. Everything the bot decides comes from here.
/// </summary>
public sealed class ScreenView(IReadOnlyList<ShownElement> shown, GameReport report)
{
    public IReadOnlyList<ShownElement> Shown { get; } = shown;

    public GameReport Report { get; } = report;

    /// <summary>The element a script would mean by that name or path (see <see cref="ScreenReader.Find"/>).</summary>
    public ShownElement? Find(string target) => ScreenReader.Find(Shown, target);

    /// <summary>The control of that name, when a tap at its centre would reach it now.</summary>
    public ShownElement? Tappable(string target) => Find(target) is { Interactable: true } e ? e : null;

    /// <summary>The text shown by that element or inside it.</summary>
    public string? TextOf(string target) => Find(target)?.TextInside;

    /// <summary>True when anything of the window of that class is on screen.</summary>
    public bool Showing(string windowClass) => Shown.Any(e => e.Window == windowClass);

    /// <summary>The topmost window with a control that can be tapped, or null when only the HUD and world take taps.</summary>
    public string? TopWindow()
    {
        for (var i = Shown.Count - 1; i >= 0; i--)
        {
            var e = Shown[i];
            if (e.Interactable && e.Window is { } w && w is not (Names.HudWindow or Names.WorldWindow))
            {
                return w;
            }
        }

        return null;
    }

    /// <summary>The interactable controls of a window, in draw order.</summary>
    public IEnumerable<ShownElement> ControlsOf(string windowClass) =>
        Shown.Where(e => e.Window == windowClass && e.Interactable && e.Kind == "button");

    /// <summary>A full-screen advertisement plays over the game (it takes every tap meanwhile).</summary>
    public bool AdPlaying => Shown.Any(e => e.Name is Names.TestAd or Names.DummyAdPanel);
}
