using Myrmex.Engine;
using Myrmex.Game.Cameras;

namespace Myrmex.Game.Players;

// Coming up out of a hive, the view turns to look past the ant at the hive it left, so the dome
// stands behind the ant and never between it and the camera.
public sealed partial class Player
{
    private void LookBackAt(SceneObject? hive)
    {
        if (!hive.IsAlive()) return;
        FollowCamera? view = World.MainCamera?.Owner.GetComponent<FollowCamera>();
        if (view is null) return;
        Vec3 d = hive.Position - Owner.Position;
        if (d.X * d.X + d.Z * d.Z < 1e-4f) return;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        view.SetView(yaw, view.WantedPitch, view.WantedZoom);
    }
}
