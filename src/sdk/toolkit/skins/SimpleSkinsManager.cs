/*
 * Joins the configured catalogue with the player's saved record, which holds nothing but skin ids.
 * OnInit loads both and must run before the queries give useful answers; until then they see an
 * empty catalogue and record. Queries walk the groups in order and test ids against the record.
 * Buying runs through the price, then UnlockSkin, then EquipSkin, and each of these two changes
 * the record, asks for a save and only then raises its event, so listeners read the new state.
 */
using OstrelSDK.Core;

namespace OstrelTools.SimpleSkins;

/// <summary>
/// The skins catalogue, which skins the player owns and which one is equipped in each category.
/// Every category has a default skin, owned and equipped from the first start. The record changes
/// only through unlocking, equipping and buying, each committed by the data store in its frame.
/// </summary>
public class SimpleSkinsManager : Module
{
    private SimpleSkinsConfig config = new();
    private SimpleSkinsData data = new();
    private IDataManager? dataManager;

    public event Action<SimpleSkin>? OnSkinEquipped;

    public event Action<string>? OnSkinUnlocked;

    protected override void OnInit(IApp app)
    {
        config = GetConfigAs<SimpleSkinsConfig>() ?? new SimpleSkinsConfig();
        dataManager = app.DataManager;
        // With no data manager the record is a plain object in memory: commands still work, but
        // their save calls are skipped.
        data = dataManager?.GetOrCreateData<SimpleSkinsData>() ?? new SimpleSkinsData();

        foreach (var group in config.skinWrappers)
        {
            // Skins are stamped with their group's category because equality, EquipSkin and the
            // character view all rely on the skin's own category field.
            group.defaultSkin.category = group.category;
            foreach (var skin in group.skins)
            {
                skin.category = group.category;
            }
        }

        // Only a brand-new record is seeded: defaults of categories added later are not granted.
        if (data.equippedSkins.Count == 0 && data.unlockedSkins.Count == 0 && config.skinWrappers.Count > 0)
        {
            foreach (var group in config.skinWrappers)
            {
                // The default goes into both lists directly, so seeding raises no unlock or equip
                // event. Both entries are needed, since EquipSkin refuses an id that is not
                // unlocked.
                var id = GetDefaultSkin(group.category).id;
                data.equippedSkins.Add(id);
                data.unlockedSkins.Add(id);
            }
        }
    }

    // ----- queries ---------------------------------------------------------------------------

    public bool IsSkinUnlocked(string id) => data.unlockedSkins.Contains(id);

    /// <summary>
    /// Only the id is compared, not the category, so ids have to be unique across the whole
    /// catalogue.
    /// </summary>
    public bool IsSkinEquipped(string id) => data.equippedSkins.Contains(id);

    /// <summary>
    /// Never returns null: an unknown id logs an error and yields the empty skin, whose category is
    /// an empty string. Use Find where a miss is expected.
    /// </summary>
    public SimpleSkin GetSkinById(string id)
    {
        if (Find(id) is { } skin)
        {
            return skin;
        }

        LogError("Couldn't find skin with id " + id);
        return SimpleSkin.Empty;
    }

    /// <summary>The catalogue's skin with that id, or null, without logging.</summary>
    public SimpleSkin? Find(string id)
    {
        foreach (var group in config.skinWrappers)
        {
            if (group.defaultSkin.id == id)
            {
                return group.defaultSkin;
            }

            foreach (var skin in group.skins)
            {
                if (skin.id == id)
                {
                    return skin;
                }
            }
        }

        return null;
    }

    public string GetSkinCategory(string skinId) => GetSkinById(skinId).category;

    public SimpleSkin GetDefaultSkin(string category)
    {
        foreach (var group in config.skinWrappers)
        {
            if (group.category == category)
            {
                return group.defaultSkin;
            }
        }

        LogError("Couldn't find default skin for category " + category);
        return SimpleSkin.Empty;
    }

    public string GetDefaultCategory() => config.skinWrappers.Count > 0 ? config.skinWrappers[0].category : "";

    public IEnumerable<string> GetAllCategories()
    {
        foreach (var group in config.skinWrappers)
        {
            yield return group.category;
        }
    }

    /// <summary>
    /// Builds a new list per call, so the caller may keep or change it without touching the
    /// catalogue.
    /// </summary>
    public List<SimpleSkin> GetSkins(string category)
    {
        var result = new List<SimpleSkin>();
        GetSkins(category, result);
        return result;
    }

    /// <summary>Fills <paramref name="into"/> with the category's skins, the default first, so a caller can keep one list.</summary>
    public void GetSkins(string category, List<SimpleSkin> into)
    {
        into.Clear();
        foreach (var group in config.skinWrappers)
        {
            if (group.category == category)
            {
                into.Add(group.defaultSkin);
                into.AddRange(group.skins);
            }
        }
    }

    /// <summary>Fills <paramref name="into"/> with the category names, in catalogue order.</summary>
    public void GetAllCategories(List<string> into)
    {
        into.Clear();
        foreach (var group in config.skinWrappers)
        {
            into.Add(group.category);
        }
    }

    public IEnumerable<SimpleSkin> GetAllSkins()
    {
        foreach (var category in GetAllCategories())
        {
            foreach (var skin in GetSkins(category))
            {
                yield return skin;
            }
        }
    }

    /// <summary>
    /// Walks the catalogue rather than the record, so skins come in catalogue order and a recorded
    /// id that the catalogue lacks is skipped silently. Evaluation is lazy: each skin is tested
    /// against the record only when the caller reaches it.
    /// </summary>
    public IEnumerable<SimpleSkin> GetEquippedSkins()
    {
        foreach (var group in config.skinWrappers)
        {
            if (IsSkinEquipped(group.defaultSkin.id))
            {
                yield return group.defaultSkin;
            }

            foreach (var skin in group.skins)
            {
                if (IsSkinEquipped(skin.id))
                {
                    yield return skin;
                }
            }
        }
    }

    /// <summary>
    /// Returns the first equipped skin in catalogue order, testing the default before the others.
    /// The empty skin means that no catalogue skin of this category is equipped, and callers must
    /// check for it.
    /// </summary>
    public SimpleSkin GetEquippedSkinByCategory(string category)
    {
        foreach (var group in config.skinWrappers)
        {
            if (group.category != category)
            {
                continue;
            }

            if (IsSkinEquipped(group.defaultSkin.id))
            {
                return group.defaultSkin;
            }

            foreach (var skin in group.skins)
            {
                if (IsSkinEquipped(skin.id))
                {
                    return skin;
                }
            }
        }

        return SimpleSkin.Empty;
    }

    /// <summary>
    /// A skin without a bonus is left out too, because null never matches the type pattern.
    /// </summary>
    public IEnumerable<T> GetEquippedBonusHandlers<T>() where T : BonusHandler
    {
        foreach (var skin in GetEquippedSkins())
        {
            if (skin.bonusHandler is T bonus)
            {
                yield return bonus;
            }
        }
    }

    // ----- commands --------------------------------------------------------------------------

    public void UnlockSkin(string skinId)
    {
        // Keeps an id from entering the list twice; a repeated unlock neither saves nor raises the
        // event.
        if (IsSkinUnlocked(skinId))
        {
            Warn("Skin " + skinId + " is already unlocked!");
            return;
        }

        data.unlockedSkins.Add(skinId);
        // What the player paid for or chose is committed in this frame, with the payment.
        dataManager?.SaveThisFrame();
        OnSkinUnlocked?.Invoke(skinId);
    }

    public void EquipSkin(string skinId)
    {
        // Ownership comes first, so a locked skin can't enter the equipped list, and BuySkin has
        // to unlock before it equips.
        if (!IsSkinUnlocked(skinId))
        {
            Warn("Trying equip skin which is locked");
            return;
        }

        if (IsSkinEquipped(skinId))
        {
            Warn("Trying to equip skin which is already equipped");
            return;
        }

        var category = GetSkinById(skinId).category;
        // Takes out the skin this one replaces, keeping one equipped per category. With hatA and
        // shirtA equipped, equipping hatB removes index 0 and leaves shirtA, then hatB is
        // appended. A recorded id missing from the catalogue resolves to the empty category, so it
        // stays in place when a skin of a named category is equipped.
        for (var i = 0; i < data.equippedSkins.Count; i++)
        {
            if (GetSkinById(data.equippedSkins[i]).category == category)
            {
                data.equippedSkins.RemoveAt(i);
                break;
            }
        }

        data.equippedSkins.Add(skinId);
        dataManager?.SaveThisFrame();
        OnSkinEquipped?.Invoke(GetSkinById(skinId));
    }

    /// <summary>
    /// The callback reports the outcome after the record has changed, so the shop can refresh from
    /// it straight away.
    /// </summary>
    public void BuySkin(SimpleSkin skin, Action<bool>? callback)
    {
        // A skin without a price is free: it is unlocked and equipped at once, and the callback
        // runs before this method returns.
        if (skin.price == null)
        {
            Warn("No price for skin " + skin.id);
            UnlockSkin(skin.id);
            EquipSkin(skin.id);
            callback?.Invoke(true);
            return;
        }

        // The record changes only inside the price's answer, so a failed payment leaves it
        // untouched and passes false on. Code that needs the result belongs in the callback, not
        // after the call to BuySkin.
        skin.price.Pay(success =>
        {
            if (success)
            {
                UnlockSkin(skin.id);
                EquipSkin(skin.id);
            }

            callback?.Invoke(success);
        });
    }
}
