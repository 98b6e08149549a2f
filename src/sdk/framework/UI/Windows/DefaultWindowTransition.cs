/*
 * Fades a window in or out by a routine that steps opacity, and scale if enabled, once per pass
 * until fadeDuration has elapsed, then calls done. Init must run first, as it finds the canvas
 * group and the default scale target. Window relies on done to finish its show or hide sequence.
 */
using System.Collections;
using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Logging;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.UI;

/// <summary>The standard transition: a fade of the window's group opacity, optionally with a scale, in real time.</summary>
public class DefaultWindowTransition : Component, IWindowTransition
{
    public float fadeDuration = 0.25f;
    public AnimationCurve fadeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public bool useScale;
    public AnimationCurve scaleInCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve scaleOutCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float scaleDuration = 0.25f;
    public RectTransform? scaleTarget;

    protected CanvasGroup? canvasGroup;

    public void Init()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        scaleTarget ??= GetComponent<RectTransform>();
        // The fade's length ends the routine, so a longer scale is cut off: with a fade of 0.25
        // and a scale of 0.5, the curve stops near its middle.
        if (useScale && scaleDuration > fadeDuration)
        {
            Log.Warning("Scale duration is longer than fade duration. This may cause unexpected behaviour.");
        }
    }

    public void ShowTransition(Action? done)
    {
        if (useScale && scaleTarget != null)
        {
            scaleTarget.Transform.LocalScale = Vector3.Zero;
        }

        SetAlpha(0f);
        SceneObject.SetActive(true);
        StartRoutine(Fade(1f, scaleInCurve, done));
    }

    public void HideTransition(Action? done)
    {
        SceneObject.SetActive(true);
        StartRoutine(Fade(0f, scaleOutCurve, done));
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = alpha;
        }
    }

    private IEnumerator Fade(float to, AnimationCurve scaleCurve, Action? done)
    {
        // Starting from the current opacity lets a hide begun at 0.4 fade from 0.4 without a jump.
        // Without a canvas group the loop still keeps the time.
        var from = canvasGroup?.Alpha ?? 1f;
        var t = 0f;
        while (true)
        {
            // Checked before stepping, so done comes one pass after the final value is set: with
            // 0.1 s frames and a 0.25 fade, steps land at 0.1, 0.2 and 0.3, and the fourth pass
            // calls done.
            if (t >= fadeDuration)
            {
                done?.Invoke();
                yield break;
            }

            t += GameTime.UnscaledDeltaTime;
            SetAlpha(from + (to - from) * Math.Clamp(fadeCurve.Evaluate(t / fadeDuration), 0f, 1f));
            if (useScale && scaleTarget != null)
            {
                var s = scaleCurve.Evaluate(t / scaleDuration);
                scaleTarget.Transform.LocalScale = new Vector3(s, s, s);
            }

            yield return null;
        }
    }
}
