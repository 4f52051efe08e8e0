using System.Globalization;

namespace Myrmex.Game.Persistence;

/// <summary>
/// Keys of numbered entries ("FungusType" and 0 make "FungusType0"), made once each and kept, so
/// a save that writes thousands of them makes no new strings for them.
/// </summary>
public sealed class IndexedKeys
{
    private readonly Dictionary<string, List<string>> _byPrefix = new(StringComparer.Ordinal);

    public string Of(string prefix, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        if (!_byPrefix.TryGetValue(prefix, out List<string>? keys))
        {
            keys = new List<string>();
            _byPrefix[prefix] = keys;
        }

        while (keys.Count <= index) keys.Add(prefix + keys.Count.ToString(CultureInfo.InvariantCulture));
        return keys[index];
    }
}
