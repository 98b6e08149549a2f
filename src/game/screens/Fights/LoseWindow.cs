/*
 * Handles a lost fight from the event to the player's choice. FightLost hands Show to
 * FightResult.AfterSlowMotion, BeforeShown then decides which buttons are offered, and Continue or
 * Retry hides the screen and raises the next mode through EventFactory. The retried flag carries
 * over from one showing to the next: Retry sets it, and the following BeforeShown reads and clears
 * it.
 */
using OstrelSDK.Ads;
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Platform.Audio;
using OstrelSDK.UI;
using OstrelTools.Leaderboard;

namespace Korvo;

/// <summary>
/// The lose screen: back to training, or — once per lost fight — the same fight again with doubled
/// health after a rewarded ad. A retry that is lost again offers only the way back.
/// </summary>
public class LoseWindow : Window
{
    public Button? continueBtn;
    public AdButton? retryWithBonus;
    public AudioClip? sfx;
    public MiniLeaderboardWidget? leaderboard;

    private Game? game;
    private IAudioManager? audio;
    private ITimedAction? continueLater;
    private bool retried;

    // Set by the first choice until the screen shows again: its buttons stay tappable while it fades out.
    private bool chosen;

    protected override void OnInit(IApp app)
    {
        game = app.GetModule<Game>();
        app.TryGetModule(out audio);
        EventFactory.OnFightLost += FightLost;
        if (continueBtn != null)
        {
            continueBtn.OnClick += Continue;
        }

        if (retryWithBonus != null)
        {
            retryWithBonus.OnRewarded += Retry;
        }
    }

    /// <summary>
    /// EventFactory's event is static, so without this it would keep the disposed window reachable
    /// and go on calling it.
    /// </summary>
    protected override void OnDispose() => EventFactory.OnFightLost -= FightLost;

    private bool Practice => game?.InPracticeFight ?? false;

    private void FightLost() => FightResult.AfterSlowMotion(app, Show);

    private void Continue()
    {
        if (chosen)
        {
            return;
        }

        chosen = true;
        game?.ShowInterstitialAdIfReady(FightResult.Placement(FightResult.LOSE_PLACEMENT, Practice));
        Hide();
        EventFactory.TriggerTrainingMode();
    }

    private void Retry()
    {
        if (chosen)
        {
            return;
        }

        chosen = true;
        Hide();
        retried = true;
        // The bonus is twice PlayerManager.GetHealth, so 500 becomes 1000, and it is set before
        // the fight mode is raised. If the player or the manager is missing, the fight still
        // starts, without the bonus.
        if (game?.PlayerCharacter is { } player && app.GetModule<PlayerManager>() is { } playerManager)
        {
            player.SetMaxHealth(playerManager.GetHealth() * 2);
        }

        EventFactory.TriggerFightMode(Practice);
        retryWithBonus?.SceneObject.SetActive(false);
    }

    protected override void BeforeShown()
    {
        chosen = false;
        HudLink.SetShown(app, false);
        if (sfx != null)
        {
            audio?.PlayOneShot(sfx, 1f, true);
        }

        // A delay left over from the last showing could otherwise reveal the continue button too
        // early in this one.
        continueLater?.Stop();
        // After a retry the way back is there at once, with no delay.
        if (retried)
        {
            continueBtn?.SceneObject.SetActive(true);
            retryWithBonus?.SceneObject.SetActive(false);
            retried = false;
            return;
        }

        continueBtn?.SceneObject.SetActive(false);
        retryWithBonus?.SceneObject.SetActive(true);
        continueLater = app.Timer?.Delay(FightResult.CONTINUE_DELAY, () => continueBtn?.SceneObject.SetActive(true));
    }

    protected override void Shown() => leaderboard?.UpdateEntries();

    protected override void BeforeHidden() => HudLink.SetShown(app, true);
}
