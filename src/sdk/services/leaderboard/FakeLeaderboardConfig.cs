using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace OstrelTools.Leaderboard;

/// <summary>How the invented field of boxers is made: how many, their score range, flags and name parts.</summary>
public class FakeLeaderboardConfig : ModuleConfig
{
    public int entriesAmount = 1000;
    public BigNumber minScore = 0;
    public BigNumber topScore = 1000000;

    /// <summary>Flag sprites to pick from (see <see cref="OstrelSDK.Platform.UI.Flags"/>).</summary>
    public List<string> countryFlags = [];

    // Names
    public List<string> prefix = [];
    public List<string> body = [];
    public List<string> suffix = [];

    /// <summary>
    /// A name of two or three parts: prefix + body, prefix + body + suffix, or body + suffix,
    /// from two 40 % rolls.
    /// </summary>
    public string GetRandomNickname()
    {
        var a = Helper.RollChance(40);
        var b = Helper.RollChance(40);
        var name = "";
        if (a || !b)
        {
            name += Pick(prefix);
        }

        name += Pick(body);
        if (b)
        {
            name += Pick(suffix);
        }

        return name;
    }

    private static string Pick(List<string> parts) => parts.Count == 0 ? "" : parts[OstrelSDK.Platform.Randomness.Rng.Range(0, parts.Count)];
}
