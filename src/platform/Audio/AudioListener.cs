using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: spatial sources are attenuated and panned by
/// their distance and direction from it. The global volume and pause live here too, as statics of
/// the running engine's <see cref="AudioSystem"/>.
/// </summary>
public sealed class AudioListener : Component
{
    /// <summary>Master volume 0..1 of the running engine.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.Volume;
        set => AudioSystem.Current.Volume = value;
    }

    /// <summary>Holds every voice of the running engine still.</summary>
    public static bool Pause
    {
        get => AudioSystem.Current.Paused;
        set => AudioSystem.Current.Paused = value;
    }

    protected override void OnEnable() => System?.AddListener(this);

    protected override void OnDisable() => System?.RemoveListener(this);

    private AudioSystem? System => SceneObject.Scene?.Engine is { } engine ? AudioSystem.For(engine) : null;
}
