using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>
/// Keeps the camera on a sphere round a target: the wheel changes the radius, pointer movement over
/// the drag area changes the orbit angles, and the camera always looks straight down.
/// </summary>
public class BetterMouseOrbit : Component, IStart, ILateUpdate
{
    public SceneObject? target;
    public float distance = 30f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public int yMinLimit = -20;
    public int yMaxLimit = 80;
    public int distanceMin = 3;
    public int distanceMax = 15;
    public float x;
    public float y;

    public void Start()
    {
        Vec3 angles = Owner.EulerAngles;
        x = angles.Y;
        y = angles.X;
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body is not null) body.FreezeRotation = true;
    }

    public void LateUpdate()
    {
        if (!target.IsAlive()) return;
        if (Input.GetButtonDown(InputState.MouseClickButton)) return;
        distance = Mathf.Clamp(distance - 5f * Input.GetAxis(InputState.ScrollWheel), distanceMin, distanceMax);
        if (DragArea.Contains(Input.MousePosition, Screen.Width, Screen.Height))
        {
            x += Input.GetAxis(InputState.MouseX) * xSpeed * distance * 0.02f;
            y -= Input.GetAxis(InputState.MouseY) * ySpeed * 0.02f;
        }

        y = ClampAngle(y, yMinLimit, yMaxLimit);
        Owner.Position = target.Position + Quat.Euler(y, x, 0f) * new Vec3(0f, 0f, -distance);
        Owner.Rotation = Quat.Euler(90f, 0f, 0f);
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Mathf.Clamp(angle, min, max);
    }
}
