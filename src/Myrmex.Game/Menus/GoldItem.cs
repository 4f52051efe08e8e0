using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// A pack of gold for the gold shop. The gold costs nothing and its button says so: no real money
/// is ever asked. On iOS the platform's store pays it out instead.
/// </summary>
public class GoldItem
{
    public string upgradeName = "";
    public string costInUSD = "1";
    public int goldBonus = 1000;
    public string productID = "";

    public virtual void attemptUpgrade(IDevice device, IPreferenceStore prefs)
    {
        if (device.Platform == PlatformKind.IPhonePlayer) return;
        AddGold(prefs);
    }

    /// <summary>Pays the pack out when the store reports its product as bought.</summary>
    public void purchaseItem(IPreferenceStore prefs, string pid)
    {
        if (pid == productID) AddGold(prefs);
    }

    public Rect onGUI(Rect r, BaseMenuState bms)
    {
        (float x1, float y1) = ShopRow.Box(bms.Gui, r, upgradeName);
        bms.Gui.Enabled = true;
        if (bms.addButton(ShopRow.ButtonRect(x1, y1), Caption())) attemptUpgrade(bms.Device, bms.Prefs);
        bms.Gui.Enabled = true;
        return ShopRow.Next(x1, y1);
    }

    private string _caption = "";
    private int _captionOf = int.MinValue;

    /// <summary>What the pack's button reads: that it is free, and what it gives.</summary>
    public static string FreeCaption(int gold) => "Free: +" + gold.ToString(System.Globalization.CultureInfo.InvariantCulture) + " gold";

    private string Caption()
    {
        if (_captionOf != goldBonus)
        {
            _captionOf = goldBonus;
            _caption = FreeCaption(goldBonus);
        }

        return _caption;
    }

    // Saturates rather than wrapping round to a negative balance.
    private void AddGold(IPreferenceStore prefs)
    {
        long gold = (long)prefs.GetInt(BaseItem.GoldKey, 0) + goldBonus;
        prefs.SetInt(BaseItem.GoldKey, (int)Math.Clamp(gold, int.MinValue, int.MaxValue));
    }
}
