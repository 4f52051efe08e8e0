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
        world.Scenes.Register(Menu, "Menu", MainMenuScene.Build);
        world.Scenes.Register(Game, "Game", GameScene.GameSceneBuilder.Build);
        world.Scenes.Register(Extras, "Extras", ExtrasScene.Build);
        world.Scenes.Register(Dig, "Dig", DigScene.Build);
        Menus.MenuResources.Register(world);
    }
}
