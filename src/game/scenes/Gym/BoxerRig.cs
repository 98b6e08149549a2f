/*
 * Builds a boxer as a tree of named bones with primitive body parts, four skin slots and a
 * ragdoll. Build makes the bones first, then Dress adds the slots and the skin view, BoxerCover
 * works out which parts hide each other, and Ragdoll puts bodies and joints on the bones. The
 * slots hang under their own node beside the model, with the model as their root bone. Bone names
 * tie the parts together: clips, covers and the ragdoll all look bones up by the names given here.
 * One Materials object per boxer supplies the colours.
 */
using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Physics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelTools.SimpleSkins;
using OstrelTools.Utils;

namespace Korvo;

/// <summary>
/// A boxer made of primitives on a bone rig. The parts that skins change hang in slot objects
/// named "Upper", "Hair", "Gloves" and "Lower" under the bones they move with; the ragdoll's
/// bodies sit on the main bones.
/// </summary>
internal static class BoxerRig
{
    /// <summary>
    /// The four slot names serve both as the slot objects' names, by which BoxerDress finds what to
    /// recolour, and as the categories of the skin view.
    /// </summary>
    public const string Upper = "Upper";
    public const string Hair = "Hair";
    public const string Gloves = "Gloves";
    public const string Lower = "Lower";
    /// <summary>
    /// Ragdoll looks the model up by this name directly after Build has created it.
    /// </summary>
    public const string ModelName = "Model";
    public const string SlotsName = "Skin Slots";

    /// <summary>A part that always shows the boxer's skin colour.</summary>
    public const string SkinSample = "Neck Skin";

    public static readonly string[] Slots = [Upper, Hair, Gloves, Lower];

    /// <summary>The boxer's root (feet on the ground, facing +Z) with the model, bones and ragdoll; no behaviour yet.</summary>
    public static SceneObject Build(string name, BoxerLook look)
    {
        var root = new SceneObject(name);
        root.AddComponent<OneBlobShadow>();
        var model = Shapes.Node(root, ModelName, Vector3.Zero);
        model.AddComponent<AnimationPlayer>();
        model.AddComponent<AnimationStates>();
        model.AddComponent<CharacterAnimationEvents>();

        // Shared by the body parts and the slots, so a skin tone is painted once per boxer.
        var m = new Materials(look);
        // From here down, names must match BoxerPose.Bones wherever a clip is to move the bone.
        // The hips start at the same rest position that BoxerClips.Keys adds its offsets to, so
        // rig and clips agree on where the boxer stands.
        var hips = Bone(model, "Hips", BoxerPoses.HipsRest);
        var spine = Bone(hips, "Spine", new Vector3(0f, 0.1f, 0f));
        var chest = Bone(spine, "Chest", new Vector3(0f, 0.2f, 0f));
        var neck = Bone(chest, "Neck", new Vector3(0f, 0.22f, 0f));
        // BoxerDress.SkinOf searches for this part by name and reads its colour, so that a bare
        // chest matches the head and arms. Without it, the rival's own skin colour would be used.
        Shapes.Part(neck, SkinSample, PrimitiveKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.13f, 0.06f, 0.13f), m.Skin);
        var head = Bone(neck, "Head", new Vector3(0f, 0.08f, 0f));
        Face(head, m);

        // The head and arms cast no blob shadows: high above the floor they would only smudge it.
        Arm(chest, "L", -1f, m);
        Arm(chest, "R", 1f, m);
        Leg(hips, "L", -1f, m);
        Leg(hips, "R", 1f, m);

        // Must come before the subscription below, because Dress adds the SimpleSkinView that it
        // fetches.
        Dress(root, model, look, m);
        // Needs the finished bones and parts, since a cover is computed from the enabled renderers
        // found under the model at that moment.
        BoxerCover.Apply(model);
        // A new skin can change what is there to hide a part, so the covers are worked out again
        // each time one is shown.
        root.GetComponent<SimpleSkinView>()!.OnSkinShown += _ => BoxerCover.Apply(model);
        Ragdoll(root);
        return root;
    }

    private static SceneObject Bone(SceneObject parent, string name, Vector3 position) => Shapes.Node(parent, name, position);

    /// <summary>
    /// The four dressable slots: one mesh display each, wearing the default skin's mesh in the look's
    /// colours. Those colours are what a skin without colours of its own falls back to.
    /// </summary>
    private static void Dress(SceneObject root, SceneObject model, BoxerLook look, Materials m)
    {
        // Kept outside the model, so that searches through the bones do not run into the slot
        // objects.
        var slots = Shapes.Node(root, SlotsName, Vector3.Zero);
        var view = root.AddComponent<SimpleSkinView>();
        foreach (var slot in Slots)
        {
            var obj = Shapes.Node(slots, slot, Vector3.Zero);
            var renderer = obj.AddComponent<SkinnedMeshRenderer>();
            renderer.rootBone = model;
            // The materials are matched to the mesh by position, so the array from For must keep
            // the order of the tones.
            renderer.Show(BoxerMeshes.Default(slot), m.For(slot, look));
            view.renderers.Add(new SkinViewWrapper { category = slot, skinnedMeshRenderer = renderer });
        }
    }

    private static void Face(SceneObject head, Materials m)
    {
        Shapes.Part(head, "Skull", PrimitiveKind.Sphere, new Vector3(0f, 0.13f, 0f), new Vector3(0.27f, 0.3f, 0.28f), m.Skin, shadows: false);
        Shapes.Part(head, "Jaw", PrimitiveKind.Sphere, new Vector3(0f, 0.05f, 0.03f), new Vector3(0.22f, 0.14f, 0.22f), m.Skin, shadows: false);
        Shapes.Part(head, "Nose", PrimitiveKind.Sphere, new Vector3(0f, 0.12f, 0.14f), new Vector3(0.06f, 0.07f, 0.06f), m.SkinShade, shadows: false);
        // Mirrors the paired features: side -1 puts an eye at x -0.055 and side 1 at 0.055. The
        // brow's roll flips as well, to 12 and -12 degrees, so the two slant symmetrically.
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Part(head, "Eye", PrimitiveKind.Sphere, new Vector3(side * 0.055f, 0.16f, 0.125f), new Vector3(0.05f, 0.055f, 0.03f), m.EyeWhite, shadows: false);
            // Centred 0.015 further forward than the eye, so it shows in front of the white.
            Shapes.Part(head, "Pupil", PrimitiveKind.Sphere, new Vector3(side * 0.055f, 0.158f, 0.14f), new Vector3(0.028f, 0.032f, 0.01f), m.Dark, shadows: false);
            Shapes.Part(head, "Brow", PrimitiveKind.Box, new Vector3(side * 0.06f, 0.205f, 0.13f), new Vector3(0.07f, 0.018f, 0.02f), m.Hair, new Vector3(0f, 0f, side * -12f), shadows: false);
            Shapes.Part(head, "Ear", PrimitiveKind.Sphere, new Vector3(side * 0.135f, 0.13f, 0f), new Vector3(0.04f, 0.08f, 0.06f), m.SkinShade, shadows: false);
        }

        Shapes.Part(head, "Mouthguard", PrimitiveKind.Box, new Vector3(0f, 0.055f, 0.13f), new Vector3(0.08f, 0.02f, 0.02f), m.Trim, shadows: false);
    }

    private static void Arm(SceneObject chest, string side, float x, Materials m)
    {
        // The shoulder is a fixed mount that no pose names. The upper arm sits at its origin, so
        // clips can turn the arm there without touching the offset from the chest.
        var shoulder = Bone(chest, "Shoulder." + side, new Vector3(x * 0.27f, 0.15f, 0f));
        var upper = Bone(shoulder, "UpperArm." + side, Vector3.Zero);
        Shapes.Part(upper, "Biceps", PrimitiveKind.Capsule, new Vector3(0f, -0.14f, 0f), new Vector3(0.13f, 0.13f, 0.13f), m.Skin, shadows: false);
        var lower = Bone(upper, "LowerArm." + side, new Vector3(0f, -0.28f, 0f));
        Shapes.Part(lower, "Forearm", PrimitiveKind.Capsule, new Vector3(0f, -0.12f, 0f), new Vector3(0.11f, 0.12f, 0.11f), m.Skin, shadows: false);
        // Has no entry in BoxerPose.Bones, so it moves rigidly with the forearm, and BoxerCover
        // counts its parts with that bone.
        Bone(lower, "Glove." + side, new Vector3(0f, -0.27f, 0f));
    }

    private static void Leg(SceneObject hips, string side, float x, Materials m)
    {
        // Every segment reaches from joint to joint and a ball fills the knee, so no bend opens a gap.
        var upper = Bone(hips, "UpperLeg." + side, new Vector3(x * 0.11f, -0.06f, 0f));
        Shapes.Part(upper, "Thigh", PrimitiveKind.Capsule, new Vector3(0f, -0.235f, 0f), new Vector3(0.165f, 0.215f, 0.165f), m.Skin);
        // Thigh and shin must both be LegLength long, because BoxerPose.Knees uses that length to
        // work out how far to lower the hips. Another length here would lift the soles off the
        // ground or sink them into it.
        var lower = Bone(upper, "LowerLeg." + side, new Vector3(0f, -BoxerPose.LegLength, 0f));
        Shapes.Part(lower, "Knee", PrimitiveKind.Sphere, new Vector3(0f, 0f, 0.006f), new Vector3(0.15f, 0.15f, 0.152f), m.Skin);
        Shapes.Part(lower, "Shin", PrimitiveKind.Capsule, new Vector3(0f, -0.15f, 0f), new Vector3(0.145f, 0.19f, 0.145f), m.Skin);
        Shapes.Part(lower, "Calf", PrimitiveKind.Sphere, new Vector3(0f, -0.13f, -0.02f), new Vector3(0.155f, 0.22f, 0.155f), m.Skin);
        Bone(lower, "Foot." + side, new Vector3(0f, -BoxerPose.LegLength, 0f));
    }

    private static void Ragdoll(SceneObject root)
    {
        var model = root.FindChild(ModelName)!;
        // Parents must be listed before their children, because the loop looks each parent up in
        // bodies as it goes and a missing one throws. Spine, neck and feet get no body, so the
        // chest is joined straight to the hips and the head to the chest. The masses add up to 87.
        var parts = new (string Bone, string? Parent, float Mass, float Radius)[]
        {
            ("Hips", null, 20f, 0.15f),
            ("Chest", "Hips", 25f, 0.16f),
            ("Head", "Chest", 6f, 0.13f),
            ("UpperArm.L", "Chest", 3f, 0.07f),
            ("UpperArm.R", "Chest", 3f, 0.07f),
            ("LowerArm.L", "UpperArm.L", 2f, 0.08f),
            ("LowerArm.R", "UpperArm.R", 2f, 0.08f),
            ("UpperLeg.L", "Hips", 8f, 0.08f),
            ("UpperLeg.R", "Hips", 8f, 0.08f),
            ("LowerLeg.L", "UpperLeg.L", 5f, 0.07f),
            ("LowerLeg.R", "UpperLeg.R", 5f, 0.07f),
        };
        var bodies = new Dictionary<string, Rigidbody>();
        foreach (var (bone, parent, mass, radius) in parts)
        {
            var obj = Find(model, bone);
            var body = obj.AddComponent<Rigidbody>();
            body.Mass = mass;
            body.ColliderRadius = radius;
            // A kinematic body ignores forces, so the bones follow the clips for as long as this
            // stays set.
            body.IsKinematic = true;
            body.Drag = 0.3f;
            body.AngularDrag = 1.5f;
            bodies[bone] = body;
            if (parent != null)
            {
                var joint = obj.AddComponent<Joint>();
                joint.ConnectedBody = bodies[parent];
            }
        }

        var ragdoll = root.AddComponent<SimpleRagdoll>();
        // The chest is the heaviest body and the one that head and arms are joined to, so a push
        // on it carries them along.
        ragdoll.forceTarget = bodies["Chest"];
    }

    /// <summary>
    /// For bones that must exist: a missing name throws here with the name in the message, instead
    /// of failing later on a null. The model itself is not tested, only what lies below it.
    /// </summary>
    public static SceneObject Find(SceneObject model, string bone) =>
        FindOrNull(model, bone) ?? throw new InvalidOperationException("The boxer has no bone " + bone);

    /// <summary>
    /// Depth first: a child is tested, then everything below it, before the next child.
    /// "LowerArm.L" is reached through Hips, Spine, Chest, Shoulder.L and UpperArm.L. If a name
    /// occurs twice, the first in this order wins, so bone names should stay unique.
    /// </summary>
    private static SceneObject? FindOrNull(SceneObject obj, string bone)
    {
        foreach (var child in obj.Children)
        {
            if (child.Name == bone)
            {
                return child;
            }

            if (FindOrNull(child, bone) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every material of one boxer, shared by its parts (each renderer gets its own copy when it flashes).</summary>
    private sealed class Materials(BoxerLook look)
    {
        public readonly Material Skin = Shapes.Paint(look.Skin);
        /// <summary>
        /// Derived from the skin colour, so the nose and ears follow whatever skin the look has.
        /// </summary>
        public readonly Material SkinShade = Shapes.Paint(SkinShades.SkinShadow(look.Skin));
        public readonly Material Hair = Shapes.Paint(look.Hair);
        public readonly Material Top = Shapes.Paint(look.Top);
        public readonly Material Shorts = Shapes.Paint(look.Shorts);
        public readonly Material Trim = Shapes.Paint(look.Trim);
        public readonly Material Gloves = Shapes.Paint(look.Gloves);
        public readonly Material Soles = Shapes.Paint(look.Shoes);
        public readonly Material EyeWhite = Shapes.Paint(Color.White);
        public readonly Material Dark = Shapes.Paint(Color.FromHex(0x18181C));

        /// <summary>One slot's materials, in the order of <see cref="Tone"/>.</summary>
        public Material[] For(string slot, BoxerLook look)
        {
            // This switch and the next must treat the slots alike, or the darker shade would
            // belong to another garment than the main material. Lower has no case of its own; it
            // takes the shorts through the default, as would an unknown slot name. The look must
            // be the one this object was made with, since the shade comes from the argument and
            // the rest from the fields.
            var colour = slot switch
            {
                BoxerRig.Upper => look.Top,
                BoxerRig.Hair => look.Hair,
                BoxerRig.Gloves => look.Gloves,
                _ => look.Shorts,
            };
            var own = slot switch
            {
                BoxerRig.Upper => Top,
                BoxerRig.Hair => Hair,
                BoxerRig.Gloves => Gloves,
                _ => Shorts,
            };
            // The position in the array is the tone's number, so a new tone needs its entry at the
            // matching place. Only the darker shade is painted anew per call; the other six
            // entries are shared with the rest of the boxer, Trim appearing twice.
            return [own, Trim, Shapes.Paint(SkinShades.Darker(colour)), Skin, SkinShade, Soles, Trim];
        }
    }
}
