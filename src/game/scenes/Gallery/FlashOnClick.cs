using System.Numerics;
using OstrelSDK.Platform.Input;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;
using OstrelSDK.Platform.UI;

namespace Korvo;

/// <summary>
/// Flashes the object's material white when the pointer presses on it (not through the interface):
/// the pointer's ray is tested against the object's bounding sphere.
/// </summary>
public sealed class FlashOnClick : Component
{
    public const string FlashProperty = "_Flash";

    public float Radius { get; set; } = 0.5f;

    public float Duration { get; set; } = 0.35f;

    public int Flashes { get; private set; }

    protected override void Update()
    {
        if (!Input.GetPointerDown() || EventSystem.Current?.IsPointerOverUi == true)
        {
            return;
        }

        var camera = Camera.Main;
        var renderer = GetComponent<MeshRenderer>();
        if (camera == null || renderer == null)
        {
            return;
        }

        // Pointer pixels run top-down; the camera's screen runs bottom-up.
        var pointer = Input.PointerPosition;
        var ray = camera.ScreenPointToRay(new Vector2(pointer.X, camera.PixelHeight - pointer.Y));
        if (!Hits(ray, Transform.Position, Radius * Transform.LossyScale.X))
        {
            return;
        }

        Flashes++;
        var material = renderer.Material;
        Tween.Kill(material);
        material.SetFloat(FlashProperty, 1f);
        material.TweenFloat(FlashProperty, 0f, Duration).SetEase(Ease.OutQuad);
    }

    private static bool Hits(Ray ray, Vector3 centre, float radius)
    {
        var toCentre = centre - ray.Origin;
        var along = Vector3.Dot(toCentre, Vector3.Normalize(ray.Direction));
        if (along < 0f)
        {
            return false;
        }

        var closest = toCentre - Vector3.Normalize(ray.Direction) * along;
        return closest.LengthSquared() <= radius * radius;
    }
}
