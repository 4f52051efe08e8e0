using System.Runtime.InteropServices;

namespace Myrmex.Engine;

/// <summary>What a path names, following symbolic links.</summary>
public enum FileKind
{
    Missing = 0,
    Regular = 1,
    Folder = 2,

    /// <summary>A device, a pipe, a socket: never ours to open, move or replace.</summary>
    Special = 3,
}

/// <summary>
/// What the system knows of one name: its kind, whether the name itself is a symbolic link, how many
/// names the file has, and its identity (device and file number; 0 where the platform gives none).
/// </summary>
public readonly record struct FileFacts(FileKind Kind, bool IsLink, long Names, ulong Device, ulong Inode)
{
    public static readonly FileFacts Missing = new(FileKind.Missing, false, 0, 0, 0);

    /// <summary>True when both name the same file; false when either has no identity.</summary>
    public bool SameFileAs(FileFacts other) =>
        Kind != FileKind.Missing && other.Kind != FileKind.Missing && Inode != 0 && Inode == other.Inode && Device == other.Device;
}

/// <summary>
/// Tells a regular file from a device or a pipe without opening it (opening a pipe would block).
/// .NET reports both as plain files, so on Linux and macOS this asks the kernel directly; on Windows
/// the reserved device names and the device namespace are what is special.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxBasic = 0x7FF;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    private static readonly string[] s_windowsDevices =
    [
        "CON", "PRN", "AUX", "NUL", "CONIN$", "CONOUT$",
        "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    ];

    private static bool s_nativeMissing;

    public static FileKind Of(string path) => Look(path, followLinks: true).Kind;

    /// <summary>The facts of the path; with <paramref name="followLinks"/> false a link is described itself.</summary>
    public static FileFacts Look(string path, bool followLinks)
    {
        if (!s_nativeMissing && (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            try
            {
                FileFacts? facts = OperatingSystem.IsLinux() ? LookLinux(path, followLinks) : LookMac(path, followLinks);
                if (facts is FileFacts f) return f;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                s_nativeMissing = true;
            }
        }

        return LookManaged(path, followLinks);
    }

    private static FileFacts? LookLinux(string path, bool followLinks)
    {
        // struct statx: nlink at 16, uid at 20, mode at 28, ino at 32, dev major/minor at 136/140.
        byte[] buffer = new byte[256];
        if (Statx(AtFdCwd, Name(path), followLinks ? 0 : AtSymlinkNoFollow, StatxBasic, buffer) != 0) return Failed();
        int mode = BitConverter.ToUInt16(buffer, 28);
        ulong device = ((ulong)BitConverter.ToUInt32(buffer, 136) << 32) | BitConverter.ToUInt32(buffer, 140);
        return Facts(mode, BitConverter.ToUInt32(buffer, 16), device, BitConverter.ToUInt64(buffer, 32));
    }

    private static FileFacts? LookMac(string path, bool followLinks)
    {
        // struct stat (64-bit file numbers): dev at 0, mode at 4, nlink at 6, ino at 8.
        byte[] buffer = new byte[256];
        byte[] name = Name(path);
        bool arm = RuntimeInformation.ProcessArchitecture == Architecture.Arm64;
        int result = (followLinks, arm) switch
        {
            (true, true) => MacStat(name, buffer),
            (false, true) => MacLstat(name, buffer),
            (true, false) => MacStat64(name, buffer),
            _ => MacLstat64(name, buffer),
        };
        if (result != 0) return Failed();
        return Facts(BitConverter.ToUInt16(buffer, 4), BitConverter.ToUInt16(buffer, 6), BitConverter.ToUInt32(buffer, 0), BitConverter.ToUInt64(buffer, 8));
    }

    private static FileFacts? Failed() =>
        Marshal.GetLastPInvokeError() is NoSuchFile or NotAFolder ? FileFacts.Missing : null;

    private static FileFacts Facts(int mode, long names, ulong device, ulong inode)
    {
        int type = mode & TypeMask;
        FileKind kind = type switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Special,
        };
        return new FileFacts(type == LinkType ? FileKind.Regular : kind, type == LinkType, names, device, inode);
    }

    private static FileFacts LookManaged(string path, bool followLinks)
    {
        if (OperatingSystem.IsWindows() && IsWindowsDevice(path)) return new FileFacts(FileKind.Special, false, 1, 0, 0);
        try
        {
            var info = new FileInfo(path);
            bool link = info.LinkTarget is not null;
            if (link && !followLinks) return new FileFacts(FileKind.Regular, true, 1, 0, 0);
            if (Directory.Exists(path)) return new FileFacts(FileKind.Folder, false, 1, 0, 0);
            return File.Exists(path) ? new FileFacts(FileKind.Regular, false, 1, 0, 0) : FileFacts.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileFacts.Missing;
        }
    }

    /// <summary>A name in the device namespace, or one of the reserved device names in any folder and with any extension.</summary>
    public static bool IsWindowsDevice(string path)
    {
        if (path.StartsWith(@"\\.\", StringComparison.Ordinal) || path.StartsWith(@"\\?\GLOBALROOT", StringComparison.OrdinalIgnoreCase)) return true;
        string name = path.Replace('\\', '/');
        int slash = name.LastIndexOf('/');
        name = name[(slash + 1)..];
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        string stem = (dot >= 0 ? name[..dot] : name).TrimEnd(' ', ':');
        return s_windowsDevices.Contains(stem, StringComparer.OrdinalIgnoreCase);
    }

    private static byte[] Name(string path) => System.Text.Encoding.UTF8.GetBytes(path + "\0");

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "stat", SetLastError = true)]
    private static extern int MacStat(byte[] path, byte[] buffer);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "lstat", SetLastError = true)]
    private static extern int MacLstat(byte[] path, byte[] buffer);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int MacStat64(byte[] path, byte[] buffer);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "lstat$INODE64", SetLastError = true)]
    private static extern int MacLstat64(byte[] path, byte[] buffer);
}
