using System.Numerics;
using OstrelSDK.Core;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Platform.UI;
using OstrelSDK.Pool;
using OstrelSDK.Utils;

namespace OstrelTools.BigWallet;

/// <summary>
/// Flies a burst of coins from a point to a target (canvas positions of the scene's interface) and
/// calls back once when they have arrived — or after a 3 s safety delay, whichever comes first.
/// </summary>
public class FlyingCurrency : Component
{
    public const int MaxCoins = 100;
    public const float SafetyDelay = 3f;

    private static FlyingCurrency? instance;
    private static Pool<CurrencyPop>? pool;

    public CurrencyPop? currencyPop;
    public float defaultSpread = 1f;
    public FloatRange spreadDuration = new(0.1f, 0.3f);
    public FloatRange delayAfterSpread = new(0f, 0.2f);
    public FloatRange moveToTargetDuration = new(0.35f, 0.65f);
    public AnimationCurve spreadCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve flyCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    // Reused from reward to reward, so a burst makes no delegates or closures per coin.
    private readonly Stack<CoinFlight> flights = new();
    private readonly Stack<CoinBurst> bursts = new();

    public static FlyingCurrency? Instance => instance;

    protected override void Awake()
    {
        if (instance == null || instance.IsDestroyed)
        {
            instance = this;
        }

        currencyPop?.SceneObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            if (pool != null)
            {
                Pool<CurrencyPop>.Dispose(pool);
                pool = null;
            }

            instance = null;
        }
    }

    /// <summary>Flies from one interface element to another, from where they are now.</summary>
    public static void Animate(string icon, RectTransform origin, RectTransform target, int amount, float spread = -1f, Action? reached = null, Action? done = null) =>
        Animate(icon, origin.WorldRect.Center, target.WorldRect.Center, amount, spread, reached, done);

    public static void Animate(string icon, Vector2 origin, Vector2 target, int amount, float spread = -1f, Action? reached = null, Action? done = null)
    {
        var fly = instance;
        if (fly == null || fly.IsDestroyed)
        {
            Log.Warning("No FlyingCurrency in the scene; the reward is handed over at once");
            done?.Invoke();
            return;
        }

        fly.Burst(icon, origin, target, amount, spread == -1f ? fly.defaultSpread : spread, reached, done);
    }

    private void Burst(string icon, Vector2 origin, Vector2 target, int amount, float spread, Action? reached, Action? done)
    {
        var burst = bursts.Count > 0 ? bursts.Pop() : new CoinBurst(this);
        burst.Begin(reached, done);
        var timer = App.Core?.Timer;
        if (timer != null)
        {
            burst.WaitForSafety();
            timer.Delay(SafetyDelay, burst.SafetyCallback);
        }

        if (currencyPop == null)
        {
            burst.Launched();
            return;
        }

        pool ??= Pool<CurrencyPop>.GetOrCreate(currencyPop);
        var coins = Math.Min(amount, MaxCoins);
        for (var i = 0; i < coins; i++)
        {
            var coin = pool.Take();
            if (coin == null)
            {
                continue;
            }

            if (coin.image != null)
            {
                coin.image.Sprite = icon;
            }

            var rect = RectTransform.Of(coin.SceneObject);
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.Zero;
            rect.AnchoredPosition = origin;
            var scatter = origin + new Vector2(OstrelSDK.Platform.Randomness.Rng.Range(-spread, spread), OstrelSDK.Platform.Randomness.Rng.Range(-spread, spread));
            var flight = flights.Count > 0 ? flights.Pop() : new CoinFlight(this);
            flight.Begin(burst, coin, rect, target, moveToTargetDuration.GetRandom(), delayAfterSpread.GetRandom());
            Tween.To(rect, GetPosition, SetPosition, scatter, spreadDuration.GetRandom())
                .SetEase(spreadCurve)
                .OnComplete(flight.SpreadCallback);
        }

        burst.Launched();
    }

    private static Vector2 GetPosition(object rect, string? key) => ((RectTransform)rect).AnchoredPosition;

    private static void SetPosition(object rect, string? key, Vector2 value) => ((RectTransform)rect).AnchoredPosition = value;

    /// <summary>
    /// Makes the flights of up to <paramref name="coins"/> coins up front, so rewards flying that many
    /// at once make no flights. The coins themselves are made at the first reward (a one-off moment)
    /// and kept by their pool, which keeps start-up short.
    /// </summary>
    public void Prepare(int coins)
    {
        while (flights.Count < coins)
        {
            flights.Push(new CoinFlight(this));
        }

        if (bursts.Count == 0)
        {
            bursts.Push(new CoinBurst(this));
        }
    }

    /// <summary>
    /// One burst of coins: calls back once, when its coins have arrived or the safety delay ends.
    /// It goes back to be reused only when both have happened, so a late call from either can never
    /// reach a newer burst.
    /// </summary>
    private sealed class CoinBurst
    {
        private readonly FlyingCurrency owner;
        private Action? reached;
        private Action? done;
        private bool completed;
        private bool waitingForSafety;
        private int flying;
        private bool launching;

        public CoinBurst(FlyingCurrency owner)
        {
            this.owner = owner;
            SafetyCallback = SafetyEnded;
        }

        public Action SafetyCallback { get; }

        public void Begin(Action? reachedCallback, Action? doneCallback)
        {
            reached = reachedCallback;
            done = doneCallback;
            completed = false;
            waitingForSafety = false;
            flying = 0;
            launching = true;
        }

        public void WaitForSafety() => waitingForSafety = true;

        public void Took() => flying++;

        /// <summary>All coins are on their way; a burst without any waits for its safety delay.</summary>
        public void Launched()
        {
            launching = false;
            ReleaseIfDone();
        }

        public void Arrived()
        {
            reached?.Invoke();
            flying--;
            if (flying == 0 && !launching)
            {
                Complete();
                ReleaseIfDone();
            }
        }

        private void SafetyEnded()
        {
            waitingForSafety = false;
            Complete();
            ReleaseIfDone();
        }

        private void Complete()
        {
            if (completed)
            {
                return;
            }

            completed = true;
            done?.Invoke();
        }

        private void ReleaseIfDone()
        {
            if (!waitingForSafety && flying == 0 && !launching && completed)
            {
                reached = null;
                done = null;
                owner.bursts.Push(this);
            }
        }
    }

    /// <summary>One coin's way: out to its scattered place, a short wait, then to the target.</summary>
    private sealed class CoinFlight
    {
        private readonly FlyingCurrency owner;
        private readonly Action arrivedCallback;
        private CoinBurst? burst;
        private CurrencyPop? coin;
        private RectTransform? rect;
        private Vector2 target;
        private float duration;
        private float wait;

        public CoinFlight(FlyingCurrency owner)
        {
            this.owner = owner;
            SpreadCallback = Spread;
            arrivedCallback = Arrive;
        }

        public Action SpreadCallback { get; }

        public void Begin(CoinBurst coinBurst, CurrencyPop flyingCoin, RectTransform coinRect, Vector2 to, float flightDuration, float delay)
        {
            burst = coinBurst;
            coin = flyingCoin;
            rect = coinRect;
            target = to;
            duration = flightDuration;
            wait = delay;
            coinBurst.Took();
        }

        private void Spread() =>
            Tween.To(rect!, GetPosition, SetPosition, target, duration)
                .SetDelay(wait)
                .SetEase(owner.flyCurve)
                .OnComplete(arrivedCallback);

        private void Arrive()
        {
            var landed = burst!;
            coin!.SceneObject.SetActive(false);
            burst = null;
            coin = null;
            rect = null;
            owner.flights.Push(this);
            landed.Arrived();
        }
    }
}
