/*
 * Tests what becomes of saved progress when things go wrong: a store held by another game, a path
 * that is no regular file, a commit that fails, a folder that cannot be written. Some tests run
 * the game as a process, to see its exit code, output streams and hold on the store. Others use
 * MemoryPreferenceStore in process, where CommitFault makes commits fail on demand. Tests that
 * write files do so in a TempFolder of their own.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;
using Myrmex.Engine;

namespace Myrmex.Desktop.Tests;

public class PreferenceStoreRunTests
{
    /// <summary>
    /// Upper bound for waits on a game process, so that a game which hangs fails the test instead
    /// of stalling it.
    /// </summary>
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The hash catches changed content, the write time a rewrite of the same bytes, and the file
    /// list a journal or copy left beside the store. Names are sorted because GetFiles promises no
    /// order.
    /// </summary>
    private static string Snapshot(string db) =>
        Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(db))) + " " + File.GetLastWriteTimeUtc(db).Ticks + " " +
        string.Join(",", Directory.GetFiles(Path.GetDirectoryName(db)!).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal));

    [Fact]
    public void ASecondGameOnTheSameStoreSaysItIsInUseAndTouchesNothing()
    {
        using var home = new TempFolder();
        string db = home["saves/prefs.db"];
        // The menu scene writes nothing while it idles, so any change to the file would be the second game's.
        using var first = new GameProcess(home, "--headless", "--frames", "100000000", "--scene", "0", "--prefs", db);
        var wait = Stopwatch.StartNew();
        // The first game needs time to start, so the test polls until the store is held; a second
        // game started earlier could take the store first. An early exit of the first game fails
        // at once.
        while (!StoreLock.IsHeld(db))
        {
            Assert.False(first.HasExited, "the first game ended before it held its store");
            Assert.True(wait.Elapsed < s_limit, "the first game never held its store");
            Thread.Sleep(50);
        }

        // The store may be held before the first game's opening writes are done, so a pause lets
        // them settle before the snapshot.
        Thread.Sleep(300);
        var before = Snapshot(db);
        using var second = new GameProcess(home, "--headless", "--frames", "5", "--prefs", db);
        (int exit, string output, string errors) = second.Wait(s_limit);

        Assert.Equal(2, exit);
        Assert.Empty(output);
        Assert.Contains("in use", errors);
        Assert.Contains(db, errors);
        Assert.Equal(before, Snapshot(db));
        // Had the first game ended meanwhile, the refusal would not prove that two games were kept
        // apart.
        Assert.False(first.HasExited);
    }

    [SkippableFact]
    public async Task ADeviceOrAPipeIsRefusedAndLeftAsItIs()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and named pipes are checked on Linux only.");
        (int exit, string output, string errors) = DesktopRun.Start("--headless", "--frames", "3", "--prefs", "/dev/null");
        Assert.Equal(2, exit);
        Assert.Empty(output);
        Assert.Contains("/dev/null", errors);
        Assert.Contains("not a regular file", errors);
        Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
        // A file of this name would mean that the device had been treated as a damaged store and
        // set aside.
        Assert.Empty(Directory.GetFiles("/dev", "null.damaged*"));

        using var dir = new TempFolder();
        using (Process? mkfifo = Process.Start("mkfifo", dir["pipe"]))
        {
            Skip.If(mkfifo is null, "mkfifo cannot be run, so no named pipe can be made.");
            mkfifo.WaitForExit();
        }

        // Opening a pipe would block until a writer came: refused without opening it.
        Task<(int, string, string)> run = Task.Run(() => DesktopRun.Start("--headless", "--frames", "3", "--prefs", dir["pipe"]));
        // The blocking call runs on a pool thread and races a delay, so a game stuck on the pipe
        // fails the assertion below instead of hanging the test.
        Task first = await Task.WhenAny(run, Task.Delay(s_limit));
        Assert.True(first == run, "the game blocked on the pipe");
        (int pipeExit, _, string pipeErrors) = await run;
        Assert.Equal(2, pipeExit);
        Assert.Contains(dir["pipe"], pipeErrors);
        // The pipe is still there under its own name, with nothing new beside it.
        Assert.Equal(["pipe"], dir.Entries());
        Assert.Equal(FileKind.Special, FileKinds.Of(dir["pipe"]));
    }

    [Fact]
    public void AFailedLastCommitIsToldOnStandardErrorWithItsOwnExitCode()
    {
        var store = new MemoryPreferenceStore { CommitFault = new IOException("No space left on device") };
        store.SetInt("HiveLevel", 4);
        var errors = new StringWriter();

        // The game's own result is passed in as ExitOk, and the failed commit has to replace it
        // with ExitNotSaved.
        int exit = DesktopProgram.CloseStore(store, DesktopProgram.ExitOk, errors);

        Assert.Equal(DesktopProgram.ExitNotSaved, exit);
        Assert.Contains("could not be saved to memory: a disk error", errors.ToString());

        // SetInt is not called again, so finding 4 among the committed values shows that the
        // failed commit kept the change pending.
        store.CommitFault = null;
        Assert.Equal(DesktopProgram.ExitOk, DesktopProgram.CloseStore(store, DesktopProgram.ExitOk, new StringWriter()));
        Assert.Equal(4, store.Committed["HiveLevel"].Int);
    }

    [Fact]
    public void LogLinesGoToTheLogFileAndOnlyProblemsToStandardErrorUnlessVerbose()
    {
        using var home = new TempFolder();
        // Escape in the game saves (a "Save" line) and goes back to the menu.
        File.WriteAllText(home["replay.txt"], "30 key Escape\n");
        string[] args = ["--headless", "--frames", "60", "--scene", "1", "--prefs", home["prefs.db"], "--replay", home["replay.txt"]];

        (int exit, _, string errors) = DesktopRun.StartWithHome(home, args);

        Assert.True(exit == 0, errors);
        // The line must be missing here and present in the log, which shows that it was routed
        // there and not dropped.
        Assert.DoesNotContain("Save", errors);
        string log = File.ReadAllText(DesktopRun.LogPath(home));
        Assert.Contains("info: Save", log);
        // Entries below state/ are left out, as the log was already read from there. Otherwise the
        // run may add only its store beside the replay script.
        Assert.Equal(["prefs.db", "replay.txt", "state"], home.Entries().Where(e => !e.StartsWith("state/", StringComparison.Ordinal)).ToArray());

        (int again, _, string verbose) = DesktopRun.StartWithHome(home, [.. args, "--verbose"]);
        Assert.True(again == 0, verbose);
        Assert.Contains("Save", verbose);
    }

    [Fact]
    public void TheSaveNoticeShowsTheReasonWhileSavingFailsAndGoesAfterASave()
    {
        var store = new MemoryPreferenceStore { CommitFault = new UnauthorizedAccessException("read-only folder") };
        // A fault alone gives no notice; one appears only after a commit has failed.
        Assert.Null(Prefs.SaveNotice.Text(store));
        store.SetInt("Money", 5);
        // The failure does not throw here: the store keeps the reason, and the notice is read from
        // it.
        store.Commit();
        Assert.Equal("Progress cannot be saved: access denied", Prefs.SaveNotice.Text(store));
        store.CommitFault = null;
        // The value is still pending from the failed attempt, and a commit that succeeds clears
        // the notice.
        store.CommitNow();
        Assert.Null(Prefs.SaveNotice.Text(store));
    }

    /// <summary>
    /// A store whose folder the player cannot write: run as an ordinary user (root writes anywhere,
    /// so as root the game is run as "nobody" when setpriv is there; otherwise this says why it skips).
    /// </summary>
    [SkippableFact]
    public async Task AReadOnlyFolderKeepsTheGameRunningAndTheExitCodeSaysTheChangesAreLost()
    {
        // Written as a guard the platform analyzer reads, so the Unix-only calls below are known to run on Linux alone.
        if (!OperatingSystem.IsLinux()) throw new SkipException("folder permissions are checked on Linux only.");
        bool root = Environment.UserName == "root";
        // The first path that exists is used; null means that setpriv was not found, or is not
        // needed because the user is not root.
        string? setpriv = root ? new[] { "/usr/bin/setpriv", "/bin/setpriv" }.FirstOrDefault(File.Exists) : null;
        Skip.If(root && setpriv is null, "running as root, which writes anywhere, and setpriv is not there to run the game as another user.");

        using var home = new TempFolder();
        string folder = home["saves"];
        Directory.CreateDirectory(folder);
        string db = Path.Combine(folder, "prefs.db");
        // The block closes the store before its bytes are read for comparison and before the game
        // opens it.
        using (SqlitePreferenceStore made = SqlitePreferenceStore.Open(db, new GameLog { Sink = null }))
        {
            made.SetInt("HiveLevel", 3);
        }

        File.WriteAllText(home["replay.txt"], "20 key Return\n");
        byte[] before = File.ReadAllBytes(db);
        if (root)
        {
            // The file is the player's, the folder is not.
            File.SetUnixFileMode(home.Path, (UnixFileMode)0x1FF);
            // The game will run as another user, who needs a state folder open for writing. In
            // octal, 0x1FF is 777 and 0x1B6 is 666, so the store file itself stays writable and it
            // is the folder that stops the save.
            Directory.CreateDirectory(home["state"]);
            File.SetUnixFileMode(home["state"], (UnixFileMode)0x1FF);
            File.SetUnixFileMode(db, (UnixFileMode)0x1B6);
        }

        // This has to follow the creation of the store. SQLite normally puts a journal beside the
        // database while it commits, so a folder closed to writing makes the commit fail even when
        // the file is writable.
        File.SetUnixFileMode(folder, (UnixFileMode)0x16D); // r-x for everyone
        string dll = Path.Combine(AppContext.BaseDirectory, "myrmex.dll");
        if (setpriv is not null)
        {
            // The checkout may sit in a folder only root can enter, so "nobody" runs a copy of the game.
            string app = home["app"];
            CopyFolder(AppContext.BaseDirectory, app);
            dll = Path.Combine(app, "myrmex.dll");
        }

        var start = new ProcessStartInfo(setpriv ?? "dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (setpriv is not null)
        {
            // The options for setpriv come first, then the program it starts; the game's own
            // arguments are added after these.
            foreach (string a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
            // The inherited values may point into root's home, which the other user cannot
            // normally write, so both name the opened temporary folder.
            start.Environment["DOTNET_CLI_HOME"] = home.Path;
            start.Environment["HOME"] = home.Path;
        }

        // Keeps the log inside the temporary folder and away from the real one of whoever runs the
        // tests.
        start.Environment["XDG_STATE_HOME"] = home["state"];
        // The extras scene's strip opens the scene chooser on Return, which writes its settings.
        foreach (string a in new[] { dll, "--headless", "--frames", "200", "--scene", "2", "--prefs", db, "--replay", home["replay.txt"] }) start.ArgumentList.Add(a);
        using Process p = Process.Start(start)!;
        // Both streams are drained while the game runs; a full pipe would block it until the wait
        // timed out.
        Task<string> errorsRead = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(s_limit), "the game did not end");
        string errors = await errorsRead;
        // Octal 755 again, set before the assertions on the result, so that the folder can be
        // cleaned up even if one of them fails.
        File.SetUnixFileMode(folder, (UnixFileMode)0x1ED);

        Assert.True(p.ExitCode == DesktopProgram.ExitNotSaved, $"exit {p.ExitCode}: {errors}");
        Assert.Contains($"could not be saved to {db}: its folder is read-only", errors);
        // The loss is reported exactly once, however many commits failed during the run.
        Assert.Single(errors.Split('\n'), l => l.Contains("Progress could not be saved", StringComparison.Ordinal));
        Assert.Equal(before, File.ReadAllBytes(db));
    }

    /// <summary>
    /// Copies a folder tree into one that does not hold the files yet, since File.Copy refuses to
    /// overwrite.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        // Subfolders are made before the files because File.Copy creates none; the target itself
        // is made separately in case there are no subfolders.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
