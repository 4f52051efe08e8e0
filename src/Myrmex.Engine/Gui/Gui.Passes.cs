namespace Myrmex.Engine;

// The passes of a frame: which events make a pass, in which order components see it, and what
// every component's pass starts from.
public sealed partial class Gui
{
    private Component[] _order = new Component[16];
    private readonly List<(GuiControlKind Kind, Rect Rect)> _passControls = new(32);
    private Component? _owner;
    private Vec2 _pointer;
    private int _heldButtons;

    // The control pressed with the primary button, until that button goes up.
    private GuiControlKey _hot;
    private bool _hasHot;

    // The text field or area that receives typing.
    private GuiControlKey _focus;
    private bool _hasFocus;
    private GuiControlKey _focusBeforeClick;
    private bool _hadFocusBeforeClick;
    private int _caret;

    // Where in the thumb a dragged scroll bar was grabbed, in screen pixels.
    private float _grabOffset;

    internal void RunPasses(IReadOnlyList<Component> components)
    {
        int n = components.Count;
        if (_order.Length < n) _order = new Component[Math.Max(n, _order.Length * 2)];
        int height = World.Screen.Height;
        try
        {
            IReadOnlyList<InputEvent> events = World.Input.FrameEvents;
            for (int i = 0; i < events.Count; i++)
            {
                InputEvent e = events[i];
                if (!BeginInputPass(e, height)) continue;
                RunPass(components, inputOrder: true);

                // A release ends the press wherever it lands, even over no control.
                if (e.Type == InputEventType.MouseUp && e.Button == 0) _hasHot = false;
            }

            Vec2 p = World.Input.MousePosition;
            var pointer = new Vec2(p.X, height - p.Y);

            // Backends that only report where the pointer is still drag what is held.
            if (_heldButtons != 0 && pointer != _pointer)
            {
                _pointer = pointer;
                SetEvent(GuiEventType.MouseDrag, System.Numerics.BitOperations.TrailingZeroCount(_heldButtons), Key.None, '\0');
                RunPass(components, inputOrder: true);
            }

            _drawList.Clear();
            _controls.Clear();
            _pointer = pointer;
            SetEvent(GuiEventType.Repaint, 0, Key.None, '\0');
            RunPass(components, inputOrder: false);
            EndNavRepaint();
        }
        finally
        {
            // Outside the passes controls neither draw nor take input.
            CurrentEvent.Type = GuiEventType.Layout;
            _owner = null;
            _text.EndFrame();
        }
    }

    /// <summary>Forgets presses, focus and the last drawing (the scene is being unloaded).</summary>
    internal void Reset()
    {
        _hasHot = false;
        _hasFocus = false;
        _hadFocusBeforeClick = false;
        _owner = null;
        _drawList.Clear();
        _controls.Clear();
        _passControls.Clear();
        _skin = _defaultSkin;
        Color = Rgba.White;
        Matrix = GuiMatrix.Identity;
        Enabled = true;
        Depth = 0;
        CurrentEvent.Type = GuiEventType.Layout;
        ResetNavigation();
    }

    /// <summary>Turns a raw event into this pass's GUI event; false for events the GUI has no pass for.</summary>
    private bool BeginInputPass(InputEvent e, int height)
    {
        switch (e.Type)
        {
            case InputEventType.MouseDown:
                _pointer = new Vec2(e.Position.X, height - e.Position.Y);
                if (e.Button is >= 0 and < 31) _heldButtons |= 1 << e.Button;
                if (e.Button == 0)
                {
                    // A click anywhere ends typing; the field clicked takes the focus back.
                    _focusBeforeClick = _focus;
                    _hadFocusBeforeClick = _hasFocus;
                    _hasFocus = false;
                }

                SetEvent(GuiEventType.MouseDown, e.Button, Key.None, '\0');
                return true;
            case InputEventType.MouseUp:
                _pointer = new Vec2(e.Position.X, height - e.Position.Y);
                if (e.Button is >= 0 and < 31) _heldButtons &= ~(1 << e.Button);
                SetEvent(GuiEventType.MouseUp, e.Button, Key.None, '\0');
                return true;
            case InputEventType.MouseMove:
                _pointer = new Vec2(e.Position.X, height - e.Position.Y);
                if (_heldButtons == 0) return false;
                SetEvent(GuiEventType.MouseDrag, System.Numerics.BitOperations.TrailingZeroCount(_heldButtons), Key.None, '\0');
                return true;
            case InputEventType.KeyDown:
                SetEvent(GuiEventType.KeyDown, 0, e.Key, '\0');
                return true;
            case InputEventType.Character:
                SetEvent(GuiEventType.KeyDown, 0, Key.None, e.Character);
                return true;
            default:
                return false;
        }
    }

    private void SetEvent(GuiEventType type, int button, Key key, char character)
    {
        GuiEvent ev = CurrentEvent;
        ev.Type = type;
        ev.MousePosition = _pointer;
        ev.Button = button;
        ev.KeyCode = key;
        ev.Character = character;
    }

    /// <summary>
    /// One pass over the components. Input goes from the lowest depth up, so what is drawn on top
    /// takes it first; drawing goes from the highest depth down, so the lowest ends on top. Equal
    /// depths keep registration order.
    /// </summary>
    private void RunPass(IReadOnlyList<Component> components, bool inputOrder)
    {
        int n = components.Count;
        for (int i = 0; i < n; i++) _order[i] = components[i];
        SortByDepth(n, inputOrder);
        try
        {
            for (int i = 0; i < n; i++)
            {
                Component c = _order[i];

                // An earlier pass of this frame may have switched it off or unloaded its scene.
                if (c is null || !c.IsActiveAndEnabled || c is not IOnGUI hook) continue;
                BeginComponent(c);
                if (World.RethrowExceptions)
                {
                    hook.OnGUI();
                }
                else
                {
                    try
                    {
                        hook.OnGUI();
                    }
                    catch (Exception ex)
                    {
                        World.LogFailure(c, "OnGUI", ex);
                    }
                }

                c.GuiDepth = Depth;
            }
        }
        finally
        {
            Array.Clear(_order, 0, n);
            _owner = null;
        }
    }

    /// <summary>Stable insertion sort: depths rarely change, so this is one walk in the steady state.</summary>
    private void SortByDepth(int n, bool ascending)
    {
        Component[] a = _order;
        for (int i = 1; i < n; i++)
        {
            Component x = a[i];
            int d = x.GuiDepth;
            int j = i - 1;
            if (ascending)
            {
                while (j >= 0 && a[j].GuiDepth > d)
                {
                    a[j + 1] = a[j];
                    j--;
                }
            }
            else
            {
                while (j >= 0 && a[j].GuiDepth < d)
                {
                    a[j + 1] = a[j];
                    j--;
                }
            }

            a[j + 1] = x;
        }
    }

    private void BeginComponent(Component c)
    {
        _owner = c;
        _skin = _defaultSkin;
        Color = Rgba.White;
        Matrix = GuiMatrix.Identity;
        Enabled = true;
        Depth = c.GuiDepth;
        _passControls.Clear();
        BeginNavComponent();
    }

    /// <summary>The identity of the next interactive control of the current component.</summary>
    private GuiControlKey NextKey(GuiControlKind kind, Rect screenRect)
    {
        int occurrence = 0;
        for (int i = 0; i < _passControls.Count; i++)
        {
            if (_passControls[i].Kind == kind && _passControls[i].Rect == screenRect) occurrence++;
        }

        _passControls.Add((kind, screenRect));
        return new GuiControlKey(_owner, kind, screenRect, occurrence);
    }

    private bool IsHot(in GuiControlKey key) => _hasHot && _hot.Equals(key);

    private bool IsFocused(in GuiControlKey key) => _hasFocus && _focus.Equals(key);

    private void TakeHot(in GuiControlKey key)
    {
        _hot = key;
        _hasHot = true;
    }

    /// <summary>The pointer is over the control and no other control holds the press.</summary>
    private bool IsHover(in GuiControlKey key, Rect screenRect) =>
        Enabled && screenRect.Contains(_pointer) && (!_hasHot || _hot.Equals(key));

    private static bool IsPrimaryPress(GuiEvent e) => e.Type == GuiEventType.MouseDown && e.Button == 0;
}
