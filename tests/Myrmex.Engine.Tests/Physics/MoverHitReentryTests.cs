namespace Myrmex.Engine.Tests.Physics;

/// <summary>Movers share one buffer for the hits of the move under way; a hook that moves another mover must not disturb it.</summary>
public class MoverHitReentryTests
{
    /// <summary>On every hit, moves another mover into its own wall.</summary>
    private sealed class PushOther : Component, IMoverHit
    {
        public CharacterMover? Other;
        public readonly List<Collider> Heard = new();

        public void OnMoverHit(MoverHit hit)
        {
            Heard.Add(hit.Collider);
            Other?.Move(new Vec3(0, 0, 3));
        }
    }

    [Fact]
    public void A_hook_that_moves_another_mover_leaves_both_moves_reporting_their_own_hits()
    {
        var s = new PhysicsScene();
        SceneObject wallX = s.Box(new Vec3(3, 1, 0), new Vec3(2, 2, 20), "wallX"); // face at x = 2
        SceneObject wallZ = s.Box(new Vec3(0, 1, 3), new Vec3(2, 2, 2), "wallZ"); // face at z = 2, beside the corner
        SceneObject far = s.Box(new Vec3(40, 1, 43), new Vec3(20, 2, 2), "far");
        CharacterMover a = s.Mover(new Vec3(0, 0.5f, 0), height: 1f);
        CharacterMover b = s.Mover(new Vec3(40, 0.5f, 40), height: 1f);
        PushOther hook = a.Owner.AddComponent<PushOther>(h => h.Other = b);
        ContactLog other = b.Owner.AddComponent<ContactLog>();
        s.Step();

        a.Move(new Vec3(3, 0, 3));

        // Both walls of the corner, each once, although every report moved the other mover first.
        Assert.Equal(2, hook.Heard.Count);
        Assert.Contains(wallX.GetComponent<Collider>(), hook.Heard);
        Assert.Contains(wallZ.GetComponent<Collider>(), hook.Heard);
        Assert.All(other.MoverHits, h => Assert.Same(far.GetComponent<Collider>(), h.Collider));
        Assert.NotEmpty(other.MoverHits);
    }
}
