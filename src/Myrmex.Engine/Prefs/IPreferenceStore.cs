namespace Myrmex.Engine;

/// <summary>
/// Persistent int, float and string values by case-sensitive key. An absent key, or a key that
/// holds a value of another type, reads as the given default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Makes the writes so far durable, all or nothing. Called by the loop at the end of a frame. It
    /// never throws: a commit that fails keeps the writes and tries again later.
    /// </summary>
    void Commit();

    /// <summary>Why saving is failing, in a few words for the player ("disk full"); null while it works.</summary>
    string? SaveProblem { get; }
}
