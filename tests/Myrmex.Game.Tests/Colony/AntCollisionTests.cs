/*
 * Checks what an ant's collisions lead to by letting it walk into blocks placed just ahead.
 * ColonyWorld supplies the scene, the ants and the player, and Block puts a tagged box in the way.
 * The tag tells the ant what it has hit, and the tests step 30 frames so that it has time to get
 * there.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;

namespace Myrmex.Game.Tests.Colony;

/// <summary>What a walking ant does when it bumps into food, a boundary or another ant.</summary>
public sealed class AntCollisionTests
{
    private static readonly Vec3 s_at = ColonyWorld.HomeHive + new Vec3(0, 0, 100);

    private static SceneObject Block(ColonyWorld w, string name, string tag, Vec3 at, Vec3 size)
    {
        SceneObject o = w.Thing(name, at, tag);
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            // Lifts the box by half its height, so it stands on the given point instead of being
            // sunk halfway into the ground.
            c.Center = new Vec3(0, size.Y / 2, 0);
        });
        return o;
    }

    [Fact]
    public void A_worker_walking_into_food_carries_it_unless_the_player_has_called()
    {
        var w = new ColonyWorld();
        AntAI worker = w.Add("BlackAI", s_at, Vec3.Forward);
        // Without turning, the worker keeps straight on and is sure to meet the food 3 units
        // ahead.
        worker.rotateSpeed = 0;
        SceneObject food = Block(w, "Food", "Food", s_at + new Vec3(0, 0, 3), new Vec3(0.7f, 0.5f, 0.7f));

        w.Harness.Step(30);
        Assert.True(worker.HaveFood);
        Assert.Same(food, worker.MyFoodPickup);
        Assert.Same(worker.Owner, food.Parent);
        // Carried food loses its collider, so it cannot be bumped into again, and it sits at the
        // worker's carrying point.
        Assert.Null(food.GetComponent<Collider>());
        Assert.Equal(worker.FoodPosition!.Position.Z, food.Position.Z, 3);

        var called = new ColonyWorld();
        called.Player.Group = true;
        // The player is 20 away, near enough that the called worker need not come closer, yet the
        // food must still be left lying.
        called.Player.Owner.Position = s_at + new Vec3(0, 0, 20);
        AntAI other = called.Add("BlackAI", s_at, Vec3.Forward);
        SceneObject lying = Block(called, "Food", "Food", s_at + new Vec3(0, 0, 3), new Vec3(0.7f, 0.5f, 0.7f));
        called.Harness.Step(30);
        Assert.False(other.HaveFood);
        Assert.Null(lying.Parent);
    }

    [Fact]
    public void A_boundary_turns_the_ant_and_other_ants_are_no_event()
    {
        var w = new ColonyWorld();
        AntAI ant = w.Add("RedAI", ColonyWorld.RedHive + new Vec3(0, 0, 100), Vec3.Forward);
        Block(w, "Hedge", "Boundry", ant.Owner.Position + new Vec3(0, 0, 2), new Vec3(20, 2, 1));
        Quat before = ant.Owner.Rotation;
        float turned = 0;
        for (int i = 0; i < 30; i++)
        {
            Quat r = ant.Owner.Rotation;
            w.Harness.Step();
            // Keeps the largest turn of a single frame. A bounce stands out there at about 2.1
            // degrees against 0.4 for wandering, and the limit of 1.7 lies between them.
            turned = MathF.Max(turned, Quat.Angle(r, ant.Owner.Rotation));
        }

        // A wandering frame turns 25/60 of a degree; the bounce five times that.
        Assert.True(turned > 25f / 60f * 4f, $"{turned}");
        Assert.NotEqual(before, ant.Owner.Rotation);
        // The ant's own controller serves as an example of an ant's body, which must not count as
        // something hit.
        Assert.False(ant.HearsCollisionWith(ant.controller!));
    }
}
