using Myrmex.Engine;
using Myrmex.Game.Cameras;
using Myrmex.Game.Menus;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Players;

/// <summary>
/// An ant played without a pointer, whichever ant it is. The walk keys and the left stick walk it
/// relative to the view (held it walks on, let go it stops) by moving its walk target ahead of it;
/// Take, or the pad's A with nothing highlighted, does what the ant does with the keys; the number
/// keys press the strip's slots; the view keys, the right stick and the triggers turn, tilt and
/// zoom. Next button (and the shoulders) moves the keyboard highlight along the strip and Press
/// button presses it. While a window is open the walk keys, the arrows and the D-pad move the
/// highlight inside it instead, and Return or Space presses.
/// </summary>
public abstract class KeyboardPlayBase : Component, IStart, IUpdate, IKeyBindingsUser
{
    public FollowCamera? view;

    /// <summary>How far ahead of the ant the walk target is kept: far enough for full speed.</summary>
    public float Lookahead = 2f;

    /// <summary>Degrees a second of the turn and tilt keys and the right stick, and zoom a second.</summary>
    public float TurnRate = 120f;
    public float TiltRate = 60f;
    public float ZoomRate = 0.9f;

    /// <summary>Held against something, the walk turns aside this far (degrees) for a moment to get round it.</summary>
    public float DetourAngle = 80f;
    public float DetourSeconds = 0.5f;

    private KeyBindings _keys = new();
    private bool _walking;
    private Vec3 _lastAt;
    private int _blockedFrames;
    private float _detourLeft;
    private float _detourSign = 1f;

    /// <summary>The keys in use, read from the store when the scene starts.</summary>
    public KeyBindings Keys => _keys;

    /// <summary>The ant is walking because a key or the stick is held.</summary>
    public bool Walking => _walking;

    /// <summary>The ant's controller: it draws the strip's buttons and walks to <see cref="WalkTarget"/>.</summary>
    protected abstract Component? Ant { get; }

    /// <summary>The point the ant walks to.</summary>
    protected abstract SceneObject? WalkTarget { get; }

    /// <summary>The ant's full walking speed, units a second: a walk making far less way is held up.</summary>
    protected abstract float AntSpeed { get; }

    /// <summary>Nothing holds the ant where it is (as nothing would hold a tap).</summary>
    protected virtual bool MayWalk => true;

    /// <summary>What Take (and the pad's A) does: takes or digs what is in reach.</summary>
    protected abstract void Take();

    /// <summary>Finds the ant and the view when the scene did not hand them over.</summary>
    protected virtual void FindParts() => view ??= World.MainCamera?.GetComponent<FollowCamera>();

    /// <summary>Takes the keys from the store again (they were changed on the Input screen).</summary>
    public void ReloadKeys() => _keys = KeyBindings.Load(Prefs);

    public void Start()
    {
        _keys = KeyBindings.Load(Prefs);
        Gui.KeyboardNavigation = true;
        FindParts();
    }

    public void Update()
    {
        if (Ant is null) return;

        // An open menu screen reads the keys itself.
        if (MenuStateManager.RegistryOf(World).Focused(World) is not null)
        {
            StopWalking();
            return;
        }

        if (Gui.KeyboardWindowOpen)
        {
            StopWalking();
            WorkWindow();
            return;
        }

        Walk();
        WorkStrip();
        TurnView();
    }

    private void WorkWindow()
    {
        if (_keys.Pressed(Input, PlayAction.WalkBack) || _keys.Pressed(Input, PlayAction.WalkRight)
            || _keys.Pressed(Input, PlayAction.NextButton) && !ShiftHeld() || Input.GetPadButtonDown(GamepadButton.RightShoulder))
        {
            Gui.HighlightNext();
        }

        if (_keys.Pressed(Input, PlayAction.WalkForward) || _keys.Pressed(Input, PlayAction.WalkLeft)
            || _keys.Pressed(Input, PlayAction.NextButton) && ShiftHeld() || Input.GetPadButtonDown(GamepadButton.LeftShoulder))
        {
            Gui.HighlightPrevious();
        }

        if (_keys.Pressed(Input, PlayAction.PressButton) || _keys.Pressed(Input, PlayAction.Take) || Input.GetKeyDown(Key.Return))
        {
            Gui.PressHighlighted();
        }
    }

    private void WorkStrip()
    {
        bool highlighted = Gui.HasKeyboardHighlight;
        if (_keys.Pressed(Input, PlayAction.NextButton)) MoveHighlight(!ShiftHeld());
        if (Input.GetPadButtonDown(GamepadButton.RightShoulder)) MoveHighlight(true);
        if (Input.GetPadButtonDown(GamepadButton.LeftShoulder)) MoveHighlight(false);

        // The pad's A arrives as Return too: it presses the highlight when there is one, else takes.
        if (highlighted && _keys.Pressed(Input, PlayAction.PressButton)) Gui.PressHighlighted();
        else if (_keys.Pressed(Input, PlayAction.Take) || Input.GetPadButtonDown(GamepadButton.A)) Take();

        for (int slot = 1; slot <= 5; slot++)
        {
            if (_keys.Pressed(Input, PlayAction.Slot1 + (slot - 1))) StripKeys.Press(World, Ant!, slot);
        }
    }

    private void MoveHighlight(bool forward)
    {
        if (forward) Gui.HighlightNext();
        else Gui.HighlightPrevious();
    }

    private bool ShiftHeld() => Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);

    /// <summary>The walk the keys and the stick ask for: x to the view's right, y away from it, at most length 1.</summary>
    public Vec2 WalkInput()
    {
        float x = 0f, y = 0f;
        if (_keys.Held(Input, PlayAction.WalkForward)) y += 1f;
        if (_keys.Held(Input, PlayAction.WalkBack)) y -= 1f;
        if (_keys.Held(Input, PlayAction.WalkRight)) x += 1f;
        if (_keys.Held(Input, PlayAction.WalkLeft)) x -= 1f;
        x += Input.GetPadAxis(GamepadAxis.LeftX);
        y += Input.GetPadAxis(GamepadAxis.LeftY);
        float length = MathF.Sqrt(x * x + y * y);
        return length > 1f ? new Vec2(x / length, y / length) : new Vec2(x, y);
    }

    private void Walk()
    {
        SceneObject? walkTarget = WalkTarget;
        Vec2 wish = WalkInput();
        if (!MayWalk || walkTarget is null || wish.X * wish.X + wish.Y * wish.Y < 1e-6f)
        {
            StopWalking();
            return;
        }

        // Forward is where the camera looks, flattened onto the ground.
        Camera? cam = World.MainCamera;
        Vec3 look = cam is not null ? cam.Owner.Forward : Vec3.Forward;
        look.Y = 0f;
        if (look.SqrMagnitude < 1e-6f) look = cam is not null ? cam.Owner.Rotation * Vec3.Up : Vec3.Forward;
        look.Y = 0f;
        look = look.Normalized;
        var right = new Vec3(look.Z, 0f, -look.X);
        Vec3 step = (right * wish.X + look * wish.Y) * Lookahead;

        SceneObject ant = Ant!.Owner;
        Vec3 at = ant.Position;
        step = AroundObstacles(step, at);
        Vec3 target = at + step;
        walkTarget.Position = target;
        ant.LookAt(target);
        if (!_walking) Gui.ClearHighlight();
        _walking = true;
    }

    /// <summary>
    /// A walk held against a mound or a wall makes no way: after a few such frames it turns aside
    /// for a moment, to each side in turn, so the ant slides round what stands in its way.
    /// </summary>
    private Vec3 AroundObstacles(Vec3 step, Vec3 at)
    {
        float dt = Time.DeltaTime;
        if (_walking && dt > 0f)
        {
            float made = new Vec3(at.X - _lastAt.X, 0f, at.Z - _lastAt.Z).Magnitude;
            float asked = MathF.Min(step.Magnitude, 1f) * AntSpeed * dt;
            _blockedFrames = made < asked * 0.35f ? _blockedFrames + 1 : 0;
        }

        _lastAt = at;
        if (_detourLeft <= 0f && _blockedFrames >= 3)
        {
            _detourLeft = DetourSeconds;
            _detourSign = -_detourSign;
            _blockedFrames = 0;
        }

        if (_detourLeft <= 0f) return step;
        _detourLeft -= dt;
        return Quat.Euler(0f, DetourAngle * _detourSign, 0f) * step;
    }

    /// <summary>Letting go of the keys stops the ant where it stands; a walk ordered by a tap goes on.</summary>
    private void StopWalking()
    {
        _detourLeft = 0f;
        _blockedFrames = 0;
        if (!_walking) return;
        _walking = false;
        SceneObject? walkTarget = WalkTarget;
        if (Ant is not null && walkTarget is not null) walkTarget.Position = Ant.Owner.Position;
    }

    private void TurnView()
    {
        if (view is null) return;
        float dt = Time.UnscaledDeltaTime;
        float yaw = 0f, pitch = 0f, zoom = 0f;
        if (_keys.Held(Input, PlayAction.TurnLeft)) yaw -= TurnRate * dt;
        if (_keys.Held(Input, PlayAction.TurnRight)) yaw += TurnRate * dt;
        if (_keys.Held(Input, PlayAction.TiltUp)) pitch += TiltRate * dt;
        if (_keys.Held(Input, PlayAction.TiltDown)) pitch -= TiltRate * dt;
        if (_keys.Held(Input, PlayAction.ZoomIn)) zoom -= ZoomRate * dt;
        if (_keys.Held(Input, PlayAction.ZoomOut)) zoom += ZoomRate * dt;

        float gain = AccessibilitySettings.GetSensitivity(Prefs) / 100f;
        float invert = AccessibilitySettings.GetInvertTilt(Prefs) ? -1f : 1f;
        yaw += Input.GetPadAxis(GamepadAxis.RightX) * TurnRate * gain * dt;
        // Pushed up, the stick lowers the view towards the horizon, as dragging up does.
        pitch -= Input.GetPadAxis(GamepadAxis.RightY) * TiltRate * gain * invert * dt;
        zoom += (Input.GetPadAxis(GamepadAxis.LeftTrigger) - Input.GetPadAxis(GamepadAxis.RightTrigger)) * ZoomRate * dt;
        if (yaw != 0f || pitch != 0f || zoom != 0f) view.Nudge(yaw, pitch, zoom);
    }
}
