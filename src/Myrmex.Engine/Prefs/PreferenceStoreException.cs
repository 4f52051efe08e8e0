namespace Myrmex.Engine;

/// <summary>Why a preference store could not be opened; nothing of it was changed.</summary>
public enum PreferenceStoreProblem
{
    /// <summary>Another program (most likely another running game) holds the store.</summary>
    InUse = 0,

    /// <summary>The path is a device, a pipe or a folder: not a file the game may use.</summary>
    NotRegularFile = 1,

    /// <summary>The file cannot be read or written here (permissions, a disk error).</summary>
    Unusable = 2,

    /// <summary>The path is a link to a file that is not a store of this game: it is left exactly as it is.</summary>
    NotOurs = 3,
}

/// <summary>The store could not be opened; the message names the path and says why.</summary>
public sealed class PreferenceStoreException : Exception
{
    public PreferenceStoreException(PreferenceStoreProblem problem, string path, string message, Exception? inner = null)
        : base(message, inner)
    {
        Problem = problem;
        Path = path;
    }

    public PreferenceStoreProblem Problem { get; }

    public string Path { get; }
}
