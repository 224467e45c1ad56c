using System.Runtime.InteropServices;

namespace Zentriq.Desktop.Graphics;

/// <summary>The C library's heap, which the driver and the other native libraries allocate from.</summary>
internal static unsafe class NativeHeap
{
    /// <summary>
    /// Blocks from this size up, a picture's pixels or a large buffer, get pages of their own, which go back to the system the moment
    /// they are freed. The GNU allocator would otherwise raise this bound to the largest block freed so far (up to 32 MB), after which
    /// every picture lands in the heap between smaller blocks, and what it leaves when freed is a hole that the system still counts.
    /// </summary>
    public const int OwnPagesFrom = 256 << 10;

    /// <summary>
    /// Free memory at the heap's end beyond this goes back to the system at once. The allocator raises this bound too, to twice the
    /// largest block freed, and a picture carved from the heap's end before the settings were made would stay there after it is freed.
    /// </summary>
    public const int GivenBackFrom = 2 * OwnPagesFrom;

    /// <summary>
    /// Arenas for the threads to allocate from. The allocator makes one for each thread that meets a busy one, up to eight for each
    /// processor: the software renderer's threads and the runtime's each come to hold their own, and each keeps what was freed in it.
    /// Those made before the settings stay, and the threads share them.
    /// </summary>
    public const int Arenas = 2;

    private const int ArenaMax = -8, MmapThreshold = -3, TrimThreshold = -1;

    private static readonly nint Library = OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint library) ? library : 0;

    /// <summary>The GNU C library's call that returns the free pages of every arena; other libraries have none, nor need it.</summary>
    private static readonly delegate* unmanaged[Cdecl]<nuint, int> TrimCall = (delegate* unmanaged[Cdecl]<nuint, int>)Export("malloc_trim");

    private static readonly delegate* unmanaged[Cdecl]<int, int, int> OptionCall = (delegate* unmanaged[Cdecl]<int, int, int>)Export("mallopt");

    private static bool settled;

    /// <summary>
    /// As soon as the program's code runs, before it can start a thread. The bound on arenas holds only while the allocator has made
    /// no more than eight: asked for a ninth, it fixes a bound of its own for good. The runtime's threads make seven before the program
    /// starts, and a process that had done a little more before its window opened, such as set up the console of a terminal, had its
    /// bound fixed, after which each thread of the renderer took an arena of its own: 31 of them on 11 processors.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void SettleAtStart() => Settle();

    /// <summary>
    /// Sets the allocator up for a long run of pictures that come and go, before the driver starts its threads. It is the program's
    /// own doing, since a school's computer starts the program and nothing around it. True where the allocator took the settings.
    /// </summary>
    public static bool Settle()
    {
        if (OptionCall == null)
        {
            return false;
        }

        if (!settled)
        {
            settled = OptionCall(MmapThreshold, OwnPagesFrom) == 1 & OptionCall(TrimThreshold, GivenBackFrom) == 1
                & OptionCall(ArenaMax, Arenas) == 1;
        }

        return settled;
    }

    /// <summary>Gives the free pages of the heap back to the system.</summary>
    public static void Trim()
    {
        if (TrimCall != null)
        {
            TrimCall(0);
        }
    }

    private static nint Export(string name) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, name, out nint call) ? call : 0;
}
