using System.Globalization;

namespace Korvo;

/// <summary>Bonus numbers in the current culture's general format, without trailing zeros: "+10%", "+7.5%", "+5".</summary>
internal static class BonusText
{
    public static string Percent(float value) => "+" + value.ToString("G", CultureInfo.CurrentCulture) + "%";

    public static string Flat(float value) => "+" + value.ToString("G", CultureInfo.CurrentCulture);
}
