using OstrelSDK.Utils;

namespace Korvo;

/// <summary>Twice the experience for the full boost time (never added to time still running).</summary>
public class DoubleExpOffer : AdOffer
{
    public override void Activate() => Player?.SetExpBoosted();

    public override string GetDescription() => "X2 EXP GAIN FOR " + (GameHelper.Global?.expBoostTime ?? 0).ToDurationString();
}
