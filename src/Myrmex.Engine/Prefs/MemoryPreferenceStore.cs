namespace Myrmex.Engine;

/// <summary>
/// A store for tests: committed values live in <see cref="Committed"/>, which a fresh store can be
/// opened on to see what a restart would see. <see cref="CommitFault"/> makes commits fail.
/// </summary>
public sealed class MemoryPreferenceStore : PreferenceStoreBase
{
    public MemoryPreferenceStore(Dictionary<string, PrefValue>? committed = null)
    {
        Committed = committed ?? new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, PrefValue> kv in Committed) LoadValue(kv.Key, kv.Value);
    }

    public Dictionary<string, PrefValue> Committed { get; }

    /// <summary>Commits that reached the committed values.</summary>
    public int CommitCount { get; private set; }

    /// <summary>When set, every commit throws it and changes nothing, as a full or read-only disk would.</summary>
    public Exception? CommitFault { get; set; }

    /// <summary>A new store over the same committed values, as after a restart.</summary>
    public MemoryPreferenceStore Reopen() => new(Committed);

    protected override void Persist(bool clearAllFirst, IReadOnlyList<(string Key, PrefValue? Value)> changes)
    {
        if (CommitFault is Exception fault) throw fault;
        CommitCount++;
        if (clearAllFirst) Committed.Clear();
        foreach ((string key, PrefValue? value) in changes)
        {
            if (value is null) Committed.Remove(key);
            else Committed[key] = value.Value;
        }
    }
}
