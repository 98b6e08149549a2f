/*
 * The test runs the game on a store that can be switched to full, and follows one damage upgrade
 * through a failed save and a later successful one. Memory is checked through the player and
 * wallet modules, the disk through the store's committed entries, so the two can be seen to differ
 * while the disk is full.
 */
using OstrelSDK.Testing;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace Korvo.Tests.screens;

public class SaveProblemNoticeTests
{
    [Fact]
    public void A_full_disk_is_told_on_screen_loses_nothing_in_memory_and_the_progress_is_saved_once_there_is_room()
    {
        var store = new FullDiskStore();
        using var game = GymFixture.BootGym(store);
        game.ExpectError("[DataManager] Progress could not be saved: the disk is full");
        var player = game.Module<PlayerManager>();
        var cash = game.Module<BigWallet>().SoftCurrency!;
        cash.Add(1000);

        store.Full = true;
        Assert.True(player.UpgradeDamage(false));
        game.Step(30);

        var notice = game.Engine.FindComponent<SaveProblemNotice>()!;
        Assert.True(notice.window!.IsShown);
        Assert.StartsWith("Progress could not be saved: the disk is full.", notice.window.messageText!.Value);
        Assert.Equal(1, player.GetDamageLevel());
        // The balance is read after the upgrade, so the later checks prove that the failed save
        // neither refunded nor lost cash.
        var cashAfter = cash.GetAmount();
        Assert.DoesNotContain("\"damageLevel\":1", (string)store.Committed["PlayerData"]);

        game.Click(notice.window.closeButton!);
        game.Step(30);
        Assert.False(notice.window.IsShown);

        store.Full = false;
        // Pausing the application triggers the save; no further purchase is made that could cause
        // it.
        game.Engine.Application.RaisePaused(true);

        Assert.Contains("\"damageLevel\":1", (string)store.Committed["PlayerData"]);
        Assert.Contains($"\"stringValue\":\"{cashAfter}\"", (string)store.Committed["BigWalletData"]);
        Assert.Equal(cashAfter, cash.GetAmount());
    }
}
