using OstrelSDK.Utils;

namespace OstrelTools.Leaderboard;

/// <summary>One boxer of the ranking. Entries compare by score; place 1 is the best.</summary>
public sealed class LeaderboardEntry : IComparable<LeaderboardEntry>
{
    public const string PLAYER_NAME = "You";

    public BigNumber score;
    public string name;

    /// <summary>The sprite of the boxer's flag; empty for the player.</summary>
    public string countryIcon;

    public int place;

    // Breaks ties between equal scores, so two rankings in a row give the same order.
    private static int created;
    private readonly int sequence;

    public LeaderboardEntry(string name, BigNumber score, string countryIcon)
    {
        this.name = name;
        this.score = score;
        this.countryIcon = countryIcon;
        sequence = Interlocked.Increment(ref created);
    }

    public bool IsPlayer => name == PLAYER_NAME;

    public int CompareTo(LeaderboardEntry? other) => other == null ? 1 : score.CompareTo(other.score);

    /// <summary>By score, and between equal scores always the same way.</summary>
    internal static int Ascending(LeaderboardEntry x, LeaderboardEntry y)
    {
        var byScore = x.score.CompareTo(y.score);
        return byScore != 0 ? byScore : x.sequence.CompareTo(y.sequence);
    }

    public override string ToString() => $"#{place} {name} {score}";
}
