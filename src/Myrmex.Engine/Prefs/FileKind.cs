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
/// Tells a regular file from a device or a pipe without opening it (opening a pipe would block).
/// .NET reports both as plain files, so on Linux this asks the kernel directly.
/// </summary>
public static class FileKinds
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 0x1C;
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int NoSuchFile = 2;

    private static bool _statxMissing;

    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && !_statxMissing)
        {
            try
            {
                byte[] buffer = new byte[256];
                byte[] name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
                if (Statx(AtFdCwd, name, 0, StatxType, buffer) == 0)
                {
                    int type = BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
                    return type switch
                    {
                        RegularType => FileKind.Regular,
                        FolderType => FileKind.Folder,
                        _ => FileKind.Special,
                    };
                }

                if (Marshal.GetLastPInvokeError() == NoSuchFile) return FileKind.Missing;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _statxMissing = true;
            }
        }

        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int dirfd, byte[] path, int flags, uint mask, byte[] buffer);
}
