using Myrmex.Engine;
using Myrmex.Game.Menus;
using Myrmex.Game.Settings;
using ControlsHelp = Myrmex.Game.Menus.InputState;

namespace Myrmex.Content.Menus;

/// <summary>
/// The menu scene's options (with its audio, graphics and input sub-screens) and credits screens.
/// </summary>
public static class MenuSceneScreens
{
    public const string LinksName = "MenuLinks";
    public const string OptionsName = "Options";
    public const string AudioName = "AudioOptions";
    public const string GraphicsName = "GraphicsOptions";
    public const string InputName = "InputOptions";
    public const string GameplayName = "GameplayOptions";
    public const string AccessibilityName = "AccessibilityOptions";
    public const string CreditsName = "Credits";
    public const string OptionsCaption = "Options";
    public const string CreditsCaption = "Credits";

    public static readonly string[] ControlsText =
    [
        "Tap or click: walk there, pick up",
        "Mouse wheel: zoom; right-drag: turn",
        "Menus: Up / Down, Space or Return",
        "Esc: back, or pause in the game",
        "Pad: left stick walks, right stick turns, triggers zoom, A takes or presses, B backs out, shoulders move the highlight, Start pauses",
        "F11 or Alt+Enter: fullscreen; F12: screenshot",
    ];

    /// <summary>Who and what made the game, pair by pair.</summary>
    public static readonly string[] CreditJobs = ["Programmer", "Artist", "Models, pictures and sounds", "Font", "Window and drawing"];
    public static readonly string[] CreditNames = ["Rowtan", "Pelko", "Made in code", "DejaVu Sans", "raylib, through Raylib-cs"];

    /// <summary>The screens with a strip of buttons in the lower right corner that opens them.</summary>
    public static void Add(World world)
    {
        SceneObject links = world.CreateObject(LinksName);
        Screens screens = AddScreens(world, links);
        links.AddComponent<MenuLauncher>(l =>
        {
            MenuSkins.StyleLauncher(l, screens.Skin);
            l.area = new Rect(0.66f, 0.9f, 0.32f, 0.08f);
            l.links =
            [
                new MenuLink { caption = OptionsCaption, screenGO = screens.Options },
                new MenuLink { caption = CreditsCaption, screenGO = screens.Credits },
            ];
        });
    }

    /// <summary>
    /// The options screen with its sub-screens and the credits screen, and the backdrop that dims
    /// the scene under them. Their "Main Menu" buttons enter <paramref name="back"/>, which carries
    /// no screen, so every menu screen closes.
    /// </summary>
    public static Screens AddScreens(World world, SceneObject back)
    {
        MenuResources.Register(world);
        Constants.ApplyAudioVolume(world);
        GuiSkin skin = MenuSkins.Menu();
        MenuFonts.AddSkinFonts(world, skin);

        SceneObject audio = Screen<AudioState>(world, AudioName, skin, null);
        SceneObject graphics = Screen<GraphicsState>(world, GraphicsName, skin, null);
        SceneObject input = Screen<ControlsHelp>(world, InputName, skin, s => s.controls = ControlsText);
        SceneObject gameplay = Screen<GameplayState>(world, GameplayName, skin, null);
        SceneObject accessibility = Screen<AccessibilityState>(world, AccessibilityName, skin, null);
        SceneObject options = Screen<OptionState>(world, OptionsName, skin, s =>
        {
            s.graphicsGO = graphics;
            s.audioGO = audio;
            s.inputGO = input;
            s.gameplayGO = gameplay;
            s.accessibilityGO = accessibility;
            s.mainMenuGO = back;
        });

        // Shown right of the middle, so the names, which stand at fixed places, fall inside its box.
        SceneObject credits = Screen<CreditState>(world, CreditsName, skin, s =>
        {
            s.jobs = CreditJobs;
            s.workers = CreditNames;
            s.mainMenuGO = back;
            s.endPos = CreditsShownAt;
        });

        BaseMenuState[] all =
        [
            options.GetComponent<BaseMenuState>()!, audio.GetComponent<BaseMenuState>()!,
            graphics.GetComponent<BaseMenuState>()!, input.GetComponent<BaseMenuState>()!,
            gameplay.GetComponent<BaseMenuState>()!, credits.GetComponent<BaseMenuState>()!,
            accessibility.GetComponent<BaseMenuState>()!,
        ];
        MenuBackdrop backdrop = world.CreateObject("MenuBackdrop").AddComponent<MenuBackdrop>(b =>
        {
            b.texture = MenuArt.Backdrop();
            b.screens = all;
        });
        return new Screens(skin, options, credits, all, backdrop);
    }

    /// <summary>Where the credits screen stands when shown: its box spans 0.53 to 0.98 of the width.</summary>
    public static readonly Vec3 CreditsShownAt = new(0.48f, 0f, 0f);

    /// <summary>What <see cref="AddScreens"/> made.</summary>
    public sealed record Screens(GuiSkin Skin, SceneObject Options, SceneObject Credits, BaseMenuState[] All, MenuBackdrop Backdrop);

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
