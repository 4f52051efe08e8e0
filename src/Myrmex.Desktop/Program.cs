/*
 * Passes arguments and console streams to DesktopProgram.Run, whose result becomes the exit code.
 */
namespace Myrmex.Desktop;

internal static class Program
{
    public static int Main(string[] args) => DesktopProgram.Run(args, Console.Out, Console.Error);
}
