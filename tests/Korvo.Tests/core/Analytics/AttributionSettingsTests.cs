/*
 * Checks how attribution settings are read from named variables and reach the analytics hub, and
 * that the key stays out of warnings, logs and ToString. The variables are supplied through a
 * lookup function, so no test touches the real environment.
 */
namespace Korvo.Tests.core.Analytics;

public class AttributionSettingsTests
{
    private const string Key = "Ab3dEf6hIj9kLm2nOp5qRs";

    /// <summary>
    /// A missing or empty key is accepted silently as not set. The bad ones are too short, 22
    /// characters with a punctuation mark, and 23 characters long; each gives an empty key and one
    /// warning.
    /// </summary>
    [Theory]
    [InlineData(Key, Key, false)]
    [InlineData(null, "", false)]
    [InlineData("", "", false)]
    [InlineData("short1", "", true)]
    [InlineData("Ab3dEf6hIj9kLm2nOp5qR!", "", true)]
    [InlineData(Key + "x", "", true)]
    public void Only_a_key_of_22_letters_and_digits_is_taken_and_a_bad_one_is_told_without_its_value(string? given, string taken, bool warned)
    {
        var warnings = new List<string>();
        var settings = AttributionSettings.From(name => name == AttributionSettings.DEV_KEY_VARIABLE ? given : null, warnings.Add);

        Assert.Equal(taken, settings.DevKey);
        Assert.Equal(warned, warnings.Count == 1);
        Assert.All(warnings, w => Assert.DoesNotContain(given!, w, StringComparison.Ordinal));
    }

    [Fact]
    public void The_hub_carries_the_deployments_settings_and_no_line_of_the_game_shows_the_key()
    {
        // Deployment is static, so the old value is kept and put back in finally, or later tests
        // would boot with this key.
        var before = AnalyticsHubTemplate.Deployment;
        AnalyticsHubTemplate.Deployment = () => AttributionSettings.From(name => name switch
        {
            AttributionSettings.DEV_KEY_VARIABLE => Key,
            AttributionSettings.APP_ID_VARIABLE => "id123",
            AttributionSettings.DEBUG_VARIABLE => "true",
            _ => null,
        }, _ => { });
        try
        {
            using var game = GymFixture.BootGym();
            var hub = game.Module<AnalyticsHub>();
            // A punch and an upgrade make the running game do some work before its log is searched
            // for the key.
            game.PunchLandsOnBag();
            game.Module<PlayerManager>().UpgradeDamage(true);

            Assert.Equal((Key, "id123", false, true), (hub.appsflyerDevKey, hub.appsflyerAppID, hub.getAppsflyerConversionData, hub.appsflyerIsDebug));
            Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains(Key, StringComparison.Ordinal));
            // The lookup answers every variable with the key, so it would show up whichever
            // setting ToString printed.
            Assert.DoesNotContain(Key, AttributionSettings.From(_ => Key, _ => { }).ToString(), StringComparison.Ordinal);
        }
        finally
        {
            AnalyticsHubTemplate.Deployment = before;
        }
    }
}
