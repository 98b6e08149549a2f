/*
 * Steps AnimationPlayer through whole game frames and checks when events fire, when a clip ends
 * and where the bones stand. The tests play a RigFixture clip, advance frames of a chosen length,
 * and read the fixture's logs, whose entries join frame number and name, as in 2:Hit. The standard
 * clip moves the arm from x 0 to 1 in one second, so the arm's x doubles as a reading of the clip
 * time.
 */
using System.Numerics;
using OstrelSDK.Platform.Animation;
using OstrelSDK.Platform.Scenes;

namespace OstrelSDK.Platform.Tests.Animation;

public class AnimationPlayerTests
{
    /// <summary>
    /// The expected frame is the first where frame × delta × speed reaches 0.5: at speed 2 and
    /// delta 0.125, frame 2 gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.25f, 2)]
    [InlineData(1f, 0.1f, 5)]
    [InlineData(2f, 0.125f, 2)]
    [InlineData(2f, 0.25f, 1)]
    [InlineData(0.5f, 0.25f, 4)]
    public void An_event_fires_once_on_the_frame_playback_reaches_it(float speed, float delta, int frame)
    {
        using var game = MotionGame.Start();
        var rig = new RigFixture(game);
        rig.Player.Speed = speed;
        rig.Player.Play(RigFixture.Clip(events: (0.5f, "Hit")));

        // Forty frames run well past the clip's end in each case, so a second firing would show up
        // in the log.
        game.Frames(40, delta);

        Assert.Equal([$"{frame}:Hit"], rig.Fired);
    }

    [Fact]
    public void A_long_frame_raises_every_event_it_jumps_over_in_order_then_the_end()
    {
        using var game = MotionGame.Start();
        // The limit is raised so that the 0.7-second frame reaches the player uncut.
        game.Engine.Time.MaximumDeltaTime = 10f;
        var rig = new RigFixture(game);
        // The events are added out of time order on purpose, since they must still fire by time.
        rig.Player.Play(RigFixture.Clip(events: [(0.6f, "Combo"), (0f, "Start"), (0.2f, "Hit"), (1f, "End")]));

        // This frame covers 0 to 0.7 and so crosses 0, 0.2 and 0.6, including the event at the
        // very start.
        game.Frames(1, 0.7f);
        Assert.Equal(["1:Start", "1:Hit", "1:Combo"], rig.Fired);

        // Frame 2 would reach 1.4, so it stops at 1 and ends the clip; the two frames after it
        // must add nothing.
        game.Frames(3, 0.7f);
        Assert.Equal(["1:Start", "1:Hit", "1:Combo", "2:End"], rig.Fired);
        Assert.Equal(["2:Punch"], rig.Finished);
        Assert.False(rig.Player.IsPlaying);
        Assert.Equal(1f, rig.Player.NormalizedTime);
        Assert.Equal(Vector3.UnitX, rig.Arm.LocalPosition);
    }

    [Fact]
    public void A_looping_clip_raises_its_events_again_on_every_pass_and_never_ends()
    {
        using var game = MotionGame.Start();
        game.Engine.Time.MaximumDeltaTime = 10f;
        var rig = new RigFixture(game);
        rig.Player.Play(RigFixture.Clip(loop: true, events: [(0f, "Start"), (0.5f, "Hit")]));

        // The clip time goes 0.25, 0.5, 0.75, 1, 1.25, 1.5. Reaching 1 in frame 4 already starts
        // the next pass, so Start fires there.
        game.Frames(6, 0.25f);
        Assert.Equal(["1:Start", "2:Hit", "4:Start", "6:Hit"], rig.Fired);

        rig.Fired.Clear();
        // Going from 1.5 to 4 crosses 2, 2.5, 3, 3.5 and 4, which gives five events. Four passes
        // are then complete and the arm is back at x 0.
        game.Frames(1, 2.5f);
        Assert.Equal(["7:Start", "7:Hit", "7:Start", "7:Hit", "7:Start"], rig.Fired);
        Assert.Equal(4, rig.Player.LoopCount);
        Assert.Empty(rig.Finished);
        Assert.Equal(0f, rig.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Bones_are_posed_from_the_tracks_and_slow_motion_slows_them()
    {
        using var game = MotionGame.Start();
        var rig = new RigFixture(game);
        var clip = RigFixture.Clip();
        clip.Bone("Arm").RotationKey(0f, Quaternion.Identity).RotationKey(1f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        rig.Player.Play(clip);

        game.Frames(1, 0.25f);
        Assert.Equal(0.25f, rig.Arm.LocalPosition.X, 5);
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 8f);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped before comparing.
        Assert.True(MathF.Abs(Quaternion.Dot(quarterTurn, rig.Arm.LocalRotation)) > 0.9999f);

        game.Engine.Time.TimeScale = 0.5f;
        game.Frames(1, 0.25f);
        // At half time scale the 0.25-second frame adds only 0.125 to the earlier 0.25.
        Assert.Equal(0.375f, rig.Arm.LocalPosition.X, 5);
        Assert.Equal(0.375f, rig.Player.NormalizedTime, 5);
        Assert.Equal(1f, rig.Player.Length);
    }

    [Fact]
    public void Switching_the_player_off_freezes_the_pose_and_events_until_it_is_back_on()
    {
        using var game = MotionGame.Start();
        var rig = new RigFixture(game);
        rig.Player.Play(RigFixture.Clip(events: (0.5f, "Hit")));
        game.Frames(1, 0.25f);

        rig.Player.Enabled = false;
        // The clip never puts the arm at x 9, so any write by the disabled player would be
        // noticed.
        rig.Arm.LocalPosition = new Vector3(9f, 0f, 0f);
        game.Frames(4, 0.25f);
        Assert.Equal(new Vector3(9f, 0f, 0f), rig.Arm.LocalPosition);
        Assert.Empty(rig.Fired);

        rig.Player.Enabled = true;
        // This is frame 6. The clip time stayed at 0.25 through the four disabled frames, so it
        // reaches the event at 0.5 only now.
        game.Frames(1, 0.25f);
        Assert.Equal(["6:Hit"], rig.Fired);
        Assert.Equal(0.5f, rig.Arm.LocalPosition.X, 5);
    }

    [Fact]
    public void A_handler_that_plays_another_clip_stops_the_old_clips_events()
    {
        using var game = MotionGame.Start();
        game.Engine.Time.MaximumDeltaTime = 10f;
        var rig = new RigFixture(game);
        var next = RigFixture.Clip("Recover");
        rig.Player.EventFired += name =>
        {
            if (name == "Hit")
            {
                // Play is called while the old clip's events are still being raised. The frame
                // runs to 0.5, past Combo at 0.4, yet Combo must be dropped.
                rig.Player.Play(next);
            }
        };
        rig.Player.Play(RigFixture.Clip(events: [(0.2f, "Hit"), (0.4f, "Combo")]));

        game.Frames(1, 0.5f);
        game.Frames(1, 0.5f);

        Assert.Equal(["1:Hit"], rig.Fired);
        Assert.Same(next, rig.Player.Clip);
        // The new clip begins at 0 and moves only in the second frame; time left over from the
        // first would have put x above 0.5.
        Assert.Equal(0.5f, rig.Arm.LocalPosition.X, 5);
    }

    [Fact]
    public void A_blend_moves_from_the_old_pose_to_the_new_clip_over_the_blend_time()
    {
        using var game = MotionGame.Start();
        var rig = new RigFixture(game);
        rig.Arm.LocalPosition = new Vector3(0f, 2f, 0f);
        var hold = new AnimationClip("Hold") { Length = 1f, Loop = true };
        hold.Bone("Arm").PositionKey(0f, new Vector3(0f, 0f, 0f));

        rig.Player.Play(hold, blendTime: 0.5f);
        game.Frames(1, 0.25f);
        // After 0.25 of the 0.5-second blend the arm is halfway from y 2 to the new clip's y 0.
        Assert.Equal(1f, rig.Arm.LocalPosition.Y, 5);
        game.Frames(1, 0.25f);
        Assert.Equal(0f, rig.Arm.LocalPosition.Y, 5);
    }

    [Fact]
    public void A_bone_the_rig_lacks_is_reported_and_the_others_still_move()
    {
        using var game = MotionGame.Start();
        var rig = new RigFixture(game);
        var clip = RigFixture.Clip();
        clip.Bone("Tail").PositionKey(0f, Vector3.One);

        rig.Player.Play(clip);
        game.Frames(2, 0.25f);

        Assert.Contains(game.Log.Warnings, w => w.Contains("'Tail'"));
        Assert.Equal(0.5f, rig.Arm.LocalPosition.X, 5);
    }

    [Fact]
    public void A_clip_played_during_a_frame_shows_its_first_pose_and_moves_from_the_next_frame()
    {
        using var game = MotionGame.Start();
        var rig = new RigFixture(game);
        rig.Arm.LocalPosition = new Vector3(0f, 5f, 0f);
        // The component calls Play from its own Update, so the clip starts partway through frame 1
        // and not between frames.
        rig.Root.AddComponent<PlaysOnFirstUpdate>().Clip = RigFixture.Clip(events: (0f, "Start"));

        game.Frames(1, 0.25f);
        Assert.Equal(Vector3.Zero, rig.Arm.LocalPosition);
        // The pose at time 0 is applied at once, but the event at time 0 waits for the first frame
        // that advances the clip.
        Assert.Empty(rig.Fired);

        game.Frames(1, 0.25f);
        Assert.Equal(0.25f, rig.Arm.LocalPosition.X, 5);
        Assert.Equal(["2:Start"], rig.Fired);
    }

    private sealed class PlaysOnFirstUpdate : Component
    {
        public AnimationClip? Clip;

        protected override void Update()
        {
            if (Clip != null)
            {
                // Needs an AnimationPlayer on the same object, which the fixture puts on Root.
                GetComponent<AnimationPlayer>()!.Play(Clip);
                // Without clearing the field, each Update would restart the clip and it would
                // never advance.
                Clip = null;
            }
        }
    }
}
