using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>
/// The minimap in the lower right corner: the map, both hives and the food field at fixed places,
/// and a marker at this object's own position (the object rides on the player ant).
/// </summary>
public sealed class Map : Component, IOnGUI
{
    public Texture2D? MapTexture;
    public Texture2D? HiveTexture;
    public Texture2D? PlayerTexture;
    public Texture2D? FoodTexture;

    /// <summary>Beneath the command strip's buttons: the widest of them reaches over the map, and its caption must stay readable.</summary>
    public const int UnderCommandsDepth = 1;

    public void OnGUI()
    {
        Gui.Depth = UnderCommandsDepth;
        Gui.DrawTexture(GUIHelper.screenRect(0.8f, 0.8f, 0.2f, 0.2f), MapTexture);
        Gui.DrawTexture(GUIHelper.screenRect(0.831f, 0.9f, 0.015f, 0.025f), HiveTexture);
        Gui.DrawTexture(GUIHelper.screenRect(0.946f, 0.9f, 0.015f, 0.025f), HiveTexture);
        Gui.DrawTexture(GUIHelper.screenRect(0.875f, 0.875f, 0.05f, 0.05f), FoodTexture);
        Gui.DrawTexture(MarkerRect(Owner.Position), PlayerTexture);
    }

    /// <summary>Where the marker for a world position goes: the ground square 0..1000 fills the map.</summary>
    public static Rect MarkerRect(Vec3 world) =>
        GUIHelper.screenRect(0.8f + 0.2f * (world.X / 1000f), 1f - 0.1f * (world.Z / 500f), 0.01f, 0.01f);
}
