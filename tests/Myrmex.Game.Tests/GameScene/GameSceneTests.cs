/*
 * Plays the assembled game scene and checks the main course of play: food spawning, walking,
 * carrying food home, going in and out of both hives, dying, pushing a ball and the minimap
 * marker. Each test builds its own GameSceneDriver, so no scene state passes from one test to
 * another. A test places the ant or sends taps and clicks, lets the harness step frames, then
 * reads the player, the scene objects and the drawn controls. Nearest and MarkerRect find the
 * object or control that a test measures against.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.GameScene;

public class GameSceneTests
{
    [Fact]
    public void The_scene_puts_out_its_food_around_the_centre()
    {
        var d = new GameSceneDriver();
        d.LetFoodSpawn();

        List<SceneObject> food = d.World.FindAllWithTag(FoodArt.FoodTag);
        // The expected count is spawners times food per spawner, so a change in the layout carries
        // over; one item missing or one too many fails.
        Assert.Equal(SurfaceLayout.FoodSpawners.Length * SurfaceLayout.FoodPerSpawner, food.Count);
        foreach (SceneObject item in food)
        {
            Assert.InRange(d.FlatDistance(item.Position, SurfaceLayout.FoodField), 0f, 260f);
            // Exactly one child may be active: an item with none active or with two fails here.
            Assert.Single(item.Children, c => c.ActiveSelf);
        }
    }

    [Fact]
    public void A_tap_on_the_ground_walks_the_ant_there_and_the_marker_pops_up_for_half_a_second()
    {
        var d = new GameSceneDriver();
        Vec3 start = d.Ant.Position;
        Vec3 spot = start + new Vec3(6, 0, -2);

        Assert.True(d.TapWorld(spot));
        Vec3 marker = d.Player.MouseClick!.Position;
        Assert.Equal(spot.X, marker.X, 1);
        // The marker starts 1 above the ground and must be 9 below it half a second later, a drop
        // of 10 in all.
        Assert.Equal(SurfaceLayout.GroundHeight + 1, marker.Y, 2);

        d.Harness.StepSeconds(0.5f);
        Assert.Equal(SurfaceLayout.GroundHeight - 9, d.Player.MouseClick.Position.Y, 2);

        Assert.True(d.Harness.RunUntil(() => d.FlatDistance(d.Ant.Position, spot) < 0.5f, 120));
        Assert.Equal(SurfaceLayout.GroundHeight, d.Ant.Position.Y, 2);
    }

    [Fact]
    public void Food_is_carried_home_delivered_and_the_hive_levels_up()
    {
        var d = new GameSceneDriver();
        d.LetFoodSpawn();
        // A new game needs 2 experience for level 2, so with 1 already held a single delivery is
        // enough to level up.
        d.Player.CurrentExperience = 1;

        SceneObject food = Nearest(d, FoodArt.FoodTag, SurfaceLayout.AntSpawn);
        Vec3 beside = food.Position + new Vec3(0, 0, -4);
        // The ant is put 4 units from the food so that the tap picks it up at once; the asserts
        // after the tap allow no time for a walk.
        d.PlaceAnt(beside);
        Assert.True(d.TapWorld(food.Position + new Vec3(0, 0.25f, 0)));
        Assert.True(d.Player.HaveFood);
        Assert.Equal(d.Ant, food.Parent);
        Assert.True(d.Player.BubbleFood!.Enabled);

        Assert.True(d.WalkTo(SurfaceLayout.AntSpawn, near: 2f));
        d.Harness.Step();

        Assert.False(d.Player.HaveFood);
        Assert.Equal(2, d.Player.HiveLevel);
        // This goes with the "+$2" caption checked below: 100 before the delivery and 2 gained.
        Assert.Equal(102, d.Player.Money);
        Assert.True(d.Player.ShowNextLevel);
        Assert.True(d.HasControl("+1 ant"));
        Assert.True(d.HasControl("+$2"));
        Assert.True(d.Harness.ClickButton(HudArt.Close));
        Assert.False(d.Player.ShowNextLevel);
    }

    [Fact]
    public void The_ant_goes_down_into_the_home_hive_and_walks_back_out()
    {
        var d = new GameSceneDriver();
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));

        Assert.True(d.Player.inHive);
        Assert.True(d.Player.AntTunnels!.ActiveSelf);
        Assert.False(d.Player.TopWorld!.ActiveSelf);
        Assert.False(d.Player.MiniMap!.ActiveSelf);
        // The switches above are read straight after the click, but the smaller scale is read only
        // after another frame.
        d.Harness.Step();
        Assert.Equal(0.8f, d.Ant.LocalScale.X, 3);

        // Leaving the hive moves the ant to AntSpawn, so the walk has to end on the stop condition
        // too, not just on coming within 9 of the exit.
        Assert.True(d.WalkTo(SurfaceLayout.HiveExit, near: 9f, stop: () => !d.Player.inHive));
        d.Harness.Step();

        Assert.False(d.Player.inHive);
        Assert.True(d.Player.TopWorld.ActiveSelf);
        Assert.True(d.Player.MiniMap.ActiveSelf);
        Assert.Equal(SurfaceLayout.AntSpawn, d.Ant.Position);
    }

    [Fact]
    public void The_exit_button_leaves_the_hive()
    {
        var d = new GameSceneDriver();
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        d.Harness.Step();

        Assert.True(d.Harness.ClickControl(Player.ExitCaption));

        Assert.False(d.Player.inHive);
        Assert.Equal(SurfaceLayout.AntSpawn, d.Ant.Position);
    }

    [Fact]
    public void Beside_the_red_queen_the_ant_dies_and_respawns_at_home()
    {
        var d = new GameSceneDriver();
        // The same Enter caption serves both hives; where the ant stands decides which one it
        // enters.
        d.PlaceAnt(SurfaceLayout.RedAntSpawn);
        Assert.True(d.Harness.ClickControl(Player.EnterCaption));
        Assert.True(d.Player.inRedHive);

        // The result is left unchecked because the ant may die on the way or arrive alive; the
        // next line waits for the death in either case.
        d.WalkTo(SurfaceLayout.RedQueen - new Vec3(0, 0, 8), near: 1f, stop: () => d.Player.Health <= 0);
        Assert.True(d.Harness.RunUntil(() => d.Player.Health <= 0, 200));
        d.Harness.Step();

        Assert.Equal(0, d.Player.Health);
        Assert.False(d.Player.inRedHive);
        // Death puts the ant outside the red hive first; it gets home, with its health back, only
        // through the click on the death dialog.
        Assert.Equal(SurfaceLayout.RedAntSpawn, d.Ant.Position);
        Assert.True(d.HasControl(Player.DeathCaption));

        Assert.True(d.Harness.ClickControl(Player.DeathCaption));

        Assert.Equal(100, d.Player.Health);
        Assert.Equal(1, d.Player.ColonySize);
        Assert.Equal(SurfaceLayout.AntSpawn, d.Ant.Position);
    }

    [Fact]
    public void Walking_into_a_ball_pushes_it()
    {
        var d = new GameSceneDriver();
        SceneObject ball = Nearest(d, SurfaceWorld.BallTag, SurfaceLayout.AntSpawn);
        Vec3 rest = ball.Position;
        // The ant starts 4 before the ball on Z and its goal lies 4 beyond it, so the straight way
        // leads through the ball.
        d.PlaceAnt(new Vec3(rest.X, SurfaceLayout.GroundHeight, rest.Z - 4));

        d.WalkTo(new Vec3(rest.X, SurfaceLayout.GroundHeight, rest.Z + 4), near: 0.5f, maxTaps: 3);
        // Sixty more frames let the push take effect before the ball's place is compared.
        d.Harness.Step(60);

        Assert.True(ball.Position.Z > rest.Z + 0.5f, $"the ball stayed at {ball.Position}");
    }

    [Fact]
    public void The_minimap_marker_follows_the_ant()
    {
        var d = new GameSceneDriver();
        Rect before = MarkerRect(d);
        d.PlaceAnt(SurfaceLayout.FoodField);
        Rect after = MarkerRect(d);

        Assert.True(after.X > before.X);
        // The marker's place is given as a share of the screen, so the check holds at whatever
        // size the harness uses.
        Assert.Equal(0.9f * d.World.Screen.Width, after.X, 1);
        Assert.Equal(0.9f * d.World.Screen.Height, after.Y, 1);
    }

    /// <summary>
    /// Takes the first drawn control that shows the player's map image. It throws when there is
    /// none, so a missing marker fails under its own name and not as a wrong position.
    /// </summary>
    private static Rect MarkerRect(GameSceneDriver d)
    {
        foreach (GuiControlRecord c in d.Harness.Controls)
        {
            if (c.Image == MapArt.Player) return c.ScreenRect;
        }

        throw new InvalidOperationException("The minimap marker was not drawn.");
    }

    /// <summary>
    /// Scans the tagged objects by flat distance, ignoring height; on a tie the first one found
    /// stays. At least one object must carry the tag, since an empty search returns null.
    /// </summary>
    private static SceneObject Nearest(GameSceneDriver d, string tag, Vec3 to)
    {
        SceneObject? best = null;
        foreach (SceneObject o in d.World.FindAllWithTag(tag))
        {
            if (best is null || d.FlatDistance(o.Position, to) < d.FlatDistance(best.Position, to)) best = o;
        }

        return best!;
    }
}
