namespace Myrmex.Game.Settings;

/// <summary>
/// Preference keys that more than one part of the game reads or writes, written once. Saved games
/// hold these strings, so each stays exactly as it is.
/// </summary>
public static class PrefKeys
{
    /// <summary>Present once a game has been saved.</summary>
    public const string SavedGame = "Nuvrel";

    public const string HiveLevel = "HiveLevel";
    public const string CurrentExperience = "CurrentExperience";
    public const string ColonySize = "ColonySize";
    public const string RedAntColonySize = "RedAntColonySize";
    public const string NextLevel = "NextLevel";
    public const string FungusPlanted = "FungusPlanted";
    public const string Health = "Health";
    public const string Money = "Money";

    /// <summary>The extras' gold.</summary>
    public const string Gold = "TOTAL_SCORE";

    // Objects saved under their own name: the scenes name them so, the save keys begin so.
    public const string GoldCoin = "GoldCoin";
    public const string ColorRock = "ColorRock";
    public const string ColorSmallRock = "ColorSmallRock";
    public const string BreakableCube = "BreakableCube";
}
