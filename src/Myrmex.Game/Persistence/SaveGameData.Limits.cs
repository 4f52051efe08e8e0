using System.Globalization;
using Myrmex.Engine;

namespace Myrmex.Game.Persistence;

// A damaged or hand-edited saved game may list any number of fungi and store items; a load makes
// at most these many, far above what play reaches (fungi are bounded by the colony, items by the
// money they cost), so that the scene stays at play speed and a load ends in moments.
public sealed partial class SaveGameData
{
    /// <summary>The most fungi a load plants.</summary>
    public const int MostFungi = 1_000;

    /// <summary>The most store items a load places, of all kinds together, in the order of the kinds.</summary>
    public const int MostStoreItems = 2_000;

    private int _leftOutFungi;
    private int _leftOutItems;

    /// <summary>How many entries from <paramref name="from"/> on are present under the prefix (a list ends with its first missing entry).</summary>
    private static int CountPresent(IPreferenceStore prefs, string prefix, int from, int upTo = int.MaxValue)
    {
        int n = 0;
        for (int k = from; k < upTo && prefs.HasKey(prefix + k.ToString(CultureInfo.InvariantCulture)); k++) n++;
        return n;
    }

    /// <summary>One line for everything a load left out, so a damaged file is told once rather than per entry.</summary>
    private void TellLeftOut()
    {
        if (_leftOutFungi == 0 && _leftOutItems == 0) return;
        Log.Warn(string.Create(CultureInfo.InvariantCulture,
            $"The saved game lists more than a game holds: {_leftOutFungi} fungi beyond the first {MostFungi} and {_leftOutItems} store items beyond the first {MostStoreItems} were left out."));
        _leftOutFungi = _leftOutItems = 0;
    }
}
