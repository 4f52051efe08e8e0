using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Content.Menus;
using Myrmex.Content.Music;
using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Menus;
using Myrmex.Game.Overlay;
using Myrmex.Game.Settings;

namespace Myrmex.Content;

/// <summary>
/// The extras: a meadow where figures with bot bubbles wander (the walker demo), an orbit camera
/// over it with a sky camera's view in the top left corner, and a strip of buttons along the bottom that opens the scene select, the stage select,
/// the gold and upgrade shops and the pause screen (also on Escape), or goes back to the menu scene.
/// </summary>
public static class ExtrasScene
{
    public const string LauncherName = "ExtrasLinks";
    public const string StageSelectName = "StageSelect";
    public const string GoldShopName = "GoldShop";
    public const string UpgradeShopName = "UpgradeShop";
    public const string PauseName = "Pause";
    public const string SceneSelectName = "SceneSelect";

    public const string SceneSelectCaption = "Scene Select";
    public const string StageSelectCaption = "Stage Select";
    public const string GoldShopCaption = "Gold Shop";
    public const string UpgradeShopCaption = "Upgrades";
    public const string PauseCaption = "Pause";
    public const string CloseCaption = "Close";
    public const string CloseSceneSelectCaption = "Close Scene Select";
    public const string BackCaption = "Back to Menu";

    /// <summary>What the shops say about themselves: nothing in them costs money.</summary>
    public const string GoldAbout = "Gold is the extras' own coin and costs nothing: take it here and spend it on upgrades. It is not the colony's money.";
    public const string UpgradesAbout = "Levels are bought with gold from the Gold Shop, the first for free. They are kept as a collection and do not change the colony game.";

    public const string SkyCaption = "Sky camera";

    /// <summary>Where the sky camera's view sits: the top left corner, clear of every screen but the full ones.</summary>
    public static readonly Rect SkyViewport = new(0.012f, 0.02f, 0.26f, 0.26f);

    /// <summary>How far above the main camera the sky camera rides, world units.</summary>
    public const float SkyHeightAboveMain = 20f;

    public const string ShortHint = "Left/Right: strip    Up/Down: screen    Esc: back";
    public const string Hint = "Left/Right + Return: strip    Up/Down + Space: screen    Tab: next screen    Esc: back / pause    Right-drag: orbit    Wheel: zoom";

    public static void Build(World world)
    {
        MenuResources.Register(world);
        SceneAudio.Add(world, MusicLibrary.Extras);
        AddWorld(world);
        AddCameras(world);

        world.CreateObject("Walkers").AddComponent<BubbleManager>();

        GuiSkin skin = MenuSkins.Menu();
        MenuFonts.AddSkinFonts(world, skin);
        SceneObject links = world.CreateObject(LauncherName);

        SceneObject stages = MenuSceneScreens.Screen<StageSelect>(world, StageSelectName, skin, s =>
        {
            s.mainMenuGO = links;
            s.offset = new Vec2(0.05f, 0.15f);
            s.levelButtonSize = new Vec2(0.19f, 0.085f);
            s.buttonSpaceOffset = new Vec2(0.01f, 0.015f);
            s.useLevelNames = true;
        });
        // The shops' boxes are made tall and wide enough to hold their rows and the reset button.
        SceneObject gold = MenuSceneScreens.Screen<GoldShop>(world, GoldShopName, skin, s =>
        {
            s.startRect = new Rect(0.5f, 0.2f, 0.47f, 0.63f);
            s.aboutSTR = GoldAbout;
            s.items =
            [
                new GoldItem { upgradeName = "Handful of Gold", costInUSD = "0.99", goldBonus = 1000, productID = "gold.handful" },
                new GoldItem { upgradeName = "Sack of Gold", costInUSD = "4.99", goldBonus = 6000, productID = "gold.sack" },
                new GoldItem { upgradeName = "Chest of Gold", costInUSD = "9.99", goldBonus = 15000, productID = "gold.chest" },
            ];
        });
        SceneObject upgrades = MenuSceneScreens.Screen<UpgradeShop>(world, UpgradeShopName, skin, s =>
        {
            s.shopID = "Upgrade Shop";
            s.startRect = new Rect(0.5f, 0.2f, 0.47f, 0.65f);
            s.aboutSTR = UpgradesAbout;
            s.items =
            [
                new ShopItem { upgradeName = "Health", shopID = Globals.Upgrade.HEALTH_BONUS },
                new ShopItem { upgradeName = "Regen", shopID = Globals.Upgrade.HEALTH_REGEN },
                new ShopItem { upgradeName = "Heal", shopID = Globals.Upgrade.SPELL_HEAL },
                new ShopItem { upgradeName = "Boost", shopID = Globals.Upgrade.SPELL_BOOST },
            ];
        });

        SceneObject pauseObject = world.CreateObject(PauseName);
        PauseState pause = pauseObject.AddComponent<PauseState>(p =>
        {
            p.guiSkin0 = skin;
            p.startPos = new Vec3(-0.5f, 0.4f, 0f);
            p.endPos = new Vec3(0.5f, 0.4f, 0f);
            p.levelSceneIndex = GameScenes.Menu;
            p.backgroundTexture = MenuArt.Backdrop(0.45f);
        });

        SceneObject selectObject = world.CreateObject(SceneSelectName);
        Menu sceneSelect = selectObject.AddComponent<Menu>(m =>
        {
            m.Splash = MenuArt.Splash();
            m.Loading = MenuArt.Loading();
            m.CustomSkin = MenuSkins.SceneSelect();
        });

        // The scene select quits on Escape; the pause screen sleeps while it is shown.
        sceneSelect.Enabled = false;

        links.AddComponent<MenuLauncher>(l =>
        {
            MenuSkins.StyleLauncher(l, skin);
            l.hint = Hint;
            l.shortHint = ShortHint;
            l.links =
            [
                new MenuLink { caption = SceneSelectCaption, toggle = sceneSelect, suspend = pause, closeCaption = CloseSceneSelectCaption },
                new MenuLink { caption = StageSelectCaption, screenGO = stages },
                new MenuLink { caption = GoldShopCaption, screenGO = gold },
                new MenuLink { caption = UpgradeShopCaption, screenGO = upgrades },
                new MenuLink { caption = PauseCaption, screenGO = pauseObject, pauseGame = true },
                new MenuLink { caption = CloseCaption },
                new MenuLink { caption = BackCaption, entersScreen = false, loadScene = GameScenes.Menu },
            ];
        });
    }

    private static void AddWorld(World world)
    {
        SceneObject sun = world.CreateObject("Sun");
        sun.EulerAngles = new Vec3(55, -35, 0);
        sun.AddComponent<DirectionalLight>();
        world.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>(a =>
        {
            a.FogStart = 60;
            a.FogEnd = 220;
        });

        var palette = new MaterialPalette();
        SceneObject meadow = ModelKit.Solid(world, "Meadow", Mesh.Cube, Rgba.White, new Vec3(0, -0.5f, 0), new Vec3(160, 1, 160));
        float tiles = 160f / WorldTextures.MeadowTileSize;
        meadow.GetComponent<MeshRenderer>()!.Material = new Material(Rgba.White) { MainTexture = WorldTextures.Meadow, MainTextureScale = new Vec2(tiles, tiles) };
        SceneObject path = ModelKit.Solid(world, "Path", Mesh.Cube, Rgba.White, new Vec3(0, -0.45f, 0), new Vec3(6, 1, 90));
        path.GetComponent<MeshRenderer>()!.Material = new Material(Rgba.White) { MainTexture = WorldTextures.Sand, MainTextureScale = new Vec2(1, 15) };
        SceneObject hill = ModelKit.Solid(world, "Hill", Mesh.Sphere, Rgba.White, new Vec3(-14, 0, 12), new Vec3(9, 5, 9));
        hill.GetComponent<MeshRenderer>()!.Material = new Material(Rgba.White) { MainTexture = WorldTextures.Sand, MainTextureScale = new Vec2(3, 3) };
        ModelKit.Part(hill, "Doorway", Mesh.Sphere, palette.Get(0x1C110A, ShaderKind.Unlit), new Vec3(0.3f, 0.05f, -0.42f), new Vec3(0.26f, 0.32f, 0.16f));

        // Something to turn with a finger on touch screens.
        SceneObject mushroom = ModelKit.Solid(world, "Mushroom", Mesh.Cylinder, ModelKit.Hex(0xF2E8D5), new Vec3(12, 1.2f, -10), new Vec3(0.9f, 2.4f, 0.9f));
        ModelKit.Part(mushroom, "Cap", Mesh.Hemisphere, ModelKit.Hex(0xD9483B), new Vec3(0, 0.5f, 0), new Vec3(4f, 1.2f, 4f));
        mushroom.AddComponent<TouchLook>();

        var stones = new[] { new Vec3(8, 0.4f, 14), new Vec3(-9, 0.3f, -13), new Vec3(16, 0.5f, 4), new Vec3(-18, 0.4f, -2) };
        for (int i = 0; i < stones.Length; i++)
        {
            ModelKit.Solid(world, $"Stone{i}", Mesh.Sphere, ModelKit.Hex(0x9A9A92), stones[i], new Vec3(1.6f + i * 0.3f, 0.9f, 1.3f));
        }

        Plants(world, palette);
    }

    /// <summary>Grass tufts and flowers over the meadow, off the path, sharing a few materials.</summary>
    private static void Plants(World world, MaterialPalette palette)
    {
        Material blade = palette.Get(0x5E9E3A);
        Material dark = palette.Get(0x4A8A30);
        Material stem = palette.Get(0x4F8A2E);
        Material heart = palette.Get(0xFFD23F);
        uint[] petals = { 0xFF7BA9, 0xFFFFFF, 0xB388FF, 0xFF9F43 };
        SceneObject root = world.CreateObject("Plants");
        var rng = new Random(11);
        for (int i = 0; i < 70; i++)
        {
            var p = new Vec3(-45f + (float)rng.NextDouble() * 90f, 0, -45f + (float)rng.NextDouble() * 90f);
            if (MathF.Abs(p.X) < 4.5f || Vec3.Distance(p, new Vec3(-14, 0, 12)) < 10f) continue;
            float s = 0.8f + (float)rng.NextDouble() * 0.8f;
            SceneObject plant = ModelKit.Pivot(root, "Plant", p, new Vec3(0, (float)rng.NextDouble() * 360f, 0));
            if (i % 3 == 0)
            {
                ModelKit.Part(plant, "Stem", Mesh.Cylinder, stem, new Vec3(0, 0.6f * s, 0), new Vec3(0.08f, 1.2f * s, 0.08f));
                ModelKit.Part(plant, "Petals", Mesh.Sphere, palette.Get(petals[rng.Next(petals.Length)]), new Vec3(0, 1.22f * s, 0), new Vec3(0.7f * s, 0.2f * s, 0.7f * s));
                ModelKit.Part(plant, "Heart", Mesh.Sphere, heart, new Vec3(0, 1.3f * s, 0), new Vec3(0.25f * s, 0.14f * s, 0.25f * s));
            }
            else
            {
                for (int b = 0; b < 3; b++)
                {
                    ModelKit.Part(plant, "Blade", Mesh.Cone, b == 1 ? dark : blade, new Vec3((b - 1) * 0.3f * s, 0.7f * s, 0), new Vec3(0.25f * s, (1.3f + b % 2 * 0.5f) * s, 0.25f * s), new Vec3(0, 0, (b - 1) * 14f));
                }
            }
        }
    }

    /// <summary>
    /// The orbit camera over the meadow, and a sky camera that turns and zooms with it, shown in an
    /// inset at the top left (the shops open on the right, the pause buttons in the middle).
    /// </summary>
    private static void AddCameras(World world)
    {
        SceneObject centre = world.CreateObject("OrbitCentre");
        centre.Position = new Vec3(0, 0, 0);

        // The orbit looks straight down whatever its angles, so they move the view rather than turn it:
        // pitched well off the vertical, a sideways drag swings the view round the centre where it shows.
        SceneObject cam = world.CreateObject(Camera.MainCameraName);
        cam.EulerAngles = new Vec3(70, 0, 0);
        Camera main = cam.AddComponent<Camera>(c => c.FieldOfView = 60);
        cam.AddComponent<BetterMouseOrbit>(o =>
        {
            o.target = centre;
            o.distance = 36;
            o.distanceMin = 12;
            o.distanceMax = 48;
            o.yMinLimit = 45;
            o.yMaxLimit = 89;
            o.xSpeed = 12;
            o.ySpeed = 60;
        });
        cam.AddComponent<CameraZoomPinch>(p => p.selectedCamera = main);

        // A little camera model just behind the main one (out of its view) marks it in the sky view.
        SceneObject marker = ModelKit.Point(cam, "MainCameraMarker", new Vec3(0, 0, -2f));
        ModelKit.Part(marker, "Body", Mesh.Cube, ModelKit.Hex(0xF2C14E), Vec3.Zero, new Vec3(3f, 2f, 1f));
        ModelKit.Part(marker, "Viewfinder", Mesh.Cube, ModelKit.Hex(0x2E3440), new Vec3(0, 0.6f, -0.6f), new Vec3(1.4f, 0.6f, 0.3f));
        ModelKit.Part(marker, "Lens", Mesh.Cylinder, ModelKit.Hex(0x88C0D0), new Vec3(0, 0, 0.7f), new Vec3(1.2f, 0.3f, 1.2f), new Vec3(90, 0, 0));

        // The sky camera rides high above the main one: it copies its turn and field of view, and
        // being carried along it slides with the orbit and rises and falls with the wheel.
        SceneObject sky = world.CreateObject("SkyCamera", cam);
        sky.LocalPosition = new Vec3(0, 0, -SkyHeightAboveMain);
        sky.AddComponent<Camera>(c =>
        {
            c.Depth = 1;
            c.ViewportRect = SkyViewport;
        });
        sky.AddComponent<SkyCamera>();
        sky.AddComponent<ViewportCaption>(c => c.caption = SkyCaption);
    }
}
