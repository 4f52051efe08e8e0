namespace Myrmex.Engine.Tests.Physics;

/// <summary>Colliders deep in a tree follow every move of an ancestor, whatever was re-parented or removed.</summary>
public class ColliderTreeTests
{
    private static string? HitAt(PhysicsScene s, float x, float z) =>
        s.Physics.Raycast(new Ray(new Vec3(x, 50, z), Vec3.Down), 100, out RaycastHit h) ? h.Collider.Owner.Name : null;

    [Fact]
    public void A_grandchild_collider_follows_its_ancestors_through_re_parenting_and_removal()
    {
        var s = new PhysicsScene();
        SceneObject root = s.World.CreateObject("root");
        SceneObject limb = s.World.CreateObject("limb", root);
        SceneObject bare = s.World.CreateObject("bare");
        SceneObject leaf = s.Box(Vec3.Zero, Vec3.One, "leaf");
        leaf.SetParent(limb);
        s.Step();

        root.Position = new Vec3(100, 0, 0);
        Assert.Equal("leaf", HitAt(s, 100, 0));

        // Moved over to a tree that had no collider: that tree now carries it.
        leaf.SetParent(bare);
        bare.Position = new Vec3(0, 0, 200);
        Assert.Equal("leaf", HitAt(s, 100, 200));
        root.Position = new Vec3(300, 0, 0);
        Assert.Null(HitAt(s, 300, 0));

        // A collider added later under a bare limb is followed too; one removed is gone.
        SceneObject late = s.Box(Vec3.Zero, Vec3.One, "late");
        late.SetParent(limb, worldPositionStays: false);
        root.Position = new Vec3(-100, 0, -100);
        Assert.Equal("late", HitAt(s, -100, -100));
        s.World.RemoveComponent(leaf.GetComponent<BoxCollider>()!);
        bare.Position = new Vec3(50, 0, 50);
        Assert.Null(HitAt(s, 150, 50));
        Assert.Null(HitAt(s, 100, 200));
    }
}
