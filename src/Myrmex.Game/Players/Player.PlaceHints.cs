namespace Myrmex.Game.Players;

// The food hint says what to do where the food was taken: on the surface, bring it to the hive;
// underground, carry it up and out first.
public sealed partial class Player
{
    /// <summary>What the food bubble says for food taken inside a hive (scene content); none keeps the bubble's own words.</summary>
    public string[]? UndergroundFoodHints;

    private string[]? _surfaceFoodHints;

    private void ChooseFoodHints()
    {
        if (BubbleFood is null || UndergroundFoodHints is null) return;
        _surfaceFoodHints ??= BubbleFood.msgs;
        string[] words = InAHive ? UndergroundFoodHints : _surfaceFoodHints;
        if (ReferenceEquals(words, BubbleFood.msgs)) return;
        BubbleFood.msgs = words;
        BubbleFood.msgIndex = 0;
    }
}
