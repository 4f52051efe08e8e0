using Myrmex.Engine;

namespace Myrmex.Desktop.Prefs;

/// <summary>
/// Finds and opens the preference database. A path that cannot be used is refused with one message
/// and leaves nothing behind: folders made for it are removed again.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// Opens the store at the path, making its folder; null and a message when the path cannot be
    /// used. A link is followed only to a store of this game: any other target is refused and left
    /// exactly as it was. Throws <see cref="OperationCanceledException"/> when <paramref name="cancel"/>
    /// fires while the values are read.
    /// </summary>
    public static SqlitePreferenceStore? TryOpen(string path, GameLog log, out string? error, CancellationToken cancel = default)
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

        bool linked;
        try
        {
            linked = new FileInfo(full).LinkTarget is not null;
            if (linked)
            {
                string? target = File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName;
                if (target is null || FileKinds.Of(target) != FileKind.Regular)
                {
                    error = $"cannot use the preference file {path}: it is a link to {target ?? "nothing"}, which is not a file, and the game only follows a link to a store of its own.";
                    return null;
                }

                if (!SqlitePreferenceStore.HoldsStore(target, out string reason))
                {
                    error = $"cannot use the preference file {path}: it is a link to {target}, which is not a store of this game ({reason}). The game leaves it as it is; remove the link or name another file with --prefs.";
                    return null;
                }

                full = target;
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

            SqlitePreferenceStore store = SqlitePreferenceStore.Open(full, log, mayMoveAside: !linked, cancel: cancel);
            error = null;
            return store;
        }
        catch (PreferenceStoreException e)
        {
            // In use, not a regular file, not ours, or unusable: the file is left exactly as it was.
            if (!existed) TryDelete(full);
            RemoveFolders(made);
            error = e.Problem == PreferenceStoreProblem.InUse
                ? $"the preference file {(full == path ? path : $"{path} ({full})")} is in use by another program (is the game already running?)."
                : e.Message;
            return null;
        }
        catch (OperationCanceledException)
        {
            if (!existed) TryDelete(full);
            RemoveFolders(made);
            throw;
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
