using System.Numerics;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// Root of an interface tree. Its rectangle covers the screen in canvas units: the reference
/// resolution scaled to the screen by matching width, height or a blend of both. Canvas space has
/// its origin at the bottom-left with y up; screen pixels have it at the top-left with y down.
/// </summary>
public sealed class Canvas : Component
{
    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases with a higher order are drawn later and so receive the pointer first.</summary>
    public int SortingOrder { get; set; }

    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height; values between blend the two logarithmically.</summary>
    public float MatchWidthOrHeight { get; set; } = 1f;

    public IScreen Screen => Engine.Current.Screen;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = Screen;
            var reference = ReferenceResolution;
            var byWidth = reference.X > 0f ? screen.Width / reference.X : 1f;
            var byHeight = reference.Y > 0f ? screen.Height / reference.Y : 1f;
            var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            if (match >= 1f)
            {
                return byHeight;
            }

            if (match <= 0f)
            {
                return byWidth;
            }

            return MathF.Pow(2f, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), match));
        }
    }

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            var screen = Screen;
            return scale > 0f ? new Vector2(screen.Width / scale, screen.Height / scale) : Vector2.Zero;
        }
    }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>True unless an ancestor carries a canvas too (a nested canvas draws as part of its root).</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>(includeInactive: true) == null;

    public Vector2 ScreenToCanvas(Vector2 pixel)
    {
        var scale = ScaleFactor;
        return scale > 0f ? new Vector2(pixel.X / scale, (Screen.Height - pixel.Y) / scale) : Vector2.Zero;
    }

    public Vector2 CanvasToScreen(Vector2 point)
    {
        var scale = ScaleFactor;
        return new Vector2(point.X * scale, Screen.Height - point.Y * scale);
    }

    /// <summary>A canvas rectangle in screen pixels (top-left corner and size).</summary>
    public UiRect CanvasToScreen(UiRect rect)
    {
        var scale = ScaleFactor;
        return new UiRect(rect.X * scale, Screen.Height - rect.YMax * scale, rect.Width * scale, rect.Height * scale);
    }

    /// <summary>Applies layout groups and size fitters now instead of at the next input or draw.</summary>
    public static void ForceUpdateCanvases() => Engine.Current.Ui.UpdateLayout();

    protected override void Awake() => RectTransform.Of(SceneObject);

    protected override void OnEnable() => Engine.Current.Ui.Add(this);

    protected override void OnDisable() => Engine.Current.Ui.Remove(this);
}
