using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>CPU time the whole process has used, over all its threads (the software renderer's included).</summary>
public static partial class ProcessCpu
{
    private const int ClockProcessCpuTime = 2;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static bool libcWorks = OperatingSystem.IsLinux() || OperatingSystem.IsMacOS();

    /// <summary>Seconds of CPU time so far. Reads the clock without allocating where the C library has it.</summary>
    public static double Seconds()
    {
        if (libcWorks)
        {
            try
            {
                if (ClockGetTime(ClockProcessCpuTime, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            libcWorks = false;
        }
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalSeconds;
    }
}
