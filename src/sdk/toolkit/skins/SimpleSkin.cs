using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelTools.Prices;

namespace OstrelTools.SimpleSkins;

/// <summary>
/// One skin of the catalogue. Copies are the same skin when id and category match; the empty skin
/// (every field empty) is what queries answer when nothing matches.
/// </summary>
public class SimpleSkin : IEquatable<SimpleSkin>
{
    public string id = "";

    /// <summary>Display name in the shop.</summary>
    public string title = "";

    /// <summary>What buying costs; empty means free.</summary>
    public Price? price;

    /// <summary>The stat bonus while equipped, if any.</summary>
    public BonusHandler? bonusHandler;

    // VISUALS
    /// <summary>Name of the sprite shown on the shop button.</summary>
    public string icon = "";

    // MESH/MATERIALS
    public SkinnedMesh? skin;
    /// <summary>Materials for that mesh, by the mesh's material index; an empty entry keeps the slot's own.</summary>
    public List<Material?> materials = [];

    // PREFABS
    /// <summary>A whole model shown instead of a mesh swap.</summary>
    public Template? prefab;

    /// <summary>The model shown in shop previews.</summary>
    public Template? previewPrefab;

    /// <summary>Set at start-up from the group that holds the skin.</summary>
    public string category = "";

    public static SimpleSkin Empty => new();

    public bool IsEmpty => id.Length == 0 && category.Length == 0;

    public bool Equals(SimpleSkin? other) =>
        other is not null && string.Equals(id, other.id, StringComparison.Ordinal) &&
        string.Equals(category, other.category, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SimpleSkin other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(StringComparer.Ordinal.GetHashCode(id), StringComparer.Ordinal.GetHashCode(category));

    public static bool operator ==(SimpleSkin? a, SimpleSkin? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(SimpleSkin? a, SimpleSkin? b) => !(a == b);

    public override string ToString() => category + "/" + id;
}
