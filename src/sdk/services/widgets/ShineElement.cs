using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Time;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Platform.UI;

namespace OstrelTools.UI;

/// <summary>
/// A light sweep over an image, every <see cref="interval"/> seconds. The image is drawn with the
/// "Shine" material; this element owns that material's values: "_ShineWidth" (fraction of the
/// image), "_Color" (the light) and "_ShineLocation" (0 before the left edge, 1 past the right).
/// </summary>
public class ShineElement : Component
{
    public const string SHADER = "Shine";
    public const string SHINE_WIDTH = "_ShineWidth";
    public const string SHINE_LOCATION = "_ShineLocation";

    public float interval = 2f;
    public float duration = 0.5f;
    public float shineWidth = 0.25f;
    public Color shineColor = Color.White;

    private float timer;

    /// <summary>This image's own copy of the shine material, made at start.</summary>
    public Material? Material { get; private set; }

    public Image? Image { get; private set; }

    /// <summary>The material every shine starts from (shader and default values).</summary>
    public static Material SharedMaterial { get; } = CreateShared();

    protected override void Start()
    {
        Image = GetComponent<Image>();
        if (Image != null && Image.Material.Length == 0)
        {
            Image.Material = SHADER;
        }

        Material = new Material(SharedMaterial);
        if (Image != null)
        {
            Image.MaterialValues = Material;
        }

        Material.SetFloat(SHINE_WIDTH, shineWidth);
        Material.SetColor(Material.ColorProperty, shineColor);
    }

    protected override void Update()
    {
        timer += GameTime.DeltaTime;
        if (timer > interval)
        {
            Shine();
            timer = 0f;
        }
    }

    public void Shine()
    {
        if (Material == null)
        {
            return;
        }

        Material.KillTweens();
        Material.SetFloat(SHINE_LOCATION, 0f);
        Material.TweenFloat(SHINE_LOCATION, 1f, duration).SetEase(Ease.Linear);
    }

    private static Material CreateShared()
    {
        var material = new Material(SHADER, SHADER) { Transparent = true };
        material.SetFloat(SHINE_WIDTH, 0.25f);
        material.SetFloat(SHINE_LOCATION, 0f);
        return material;
    }
}
