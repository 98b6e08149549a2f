namespace Korvo.Autoplay.Policies;

/// <summary>
/// How the bot plays: when it has the game open, whether it punches and fights, and whether it
/// watches advertisements for what they give.
/// </summary>
public sealed record Policy
{
    public const double TapsPerSecond = 6;

    /// <summary>Taps at 6 a second, buys the cheapest upgrade it can pay, brings the next bag, fights the next rung when the rival is within reach, collects rewards, declines offers.</summary>
    public static readonly Policy Tapper = new() { Name = "tapper", Punches = true, Fights = true };

    /// <summary>Opens the game twice a day for five minutes: collects the welcome-back reward and buys upgrades.</summary>
    public static readonly Policy Idle = new() { Name = "idle", SessionEvery = TimeSpan.FromHours(12), SessionLength = TimeSpan.FromMinutes(5) };

    /// <summary>The tapper, who also claims every offer and doubles every reward an advertisement doubles.</summary>
    public static readonly Policy Ads = Tapper with { Name = "ads", WatchesAds = true };

    public static IReadOnlyList<Policy> All { get; } = [Tapper, Idle, Ads];

    public required string Name { get; init; }

    public bool Punches { get; init; }

    public bool Fights { get; init; }

    public bool WatchesAds { get; init; }

    /// <summary>Time from one opening of the game to the next; null keeps the game open throughout.</summary>
    public TimeSpan? SessionEvery { get; init; }

    public TimeSpan SessionLength { get; init; }

    public static Policy? Named(string name) => All.FirstOrDefault(p => p.Name == name);

    /// <summary>The stretches of the run, in seconds from its start, in which the game is open.</summary>
    public IEnumerable<(double Start, double End)> Sessions(double totalSeconds)
    {
        if (SessionEvery is not { } every)
        {
            yield return (0, totalSeconds);
            yield break;
        }

        for (var start = 0.0; start < totalSeconds; start += every.TotalSeconds)
        {
            yield return (start, Math.Min(totalSeconds, start + SessionLength.TotalSeconds));
        }
    }
}
