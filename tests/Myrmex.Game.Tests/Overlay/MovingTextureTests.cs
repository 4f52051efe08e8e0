/*
 * Steps a MovingTexture on an object with a MeshRenderer and reads the offset it writes to the
 * material.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Overlay;

namespace Myrmex.Game.Tests.Overlay;

public class MovingTextureTests
{
    [Fact]
    public void The_texture_scrolls_at_its_speed_without_wrapping()
    {
        var h = new GameHarness(fixedDt: 0.1f);
        Material material = new();
        h.Load(w =>
        {
            SceneObject o = w.CreateObject("Water");
            o.AddComponent<MeshRenderer>(r => r.Material = material);
            o.AddComponent<MovingTexture>();
        });

        h.Step(25);

        // 25 steps of 0.1 seconds give 2.5; an offset wrapped at 1 would read 0.5.
        Assert.Equal(2.5f, material.MainTextureOffset.X, 3);
        Assert.Equal(0f, material.MainTextureOffset.Y);
    }
}
