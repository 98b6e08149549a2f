/*
 * Assembles the skin shop's configuration: which mesh, price, bonus and colours belong to each
 * skin, grouped by body slot. Shipped loads the two currencies, builds the groups through Group
 * and Skin, has SkinIcons paint an icon for each skin and returns the result. Skin turns hex
 * colours into a material list whose positions must match the tone numbers the mesh parts carry. A
 * repeated call gives a new configuration, but the meshes are shared and icons already registered
 * aren't painted again.
 */
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.UI;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.Prices;
using OstrelTools.SimpleSkins;

namespace Korvo;

/// <summary>
/// The skins the game ships: four categories, each with a default and further skins in shop order,
/// cheap ones for cash, one for a rewarded ad and the rare ones for gems with a stat bonus.
/// A skin without colours is worn in the boxer's own.
/// </summary>
public static class SkinCatalogue
{
    /// <summary>
    /// Shared by the ad-priced skins of all the groups, so the placement alone doesn't tell which
    /// skin an ad was watched for.
    /// </summary>
    public const string AD_PLACEMENT = "skin_shop";

    public static SimpleSkinsConfig Shipped()
    {
        // Both results may be null and are passed on unchecked into the prices as their currency.
        var cash = Resources.Load<BigCurrency>("Economy/Cash");
        var gems = Resources.Load<BigCurrency>("Economy/Gems");
        var p = new Prices(cash, gems);
        // Ids must be unique across all groups, since the icon name is derived from the id: a
        // second skin with the same id would find the icon registered and show the first one's.
        // Skins without a bonus have to name the colours argument, because the bonus parameter
        // comes before it.
        var config = new SimpleSkinsConfig
        {
            skinWrappers =
            [
                Group(BoxerRig.Upper, Skin("upper_tee", "Gym Tee", BoxerMeshes.Tee),
                    Skin("upper_bare", "Bare Chest", BoxerMeshes.Bare, p.Cash(300)),
                    Skin("upper_tank", "Tank Top", BoxerMeshes.Tank, p.Cash(1500), colours: [0x27C46B, 0xFFFFFF]),
                    Skin("upper_hoodie", "Hoodie", BoxerMeshes.Hoodie, p.Cash(8000), colours: [0x4A4E69, 0xF2E9E4]),
                    Skin("upper_vest", "Biker Vest", BoxerMeshes.Vest, p.Ad(), Damage(5), [0x2B2B33, 0x9A8C98], 0xD0D0D8),
                    Skin("upper_robe", "Champion Robe", BoxerMeshes.Robe, p.Gems(25), Health(10), [0xB5179E, 0xFFD23F]),
                    Skin("upper_armor", "Gold Armor", BoxerMeshes.Armor, p.Gems(60), Damage(10), [0xFFC531, 0xE8323C])),
                Group(BoxerRig.Hair, Skin("hair_crop", "Crop", BoxerMeshes.Crop),
                    Skin("hair_buzz", "Buzz Cut", BoxerMeshes.Buzz, p.Cash(200)),
                    Skin("hair_mohawk", "Mohawk", BoxerMeshes.Mohawk, p.Cash(2500), colours: [0xFF3CAC, 0xFFFFFF]),
                    Skin("hair_topknot", "Top Knot", BoxerMeshes.TopKnot, p.Cash(6000), colours: [0x1B1B1F, 0xE8323C]),
                    Skin("hair_cap", "Cap", BoxerMeshes.Cap, p.Ad(), colours: [0x2E6BFF, 0xFFFFFF], accent: 0xFFD23F),
                    Skin("hair_afro", "Afro", BoxerMeshes.Afro, p.Gems(15), Rage(0.5f), [0x2A1A12, 0x2A1A12]),
                    Skin("hair_headgear", "Headgear", BoxerMeshes.Headgear, p.Gems(40), Health(20), [0xE8323C, 0xFFFFFF])),
                Group(BoxerRig.Gloves, Skin("gloves_classic", "Classic", BoxerMeshes.StandardGloves),
                    Skin("gloves_taped", "Hand Wraps", BoxerMeshes.Taped, p.Cash(400), colours: [0xF4F4F4, 0xF4F4F4]),
                    Skin("gloves_mitts", "Big Mitts", BoxerMeshes.Mitts, p.Cash(5000), colours: [0x27C46B, 0xFFFFFF]),
                    Skin("gloves_grappling", "Grapplers", BoxerMeshes.Grappling, p.Ad(), colours: [0x111114, 0xE8323C]),
                    Skin("gloves_spiked", "Spiked Gloves", BoxerMeshes.Spiked, p.Gems(20), Damage(7.5f), [0x3A0CA3, 0x111114], 0xD9D9E0),
                    Skin("gloves_gold", "Gold Gloves", BoxerMeshes.GoldGloves, p.Gems(50), Damage(15), [0xFFC531, 0xFFFFFF]),
                    Skin("gloves_gauntlet", "Iron Fists", BoxerMeshes.Gauntlet, p.Gems(80), Rage(1f), [0x8D99AE, 0x2B2D42], 0xFFD23F)),
                Group(BoxerRig.Lower, Skin("lower_shorts", "Classic Shorts", BoxerMeshes.Shorts),
                    Skin("lower_street", "Street Shorts", BoxerMeshes.Barefoot, p.Cash(350), colours: [0x1C8A4C, 0xFFFFFF]),
                    Skin("lower_trunks", "Long Trunks", BoxerMeshes.Trunks, p.Cash(3000), colours: [0x111114, 0xFFD23F]),
                    Skin("lower_pants", "Track Pants", BoxerMeshes.TrackPants, p.Cash(9000), colours: [0x3A86FF, 0xFFFFFF], accent: 0xF4F4F4),
                    Skin("lower_kilt", "Kilt", BoxerMeshes.Kilt, p.Ad(), colours: [0x1B7F3A, 0xE8323C], accent: 0x8B5E34),
                    Skin("lower_champion", "Title Belt", BoxerMeshes.Champion, p.Gems(35), Health(10), [0xE8323C, 0xFFFFFF], 0xFFC531),
                    Skin("lower_baggy", "Baggy Pants", BoxerMeshes.Baggy, p.Gems(70), Rage(0.5f), [0xF4F4F4, 0x111114], 0xE8323C)),
            ],
        };
        // Has to come after the groups are filled, because it walks them and paints from each
        // skin's mesh and materials under the icon name set in Skin.
        SkinIcons.PaintAll(config);
        return config;
    }

    /// <summary>
    /// The default skin is kept apart from the list, so skins holds only the further ones, in the
    /// order given.
    /// </summary>
    private static SimpleSkinConfigWrapper Group(string category, SimpleSkin defaultSkin, params SimpleSkin[] skins) =>
        new() { category = category, defaultSkin = defaultSkin, skins = [.. skins] };

    /// <summary>
    /// A skin given no price keeps a null one, as the default skins here do. The icon is only a
    /// name at this point; the picture is registered under it later by SkinIcons.PaintAll.
    /// </summary>
    private static SimpleSkin Skin(string id, string title, SkinnedMesh mesh, Price? price = null, BonusHandler? bonus = null,
        uint[]? colours = null, uint? accent = null) => new()
    {
        id = id,
        title = title,
        price = price,
        bonusHandler = bonus,
        icon = SkinIcons.SpriteName(id),
        skin = mesh,
        materials = Materials(colours, accent),
    };

    /// <summary>Base, trim and a darker shade of the base; then the accent, with the boxer's own in between.</summary>
    private static List<Material?> Materials(uint[]? colours, uint? accent)
    {
        // Returns before the accent is looked at, so an accent without colours has no effect.
        if (colours == null)
        {
            // An empty list, not null, because SkinIcons reads its Count; a tone beyond the end
            // falls back to the slot's default material there.
            return [];
        }

        // A colour array needs at least two entries, base and trim; a single one would throw on
        // the next line. Entries past the second are ignored.
        var baseColour = Color.FromHex(colours[0]);
        List<Material?> result = [Shapes.Paint(baseColour), Shapes.Paint(Color.FromHex(colours[1])), Shapes.Paint(SkinShades.Darker(baseColour))];
        if (accent is { } a)
        {
            // The three nulls keep positions 3 to 5 for the boxer's own materials and put the
            // accent at 6. The cap gives blue, white, darker blue, null, null, null, yellow.
            // Dropping a null would shift the accent onto another tone.
            result.AddRange([null, null, null, Shapes.Paint(Color.FromHex(a))]);
        }

        return result;
    }

    /// <summary>
    /// The value is in percent, not a fraction: Damage(7.5f) on the spiked gloves stands for 7.5
    /// percent.
    /// </summary>
    private static DamageBonus Damage(float percent) => new() { percent = percent, icon = Sprites.Glove };

    private static HealthBonus Health(float percent) => new() { percent = percent, icon = Sprites.Heart };

    /// <summary>
    /// Sets addFlat where the other two set percent, so Rage(0.5f) adds a fixed half and doesn't
    /// scale anything.
    /// </summary>
    private static RageBonus Rage(float seconds) => new() { addFlat = seconds, icon = Sprites.Bolt };

    /// <summary>
    /// Holds the two currencies so that the table above can state a price as an amount alone. Each
    /// call creates a new price object, so no two skins share one.
    /// </summary>
    private sealed class Prices(BigCurrency? cash, BigCurrency? gems)
    {
        public Price Cash(int amount) => new BigWalletPrice { price = new BigNumber(amount), currency = cash };

        public Price Gems(int amount) => new BigWalletPrice { price = new BigNumber(amount), currency = gems };

        public Price Ad() => new RewardedAdPrice { icon = Sprites.Play, placement = AD_PLACEMENT };
    }
}
