using System.Numerics;
using OstrelSDK.Platform.UI;

namespace OstrelSDK.Scripting;

/// <summary>
/// The coordinates scripts and dumps use: the 1080 x 1920 reference canvas with the origin at the
/// top-left and y down, stretched over the game area, whatever its pixel size.
/// </summary>
public static class CanvasSpace
{
    public const float Width = 1080f;
    public const float Height = 1920f;

    public static Vector2 ToScreen(IScreen screen, Vector2 point) =>
        new(point.X / Width * screen.Width, point.Y / Height * screen.Height);

    public static UiRect FromScreen(IScreen screen, UiRect rect)
    {
        var sx = screen.Width > 0 ? Width / screen.Width : 0f;
        var sy = screen.Height > 0 ? Height / screen.Height : 0f;
        return new UiRect(rect.X * sx, rect.Y * sy, rect.Width * sx, rect.Height * sy);
    }
}
