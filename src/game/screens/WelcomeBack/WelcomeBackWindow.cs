using OstrelSDK.Platform.Scenes;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.UI;

namespace Korvo;

/// <summary>The gym's earnings while away: a tenth of the top damage a second, flown to the HUD's cash counter.</summary>
public class WelcomeBackWindow : BaseWelcomeBackWindow
{
    public const int INCOME_DIVISOR = 10;

    public override SceneObject? EarningsTarget => HudLink.CashHolder(app)?.SceneObject;

    public override void SetupAwayReward(long timeAway)
    {
        var maxDamage = app.GetModule<PlayerManager>()?.GetDamage().max ?? BigNumber.Zero;
        awayReward = maxDamage / INCOME_DIVISOR * new System.Numerics.BigInteger(timeAway);
    }
}
