using Myrmex.Engine;
using Myrmex.Game.Players;
using Myrmex.Game.Settings;

namespace Myrmex.Game.Persistence;

// The ant's counters as a damaged save may hold them, brought back to values a game can reach.
// Play never comes near the bounds: level 10,000 takes some 165 million experience.
public sealed partial class SaveGameData
{
    /// <summary>The highest hive level and colony size a load accepts.</summary>
    public const int MostLevels = 10_000;

    /// <summary>The largest experience requirement a load accepts; play never needs more than about 16,500.</summary>
    public const int MostExperienceNeeded = 1_000_000;

    public const int MostMoney = 1_000_000_000;

    /// <summary>What a level needs before the next one, as the level-ups of a game from the start make it.</summary>
    public static int ExperienceNeededAt(int level)
    {
        int needed = 2;
        // The requirement stops growing after level 35.
        int last = Math.Min(level, 36);
        for (int l = 2; l <= last; l++) needed = Math.Max(1, needed + (int)(Player.GrowthFactor(l) * needed));
        return needed;
    }

    private void BoundCounters(Player p)
    {
        // Sizes beyond the bound would have the spawner make an ant every frame for ever, and a
        // colony is never below one ant.
        p.HiveLevel = Bounded(PrefKeys.HiveLevel, p.HiveLevel, 0, MostLevels);
        p.ColonySize = Bounded(PrefKeys.ColonySize, p.ColonySize, 1, MostLevels);
        p.RedAntColonySize = Bounded(PrefKeys.RedAntColonySize, p.RedAntColonySize, 1, MostLevels);

        // A requirement of 0 or 1 would come back as 1 at every level up, so that each point of
        // experience became a level.
        if (p.NextLevel < 2 || p.NextLevel > MostExperienceNeeded)
        {
            int needed = ExperienceNeededAt(Math.Max(1, p.HiveLevel));
            Log.Warn($"NextLevel holds {p.NextLevel}; the level's own {needed} is used.");
            p.NextLevel = needed;
        }

        // Experience beyond the requirement would level up once for every requirement it holds.
        p.CurrentExperience = Bounded(PrefKeys.CurrentExperience, p.CurrentExperience, 0, p.NextLevel - 1);
        p.Money = Bounded(PrefKeys.Money, p.Money, 0, MostMoney);
        p.Health = Bounded(PrefKeys.Health, p.Health, 0, 100);
        p.FungusPlanted = Bounded(PrefKeys.FungusPlanted, p.FungusPlanted, 0, p.ColonySize);
    }

    private int Bounded(string key, int value, int least, int most)
    {
        if (value >= least && value <= most) return value;
        int bounded = Math.Clamp(value, least, most);
        Log.Warn($"{key} holds {value}, which no game reaches; {bounded} is used.");
        return bounded;
    }
}
