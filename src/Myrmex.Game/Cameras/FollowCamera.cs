using Myrmex.Engine;

namespace Myrmex.Game.Cameras;

/// <summary>
/// Keeps the camera above and behind its target at a fixed offset, looking at it, and glides after
/// it; a jump (entering or leaving a hive, a respawn) is followed at once. The view keeps its
/// heading, so the ground under a tap does not turn when the ant does.
/// </summary>
public sealed class FollowCamera : Component, IStart, ILateUpdate
{
    public SceneObject? Target;
    public Vec3 Offset = new(0, 7f, -9f);

    /// <summary>Point on the target the camera looks at, above its feet.</summary>
    public Vec3 LookOffset = new(0, 0.6f, 0);

    /// <summary>How quickly the camera closes the gap, per second.</summary>
    public float Sharpness = 6f;

    /// <summary>Farther than this from where it should be, the camera jumps there.</summary>
    public float SnapDistance = 30f;

    public void Start() => Follow(snap: true);

    public void LateUpdate() => Follow(snap: false);

    private void Follow(bool snap)
    {
        if (!Target.IsAlive()) return;
        Vec3 focus = Target!.Position + LookOffset;
        Vec3 wanted = Target.Position + Offset;
        Vec3 now = Owner.Position;
        if (snap || Vec3.Distance(now, wanted) > SnapDistance)
        {
            now = wanted;
        }
        else
        {
            float k = 1f - MathF.Exp(-Sharpness * Time.DeltaTime);
            now = Vec3.LerpUnclamped(now, wanted, k);
        }

        Owner.Position = now;
        // Look along the offset, not at the lagging target, so the view never swings.
        Owner.Rotation = Quat.LookRotation(focus - wanted, Vec3.Up);
    }
}
