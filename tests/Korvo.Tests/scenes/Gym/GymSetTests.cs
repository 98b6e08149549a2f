using OstrelSDK.Platform.Rendering;

namespace Korvo.Tests.scenes.Gym;

public class GymSetTests
{
    [Fact]
    public void The_room_is_marked_still_and_the_boxers_and_the_bag_are_not()
    {
        using var game = GymFixture.BootGym();
        var room = game.Engine.Find("Gym")!.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.NotEmpty(room);
        Assert.All(room, r => Assert.True(r.Static, $"{r.SceneObject.Name} of the room is not marked still"));

        // What moves keeps its per-pixel light and its shadow: a still mark would drop both.
        foreach (var mover in new[] { game.Player().SceneObject, game.Opponent().SceneObject, game.Bag().SceneObject })
        {
            var parts = mover.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Assert.NotEmpty(parts);
            Assert.All(parts, r => Assert.False(r.Static, $"{mover.Name}/{r.SceneObject.Name} is marked still"));
            Assert.Contains(parts, r => r.CastShadows);
        }
    }

    /// <summary>The boot announces the gym's light set so the renderer has its shading ready: it must be the set the gym has.</summary>
    [Fact]
    public void The_light_set_the_boot_announces_is_the_one_the_gym_lights_with()
    {
        using var game = GymFixture.BootGym();
        var world = RenderWorld.For(game.Engine);

        Assert.Equal(GymSet.Lighting, LightSet.Of(world.Lights, int.MaxValue));
        Assert.Contains(GymSet.Lighting, world.Settings.ComingLightSets);
    }
}
