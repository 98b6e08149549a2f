using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;

namespace OstrelTools.UI;

/// <summary>
/// A floating text (damage numbers, earned cash): rises by a random amount, fades and optionally
/// scales in and out, then returns to its starting place and hides. Showing it is the caller's task.
/// </summary>
public class TextPop : Component
{
    public Text? titleText;
    public AnimationCurve moveCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public FloatRange xRange = new(0f, 0f);
    public FloatRange normalYRange = new(10f, 20f);
    public float animDuration = 0.75f;

    public bool scaleIn;
    public FloatRange scaleRange = new(1f, 1.15f);
    public float scaleInDuration = 0.15f;
    public AnimationCurve scaleInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool scaleOut;
    public AnimationCurve scaleOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float scaleOutTarget;
    /// <summary>Fraction of <see cref="animDuration"/> before shrinking starts, 0 to 0.99.</summary>
    public float scaleOutStart = 0.75f;

    public bool fadeIn = true;
    public AnimationCurve fadeInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float fadeInDuration = 0.15f;
    public bool fadeOut = true;
    public AnimationCurve fadeOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Fraction of <see cref="animDuration"/> before fading out, 0 to 0.99.</summary>
    public float fadeOutStart = 0.75f;

    public FloatRange emphasizedYRange = new(20f, 30f);
    public FloatRange emphasizedScaleRange = new(1.15f, 1.35f);

    // A sign, a short number and its suffix ("+999.99K"), with room to spare.
    private const int LongestText = 16;

    private bool started;
    private Vector2 startPosition;
    private CanvasGroup? group;
    private RectTransform? rect;

    public bool Started => started;

    /// <summary>The text the pop shows, for callers that write its characters before popping.</summary>
    public Text? Label
    {
        get
        {
            EnsureStarted();
            return titleText;
        }
    }

    protected override void Awake() => StartUp();

    private void StartUp()
    {
        titleText ??= GetComponentInChildren<Text>(includeInactive: true);
        titleText?.Reserve(LongestText);
        finish ??= Finish;
        group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        rect = RectTransform.Of(SceneObject);
        startPosition = rect.AnchoredPosition;
        started = true;
        // Spares for one pop's tweens, twice over: a pop made again while it shows makes its new
        // tweens in the frame its old ones were killed, before those are back among the spares.
        Tween.Reserve<float>(2 * ((fadeIn ? 1 : 0) + (fadeOut ? 1 : 0)));
        Tween.Reserve<Vector3>(2 * (1 + (scaleIn ? 1 : 0) + (scaleOut ? 1 : 0)));
    }

    public void Pop(string text, bool emphasize)
    {
        EnsureStarted();
        SetText(text);
        Pop(emphasize);
    }

    /// <summary>Pops showing what <see cref="titleText"/> holds, for callers that write its characters themselves.</summary>
    public void Pop(bool emphasize)
    {
        EnsureStarted();
        rect!.AnchoredPosition = startPosition;
        Animate(emphasize);
    }

    /// <summary>Pops with the pivot at <paramref name="position"/>, a point of the interface in canvas units.</summary>
    public void PopAtPosition(string text, Vector3 position, bool emphasize)
    {
        EnsureStarted();
        SetText(text);
        PopAtPosition(position, emphasize);
    }

    /// <summary>As <see cref="PopAtPosition(string, Vector3, bool)"/>, showing what <see cref="titleText"/> holds.</summary>
    public void PopAtPosition(Vector3 position, bool emphasize)
    {
        EnsureStarted();
        rect!.AnchoredPosition = AnchoredPositionAt(new Vector2(position.X, position.Y));
        Animate(emphasize);
    }

    private void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        Log.Warning("Trying to pop text before it's awaken");
        StartUp();
    }

    private void SetText(string text)
    {
        if (titleText != null)
        {
            titleText.Value = text;
        }
    }

    private Vector2 AnchoredPositionAt(Vector2 canvasPoint)
    {
        var parent = SceneObject.Parent?.GetComponent<RectTransform>();
        if (parent == null)
        {
            return canvasPoint;
        }

        var local = parent.ToCanvas.Invert(canvasPoint);
        var bounds = parent.Rect;
        var anchorLow = bounds.Min + bounds.Size * rect!.AnchorMin;
        var anchorHigh = bounds.Min + bounds.Size * rect.AnchorMax;
        return local - Vector2.Lerp(anchorLow, anchorHigh, rect.Pivot);
    }

    private void Animate(bool emphasize)
    {
        Tween.Kill(this);
        var transform = Transform;
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
        // Without a fade-in the text shows at once; it would otherwise stay invisible.
        group!.Alpha = fadeIn ? 0f : 1f;

        var dx = xRange.GetRandom();
        var dy = (emphasize ? emphasizedYRange : normalYRange).GetRandom();
        // Accessors that take their object and one kept completion callback: a pop makes no garbage.
        var fade = group;
        if (fadeIn)
        {
            Tween.To(fade, GetAlpha, SetAlpha, 1f, fadeInDuration).SetEase(fadeInCurve).SetTarget(this);
        }

        if (fadeOut)
        {
            Tween.To(fade, GetAlpha, SetAlpha, 0f, animDuration * (1f - fadeOutStart))
                .SetDelay(animDuration * fadeOutStart).SetEase(fadeOutCurve).SetTarget(this);
        }

        transform.TweenLocalPosition(new Vector3(dx, dy, 0f), animDuration)
            .SetEase(moveCurve).SetTarget(this).OnComplete(finish ??= Finish);

        if (scaleIn)
        {
            transform.LocalScale = Vector3.Zero;
            var scale = (emphasize ? emphasizedScaleRange : scaleRange).GetRandom();
            transform.TweenScale(new Vector3(scale, scale, 1f), scaleInDuration)
                .SetEase(scaleInCurve).SetTarget(this);
        }

        if (scaleOut)
        {
            transform.TweenScale(new Vector3(scaleOutTarget, scaleOutTarget, 1f), animDuration * (1f - scaleOutStart))
                .SetDelay(animDuration * scaleOutStart).SetEase(scaleOutCurve).SetTarget(this);
        }
    }

    private static readonly Func<object, string?, float> GetAlpha = static (o, _) => ((CanvasGroup)o).Alpha;

    private static readonly Action<object, string?, float> SetAlpha = static (o, _, a) => ((CanvasGroup)o).Alpha = a;

    private Action? finish;

    private void Finish()
    {
        Transform.LocalPosition = Vector3.Zero;
        rect!.AnchoredPosition = startPosition;
        SceneObject.SetActive(false);
    }
}
