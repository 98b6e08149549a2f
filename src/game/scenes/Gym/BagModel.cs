/*
 * Assembles the hanging bag as a tree of root, "Rig" and "Swing", and makes the clips that move
 * it. The chain and body hang under "Swing", whose origin is the hook, so turning that one node
 * swings them together. The clips find it by name through clip.Bone("Swing"), so the node and the
 * clips must keep the same name. Build hands the looks, renderers, dust and clips to the
 * PunchingBag component, which it returns.
 */
using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Platform.Rendering;
using OstrelTools.Utils;

namespace Korvo;

/// <summary>The hanging bag: a chain from the beam, the body on a swinging pivot, its clips and the impact dust.</summary>
internal static class BagModel
{
    /// <summary>
    /// Vertical drop from the hook to the strands' lower ends; the body's height follows from it
    /// too. The dust's height of -0.95 in Build is written out, so it must be changed by hand along
    /// with this.
    /// </summary>
    private const float ChainLength = 0.45f;

    public static PunchingBag Build(Scene scene)
    {
        var root = new SceneObject("Punching Bag");
        // The bands round the bag lie over its body's own blob, so the bag casts one.
        root.AddComponent<OneBlobShadow>().ByBone = false;
        root.Transform.LocalPosition = GymLayout.BagHook;
        var rig = Shapes.Node(root, "Rig", Vector3.Zero);
        rig.AddComponent<AnimationPlayer>();
        var states = rig.AddComponent<AnimationStates>();
        var swing = Shapes.Node(rig, "Swing", Vector3.Zero);

        var looks = BagLooks.All();
        // The first look must have a chain, since its ropeMat is used here without a null check;
        // the fourth look, made with chain: false, could not stand first.
        var chain = looks[0].ropeMat!;
        var ropes = new List<MeshRenderer>
        {
            Shapes.Part(swing, "Hook", PrimitiveKind.Cylinder, new Vector3(0f, -0.02f, 0f), new Vector3(0.07f, 0.03f, 0.07f), chain),
            Shapes.Rod(swing, "Chain", Vector3.Zero, new Vector3(0f, -0.22f, 0f), 0.025f, chain),
        };
        for (var i = 0; i < 3; i++)
        {
            // Spreads the three strands 120 degrees apart, at about 0.5, 2.59 and 4.69 radians.
            // Each runs from the fork at -0.22 out to a radius of 0.17.
            var angle = i * MathF.Tau / 3f + 0.5f;
            var end = new Vector3(MathF.Cos(angle) * 0.17f, -ChainLength, MathF.Sin(angle) * 0.17f);
            ropes.Add(Shapes.Rod(swing, "Chain", new Vector3(0f, -0.22f, 0f), end, 0.018f, chain));
        }

        // The centre sits at -0.45 - 0.5 = -0.95. The capsule repeats the first look's kind rather
        // than reading it, so the two must be changed together.
        var body = Shapes.Part(swing, "Body", PrimitiveKind.Capsule, new Vector3(0f, -ChainLength - 0.5f, 0f), looks[0].mesh0!.scale, looks[0].material0!);

        var bag = root.AddComponent<PunchingBag>();
        root.AddComponent<FlashEffect>();
        bag.allBags = looks;
        bag.animator = states;
        bag.model = body;
        bag.ropeRenderers = [.. ropes];
        bag.impactParticles = GymEffects.Pool(root, "Impact", GymEffects.BagDust, new Vector3(-0.22f, -0.95f, -0.05f));
        bag.idleAnimation = Sway();
        bag.leftImpact = Impact("Impact Left", 10f, 10f, 0f);
        bag.rightImpact = Impact("Impact Right", 9f, -10f, 0f);
        bag.impactAnimations = [Impact("Impact Heavy", 13f, 4f, 3f), Impact("Impact Low", 7f, -3f, -4f)];
        bag.disappearAnimation = Disappear();
        bag.appearAnimation = Appear();
        // Added last, so the bag enters the scene with its looks, renderers and clips already set.
        scene.AddRoot(root);
        return bag;
    }

    private static AnimationClip Sway()
    {
        var clip = new AnimationClip("Bag Idle") { Loop = true };
        var track = clip.Bone("Swing");
        // The keys at 0 and 3 seconds are equal, so the loop closes without a jump.
        track.RotationKey(0f, Euler(0f, 0f, 1.2f)).RotationKey(1.5f, Euler(0.8f, 2f, -1.2f)).RotationKey(3f, Euler(0f, 0f, 1.2f));
        Hold(track, 0f, 3f);
        track.Interpolate(TrackInterpolation.Smooth);
        return clip;
    }

    /// <summary>Swings away from the boxer (about +Z), twisting by <paramref name="twist"/>, and settles.</summary>
    private static AnimationClip Impact(string name, float swing, float twist, float tilt)
    {
        var clip = new AnimationClip(name);
        var track = clip.Bone("Swing");
        // A swing that dies away through zero: a swing of 10 goes to 10, -4.5, 1.5 and 0 degrees,
        // and a twist of 10 to 10, -3, 1 and 0.
        track.RotationKey(0f, Euler(0f, 0f, 0f))
            .RotationKey(0.12f, Euler(tilt, twist, swing))
            .RotationKey(0.45f, Euler(-tilt * 0.5f, -twist * 0.3f, -swing * 0.45f))
            .RotationKey(0.75f, Euler(tilt * 0.2f, twist * 0.1f, swing * 0.15f))
            .RotationKey(1.0f, Euler(0f, 0f, 0f));
        Hold(track, 0f, 1.0f);
        track.Interpolate(TrackInterpolation.Smooth);
        return clip;
    }

    private static AnimationClip Disappear()
    {
        var clip = new AnimationClip("Bag Disappear");
        // Swells to 1.15, then shrinks while turning and rising. It ends at 0.001 rather than
        // zero, which keeps the pivot's matrix invertible.
        clip.Bone("Swing")
            .ScaleKey(0f, Vector3.One).ScaleKey(0.12f, new Vector3(1.15f)).ScaleKey(0.5f, new Vector3(0.001f))
            .RotationKey(0f, Quaternion.Identity).RotationKey(0.5f, Euler(0f, 200f, 0f))
            .PositionKey(0f, Vector3.Zero).PositionKey(0.5f, new Vector3(0f, 0.35f, 0f))
            .Interpolate(TrackInterpolation.Smooth);
        return clip;
    }

    private static AnimationClip Appear()
    {
        var clip = new AnimationClip("Bag Appear");
        // Drops in from 0.6 above, overshoots to 1.15, dips to 0.95 and ends at rest: full size,
        // unturned and at the hook.
        clip.Bone("Swing")
            .ScaleKey(0f, new Vector3(0.001f)).ScaleKey(0.3f, new Vector3(1.15f)).ScaleKey(0.42f, new Vector3(0.95f)).ScaleKey(0.55f, Vector3.One)
            .RotationKey(0f, Euler(0f, -120f, 0f)).RotationKey(0.3f, Quaternion.Identity).RotationKey(0.55f, Quaternion.Identity)
            .PositionKey(0f, new Vector3(0f, 0.6f, 0f)).PositionKey(0.3f, Vector3.Zero).PositionKey(0.55f, Vector3.Zero)
            .Interpolate(TrackInterpolation.Smooth);
        return clip;
    }

    /// <summary>Keeps the pivot in place and at full size while a clip only turns it.</summary>
    private static void Hold(BoneTrack track, float start, float end)
    {
        // Sway and Impact key scale and position this way so that they don't depend on what an
        // earlier clip left, such as the 0.001 scale and raised pivot at the end of Disappear.
        track.PositionKey(start, Vector3.Zero).PositionKey(end, Vector3.Zero);
        track.ScaleKey(start, Vector3.One).ScaleKey(end, Vector3.One);
    }

    private static Quaternion Euler(float x, float y, float z) => Transform.FromEuler(new Vector3(x, y, z));
}
