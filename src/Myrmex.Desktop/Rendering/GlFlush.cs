using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Rendering;

/// <summary>
/// The platform's glFlush, looked up once: it hands the frame's drawing to the driver without
/// waiting for it. Where the library cannot be found it does nothing; the swap flushes anyway.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Find();

    public static void Run()
    {
        if (s_flush != null) s_flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out IntPtr handle)) return null;
        return NativeLibrary.TryGetExport(handle, "glFlush", out IntPtr flush) ? (delegate* unmanaged<void>)flush : null;
    }
}
