using Myrmex.Engine;

namespace Myrmex.Content;

/// <summary>The start scene until the menus exist: proves the whole stack in the window.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        SceneObject cam = world.CreateObject(Camera.MainCameraName);
        cam.AddComponent<Camera>();
    }
}
