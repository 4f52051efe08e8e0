namespace Myrmex.Engine;

/// <summary>The size of the drawing surface in pixels; the backend keeps it current.</summary>
public sealed class Screen
{
    public Screen(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }
}
