using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Audio;

/// <summary>
/// The ALSA library prints its own complaints straight to standard error (some thirty lines when a
/// machine has no sound card) before the game can say anything. A handler that drops them is set in
/// the same library the sound device opens later, so the game's single log line is all that is left.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    private static bool s_installed;

    /// <summary>True when the handler is in place; false where there is no ALSA (other systems, no library).</summary>
    public static bool Install()
    {
        if (s_installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        if (!NativeLibrary.TryLoad("libasound.so.2", out nint lib) && !NativeLibrary.TryLoad("libasound.so", out lib)) return false;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out nint setHandler)) return false;
        // The library stays loaded for the life of the process, so the sound device finds the handler set.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        s_installed = set(&Ignore) == 0;
        return s_installed;
    }

    // The real handler takes a printf list after the format; the caller cleans the stack, so ignoring it is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(sbyte* file, int line, sbyte* function, int err, sbyte* format)
    {
    }
}
