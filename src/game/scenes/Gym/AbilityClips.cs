using System.Numerics;
using OstrelSDK.Platform.Animation;

namespace Korvo;

/// <summary>
/// The boxer's ability clips, by name: a spinning circle punch, a flurry of fast punches and a
/// combo of uppercuts from both sides. Every "Hit" moment lands one boosted hit.
/// </summary>
public static class AbilityClips
{
    public const string CIRCLE_PUNCH = "Circle Punch";
    public const string FAST_PUNCHES = "Fast Punches";
    public const string UPPERCUTS = "Uppercuts";

    private static Dictionary<string, AnimationClip>? clips;

    public static IEnumerable<string> Names => All.Keys;

    /// <summary>The clip of that name, or null when there is none.</summary>
    public static AnimationClip? Find(string? name) => name != null && All.TryGetValue(name, out var clip) ? clip : null;

    private static Dictionary<string, AnimationClip> All => clips ??= new Dictionary<string, AnimationClip>(StringComparer.Ordinal)
    {
        [CIRCLE_PUNCH] = CirclePunch(),
        [FAST_PUNCHES] = FastPunches(),
        [UPPERCUTS] = Uppercuts(),
    };

    private static AnimationClip CirclePunch()
    {
        // A wind-up, a full turn on the hips and a wide right hook that lands as the turn ends.
        var guard = BoxerPoses.Guard;
        var load = BoxerPoses.UppercutLoad.Set("Hips", 0f, 40f, 0f).Set("Chest", 14f, 30f, 0f);
        var hook = guard.Knees(20f)
            .Set("UpperArm.R", -88f, 0f, -40f).Set("LowerArm.R", -30f, 0f, 0f)
            .Set("Chest", 8f, -40f, 0f).Set("Head", 4f, 18f, 0f);
        return BoxerClips.Keys(CIRCLE_PUNCH,
                (0f, guard),
                (0.2f, load),
                (0.36f, Turn(guard.Knees(24f), -90f)),
                (0.5f, Turn(guard.Knees(26f), -190f)),
                (0.62f, Turn(hook, -290f)),
                (0.72f, Turn(hook, -360f).Move(new Vector3(0f, 0f, 0.08f))),
                (0.86f, Turn(hook, -360f).Move(new Vector3(0f, 0f, 0.08f))),
                (1.1f, guard))
            .AddEvent(0.72f, CharacterAnimationEvents.HIT_EVENT);
    }

    private static AnimationClip FastPunches()
    {
        // Three jab-cross pairs, quicker than any punch of the boxer's own.
        var guard = BoxerPoses.Guard;
        var keys = new List<(float, BoxerPose)> { (0f, guard) };
        var clip = new List<float>();
        var t = 0.06f;
        for (var i = 0; i < 6; i++)
        {
            var strike = i % 2 == 0 ? BoxerPoses.Jab : BoxerPoses.Cross;
            keys.Add((t + 0.07f, strike));
            keys.Add((t + 0.1f, strike));
            keys.Add((t + 0.18f, guard));
            clip.Add(t + 0.07f);
            t += 0.18f;
        }

        keys.Add((t + 0.12f, guard));
        var result = BoxerClips.Keys(FAST_PUNCHES, [.. keys]);
        foreach (var hit in clip)
        {
            result.AddEvent(hit, CharacterAnimationEvents.HIT_EVENT);
        }

        return result;
    }

    private static AnimationClip Uppercuts()
    {
        // Right, left, then a big right from a deep crouch.
        var guard = BoxerPoses.Guard;
        var deepLoad = BoxerPoses.UppercutLoad.Knees(44f).Set("Chest", 24f, -22f, 10f);
        return BoxerClips.Keys(UPPERCUTS,
                (0f, guard),
                (0.12f, BoxerPoses.UppercutLoad),
                (0.22f, BoxerPoses.Uppercut),
                (0.3f, BoxerPoses.Uppercut),
                (0.42f, LeftLoad),
                (0.52f, LeftUppercut),
                (0.6f, LeftUppercut),
                (0.8f, deepLoad),
                (0.92f, BoxerPoses.Uppercut.Knees(0f).Move(new Vector3(0f, 0.06f, 0.04f))),
                (1.05f, BoxerPoses.Uppercut.Knees(0f).Move(new Vector3(0f, 0.06f, 0.04f))),
                (1.3f, guard))
            .AddEvent(0.22f, CharacterAnimationEvents.HIT_EVENT)
            .AddEvent(0.52f, CharacterAnimationEvents.HIT_EVENT)
            .AddEvent(0.92f, CharacterAnimationEvents.HIT_EVENT);
    }

    private static BoxerPose LeftLoad => BoxerPoses.Guard.Knees(34f)
        .Set("UpperArm.L", -12f, 0f, 10f).Set("LowerArm.L", -118f, 0f, 0f)
        .Set("Chest", 18f, 18f, -8f).Set("Hips", 0f, 10f, 0f);

    private static BoxerPose LeftUppercut => BoxerPoses.Guard.Knees(6f)
        .Set("UpperArm.L", -118f, 0f, 12f).Set("LowerArm.L", -72f, 0f, 0f)
        .Set("Chest", -10f, 22f, 4f).Set("Hips", 0f, 12f, 0f).Set("Head", -8f, -10f, 0f)
        .Move(new Vector3(0f, 0f, 0.03f));

    /// <summary>The pose with the whole body turned about the vertical axis.</summary>
    private static BoxerPose Turn(BoxerPose pose, float degrees) => pose.Set("Hips", pose["Hips"].X, pose["Hips"].Y + degrees, pose["Hips"].Z);
}
