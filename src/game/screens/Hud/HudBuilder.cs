/*
 * Creates the HUD's object tree under a given root and stores the parts on a HudWindow, which
 * drives them afterwards. Build works from back to front, since later children cover earlier ones:
 * the tint and the punch area come first, then the counters, boosts and mode controls. Controls of
 * one mode hang under the training or the fighting group, so a mode can be switched by toggling
 * one object; what sits directly on the HUD is not affected by that. The private helpers each
 * build one piece and return it or write it to the window's fields.
 */
using System.Numerics;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Audio.Synthesis;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.BigWallet;
using OstrelTools.UI;

namespace Korvo;

/// <summary>
/// Builds the HUD on the 1080 x 1920 canvas: counters and level at the top, the rage bar, boosts
/// on the left, the fighter button left and the fight button and ability slot right, the three
/// upgrades along the bottom; the countdown and the exit button in fights.
/// </summary>
public static class HudBuilder
{
    public const string Name = "HudWindow";
    public const string AbilitySlotName = "Ability Launch Slot";

    public static HudWindow Build(SceneObject root)
    {
        var obj = UiFactory.Rect(root, Name);
        // The component is added before its parts exist, so it can use these fields only once the
        // lines below have filled them.
        var hud = obj.AddComponent<HudWindow>();

        // Behind every control: the rage tint, then the punch area that covers the screen.
        var tint = UiFactory.Image(obj, "Rage Tint", Sprites.Rounded, new Color(1f, 0.1f, 0.05f, 0.16f), 0f);
        tint.RaycastTarget = false;
        tint.SceneObject.SetActive(false);
        hud.rageTint = tint.SceneObject;
        hud.punchButton = PunchArea(obj);
        // Made after the punch area and therefore drawn over it.
        hud.punchTutorial = PunchHint(obj);

        hud.cashHolder = Counter(obj, "Cash", "Economy/Cash", UiFactory.TopLeft, 420f, 40f);
        hud.gemsHolder = Counter(obj, "Gems", "Economy/Gems", UiFactory.TopRight, 320f, -30f);
        hud.levelText = LevelBadge(obj);
        hud.rageBar = HudLook.Bar(obj, "Rage Bar", HudLook.Rage, Sprites.Bolt, UiFactory.Top, 560f, 46f, 40f, -195f).Captioned("RAGE");

        BuildBoosts(obj, hud);
        BuildTraining(obj, hud);
        BuildFighting(obj, hud);

        // Abilities fire in training and in fights, so the slot belongs to neither group.
        hud.abilityButton = UiFactory.Rect(obj, AbilitySlotName).Place(UiFactory.BottomRight, 210f, 210f, -40f, 760f);

        hud.levelUpObject = LevelUpFlash(obj);
        hud.beepSfx = SoundBank.Shared.Get(SoundNames.CountdownBeep);
        hud.fightSfx = SoundBank.Shared.Get(SoundNames.FightGong);
        hud.levelUpSfx = SoundBank.Shared.Get(SoundNames.LevelUp);
        return hud;
    }

    /// <summary>The whole screen is the punch button: a tap on the gym punches, Space too.</summary>
    private static Button PunchArea(SceneObject hud)
    {
        // Built detached and parented last, so the button joins the HUD with its image and its
        // shortcut key already in place.
        var obj = new SceneObject("Punch Button");
        obj.AddComponent<RectTransform>().Stretch();
        var area = obj.AddComponent<Image>();
        // Fully transparent, yet the image is still needed: it is the surface that receives the
        // taps. Unlike the decorative images here, it keeps its RaycastTarget on.
        area.Color = new Color(0f, 0f, 0f, 0f);
        var button = obj.AddComponent<Button>();
        obj.AddComponent<ButtonShortcut>().key = Key.Space;
        obj.SetParent(hud);
        return button;
    }

    /// <summary>Where the fight's tap hint sits: centred on the free floor below the two boxers, above the exit button.</summary>
    private const float FightPunchHintY = -560f;

    /// <summary>
    /// The default position is the one used for the training hint; the fight hint passes its own
    /// name and place. The pulse sits on the parent, so glove and text grow and shrink together.
    /// </summary>
    private static SceneObject PunchHint(SceneObject hud, string name = "Punch Hint", float x = 60f, float y = -150f)
    {
        var hint = UiFactory.Rect(hud, name).Place(UiFactory.Center, 620f, 230f, x, y);
        var pulse = hint.AddComponent<Pulse>();
        pulse.period = 0.9f;
        pulse.scaleAmount = 0.07f;
        HudLook.Icon(hint, "Glove", Sprites.Glove, HudLook.Fight, 120f, UiFactory.Top, 0f, 0f);
        HudLook.Label(hint, "Text", "TAP TO PUNCH!", 76f, ScreenKit.Gold, 7f).Place(UiFactory.Bottom, 620f, 110f, 0f, 0f);
        return hint;
    }

    private static SceneObject Counter(SceneObject hud, string name, string currencyAsset, Vector2 anchor, float width, float x)
    {
        var pill = HudLook.Pill(hud, name, anchor, width, 100f, x, -40f);
        var widget = pill.SceneObject.AddComponent<BigCurrencyWidget>();
        widget.icon = HudLook.Icon(pill.SceneObject, "Icon", "", Color.White, 118f, UiFactory.Left, -14f, 0f);
        widget.amountText = HudLook.Label(pill.SceneObject, "Amount", "0", 60f);
        // Moves the label's left edge 84 units in, which keeps the amount clear of the icon at the
        // pill's left end.
        widget.amountText.Rt().OffsetMin = new Vector2(84f, 0f);
        widget.withdrawColor = HudLook.Fight;
        // The path picks the currency asset this counter is bound to, so the same code serves cash
        // and gems.
        widget.currency = Resources.Load<BigCurrency>(currencyAsset);
        return pill.SceneObject;
    }

    private static Text LevelBadge(SceneObject hud)
    {
        var badge = UiFactory.Image(hud, "Level Badge", Sprites.Star, ScreenKit.Gold, 0f).Place(UiFactory.TopLeft, 150f, 150f, 36f, -160f);
        badge.RaycastTarget = false;
        // The label is 220 wide on a star of 150, so a long level may run 35 units past the star
        // on either side instead of being squeezed into it.
        return HudLook.Label(badge.SceneObject, "Level Text", "LVL 0", 38f, outline: 5f).Place(UiFactory.Center, 220f, 70f, 0f, -8f);
    }

    private static void BuildBoosts(SceneObject hud, HudWindow window)
    {
        window.boostedGroup = Boost(hud, "Income Boost", "x3", ScreenKit.Gold, Sprites.Coin, 0, out window.doubleIncomeTimerText);
        window.expBoostedGroup = Boost(hud, "Exp Boost", "x2", HudLook.Fighter, Sprites.Star, 1, out window.doubleExpTimerText);
        window.autoPunchingState = Boost(hud, "Auto Punch", "AUTO", HudLook.Damage, Sprites.Glove, 2, out window.autoPunchingTimer);
    }

    private static SceneObject Boost(SceneObject hud, string name, string factor, Color accent, string sprite, int row, out Text? timer)
    {
        // Rows step down by 100 units: row 0 is at -410, row 1 at -510 and row 2 at -610. Pills
        // are 84 high, which leaves a gap of 16 between them. A new boost needs the next free row
        // number.
        var pill = HudLook.Pill(hud, name, UiFactory.TopLeft, 360f, 84f, 60f, -410f - row * 100f);
        var badge = UiFactory.Image(pill.SceneObject, "Badge", Sprites.Circle, accent, 0f).Place(UiFactory.Left, 96f, 96f, -20f, 0f);
        badge.RaycastTarget = false;
        HudLook.Icon(badge.SceneObject, "Icon", sprite, Color.White, 60f, UiFactory.Center);
        HudLook.Label(pill.SceneObject, "Factor", factor, 40f, accent, 4f).Place(UiFactory.Left, 110f, 70f, 86f, 0f);
        timer = HudLook.Label(pill.SceneObject, "Timer", "", 40f).Place(UiFactory.Right, 160f, 70f, -14f, 0f);
        // Starts hidden, as no boost is running yet. The timer text is a child of the pill and
        // appears and disappears with it.
        pill.SceneObject.SetActive(false);
        return pill.SceneObject;
    }

    private static void BuildTraining(SceneObject hud, HudWindow window)
    {
        var group = UiFactory.Rect(hud, "Training Group");
        // This group is left active while BuildFighting switches its own off, so the HUD comes up
        // in its training layout.
        window.trainingGroup = group;

        window.fighterButton = HudLook.IconButton(group, "Fighter Button", HudLook.Fighter, Sprites.Star, "FIGHTER", UiFactory.BottomLeft, 210f, 40f, 520f);
        // Added switched off; the button does not shine until the component is enabled.
        window.fighterButton.SceneObject.AddComponent<ShineElement>().Enabled = false;
        // Beside the button, pointing at it: above it sits the skins button.
        var arrow = HudLook.Icon(window.fighterButton.SceneObject, "Points Arrow", Sprites.ArrowLeft, new Color(0.1f, 0.03f, 0.14f, 0.8f), 128f, UiFactory.Right, 140f, -6f);
        // A gold arrow of 112 on the dark one of 128 gives it a dark rim. As its child it follows
        // the pulse and the hiding set on the dark arrow below.
        HudLook.Icon(arrow.SceneObject, "Arrow", Sprites.ArrowLeft, ScreenKit.Gold, 112f, UiFactory.Center, -3f, 6f);
        var bob = arrow.SceneObject.AddComponent<Pulse>();
        bob.scaleAmount = 0.12f;
        bob.period = 0.8f;
        arrow.SceneObject.SetActive(false);
        window.pointsAvailableArrow = arrow.SceneObject;

        window.shopButton = HudLook.IconButton(group, "Shop Button", HudLook.Rage, Sprites.Shop, "SKINS", UiFactory.BottomLeft, 210f, 40f, 760f);
        window.fightButton = HudLook.IconButton(group, "Fight Button", HudLook.Fight, Sprites.Trophy, "FIGHT", UiFactory.BottomRight, 210f, -40f, 520f);

        window.newBagButton = UiFactory.Button(group, "New Bag Button", HudLook.Health, "NEXT BAG", 66f).Place(UiFactory.Bottom, 540f, 150f, 0f, 540f);
        window.newBagButton.SceneObject.AddComponent<Pulse>().scaleAmount = 0.04f;

        // Left to right the three upgrades sit at -350, 0 and 350 and take the keys 1, 2 and 3 in
        // the same order, so a reordering has to change both.
        UpgradeButtonBuilder.Build(group, UpgradeButton.Type.Damage, "DAMAGE", HudLook.Damage, Sprites.Glove, -350f, Key.Digit1);
        UpgradeButtonBuilder.Build(group, UpgradeButton.Type.Health, "HEALTH", HudLook.Health, Sprites.Heart, 0f, Key.Digit2);
        UpgradeButtonBuilder.Build(group, UpgradeButton.Type.Rage, "RAGE", HudLook.Rage, Sprites.Bolt, 350f, Key.Digit3);
    }

    private static void BuildFighting(SceneObject hud, HudWindow window)
    {
        var group = UiFactory.Rect(hud, "Fighting Group");
        window.fightingGroup = group;
        window.fightTitle = HudLook.Label(group, "Fight Title", "", 230f, ScreenKit.Gold, 12f).Place(UiFactory.Center, 1000f, 320f, 0f, 180f);
        // On the 1920-high canvas the centre is 960 above the bottom, so -560 puts the hint's
        // middle at 400 and its lower edge, 115 further down, at 285. That stays above the exit
        // button.
        window.fightPunchHint = PunchHint(group, "Fight Punch Hint", 0f, FightPunchHintY);
        // Hidden on its own as well as through the group: it shows only when both are active, so
        // entering a fight does not bring it up by itself.
        window.fightPunchHint.SetActive(false);

        // A child of the HUD, not of the fighting group, so toggling the group leaves it as it is
        // and the window has to show and hide it separately.
        var exit = UiFactory.Button(hud, "Exit Fight Button", HudLook.Fight, null, 40f).Place(UiFactory.BottomLeft, 250f, 130f, 40f, 40f);
        // The button is created with a null caption because its icon and label are placed by hand,
        // side by side.
        HudLook.Icon(exit.SceneObject, "Icon", Sprites.Home, Color.White, 70f, UiFactory.Left, 28f, 4f);
        HudLook.Label(exit.SceneObject, "Caption", "EXIT", 50f, outline: 4f).Place(UiFactory.Right, 140f, 100f, -20f, 2f);
        window.exitFightModeBtn = exit;
        group.SetActive(false);
    }

    private static SceneObject LevelUpFlash(SceneObject hud)
    {
        var flash = UiFactory.Rect(hud, "Level Up Flash").Place(UiFactory.Center, 900f, 300f, 0f, 430f);
        // The pulse is on the outer object, so ribbon, star and text scale as one. The star is
        // added after the ribbon in order to overlap its left end.
        var pulse = flash.AddComponent<Pulse>();
        pulse.period = 0.5f;
        pulse.scaleAmount = 0.06f;
        var ribbon = UiFactory.Image(flash, "Ribbon", Sprites.Rounded, HudLook.Fighter, 70f).Place(UiFactory.Center, 820f, 170f, 0f, -20f);
        ribbon.RaycastTarget = false;
        ribbon.LipHeight = 14f;
        HudLook.Icon(flash, "Star", Sprites.Star, ScreenKit.Gold, 190f, UiFactory.Left, 70f, 10f);
        HudLook.Label(ribbon.SceneObject, "Text", "LEVEL UP!", 100f, ScreenKit.Gold, 8f).Place(UiFactory.Center, 600f, 150f, 60f, 0f);
        return flash;
    }
}
