using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>
/// A ring on the ground round the player's ant that shows only when the main camera is far off,
/// and grows with the distance so it keeps about one size on the screen: from the high view the
/// ant itself is a speck.
/// </summary>
public sealed class FarViewBeacon : Component, IStart, ILateUpdate
{
    /// <summary>Nearer than this the ant is plain to see and the ring stays hidden.</summary>
    public float ShowFrom = 24f;

    /// <summary>The ring's width in world units per unit of camera distance.</summary>
    public float SizePerDistance = 0.055f;

    private MeshRenderer? _renderer;
    private Vec3 _baseScale;

    public void Start()
    {
        _renderer = GetComponent<MeshRenderer>();
        _baseScale = Owner.LocalScale;
        Place();
    }

    public void LateUpdate() => Place();

    private void Place()
    {
        if (_renderer is null) return;
        Camera? cam = World.MainCamera;
        float distance = cam is null ? 0f : Vec3.Distance(cam.Owner.Position, Owner.Position);
        bool show = distance >= ShowFrom;
        if (_renderer.Enabled != show) _renderer.Enabled = show;
        if (!show) return;
        float k = distance * SizePerDistance;
        Owner.LocalScale = new Vec3(_baseScale.X * k, _baseScale.Y, _baseScale.Z * k);
    }
}
