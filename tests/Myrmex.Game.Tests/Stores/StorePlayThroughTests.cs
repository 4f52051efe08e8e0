using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Stores;

namespace Myrmex.Game.Tests.Stores;

public class StorePlayThroughTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    public void Buy_and_place_a_pebble_and_a_pond_then_drag_the_pond_in_edit_mode(int width, int height)
    {
        var s = new StoreScene(width, height);
        s.Player.Money = 200;
        s.Player.NextLevel = 1000;
        Assert.False(s.Driver.HasControl(Player.EditModeCaption));

        // A pebble, by its picture, placed ahead of the ant.
        s.OpenScreen("Pebbles");
        Assert.True(s.Click(StoreArt.RockBlue));
        Assert.True(s.Driver.HasControl(Player.CancelCaption));
        Assert.True(s.TapGround(StoreScene.Ahead(-4, 5)));
        Assert.Single(s.Placed(Store.StoreRockTag));
        Assert.Equal(190, s.Player.Money);

        // The store opens again on the categories; the pond, bought by its price.
        Assert.True(s.Click(Player.StoreCaption));
        Assert.True(s.Click("Decorations"));
        Assert.True(s.Click(Store.PriceText(Store.DecorationsScreen, 1, s.Player.HiveLevel)));
        Vec3 spot = StoreScene.Ahead(2, 6);
        Assert.True(s.TapGround(spot));
        SceneObject pond = Assert.Single(s.Placed(DecorationModels.PondTag));
        Assert.Equal(90, s.Player.Money);

        // The placing tap walked the ant there too; it stands in the pond before the edit starts.
        Assert.True(s.Driver.Harness.RunUntil(() => s.Driver.FlatDistance(s.Driver.Ant.Position, s.Player.Target!.Position) < 0.5f, 240));
        s.Driver.Harness.Step(30);

        Assert.True(s.Click(Player.EditModeCaption));
        Assert.True(s.Player.EditRequested);

        // Grabbed by its rim, clear of the ant standing in it (a press on the ant ends edit mode).
        Vec3 to = pond.Position + new Vec3(-3, 0, 2);
        s.Drag(pond.Position + new Vec3(-2f, 0.1f, -1.6f), to);
        Assert.InRange(s.Driver.FlatDistance(pond.Position, to), 0f, 0.3f);
        Assert.Equal(SurfaceLayout.GroundHeight, pond.Position.Y, 2);

        Assert.True(s.Click(Player.StopEditingCaption));
        Assert.False(s.Player.EditRequested);
        Assert.False(s.Player.StopMoving);
        Assert.True(s.Driver.HasControl(Player.EditModeCaption));
    }
}
