using System.Runtime.InteropServices;

namespace Myrmex.Desktop.Hosting;

/// <summary>
/// The home folder of the account the game runs as, from the system's account database rather than
/// from HOME (.NET's own lookup takes HOME as it is, relative or not).
/// </summary>
internal static class AccountHomes
{
    // struct passwd on 64-bit systems: pw_dir follows name, password, uid, gid and gecos on Linux;
    // macOS has a change time and a class before gecos.
    private const int LinuxDirOffset = 32;
    private const int MacDirOffset = 48;

    /// <summary>The account's home, or null when the system names none.</summary>
    public static string? FromSystem()
    {
        if (!Environment.Is64BitProcess) return null;
        try
        {
            if (OperatingSystem.IsLinux()) return Dir(LinuxGetpwuid(LinuxGeteuid()), LinuxDirOffset);
            if (OperatingSystem.IsMacOS()) return Dir(MacGetpwuid(MacGeteuid()), MacDirOffset);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library: no account database to ask.
        }

        return null;
    }

    private static string? Dir(IntPtr entry, int offset)
    {
        if (entry == IntPtr.Zero) return null;
        IntPtr dir = Marshal.ReadIntPtr(entry, offset);
        return dir == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(dir);
    }

    [DllImport("libc.so.6", EntryPoint = "getpwuid")]
    private static extern IntPtr LinuxGetpwuid(uint uid);

    [DllImport("libc.so.6", EntryPoint = "geteuid")]
    private static extern uint LinuxGeteuid();

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "getpwuid")]
    private static extern IntPtr MacGetpwuid(uint uid);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "geteuid")]
    private static extern uint MacGeteuid();
}
