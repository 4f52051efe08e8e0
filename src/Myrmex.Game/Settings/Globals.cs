/*
 * Turns an enumeration member into a preference key by its name and reads or writes an int under
 * it; the named shortcuts at the end go through the same State overloads.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Settings;

/// <summary>Integer values in the preference store, keyed by the names of two enumerations.</summary>
public class Globals : Component
{
    /// <summary>
    /// The member names are the stored keys, so renaming one orphans its saved value, while
    /// renumbering does not.
    /// </summary>
    public enum Upgrade
    {
        HEALTH_BONUS = 0,
        HEALTH_REGEN = 1,
        SPELL_HEAL = 2,
        SPELL_BOOST = 3,
        SPELL_NUKE = 4,
        WALL_REPLENT = 5,
        GUN_SPLITTER = 6,
    }

    public enum State
    {
        NOM_LIVES = 0,
        TOTAL_SCORE = 1,
    }

    private static IPreferenceStore Store => GameEngine.Current.Prefs;

    /// <summary>The member's name; a value that is no member gives its number.</summary>
    public static string toString(Upgrade con) => con.ToString();

    /// <summary>
    /// Both enumerations share one key space: (State)9 and (Upgrade)9 would each give "9".
    /// </summary>
    public static string toString(State con) => con.ToString();

    public static void setIntValue(Upgrade state, int value) => Store.SetInt(toString(state), value);

    public static void setIntValue(State state, int value) => Store.SetInt(toString(state), value);

    public static int getIntValue(Upgrade state, int defaultValue) => Store.GetInt(toString(state), defaultValue);

    public static int getIntValue(State state, int defaultValue) => Store.GetInt(toString(state), defaultValue);

    /// <summary>
    /// No range check here: a negative count goes to the store under "NOM_LIVES" as given.
    /// </summary>
    public static void setNomLives(int val) => setIntValue(State.NOM_LIVES, val);

    public static int getNomLives(int defaultVal) => getIntValue(State.NOM_LIVES, defaultVal);

    public static void setTotalScore(int val) => setIntValue(State.TOTAL_SCORE, val);

    public static int getTotalScore(int defaultVal) => getIntValue(State.TOTAL_SCORE, defaultVal);
}
