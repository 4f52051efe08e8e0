namespace Myrmex.Game.Menus;

/// <summary>
/// Lets Escape close one of the game's own panels (a window, a menu, a question, a mode) that is
/// not a menu screen. It notes when the panel opened, so Escape closes the newest one first.
/// </summary>
public sealed class PanelBackOut(string name, Func<bool> isOpen, Action close, Func<int> nextStamp) : IBackOut
{
    private bool _wasOpen;
    private int _stamp;

    public string Name { get; } = name;

    public bool IsOpenForEscape
    {
        get
        {
            Notice();
            return _wasOpen;
        }
    }

    public int OpenedStamp => _stamp;

    public void CloseByEscape()
    {
        close();
        Notice();
    }

    /// <summary>Takes a new stamp when the panel has opened since the last look.</summary>
    public void Notice()
    {
        bool open = isOpen();
        if (open && !_wasOpen) _stamp = nextStamp();
        _wasOpen = open;
    }
}
