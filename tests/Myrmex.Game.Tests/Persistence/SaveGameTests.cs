/*
 * Checks when the game saves, what it writes and in which order, and how a store is restored at
 * the next start. Most tests build a SaveScene, whose first frame loads the store, then change the
 * player and inspect the preferences after a save. Tests of durability look at the committed
 * values instead of the live ones, and a restart is played by starting a second scene on the
 * reopened store. The presence of the Nuvrel key stands for the presence of a saved game
 * throughout.
 */
using Myrmex.Engine;
using Myrmex.Game.Menus;
using Myrmex.Game.Persistence;

namespace Myrmex.Game.Tests.Persistence;

public class SaveGameTests
{
    /// <summary>
    /// Listed in the order in which a save writes them; the order test splices this array into its
    /// expected keys, so it must not be sorted.
    /// </summary>
    private static readonly string[] s_counterKeys =
        ["HiveLevel", "CurrentExperience", "ColonySize", "RedAntColonySize", "NextLevel", "FungusPlanted", "Health", "Money"];

    [Fact]
    public void A_first_start_restores_nothing_and_the_first_save_comes_after_thirty_seconds_of_game_time()
    {
        SaveScene s = SaveScene.Start();
        Assert.Equal(1, s.Player.HiveLevel);
        Assert.Equal(100, s.Player.Money);
        Assert.False(s.Prefs.HasKey("Nuvrel"));

        // The wait is split around the thirty-second mark: nothing at 29.5 seconds, a save by
        // 30.1.
        s.Harness.StepSeconds(29.5f);
        Assert.False(s.Prefs.HasKey("Nuvrel"));
        s.Harness.StepSeconds(0.6f);

        Assert.Equal("1", s.Prefs.GetString("Nuvrel"));
        foreach (string key in s_counterKeys.Concat(["PlayerX", "PlayerY", "PlayerZ", "FungusSaved"])) Assert.True(s.Prefs.HasKey(key), key);
        Assert.Equal(1, s.Harness.Log.Lines.Count(l => l == "Save"));

        // One chain of saves: the next one thirty seconds later, not two.
        s.Harness.StepSeconds(30.1f);
        // At about 60.2 seconds exactly two saves are logged; a second timer started by the first
        // save would push the count higher.
        Assert.Equal(2, s.Harness.Log.Lines.Count(l => l == "Save"));
    }

    [Fact]
    public void A_minute_of_pause_delays_the_periodic_save_by_that_minute()
    {
        SaveScene s = SaveScene.Start();
        s.Harness.StepSeconds(10f);
        // With a time scale of zero the sixty seconds add no game time, so 10 + 19.5 gives 29.5
        // and the save comes only with the last 0.6.
        s.World.Time.TimeScale = 0f;
        s.Harness.StepSeconds(60f);
        s.World.Time.TimeScale = 1f;

        s.Harness.StepSeconds(19.5f);
        Assert.False(s.Prefs.HasKey("Nuvrel"));
        s.Harness.StepSeconds(0.6f);
        Assert.True(s.Prefs.HasKey("Nuvrel"));
    }

    [Fact]
    public void A_save_writes_its_keys_in_a_fixed_order()
    {
        var store = new RecordingStore();
        SaveScene s = SaveScene.Start(store);
        // The snowman is placed before the clover, and the expected keys list them in that same
        // order.
        s.PlaceItem(s.Save.RockTemplateLarge!, new Vec3(300, 626, 300), Quat.Identity, Rgba.Red);
        s.PlaceItem(s.Save.SnowmanTemplate!, new Vec3(304, 626.5f, 300), SaveScene.TemplateTurn);
        s.PlaceItem(s.Save.CloverTemplate!, new Vec3(308, 626, 300), Quat.Identity);
        s.Save.FarmingManager!.PlantFungus(320, 626, 320, 2);
        SceneObject block = s.World.CreateObject(SaveGameData.DirtBlockName, s.Save.DirtBlocks);
        // Gives the dirt block its hitpoints, so that the breakable cube keys have something to
        // record.
        block.AddComponent<Myrmex.Game.Worlds.BreakableShape>(b => b.currentHitpoints = 3);
        s.Harness.Step();
        // Drops what was written during setup, so the list holds the writes of the explicit save
        // alone.
        store.Written.Clear();

        s.Save.SaveGame(false);

        // Numbering starts at 0 for each kind, so the snowman and the clover both get index 0. The
        // two large and two small pebbles and the three coins of each sort come from the SaveScene
        // fixture.
        string[] expected =
        [
            "Nuvrel", "PlayerX", "PlayerY", "PlayerZ", .. s_counterKeys,
            "FungusTransform0", "FungusType0", "FungusStart0", "FungusSaved",
            "RockTransform0", "RockColor0", "RockTransform1", "RockColor1",
            "RockSmallTransform0", "RockSmallColor0", "RockSmallTransform1", "RockSmallColor1",
            "BreakableCube0", "BreakableCubePos0",
            "GoldCoin0", "GoldCoin1", "GoldCoin2", "HiveGoldCoin0", "HiveGoldCoin1", "HiveGoldCoin2",
            "RockStoreTransform0", "RockStoreColor0", "SnowmanTransform0", "CloverTransform0",
        ];
        Assert.Equal(expected, store.Written);
        Assert.Equal("Save", s.Harness.Log.Lines[^1]);
    }

    [Fact]
    public void Inside_the_home_hive_the_spawn_point_is_saved_and_the_ant_loads_there_outside()
    {
        SaveScene s = SaveScene.Start();
        Assert.True(s.Harness.ClickControl(Myrmex.Game.Players.Player.EnterCaption));
        Assert.True(s.Player.inHive);
        Vec3 spawn = s.Player.AntSpawn!.Position;
        // Makes sure the ant is not standing on the spawn point, or the next check could not tell
        // which of the two was saved.
        Assert.NotEqual(spawn, s.Player.Owner.Position);

        s.Save.SaveGame(false);
        Assert.Equal(spawn, new Vec3(s.Prefs.GetFloat("PlayerX"), s.Prefs.GetFloat("PlayerY"), s.Prefs.GetFloat("PlayerZ")));

        s.Harness.Step();
        // Plays the next launch: the saved position must bring the ant up on the surface, not back
        // in the tunnels.
        SaveScene again = SaveScene.Start(((MemoryPreferenceStore)s.Prefs).Reopen());
        again.Harness.Step(30);
        Assert.False(again.Player.inHive);
        Assert.True(again.Player.TopWorld!.ActiveSelf);
        // Only X and Z are compared, to three decimals; the height is left out after thirty frames
        // of running.
        Assert.Equal(spawn.X, again.Player.Owner.Position.X, 3);
        Assert.Equal(spawn.Z, again.Player.Owner.Position.Z, 3);
    }

    [Fact]
    public void Inside_the_red_hive_the_point_it_comes_out_at_is_saved()
    {
        SaveScene s = SaveScene.Start();
        // The ant is brought within reach of the red hive first, since entering depends on where
        // it stands.
        s.PlaceAnt(s.Player.RedHive!.Position + new Vec3(0, 0, -3));
        Assert.True(s.Player.EnterRedHive());
        s.Harness.Step();

        s.Save.SaveGame(false);

        Vec3 spawn = s.Player.RedAntSpawn!.Position;
        Assert.Equal(spawn, new Vec3(s.Prefs.GetFloat("PlayerX"), s.Prefs.GetFloat("PlayerY"), s.Prefs.GetFloat("PlayerZ")));
    }

    /// <summary>
    /// Only zero is replaced, by 100; a saved 1 stays 1, so the rule is not a general minimum.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 1)]
    [InlineData(57, 57)]
    public void A_saved_health_of_nothing_loads_as_full_health(int saved, int loaded)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("Nuvrel", "1");
        prefs.SetInt("Health", saved);

        SaveScene s = SaveScene.Start(prefs);
        Assert.Equal(loaded, s.Player.Health);
    }

    [Fact]
    public void Counters_absent_from_a_present_save_load_as_zero_or_the_least_a_game_holds()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("Nuvrel", "1");
        prefs.SetInt("Money", 7);
        // The level is stored as text on purpose: a value of the wrong type must read like an
        // absent one, hence the 0 below.
        prefs.SetString("HiveLevel", "9");

        SaveScene s = SaveScene.Start(prefs);
        Assert.Equal(7, s.Player.Money);
        Assert.Equal(0, s.Player.HiveLevel);
        Assert.Equal(0, s.Player.CurrentExperience);
        // A colony has one ant at least, and a requirement of nothing would make every point a level.
        Assert.Equal((1, 1), (s.Player.ColonySize, s.Player.RedAntColonySize));
        // The requirement was never stored, and its least value is 2, not 1.
        Assert.Equal(2, s.Player.NextLevel);
    }

    [Fact]
    public void Save_and_leave_on_the_pause_panel_saves_the_game_commits_it_and_leaves_for_the_menu()
    {
        SaveScene s = SaveScene.Start();
        s.Player.Money = 321;

        s.Harness.PressKey(Key.Escape);
        // The pause panel gets forty frames to come up before the scene index is checked and its
        // button clicked.
        s.Harness.Step(40);
        Assert.Equal(1, s.World.Scenes.ActiveSceneIndex);
        Assert.True(s.Harness.ClickControl(GamePauseState.SaveAndLeaveSTR));

        var prefs = (MemoryPreferenceStore)s.Prefs;
        // Reading the committed values proves that the save was flushed and not merely set in
        // memory before the scene changed.
        Assert.Equal(PrefValue.Of("1"), prefs.Committed["Nuvrel"]);
        Assert.Equal(PrefValue.Of(321), prefs.Committed["Money"]);
        Assert.Equal(0, s.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Clearing_the_saved_game_empties_the_whole_store_and_the_next_start_loads_nothing()
    {
        SaveScene s = SaveScene.Start();
        // An unrelated setting is stored too, to show that clearing removes more than the saved
        // game's own keys.
        s.Prefs.SetInt("AudioVolume", 1);
        s.Player.Money = 5;
        s.Save.SaveGame(false);
        s.Save.ClearSavedGame();
        s.Harness.Step();

        var prefs = (MemoryPreferenceStore)s.Prefs;
        Assert.Empty(prefs.Committed);
        SaveScene again = SaveScene.Start(prefs.Reopen());
        // Money is back at the starting 100, not the 5 that was saved before clearing.
        Assert.Equal(100, again.Player.Money);
    }

    [Fact]
    public void Closing_the_game_saves_and_commits_what_was_played_since_the_last_save()
    {
        SaveScene s = SaveScene.Start();
        // Runs past the first periodic save, so the values set next can reach the store only
        // through the save made on closing.
        s.Harness.StepSeconds(31f);
        s.Player.Money = 999;
        s.Player.HiveLevel = 3;

        ApplicationQuit.Notify(s.World);

        var prefs = (MemoryPreferenceStore)s.Prefs;
        Assert.Equal(PrefValue.Of(999), prefs.Committed["Money"]);
        Assert.Equal(PrefValue.Of(3), prefs.Committed["HiveLevel"]);
    }

    [Fact]
    public void Closing_before_the_saved_game_was_restored_leaves_it_untouched()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("Nuvrel", "1");
        prefs.SetInt("Money", 55);
        prefs.Commit();
        // The harness is used directly because SaveScene.Start would run the first frame and so
        // restore the game. No frame runs here, and a save at this point would overwrite the 55
        // with a new game's money.
        var h = new Myrmex.Engine.Testing.GameHarness();
        h.World.Prefs = prefs;
        Myrmex.Content.GameScenes.RegisterAll(h.World);
        h.LoadScene(Myrmex.Content.GameScenes.Game);

        ApplicationQuit.Notify(h.World);

        Assert.Equal(PrefValue.Of(55), prefs.Committed["Money"]);
        Assert.False(h.Log.Contains("Save"));
    }
}
