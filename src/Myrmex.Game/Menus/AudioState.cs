/*
 * Draws the audio screen and keeps three volumes in step between its sliders, the preference store
 * and the sound output. Awake applies the stored master volume, Start loads the slider fields from
 * the store, and each onGUI pass then writes the fields back and hands them on. The fields run
 * from 0 to 100, while the store, the device and the mixer get them times 0.01.
 */
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// The master volume as a percent slider, kept in "AudioVolume" and handed to the device; beneath
/// it the music and the effects, each with a switch ("Music", "SFX") and a volume of its own.
/// </summary>
public class AudioState : BaseMenuState, IStart
{
    public const string TitleSTR = "Audio";
    public const string VolumeSTR = "Volume: ";
    public const string MusicOnSTR = "Music: On";
    public const string MusicOffSTR = "Music: Off";
    public const string MusicVolumeSTR = "Music volume: ";
    public const string EffectsOnSTR = "Effects: On";
    public const string EffectsOffSTR = "Effects: Off";
    public const string EffectsVolumeSTR = "Effects volume: ";

    /// <summary>
    /// The master volume in percent, despite the name; the music's own volume is the next field.
    /// </summary>
    public float musicVolume = 100f;
    public float musicOnlyVolume = AudioSettings.DefaultMusicVolume * 100f;
    public float effectsVolume = AudioSettings.DefaultEffectsVolume * 100f;

    public override void Awake()
    {
        // The base stores the object's name as the screen's ID; without it no broadcast of that
        // name would open the screen.
        base.Awake();
        Constants.ApplyAudioVolume(World);
    }

    public void Start()
    {
        // Must run before the first drawing: onGUI stores whatever the fields hold, so an unloaded
        // 100 would replace a saved 0.4 with 1.
        musicVolume = Constants.GetAudioVolume() * 100f;
        musicOnlyVolume = AudioSettings.GetMusicVolume(Prefs) * 100f;
        effectsVolume = AudioSettings.GetEffectsVolume(Prefs) * 100f;
    }

    public override void onGUI()
    {
        UseSkin();
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x + 0.525f, y, 0.4f, 0.7f), TitleSTR);
        musicVolume = GUIHelper.sliderHelper(x + 0.575f, y + 0.175f, 0.25f, 0.1f, VolumeSTR, ref musicVolume, 0f, 100f);
        float volume = musicVolume * 0.01f;
        // Same stored result as writing every pass, without a store commit in every frame.
        if (!Prefs.HasKey(Constants.AUDIO_VOLUME_STR) || Prefs.GetFloat(Constants.AUDIO_VOLUME_STR, -1f) != volume)
        {
            Prefs.SetFloat(Constants.AUDIO_VOLUME_STR, volume);
        }

        // The device gets the value on every pass, even when the store already holds it and is
        // left alone.
        Device.MasterVolume = Mathf.Clamp01(volume);

        bool musicOn = Constants.isMusicOn();
        if (Gui.Button(GUIHelper.screenRect(x + 0.575f, y + 0.225f, 0.25f, 0.08f), musicOn ? MusicOnSTR : MusicOffSTR))
        {
            // The switch is kept in the store and also passed to the mixer. musicOn still holds
            // the state before the press, so both get its opposite and the caption changes on the
            // next pass.
            Constants.setMusicOn(!musicOn);
            World.Mixer.MusicOn = !musicOn;
        }

        musicOnlyVolume = GUIHelper.sliderHelper(x + 0.575f, y + 0.395f, 0.25f, 0.1f, MusicVolumeSTR, ref musicOnlyVolume, 0f, 100f);
        AudioSettings.SetVolume(Prefs, AudioSettings.MUSIC_VOLUME_STR, musicOnlyVolume * 0.01f);
        World.Mixer.MusicVolume = musicOnlyVolume * 0.01f;

        bool effectsOn = Constants.isSFXOn();
        if (Gui.Button(GUIHelper.screenRect(x + 0.575f, y + 0.445f, 0.25f, 0.08f), effectsOn ? EffectsOnSTR : EffectsOffSTR))
        {
            Constants.setSFXOn(!effectsOn);
            World.Mixer.EffectsOn = !effectsOn;
        }

        effectsVolume = GUIHelper.sliderHelper(x + 0.575f, y + 0.615f, 0.25f, 0.1f, EffectsVolumeSTR, ref effectsVolume, 0f, 100f);
        AudioSettings.SetVolume(Prefs, AudioSettings.EFFECTS_VOLUME_STR, effectsVolume * 0.01f);
        World.Mixer.EffectsVolume = effectsVolume * 0.01f;
    }
}
