using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>Packs of gold, and a reset that erases the store but can keep the gold.</summary>
public class GoldShop : BaseMenuState
{
    public const string ResetSTR = "Reset";

    public Rect startRect = new(0.5f, 0.2f, 0.45f, 0.5f);
    public string shopID = "Gold Shop";
    public GoldItem[] items = Array.Empty<GoldItem>();
    public bool saveGold = true;

    public override void onGUI()
    {
        UseSkin();
        Rect r = ShopLayout.TitleAndFirstRow(PosX, PosY, startRect, shopID, Prefs);
        Rect last = r;
        foreach (GoldItem item in items)
        {
            last = item.onGUI(r, this);
            r = new Rect(r.X, last.Y, last.Width, last.Height);
        }

        if (addButton(GUIHelper.screenRect(last.X, last.Y + last.Height - 0.0625f, last.Width, 0.09375f), ResetSTR)) ResetStore();
    }

    private void ResetStore()
    {
        int gold = Prefs.GetInt(BaseItem.GoldKey, 0);
        Prefs.DeleteAll();
        if (saveGold) Prefs.SetInt(BaseItem.GoldKey, gold);
    }
}
