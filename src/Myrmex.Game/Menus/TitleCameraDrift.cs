using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>Swings the camera slowly round a point, looking at it, so the title scene is never still.</summary>
public sealed class TitleCameraDrift : Component, IStart, ILateUpdate
{
    public Vec3 lookAt;
    public float radius = 20f;
    public float height = 7f;
    public float degreesPerSecond = 2.5f;
    public float startDegrees = -100f;

    /// <summary>How far left of the point the camera aims, so the point stands right of the middle.</summary>
    public float sideShift;

    private float _angle;

    public void Start()
    {
        _angle = startDegrees;
        Place();
    }

    // Real time, so the drift keeps going whatever the time scale.
    public void LateUpdate()
    {
        _angle += degreesPerSecond * Time.UnscaledDeltaTime;
        Place();
    }

    private void Place()
    {
        float a = _angle * Mathf.Deg2Rad;
        var offset = new Vec3(MathF.Cos(a) * radius, height, MathF.Sin(a) * radius);
        Owner.Position = lookAt + offset;
        // Facing (-cos, -sin) on the ground, the camera's right is (-sin, cos).
        var right = new Vec3(-MathF.Sin(a), 0, MathF.Cos(a));
        Owner.LookAt(lookAt - right * sideShift);
    }
}
