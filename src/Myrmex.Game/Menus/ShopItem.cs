using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>One row of the upgrade shop: the levels so far and the price of the next.</summary>
public class ShopItem : BaseItem
{
    public const string MaxedOutSTR = "MAXED OUT";

    public const string FreeSTR = "Free";

    public string upgradeName = "";

    /// <summary>What the next level's button reads: free, or its price in the shops' gold (never money).</summary>
    public static string CostCaption(int gold) => gold <= 0 ? FreeSTR : gold.ToString(CultureInfo.InvariantCulture) + " gold";

    /// <summary>Draws the row at <paramref name="r"/> (fractions of the screen); gives the next row's rectangle.</summary>
    public Rect onGUI(Rect r, BaseMenuState bms)
    {
        Gui gui = bms.Gui;
        IPreferenceStore prefs = bms.Prefs;
        int level = getCurrentLevel(prefs);
        string caption = upgradeName + " " + (level + offset).ToString(CultureInfo.InvariantCulture)
            + " / " + (maxLevel + offset).ToString(CultureInfo.InvariantCulture);
        (float x1, float y1) = ShopRow.Box(gui, r, caption);
        if (level < maxLevel)
        {
            gui.Enabled = true;
            if (bms.addButton(ShopRow.ButtonRect(x1, y1), CostCaption(getGoldCost(prefs)))) attemptUpgrade(prefs);
        }
        else
        {
            gui.Enabled = false;
            bms.addButton(ShopRow.ButtonRect(x1, y1), MaxedOutSTR);
        }

        gui.Enabled = true;
        return ShopRow.Next(x1, y1);
    }
}
