using System.Runtime.CompilerServices;
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Cameras;

/// <summary>
/// Follows its target from above and behind, looking at it. The wheel zooms between a close view
/// and a high one; dragging with the right button turns the view round the target and tilts it
/// within limits. Every change is eased, and a jump of the target (a hive, a respawn) is followed
/// at once. The far view never tilts so low that ground on the screen lies beyond a tap's reach.
/// The chosen view is kept for the world's lifetime, so it survives leaving to the menu and back.
/// </summary>
public sealed class FollowCamera : Component, IStart, ILateUpdate
{
    /// <summary>The right mouse button, which drags the view round.</summary>
    public const int TurnButton = 1;

    private static readonly ConditionalWeakTable<World, ViewMemory> s_views = new();
    private ViewMemory? _memory;

    public SceneObject? Target;

    /// <summary>Point on the target the camera looks at, above its feet.</summary>
    public Vec3 LookOffset = new(0, 0.6f, 0);

    /// <summary>Distance to the target in the closest and the farthest view.</summary>
    public float NearDistance = 8.7f;
    public float FarDistance = 100f;

    /// <summary>Tilt above the ground in degrees, and its limits.</summary>
    public float StartPitch = 38.5f;
    public float MinPitch = 12f;
    public float MaxPitch = 82f;

    /// <summary>Heading of the view in degrees; 0 looks north (+z).</summary>
    public float StartYaw;

    /// <summary>The close view as an offset from the point looked at: sets its distance, tilt and heading.</summary>
    public Vec3 Offset
    {
        get => Quat.Euler(StartPitch, StartYaw, 0f) * new Vec3(0f, 0f, -NearDistance);
        set
        {
            float flat = MathF.Sqrt(value.X * value.X + value.Z * value.Z);
            NearDistance = MathF.Max(0.5f, value.Magnitude);
            StartPitch = MathF.Atan2(value.Y, flat) * Mathf.Rad2Deg;
            StartYaw = flat > 1e-4f ? MathF.Atan2(-value.X, -value.Z) * Mathf.Rad2Deg : 0f;
        }
    }

    /// <summary>Degrees per unit of the pointer axes while dragging.</summary>
    public float TurnSpeed = 3f;
    public float TiltSpeed = 2f;

    /// <summary>Zoom steps per unit of the wheel axis (one notch is a tenth of a unit): eight notches from close to far.</summary>
    public float ZoomSpeed = 1.25f;

    /// <summary>Longest ray the world readers cast from the camera; ground on the screen stays nearer than this.</summary>
    public float TapReach = 400f;

    /// <summary>How quickly the camera closes the gap to its target, and the view to the chosen one, per second.</summary>
    public float Sharpness = 6f;
    public float ViewSharpness = 10f;

    /// <summary>Farther than this from where it should be, the camera jumps there.</summary>
    public float SnapDistance = 30f;

    /// <summary>Highest the camera may rise, a world height, whatever the active ceiling says.</summary>
    public float? HeightLimit;

    /// <summary>How finely the line of sight is tested against the rooms, how far from a wall it keeps, and the tilt's steps.</summary>
    private const float WallProbeStep = 0.25f, WallMargin = 0.4f, ClearPitchStep = 3f;

    /// <summary>Nearer a wall than this, the camera looks down at least this steeply.</summary>
    private const float NearWallReach = 1.6f, NearWallPitch = 60f;

    private readonly List<CameraCeiling> _ceilings = new();
    private float _clearPitch = float.NaN;
    private Vec3 _focus;
    private float _yaw, _pitch, _zoom;

    /// <summary>The view the player chose: heading, tilt, and zoom from 0 (close) to 1 (far).</summary>
    public float WantedYaw => Memory.Yaw;
    public float WantedPitch => Memory.Pitch;
    public float WantedZoom => Memory.Zoom;

    /// <summary>Distance to the target now.</summary>
    public float Distance => DistanceFor(_zoom);

    // Looked up once: the lookup's callback would be a new delegate every frame.
    private ViewMemory Memory => _memory ??= s_views.GetValue(World, _ => new ViewMemory(StartYaw, StartPitch, 0f));

    public void Start()
    {
        _ceilings.AddRange(World.FindAllComponents<CameraCeiling>());
        ViewMemory m = Memory;
        _yaw = m.Yaw;
        _pitch = m.Pitch;
        _zoom = m.Zoom;
        Follow(snap: true);
    }

    public void LateUpdate()
    {
        ReadControls();
        Follow(snap: false);
    }

    /// <summary>Chooses a view at once, as if the player had zoomed and turned there.</summary>
    public void SetView(float yaw, float pitch, float zoom)
    {
        ViewMemory m = Memory;
        m.Yaw = yaw;
        m.Pitch = Mathf.Clamp(pitch, MinPitch, MaxPitch);
        m.Zoom = Mathf.Clamp01(zoom);
        _yaw = m.Yaw;
        _pitch = m.Pitch;
        _zoom = m.Zoom;
        Follow(snap: true);
    }

    /// <summary>
    /// Turns, tilts and zooms the chosen view by amounts (degrees, and zoom from 0 close to 1
    /// far), as the keys and the pad do; the easing carries the view there.
    /// </summary>
    public void Nudge(float yawDegrees, float pitchDegrees, float zoom)
    {
        ViewMemory m = Memory;
        m.Yaw += yawDegrees;
        m.Pitch = Mathf.Clamp(m.Pitch + pitchDegrees, MinPitch, MaxPitch);
        m.Zoom = Mathf.Clamp01(m.Zoom + zoom);
    }

    private void ReadControls()
    {
        ViewMemory m = Memory;
        float wheel = Input.GetAxis(InputState.ScrollWheel);
        if (wheel != 0f) m.Zoom = Mathf.Clamp01(m.Zoom - wheel * ZoomSpeed);
        if (Input.GetMouseButton(TurnButton) || Input.GetMouseButtonUp(TurnButton))
        {
            float gain = AccessibilitySettings.GetSensitivity(Prefs) / 100f;
            float tilt = AccessibilitySettings.GetInvertTilt(Prefs) ? -1f : 1f;
            m.Yaw += Input.GetAxis(InputState.MouseX) * TurnSpeed * gain;
            m.Pitch = Mathf.Clamp(m.Pitch - Input.GetAxis(InputState.MouseY) * TiltSpeed * gain * tilt, MinPitch, MaxPitch);
        }

        else if (Settings.GameplaySettings.IsFollowBehind(Prefs)) SwingBehind(m);

        // Kept within a turn of the eased heading, so easing never spins the long way round.
        while (m.Yaw - _yaw > 180f) m.Yaw -= 360f;
        while (m.Yaw - _yaw < -180f) m.Yaw += 360f;
    }

    /// <summary>The chosen option of old: while the target walks, the heading eases round behind it.</summary>
    private void SwingBehind(ViewMemory m)
    {
        if (!Target.IsAlive()) return;
        Vec3 at = Target.Position;
        Vec3 moved = at - _lastTargetAt;
        _lastTargetAt = at;
        if (moved.X * moved.X + moved.Z * moved.Z < 1e-6f) return;
        float heading = Target.EulerAngles.Y;
        float delta = ((heading - m.Yaw) % 360f + 540f) % 360f - 180f;
        m.Yaw += delta * (1f - MathF.Exp(-FollowBehindSharpness * Time.UnscaledDeltaTime));
    }

    private Vec3 _lastTargetAt;

    /// <summary>How quickly the heading swings behind a walking target, per second, with that option on.</summary>
    public float FollowBehindSharpness = 1.5f;

    private void Follow(bool snap)
    {
        if (!Target.IsAlive()) return;
        ViewMemory m = Memory;
        Vec3 wantedFocus = Target.Position + LookOffset;
        // With reduced motion the view goes where it is sent at once, never gliding after it.
        snap |= AccessibilitySettings.GetReduceMotion(Prefs);
        if (snap || Vec3.Distance(_focus, wantedFocus) > SnapDistance)
        {
            _focus = wantedFocus;
            if (snap)
            {
                _yaw = m.Yaw;
                _pitch = m.Pitch;
                _zoom = m.Zoom;
            }
        }
        else
        {
            float dt = Time.UnscaledDeltaTime;
            _focus = Vec3.LerpUnclamped(_focus, wantedFocus, 1f - MathF.Exp(-Sharpness * dt));
            float k = 1f - MathF.Exp(-ViewSharpness * dt);
            _yaw += (m.Yaw - _yaw) * k;
            _pitch += (m.Pitch - _pitch) * k;
            _zoom += (m.Zoom - _zoom) * k;
        }

        float distance = DistanceFor(_zoom);
        // Zoomed out, the tilt rises as far as it must for the whole screen's ground to be in reach.
        float pitch = MathF.Max(_pitch, Mathf.Lerp(MinPitch, LowestPitchInReach(distance), _zoom));
        float? limit = Ceiling();
        CameraCeiling? rooms = Rooms();
        if (rooms is not null)
        {
            // Among walls the camera tilts up over the target until no earth stands between them:
            // at once when a wall comes in, easing back as it clears.
            float clearPitch = ClearPitch(rooms, pitch, distance, limit);
            if (snap || clearPitch > _clearPitch || float.IsNaN(_clearPitch)) _clearPitch = clearPitch;
            else _clearPitch += (clearPitch - _clearPitch) * (1f - MathF.Exp(-Sharpness * Time.UnscaledDeltaTime));
            pitch = MathF.Max(pitch, _clearPitch);
        }
        else
        {
            _clearPitch = float.NaN;
        }

        Quat turn = Quat.Euler(pitch, _yaw, 0f);
        Vec3 back = turn * new Vec3(0f, 0f, -1f);
        // At the steepest tilt the camera stands nearly over the target; if that is inside the
        // earth, its faces are not drawn from within, so it stays at its distance and keeps the
        // ground round the ant in view and in reach of a tap.
        distance = UnderCeiling(back, distance, limit);

        Owner.Position = _focus + back * distance;
        Owner.Rotation = turn;
    }

    /// <summary>Under a ceiling the camera comes nearer instead of rising through it.</summary>
    private float UnderCeiling(Vec3 back, float distance, float? limit) =>
        limit is float l && back.Y > 1e-4f ? MathF.Min(distance, MathF.Max(1f, (l - _focus.Y) / back.Y)) : distance;

    /// <summary>The active world that names its rooms, when the target stands in one of them.</summary>
    private CameraCeiling? Rooms()
    {
        foreach (CameraCeiling c in _ceilings)
        {
            if (c.IsActiveAndEnabled && c.OpenAreas.Length > 0 && c.IsOpen(_focus.X, _focus.Z, 0f)) return c;
        }

        return null;
    }

    /// <summary>The least tilt, from <paramref name="pitch"/> up, at which the line of sight stays inside the rooms.</summary>
    private float ClearPitch(CameraCeiling rooms, float pitch, float distance, float? limit)
    {
        float top = MathF.Max(pitch, MaxPitch);
        // Hard by a wall the lumps along its foot hide the target from a low view: look down more.
        float from = rooms.IsOpen(_focus.X, _focus.Z, NearWallReach) ? pitch : MathF.Max(pitch, NearWallPitch);
        for (float p = from; p < top; p += ClearPitchStep)
        {
            Vec3 back = Quat.Euler(p, _yaw, 0f) * new Vec3(0f, 0f, -1f);
            float d = UnderCeiling(back, distance, limit);
            if (IsClear(rooms, back, d)) return p;
        }

        return top;
    }

    /// <summary>True when the ground under the line from the focus to <paramref name="distance"/> along <paramref name="back"/> stays inside the rooms.</summary>
    private bool IsClear(CameraCeiling rooms, Vec3 back, float distance)
    {
        for (float t = WallProbeStep; t <= distance; t += WallProbeStep)
        {
            Vec3 p = _focus + back * t;
            if (!rooms.IsOpen(p.X, p.Z, WallMargin)) return false;
        }

        return true;
    }

    /// <summary>The lowest of the fixed limit and the ceilings of the active worlds.</summary>
    private float? Ceiling()
    {
        float? limit = HeightLimit;
        foreach (CameraCeiling c in _ceilings)
        {
            if (!c.IsActiveAndEnabled) continue;
            limit = limit is float l ? MathF.Min(l, c.Height) : c.Height;
        }

        return limit;
    }

    /// <summary>Zoom 0..1 to a distance, evenly in ratio so every wheel notch feels alike.</summary>
    private float DistanceFor(float zoom) => NearDistance * MathF.Pow(FarDistance / NearDistance, Mathf.Clamp01(zoom));

    /// <summary>
    /// The lowest tilt at which the top corners of the screen still look at ground within tap reach
    /// (taken over flat ground at the target's height).
    /// </summary>
    private float LowestPitchInReach(float distance)
    {
        Camera? cam = GetComponent<Camera>();
        if (cam is null) return MinPitch;
        float tanY = MathF.Tan(cam.FieldOfView * 0.5f * Mathf.Deg2Rad);
        float aspect = Screen.Height > 0 ? Screen.Width / (float)Screen.Height : 1f;
        float tanX = tanY * aspect;
        float length = MathF.Sqrt(1f + tanY * tanY + tanX * tanX);
        float reach = TapReach * 0.95f;
        for (float pitch = MinPitch; pitch < MaxPitch; pitch += 0.5f)
        {
            float s = MathF.Sin(pitch * Mathf.Deg2Rad), c = MathF.Cos(pitch * Mathf.Deg2Rad);
            float height = distance * s + LookOffset.Y;
            float fall = s - tanY * c;
            if (fall > 0f && height * length / fall <= reach) return pitch;
        }

        return MaxPitch;
    }

    /// <summary>The view a player chose, kept per world across scene loads.</summary>
    private sealed class ViewMemory(float yaw, float pitch, float zoom)
    {
        public float Yaw = yaw;
        public float Pitch = pitch;
        public float Zoom = zoom;
    }
}
