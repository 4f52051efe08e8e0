/*
 * Checks that scenery cells are switched off beyond the camera's reach and on again within it, as
 * the camera moves from one cell to the other.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Cameras;

namespace Myrmex.Game.Tests.Cameras;

public class ViewDistanceCellsTests
{
    [Fact]
    public void Cells_far_from_the_camera_switch_off_and_come_back_when_it_nears()
    {
        var h = new GameHarness();
        SceneObject eye = null!, near = null!, far = null!;
        h.Load(w =>
        {
            eye = w.CreateObject(Camera.MainCameraName);
            eye.AddComponent<Camera>();
            SceneObject root = w.CreateObject("Scenery");
            ViewDistanceCells cells = root.AddComponent<ViewDistanceCells>(c => c.Reach = 100f);
            near = w.CreateObject("Near", root);
            far = w.CreateObject("Far", root);
            cells.Add(near, 0, 0, 50, 50);
            // The numbers are the cell's low and high corners in X and Z. From the start this cell
            // is 400 away, beyond the reach of 100; from X 380 it is 20 away and the near one 330.
            cells.Add(far, 400, 0, 450, 50);
        });

        h.Step(2);
        Assert.True(near.ActiveSelf);
        Assert.False(far.ActiveSelf);

        eye.Position = new Vec3(380, 30, 25);
        h.Step(2);
        Assert.False(near.ActiveSelf);
        Assert.True(far.ActiveSelf);
    }
}
