using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>
/// The sound settings as the mixer takes them: the master volume ("AudioVolume"), the switches
/// "Music" and "SFX" (the int flags of <see cref="Constants"/>) and the volumes of the music and of
/// the effects, floats 0 to 1 of our own.
/// </summary>
public static class AudioSettings
{
    public const string MUSIC_VOLUME_STR = "MusicVolume";
    public const string EFFECTS_VOLUME_STR = "EffectsVolume";

    /// <summary>The music starts a little under full, so the effects stand out over it.</summary>
    public const float DefaultMusicVolume = 0.8f;
    public const float DefaultEffectsVolume = 1f;

    public static float GetMusicVolume(IPreferenceStore prefs) => Read(prefs, MUSIC_VOLUME_STR, DefaultMusicVolume);

    public static float GetEffectsVolume(IPreferenceStore prefs) => Read(prefs, EFFECTS_VOLUME_STR, DefaultEffectsVolume);

    /// <summary>Stores a volume when it changed (a slider writes every pass; the store commits only real changes).</summary>
    public static void SetVolume(IPreferenceStore prefs, string key, float volume)
    {
        volume = Mathf.Clamp01(volume);
        if (!prefs.HasKey(key) || prefs.GetFloat(key, -1f) != volume) prefs.SetFloat(key, volume);
    }

    /// <summary>Hands every stored sound setting to the mixer and the device.</summary>
    public static void Apply(World world)
    {
        IPreferenceStore prefs = world.Prefs;
        world.Device.MasterVolume = Mathf.Clamp01(prefs.GetFloat(Constants.AUDIO_VOLUME_STR, 1f));
        world.Mixer.MusicOn = prefs.GetInt(Constants.CNST_MUSIC, 1) == 1;
        world.Mixer.EffectsOn = prefs.GetInt(Constants.CNST_SFX, 1) == 1;
        world.Mixer.MusicVolume = GetMusicVolume(prefs);
        world.Mixer.EffectsVolume = GetEffectsVolume(prefs);
    }

    private static float Read(IPreferenceStore prefs, string key, float fallback)
    {
        float v = prefs.GetFloat(key, fallback);
        return float.IsFinite(v) ? Mathf.Clamp01(v) : fallback;
    }
}
