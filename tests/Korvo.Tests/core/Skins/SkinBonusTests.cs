/*
 * Checks how worn skins change the boxer's numbers and how their bonuses read as text. The stat
 * tests boot a game, read a bare stat from PlayerManager, dress through Wear and read the stat
 * again, so the difference comes from the skins alone. The training test boots the gym as well,
 * where the boxer in the scene holds its own copy of the health. The text test needs no game, only
 * the thread's current culture, which it swaps and puts back.
 */
using System.Globalization;
using OstrelSDK.Utils;
using OstrelTools.SimpleSkins;

namespace Korvo.Tests.core.Skins;

public class SkinBonusTests
{
    private static void Wear(SimpleSkinsManager skins, params string[] ids)
    {
        foreach (var id in ids)
        {
            skins.UnlockSkin(id);
            skins.EquipSkin(id);
        }
    }

    [Fact]
    public void Two_equipped_health_bonuses_of_10_and_20_multiply_health_by_1_1_and_then_1_2()
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        var skins = game.Module<SimpleSkinsManager>();
        Assert.Equal(new BigNumber(100), player.GetHealth());

        Wear(skins, "upper_robe", "hair_headgear");

        Assert.Equal([10f, 20f], skins.GetEquippedBonusHandlers<HealthBonus>().Select(b => b.percent));
        // 100 x 1.1 = 110, then 110 x 1.2 = 132; adding the percentages first would give 130.
        Assert.Equal(new BigNumber(132), player.GetHealth());
        // Taking one off takes its factor away (the factor rounds up, as every growth step does).
        skins.EquipSkin("upper_tee");
        // The tee takes the robe's place on the upper body, so only the headgear's 20 percent is
        // left. The expected value goes through MultiplyByFloat because its rounding can differ
        // from a plain 120.
        Assert.Equal(new BigNumber(100).MultiplyByFloat(1.2f, 1000), player.GetHealth());
    }

    [Fact]
    public void Damage_bonuses_compound_on_both_ends_of_the_range_and_rage_bonuses_add_seconds()
    {
        using var game = GameFixture.Boot();
        var player = game.Module<PlayerManager>();
        var skins = game.Module<SimpleSkinsManager>();
        var bare = player.GetDamage();
        var rage = player.GetRage();

        Wear(skins, "upper_armor", "gloves_gold", "hair_afro", "lower_baggy");

        var damage = player.GetDamage();
        // The factors compound: 1.1 x 1.15 = 1.265, not 1.25.
        Assert.Equal(bare.min.MultiplyByFloat(1.1f, 1000).MultiplyByFloat(1.15f, 1000), damage.min);
        Assert.Equal(bare.max.MultiplyByFloat(1.1f, 1000).MultiplyByFloat(1.15f, 1000), damage.max);
        Assert.Equal(rage + 1f, player.GetRage(), 4);
    }

    [Fact]
    public void Equipping_a_bonus_skin_in_training_gives_the_boxer_the_new_stats_at_once()
    {
        using var game = GymFixture.BootGym();
        Wear(game.Module<SimpleSkinsManager>(), "hair_headgear");

        var health = game.Module<PlayerManager>().GetHealth();
        Assert.True(health > new BigNumber(100));
        // No frame is stepped after equipping, so the boxer must already hold the new values.
        Assert.Equal(health, game.Player().MaxHealth);
        Assert.Equal(health, game.Player().Health);
    }

    [Theory]
    [InlineData("en-US", 5f, 0f, 0f, "+5", "+0%")]
    [InlineData("en-US", 0.5f, 7.5f, 10f, "+0.5", "+7.5%")]
    [InlineData("de-DE", 1.25f, 12.5f, 10f, "+1,25", "+12,5%")]
    public void Bonus_texts_use_the_current_cultures_general_number_format(string culture, float flat, float damage, float health,
        string flatText, string damageText)
    {
        // The culture outlives the test body on this thread, so the finally block restores it even
        // when an assertion throws.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            Assert.Equal(flatText, new RageBonus { addFlat = flat }.ToString());
            Assert.Equal(damageText, new DamageBonus { percent = damage }.ToString());
            Assert.Equal("+" + health + "%", new HealthBonus { percent = health }.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }
}
