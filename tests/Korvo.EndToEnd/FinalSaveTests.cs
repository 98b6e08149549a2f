/*
 * Runs the program headless on a store that can play a full disk, then checks that exit code,
 * error log and committed data agree. Launcher.OpenStore is shared static state, so the test
 * replaces it before calling Main and restores it in the finally block.
 */
using Korvo.App;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Testing;

namespace Korvo.EndToEnd;

/// <summary>A run whose progress could not reach the disk does not end as a success.</summary>
public class FinalSaveTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_exit_code_tells_whether_the_final_save_reached_the_disk(bool diskFull, int expectedCode)
    {
        var dir = Directory.CreateTempSubdirectory("korvo-final-").FullName;
        var store = new FullDiskStore { Full = diskFull };
        var open = Launcher.OpenStore;
        Launcher.OpenStore = _ => store;
        using var log = LogCapture.Attach();
        try
        {
            var code = Program.Main(["--headless", "--frames", "30", "--data-dir", dir]);

            Assert.Equal(expectedCode, code);
            Assert.Equal(diskFull, log.Errors.Contains("Progress could not be saved at quit: the disk is full"));
            // With diskFull true the wallet record must be absent; with false it must be
            // committed.
            Assert.Equal(!diskFull, store.Committed.ContainsKey("BigWalletData"));
        }
        finally
        {
            Launcher.OpenStore = open;
            Directory.Delete(dir, recursive: true);
        }
    }
}
