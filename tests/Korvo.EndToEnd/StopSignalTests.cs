/*
 * Sends real signals to a game in a child process, then opens its save to see that the state was
 * written.
 */
using OstrelSDK.Platform.Storage;
using OstrelSDK.Testing;

namespace Korvo.EndToEnd;

/// <summary>Every way the system asks the game to end goes through the normal quit, which saves.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("korvo-signal-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData(GameProcess.SIGTERM)]
    [InlineData(GameProcess.SIGHUP)]
    public void A_stop_signal_quits_normally_with_0_and_the_last_state_saved(int signal)
    {
        using var game = GameProcess.Start("--headless", "--data-dir", dir);
        // Signalling waits for the Game scene, so that there is a running game whose state can be
        // saved.
        Assert.True(game.WaitForOutput("Scene was changed into Game", TimeSpan.FromSeconds(60)), game.Output);

        game.Signal(signal);

        // The save is opened only after the process has ended.
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.DoesNotContain("Error", game.Output);
        using var save = SqliteKeyValueStore.OpenInFolder(dir);
        Assert.True(save.HasKey("LocalClockData") && save.HasKey("BigWalletData") && save.HasKey("BagData"));
    }
}
