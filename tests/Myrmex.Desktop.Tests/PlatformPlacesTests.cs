/*
 * Checks where PlatformPlaces.Choose puts the preference store and the log, and tests two helpers
 * for device names and account homes. Choose receives the environment as a lookup function and the
 * system's folders as a record, so the rules of all three platforms can be tested on any machine.
 * Each place comes back either as a path or as null with a problem beside it.
 */
using Myrmex.Desktop.Hosting;

namespace Myrmex.Desktop.Tests;

public class PlatformPlacesTests
{
    /// <summary>Environment as "NAME=value;NAME=value"; the system's account home, or "-" for none.</summary>
    [Theory]
    // Linux: the XDG folders when absolute, else the home's .local folders; relative values never count.
    [InlineData("Linux", "XDG_DATA_HOME=/data;XDG_STATE_HOME=/state;HOME=/home/ann", "/etc/ann", "/data/myrmex/prefs.db", "/state/myrmex/myrmex.log")]
    [InlineData("Linux", "HOME=/home/ann", "/etc/ann", "/home/ann/.local/share/myrmex/prefs.db", "/home/ann/.local/state/myrmex/myrmex.log")]
    [InlineData("Linux", "XDG_DATA_HOME=;XDG_STATE_HOME=;HOME=/home/ann/", "-", "/home/ann/.local/share/myrmex/prefs.db", "/home/ann/.local/state/myrmex/myrmex.log")]
    [InlineData("Linux", "XDG_DATA_HOME=relative/path;XDG_STATE_HOME=st;HOME=/home/ann", "-", "/home/ann/.local/share/myrmex/prefs.db", "/home/ann/.local/state/myrmex/myrmex.log")]
    [InlineData("Linux", "HOME=rel;XDG_DATA_HOME=./d;XDG_STATE_HOME=~/s", "/home/ann", "/home/ann/.local/share/myrmex/prefs.db", "/home/ann/.local/state/myrmex/myrmex.log")]
    [InlineData("Linux", "HOME=rel;XDG_STATE_HOME=/state", "-", null, "/state/myrmex/myrmex.log")]
    [InlineData("Linux", "", "-", null, null)]
    // Windows: the roaming folder for the store, the local one for the log; the known folders when unset.
    [InlineData("Windows", @"APPDATA=C:\Users\ann\AppData\Roaming;LOCALAPPDATA=C:\Users\ann\AppData\Local;HOME=/home/ann",
        "-", @"C:\Users\ann\AppData\Roaming\Myrmex\prefs.db", @"C:\Users\ann\AppData\Local\Myrmex\Logs\myrmex.log")]
    [InlineData("Windows", @"APPDATA=Roaming;LOCALAPPDATA=\\server\share\ann", "-", @"D:\Known\Roaming\Myrmex\prefs.db", @"\\server\share\ann\Myrmex\Logs\myrmex.log")]
    [InlineData("Windows", "XDG_DATA_HOME=/data", "-", @"D:\Known\Roaming\Myrmex\prefs.db", @"D:\Known\Local\Myrmex\Logs\myrmex.log")]
    // macOS: the Library folders of the home, whatever the XDG folders say.
    [InlineData("MacOS", "HOME=/Users/ann;XDG_DATA_HOME=/data", "/Users/other", "/Users/ann/Library/Application Support/Myrmex/prefs.db", "/Users/ann/Library/Logs/Myrmex/myrmex.log")]
    [InlineData("MacOS", "HOME=Users/ann", "/Users/ann", "/Users/ann/Library/Application Support/Myrmex/prefs.db", "/Users/ann/Library/Logs/Myrmex/myrmex.log")]
    [InlineData("MacOS", "", "-", null, null)]
    public void EachPlatformKeepsTheStoreAndTheLogInItsOwnPlaces(string platform, string environment, string accountHome, string? store, string? log)
    {
        // Splitting into at most two parts keeps any later '=' in the value. "XDG_DATA_HOME="
        // gives an empty string, which is a different case from a missing name, and an empty
        // environment gives an empty dictionary.
        Dictionary<string, string> env = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);
        // The known Windows folders are passed in for every platform, so the Linux and macOS rows
        // that expect null also show that those folders are not used there.
        var system = new SystemFolders(accountHome == "-" ? null : accountHome, @"D:\Known\Roaming", @"D:\Known\Local");
        if (platform == "Windows") system = system with { AccountHome = null };

        // A name that is not in the row is looked up as null, as an unset variable would be.
        GamePlaces places = PlatformPlaces.Choose(Enum.Parse<DesktopPlatform>(platform), name => env.GetValueOrDefault(name), system);

        Assert.Equal(store, places.StoreFile);
        Assert.Equal(log, places.LogFile);
        // A problem is given exactly when the path is null. Store and log are judged apart: with a
        // relative HOME and only XDG_STATE_HOME set, the log has a place and the store has none.
        Assert.Equal(store is null, places.StoreProblem is not null);
        Assert.Equal(log is null, places.LogProblem is not null);
    }

    [Fact]
    public void WindowsDeviceNamesAreSpecialInAnyFolderAndWithAnyExtension()
    {
        // Case does not matter, nor does a folder in front or an extension behind.
        string[] devices = [@"\\.\pipe\x", "NUL", @"C:\games\nul.db", "con", "COM1.txt", "lpt9", @"C:\a\CONOUT$"];
        // Near misses: longer names that begin like a device, a two-digit port number, and a
        // device name used as a folder, since only the last part of the path counts.
        string[] files = [@"C:\games\prefs.db", "console.db", "nulls", "COM10", @"C:\con\prefs.db"];
        Assert.All(devices, d => Assert.True(Myrmex.Engine.FileKinds.IsWindowsDevice(d), d));
        Assert.All(files, f => Assert.False(Myrmex.Engine.FileKinds.IsWindowsDevice(f), f));
    }

    [Fact]
    public void TheAccountsHomeComesFromTheAccountDatabaseNotFromHome()
    {
        // On other systems, or without getent, the test returns early and passes without checking
        // anything.
        if (!OperatingSystem.IsLinux() || !File.Exists("/usr/bin/getent")) return;
        var start = new System.Diagnostics.ProcessStartInfo("/usr/bin/getent", ["passwd", Environment.UserName]) { RedirectStandardOutput = true };
        using var getent = System.Diagnostics.Process.Start(start)!;
        // The output is read to its end before waiting, because a child blocked on a full pipe
        // would never exit.
        string entry = getent.StandardOutput.ReadToEnd().Trim();
        getent.WaitForExit();

        // The account entry is separated by colons: name, password, user id, group id, comment,
        // home, shell. Index 5 is the home.
        Assert.Equal(entry.Split(':')[5], AccountHomes.FromSystem());
    }
}
