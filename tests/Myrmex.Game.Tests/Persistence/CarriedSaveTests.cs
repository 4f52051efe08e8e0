/*
 * Checks that things the ant has carried survive a save: bought rocks, pebbles of the scene and a
 * ripe fungus. Each test starts a SaveScene, has the player pick something up, and passes the
 * scene to SaveAndReload, which builds a second scene from the stored preferences. The assertions
 * compare the two scenes, so the first must stay available after the reload.
 */
using Myrmex.Engine;
using Myrmex.Game.Persistence;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Persistence;

public class CarriedSaveTests
{
    private static readonly Vec3 s_ant = new(300, 626, 300);

    /// <summary>The fixture with the ant dropping its pebbles among the saved ones, as in the game.</summary>
    private static SaveScene Start(IPreferenceStore? prefs = null) =>
        SaveScene.Start(prefs, extra: s => s.Player.RockContainer = s.Save.RockContainer);

    /// <summary>
    /// The new scene starts from a reopened copy of the store, so it can only know what the save
    /// wrote. The cast relies on the fixture using a MemoryPreferenceStore.
    /// </summary>
    private static SaveScene SaveAndReload(SaveScene s)
    {
        s.Save.SaveGame(false);
        s.Harness.Step();
        return Start(((MemoryPreferenceStore)s.Prefs).Reopen());
    }

    [Fact]
    public void A_bought_rock_picked_up_and_dropped_among_the_pebbles_comes_back_as_a_store_item()
    {
        SaveScene s = Start();
        s.PlaceAnt(s_ant);
        SceneObject rock = s.PlaceItem(s.Save.RockTemplateLarge!, s_ant, Quat.Identity, Rgba.Red);
        Assert.True(s.Player.PickupRock(rock));
        // The ant moves six units before dropping, so that the place of the drop differs from
        // where the rock was picked up.
        s.Player.Owner.Position = s_ant + new Vec3(6, 0, 0);
        s.Harness.Step();
        s.Player.Drop();
        // The dropped rock now shares its parent with the scene's pebbles, yet it must come back
        // as a store item and not as one of them.
        Assert.Same(s.Save.RockContainer, rock.Parent);
        Vec3 droppedAt = rock.Position;

        SaveScene again = SaveAndReload(s);

        SceneObject back = Assert.Single(again.StoreItems("ColorStoreRock"));
        Assert.Equal(droppedAt, back.Position);
        Assert.Equal(Rgba.Red, SaveScene.ColourOf(back));
        // The pebbles of the scene keep their own places.
        Assert.Equal(s.Pebbles.Select(p => p.Position), again.Pebbles.Select(p => p.Position));
    }

    [Fact]
    public void A_bought_rock_or_a_pebble_in_the_ant_hold_is_put_down_where_the_ant_is_saved()
    {
        SaveScene s = Start();
        s.PlaceAnt(s_ant);
        SceneObject rock = s.PlaceItem(s.Save.RockTemplateLarge!, s_ant, Quat.Identity, Rgba.Blue);
        Assert.True(s.Player.PickupRock(rock));

        // Nothing is dropped first: the save itself has to place the held rock at the ant's
        // position.
        SaveScene again = SaveAndReload(s);
        SceneObject back = Assert.Single(again.StoreItems("ColorStoreRock"));
        Assert.Equal((s_ant, Rgba.Blue), (back.Position, SaveScene.ColourOf(back)));

        // A pebble of the scene carried off keeps its colour and lands under the ant; the other
        // pebbles keep theirs, none taking its neighbour's place.
        s = Start();
        s.PlaceAnt(s_ant);
        Rgba[] colours = s.Pebbles.Select(SaveScene.ColourOf).ToArray();
        Assert.True(s.Player.PickupRock(s.Pebbles[0]));

        again = SaveAndReload(s);
        // The carried pebble's old place must be empty, leaving the other pebble's position and
        // the ant's. Both sides are sorted because the order of the pebbles is not part of the
        // check.
        Assert.Equal(new[] { s.Pebbles[1].Position, s_ant }.OrderBy(p => p.X), again.Pebbles.Select(p => p.Position).OrderBy(p => p.X));
        Assert.Equal(colours.OrderBy(c => c.R), again.Pebbles.Select(SaveScene.ColourOf).OrderBy(c => c.R));
    }

    [Fact]
    public void A_ripe_fungus_on_its_way_home_is_planted_again_under_the_ant_still_ripe()
    {
        SaveScene s = Start();
        s.PlaceAnt(s_ant);
        SceneObject fungus = s.Save.FarmingManager!.PlantFungus(320, 626, 300, 5)!;
        FungusManager grown = fungus.GetComponent<FungusManager>()!;
        // Moving the planting time back a day makes the fungus ripe at once, without stepping
        // through its growth.
        grown.nStartTime = SaveScene.Noon.AddDays(-1);
        s.Harness.Step(2);
        Assert.True(s.Player.PickupFood(fungus));

        SaveScene again = SaveAndReload(s);

        FungusManager back = Assert.Single(again.Save.FugusContainer!.GetComponentsInChildren<FungusManager>(true));
        Assert.Equal((5, SaveScene.Noon.AddDays(-1), s_ant), (back.FungusType, back.nStartTime, back.Owner.Position));
        again.Harness.Step();
        // Ripeness is worked out from the elapsed time, so it depends on the planting time having
        // been restored.
        Assert.True(back.IsGrown(back.Elapsed()));
    }
}
