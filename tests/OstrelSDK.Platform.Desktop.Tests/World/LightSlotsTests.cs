/*
 * Checks how a list of world lights is packed into shader slots, and how the resulting light set
 * picks a compiled program. The tests build lights in a headless scene through Add, hand them to
 * LightSlots.Fill and read Set, Vectors and Colors back by slot index. The last test runs whole
 * frames instead: it steps the game, fills the slots from the render world and asks a ProgramCache
 * for the program of that set. Fill must run before Set is read, since the set describes the
 * lights of the latest fill.
 */
using System.Numerics;
using OstrelSDK.Platform.Desktop.World;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Testing;

namespace OstrelSDK.Platform.Desktop.Tests.World;

public class LightSlotsTests
{
    /// <summary>
    /// The turn of 90 degrees about X takes +Z to straight down, so a directional light made here
    /// has +Y as the way toward it. Point lights get the same turn, but the tests expect only their
    /// position and range in the slots.
    /// </summary>
    private static Light Add(HeadlessGame game, LightType type, Vector3 at, float range = 5f)
    {
        var obj = game.Engine.Scenes.ActiveScene.CreateObject(type.ToString());
        obj.Transform.LocalPosition = at;
        obj.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var light = obj.AddComponent<Light>();
        light.Type = type;
        light.Range = range;
        return light;
    }

    /// <summary>Kinds in world order, as letters (D directional, P point) -> the set and the slot each takes.</summary>
    [Theory]
    [InlineData("D", 1, 0, new[] { 0 })]
    [InlineData("PDPD", 2, 2, new[] { 2, 0, 3, 1 })]
    [InlineData("PP", 0, 2, new[] { 0, 1 })]
    // Past the fourth, lights are left out, whatever their kind.
    [InlineData("PPPPD", 0, 4, new[] { 0, 1, 2, 3, -1 })]
    [InlineData("DPDDP", 3, 1, new[] { 0, 3, 1, 2, -1 })]
    public void LightsTakeSlotsDirectionalOnesFirst(string kinds, int directional, int point, int[] slots)
    {
        using var game = HeadlessGame.Create(_ => { });
        var lights = kinds.Select((k, i) => Add(game, k == 'P' ? LightType.Point : LightType.Directional, new Vector3(i, 1f, 0f))).ToList();
        for (var i = 0; i < lights.Count; i++)
        {
            // Distinct intensities act as name tags: 0.1, 0.2, 0.3 and so on. For "PDPD" the
            // second light, at 0.2, must turn up in slot 0 and the first, at 0.1, in slot 2.
            lights[i].Intensity = 0.1f * (i + 1);
        }

        var filled = new LightSlots();
        filled.Fill(lights);

        Assert.Equal(new LightSet(directional, point), filled.Set);
        for (var i = 0; i < lights.Count; i++)
        {
            // A slot of -1 marks a light that found no room. It has no colour to look up, so its
            // absence shows only in the counts of the set.
            if (slots[i] >= 0)
            {
                Assert.Equal(0.1f * (i + 1), filled.Colors[slots[i]].X, 5);
            }
        }
    }

    [Fact]
    public void APointLightGivesItsPlaceAndOneOverItsRangeAndASunTheWayTowardIt()
    {
        using var game = HeadlessGame.Create(_ => { });
        // Turned 90 degrees about X, the sun shines straight down.
        var sun = Add(game, LightType.Directional, Vector3.Zero);
        var lamp = Add(game, LightType.Point, new Vector3(1f, 2f, 3f), range: 4f);
        var blind = Add(game, LightType.Point, Vector3.Zero, range: 0f);
        sun.Color = new Color(1f, 0.5f, 0.25f);
        sun.Intensity = 2f;

        var filled = new LightSlots();
        filled.Fill([sun, lamp, blind]);

        Assert.Equal(0f, Vector3.Distance(Vector3.UnitY, new Vector3(filled.Vectors[0].X, filled.Vectors[0].Y, filled.Vectors[0].Z)), 5);
        Assert.Equal(0f, filled.Vectors[0].W);
        // Colour is multiplied by intensity: (1, 0.5, 0.25) times 2 gives (2, 1, 0.5), with 1 in
        // the last component.
        Assert.Equal(new Vector4(2f, 1f, 0.5f, 1f), filled.Colors[0]);
        Assert.Equal(new Vector4(1f, 2f, 3f, 0.25f), filled.Vectors[1]);
        // A range of nothing stays finite: the light reaches nothing instead of dividing by zero.
        Assert.Equal(1000f, filled.Vectors[2].W, 1);
    }

    [Fact]
    public void AWorldWithoutLightsIsLitByOneSunFromAboveAndInFront()
    {
        var filled = new LightSlots();
        filled.Fill([]);

        Assert.Equal(LightSlots.Fallback, filled.Set);
        Assert.True(filled.Vectors[0].Y > 0.5f && filled.Vectors[0].Z < 0f);
        Assert.True(filled.Colors[0].X > 0.5f);
    }

    /// <summary>Moving and recolouring lights keep their program; a light going out and back switches between two programs, each compiled once.</summary>
    [Fact]
    public void SteadyFramesCompileNothingAndALightGoingOutSwitchesProgram()
    {
        using var game = HeadlessGame.Create(_ => { });
        var world = RenderWorld.For(game.Engine);
        Add(game, LightType.Directional, Vector3.Zero);
        var lamp = Add(game, LightType.Point, new Vector3(0f, 3f, 0f));
        var compiled = new List<LightSet>();
        // The factory notes each set it is asked to build, so the list shows both how often and in
        // what order programs were made.
        using var cache = new ProgramCache<Program>(set =>
        {
            compiled.Add(set);
            return new Program(set);
        });
        var slots = new LightSlots();
        Program Frame()
        {
            game.Step();
            slots.Fill(world.Lights);
            return cache.For(slots.Set);
        }

        var first = Frame();
        for (var i = 0; i < 30; i++)
        {
            lamp.Transform.LocalPosition += new Vector3(0.1f, 0f, 0f);
            lamp.Color = new Color(1f, i / 30f, 0f);
            Assert.Same(first, Frame());
        }

        lamp.Enabled = false;
        var dark = Frame();
        lamp.Enabled = true;
        var back = Frame();
        lamp.Enabled = false;

        // The lamp is off again, so this frame must find the earlier one-sun program in the cache
        // instead of building a third.
        Assert.Same(dark, Frame());
        Assert.Same(first, back);
        Assert.Equal(new LightSet(1, 0), dark.Set);
        Assert.Equal([new LightSet(1, 1), new LightSet(1, 0)], compiled);
    }

    /// <summary>
    /// Records compare by value, so two programs built for one set would count as equal. That is
    /// why the test uses Assert.Same, which demands the very same instance. It holds no GPU
    /// resource, so Dispose has nothing to release.
    /// </summary>
    private sealed record Program(LightSet Set) : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
