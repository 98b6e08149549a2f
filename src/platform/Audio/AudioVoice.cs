namespace OstrelSDK.Platform.Audio;

/// <summary>One clip being played: a source's main clip, one of its one-shots, or a free one-shot.</summary>
internal sealed class AudioVoice(int id, AudioClip clip, AudioSource? source, bool oneShot, float volumeScale, bool loop, int startFrame)
{
    public int Id { get; } = id;
    public AudioClip Clip { get; } = clip;
    public AudioSource? Source { get; } = source;
    public bool OneShot { get; } = oneShot;
    public float VolumeScale { get; } = volumeScale;
    public bool Loop { get; set; } = loop;
    public bool Paused { get; set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; set; }

    /// <summary>The frame it was started in: that frame's delta is not played (it started at that frame's time).</summary>
    public int StartFrame { get; } = startFrame;

    public bool Ended { get; set; }

    /// <summary>The output was told about this voice, with these settings.</summary>
    public bool Sent { get; set; }
    public VoiceSettings SentSettings { get; set; }

    public VoiceSettings Settings { get; set; }
}
