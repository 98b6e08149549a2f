using System.Numerics;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;

namespace OstrelTools.UI;

/// <summary>
/// A tutorial prompt: the screen dims, the one control to touch is lifted above the dimming (still
/// touchable, on the same spot), an arrow points at it and a short upper-case text explains. When
/// the window hides the control goes back exactly where it was.
/// </summary>
public class FadedTutorialWindow : Window
{
    public enum ArrowDirection
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    // Set in the scene.
    public Image? overlay;
    public Text? overlayText;
    public SceneObject? leftArrow;
    public SceneObject? rightArrow;
    public SceneObject? downArrow;
    public SceneObject? upArrow;

    /// <summary>Room between a control and an offset text (an arrow may sit there).</summary>
    public float textClearance = 180f;

    /// <summary>The least room between an arrow's tip and the control it points at.</summary>
    public float arrowGap = 20f;

    private SceneObject? cachedTarget;
    private SceneObject? targetParent;
    private int cachedIndex;
    private Placement cachedPlacement;
    private Vector2 textHome;

    /// <summary>The control lifted above the dimming, while a prompt is up.</summary>
    public SceneObject? Target => cachedTarget;

    /// <summary>A prompt is on screen or on its way (the fade-in counts).</summary>
    public bool IsUp => IsShown || SceneObject.ActiveSelf;

    protected override void OnInit(OstrelSDK.Core.IApp app)
    {
        if (overlayText != null)
        {
            textHome = overlayText.Rt().AnchoredPosition;
        }
    }

    public void Show(SceneObject targetTransform, string message, ArrowDirection arrowDirection, bool offsetText)
    {
        if (cachedTarget != null && !ReferenceEquals(cachedTarget, targetTransform))
        {
            // Only one control can be lifted: the earlier one goes home first.
            PutTargetBack();
        }

        var target = RectTransform.Of(targetTransform);
        var onScreen = target.WorldRect;
        var pivot = target.Pivot;
        var ownSize = target.Rect.Size;
        if (!ReferenceEquals(cachedTarget, targetTransform))
        {
            cachedTarget = targetTransform;
            targetParent = targetTransform.Parent;
            cachedIndex = targetTransform.GetSiblingIndex();
            cachedPlacement = Placement.Of(target);
        }

        Show();
        foreach (var arrow in Arrows())
        {
            arrow?.SetActive(false);
        }

        if (overlay == null)
        {
            return;
        }

        // Lifted onto the overlay's own corner-anchored space, on the very spot it was drawn.
        var overlayRect = overlay.Rt();
        var origin = overlayRect.WorldRect.Min;
        targetTransform.SetParent(overlay.SceneObject);
        targetTransform.SetAsFirstSibling();
        target.AnchorMin = Vector2.Zero;
        target.AnchorMax = Vector2.Zero;
        target.SizeDelta = ownSize;
        target.AnchoredPosition = onScreen.Min + onScreen.Size * pivot - origin;
        var centre = onScreen.Center - origin;

        if (overlayText != null)
        {
            var text = overlayText.Rt();
            // Offset: just above the control, clear of an arrow over it.
            var above = centre.Y + onScreen.Height * 0.5f + textClearance + text.Rect.Height * 0.5f;
            text.AnchoredPosition = offsetText ? new Vector2(textHome.X, above - overlayRect.Rect.Height * text.AnchorMin.Y) : textHome;
            overlayText.Value = message.ToUpperInvariant();
        }

        if (GetArrow(arrowDirection) is not { } shown)
        {
            return;
        }

        shown.SetActive(true);
        var arrowRect = RectTransform.Of(shown);
        if (!ReferenceEquals(shown.Parent, overlay.SceneObject))
        {
            shown.SetParent(overlay.SceneObject);
        }

        shown.SetAsLastSibling();
        arrowRect.AnchorMin = Vector2.Zero;
        arrowRect.AnchorMax = Vector2.Zero;
        var along = arrowDirection is ArrowDirection.Left or ArrowDirection.Right ? onScreen.Width : onScreen.Height;
        // Centred on its spot beside a large control; beside a flat one the pivot slides toward the
        // tip, so the arrow still stops arrowGap short of the control instead of covering it.
        var length = arrowDirection is ArrowDirection.Left or ArrowDirection.Right ? arrowRect.Rect.Width : arrowRect.Rect.Height;
        var beyond = length > 0f ? Math.Clamp(1f - (along * 0.5f - arrowGap) / length, 0.5f, 1f) : 0.5f;
        arrowRect.Pivot = new Vector2(0.5f, 0.5f) + GetArrowDirection(arrowDirection) * (beyond - 0.5f);
        arrowRect.AnchoredPosition = centre + GetArrowDirection(arrowDirection) * -along;
    }

    public SceneObject? GetArrow(ArrowDirection arrowDirection) => arrowDirection switch
    {
        ArrowDirection.Left => leftArrow,
        ArrowDirection.Right => rightArrow,
        ArrowDirection.Up => upArrow,
        ArrowDirection.Down => downArrow,
        _ => null,
    };

    public static Vector2 GetArrowDirection(ArrowDirection arrowDirection) => arrowDirection switch
    {
        ArrowDirection.Left => new Vector2(-1f, 0f),
        ArrowDirection.Right => new Vector2(1f, 0f),
        ArrowDirection.Up => new Vector2(0f, 1f),
        ArrowDirection.Down => new Vector2(0f, -1f),
        _ => Vector2.Zero,
    };

    protected override void BeforeHidden() => PutTargetBack();

    private void PutTargetBack()
    {
        if (cachedTarget == null)
        {
            return;
        }

        if (!cachedTarget.IsDestroyed && targetParent is { IsDestroyed: false })
        {
            cachedTarget.SetParent(targetParent);
            cachedTarget.SetSiblingIndex(cachedIndex);
            cachedPlacement.Restore(RectTransform.Of(cachedTarget));
        }

        cachedTarget = null;
        targetParent = null;
    }

    private SceneObject?[] Arrows() => [leftArrow, rightArrow, upArrow, downArrow];

    /// <summary>Where a control sat in its parent's layout.</summary>
    private readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
    {
        public static Placement Of(RectTransform rect) => new(rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta);

        public void Restore(RectTransform rect)
        {
            rect.AnchorMin = AnchorMin;
            rect.AnchorMax = AnchorMax;
            rect.Pivot = Pivot;
            rect.AnchoredPosition = AnchoredPosition;
            rect.SizeDelta = SizeDelta;
        }
    }
}
