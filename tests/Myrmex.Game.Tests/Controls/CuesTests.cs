/*
 * Checks that red ants, workers and health can be told apart without relying on colour, and that
 * the colour-blind palette replaces the usual colours. Each test starts the game scene, sets a
 * preference where one is needed, steps a few frames, and inspects model parts, controls or the
 * GUI draw list.
 */
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Settings;
using Myrmex.Game.Tests.GameScene;

namespace Myrmex.Game.Tests.Controls;

/// <summary>What tells things apart besides colour.</summary>
public class CuesTests
{
    [Fact]
    public void Red_ants_carry_a_soldiers_head_and_jaws_that_workers_lack()
    {
        var d = new GameSceneDriver();
        // Ants are spawned as frames run, so the tag lookups wait for some to exist.
        d.Harness.Step(10);
        SceneObject red = d.World.FindWithTag(AntAI.RedTag)!;
        SceneObject worker = d.World.FindWithTag(AntAI.BlackTag)!;

        Assert.NotNull(red.FindPath("Body/Head/JawL"));
        Assert.NotNull(red.FindPath("Body/Abdomen/ChevronL"));
        Assert.True(red.FindPath(AntModel.HeadPath)!.LocalScale.X > 1.2f);
        Assert.Null(worker.FindPath("Body/Head/JawL"));
        Assert.Equal(1f, worker.FindPath(AntModel.HeadPath)!.LocalScale.X);
    }

    /// <summary>
    /// The rows cover neither condition, the pointer alone and the setting alone; either one is
    /// enough to show the number.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void The_health_bar_shows_its_number_under_the_pointer_or_always_by_choice(bool pointerOnBar, bool always, bool shown)
    {
        var d = new GameSceneDriver();
        d.Player.Health = 73;
        AccessibilitySettings.SetGaugeNumbers(d.World.Prefs, always);
        // The bar's own coordinates are turned into a screen rectangle, because the pointer is
        // moved in screen positions.
        Rect bar = GUIHelper.screenRect(d.Player.HealthBar!.X, d.Player.HealthBar.Y, d.Player.HealthBar.Width, d.Player.HealthBar.Height);
        Vec2 at = pointerOnBar ? bar.Center : new Vec2(640, 360);
        d.Harness.MoveTo(at.X, at.Y);
        d.Harness.Step(2);
        // Health was set to 73, so the label to look for is 73/100.
        Assert.Equal(shown, d.Harness.FindControl("73/100") is not null);
    }

    [Fact]
    public void The_colour_blind_palette_gives_the_bars_their_other_fill_and_red_ants_another_colour()
    {
        var d = new GameSceneDriver();
        AccessibilitySettings.SetColourBlindPalette(d.World.Prefs, true);
        d.Harness.Step();
        // Checking that the usual texture is absent matters too, since both fills could otherwise
        // be drawn together.
        Assert.Contains(d.World.Gui.DrawList, c => c.Texture == HudArt.BarHealthSafe);
        Assert.DoesNotContain(d.World.Gui.DrawList, c => c.Texture == HudArt.BarHealth);

        // Ant colours are chosen as the scene is built.
        d.Harness.LoadScene(Content.GameScenes.Game).Step(10);
        // The ant is looked up again after the reload, because ants from the earlier scene were
        // built with the usual colours. The stored setting carries over to the new scene.
        MeshRenderer thorax = d.World.FindWithTag(AntAI.RedTag)!.FindPath("Body/Thorax")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(Content.Art.ModelKit.Hex(AntTemplates.RedSafe.Body), thorax.Material.Color);
    }
}
