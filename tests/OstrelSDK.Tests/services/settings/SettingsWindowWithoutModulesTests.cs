/*
 * Opens the settings window in a game booted without audio or notifications modules and taps its
 * four switches. The sound, music and notifications switches must stay uninitialised and blank,
 * while the haptics switch must still change the stored value, the haptics service and its own
 * picture.
 */
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Services.Haptics;
using OstrelSDK.Settings;
using OstrelSDK.Tests.services.widgets;
using OstrelSDK.UI;
using OstrelTools.UI;

namespace OstrelSDK.Tests.services.settings;

public class SettingsWindowWithoutModulesTests
{
    /// <summary>
    /// Both state pictures start hidden, so one that is visible later was turned on by the window's
    /// code.
    /// </summary>
    private static SwitcherButton Switch(SceneObject panel, string name, float y)
    {
        var button = UiFactory.Button(panel, name, Color.White).Place(UiFactory.Center, 200, 100, 0, y);
        var switcher = button.SceneObject.AddComponent<SwitcherButton>();
        switcher.enabledState = UiFactory.Rect(button.SceneObject, "On");
        switcher.disabledState = UiFactory.Rect(button.SceneObject, "Off");
        switcher.enabledState.SetActive(false);
        switcher.disabledState.SetActive(false);
        return switcher;
    }

    [Fact]
    public void Without_audio_and_notifications_modules_their_switches_show_nothing_and_ignore_taps_while_haptics_works()
    {
        SettingsWindow window = null!;
        using var game = WidgetScene.Boot(root =>
        {
            // The switches are wired while the scene is being built, before the window is first
            // shown.
            window = UiFactory.Dialog<SettingsWindow>(root, "SETTINGS", Color.White, Color.White, Color.Black, out var panel, out _, out _, height: 1400f);
            window.soundToggle = Switch(panel, "Sound", 300);
            window.musicToggle = Switch(panel, "Music", 150);
            window.hapticsToggle = Switch(panel, "Haptics", 0);
            window.notificationsToggle = Switch(panel, "Notifications", -150);
        });
        game.Step(2);
        game.App!.UIManager!.ShowWindow<SettingsWindow>();
        // Gives the window frames to open before the first tap.
        game.Step(40);

        foreach (var toggle in new[] { window.soundToggle!, window.musicToggle!, window.notificationsToggle! })
        {
            game.Click(toggle);
            Assert.False(toggle.initialized);
            Assert.False(toggle.enabledState!.ActiveSelf || toggle.disabledState!.ActiveSelf, toggle.SceneObject.Name + " shows no state");
        }

        // Haptics reads as on (1) before the tap; the tap must turn the stored value to 0 and
        // switch the service off with it.
        Assert.Equal(1, game.Store.GetInt(SettingsWindow.TAPTIC_KEY));
        game.Click(window.hapticsToggle!);
        Assert.Equal(0, game.Store.GetInt(SettingsWindow.TAPTIC_KEY));
        Assert.False(Haptics.For(game.Engine).Enabled);
        Assert.True(window.hapticsToggle!.disabledState!.ActiveSelf);
    }
}
