namespace Myrmex.Desktop.Hosting;

/// <summary>Where the game keeps its log: the user's state folder, as the XDG convention has it.</summary>
internal static class LogFileLocation
{
    public const string FolderName = "myrmex";
    public const string FileName = "myrmex.log";

    /// <summary>$XDG_STATE_HOME/myrmex/myrmex.log when that is an absolute path, else ~/.local/state/myrmex/myrmex.log.</summary>
    public static string DefaultPath(Func<string, string?> environment)
    {
        string? xdg = environment("XDG_STATE_HOME");
        string stateHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(environment("HOME") is { Length: > 0 } home ? home : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(stateHome, FolderName, FileName);
    }
}
