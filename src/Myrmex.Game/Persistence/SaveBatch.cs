using Myrmex.Engine;

namespace Myrmex.Game.Persistence;

/// <summary>
/// The writes and deletions of one save, held back until the whole save has been gathered and then
/// handed to the store in one go: a save that fails half way writes nothing, so the store never
/// mixes two saves. Reads see the store as it is.
/// </summary>
public sealed class SaveBatch : IPreferenceStore
{
    private readonly List<(string Key, PrefValue Value)> _writes = new(2048);
    private readonly List<string> _deletes = new();

    // The keys this save has written so far: a later write of one is never skipped as unchanged.
    private readonly HashSet<string> _written = new(StringComparer.Ordinal);

    // Stands for "no text under the key" in reads; no stored text is this very instance.
    private static readonly string s_noText = new('\u0001', 1);

    public SaveBatch(IPreferenceStore store) => Store = store;

    public IPreferenceStore Store { get; }

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public bool HasKey(string key) => Store.HasKey(key);
    public string? SaveProblem => Store.SaveProblem;

    public void SetInt(string key, int value) => Add(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Add(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Add(key, PrefValue.Of(value ?? ""));

    /// <summary>
    /// Writes text handed over as characters. When the store already holds that very text under the
    /// key (and this save has not written the key yet), nothing is written and no string is made:
    /// most of a save is the same as the last one.
    /// </summary>
    public void SetText(string key, ReadOnlySpan<char> text)
    {
        if (!_written.Contains(key))
        {
            string held = Store.GetString(key, s_noText);
            if (!ReferenceEquals(held, s_noText) && text.SequenceEqual(held)) return;
        }

        Add(key, PrefValue.Of(new string(text)));
    }

    private void Add(string key, PrefValue value)
    {
        _writes.Add((key, value));
        _written.Add(key);
    }

    /// <summary>Deletes a key the save no longer writes (an entry of a list that has grown shorter).</summary>
    public void DeleteKey(string key) => _deletes.Add(key);

    public void DeleteAll() => throw new NotSupportedException("A save writes and deletes single keys only.");

    /// <summary>Nothing is made durable here: <see cref="Apply"/> hands the writes to the store, whose frame commit does that.</summary>
    public void Commit()
    {
    }

    /// <summary>
    /// Writes everything gathered into the store, in the order it was gathered, then the deletions,
    /// and starts afresh. A value the store already holds is left alone, so the commit only carries
    /// what changed.
    /// </summary>
    public void Apply()
    {
        foreach ((string key, PrefValue v) in _writes)
        {
            if (Holds(key, v)) continue;
            switch (v.Kind)
            {
                case PrefKind.Int:
                    Store.SetInt(key, v.Int);
                    break;
                case PrefKind.Float:
                    Store.SetFloat(key, v.Float);
                    break;
                default:
                    Store.SetString(key, v.Text ?? "");
                    break;
            }
        }

        foreach (string key in _deletes) Store.DeleteKey(key);
        _writes.Clear();
        _deletes.Clear();
        _written.Clear();
    }

    /// <summary>
    /// Deletes the entries of a list from an index on, as far as they run: a save writes each list
    /// from 0 without a gap, so whatever follows is left from a longer one and would come back at load.
    /// </summary>
    public void DeleteFrom(string prefix, int from)
    {
        for (int k = from; Store.HasKey(prefix + k); k++) _deletes.Add(prefix + k);
    }

    /// <summary>Drops what was gathered.</summary>
    public void Discard()
    {
        _writes.Clear();
        _deletes.Clear();
        _written.Clear();
    }

    /// <summary>True when the store holds this value, of this kind, under the key; floats compare bit for bit.</summary>
    private bool Holds(string key, PrefValue v)
    {
        switch (v.Kind)
        {
            case PrefKind.Int:
                return Store.GetInt(key, v.Int ^ 1) == v.Int;
            case PrefKind.Float:
                int bits = BitConverter.SingleToInt32Bits(v.Float);
                return BitConverter.SingleToInt32Bits(Store.GetFloat(key, BitConverter.Int32BitsToSingle(bits ^ 1))) == bits;
            default:
                string held = Store.GetString(key, s_noText);
                return !ReferenceEquals(held, s_noText) && held == (v.Text ?? "");
        }
    }
}
