namespace Myrmex.Engine;

/// <summary>
/// A perspective camera on its object. The main camera is the one on the object named "Main Camera".
/// Screen points are pixels with y from the bottom edge.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraName = "Main Camera";

    /// <summary>The whole screen, the viewport every camera starts with.</summary>
    public static readonly Rect FullViewport = new(0f, 0f, 1f, 1f);

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;

    /// <summary>Colour behind everything when there is no sky.</summary>
    public Rgba BackgroundColor { get; set; } = new(0.55f, 0.75f, 0.95f);

    /// <summary>Rendered when several cameras are active: higher depth draws later.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// The part of the screen this camera draws into, in fractions of the screen: x and y of the
    /// top-left corner (y from the TOP), width and height. A camera with less than the whole screen
    /// draws an inset view over the main one.
    /// </summary>
    public Rect ViewportRect { get; set; } = FullViewport;

    /// <summary>True when the camera draws over the whole screen.</summary>
    public bool IsFullScreen => ViewportRect == FullViewport;

    /// <summary>A ray from the camera through a screen pixel (y from the bottom), through this camera's viewport.</summary>
    public Ray ScreenPointToRay(Vec2 screen)
    {
        Viewport v = PixelViewport();
        float tanHalf = TanHalfFov();
        float nx = ((screen.X - v.Left) / Math.Max(1f, v.Width)) * 2f - 1f;
        float ny = ((screen.Y - v.Bottom) / Math.Max(1f, v.Height)) * 2f - 1f;
        var local = new Vec3(nx * tanHalf * v.Aspect, ny * tanHalf, 1f);
        return new Ray(Owner.Position, Owner.Rotation * local);
    }

    /// <summary>Projects a world point to pixels (y from the bottom) in this camera's viewport; z is the distance in front of the camera.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        Viewport v = PixelViewport();
        float tanHalf = TanHalfFov();
        Vec3 local = Owner.Rotation.Inverse * (world - Owner.Position);
        float z = local.Z;
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        float nx = local.X / (z * tanHalf * v.Aspect);
        float ny = local.Y / (z * tanHalf);
        return new Vec3(v.Left + (nx + 1f) * 0.5f * v.Width, v.Bottom + (ny + 1f) * 0.5f * v.Height, local.Z);
    }

    /// <summary>
    /// False when a ball round a world point lies wholly outside what this camera shows: behind it,
    /// or past a side of its viewport (how far ahead is not looked at). The same test as the
    /// renderer's for what it may draw.
    /// </summary>
    public bool MayShow(Vec3 centre, float radius)
    {
        Viewport v = PixelViewport();
        float tanY = TanHalfFov();
        float tanX = tanY * v.Aspect;
        Vec3 local = Owner.Rotation.Inverse * (centre - Owner.Position);
        float z = local.Z;
        if (z + radius < 0) return false;
        if (MathF.Abs(local.X) - radius * MathF.Sqrt(1 + tanX * tanX) > z * tanX) return false;
        return MathF.Abs(local.Y) - radius * MathF.Sqrt(1 + tanY * tanY) <= z * tanY;
    }

    // Every gauge over a crowd projects its point each frame: the tangent is worked out again only when the field of view changes.
    private float _tanFov = float.NaN;
    private float _tanHalf;

    private float TanHalfFov()
    {
        float fov = FieldOfView;
        if (fov != _tanFov)
        {
            _tanHalf = MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);
            _tanFov = fov;
        }

        return _tanHalf;
    }

    /// <summary>The viewport in pixels, y from the bottom; the whole screen gives exactly the screen's size.</summary>
    private Viewport PixelViewport()
    {
        int w = Screen.Width, h = Screen.Height;
        if (IsFullScreen) return new Viewport(0f, 0f, w, h, h > 0 ? w / (float)h : 1f);
        Rect r = ViewportRect;
        float width = r.Width * w, height = r.Height * h;
        return new Viewport(r.X * w, (1f - r.Y - r.Height) * h, width, height, height > 0 ? width / height : 1f);
    }

    private readonly record struct Viewport(float Left, float Bottom, float Width, float Height, float Aspect);
}
