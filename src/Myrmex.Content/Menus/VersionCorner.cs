using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Content.Menus;

/// <summary>The version, small in the title screen's lower right corner, for a player to quote in a bug report.</summary>
public static class VersionCorner
{
    public const string ObjectName = "VersionText";

    public static UiText Add(World world) =>
        world.CreateObject(ObjectName).AddComponent<UiText>(t =>
        {
            t.Text = "v" + GameVersion.Text;
            t.FontSize = 14;
            t.Color = new Rgba(1f, 0.95f, 0.85f, 0.7f);
            t.Alignment = TextAnchor.LowerRight;
            t.Area = new Rect(0.7f, 0.955f, 0.29f, 0.035f);
        });
}
