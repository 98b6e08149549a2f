using OstrelSDK.UI;

namespace Korvo;

/// <summary>The gallery's first popup; its button forwards to the second one.</summary>
public sealed class GalleryRewardWindow : Window;

/// <summary>The gallery's second popup, shown in place of the first.</summary>
public sealed class GallerySettingsWindow : Window;
