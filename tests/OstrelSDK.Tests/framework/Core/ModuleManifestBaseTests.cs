/*
 * Pins the registration order of the modules that ModuleManifestBase creates, by booting a
 * manifest with no additions and comparing the "Registered" log lines with the full list.
 */
using OstrelSDK.Core;
using OstrelSDK.Testing;

namespace OstrelSDK.Tests.Framework.Core;

public class ModuleManifestBaseTests
{
    [Fact]
    public void Framework_modules_register_in_the_order_later_ones_rely_on()
    {
        using var game = AppHarness.Boot(new TestManifest());

        var registered = game.Log.Infos
            .Where(line => line.StartsWith("Registered ", StringComparison.Ordinal))
            .ToList();
        // The whole list is compared, so adding, removing or moving a framework module makes this
        // fail and the list has to change with it.
        Assert.Equal(
            ["Registered EventsManager successfully", "Registered SceneManager successfully",
             "Registered CoroutineManager successfully", "Registered Timer successfully",
             "Registered DataManager successfully", "Registered LocalClock successfully",
             "Registered Dispatcher successfully"],
            registered);

        var app = game.App!;
        Assert.IsType<EventsManager>(app.EventsManager);
        Assert.IsType<CoroutineManager>(app.Coroutine);
        // The full name avoids a clash with System.Threading.Timer.
        Assert.IsType<OstrelSDK.Core.Timer>(app.Timer);
        Assert.IsType<DataManager>(app.DataManager);
        Assert.IsType<LocalClock>(app.Clock);
    }
}
