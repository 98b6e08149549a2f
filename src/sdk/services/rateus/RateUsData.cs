/*
 * Holds the rating state; RateUsManager stops asking once rated is set or rateAttempts reaches its
 * limit.
 */
using OstrelSDK.Core;

namespace OstrelTools.RateUs;

public class RateUsData : ModuleData
{
    public bool rated;
    public int rateAttempts;
}
