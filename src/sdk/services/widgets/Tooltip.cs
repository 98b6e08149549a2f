using System.Collections;
using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;
using OstrelSDK.Pool;
using InputDevice = OstrelSDK.Platform.Input.Input;

namespace OstrelTools.UI;

/// <summary>
/// A short message that floats up from the last touch and fades in and out. The first tooltip
/// created becomes the template of the shared tooltip pool; <see cref="Show"/> takes one from it.
/// </summary>
public class Tooltip : Component, IPooled
{
    private static Pool<Tooltip>? pool;
    private static Tooltip? source;

    /// <summary>Eases the rise and both halves of the fade.</summary>
    public AnimationCurve animCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Rise distance in the parent's units.</summary>
    public float height = 250f;

    private Text? text;
    private RectTransform? rect;
    private RectTransform? parentRect;

    public SceneObject gameObject => SceneObject;

    public Text? Label => text;

    public static void Show(string message, float duration)
    {
        var tooltip = (HasLivePool() ? pool : Pool<Tooltip>.GetPool())?.Take();
        tooltip?.Present(message, duration);
    }

    protected override void Awake()
    {
        text = GetComponentInChildren<Text>(includeInactive: true);
        if (text != null)
        {
            text.RaycastTarget = false;
        }

        rect = GetComponent<RectTransform>();
        parentRect = SceneObject.Parent?.GetComponent<RectTransform>();
        if (!HasLivePool())
        {
            // A pool left from an earlier scene or engine holds dead copies; start afresh.
            if (pool != null)
            {
                Pool<Tooltip>.Dispose(pool);
            }

            source = this;
            pool = Pool<Tooltip>.GetOrCreate(this);
        }
    }

    protected override void OnDestroy()
    {
        if (pool != null && ReferenceEquals(source, this))
        {
            Pool<Tooltip>.Dispose(pool);
            pool = null;
            source = null;
        }
    }

    private static bool HasLivePool() =>
        pool != null && source is { IsDestroyed: false } && source.SceneObject.Scene is { IsLive: true } scene &&
        ReferenceEquals(scene.Engine, OstrelSDK.Platform.Engine.Current);

    private void Present(string message, float duration)
    {
        if (text != null)
        {
            text.Value = message;
        }

        if (rect == null || parentRect == null)
        {
            return;
        }

        rect.AnchoredPosition = StartPoint(OstrelSDK.UI.Button.KeyPressPoint ?? InputDevice.PointerPosition);
        StopAllRoutines();
        StartRoutine(Animate(duration));
    }

    /// <summary>The touch point relative to the parent's centre, shifted so the tooltip stays whole inside the parent horizontally.</summary>
    private Vector2 StartPoint(Vector2 screenPoint)
    {
        var parent = parentRect!.Rect;
        var local = parentRect.ScreenToLocal(screenPoint) - parent.Center;
        var limit = MathF.Max(0f, parent.Width / 2f - rect!.Rect.Width / 2f);
        return new Vector2(Math.Clamp(local.X, -limit, limit), local.Y);
    }

    private IEnumerator Animate(float duration)
    {
        var startY = rect!.AnchoredPosition.Y;
        var half = duration / 2f;
        var elapsed = 0f;
        var midAlpha = 0f;
        SetAlpha(0f);
        while (elapsed < duration)
        {
            yield return null;
            elapsed = MathF.Min(elapsed + GameTime.DeltaTime, duration);
            var rise = Math.Clamp(animCurve.Evaluate(elapsed / duration), 0f, 1f);
            rect.AnchoredPosition = rect.AnchoredPosition with { Y = startY + height * rise };
            if (elapsed <= half)
            {
                midAlpha = Math.Clamp(animCurve.Evaluate(elapsed / half), 0f, 1f);
                SetAlpha(midAlpha);
            }
            else
            {
                SetAlpha(midAlpha * (1f - Math.Clamp(animCurve.Evaluate((elapsed - half) / half), 0f, 1f)));
            }
        }

        // Hidden, the tooltip is free for the next Show.
        SceneObject.SetActive(false);
    }

    private void SetAlpha(float alpha)
    {
        if (text != null)
        {
            text.Color = text.Color.WithAlpha(alpha);
        }
    }
}
