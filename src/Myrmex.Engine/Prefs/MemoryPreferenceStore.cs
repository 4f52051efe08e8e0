namespace Myrmex.Engine;

/// <summary>
/// A store for tests: committed values live in <see cref="Committed"/>, which a fresh store can be
/// opened on to see what a restart would see.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    public MemoryPreferenceStore(Dictionary<string, PrefValue>? committed = null)
    {
        Committed = committed ?? new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, PrefValue> kv in Committed) LoadValue(kv.Key, kv.Value);
    }

    public Dictionary<string, PrefValue> Committed { get; }

    public int CommitCount { get; private set; }

    /// <summary>A new store over the same committed values, as after a restart.</summary>
    public MemoryPreferenceStore Reopen() => new(Committed);

    protected override void Persist(bool clearAllFirst, IReadOnlyList<(string Key, PrefValue? Value)> changes)
    {
        CommitCount++;
        if (clearAllFirst) Committed.Clear();
        foreach ((string key, PrefValue? value) in changes)
        {
            if (value is null) Committed.Remove(key);
            else Committed[key] = value.Value;
        }
    }
}
