using Myrmex.Engine;

namespace Myrmex.Game.Persistence;

/// <summary>
/// The writes of one save, held back until the whole save has been gathered and then handed to the
/// store in one go: a save that fails half way writes nothing, so the store never mixes two saves.
/// Reads see the store as it is.
/// </summary>
public sealed class SaveBatch : IPreferenceStore
{
    private readonly List<(string Key, PrefValue Value)> _writes = new(2048);

    public SaveBatch(IPreferenceStore store) => Store = store;

    public IPreferenceStore Store { get; }

    public int Count => _writes.Count;

    public int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public bool HasKey(string key) => Store.HasKey(key);
    public string? SaveProblem => Store.SaveProblem;

    public void SetInt(string key, int value) => _writes.Add((key, PrefValue.Of(value)));
    public void SetFloat(string key, float value) => _writes.Add((key, PrefValue.Of(value)));
    public void SetString(string key, string value) => _writes.Add((key, PrefValue.Of(value ?? "")));

    public void DeleteKey(string key) => throw new NotSupportedException("A save only writes keys.");
    public void DeleteAll() => throw new NotSupportedException("A save only writes keys.");

    /// <summary>Nothing is made durable here: <see cref="Apply"/> hands the writes to the store, whose frame commit does that.</summary>
    public void Commit()
    {
    }

    /// <summary>Writes everything gathered into the store, in the order it was gathered, and starts afresh.</summary>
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

        _writes.Clear();
    }

    /// <summary>Drops what was gathered.</summary>
    public void Discard() => _writes.Clear();
}
