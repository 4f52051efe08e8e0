using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Menus;

/// <summary>
/// The keys: every action with its keys, a page at a time. Pressing an action waits for the next
/// key, which becomes its key (an action that had that key takes the old one; Escape cancels).
/// "Defaults" puts every key back. The last page lists the controls that are not rebound.
/// </summary>
public class InputState : BaseMenuState, IStart
{
    public const string TitleSTR = "Input";
    public const string DefaultsSTR = "Defaults";
    public const string NextPageSTR = "More >";
    public const string PreviousPageSTR = "< Back";
    public const string WaitingSTR = "Press a key for ";
    public const string CancelHintSTR = " (Esc cancels)";

    /// <summary>Actions listed on one page.</summary>
    public const int RowsPerPage = 6;

    public string[] controls = { "Roll: WASD or arrow keys", "Space: Jump" };
    public string m_controls = "";

    private KeyBindings _keys = new();
    private int _page;
    private PlayAction? _waiting;
    private int _waitFrom = -1;
    private GuiStyle? _help;

    /// <summary>The action waiting for its new key, if any.</summary>
    public PlayAction? Waiting => _waiting;

    public KeyBindings Keys => _keys;

    public static int PageCount => (KeyBindings.Actions.Count + RowsPerPage - 1) / RowsPerPage + 1;

    /// <summary>The caption of an action's row: its name and its keys.</summary>
    public string RowCaption(PlayAction a) => KeyBindings.Title(a) + ": " + _keys.Describe(a);

    public void Start()
    {
        var text = new System.Text.StringBuilder();
        foreach (string line in controls) text.Append(line).Append('\n');
        m_controls = text.ToString();
        _keys = KeyBindings.Load(Prefs);
    }

    protected override bool ReadsMenuKeys => _waiting is null;

    public override void LateUpdate()
    {
        if (_waiting is PlayAction a && Time.FrameCount > _waitFrom)
        {
            foreach (InputEvent e in Input.FrameEvents)
            {
                if (e.Type != InputEventType.KeyDown || e.Key == Key.Escape || e.Key == Key.None) continue;
                if (_keys.Rebind(a, e.Key)) Keep();
                _waiting = null;
                break;
            }
        }

        base.LateUpdate();
    }

    /// <summary>Escape while a key is awaited cancels the wait and leaves the screen open.</summary>
    public override void CloseByEscape()
    {
        if (_waiting is not null)
        {
            _waiting = null;
            return;
        }

        base.CloseByEscape();
    }

    public override void onGUI()
    {
        UseSkin();
        float x = PosX + MenuConstants.OFFSET_X, y = PosY + MenuConstants.OFFSET_Y;
        Gui.Box(GUIHelper.screenRect(x + 0.525f, y, 0.42f, 0.89f), TitleSTR);
        float left = x + 0.55f, width = 0.37f;
        IReadOnlyList<PlayAction> actions = KeyBindings.Actions;
        int pages = PageCount;
        _page = Math.Clamp(_page, 0, pages - 1);
        if (_page < pages - 1)
        {
            for (int row = 0; row < RowsPerPage; row++)
            {
                int i = _page * RowsPerPage + row;
                if (i >= actions.Count) break;
                PlayAction a = actions[i];
                string caption = _waiting == a ? "[ " + KeyBindings.Title(a) + ": ? ]" : RowCaption(a);
                if (addButton(GUIHelper.screenRect(left, y + 0.09f + row * 0.085f, width, 0.075f), caption)) Await(a);
            }
        }
        else
        {
            Gui.Label(GUIHelper.screenRect(left, y + 0.1f, width, 0.49f), m_controls, HelpStyle());
        }

        float half = (width - 0.01f) / 2f;
        if (addButton(GUIHelper.screenRect(left, y + 0.62f, half, 0.075f), PreviousPageSTR)) _page = (_page + pages - 1) % pages;
        if (addButton(GUIHelper.screenRect(left + half + 0.01f, y + 0.62f, half, 0.075f), NextPageSTR)) _page = (_page + 1) % pages;
        if (addButton(GUIHelper.screenRect(left, y + 0.71f, width, 0.075f), DefaultsSTR))
        {
            _waiting = null;
            _keys.Reset();
            Keep();
        }

        if (_waiting is PlayAction w) Gui.Label(GUIHelper.screenRect(left, y + 0.8f, width, 0.07f), WaitingSTR + KeyBindings.Title(w) + CancelHintSTR, HelpStyle());
    }

    /// <summary>Starts waiting for the action's new key; the press that chose it is not that key.</summary>
    public void Await(PlayAction a)
    {
        _waiting = a;
        _waitFrom = Time.FrameCount;
    }

    /// <summary>Stores the keys and hands them to every component of the scene that reads them.</summary>
    private void Keep()
    {
        _keys.Save(Prefs);
        foreach (IKeyBindingsUser user in World.FindAllComponents<IKeyBindingsUser>()) user.ReloadKeys();
    }

    private GuiStyle HelpStyle()
    {
        GuiStyle label = Gui.Skin.Label;
        _help ??= new GuiStyle(label) { Name = "InputHelp", WordWrap = true };
        _help.FontSize = Math.Max(8, label.FontSize * 4 / 5);
        return _help;
    }
}
