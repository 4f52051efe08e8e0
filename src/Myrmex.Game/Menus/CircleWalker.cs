using Myrmex.Engine;

namespace Myrmex.Game.Menus;

/// <summary>Walks its object round a circle on the ground, facing the way it goes (the title scene's ants).</summary>
public sealed class CircleWalker : Component, IStart, IUpdate
{
    public Vec3 centre;
    public float radius = 5f;

    /// <summary>Degrees a second; negative walks clockwise.</summary>
    public float degreesPerSecond = 12f;
    public float startDegrees;

    private float _angle;

    public void Start()
    {
        _angle = startDegrees;
        Place();
    }

    public void Update()
    {
        _angle += degreesPerSecond * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        float a = _angle * Mathf.Deg2Rad;
        Owner.Position = centre + new Vec3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
        // Facing +z, the model turns to the tangent of its walk.
        float heading = -_angle + (degreesPerSecond >= 0 ? 0f : 180f);
        Owner.EulerAngles = new Vec3(0, heading, 0);
    }
}
