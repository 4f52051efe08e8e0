namespace Myrmex.Desktop.Tests;

/// <summary>Runs the executable's entry in this process with its output captured.</summary>
internal static class DesktopRun
{
    public static (int Exit, string Output, string Errors) Start(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exit = DesktopProgram.Run(args, output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
