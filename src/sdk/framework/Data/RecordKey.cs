namespace OstrelSDK.Core;

/// <summary>A record's key in the store: its class's short name, without namespace.</summary>
public static class RecordKey
{
    public static string Of<T>() => typeof(T).Name;

    public static string Of(object record) => record.GetType().Name;
}
