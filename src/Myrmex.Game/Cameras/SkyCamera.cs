using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>Makes its own camera turn and zoom with the main camera while staying where it is.</summary>
public class SkyCamera : Component, IStart, IUpdate
{
    public SceneObject? cameraTransform;
    public Camera? mainCamera;

    public void Start()
    {
        mainCamera = World.MainCamera;
        cameraTransform = mainCamera?.Owner;
    }

    public void Update()
    {
        if (!mainCamera.IsAlive() || !cameraTransform.IsAlive()) return;
        Owner.Rotation = cameraTransform.Rotation;
        Camera? own = GetComponent<Camera>();
        if (own is not null) own.FieldOfView = mainCamera.FieldOfView;
    }
}
