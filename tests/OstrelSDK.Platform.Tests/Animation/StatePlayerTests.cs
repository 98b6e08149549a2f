/*
 * Checks that StatePlayer plays clips by state name on a camera rig, applies each state's speed
 * and reports a state's end by name, and that an unknown name is refused.
 */
using System.Numerics;
using OstrelSDK.Platform.Animation;

namespace OstrelSDK.Platform.Tests.Animation;

public class StatePlayerTests
{
    [Fact]
    public void Named_states_move_the_rig_and_report_their_end()
    {
        using var game = MotionGame.Start();
        var rig = game.Create("CameraRig");
        var camera = game.Create("Camera", rig).Transform;
        var toFight = new AnimationClip("ToFight");
        // No Length is given here, so the test depends on the clip ending at its last key, 0.5
        // seconds.
        toFight.Bone("Camera").PositionKey(0f, Vector3.Zero).PositionKey(0.5f, new Vector3(0f, 1f, -4f));
        var toTraining = new AnimationClip("ToTraining");
        toTraining.Bone("Camera").PositionKey(0f, new Vector3(0f, 1f, -4f)).PositionKey(0.5f, Vector3.Zero);
        var states = rig.AddComponent<StatePlayer>()
            .AddState("MoveToFight", toFight)
            .AddState("MoveToTraining", toTraining, speed: 2f);
        var ended = new List<string>();
        states.StateFinished += ended.Add;

        Assert.True(states.Play("MoveToFight"));
        // Three frames make 0.75 seconds, past the end, and the end must be reported only once.
        game.Frames(3, 0.25f);
        Assert.Equal(new Vector3(0f, 1f, -4f), camera.LocalPosition);
        Assert.Equal(["MoveToFight"], ended);

        states.Play("MoveToTraining");
        // At speed 2 a 0.125-second frame advances the clip by 0.25, half its length, so the
        // camera stands midway.
        game.Frames(1, 0.125f);
        Assert.Equal(new Vector3(0f, 0.5f, -2f), camera.LocalPosition);
        Assert.Equal("MoveToTraining", states.CurrentState?.Name);
    }

    [Fact]
    public void An_unknown_state_is_an_error_and_changes_nothing()
    {
        using var game = MotionGame.Start();
        // The expected error is declared before the Play call that logs it.
        game.ExpectError("no state 'Dance'");
        var states = game.Create("CameraRig").AddComponent<StatePlayer>();

        Assert.False(states.Play("Dance"));
        Assert.Null(states.CurrentState);
    }
}
