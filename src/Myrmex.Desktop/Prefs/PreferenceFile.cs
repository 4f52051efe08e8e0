using Myrmex.Engine;

namespace Myrmex.Desktop.Prefs;

/// <summary>
/// Finds and opens the preference database. A path that cannot be used is refused with one message
/// and leaves nothing behind: folders made for it are removed again.
/// </summary>
internal static class PreferenceFile
{
    public const string FolderName = "myrmex";
    public const string FileName = "prefs.db";

    /// <summary>$XDG_DATA_HOME/myrmex/prefs.db when that is an absolute path, else ~/.local/share/myrmex/prefs.db.</summary>
    public static string DefaultPath(Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? xdg = environment("XDG_DATA_HOME");
        string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, FolderName, FileName);
    }

    /// <summary>Opens the store at the path, making its folder; null and a message when the path cannot be used.</summary>
    public static SqlitePreferenceStore? TryOpen(string path, GameLog log, out string? error)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            error = $"cannot use the preference file {path}: {e.Message}";
            return null;
        }

        // A link is followed to the file it names, so that only that file is ever opened or moved aside.
        try
        {
            if (new FileInfo(full).LinkTarget is not null && File.ResolveLinkTarget(full, returnFinalTarget: true) is FileSystemInfo target)
            {
                full = target.FullName;
            }
        }
        catch (IOException e)
        {
            error = $"cannot use the preference file {path}: {e.Message}";
            return null;
        }

        switch (FileKinds.Of(full))
        {
            case FileKind.Folder:
                error = $"cannot use the preference file {path}: it is a folder.";
                return null;
            case FileKind.Special:
                error = $"cannot use the preference file {path}: it is not a regular file (a device, pipe or socket), and the game uses only a regular file of its own.";
                return null;
        }

        var made = new List<string>();
        string? folder = Path.GetDirectoryName(full);
        if (folder is not null && !MakeFolders(folder, made, out string? folderProblem))
        {
            error = $"cannot use the preference file {path}: {folderProblem}";
            return null;
        }

        bool existed = File.Exists(full);
        try
        {
            // Prove the file can be read and written before the store sees it: a permission problem is
            // refused here, never taken for damage.
            using (new FileStream(full, existed ? FileMode.Open : FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite))
            {
            }

            SqlitePreferenceStore store = SqlitePreferenceStore.Open(full, log);
            error = null;
            return store;
        }
        catch (PreferenceStoreException e)
        {
            // In use, not a regular file, or unusable: the file is left exactly as it was.
            if (!existed) TryDelete(full);
            RemoveFolders(made);
            error = e.Problem == PreferenceStoreProblem.InUse
                ? $"the preference file {(full == path ? path : $"{path} ({full})")} is in use by another program (is the game already running?)."
                : e.Message;
            return null;
        }
        catch (Exception e)
        {
            if (!existed) TryDelete(full);
            RemoveFolders(made);
            error = $"cannot use the preference file {path}: {e.Message}";
            return null;
        }
    }

    private static bool MakeFolders(string folder, List<string> made, out string? problem)
    {
        var missing = new Stack<string>();
        string? f = folder;
        while (f is not null && !Directory.Exists(f))
        {
            if (File.Exists(f))
            {
                problem = $"{f} is a file, not a folder.";
                return false;
            }

            missing.Push(f);
            f = Path.GetDirectoryName(f);
        }

        while (missing.Count > 0)
        {
            string next = missing.Pop();
            try
            {
                Directory.CreateDirectory(next);
                made.Add(next);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                RemoveFolders(made);
                made.Clear();
                problem = $"the folder {next} cannot be created ({e.Message}).";
                return false;
            }
        }

        problem = null;
        return true;
    }

    private static void RemoveFolders(List<string> made)
    {
        for (int i = made.Count - 1; i >= 0; i--)
        {
            try
            {
                Directory.Delete(made[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Something else is in it now; leave it.
            }
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: nothing was written to it.
        }
    }
}
