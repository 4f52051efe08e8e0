using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>The master volume as a percent slider, kept in "AudioVolume" and handed to the device.</summary>
public class AudioState : BaseMenuState, IStart
{
    public const string TitleSTR = "Audio";
    public const string VolumeSTR = "Volume: ";

    public float musicVolume = 100f;

    public override void Awake()
    {
        base.Awake();
        Constants.applyAudioVolume(World);
    }

    public void Start() => musicVolume = Constants.getAudioVolume() * 100f;

    public override void onGUI()
    {
        UseSkin();
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x + 0.525f, y, 0.4f, 0.45f), TitleSTR);
        musicVolume = GUIHelper.sliderHelper(x + 0.575f, y + 0.1f, 0.25f, 0.1f, VolumeSTR, ref musicVolume, 0f, 100f);
        float volume = musicVolume * 0.01f;
        // Same stored result as writing every pass, without a store commit in every frame.
        if (!Prefs.HasKey(Constants.AUDIO_VOLUME_STR) || Prefs.GetFloat(Constants.AUDIO_VOLUME_STR, -1f) != volume)
        {
            Prefs.SetFloat(Constants.AUDIO_VOLUME_STR, volume);
        }

        Device.MasterVolume = Mathf.Clamp01(volume);
    }
}
