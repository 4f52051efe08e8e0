/*
 * Covers the option to draw spiders as beetles from both ends. One test clicks through the menu
 * screens and checks the stored SpidersAsBeetles value; the other writes that value directly and
 * checks which parts of a spider are active. The stored preference is the only link between menu
 * and spider, so its key must stay the same on both sides.
 */
using Myrmex.Content.Art;
using Myrmex.Content.GameScene;
using Myrmex.Engine;
using Myrmex.Engine.Testing;
using Myrmex.Game.Colony;
using Myrmex.Game.Menus;

namespace Myrmex.Game.Tests.Colony;

/// <summary>The graphics option that draws spiders as beetles, and the spiders that follow it.</summary>
public sealed class SpiderLookTests
{
    [Fact]
    public void The_graphics_screen_switches_the_beetle_look_and_stores_it()
    {
        var h = new GameHarness();
        h.Load(w =>
        {
            SceneObject home = w.CreateObject("Home");
            GraphicsState graphics = w.CreateObject("Graphics").AddComponent<GraphicsState>();
            w.CreateObject("Options").AddComponent<OptionState>(o =>
            {
                // The options screen is given all three of its targets, though only the graphics
                // one does any work here.
                o.graphicsGO = graphics.Owner;
                o.audioGO = w.CreateObject("Audio");
                o.mainMenuGO = home;
            });
        });
        h.Step();
        MenuStateManager.enterState("Options");
        h.StepSeconds(1f);
        Assert.True(h.ClickControl("Graphics"));
        h.StepSeconds(1f);

        Assert.Equal(0, h.Prefs.GetInt("SpidersAsBeetles", 0));
        // The caption names the current state, so clicking the off caption stores 1. A frame must
        // then pass before the on caption can be found, and clicking that stores 0.
        Assert.True(h.ClickControl(GraphicsState.SpidersOffSTR));
        Assert.Equal(1, h.Prefs.GetInt("SpidersAsBeetles", 0));
        h.Step();
        Assert.True(h.ClickControl(GraphicsState.SpidersOnSTR));
        Assert.Equal(0, h.Prefs.GetInt("SpidersAsBeetles", 0));
    }

    [Fact]
    public void A_spider_shows_as_a_beetle_while_the_key_is_on_and_keeps_its_tag()
    {
        var h = new GameHarness();
        SceneObject spider = null!;
        h.Load(w => spider = w.Instantiate(ColonyContent.SpiderTemplate(new MaterialPalette(), null), new Vec3(0, 0, 0), Quat.Identity));
        h.Step();
        SpiderLook look = spider.GetComponent<SpiderLook>()!;
        Assert.All(look.SpiderParts, p => Assert.True(p.ActiveSelf));
        Assert.All(look.BeetleParts, p => Assert.False(p.ActiveSelf));

        // The spider already exists when the value changes, so its look has to follow the
        // preference while running, not only at creation.
        h.Prefs.SetInt("SpidersAsBeetles", 1);
        h.Step();
        Assert.All(look.SpiderParts, p => Assert.False(p.ActiveSelf));
        Assert.All(look.BeetleParts, p => Assert.True(p.ActiveSelf));
        // Only the visible parts change. Code that finds ants by tag or by AntAI still sees a
        // spider.
        Assert.Equal("SpiderAI", spider.Tag);
        Assert.NotNull(spider.GetComponent<AntAI>());
    }
}
