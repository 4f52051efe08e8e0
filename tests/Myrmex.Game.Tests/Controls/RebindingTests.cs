/*
 * Checks how keys are rebound, stored, loaded and used. The first three tests work on KeyBindings
 * alone, with a MemoryPreferenceStore where stored text matters. The last one runs the full path:
 * it clicks through the menu scene to the input screen, presses a new key, then hands the same
 * store to a second harness, where the game scene must walk the ant with that key. It ends back in
 * the first harness, whose input screen is still open for the Defaults button.
 */
using Myrmex.Content;
using Myrmex.Content.GameScene;
using Myrmex.Content.Menus;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;
using ControlsScreen = Myrmex.Game.Menus.InputState;

namespace Myrmex.Game.Tests.Controls;

public class RebindingTests
{
    [Fact]
    public void A_rebinding_swaps_the_keys_and_escape_cancels()
    {
        var keys = new KeyBindings();
        // Q was the first key of TurnLeft, so this is a swap: WalkForward gets Q and TurnLeft gets
        // the W that WalkForward gave up. No action is left without a key.
        Assert.True(keys.Rebind(PlayAction.WalkForward, Key.Q));
        Assert.Equal(Key.Q, keys.First(PlayAction.WalkForward));
        Assert.Equal(Key.W, keys.First(PlayAction.TurnLeft));

        // Taking an action's own second key swaps the two.
        Assert.True(keys.Rebind(PlayAction.WalkBack, Key.DownArrow));
        Assert.Equal((Key.DownArrow, Key.S), (keys.First(PlayAction.WalkBack), keys.Second(PlayAction.WalkBack)));

        // Escape is refused with false, and Take keeps Space.
        Assert.False(keys.Rebind(PlayAction.Take, Key.Escape));
        Assert.Equal(Key.Space, keys.First(PlayAction.Take));
    }

    /// <summary>
    /// Three kinds of bad text: a name that is no key, a real key that may not be bound, and a bare
    /// number in place of a name.
    /// </summary>
    [Theory]
    [InlineData("NoSuchKey")]
    [InlineData("Escape")]
    [InlineData("1")]
    public void A_stored_key_that_cannot_be_used_reads_as_the_default(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(KeyBindings.KeyPrefix + PlayAction.Take, stored);
        Assert.Equal(Key.Space, KeyBindings.Load(prefs).First(PlayAction.Take));
    }

    [Fact]
    public void Two_actions_stored_on_one_key_fall_back_to_the_defaults()
    {
        var prefs = new MemoryPreferenceStore();
        // Only Take is stored. Its W collides with the W that WalkForward has by default, so Take
        // goes back to Space and WalkForward keeps W.
        prefs.SetString(KeyBindings.KeyPrefix + PlayAction.Take, nameof(Key.W));
        KeyBindings loaded = KeyBindings.Load(prefs);
        Assert.Equal((Key.Space, Key.W), (loaded.First(PlayAction.Take), loaded.First(PlayAction.WalkForward)));
    }

    [Fact]
    public void A_key_changed_on_the_input_screen_is_kept_across_a_restart_and_walks_the_ant()
    {
        var menu = new GameHarness();
        GameScenes.RegisterAll(menu.World);
        menu.LoadScene(GameScenes.Menu).Step(2);
        Click(menu, MenuSceneScreens.OptionsCaption);
        Click(menu, "Input");
        ControlsScreen screen = menu.World.Find(MenuSceneScreens.InputName)!.GetComponent<ControlsScreen>()!;

        // Walk forward takes Q from the view's turn, which gets W back.
        Click(menu, screen.RowCaption(PlayAction.WalkForward));
        Assert.Equal(PlayAction.WalkForward, screen.Waiting);
        menu.PressKey(Key.Q);
        Assert.Null(screen.Waiting);
        Assert.NotNull(menu.FindControl(KeyBindings.Title(PlayAction.WalkForward) + ": Q / Up"));

        // Escape while waiting cancels and leaves the screen and the keys as they were.
        Click(menu, screen.RowCaption(PlayAction.Take));
        menu.PressKey(Key.Escape);
        // The wait gives the screen time to close if it had also taken this Escape as its own, so
        // the check of m_on below means something.
        menu.StepSeconds(0.6f);
        Assert.Null(screen.Waiting);
        Assert.True(screen.m_on);
        Assert.Equal(Key.Space, screen.Keys.First(PlayAction.Take));

        // The next start reads the same store.
        var game = new GameHarness();
        // The store must be in place before the scene loads, since the player is built with that
        // scene.
        game.World.Prefs = menu.Prefs;
        GameScenes.RegisterAll(game.World);
        game.LoadScene(GameScenes.Game).Step(2);
        Player player = game.World.FindWithTag("Player")!.GetComponent<Player>()!;
        player.Owner.Position = SurfaceLayout.AntSpawn + new Vec3(0, 0, -40);
        // The target moves along with the ant; otherwise the ant would have somewhere to walk to
        // before Q is pressed, and the distance measured below would be wrong.
        player.Target!.Position = player.Owner.Position;
        game.Step(30);
        Vec3 start = player.Owner.Position;
        game.KeyDown(Key.Q);
        game.StepSeconds(1f);
        game.KeyUp(Key.Q);
        Assert.InRange((player.Owner.Position - start).Magnitude, 10f, 16f);

        // Defaults puts every key back and clears the store of them.
        Click(menu, ControlsScreen.DefaultsSTR);
        // The entry is removed, not overwritten with W.
        Assert.False(menu.Prefs.HasKey(KeyBindings.KeyPrefix + PlayAction.WalkForward));
        Assert.Equal(Key.W, screen.Keys.First(PlayAction.WalkForward));
    }

    private static void Click(GameHarness h, string caption)
    {
        Assert.True(h.ClickControl(caption), $"no control \"{caption}\"");
        // Screens take time to change, so each click is followed by a wait before the next control
        // is looked up.
        h.StepSeconds(0.6f);
    }
}
