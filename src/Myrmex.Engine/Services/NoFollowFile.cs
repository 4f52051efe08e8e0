using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Myrmex.Engine;

/// <summary>
/// Opens a file for appending without ever following a symbolic link at its name. A missing file is
/// made with an exclusive create, which refuses any link; an existing one is opened on Linux and
/// macOS with the kernel refusing a link at the moment of opening (no gap between a check and the
/// open), elsewhere after the name was checked just before. The native open never creates, so it
/// needs no mode (a variadic argument, which a P/Invoke cannot pass alike on every platform).
/// </summary>
public static class NoFollowFile
{
    private const int LinuxWriteOnly = 0x1;
    private const int LinuxAppend = 0x400;
    private const int LinuxCloseOnExec = 0x80000;
    private const int LinuxNoFollowX64 = 0x20000;
    private const int LinuxNoFollowArm64 = 0x8000;
    private const int MacWriteOnly = 0x1;
    private const int MacAppend = 0x8;
    private const int MacNoFollow = 0x100;
    private const int MacCloseOnExec = 0x1000000;
    private const int TooManyLinksLinux = 40;
    private const int TooManyLinksMac = 62;

    /// <summary>
    /// The file at the path opened for writing at its end, made when missing; throws
    /// <see cref="IOException"/> when the name is a link. <paramref name="created"/> tells whether it was made now.
    /// </summary>
    public static FileStream OpenAppend(string path, out bool created)
    {
        if (FileKinds.Look(path, followLinks: false).IsLink) throw new IOException($"{path} is a symbolic link");
        try
        {
            // Made only where nothing is, not even a dangling link.
            created = true;
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (IOException) when (File.Exists(path) || FileKinds.Look(path, followLinks: false).IsLink)
        {
            created = false;
        }

        if (Native(path) is SafeFileHandle handle)
        {
            var stream = new FileStream(handle, FileAccess.Write, bufferSize: 0);
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }

        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    private static SafeFileHandle? Native(string path)
    {
        byte[] name = System.Text.Encoding.UTF8.GetBytes(path + "\0");
        int fd;
        int tooManyLinks;
        try
        {
            if (OperatingSystem.IsLinux() && RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64)
            {
                int noFollow = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? LinuxNoFollowArm64 : LinuxNoFollowX64;
                fd = LinuxOpen(name, LinuxWriteOnly | LinuxAppend | LinuxCloseOnExec | noFollow);
                tooManyLinks = TooManyLinksLinux;
            }
            else if (OperatingSystem.IsMacOS())
            {
                fd = MacOpen(name, MacWriteOnly | MacAppend | MacCloseOnExec | MacNoFollow);
                tooManyLinks = TooManyLinksMac;
            }
            else
            {
                return null;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }

        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int error = Marshal.GetLastPInvokeError();
        if (error == tooManyLinks) throw new IOException($"{path} is a symbolic link");
        throw new IOException($"{path} cannot be opened (system error {error})");
    }

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    private static extern int LinuxOpen(byte[] path, int flags);

    [DllImport("/usr/lib/libSystem.B.dylib", EntryPoint = "open", SetLastError = true)]
    private static extern int MacOpen(byte[] path, int flags);
}
