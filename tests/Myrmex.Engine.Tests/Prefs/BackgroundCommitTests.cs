/*
 * Tests background commits with a store whose writes block on a gate, so a test decides when the
 * worker thread gets to write and whether it fails. A test sets values, hands them over with
 * Commit, makes further changes while the write hangs, then opens the gate and checks Written.
 * CommitNow waits for the commit under way and then writes what is left, so the gate must be open
 * before it is called or it would never return.
 */
namespace Myrmex.Engine.Tests.Prefs;

/// <summary>Commits written on a worker thread: the frame only hands them over, and nothing is lost or mixed.</summary>
public sealed class BackgroundCommitTests
{
    /// <summary>A store whose writes wait at a gate, and fail while told to.</summary>
    private sealed class GatedStore : PreferenceStoreBase, IDisposable
    {
        /// <summary>
        /// Starts closed. Once set it stays open, so later commits pass straight through.
        /// </summary>
        public readonly ManualResetEventSlim Gate = new(false);
        public readonly Dictionary<string, PrefValue> Written = new(StringComparer.Ordinal);
        public readonly List<int> Batches = new();
        /// <summary>
        /// Set by the test thread and read by the worker, hence volatile.
        /// </summary>
        public volatile bool Failing;

        /// <summary>
        /// The clock stands still, so no pause after a failure ever runs out; the retries here come
        /// from CommitNow, which does not wait for one.
        /// </summary>
        public GatedStore() => Clock = () => 1000;

        public void Dispose() => Gate.Dispose();

        protected override void Persist(bool clearAllFirst, IReadOnlyList<(string Key, PrefValue? Value)> changes)
        {
            Gate.Wait();
            if (Failing) throw new IOException("No space left on device");
            // The clear goes first, so that writes made after a DeleteAll survive it.
            if (clearAllFirst) Written.Clear();
            foreach ((string key, PrefValue? value) in changes)
            {
                if (value is null) Written.Remove(key);
                else Written[key] = value.Value;
            }

            // Recorded last and under the lock, so a test that sees the count also sees this batch
            // complete in Written.
            lock (Batches) Batches.Add(changes.Count);
        }
    }

    private static void WaitUntilWritten(GatedStore s, int batches)
    {
        SpinWait.SpinUntil(() =>
        {
            lock (s.Batches) return s.Batches.Count >= batches;
        }, TimeSpan.FromSeconds(30));
    }

    [Fact]
    public void The_frame_returns_at_once_and_writes_of_later_frames_wait_for_the_next_commit()
    {
        using var s = new GatedStore { CommitInBackground = true };
        s.SetInt("Money", 1);
        s.SetInt("HiveLevel", 2);
        s.Commit();
        Assert.True(s.CommitUnderWay);

        // The next frames change values while the first commit is still being written.
        s.SetInt("Money", 5);
        s.DeleteKey("HiveLevel");
        // A commit is still under way, so this one starts nothing and both changes stay pending.
        s.Commit();
        Assert.Empty(s.Written);

        s.Gate.Set();
        WaitUntilWritten(s, 1);
        s.Commit();
        WaitUntilWritten(s, 2);
        Assert.True(s.CommitNow());
        Assert.Equal(new Dictionary<string, PrefValue> { ["Money"] = PrefValue.Of(5) }, s.Written);
        // Two sets went in the first batch, a set and a delete in the second.
        Assert.Equal([2, 2], s.Batches);
        Assert.False(s.HasUncommittedChanges);
    }

    [Fact]
    public void A_failed_commit_goes_back_under_the_writes_made_since_and_is_tried_again()
    {
        var log = new GameLog { Sink = null };
        using var s = new GatedStore { CommitInBackground = true, Failing = true, Log = log };
        s.SetInt("Money", 1);
        s.SetInt("Health", 50);
        s.Commit();
        s.SetInt("Money", 7);
        s.Gate.Set();

        // At the exit the commit under way is waited for; it failed, so everything is still held.
        Assert.False(s.CommitNow());
        Assert.Equal("a disk error", s.SaveProblem);
        Assert.Single(log.Lines, l => l.Contains("could not be saved", StringComparison.Ordinal));

        s.Failing = false;
        Assert.True(s.CommitNow());
        // Money keeps the 7 set after the failed batch was handed over, while Health comes back
        // from that batch.
        Assert.Equal(new Dictionary<string, PrefValue> { ["Money"] = PrefValue.Of(7), ["Health"] = PrefValue.Of(50) }, s.Written);
        Assert.Null(s.SaveProblem);
    }

    [Fact]
    public void A_clear_made_while_a_commit_fails_is_not_undone_by_it()
    {
        using var s = new GatedStore { CommitInBackground = true, Failing = true };
        s.SetInt("Money", 1);
        s.Commit();
        // The failing batch holds Money = 1. When it is put back it must stay beneath this clear,
        // or Money would reappear.
        s.DeleteAll();
        s.SetInt("Night", 1);
        s.Gate.Set();
        Assert.False(s.CommitNow());

        s.Failing = false;
        Assert.True(s.CommitNow());
        Assert.Equal(new Dictionary<string, PrefValue> { ["Night"] = PrefValue.Of(1) }, s.Written);
    }
}
