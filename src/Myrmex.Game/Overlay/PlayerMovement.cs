using Myrmex.Engine;

namespace Myrmex.Game.Overlay;

/// <summary>
/// Makes a figure wander: a random heading along its own axes at 2 units a second, a new heading
/// every 3 to 10 seconds, and the figure gone after 30 seconds unless kept.
/// </summary>
public class PlayerMovement : Component, IStart, IUpdate
{
    public const float Speed = 2f;
    public const float Lifetime = 30f;

    /// <summary>Name of the child turned to face the heading, so the figure walks forwards.</summary>
    public const string BodyName = "Body";

    public Vec3 dir;
    public bool disableAutoDestroy;

    public void Start()
    {
        dir = RandomHeading();
        if (!disableAutoDestroy) Destroy(Owner, Lifetime);
        StartRoutine(changeDirection());
    }

    public void Update()
    {
        if (dir.Magnitude <= 1e-5f) return;
        Vec3 step = dir.Normalized * (Speed * Time.DeltaTime);
        Owner.Position += Owner.Rotation * step;
        SceneObject? body = Owner.FindChild(BodyName);
        if (body is not null) body.LocalRotation = Quat.LookRotation(dir);
    }

    public IEnumerator<Wait> changeDirection()
    {
        yield return Wait.ForSeconds(Random.Range(3f, 10f));
        dir = RandomHeading();
        StartRoutine(changeDirection());
    }

    private Vec3 RandomHeading() => new(Random.Range(-1f, 1f), 0f, Random.Range(-1f, 1f));
}
