/*
 * Assembles the playable scene in one pass, in an order set by what each step needs from earlier
 * ones. The surface and tunnels come first, then the collectables, whose coin goes into the dirt,
 * then the marker, the ant and its Player. Save, store and farm refer to the player or its
 * surroundings while the Player refers to them, so they are created empty before it and wired
 * after it. The menus, guide, camera and keyboard play come last, since they need the finished
 * player or ant.
 */
using Myrmex.Content.Ambience;
using Myrmex.Content.Art;
using Myrmex.Content.Music;
using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Colony;
using Myrmex.Game.Overlay;
using Myrmex.Game.Persistence;
using Myrmex.Game.Players;
using Myrmex.Game.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The game scene: the surface and the two tunnel worlds, the player's ant with its walk target and
/// tap marker, the camera that follows it, the sun and sky, and the saved game, store and farm the
/// ant points at.
/// </summary>
public static class GameSceneBuilder
{
    public static void Build(World world)
    {
        var palette = new MaterialPalette();
        SceneAudio.Add(world, MusicLibrary.Meadow, AmbientBeds.Meadow, p =>
        {
            p.homeHiveMusic = MusicLibrary.HomeTunnels;
            p.homeHiveAmbience = AmbientBeds.HomeTunnels;
            p.redHiveMusic = MusicLibrary.RedHive;
            p.redHiveAmbience = AmbientBeds.RedHive;
        });

        // The surface parts returned here supply the root, hives and rock container used further
        // down, so this has to run before nearly everything else.
        SurfaceWorld.Parts surface = SurfaceWorld.Build(world, palette, FoodArt.Template(palette));
        // Sun and sky belong to the surface; the tunnels bring their own light and no sky.
        SceneObject sun = world.CreateObject("Sun", surface.Root);
        sun.EulerAngles = new Vec3(52, 28, 0);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Intensity = 0.95f;
            l.Ambient = new Rgba(0.45f, 0.47f, 0.53f);
        });
        // Fog, horizon and the camera's background share one colour, so distant ground fades into
        // the sky; change the three together. The fog ends at 430, well inside the camera's far
        // clip of 700, so things are fogged over before they are cut off.
        world.CreateObject("Atmosphere", surface.Root).AddComponent<SceneAtmosphere>(a =>
        {
            a.SkyTop = ModelKit.Hex(0x5C9BE0);
            a.SkyHorizon = ModelKit.Hex(0xCFE6F5);
            a.FogColor = ModelKit.Hex(0xCFE6F5);
            a.FogStart = 120;
            a.FogEnd = 430;
        });

        SceneObject home = TunnelWorlds.BuildHome(world, palette, out SceneObject dirt);
        SceneObject red = TunnelWorlds.BuildRed(world, palette, out SceneObject queen);
        CollectablesContent.Parts collectables = CollectablesContent.Build(world, palette, surface, home);
        // Needs the dirt from BuildHome and the coin from the collectables, so it cannot move
        // above either. The food template is a second one, separate from the surface's.
        DirtBlocks.Fill(dirt, new DirtBlocks.Finds(FoodArt.Template(palette), DirtBlocks.Pebble(), collectables.Coin));

        // This point and the hive exit have no parent, while the two spawn points below hang under
        // the surface root and follow its state.
        SceneObject digStart = world.CreateObject("PlayerDigStart");
        digStart.Position = SurfaceLayout.DigStart;
        SceneObject hiveExit = world.CreateObject("HiveExit");
        hiveExit.Position = SurfaceLayout.HiveExit;
        SceneObject antSpawn = world.CreateObject("AntSpawn", surface.Root);
        antSpawn.Position = SurfaceLayout.AntSpawn;
        SceneObject redAntSpawn = world.CreateObject("RedAntSpawn", surface.Root);
        redAntSpawn.Position = SurfaceLayout.RedAntSpawn;

        // Starts at the same position that the ant is built with, so there is no distance to walk
        // when the scene opens.
        SceneObject target = world.CreateObject("Target");
        target.Position = SurfaceLayout.AntSpawn;
        // Starts 20 units below the spawn point, out of view. The player, the farm and the store
        // all receive this one marker.
        SceneObject marker = TapMarker.Build(world, palette, SurfaceLayout.AntSpawn - new Vec3(0, 20, 0));

        // Only created here, so that the Player can hold references to them. Their own fields are
        // filled further down by SavedGameContent.Wire, StoreContent.Build and FarmContent.Wire,
        // and nothing before that should rely on them.
        SaveGameData save = world.CreateObject("SaveGameData").AddComponent<SaveGameData>();
        Store store = world.CreateObject("Store").AddComponent<Store>();
        Farming farming = world.CreateObject("Farming").AddComponent<Farming>();

        SceneObject ant = PlayerAnt.Build(world, palette, SurfaceLayout.AntSpawn);
        (BarWidget healthBar, BarWidget experienceBar) = PlayerAnt.Bars(ant);
        var bubbles = new HintBubbles(ant);
        Player player = ant.AddComponent<Player>(p =>
        {
            p.Target = target;
            p.Hive = surface.HomeHive;
            p.RedHive = surface.RedHive;
            p.AntSpawn = antSpawn;
            p.RedAntSpawn = redAntSpawn;
            // Found by name, so this string and the next must match the names of the ant's
            // children; the compiler will not notice a mismatch.
            p.FoodPosition = ant.FindChild("FoodPosition");
            p.RockPosition = ant.FindChild("RockPosition");
            p.AntTunnels = home;
            p.RedAntTunnels = red;
            p.TopWorld = surface.Root;
            p.PlayerDigStart = digStart;
            p.HiveExit = hiveExit;
            p.PlayerAnimation = ant.GetComponent<AnimationPlayer>();
            // Reads the field set on the line above, so the order matters; walking and dancing use
            // the same AnimationPlayer.
            p.DanceAnimation = p.PlayerAnimation;
            p.HealthBar = healthBar;
            p.ExperienceBar = experienceBar;
            p.MainGuiSkin = HudSkins.Hud(world.Gui.DefaultSkin);
            p.Level = GameSounds.Level;
            p.Death = GameSounds.Death;
            p.Happy = GameSounds.Happy;
            p.Happy2 = GameSounds.Happy2;
            p.Happy3 = GameSounds.Happy3;
            p.CallAnts = GameSounds.CallAnts;
            p.ReleaseAnts = GameSounds.ReleaseAnts;
            p.Purr = GameSounds.Purr;
            p.Wow = GameSounds.Wow;
            p.PlantAudio = GameSounds.PlantAudio;
            p.DropAudio = GameSounds.DropAudio;
            p.StoreAudio = GameSounds.StoreAudio;
            p.SaveManager = save;
            p.RockContainer = surface.RockContainer;
            p.MouseClick = marker;
            p.FarmingController = farming;
            p.LowerBackground = HudArt.Strip;
            p.AntTexture = HudArt.Ant;
            p.ReleaseTexture = HudArt.Release;
            p.EnterTexture = HudArt.Enter;
            p.ExitTexture = HudArt.Exit;
            p.CloseTexture = HudArt.Close;
            p.DropTexture = HudArt.Drop;
            p.NextLevelBack = HudArt.LevelPanelBack;
            p.StoreTexture = HudArt.Store;
            p.BrickTexture = HudArt.Brick;
            p.YesTexture = HudArt.Yes;
            p.Close2Texture = HudArt.Close;
            p.MoneyTexture = HudArt.Money;
            p.EditTexture = HudArt.Edit;
            p.BackgroundTexture = HudArt.DialogBack;
            p.Fungus = HudArt.Fungus;
            p.store = store;
            p.DirtContainerBlack = dirt;
            p.RedAntQueen = queen;
            bubbles.AssignTo(p);
        });
        player.MiniMap = PlayerAnt.MiniMap(ant);
        // Takes the finished player, and has to come before FarmContent.Wire, which hands the
        // spawner to the farm.
        AntSpawnManager spawner = ColonyContent.Build(world, palette, surface, player, collectables.DeathIcon, collectables.Coin);
        FarmContent.Wire(farming, palette, collectables.Fungi, marker, FarmContent.Container(world, surface.Root), spawner);
        StoreContent.Build(world, palette, store, ant, marker, surface.Root);
        // Runs once the player, dirt, collectables, farm and store exist, since the save is given
        // all of them.
        SavedGameContent.Wire(save, player, surface, dirt, collectables, farming, store);
        GameMenus.Build(world, player);
        GuideContent.Build(world, player, surface.Root);

        SceneObject cam = world.CreateObject(Camera.MainCameraName);
        // Begins 5.4 above and 6.8 behind the spawn point along Z, about 8.7 units away, so the
        // view opens near the ant that FollowCamera is given as its target.
        cam.Position = SurfaceLayout.AntSpawn + new Vec3(0, 5.4f, -6.8f);
        cam.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60;
            c.FarClip = 700;
            c.BackgroundColor = ModelKit.Hex(0xCFE6F5);
        });
        FollowCamera view = cam.AddComponent<FollowCamera>(f => f.Target = ant);
        KeyboardPlayContent.Add(world, player, view);
    }
}
