using Myrmex.Game.Overlay;

namespace Myrmex.Game.Players;

// Hint triggers: each shows its own bubble over the ant and hides the other seven.
public sealed partial class Player
{
    public void GreatJobBubble() => ShowOnly(BubbleGreatJob);

    public void FungusBuble() => ShowOnly(BubbleFungus);

    public void FoodBuble()
    {
        ChooseFoodHints();
        ShowOnly(BubbleFood);
    }

    public void PebbleBuble() => ShowOnly(BubblePebble);

    public void MoneyBuble() => ShowOnly(BubbleMoney);

    public void WhereBuble() => ShowOnly(BubbleWhere);

    public void CallBuble() => ShowOnly(BubbleCall);

    /// <summary>The edit-mode hint lives in <see cref="BubbleRemove"/>.</summary>
    public void EditBuble() => ShowOnly(BubbleRemove);

    private void ShowOnly(SpeechBubble? shown)
    {
        HideUnless(BubbleFungus, shown);
        HideUnless(BubbleFood, shown);
        HideUnless(BubbleGreatJob, shown);
        HideUnless(BubblePebble, shown);
        HideUnless(BubbleMoney, shown);
        HideUnless(BubbleWhere, shown);
        HideUnless(BubbleCall, shown);
        HideUnless(BubbleRemove, shown);
        // Last, so the shown bubble stays on even when the scene put it in two fields.
        if (shown is not null) shown.Enabled = true;
    }

    private static void HideUnless(SpeechBubble? bubble, SpeechBubble? shown)
    {
        if (bubble is not null && bubble != shown) bubble.Enabled = false;
    }
}
