namespace Korvo;

/// <summary>
/// The attribution service's settings, taken from the deployment (environment variables), never
/// built into the game and never written to the log. A developer key that is not 22 letters and
/// digits is left out with a warning that names the variable, not its value.
/// </summary>
public sealed record AttributionSettings(string DevKey, string AppId, bool GetConversionData, bool IsDebug)
{
    public const string DEV_KEY_VARIABLE = "KORVO_APPSFLYER_DEV_KEY";
    public const string APP_ID_VARIABLE = "KORVO_APPSFLYER_APP_ID";
    public const string CONVERSION_DATA_VARIABLE = "KORVO_APPSFLYER_CONVERSION_DATA";
    public const string DEBUG_VARIABLE = "KORVO_APPSFLYER_DEBUG";
    public const int DEV_KEY_LENGTH = 22;

    public static readonly AttributionSettings None = new("", "", false, false);

    /// <summary>Reads the settings through <paramref name="variable"/>; <paramref name="warn"/> hears about a malformed key.</summary>
    public static AttributionSettings From(Func<string, string?> variable, Action<string> warn)
    {
        var key = variable(DEV_KEY_VARIABLE)?.Trim() ?? "";
        if (key.Length > 0 && !IsDevKey(key))
        {
            warn(DEV_KEY_VARIABLE + " is not " + DEV_KEY_LENGTH + " letters and digits; the attribution key is left out");
            key = "";
        }

        return new AttributionSettings(key, variable(APP_ID_VARIABLE)?.Trim() ?? "", IsOn(variable(CONVERSION_DATA_VARIABLE)), IsOn(variable(DEBUG_VARIABLE)));
    }

    public static AttributionSettings FromEnvironment(Action<string> warn) => From(Environment.GetEnvironmentVariable, warn);

    private static bool IsDevKey(string key) => key.Length == DEV_KEY_LENGTH && key.All(char.IsAsciiLetterOrDigit);

    private static bool IsOn(string? value) => value?.Trim().ToLowerInvariant() is "1" or "true" or "yes";

    // The key is a secret of the deployment: a record's generated text would print it.
    public override string ToString() => nameof(AttributionSettings) + " { DevKey = " + (DevKey.Length > 0 ? "(set)" : "(none)") + " }";
}
