using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The punching bag's progress: the current bag's health, its level, the look used once every look was shown, and whether the next bag waits.</summary>
public class BagData : IData
{
    public BigNumber health;
    public int level;
    public int randomBag;

    /// <summary>The bag of <see cref="level"/> waits for the new-bag button; its health is already full.</summary>
    public bool newBagWaiting;
}
