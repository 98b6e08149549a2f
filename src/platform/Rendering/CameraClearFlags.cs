namespace OstrelSDK.Platform.Rendering;

/// <summary>What a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth: the camera's clear colour fills its view.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what earlier cameras drew.</summary>
    DepthOnly,

    /// <summary>Nothing.</summary>
    Nothing,
}
