/*
 * Plays the gym through simulated keys and clicks, quits, then boots a second game on the same
 * save file and compares the two. The first game and its store live in an inner using block, so
 * they are closed before the second opens the file. The values to compare are copied into locals
 * declared outside that block. A second class checks the periodic save on an in-memory store,
 * without quitting.
 */
using OstrelSDK.Core;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;

namespace Korvo.EndToEnd;

/// <summary>What the gym changes is read back by the next run of the game from the save file.</summary>
public class SaveRestartTests
{
    [Fact]
    public void The_wallet_the_bag_the_player_record_and_the_seen_punch_hint_survive_a_restart_on_the_same_save_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "korvo-gym-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var saveFile = Path.Combine(folder, SqliteKeyValueStore.FileName);
        try
        {
            BigNumber cash, bagHealth;
            int bagLevel, damageLevel;
            using (var first = GymSession.Boot(new SqliteKeyValueStore(saveFile)))
            {
                var wallet = first.Module<BigWallet>().SoftCurrency!;
                // Punches until the wallet holds at least 200, so that the Digit1 press below can
                // pay for the damage level asserted as 1.
                while (wallet.GetAmount() < 200)
                {
                    first.TapKey(Key.Space, 2);
                }

                first.TapKey(Key.Digit1);
                var beaten = false;
                // Subscribed before the K press, so the event cannot be missed during the steps
                // that follow.
                EventFactory.OnBagBeaten += () => beaten = true;
                first.TapKey(Key.K);
                first.StepUntil(() => beaten, 120);
                first.ClickNamed("New Bag Button");
                first.Step(60);
                var boxer = first.Gym().PlayerCharacter!;
                // Waits up to 360 frames until the boxer is neither cooling off nor in rage mode,
                // so the ten presses after it land as ordinary punches on the second bag.
                first.StepUntil(() => !boxer.CoolingOff && !boxer.IsInRageMode, 60 * 6);
                for (var i = 0; i < 10; i++)
                {
                    first.TapKey(Key.Space, 2);
                }

                var bag = first.Gym().PunchingBag!;
                // Read after the last punch and before Quit, so these are the values the save has
                // to carry.
                cash = wallet.GetAmount();
                bagHealth = bag.Health;
                bagLevel = bag.Level;
                damageLevel = first.Module<PlayerManager>().GetDamageLevel();
                Assert.Equal(1, bagLevel);
                Assert.Equal(1, damageLevel);
                // A damaged bag is needed here: at full health, a restored bag would look the same
                // as a newly made one.
                Assert.True(bagHealth < bag.MaxHealth, "the second bag was punched");
                first.Quit();
            }

            using var second = GymSession.Boot(new SqliteKeyValueStore(saveFile));
            var again = second.Gym().PunchingBag!;
            Assert.Equal(cash, second.Module<BigWallet>().SoftCurrency!.GetAmount());
            Assert.Equal((bagHealth, bagLevel), (again.Health, again.Level));
            Assert.Equal(new BigNumber(100000), again.MaxHealth);
            Assert.Equal(damageLevel, second.Module<PlayerManager>().GetDamageLevel());
            // Checks that the restored level also reaches the boxer's damage, not just the player
            // record.
            Assert.Equal(second.Module<PlayerManager>().GetDamage().min, second.Gym().PlayerCharacter!.Damage.min);
            Assert.True(second.Store.HasKey("BagData"));
            Assert.Null(second.Engine.Find("Punch Hint"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public class AutoSaveTests
{
    [Fact]
    public void The_game_scene_saves_every_thirty_seconds_of_play_without_a_pause_or_quit()
    {
        var store = new OstrelSDK.Platform.Storage.InMemoryKeyValueStore();
        using var game = OstrelSDK.Testing.HeadlessGame.Create(engine => KorvoGame.Compose(engine), store);
        game.StepUntil(() => game.Engine.Scenes.ActiveScene.Name == GameScenes.GameName, 240);
        var wallet = game.App!.GetModule<OstrelTools.BigWallet.BigWallet>()!;
        wallet.SoftCurrency!.Add(777);
        // Adding to the wallet changes memory first; the stored text must not hold the amount yet,
        // or the check after the wait would prove nothing.
        Assert.DoesNotContain("777", store.GetString("BigWalletData"));

        // One second beyond the thirty second interval, with neither Quit nor a pause in between,
        // so the periodic save is what writes the amount.
        game.StepSeconds(31f);

        Assert.Contains("777", store.GetString("BigWalletData"));
    }
}
