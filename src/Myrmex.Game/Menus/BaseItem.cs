using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// An upgrade with levels kept in the preference store under its upgrade's name, bought with the
/// shops' gold ("TOTAL_SCORE"). Each level costs twice as much as the one before, plus a fixed part.
/// The shop that shows the item hands it the store it keeps them in.
/// </summary>
public class BaseItem
{
    public const string GoldKey = PrefKeys.Gold;

    public int initalLevel;
    public int initalCost;
    public int baseCost = 100;
    public Globals.Upgrade shopID = Globals.Upgrade.HEALTH_BONUS;
    public int maxLevel = 5;
    public int minVal = 1;
    public int offset = 3;

    public virtual void attemptUpgrade(IPreferenceStore prefs)
    {
        int gold = prefs.GetInt(GoldKey, 0);
        if (upgradeSpell(prefs, ref gold)) prefs.SetInt(GoldKey, gold);
    }

    /// <summary>The stored level, limited to [<see cref="minVal"/>, <see cref="maxLevel"/>].</summary>
    public virtual int getCurrentLevel(IPreferenceStore prefs) => Mathf.Clamp(prefs.GetInt(Globals.toString(shopID), 0), minVal, maxLevel);

    public virtual void setLevel(IPreferenceStore prefs, int levelID) => prefs.SetInt(Globals.toString(shopID), levelID);

    public int getMaxLevel() => maxLevel;

    /// <summary>Cost of the next level: 0, 100, 300, 700 from level 1 with the defaults.</summary>
    public int getGoldCost(IPreferenceStore prefs)
    {
        double p = Math.Pow(2.0, getCurrentLevel(prefs) + initalLevel - 1);
        return initalCost + baseCost * ((int)p - 1);
    }

    /// <summary>Buys one level when affordable and not maxed out, lowering <paramref name="gold"/>.</summary>
    public bool upgradeSpell(IPreferenceStore prefs, ref int gold)
    {
        int level = getCurrentLevel(prefs);
        int cost = getGoldCost(prefs);
        if (level >= maxLevel || gold < cost) return false;
        setLevel(prefs, level + 1);
        gold -= cost;
        return true;
    }

    public void onPressCBF(IPreferenceStore prefs, string id)
    {
        if (id == "buy") attemptUpgrade(prefs);
    }
}
