namespace OstrelSDK.Platform.UI;

/// <summary>Static view of the running engine's screen.</summary>
public static class Screen
{
    public static int Width => Engine.Current.Screen.Width;
    public static int Height => Engine.Current.Screen.Height;
}
