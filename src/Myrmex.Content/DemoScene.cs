/*
 * Fills a world with the start scene: sun, fog, camera, ground, a turning mound, a row of spinning
 * shapes and a blinking beacon, then the panel and menu screens. Solid shapes come from
 * ModelKit.Solid, which adds a renderer and collider, and are then adjusted through their
 * components.
 */
using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Demo;

namespace Myrmex.Content;

/// <summary>The start scene: a lit garden of shapes, a title panel and the ways into the game.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        SceneObject sun = world.CreateObject("Sun");
        sun.EulerAngles = new Vec3(50, -30, 0);
        sun.AddComponent<DirectionalLight>();
        world.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>(a =>
        {
            // FogEnd has to stay well short of the ground's edge, which is at least 286 units from
            // the camera.
            a.FogStart = 30;
            a.FogEnd = 160;
        });

        SceneObject cam = world.CreateObject(Camera.MainCameraName);
        cam.Position = new Vec3(0, 6, -14);
        cam.LookAt(new Vec3(2, 1, 0));
        cam.AddComponent<Camera>(c => c.FieldOfView = 55);

        // Wider than the fog reaches, so no edge shows at the horizon.
        SceneObject ground = ModelKit.Solid(world, "Ground", Mesh.Cube, ModelKit.Hex(0x7FA65A), new Vec3(0, -0.5f, 0), new Vec3(600, 1, 600));
        // Solid gives each object its own Material, so changing the shader here affects the ground
        // alone.
        ground.GetComponent<MeshRenderer>()!.Material.Shader = ShaderKind.Diffuse;

        // Centred at the height of the ground's top face, so only the upper half shows, as a dome.
        SceneObject mound = ModelKit.Solid(world, "Hive", Mesh.Sphere, ModelKit.Hex(0xA8784A), new Vec3(5, 0, 4), new Vec3(6, 3.2f, 6));
        mound.AddComponent<Spinner>(s => s.DegreesPerSecond = 10);

        var colours = new uint[] { 0xE4572E, 0xF3A712, 0x29335C, 0x669BBC, 0xA8C686 };
        for (int i = 0; i < colours.Length; i++)
        {
            // Five shapes cycle through three meshes. They stand 2.4 apart from x = -6 to 3.6,
            // alternate between z = -1 and 0.5, and spin at 30 to 90 degrees per second.
            Mesh mesh = (i % 3) switch { 0 => Mesh.Sphere, 1 => Mesh.Cube, _ => Mesh.Cylinder };
            SceneObject shape = ModelKit.Solid(world, $"Shape{i}", mesh, ModelKit.Hex(colours[i]), new Vec3(-6 + i * 2.4f, 0.6f, -1 + (i % 2) * 1.5f), new Vec3(1.2f, 1.2f, 1.2f));
            shape.GetComponent<MeshRenderer>()!.CastsShadow = true;
            shape.AddComponent<Spinner>(s => s.DegreesPerSecond = 30 + i * 15);
        }

        // Shares the mound's x and z, so it hovers above its top.
        SceneObject beacon = ModelKit.Solid(world, "Beacon", Mesh.Sphere, ModelKit.Hex(0xFFE066), new Vec3(5, 4.2f, 4), new Vec3(0.8f, 0.8f, 0.8f));
        MeshRenderer beaconRenderer = beacon.GetComponent<MeshRenderer>()!;
        beaconRenderer.Material.Shader = ShaderKind.Unlit;
        beacon.AddComponent<Blinker>(b => b.Target = beaconRenderer);

        world.CreateObject("Panel").AddComponent<DemoPanel>(p => p.Skin = DemoSkin.Create());
        Menus.MenuSceneScreens.Add(world);
    }
}
