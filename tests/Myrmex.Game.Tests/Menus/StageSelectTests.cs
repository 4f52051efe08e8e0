/*
 * Checks the stage menu's paging, locking, scene loading and captions. Open builds a StageSelect,
 * lets the test set its flags before the first step, and enters the "Stages" state. The tests then
 * click controls by caption and read the page fields, the active scene or the log.
 */
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Menus;

public class StageSelectTests
{
    private readonly GameHarness _h = new();
    private StageSelect _stages = null!;

    private void Open(Action<StageSelect>? configure = null)
    {
        _h.Load(w => _stages = w.CreateObject("Stages").AddComponent<StageSelect>(s => configure?.Invoke(s)));
        _h.Step();
        MenuStateManager.enterState("Stages");
        _h.StepSeconds(1f);
    }

    private List<string> StageCaptions() =>
        _h.Controls.Where(c => c.Kind == GuiControlKind.Button && c.Text.StartsWith("Level ", StringComparison.Ordinal)).Select(c => c.Text).ToList();

    [Fact]
    public void Thirty_stages_make_three_pages_that_wrap_both_ways()
    {
        Open();
        // Thirty stages at twelve a page make 12 + 12 + 6, so the last page lists 25 to 30.
        Assert.Equal(3, _stages.m_maxPages);
        Assert.Equal(Enumerable.Range(1, 12).Select(n => "Level " + n), StageCaptions());

        // Going back from page 0 wraps to page 2, and going forward from there wraps to 0.
        Assert.True(_h.ClickControl("<<"));
        _h.Step();
        Assert.Equal(2, _stages.m_page);
        Assert.Equal(Enumerable.Range(25, 6).Select(n => "Level " + n), StageCaptions());

        Assert.True(_h.ClickControl(">>"));
        Assert.Equal(0, _stages.m_page);
    }

    /// <summary>
    /// With no progress stored, two of the twelve stages on the first page are enabled;
    /// dontLockLevels enables all twelve.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 12)]
    public void Stages_above_the_unlocked_one_are_greyed(bool dontLock, int enabled)
    {
        Open(s => s.dontLockLevels = dontLock);

        int open = _h.Controls.Count(c => c.Text.StartsWith("Level ", StringComparison.Ordinal) && c.Enabled);
        Assert.Equal(enabled, open);
        Assert.True(_h.FindControl("Main Menu")!.Value.Enabled);
    }

    [Fact]
    public void A_stage_loads_its_scene_and_one_without_a_scene_is_logged_and_ignored()
    {
        _h.World.Scenes.Register(1, "One", _ => { });
        Open(s => s.dontLockLevels = true);

        Assert.True(_h.ClickControl("Level 1"));
        Assert.Equal(1, _h.World.Scenes.ActiveSceneIndex);

        // The first click left for scene 1, so scene 0 is registered to build a new menu. Index 7
        // is never registered, so the second click must leave scene 0 active.
        _h.World.Scenes.Register(0, "Zero", w => _stages = w.CreateObject("Stages").AddComponent<StageSelect>(s => s.dontLockLevels = true));
        _h.LoadScene(0).Step();
        MenuStateManager.enterState("Stages");
        _h.StepSeconds(1f);
        Assert.True(_h.ClickControl("Level 7"));
        _h.Step();
        Assert.Equal(0, _h.World.Scenes.ActiveSceneIndex);
        Assert.True(_h.Log.Contains("No scene has index 7"));
    }

    [Fact]
    public void Names_replace_the_captions_where_the_list_has_them()
    {
        Open(s => s.useLevelNames = true);

        Assert.NotNull(_h.FindControl("Quell Hopper"));
        Assert.NotNull(_h.FindControl("Skellig Dash"));
        // The third stage has no name in the list and falls back to its numbered caption.
        Assert.NotNull(_h.FindControl("Level 3"));
    }
}
