/*
 * Reads the version from Directory.Build.props and follows it to the places that show it: the
 * GameVersion constants, the --version option and the title screen. The last two are checked by
 * running the game. It also searches the project files for version settings that would compete
 * with the shared one.
 */
using System.Text.Json;
using System.Xml.Linq;
using Myrmex.Game.Settings;

namespace Myrmex.Desktop.Tests;

public class VersionTests
{
    [Fact]
    public void TheVersionIsSetOnceAndTheOptionAndTheTitleScreenShowIt()
    {
        DirectoryInfo root = Checkout.Root();
        string props = Path.Combine(root.FullName, "Directory.Build.props");
        // Single throws when there is no Version element or more than one, which enforces that it
        // is set once.
        string version = XDocument.Load(props).Descendants("Version").Single().Value;
        // The pattern has no end anchor, so a suffix after the three numbers is allowed.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);

        // No project spells a version of its own.
        string[] versionNames = ["Version", "VersionPrefix", "VersionSuffix", "AssemblyVersion", "FileVersion", "InformationalVersion"];
        // Project files below obj folders are skipped.
        foreach (FileInfo project in root.EnumerateFiles("*.csproj", SearchOption.AllDirectories).Where(f => !f.FullName.Contains("/obj/", StringComparison.Ordinal)))
        {
            // LocalName compares the element names without their XML namespace.
            Assert.DoesNotContain(XDocument.Load(project.FullName).Descendants(), e => versionNames.Contains(e.Name.LocalName));
        }

        Assert.Equal(version, GameVersion.Text);
        Assert.StartsWith(version, GameVersion.Full);

        (int exit, string output, string errors) = DesktopRun.Start("--version");
        Assert.True(exit == 0, errors);
        Assert.Equal($"myrmex {version}", output.Trim());

        using var dir = new TempFolder();
        (exit, output, errors) = DesktopRun.Start("--headless", "--frames", "3", "--scene", "0", "--prefs", dir["prefs.db"], "--dump-state");
        Assert.True(exit == 0, errors);
        using JsonDocument state = JsonDocument.Parse(output);
        // Scene 0 must show the version with a "v" in front, as a text of its own.
        Assert.Contains(state.RootElement.GetProperty("ui").EnumerateArray(), t => t.GetString() == "v" + version);
    }
}
