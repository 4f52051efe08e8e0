/*
 * Checks how the ant picks up, carries, eats and drops food and pebbles. The tests call PickupFood
 * and PickupRock directly on items made by PlayerWorld, then look at the item's parent, position
 * and components, the player's flags, the hint bubbles and the sounds. Dropping goes through the
 * Drop button instead, so a frame is run first to have the button among the controls. Health
 * decides whether food is carried or eaten, so the order in which a test sets it matters.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Tests.Players;

public class PickupTests
{
    /// <summary>
    /// About 1.4 units from the ant's start. The pickup methods are called directly, so no walk or
    /// tap is needed to reach the item.
    /// </summary>
    private static readonly Vec3 s_beside = PlayerWorld.AntStart + new Vec3(1, 0, 1);

    [Fact]
    public void Food_is_carried_at_the_food_point_with_its_hint()
    {
        var w = new PlayerWorld();
        SceneObject food = w.Food(s_beside);

        // The whole effect of a pickup is checked without a Step, so it has to be complete when
        // the call returns.
        Assert.True(w.Player.PickupFood(food));

        Assert.True(w.Player.HaveFood);
        Assert.Same(food, w.Player.MyFood);
        Assert.Same(w.Ant, food.Parent);
        Assert.Equal(w.Player.FoodPosition!.Position, food.Position);
        // A held item has neither body nor collider; dropping it has to put both back.
        Assert.Null(food.GetComponent<Rigidbody>());
        Assert.Null(food.GetComponent<Collider>());
        Assert.True(w.Player.BubbleFood!.Enabled);
        Assert.Equal(1, w.Sounds.Count("Happy"));
    }

    [Fact]
    public void A_fungus_shows_the_fungus_hint_and_a_pebble_the_pebble_hint()
    {
        var w = new PlayerWorld();
        Assert.True(w.Player.PickupFood(w.Food(s_beside, "Fungus3")));
        Assert.True(w.Player.BubbleFungus!.Enabled);

        // A second world is needed because the first ant already carries the fungus and would
        // refuse the pebble.
        var v = new PlayerWorld();
        SceneObject rock = v.Pebble(s_beside);
        Assert.True(v.Player.PickupRock(rock));
        Assert.True(v.Player.HaveRock);
        Assert.Same(v.Ant, rock.Parent);
        Assert.Equal(v.Player.RockPosition!.Position, rock.Position);
        Assert.True(v.Player.BubblePebble!.Enabled);
        Assert.Equal(1, v.Sounds.Count("Wow"));
    }

    /// <summary>
    /// Covers the four pairings of carried and offered item, since food and pebbles go through
    /// separate methods that must each respect the other's load.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Nothing_more_is_taken_while_carrying(bool carryFood, bool offerFood)
    {
        var w = new PlayerWorld();
        if (carryFood) Assert.True(w.Player.PickupFood(w.Food(s_beside)));
        else Assert.True(w.Player.PickupRock(w.Pebble(s_beside)));
        SceneObject offered = offerFood ? w.Food(s_beside) : w.Pebble(s_beside);
        // Health is lowered after the first pickup, because a hurt ant would eat that food and end
        // up carrying nothing. From here on, Health staying at 50 shows that offered food was not
        // eaten either.
        w.Player.Health = 50;

        bool taken = offerFood ? w.Player.PickupFood(offered) : w.Player.PickupRock(offered);

        Assert.False(taken);
        // A refused item must be left untouched: still without a parent and still with its
        // collider.
        Assert.Null(offered.Parent);
        Assert.NotNull(offered.GetComponent<Collider>());
        Assert.Equal(50, w.Player.Health);
    }

    [Fact]
    public void A_hurt_ant_eats_the_food_instead_of_carrying_it()
    {
        var w = new PlayerWorld();
        // One point below full is already hurt enough to eat, and the result must stop at 100.
        w.Player.Health = 99;
        SceneObject food = w.Food(s_beside);

        Assert.True(w.Player.PickupFood(food));
        // The eaten food is checked after a frame, which lets its destruction finish.
        w.Harness.Step();

        Assert.Equal(100, w.Player.Health);
        Assert.False(w.Player.HaveFood);
        Assert.False(food.IsAlive());
        Assert.All(w.Bubbles, b => Assert.False(b.Enabled));
    }

    [Fact]
    public void A_hurt_ant_does_not_eat_a_pebble()
    {
        var w = new PlayerWorld();
        w.Player.Health = 10;

        // PickupRock takes the pebble whatever the Health; turning a pickup into a meal belongs to
        // food.
        Assert.True(w.Player.PickupRock(w.Pebble(s_beside)));

        Assert.Equal(10, w.Player.Health);
        Assert.True(w.Player.HaveRock);
    }

    [Fact]
    public void Dropped_food_stays_where_it_was_let_go_and_can_be_taken_again()
    {
        var w = new PlayerWorld();
        SceneObject food = w.Food(s_beside);
        Assert.True(w.Player.PickupFood(food));
        w.Harness.Step();
        // Read after the frame, since the food moves with the ant and an earlier reading could
        // differ from where it is let go.
        Vec3 held = food.Position;

        Assert.True(w.Harness.ClickControl("Drop"));

        Assert.False(w.Player.HaveFood);
        Assert.Null(food.Parent);
        Assert.Equal(held, food.Position);
        // IsType also hands back a non-null body, so its settings can be checked directly.
        Rigidbody body = Assert.IsType<Rigidbody>(food.GetComponent<Rigidbody>());
        Assert.True(body.IsKinematic);
        Assert.True(body.UseGravity);
        Assert.Equal(1f, body.Mass);
        Assert.NotNull(food.GetComponent<BoxCollider>());
        Assert.Equal(1, w.Sounds.Count("DropAudio"));

        // The second pickup has to strip the components that the drop added, not the ones the item
        // was created with.
        Assert.True(w.Player.PickupFood(food));
        Assert.Null(food.GetComponent<Rigidbody>());
        Assert.Null(food.GetComponent<Collider>());
        Assert.Same(w.Ant, food.Parent);
    }

    [Fact]
    public void A_dropped_pebble_goes_into_the_rock_container()
    {
        var w = new PlayerWorld();
        SceneObject rock = w.Pebble(s_beside);
        Assert.True(w.Player.PickupRock(rock));
        w.Harness.Step();

        Assert.True(w.Harness.ClickControl("Drop"));

        Assert.False(w.Player.HaveRock);
        // Unlike food, which ends up without a parent, a dropped pebble is put under
        // RockContainer.
        Assert.Same(w.Player.RockContainer, rock.Parent);
        Assert.NotNull(rock.GetComponent<BoxCollider>());
    }

    [Fact]
    public void A_pebble_carried_to_the_hive_is_not_delivered_and_can_be_dropped_there()
    {
        var w = new PlayerWorld();
        Assert.True(w.Player.PickupRock(w.Pebble(s_beside)));
        w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 5));

        // Food would be handed over by itself at this distance; three frames give the same a
        // chance to happen to the pebble.
        w.Harness.Step(3);

        Assert.True(w.Player.HaveRock);
        Assert.Equal(0, w.Player.CurrentExperience);
        // While the ant holds something, Drop stands in the strip where Enter would be.
        Assert.Contains("Drop", w.Captions());
        Assert.DoesNotContain("Enter", w.Captions());
    }
}
