/*
 * Checks that listeners hear only the collisions their filters let through, and that tags and
 * hooks may change while the world runs. A walker is pushed between boxes by small Move calls,
 * each followed by a step, since the touches are reported from the step. Picky decides by method
 * alone; TagPicky also lists its tags. A pair is reported only as it begins, so the order of the
 * walks decides what each log can hold.
 */
namespace Myrmex.Engine.Tests.Physics;

public class CollisionFilterTests
{
    private sealed class Picky : Component, ICollisionEnter, ICollisionFilter
    {
        public List<Collision> Collisions { get; } = new();

        public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

        /// <summary>
        /// The floor in these scenes is never tagged, so standing on it is turned away as well.
        /// </summary>
        public bool HearsCollisionWith(Collider other) => other.Tag == "Wanted";
    }

    private sealed class TagPicky : Component, ICollisionEnter, ITagCollisionFilter
    {
        private static readonly string[] s_tags = { "Wanted" };

        public List<Collision> Collisions { get; } = new();

        /// <summary>
        /// Names the same tag that HearsCollisionWith accepts; if the two differed, the list and
        /// the method would give different answers for one collider.
        /// </summary>
        public IReadOnlyList<string> HeardTags => s_tags;

        public void OnCollisionEnter(Collision collision) => Collisions.Add(collision);

        public bool HearsCollisionWith(Collider other) => other.Tag == "Wanted";
    }

    [Fact]
    public void Tag_filters_hear_what_bears_their_tags_whenever_it_got_them()
    {
        var s = new PhysicsScene();
        s.Floor(0);
        SceneObject early = s.Box(new Vec3(1.2f, 1, 0), new Vec3(1, 2, 1), "early");
        early.Tag = "Wanted"; // tagged before anyone listens for the tag
        SceneObject late = s.Box(new Vec3(-1.2f, 1, 0), new Vec3(1, 2, 1), "late");
        SceneObject dropped = s.Box(new Vec3(0, 1, 1.2f), new Vec3(1, 2, 1), "dropped");
        dropped.Tag = "Wanted";
        CharacterMover walker = s.Mover(new Vec3(0, 0, 0), radius: 0.3f);
        TagPicky picky = walker.Owner.AddComponent<TagPicky>();
        CharacterMover other = s.Mover(new Vec3(0, 0, -1.2f), radius: 0.3f);
        TagPicky otherPicky = other.Owner.AddComponent<TagPicky>();
        // Lets the world run a frame with both filters in place, so the two changes of tag below
        // reach listeners that are already known.
        s.Step();
        late.Tag = "Wanted";
        dropped.Tag = "Untagged";
        // Each walk covers up to 30 times d. With radius 0.3 the walker stops 0.7 - 0.3 = 0.4 from
        // the middle at any of the three boxes.
        void Walk(Vec3 d)
        {
            for (int i = 0; i < 30; i++)
            {
                walker.Move(d);
                s.Step();
            }
        }

        Walk(new Vec3(0.05f, 0, 0));
        Walk(new Vec3(-0.05f, 0, 0));
        Walk(new Vec3(0.025f, 0, 0.05f));
        Walk(new Vec3(-0.025f, 0, -0.1f)); // into the other walker: neither hears the other's tag
        Assert.Equal(new[] { "early", "late" }, picky.Collisions.Select(c => c.Object.Name));
        // The walker has no tag yet, so this side stays silent although the two have touched.
        Assert.Empty(otherPicky.Collisions);

        // A listener with no tags hears the walker: the walker's own tagged touches are still heard.
        walker.Owner.Tag = "Wanted";
        other.Owner.AddComponent<ContactLog>();
        // New touches are needed here, since one that is already under way is not reported again.
        // The walker goes away from the other first and then back.
        Walk(new Vec3(0.05f, 0, 0.05f));
        Walk(new Vec3(-0.05f, 0, -0.1f));
        Assert.Contains(other.Owner.GetComponent<ContactLog>()!.Collisions, c => c.Object == walker.Owner);
        Assert.Contains(otherPicky.Collisions, c => c.Object == walker.Owner);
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

        // The box's face is at x = 0.7 and the radius 0.5, so the walker touches after 0.2 units,
        // or 4 of the 30 moves.
        for (int i = 0; i < 30; i++)
        {
            walker.Move(new Vec3(0.05f, 0, 0));
            s.Step();
        }

        Assert.Empty(picky.Collisions);
        // Now the walker crosses to the wanted box on the other side and keeps pressing against
        // it, which must still give a single report.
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
        // No move is made in this frame: the touches the walker already has, floor and east box,
        // are reported to the new listener.
        s.Step();
        Assert.Equal(new[] { "floor", "east" }, log.Collisions.Select(c => c.Object.Name));
        // The floor is not listed again, because the walker never left it.
        Walk(-0.05f);
        Assert.Equal(new[] { "floor", "east", "west" }, log.Collisions.Select(c => c.Object.Name));

        // From here on only the filtering listener remains, and it gets a frame before the walk
        // back.
        s.World.RemoveComponent(log);
        var late = walker.Owner.AddComponent<Picky>();
        s.Step();
        Walk(0.05f);
        Assert.Empty(late.Collisions); // the east box is not wanted by the filter now in place
    }
}
