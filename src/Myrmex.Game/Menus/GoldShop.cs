using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// Packs of gold, and a reset that erases the store but can keep the gold. The reset asks first:
/// its question takes the place of the rows until it is answered (Escape answers no).
/// </summary>
public class GoldShop : BaseMenuState
{
    public const string ResetSTR = "Reset";
    public const string ConfirmSTR = "Yes, erase";
    public const string CancelSTR = "Cancel";
    public const string QuestionSTR = "Erase all progress and settings?";
    public const string KeepsGoldSTR = "\nYour gold is kept.";

    public Rect startRect = new(0.5f, 0.2f, 0.45f, 0.5f);
    public string shopID = "Gold Shop";
    public GoldItem[] items = Array.Empty<GoldItem>();
    public bool saveGold = true;

    /// <summary>A line under the rows saying what the gold is for; none when empty.</summary>
    public string aboutSTR = "";

    /// <summary>The reset's question is shown.</summary>
    public bool m_confirmReset;

    public override void onGUI()
    {
        UseSkin();
        Rect r = ShopLayout.TitleAndFirstRow(Gui, PosX, PosY, startRect, shopID, Prefs);
        if (m_confirmReset)
        {
            DrawQuestion(r);
            return;
        }

        Rect last = r;
        foreach (GoldItem item in items)
        {
            last = item.onGUI(r, this);
            r = new Rect(r.X, last.Y, last.Width, last.Height);
        }

        if (addButton(GUIHelper.screenRect(last.X, last.Y + last.Height - 0.0625f, last.Width, 0.09375f), ResetSTR))
        {
            m_confirmReset = true;
            // The safe answer is the one under the keyboard.
            m_selectedButton = 1;
        }

        ShopLayout.About(Gui, PosX, PosY, startRect, aboutSTR);
    }

    public override void CloseByEscape()
    {
        if (m_confirmReset) m_confirmReset = false;
        else base.CloseByEscape();
    }

    public override void onEnterState(string sid)
    {
        // A shop that closes forgets an unanswered question.
        if (sid != m_stateID) m_confirmReset = false;
        base.onEnterState(sid);
    }

    private void DrawQuestion(Rect r)
    {
        float left = r.X + 0.02f, width = r.Width - 0.04f;
        Gui.Label(GUIHelper.screenRect(left, r.Y + 0.06f, width, 0.2f), saveGold ? QuestionSTR + KeepsGoldSTR : QuestionSTR);
        float half = (width - 0.02f) / 2f;
        if (addButton(GUIHelper.screenRect(left, r.Y + 0.28f, half, 0.09375f), ConfirmSTR))
        {
            m_confirmReset = false;
            ResetStore();
        }

        if (addButton(GUIHelper.screenRect(left + half + 0.02f, r.Y + 0.28f, half, 0.09375f), CancelSTR)) m_confirmReset = false;
    }

    private void ResetStore()
    {
        int gold = Prefs.GetInt(BaseItem.GoldKey, 0);
        Prefs.DeleteAll();
        if (saveGold) Prefs.SetInt(BaseItem.GoldKey, gold);
    }
}
