using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Tests.Overlay;

public class MapTests
{
    [Theory]
    // The centre of the ground square puts the marker's corner at 0.9, 0.9 of the screen.
    [InlineData(500f, 500f, 0.9f, 0.9f)]
    // At z = 0 the marker starts at the bottom edge; at x = 1000 at the right edge.
    [InlineData(250f, 0f, 0.85f, 1f)]
    [InlineData(1000f, 500f, 1f, 0.9f)]
    [InlineData(190f, 440f, 0.838f, 0.912f)]
    public void The_marker_shows_where_the_map_object_stands(float x, float z, float screenX, float screenY)
    {
        var h = new GameHarness(1280, 720);
        var marker = new Texture2D(2, 2, "Marker");
        h.Load(w =>
        {
            SceneObject o = w.CreateObject("MiniMap");
            o.Position = new Vec3(x, 626, z);
            o.AddComponent<Map>(m =>
            {
                m.MapTexture = new Texture2D(2, 2, "Map");
                m.HiveTexture = new Texture2D(2, 2, "Hive");
                m.FoodTexture = new Texture2D(2, 2, "Food");
                m.PlayerTexture = marker;
            });
        });
        h.Step(2);

        Rect r = h.Controls.Single(c => c.Image == marker).ScreenRect;
        Assert.Equal(screenX * 1280, r.X, 1);
        Assert.Equal(screenY * 720, r.Y, 1);
        Assert.Equal(12.8f, r.Width, 2);
        Assert.Equal(7.2f, r.Height, 2);
    }
}
