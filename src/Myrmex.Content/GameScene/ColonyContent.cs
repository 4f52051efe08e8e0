using Myrmex.Content.Art;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Content.GameScene;

/// <summary>
/// The colony on the surface: the spawner with its worker and red-ant templates, containers and
/// spawn points beside the two hives, the hive markers, and the spiders roaming far from home.
/// </summary>
public static class ColonyContent
{
    public const string SpawnerTag = Tags.AntSpawnManager;

    /// <summary>Beside each hive's doorway, clear of the mound and of the player's own spawn point.</summary>
    public static readonly Vec3 BlackAntSpawn = SurfaceLayout.HomeHive + new Vec3(-7, 0, -7);
    public static readonly Vec3 RedAntSpawn = SurfaceLayout.RedHive + new Vec3(7, 0, -7);

    /// <summary>Where the spiders start: all well away from the home hive.</summary>
    public static readonly Vec3[] Spiders =
    {
        new(420, SurfaceLayout.GroundHeight, 330), new(600, SurfaceLayout.GroundHeight, 640),
        new(860, SurfaceLayout.GroundHeight, 260), new(330, SurfaceLayout.GroundHeight, 760),
    };

    public static AntSpawnManager Build(World world, MaterialPalette palette, SurfaceWorld.Parts surface, Player player, Template? deathIcon = null, Template? coin = null)
    {
        surface.HomeHive.AddComponent<Hive>();
        surface.RedHive.AddComponent<Hive>();

        SceneObject blackContainer = world.CreateObject("BlackAntContainer", surface.Root);
        SceneObject redContainer = world.CreateObject("RedAntContainer", surface.Root);
        SceneObject blackSpawn = world.CreateObject("BlackAntSpawn", surface.Root);
        blackSpawn.Position = BlackAntSpawn;
        blackSpawn.EulerAngles = new Vec3(0, 200, 0);
        SceneObject redSpawn = world.CreateObject("RedAntSpawn", surface.Root);
        redSpawn.Position = RedAntSpawn;
        redSpawn.EulerAngles = new Vec3(0, 160, 0);

        Template black = AntTemplates.Black(palette, deathIcon);
        Template red = AntTemplates.RedAnt(palette, deathIcon, coin, Myrmex.Game.Settings.AccessibilitySettings.GetColourBlindPalette(world.Prefs));
        SceneObject spawnerObject = world.CreateObject("AntSpawnManager", surface.Root);
        spawnerObject.Tag = SpawnerTag;
        AntSpawnManager spawner = spawnerObject.AddComponent<AntSpawnManager>(s =>
        {
            s.BlackAntTemplate = black;
            s.RedAntTemplate = red;
            s.BlackAntContainer = blackContainer;
            s.RedAntContainer = redContainer;
            s.BlackAntSpawn = blackSpawn;
            s.RedAntSpawn = redSpawn;
            s.PlayerObject = player;
        });

        SceneObject spiders = world.CreateObject("SpiderContainer", surface.Root);
        Template spider = SpiderTemplate(palette, deathIcon);
        foreach (Vec3 at in Spiders) world.Instantiate(spider, at, Quat.Identity, spiders);

        return spawner;
    }

    /// <summary>A spider ("SpiderAI"), or a beetle for players who chose so; both act the same.</summary>
    public static Template SpiderTemplate(MaterialPalette palette, Template? deathIcon)
    {
        AnimationClip walk = SpiderModel.WalkClip();
        AnimationClip attack = SpiderModel.AttackClip();
        GuiSkin gauge = HudSkins.Gauge();
        return new Template(AntAI.SpiderTag, root =>
        {
            root.Tag = AntAI.SpiderTag;
            SpiderModel.Looks looks = SpiderModel.Build(root, palette);
            root.AddComponent<SpiderLook>(l =>
            {
                l.SpiderParts = looks.Spider;
                l.BeetleParts = looks.Beetle;
            });
            SceneObject carry = ModelKit.Point(root, "FoodPosition", new Vec3(0, 0.6f, 1f));
            root.AddComponent<CharacterMover>(m =>
            {
                m.Radius = 1.1f;
                m.Height = 1.5f;
                m.Center = new Vec3(0, 0.78f, 0);
            });
            AnimationPlayer clips = root.AddComponent<AnimationPlayer>(a =>
            {
                SpiderModel.AddClips(a, walk, attack);
                // Three times an ant's size, so seen moving from three times as far (within the fog).
                a.CullDistance = 3 * AntTemplates.AnimationReach;
                a.ViewMargin = 3 * AntTemplates.ViewMargin;
            });
            root.AddComponent<SoundPlayer>(s => s.Clip = GameSounds.Death);
            root.AddComponent<HealthBar>(h =>
            {
                h.maxHealth = AntAI.SpiderHealth;
                h.health = AntAI.SpiderHealth;
                h.MainGuiSkin = gauge;
            });
            root.AddComponent<AntAI>(a =>
            {
                a.Purr = GameSounds.Purr;
                a.WalkingAnimation = clips;
                a.FoodPosition = carry;
                a.DeathIcon = deathIcon;
            });
        });
    }
}
