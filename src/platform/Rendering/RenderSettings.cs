namespace OstrelSDK.Platform.Rendering;

/// <summary>Scene-wide lighting values.</summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface regardless of the lights in the scene.</summary>
    public Color AmbientColor { get; set; } = new(0.4f, 0.4f, 0.45f);

    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>
    /// The light sets of scenes still to come: a backend that builds shading code for each set makes
    /// theirs ahead, so the first frame that shows one does not wait for it.
    /// </summary>
    public List<LightSet> ComingLightSets { get; } = [];
}
