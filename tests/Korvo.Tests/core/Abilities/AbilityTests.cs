/*
 * Covers what an ability works out from its own data: tier texts, the cooldown tier and the checks
 * made on loading. Make builds abilities in memory for the calculations, and other test classes
 * use it as well, while the last two tests go through an AssetLoader, one on the shipped files and
 * one on broken JSON in a temporary directory.
 */
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Logging;

namespace Korvo.Tests.core.Abilities;

public class AbilityTests
{
    /// <summary>
    /// The middle tier carries the cooldown flag. Make hands this same array to each ability
    /// created without tiers of its own, so a test must not change it.
    /// </summary>
    private static readonly Ability.Tier[] ThreeTiers = [new(false, 10), new(true, 5), new(false, 10)];

    /// <summary>An ability at the default values, as a new asset would have them.</summary>
    internal static T Make<T>(string uid = "test", Ability.Tier[]? tiers = null, string clip = AbilityClips.UPPERCUTS) where T : BoostedHitAbility, new()
    {
        var ability = new T { uid = uid, abilityClip = clip, tiers = tiers ?? ThreeTiers, Name = uid };
        // Resolve comes after the fields are set, and Name equals uid so that logged errors can be
        // matched by the uid given.
        ability.Resolve();
        return ability;
    }

    /// <summary>
    /// Damage grows by 15 % a level (5 x 1.15 x 1.15 = 6.6125, shown as 6.61), the cooldown shrinks
    /// to 80 % (10 x 0.8 x 0.8 = 6.40) and the critical chance gains 2 points (10 + 3 x 2 = 16). An
    /// index outside the three tiers gives a fixed text instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Dmg x5.00")]
    [InlineData(0, 1, "Dmg x5.75")]
    [InlineData(0, 2, "Dmg x6.61")]
    [InlineData(0, 3, "Dmg x7.60")]
    [InlineData(0, 4, "Dmg x8.75")]
    [InlineData(0, 5, "Dmg x10.06")]
    [InlineData(1, 0, "Cooldown 10.00s")]
    [InlineData(1, 1, "Cooldown 8.00s")]
    [InlineData(1, 2, "Cooldown 6.40s")]
    [InlineData(1, 3, "Cooldown 5.12s")]
    [InlineData(1, 4, "Cooldown 4.10s")]
    [InlineData(1, 5, "Cooldown 3.28s")]
    [InlineData(2, 0, "Crit hit 10%")]
    [InlineData(2, 1, "Crit hit 12%")]
    [InlineData(2, 3, "Crit hit 16%")]
    [InlineData(3, 0, "UNKNOWN TIER")]
    [InlineData(-1, 2, "UNKNOWN TIER")]
    public void Tier_descriptions_follow_the_default_growth_of_each_tier(int tier, int level, string expected)
    {
        Assert.Equal(expected, Make<CirclePunchAbility>().GetTierDescription(tier, level));
        Assert.Equal(expected, Make<FastPunchesCombo>().GetTierDescription(tier, level));
        Assert.Equal(expected, Make<UppercutsCombo>().GetTierDescription(tier, level));
    }

    [Fact]
    public void The_cooldown_tier_is_the_flagged_one_and_without_a_flag_tier_zero_with_an_error()
    {
        Assert.Equal(1, Make<UppercutsCombo>().GetCooldownTier());
        Assert.Equal(2, Make<UppercutsCombo>(tiers: [new(false, 3), new(false, 3), new(true, 3)]).GetCooldownTier());

        // Attached before the ability is made, so the error is caught whether it is logged on
        // creation or on lookup.
        using var log = LogCapture.Attach();
        var unflagged = Make<UppercutsCombo>("Unflagged", [new(false, 3), new(false, 3), new(false, 3)]);
        Assert.Equal(0, unflagged.GetCooldownTier());
        Assert.Contains("No cooldown tier found for ability Unflagged", log.Errors);
    }

    [Fact]
    public void The_shipped_abilities_load_in_the_configured_order_each_with_a_clip_that_has_hit_moments()
    {
        var config = new AssetLoader(Resources.DefaultRoot).Load<AbilityManagerConfig>("Abilities/AbilityManagerConfig")!;

        // Compares the sequence of types, so reordering the abilities in the config fails here
        // even if nothing is missing.
        Assert.Equal([typeof(CirclePunchAbility), typeof(FastPunchesCombo), typeof(UppercutsCombo)], config.abilities.Select(a => a.GetType()));
        // Saved levels and the chosen ability are keyed by uid, so a duplicate would make two
        // abilities share one entry.
        Assert.Equal(config.abilities.Length, config.abilities.Select(a => a.uid).Distinct().Count());
        Assert.All(config.abilities, ability =>
        {
            Assert.True(ability.tiers.Length >= Ability.TIER_COUNT);
            Assert.Equal(1, ability.GetCooldownTier());
            Assert.Contains(ability.AbilityClip.Events, e => e.Name == CharacterAnimationEvents.HIT_EVENT);
            Assert.NotEqual("", ability.icon);
        });
    }

    /// <summary>
    /// Each asset has a single fault, an unknown clip or two tiers where three are needed, so the
    /// field named in the message can only come from that fault.
    /// </summary>
    [Theory]
    [InlineData("{ '$type': 'UppercutsCombo', 'uid': 'u', 'abilityClip': 'Moonwalk', 'tiers': [{}, {}, {}] }", "abilityClip")]
    [InlineData("{ '$type': 'UppercutsCombo', 'uid': 'u', 'abilityClip': 'Uppercuts', 'tiers': [{}, {}] }", "tiers")]
    public void An_ability_asset_the_boxer_cannot_use_fails_to_load_naming_the_field(string json, string field)
    {
        var root = Path.Combine(Path.GetTempPath(), "korvo-abilities-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            // The cases use single quotes to stay readable and become valid JSON here.
            File.WriteAllText(Path.Combine(root, "Broken.json"), json.Replace('\'', '"'));
            // ThrowsAny also accepts derived exceptions; the test fixes what the message names,
            // not the exception type.
            var error = Assert.ThrowsAny<Exception>(() => new AssetLoader(root).Load<Ability>("Broken"));
            Assert.Contains("Broken", error.Message);
            Assert.Contains(field, error.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
