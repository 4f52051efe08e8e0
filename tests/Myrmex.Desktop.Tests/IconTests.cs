/*
 * Has the game write its icon to a temporary file and compares that with the committed Linux icon
 * byte for byte, so a change in the drawing or in the PNG encoding fails until the committed file
 * is written again.
 */
namespace Myrmex.Desktop.Tests;

public class IconTests
{
    [Fact]
    public void TheLinuxBuildsIconIsTheOneTheGameDraws()
    {
        using var dir = new TempFolder();
        (int exit, string output, string errors) = DesktopRun.Start("--write-icon", dir["icon.png"]);
        Assert.True(exit == 0, errors);
        Assert.Empty(output);

        PngImage drawn = PngImage.Read(dir["icon.png"]);
        Assert.Equal((256, 256), (drawn.Width, drawn.Height));
        // Redrawn icons are committed with: myrmex --write-icon packaging/linux/myrmex.png
        Assert.True(
            File.ReadAllBytes(dir["icon.png"]).AsSpan().SequenceEqual(File.ReadAllBytes(Checkout.File("packaging/linux/myrmex.png"))),
            "packaging/linux/myrmex.png is not the icon the game draws now");
    }
}
