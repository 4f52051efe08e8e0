using System.Diagnostics;

namespace Myrmex.Engine;

/// <summary>
/// Values are read and written in memory; the writes since the last good commit are handed to
/// <see cref="Persist"/> in one piece when the loop commits. A commit that fails keeps them (later
/// writes of a key replace earlier ones, so they cannot pile up), is tried again after a growing
/// pause, and is logged once per kind of failure.
/// </summary>
public abstract class PreferenceStoreBase : IPreferenceStore
{
    /// <summary>The first pause after a failed commit; each further failure doubles it up to <see cref="MaxRetrySeconds"/>.</summary>
    public const double FirstRetrySeconds = 1;
    public const double MaxRetrySeconds = 30;

    private static readonly Stopwatch Monotonic = Stopwatch.StartNew();

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    // The last write of each key since the last good commit; null = deleted key.
    private readonly Dictionary<string, PrefValue?> _pending = new(StringComparer.Ordinal);
    private readonly List<(string Key, PrefValue? Value)> _batch = new();
    private readonly HashSet<string> _loggedFailures = new(StringComparer.Ordinal);
    private bool _clearAll;

    // The backing file was made anew: everything held goes into it, not only the changes.
    private bool _writeAll;
    private bool _failureLogged;
    private double _retryAt;
    private double _retryPause;

    protected void LoadValue(string key, PrefValue value) => _values[key] = value;

    /// <summary>Where failures are told; nowhere when null.</summary>
    public GameLog? Log { get; set; }

    /// <summary>Seconds on a clock that only goes forward; the real one unless a test sets its own.</summary>
    public Func<double> Clock { get; set; } = static () => Monotonic.Elapsed.TotalSeconds;

    /// <summary>Where the store lives, for messages.</summary>
    public virtual string Location => "memory";

    public bool HasUncommittedChanges => _clearAll || _writeAll || _pending.Count > 0;

    public IReadOnlyDictionary<string, PrefValue> Values => _values;

    public string? SaveProblem { get; private set; }

    /// <summary>Failed commits in a row; 0 after a good one.</summary>
    public int FailedCommits { get; private set; }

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
        if (_values.Remove(key)) _pending[key] = null;
    }

    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _clearAll = true;
    }

    private void Set(string key, PrefValue value)
    {
        _values[key] = value;
        _pending[key] = value;
    }

    public void Commit()
    {
        if (!HasUncommittedChanges) return;
        if (SaveProblem is not null && Clock() < _retryAt) return;
        TryPersist();
    }

    /// <summary>
    /// Commits at once, whatever the pause after a failure; true when nothing is left unsaved. Also
    /// with nothing pending, a backing file that went away is made anew with everything held.
    /// </summary>
    public bool CommitNow() => (!HasUncommittedChanges && !BackingLost()) || TryPersist();

    private bool TryPersist()
    {
        _batch.Clear();
        try
        {
            // Checked before every commit: a commit into a file that is no longer at the path would be lost.
            if (BackingLost())
            {
                RenewBacking();
                _writeAll = true;
                Log?.Warn(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"The preference file {Location} was deleted or replaced while the game ran; it is made anew there with all {_values.Count} values the game holds."));
            }

            if (_writeAll)
            {
                foreach (KeyValuePair<string, PrefValue> kv in _values) _batch.Add((kv.Key, kv.Value));
            }
            else
            {
                foreach (KeyValuePair<string, PrefValue?> kv in _pending) _batch.Add((kv.Key, kv.Value));
            }

            Persist(_clearAll || _writeAll, _batch);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(e);
            return false;
        }
        finally
        {
            _batch.Clear();
        }

        _pending.Clear();
        _clearAll = false;
        _writeAll = false;
        if (_failureLogged) Log?.Write($"Progress is saved to {Location} again.");
        _failureLogged = false;
        SaveProblem = null;
        FailedCommits = 0;
        _retryPause = 0;
        return true;
    }

    private void Failed(Exception e)
    {
        (string kind, string reason) = DescribeFailure(e);
        SaveProblem = reason;
        FailedCommits++;
        _retryPause = _retryPause <= 0 ? FirstRetrySeconds : Math.Min(MaxRetrySeconds, _retryPause * 2);
        _retryAt = Clock() + _retryPause;
        if (_loggedFailures.Add(kind))
        {
            _failureLogged = true;
            Log?.Warn($"Progress could not be saved to {Location}: {reason} ({e.Message.Trim().TrimEnd('.')}). The changes are kept and saving is tried again.");
        }
    }

    /// <summary>The kind of a commit failure (one log line per kind) and its reason in a few words.</summary>
    protected virtual (string Kind, string Reason) DescribeFailure(Exception e) => e switch
    {
        UnauthorizedAccessException => ("access", "access denied"),
        PreferenceStoreException p => ("renew-" + p.Problem, "the file cannot be made anew"),
        IOException => ("io", "a disk error"),
        _ => (e.GetType().Name, "an unexpected error"),
    };

    /// <summary>True when the place the values are kept is gone (the file deleted or replaced); checked before each commit.</summary>
    protected virtual bool BackingLost() => false;

    /// <summary>Makes the place anew; the next commit then writes every value. Throws when it cannot.</summary>
    protected virtual void RenewBacking()
    {
    }

    /// <summary>Writes the given changes durably, all or nothing; throws when it could not.</summary>
    protected abstract void Persist(bool clearAllFirst, IReadOnlyList<(string Key, PrefValue? Value)> changes);
}
