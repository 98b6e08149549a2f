namespace OstrelSDK.Platform.Rendering;

/// <summary>One renderer to draw for a camera, with its distance from the camera along its forward axis.</summary>
public readonly record struct DrawItem(MeshRenderer Renderer, Material Material, float Distance, bool Transparent);
