namespace OstrelSDK.Core;

/// <summary>A record that can tell, once read, whether its values are possible at all.</summary>
public interface ICheckedData
{
    /// <summary>Why the values cannot be right (a negative amount, a level out of range); null when they can.</summary>
    string? FindProblem();
}
