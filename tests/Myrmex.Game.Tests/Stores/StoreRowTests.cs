using Myrmex.Engine;
using Myrmex.Game.Stores;

namespace Myrmex.Game.Tests.Stores;

public class StoreRowTests
{
    public static TheoryData<int, string[]> Screens => new()
    {
        { Store.PebblesScreen, ["Green Pebble", "Blue Pebble", "Red Pebble", "Random"] },
        { Store.FoodScreen, ["Donut", "Cake", "Burger", "Ham & Eggs", "Ice cream"] },
        { Store.FloraScreen, ["Clover", "Grass", "Grass", "Cactus", "Flower"] },
        { Store.DecorationsScreen, ["Pond", "Log Pile", "Log", "Arch", "Wall", "Snow Man"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_press_on_the_top_of_a_name_buys_the_row_it_is_on(int screen, string[] names)
    {
        var s = new StoreScene();
        s.Player.Money = 100_000;
        for (int item = 1; item <= names.Length; item++)
        {
            s.Store.show = true;
            s.Store.selected = false;
            s.Store.StoreScreen = screen;
            s.Driver.Harness.Step();

            // The second of two items of one name is the second control of that caption.
            int sameNameBefore = names.Take(item - 1).Count(n => n == names[item - 1]);
            Rect name = s.Driver.Harness.FindControls(names[item - 1])[sameNameBefore].ScreenRect;
            s.Driver.Harness.TapGui(name.Center.X, name.Y + 2);

            Assert.True(s.Store.selected, $"{names[item - 1]} was not bought");
            Assert.Equal(item, s.Store.ItemType);
        }
    }
}
