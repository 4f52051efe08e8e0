using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>
/// The part of the screen where dragging turns the camera: it leaves bands along the edges free
/// for the on-screen buttons. Pointer positions are pixels with y from the bottom.
/// </summary>
public static class DragArea
{
    public static float Left(int width) =>
        GUIHelper.screenRect(0.02f, 0.65f, 0.09f, 0.09f).X + (width >= 1201 ? 92 : width >= 800 ? 46 : 23);

    public static float Right(int width) => width - (width - 20) / 12;

    public static int Band(int height) => (height - 20) / 6;

    public static bool Contains(Vec2 pointer, int width, int height)
    {
        int band = Band(height);
        return pointer.X >= Left(width) && pointer.X <= Right(width) && pointer.Y >= band && pointer.Y <= height - band;
    }
}
