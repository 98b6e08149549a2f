/*
 * Gives the animation tests a small bone hierarchy with a player on its root, and logs what that
 * player raises. The constructor subscribes before any test can call Play, so no event or ending
 * is missed.
 */
using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Tests.Animation;

/// <summary>A rig Root → Body → Arm and a player on the root, plus a one-second clip moving the arm from x 0 to 1.</summary>
internal sealed class RigFixture
{
    public RigFixture(HeadlessGame game)
    {
        Root = game.Create("Root");
        var body = game.Create("Body", Root);
        Arm = game.Create("Arm", body).Transform;
        Player = Root.AddComponent<AnimationPlayer>();
        // The frame number is read as the event is raised, so an entry tells when it fired as well
        // as which it was.
        Player.EventFired += name => Fired.Add($"{game.Engine.Time.FrameCount}:{name}");
        Player.Finished += clip => Finished.Add($"{game.Engine.Time.FrameCount}:{clip.Name}");
    }

    public SceneObject Root { get; }

    public Transform Arm { get; }

    public AnimationPlayer Player { get; }

    public List<string> Fired { get; } = [];

    public List<string> Finished { get; } = [];

    public static AnimationClip Clip(string name = "Punch", bool loop = false, params (float Time, string Name)[] events)
    {
        var clip = new AnimationClip(name) { Loop = loop, Length = 1f };
        // The track names the bone only by "Arm", though that object sits two levels below the
        // player.
        clip.Bone("Arm").PositionKey(0f, Vector3.Zero).PositionKey(1f, Vector3.UnitX);
        foreach (var (time, eventName) in events)
        {
            clip.AddEvent(time, eventName);
        }

        return clip;
    }
}
