using Myrmex.Content.Ambience;
using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Content.Menus;
using Myrmex.Content.Music;
using Myrmex.Engine;
using Myrmex.Game.Audio;
using Myrmex.Game.Cameras;
using Myrmex.Game.Menus;
using Myrmex.Game.Overlay;
using Myrmex.Game.Settings;
using Myrmex.Game.Worlds;

namespace Myrmex.Content;

/// <summary>
/// The digging scene: an ant alone in the home hive's tunnels, full of dirt to dig through, with a
/// crumb to hand in. The way out, to the west under the shaft of daylight, leads up into a
/// meadow beside the hive. Escape pauses; the pause screen restarts or goes back to the menu.
/// </summary>
public static class DigScene
{
    public const string PauseName = "Pause";

    /// <summary>How fast the digging ant walks, units per second.</summary>
    public const float WalkSpeed = 8f;

    public static void Build(World world)
    {
        MenuResources.Register(world);
        SceneAudio.Add(world, MusicLibrary.HomeTunnels, AmbientBeds.HomeTunnels);
        var palette = new MaterialPalette();

        SceneObject tunnels = TunnelWorlds.BuildHome(world, palette, out SceneObject dirt);
        tunnels.SetActive(true);
        // Nothing is hidden here: this ant has no pockets for what the game's blocks hide.
        DirtBlocks.Spot[] plain = DirtBlocks.Layout.Select(s => s with { Hides = DirtBlocks.Find.None }).ToArray();
        DirtBlocks.Build(dirt, new DirtBlocks.Finds(FoodArt.Template(palette)), DirtBlocks.AddSounds(tunnels), plain);
        SceneObject top = Meadow(world, palette);

        SceneObject exit = world.CreateObject("Exit");
        exit.Position = SurfaceLayout.HiveExit;
        ExitMark(tunnels, palette);
        SceneObject target = world.CreateObject("Target");

        SceneObject ant = world.CreateObject("Player");
        ant.Tag = PlayerAnt.PlayerTag;
        ant.Position = SurfaceLayout.DigStart;
        AntModel.Build(ant, palette, AntModel.Player);
        ant.AddComponent<CharacterMover>(m =>
        {
            m.Radius = 0.38f;
            m.Height = 0.78f;
            m.Center = new Vec3(0, 0.42f, 0);
        });
        AnimationPlayer animation = ant.AddComponent<AnimationPlayer>(AntClips.AddTo);
        ant.AddComponent<SoundPlayer>();
        ant.AddComponent<Footsteps>(f => f.step = GameSounds.Step);
        ant.AddComponent<KeepOnFloor>();
        (BarWidget health, BarWidget experience) = PlayerAnt.Bars(ant);
        health.Current = 100;
        PlayerDig dig = ant.AddComponent<PlayerDig>(p =>
        {
            p.Target = target;
            p.Exit = exit;
            p.PlayerAnimation = animation;
            p.Level = GameSounds.Level;
            p.AntTunnels = tunnels;
            p.TopWorld = top;
            p.moveSpeed = WalkSpeed;
            p.HealthBar = health;
            p.ExperienceBar = experience;
            p.MainGuiSkin = DigSkin(world.Gui.DefaultSkin);
            p.FoodTemplate = FoodArt.Template(palette);
            p.HiveLevel = 1;
            p.ColonySize = 1;
            p.RedAntColonySize = 2;
            p.NextLevel = 1;
            p.Health = 100;
            // The ant comes down with a crumb for the hive: one delivery, and the hive grows.
            p.HaveFood = true;
        });
        experience.Maximum = 1;

        SceneObject cam = world.CreateObject(Camera.MainCameraName);
        cam.Position = SurfaceLayout.DigStart + new Vec3(0, 7f, -8.5f);
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            c.FarClip = 700;
            c.BackgroundColor = ModelKit.Hex(0xCFE6F5);
        });
        FollowCamera view = cam.AddComponent<FollowCamera>(f =>
        {
            f.Target = ant;
            // Steep, so that under the roof the camera looks down past the tall walls, not through them.
            f.NearDistance = 11f;
            f.StartPitch = 50f;
        });
        KeyboardPlayContent.Add(world, dig, view);

        Pause(world);
    }

    /// <summary>
    /// The spot under the daylight that leads up: a glowing ring as wide as the reach of the way
    /// out, and an arrow over it pointing up.
    /// </summary>
    private static void ExitMark(SceneObject tunnels, MaterialPalette palette)
    {
        Vec3 at = SurfaceLayout.HiveExit;
        Material glow = palette.Get(0xFFF3B0, ShaderKind.Unlit);
        Material rim = palette.Get(0xFFB300, ShaderKind.Unlit);
        ModelKit.Part(tunnels, "ExitSpot", Mesh.Cylinder, glow, at + new Vec3(0, 0.04f, 0), new Vec3(2f * PlayerDig.ExitReach, 0.02f, 2f * PlayerDig.ExitReach));
        ModelKit.Part(tunnels, "ExitRing", Mesh.Torus, rim, at + new Vec3(0, 0.05f, 0), new Vec3(1.3f, 0.3f, 1.3f));
        ModelKit.Part(tunnels, "ExitArrow", Mesh.Cone, rim, at + new Vec3(0, 1.6f, 0), new Vec3(0.5f, 0.8f, 0.5f));
        ModelKit.Part(tunnels, "ExitShaft", Mesh.Cylinder, rim, at + new Vec3(0, 0.95f, 0), new Vec3(0.18f, 0.6f, 0.18f));
    }

    /// <summary>The HUD's skin with a dark plate behind the button, since no command strip lies under it here.</summary>
    private static GuiSkin DigSkin(GuiSkin basis)
    {
        GuiSkin skin = HudSkins.Hud(basis);
        skin.Button.Normal.Background = skin.Box.Normal.Background;
        skin.Button.Hover.Background = skin.Box.Normal.Background;
        return skin;
    }

    /// <summary>The meadow above the way out, at the tunnel floor's height so the ant steps straight onto it.</summary>
    private static SceneObject Meadow(World world, MaterialPalette palette)
    {
        SceneObject top = world.CreateObject("TopWorld");
        Vec3 exit = SurfaceLayout.HiveExit;

        // Daylight belongs to the meadow: below, the tunnels keep their own dim cave light.
        SceneObject sun = world.CreateObject("Sun", top);
        sun.EulerAngles = new Vec3(52, 28, 0);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Intensity = 0.95f;
            l.Ambient = new Rgba(0.45f, 0.47f, 0.53f);
        });
        world.CreateObject("Atmosphere", top).AddComponent<SceneAtmosphere>(a =>
        {
            a.SkyTop = ModelKit.Hex(0x5C9BE0);
            a.SkyHorizon = ModelKit.Hex(0xCFE6F5);
            a.FogColor = ModelKit.Hex(0xCFE6F5);
            a.FogStart = 70;
            a.FogEnd = 330;
        });


        SceneObject ground = world.CreateObject("Ground", top);
        ground.Position = exit + new Vec3(0, -5, 10);
        ground.LocalScale = new Vec3(160, 10, 160);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cube;
            r.Material = new Material(Rgba.White) { MainTexture = WorldTextures.Grass, MainTextureScale = new Vec2(18, 18) };
        });
        ground.AddComponent<BoxCollider>();

        // The hive the ant came up from, its doorway facing the ant.
        Vec3 hive = exit + new Vec3(0, 0, 9);
        var soil = new Material(Rgba.White) { MainTexture = WorldTextures.Sand, MainTextureScale = new Vec2(3, 3) };
        SceneObject mound = ModelKit.Part(top, "Mound", Mesh.Hemisphere, soil, hive, new Vec3(10, 8, 10));
        mound.AddComponent<SphereCollider>(c => c.Radius = 0.5f);
        ModelKit.Part(top, "Crown", Mesh.Hemisphere, soil, hive + new Vec3(0.4f, 3.3f, 0.6f), new Vec3(4.2f, 2.2f, 4.2f));
        ModelKit.Part(top, "DoorLip", Mesh.Sphere, palette.Get(0x7A5535), hive + new Vec3(0, 0.55f, -4.45f), new Vec3(3.3f, 2.7f, 1.5f));
        ModelKit.Part(top, "Doorway", Mesh.Sphere, palette.Get(0x1C110A, ShaderKind.Unlit), hive + new Vec3(0, 0.5f, -4.75f), new Vec3(2.5f, 2.1f, 1.2f));
        ModelKit.Part(top, "FlagPole", Mesh.Cylinder, palette.Get(0x8D6E4C), hive + new Vec3(1.2f, 5.2f, 0.8f), new Vec3(0.12f, 3.4f, 0.12f));
        ModelKit.Part(top, "Flag", Mesh.Cube, palette.Get(0x4CAF50), hive + new Vec3(1.95f, 6.3f, 0.8f), new Vec3(1.5f, 0.9f, 0.06f));

        Material stem = palette.Get(0x4F8A2E);
        Material blade = palette.Get(0x5E9E3A);
        Material heart = palette.Get(0xFFD23F);
        uint[] petals = { 0xFF7BA9, 0xFFFFFF, 0xB388FF, 0xFF9F43 };
        var rng = new Random(5);
        for (int i = 0; i < 60; i++)
        {
            double a = rng.NextDouble() * Math.PI * 2;
            float d = 6 + (float)rng.NextDouble() * 40;
            var p = new Vec3(exit.X + (float)Math.Cos(a) * d, exit.Y, exit.Z + (float)Math.Sin(a) * d);
            if (Vec3.Distance(p, hive) < 7) continue;
            float s = 0.7f + (float)rng.NextDouble() * 0.8f;
            SceneObject plant = ModelKit.Point(top, "Plant" + i, p);
            if (i % 2 == 0)
            {
                ModelKit.Part(plant, "Stem", Mesh.Cylinder, stem, new Vec3(0, 0.5f * s, 0), new Vec3(0.06f, 1f * s, 0.06f));
                ModelKit.Part(plant, "Petals", Mesh.Sphere, palette.Get(petals[rng.Next(petals.Length)]), new Vec3(0, 1.02f * s, 0), new Vec3(0.55f * s, 0.18f * s, 0.55f * s));
                ModelKit.Part(plant, "Heart", Mesh.Sphere, heart, new Vec3(0, 1.1f * s, 0), new Vec3(0.2f * s, 0.12f * s, 0.2f * s));
            }
            else
            {
                ModelKit.Part(plant, "Blade", Mesh.Cone, blade, new Vec3(0, 0.6f * s, 0), new Vec3(0.3f * s, 1.2f * s, 0.3f * s), new Vec3(0, 0, 8));
            }
        }

        top.SetActive(false);
        return top;
    }

    /// <summary>Escape stops the dig and offers a restart, a resume or the way back to the menu.</summary>
    private static void Pause(World world)
    {
        GuiSkin skin = MenuSkins.Menu();
        MenuFonts.AddSkinFonts(world, skin);
        world.CreateObject(PauseName).AddComponent<PauseState>(p =>
        {
            p.guiSkin0 = skin;
            p.startPos = new Vec3(-0.5f, 0.4f, 0f);
            p.endPos = new Vec3(0.5f, 0.4f, 0f);
            p.levelSceneIndex = GameScenes.Menu;
            p.backgroundTexture = MenuArt.Backdrop(0.45f);
        });
    }
}
