using OstrelSDK.Platform.Storage;

namespace OstrelSDK.Platform.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempDirectory root = new();

    public void Dispose() => root.Dispose();

    // Paths are relative to the temp root; null means the variable is unset.
    public static TheoryData<string?, string?, string?, bool, string> Choices() => new()
    {
        // override, XDG_DATA_HOME, LOCALAPPDATA, windows, expected
        { "custom", "xdg", "appdata", false, "custom" },
        { "custom", "xdg", "appdata", true, "custom" },
        { "nested/deeper", null, null, false, "nested/deeper" },
        { null, "xdg", "appdata", false, "xdg/korvo" },
        { "", "xdg", null, false, "xdg/korvo" },
        { "  ", null, null, false, "home/.local/share/korvo" },
        { null, null, null, false, "home/.local/share/korvo" },
        { null, "", null, false, "home/.local/share/korvo" },
        { null, "xdg", "appdata", true, "appdata/Korvo" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Picks_the_folder_and_creates_it(
        string? overrideDir, string? xdg, string? localAppData, bool windows, string expected)
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = Under("home"),
            ["XDG_DATA_HOME"] = xdg is null or "" ? xdg : Under(xdg),
            ["LOCALAPPDATA"] = localAppData is null ? null : Under(localAppData),
        };

        var folder = DataFolder.Resolve(
            string.IsNullOrWhiteSpace(overrideDir) ? overrideDir : Under(overrideDir),
            name => environment.GetValueOrDefault(name),
            windows);

        Assert.Equal(Under(expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = Under("home"),
            ["XDG_DATA_HOME"] = "relative/data",
        };

        var folder = DataFolder.Resolve(null, name => environment.GetValueOrDefault(name), isWindows: false);

        Assert.Equal(Under("home/.local/share/korvo"), folder);
    }

    [Fact]
    public void An_existing_folder_and_its_contents_are_kept()
    {
        var existing = Under("data");
        Directory.CreateDirectory(existing);
        File.WriteAllText(Path.Combine(existing, "save.db"), "kept");

        var folder = DataFolder.Resolve(existing);

        Assert.Equal(existing, folder);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, "save.db")));
    }

    private string Under(string relative) =>
        Path.GetFullPath(Path.Combine(root.Path, relative.Replace('/', Path.DirectorySeparatorChar)));
}
