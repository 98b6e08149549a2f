/*
 * Checks the coin burst that the static FlyingCurrency.Animate starts: how many coins fly, when
 * the done callback comes, and whether coin objects are used again. Boot must run first, because
 * it puts the FlyingCurrency component and its sample coin into the scene. The tests then start a
 * burst, step frames well past its end and look at what the callbacks recorded.
 */
using System.Numerics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;
using OstrelSDK.Utils;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace OstrelSDK.Tests.toolkit.economy;

public class FlyingCurrencyTests
{
    private static HeadlessGame Boot() => AppHarness.Boot(new TestManifest(), scenes => scenes.Register(0, "Coins", scene =>
    {
        var canvas = UiFactory.Canvas(scene, "Canvas");
        var effect = UiFactory.Rect(canvas.SceneObject, "Flying Currency");
        var coin = scene.Engine.Templates.Register("Coin", root =>
        {
            root.AddComponent<RectTransform>().SizeDelta = new Vector2(80, 80);
            var image = root.AddComponent<Image>();
            image.Sprite = "coin";
            root.AddComponent<CurrencyPop>().image = image;
        }).Instantiate(effect);
        var fly = new SceneObject("Effect");
        var component = fly.AddComponent<FlyingCurrency>();
        // The component gets a live coin that already sits under the effect rect, not the template
        // it was made from.
        component.currencyPop = coin.GetComponent<CurrencyPop>();
        component.defaultSpread = 120f;
        fly.SetParent(effect);
    }));

    [Theory]
    // amount, coins that fly, frames until done is at most (coins land within 1.15 s)
    [InlineData(250, 100)]
    [InlineData(7, 7)]
    [InlineData(1, 1)]
    public void A_burst_flies_at_most_100_coins_and_calls_done_once_when_the_last_lands(int amount, int coins)
    {
        using var game = Boot();
        var reached = 0;
        var done = new List<int>();

        FlyingCurrency.Animate("coin", new Vector2(540, 400), new Vector2(200, 1800), amount, -1f, () => reached++, () => done.Add(game.Engine.Time.FrameCount));
        var start = game.Engine.Time.FrameCount;
        // Five seconds of frames run past both the last landing and the 3 s safety delay, so a
        // second call of done would be recorded and fail Assert.Single.
        game.Step(60 * 5);

        Assert.Equal(coins, reached);
        var frame = Assert.Single(done);
        // At 60 frames a second 1.15 s is 69 frames, so 75 leaves a little slack, while the safety
        // delay would come only near frame 180.
        Assert.InRange(frame - start, 1, 75); // 1.15 s at most, well before the 3 s safety delay
    }

    [Fact]
    public void A_burst_of_nothing_flies_no_coin_and_calls_done_after_the_safety_delay()
    {
        using var game = Boot();
        var done = new List<float>();

        // With no coin to land, only the safety delay can end the burst. The upper limit of 3.05 s
        // allows three frames of lateness.
        FlyingCurrency.Animate("coin", Vector2.Zero, Vector2.One, 0, -1f, null, () => done.Add(game.Engine.Time.Time));
        var start = game.Engine.Time.Time;
        game.Step(60 * 5);

        var at = Assert.Single(done);
        Assert.InRange(at - start, 3f, 3.05f);
    }

    [Fact]
    public void Coins_are_reused_between_bursts()
    {
        using var game = Boot();
        FlyingCurrency.Animate("coin", Vector2.Zero, new Vector2(500, 500), 20);
        game.Step(60 * 2);
        var holder = game.Engine.Find("Flying Currency")!;
        // Inactive coins are counted too, so coins hidden after landing stay in the total and a
        // newly made one would raise it.
        var before = holder.GetComponentsInChildren<CurrencyPop>(includeInactive: true).Length;

        FlyingCurrency.Animate("gem", Vector2.Zero, new Vector2(500, 500), 20);
        game.Step(60 * 2);

        Assert.Equal(before, holder.GetComponentsInChildren<CurrencyPop>(includeInactive: true).Length);
    }
}
