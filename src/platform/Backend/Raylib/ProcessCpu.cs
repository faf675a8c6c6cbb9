using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FirstDays.Platform.Backend.Raylib;

/// <summary>CPU time the whole process has used, over all its threads (the software renderer's included).</summary>
public static partial class ProcessCpu
{
    private const int ClockProcessCpuTime = 2, ClockThreadCpuTime = 3;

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
    public static double Seconds() => Read(ClockProcessCpuTime);

    /// <summary>CPU seconds of the calling thread alone; NaN where the C library cannot say.</summary>
    public static double ThreadSeconds() => libcWorks ? Read(ClockThreadCpuTime) : double.NaN;

    private static double Read(int clock)
    {
        if (libcWorks)
        {
            try
            {
                if (ClockGetTime(clock, out var t) == 0) return t.Seconds + t.Nanoseconds * 1e-9;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
            }
            libcWorks = false;
        }
        if (clock == ClockThreadCpuTime) return double.NaN;
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime.TotalSeconds;
    }
}
