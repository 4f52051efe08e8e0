using Myrmex.Engine;

namespace Myrmex.Game.Worlds;

/// <summary>
/// Keeps a walker's feet on the floor under it after it has moved. The player ant heads straight
/// for what was tapped, and a tap on food, a ball or a hive lies above the ground; without this the
/// ant would climb into the air toward it.
/// </summary>
public sealed class KeepOnFloor : Component, ILateUpdate
{
    /// <summary>How far above its feet the walker looks for the floor (a step it may stand on).</summary>
    public float StepUp = 0.5f;

    /// <summary>How far below its feet the floor may lie and still be stood on.</summary>
    public float ReachDown = 3f;

    private readonly RaycastHit[] _hits = new RaycastHit[16];

    public void LateUpdate()
    {
        Vec3 feet = Owner.Position;
        var origin = new Vec3(feet.X, feet.Y + StepUp, feet.Z);
        int n = Physics.RaycastAll(new Ray(origin, Vec3.Down), StepUp + ReachDown, _hits);
        float best = float.MaxValue;
        float floor = 0;
        for (int i = 0; i < n; i++)
        {
            RaycastHit hit = _hits[i];
            if (IsOwn(hit.Collider.Owner) || hit.Distance >= best) continue;
            best = hit.Distance;
            floor = hit.Point.Y;
        }

        if (best == float.MaxValue) return;
        Owner.Position = new Vec3(feet.X, floor, feet.Z);
    }

    private bool IsOwn(SceneObject o)
    {
        for (SceneObject? p = o; p is not null; p = p.Parent)
        {
            if (p == Owner) return true;
        }

        return false;
    }
}
