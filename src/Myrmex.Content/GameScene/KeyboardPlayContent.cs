using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Players;

namespace Myrmex.Content.GameScene;

/// <summary>Playing the game scene with the keyboard or a pad: the keys and the strip's key hints.</summary>
public static class KeyboardPlayContent
{
    public const string ObjectName = "KeyboardPlay";

    public static KeyboardPlay Add(World world, Player player, FollowCamera? view)
    {
        SceneObject o = world.CreateObject(ObjectName);
        KeyboardPlay keys = o.AddComponent<KeyboardPlay>(k =>
        {
            k.player = player;
            k.view = view;
        });
        o.AddComponent<StripKeys>(s =>
        {
            s.player = player;
            s.keys = keys;
        });
        return keys;
    }
}
