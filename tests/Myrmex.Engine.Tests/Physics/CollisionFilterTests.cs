namespace Myrmex.Engine.Tests.Physics;

public class CollisionFilterTests
{
    private sealed class Picky : Component, ICollisionEnter, ICollisionFilter
    {
        public List<Collision> Collisions { get; } = new();

        public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

        public bool HearsCollisionWith(Collider other) => other.Tag == "Wanted";
    }

    [Fact]
    public void A_filter_keeps_the_touches_its_object_turns_away_from_being_reported()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        CharacterMover walker = s.Mover(new Vec3(0, 0, 0));
        Picky picky = walker.Owner.AddComponent<Picky>();
        s.Box(new Vec3(1.2f, 1, 0), new Vec3(1, 2, 1), "unwanted");
        SceneObject wanted = s.Box(new Vec3(-1.2f, 1, 0), new Vec3(1, 2, 1), "wanted");
        wanted.Tag = "Wanted";

        for (int i = 0; i < 30; i++)
        {
            walker.Move(new Vec3(0.05f, 0, 0));
            s.Step();
        }

        Assert.Empty(picky.Collisions);
        for (int i = 0; i < 90; i++)
        {
            walker.Move(new Vec3(-0.05f, 0, 0));
            s.Step();
        }

        Collision c = Assert.Single(picky.Collisions);
        Assert.Same(wanted, c.Object);
    }

    [Fact]
    public void Hooks_added_and_removed_later_change_what_is_heard_from_the_next_frame_on()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        CharacterMover walker = s.Mover(new Vec3(0, 0, 0));
        s.Box(new Vec3(1.2f, 1, 0), new Vec3(1, 2, 1), "east");
        s.Box(new Vec3(-1.2f, 1, 0), new Vec3(1, 2, 1), "west");
        void Walk(float dx)
        {
            for (int i = 0; i < 40; i++)
            {
                walker.Move(new Vec3(dx, 0, 0));
                s.Step();
            }
        }

        Walk(0.05f); // into the east box with nobody listening: its touch is no pair yet
        ContactLog log = walker.Owner.AddComponent<ContactLog>();
        s.Step();
        Assert.Equal(new[] { "floor", "east" }, log.Collisions.Select(c => c.Object.Name));
        Walk(-0.05f);
        Assert.Equal(new[] { "floor", "east", "west" }, log.Collisions.Select(c => c.Object.Name));

        s.World.RemoveComponent(log);
        var late = walker.Owner.AddComponent<Picky>();
        s.Step();
        Walk(0.05f);
        Assert.Empty(late.Collisions); // the east box is not wanted by the filter now in place
    }
}
