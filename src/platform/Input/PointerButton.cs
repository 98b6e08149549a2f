namespace OstrelSDK.Platform.Input;

/// <summary>Mouse buttons; the left one is the finger on a touch screen.</summary>
public enum PointerButton
{
    Left = 0,
    Right = 1,
    Middle = 2,
}
