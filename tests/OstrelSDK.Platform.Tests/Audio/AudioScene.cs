using System.Numerics;
using OstrelSDK.Platform.Audio;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests.Audio;

/// <summary>An engine with its audio system, and quick ways to make clips, sources and a listener.</summary>
internal sealed class AudioScene : IDisposable
{
    /// <summary>Frame length that is exact in binary, so sums of frames land exactly on clip ends.</summary>
    public const float Frame = 0.125f;

    public AudioScene() => Audio = AudioSystem.For(Fixture.Engine);

    public EngineFixture Fixture { get; } = new();

    public Engine Engine => Fixture.Engine;

    public AudioSystem Audio { get; }

    /// <summary>A silent clip of an exact length (1000 frames a second).</summary>
    public static AudioClip Clip(string name, double seconds, float level = 0f)
    {
        var samples = new float[(int)Math.Round(seconds * 1000)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples, 1, 1000);
    }

    /// <summary>A source built detached, as a template builds it, so play-on-awake sees its clip.</summary>
    public AudioSource Source(AudioClip? clip, bool playOnAwake = false, Vector3 position = default, string name = "Speaker")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = playOnAwake;
        source.Clip = clip;
        Fixture.Scene.AddRoot(obj);
        return source;
    }

    public AudioListener Listener(Vector3 position = default, Quaternion? rotation = null)
    {
        var obj = SceneObject.Create("Ears");
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation ?? Quaternion.Identity;
        return obj.AddComponent<AudioListener>();
    }

    public void StepSeconds(double seconds, float frame = Frame)
    {
        var frames = (int)Math.Round(seconds / frame);
        Fixture.Step(frames, frame);
    }

    public void Dispose() => Fixture.Dispose();
}
