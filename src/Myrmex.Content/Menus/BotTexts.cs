namespace Myrmex.Content.Menus;

/// <summary>What the walking figures of the bubble demo say, a list per figure.</summary>
public static class BotTexts
{
    public static readonly string[][] Lists =
    [
        ["Crumbs ahead!", "Has anyone seen the queen?", "Left, right, left, right..."],
        ["I smell sugar.", "Tunnel duty again?", "Mind the spider!"],
        ["The hive is that way.", "Carrying twice my weight!", "Who moved my pebble?"],
        ["The fungus needs tending.", "Red ants on the hill!", "Follow the scent trail."],
        ["Is it raining up there?", "One more trip home.", "Lovely day for digging."],
    ];
}
