using Myrmex.Content;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Persistence;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Persistence;

/// <summary>
/// The real game scene on a given store, its saved game pointed at a few pebbles and coins of the
/// fixture's own and given store templates, so every kind of saved object is there in a known order.
/// </summary>
public sealed class SaveScene
{
    public static readonly DateTime Noon = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Local);

    public static readonly Rgba[] PebbleColours = [new(0.2f, 0.4f, 0.6f, 1), new(0.9f, 0.1f, 0.3f, 1)];

    private SaveScene(IPreferenceStore prefs, DateTime clock, Action<SaveScene>? extra)
    {
        Harness = new GameHarness(wallClock: clock);
        World.Prefs = prefs;
        GameScenes.RegisterAll(World);
        Harness.LoadScene(GameScenes.Game);
        Save = World.FindAllComponents<SaveGameData>().Single();
        Player = World.FindWithTag("Player")!.GetComponent<Player>()!;
        World.Build(() =>
        {
            AddContent();
            extra?.Invoke(this);
        });
    }

    public GameHarness Harness { get; }
    public World World => Harness.World;
    public IPreferenceStore Prefs => World.Prefs;
    public SaveGameData Save { get; }
    public Player Player { get; }
    public List<SceneObject> Pebbles { get; } = new();
    public List<SceneObject> SmallPebbles { get; } = new();
    public List<SceneObject> Coins { get; } = new();
    public List<SceneObject> HiveCoins { get; } = new();

    /// <summary>Builds the scene on the store and runs its first frame (which loads the saved game).</summary>
    public static SaveScene Start(IPreferenceStore? prefs = null, DateTime? clock = null, Action<SaveScene>? extra = null)
    {
        var scene = new SaveScene(prefs ?? new MemoryPreferenceStore(), clock ?? Noon, extra);
        scene.Harness.Step();
        return scene;
    }

    public static Template Item(string tag, Quat rotation = default) =>
        new(tag + "Item", root =>
        {
            root.Tag = tag;
            root.AddComponent<MeshRenderer>(r => r.Material = new Material(Rgba.White));
            // Parts of an item carry no kind's tag, so they are not saved as items of their own.
            root.World.CreateObject("Part", root).AddComponent<MeshRenderer>();
        })
        {
            Rotation = rotation == default ? Quat.Identity : rotation,
        };

    /// <summary>The store's templates: the rock and the plants unrotated, the other decorations turned by their template.</summary>
    public static readonly Quat TemplateTurn = Quat.Euler(0, 90, 0);

    private void AddContent()
    {
        // Containers of its own, so the lists below are all the saved objects of each kind.
        SceneObject rocks = World.CreateObject("RockContainer");
        Save.RockContainer = rocks;
        Save.DirtBlocks = World.CreateObject("DirtBlocks");
        // One pebble sits one level deeper, and one in an inactive group: both still count.
        // Made in the order of the traversal, so the lists' order is the saved order.
        Pebbles.Add(Pebble("ColorRock", rocks, new Vec3(100, 626, 100), PebbleColours[0]));
        SceneObject group = World.CreateObject("Group", rocks);
        SmallPebbles.Add(Pebble("ColorSmallRock", group, new Vec3(110, 626, 100), PebbleColours[1]));
        SceneObject hidden = World.CreateObject("Hidden", rocks);
        hidden.SetActive(false);
        Pebbles.Add(Pebble("ColorRock", hidden, new Vec3(120, 626, 100), PebbleColours[1]));
        SmallPebbles.Add(Pebble("ColorSmallRock", rocks, new Vec3(130, 626, 100), PebbleColours[0]));

        SceneObject coins = World.CreateObject("CoinContainer");
        SceneObject hiveCoins = World.CreateObject("HiveCoinContainer");
        for (int i = 0; i < 3; i++)
        {
            Coins.Add(Coin(coins, new Vec3(200 + 5 * i, 627, 200)));
            HiveCoins.Add(Coin(hiveCoins, new Vec3(200 + 5 * i, 521, 200)));
        }

        Save.CoinContainer = coins;
        Save.HiveCoinContainer = hiveCoins;
        // Plain templates that tell their rotation apart; the scene's own are tried in a test of their own.
        Save.StoreContainer = World.CreateObject("StoreContainer");
        Save.RockTemplateLarge = Item("ColorStoreRock");
        Save.CloverTemplate = Item("Clover");
        Save.Grass1Template = Item("Grass1");
        Save.Grass5Template = Item("Grass5");
        Save.Cactus1Template = Item("Cactus1");
        Save.Flower1Template = Item("Flower1");
        Save.PondTemplate = Item("Pond");
        Save.LogsTemplate = Item("Logs", TemplateTurn);
        Save.Log1Template = Item("Log1", TemplateTurn);
        Save.ArchTemplate = Item("Arch", TemplateTurn);
        Save.WallTemplate = Item("Wall", TemplateTurn);
        Save.SnowmanTemplate = Item("Snowman", TemplateTurn);
    }

    private SceneObject Pebble(string name, SceneObject parent, Vec3 at, Rgba colour)
    {
        SceneObject o = World.CreateObject(name, parent);
        o.Position = at;
        o.AddComponent<MeshRenderer>(r => r.Material = new Material(colour));
        return o;
    }

    private SceneObject Coin(SceneObject parent, Vec3 at)
    {
        SceneObject o = World.CreateObject(SaveGameData.CoinName, parent);
        o.Position = at;
        o.AddComponent<MeshRenderer>();
        o.AddComponent<CoinManager>();
        return o;
    }

    /// <summary>Places a bought store item as the store does: an instance under the container.</summary>
    public SceneObject PlaceItem(Template template, Vec3 at, Quat rotation, Rgba? colour = null)
    {
        SceneObject item = World.Instantiate(template, at, rotation);
        item.SetParent(Save.StoreContainer);
        if (colour is Rgba c) item.GetComponent<MeshRenderer>()!.Material.Color = c;
        return item;
    }

    public List<SceneObject> StoreItems(string tag) =>
        Save.StoreContainer!.Children.Where(c => c.Tag == tag && !c.IsDestroyed).ToList();

    /// <summary>Puts the ant somewhere on the surface, standing still.</summary>
    public void PlaceAnt(Vec3 at)
    {
        Player.Owner.Position = at;
        Player.Target!.Position = at;
        Harness.Step();
    }

    /// <summary>Hides a coin as collecting it does.</summary>
    public static void Hide(SceneObject coin) => coin.GetComponent<MeshRenderer>()!.Enabled = false;

    public static bool Drawn(SceneObject coin) => coin.GetComponent<MeshRenderer>()!.Enabled;

    public static Rgba ColourOf(SceneObject o) => o.GetComponent<MeshRenderer>()!.Material.Color;
}
