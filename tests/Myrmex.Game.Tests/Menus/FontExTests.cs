/*
 * Checks how a font set is picked by screen width and how ChangeGUISkin copies the picked set into
 * a skin. The first test calls the lookup directly, the second runs the component in a loaded
 * scene.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Menus;

public class FontExTests
{
    /// <summary>
    /// Each font has its own name, so a font copied into the wrong slot or from the wrong row is
    /// noticed.
    /// </summary>
    private static readonly FontEx[] s_table =
    [
        new FontEx { width = 0, font = new GuiFont("S"), boxFont = new GuiFont("SB"), labelFont = new GuiFont("SL"), buttonFont = new GuiFont("SU") },
        new FontEx { width = 800, font = new GuiFont("M"), boxFont = new GuiFont("MB"), labelFont = new GuiFont("ML"), buttonFont = new GuiFont("MU") },
        new FontEx { width = 1200, font = new GuiFont("L"), boxFont = new GuiFont("LB"), labelFont = new GuiFont("LL"), buttonFont = new GuiFont("LU") },
    ];

    /// <summary>
    /// At 1000 the 1200 entry is too wide, so 800 wins; at exactly 1200 the entry still fits.
    /// </summary>
    [Theory]
    [InlineData(1000, 800)]
    [InlineData(700, 0)]
    [InlineData(1200, 1200)]
    public void The_widest_entry_that_fits_the_screen_is_used(int screenWidth, int expected)
    {
        Assert.Equal(expected, FontEx.getFontEx(s_table, screenWidth)!.width);
    }

    [Fact]
    public void No_fitting_entry_leaves_the_skin_alone_and_a_fitting_one_sets_all_four_fonts()
    {
        var h = new GameHarness(1000, 600);
        var skin = new GuiSkin();
        h.Load(w => w.CreateObject("TooWide").AddComponent<ChangeGUISkin>(c =>
        {
            c.guiSkin0 = skin;
            c.fonts = [new FontEx { width = 1100, font = new GuiFont("X") }];
        }));
        h.Step(2);
        // The only entry needs 1100 and the screen has 1000, so the skin must stay untouched for
        // the second half, which reuses it.
        Assert.Null(skin.Font);

        h.Load(w => w.CreateObject("Fonts").AddComponent<ChangeGUISkin>(c =>
        {
            c.guiSkin0 = skin;
            c.fonts = s_table;
        }));
        h.Step(2);

        Assert.Equal(("M", "MB", "ML", "MU"), (skin.Font!.Name, skin.Box.Font!.Name, skin.Label.Font!.Name, skin.Button.Font!.Name));
        // The object is gone from the world once its fonts are set.
        Assert.Null(h.World.Find("Fonts"));
    }
}
