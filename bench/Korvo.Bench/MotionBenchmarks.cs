/*
 * Measures the same call, one engine frame, under three different loads: tweens, animated rigs,
 * and particles with jointed bodies. The benchmark bodies are identical, so what each one measures
 * is decided by the setup whose Target names it. Every setup builds its own engine, fills the
 * active scene and ends with Warm. The tweens, the clip and the particle systems loop, so the load
 * is still there however many frames the benchmark runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using OstrelSDK.Platform;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Physics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Tweening;

namespace Korvo.Bench;

/// <summary>One engine frame with the motion systems busy, in steady state (nothing made or killed).</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class MotionBenchmarks
{
    private Engine engine = null!;

    /// <summary>
    /// Number of tweens in one setup and of bones in another, where 1000 makes 100 rigs of ten. The
    /// particle and ragdoll load has fixed sizes and ignores it.
    /// </summary>
    [Params(1000)]
    public int Count { get; set; }

    [GlobalSetup(Target = nameof(Tweens))]
    public void SetUpTweens()
    {
        engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        var material = new Material();
        for (var i = 0; i < Count; i++)
        {
            var t = scene.CreateObject("Tweened" + i).Transform;
            // Spreads the tweens evenly over four kinds, 250 of each at a count of 1000.
            switch (i % 4)
            {
                case 0:
                    // The lengths run from 1 to 7 s, so the tweens do not all turn round in the
                    // same frame.
                    t.TweenLocalPosition(new Vector3(1f, 2f, 3f), 1f + i % 7).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 1:
                    t.TweenPunchScale(new Vector3(0.2f), 0.5f).SetLoops(-1);
                    break;
                case 2:
                    t.TweenShakePosition(0.7f, 0.3f).SetLoops(-1).SetUpdate(unscaled: true);
                    break;
                default:
                    // These tweens share one material and five property names, _Flash0 to _Flash4,
                    // so at a count of 1000 each property is driven by 50 of them.
                    material.TweenFloat("_Flash" + (i % 5), 1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
        }

        Warm();
    }

    [GlobalSetup(Target = nameof(AnimationPlayers))]
    public void SetUpAnimation()
    {
        engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        // One clip serves all rigs. Its tracks carry the names Bone0 to Bone9, which the rig
        // objects below must keep using.
        var clip = new AnimationClip("Idle") { Loop = true, Length = 0.8f };
        for (var b = 0; b < 10; b++)
        {
            clip.Bone("Bone" + b)
                .PositionKey(0f, Vector3.Zero).PositionKey(0.4f, Vector3.UnitY).PositionKey(0.8f, Vector3.Zero)
                .RotationKey(0f, Quaternion.Identity).RotationKey(0.8f, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f));
        }

        clip.Bone("Bone3").Interpolate(TrackInterpolation.Smooth);
        clip.AddEvent(0.2f, "Hit").AddEvent(0.6f, "Combo");
        // Nothing reads the count; it gives each player's event a listener with some work to do.
        var hits = 0;
        // Rigs of ten bones each, Count bones in all.
        for (var r = 0; r < Count / 10; r++)
        {
            var root = scene.CreateObject("Rig" + r);
            // Each bone hangs under the one before it, so a rig is a chain ten deep and not ten
            // siblings.
            var parent = root;
            for (var b = 0; b < 10; b++)
            {
                var bone = new SceneObject("Bone" + b);
                bone.SetParent(parent);
                parent = bone;
            }

            var player = root.AddComponent<AnimationPlayer>();
            player.EventFired += _ => hits++;
            // Speeds of 1, 1.5 and 2 in turn make the 0.8 s clip last 0.8, 0.53 or 0.4 s, which
            // spreads out the loop ends and events.
            player.Speed = 1f + r % 3 * 0.5f;
            player.Play(clip);
        }

        Warm();
    }

    [GlobalSetup(Target = nameof(ParticlesAndRagdolls))]
    public void SetUpParticlesAndRagdolls()
    {
        engine = new Engine();
        var scene = engine.Scenes.ActiveScene;
        for (var i = 0; i < 20; i++)
        {
            var system = scene.CreateObject("Sparks" + i).AddComponent<ParticleSystem>();
            system.MaxParticles = 50;
            system.Looping = true;
            system.RateOverTime = 40f;
            system.Gravity = new Vector3(0f, -9.8f, 0f);
            system.ColorOverLifetime = ColorGradient.FadeOut;
            system.Play();
        }

        // Four upright chains, 2 units apart, of ten bodies spaced 0.3 from height 0.5 to 3.2. The
        // lowest body has no joint; every other one is tied to the body beneath it, with the
        // anchor half the spacing down.
        for (var r = 0; r < 4; r++)
        {
            Rigidbody? previous = null;
            for (var p = 0; p < 10; p++)
            {
                var part = scene.CreateObject($"Part{r}.{p}");
                part.Transform.Position = new Vector3(r * 2f, 0.5f + p * 0.3f, 0f);
                var body = part.AddComponent<Rigidbody>();
                if (previous != null)
                {
                    var joint = part.AddComponent<Joint>();
                    joint.ConnectedBody = previous;
                    joint.Anchor = new Vector3(0f, -0.15f, 0f);
                }

                previous = body;
            }
        }

        Warm();
    }

    /// <summary>
    /// Runs 10 s of game time, longer than the longest tween pass of 7 s, so each tween has started
    /// repeating and first-use costs are paid before measuring.
    /// </summary>
    private void Warm()
    {
        for (var i = 0; i < 600; i++)
        {
            engine.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void Tweens() => engine.RunFrame(1f / 60f);

    [Benchmark]
    public void AnimationPlayers() => engine.RunFrame(1f / 60f);

    [Benchmark]
    public void ParticlesAndRagdolls() => engine.RunFrame(1f / 60f);
}
