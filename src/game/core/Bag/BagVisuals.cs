using OstrelSDK.Platform.Rendering;

namespace Korvo;

/// <summary>What the bag shows at its current damage: the mesh, the bag material and the rope material.</summary>
public readonly record struct BagVisuals(BagMesh? Mesh, Material? BagMaterial, Material? RopeMaterial, int Stage);
