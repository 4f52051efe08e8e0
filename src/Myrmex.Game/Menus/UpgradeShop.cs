using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>Upgrades bought level by level with the shops' gold.</summary>
public class UpgradeShop : BaseMenuState
{
    public Rect startRect = new(0.5f, 0.2f, 0.45f, 0.6f);
    public string shopID = "Gold Shop";
    public ShopItem[] items = Array.Empty<ShopItem>();

    /// <summary>A line under the rows saying what the upgrades do; none when empty.</summary>
    public string aboutSTR = "";

    public override void onGUI()
    {
        UseSkin();
        Rect r = ShopLayout.TitleAndFirstRow(Gui, PosX, PosY, startRect, shopID, Prefs);
        foreach (ShopItem item in items)
        {
            Rect next = item.onGUI(r, this);
            r = new Rect(r.X, next.Y, next.Width, next.Height);
        }

        ShopLayout.About(Gui, PosX, PosY, startRect, aboutSTR);
    }
}
