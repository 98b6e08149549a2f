using OstrelSDK.Utils;

namespace Korvo;

/// <summary>Automatic punching for the full boost time (never added to time still running).</summary>
public class AutoPunchOffer : AdOffer
{
    public override void Activate() => Player?.SetAutoPunch();

    public override string GetDescription() => "ACTIVATE AUTOMATIC PUNCHING FOR " + (GameHelper.Global?.autoPunchTime ?? 0).ToDurationString();
}
