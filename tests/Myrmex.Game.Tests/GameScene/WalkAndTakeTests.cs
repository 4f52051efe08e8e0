/*
 * Drives the whole game scene through taps on the world and the minimap, then checks where the ant
 * goes and whether it carries food. The food tests start from FoodAhead, which spawns food before
 * it places the ant relative to one piece. Each test builds its own driver, so no state passes
 * between them.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.GameScene;

public class WalkAndTakeTests
{
    private static SceneObject FoodAhead(GameSceneDriver d, out Vec3 start)
    {
        d.LetFoodSpawn();
        SceneObject food = d.World.FindAllWithTag(FoodArt.FoodTag).OrderBy(f => f.Position.Z).First();
        // Out of reach (15), straight ahead of the camera so it is on the screen.
        start = food.Position + new Vec3(0, 0, -24);
        // The offset keeps the food's own height, so Y is replaced to stand the ant on the ground.
        start = new Vec3(start.X, SurfaceLayout.GroundHeight, start.Z);
        d.PlaceAnt(start);
        return food;
    }

    [Fact]
    public void A_tap_on_food_out_of_reach_walks_there_and_takes_it_on_arrival()
    {
        var d = new GameSceneDriver();
        SceneObject food = FoodAhead(d, out _);

        Assert.True(d.TapWorld(food.Position + new Vec3(0, 0.2f, 0)));
        Assert.False(d.Player.HaveFood);
        Assert.Same(food, d.Ant.GetComponent<WalkAndTake>()!.Errand);

        // The 24 units take about 1.7 seconds at 14 units a second, roughly 103 steps, so 240
        // leaves room to spare.
        Assert.True(d.Harness.RunUntil(() => d.Player.HaveFood, 240));
        Assert.Same(food, d.Player.MyFood);
        Assert.True(d.FlatDistance(d.Ant.Position, food.Position) < 4f);
    }

    [Fact]
    public void A_tap_elsewhere_on_the_way_forgets_the_errand()
    {
        var d = new GameSceneDriver();
        SceneObject food = FoodAhead(d, out Vec3 start);

        Assert.True(d.TapWorld(food.Position + new Vec3(0, 0.2f, 0)));
        d.Harness.Step(5);
        Assert.True(d.TapWorld(start + new Vec3(-4, 0, 2)));
        Assert.Null(d.Ant.GetComponent<WalkAndTake>()!.Errand);

        // As long as the other test allows for arrival, so an errand that was still remembered
        // would show up as carried food.
        d.Harness.Step(240);
        Assert.False(d.Player.HaveFood);
    }

    [Fact]
    public void A_tap_on_the_minimap_walks_the_ant_to_that_place_of_the_meadow()
    {
        var d = new GameSceneDriver();
        Vec3 goal = new(600, SurfaceLayout.GroundHeight, 300);
        Vec2 at = MinimapView.MapPoint(goal, d.World.Screen.Width, d.World.Screen.Height);
        d.Harness.Step();
        d.Harness.TapGui(at.X, at.Y);

        Vec3 target = d.Player.Target!.Position;
        Assert.InRange(d.FlatDistance(target, goal), 0f, 8f);
        // Two seconds at 14 units a second, straight for it.
        d.Harness.Step(120);
        Assert.True(d.FlatDistance(d.Ant.Position, goal) < d.FlatDistance(SurfaceLayout.AntSpawn, goal) - 20f);
    }
}
