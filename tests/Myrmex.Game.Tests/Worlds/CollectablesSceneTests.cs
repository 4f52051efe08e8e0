/*
 * Checks that collectables are wired correctly in real content, beyond the bare world the unit
 * tests use. Two tests inspect what the game scene and the templates contain, and two play through
 * a collection: a coin tapped on the screen, and a coin dropped by a dying red ant. Frames are
 * stepped after each change so that objects can start, die or expire before they are examined.
 */
using Myrmex.Content;
using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;
using Myrmex.Game.Tests.GameScene;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class CollectablesSceneTests
{
    [Fact]
    public void The_game_scene_lays_out_pebbles_and_coins_under_the_containers_the_saved_game_reads()
    {
        var d = new GameSceneDriver();
        SceneObject rocks = d.World.Find("RockContainer")!;
        SceneObject coins = d.World.Find("CoinContainer")!;
        // Under the home-hive tunnels, which are inactive until the ant goes down.
        SceneObject hiveCoins = d.World.AllObjects.Single(o => o.Name == "HiveCoinContainer");

        Assert.Equal(CollectablesContent.PebblesOfEachSize, rocks.Children.Count(c => c.Name == PebbleModel.LargeName));
        Assert.Equal(CollectablesContent.PebblesOfEachSize, rocks.Children.Count(c => c.Name == PebbleModel.SmallName));
        Assert.All(rocks.Children, r =>
        {
            Assert.NotNull(r.GetComponent<RockManager>());
            // A pebble laid out in the scene must have a colour; opaque white is what RockManager
            // tests for separately.
            Assert.False(RockManager.IsOpaqueWhite(r.GetComponent<MeshRenderer>()!.Material.Color));
        });

        Assert.Equal(CollectablesContent.SurfaceCoins, coins.ChildCount);
        Assert.Equal(CollectablesContent.HiveCoins, hiveCoins.ChildCount);
        Assert.Equal("AntTunnels", hiveCoins.Parent!.Name);
        // Surface and tunnel coins must be complete alike: visible, tappable and with a clip to
        // play.
        Assert.All(coins.Children.Concat(hiveCoins.Children), c =>
        {
            Assert.Equal(CoinModel.CoinName, c.Name);
            Assert.True(c.GetComponent<MeshRenderer>()!.Enabled);
            Assert.NotNull(c.GetComponent<CoinManager>());
            Assert.NotNull(c.GetComponent<Collider>());
            Assert.NotNull(c.GetComponent<SoundPlayer>()!.Clip);
        });

        // The names are written out as literals here, so renaming a model constant alone makes
        // this fail. The coin total also shows that the count reaches into the inactive tunnels.
        var names = StateDump.CountNames(d.World);
        Assert.Equal(CollectablesContent.SurfaceCoins + CollectablesContent.HiveCoins, names["GoldCoin"]);
        Assert.Equal(CollectablesContent.PebblesOfEachSize, names["ColorRock"]);
        Assert.Equal(1, StateDump.CountTags(d.World)["Player"]);
    }

    [Fact]
    public void The_player_walks_to_a_coin_taps_it_on_the_screen_and_is_paid()
    {
        var d = new GameSceneDriver();
        SceneObject coin = d.World.Find("CoinContainer")!.Children.OrderBy(c => Vec3.Distance(c.Position, d.Ant.Position)).First();
        // Puts the ant three units short of the coin along Z, well within collecting reach, and
        // keeps its own height.
        d.PlaceAnt(new Vec3(coin.Position.X, d.Ant.Position.Y, coin.Position.Z - 3f));
        int money = d.Player.Money;

        // The tap goes through the camera and the screen, so it also proves that the coin's
        // collider can be hit.
        Assert.True(d.TapWorld(coin.Position));
        d.Harness.Step();

        Assert.Equal(money + 1, d.Player.Money);
        Assert.False(coin.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void The_fungus_templates_carry_their_kind_tag_sound_and_gauge_and_the_marks_remove_themselves()
    {
        var h = new GameHarness();
        var palette = new MaterialPalette();
        FungusTemplates fungi = FungusTemplates.Build(palette);
        var made = new List<SceneObject>();
        // Both are filled in by the load callback, which runs before they are read.
        SceneObject coin = null!, mark = null!;
        h.Load(w =>
        {
            for (int t = 1; t <= 5; t++) made.Add(w.Instantiate(fungi.ForType(t), new Vec3(t * 3, 0, 0), Quat.Identity));
            coin = w.Instantiate(CoinModel.Template(), Vec3.Zero, Quat.Identity);
            mark = w.Instantiate(DeathIconModel.Template(palette), Vec3.Zero, Quat.Identity);
        });
        h.Step();

        for (int t = 1; t <= 5; t++)
        {
            SceneObject o = made[t - 1];
            FungusManager f = o.GetComponent<FungusManager>()!;
            Assert.Equal("Mushroom" + t, o.Name);
            Assert.Equal("Fungus" + t, o.Tag);
            Assert.Equal(t, f.FungusType);
            // The template must take its duration from the growing time of its own type, not from
            // a shared default.
            Assert.Equal(FungusManager.GrowingTime(t), f.duration);
            Assert.NotNull(f.Happy);
            // The gauge must be the one on the same object; a reference to another copy's bar
            // would pass a mere null check.
            Assert.Same(o.GetComponent<GrowthBar>(), f.GrowthProgress);
            Assert.NotNull(o.GetComponent<SoundPlayer>());
            Assert.NotNull(o.GetComponent<Collider>());
        }

        // A type outside 1 to 5 falls back to the first mushroom instead of failing.
        Assert.Same(fungi.Mushroom1, fungi.ForType(9));
        Assert.Equal(CoinModel.CoinName, coin.Name);
        Assert.NotNull(coin.GetComponent<CoinManager>());
        Assert.NotNull(mark.GetComponent<GroundManager>());

        // One second past the mark's minute, since at exactly 60 it would still be there.
        h.Clock.Advance(TimeSpan.FromSeconds(61));
        h.Step();
        Assert.True(mark.IsDestroyed);
    }

    [Fact]
    public void A_red_ant_that_dies_leaves_a_coin_to_collect_and_a_mark_that_is_gone_a_minute_later()
    {
        var d = new GameSceneDriver();
        d.Harness.Step(5);
        SceneObject red = d.World.FindWithTag("RedAI")!;
        // Read before the ant dies, because the coin and the mark are looked for afterwards.
        Vec3 at = red.Position;
        // Setting health to zero only marks the ant for death; the frames that follow carry it out
        // and leave the coin and the mark.
        red.GetComponent<Myrmex.Game.Colony.AntAI>()!.Health = 0;
        d.Harness.Step(2);

        // Coins laid out by the scene sit under containers, so having no parent singles out the
        // dropped one. Single also fails if the death leaves two.
        SceneObject coin = d.World.AllObjects.Single(o => o.Name == CoinModel.CoinName && o.Parent is null);
        SceneObject mark = d.World.AllObjects.Single(o => o.GetComponent<GroundManager>() is not null);
        // Only the ground position is compared, as the coin may rest at another height than the
        // ant.
        Assert.Equal(at.X, coin.Position.X, 3);
        Assert.Equal(at.Z, coin.Position.Z, 3);
        Assert.True(coin.GetComponent<MeshRenderer>()!.Enabled);

        d.PlaceAnt(new Vec3(at.X, d.Ant.Position.Y, at.Z - 3f));
        int money = d.Player.Money;
        // Calls the tap handler directly, so this part depends on reach and payment but not on the
        // camera.
        coin.GetComponent<CoinManager>()!.OnTapped();
        Assert.Equal(money + 1, d.Player.Money);

        d.Harness.Clock.Advance(TimeSpan.FromSeconds(61));
        d.Harness.Step();
        Assert.True(mark.IsDestroyed);
    }
}
