using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Menus;
using Myrmex.Game.Players;
using Myrmex.Game.Tests.Stores;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.GameScene;

/// <summary>
/// Steps through the whole game scene that span its parts: planting from the strip, the colony as
/// the spawner keeps it, and a restart, which leaves for the menu from the pause panel (the game saves) and
/// starts the game scene again on the same store and the same clock.
/// </summary>
public static class AssembledGame
{
    public static AntSpawnManager Spawner(GameSceneDriver d) =>
        d.World.FindWithTag("AntSpawnManager")!.GetComponent<AntSpawnManager>()!;

    public static List<AntAI> Workers(GameSceneDriver d) =>
        Spawner(d).BlackAnts.Where(a => a.IsAlive()).Select(a => a.GetComponent<AntAI>()!).ToList();

    /// <summary>The fungi the living workers go to or stand by.</summary>
    public static List<SceneObject> Tended(GameSceneDriver d) =>
        Workers(d).Where(w => w.MyFungus.IsAlive()).Select(w => w.MyFungus!).ToList();

    public static List<SceneObject> Fungi(GameSceneDriver d) => d.Player.FarmingController!.FungusContainer!.Children.ToList();

    /// <summary>A one-minute fungus planted through the strip and the menu, by a tap beside the ant.</summary>
    public static SceneObject Plant(GameSceneDriver d, Vec3 offset)
    {
        Assert.True(d.Harness.ClickControl(Player.PlantCaption));
        Assert.True(d.Harness.ClickControl(Farming.Entries[0].Text));
        Assert.True(d.TapWorld(d.Ant.Position + offset));
        return Fungi(d)[^1];
    }

    /// <summary>A game on open ground with the hive at level 3 and its three workers made.</summary>
    public static GameSceneDriver WithThreeWorkers()
    {
        var d = new GameSceneDriver();
        d.PlaceAnt(StoreScene.Open);
        d.Player.HiveLevel = 3;
        d.Player.NextLevel = 1000;
        Assert.True(d.Harness.RunUntil(() => Workers(d).Count == 3, 30));
        return d;
    }

    /// <summary>A restart; <paramref name="meanwhile"/> may change the store while the game is closed.</summary>
    public static GameSceneDriver Restart(GameSceneDriver d, Action<IPreferenceStore>? meanwhile = null)
    {
        d.Harness.PressKey(Key.Escape);
        Assert.True(d.Harness.RunUntil(() => d.HasControl(GamePauseState.SaveAndLeaveSTR), 60));
        d.Harness.Step(30);
        Assert.True(d.Harness.ClickControl(GamePauseState.SaveAndLeaveSTR));
        Assert.Equal(0, d.World.Scenes.ActiveSceneIndex);
        MemoryPreferenceStore saved = ((MemoryPreferenceStore)d.World.Prefs).Reopen();
        if (meanwhile is not null)
        {
            meanwhile(saved);
            saved.Commit();
        }

        return new GameSceneDriver(prefs: saved, wallClock: d.Harness.Clock.Now);
    }
}
