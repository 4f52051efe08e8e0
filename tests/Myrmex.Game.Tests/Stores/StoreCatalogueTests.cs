/*
 * Pins the store's static lookups to literal expected values: price text, item names, window font
 * size, grid snapping and screen titles. The tests call Store directly and build no scene, so the
 * cases share no state and can run in any order.
 */
using Myrmex.Engine;
using Myrmex.Game.Stores;

namespace Myrmex.Game.Tests.Stores;

public class StoreCatalogueTests
{
    /// <summary>
    /// Experience follows the hive level, and half levels round down: decoration 1 at level 4
    /// brings 3 * 4 = 12, while decoration 4 at level 5 brings 5 / 2 = 2 and at level 1 nothing.
    /// Creature 2 has no price, so its text is empty.
    /// </summary>
    [Theory]
    [InlineData(Store.PebblesScreen, 1, 1, "$10 (+1 Exp)")]
    [InlineData(Store.PebblesScreen, 4, 7, "$10 (+7 Exp)")]
    [InlineData(Store.FoodScreen, 1, 1, "$1 (+0 Exp)")]
    [InlineData(Store.FoodScreen, 5, 4, "$1 (+2 Exp)")]
    [InlineData(Store.FoodScreen, 3, 5, "$1 (+2 Exp)")]
    [InlineData(Store.FloraScreen, 2, 4, "$10 (+4 Exp)")]
    [InlineData(Store.DecorationsScreen, 1, 4, "$100 (+12 Exp)")]
    [InlineData(Store.DecorationsScreen, 2, 4, "$50 (+8 Exp)")]
    [InlineData(Store.DecorationsScreen, 3, 4, "$25 (+4 Exp)")]
    [InlineData(Store.DecorationsScreen, 4, 5, "$10 (+2 Exp)")]
    [InlineData(Store.DecorationsScreen, 5, 1, "$10 (+0 Exp)")]
    [InlineData(Store.DecorationsScreen, 6, 4, "$100 (+4 Exp)")]
    [InlineData(Store.CreaturesScreen, 1, 4, "$100 (+10 Exp)")]
    [InlineData(Store.CreaturesScreen, 2, 4, "")]
    public void Every_price_reads_in_one_format_with_the_experience_it_brings(int screen, int item, int level, string text)
    {
        Assert.Equal(text, Store.PriceText(screen, item, level));
    }

    [Fact]
    public void Every_item_of_a_screen_has_a_name_of_its_own()
    {
        for (int screen = Store.PebblesScreen; screen <= Store.CreaturesScreen; screen++)
        {
            var names = new HashSet<string>();
            // Item numbers must run on from 1 without a gap, because the loop stops at the first
            // null name and would miss items after it.
            for (int item = 1; Store.ItemName(screen, item) is string name; item++) Assert.True(names.Add(name), $"\"{name}\" twice on screen {screen}");
            Assert.NotEmpty(names);
        }
    }

    /// <summary>
    /// The smaller window ratio decides. Against 24 at 1280x720, a window of 800x480 has ratios
    /// 0.625 and 0.667, giving 24 * 0.625 = 15, and widening to 1920x720 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 15)]
    [InlineData(1280, 720, 24)]
    [InlineData(1920, 1080, 36)]
    [InlineData(1920, 720, 24)]
    public void Window_text_keeps_its_size_relative_to_the_window(int width, int height, int nameSize)
    {
        Assert.Equal(nameSize, Myrmex.Game.Overlay.UiScale.Font(Store.NameSize, new Screen(width, height)));
    }

    /// <summary>
    /// X and Z are halved, rounded and doubled: 3 gives 1.5, then 2, then 4, while 5 gives 2.5,
    /// then 2, then 4 as well. Y passes through unrounded, as 7.25 shows.
    /// </summary>
    [Theory]
    [InlineData(3.0f, 5.0f, -1.0f, 4f, 5f, 0f)]
    [InlineData(1.0f, 0f, 2.9f, 0f, 0f, 2f)]
    [InlineData(5.0f, 0f, -3.0f, 4f, 0f, -4f)]
    [InlineData(-1.0f, 7.25f, 3.0f, 0f, 7.25f, 4f)]
    [InlineData(-3.0f, 0f, 5.0f, -4f, 0f, 4f)]
    [InlineData(1.99f, 0f, -2.01f, 2f, 0f, -2f)]
    public void Points_snap_to_the_two_unit_grid_halves_to_even(float x, float y, float z, float gx, float gy, float gz)
    {
        Assert.Equal(new Vec3(gx, gy, gz), Store.GetGridPosition(x, y, z));
    }

    [Fact]
    public void Only_the_six_screens_have_titles()
    {
        Assert.Equal("Store", Store.ScreenTitle(0));
        Assert.Equal("Decorations", Store.ScreenTitle(4));
        Assert.Null(Store.ScreenTitle(6));
        Assert.Null(Store.ScreenTitle(-1));
    }
}
