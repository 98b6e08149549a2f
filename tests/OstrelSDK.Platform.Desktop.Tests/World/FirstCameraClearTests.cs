/*
 * Checks WorldRenderer.FirstCameraClearsColour, which tells whether the black clear of the game
 * target can be left out. Each case creates cameras with a depth and clear flags in a headless
 * game's scene, then asks the question of that engine's RenderWorld.
 */
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

/// <summary>The game target is cleared to black only when no camera drawn clears it first: cameras before the last solid-colour one are not drawn.</summary>
public class FirstCameraClearTests
{
    /// <summary>
    /// The answer is true just when some camera clears to a solid colour: the last such camera is
    /// the first one drawn, whatever lies beneath it. A depth-only camera at -1 under a
    /// solid-colour one at 0 is skipped, so the target still starts with a colour clear.
    /// </summary>
    public static TheoryData<string, (float Depth, CameraClearFlags Flags)[], bool> Cases => new()
    {
        { "no camera", [], false },
        { "one solid-colour camera", [(0f, CameraClearFlags.SolidColor)], true },
        { "one depth-only camera", [(0f, CameraClearFlags.DepthOnly)], false },
        { "one camera that clears nothing", [(0f, CameraClearFlags.Nothing)], false },
        { "an overlay drawn after a solid-colour camera", [(1f, CameraClearFlags.DepthOnly), (0f, CameraClearFlags.SolidColor)], true },
        { "a depth-only camera under a later solid-colour one, which wipes it", [(-1f, CameraClearFlags.DepthOnly), (0f, CameraClearFlags.SolidColor)], true },
        { "a camera that clears nothing under a later solid-colour one", [(0f, CameraClearFlags.Nothing), (0f, CameraClearFlags.SolidColor)], true },
        { "only cameras that clear depth or nothing", [(0f, CameraClearFlags.Nothing), (1f, CameraClearFlags.DepthOnly)], false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Black_clear_is_skipped_only_under_a_first_drawn_camera_that_clears_colour(string what, (float Depth, CameraClearFlags Flags)[] cameras, bool skipped)
    {
        using var game = HeadlessGame.Create(_ => { });
        foreach (var (depth, flags) in cameras)
        {
            var camera = game.Engine.Scenes.ActiveScene.CreateObject("Camera").AddComponent<Camera>();
            // Depth sets the draw order, so the overlay at depth 1 is drawn last although it is
            // created first.
            camera.Depth = depth;
            camera.ClearFlags = flags;
        }

        Assert.True(skipped == WorldRenderer.FirstCameraClearsColour(RenderWorld.For(game.Engine)), what);
    }
}
