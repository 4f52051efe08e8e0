using Myrmex.Engine;

namespace Myrmex.Content.Menus;

/// <summary>
/// The resources the bubbles load by path, registered once for the whole run; registering also
/// hands the stored master volume to the device, so it holds from the first scene on.
/// </summary>
public static class MenuResources
{
    public const string PopUpBG = "Textures/PopUpBG";
    public const string DownArrow = "Textures/DownArrow";
    public const string BubbleSkin = "Skin/BubbleSkin";
    public const string Walker = "Prefab/Player";

    public static void Register(World world)
    {
        Add(world, PopUpBG, MenuArt.PopUpBG);
        Add(world, DownArrow, MenuArt.DownArrow);
        Add(world, BubbleSkin, MenuSkins.Bubble);
        Add(world, Walker, WalkerTemplate.Create);
        Myrmex.Game.Settings.Constants.ApplyAudioVolume(world);
    }

    // Registering again would throw away what is already loaded.
    private static void Add(World world, string path, Func<object> make)
    {
        if (!world.Resources.Has(path)) world.Resources.Register(path, make);
    }
}
