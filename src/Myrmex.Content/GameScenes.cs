using Myrmex.Engine;

namespace Myrmex.Content;

/// <summary>The scenes of the game by index.</summary>
public static class GameScenes
{
    public const int Menu = 0;
    public const int Game = 1;
    public const int Extras = 2;
    public const int Dig = 3;

    public static void RegisterAll(World world)
    {
        // The game's collision hooks read their report during the call and keep nothing of it.
        world.Physics.ReuseCollisionReports = true;
        world.Scenes.Register(Menu, "Menu", w => Build(w, MainMenuScene.Build));
        world.Scenes.Register(Game, "Game", w => Build(w, GameScene.GameSceneBuilder.Build));
        world.Scenes.Register(Extras, "Extras", w => Build(w, ExtrasScene.Build));
        world.Scenes.Register(Dig, "Dig", w => Build(w, DigScene.Build));
        Menus.MenuResources.Register(world);
    }

    /// <summary>Every scene starts with the player's text size (an erase may have reset it).</summary>
    private static void Build(World world, Action<World> build)
    {
        Myrmex.Game.Settings.AccessibilitySettings.Apply(world);
        build(world);
    }
}
