/*
 * Builds the title screen's scene in one pass when the scene registered as GameScenes.Menu is
 * loaded. Build first lays out the scenery, version text and music, then creates the menu parts in
 * the order they depend on each other: the progress line, the MainMenu that uses it, the other
 * screens, and last the TitleMenu that ties them together. AddMeadow and its helpers only place
 * scenery, and the menu does not refer to it. Nothing built is kept in static fields here, so each
 * load makes its own objects.
 */
using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Content.Menus;
using Myrmex.Content.Music;
using Myrmex.Engine;
using Myrmex.Game.Menus;

namespace Myrmex.Content;

/// <summary>
/// The menu scene: a meadow at the hive where a file of ants walks round the mound under a slowly
/// turning camera, the title with the saved progress under it, and the title screen's buttons
/// (Play, Extras, Options, Credits, Erase progress, Quit), plus one small button for each web page
/// that has an address.
/// </summary>
public static class MainMenuScene
{
    public const string Title = "Myrmex";
    public const string Subtitle = "Grow the colony. Gather food, raise the hive, keep the red ants at bay.";
    public const string Hint = "Up/Down: choose    Return: press    Esc: back / quit";
    /// <summary>
    /// These three are names of scene objects, not text for the player, and the values differ from
    /// what the constants' names suggest. Code that looks an object up needs the value, such as
    /// "HiveLevelText".
    /// </summary>
    public const string MainMenuName = "MainMenu";
    public const string ProgressName = "HiveLevelText";
    public const string TitleName = "TitleScreen";

    public const string PlayCaption = "Play";
    public const string ExtrasCaption = "Extras";
    public const string OptionsCaption = "Options";
    public const string CreditsCaption = "Credits";
    public const string EraseCaption = "Erase progress";
    public const string QuitCaption = "Quit";
    public const string StoreCaption = "More Games";
    public const string TwitterCaption = "Twitter";
    public const string FacebookCaption = "Facebook";

    /// <summary>
    /// The mound, the camera's target and the ants' circles follow this point. Stones, mushrooms,
    /// grass tufts and the ground have fixed positions around the origin, so moving the hive means
    /// moving those as well.
    /// </summary>
    private static readonly Vec3 s_hive = new(0, 0, 0);

    /// <summary>
    /// The overload the scene list registers. The other one takes the addresses as an argument, so
    /// a caller can build the menu with a different set of links.
    /// </summary>
    public static void Build(World world) => Build(world, WebAddresses.Game);

    public static void Build(World world, WebAddresses web)
    {
        AddMeadow(world);
        UiText version = VersionCorner.Add(world);
        SceneAudio.Add(world, MusicLibrary.Title);

        SceneObject progress = world.CreateObject(ProgressName);
        // No text is set here. The same line is handed to both MainMenu and TitleMenu below, so it
        // has to exist before either of them.
        UiText line = progress.AddComponent<UiText>(t =>
        {
            t.Color = new Rgba(1f, 0.9f, 0.62f);
            t.Area = new Rect(0.04f, 0.29f, 0.44f, 0.05f);
        });

        SceneObject menuObject = world.CreateObject(MainMenuName);
        MainMenu menu = menuObject.AddComponent<MainMenu>(m =>
        {
            m.MainGuiSkin = DialogSkin();
            m.Loading = MainMenuArt.Loading();
            m.Black = MainMenuArt.Black();
            m.BackgroundTexture = MainMenuArt.DialogPanel();
            m.YesTexture = MainMenuArt.Yes();
            m.CloseTexture = MainMenuArt.Close();
            m.HiveLevelText = line;
            m.dimTexture = MenuArt.Backdrop(0.5f);
            m.keyFocusTexture = MainMenuArt.KeyRing();
            m.moreGamesAddress = web.StorePage;
            m.twitterAddress = web.TwitterPage;
            m.facebookAddress = web.FacebookPage;
        });

        // The screens' "Main Menu" buttons enter the title object, which carries no screen: all close.
        SceneObject titleObject = world.CreateObject(TitleName);
        // The title object is created before the screens because they need it as the place to
        // return to, yet it gets its TitleMenu only afterwards, because that needs the finished
        // screens.
        MenuSceneScreens.Screens screens = MenuSceneScreens.AddScreens(world, titleObject);

        // An empty address leaves its button out; a null one would throw at Length. With no
        // addresses at all, the title gets an empty array and not null.
        var links = new List<TitleButton>();
        if (web.StorePage.Length > 0) links.Add(new TitleButton(StoreCaption, menu.MoreGames));
        if (web.TwitterPage.Length > 0) links.Add(new TitleButton(TwitterCaption, menu.TwitterFollow));
        if (web.FacebookPage.Length > 0) links.Add(new TitleButton(FacebookCaption, menu.FacebookFollow));

        titleObject.AddComponent<TitleMenu>(t =>
        {
            t.title = Title;
            t.subtitle = Subtitle;
            t.hint = Hint;
            t.mainMenu = menu;
            t.screens = screens.All;
            t.progressText = line;
            t.versionText = version;
            t.columnPanel = MainMenuArt.ColumnPanel();
            MenuSkins.StyleTitle(t, screens.Skin);
            // The actions run when a button is pressed, long after this method has returned, and
            // hold on to this menu, these screens and this world. Quit is bound now to the device
            // the world has at this moment. Extras loads its scene directly, while Play and Erase
            // go through MainMenu.
            t.buttons =
            [
                new TitleButton(PlayCaption, menu.StartGame),
                new TitleButton(ExtrasCaption, () => world.Scenes.LoadScene(GameScenes.Extras)),
                new TitleButton(OptionsCaption, () => MenuStateManager.enterStateUsingSceneObject(screens.Options)),
                new TitleButton(CreditsCaption, () => MenuStateManager.enterStateUsingSceneObject(screens.Credits)),
                new TitleButton(EraseCaption, menu.ResetRequest),
                new TitleButton(QuitCaption, world.Device.Quit),
            ];
            t.links = links.ToArray();
        });
    }

    /// <summary>The confirmation's skin: centred light text on the dialog's dark panel.</summary>
    private static GuiSkin DialogSkin()
    {
        GuiSkin skin = DefaultSkinFactory.Create();
        skin.Name = "MainMenu";
        skin.Label.Alignment = TextAnchor.UpperCenter;
        skin.Label.FontStyle = FontStyle.Bold;
        skin.Label.Normal.TextColor = new Rgba(1f, 0.93f, 0.78f);
        // With no normal background, a resting button shows just its content, and the halo appears
        // only while it is pointed at or pressed.
        skin.Button.Normal.Background = null;
        skin.Button.Hover.Background = MainMenuArt.Halo();
        skin.Button.Active.Background = MainMenuArt.Halo();
        skin.Button.Padding = new RectOffset(4, 4, 4, 4);
        return skin;
    }

    private static void AddMeadow(World world)
    {
        // One palette serves the stones, mushrooms, grass and ants of this scene, and is passed on
        // to the helpers.
        var palette = new MaterialPalette();
        SceneObject sun = world.CreateObject("Sun");
        sun.EulerAngles = new Vec3(38, -40, 0);
        sun.AddComponent<DirectionalLight>();
        world.CreateObject("Atmosphere").AddComponent<SceneAtmosphere>(a =>
        {
            // The ground reaches 300 units from the hive, far past the 170 where the fog ends, so
            // its edge does not show against the sky. Raising FogEnd or shrinking the ground can
            // bring it into view.
            a.FogStart = 40;
            a.FogEnd = 170;
        });

        SceneObject cam = world.CreateObject(Camera.MainCameraName);
        cam.AddComponent<Camera>(c => c.FieldOfView = 50);
        cam.AddComponent<TitleCameraDrift>(d =>
        {
            d.lookAt = s_hive + new Vec3(0, 2.2f, 0);
            d.radius = 17f;
            d.height = 4.5f;
            d.sideShift = 6.5f;
        });

        // The slab is 1 thick and centred at -0.5, which puts its top at y = 0, the height on
        // which the tufts, mushrooms and mound are placed.
        SceneObject ground = ModelKit.Solid(world, "Ground", Mesh.Cube, ModelKit.Hex(0x78A852), new Vec3(0, -0.5f, 0), new Vec3(600, 1, 600));
        // 600 / 72 gives about 8.33 repeats, which keeps each tile at its intended size in the
        // world. The 600 here must match the ground's size above.
        float tiles = 600f / WorldTextures.MeadowTileSize;
        // Replaces the plain green that Solid was given. If nothing has read the meadow picture
        // yet, it is drawn here, over a million pixels, before the scene can go on.
        ground.GetComponent<MeshRenderer>()!.Material = new Material(Rgba.White, ShaderKind.Diffuse) { MainTexture = WorldTextures.Meadow, MainTextureScale = new Vec2(tiles, tiles) };

        // The hive: a mound of earth with a dark doorway and a ring of trodden soil.
        ModelKit.Solid(world, "Trodden", Mesh.Cylinder, ModelKit.Hex(0xB08A5A), s_hive + new Vec3(0, -0.48f, 0), new Vec3(15, 0.05f, 15));
        // The game's own hive soil, so the title shows the hive the player will walk up to.
        var soil = new Material(ModelKit.Hex(0xE0C49A)) { MainTexture = WorldTextures.Sand, MainTextureScale = new Vec2(3, 3) };
        // The white is only a filler until the next line sets the soil. Mound and crown share one
        // material object, so a change to it shows on both.
        SceneObject mound = ModelKit.Solid(world, "Mound", Mesh.Hemisphere, Rgba.White, s_hive, new Vec3(8, 4.6f, 8));
        mound.GetComponent<MeshRenderer>()!.Material = soil;
        mound.GetComponent<MeshRenderer>()!.CastsShadow = true;
        SceneObject crown = ModelKit.Solid(world, "Crown", Mesh.Hemisphere, Rgba.White, s_hive + new Vec3(0.4f, 1.85f, 0.3f), new Vec3(3.4f, 1.6f, 3.4f));
        crown.GetComponent<MeshRenderer>()!.Material = soil;
        ModelKit.Solid(world, "Doorway", Mesh.Sphere, ModelKit.Hex(0x24160D), s_hive + new Vec3(0, 0.55f, -3.75f), new Vec3(1.5f, 1.2f, 0.9f));

        Material stone = palette.Get(0x9C988E);
        // Each centre is lower than half the stone's height, so the stones sit a little sunk in
        // the grass: the first has its centre at 0.3 with a half height of 0.45, and so reaches
        // 0.15 below the ground.
        var stones = new (Vec3 At, Vec3 Size)[]
        {
            (new Vec3(9, 0.3f, 4), new Vec3(1.6f, 0.9f, 1.3f)), (new Vec3(-8, 0.35f, -6), new Vec3(2f, 1f, 1.6f)),
            (new Vec3(5, 0.2f, -10), new Vec3(1.1f, 0.6f, 1f)), (new Vec3(-12, 0.4f, 7), new Vec3(2.4f, 1.2f, 2f)),
        };
        foreach ((Vec3 at, Vec3 size) in stones)
        {
            SceneObject s = world.CreateObject("Stone");
            s.Position = at;
            ModelKit.Part(s, "Rock", Mesh.Sphere, stone, Vec3.Zero, size, castsShadow: true);
        }

        AddMushroom(world, palette, new Vec3(-6, 0, 9), 1.2f);
        AddMushroom(world, palette, new Vec3(10, 0, -5), 0.8f);
        AddMushroom(world, palette, new Vec3(-10.5f, 0, -1.5f), 1f);

        Material grass = palette.Get(0x5E9440);
        // A fixed seed keeps the tufts in the same places on every load, as long as the order of
        // the Range calls stays the same.
        var rng = new GameRandom(7);
        for (int i = 0; i < 40; i++)
        {
            // The smallest distance, 8.5, keeps the tufts clear of the mound and of the inner file
            // of ants at 6.6. The outer pair at 10.5 walks among them.
            float a = rng.Range(0f, MathF.PI * 2f), r = rng.Range(8.5f, 26f);
            SceneObject tuft = world.CreateObject("Tuft");
            tuft.Position = new Vec3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            tuft.EulerAngles = new Vec3(0, rng.Range(0f, 360f), 0);
            for (int b = 0; b < 3; b++)
            {
                // For b = 0, 1, 2 the blades stand at -0.25, 0 and 0.25, lean by -14, 0 and 14
                // degrees, and are 1.1, 1.5 and 1.1 tall, so the tuft fans out round a taller
                // middle blade.
                ModelKit.Part(tuft, "Blade", Mesh.Cone, grass, new Vec3((b - 1) * 0.25f, 0.5f, 0), new Vec3(0.18f, 1.1f + b % 2 * 0.4f, 0.18f), new Vec3(0, 0, (b - 1) * 14f));
            }
        }

        // A file of workers walking round the mound, and two going the other way farther out.
        for (int i = 0; i < 8; i++) AddAnt(world, palette, 6.6f, 14f, i * 45f, AntModel.Player);
        // A negative speed walks the other way round. The wider circle has fewer degrees per
        // second so that the pace over the ground matches: 14 degrees at 6.6 and 9 degrees at 10.5
        // both come to about 1.6 units per second. Change radius and speed together, or the steps
        // will no longer suit the walk.
        AddAnt(world, palette, 10.5f, -9f, 30f, AntModel.Player);
        AddAnt(world, palette, 10.5f, -9f, 200f, AntModel.Queen);
    }

    /// <summary>
    /// Sets no position, since the walker's circle decides where the ant is. The start angle is
    /// what keeps ants on the same circle apart, as with the eight set 45 degrees from each other.
    /// </summary>
    private static void AddAnt(World world, MaterialPalette palette, float radius, float speed, float start, AntModel.Colors colors)
    {
        SceneObject ant = world.CreateObject("TitleAnt");
        ant.LocalScale = new Vec3(1.6f, 1.6f, 1.6f);
        AntModel.Build(ant, palette, colors);
        ant.AddComponent<AnimationPlayer>(p =>
        {
            AntClips.AddTo(p);
            p.PlayAutomatically = true;
        });
        ant.AddComponent<CircleWalker>(w =>
        {
            w.centre = s_hive;
            w.radius = radius;
            w.degreesPerSecond = speed;
            w.startDegrees = start;
        });
    }

    /// <summary>
    /// The size scales the whole object, so the parts keep their proportions and the foot stays on
    /// the ground. The stem reaches from 0 to 1.8 and the cap starts at 1.7; that overlap hides the
    /// joint.
    /// </summary>
    private static void AddMushroom(World world, MaterialPalette palette, Vec3 at, float size)
    {
        SceneObject m = world.CreateObject("Mushroom");
        m.Position = at;
        m.LocalScale = new Vec3(size, size, size);
        ModelKit.Part(m, "Stem", Mesh.Cylinder, palette.Get(0xF2E8D5), new Vec3(0, 0.9f, 0), new Vec3(0.55f, 1.8f, 0.55f));
        ModelKit.Part(m, "Cap", Mesh.Hemisphere, palette.Get(0xD9483B), new Vec3(0, 1.7f, 0), new Vec3(2.4f, 1f, 2.4f), castsShadow: true);
    }
}
