namespace OstrelTools.SimpleSkins;

/// <summary>One group of the catalogue: a category, its default skin and its further skins in shop order.</summary>
public class SimpleSkinConfigWrapper
{
    public string category = "";
    public SimpleSkin defaultSkin = new();
    public List<SimpleSkin> skins = [];
}
