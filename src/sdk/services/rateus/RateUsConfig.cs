using OstrelSDK.Core;

namespace OstrelTools.RateUs;

public class RateUsConfig : ModuleConfig
{
    /// <summary>The most attempts ever made.</summary>
    public int rateAttempts = 3;
}
