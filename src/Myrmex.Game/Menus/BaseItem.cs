using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// An upgrade with levels kept in the preference store under its upgrade's name, bought with the
/// shops' gold ("TOTAL_SCORE"). Each level costs twice as much as the one before, plus a fixed part.
/// </summary>
public class BaseItem
{
    public const string GoldKey = "TOTAL_SCORE";

    public int initalLevel;
    public int initalCost;
    public int baseCost = 100;
    public Globals.Upgrade shopID = Globals.Upgrade.HEALTH_BONUS;
    public int maxLevel = 5;
    public int minVal = 1;
    public int offset = 3;

    protected static IPreferenceStore Prefs => GameEngine.Current.Prefs;

    public virtual void attemptUpgrade()
    {
        int gold = Prefs.GetInt(GoldKey, 0);
        if (upgradeSpell(ref gold)) Prefs.SetInt(GoldKey, gold);
    }

    /// <summary>The stored level, limited to [<see cref="minVal"/>, <see cref="maxLevel"/>].</summary>
    public virtual int getCurrentLevel() => Mathf.Clamp(Prefs.GetInt(Globals.toString(shopID), 0), minVal, maxLevel);

    public virtual void setLevel(int levelID) => Prefs.SetInt(Globals.toString(shopID), levelID);

    public int getMaxLevel() => maxLevel;

    /// <summary>Cost of the next level: 0, 100, 300, 700 from level 1 with the defaults.</summary>
    public int getGoldCost()
    {
        double p = Math.Pow(2.0, getCurrentLevel() + initalLevel - 1);
        return initalCost + baseCost * ((int)p - 1);
    }

    /// <summary>Buys one level when affordable and not maxed out, lowering <paramref name="gold"/>.</summary>
    public bool upgradeSpell(ref int gold)
    {
        int level = getCurrentLevel();
        int cost = getGoldCost();
        if (level >= maxLevel || gold < cost) return false;
        setLevel(level + 1);
        gold -= cost;
        return true;
    }

    public void onPressCBF(string id)
    {
        if (id == "buy") attemptUpgrade();
    }
}
