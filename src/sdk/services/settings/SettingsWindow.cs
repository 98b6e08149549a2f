using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Notifications;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Services.Haptics;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelSDK.Settings;

/// <summary>
/// The player's switches: sound effects and music (kept by the audio module), haptics (kept here
/// as "Taptic_Enabled" in the settings store) and notifications (kept by the notifications
/// module); and the app's version. A switch whose module is missing stays uninitialised.
/// </summary>
public class SettingsWindow : Window
{
    public const string TAPTIC_KEY = "Taptic_Enabled";

    public SwitcherButton? soundToggle;
    public SwitcherButton? musicToggle;
    public SwitcherButton? hapticsToggle;
    public SwitcherButton? notificationsToggle;
    public Text? versionText;

    protected override void OnInit(IApp app)
    {
        if (app.TryGetModule<IAudioManager>(out var audio))
        {
            soundToggle?.Init(audio!.IsSfxEnabled);
            musicToggle?.Init(audio!.IsMusicEnabled);
            if (soundToggle != null)
            {
                soundToggle.OnSwitched += audio!.SetSfxEnabled;
            }

            if (musicToggle != null)
            {
                musicToggle.OnSwitched += audio!.SetMusicEnabled;
            }
        }

        var store = Engine.Current.Storage;
        if (!store.HasKey(TAPTIC_KEY))
        {
            store.SetInt(TAPTIC_KEY, 1);
            app.DataManager?.SaveThisFrame();
        }

        var haptics = Haptics.For(Engine.Current);
        var stored = store.GetInt(TAPTIC_KEY);
        hapticsToggle?.Init(stored == 1);
        haptics.Enabled = stored == 1;
        if (hapticsToggle != null)
        {
            hapticsToggle.OnSwitched += SwitchHaptics;
        }

        if (app.TryGetModule<INotificationsManager>(out var notifications))
        {
            notificationsToggle?.Init(notifications!.Enabled);
            if (notificationsToggle != null)
            {
                notificationsToggle.OnSwitched += notifications!.SetEnabled;
            }
        }

        if (versionText != null)
        {
            versionText.Value = "v" + OstrelTools.UI.LoadingScreen.AppVersion;
        }
    }

    private void SwitchHaptics(bool value)
    {
        Engine.Current.Storage.SetInt(TAPTIC_KEY, value ? 1 : 0);
        Haptics.For(Engine.Current).Enabled = value;
        app.DataManager?.SaveThisFrame();
    }

    protected override void BeforeShown()
    {
        Refresh(soundToggle);
        Refresh(musicToggle);
        Refresh(hapticsToggle);
        Refresh(notificationsToggle);
    }

    // A switch whose module is missing was never given a state, so it shows none.
    private static void Refresh(SwitcherButton? toggle)
    {
        if (toggle is { initialized: true })
        {
            toggle.UpdateSwitcherState();
        }
    }
}
