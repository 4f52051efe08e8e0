using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>
/// A menu screen on an object of its own; the object's name is the screen's ID. A broadcast of the
/// ID slides the screen in from <see cref="startPos"/> to <see cref="endPos"/> on real time (so it
/// also runs while the game is paused); any other ID slides it back out. The object's position is
/// the offset, in fractions of the screen, that the drawing code adds to its rectangles. While open
/// the screen numbers the buttons it draws so Up, Down and Space can move a highlight and press.
/// </summary>
public class BaseMenuState : Component, IAwake, IOnEnable, IOnDisable, IOnGUI, ILateUpdate, IMessageReceiver, IBackOut
{
    public const string SelectedStyleName = "Selected";

    public float m_moveTime;
    public float moveTime = 0.5f;
    public Vec3 startPos = new(-1f, 0f, 0f);
    public Vec3 endPos = Vec3.Zero;
    public bool m_done = true;
    public float m_dir = 1f;
    public string m_stateID = "";
    public bool m_on;
    public GuiSkin? guiSkin0;
    public bool alwaysOn;
    public int m_buttonIndex;
    public int m_selectedButton;
    public bool m_useSelectedButton;
    public Key nextCode = Key.UpArrow;
    public Key prevCode = Key.DownArrow;

    /// <summary>GUI depth of the screen: menus draw over the game's own overlay and take clicks first.</summary>
    public int drawDepth = -10;

    /// <summary>When this screen last began to slide in; the newest open screen has the keyboard.</summary>
    internal int FocusStamp;

    // The key press that opened the screen (from another control) is not also taken by the screen.
    private int _openedFrame = -1;

    private MenuRegistry? _registry;

    public virtual void Awake() => m_stateID = Owner.Name;

    public virtual void OnEnable()
    {
        _registry = MenuStateManager.RegistryOf(World);
        _registry.Add(onEnterState);
        _registry.Listen(this);
    }

    public virtual void OnDisable()
    {
        _registry ??= MenuStateManager.RegistryOf(World);
        _registry.Remove(onEnterState);
        _registry.Forget(this);
    }

    /// <summary>The broadcast handler: open on the own ID, close on any other.</summary>
    public virtual void onEnterState(string sid)
    {
        if (string.Equals(sid, m_stateID, StringComparison.Ordinal))
        {
            if (!m_on) enable();
            m_on = true;
        }
        else if (m_on)
        {
            disable();
        }
    }

    /// <summary>Draws the screen; only called while it is open or always on.</summary>
    public virtual void onGUI()
    {
    }

    public string getStateID() => m_stateID;

    /// <summary>Starts a slide-in; ignored while a slide is running.</summary>
    public void enable()
    {
        if (!m_done) return;
        m_done = false;
        m_on = true;
        m_dir = 1f;
        m_moveTime = Time.RealTime;
        Owner.Position = startPos;
        FocusStamp = MenuStateManager.RegistryOf(World).NextStamp();
        _openedFrame = Time.FrameCount;
    }

    /// <summary>Starts a slide-out from the shown position; <paramref name="cmd"/> is not used.</summary>
    public void disable(int cmd = -1)
    {
        m_done = false;
        m_moveTime = Time.RealTime;
        m_dir = -1f;
        Owner.Position = endPos;
    }

    /// <summary>
    /// A numbered button; the highlighted one also reports a press after Space. Only the screen
    /// that holds the keys shows its highlight, so one button is lit at a time, and a button
    /// pressed with the pointer takes the highlight, so the keys go on from there.
    /// </summary>
    public bool addButton(Rect rect, string str)
    {
        bool pressed;
        if (m_buttonIndex == m_selectedButton)
        {
            GuiStyle style = HasKeyboard ? guiSkin0?.FindStyle(SelectedStyleName) ?? Gui.Skin.Button : Gui.Skin.Button;
            pressed = Gui.Button(rect, str, style);
            if (m_useSelectedButton)
            {
                m_useSelectedButton = false;
                pressed = true;
            }
        }
        else
        {
            pressed = Gui.Button(rect, str, Gui.Skin.Button);
            if (pressed) m_selectedButton = m_buttonIndex;
        }

        m_buttonIndex++;
        return pressed;
    }

    public void clear() => m_buttonIndex = 0;

    public void swapObjects(SceneObject? go) => MenuStateManager.enterStateUsingSceneObject(go);

    /// <summary>True while this open screen is the one that reads Up, Down and Space.</summary>
    public bool HasKeyboard => m_on && MenuStateManager.RegistryOf(World).Focused(World) == this;

    /// <summary>Makes the screen's skin current when it has one.</summary>
    protected void UseSkin()
    {
        if (guiSkin0 is not null) Gui.Skin = guiSkin0;
    }

    /// <summary>The screen's position as the offset its drawing adds, in fractions of the screen.</summary>
    protected float PosX => Owner.Position.X;

    protected float PosY => Owner.Position.Y;

    void IOnGUI.OnGUI()
    {
        if (!m_on && !alwaysOn) return;
        Gui.Depth = drawDepth;
        // Screens keep their own highlight; the one for windows leaves their buttons alone.
        Gui.KeyboardExempt = true;
        m_buttonIndex = 0;
        onGUI();
    }

    public virtual void LateUpdate()
    {
        // An open screen backs out on Escape even in a scene where nothing else reads the key.
        if (m_on && Input.GetKeyDown(Key.Escape)) MenuStateManager.EscapeClosedAScreen(World);
        if (HasKeyboard) ReadKeys();
        if (m_done) return;
        float t = moveTime > 0 ? (Time.RealTime - m_moveTime) / moveTime : 2f;
        if (t > 1f)
        {
            m_done = true;
            t = 1f;
            if (m_dir == -1f) m_on = false;
        }

        float c = Mathf.Clamp01(t);
        Owner.Position = m_dir > 0
            ? startPos + (endPos - startPos) * c
            : endPos + (startPos - endPos) * c;
    }

    /// <summary>False while the screen wants every key for itself (it is waiting for a key to bind).</summary>
    protected virtual bool ReadsMenuKeys => true;

    private void ReadKeys()
    {
        if (_openedFrame == Time.FrameCount || !ReadsMenuKeys) return;
        if (Input.GetKeyDown(nextCode)) m_selectedButton = Math.Max(m_selectedButton - 1, 0);
        if (Input.GetKeyDown(prevCode)) m_selectedButton = Math.Min(m_selectedButton + 1, m_buttonIndex - 1);
        // Return presses too, and so does the pad's A, which arrives as Return.
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Return)) m_useSelectedButton = true;
    }

    public virtual bool IsOpenForEscape => m_on && m_dir > 0 && !alwaysOn && IsActiveAndEnabled;

    public int OpenedStamp => FocusStamp;

    /// <summary>Escape slides this screen out alone; screens beside it stay.</summary>
    public virtual void CloseByEscape() => disable();

    public virtual void OnMessage(string message, int? argument)
    {
        if (message == "enable") enable();
        else if (message == "disable") disable(argument ?? -1);
    }
}
