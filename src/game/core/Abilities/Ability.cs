using System.Text.Json.Serialization;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Logging;

namespace Korvo;

/// <summary>
/// A special ability of the player's boxer: its tiers (by index: damage, cooldown, critical
/// chance), its cooldown and the clip whose hit moments land the boosted hits.
/// </summary>
public abstract class Ability : Asset, IAssetLoaded
{
    /// <summary>The number of tiers every ability has at least: damage, cooldown and critical chance.</summary>
    public const int TIER_COUNT = 3;

    /// <summary>Seconds of cooldown at cooldown level 0.</summary>
    public float cooldownTime = 10f;

    /// <summary>Applied once per cooldown level.</summary>
    public float cooldownMultiplier = 0.8f;

    public string uid = "";

    /// <summary>Sprite name of the ability's icon.</summary>
    public string icon = "";

    public Tier[] tiers = [];

    /// <summary>Name of the boxer clip played on activation (see <see cref="AbilityClips"/>).</summary>
    public string abilityClip = "";

    /// <summary>One upgradeable tier of an ability.</summary>
    public struct Tier
    {
        public bool isCooldownTier;
        public int maxTierLevel;

        public Tier(bool isCooldownTier, int maxTierLevel)
        {
            this.isCooldownTier = isCooldownTier;
            this.maxTierLevel = maxTierLevel;
        }
    }

    [JsonIgnore]
    public IEnumerable<Tier> Tiers => tiers;

    [JsonIgnore]
    public string UID => uid;

    [JsonIgnore]
    public string Icon => icon;

    /// <summary>The clip played on activation; its length is the ability's duration.</summary>
    [JsonIgnore]
    public AnimationClip AbilityClip { get; private set; } = null!;

    public Tier GetTier(int id) => tiers[id];

    public float GetCooldownTime(int level) => cooldownTime * MathF.Pow(cooldownMultiplier, level);

    /// <summary>The index of the tier flagged as the cooldown tier; 0 (with an error) when none is.</summary>
    public int GetCooldownTier()
    {
        for (var i = 0; i < tiers.Length; i++)
        {
            if (tiers[i].isCooldownTier)
            {
                return i;
            }
        }

        OstrelSDK.Platform.Logging.Log.Error("No cooldown tier found for ability " + Name);
        return 0;
    }

    public abstract string GetTierDescription(int tier, int level);

    /// <param name="tierLevels">The ability's stored tier levels, by tier index.</param>
    public abstract void Activate(Character character, IReadOnlyList<int> tierLevels);

    /// <summary>A clip the boxer cannot play or fewer than three tiers would only fail later, mid-game.</summary>
    public void OnLoaded()
    {
        if (tiers.Length < TIER_COUNT)
        {
            throw new AssetException($"tiers: an ability needs at least {TIER_COUNT} tiers (damage, cooldown, critical chance), found {tiers.Length}");
        }

        AbilityClip = AbilityClips.Find(abilityClip) ??
                      throw new AssetException($"abilityClip: no boxer clip is named '{abilityClip}' (known: {string.Join(", ", AbilityClips.Names)})");
    }

    /// <summary>For abilities made in code (tests): resolves the clip as loading does.</summary>
    public void Resolve() => OnLoaded();
}
