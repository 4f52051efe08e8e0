namespace Myrmex.Desktop.Hosting;

/// <summary>The desktop systems whose conventions decide where the store and the log live.</summary>
internal enum DesktopPlatform
{
    /// <summary>Linux and the other Unix systems: the XDG base folders.</summary>
    Linux = 0,
    Windows = 1,
    MacOS = 2,
}

/// <summary>What the system itself says (not the environment): the account's home and, on Windows, its known folders.</summary>
internal sealed record SystemFolders(string? AccountHome, string? RoamingAppData = null, string? LocalAppData = null)
{
    public static SystemFolders Query(DesktopPlatform platform)
    {
        if (platform != DesktopPlatform.Windows) return new SystemFolders(AccountHomes.FromSystem());
        return new SystemFolders(
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData));
    }
}

/// <summary>Where the store and the log go, or why a place could not be found.</summary>
internal readonly record struct GamePlaces(string? StoreFile, string? StoreProblem, string? LogFile, string? LogProblem);

/// <summary>
/// The folders of the store and the log on each platform, chosen from the platform, the environment
/// and what the system says, and nothing else, so the choice can be checked for every platform:
/// Linux $XDG_DATA_HOME/myrmex and $XDG_STATE_HOME/myrmex (else ~/.local/share and ~/.local/state);
/// Windows %APPDATA%\Myrmex and %LOCALAPPDATA%\Myrmex\Logs; macOS ~/Library/Application Support/Myrmex
/// and ~/Library/Logs/Myrmex. A relative value is ignored, as the XDG rules say, so a save never
/// depends on the folder the game was started from.
/// </summary>
internal static class PlatformPlaces
{
    public const string StoreFileName = "prefs.db";
    public const string LogFileName = "myrmex.log";
    private const string XdgFolder = "myrmex";
    private const string AppFolder = "Myrmex";

    public static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    public static GamePlaces Choose(DesktopPlatform platform, Func<string, string?> environment, SystemFolders system)
    {
        var p = new PathRules(platform);
        string? home = p.Absolute(environment("HOME")) ?? p.Absolute(system.AccountHome);
        (string? store, string? log) = platform switch
        {
            DesktopPlatform.Windows => (
                p.Under(p.Absolute(environment("APPDATA")) ?? p.Absolute(system.RoamingAppData), AppFolder),
                p.Under(p.Absolute(environment("LOCALAPPDATA")) ?? p.Absolute(system.LocalAppData), AppFolder, "Logs")),
            DesktopPlatform.MacOS => (
                p.Under(home, "Library", "Application Support", AppFolder),
                p.Under(home, "Library", "Logs", AppFolder)),
            _ => (
                p.Under(p.Absolute(environment("XDG_DATA_HOME")) ?? p.Under(home, ".local", "share"), XdgFolder),
                p.Under(p.Absolute(environment("XDG_STATE_HOME")) ?? p.Under(home, ".local", "state"), XdgFolder)),
        };

        string? problem = store is null || log is null ? NoHome(platform) : null;
        return new GamePlaces(
            p.Under(store, StoreFileName), store is null ? problem : null,
            p.Under(log, LogFileName), log is null ? problem : null);
    }

    /// <summary>The places for the running system.</summary>
    public static GamePlaces ForThisSystem(Func<string, string?> environment)
    {
        DesktopPlatform platform = Current;
        return Choose(platform, environment, SystemFolders.Query(platform));
    }

    private static string NoHome(DesktopPlatform platform) => platform == DesktopPlatform.Windows
        ? "no folder for the game's files can be found: %APPDATA% and %LOCALAPPDATA% are unset or relative and the system names no application data folder."
        : "no home folder can be found: HOME is unset or relative (and so are the XDG folders) and the system names no absolute home for this account.";

    /// <summary>The target platform's own path rules, whatever system the choice is made on.</summary>
    private readonly struct PathRules(DesktopPlatform platform)
    {
        private char Separator => platform == DesktopPlatform.Windows ? '\\' : '/';

        /// <summary>The path when it is absolute on the platform (a drive or a share on Windows), else null.</summary>
        public string? Absolute(string? path)
        {
            if (string.IsNullOrEmpty(path) || path.Contains('\0', StringComparison.Ordinal)) return null;
            if (platform != DesktopPlatform.Windows) return path[0] == '/' ? path : null;
            bool drive = path.Length >= 3 && char.IsAsciiLetter(path[0]) && path[1] == ':' && path[2] is '\\' or '/';
            bool share = path.StartsWith(@"\\", StringComparison.Ordinal) && path.Length > 2;
            return drive || share ? path : null;
        }

        public string? Under(string? root, params string[] parts)
        {
            if (root is null) return null;
            var joined = new System.Text.StringBuilder(root.TrimEnd(Separator, '/'));
            foreach (string part in parts) joined.Append(Separator).Append(part);
            return joined.ToString();
        }
    }
}
