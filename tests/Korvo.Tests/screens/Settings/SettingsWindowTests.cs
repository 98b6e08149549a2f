/*
 * The tests open the settings window through the gear button, flip its switches by clicking, and
 * check three things against each other: the picture of the switch, the module it controls and the
 * stored value. Restarts are played by booting a second game on the same key-value store after the
 * first is disposed. Open and Flip supply the input, and Shows reads a switch from its two state
 * objects, not from its flag.
 */
using OstrelSDK.Audio;
using OstrelSDK.Notifications;
using OstrelSDK.Platform.Services.Haptics;
using OstrelSDK.Platform.Storage;
using OstrelSDK.Settings;
using OstrelSDK.Testing;

namespace Korvo.Tests.screens.Settings;

public class SettingsWindowTests
{
    /// <summary>
    /// The window counts as shown before the 30 extra steps, which give it time to settle so that
    /// later clicks meet the switches where they come to rest.
    /// </summary>
    private static SettingsWindow Open(HeadlessGame game)
    {
        game.Click(game.Engine.Find(SettingsScreen.ButtonName)!);
        var window = game.App!.UIManager!.GetWindow<SettingsWindow>()!;
        game.StepUntil(() => window.IsShown, 60);
        game.Step(30);
        return window;
    }

    private static void Flip(HeadlessGame game, SwitcherButton toggle)
    {
        game.Click(toggle);
        game.Step();
    }

    /// <summary>
    /// Exactly one of the two state objects may be active. Enabled alone gives true and disabled
    /// alone gives false; both or neither throws, so a half-updated switch cannot pass as off.
    /// </summary>
    private static bool Shows(SwitcherButton toggle) =>
        toggle.enabledState!.ActiveSelf && !toggle.disabledState!.ActiveSelf ? true
        : !toggle.enabledState.ActiveSelf && toggle.disabledState!.ActiveSelf ? false
        : throw new InvalidOperationException("the switch shows both states or none");

    [Fact]
    public void The_gear_opens_the_window_with_every_switch_on_and_the_version()
    {
        using var game = GymFixture.BootGym();
        var window = Open(game);

        Assert.All(new[] { window.soundToggle!, window.musicToggle!, window.hapticsToggle!, window.notificationsToggle! }, t => Assert.True(Shows(t)));
        Assert.Matches(@"^v\d+\.\d+\.\d+", window.versionText!.Value);
    }

    [Fact]
    public void Haptics_on_a_first_start_stores_1_and_a_switch_stores_0_and_silences_the_pulses()
    {
        var store = new InMemoryKeyValueStore();
        using (var game = GymFixture.BootGym(store))
        {
            // The value is there before the settings window has been opened, so the boot itself
            // writes the default.
            Assert.Equal(1, store.GetInt(SettingsWindow.TAPTIC_KEY));
            var haptics = Haptics.For(game.Engine);
            Assert.True(haptics.Enabled);
            game.PunchLandsOnBag();
            // The sum accepts either strength, since the test only needs one pulse for one punch.
            Assert.Equal(1, haptics.Pulses.Medium + haptics.Pulses.Heavy);

            var window = Open(game);
            Flip(game, window.hapticsToggle!);
            Assert.False(haptics.Enabled);
            Assert.False(Shows(window.hapticsToggle!));
            game.Click(window.closeButton!);
            game.Step(30);
            // The baseline is taken after the window has closed, which leaves out pulses raised by
            // the clicks themselves.
            var before = haptics.Pulses;
            game.PunchLandsOnBag();
            game.Step(10);
            Assert.Equal(before, haptics.Pulses);
            Assert.Equal(System.Numerics.Vector3.Zero, haptics.CameraNudge);
        }

        using (var again = GymFixture.BootGym(store))
        {
            // The default of 1 is only for a store without the key; a second boot must not
            // overwrite the player's 0.
            Assert.Equal(0, store.GetInt(SettingsWindow.TAPTIC_KEY));
            Assert.False(Haptics.For(again.Engine).Enabled);
        }
    }

    [Fact]
    public void A_stored_2_reads_as_off_and_the_next_switch_stores_1()
    {
        var store = new InMemoryKeyValueStore();
        // Only 1 means on, so 2 has to read as off. The flip then goes from off to on and writes
        // 1, which also clears the odd value from the store.
        store.SetInt(SettingsWindow.TAPTIC_KEY, 2);
        store.Flush();
        using var game = GymFixture.BootGym(store);
        var window = Open(game);

        Assert.False(Shows(window.hapticsToggle!));
        Assert.False(Haptics.For(game.Engine).Enabled);

        Flip(game, window.hapticsToggle!);
        Assert.Equal(1, store.GetInt(SettingsWindow.TAPTIC_KEY));
        Assert.True(Haptics.For(game.Engine).Enabled);
    }

    [Fact]
    public void Sound_music_and_reminders_switched_off_stay_off_after_a_restart_and_music_comes_back_at_its_volume()
    {
        var store = new InMemoryKeyValueStore();
        using (var game = GymFixture.BootGym(store))
        {
            var audio = game.Module<AudioManager>();
            // The volume is taken from the running game and must be above zero, or the comparison
            // after switching music back on would prove nothing.
            var volume = audio.MusicSource.Volume;
            Assert.True(volume > 0f);
            var window = Open(game);

            Flip(game, window.musicToggle!);
            Assert.Equal(0f, audio.MusicSource.Volume);
            Flip(game, window.musicToggle!);
            Assert.Equal(volume, audio.MusicSource.Volume);

            Flip(game, window.soundToggle!);
            // Music was switched off and on again above, so this third flip leaves it off for the
            // restart.
            Flip(game, window.musicToggle!);
            Flip(game, window.notificationsToggle!);
            Assert.False(audio.IsSfxEnabled);
            Assert.False(audio.IsMusicEnabled);
            Assert.False(game.Module<AndroidNotificationsManager>().Enabled);
        }

        using (var again = GymFixture.BootGym(store))
        {
            var window = Open(again);
            Assert.False(again.Module<AudioManager>().IsSfxEnabled);
            Assert.False(again.Module<AudioManager>().IsMusicEnabled);
            Assert.False(again.Module<AndroidNotificationsManager>().Enabled);
            Assert.All(new[] { window.soundToggle!, window.musicToggle!, window.notificationsToggle! }, t => Assert.False(Shows(t)));
            // Haptics was left alone, which shows that the switches are stored separately.
            Assert.True(Shows(window.hapticsToggle!));
        }
    }

    [Fact]
    public void A_switch_initialised_twice_logs_and_keeps_its_state_and_one_never_initialised_ignores_clicks()
    {
        using var game = GymFixture.BootGym();
        var window = Open(game);
        game.ExpectError(SwitcherButton.ALREADY_INITIALIZED);

        // The switch is on at this point, so passing false would visibly change it if the second
        // call were obeyed.
        window.soundToggle!.Init(false);
        Assert.True(window.soundToggle.isEnabled);
        Assert.Contains(SwitcherButton.ALREADY_INITIALIZED, game.Log.Errors);

        // The new switch shares the scene object of the sound toggle, so the click below reaches
        // that object too. Without Init it must stay silent, and the counter stays at 0.
        var loose = window.soundToggle.SceneObject.AddComponent<SwitcherButton>();
        var switched = 0;
        loose.OnSwitched += _ => switched++;
        Flip(game, window.soundToggle);
        Assert.Equal(0, switched);
        Assert.False(loose.initialized);
    }
}
