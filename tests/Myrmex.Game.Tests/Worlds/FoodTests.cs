/*
 * Covers food on the surface: how a spawner lays items, how an item decides which dish it shows,
 * and when a tap picks one up. Each test loads its own small world into a GameHarness and then
 * steps it, since spawners and items do their work in the frames after loading. PlainFood builds
 * an item with a collider and a settled kind, for laying and tapping; DishFood builds one with six
 * hidden dishes, for the choice of kind.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class FoodTests
{
    private static readonly Vec3 s_foodSpot = new(500, 626, 500);

    [Fact]
    public void A_spawner_lays_one_item_a_frame_each_a_short_random_step_from_the_last()
    {
        var h = new GameHarness();
        SpawnFood spawner = null!;
        SceneObject container = null!;
        h.Load(w =>
        {
            container = w.CreateObject("FoodContainer");
            SceneObject o = w.CreateObject("Spawner");
            o.Position = s_foodSpot;
            spawner = o.AddComponent<SpawnFood>(s =>
            {
                s.FoodTemplate = PlainFood();
                s.MaxSpawn = 5;
                s.Container = container;
            });
        });

        var seen = new List<Vec3>();
        // Checking the count after each single step pins the pace at one item a frame, and the
        // newest item is the last child.
        for (int frame = 1; frame <= 5; frame++)
        {
            h.Step();
            Assert.Equal(frame, container.ChildCount);
            seen.Add(container.GetChild(frame - 1).Position);
        }

        // Many more frames than needed, to show that laying ends at MaxSpawn.
        h.Step(30);
        Assert.Equal(5, container.ChildCount);
        Assert.Equal(5, spawner.FoodSpawned);

        // The first item is measured from the spawner and each later one from the item before it,
        // so the trail may wander further than Drift overall. Drift limits X and Z separately, and
        // the height is kept.
        Vec3 previous = s_foodSpot;
        foreach (Vec3 p in seen)
        {
            Assert.InRange(MathF.Abs(p.X - previous.X), 0f, SpawnFood.Drift);
            Assert.InRange(MathF.Abs(p.Z - previous.Z), 0f, SpawnFood.Drift);
            Assert.Equal(s_foodSpot.Y, p.Y);
            previous = p;
        }
    }

    [Fact]
    public void A_spawner_with_nothing_to_lay_lays_nothing()
    {
        var h = new GameHarness();
        SceneObject container = null!;
        h.Load(w =>
        {
            container = w.CreateObject("FoodContainer");
            // MaxSpawn is left as it is by default, which must mean that no food is laid even with
            // a template and a container in place.
            w.CreateObject("Spawner").AddComponent<SpawnFood>(s =>
            {
                s.FoodTemplate = PlainFood();
                s.Container = container;
            });
        });

        h.Step(10);

        Assert.Equal(0, container.ChildCount);
    }

    /// <summary>
    /// Numbers outside 1 to 5, here 0 and 6, show the waffle.
    /// </summary>
    [Theory]
    [InlineData(1, "Donut")]
    [InlineData(2, "Cake")]
    [InlineData(5, "IceCream")]
    [InlineData(0, "Waffle")]
    [InlineData(6, "Waffle")]
    public void The_store_picks_the_kind_by_number_and_leaves_the_name_empty(int kind, string shown)
    {
        var h = new GameHarness();
        FoodController food = null!;
        h.Load(w => food = w.Instantiate(DishFood(), s_foodSpot, Quat.Identity).GetComponent<FoodController>()!);
        // Init has to be set before the first step: an item that starts without it chooses a kind
        // by itself and fills in FoodType, as the next test shows.
        food.Init = true;
        food.SetFoodType(kind);

        h.Step();

        Assert.Null(food.FoodType);
        foreach (SceneObject dish in food.Owner.Children)
        {
            Assert.Equal(dish.Name == shown, dish.ActiveSelf);
        }
    }

    /// <summary>
    /// The kind is not fixed in advance, so the test asks only that exactly one dish is active and
    /// that its name and FoodType agree.
    /// </summary>
    [Fact]
    public void A_food_item_left_to_itself_shows_one_kind_and_names_it()
    {
        var h = new GameHarness();
        FoodController food = null!;
        h.Load(w => food = w.Instantiate(DishFood(), s_foodSpot, Quat.Identity).GetComponent<FoodController>()!);

        h.Step();

        Assert.True(food.Init);
        SceneObject shown = Assert.Single(food.Owner.Children, c => c.ActiveSelf);
        Assert.Equal(shown.Name, food.FoodType);
    }

    /// <summary>
    /// The limit is inclusive: 15.0 units away still picks the food up, 15.1 does not.
    /// </summary>
    [Theory]
    [InlineData(15.0f, true)]
    [InlineData(15.1f, false)]
    public void Tapping_food_picks_it_up_only_within_fifteen_units(float away, bool taken)
    {
        var h = new GameHarness();
        Player player = null!;
        SceneObject food = null!;
        Camera camera = null!;
        h.Load(w =>
        {
            SceneObject ground = w.CreateObject("Ground");
            // The collider is 2 high and centred one unit down, so its top is level with the food
            // spot.
            ground.Position = s_foodSpot - new Vec3(0, 1, 0);
            ground.AddComponent<BoxCollider>(c => c.Size = new Vec3(200, 2, 200));

            SceneObject cam = w.CreateObject(Camera.MainCameraName);
            cam.Position = s_foodSpot + new Vec3(0, 6, -8);
            cam.LookAt(s_foodSpot);
            camera = cam.AddComponent<Camera>();

            SceneObject ant = w.CreateObject("Ant");
            ant.Tag = "Player";
            // The ant is moved away along X while camera and food stay put, so both rows tap the
            // same screen point and differ in distance alone.
            ant.Position = s_foodSpot + new Vec3(away, 0, 0);
            player = ant.AddComponent<Player>(p => p.Target = w.CreateObject("Target"));

            food = w.Instantiate(PlainFood(), s_foodSpot, Quat.Identity);
        });
        h.Step();

        // Aims at the middle of the food's collider, 0.25 above its position, rather than at its
        // foot where the ground begins.
        Vec3 s = camera.WorldToScreenPoint(s_foodSpot + new Vec3(0, 0.25f, 0));
        h.TapScreen(s.X, s.Y);

        Assert.Equal(taken, player.HaveFood);
        // Carried food becomes a child of the ant; food left lying keeps no parent.
        Assert.Equal(taken ? player.Owner : null, food.Parent);
    }

    [Fact]
    public void A_spawner_switched_off_by_a_hive_visit_lays_the_rest_after_the_return()
    {
        var h = new GameHarness();
        SpawnFood spawner = null!;
        SceneObject surface = null!;
        SceneObject container = null!;
        h.Load(w =>
        {
            // Spawner and container both hang below this object, so switching it off stops the
            // spawner in the way a hive visit does.
            surface = w.CreateObject("TopWorld");
            container = w.CreateObject("FoodContainer", surface);
            SceneObject o = w.CreateObject("Spawner", surface);
            o.Position = s_foodSpot;
            spawner = o.AddComponent<SpawnFood>(s =>
            {
                s.FoodTemplate = PlainFood();
                s.MaxSpawn = 6;
                s.Container = container;
            });
        });

        h.Step(2);
        Assert.Equal(2, spawner.FoodSpawned);

        // Into the hive: the surface is switched off, its waits stop, nothing more is laid.
        surface.SetActive(false);
        h.Step(20);
        Assert.Equal(2, spawner.FoodSpawned);

        // Back out: the spawner picks up where it stopped and lays exactly the rest, one a frame.
        surface.SetActive(true);
        // Four items remain, so ten steps are ample; the 30 after that show that the restart
        // neither begins the count again nor lays twice.
        Assert.True(h.RunUntil(() => spawner.FoodSpawned == 6, 10));
        h.Step(30);
        Assert.Equal(6, spawner.FoodSpawned);
        Assert.Equal(6, container.ChildCount);
    }

    /// <summary>A food item with one plain model, the way the scene's template is put together.</summary>
    private static Template PlainFood() => new("Food", root =>
    {
        root.Tag = "Food";
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vec3(0.6f, 0.5f, 0.6f);
            c.Center = new Vec3(0, 0.25f, 0);
        });
        // With Init already set the item does not look for a dish to show, which suits a template
        // that has none.
        root.AddComponent<FoodController>(f => f.Init = true);
    });

    private static Template DishFood() => new("Food", root =>
    {
        root.Tag = "Food";
        SceneObject Dish(string name)
        {
            SceneObject d = root.World.CreateObject(name, root);
            // Dishes start hidden, so the one the controller switches on is the only one active.
            d.SetActive(false);
            return d;
        }

        var cake = Dish("Cake");
        var donut = Dish("Donut");
        var burger = Dish("Hambuger");
        var hamEgg = Dish("HamEgg");
        var iceCream = Dish("IceCream");
        var waffle = Dish("Waffle");
        // Added after the dishes exist, because its setup hands them over to the controller's
        // fields.
        root.AddComponent<FoodController>(f =>
        {
            f.Cake = cake;
            f.Donut = donut;
            f.Hambuger = burger;
            f.HamEgg = hamEgg;
            f.IceCream = iceCream;
            f.Waffle = waffle;
        });
    });
}
