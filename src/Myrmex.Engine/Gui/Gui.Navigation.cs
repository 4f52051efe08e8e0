namespace Myrmex.Engine;

// The keyboard highlight over buttons, for scenes that are played without a pointer. Every button
// of the repaint is a stop; buttons of one component drawn one after another that touch or overlap
// (a picture and its caption) make one stop. A window is a box a component draws (or an area it
// names with KeyboardWindow): the buttons it draws after it inside that area belong to the window,
// and the newest window on screen holds the keys. With no window the loose buttons (a command
// strip) take the highlight only when asked to. The game turns its keys and pad into the moves.
public sealed partial class Gui
{
    private readonly List<NavStop> _navStops = new();
    private readonly List<NavStop> _navBuilding = new();
    private readonly Dictionary<NavGroup, int> _navWindowsSeen = new();
    private readonly HashSet<NavGroup> _navWindowsNow = new();
    private readonly List<NavGroup> _navGone = new();
    private int _navRepaints;
    private int _navPassWindows;
    private Rect _navWindow;
    private bool _navInWindow;
    private bool _navExempt;
    private NavGroup _navActive;
    private GuiControlKey _navFocus;
    private bool _hasNavFocus;
    private int _navFocusIndex = -1;
    private GuiControlKey _navPress;
    private bool _hasNavPress;
    private bool _navStartNext;
    private bool _navNewStopNext;
    private int _navRestartAfter = -1;

    /// <summary>Buttons take the keyboard highlight in this scene (cleared when a scene unloads).</summary>
    public bool KeyboardNavigation { get; set; }

    /// <summary>
    /// For the rest of the current component's pass its buttons and boxes take no part in the
    /// highlight: the component reads the keys itself (the menu screens do).
    /// </summary>
    public bool KeyboardExempt
    {
        get => _navExempt;
        set => _navExempt = value;
    }

    /// <summary>Colour of the highlight's ring, and of its dark inner edge.</summary>
    public Rgba HighlightColor { get; set; } = new(1f, 0.71f, 0.1f, 1f);
    public Rgba HighlightEdgeColor { get; set; } = new(0.16f, 0.1f, 0.02f, 1f);

    /// <summary>The buttons the current component draws from here on inside this area (pixels) make a window.</summary>
    public void KeyboardWindow(Rect r)
    {
        if (CurrentEvent.Type != GuiEventType.Repaint || _navExempt) return;
        _navWindow = Matrix.Apply(r);
        _navInWindow = true;
        _navPassWindows++;
    }

    /// <summary>
    /// The next button the current component draws in its window is where the window's highlight
    /// starts (when it opens or starts again), instead of its first button: the first thing to act
    /// on rather than a close button drawn before it.
    /// </summary>
    public void KeyboardStartHere()
    {
        if (CurrentEvent.Type == GuiEventType.Repaint && !_navExempt) _navStartNext = true;
    }

    /// <summary>The next button the current component draws is a stop of its own, even where it touches the last one.</summary>
    public void KeyboardNewStop()
    {
        if (CurrentEvent.Type == GuiEventType.Repaint && !_navExempt) _navNewStopNext = true;
    }

    /// <summary>
    /// The open window shows other buttons from the next repaint on (another screen of it): its
    /// highlight starts again where it starts when the window opens.
    /// </summary>
    public void RestartKeyboardHighlight() =>
        _navRestartAfter = _navRepaints + (CurrentEvent.Type == GuiEventType.Repaint ? 1 : 0);

    /// <summary>A window holds the keys: the highlight moves inside it and Return presses there.</summary>
    public bool KeyboardWindowOpen => _navActive.IsWindow;

    /// <summary>A button is highlighted.</summary>
    public bool HasKeyboardHighlight => _hasNavFocus;

    /// <summary>The highlighted stop's screen rectangle (pixels, y from the top), when there is one.</summary>
    public Rect? KeyboardHighlightRect => _hasNavFocus && _navFocusIndex >= 0 && _navFocusIndex < _navStops.Count ? _navStops[_navFocusIndex].Rect : null;

    /// <summary>The stops of the last repaint that hold the keys, in drawing order (pixels, y from the top).</summary>
    public IEnumerable<Rect> KeyboardStops
    {
        get
        {
            foreach (NavStop s in _navStops)
            {
                if (s.Group == _navActive) yield return s.Rect;
            }
        }
    }

    /// <summary>Moves the highlight to the next stop (from none: the first), wrapping round.</summary>
    public void HighlightNext() => MoveHighlight(+1);

    /// <summary>Moves the highlight to the previous stop (from none: the last), wrapping round.</summary>
    public void HighlightPrevious() => MoveHighlight(-1);

    /// <summary>Presses the highlighted button in the next pass that draws it; false with nothing highlighted.</summary>
    public bool PressHighlighted()
    {
        if (!_hasNavFocus) return false;
        _navPress = _navFocus;
        _hasNavPress = true;
        return true;
    }

    /// <summary>Presses a button of the last repaint in the next pass that draws it (key hints, tests).</summary>
    public bool PressControl(GuiControlRecord control)
    {
        if (control.Kind != GuiControlKind.Button || !control.Enabled) return false;
        _navPress = new GuiControlKey(control.Owner, GuiControlKind.Button, control.ScreenRect, control.Occurrence);
        _hasNavPress = true;
        return true;
    }

    /// <summary>Drops the highlight of loose buttons (a window keeps its own).</summary>
    public void ClearHighlight()
    {
        if (_navActive.IsWindow) return;
        _hasNavFocus = false;
        _navFocusIndex = -1;
    }

    private void MoveHighlight(int step)
    {
        int count = 0, at = -1;
        for (int i = 0; i < _navStops.Count; i++)
        {
            if (_navStops[i].Group != _navActive) continue;
            if (_hasNavFocus && i == _navFocusIndex) at = count;
            count++;
        }

        if (count == 0) return;
        int next = at < 0 ? (step > 0 ? 0 : count - 1) : ((at + step) % count + count) % count;
        for (int i = 0, k = 0; i < _navStops.Count; i++)
        {
            if (_navStops[i].Group != _navActive) continue;
            if (k++ != next) continue;
            Focus(i);
            return;
        }
    }

    private void Focus(int stopIndex)
    {
        _navFocusIndex = stopIndex;
        _navFocus = _navStops[stopIndex].Key;
        _hasNavFocus = true;
    }

    /// <summary>A press by the keyboard for this control, taken once.</summary>
    private bool TakeNavPress(in GuiControlKey key)
    {
        if (!_hasNavPress || !Enabled || !_navPress.Equals(key)) return false;
        if (CurrentEvent.Type is not (GuiEventType.Repaint or GuiEventType.KeyDown or GuiEventType.MouseDown or GuiEventType.MouseUp or GuiEventType.MouseDrag)) return false;
        _hasNavPress = false;
        return true;
    }

    private void BeginNavComponent()
    {
        _navInWindow = false;
        _navExempt = false;
        _navPassWindows = 0;
        _navStartNext = false;
        _navNewStopNext = false;
    }

    /// <summary>A window box opened by the current component in the repaint.</summary>
    private void NavBox(Rect screen)
    {
        if (!KeyboardNavigation || _navExempt) return;
        // A box inside the open window (a plate under a cell) is part of it, not a window of its own.
        if (_navInWindow && screen.X >= _navWindow.X && screen.Y >= _navWindow.Y && screen.XMax <= _navWindow.XMax && screen.YMax <= _navWindow.YMax) return;
        _navWindow = screen;
        _navInWindow = true;
        _navPassWindows++;
    }

    private void NavButton(in GuiControlKey key, Rect screen)
    {
        if (!KeyboardNavigation || _navExempt || !Enabled) return;
        NavGroup group = _navInWindow && Overlap(screen, _navWindow) ? new NavGroup(_owner, _navPassWindows) : default;
        if (group.IsWindow) _navWindowsNow.Add(group);
        bool start = _navStartNext && group.IsWindow, own = _navNewStopNext;
        _navStartNext = false;
        _navNewStopNext = false;
        if (_navBuilding.Count > 0 && !own)
        {
            NavStop last = _navBuilding[^1];
            if (ReferenceEquals(last.Key.Owner, _owner) && last.Group == group && Touches(last.LastButton, screen))
            {
                _navBuilding[^1] = last with { Rect = Union(last.Rect, screen), LastButton = screen, Start = last.Start || start };
                return;
            }
        }

        _navBuilding.Add(new NavStop(key, screen, group, screen, start));
    }

    /// <summary>After the repaint: the newest window takes the keys, and the highlight follows.</summary>
    private void EndNavRepaint()
    {
        _hasNavPress = false;
        // Where the highlight stood among its window's stops, should its button be gone now.
        int lostOrdinal = _hasNavFocus ? OrdinalInGroup(_navFocusIndex, _navActive) : 0;
        _navRepaints++;
        bool restart = _navRestartAfter >= 0 && _navRepaints > _navRestartAfter;
        if (restart) _navRestartAfter = -1;
        _navStops.Clear();
        _navStops.AddRange(_navBuilding);
        _navBuilding.Clear();

        foreach (NavGroup w in _navWindowsNow) _navWindowsSeen.TryAdd(w, _navRepaints);
        if (_navWindowsSeen.Count > _navWindowsNow.Count)
        {
            _navGone.Clear();
            foreach (NavGroup w in _navWindowsSeen.Keys)
            {
                if (!_navWindowsNow.Contains(w)) _navGone.Add(w);
            }

            foreach (NavGroup w in _navGone) _navWindowsSeen.Remove(w);
        }

        _navWindowsNow.Clear();

        NavGroup active = default;
        int newest = -1;
        foreach (KeyValuePair<NavGroup, int> w in _navWindowsSeen)
        {
            if (w.Value > newest || (w.Value == newest && (w.Key.Owner?.GuiDepth ?? 0) < (active.Owner?.GuiDepth ?? 0)))
            {
                newest = w.Value;
                active = w.Key;
            }
        }

        bool groupChanged = active != _navActive;
        _navActive = active;
        int found = -1;
        if (_hasNavFocus && !groupChanged && !restart)
        {
            for (int i = 0; i < _navStops.Count; i++)
            {
                if (_navStops[i].Key.Equals(_navFocus)) found = i;
            }
        }

        if (found >= 0 && _navStops[found].Group == active)
        {
            _navFocusIndex = found;
        }
        else if (active.IsWindow)
        {
            // A window always shows its highlight: on its start (the first button, unless it names
            // another) when it opens or starts again, else on the stop where the lost one stood.
            bool fresh = groupChanged || restart || !_hasNavFocus;
            int keep = fresh ? 0 : lostOrdinal;
            _hasNavFocus = false;
            _navFocusIndex = -1;
            for (int i = 0, k = 0; i < _navStops.Count; i++)
            {
                if (_navStops[i].Group != active) continue;
                if (_navFocusIndex < 0 || (fresh ? _navStops[i].Start && !_navStops[_navFocusIndex].Start : k <= keep)) Focus(i);
                k++;
            }
        }
        else
        {
            _hasNavFocus = false;
            _navFocusIndex = -1;
        }

        if (_hasNavFocus) DrawHighlight(_navStops[_navFocusIndex].Rect);
    }

    private int OrdinalInGroup(int index, NavGroup group)
    {
        int k = 0;
        for (int i = 0; i < _navStops.Count && i < index; i++)
        {
            if (_navStops[i].Group == group) k++;
        }

        return k;
    }

    /// <summary>An amber ring with a dark inner edge round the stop, over everything else.</summary>
    private void DrawHighlight(Rect r)
    {
        // Round the stop, pulled in at the screen's edges so a button there keeps its whole ring.
        float w = MathF.Max(3f, MathF.Round(MathF.Min(r.Width, r.Height) * 0.06f));
        float x0 = MathF.Max(0f, r.X - w), y0 = MathF.Max(0f, r.Y - w);
        float x1 = MathF.Min(World.Screen.Width, r.XMax + w), y1 = MathF.Min(World.Screen.Height, r.YMax + w);
        var outer = new Rect(x0, y0, x1 - x0, y1 - y0);
        Ring(outer, w, HighlightColor);
        float e = MathF.Max(1f, MathF.Round(w / 2f));
        Ring(new Rect(outer.X + w, outer.Y + w, outer.Width - 2 * w, outer.Height - 2 * w), e, HighlightEdgeColor);
    }

    private void Ring(Rect r, float w, Rgba c)
    {
        AddRect(new Rect(r.X, r.Y, r.Width, w), c);
        AddRect(new Rect(r.X, r.YMax - w, r.Width, w), c);
        AddRect(new Rect(r.X, r.Y + w, w, r.Height - 2 * w), c);
        AddRect(new Rect(r.XMax - w, r.Y + w, w, r.Height - 2 * w), c);
    }

    private void AddRect(Rect r, Rgba c) => _drawList.Add(new GuiDrawCommand { Kind = GuiDrawKind.Rect, Dest = r, Color = c });

    private void ResetNavigation()
    {
        KeyboardNavigation = false;
        _navStops.Clear();
        _navBuilding.Clear();
        _navWindowsSeen.Clear();
        _navWindowsNow.Clear();
        _navActive = default;
        _hasNavFocus = false;
        _navFocusIndex = -1;
        _hasNavPress = false;
        _navRestartAfter = -1;
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Overlapping, or apart by less than about a third of the smaller height, side by side or one
    /// over the other (a picture and its caption); two buttons that only meet at a corner, such as
    /// neighbours in rows above each other, stay apart.
    /// </summary>
    private static bool Touches(Rect a, Rect b)
    {
        float gap = MathF.Max(1f, 0.35f * MathF.Min(a.Height, b.Height));
        bool near = a.X <= b.XMax + gap && b.X <= a.XMax + gap && a.Y <= b.YMax + gap && b.Y <= a.YMax + gap;
        if (!near) return false;
        float sharedY = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y);
        float sharedX = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X);
        return sharedY >= 0.5f * MathF.Min(a.Height, b.Height) || sharedX >= 0.5f * MathF.Min(a.Width, b.Width);
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }

    private readonly record struct NavStop(GuiControlKey Key, Rect Rect, NavGroup Group, Rect LastButton, bool Start);

    /// <summary>Which window a stop belongs to: a component's n-th window of its pass (from 1); the default is no window.</summary>
    private readonly record struct NavGroup(Component? Owner, int Ordinal)
    {
        public bool IsWindow => Ordinal > 0;
    }
}
