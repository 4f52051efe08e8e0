using Myrmex.Engine;
using Myrmex.Game.Stores;

namespace Myrmex.Game.Tests.Stores;

public class StoreCatalogueTests
{
    [Theory]
    [InlineData(Store.PebblesScreen, 1, 1, "$10 / 1 Exp")]
    [InlineData(Store.PebblesScreen, 4, 7, "$10 / 7 Exp")]
    [InlineData(Store.FoodScreen, 1, 1, "$1 / 0 Exp")]
    [InlineData(Store.FoodScreen, 5, 4, "$1 / 2 Exp")]
    [InlineData(Store.FoodScreen, 3, 5, "$1 / 2 Exp")]
    [InlineData(Store.FloraScreen, 2, 4, "$10/4 Exp")]
    [InlineData(Store.DecorationsScreen, 1, 4, "$100/12 Exp")]
    [InlineData(Store.DecorationsScreen, 2, 4, "$50/8 Exp")]
    [InlineData(Store.DecorationsScreen, 3, 4, "$25/4 Exp")]
    [InlineData(Store.DecorationsScreen, 4, 5, "$10/2 Exp")]
    [InlineData(Store.DecorationsScreen, 5, 1, "$10/0 Exp")]
    [InlineData(Store.DecorationsScreen, 6, 4, "$100/4 Exp")]
    [InlineData(Store.CreaturesScreen, 1, 4, "$100/ 8 Exp")]
    public void Price_texts_are_spelt_as_the_catalogue_has_them(int screen, int item, int level, string text)
    {
        Assert.Equal(text, Store.PriceText(screen, item, level));
    }

    [Theory]
    [InlineData(1280, 40, 40)]
    [InlineData(1200, 40, 40)]
    [InlineData(1199, 20, 20)]
    [InlineData(901, 20, 20)]
    [InlineData(900, 13, 16)]
    [InlineData(601, 13, 16)]
    [InlineData(600, 9, 10)]
    public void Window_font_sizes_follow_the_screen_width(int width, int button, int label)
    {
        Assert.Equal((button, label), Store.WindowFontSizes(width));
    }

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
        Assert.Equal("Store Categories", Store.ScreenTitle(0));
        Assert.Equal("Decorations", Store.ScreenTitle(4));
        Assert.Null(Store.ScreenTitle(6));
        Assert.Null(Store.ScreenTitle(-1));
    }
}
