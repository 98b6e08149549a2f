using OstrelSDK.Core;
using OstrelSDK.Testing;


namespace Korvo.EndToEnd;

public class BootTests
{
    [Fact]
    public void Boots_into_the_game_scene_without_errors()
    {
        using var game = HeadlessGame.Create(engine => KorvoGame.Compose(engine));

        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, maxFrames: 120);

        Assert.True(OstrelSDK.Core.App.Initialized);
        var infos = game.Log.Infos.ToList();
        string[] expectedOrder = ["Starting App...", "Registering Modules...", "Setting up scene modules...", "App initialized", "Scene was changed into Game"];
        var positions = expectedOrder.Select(line => infos.IndexOf(line)).ToArray();
        Assert.All(positions, p => Assert.True(p >= 0, "missing boot line; log:\n" + string.Join("\n", infos)));
        Assert.Equal(positions.OrderBy(p => p), positions);
    }
}
