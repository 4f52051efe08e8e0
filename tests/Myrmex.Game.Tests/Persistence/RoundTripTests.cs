using Microsoft.Data.Sqlite;
using Myrmex.Engine;
using Myrmex.Game.Persistence;

namespace Myrmex.Game.Tests.Persistence;

public class RoundTripTests
{
    [Fact]
    public void Store_items_come_back_by_kind_with_their_colours_and_rotations_under_the_container()
    {
        SaveScene s = SaveScene.Start();
        var at = new Vec3(300, 626, 300);
        s.PlaceItem(s.Save.RockTemplateLarge!, at, Quat.Identity, Rgba.Red);
        s.PlaceItem(s.Save.RockTemplateLarge!, at + new Vec3(2, 0, 0), Quat.Identity, Rgba.Green);
        s.PlaceItem(s.Save.SnowmanTemplate!, at + new Vec3(4, 0.5f, 0), SaveScene.TemplateTurn);
        int n = 0;
        foreach (StoreItemKind kind in StoreItemKinds.All.Skip(1))
        {
            Template t = kind.Template(s.Save)!;
            s.PlaceItem(t, at + new Vec3(0, 0, 4 + 2 * n++), t.Rotation);
        }

        s.Harness.Step();
        s.Save.SaveGame(false);
        s.Harness.Step();

        SaveScene again = SaveScene.Start(((MemoryPreferenceStore)s.Prefs).Reopen());

        List<SceneObject> rocks = again.StoreItems("ColorStoreRock");
        Assert.Equal(2, rocks.Count);
        Assert.Equal(Rgba.Red, SaveScene.ColourOf(rocks[0]));
        Assert.Equal(Rgba.Green, SaveScene.ColourOf(rocks[1]));
        Assert.Equal(at, rocks[0].Position);
        Assert.Equal(Quat.Identity, rocks[0].Rotation);
        // The template's material is not changed by colouring one rock.
        Assert.Equal(Rgba.White, SaveScene.ColourOf(again.PlaceItem(again.Save.RockTemplateLarge!, at, Quat.Identity)));

        List<SceneObject> snowmen = again.StoreItems("Snowman");
        Assert.Equal(2, snowmen.Count);
        Assert.Equal(at + new Vec3(4, 0.5f, 0), snowmen[0].Position);
        foreach (StoreItemKind kind in StoreItemKinds.All.Skip(1))
        {
            SceneObject item = again.StoreItems(kind.Tag)[^1];
            Quat expected = kind.TemplateRotation ? SaveScene.TemplateTurn : Quat.Identity;
            Assert.True(Quat.Angle(expected, item.Rotation) < 0.01f, kind.Tag);
        }
    }

    [Fact]
    public void A_whole_game_survives_a_restart_on_the_real_store_file()
    {
        string path = Path.Combine(Path.GetTempPath(), $"myrmex-save-{Guid.NewGuid():N}.db");
        try
        {
            var log = new GameLog { Sink = null };
            SqlitePreferenceStore file = SqlitePreferenceStore.Open(path, log);
            SaveScene s = SaveScene.Start(file);
            s.Player.HiveLevel = 4;
            s.Player.CurrentExperience = 17;
            s.Player.ColonySize = 5;
            s.Player.RedAntColonySize = 6;
            s.Player.NextLevel = 20;
            s.Player.Health = 42;
            s.Player.Money = 1234;
            s.PlaceAnt(new Vec3(333.5f, 626, 444.25f));
            s.Pebbles[1].Position = new Vec3(150.5f, 626, 151);
            s.Pebbles[1].GetComponent<MeshRenderer>()!.Material.Color = new Rgba(0.25f, 0.5f, 0.75f, 1);
            s.SmallPebbles[0].Position = new Vec3(160, 626, 161);
            SaveScene.Hide(s.Coins[1]);
            SaveScene.Hide(s.HiveCoins[2]);
            s.PlaceItem(s.Save.RockTemplateLarge!, new Vec3(300, 626, 300), Quat.Identity, Rgba.Blue);
            s.PlaceItem(s.Save.PondTemplate!, new Vec3(310, 626, 300), Quat.Identity);

            Vec3[] pebbles = s.Pebbles.Select(p => p.Position).ToArray();
            Vec3[] smallPebbles = s.SmallPebbles.Select(p => p.Position).ToArray();
            Rgba[] colours = s.Pebbles.Select(SaveScene.ColourOf).ToArray();

            // Escape saves, and the frame's end commits it.
            s.Harness.PressKey(Key.Escape);
            file.Dispose();

            SqlitePreferenceStore reopened = SqlitePreferenceStore.Open(path, log);
            SaveScene again = SaveScene.Start(reopened);
            again.Harness.Step(30);
            Assert.Equal((4, 17, 5, 6, 20, 42, 1234), (again.Player.HiveLevel, again.Player.CurrentExperience, again.Player.ColonySize,
                again.Player.RedAntColonySize, again.Player.NextLevel, again.Player.Health, again.Player.Money));
            Assert.Equal(333.5f, again.Player.Owner.Position.X, 3);
            Assert.Equal(444.25f, again.Player.Owner.Position.Z, 3);
            Assert.Equal(pebbles, again.Pebbles.Select(p => p.Position));
            Assert.Equal(smallPebbles, again.SmallPebbles.Select(p => p.Position));
            Assert.Equal(colours, again.Pebbles.Select(SaveScene.ColourOf));
            Assert.Equal(new[] { true, false, true }, again.Coins.Select(SaveScene.Drawn));
            Assert.Equal(new[] { true, true, false }, again.HiveCoins.Select(SaveScene.Drawn));
            Assert.Equal(Rgba.Blue, SaveScene.ColourOf(again.StoreItems("ColorStoreRock").Single()));
            Assert.Equal(new Vec3(310, 626, 300), again.StoreItems("Pond").Single().Position);
            reopened.Dispose();

            // The values are plain rows that any SQLite client reads.
            using var db = new SqliteConnection($"Data Source={path};Pooling=False");
            db.Open();
            using SqliteCommand q = db.CreateCommand();
            q.CommandText = "SELECT svalue FROM prefs WHERE key = 'RockStoreTransform0'";
            Assert.Equal(CompositeValues.Pack([300, 626, 300]), q.ExecuteScalar());
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            File.Delete(path);
        }
    }

    [Fact]
    public void Objects_beyond_the_saved_ones_stay_as_built_and_extra_keys_are_ignored()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("Nuvrel", "1");
        var values = new CompositeValues(prefs, new GameLog { Sink = null });
        values.WriteVec3("RockTransform0", new Vec3(1, 626, 2));
        values.WriteRgba("RockColor0", Rgba.Green);
        values.WriteVec3("RockTransform5", new Vec3(9, 626, 9));
        prefs.SetInt("GoldCoin0", 0);
        prefs.SetInt("GoldCoin1", 2);
        prefs.SetInt("GoldCoin9", 0);

        SaveScene s = SaveScene.Start(prefs);

        Assert.Equal(new Vec3(1, 626, 2), s.Pebbles[0].Position);
        Assert.Equal(Rgba.Green, SaveScene.ColourOf(s.Pebbles[0]));
        Assert.Equal(new Vec3(120, 626, 100), s.Pebbles[1].Position);
        Assert.Equal(SaveScene.PebbleColours[1], SaveScene.ColourOf(s.Pebbles[1]));
        // A flag is on only for exactly 1.
        Assert.Equal(new[] { false, false, true }, s.Coins.Select(SaveScene.Drawn));
    }
}
