using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Audio;

/// <summary>
/// Chooses the music and the bed of background sound for where the player is: the scene's own,
/// or the home hive's or the red hive's while the ant is inside one. The mixer crossfades a change.
/// </summary>
public sealed class PlaceAudio : Component, IAwake, IUpdate
{
    public StreamedSound? music;
    public StreamedSound? ambience;
    public StreamedSound? homeHiveMusic;
    public StreamedSound? homeHiveAmbience;
    public StreamedSound? redHiveMusic;
    public StreamedSound? redHiveAmbience;

    private Player? _player;

    public void Awake() => Choose();

    public void Update() => Choose();

    private void Choose()
    {
        Player? p = FindPlayer();
        StreamedSound? m = music, a = ambience;
        if (p is not null && p.inRedHive && redHiveMusic is not null)
        {
            m = redHiveMusic;
            a = redHiveAmbience;
        }
        else if (p is not null && p.inHive && homeHiveMusic is not null)
        {
            m = homeHiveMusic;
            a = homeHiveAmbience;
        }

        World.Mixer.PlayMusic(m);
        World.Mixer.PlayAmbience(a);
    }

    private Player? FindPlayer()
    {
        if (homeHiveMusic is null && redHiveMusic is null) return null;
        if (_player.IsAlive() && _player.Owner.ActiveInHierarchy) return _player;
        _player = World.FindWithTag(Tags.Player)?.GetComponent<Player>();
        return _player;
    }
}
