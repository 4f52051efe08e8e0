namespace Myrmex.Engine;

/// <summary>
/// The input of the current frame. Backends queue raw events between frames; at the start of a
/// frame they become this frame's snapshot, so a press and a release that both arrived before
/// the frame are both seen, in order.
/// </summary>
public sealed partial class InputState
{
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string ScrollWheel = "Mouse ScrollWheel";
    public const string MouseClickButton = "MouseClick";

    private const int Buttons = 3;

    private readonly List<InputEvent> _pending = new();
    private readonly List<InputEvent> _frameEvents = new();
    private readonly bool[] _held = new bool[Buttons];
    private readonly bool[] _down = new bool[Buttons];
    private readonly bool[] _up = new bool[Buttons];
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();
    private readonly Dictionary<string, float> _pendingAxes = new();
    private readonly Dictionary<string, float> _axes = new();
    private readonly List<Touch> _pendingTouches = new();
    private readonly List<Touch> _touches = new();
    private Vec2 _pendingPointer;

    /// <summary>Pointer position in pixels, origin at the bottom-left corner.</summary>
    public Vec2 MousePosition { get; private set; }

    /// <summary>The raw events of this frame, in order; the GUI runs one pass per event.</summary>
    public IReadOnlyList<InputEvent> FrameEvents => _frameEvents;

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;

    public bool AnyKeyDown => _keysDown.Count > 0 || _down[0] || _down[1] || _down[2];

    /// <summary>
    /// The primary press of this frame began over a GUI control, so world readers (walk target,
    /// placing, planting, dragging) leave it to the GUI.
    /// </summary>
    public bool PressTakenByGui { get; internal set; }

    public bool GetMouseButtonDown(int button) => button is >= 0 and < Buttons && _down[button];
    public bool GetMouseButtonUp(int button) => button is >= 0 and < Buttons && _up[button];
    public bool GetMouseButton(int button) => button is >= 0 and < Buttons && _held[button];

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);
    public bool GetKeyUp(Key key) => _keysUp.Contains(key);
    public bool GetKey(Key key) => _keysHeld.Contains(key);

    /// <summary>Axis value for this frame ("Mouse X", "Mouse Y", "Mouse ScrollWheel"); 0 when unknown.</summary>
    public float GetAxis(string name) => _axes.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>A named input button; "MouseClick" is the primary button.</summary>
    public bool GetButtonDown(string name) => name == MouseClickButton && _down[0];
    public bool GetButtonUp(string name) => name == MouseClickButton && _up[0];
    public bool GetButton(string name) => name == MouseClickButton && _held[0];

    // ---- backend side ----

    /// <summary>Queues a raw event for the next frame.</summary>
    public void Enqueue(InputEvent e)
    {
        _pending.Add(e);
        if (e.Type is InputEventType.MouseDown or InputEventType.MouseUp or InputEventType.MouseMove) _pendingPointer = e.Position;
    }

    /// <summary>Sets where the pointer is now (pixels, y from the bottom).</summary>
    public void SetPointer(Vec2 screen) => _pendingPointer = screen;

    /// <summary>Adds to an axis for the next frame (pointer movement, wheel).</summary>
    public void AddAxis(string name, float value)
    {
        _pendingAxes.TryGetValue(name, out float v);
        _pendingAxes[name] = v + value;
    }

    /// <summary>Sets the touches of the next frame.</summary>
    public void SetTouches(IEnumerable<Touch> touches)
    {
        _pendingTouches.Clear();
        _pendingTouches.AddRange(touches);
    }

    internal void BeginFrame()
    {
        Array.Clear(_down);
        Array.Clear(_up);
        _keysDown.Clear();
        _keysUp.Clear();
        _frameEvents.Clear();
        _frameEvents.AddRange(_pending);
        _pending.Clear();
        foreach (InputEvent e in _frameEvents)
        {
            switch (e.Type)
            {
                case InputEventType.MouseDown when e.Button is >= 0 and < Buttons:
                    _down[e.Button] = true;
                    _held[e.Button] = true;
                    break;
                case InputEventType.MouseUp when e.Button is >= 0 and < Buttons:
                    _up[e.Button] = true;
                    _held[e.Button] = false;
                    break;
                case InputEventType.KeyDown:
                    _keysDown.Add(e.Key);
                    _keysHeld.Add(e.Key);
                    break;
                case InputEventType.KeyUp:
                    _keysUp.Add(e.Key);
                    _keysHeld.Remove(e.Key);
                    break;
            }
        }

        BeginPadFrame();

        MousePosition = _pendingPointer;
        _axes.Clear();
        foreach (KeyValuePair<string, float> kv in _pendingAxes) _axes[kv.Key] = kv.Value;
        _pendingAxes.Clear();
        _touches.Clear();
        _touches.AddRange(_pendingTouches);
        // A touch that ended is reported once.
        _pendingTouches.RemoveAll(static t => t.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < _pendingTouches.Count; i++)
        {
            Touch t = _pendingTouches[i];
            if (t.Phase is TouchPhase.Began or TouchPhase.Moved) _pendingTouches[i] = t with { Phase = TouchPhase.Stationary, DeltaPosition = Vec2.Zero };
        }
    }
}
