namespace OstrelSDK.Core;

/// <summary>
/// Log lines a module writes again and again with the same parts ("Show interstitial ad training"
/// once a minute): each is built once and the same string logged each time after. Only the first
/// <see cref="MaxLines"/> different lines are kept; later ones are built each time.
/// </summary>
internal sealed class RepeatedLines
{
    public const int MaxLines = 64;

    private readonly Dictionary<(string Before, string Text, string After), string> lines = [];

    public string Get(string prefix, string before, string text, string after)
    {
        lock (lines)
        {
            if (lines.TryGetValue((before, text, after), out var line))
            {
                return line;
            }

            line = string.Concat(prefix, before, text, after);
            if (lines.Count < MaxLines)
            {
                lines[(before, text, after)] = line;
            }

            return line;
        }
    }
}
