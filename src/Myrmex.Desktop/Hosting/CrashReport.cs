using System.Runtime.InteropServices;
using Myrmex.Engine;
using Myrmex.Game.Settings;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// What an error nothing else caught leaves behind: its stack trace and the version in the log, the
/// game saved when the scene still can be, and one line on standard error that names the log.
/// </summary>
internal static class CrashReport
{
    public static void Handle(World world, Exception error, TextWriter errors)
    {
        LogFile? file = world.Log.File;
        string report = $"The game stopped on an error. Myrmex {GameVersion.Full} on {RuntimeInformation.OSDescription} " +
            $"({RuntimeInformation.ProcessArchitecture}), .NET {Environment.Version}.{Environment.NewLine}{error}";
        bool logged = file is not null && file.Append(LogLevel.Error, report);

        string saved = TrySave(world) ? "the game was saved" : "the game could not be saved";
        if (logged)
        {
            errors.WriteLine($"myrmex: the game stopped on an error ({error.GetType().Name}); {saved}. The details are in {file!.Path}");
        }
        else
        {
            // No log to name: the details have nowhere else to go.
            errors.WriteLine($"myrmex: the game stopped on an error; {saved}. {report}");
        }
    }

    /// <summary>The scene's own quit hooks save it (the game scene writes the saved game); a scene too broken for that is left as it is.</summary>
    private static bool TrySave(World world)
    {
        try
        {
            ApplicationQuit.Notify(world);
            return true;
        }
        catch (Exception e)
        {
            world.Log.File?.Append(LogLevel.Error, $"Saving after the error failed too: {e}");
            return false;
        }
    }
}
