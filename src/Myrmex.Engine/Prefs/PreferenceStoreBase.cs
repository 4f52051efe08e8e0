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

    private static readonly Stopwatch s_monotonic = Stopwatch.StartNew();

    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);

    // The last write of each key since the last good commit; null = deleted key.
    private readonly Dictionary<string, PrefValue?> _pending = new(StringComparer.Ordinal);
    private readonly List<(string Key, PrefValue? Value)> _batch = new();
    private readonly HashSet<string> _loggedFailures = new(StringComparer.Ordinal);
    private bool _clearAll;

    // The backing file was made anew: everything held goes into it, not only the changes.
    private bool _writeAll;

    // The commit being written: its batch (owned by the writer until it is done) and what it does.
    private Task<Exception?>? _underWay;
    private bool _batchClearsAll;
    private bool _batchWritesAll;
    private bool _clearedSinceTaken;
    private bool _failureLogged;
    private double _retryAt;
    private double _retryPause;

    protected void LoadValue(string key, PrefValue value) => _values[key] = value;

    /// <summary>Where failures are told; nowhere when null.</summary>
    public GameLog? Log { get; set; }

    /// <summary>Seconds on a clock that only goes forward; the real one unless a test sets its own.</summary>
    public Func<double> Clock { get; set; } = static () => s_monotonic.Elapsed.TotalSeconds;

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
        _clearedSinceTaken = true;
    }

    private void Set(string key, PrefValue value)
    {
        _values[key] = value;
        _pending[key] = value;
    }

    /// <summary>
    /// Writes the commits on a worker thread, so that the frame that saved only hands the changes
    /// over. One commit is written at a time, each still one transaction; the writes of later
    /// frames wait for the next. <see cref="CommitNow"/> waits for the one under way.
    /// </summary>
    public bool CommitInBackground { get; set; }

    /// <summary>A commit is being written on the worker thread.</summary>
    public bool CommitUnderWay => _underWay is not null;

    public void Commit()
    {
        Collect(wait: false);
        if (_underWay is not null || !HasUncommittedChanges) return;
        if (SaveProblem is not null && Clock() < _retryAt) return;
        if (!Take()) return;
        if (!CommitInBackground)
        {
            Finish(Write());
            return;
        }

        _underWay = Task.Run(Write);
    }

    /// <summary>
    /// Commits at once, whatever the pause after a failure; true when nothing is left unsaved. Also
    /// with nothing pending, a backing file that went away is made anew with everything held.
    /// </summary>
    public bool CommitNow()
    {
        Collect(wait: true);
        if (!HasUncommittedChanges && !BackingLost()) return true;
        return Take() && Finish(Write());
    }

    /// <summary>Folds in the result of a commit written on the worker thread, once it is done (or at once, waiting).</summary>
    private void Collect(bool wait)
    {
        if (_underWay is not Task<Exception?> task) return;
        if (!wait && !task.IsCompleted) return;
        Exception? failure = task.GetAwaiter().GetResult();
        _underWay = null;
        Finish(failure);
    }

    /// <summary>
    /// On the main thread: makes a lost backing file anew and moves what is to be written into the
    /// batch, which the writer then owns. False (logged) when the file could not be made anew.
    /// </summary>
    private bool Take()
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
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Failed(e);
            return false;
        }

        if (_writeAll)
        {
            foreach (KeyValuePair<string, PrefValue> kv in _values) _batch.Add((kv.Key, kv.Value));
        }
        else
        {
            foreach (KeyValuePair<string, PrefValue?> kv in _pending) _batch.Add((kv.Key, kv.Value));
        }

        _batchClearsAll = _clearAll || _writeAll;
        _batchWritesAll = _writeAll;
        _pending.Clear();
        _clearAll = _writeAll = false;
        _clearedSinceTaken = false;
        return true;
    }

    /// <summary>Writes the batch; the failure, or null. Runs on the worker thread in the background mode.</summary>
    private Exception? Write()
    {
        try
        {
            Persist(_batchClearsAll, _batch);
            return null;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return e;
        }
    }

    /// <summary>On the main thread: a written batch is done with; a failed one goes back under the writes made since.</summary>
    private bool Finish(Exception? failure)
    {
        if (failure is not null)
        {
            // Later writes of a key win, and a clear made since supersedes the whole batch.
            if (!_clearedSinceTaken)
            {
                foreach ((string key, PrefValue? value) in _batch) _pending.TryAdd(key, value);
                if (_batchClearsAll && !_batchWritesAll) _clearAll = true;
                if (_batchWritesAll) _writeAll = true;
            }

            _batch.Clear();
            Failed(failure);
            return false;
        }

        _batch.Clear();
        if (_failureLogged) Log?.Write($"Progress is saved to {Location} again.");
        _failureLogged = false;
        SaveProblem = null;
        FailedCommits = 0;
        _retryPause = 0;
        return !HasUncommittedChanges;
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

    /// <summary>Waits until a commit under way on the worker thread has been written (its result is folded in at the next commit).</summary>
    protected void AwaitWriter() => _underWay?.Wait();

    /// <summary>True when the place the values are kept is gone (the file deleted or replaced); checked before each commit.</summary>
    protected virtual bool BackingLost() => false;

    /// <summary>Makes the place anew; the next commit then writes every value. Throws when it cannot.</summary>
    protected virtual void RenewBacking()
    {
    }

    /// <summary>Writes the given changes durably, all or nothing; throws when it could not.</summary>
    protected abstract void Persist(bool clearAllFirst, IReadOnlyList<(string Key, PrefValue? Value)> changes);
}
