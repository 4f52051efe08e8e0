using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Routes raylib's own messages to standard error (raylib prints to standard output, which belongs to
/// --dump-state), keeping warnings and errors only.
/// </summary>
internal static unsafe class RaylibLog
{
    private static TextWriter _sink = Console.Error;

    public static void Install(TextWriter sink)
    {
        _sink = sink;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string message = Format(text, args);
        string label = level >= (int)TraceLogLevel.Error ? "error" : "warning";
        try
        {
            _sink.WriteLine($"raylib {label}: {message}");
        }
        catch (ObjectDisposedException)
        {
            // Shutting down; nowhere to write.
        }
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        const int size = 1024;
        byte* buffer = stackalloc byte[size];
        try
        {
            int n = OperatingSystem.IsWindows() ? VsnprintfWindows(buffer, size, text, args) : Vsnprintf(buffer, size, text, args);
            if (n >= 0) return Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library formatter here; the template still says what happened.
        }

        return Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int Vsnprintf(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int VsnprintfWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
