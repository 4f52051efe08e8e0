namespace Myrmex.Game.Menus;

/// <summary>The offsets every screen adds to its main box, in fractions of the screen.</summary>
public static class MenuConstants
{
    public const float OFFSET_X = 0.05f;
    public const float OFFSET_Y = 0.1f;
}
