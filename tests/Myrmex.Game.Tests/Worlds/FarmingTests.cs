/*
 * Tests the farm from opening the menu to a planted fungus, each time in a fresh FarmWorld. The
 * farm moves between three states, read from two flags: idle, menu asked for (plant) and type
 * chosen, waiting for a tap (selected). Most tests drive these through OpenMenu, a menu click and
 * TapGround, and step once more where the menu on screen must catch up with a changed flag. Others
 * call PlantFungus directly, which skips the menu, the grid and the counting, to look at templates
 * and workers. The limits come from the player's counters, which the tests set by hand.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Worlds;

public class FarmingTests
{
    [Fact]
    public void Plant_opens_the_menu_closing_it_goes_back_to_idle_and_choosing_waits_for_a_tap_that_plants()
    {
        var f = new FarmWorld();
        Assert.False(f.MenuShown);

        f.OpenMenu();
        Assert.True(f.MenuShown);
        Assert.True(f.Player.StopMoving);
        // The click clears plant at once, but the menu and the ant's hold are read after a step,
        // when the farm has run again.
        Assert.True(f.Harness.ClickButton(FarmWorld.CloseTexture));
        Assert.False(f.Farm.plant);
        f.Harness.Step();
        Assert.False(f.MenuShown);
        Assert.False(f.Player.StopMoving);

        f.OpenMenu();
        Assert.True(f.Harness.ClickControl(Farming.Entries[0].Text));
        Assert.False(f.Farm.plant);
        Assert.True(f.Farm.selected);
        Assert.Equal(1, f.Farm.FungusType);
        f.Harness.Step();
        Assert.False(f.MenuShown);
        Assert.False(f.Player.StopMoving); // the ant may walk while the farm waits

        // 3.2 / 2 is 1.6 and rounds to 2, giving X 4; -0.8 / 2 is -0.4 and rounds to 0, so the
        // fungus stands at (4, 0) on the ground.
        f.TapGround(3.2f, -0.8f);
        Assert.False(f.Farm.plant);
        Assert.False(f.Farm.selected);
        Assert.Equal(1, f.Player.FungusPlanted);
        SceneObject fungus = Assert.Single(f.Fungi);
        Assert.Equal("Fungus1", fungus.Tag);
        Assert.Equal(new Vec3(4, FarmWorld.GroundHeight, 0), fungus.Position);
    }

    [Fact]
    public void The_fungus_picture_chooses_too()
    {
        var f = new FarmWorld();
        f.OpenMenu();

        Assert.True(f.Harness.ClickButton(FarmWorld.Pictures[0]));

        Assert.True(f.Farm.selected);
        Assert.Equal(1, f.Farm.FungusType);
    }

    [Fact]
    public void A_tap_plants_on_the_grid_with_the_patch_below_and_the_marker_up_for_half_a_second()
    {
        var f = new FarmWorld();
        f.OpenMenu();
        f.Harness.ClickControl(Farming.Entries[0].Text);

        f.TapGround(3.2f, -0.8f);

        var p = new Vec3(4, 5, 0);
        SceneObject patch = Assert.Single(f.World.FindAllWithTag("Patch"));
        // The patch is sunk 0.9 below the fungus and, unlike the fungus, is not put in the
        // container.
        Assert.Equal(new Vec3(4, 5 - 0.9f, 0), patch.Position);
        Assert.Null(patch.Parent);
        Assert.Equal(p + new Vec3(0, 1, 0), f.Marker.Position);
        // The two waits, 0.45 and then 0.55 seconds in total, bracket the half second after which
        // the marker drops out of sight to Y -4, keeping its X and Z.
        f.Harness.StepSeconds(0.45f);
        Assert.Equal(p + new Vec3(0, 1, 0), f.Marker.Position);
        f.Harness.StepSeconds(0.1f);
        Assert.Equal(new Vec3(4, -4, 0), f.Marker.Position);
    }

    [Theory]
    [InlineData(3f, 5f, -1f, 4f, 0f)] // 1.5 goes up to 2, -0.5 to 0
    [InlineData(1f, 0f, 5f, 0f, 4f)] // 0.5 to 0, 2.5 to 2
    [InlineData(-3f, 0f, -5f, -4f, -4f)] // -1.5 to -2, -2.5 to -2
    [InlineData(2.9f, 0f, 7.1f, 2f, 8f)]
    [InlineData(1000.9f, 0f, -0.99f, 1000f, 0f)]
    public void The_grid_snaps_to_the_nearest_two_unit_cell_halves_to_even(float x, float y, float z, float gx, float gz)
    {
        // Each of X and Z is divided by 2, rounded with halves going to the even number, and
        // doubled again; Y passes through unchanged. The second assertion holds the farm's method
        // to the same result as the general one with a cell size of 2.
        Assert.Equal(new Vec3(gx, y, gz), Farming.GetGridPosition(x, y, z));
        Assert.Equal(new Vec3(gx, y, gz), GridSnap.Snap(x, y, z, 2f));
    }

    /// <summary>
    /// Level 2 opens just type 1; levels 3, 6, 9 and 10 each open one more, so the rows sit on the
    /// thresholds.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(6, 3)]
    [InlineData(9, 4)]
    [InlineData(10, 5)]
    public void Types_open_with_the_hive_level_the_others_show_grey_with_their_level(int hiveLevel, int open)
    {
        var f = new FarmWorld();
        f.Player.HiveLevel = hiveLevel;
        f.OpenMenu();

        foreach (Farming.Entry e in Farming.Entries)
        {
            bool unlocked = e.Type <= open;
            Assert.Equal(unlocked, f.Harness.FindControl(e.Text) is not null);
            Assert.Equal(unlocked, f.Harness.FindButton(FarmWorld.Pictures[e.Type - 1]) is not null);
            // Type 1 is open at each level tested and has no grey picture, which is why the grey
            // ones are indexed from type 2.
            if (e.Type == 1) continue;
            Assert.Equal(!unlocked, f.Harness.FindButton(FarmWorld.Grays[e.Type - 2]) is not null);
            Assert.Equal(!unlocked, f.Harness.FindControl(e.LockedText) is not null);
        }
    }

    [Fact]
    public void A_locked_picture_does_nothing()
    {
        var f = new FarmWorld();
        f.Player.HiveLevel = 2;
        f.OpenMenu();

        // The click finds the grey picture, so it returns true, yet it leaves the menu open and
        // nothing chosen.
        Assert.True(f.Harness.ClickButton(FarmWorld.Grays[0]));

        Assert.True(f.Farm.plant);
        Assert.False(f.Farm.selected);
        Assert.NotNull(f.Harness.FindControl("Level 3"));
    }

    [Fact]
    public void The_menu_hides_while_every_worker_tends_a_fungus_and_comes_back_when_one_is_free()
    {
        var f = new FarmWorld();
        f.Player.ColonySize = 2;
        // The menu shows while fewer fungi are planted than the colony has ants: 1 of 2 shows it,
        // 1 of 1 hides it and 0 of 1 brings it back. The plant flag stays set throughout, so it
        // returns without being asked for again.
        f.Player.FungusPlanted = 1;
        f.OpenMenu();
        Assert.True(f.MenuShown);

        f.Player.ColonySize = 1; // a worker died
        f.Harness.Step();
        Assert.False(f.MenuShown);
        Assert.True(f.Farm.plant);

        f.Player.FungusPlanted = 0; // a fungus ripened
        f.Harness.Step();
        Assert.True(f.MenuShown);
    }

    [Fact]
    public void Taps_that_cannot_plant_leave_the_farm_waiting()
    {
        var f = new FarmWorld();
        // With a colony of one, a single planted fungus is enough to use up the workers.
        f.Player.ColonySize = 1;
        f.OpenMenu();
        f.Harness.ClickControl(Farming.Entries[0].Text);

        // On the command strip at the bottom of the screen.
        f.Harness.TapScreen(640, 30);
        // Where there is no ground.
        f.Harness.TapScreen(5, 700);
        // With every worker already busy.
        f.Player.FungusPlanted = 1;
        f.TapGround(0, 0);

        Assert.True(f.Farm.selected);
        Assert.Empty(f.Fungi);

        // Down in a hive.
        f.Player.FungusPlanted = 0;
        // The same tap with a worker free again, so being in the hive is the one thing that stops
        // it.
        f.Player.inHive = true;
        f.TapGround(0, 0);
        Assert.True(f.Farm.selected);
        Assert.Empty(f.Fungi);

        f.Player.inHive = false;
        // The identical tap now plants, which proves that the earlier refusals came from the
        // conditions and not from the spot.
        f.TapGround(0, 0);
        Assert.False(f.Farm.selected);
        Assert.Single(f.Fungi);
    }

    [Fact]
    public void A_press_on_a_button_over_the_ground_plants_nothing()
    {
        var f = new FarmWorld();
        // Its button covers the middle of the 1280 by 720 screen, right over the ground the camera
        // looks at.
        f.World.CreateObject("Overlay").AddComponent<ButtonOver>();
        f.OpenMenu();
        f.Harness.ClickControl(Farming.Entries[0].Text);

        Assert.True(f.Harness.ClickControl("Over"));
        Assert.True(f.Farm.selected);
        Assert.Empty(f.Fungi);

        // Beside the button the waiting choice is still good and plants at the first tap.
        f.TapGround(-20, 0);
        Assert.Single(f.Fungi);
    }

    [Fact]
    public void Each_fungus_gets_the_first_worker_on_the_roster_that_is_alive_and_free()
    {
        var f = new FarmWorld();
        // Roster order matters: the dead and the busy ant come first, so the idle one is chosen
        // only if both are passed over.
        AntAI dead = f.AddWorker();
        AntAI busy = f.AddWorker();
        AntAI idle = f.AddWorker();
        SceneObject tended = f.World.CreateObject("Tended");
        busy.MyFungus = tended;
        f.World.Destroy(dead.Owner);
        f.Harness.Step();

        SceneObject first = f.Farm.PlantFungus(0, 5, 0, 2)!;
        // No free worker is left, yet the fungus is still planted; it just goes untended.
        SceneObject second = f.Farm.PlantFungus(2, 5, 0, 3)!;

        Assert.Same(first, idle.MyFungus);
        Assert.Same(tended, busy.MyFungus);
        // The dead ant stays on the roster, so it is filtered out before its component is asked
        // for.
        Assert.DoesNotContain(second, f.Spawner.BlackAnts.Where(a => a.IsAlive()).Select(a => a.GetComponent<AntAI>()!.MyFungus));
        Assert.Equal(0, f.Player.FungusPlanted); // the callers count
    }

    [Theory]
    [InlineData(1, "Fungus1")]
    [InlineData(4, "Fungus4")]
    [InlineData(5, "Fungus5")]
    [InlineData(0, "Fungus1")]
    [InlineData(9, "Fungus1")]
    public void Planting_takes_the_template_of_the_type_and_keeps_the_type_asked_for(int type, string tag)
    {
        var f = new FarmWorld();

        // Types outside 1 to 5, here 0 and 9, fall back to the first template, but FungusType
        // still holds the number asked for.
        SceneObject fungus = f.Farm.PlantFungus(6, 5, -2, type)!;

        Assert.Equal(tag, fungus.Tag);
        Assert.Equal(type, f.Farm.FungusType);
        Assert.Equal(f.Container, fungus.Parent);
        Assert.Equal(Quat.Identity, fungus.Rotation);
    }

    // The captions' buttons are a tenth of the height: a low window keeps their two lines inside.
    [Theory]
    [InlineData(1920, 1080, 40, 40)]
    [InlineData(1280, 720, 27, 40)]
    [InlineData(1200, 1080, 40, 40)]
    [InlineData(1280, 480, 18, 40)]
    [InlineData(1000, 720, 21, 25)]
    [InlineData(800, 480, 18, 19)]
    [InlineData(600, 480, 14, 14)]
    public void Menu_text_sizes_follow_the_screen_width_and_the_captions_height(int width, int height, int button, int text)
    {
        var f = new FarmWorld(width, height);
        GuiSkin skin = f.Farm.MainGuiSkin!;
        // Width and height act separately: at 1280 wide, going from 720 to 480 high lowers the
        // button size from 27 to 18 and leaves the text at 40. At 480 high, going from 800 to 600
        // wide lowers them from 18 and 19 to 14 each.
        Assert.Equal((button, text, text), (skin.Button.FontSize, skin.Box.FontSize, skin.Label.FontSize));
    }
}
