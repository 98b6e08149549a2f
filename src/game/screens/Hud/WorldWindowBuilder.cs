using System.Numerics;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.Pool;
using OstrelTools.UI;
using FloatRange = OstrelSDK.Utils.FloatRange;

namespace Korvo;

/// <summary>Builds the world window: the bag's bar in training, the two fighters' bars in fights, and the pools of floating numbers.</summary>
public static class WorldWindowBuilder
{
    public const string Name = "WorldWindow";
    public const string CashPopTemplate = "Cash Pop";
    public const string PlayerDamagePopTemplate = "Player Damage Pop";
    public const string OpponentDamagePopTemplate = "Opponent Damage Pop";

    public static WorldWindow Build(SceneObject root)
    {
        var obj = UiFactory.Rect(root, Name);
        var window = obj.AddComponent<WorldWindow>();

        window.bagHpBar = HudLook.Bar(obj, "Bag Health Bar", HudLook.Fight, Sprites.Heart, UiFactory.Top, 500f, 50f, 150f, -280f).Captioned("BAG");
        window.playerHealthBar = FighterBar(obj, "Player Health Bar", "YOU", HudLook.Health, UiFactory.TopLeft, 80f);
        window.opponentHealthBar = FighterBar(obj, "Opponent Health Bar", "RIVAL", HudLook.Fight, UiFactory.TopRight, -80f);

        window.earnedCashPopPool = Pool(obj, CashPopTemplate, CashFontSize, ScreenKit.Gold, CashRise);
        window.damagePopPlayerPool = Pool(obj, PlayerDamagePopTemplate, DamageFontSize, Color.FromHex(0xFF4A4A), DamageRise);
        window.damagePopOpponentPool = Pool(obj, OpponentDamagePopTemplate, DamageFontSize, Color.White, DamageRise);
        window.cashLanes = Lanes(CashFontSize, CashRise, around: true);
        window.playerDamageLanes = Lanes(DamageFontSize, DamageRise, around: false);
        window.opponentDamageLanes = Lanes(DamageFontSize, DamageRise, around: false);
        return window;
    }

    public const float CashFontSize = 84f;
    public const float DamageFontSize = 76f;

    /// <summary>Canvas units a floating number rises at the least, an emphasised one half as far again.</summary>
    private const float CashRise = 120f;
    private const float DamageRise = 60f;

    /// <summary>How long a floating number shows.</summary>
    public const float PopSeconds = 0.75f;

    /// <summary>
    /// Floating numbers of one kind at most on screen: at five hits a second a number is reused
    /// 1.2 s after it popped, well after it faded. Past that the oldest one pops again.
    /// </summary>
    public const int PopsShown = 6;

    /// <summary>
    /// Five lanes a number and a half apart (an emphasised number grows up to 1.35 times): hits up to
    /// five a second keep every number clear of the others for as long as it shows. Over the bag they
    /// lie above and below its middle, clear of the ability button; over a boxer, from the head down.
    /// </summary>
    private static PopLanes Lanes(float fontSize, float rise, bool around)
    {
        var spacing = fontSize * 1.45f;
        var offsets = around ? PopLanes.Around(5, spacing, fontSize * 0.6f) : PopLanes.Below(5, spacing, fontSize * 0.6f);
        return new PopLanes(offsets, spacing, PopSeconds, rise * MeanRise);
    }

    /// <summary>A number rises between its rise and 1.4 times as far; the lanes are kept apart by the middle of that.</summary>
    private const float MeanRise = 1.2f;

    private static UIProgressBar FighterBar(SceneObject parent, string name, string caption, Color fill, Vector2 anchor, float x)
    {
        return HudLook.Bar(parent, name, fill, Sprites.Heart, anchor, 400f, 50f, x, -335f).Captioned(caption);
    }

    /// <summary>A pool of floating numbers, copied from a template built once per engine.</summary>
    private static GameObjectPool Pool(SceneObject parent, string template, float fontSize, Color color, float rise)
    {
        var templates = Engine.Current.Templates;
        var found = templates.GetOrRegister(template, root =>
        {
            root.AddComponent<RectTransform>().Place(UiFactory.Center, new Vector2(520f, 130f), new Vector2(0f, 200f));
            root.AddComponent<CanvasGroup>();
            var text = UiFactory.Label(root, "Text", "", fontSize, color, TextAnchor.MiddleCenter, 6f, new Color(0.1f, 0.03f, 0.12f, 0.9f));
            var pop = root.AddComponent<TextPop>();
            pop.titleText = text;
            pop.animDuration = PopSeconds;
            pop.xRange = new FloatRange(-50f, 50f);
            pop.normalYRange = new FloatRange(rise, rise * 1.4f);
            pop.emphasizedYRange = new FloatRange(rise * 1.5f, rise * 2f);
            pop.scaleIn = true;
        });

        var holder = UiFactory.Rect(parent, template + "s");
        var source = found.Instantiate(holder);
        source.SetActive(false);
        var pool = holder.AddComponent<GameObjectPool>();
        pool.limit = PopsShown;
        pool.parent = holder;
        pool.SetSource(source);
        return pool;
    }
}
