using OstrelSDK.Core;

namespace OstrelSDK.UI;

/// <summary>
/// The window manager of a scene. It registers after every other scene module.
/// Window operations join this interface with the window system.
/// </summary>
public interface IUIManager : IModule
{
}
