/*
 * Assembles a demonstration scene entirely in code. Build adds a gradient backdrop and a lit 3D
 * stage, then a canvas whose children are created in drawing order, so later ones cover earlier
 * ones. Click handlers look up what they need when pressed: the currency by its resource path, the
 * cash counter by its object name, and the reward window by its type through the UIManager on the
 * canvas root. That is why buttons can be wired before the windows they open exist. ScrollArea and
 * the palette are also used by GalleryWidgets, which adds its second page to the same root.
 */
using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Assets;
using OstrelSDK.Platform.Rendering;
using OstrelTools.BigWallet;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.UI;
using OstrelSDK.UI;
using OstrelTools.UI;
using Color = OstrelSDK.Platform.Rendering.Color;

namespace Korvo;

/// <summary>
/// The widget gallery (`--scene gallery`): buttons in each state, two popups with transitions (one
/// forwarding to the other), a scroll view, a text field and a lit 3D shape that flashes when
/// clicked; the "MORE WIDGETS" tab opens a second page of shared widgets. A visual bench for the
/// interface and the renderer.
/// </summary>
public static class GalleryScene
{
    public const string Name = "gallery";

    public static readonly Color Green = Color.FromHex(0x34C759);
    public static readonly Color Orange = Color.FromHex(0xFF9F0A);
    public static readonly Color Blue = Color.FromHex(0x0A84FF);
    public static readonly Color Red = Color.FromHex(0xFF453A);
    public static readonly Color Grey = Color.FromHex(0x8E8E93);
    public static readonly Color Ink = Color.FromHex(0x1C1C2E);
    public static readonly Color Card = new(1f, 1f, 1f, 0.96f);
    public static readonly Color Cream = Color.FromHex(0xFFF4E0);

    /// <summary>
    /// The order of calls below is the drawing order on the canvas, so moving one changes what
    /// covers what. Nothing here reads back an earlier widget; the handlers do that later, on a
    /// click.
    /// </summary>
    public static void Build(Scene scene)
    {
        var backdrop = scene.CreateObject("Backdrop").AddComponent<Backdrop>();
        backdrop.Top = Color.FromHex(0x3A2A6E);
        backdrop.Bottom = Color.FromHex(0x120B2A);

        BuildStage(scene);

        var canvas = UiFactory.Canvas(scene, "Canvas");
        var root = canvas.SceneObject;
        root.AddComponent<UIManager>();

        UiFactory.Label(root, "Title", "WIDGET GALLERY", 84f, Cream, outline: 6f, outlineColor: Ink).Place(UiFactory.Top, 1000, 140, 0, -70);
        BuildCounters(root);
        BuildButtons(root);
        BuildList(root);
        BuildField(root);
        GalleryWidgets.Build(root);
        // The popups come after the second page and its tab, so they cover both.
        BuildWindows(root);
        // Last, so the coins fly over everything.
        BuildFlyingCoins(scene, root);
    }

    private static void BuildStage(Scene scene)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        // The camera erases nothing before it draws, which lets the backdrop gradient remain
        // visible behind the 3D shape.
        camera.ClearFlags = CameraClearFlags.Nothing;
        camera.FieldOfView = 40f;
        // The shape sits in the band between the buttons card and the list.
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.1f, -9f);

        var sun = scene.CreateObject("Sun").AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.Color = Color.FromHex(0xFFF1D6);
        sun.Transform.LocalRotation = Transform.FromEuler(new Vector3(50f, -30f, 0f));

        var gem = scene.CreateObject("Flash Cube");
        gem.Transform.LocalPosition = new Vector3(0f, 0.75f, 0f);
        gem.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        var renderer = gem.AddComponent<MeshRenderer>();
        renderer.Primitive = PrimitiveKind.Box;
        renderer.SharedMaterial = new Material { Color = Red };
        // Spinner multiplies these rates by the frame time, so the speed does not depend on frame
        // rate. The yaw part alone, at 45 degrees a second, takes 8 seconds for a full turn.
        gem.AddComponent<Spinner>().DegreesPerSecond = new Vector3(10f, 45f, 0f);
        // A cube with sides of 0.9 has a half-diagonal of about 0.78, so a radius of 0.8 just
        // encloses it however far it has turned.
        gem.AddComponent<FlashOnClick>().Radius = 0.8f;

        var plinth = scene.CreateObject("Plinth");
        plinth.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
        plinth.Transform.LocalScale = new Vector3(1.8f, 0.2f, 1.8f);
        var plinthRenderer = plinth.AddComponent<MeshRenderer>();
        plinthRenderer.Primitive = PrimitiveKind.Cylinder;
        plinthRenderer.SharedMaterial = new Material { Color = Color.FromHex(0xE6D5B8) };
    }

    /// <summary>The wallet's own currency assets (the same shared objects the wallet binds).</summary>
    private static void BuildCounters(SceneObject root)
    {
        // The object name "Coins" is also a lookup key: WireWallet searches for it to find where
        // the coins should fly. Rename both together. The two pills are 420 wide with centres 500
        // apart, which leaves a gap of 80 between them.
        Counter(root, "Coins", Resources.Load<BigCurrency>("Economy/Cash"), -250f);
        Counter(root, "Gems", Resources.Load<BigCurrency>("Economy/Gems"), 250f);
    }

    /// <summary>
    /// Builds one currency pill under root, shifted sideways by x from the top centre. The currency
    /// may be null when its asset did not load; it is handed to the widget as it is.
    /// </summary>
    private static void Counter(SceneObject root, string name, BigCurrency? currency, float x)
    {
        var pill = new SceneObject(name);
        pill.AddComponent<RectTransform>().Place(UiFactory.Top, new Vector2(420, 96), new Vector2(x, -200));
        var background = pill.AddComponent<Image>();
        background.Sprite = "rounded";
        background.CornerRadius = 44f;
        background.Color = new Color(0f, 0f, 0f, 0.35f);
        var widget = pill.AddComponent<BigCurrencyWidget>();
        widget.icon = UiFactory.Image(pill, "Icon", "", Color.White).Place(UiFactory.Left, 110, 110, 20, 0);
        widget.amountText = UiFactory.Label(pill, "Amount", "", 56f, Color.White, TextAnchor.MiddleCenter, 3f);
        // Moves the label's left edge 90 units in, leaving that side of the pill to the icon.
        widget.amountText.Rt().OffsetMin = new Vector2(90, 0);
        widget.withdrawColor = Red;
        widget.currency = currency;
        // The pill is parented last, so the widget already has its icon, label and currency when
        // it joins the scene.
        pill.SetParent(root);
    }

    /// <summary>Coins fly from the pressed button into the cash counter, which is credited when they land.</summary>
    private static void BuildFlyingCoins(Scene scene, SceneObject root)
    {
        var layer = UiFactory.Rect(root, "Flying Currency");
        // The coin is described once as a template and one copy is placed in the layer; the effect
        // below is given that copy's CurrencyPop, not the template's.
        var coin = scene.Engine.Templates.Register("Gallery Coin", obj =>
        {
            obj.AddComponent<RectTransform>().SizeDelta = new Vector2(90, 90);
            var image = obj.AddComponent<Image>();
            image.Sprite = "coin";
            // The layer lies above the whole interface, so a coin that caught the pointer would
            // block the buttons beneath it.
            image.RaycastTarget = false;
            obj.AddComponent<CurrencyPop>().image = image;
        }).Instantiate(layer);
        // Put together detached and parented only after its coin, spread and curve are set, so the
        // effect enters the scene fully configured.
        var effect = new SceneObject("Effect");
        var fly = effect.AddComponent<FlyingCurrency>();
        fly.currencyPop = coin.GetComponent<CurrencyPop>();
        fly.defaultSpread = 140f;
        fly.flyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        effect.SetParent(layer);
    }

    /// <summary>
    /// Gives the two buttons their effect on the cash currency. The amounts, 250 and 100, repeat
    /// the "+250" and "-100" captions set in BuildButtons, so change each pair together.
    /// </summary>
    private static void WireWallet(Button earn, Button spend, SceneObject root)
    {
        earn.OnClick += () =>
        {
            var cash = Resources.Load<BigCurrency>("Economy/Cash");
            // Searched for on each click, not when wiring. The null-forgiving mark relies on
            // BuildCounters having made a child with exactly this name.
            var counter = root.FindChild("Coins")!.Rt();
            // The credit sits in the callback, not in the click itself, so the balance does not
            // rise as soon as the button is pressed. If the currency asset is missing, the
            // callback adds nothing.
            FlyingCurrency.Animate("coin", earn.Rt(), counter, 25, -1f, null, () => cash?.Add(250));
        };
        spend.OnClick += () => Resources.Load<BigCurrency>("Economy/Cash")?.Spend(100);
    }

    private static void BuildButtons(SceneObject root)
    {
        var card = UiFactory.Image(root, "Buttons Card", "rounded", Card, 48f).Place(UiFactory.Top, 980, 330, 0, -300);
        // With the pivot on the top edge, -300 is where the card begins, and its height of 330
        // carries it down to -630.
        card.Rt().Pivot = new Vector2(0.5f, 1f);
        UiFactory.Label(card.SceneObject, "Caption", "BUTTONS", 40f, Grey, TextAnchor.MiddleLeft).Place(UiFactory.TopLeft, 600, 60, 40, -20).Rt().Pivot = new Vector2(0f, 1f);

        var earn = UiFactory.Button(card.SceneObject, "Play", Green, "+250", 58f).Place(UiFactory.Left, 280, 150, 40, -25);
        // Pivoting on the left edge makes 40 the margin to the card's side, and the right button
        // mirrors this. On the 980-wide card the three buttons span 40 to 320, 350 to 630 and 660
        // to 940, leaving equal gaps of 30.
        earn.Rt().Pivot = new Vector2(0f, 0.5f);
        var spend = UiFactory.Button(card.SceneObject, "Shop", Orange, "-100", 58f).Place(UiFactory.Center, 280, 150, 0, -25);
        WireWallet(earn, spend, root);
        var locked = UiFactory.Button(card.SceneObject, "Locked", Blue, "LOCKED", 50f).Place(UiFactory.Right, 280, 150, -40, -25);
        locked.Rt().Pivot = new Vector2(1f, 0.5f);
        // Only here to show the disabled look, so it has no click handler.
        locked.Interactable = false;
    }

    private static void BuildList(SceneObject root)
    {
        var card = UiFactory.Image(root, "List Card", "rounded", Card, 48f).Place(UiFactory.Bottom, 980, 520, 0, 360);
        UiFactory.Label(card.SceneObject, "Caption", "LEADERBOARD", 40f, Grey, TextAnchor.MiddleLeft).Place(UiFactory.TopLeft, 600, 60, 40, -20).Rt().Pivot = new Vector2(0f, 1f);

        var (viewport, content) = ScrollArea(card.SceneObject, "Viewport", "Content");
        var viewportObject = viewport.SceneObject;
        // The layout group stacks the rows and stretches them to the content's width; each row
        // supplies its own height through a LayoutElement.
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.Padding = UiPadding.All(12f);
        layout.StretchChildrenAcross = true;
        // Lets the content's height follow its rows, which gives the scroll view something to
        // scroll. Thirty rows of 110, 29 gaps of 12 and 24 of padding come to 3,672, against a
        // viewport 406 high.
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        string[] names = ["Iron Mike", "Lola K.O.", "Big Papa", "Swift Jab", "Rocky B.", "Kid Thunder", "Mad Dog", "Sugar Ray", "The Wall", "Quick Fists"];
        // There are 30 rows but only ten names, so the remainder wraps the list: row 11 shows the
        // same name as row 1.
        for (var i = 0; i < 30; i++)
        {
            Row(content.SceneObject, i, names[i % names.Length]);
        }

        // The scroll component goes on the viewport object, the one that carries the hit-area
        // image made by ScrollArea. ScrollArea adds no ScrollRect itself, so its callers each
        // attach one.
        var scroll = viewportObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Vertical = true;
        scroll.Horizontal = false;
    }

    /// <summary>A masked, scrollable area inside a card, with its content pinned to the top.</summary>
    internal static (RectTransform Viewport, RectTransform Content) ScrollArea(SceneObject card, string viewportName, string contentName)
    {
        var viewportObject = UiFactory.Rect(card, viewportName);
        var viewport = viewportObject.Rt();
        // Leaves a margin of 24 at the left, bottom and right, and 90 at the top so the rows do
        // not run under the card's caption.
        viewport.OffsetMin = new Vector2(24, 24);
        viewport.OffsetMax = new Vector2(-24, -90);
        viewportObject.AddComponent<RectMask>();
        // A faint image gives the viewport a surface that can receive drags, including in the gaps
        // between rows.
        var hitArea = viewportObject.AddComponent<Image>();
        hitArea.Color = new Color(0f, 0f, 0f, 0.04f);
        hitArea.Sprite = "rounded";
        hitArea.CornerRadius = 28f;

        var content = UiFactory.Rect(viewportObject, contentName).Rt();
        // Pins the content to the viewport's top edge but leaves its height to the caller: the
        // leaderboard uses a size fitter, the endless list its element set.
        content.SpanTop();
        return (viewport, content);
    }

    private static void Row(SceneObject content, int index, string name)
    {
        // The first three rows get their own tints and the rest share a pale grey. Inside the
        // switch the default arm can only mean index 2, because the outer test has already limited
        // the index to below 3.
        var tint = index < 3 ? Color.FromHex(index switch { 0 => 0xFFD60A, 1 => 0xD1D1D6, _ => 0xE0A060 }) : Color.FromHex(0xF2F2F7);
        var row = UiFactory.Image(content, "Row " + (index + 1), "rounded", tint, 28f);
        // The row's background ignores the pointer, leaving drags to the viewport's hit area
        // behind it.
        row.RaycastTarget = false;
        row.SceneObject.AddComponent<LayoutElement>().PreferredHeight = 110f;
        UiFactory.Label(row.SceneObject, "Rank", (index + 1).ToString(), 48f, Ink).Place(UiFactory.Left, 100, 100, 20, 0).Rt().Pivot = new Vector2(0f, 0.5f);
        UiFactory.Image(row.SceneObject, "Glove", "glove", Red).Place(UiFactory.Left, 80, 80, 130, 0).Rt().Pivot = new Vector2(0f, 0.5f);
        UiFactory.Label(row.SceneObject, "Name", name, 46f, Ink, TextAnchor.MiddleLeft).Place(UiFactory.Left, 460, 100, 240, 0).Rt().Pivot = new Vector2(0f, 0.5f);
        // Scores fall by 2,750 a row, from "98,000" at index 0 to "18,250" at index 29. The
        // invariant culture keeps the comma separator on every machine. The formula turns negative
        // from index 36, so a longer list needs a smaller step.
        UiFactory.Label(row.SceneObject, "Score", (98000 - index * 2750).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 44f, Ink, TextAnchor.MiddleRight)
            .Place(UiFactory.Right, 260, 100, -30, 0).Rt().Pivot = new Vector2(1f, 0.5f);
    }

    private static void BuildField(SceneObject root)
    {
        var box = UiFactory.Image(root, "Name Field", "rounded", Color.White, 36f).Place(UiFactory.Bottom, 620, 120, -170, 190);
        var text = UiFactory.Label(box.SceneObject, "Text", "", 50f, Ink, TextAnchor.MiddleLeft);
        // The text and the placeholder get the same inset of 32, so typed characters start exactly
        // where the hint did.
        text.Rt().Stretch(32f);
        var placeholder = UiFactory.Label(box.SceneObject, "Placeholder", "Your boxer's name", 50f, Grey.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        placeholder.Rt().Stretch(32f);
        var field = box.SceneObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;

        var open = UiFactory.Button(root, "Open Reward", Orange, "REWARD", 52f).Place(UiFactory.Bottom, 320, 120, 330, 190);
        // The window is found by type at click time, which is why BuildWindows may run later. If
        // the core or its UIManager is absent, the click does nothing.
        open.OnClick += () => OstrelSDK.Core.App.Core?.UIManager?.ShowWindow<GalleryRewardWindow>();
    }

    private static void BuildWindows(SceneObject root)
    {
        var reward = Popup<GalleryRewardWindow>(root, "DAILY REWARD", "You earned a bonus for training every day!", "gift", Orange, out var rewardPanel);
        var next = UiFactory.Button(rewardPanel, "Next", Blue, "SETTINGS", 50f).Place(UiFactory.Bottom, 460, 130, 0, 70);
        // Names the target by type, so this handler can be written before the settings popup is
        // created below.
        next.OnClick += () => reward.ForwardTo<GallerySettingsWindow>();

        var settings = Popup<GallerySettingsWindow>(root, "SETTINGS", "Sound, music and haptics live here.", "gear", Blue, out var settingsPanel);
        var back = UiFactory.Button(settingsPanel, "Back", Green, "BACK", 50f).Place(UiFactory.Bottom, 460, 130, 0, 70);
        back.OnClick += settings.Hide;
    }

    /// <summary>
    /// Builds a hidden popup of type T with a dimmed background, card, header, icon, message and
    /// close button. The panel is handed back as well, so the caller can add its own button to the
    /// card.
    /// </summary>
    private static T Popup<T>(SceneObject root, string title, string message, string icon, Color accent, out SceneObject panel) where T : Window, new()
    {
        var obj = UiFactory.Rect(root, typeof(T).Name);
        obj.AddComponent<CanvasGroup>();
        var transition = obj.AddComponent<DefaultWindowTransition>();
        // Created before the card so that it lies behind it. The corner radius of 0 keeps the
        // rounded sprite square, so the screen's corners are dimmed too.
        var dim = UiFactory.Image(obj, "Dim", "rounded", new Color(0.03f, 0.02f, 0.08f, 0.72f), 0f);
        dim.Fill();
        var card = UiFactory.Image(obj, "Panel", "rounded", Cream, 60f).Place(UiFactory.Center, 860, 900);
        panel = card.SceneObject;
        transition.useScale = true;
        // Only the card is scaled; the dimming is its sibling and keeps covering the screen during
        // the transition.
        transition.scaleTarget = card.Rt();
        // The card opens at 0.6 of its size, overshoots to 1.06 at 70% of the curve and settles at
        // 1. Closing starts from that same 1 and shrinks to 0.85, so there is no jump between the
        // two.
        transition.scaleInCurve = OstrelSDK.Platform.Animation.AnimationCurve.Smooth([(0f, 0.6f), (0.7f, 1.06f), (1f, 1f)]);
        transition.scaleOutCurve = OstrelSDK.Platform.Animation.AnimationCurve.Linear(0f, 1f, 1f, 0.85f);
        var header = UiFactory.Image(panel, "Header", "rounded", accent, 60f).Place(UiFactory.Top, 860, 170, 0, 0);
        header.Rt().Pivot = new Vector2(0.5f, 1f);
        UiFactory.Label(header.SceneObject, "Title", title, 70f, Color.White, outline: 5f, outlineColor: UiFactory.Shade(accent, 0.5f));
        UiFactory.Image(panel, "Icon", icon, accent).Place(UiFactory.Center, 260, 260, 0, 90);
        var body = UiFactory.Label(panel, "Message", message, 48f, Ink).Place(UiFactory.Center, 720, 200, 0, -150);
        body.WordWrap = true;
        var close = UiFactory.Button(panel, "Close", Red, null, 60f, "circle", 0f).Place(UiFactory.TopRight, 110, 110, -10, -10);
        // The cross lies on top of the close button, so it must ignore the pointer for the click
        // to reach the button.
        UiFactory.Image(close.SceneObject, "Cross", "cross", Color.White).Fill(22f).RaycastTarget = false;

        var window = obj.AddComponent<T>();
        window.closeButton = close;
        // Deactivated once everything is wired, so the gallery starts with no popup on screen.
        obj.SetActive(false);
        return window;
    }
}
