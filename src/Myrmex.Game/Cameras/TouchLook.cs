using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>Turns its object by dragging one finger over the drag area; pitch and yaw have no limits.</summary>
public class TouchLook : Component, IUpdate
{
    public float sensitivityX = 100f;
    public float sensitivityY = 100f;
    public bool invertX = true;
    public bool invertY;

    public void Update()
    {
        if (Input.TouchCount < 1) return;
        Touch t = Input.GetTouch(0);
        if (t.Phase != TouchPhase.Moved) return;
        if (!DragArea.Contains(t.Position, Screen.Width, Screen.Height)) return;
        float dt = Time.DeltaTime;
        float pitch = t.DeltaPosition.Y * sensitivityY * dt;
        float yaw = t.DeltaPosition.X * sensitivityX * dt;
        if (!invertY) pitch = -pitch;
        if (!invertX) yaw = -yaw;
        Vec3 e = Owner.LocalEulerAngles;
        Owner.LocalEulerAngles = new Vec3(e.X + pitch, e.Y + yaw, e.Z);
    }
}
