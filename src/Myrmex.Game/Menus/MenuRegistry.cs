using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// One world's menu bookkeeping: the broadcast handlers, the screens listening, and which open
/// screen has the keyboard. Only one screen reads Up, Down and Space in a frame, so two screens
/// open side by side (options and a sub-screen, or one sliding out while the next slides in)
/// never act on the same key press.
/// </summary>
internal sealed class MenuRegistry
{
    private readonly List<MenuStateManager.OnEnterState> _handlers = new();
    private readonly List<BaseMenuState> _screens = new();
    private int _stamp;
    private int _focusFrame = -1;
    private BaseMenuState? _focused;
    private readonly List<IBackOut> _backOuts = new();
    private int _escapeFrame = -1;
    private bool _escapeClosed;

    public int HandlerCount => _handlers.Count;

    public void Add(MenuStateManager.OnEnterState? handler)
    {
        if (handler is not null) _handlers.Add(handler);
    }

    /// <summary>Removes the last handler with the same target and method, as delegates do.</summary>
    public void Remove(MenuStateManager.OnEnterState? handler)
    {
        if (handler is null) return;
        int i = _handlers.LastIndexOf(handler);
        if (i >= 0) _handlers.RemoveAt(i);
    }

    public MenuStateManager.OnEnterState[] SnapshotHandlers() => _handlers.ToArray();

    public void Listen(BaseMenuState screen)
    {
        if (!_screens.Contains(screen)) _screens.Add(screen);
    }

    public void Forget(BaseMenuState screen)
    {
        _screens.Remove(screen);
        if (_focused == screen) _focused = null;
    }

    public void AddBackOut(IBackOut b)
    {
        if (!_backOuts.Contains(b)) _backOuts.Add(b);
    }

    public void RemoveBackOut(IBackOut b) => _backOuts.Remove(b);

    /// <summary>
    /// Whether this frame's Escape closed something. Decided once, by the first reader of the
    /// frame, so every Escape reader of the scene sees the same answer whatever order they run in.
    /// </summary>
    public bool EscapeClosed(World world)
    {
        if (!world.Input.GetKeyDown(Key.Escape)) return false;
        int frame = world.Time.FrameCount;
        if (_escapeFrame == frame) return _escapeClosed;
        _escapeFrame = frame;
        IBackOut? newest = null;
        foreach (BaseMenuState s in _screens) newest = Newer(newest, s);
        foreach (IBackOut b in _backOuts) newest = Newer(newest, b);
        newest?.CloseByEscape();

        // A screen still sliding out is still on screen: a second quick Escape waits for it
        // rather than quitting or leaving under it.
        _escapeClosed = newest is not null || AnyClosing();
        return _escapeClosed;
    }

    private bool AnyClosing()
    {
        foreach (BaseMenuState s in _screens)
        {
            if (s.m_on && s.m_dir < 0 && !s.alwaysOn && s.IsActiveAndEnabled) return true;
        }

        return false;
    }

    private static IBackOut? Newer(IBackOut? best, IBackOut candidate)
    {
        if (!candidate.IsOpenForEscape) return best;
        return best is null || candidate.OpenedStamp > best.OpenedStamp ? candidate : best;
    }

    /// <summary>A newer opening than any before; the newest open screen takes the keyboard.</summary>
    public int NextStamp() => ++_stamp;

    /// <summary>The screen that reads the keys this frame, decided once per frame.</summary>
    public BaseMenuState? Focused(World world)
    {
        int frame = world.Time.FrameCount;
        if (_focusFrame == frame) return _focused;
        _focusFrame = frame;
        _focused = Pick();
        // Tab hands the keyboard to the next open screen.
        if (_focused is not null && world.Input.GetKeyDown(Key.Tab) && OpenCount() > 1)
        {
            int oldest = int.MaxValue;
            foreach (BaseMenuState s in _screens) oldest = Math.Min(oldest, s.FocusStamp);
            _focused.FocusStamp = oldest - 1;
            _focused = Pick();
        }

        return _focused;
    }

    private int OpenCount()
    {
        int n = 0;
        foreach (BaseMenuState s in _screens)
        {
            if (IsCandidate(s)) n++;
        }

        return n;
    }

    private static bool IsCandidate(BaseMenuState s) => s.m_on && s.IsActiveAndEnabled;

    // Prefer a screen that is not closing, then one that has buttons, then the newest opening.
    private BaseMenuState? Pick()
    {
        BaseMenuState? best = null;
        foreach (BaseMenuState s in _screens)
        {
            if (!IsCandidate(s)) continue;
            if (best is null || Rank(s).CompareTo(Rank(best)) > 0) best = s;
        }

        return best;
    }

    private static (bool, bool, int) Rank(BaseMenuState s) => (s.m_dir > 0, s.m_buttonIndex > 0, s.FocusStamp);
}
