using OstrelSDK.Core;
using OstrelSDK.Testing;


namespace Korvo.EndToEnd;

public class BootTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Boots_into_the_game_scene_without_errors(bool preloading)
    {
        // The desktop start reads the boot's assets on a worker while the boot may already read them.
        using var game = HeadlessGame.Create(engine =>
        {
            if (preloading)
            {
                _ = KorvoGame.PreloadAssets();
            }

            KorvoGame.Compose(engine);
        });

        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, maxFrames: 120);

        Assert.True(OstrelSDK.Core.App.Initialized);
        var infos = game.Log.Infos.ToList();
        string[] expectedOrder = ["Starting App...", "Registering Modules...", "Setting up scene modules...", "App initialized", "Scene was changed into Game"];
        var positions = expectedOrder.Select(line => infos.IndexOf(line)).ToArray();
        Assert.All(positions, p => Assert.True(p >= 0, "missing boot line; log:\n" + string.Join("\n", infos)));
        Assert.Equal(positions.OrderBy(p => p), positions);
    }
}

public class BootFailureTests
{
    [Theory]
    [InlineData(null, "App failed to boot up! Couldn't find ModuleManifest in the Resources folder", false)]
    [InlineData("{ \"$type\": \"ModuleManifest\", \"targetFramerate\": \"fast\" }", "ModuleManifest.json", false)]
    [InlineData("{ \"$type\": \"ModuleManifest\", ", "ModuleManifest.json", false)]
    [InlineData(null, "App failed to boot up! Couldn't find ModuleManifest in the Resources folder", true)]
    [InlineData("{ \"$type\": \"ModuleManifest\", \"targetFramerate\": \"fast\" }", "ModuleManifest.json", true)]
    public void A_missing_or_malformed_manifest_ends_the_run_with_an_error_naming_it(string? manifest, string expected, bool preloaded)
    {
        var root = Directory.CreateTempSubdirectory("korvo-res-").FullName;
        try
        {
            if (manifest != null)
            {
                File.WriteAllText(Path.Combine(root, "ModuleManifest.json"), manifest);
            }

            var game = HeadlessGame.Create(engine =>
            {
                if (preloaded)
                {
                    // A fault met on the worker is left for the boot to report.
                    KorvoGame.PreloadAssets().GetAwaiter().GetResult();
                }

                KorvoGame.Compose(engine);
            }, resourcesRoot: root);
            game.ExpectError(expected);
            game.Step(3);

            Assert.True(game.Engine.Application.QuitRequested);
            Assert.NotNull(KorvoGame.BootError);
            Assert.Contains(game.Log.Errors, e => e.Contains(expected));
            if (manifest != null && manifest.Contains("fast"))
            {
                Assert.Contains(game.Log.Errors, e => e.Contains("targetFramerate"));
            }

            game.Dispose();
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
