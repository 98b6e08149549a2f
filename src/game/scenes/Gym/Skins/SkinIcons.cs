namespace Korvo;

/// <summary>The painted icons of the catalogue's skins.</summary>
internal static class SkinIcons
{
    public static string SpriteName(string skinId) => "skin/" + skinId;
}
