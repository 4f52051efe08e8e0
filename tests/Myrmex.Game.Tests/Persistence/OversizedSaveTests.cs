using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Persistence;

/// <summary>A saved game listing far more fungi and store items than play makes loads only up to the bounds, says so once, and saves what it holds.</summary>
public class OversizedSaveTests
{
    [Fact]
    public void Only_the_first_fungi_and_store_items_up_to_the_bounds_are_made_and_one_line_tells_the_rest()
    {
        const int Fungi = SaveGameData.MostFungi + 30;
        const int Walls = SaveGameData.MostStoreItems - 10;
        const int Snowmen = 25;
        var prefs = new MemoryPreferenceStore();
        var values = new CompositeValues(prefs, new GameLog { Sink = null });
        prefs.SetString("Nuvrel", "1");
        prefs.SetInt("FungusSaved", int.MaxValue);
        for (int k = 0; k < Fungi; k++)
        {
            values.WriteVec3("FungusTransform" + k, new Vec3(400 + k % 40, 626, 400 + k / 40));
            prefs.SetInt("FungusType" + k, 1);
            prefs.SetString("FungusStart" + k, SaveDates.Write(SaveScene.Noon));
        }

        // Walls come before snowmen in the order of the kinds, so the bound cuts into the snowmen.
        for (int k = 0; k < Walls; k++) values.WriteVec3("WallTransform" + k, new Vec3(300 + k % 50, 626, 300 + k / 50));
        for (int k = 0; k < Snowmen; k++) values.WriteVec3("SnowmanTransform" + k, new Vec3(200 + k, 626, 200));

        SaveScene s = SaveScene.Start(prefs);

        Assert.Equal(SaveGameData.MostFungi, s.Save.FugusContainer!.GetComponentsInChildren<FungusManager>(includeInactive: true).Count);
        Assert.Equal(SaveGameData.MostStoreItems, s.Save.StoreContainer!.Children.Count(c => c.Tag is "Wall" or "Snowman"));
        Assert.Equal(10, s.Save.StoreContainer.Children.Count(c => c.Tag == "Snowman"));
        string line = Assert.Single(s.Harness.Log.Lines, l => l.Contains("left out", StringComparison.Ordinal));
        Assert.Equal($"The saved game lists more than a game holds: 30 fungi beyond the first {SaveGameData.MostFungi} and 15 store items beyond the first {SaveGameData.MostStoreItems} were left out.", line);

        // A save keeps what was loaded.
        s.Save.SaveGame(false);
        Assert.Equal(SaveGameData.MostFungi, s.Prefs.GetInt("FungusSaved"));
    }
}
