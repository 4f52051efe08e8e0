using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>
/// The player's choices of how the game helps: the first-hour guide (objective line, hints and
/// way-finding arrows) and whether the camera swings behind the walking ant. Flags are the ints 1
/// and 0; anything else reads as the default.
/// </summary>
public static class GameplaySettings
{
    public const string HINTS_STR = "Hints";
    public const string FOLLOW_BEHIND_STR = "CameraFollowBehind";

    /// <summary>The guide is on unless the player switched it off.</summary>
    public static bool AreHintsOn(IPreferenceStore prefs) => prefs.GetInt(HINTS_STR, 1) != 0;

    public static void SetHintsOn(IPreferenceStore prefs, bool on) => prefs.SetInt(HINTS_STR, on ? 1 : 0);

    /// <summary>Off by default: the camera keeps the heading the player gave it.</summary>
    public static bool IsFollowBehind(IPreferenceStore prefs) => prefs.GetInt(FOLLOW_BEHIND_STR, 0) == 1;

    public static void SetFollowBehind(IPreferenceStore prefs, bool on) => prefs.SetInt(FOLLOW_BEHIND_STR, on ? 1 : 0);
}
