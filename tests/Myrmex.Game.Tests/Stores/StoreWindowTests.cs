/*
 * Checks the store window's layout and its hold on input by drawing it in the real scene. One test
 * measures the button captions on each screen at two window sizes; the other presses a gap between
 * buttons.
 */
using Myrmex.Engine;
using Myrmex.Game.Stores;

namespace Myrmex.Game.Tests.Stores;

public class StoreWindowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 480)]
    public void Every_caption_of_every_screen_keeps_to_one_line_inside_its_button(int width, int height)
    {
        var s = new StoreScene(width, height);
        // High levels and six-digit money make captions that include them longer, which tests the
        // fit harder.
        s.Player.HiveLevel = 40;
        s.Player.ColonySize = 40;
        s.Player.Money = 123456;
        s.Store.show = true;
        var content = new GuiContent();
        for (int screen = Store.CategoryScreen; screen <= Store.CreaturesScreen; screen++)
        {
            s.Store.StoreScreen = screen;
            s.Driver.Harness.Step();
            int captions = 0;
            foreach (GuiControlRecord c in s.Driver.Harness.Controls)
            {
                if (c.Owner != s.Store || c.Kind != GuiControlKind.Button || c.Text.Length == 0) continue;
                content.Text = c.Text;
                Vec2 size = s.World.Gui.CalcSize(c.Style!, content);
                Assert.True(size.X <= c.ScreenRect.Width, $"\"{c.Text}\" on screen {screen} is {size.X} wide in {c.ScreenRect.Width}");
                captions++;
            }

            // Guards against the filter above matching nothing and the width check passing
            // unexercised.
            Assert.True(captions >= 2);
        }
    }

    [Fact]
    public void A_press_on_the_window_between_its_buttons_stays_off_the_world()
    {
        var s = new StoreScene();
        s.Store.show = true;
        s.Driver.Harness.Step();

        s.Driver.Harness.TapGui(s.World.Screen.Width * 0.75f, s.World.Screen.Height * 0.75f);

        // The window claims the press although no button lies there, and it stays open.
        Assert.True(s.World.Input.PressTakenByGui);
        Assert.True(s.Store.show);
    }
}
