using Myrmex.Engine;
using Myrmex.Game.Menus;

namespace Myrmex.Content.Menus;

/// <summary>The menu skin's fonts by screen width: the game's face, named per class of screen.</summary>
public static class MenuFonts
{
    public static readonly GuiFont Small = new("MenuSmall");
    public static readonly GuiFont Medium = new("MenuMedium");
    public static readonly GuiFont Large = new("MenuLarge");

    public static FontEx[] Table() =>
    [
        new FontEx { width = 0, font = Small, boxFont = Small, labelFont = Small, buttonFont = Small },
        new FontEx { width = 800, font = Medium, boxFont = Medium, labelFont = Medium, buttonFont = Medium },
        new FontEx { width = 1200, font = Large, boxFont = Large, labelFont = Large, buttonFont = Large },
    ];

    /// <summary>
    /// Adds the one-shot object that picks the skin's fonts in the first frame, and the sizing of
    /// its text by screen width.
    /// </summary>
    public static void AddSkinFonts(World world, GuiSkin skin)
    {
        world.CreateObject("SkinFonts").AddComponent<ChangeGUISkin>(c =>
        {
            c.guiSkin0 = skin;
            c.fonts = Table();
        });
        world.CreateObject("SkinTextSizes").AddComponent<SkinTextSizes>(c => c.skin = skin);
    }
}
