using OstrelSDK.Utils;

namespace Korvo;

/// <summary>Three times the income for the full boost time (never added to time still running).</summary>
public class DoubleIncomeOffer : AdOffer
{
    public override void Activate() => Player?.SetBoosted();

    public override string GetDescription() => "X3 YOUR INCOME FOR " + (GameHelper.Global?.boostTime ?? 0).ToDurationString();
}
