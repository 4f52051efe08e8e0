using Myrmex.Engine;
using Myrmex.Game.Audio;
using Myrmex.Game.Settings;

namespace Myrmex.Content.Music;

/// <summary>What every scene gets for its sound: the stored settings applied, its music and bed, and the mute key.</summary>
public static class SceneAudio
{
    public const string ObjectName = "SceneAudio";

    public static PlaceAudio Add(World world, StreamedSound music, StreamedSound? ambience = null, Action<PlaceAudio>? setup = null)
    {
        AudioSettings.Apply(world);
        SceneObject o = world.CreateObject(ObjectName);
        o.AddComponent<MuteKey>();
        return o.AddComponent<PlaceAudio>(p =>
        {
            p.music = music;
            p.ambience = ambience;
            setup?.Invoke(p);
        });
    }
}
