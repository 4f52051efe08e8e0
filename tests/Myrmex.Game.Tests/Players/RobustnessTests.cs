/*
 * Checks that the player keeps running under input and scenes that are out of the ordinary. One
 * test taps all over the screen in several states, one runs a Player with no references set, and
 * one offers an item that has been destroyed. Mostly they succeed by not throwing; the few asserts
 * check that the player's values are still sensible afterwards.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.Players;

public class RobustnessTests
{
    [Theory]
    [InlineData("surface")]
    [InlineData("dead")]
    [InlineData("in the hive")]
    [InlineData("dead in the red hive")]
    [InlineData("carrying")]
    [InlineData("level-up")]
    [InlineData("looking at the sky")]
    public void Taps_anywhere_never_fail(string state)
    {
        var w = new PlayerWorld();
        switch (state)
        {
            case "dead": w.Player.Health = 0; break;
            case "in the hive":
                w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 5));
                w.Player.EnterHive();
                break;
            case "dead in the red hive":
                // Health drops to 0 after entering, so the ant dies inside the tunnels and not on
                // the surface.
                w.PlaceAnt(PlayerWorld.RedHivePlace + new Vec3(0, 0, 5));
                w.Player.EnterRedHive();
                w.Player.Health = 0;
                break;
            case "carrying": w.Player.PickupFood(w.Food(w.Ant.Position)); break;
            // Of the 50 points, 49 go into five levels (2, 8, 10, 13 and 16), so the taps meet an
            // open panel at level 6.
            case "level-up": w.Player.AddExperience(50); break;
            case "looking at the sky":
                // The camera looks almost straight up from above the ant, so taps do not point at
                // the ground.
                w.Camera.Owner.Position = PlayerWorld.AntStart + new Vec3(0, 5, 0);
                w.Camera.Owner.LookAt(PlayerWorld.AntStart + new Vec3(0, 100, 1));
                break;
        }

        // A grid of 9 by 16 taps that includes the screen edges. Taps may press buttons, so the
        // state can change along the way.
        for (int x = 0; x <= 1280; x += 160)
        {
            for (int y = 0; y <= 720; y += 48) w.Harness.TapGui(x, y);
        }

        w.TapWorld(w.Ant.Position + new Vec3(0, 0.5f, 0));
        w.Harness.Step(30);

        // What the taps set off differs between states, so ranges are checked and not exact
        // values.
        Assert.InRange(w.Player.Health, 0, 100);
        Assert.True(w.Player.ColonySize >= 1);
    }

    [Fact]
    public void A_player_with_nothing_set_in_the_scene_still_runs()
    {
        var h = new GameHarness();
        Player p = null!;
        // The component is added without a configuring callback, so its scene references stay
        // unset through the calls below.
        h.Load(w => p = w.CreateObject("Ant").AddComponent<Player>());
        h.Step();

        h.TapScreen(640, 360);
        h.TapScreen(640, 10);
        h.PressKey(Key.Escape);
        p.Health = 0;
        h.Step();
        p.inRedHive = true;
        h.Step();
        // With requirements of 2, 8 and 10, the 30 points reach level 4 and leave 10 of the 13
        // needed next.
        p.AddExperience(30);
        p.ExitHive();
        p.Drop();
        p.AttackAnim();
        p.DeliverFood();
        p.GreatJobBubble();
        p.EditBuble();
        p.OnTapped();
        p.Respawn();
        h.Step(40);

        // Full health after dying and Respawn, with the level reached before it still in place.
        Assert.Equal(100, p.Health);
        Assert.Equal(4, p.HiveLevel);
    }

    [Fact]
    public void Gone_items_are_not_picked_up()
    {
        var w = new PlayerWorld();
        SceneObject food = w.Food(w.Ant.Position);
        w.World.Destroy(food);
        // The frame lets the destruction finish, so both methods receive a reference to an object
        // that is gone.
        w.Harness.Step();

        Assert.False(w.Player.PickupFood(food));
        Assert.False(w.Player.PickupRock(food));
        Assert.False(w.Player.HaveFood);
    }
}
