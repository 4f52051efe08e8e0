/*
 * Checks the player's speech bubbles: a trigger must show its own bubble and hide the others, and
 * the where hint must disappear on the next frame unless a store item is selected. The trigger
 * names come in as strings and are mapped to a method and its bubble.
 */
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;

namespace Myrmex.Game.Tests.Players;

public class BubbleTests
{
    [Theory]
    [InlineData("GreatJobBubble")]
    [InlineData("FungusBuble")]
    [InlineData("FoodBuble")]
    [InlineData("PebbleBuble")]
    [InlineData("MoneyBuble")]
    [InlineData("WhereBuble")]
    [InlineData("CallBuble")]
    [InlineData("EditBuble")]
    public void Each_trigger_shows_its_own_bubble_and_only_that_one(string trigger)
    {
        var w = new PlayerWorld();
        Player p = w.Player;
        p.FoodBuble();
        // Switched on by hand after the food trigger, so two bubbles are already showing and the
        // tested trigger has something to hide.
        p.BubbleMoney!.Enabled = true;

        SpeechBubble shown = trigger switch
        {
            "GreatJobBubble" => Run(p.GreatJobBubble, p.BubbleGreatJob),
            "FungusBuble" => Run(p.FungusBuble, p.BubbleFungus),
            "FoodBuble" => Run(p.FoodBuble, p.BubbleFood),
            "PebbleBuble" => Run(p.PebbleBuble, p.BubblePebble),
            "MoneyBuble" => Run(p.MoneyBuble, p.BubbleMoney),
            "WhereBuble" => Run(p.WhereBuble, p.BubbleWhere),
            "CallBuble" => Run(p.CallBuble, p.BubbleCall),
            _ => Run(p.EditBuble, p.BubbleRemove),
        };

        // Compares the whole set of enabled bubbles, so a leftover one fails the test as surely as
        // a missing one.
        Assert.Equal(new[] { shown }, w.Bubbles.Where(b => b.Enabled).ToArray());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_where_hint_lasts_only_while_a_bought_item_waits(bool selected, bool stillShown)
    {
        var w = new PlayerWorld();
        w.Player.store!.selected = selected;

        // The hint appears in both cases; the frame that follows decides whether it stays.
        w.Player.WhereBuble();
        w.Harness.Step();

        Assert.Equal(stillShown, w.Player.BubbleWhere!.Enabled);
    }

    /// <summary>
    /// Runs the trigger and returns the bubble expected from it, so the switch can pair both in one
    /// expression.
    /// </summary>
    private static SpeechBubble Run(Action trigger, SpeechBubble? bubble)
    {
        trigger();
        return bubble!;
    }
}
