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

    public SaveBatch(IPreferenceStore store) => Store = store;

    public IPreferenceStore Store { get; }

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public bool HasKey(string key) => Store.HasKey(key);
    public string? SaveProblem => Store.SaveProblem;

    public void SetInt(string key, int value) => _writes.Add((key, PrefValue.Of(value)));
    public void SetFloat(string key, float value) => _writes.Add((key, PrefValue.Of(value)));
    public void SetString(string key, string value) => _writes.Add((key, PrefValue.Of(value ?? "")));

    /// <summary>Deletes a key the save no longer writes (an entry of a list that has grown shorter).</summary>
    public void DeleteKey(string key) => _deletes.Add(key);

    public void DeleteAll() => throw new NotSupportedException("A save writes and deletes single keys only.");

    /// <summary>Nothing is made durable here: <see cref="Apply"/> hands the writes to the store, whose frame commit does that.</summary>
    public void Commit()
    {
    }

    /// <summary>Writes everything gathered into the store, in the order it was gathered, then the deletions, and starts afresh.</summary>
    public void Apply()
    {
        foreach ((string key, PrefValue v) in _writes)
        {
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
    }
}
