using Myrmex.Desktop.Gui;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

public class GuiOffScreenTests
{
    [Theory]
    [InlineData(10f, 10f, 20f, 20f, 0f, false)]
    // Partly in view on each side.
    [InlineData(-15f, 10f, 20f, 20f, 0f, false)]
    [InlineData(310f, 10f, 20f, 20f, 0f, false)]
    [InlineData(10f, -15f, 20f, 20f, 0f, false)]
    [InlineData(10f, 190f, 20f, 20f, 0f, false)]
    // Wholly past each side.
    [InlineData(-25f, 10f, 20f, 20f, 1f, true)]
    [InlineData(325f, 10f, 20f, 20f, 1f, true)]
    [InlineData(10f, -22f, 20f, 20f, 1f, true)]
    [InlineData(10f, 202f, 20f, 20f, 1f, true)]
    // Past the edge, but a text's outline may still reach in.
    [InlineData(-22f, 10f, 20f, 20f, 4f, false)]
    // A box of no size is not known to be anywhere, so it is drawn.
    [InlineData(-500f, 10f, 0f, 0f, 1f, false)]
    public void Only_boxes_wholly_off_the_screen_are_skipped(float x, float y, float w, float h, float reach, bool skipped) =>
        Assert.Equal(skipped, GuiPainter.OffScreen(new Rect(x, y, w, h), reach, 320, 200));
}
