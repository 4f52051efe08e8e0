using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>
/// Where an arrow at the screen's edge goes for a world point that is off the screen: on the line
/// from the screen's centre toward the point, kept a margin inside the edge, turned to point
/// along that line. Points behind the camera are mirrored, so the arrow still shows their side.
/// </summary>
public static class EdgeArrow
{
    /// <summary>Directions an arrow picture set holds, evenly round from "right", clockwise on screen.</summary>
    public const int Directions = 16;

    /// <summary>
    /// False when the point shows on the screen (inside the margin); otherwise the arrow's centre
    /// in GUI pixels (y from the top) and the index of its picture among <see cref="Directions"/>.
    /// </summary>
    public static bool Place(Camera camera, Vec3 world, float width, float height, float margin, out Vec2 at, out int direction) =>
        Place(camera, world, width, height, margin, margin, height - margin, out at, out direction);

    /// <summary>
    /// As above, with the arrow's centre kept between <paramref name="top"/> and <paramref name="bottom"/>
    /// (GUI pixels from the top), where the HUD's bands leave room: the arrow still lies on the
    /// line from the screen's centre toward the point, so it slides along the side edges.
    /// </summary>
    public static bool Place(Camera camera, Vec3 world, float width, float height, float margin, float top, float bottom, out Vec2 at, out int direction)
    {
        Vec3 s = camera.WorldToScreenPoint(world);
        float gx = s.X, gy = height - s.Y;
        bool behind = s.Z <= 0f;
        if (behind)
        {
            gx = width - gx;
            gy = height - gy;
        }

        at = default;
        direction = 0;
        bool inside = gx >= margin && gx <= width - margin && gy >= margin && gy <= height - margin;
        if (inside && !behind) return false;

        float cx = width * 0.5f, cy = height * 0.5f;
        float dx = gx - cx, dy = gy - cy;
        if (MathF.Abs(dx) < 1e-3f && MathF.Abs(dy) < 1e-3f) dy = 1f;
        float reachX = MathF.Max(1f, cx - margin), reachY = MathF.Max(1f, dy < 0f ? cy - top : bottom - cy);
        float t = MathF.Min(MathF.Abs(dx) > 1e-6f ? reachX / MathF.Abs(dx) : float.MaxValue, MathF.Abs(dy) > 1e-6f ? reachY / MathF.Abs(dy) : float.MaxValue);
        at = new Vec2(cx + dx * t, cy + dy * t);
        direction = DirectionIndex(MathF.Atan2(dy, dx));
        return true;
    }

    /// <summary>The picture for a screen angle in radians (0 right, growing clockwise as GUI y grows downward).</summary>
    public static int DirectionIndex(float angle)
    {
        float step = MathF.PI * 2f / Directions;
        int i = (int)MathF.Round(angle / step);
        return ((i % Directions) + Directions) % Directions;
    }
}
