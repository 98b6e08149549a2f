namespace OstrelSDK.Platform.Audio;

/// <summary>
/// One clip being played: a source's main clip, one of its one-shots, or a free one-shot. The
/// audio system reuses a voice once it has ended (and its source was told), with a new id.
/// </summary>
internal sealed class AudioVoice
{
    public int Id { get; private set; }
    public AudioClip Clip { get; private set; } = null!;
    public AudioSource? Source { get; private set; }
    public bool OneShot { get; private set; }
    public float VolumeScale { get; private set; }
    public bool Loop { get; set; }
    public bool Paused { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    /// <summary>The frame it was started in: that frame's delta is not played (it started at that frame's time).</summary>
    public int StartFrame { get; private set; }

    public bool Ended { get; set; }

    /// <summary>The output was told about this voice, with these settings.</summary>
    public bool Sent { get; set; }
    public VoiceSettings SentSettings { get; set; }

    public VoiceSettings Settings { get; set; }

    /// <summary>Starts a use of the voice; nothing of an earlier use is kept.</summary>
    public AudioVoice Begin(int id, AudioClip clip, AudioSource? source, bool oneShot, float volumeScale, bool loop, int startFrame)
    {
        Id = id;
        Clip = clip;
        Source = source;
        OneShot = oneShot;
        VolumeScale = volumeScale;
        Loop = loop;
        StartFrame = startFrame;
        Paused = false;
        Position = 0;
        Ended = false;
        Sent = false;
        SentSettings = default;
        Settings = default;
        return this;
    }

    /// <summary>Drops what the ended use referred to, so a spare voice keeps no clip or source alive.</summary>
    public void Release()
    {
        Clip = null!;
        Source = null;
    }
}
