/*
 * Presses the top edge of each item's name and checks that this row, not a neighbour, is selected.
 * Each pass reopens the window on the same screen, since a purchase closes it.
 */
using Myrmex.Engine;
using Myrmex.Game.Stores;

namespace Myrmex.Game.Tests.Stores;

public class StoreRowTests
{
    [Theory]
    [InlineData(Store.PebblesScreen, 4)]
    [InlineData(Store.FoodScreen, 5)]
    [InlineData(Store.FloraScreen, 5)]
    [InlineData(Store.DecorationsScreen, 6)]
    public void A_press_on_the_top_of_a_name_buys_the_row_it_is_on(int screen, int items)
    {
        var s = new StoreScene();
        s.Player.Money = 100_000;
        string[] names = Enumerable.Range(1, items).Select(i => Store.ItemName(screen, i)!).ToArray();
        for (int item = 1; item <= items; item++)
        {
            // Clears the state left by the previous purchase; the step then draws the rows that
            // are looked up next.
            s.Store.show = true;
            s.Store.selected = false;
            s.Store.StoreScreen = screen;
            s.Driver.Harness.Step();

            // Of two items of one name, the second is the second control of that caption.
            int sameNameBefore = names.Take(item - 1).Count(n => n == names[item - 1]);
            Rect name = s.Driver.Harness.FindControls(names[item - 1])[sameNameBefore].ScreenRect;
            // Two pixels below the name's top edge is where an overlapping row above would catch
            // the press.
            s.Driver.Harness.TapGui(name.Center.X, name.Y + 2);

            Assert.True(s.Store.selected, $"{names[item - 1]} was not bought");
            Assert.Equal(item, s.Store.ItemType);
        }
    }
}
