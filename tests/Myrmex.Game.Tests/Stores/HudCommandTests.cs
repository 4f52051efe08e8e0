/*
 * Checks which commands the strip offers in each state and what pressing them does to the player,
 * the store and the farm. World builds the small world and adds what the commands need: a store
 * container, sounds and button textures. The tests set flags directly, step a frame so the strip
 * is drawn from them, and then click a control by its caption or texture. That order matters,
 * because a control has to be on screen before it can be clicked.
 */
using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Tests.Players;
using Myrmex.Game.Worlds;

namespace Myrmex.Game.Tests.Stores;

/// <summary>The strip's commands for the tunnels, edit mode, the store and the farm, on the ant's small world.</summary>
public class HudCommandTests
{
    /// <summary>
    /// Silent clips of eight samples are enough, since the tests count plays by clip name.
    /// </summary>
    private static readonly SoundClip s_storeAudio = new("StoreAudio", new float[8]);
    private static readonly SoundClip s_plantAudio = new("PlantAudio", new float[8]);

    private static PlayerWorld World(bool decorated = true)
    {
        var w = new PlayerWorld();
        SceneObject container = w.World.CreateObject("StoreContainer");
        // The strip looks at whether the container has children: with an empty one it offers no
        // command for edit mode, even while editing.
        if (decorated) w.World.CreateObject("Wall", container);
        Player p = w.Player;
        p.store!.StoreContainer = container;
        p.StoreAudio = s_storeAudio;
        p.PlantAudio = s_plantAudio;
        // The reset question's two buttons carry no caption to search for, so the tests find them
        // by these textures and the two must be different objects.
        p.YesTexture = new Texture2D(4, 4, "Yes");
        p.CloseTexture = new Texture2D(4, 4, "Close");
        return w;
    }

    /// <summary>
    /// A waiting item or fungus replaces Plant with Cancel, whereas a fully employed colony or an
    /// open fungus menu removes Plant and puts nothing in its place. Editing in either hive
    /// replaces the whole strip.
    /// </summary>
    [Theory]
    [InlineData("surface", true, new[] { "Edit Mode", "Store", "Call Ants", "Plant" })]
    [InlineData("nothing placed, editing", false, new[] { "Store", "Call Ants", "Plant" })]
    [InlineData("editing", true, new[] { "Stop Editing", "Store", "Call Ants", "Plant" })]
    [InlineData("editing in the home hive", true, new[] { "Exit", "Reset Tunnels" })]
    [InlineData("editing in the red hive", true, new[] { "Exit", "Reset Tunnels" })]
    [InlineData("item waiting", true, new[] { "Edit Mode", "Store", "Call Ants", "Cancel" })]
    [InlineData("fungus waiting", true, new[] { "Edit Mode", "Store", "Call Ants", "Cancel" })]
    [InlineData("every ant farming", true, new[] { "Edit Mode", "Store", "Call Ants" })]
    [InlineData("fungus menu open", true, new[] { "Edit Mode", "Store", "Call Ants" })]
    public void The_strip_offers_each_command_in_its_own_conditions(string state, bool decorated, string[] offered)
    {
        PlayerWorld w = World(decorated);
        Player p = w.Player;
        // "surface" matches no case and so tests the untouched world. A misspelt state would do
        // the same without an error.
        switch (state)
        {
            case "nothing placed, editing":
            case "editing":
                p.EditRequested = true;
                break;
            case "editing in the home hive":
                p.EditRequested = true;
                p.inHive = true;
                break;
            case "editing in the red hive":
                p.EditRequested = true;
                p.inRedHive = true;
                break;
            case "item waiting": p.store!.selected = true; break;
            case "fungus waiting": p.FarmingController!.selected = true; break;
            case "every ant farming":
                // Three ants and three planted fungi leave no ant free to farm another.
                p.ColonySize = 3;
                p.HiveLevel = 3;
                p.FungusPlanted = 3;
                break;
            case "fungus menu open": p.FarmingController!.plant = true; break;
        }

        w.Harness.Step();

        // The captions are compared as a sequence, so their order on the strip is checked as well.
        Assert.Equal(offered, w.Captions());
    }

    [Fact]
    public void Edit_mode_starts_with_its_hint_and_sound_and_stops_again()
    {
        PlayerWorld w = World();
        w.Harness.Step();

        Assert.True(w.Harness.ClickControl(Player.EditModeCaption));
        Assert.True(w.Player.EditRequested);
        Assert.True(w.Player.StopMoving);
        Assert.True(w.Player.BubbleRemove!.Enabled);
        Assert.Equal(1, w.Sounds.Count("StoreAudio"));

        // No step is needed in between: after the first click the strip already shows the new
        // caption.
        Assert.True(w.Harness.ClickControl(Player.StopEditingCaption));
        Assert.False(w.Player.EditRequested);
        Assert.False(w.Player.StopMoving);
    }

    [Fact]
    public void The_store_command_opens_the_window_and_ends_edit_mode()
    {
        PlayerWorld w = World();
        // Both flags are set by hand so that the test can see the store command clear them.
        w.Player.EditRequested = true;
        w.Player.StopMoving = true;
        w.Harness.Step();

        Assert.True(w.Harness.ClickControl(Player.StoreCaption));

        Assert.True(w.Player.store!.show);
        Assert.False(w.Player.EditRequested);
        Assert.False(w.Player.StopMoving);
        Assert.Equal(1, w.Sounds.Count("StoreAudio"));
    }

    [Fact]
    public void Cancel_reopens_the_store_or_closes_the_farm_and_plant_opens_the_fungus_menu()
    {
        PlayerWorld w = World();
        Farming farm = w.Player.FarmingController!;
        // Cancel does one of two things. With a store item waiting it drops the selection and
        // reopens the window; with a fungus waiting it closes the farm.
        w.Player.store!.selected = true;
        w.Player.StopMoving = true;
        w.Harness.Step();
        Assert.True(w.Harness.ClickControl(Player.CancelCaption));
        Assert.True(w.Player.store.show);
        Assert.False(w.Player.store.selected);
        Assert.False(w.Player.StopMoving);

        // The first Cancel left the store open, so it is closed here before the farm case is set
        // up.
        w.Player.store.show = false;
        farm.plant = true;
        farm.selected = true;
        w.Harness.Step();
        Assert.True(w.Harness.ClickControl(Player.CancelCaption));
        Assert.False(farm.plant);
        Assert.False(farm.selected);

        w.Harness.Step();
        Assert.True(w.Harness.ClickControl(Player.PlantCaption));
        Assert.True(farm.plant);
        Assert.True(w.Player.StopMoving);
        Assert.Equal(1, w.Sounds.Count("PlantAudio"));
    }

    [Fact]
    public void Resetting_the_tunnels_mends_every_block_and_puts_the_ant_at_the_dig_start()
    {
        PlayerWorld w = World();
        SceneObject dirt = w.World.CreateObject("DirtContainerBlack", w.AntTunnels);
        var blocks = new List<BreakableShape>();
        for (int i = 0; i < 3; i++)
        {
            SceneObject block = w.World.CreateObject("BreakableCube", dirt);
            // The blocks start with 0, 1 and 2 hit points, and the first is also switched off like
            // one dug away. A reset must bring all three to 2 and make them active.
            blocks.Add(block.AddComponent<BreakableShape>(b => b.currentHitpoints = i));
            if (i == 0) block.SetActive(false);
        }

        w.Player.DirtContainerBlack = dirt;
        // A quarter turn makes the start's rotation differ from no rotation, so the last check
        // shows that the ant takes the rotation as well as the position.
        w.Player.PlayerDigStart!.EulerAngles = new Vec3(0, 90, 0);
        w.PlaceAnt(PlayerWorld.HivePlace + new Vec3(0, 0, 5));
        w.Player.EnterHive();
        w.Harness.Step();
        // Kept because the reset moves the ant but must leave its target where it was.
        Vec3 target = w.Target.Position;

        Assert.True(w.Harness.ClickControl(Player.ResetTunnelsCaption));
        // The command alone changes no block: it raises a question, drawn on the next frame. The
        // close button withdraws the request, so the command has to be given again before Yes can
        // be pressed.
        Assert.True(w.Player.resetRequested);
        w.Harness.Step();
        Assert.NotNull(w.Harness.FindControl(Player.ResetQuestion));
        Assert.True(w.Harness.ClickButton(w.Player.CloseTexture!));
        Assert.False(w.Player.resetRequested);

        Assert.True(w.Harness.ClickControl(Player.ResetTunnelsCaption));
        w.Harness.Step();
        Assert.True(w.Harness.ClickButton(w.Player.YesTexture!));

        Assert.False(w.Player.resetRequested);
        Assert.All(blocks, b => Assert.True(b.Owner.ActiveSelf));
        Assert.All(blocks, b => Assert.Equal(2f, b.currentHitpoints));
        Assert.Equal(w.Player.PlayerDigStart.Position, w.Ant.Position);
        Assert.Equal(target, w.Target.Position);
        // For unit quaternions a dot product near 1 means the same rotation; the margin allows for
        // float rounding.
        Assert.True(Quat.Dot(w.Player.PlayerDigStart.Rotation, w.Ant.Rotation) > 0.9999f);
    }
}
