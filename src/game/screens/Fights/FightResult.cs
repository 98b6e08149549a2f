using System.Globalization;
using OstrelSDK.Core;

namespace Korvo;

/// <summary>What the win and lose screens share: the placement texts and the delay before they show.</summary>
internal static class FightResult
{
    public const float CONTINUE_DELAY = 1.5f;
    public const string WIN_PLACEMENT = "continue_after_win_practice_{0}";
    public const string LOSE_PLACEMENT = "continue_after_lose_practice_{0}";

    /// <summary>A placement with the practice flag written "True" or "False".</summary>
    public static string Placement(string format, bool practice) => string.Format(CultureInfo.InvariantCulture, format, practice ? "True" : "False");

    /// <summary>Runs <paramref name="show"/> once the death's slow motion has played out (game time).</summary>
    public static void AfterSlowMotion(IApp app, Action show) =>
        app.Timer?.Delay(GameHelper.Global?.slowMoAfterDeathDuration ?? 2f, show);
}
