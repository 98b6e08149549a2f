using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The punching bag's progress: the current bag's health, its level, the look used once every look was shown, and whether the next bag waits.</summary>
public class BagData : IData, ICheckedData
{
    /// <summary>
    /// The highest bag level a save may hold. A bag's health is a power of its level, so the
    /// ceiling keeps start-up quick; it lies far beyond what any damage upgrade can beat.
    /// </summary>
    public const int MAX_LEVEL = 1000;

    public BigNumber health;
    public int level;
    public int randomBag;

    /// <summary>The bag of <see cref="level"/> waits for the new-bag button; its health is already full.</summary>
    public bool newBagWaiting;

    public string? FindProblem() =>
        level is < 0 or > MAX_LEVEL ? $"level {level} is outside 0 to {MAX_LEVEL}" : null;
}
