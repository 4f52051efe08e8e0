namespace Myrmex.Desktop.Tests;

/// <summary>Runs the executable's entry in this process with its output captured and its folders kept in a temporary one.</summary>
internal static class DesktopRun
{
    public static (int Exit, string Output, string Errors) Start(params string[] args)
    {
        using var home = new TempFolder();
        return StartWithHome(home, args);
    }

    /// <summary>The state and data folders (where the log and the default store live) inside the given folder.</summary>
    public static (int Exit, string Output, string Errors) StartWithHome(TempFolder home, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = DesktopProgram.Run(args, output, errors, Environment(home));
        return (exit, output.ToString(), errors.ToString());
    }

    public static Func<string, string?> Environment(TempFolder home) => name => name switch
    {
        "XDG_STATE_HOME" => home["state"],
        "XDG_DATA_HOME" => home["data"],
        "HOME" => home.Path,
        _ => System.Environment.GetEnvironmentVariable(name),
    };

    public static string LogPath(TempFolder home) => home["state/myrmex/myrmex.log"];
}
