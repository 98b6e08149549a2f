using OstrelSDK.Core;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;

namespace OstrelTools.BigWallet;

/// <summary>
/// Rewards on their way to a counter: each is credited when its coins land. Any still flying when
/// the game quits, pauses or loses focus is credited at once and saved again, so money in flight
/// is never lost to the save that runs then.
/// </summary>
public sealed class PendingRewards
{
    private readonly List<Flight> flying = [];
    private readonly List<Action> afterLanding = [];
    private IApp? app;

    public void Attach(IApp app)
    {
        this.app = app;
        app.OnAppQuit += CreditAll;
        app.OnAppPaused += OnPaused;
        app.OnAppFocus += OnFocus;
    }

    public void Detach()
    {
        if (app != null)
        {
            app.OnAppQuit -= CreditAll;
            app.OnAppPaused -= OnPaused;
            app.OnAppFocus -= OnFocus;
        }
    }

    public int Count => flying.Count;

    /// <summary>
    /// Flies <paramref name="coins"/> coins of <paramref name="currency"/> and credits what
    /// <paramref name="amount"/> answers when they land. With nowhere to fly from or to (no
    /// counter on screen), the reward is credited at once.
    /// </summary>
    public void Fly(BigCurrency currency, RectTransform? from, RectTransform? to, int coins, Func<BigNumber> amount)
    {
        var flight = new Flight(currency, amount);
        flying.Add(flight);
        if (from == null || to == null)
        {
            Credit(flight);
            return;
        }

        FlyingCurrency.Animate(currency.icon, from, to, coins, -1f, null, () => Credit(flight));
    }

    /// <summary>
    /// Runs <paramref name="then"/> once every reward flying now has landed, at once when none is.
    /// Rewards credited early because the player is leaving (quit, pause, focus lost) drop it:
    /// nothing new opens for a player who is going.
    /// </summary>
    public void WhenLanded(Action then)
    {
        if (flying.Count == 0)
        {
            then();
            return;
        }

        afterLanding.Add(then);
    }

    private void OnPaused(bool paused)
    {
        if (paused)
        {
            CreditAll();
        }
    }

    private void OnFocus(bool focus)
    {
        if (!focus)
        {
            CreditAll();
        }
    }

    private void Credit(Flight flight)
    {
        if (!flying.Remove(flight))
        {
            return;
        }

        flight.Currency.Add(flight.Amount());
        app?.DataManager?.SaveThisFrame();
        if (flying.Count == 0 && afterLanding.Count > 0)
        {
            var waiting = afterLanding.ToArray();
            afterLanding.Clear();
            foreach (var then in waiting)
            {
                then();
            }
        }
    }

    private void CreditAll()
    {
        if (flying.Count == 0)
        {
            return;
        }

        afterLanding.Clear();
        foreach (var flight in flying.ToArray())
        {
            Credit(flight);
        }

        // The event's own save may have run already; this one carries the rewards.
        app?.DataManager?.SaveAll();
    }

    private sealed record Flight(BigCurrency Currency, Func<BigNumber> Amount);
}
