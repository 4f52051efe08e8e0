using Myrmex.Engine;
using Myrmex.Game.Menus;
using Myrmex.Game.Settings;
using ControlsHelp = Myrmex.Game.Menus.InputState;

namespace Myrmex.Content.Menus;

/// <summary>
/// The menu scene's options (with its audio, graphics and input sub-screens) and credits screens,
/// opened from a small strip of buttons in the lower right corner. Their "Main Menu" buttons go
/// back to that strip, which carries no screen, so every menu screen closes.
/// </summary>
public static class MenuSceneScreens
{
    public const string LinksName = "MenuLinks";
    public const string OptionsName = "Options";
    public const string AudioName = "AudioOptions";
    public const string GraphicsName = "GraphicsOptions";
    public const string InputName = "InputOptions";
    public const string CreditsName = "Credits";
    public const string OptionsCaption = "Options";
    public const string CreditsCaption = "Credits";

    public static readonly string[] ControlsText =
    [
        "Tap or click: walk there, pick up",
        "Right-drag: turn the camera",
        "Mouse wheel: zoom",
        "Up / Down, Space: menu buttons",
        "Tab: next open menu panel",
        "Esc: back (quits from the menu)",
    ];

    public static void Add(World world)
    {
        MenuResources.Register(world);
        Constants.applyAudioVolume(world);
        GuiSkin skin = MenuSkins.Menu();
        MenuFonts.AddSkinFonts(world, skin);

        SceneObject links = world.CreateObject(LinksName);
        SceneObject audio = Screen<AudioState>(world, AudioName, skin, null);
        SceneObject graphics = Screen<GraphicsState>(world, GraphicsName, skin, null);
        SceneObject input = Screen<ControlsHelp>(world, InputName, skin, s => s.controls = ControlsText);
        SceneObject options = Screen<OptionState>(world, OptionsName, skin, s =>
        {
            s.graphicsGO = graphics;
            s.audioGO = audio;
            s.inputGO = input;
            s.mainMenuGO = links;
        });
        SceneObject credits = Screen<CreditState>(world, CreditsName, skin, s => s.mainMenuGO = links);

        world.CreateObject("MenuBackdrop").AddComponent<MenuBackdrop>(b =>
        {
            b.texture = MenuArt.Backdrop();
            b.screens =
            [
                options.GetComponent<BaseMenuState>()!, audio.GetComponent<BaseMenuState>()!,
                graphics.GetComponent<BaseMenuState>()!, input.GetComponent<BaseMenuState>()!,
                credits.GetComponent<BaseMenuState>()!,
            ];
        });

        links.AddComponent<MenuLauncher>(l =>
        {
            MenuSkins.StyleLauncher(l, skin);
            l.area = new Rect(0.66f, 0.9f, 0.32f, 0.08f);
            l.links =
            [
                new MenuLink { caption = OptionsCaption, screenGO = options },
                new MenuLink { caption = CreditsCaption, screenGO = credits },
            ];
        });
    }

    /// <summary>A screen on an object of its own, hidden off the left edge until it is entered.</summary>
    internal static SceneObject Screen<T>(World world, string name, GuiSkin skin, Action<T>? configure)
        where T : BaseMenuState, new()
    {
        SceneObject o = world.CreateObject(name);
        o.Position = new Vec3(-1f, 0f, 0f);
        o.AddComponent<T>(s =>
        {
            s.guiSkin0 = skin;
            configure?.Invoke(s);
        });
        return o;
    }
}
