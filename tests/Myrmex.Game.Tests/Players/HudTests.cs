/*
 * Checks what the player's on-screen controls show and do: the command strip, the font sizes, the
 * slot layout, the counters and the level-up panel. The layout test works on HudLayout alone; the
 * others build a PlayerWorld, set the player's state directly, and then read or click the controls
 * the harness recorded. The world has already run one frame when its constructor returns, so a
 * state set afterwards needs another Step before the recorded controls reflect it.
 */
using Myrmex.Engine;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.Players;

public class HudTests
{
    /// <summary>
    /// The expected captions are compared as a sequence, so their order matters as well as their
    /// presence. "surface" has no case in the switch and stands for the world as it was built.
    /// </summary>
    [Theory]
    [InlineData("surface", new[] { "Store", "Call Ants", "Plant" })]
    [InlineData("calling", new[] { "Store", "Release", "Plant" })]
    [InlineData("food far from the hive", new[] { "Drop", "Store", "Call Ants", "Plant" })]
    [InlineData("pebble at the hive", new[] { "Drop", "Store", "Call Ants", "Plant" })]
    [InlineData("at the hive", new[] { "Enter", "Store", "Call Ants", "Plant" })]
    [InlineData("at the red hive", new[] { "Enter", "Store", "Call Ants", "Plant" })]
    [InlineData("in the hive", new[] { "Exit", "Reset Tunnels" })]
    [InlineData("in the red hive", new[] { "Exit", "Reset Tunnels" })]
    [InlineData("pebble in the hive", new[] { "Exit", "Reset Tunnels", "Drop" })]
    [InlineData("food in the hive", new[] { "Exit", "Reset Tunnels", "Drop" })]
    public void The_strip_offers_what_the_ant_can_do_where_it_stands(string state, string[] offered)
    {
        var w = new PlayerWorld();
        Vec3 beside = PlayerWorld.AntStart + new Vec3(1, 0, 0);
        switch (state)
        {
            case "calling": w.Player.Group = true; break;
            case "food far from the hive": w.Player.PickupFood(w.Food(beside)); break;
            // The pebble is picked up at the start and then carried to the hive. Drop takes the
            // first place there, where an ant with empty hands is offered Enter.
            case "pebble at the hive":
                w.Player.PickupRock(w.Pebble(beside));
                w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 5));
                break;
            case "at the hive": w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 5)); break;
            case "at the red hive": w.PlaceAnt(PlayerWorld.RedHivePlace + new Vec3(0, 0, 5)); break;
            case "in the hive":
                w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 5));
                w.Player.EnterHive();
                break;
            case "in the red hive":
                w.PlaceAnt(PlayerWorld.RedHivePlace + new Vec3(0, 0, 5));
                w.Player.EnterRedHive();
                break;
            // The pebble is created after EnterHive because entering moves the ant; Ant.Position
            // must be read once it stands in the tunnels.
            case "pebble in the hive":
                w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 5));
                w.Player.EnterHive();
                w.Player.PickupRock(w.Pebble(w.Ant.Position));
                break;
            case "food in the hive":
                w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 5));
                w.Player.EnterHive();
                w.Player.PickupFood(w.Food(w.Ant.Position));
                break;
        }

        w.Harness.Step();

        Assert.Equal(offered, w.Captions());
    }

    /// <summary>
    /// The expected sizes fit 28 and 30 scaled by the smaller of width/1280 and height/720. At
    /// 800x480 that is 0.625, giving 17.5 and 18.75, expected as 18 and 19. At 1920x720 it is 1, so
    /// the extra width changes nothing.
    /// </summary>
    [Theory]
    [InlineData(800, 480, 18, 19)]
    [InlineData(1280, 720, 28, 30)]
    [InlineData(1920, 1080, 42, 45)]
    [InlineData(1920, 720, 28, 30)]
    public void Font_sizes_keep_their_size_relative_to_the_window(int width, int height, int button, int text)
    {
        var w = new PlayerWorld(width, height);

        // Skin is the same object the player holds as MainGuiSkin, and the frame run by the
        // constructor has already set its sizes, so no Step is needed here.
        Assert.Equal(button, w.Skin.Button.FontSize);
        Assert.Equal(text, w.Skin.Box.FontSize);
        Assert.Equal(text, w.Skin.Label.FontSize);
    }

    [Theory]
    [InlineData(800, 480)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_strip_slots_never_overlap_and_stay_left_of_the_minimap(int width, int height)
    {
        var screen = new Screen(width, height);
        // Holds the right edge of the previous slot's caption. Starting at 0 also checks that slot
        // 1 does not begin left of the screen.
        float right = 0f;
        for (int slot = 1; slot <= 5; slot++)
        {
            (Rect picture, Rect caption) = HudLayout.Parts(slot, screen);
            Assert.True(picture.X >= right, $"slot {slot} starts at {picture.X}, before {right}");
            Assert.True(caption.X >= picture.XMax);
            right = caption.XMax;
        }

        // After the loop this is the end of slot 5, which must leave the map its MapShare of the
        // width.
        Assert.True(right <= width * (1f - HudLayout.MapShare));
        // A wide caption in slot 2 may run across slot 3 but has to end before slot 4 begins.
        Assert.True(HudLayout.Parts(2, screen, wide: true).Caption.XMax <= HudLayout.Parts(4, screen).Picture.X);
    }

    [Fact]
    public void The_counters_show_the_level_and_the_ants_free_of_the_farm()
    {
        var w = new PlayerWorld();
        // Level and colony size are equal so that the colony does not grow during the Step. With 2
        // of 5 ants planted, the counter reads 3/5.
        w.Player.HiveLevel = 5;
        w.Player.ColonySize = 5;
        w.Player.FungusPlanted = 2;

        w.Harness.Step();

        Assert.NotNull(w.Harness.FindControl("Lvl:5"));
        Assert.NotNull(w.Harness.FindControl(" Ants:3/5"));
    }

    [Fact]
    public void The_level_up_panel_shows_the_grants_until_it_is_closed()
    {
        var w = new PlayerWorld();
        // The first level needs 2 experience, so this reaches level 2 exactly and opens the panel.
        w.Player.AddExperience(2);
        w.Harness.Step();

        Assert.NotNull(w.Harness.FindControl("Level 2"));
        Assert.NotNull(w.Harness.FindControl("+1 ant"));
        Assert.NotNull(w.Harness.FindControl("+$2"));
        Assert.Single(w.Harness.Controls, c => c.Kind == GuiControlKind.Button && c.Image == w.Player.Close2Texture);

        Assert.True(w.Harness.ClickButton(w.Player.Close2Texture!));
        Assert.False(w.Player.ShowNextLevel);
        // Closing clears ShowNextLevel at once, but the recorded controls need a new frame before
        // the panel is gone from them.
        w.Harness.Step();
        Assert.Null(w.Harness.FindControl("Level 2"));
    }

    [Fact]
    public void Calling_the_colony_ends_edit_mode_and_release_lets_it_go()
    {
        var w = new PlayerWorld();
        // The store and the farm are disabled in this world, so neither of them can be what clears
        // StopMoving below.
        w.Player.EditRequested = true;
        w.Player.StopMoving = true;

        Assert.True(w.Harness.ClickControl(Player.CallAntsCaption));

        Assert.True(w.Player.Group);
        Assert.False(w.Player.EditRequested);
        Assert.False(w.Player.StopMoving);
        Assert.True(w.Player.BubbleCall!.Enabled);
        Assert.Equal(1, w.Sounds.Count("CallAnts"));

        // While Group is true the slot reads Release instead of Call Ants, so the same place in
        // the strip now ends the call.
        Assert.True(w.Harness.ClickControl(Player.ReleaseCaption));
        Assert.False(w.Player.Group);
        Assert.Equal(1, w.Sounds.Count("ReleaseAnts"));
    }

    [Fact]
    public void The_picture_button_alone_runs_a_command_once()
    {
        var w = new PlayerWorld();

        // The picture and the caption overlap at the picture's centre; only the picture acts.
        Assert.True(w.Harness.ClickButton(w.Player.AntTexture!));

        // A second run would show either as a second CallAnts clip or as a release that clears
        // Group, so both are checked.
        Assert.True(w.Player.Group);
        Assert.Equal(1, w.Sounds.Count("CallAnts"));
    }
}
