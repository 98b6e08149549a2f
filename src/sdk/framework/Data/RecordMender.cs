using System.Globalization;
using System.Reflection;

namespace OstrelSDK.Core;

/// <summary>
/// Puts back the default of every floating-point field that holds a value JSON cannot carry
/// (NaN or an infinity), so one bad value does not keep its whole record from being saved.
/// </summary>
internal static class RecordMender
{
    private const int MaxDepth = 4;

    /// <summary>Mends <paramref name="record"/> in place; answers one line per mended field ("volume was ∞, now 1").</summary>
    public static List<string> MendNonFinite(object record)
    {
        var mended = new List<string>();
        Mend(record, record.GetType().Name, 0, mended);
        return mended;
    }

    private static void Mend(object target, string path, int depth, List<string> mended)
    {
        var type = target.GetType();
        var defaults = CreateDefault(type);
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(target);
            switch (value)
            {
                case float f when !float.IsFinite(f):
                    var floatDefault = defaults != null ? (float)field.GetValue(defaults)! : 0f;
                    field.SetValue(target, float.IsFinite(floatDefault) ? floatDefault : 0f);
                    mended.Add(Describe(path, field, f.ToString(CultureInfo.InvariantCulture), field.GetValue(target)));
                    break;
                case double d when !double.IsFinite(d):
                    var doubleDefault = defaults != null ? (double)field.GetValue(defaults)! : 0d;
                    field.SetValue(target, double.IsFinite(doubleDefault) ? doubleDefault : 0d);
                    mended.Add(Describe(path, field, d.ToString(CultureInfo.InvariantCulture), field.GetValue(target)));
                    break;
                case not null when depth < MaxDepth && field.FieldType.IsClass && field.FieldType != typeof(string) &&
                                   value is not System.Collections.IEnumerable:
                    Mend(value, path + "." + field.Name, depth + 1, mended);
                    break;
            }
        }
    }

    private static string Describe(string path, FieldInfo field, string was, object? now) =>
        string.Create(CultureInfo.InvariantCulture, $"{path}.{field.Name} was {was}, now {now}");

    private static object? CreateDefault(Type type)
    {
        try
        {
            return type.GetConstructor(Type.EmptyTypes) != null ? Activator.CreateInstance(type) : null;
        }
        catch (TargetInvocationException)
        {
            return null;
        }
    }
}
