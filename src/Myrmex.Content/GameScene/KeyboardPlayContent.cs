using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Content.GameScene;

/// <summary>Playing an ant with the keyboard or a pad: the keys and the strip's key hints.</summary>
public static class KeyboardPlayContent
{
    public const string ObjectName = "KeyboardPlay";

    public static KeyboardPlay Add(World world, Player player, FollowCamera? view) =>
        Add<KeyboardPlay>(world, player, k =>
        {
            k.player = player;
            k.view = view;
        });

    /// <summary>The digging scene's ant, played the same way.</summary>
    public static DigKeyboardPlay Add(World world, PlayerDig dig, FollowCamera? view) =>
        Add<DigKeyboardPlay>(world, dig, k =>
        {
            k.dig = dig;
            k.view = view;
        });

    private static T Add<T>(World world, Component ant, Action<T> setup) where T : KeyboardPlayBase, new()
    {
        SceneObject o = world.CreateObject(ObjectName);
        T keys = o.AddComponent(setup);
        o.AddComponent<StripKeys>(s =>
        {
            s.player = ant;
            s.keys = keys;
        });
        return keys;
    }
}
