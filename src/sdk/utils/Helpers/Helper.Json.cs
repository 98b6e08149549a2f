using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace OstrelSDK.Utils;

public static partial class Helper
{
    /// <summary>
    /// One line of JSON-like text: collections as their items joined by commas in quotes, texts that
    /// read as numbers as bare numbers, everything else quoted. Nothing is escaped.
    /// </summary>
    public static string ConvertDictionaryToJson<T>(IDictionary<string, T> map)
    {
        var builder = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in map)
        {
            if (!first)
            {
                builder.Append(", ");
            }

            first = false;
            builder.Append('"').Append(key).Append("\": ");
            AppendValue(builder, value);
        }

        return builder.Append('}').ToString();
    }

    private static void AppendValue(StringBuilder builder, object? value)
    {
        if (value is IEnumerable items and not string)
        {
            var parts = new List<string>();
            foreach (var item in items)
            {
                parts.Add(Convert.ToString(item, CultureInfo.InvariantCulture) ?? "");
            }

            builder.Append('"').Append(string.Join(",", parts)).Append('"');
            return;
        }

        var text = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        // Whole numbers keep every digit, however long; NaN and the infinities are not JSON numbers.
        if (BigInteger.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole))
        {
            builder.Append(whole.ToString(CultureInfo.InvariantCulture));
            return;
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number))
        {
            builder.Append(number.ToString("R", CultureInfo.InvariantCulture));
            return;
        }

        builder.Append('"').Append(text).Append('"');
    }
}
