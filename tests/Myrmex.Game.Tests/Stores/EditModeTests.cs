/*
 * Checks how placed store items are grabbed, dragged and dropped in edit mode, and how that mode
 * ends. The dragging tests place an item through PlaceAt, set the player's edit flag where wanted,
 * and then press, move and release the pointer, either by hand or through StoreScene.Drag. Where
 * the pointer is driven by hand, a frame is stepped after each action so the item can react before
 * the next one. Results are read from the item's position and its StoreItemController.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Stores;

namespace Myrmex.Game.Tests.Stores;

public class EditModeTests
{
    private const float Ground = SurfaceLayout.GroundHeight;

    /// <summary>
    /// The screen is set first because item numbers are counted per store screen. PlantItem returns
    /// nothing used here, so the new object is taken as the container's last child, before a frame
    /// runs and lets it start up.
    /// </summary>
    private static SceneObject PlaceAt(StoreScene s, int screen, int item, Vec3 at)
    {
        s.Store.StoreScreen = screen;
        s.Store.PlantItem(at.X, at.Y, at.Z, item);
        SceneObject placed = s.Container.Children[^1];
        s.Driver.Harness.Step();
        return placed;
    }

    [Fact]
    public void The_pond_is_grabbed_by_its_handle_dragged_whole_and_dropped()
    {
        var s = new StoreScene();
        Vec3 from = StoreScene.Ahead(0, 6);
        SceneObject pond = PlaceAt(s, Store.DecorationsScreen, 1, from);
        SceneObject handle = pond.FindChild("PondHandle")!;
        // The controller sits on the handle, a child of the pond, yet dragging it has to move the
        // parent and carry the handle along.
        StoreItemController controller = handle.GetComponent<StoreItemController>()!;
        s.Player.EditRequested = true;
        s.Player.StopMoving = true;

        Vec3 to = from + new Vec3(5, 0, 3);
        Vec3 a = s.Driver.Camera.WorldToScreenPoint(from + new Vec3(0, 0.1f, 0));
        float h = s.World.Screen.Height;
        // The pointer's y runs opposite to that of the camera's screen points, hence the
        // subtraction from the screen height here and at the later moves.
        s.Driver.Harness.Press(a.X, h - a.Y);
        s.Driver.Harness.Step();
        Assert.True(controller.SelectMesh!.ActiveInHierarchy);
        Assert.True(controller.Selected);

        Vec3 b = s.Driver.Camera.WorldToScreenPoint(to);
        s.Driver.Harness.MoveTo(b.X, h - b.Y);
        s.Driver.Harness.Step();
        Assert.Equal(to.X, pond.Position.X, 1);
        Assert.Equal(to.Z, pond.Position.Z, 1);
        Assert.Equal(Ground, pond.Position.Y, 2);
        Assert.Equal(pond.Position, handle.Position);

        s.Driver.Harness.Release(b.X, h - b.Y);
        s.Driver.Harness.Step();
        Assert.False(controller.Selected);
        Assert.False(controller.SelectMesh.ActiveInHierarchy);
        Assert.Equal(to.X, pond.Position.X, 1);
        // Dragging must leave the pond under the store container, since other code finds placed
        // items there.
        Assert.Same(s.Container, pond.Parent);
    }

    /// <summary>
    /// The offset is the height above the ground that placing gave the item, negative for one sunk
    /// into it. A drag must add it again at the new spot: an item with -2 ends at the ground height
    /// minus 2, not on the ground.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 2f)]
    [InlineData(4, 2, 2f)]
    [InlineData(4, 3, -2f)]
    [InlineData(4, 6, 0.5f)]
    [InlineData(4, 4, 0f)]
    public void A_dragged_item_follows_the_ground_at_the_height_its_placement_gave_it(int screen, int item, float offset)
    {
        var s = new StoreScene();
        Vec3 from = StoreScene.Ahead(-3, 6);
        SceneObject placed = PlaceAt(s, screen, item, from);
        s.Player.EditRequested = true;

        Vec3 to = from + new Vec3(4, 0, -1);
        s.Drag(from + new Vec3(0, 0.6f, 0), to);

        Assert.Equal(to.X, placed.Position.X, 1);
        Assert.Equal(to.Z, placed.Position.Z, 1);
        Assert.Equal(Ground + offset, placed.Position.Y, 2);
    }

    [Fact]
    public void A_drag_into_the_command_strip_leaves_the_item_where_it_was_last_above_it()
    {
        var s = new StoreScene();
        Vec3 from = StoreScene.Ahead(-3, 6);
        SceneObject wall = PlaceAt(s, Store.DecorationsScreen, 5, from);
        s.Player.EditRequested = true;
        float h = s.World.Screen.Height;
        Vec3 a = s.Driver.Camera.WorldToScreenPoint(from + new Vec3(0, 0.6f, 0));
        s.Driver.Harness.Press(a.X, h - a.Y);
        s.Driver.Harness.Step();
        Vec3 to = from + new Vec3(4, 0, -1);
        Vec3 b = s.Driver.Camera.WorldToScreenPoint(to);
        s.Driver.Harness.MoveTo(b.X, h - b.Y);
        s.Driver.Harness.Step();
        // Remembers the last place reached above the strip, which both the move into it and the
        // release there must leave unchanged.
        Vec3 above = wall.Position;
        Assert.Equal(to.X, above.X, 1);

        // The ground shows behind the strip too; the item does not follow the pointer there.
        var inStrip = new Vec2(b.X, 0.05f * h);
        // Proves the ray would hit something, so the item stays because of the strip and not
        // because there was nothing to follow.
        Assert.True(s.World.Physics.Raycast(s.Driver.Camera.ScreenPointToRay(inStrip), 400, out _));
        s.Driver.Harness.MoveTo(inStrip.X, h - inStrip.Y);
        s.Driver.Harness.Step();
        Assert.Equal(above, wall.Position);

        s.Driver.Harness.Release(inStrip.X, h - inStrip.Y);
        s.Driver.Harness.Step();
        Assert.Equal(above, wall.Position);
    }

    [Fact]
    public void Dragging_never_lifts_an_item_above_the_height_cap()
    {
        var s = new StoreScene();
        Vec3 from = StoreScene.Ahead(-3, 6);
        SceneObject wall = PlaceAt(s, Store.DecorationsScreen, 5, from);
        Vec3 to = from + new Vec3(5, 0, 0);
        SceneObject hill = s.World.CreateObject("Hill");
        // A box 4 high centred at 630 has its top at 632, which is where the drag ends. The item
        // must stop at the cap instead of resting on that top.
        hill.Position = new Vec3(to.X, 630, to.Z);
        hill.AddComponent<BoxCollider>(c => c.Size = new Vec3(3, 4, 3));
        s.Driver.Harness.Step();
        s.Player.EditRequested = true;

        s.Drag(from + new Vec3(0, 0.6f, 0), new Vec3(to.X, 632, to.Z));

        Assert.Equal(StoreItemController.HeightCap, wall.Position.Y, 3);
    }

    [Fact]
    public void Outside_edit_mode_a_press_on_an_item_shows_nothing_and_moves_nothing()
    {
        var s = new StoreScene();
        Vec3 from = StoreScene.Ahead(-3, 6);
        SceneObject arch = PlaceAt(s, Store.DecorationsScreen, 4, from);
        StoreItemController controller = arch.GetComponent<StoreItemController>()!;

        s.Drag(from + new Vec3(0, 0.6f, 0), from + new Vec3(4, 0, 0));

        // This item is placed with no height offset, so its position can be compared directly with
        // the point it was planted at.
        Assert.Equal(from, arch.Position);
        Assert.False(controller.SelectMesh!.ActiveSelf);
        Assert.False(controller.Selected);
    }

    [Fact]
    public void Leaving_edit_mode_hides_a_shown_highlight_and_lets_the_item_be_grabbed_again()
    {
        var s = new StoreScene();
        SceneObject clover = PlaceAt(s, Store.FloraScreen, 1, StoreScene.Ahead(-3, 6));
        StoreItemController controller = clover.GetComponent<StoreItemController>()!;
        s.Player.EditRequested = true;
        // Puts the item into its grabbed state by direct calls, without a pointer, so that no
        // release can be what clears it.
        controller.OnTapped();
        controller.Selected = true;

        s.Player.EditRequested = false;
        // Gives the item a frame to see that the flag has dropped and to clear its highlight and
        // selection. A Selected left true would keep it from being grabbed again.
        s.Driver.Harness.Step();

        Assert.False(controller.SelectMesh!.ActiveSelf);
        Assert.False(controller.Selected);
    }

    [Fact]
    public void Tapping_the_ant_ends_edit_mode()
    {
        var s = new StoreScene();
        s.Player.EditRequested = true;
        s.Player.StopMoving = true;

        // Aims 0.4 above the ant's position so that the ray meets its body and not the ground
        // beside it.
        Assert.True(s.TapGround(s.Driver.Ant.Position + new Vec3(0, 0.4f, 0)));

        Assert.False(s.Player.EditRequested);
        Assert.False(s.Player.StopMoving);
        Assert.NotNull(s.Driver.Ant.GetComponent<EndEditMode>());
    }
}
