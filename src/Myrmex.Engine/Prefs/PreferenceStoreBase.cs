namespace Myrmex.Engine;

/// <summary>
/// Values are read and written in memory; the changes of a frame are handed to
/// <see cref="Persist"/> in one piece when the loop commits.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    // Changes since the last commit, in order; null value = deleted key.
    private readonly List<(string Key, PrefValue? Value)> _changes = new();
    private bool _clearAll;

    protected void LoadValue(string key, PrefValue value) => _values[key] = value;

    public bool HasUncommittedChanges => _clearAll || _changes.Count > 0;

    public IReadOnlyDictionary<string, PrefValue> Values => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out PrefValue v) && v.Kind == PrefKind.String ? v.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _changes.Add((key, null));
    }

    public void DeleteAll()
    {
        _values.Clear();
        _changes.Clear();
        _clearAll = true;
    }

    private void Set(string key, PrefValue value)
    {
        _values[key] = value;
        _changes.Add((key, value));
    }

    public void Commit()
    {
        if (!HasUncommittedChanges) return;
        Persist(_clearAll, _changes);
        _changes.Clear();
        _clearAll = false;
    }

    /// <summary>Writes one frame's changes durably, all or nothing.</summary>
    protected abstract void Persist(bool clearAllFirst, IReadOnlyList<(string Key, PrefValue? Value)> changes);
}
