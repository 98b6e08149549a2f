/*
 * Tests AudioManager's pool of effect sources, its music source and its stored settings, using
 * generated clips of known length. Boot creates the manager as the app's only requested module,
 * and time is stepped by hand so that clips and fades end at known frames. Effects and loops share
 * the pool in Sources, while music has its own MusicSource.
 */
using OstrelSDK.Audio;
using OstrelSDK.Core;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Testing;
using OstrelSDK.Tests.framework.Core;

namespace OstrelSDK.Tests.services.audio;

public class AudioManagerTests
{
    /// <summary>
    /// The samples are left at zero because only the length matters: 0.5 s gives 4000 mono samples
    /// at 8000 Hz.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => new(name, new float[(int)(seconds * 8000)], 1, 8000);

    private static (HeadlessGame Game, AudioManager Audio) Boot()
    {
        var game = AppHarness.Boot(new TestManifest { Modules = f => f.CreateModule<AudioManager>() });
        return (game, game.App!.GetModule<AudioManager>()!);
    }

    [Fact]
    public void The_eleventh_simultaneous_effect_is_dropped()
    {
        var (game, audio) = Boot();
        using var running = game;
        var clip = Tone("hit", 1f);

        for (var i = 0; i < 11; i++)
        {
            audio.PlayOneShot(clip, 1f, false);
        }

        // Every source holds exactly one sound, so the extra call neither doubled up on a busy
        // source nor cut off a playing one.
        Assert.All(audio.Sources, s => Assert.Equal(1, s.OneShotsPlaying));
        Assert.Equal(AudioManager.POOL_SIZE, audio.Sources.Sum(s => s.OneShotsPlaying));
        // 70 frames are about 1.17 s, longer than the 1 s clip, so every source must be free
        // again.
        game.Step(70, 1f / 60f);
        Assert.Equal(0, audio.Sources.Sum(s => s.OneShotsPlaying));
    }

    [Fact]
    public void With_effects_off_a_sound_still_takes_a_source_but_is_silent()
    {
        var (game, audio) = Boot();
        using var running = game;
        audio.SetSfxEnabled(false);

        audio.PlayOneShot(Tone("hit", 1f), 1f, false);

        // Switching effects off mutes the sound but does not skip it: it still uses up a place in
        // the pool.
        Assert.Equal(1, audio.Sources[0].OneShotsPlaying);
        Assert.Equal(0f, AudioSystem.Current.EffectiveVolume("hit"));
        Assert.False(audio.IsSfxEnabled);
    }

    [Fact]
    public void Music_off_starts_silent_and_switching_it_on_restores_the_asked_volume()
    {
        var (game, audio) = Boot();
        using var running = game;
        audio.SetMusicEnabled(false);

        audio.PlayMusic(Tone("music", 4f), 0.8f);
        Assert.True(audio.MusicSource.IsPlaying);
        // The source plays at volume 0 while the requested 0.8 is remembered, so switching music
        // on needs no new PlayMusic call.
        Assert.Equal(0f, audio.MusicSource.Volume);

        audio.SetMusicEnabled(true);
        Assert.Equal(0.8f, audio.MusicSource.Volume);
    }

    [Fact]
    public void Music_is_lowered_to_half_under_a_sound_and_comes_back_to_exactly_its_volume()
    {
        var (game, audio) = Boot();
        using var running = game;
        audio.PlayMusic(Tone("music", 30f), 0.8f);
        var jingle = Tone("jingle", 1f);

        game.Engine.InContext(() => audio.PlayOneShot(jingle, 1f, true));
        Assert.True(audio.SilencingMusic);
        // 13 frames are about 0.217 s, just past the fade, so the music has gone from 0.8 to half,
        // 0.4.
        game.Step(13, 1f / 60f); // 0.2 s fade
        Assert.Equal(0.4f, audio.MusicSource.Volume, 4);
        Assert.Equal(1, audio.Sources[0].OneShotsPlaying);

        // A second lowered sound while low plays at once and lowers nothing further.
        audio.PlayOneShot(Tone("second", 0.5f), 1f, true);
        Assert.Equal(1, audio.Sources[1].OneShotsPlaying);

        // 80 frames, about 1.33 s, cover the rest of the 1 s jingle and the fade back up. The
        // volume is then compared without a tolerance, so the restore must end on the stored value
        // and not on a rounded fade step.
        game.Step(60 + 20, 1f / 60f);
        Assert.False(audio.SilencingMusic);
        Assert.Equal(0.8f, audio.MusicSource.Volume);
    }

    [Fact]
    public void Settings_come_from_the_record_and_are_kept_in_it()
    {
        var (game, audio) = Boot();
        using var running = game;
        audio.SetVolume(0.3f);
        audio.SetMusicEnabled(false);

        // The manager's setters write to this shared record, so reading it back shows that the
        // settings are stored there.
        var data = game.App!.DataManager!.GetOrCreateData<AudioData>();
        Assert.Equal(0.3f, data.volume);
        Assert.False(data.isMusicEnabled);
        Assert.Equal(0.3f, AudioSystem.Current.Volume);
    }

    [Fact]
    public void Loops_take_a_free_source_and_stop_by_clip()
    {
        var (game, audio) = Boot();
        using var running = game;
        var hum = Tone("hum", 0.5f);

        audio.PlayLoop(hum);
        game.Step(60);
        Assert.True(audio.Sources[0].IsPlaying);

        audio.StopLoop(hum);
        Assert.False(audio.Sources[0].IsPlaying);
        audio.StopLoop(hum); // nothing playing: harmless
    }
}
