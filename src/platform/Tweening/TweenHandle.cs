namespace OstrelSDK.Platform.Tweening;

/// <summary>
/// A tween as it was when the handle was taken. Tween objects are reused once killed; a handle
/// tells its own use from a later one, so acting on it after its tween ended does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween, int version)
    {
        this.tween = tween;
        this.version = version;
    }

    /// <summary>The tween is still the one handed out and still alive.</summary>
    public bool IsActive => tween != null && tween.Version == version && tween.IsActive;

    public bool IsPlaying => IsActive && tween!.IsPlaying;

    public void Kill(bool complete = false)
    {
        if (IsActive)
        {
            tween!.Kill(complete);
        }
    }

    public void Complete()
    {
        if (IsActive)
        {
            tween!.Complete();
        }
    }

    public void Pause()
    {
        if (IsActive)
        {
            tween!.Pause();
        }
    }

    public void Play()
    {
        if (IsActive)
        {
            tween!.Play();
        }
    }
}
