namespace OstrelSDK.Platform.Tests.Storage;

/// <summary>
/// Texts that stores tend to get wrong, looked up by name so test names stay short.
/// </summary>
internal static class SampleTexts
{
    public static readonly IReadOnlyDictionary<string, string> ByName = new Dictionary<string, string>
    {
        ["plain"] = "hello",
        ["empty"] = "",
        ["whitespace"] = "  padded \t\r\n ",
        ["accents"] = "Żółć café naïve",
        ["cjk"] = "設定の名前",
        ["emoji"] = "🐉 dragon 👩‍👩‍👧",
        ["rtl"] = "שלום عربى",
        ["embedded nul"] = "before\0after",
        ["single quote"] = "it's",
        ["sql injection"] = "'); DROP TABLE entries; --",
        ["double quotes"] = "\"quoted\" \"\"",
        ["like wildcards"] = "100% _done_",
        ["backslashes"] = @"C:\saves\new\",
        ["parameter marker"] = "$key ? :value @x",
        ["digits"] = "42",
        ["large"] = string.Concat(Enumerable.Range(0, 200_000).Select(i => (char)('a' + (i % 26)))) + "🐉",
    };

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var name in ByName.Keys)
        {
            data.Add(name);
        }

        return data;
    }
}
