using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Rendering;

/// <summary>A full-screen vertical gradient with an optional title, drawn behind everything else while it is live.</summary>
public sealed class Backdrop : Component
{
    public Color Top { get; set; } = Color.Black;
    public Color Bottom { get; set; } = Color.Black;
    public string Title { get; set; } = "";
    public string Subtitle { get; set; } = "";

    protected override void OnEnable() => RenderWorld.For(SceneObject).AddBackdrop(this);

    protected override void OnDisable() => RenderWorld.For(SceneObject).RemoveBackdrop(this);
}
