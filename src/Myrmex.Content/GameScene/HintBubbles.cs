/*
 * Makes the ant's hint bubbles once, in the constructor, and hands them to a Player through
 * AssignTo. The bubbles are built on the ant passed in, so an instance belongs to that ant.
 * AssignTo just sets references, so a Player has these hints only after it has been called.
 */
using Myrmex.Engine;
using Myrmex.Game.Overlay;
using Myrmex.Game.Players;

namespace Myrmex.Content.GameScene;

/// <summary>The ant's eight hint bubbles and what each of them says.</summary>
public sealed class HintBubbles
{
    private readonly SpeechBubble _fungus;
    private readonly SpeechBubble _food;
    private readonly SpeechBubble _greatJob;
    private readonly SpeechBubble _pebble;
    private readonly SpeechBubble _money;
    private readonly SpeechBubble _where;
    private readonly SpeechBubble _call;
    private readonly SpeechBubble _remove;

    /// <summary>What the food bubble says when the food is taken in the tunnels, below the hive.</summary>
    public static readonly string[] UndergroundFood =
    [
        "Yum! Carry it up out of the tunnels.",
        "Follow the way out into the daylight, then hand it in at the hive.",
    ];

    /// <summary>
    /// The strings after the ant are the lines of one bubble, passed to PlayerAnt.Bubble in the
    /// order written here.
    /// </summary>
    public HintBubbles(SceneObject ant)
    {
        _fungus = PlayerAnt.Bubble(ant, "A ripe fungus! Carry it home.", "Fungi are worth a lot at the hive.");
        _food = PlayerAnt.Bubble(ant, "Yum! Bring it home to the hive.", "Walk up to the hive to hand it in.");
        _greatJob = PlayerAnt.Bubble(ant, "Great job!", "More food, more ants!");
        _pebble = PlayerAnt.Bubble(ant, "A pebble! Put it down anywhere.", "Tap Drop to let it go.");
        _money = PlayerAnt.Bubble(ant, "A coin! Spend it in the store.", "Coins come back after a while.");
        _where = PlayerAnt.Bubble(ant, "Tap the ground to place it.", "Pick a sunny spot!");
        _call = PlayerAnt.Bubble(ant, "Follow me, everyone!", "Tap Release to let them go.");
        _remove = PlayerAnt.Bubble(ant, "Drag things to move them.", "Tap Stop Editing or your ant when done.");
    }

    /// <summary>
    /// The player also gets the UndergroundFood lines, as plain strings and not as a ninth bubble.
    /// That array is one static object shared by all instances, so treat its elements as read-only.
    /// </summary>
    public void AssignTo(Player p)
    {
        p.BubbleFungus = _fungus;
        p.BubbleFood = _food;
        p.UndergroundFoodHints = UndergroundFood;
        p.BubbleGreatJob = _greatJob;
        p.BubblePebble = _pebble;
        p.BubbleMoney = _money;
        p.BubbleWhere = _where;
        p.BubbleCall = _call;
        p.BubbleRemove = _remove;
    }
}
