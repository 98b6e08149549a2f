using OstrelSDK.Platform.Scenes;
namespace OstrelSDK.Platform.UI;

/// <summary>
/// Clips the element's children to its rectangle, for drawing and for the pointer: a child part
/// outside the rectangle neither shows nor receives clicks.
/// </summary>
public class RectMask : Component
{
}
