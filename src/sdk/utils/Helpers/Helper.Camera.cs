using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Utils;

public static partial class Helper
{
    /// <summary>Whether a world position is inside the camera's view rectangle [min, max] and in front of it.</summary>
    public static bool IsInCameraFieldOfView(Vector3 position, float min = 0f, float max = 1f, Camera? camera = null)
    {
        camera ??= Camera.Main ?? throw new InvalidOperationException("No main camera found. Pass camera as a parameter");
        var viewport = camera.WorldToViewportPoint(position);
        return viewport.X >= min && viewport.X <= max && viewport.Y >= min && viewport.Y <= max && viewport.Z >= 0f;
    }

    /// <summary>Whether the pointer is over an interface element.</summary>
    public static bool IsPointerOverUI() => EventSystem.Current?.IsPointerOverUi == true;
}
