using System.Runtime.InteropServices;

namespace Zentriq.Pilot;

/// <summary>
/// The calling thread's processor time and context switches, as Linux counts them: a frame whose wall-clock time is far above its
/// processor time was waiting or taken off its core, and the switches tell which. Elsewhere it reads nothing.
/// </summary>
internal readonly record struct ThreadUsage(double CpuMs, long Waits, long Preemptions, long PageFaultsFromDisk)
{
    private const int OfThisThread = 1, ThreadCpuClock = 3;

    public static bool IsKnown { get; } = OperatingSystem.IsLinux();

    public static ThreadUsage Now()
    {
        // The usage counts its processor time in the kernel's ticks of several milliseconds; the thread's clock is exact.
        if (!IsKnown || GetUsage(OfThisThread, out Usage usage) != 0 || GetTime(ThreadCpuClock, out Time cpu) != 0)
        {
            return default;
        }

        return new(cpu.Seconds * 1e3 + cpu.Nanoseconds / 1e6, usage.VoluntarySwitches, usage.InvoluntarySwitches, usage.MajorFaults);
    }

    public static ThreadUsage operator -(ThreadUsage end, ThreadUsage start) => new(
        end.CpuMs - start.CpuMs, end.Waits - start.Waits, end.Preemptions - start.Preemptions,
        end.PageFaultsFromDisk - start.PageFaultsFromDisk);

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetUsage(int who, out Usage usage);

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int GetTime(int clock, out Time time);

    [StructLayout(LayoutKind.Sequential)]
    private struct Time
    {
        public long Seconds, Nanoseconds;
    }

    /// <summary>The kernel's struct of resource use on 64-bit Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long MaxResident, SharedSize, DataSize, StackSize, MinorFaults, MajorFaults, Swaps, BlocksIn, BlocksOut;
        public long MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;
    }
}
