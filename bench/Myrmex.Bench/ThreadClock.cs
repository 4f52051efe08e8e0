using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Myrmex.Bench;

/// <summary>
/// The processor time the calling thread has used, in milliseconds: on a shared machine a thread
/// waiting for a core shows in the wall clock but not here, so per-frame work can be judged at
/// any load. Linux's thread clock; elsewhere the wall clock.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;
    private static readonly bool s_available = OperatingSystem.IsLinux() && Read(out _);

    public static bool IsThreadTime => s_available;

    public static double NowMs() => s_available && Read(out double ms) ? ms : Stopwatch.GetTimestamp() * 1000.0 / Stopwatch.Frequency;

    private static bool Read(out double ms)
    {
        try
        {
            if (clock_gettime(ThreadCpuTime, out TimeSpec t) == 0)
            {
                ms = t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
                return true;
            }
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }

        ms = 0;
        return false;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }
}
