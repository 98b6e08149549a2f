using System.Globalization;
using System.Numerics;
using OstrelSDK.Ads;
using OstrelSDK.Core;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelSDK.Utils;
using OstrelTools.RateUs;

namespace Korvo;

/// <summary>
/// The fight ladder: one button per rung, the opponent's panel of the selected rung (which follows
/// its rung while the list scrolls), the way into the fight and a practice fight.
/// </summary>
public class FightWindow : Window, IProcessable
{
    public Button? enterFight;
    public Button? practiceFight;
    public Button? closeFightPanel;
    public SceneObject? enterFightPanel;
    public Text? opponentDamage;
    public Text? opponentHealth;
    public Text? opponentRage;

    /// <summary>The scrolled list of rungs, brought to the open rung whenever the screen opens.</summary>
    public ScrollRect? ladderScroll;

    /// <summary>Where the panel sits against its rung, in canvas units.</summary>
    public Vector2 panelOffset;

    private readonly List<FightButton> allFights = [];
    private IAdsManager? ads;
    private PlayerManager? playerManager;

    public IReadOnlyList<FightButton> AllFights => allFights;

    protected override void OnInit(IApp app)
    {
        app.TryGetModule(out ads);
        playerManager = app.GetModule<PlayerManager>();
        if (enterFight != null)
        {
            enterFight.OnClick += EnterFight;
        }

        if (closeFightPanel != null)
        {
            closeFightPanel.OnClick += HidePanel;
        }

        if (practiceFight != null)
        {
            practiceFight.OnClick += PracticeFight;
        }

        // Again whenever the list has moved, so the panel keeps up with a coasting list instead of trailing it by a frame.
        if (ladderScroll != null)
        {
            ladderScroll.OnValueChanged += _ => FollowSelectedRung();
        }

        allFights.Clear();
        allFights.AddRange(SceneObject.GetComponentsInChildren<FightButton>(includeInactive: true));
        foreach (var fight in allFights)
        {
            fight.Setup();
        }

        // Training interstitials wait while the ladder is open.
        if (app.TryGetModule<Game>(out var game))
        {
            game!.AddInterstitialBlocker(() => IsShown);
        }
    }

    private void EnterFight()
    {
        Hide();
        if (app.TryGetModule<IRateUsManager>(out var rateUs))
        {
            rateUs!.InitRating();
        }

        EventFactory.TriggerFightMode(false);
    }

    private void PracticeFight()
    {
        Hide();
        EventFactory.TriggerFightMode(true);
    }

    private void HidePanel() => enterFightPanel?.SetActive(false);

    protected override void BeforeShown()
    {
        foreach (var fight in allFights)
        {
            fight.Setup();
        }

        ScrollToOpenRung();
        ads?.HideBanner();
    }

    protected override void BeforeHidden()
    {
        HidePanel();
        ads?.ShowBanner();
        base.BeforeHidden();
    }

    public void ShowFightStats(FightConfig fight)
    {
        enterFightPanel?.SetActive(true);
        if (opponentDamage != null)
        {
            opponentDamage.Value = fight.damage.ToString();
        }

        if (opponentHealth != null)
        {
            opponentHealth.Value = fight.health.ToPrettyString();
        }

        if (opponentRage != null)
        {
            opponentRage.Value = fight.rage.ToString("0.00", CultureInfo.InvariantCulture) + "s";
        }

        FollowSelectedRung();
    }

    public void Process(ref float delta)
    {
        if (FightButton.SelectedFight != null)
        {
            FollowSelectedRung();
        }
    }

    /// <summary>Puts the panel where its rung is now (plus the offset), kept inside the window.</summary>
    private void FollowSelectedRung()
    {
        if (enterFightPanel == null || FightButton.SelectedFight is not { } selected || rect == null)
        {
            return;
        }

        var panel = RectTransform.Of(enterFightPanel);
        var window = rect.WorldRect;
        var rung = RectTransform.Of(selected.SceneObject).WorldRect.Center;
        var half = panel.Rect.Height * 0.5f;
        var y = Math.Clamp(rung.Y + panelOffset.Y, window.Y + half, window.Y + window.Height - half);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = Vector2.Zero;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        panel.AnchoredPosition = new Vector2(window.Width * 0.5f + panelOffset.X, y - window.Y);
    }

    /// <summary>Scrolls the list so the open rung (or the last one, once all are won) is in view.</summary>
    private void ScrollToOpenRung()
    {
        if (ladderScroll?.Content is not { } content || ladderScroll.Viewport is not { } viewport || allFights.Count == 0)
        {
            return;
        }

        var open = Math.Clamp(playerManager?.FightWonIndex ?? 0, 0, allFights.Count - 1);
        var row = RectTransform.Of(allFights[open].SceneObject);
        // Rows are centred at their (negative) distance from the top of the content; bring the open one to the middle of the view.
        var top = -row.AnchoredPosition.Y;
        var y = Math.Clamp(top - viewport.Rect.Height * 0.5f, 0f, Math.Max(0f, content.Rect.Height - viewport.Rect.Height));
        ladderScroll.StopMovement();
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }
}
