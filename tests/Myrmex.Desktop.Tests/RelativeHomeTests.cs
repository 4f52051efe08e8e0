/*
 * Starts the game with relative folders in its environment and looks at where its files land. The
 * first test uses a real process with its own working folder; the second calls DesktopProgram.Run
 * in this process, passing in the environment lookup and the account's home.
 */
using Myrmex.Desktop.Hosting;

namespace Myrmex.Desktop.Tests;

/// <summary>Relative home and XDG folders are ignored, so the save never depends on the folder the game was started from.</summary>
public class RelativeHomeTests
{
    [Fact]
    public void ARelativeHomeCreatesNothingUnderTheWorkingFolder()
    {
        using var home = new TempFolder();
        using var work = new TempFolder();
        // Only HOME is relative here. The two XDG folders are absolute and must still be used.
        var env = new Dictionary<string, string?> { ["HOME"] = "rel-home", ["XDG_DATA_HOME"] = home["data"], ["XDG_STATE_HOME"] = home["state"] };
        using var game = new GameProcess(home, env, ["--headless", "--frames", "5", "--scene", "1"], work.Path);

        (int exit, _, string errors) = game.Wait(TimeSpan.FromSeconds(60));

        Assert.True(exit == 0, errors);
        // Had the relative HOME been followed, a "rel-home" folder would show up here.
        Assert.Empty(work.Entries());
        Assert.True(File.Exists(home["data/myrmex/prefs.db"]));
        Assert.True(File.Exists(home["state/myrmex/myrmex.log"]));
    }

    [Fact]
    public void WithEveryFolderRelativeTheAccountsHomeFromTheSystemIsUsedElseTheGameSaysSoAndEnds()
    {
        using var account = new TempFolder();
        // Stands in for the environment; a name not listed reads as unset.
        Func<string, string?> relative = name => name switch
        {
            "HOME" => "rel-home",
            "XDG_DATA_HOME" => "data",
            "XDG_STATE_HOME" => "./state",
            _ => null,
        };
        string[] args = ["--headless", "--frames", "3"];

        var errors = new StringWriter();
        int exit = DesktopProgram.Run(args, new StringWriter(), errors, relative, Content.GameScenes.RegisterAll, new SystemFolders(account.Path));
        Assert.True(exit == 0, errors.ToString());
        // With no usable XDG folder, the files go to the default places below the account's home.
        Assert.True(File.Exists(account[".local/share/myrmex/prefs.db"]));
        Assert.True(File.Exists(account[".local/state/myrmex/myrmex.log"]));

        // A new writer keeps the first run's messages out of the checks below.
        errors = new StringWriter();
        // With no account home either, no folder is left to fall back on, and the message must
        // name the option that helps.
        exit = DesktopProgram.Run(args, new StringWriter(), errors, relative, Content.GameScenes.RegisterAll, new SystemFolders(null));
        Assert.Equal(DesktopProgram.ExitUsage, exit);
        Assert.Contains("no home folder can be found", errors.ToString());
        Assert.Contains("--prefs", errors.ToString());
    }
}
