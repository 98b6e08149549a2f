/*
 * Counts haptic pulses for a landed punch and for an upgrade, reading the counter that belongs to
 * the booted engine.
 */
using OstrelSDK.Platform.Services.Haptics;

namespace Korvo.Tests.core.Fighters;

public class HitPulseTests
{
    /// <summary>
    /// Chances of 0 and 100 take the luck out of the critical roll.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 0)]
    [InlineData(100f, 0, 1)]
    public void A_landed_punch_pulses_medium_and_a_critical_one_heavy(float criticalChance, int medium, int heavy)
    {
        using var game = GymFixture.BootGym();
        var config = GameHelper.Global!.playerConfig!;
        var before = config.criticalChance;
        config.criticalChance = criticalChance;
        try
        {
            var haptics = Haptics.For(game.Engine);
            game.PunchLandsOnBag();
            // Pulses counts both kinds as a pair, so comparing the whole pair also rules out an
            // extra pulse of the other strength.
            Assert.Equal((medium, heavy), haptics.Pulses);
        }
        finally
        {
            config.criticalChance = before;
        }
    }

    [Fact]
    public void An_upgrade_pulses_medium()
    {
        using var game = GymFixture.BootGym();
        game.Module<PlayerManager>().UpgradeRage(true);
        Assert.Equal((1, 0), Haptics.For(game.Engine).Pulses);
    }
}
