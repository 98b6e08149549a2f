namespace OstrelSDK.Platform.Audio;

/// <summary>What one voice is doing, as of the last audio step (or its start).</summary>
public readonly record struct PlayingSound(
    string ClipName,
    AudioClip Clip,
    AudioSource? Source,
    bool IsOneShot,
    double Time,
    float EffectiveVolume,
    float Pan,
    float Rate,
    bool Loop,
    bool Paused)
{
    /// <summary>Game seconds left at the current rate; infinite while looping, paused or held still.</summary>
    public double RemainingSeconds => Loop || Paused || Rate <= 0f ? double.PositiveInfinity : (Clip.LengthSeconds - Time) / Rate;
}
