using OstrelSDK.Core;
using OstrelSDK.Utils;

namespace Korvo;

/// <summary>The punching bag's progress: the current bag's health, its level and the look used once every look was shown.</summary>
public class BagData : IData
{
    public BigNumber health;
    public int level;
    public int randomBag;
}
