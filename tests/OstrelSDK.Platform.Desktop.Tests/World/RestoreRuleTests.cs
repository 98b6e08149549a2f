/*
 * Drives RestoreRule through sequences of frames and checks which kind of depth restore it allows.
 * A frame goes BeginFrame, Plan, then Proved if Plan answered Prove, and finally Drawn with the
 * footprint of what was drawn. The rule remembers the previous frame, so each answer depends on
 * the calls before it. The Frames helper keeps one rule and one box list across those calls; the
 * last test also makes some of them by hand to look at the proving step.
 */
using OstrelSDK.Platform.Desktop.World;

namespace OstrelSDK.Platform.Desktop.Tests.World;

/// <summary>When a restore may copy the layer's depth only where the last frame drew, and when it must copy it whole.</summary>
public class RestoreRuleTests
{
    private static readonly LayerFormat Format = LayerFormat.For(new TargetBuffers(true, 8, 24, 8))!.Value;
    /// <summary>
    /// Framebuffer 0 is the window, 540 wide and 960 high. Static fields are initialised in the
    /// order they are written, so Format has to stay above this one.
    /// </summary>
    private static readonly TargetKey Window = new(0, 540, 960, Format);
    private static readonly PixelBox Boxer = new(20, 200, 280, 700);

    private sealed class Frames
    {
        private readonly List<PixelBox> boxes = [];

        public RestoreRule Rule { get; } = new();

        public List<PixelBox> Boxes => boxes;

        /// <summary>A frame that restores into <paramref name="target"/>, proving with <paramref name="kept"/> if asked, and draws the boxer (or the whole target).</summary>
        public RestoreArea Frame(TargetKey target, bool? kept = true, bool wholeDrawn = false, bool drawn = true)
        {
            Rule.BeginFrame();
            var area = Rule.Plan(target, boxes);
            // Prove is a question, not a final answer: the caller looks at the target and reports
            // whether its depth was kept, with null for no result. Proved then turns that into the
            // area to restore.
            if (area == RestoreArea.Prove)
            {
                area = Rule.Proved(target, kept);
            }

            if (drawn)
            {
                var footprint = new Footprint();
                footprint.Reset(target.Width, target.Height);
                footprint.Add(Boxer);
                if (wholeDrawn)
                {
                    footprint.MarkWhole();
                }

                // Leaving this call out is how a test stands for a restore whose frame never got
                // drawn.
                Rule.Drawn(target, footprint);
            }

            return area;
        }
    }

    // What happens between two restores into the window, and how the second copies depth.
    public static TheoryData<string, string> Between => new()
    {
        { "nothing", "Boxes" },
        { "a frame drawn as before", "Whole" },
        { "a frame without a camera", "Whole" },
        { "another picture in the window", "Whole" },
        { "another picture in an off-screen target", "Boxes" },
        { "a frame into an off-screen target", "Whole" },
        { "a resize", "Whole" },
        { "a frame whose depth went everywhere", "Whole" },
        { "a restore whose frame was not drawn", "Whole" },
    };

    [Theory]
    [MemberData(nameof(Between))]
    public void Depth_is_restored_in_part_only_over_what_the_last_frame_drew_into_the_same_target(string between, string then)
    {
        var second = Enum.Parse<RestoreArea>(then);
        var frames = new Frames();
        // The first frame has no earlier footprint to rely on, so it is whole. The second gets its
        // proof and goes partial, so the window is already proven when the change below happens.
        Assert.Equal(RestoreArea.Whole, frames.Frame(Window));
        Assert.Equal(RestoreArea.Boxes, frames.Frame(Window));
        switch (between)
        {
            case "a frame drawn as before":
                frames.Rule.BeginFrame();
                // No restore is planned in this frame, and Forget drops what the rule knew of the
                // last one.
                frames.Rule.Forget();
                break;
            case "a frame without a camera":
                frames.Rule.BeginFrame();
                break;
            case "another picture in the window":
                frames.Rule.ForgetWindow();
                break;
            case "another picture in an off-screen target":
                // The off-screen target is drawn, then the window, then the off-screen target
                // again after ForgetWindow. The last frame thus went into the target restored
                // below, and forgetting the window must not cost it the partial restore.
                frames.Frame(Window with { Framebuffer = 3 });
                frames.Frame(Window);
                frames.Rule.ForgetWindow();
                frames.Frame(Window with { Framebuffer = 3 });
                break;
            case "a frame into an off-screen target":
                // The window was drawn two frames ago but not in the last one, so its old
                // footprint no longer covers the next restore.
                frames.Frame(Window with { Framebuffer = 3 });
                break;
            case "a resize":
                frames.Frame(Window with { Width = 600 });
                break;
            case "a frame whose depth went everywhere":
                frames.Frame(Window, wholeDrawn: true);
                break;
            case "a restore whose frame was not drawn":
                frames.Frame(Window, drawn: false);
                break;
        }

        var target = between == "another picture in an off-screen target" ? Window with { Framebuffer = 3 } : Window;
        Assert.Equal(second, frames.Frame(target));
        if (second == RestoreArea.Boxes)
        {
            // The boxer's cells, from 0 to 288 across and 192 to 704 up.
            Assert.Equal([new PixelBox(0, 192, 288, 704)], frames.Boxes);
        }
    }

    [Fact]
    public void A_target_is_looked_at_once_before_a_partial_restore_is_trusted_and_a_failed_look_turns_them_off()
    {
        var frames = new Frames();
        frames.Frame(Window);
        frames.Rule.BeginFrame();
        // Nothing to look at: whole this frame, asked again the next.
        Assert.Equal(RestoreArea.Prove, frames.Rule.Plan(Window, frames.Boxes));
        Assert.Equal(RestoreArea.Whole, frames.Rule.Proved(Window, null));
        var footprint = new Footprint();
        footprint.Reset(540, 960);
        // The footprint is empty, yet reporting it still counts as a drawn frame: the next Plan
        // asks for proof instead of answering whole.
        frames.Rule.Drawn(Window, footprint);
        frames.Rule.BeginFrame();
        Assert.Equal(RestoreArea.Prove, frames.Rule.Plan(Window, frames.Boxes));
        Assert.Equal(RestoreArea.Boxes, frames.Rule.Proved(Window, true));
        frames.Rule.Drawn(Window, footprint);
        Assert.Equal(RestoreArea.Boxes, frames.Frame(Window));

        // A new target is looked at again; one that lost its depth turns partial restores off.
        var other = Window with { Framebuffer = 5 };
        // This first frame into the new target is whole for lack of history; the question of proof
        // comes with the next one.
        frames.Frame(other);
        Assert.Equal(RestoreArea.Whole, frames.Frame(other, kept: false));
        Assert.NotNull(frames.Rule.Failure);
        Assert.Equal(RestoreArea.Whole, frames.Frame(Window));
        // The frame before would be whole anyway, as it followed one into another target. This
        // second window frame would normally go partial, so it is the one that shows partial
        // restores are off.
        Assert.Equal(RestoreArea.Whole, frames.Frame(Window));
    }
}
