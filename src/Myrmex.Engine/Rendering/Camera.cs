namespace Myrmex.Engine;

/// <summary>
/// A perspective camera on its object. The main camera is the one on the object named "Main Camera".
/// Screen points are pixels with y from the bottom edge.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraName = "Main Camera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Colour behind everything when there is no sky.</summary>
    public Rgba BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Rendered when several cameras are active: higher depth draws later.</summary>
    public float Depth { get; set; }

    /// <summary>A ray from the camera through a screen pixel (y from the bottom).</summary>
    public Ray ScreenPointToRay(Vec2 screen)
    {
        int w = Screen.Width, h = Screen.Height;
        float aspect = h > 0 ? w / (float)h : 1f;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        float nx = (screen.X / Math.Max(1, w)) * 2f - 1f;
        float ny = (screen.Y / Math.Max(1, h)) * 2f - 1f;
        var local = new Vec3(nx * tanHalf * aspect, ny * tanHalf, 1f);
        return new Ray(Owner.Position, Owner.Rotation * local);
    }

    /// <summary>Projects a world point to pixels (y from the bottom); z is the distance in front of the camera.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        int w = Screen.Width, h = Screen.Height;
        float aspect = h > 0 ? w / (float)h : 1f;
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * Mathf.Deg2Rad);
        Vec3 local = Owner.Rotation.Inverse * (world - Owner.Position);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        float nx = local.X / (z * tanHalf * aspect);
        float ny = local.Y / (z * tanHalf);
        return new Vec3((nx + 1f) * 0.5f * w, (ny + 1f) * 0.5f * h, local.Z);
    }
}
