/*
 * Keeps the statistics texts in step with the player's data while avoiding needless text changes.
 * Refresh runs before the window shows and again on each Update, comparing the data with the shown
 * fields, which hold what was last written. Opening the window resets those fields, which forces a
 * full rewrite.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>
/// The player's statistics in the settings window, in the game's number and time formats. The
/// texts are written when the window opens and then only when a value has changed.
/// </summary>
public class StatisticsPanel : Widget
{
    public Text? timePlayedText;
    public Text? punchesText;
    public Text? cashText;
    public Text? bagsText;
    public Text? fightsText;
    public Text? practiceText;
    public Text? highestLevelText;

    private PlayerStatistics? statistics;
    /// <summary>
    /// -1 means nothing written yet: a count that starts at 0 differs from it, so even a zero gets
    /// its text.
    /// </summary>
    private long shownSeconds = -1;
    private long shownPunches = -1;
    private BigNumber shownCash = new(-1);
    private (int, int, int, int, int, int) shownCounts = (-1, -1, -1, -1, -1, -1);

    /// <summary>The statistics shown; the game scene's own unless set.</summary>
    public PlayerStatistics? Statistics
    {
        // A found component is kept, but a failed search is not, so the next Refresh looks again.
        get => statistics ??= OstrelSDK.Platform.Engine.Current.Scenes.FindComponent<PlayerStatistics>();
        set => statistics = value;
    }

    protected override void OnWindowBeforeShow()
    {
        shownSeconds = shownPunches = -1;
        shownCash = new BigNumber(-1);
        shownCounts = (-1, -1, -1, -1, -1, -1);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (Statistics?.Data is not { } data)
        {
            return;
        }

        // The cast drops the fraction: 59.9 and 59.2 both give 59, so the text changes once a
        // second, not once a frame.
        var seconds = (long)data.timePlayed;
        if (seconds != shownSeconds && timePlayedText != null)
        {
            shownSeconds = seconds;
            timePlayedText.Value = seconds.ToTimeString();
        }

        if (data.punchesThrown != shownPunches && punchesText != null)
        {
            shownPunches = data.punchesThrown;
            // Wrapped in a BigNumber to get the same pretty format as the cash.
            punchesText.Value = new BigNumber(new System.Numerics.BigInteger(shownPunches)).ToPrettyString();
        }

        if (data.cashEarned != shownCash && cashText != null)
        {
            shownCash = data.cashEarned;
            cashText.Value = shownCash.ToPrettyString();
        }

        // Six counters are compared as one value; a change in one of them rewrites all four texts
        // below.
        var counts = (data.bagsBeaten, data.fightsWon, data.fightsLost, data.practiceFightsWon, data.practiceFightsLost, data.highestLevel);
        if (counts != shownCounts)
        {
            shownCounts = counts;
            Set(bagsText, new BigNumber(data.bagsBeaten).ToPrettyString());
            Set(fightsText, data.fightsWon + " / " + data.fightsLost);
            Set(practiceText, data.practiceFightsWon + " / " + data.practiceFightsLost);
            Set(highestLevelText, data.highestLevel.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text != null)
        {
            text.Value = value;
        }
    }
}
