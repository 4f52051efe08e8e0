/*
 * Stands in for a plain memory store where a test needs to see which keys were written: the
 * setters note the key and then pass the value to Inner, and all other calls go straight through.
 */
using Myrmex.Engine;

namespace Myrmex.Game.Tests.Persistence;

/// <summary>A memory store that also records the keys written, in order.</summary>
public sealed class RecordingStore : IPreferenceStore
{
    public MemoryPreferenceStore Inner { get; } = new();

    /// <summary>
    /// A key set twice appears twice, even with an equal value. Deletions and commits are not
    /// noted, and nothing here empties the list.
    /// </summary>
    public List<string> Written { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => Inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Inner.GetFloat(key, defaultValue);
    public string GetString(string key, string defaultValue = "") => Inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Written.Add(key);
        Inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Written.Add(key);
        Inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Written.Add(key);
        Inner.SetString(key, value);
    }

    public bool HasKey(string key) => Inner.HasKey(key);
    public void DeleteKey(string key) => Inner.DeleteKey(key);
    public void DeleteAll() => Inner.DeleteAll();
    public void Commit() => Inner.Commit();
    public string? SaveProblem => Inner.SaveProblem;
}
