/*
 * Builds the gym's fixed scenery and lighting from primitives. Build sets the ambient light and
 * the physics ground, then fills one room object through Floor, Walls, Ring and Decor, and adds
 * the lights directly to the scene. It ends by marking the room's mesh renderers static, so
 * scenery must be added before that pass to be included. Positions come from GymLayout where other
 * code relies on them, and thin details are stacked by a few millimetres so that their surfaces
 * don't coincide.
 */
using System.Numerics;
using OstrelSDK.Platform.Physics;
using OstrelSDK.Platform.Rendering;
using OstrelSDK.Platform.Scenes;

namespace Korvo;

/// <summary>The room: wooden floor, brick walls with banners, the ring with its posts and ropes, and warm lights.</summary>
internal static class GymSet
{
    private static readonly Color Wood = Color.FromHex(0xC8864B);
    private static readonly Color WoodDark = Color.FromHex(0x8E5630);
    private static readonly Color Brick = Color.FromHex(0xB5523B);
    private static readonly Color BrickDark = Color.FromHex(0x7E3427);
    private static readonly Color Canvas = Color.FromHex(0x2F6FD6);
    private static readonly Color CanvasTop = Color.FromHex(0xD3DAE6);
    private static readonly Color Skirt = Color.FromHex(0x1D3E8A);
    private static readonly Color RopeRed = Color.FromHex(0xE8323C);
    private static readonly Color RopeWhite = Color.FromHex(0xF4F4F4);
    private static readonly Color RopeBlue = Color.FromHex(0x2E6BFF);
    private static readonly Color Post = Color.FromHex(0xD9D9DE);
    private static readonly Color Gold = Color.FromHex(0xFFC531);

    public static void Build(Scene scene)
    {
        var settings = RenderWorld.For(scene.Engine).Settings;
        settings.AmbientColor = Color.FromHex(0xFFE2C4);
        settings.AmbientIntensity = 0.75f;
        // The knocked-out boxer lands on the ring's canvas.
        PhysicsWorld.For(scene.Engine).GroundHeight = GymLayout.RingTop;

        // The common parent of the scenery. The static pass below searches only under this object,
        // so anything that has to move belongs elsewhere.
        var room = scene.CreateObject("Gym");
        Floor(room);
        Walls(room);
        Ring(room);
        Decor(room);
        Lights(scene);
        // Nothing of the room moves once built, so the renderer may light it the cheap way and skip its shadows.
        foreach (var part in room.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            part.Static = true;
        }
    }

    private static void Floor(SceneObject room)
    {
        var floor = Shapes.Node(room, "Floor", Vector3.Zero);
        Shapes.Part(floor, "Boards", PrimitiveKind.Plane, new Vector3(0f, 0f, 3f), new Vector3(14f, 1f, 16f), Shapes.Paint(Wood));
        var seam = Shapes.Paint(WoodDark);
        // Thirteen seams, from x = -3.3 to 3.3. Each box is 0.004 high and centred at 0.002, so it
        // rests on the boards with its top just above them.
        for (var i = -6; i <= 6; i++)
        {
            Shapes.Part(floor, "Seam", PrimitiveKind.Box, new Vector3(i * 0.55f, 0.002f, 3f), new Vector3(0.02f, 0.004f, 16f), seam, shadows: false);
        }

        // A training mat under the bag.
        Shapes.Part(floor, "Mat", PrimitiveKind.Box, new Vector3(-1.15f, 0.01f, 0.75f), new Vector3(2.2f, 0.02f, 1.5f), Shapes.Paint(Color.FromHex(0x2B2B36)));
        // The mat's top is at 0.02 and the stripe fills 0.02 to 0.022, so it lies on the mat
        // without sinking in.
        Shapes.Part(floor, "Mat Stripe", PrimitiveKind.Box, new Vector3(-1.15f, 0.021f, 0.75f), new Vector3(2.0f, 0.002f, 0.06f), Shapes.Paint(Gold), shadows: false);
    }

    private static void Walls(SceneObject room)
    {
        var walls = Shapes.Node(room, "Walls", Vector3.Zero);
        var brick = Shapes.Paint(Brick);
        var mortar = Shapes.Paint(BrickDark);
        // The wall's front face is at z = 7.6 - 0.15 = 7.45. The details below are placed at
        // slightly smaller z, toward the camera, to show in front of it.
        Shapes.Part(walls, "Back", PrimitiveKind.Box, new Vector3(0f, 3f, 7.6f), new Vector3(14f, 6f, 0.3f), brick);
        Shapes.Part(walls, "Left", PrimitiveKind.Box, new Vector3(-4.6f, 3f, 3f), new Vector3(0.3f, 6f, 16f), brick);
        Shapes.Part(walls, "Right", PrimitiveKind.Box, new Vector3(4.6f, 3f, 3f), new Vector3(0.3f, 6f, 16f), brick);
        // Fourteen lines from y = 0.2 to 5.66, which stays below the wall's top at 6. The lines
        // are only on the back wall.
        for (var row = 0; row < 14; row++)
        {
            Shapes.Part(walls, "Mortar", PrimitiveKind.Box, new Vector3(0f, 0.2f + row * 0.42f, 7.44f), new Vector3(14f, 0.03f, 0.02f), mortar, shadows: false);
        }

        // Wainscot and skirting.
        Shapes.Part(walls, "Panel", PrimitiveKind.Box, new Vector3(0f, 0.55f, 7.42f), new Vector3(14f, 1.1f, 0.06f), Shapes.Paint(Color.FromHex(0x3A2A24)));
        Shapes.Part(walls, "Panel Trim", PrimitiveKind.Box, new Vector3(0f, 1.12f, 7.38f), new Vector3(14f, 0.06f, 0.08f), Shapes.Paint(Gold));

        // Each banner is 1.1 wide, so its inner edge is at 1.65 from the centre, just clear of the
        // sign, which reaches 1.6.
        Banner(walls, new Vector3(-2.2f, 3.3f, 7.4f), Color.FromHex(0xE8323C));
        Banner(walls, new Vector3(2.2f, 3.3f, 7.4f), Color.FromHex(0x2E6BFF));
        // A lit sign over the ring.
        Shapes.Part(walls, "Sign", PrimitiveKind.Box, new Vector3(0f, 4.3f, 7.38f), new Vector3(3.2f, 0.7f, 0.08f), Shapes.Paint(Color.FromHex(0x1B1B26)));
        // The sign's front face is at 7.34 and this strip fills 7.30 to 7.34, so it sits on the
        // surface. Emission above 1 makes it brighter than its plain colour.
        Shapes.Part(walls, "Sign Glow", PrimitiveKind.Box, new Vector3(0f, 4.3f, 7.32f), new Vector3(2.9f, 0.12f, 0.04f), Shapes.Paint(Gold, 1.4f), shadows: false);
        Shapes.Part(walls, "Sign Glow Low", PrimitiveKind.Box, new Vector3(0f, 4.06f, 7.32f), new Vector3(2.2f, 0.06f, 0.04f), Shapes.Paint(Color.FromHex(0xFF6A3D), 1.4f), shadows: false);
    }

    /// <summary>
    /// Child offsets are relative to the cloth's centre, and negative z is the side facing the
    /// camera.
    /// </summary>
    private static void Banner(SceneObject parent, Vector3 at, Color color)
    {
        var banner = Shapes.Node(parent, "Banner", at);
        Shapes.Part(banner, "Cloth", PrimitiveKind.Box, Vector3.Zero, new Vector3(1.1f, 1.8f, 0.04f), Shapes.Paint(color));
        Shapes.Part(banner, "Stripe", PrimitiveKind.Box, new Vector3(0f, -0.55f, -0.03f), new Vector3(1.1f, 0.12f, 0.02f), Shapes.Paint(Color.White), shadows: false);
        Shapes.Part(banner, "Star", PrimitiveKind.Sphere, new Vector3(0f, 0.25f, -0.04f), new Vector3(0.45f, 0.45f, 0.04f), Shapes.Paint(Gold, 0.3f), shadows: false);
        // A cylinder is 2 units tall at scale 1, so 0.65 gives a rod 1.3 long. Turned 90 degrees
        // about Z it lies flat and sticks out 0.1 on each side of the cloth.
        Shapes.Part(banner, "Rod", PrimitiveKind.Cylinder, new Vector3(0f, 0.92f, -0.03f), new Vector3(0.05f, 0.65f, 0.05f), Shapes.Paint(Post), new Vector3(0f, 0f, 90f));
    }

    /// <summary>
    /// Coordinates are relative to RingCentre, whose y is 0, so local heights are also heights
    /// above the floor. Sizes follow from RingTop and RingHalf, which lets the ring change size in
    /// one place.
    /// </summary>
    private static void Ring(SceneObject room)
    {
        var ring = Shapes.Node(room, "Ring", GymLayout.RingCentre);
        var top = GymLayout.RingTop;
        var half = GymLayout.RingHalf;
        Shapes.Part(ring, "Apron", PrimitiveKind.Box, new Vector3(0f, top * 0.5f, 0f), new Vector3(half * 2f + 0.5f, top, half * 2f + 0.5f), Shapes.Paint(Skirt));
        // Wider than the apron by 0.02, so the band stands out 0.01 on each side.
        Shapes.Part(ring, "Apron Band", PrimitiveKind.Box, new Vector3(0f, top * 0.72f, 0f), new Vector3(half * 2f + 0.52f, 0.08f, half * 2f + 0.52f), Shapes.Paint(Gold), shadows: false);
        // The canvas top is at 0.61 + 0.015 = 0.625, a little above RingTop. The gold disc below
        // reaches 0.626 and the blue one 0.628; this order leaves the blue on top with a 0.1 gold
        // rim around it.
        Shapes.Part(ring, "Canvas", PrimitiveKind.Box, new Vector3(0f, top - 0.01f, 0f), new Vector3(half * 2f + 0.44f, 0.03f, half * 2f + 0.44f), Shapes.Paint(CanvasTop));
        Shapes.Part(ring, "Logo", PrimitiveKind.Cylinder, new Vector3(0f, top + 0.006f, 0f), new Vector3(1.6f, 0.002f, 1.6f), Shapes.Paint(Canvas), shadows: false);
        Shapes.Part(ring, "Logo Ring", PrimitiveKind.Cylinder, new Vector3(0f, top + 0.004f, 0f), new Vector3(1.8f, 0.002f, 1.8f), Shapes.Paint(Gold), shadows: false);
        // Steps up to the apron.
        Shapes.Part(ring, "Step", PrimitiveKind.Box, new Vector3(-1.2f, 0.15f, -half - 0.45f), new Vector3(0.8f, 0.3f, 0.35f), Shapes.Paint(Post));

        // Listed in order around the ring, so neighbouring entries share a side. The rope loop
        // depends on this: swapping two entries would send ropes diagonally across the canvas.
        // Diagonally opposite corners share a colour.
        var corners = new[] { (-1f, -1f, RopeRed), (1f, -1f, RopeBlue), (1f, 1f, RopeRed), (-1f, 1f, RopeBlue) };
        var postMaterial = Shapes.Paint(Post);
        foreach (var (x, z, pad) in corners)
        {
            var at = new Vector3(x * half, top, z * half);
            // Scale 0.62 makes the post 1.24 tall, and the same offset puts its foot on RingTop.
            // The cap at 1.26 overlaps its upper end.
            Shapes.Part(ring, "Post", PrimitiveKind.Cylinder, at + new Vector3(0f, 0.62f, 0f), new Vector3(0.1f, 0.62f, 0.1f), postMaterial);
            // The sign of x and z marks the corner, so subtracting along both moves the pad
            // inward, and the 45 degree turn points a flat side at the ring's middle.
            Shapes.Part(ring, "Pad", PrimitiveKind.Box, at + new Vector3(-x * 0.07f, 0.75f, -z * 0.07f), new Vector3(0.14f, 1.0f, 0.14f), Shapes.Paint(pad), new Vector3(0f, 45f, 0f));
            Shapes.Part(ring, "Cap", PrimitiveKind.Sphere, at + new Vector3(0f, 1.26f, 0f), new Vector3(0.13f, 0.13f, 0.13f), Shapes.Paint(Gold));
        }

        var ropes = new[] { Shapes.Paint(RopeRed), Shapes.Paint(RopeWhite), Shapes.Paint(RopeBlue) };
        for (var level = 0; level < 3; level++)
        {
            // Heights are 1.00, 1.36 and 1.72, all below the post tops at 1.86. The level also
            // picks the colour, from red at the bottom to blue at the top.
            var y = top + 0.38f + level * 0.36f;
            for (var side = 0; side < 4; side++)
            {
                var (ax, az, _) = corners[side];
                // The remainder closes the loop: side 3 runs from the last corner back to corner
                // 0.
                var (bx, bz, _) = corners[(side + 1) % 4];
                Shapes.Rod(ring, "Rope", new Vector3(ax * half, y, az * half), new Vector3(bx * half, y, bz * half), 0.045f, ropes[level]);
            }
        }
    }

    private static void Decor(SceneObject room)
    {
        var decor = Shapes.Node(room, "Decor", Vector3.Zero);
        // The beam the bag hangs from.
        var steel = Shapes.Paint(Color.FromHex(0x50505C));
        // The beam and its post are placed from the same hook point, so moving BagHook moves both.
        var hook = GymLayout.BagHook;
        // It ends just past the hook, so the camera's move to the ring has room beside it.
        Shapes.Part(decor, "Beam", PrimitiveKind.Box, new Vector3(hook.X - 0.7f, hook.Y + 0.08f, hook.Z), new Vector3(1.7f, 0.14f, 0.18f), steel);
        // Centred at half the hook's height but 0.2 taller than it, so the post reaches 0.1 into
        // the floor and 0.1 above the hook, where it ends inside the beam.
        Shapes.Part(decor, "Beam Post", PrimitiveKind.Box, new Vector3(hook.X - 1.5f, hook.Y * 0.5f, hook.Z), new Vector3(0.14f, hook.Y + 0.2f, 0.14f), steel);

        // A bench with a water bottle and towel by the ring.
        var bench = Shapes.Node(decor, "Bench", new Vector3(-3.4f, 0f, 2.6f), new Vector3(0f, 90f, 0f));
        // The bench node is turned 90 degrees, so this 1.6 length runs along the room's z. The
        // seat's top is at 0.49, where the towel and bottle start.
        Shapes.Part(bench, "Seat", PrimitiveKind.Box, new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.08f, 0.42f), Shapes.Paint(WoodDark));
        Shapes.Part(bench, "Leg", PrimitiveKind.Box, new Vector3(-0.65f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.36f), steel);
        Shapes.Part(bench, "Leg", PrimitiveKind.Box, new Vector3(0.65f, 0.22f, 0f), new Vector3(0.08f, 0.44f, 0.36f), steel);
        Shapes.Part(bench, "Towel", PrimitiveKind.Box, new Vector3(0.3f, 0.51f, 0f), new Vector3(0.4f, 0.04f, 0.3f), Shapes.Paint(Color.White));
        Shapes.Part(bench, "Bottle", PrimitiveKind.Cylinder, new Vector3(-0.4f, 0.6f, 0f), new Vector3(0.08f, 0.11f, 0.08f), Shapes.Paint(Color.FromHex(0x2FD2FF)));

        // Dumbbell rack on the right wall.
        var rack = Shapes.Node(decor, "Rack", new Vector3(3.6f, 0f, 3.2f));
        Shapes.Part(rack, "Frame", PrimitiveKind.Box, new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 1.8f), steel);
        for (var i = 0; i < 4; i++)
        {
            // The four bells stand at z = -0.65, -0.22, 0.21 and 0.64, within the frame's 0.9 on
            // either side. At 1.08 the weights clear the frame's top by 0.01.
            var bell = Shapes.Node(rack, "Dumbbell", new Vector3(0f, 1.08f, -0.65f + i * 0.43f));
            Shapes.Part(bell, "Bar", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.16f, 0.04f), Shapes.Paint(Post), new Vector3(0f, 0f, 90f));
            Shapes.Part(bell, "Weight", PrimitiveKind.Sphere, new Vector3(-0.14f, 0f, 0f), new Vector3(0.14f, 0.14f, 0.14f), Shapes.Paint(Color.FromHex(0x1E1E24)));
            Shapes.Part(bell, "Weight", PrimitiveKind.Sphere, new Vector3(0.14f, 0f, 0f), new Vector3(0.14f, 0.14f, 0.14f), Shapes.Paint(Color.FromHex(0x1E1E24)));
        }

        // Hanging lamps.
        foreach (var x in new[] { -1.3f, 1.3f })
        {
            // The 1.4 cord ends at y = 6, level with the top of the walls. The lamps only glow;
            // the light on the ring comes from the point light made in Lights.
            var lamp = Shapes.Node(decor, "Lamp", new Vector3(x, 4.6f, 4.3f));
            Shapes.Rod(lamp, "Cord", Vector3.Zero, new Vector3(0f, 1.4f, 0f), 0.02f, steel);
            Shapes.Part(lamp, "Shade", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.1f, 0.5f), Shapes.Paint(Color.FromHex(0x2D4D3A)));
            Shapes.Part(lamp, "Bulb", PrimitiveKind.Sphere, new Vector3(0f, -0.1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Shapes.Paint(Color.FromHex(0xFFF1C0), 2f), shadows: false);
        }
    }

    /// <summary>The kinds of the gym's lights (see <see cref="Lights"/>): announced during the boot, so the renderer has their shading ready for the first frame.</summary>
    public static readonly LightSet Lighting = new(Directional: 2, Point: 2);

    /// <summary>
    /// Two lights keep the default type and two are points. Lighting states the same counts, so
    /// adding or removing a light here means changing it as well.
    /// </summary>
    private static void Lights(Scene scene)
    {
        var key = scene.CreateObject("Key Light");
        key.Transform.LocalRotation = Transform.FromEuler(new Vector3(52f, 28f, 0f));
        var sun = key.AddComponent<Light>();
        sun.Color = Color.FromHex(0xFFD6A6);
        sun.Intensity = 0.95f;
        sun.CastShadows = true;

        var fill = scene.CreateObject("Fill Light");
        // Turned 168 degrees in yaw from the key light, so this cool, weaker light reaches the
        // sides the key leaves dark.
        fill.Transform.LocalRotation = Transform.FromEuler(new Vector3(20f, -140f, 0f));
        var back = fill.AddComponent<Light>();
        back.Color = Color.FromHex(0x8FB4FF);
        back.Intensity = 0.35f;

        Point(scene, "Ring Light", new Vector3(0f, 3.6f, 4.0f), Color.FromHex(0xFFE0B0), 1.1f, 6.5f);
        Point(scene, "Bag Light", new Vector3(-1.35f, 2.8f, -0.6f), Color.FromHex(0xFFC88A), 0.9f, 5.5f);
    }

    private static void Point(Scene scene, string name, Vector3 at, Color color, float intensity, float range)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = at;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }
}
