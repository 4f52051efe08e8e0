using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Myrmex.Engine;
using Raylib_cs;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// Routes raylib's own messages into the game's log (raylib prints to standard output, which belongs
/// to --dump-state), keeping warnings and errors only: they reach the log file and standard error.
/// </summary>
internal static unsafe class RaylibLog
{
    private static GameLog? s_log;
    private static List<string>? s_capture;

    public static void Install(GameLog log)
    {
        s_log = log;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Collects raylib's warnings instead of logging them until disposed (a probe that has its own line to say).</summary>
    public static IDisposable Capture(out List<string> messages)
    {
        messages = new List<string>();
        s_capture = messages;
        return new CaptureScope();
    }

    private sealed class CaptureScope : IDisposable
    {
        public void Dispose() => s_capture = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        if (level < (int)TraceLogLevel.Warning) return;
        string message = Format(text, args);
        if (s_capture is List<string> capture)
        {
            capture.Add(message);
            return;
        }

        bool error = level >= (int)TraceLogLevel.Error;
        s_log?.Write(error ? LogLevel.Error : LogLevel.Warning, $"raylib {(error ? "error" : "warning")}: {message}");
    }

    private static string Format(sbyte* text, sbyte* args)
    {
        const int Size = 1024;
        byte* buffer = stackalloc byte[Size];
        try
        {
            int n = OperatingSystem.IsWindows() ? VsnprintfWindows(buffer, Size, text, args) : Vsnprintf(buffer, Size, text, args);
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
