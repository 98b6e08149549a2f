namespace OstrelSDK.Platform.Audio;

/// <summary>
/// How an output should sound one voice right now. Volume includes the source, one-shot scale,
/// distance and the global volume; Rate is pitch times the game-time rate (0 holds the voice still).
/// </summary>
public readonly record struct VoiceSettings(float Volume, float Pan, float Rate, bool Loop, bool Paused);
