using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>
/// Settings flags and indices kept in the preference store. Every accessor reads or writes the
/// store at once; booleans are the ints 1 and 0 and read as true only for exactly 1. A key that
/// holds a value of another type reads as the accessor's default.
/// </summary>
public static class Constants
{
    public const string tableName = "OrsoltScores";
    public const string CNST_MUSIC = "Music";
    public const string CNST_SFX = "SFX";
    public const string CNST_PRACTICE_MODE = "PracticeMode";
    public const string CNST_COURSE_INDEX = "CourseIndex";
    public const string CNST_LAST_SCENE = "LAST_SCENE";
    public const string CNST_SLIDER = "QV_SLIDE_SCALARX3";
    public const string LOOK_AT_POST_STR = "LookAtPost";
    public const string NIGHT_STR = "Night";
    public const string AUDIO_VOLUME_STR = "AudioVolume";
    public const string SPIDERS_AS_BEETLES_STR = "SpidersAsBeetles";

    private static IPreferenceStore Prefs => GameEngine.Current.Prefs;

    public static void setHighscore(string id, int highscore) => Prefs.SetInt(id, highscore);

    public static int getHighscore(string id) => Prefs.GetInt(id, 0);

    public static bool getBool(string id, bool defaultVal) => Prefs.GetInt(id, defaultVal ? 1 : 0) == 1;

    public static void setBool(string id, bool val) => Prefs.SetInt(id, val ? 1 : 0);

    public static bool isMusicOn() => getBool(CNST_MUSIC, true);

    public static void setMusicOn(bool on) => setBool(CNST_MUSIC, on);

    public static bool isSFXOn() => getBool(CNST_SFX, true);

    public static void setSFXOn(bool on) => setBool(CNST_SFX, on);

    public static bool getPracticeMode() => getBool(CNST_PRACTICE_MODE, false);

    public static void setPracticeMode(bool on) => setBool(CNST_PRACTICE_MODE, on);

    public static int getCourseIndex() => Prefs.GetInt(CNST_COURSE_INDEX, 1);

    public static void setCourseIndex(int index) => Prefs.SetInt(CNST_COURSE_INDEX, index);

    public static int getLastSceneIndex() => Prefs.GetInt(CNST_LAST_SCENE, 1);

    public static void setLastSceneIndex(int index) => Prefs.SetInt(CNST_LAST_SCENE, index);

    public static float getSliderScalar() => Prefs.GetFloat(CNST_SLIDER, 0.5f);

    public static void setSliderScalar(float value) => Prefs.SetFloat(CNST_SLIDER, value);

    /// <summary>Stored inverted: 0 (or nothing) means true, anything else false.</summary>
    public static bool getLookAtPost() => Prefs.GetInt(LOOK_AT_POST_STR, 0) == 0;

    public static void setLookAtPost(bool lookAtPost) => Prefs.SetInt(LOOK_AT_POST_STR, lookAtPost ? 0 : 1);

    public static void toggleLookAtHole() => setLookAtPost(!getLookAtPost());

    public static bool isNight() => Prefs.GetInt(NIGHT_STR, 0) == 1;

    public static void setNight(bool night) => Prefs.SetInt(NIGHT_STR, night ? 1 : 0);

    public static void toggleDayNight() => setNight(!isNight());

    /// <summary>Draw spiders as beetles (the look only); off unless the player switched it on.</summary>
    public static bool IsSpidersAsBeetles() => Prefs.GetInt(SPIDERS_AS_BEETLES_STR, 0) == 1;

    public static void SetSpidersAsBeetles(bool asBeetles) => Prefs.SetInt(SPIDERS_AS_BEETLES_STR, asBeetles ? 1 : 0);

    /// <summary>Half-size layout on very small screens.</summary>
    public static Vec2 getScreenScalar() =>
        GameEngine.Current.Screen.Width <= 480 ? new Vec2(0.5f, 0.5f) : new Vec2(1f, 1f);

    /// <summary>The stored master volume, 0 to 1 (1 when absent or not a float).</summary>
    public static float GetAudioVolume() => Mathf.Clamp01(Prefs.GetFloat(AUDIO_VOLUME_STR, 1f));

    /// <summary>Hands the stored volume to the device, which plays everything at it, and the music and effect settings to the mixer.</summary>
    public static void ApplyAudioVolume(World world) => AudioSettings.Apply(world);
}
