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
        var completed = false;
        void Complete()
        {
            if (completed)
            {
                return;
            }

            completed = true;
            done?.Invoke();
        }

        var timer = App.Core?.Timer;
        if (timer != null)
        {
            timer.Delay(SafetyDelay, Complete);
        }

        if (currencyPop == null)
        {
            return;
        }

        pool ??= Pool<CurrencyPop>.GetOrCreate(currencyPop);
        var coins = Math.Min(amount, MaxCoins);
        var arrived = 0;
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
            var burst = origin + new Vector2(OstrelSDK.Platform.Randomness.Rng.Range(-spread, spread), OstrelSDK.Platform.Randomness.Rng.Range(-spread, spread));
            var flight = moveToTargetDuration.GetRandom();
            var wait = delayAfterSpread.GetRandom();
            Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, burst, spreadDuration.GetRandom())
                .SetEase(spreadCurve)
                .SetTarget(rect)
                .OnComplete(() => Tween.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, target, flight)
                    .SetDelay(wait)
                    .SetEase(flyCurve)
                    .SetTarget(rect)
                    .OnComplete(() =>
                    {
                        coin.SceneObject.SetActive(false);
                        reached?.Invoke();
                        arrived++;
                        if (arrived == coins)
                        {
                            Complete();
                        }
                    }));
        }
    }
}
