/*
 * Checks text measuring, line wrapping, outlines and texture scaling against exact pixel figures.
 * The measuring tests call the GUI directly on a fresh harness, while the drawing tests run a
 * probe and read the commands of its repaint. TextStyle supplies the font size and padding that
 * the expected numbers are built from, so changing it shifts them all. Measuring and drawing are
 * tested on the same text and width because they have to break lines alike.
 */
using Myrmex.Engine.Testing;

namespace Myrmex.Engine.Tests.ImmediateGui;

/// <summary>Headless metrics: a glyph is 0.55 em wide and lines are 1.25 em apart, so 11 and 25 pixels at size 20.</summary>
public class GuiLayoutTests
{
    /// <summary>
    /// The padding takes 4 + 6 = 10 pixels from the width and adds 3 + 5 = 8 to the height; text
    /// starts at (4, 3).
    /// </summary>
    private static GuiStyle TextStyle(bool wrap) => new("text")
    {
        FontSize = 20,
        WordWrap = wrap,
        Padding = new RectOffset(4, 6, 3, 5),
    };

    /// <summary>
    /// A width of 110 leaves 100 for text: "aaaa bbbb" needs 9 * 11 = 99 and fits, all 14
    /// characters need 154 and do not. A word too long for a line is split, so ten letters in 55
    /// pixels make two lines. Blank lines count, and empty text is still one line high.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 110f, true, 2)]
    [InlineData("aaaa bbbb cccc", 110f, false, 1)]
    [InlineData("aaaa bbbb cccc", 200f, true, 1)]
    [InlineData("one\ntwo", 500f, false, 2)]
    [InlineData("one two\n\nthree", 500f, true, 3)]
    [InlineData("abcdefghij", 65f, true, 2)]
    [InlineData("", 100f, true, 1)]
    public void CalcHeight_counts_wrapped_lines_and_adds_the_vertical_padding(string text, float width, bool wrap, int lines)
    {
        var h = new GameHarness();

        float height = h.World.Gui.CalcHeight(TextStyle(wrap), new GuiContent(text), width);

        Assert.Equal(lines * 25f + 8f, height, 3);
    }

    [Fact]
    public void A_wrapped_label_draws_the_lines_that_CalcHeight_counted()
    {
        GameHarness h = GuiProbe.Run(g => g.Label(new Rect(0, 0, 110, 200), "aaaa bbbb cccc", TextStyle(true)));

        List<GuiDrawCommand> lines = h.World.Gui.DrawList.Where(c => c.Kind == GuiDrawKind.Text).ToList();
        // The space at the break belongs to neither line. The second line starts one line height
        // lower, at 3 + 25 = 28.
        Assert.Equal(new[] { "aaaa bbbb", "cccc" }, lines.Select(c => c.Text));
        Assert.Equal(new[] { 3f, 28f }, lines.Select(c => c.Dest.Y));
        Assert.All(lines, c => Assert.Equal(4f, c.Dest.X));
    }

    /// <summary>
    /// The reach is about a twentieth of the font size in whole pixels: 30 gives 2, 60 gives 3, and
    /// 12 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(12, 1)]
    [InlineData(20, 1)]
    [InlineData(30, 2)]
    [InlineData(60, 3)]
    [InlineData(100, 5)]
    public void An_outlined_line_is_drawn_once_carrying_its_outline(int size, int reach)
    {
        var style = new GuiStyle("outlined") { FontSize = size, WordWrap = true, TextOutline = new Rgba(0.1f, 0.2f, 0.3f, 0.8f) };
        GameHarness h = GuiProbe.Run(g =>
        {
            g.Label(new Rect(0, 0, 2000, 400), "one\ntwo", style);
            // The half-transparent tint also applies to the outline, whose alpha becomes 0.8 * 0.5
            // = 0.4.
            g.Color = new Rgba(1f, 1f, 1f, 0.5f);
            g.Label(new Rect(0, 400, 2000, 400), "faded", style);
            g.Color = Rgba.White;
            g.Label(new Rect(0, 800, 2000, 400), "plain", TextStyle(false));
        });

        List<GuiDrawCommand> lines = h.World.Gui.DrawList.Where(c => c.Kind == GuiDrawKind.Text).ToList();
        // Four lines of text give exactly four text commands, so the outline travels as data on
        // the command and not as extra copies of the text.
        Assert.Equal(new[] { "one", "two", "faded", "plain" }, lines.Select(c => c.Text));
        Assert.All(lines.Take(3), c => Assert.Equal(reach, c.OutlineReach));
        Assert.Equal(new Rgba(0.1f, 0.2f, 0.3f, 0.8f), lines[0].Outline);
        // The outline fades with the text.
        Assert.Equal(0.4f, lines[2].Outline.A, 3);
        Assert.Equal(0f, lines[3].Outline.A);
        Assert.Equal(0, lines[3].OutlineReach);
    }

    [Fact]
    public void CalcSize_is_one_line_plus_padding()
    {
        var h = new GameHarness();

        Vec2 size = h.World.Gui.CalcSize(TextStyle(true), new GuiContent("abc def"));

        // No width is passed, so the style's wrapping has nothing to act on: seven glyphs of 11
        // plus 10 is 87 wide, and 25 plus 8 is 33 high.
        Assert.Equal(new Vec2(7 * 11f + 10f, 25f + 8f), size);
    }

    /// <summary>
    /// Cropping a 200 by 100 picture into a square shows the middle half of its width, so U starts
    /// at 0.25 and spans 0.5. Fitting scales it to 100 by 50 and centres it, 25 pixels down.
    /// </summary>
    [Theory]
    [InlineData(200, 100, ScaleMode.ScaleAndCrop, 0f, 0f, 100f, 100f, 0.25f, 0f, 0.5f, 1f)]
    [InlineData(100, 200, ScaleMode.ScaleAndCrop, 0f, 0f, 100f, 100f, 0f, 0.25f, 1f, 0.5f)]
    [InlineData(200, 100, ScaleMode.ScaleToFit, 0f, 25f, 100f, 50f, 0f, 0f, 1f, 1f)]
    [InlineData(200, 100, ScaleMode.StretchToFill, 0f, 0f, 100f, 100f, 0f, 0f, 1f, 1f)]
    public void DrawTexture_stretches_fits_or_crops(
        int texW, int texH, ScaleMode mode, float dx, float dy, float dw, float dh, float ux, float uy, float uw, float uh)
    {
        var picture = new Texture2D(texW, texH);
        GameHarness h = GuiProbe.Run(g => g.DrawTexture(new Rect(0, 0, 100, 100), picture, mode));

        GuiDrawCommand c = Assert.Single(h.World.Gui.DrawList);
        Assert.Same(picture, c.Texture);
        Assert.Equal(new Rect(dx, dy, dw, dh), c.Dest);
        Assert.Equal(new Rect(ux, uy, uw, uh), c.Uv);
    }
}
