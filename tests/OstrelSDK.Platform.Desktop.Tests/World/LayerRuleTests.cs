/*
 * Plays short runs of frames through one LayerRule and compares the step it picks for each. Gym
 * holds a small scene together with the settings a frame depends on; its Frame collects the queue,
 * describes the still set, asks the rule whether it handles the set-up, and only then fills
 * Rule.Next and calls Decide. The rule remembers earlier frames, so the order and number of frames
 * are part of each test. Most tests first call Settle to reach a kept layer, then change one thing
 * and read the steps that follow.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

/// <summary>When the first camera's clear and still set come from the kept layer, are drawn into it, or are drawn as before.</summary>
public class LayerRuleTests
{
    /// <summary>
    /// Two targets that both have a matching layer format but differ in it, so switching between
    /// them is a change the rule has to notice. A null from For would throw here, before any test
    /// runs.
    /// </summary>
    private static readonly LayerFormat Window = LayerFormat.For(new TargetBuffers(true, 8, 24, 8))!.Value;
    private static readonly LayerFormat OffScreen = LayerFormat.For(new TargetBuffers(false, 8, 24, 0))!.Value;

    private const LayerStep Before = LayerStep.DrawAsBefore;
    private const LayerStep Redraw = LayerStep.Redraw;
    private const LayerStep Restore = LayerStep.Restore;

    /// <summary>A gym: a camera, a light, two still walls and a boxer's arm that moves, drawn frame by frame through one rule.</summary>
    private sealed class Gym : IDisposable
    {
        private readonly RenderQueue queue = new();
        private readonly StillSet still = new();

        /// <summary>
        /// Property initialisers run before this body, so Game already exists. The arm is not
        /// marked static, which keeps it out of the still set until a test sets that flag.
        /// </summary>
        public Gym()
        {
            var scene = Game.Engine.Scenes.ActiveScene;
            Camera = MakeCamera(scene, "Camera");
            Light = scene.CreateObject("Light").AddComponent<Light>();
            Light.Transform.LocalEulerAngles = new Vector3(50f, 30f, 0f);
            Wall = StillWall.At(scene.CreateObject("Wall"), new Vector3(0f, 3f, 7f));
            StillWall.At(scene.CreateObject("Side"), new Vector3(4f, 3f, 3f));
            Arm = scene.CreateObject("Arm").AddComponent<MeshRenderer>();
            Arm.Primitive = PrimitiveKind.Capsule;
        }

        public HeadlessGame Game { get; } = HeadlessGame.Create(_ => { });

        public LayerRule Rule { get; } = new();

        public Camera Camera { get; set; }

        public Light Light { get; }

        public MeshRenderer Wall { get; }

        public MeshRenderer Arm { get; }

        public RenderWorld World => RenderWorld.For(Game.Engine);

        public (int Width, int Height) Size { get; set; } = (540, 960);

        /// <summary>
        /// Null stands for a target that no layer matches. Frame then depends on Handles saying no,
        /// because it reads the value without a check afterwards.
        /// </summary>
        public LayerFormat? Format { get; set; } = Window;

        public Vector3 Nudge { get; set; }

        public bool Scissor { get; set; }

        public static Camera MakeCamera(Scene scene, string name)
        {
            // Every camera made here gets the same pose and screen, so a second one differs from
            // the first only in being another camera.
            var eye = scene.CreateObject(name);
            eye.Transform.LocalPosition = new Vector3(0f, 1.5f, -5f);
            var camera = eye.AddComponent<Camera>();
            camera.TargetScreen = new ScreenSize(540, 960);
            return camera;
        }

        /// <summary>What one frame does with the first camera's clear and still set.</summary>
        public LayerStep Frame()
        {
            // The still set is described from the items just collected, so this order has to stay;
            // the other way round it would describe the frame before.
            queue.Collect(Camera, World);
            still.Describe(queue.Items);
            // On this path Next is not filled and Decide is not called. A set-up that is refused
            // for a few frames therefore leaves the kept layer's description as it was, and the
            // layer can be copied in again as soon as the set-up is handled.
            if (!Rule.Handles(LayerSetup.Of(Camera, World, Nudge, Scissor, Format)))
            {
                return Before;
            }

            // Decide works from what Next holds, so everything the layer depends on has to be
            // described before it is called.
            Rule.Next.Describe(Camera, Camera.WorldToCameraMatrix, Camera.ProjectionMatrix, World, still, Size, Format!.Value);
            return Rule.Decide();
        }

        /// <summary>
        /// The action runs before each frame, the first included, so a change made in it is already
        /// seen by that frame.
        /// </summary>
        public LayerStep[] Frames(int count, Action<Gym>? each = null)
        {
            var steps = new LayerStep[count];
            for (var i = 0; i < count; i++)
            {
                each?.Invoke(this);
                steps[i] = Frame();
            }

            return steps;
        }

        /// <summary>Runs until the layer is kept: a first frame as before, then the layer drawn.</summary>
        public void Settle() => Assert.Equal([Before, Redraw, Restore], Frames(3));

        public void Dispose() => Game.Dispose();
    }

    // What the frames after the change do: drawn as before, the layer drawn again, or the layer copied in.
    public static TheoryData<string, string> OneOffChanges => new()
    {
        { "nothing", "Restore Restore" },
        { "the arm punches", "Restore Restore" },
        { "the arm flashes", "Restore Restore" },
        { "the camera moves", "DrawAsBefore Redraw Restore" },
        { "the camera turns", "DrawAsBefore Redraw Restore" },
        { "the field of view widens", "DrawAsBefore Redraw Restore" },
        { "the clear colour changes", "DrawAsBefore Redraw Restore" },
        { "the light turns", "DrawAsBefore Redraw Restore" },
        { "the light is recoloured", "DrawAsBefore Redraw Restore" },
        { "the light dims", "DrawAsBefore Redraw Restore" },
        { "the light becomes a point light", "DrawAsBefore Redraw Restore" },
        { "the light's range grows", "DrawAsBefore Redraw Restore" },
        { "a light is added", "DrawAsBefore Redraw Restore" },
        { "the ambient is recoloured", "DrawAsBefore Redraw Restore" },
        { "the ambient dims", "DrawAsBefore Redraw Restore" },
        { "a wall moves", "DrawAsBefore Redraw Restore" },
        { "a wall is repainted", "DrawAsBefore Redraw Restore" },
        { "a wall is hidden", "DrawAsBefore Redraw Restore" },
        { "the arm stops for good", "DrawAsBefore Redraw Restore" },
        { "the target is resized", "DrawAsBefore Redraw Restore" },
        { "the frame goes off-screen", "DrawAsBefore Redraw Restore" },
        { "another camera is drawn first", "DrawAsBefore Redraw Restore" },
        { "the camera is nudged by a hit", "Restore Restore" },
    };

    /// <summary>
    /// A change costs two frames: the first differs from the frame before and is drawn as before,
    /// the second matches the first and redraws the layer, and the third copies it in. Changes to
    /// the arm alone, which is not in the still set, leave the layer in use.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneOffChanges))]
    public void The_layer_is_drawn_again_only_when_what_it_shows_changed_and_has_held_for_a_frame(string change, string then)
    {
        using var gym = new Gym();
        gym.Settle();
        // The names have to match those in OneOffChanges. "nothing" has no case, so it falls
        // through and leaves the gym as it was.
        switch (change)
        {
            case "the arm punches": gym.Arm.Transform.LocalPosition += new Vector3(0f, 0f, 0.3f); break;
            case "the arm flashes": gym.Arm.Material.SetFloat("_Flash", 1f); break;
            case "the camera moves": gym.Camera.Transform.LocalPosition += new Vector3(0.01f, 0f, 0f); break;
            case "the camera turns": gym.Camera.Transform.LocalEulerAngles += new Vector3(0f, 0.5f, 0f); break;
            case "the field of view widens": gym.Camera.FieldOfView += 1f; break;
            case "the clear colour changes": gym.Camera.ClearColor = new Color(0.2f, 0.1f, 0.1f); break;
            case "the light turns": gym.Light.Transform.LocalEulerAngles += new Vector3(1f, 0f, 0f); break;
            case "the light is recoloured": gym.Light.Color = new Color(1f, 0.9f, 0.8f); break;
            case "the light dims": gym.Light.Intensity = 0.7f; break;
            case "the light becomes a point light": gym.Light.Type = LightType.Point; break;
            // The range counts even though the light is not a point light here, so the rule
            // compares it whatever the type.
            case "the light's range grows": gym.Light.Range += 1f; break;
            case "a light is added": gym.Game.Engine.Scenes.ActiveScene.CreateObject("Fill").AddComponent<Light>(); break;
            case "the ambient is recoloured": gym.World.Settings.AmbientColor = new Color(0.5f, 0.4f, 0.4f); break;
            case "the ambient dims": gym.World.Settings.AmbientIntensity = 0.8f; break;
            // A thousandth of a unit is enough, so a still object's position is not compared with
            // a tolerance that wide.
            case "a wall moves": gym.Wall.Transform.LocalPosition += new Vector3(0f, 0f, 0.001f); break;
            case "a wall is repainted": gym.Wall.Material.Color = new Color(1f, 0.5f, 0.4f); break;
            case "a wall is hidden": gym.Wall.Enabled = false; break;
            // Turning static brings the arm into the still set, which then has one more item than
            // the kept layer shows.
            case "the arm stops for good": gym.Arm.Static = true; break;
            // Both sides double, so the shape of the picture stays the same and the size alone has
            // to trigger the redraw.
            case "the target is resized": gym.Size = (1080, 1920); break;
            case "the frame goes off-screen": gym.Format = OffScreen; break;
            // The new camera sees exactly what the old one saw, so equal matrices are not enough
            // for the layer to be reused.
            case "another camera is drawn first": gym.Camera = Gym.MakeCamera(gym.Game.Engine.Scenes.ActiveScene, "Other"); break;
            case "the camera is nudged by a hit":
                // Drawn as before while the nudge lasts; the kept layer is used again as soon as it ends.
                gym.Nudge = new Vector3(0f, -0.03f, 0f);
                Assert.Equal([Before, Before], gym.Frames(2));
                gym.Nudge = Vector3.Zero;
                break;
        }

        // The expected text also sets how many frames run, and its words have to be the member
        // names of LayerStep.
        Assert.Equal(then, string.Join(' ', gym.Frames(then.Split(' ').Length)));
    }

    [Fact]
    public void A_camera_on_the_move_is_drawn_as_before_and_kept_once_it_stops()
    {
        using var gym = new Gym();
        gym.Settle();

        // Each of the four frames sees a new position, so none matches the one before it. The
        // first frame after the stop matches the last moving one, which is why it redraws at once
        // without another frame drawn as before.
        Assert.Equal([Before, Before, Before, Before], gym.Frames(4, g => g.Camera.Transform.LocalPosition += new Vector3(0f, 0f, 0.05f)));
        Assert.Equal([Redraw, Restore, Restore], gym.Frames(3));
    }

    public static TheoryData<string> SetUpsDrawnAsBefore => new()
    {
        "the camera clears depth only", "the camera clears nothing", "a backdrop is live", "the camera is nudged", "a scissor is on", "no layer matches the target",
    };

    [Theory]
    [MemberData(nameof(SetUpsDrawnAsBefore))]
    public void A_set_up_the_layer_does_not_handle_is_drawn_as_before(string setUp)
    {
        // There is no Settle here: the set-up is in place from the first frame. Four frames are
        // one more than a handled set-up needs to reach Restore, so a layer that was kept by
        // mistake would show.
        using var gym = new Gym();
        switch (setUp)
        {
            case "the camera clears depth only": gym.Camera.ClearFlags = CameraClearFlags.DepthOnly; break;
            case "the camera clears nothing": gym.Camera.ClearFlags = CameraClearFlags.Nothing; break;
            case "a backdrop is live": gym.Game.Engine.Scenes.ActiveScene.CreateObject("Backdrop").AddComponent<Backdrop>(); break;
            case "the camera is nudged": gym.Nudge = new Vector3(0f, -0.012f, 0f); break;
            case "a scissor is on": gym.Scissor = true; break;
            case "no layer matches the target": gym.Format = null; break;
        }

        Assert.Equal([Before, Before, Before, Before], gym.Frames(4));
    }

    [Fact]
    public void A_failed_copy_turns_the_layer_off_for_good_with_one_log_line()
    {
        using var gym = new Gym();
        gym.Settle();

        // The second call gives another reason to show that the first is the one reported and that
        // the log line is not repeated. Nothing else changes in the gym, so the frames drawn as
        // before come from the failure alone.
        gym.Rule.Fail("the copy into the frame failed with GL error 0x502");
        gym.Rule.Fail("the copy into the frame failed with GL error 0x505");

        Assert.Equal([Before, Before, Before], gym.Frames(3));
        Assert.Equal("the copy into the frame failed with GL error 0x502", gym.Rule.Failure);
        Assert.Single(gym.Game.Log.Infos, line => line.Contains("kept still layer is off", StringComparison.Ordinal));
    }

    [Fact]
    public void A_layer_drawn_from_a_value_that_is_not_a_number_is_never_kept()
    {
        using var gym = new Gym();
        // NaN is not equal to itself under ==, so two frames holding it do not match and the
        // picture never counts as held. Three frames are what Settle needs to reach Restore with
        // ordinary values.
        gym.Light.Range = float.NaN;

        Assert.Equal([Before, Before, Before], gym.Frames(3));
    }
}
