using System.Runtime.InteropServices;
using Zentriq.Desktop;
using Zentriq.Desktop.Graphics;
using Zentriq.Pilot;

namespace Zentriq.Tests;

/// <summary>
/// The C library's allocator as the program sets it when its window opens. Each case runs in a process of its own, started as the
/// program is: in this one, the tests before have made dozens of arenas before any window opened, after which the allocator no longer
/// takes a bound on them, and have left holes in its heaps, which serve a large block before any page of its own is mapped.
/// </summary>
public sealed partial class NativeHeapTests
{
    private const int Megabyte = 1 << 20;

    /// <summary>What a process of its own is started with, to run one case in place of the tests.</summary>
    public const string Command = "native-heap";

    /// <summary>
    /// The driver keeps a picture's pixels in the C heap. A picture allocated after a larger one had been freed used to land in the heap
    /// among smaller blocks, and stay counted as the course's after it was freed, until the next trim behind a black. Now the pages of a
    /// freed picture are the system's again at once: none of them is still resident.
    /// </summary>
    [Theory]
    [InlineData("picture", 16, 8)]
    [InlineData("picture", 4, 4)]
    [InlineData("picture", 24, 1)]
    [InlineData("threads", 16, 0)]
    public async Task Once_a_window_is_open_a_freed_picture_leaves_no_page_resident_and_threads_share_two_arenas(string part, int largerMb, int pictureMb)
    {
        if (!IsGnu())
        {
            return;
        }

        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        using var run = new ChildProcess(host, [typeof(NativeHeapTests).Assembly.Location, Command, part, $"{largerMb}", $"{pictureMb}"]);
        ProcessResult result = await run.Ended(TimeSpan.FromMinutes(2));
        Assert.True(result.Passed, result.Output);
    }

    /// <summary>One case, in this process, which has done nothing else: the exit code is 0 if it holds, and it says why not.</summary>
    public static int Run(string part, int largerMb, int pictureMb)
    {
        // The runtime's own threads have made arenas before any code of the program or of this case runs.
        int atStart = Arenas();
        using (GlWindow.Offscreen(new WindowSize(16, 16)))
        {
            if (!NativeHeap.Settle())
            {
                Console.WriteLine("The allocator refused the settings.");
                return 1;
            }
        }

        string? fault = part == "threads" ? ArenasForThreads(largerMb, atStart) : PictureLeftResident(largerMb, pictureMb);
        Console.WriteLine(fault ?? "held");
        return fault is null ? 0 : 1;
    }

    private static unsafe string? PictureLeftResident(int largerMb, int pictureMb)
    {
        // A thread of the runtime may still map the freed pages for a block of its own before they are read; on the allocator's
        // defaults they stay resident every time.
        int resident = int.MaxValue;
        for (int attempt = 0; attempt < 3 && resident > 0; attempt++)
        {
            NativeMemory.Free(Touched(largerMb));
            byte* picture = Touched(pictureMb);
            NativeMemory.Free(picture);
            resident = ResidentPages(picture, pictureMb * Megabyte);
        }

        return resident == 0
            ? null
            : $"{resident * Environment.SystemPageSize >> 10} kB of a freed {pictureMb} MB picture after a {largerMb} MB one stayed resident";
    }

    /// <summary>
    /// The window's renderer starts a thread for each processor, and threads that allocate at once, as they do, each made an arena of
    /// their own on the defaults. Those that the runtime's threads made before the settings stay, and are shared.
    /// </summary>
    private static unsafe string? ArenasForThreads(int count, int atStart)
    {
        using var together = new Barrier(count);
        var threads = Enumerable.Range(0, count).Select(_ => new Thread(() =>
        {
            together.SignalAndWait();
            void* block = NativeMemory.Alloc(1024);
            together.SignalAndWait();
            NativeMemory.Free(block);
        })).ToList();
        threads.ForEach(thread => thread.Start());
        threads.ForEach(thread => thread.Join());

        int arenas = Arenas();
        return arenas <= Math.Max(atStart, NativeHeap.Arenas)
            ? null
            : $"{atStart} arenas at the start became {arenas} once a window had opened and {count} threads had allocated at once";
    }

    private static bool IsGnu() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint libc) && NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _);

    private static unsafe byte* Touched(int megabytes)
    {
        var block = (byte*)NativeMemory.Alloc((nuint)megabytes * Megabyte);
        new Span<byte>(block, megabytes * Megabyte).Fill(1);
        return block;
    }

    /// <summary>The pages wholly inside a range that are in memory; none where the range is no longer mapped.</summary>
    private static unsafe int ResidentPages(byte* start, int length)
    {
        int page = Environment.SystemPageSize;
        nint first = ((nint)start + page - 1) / page * page, end = ((nint)start + length) / page * page;
        int pages = (int)((end - first) / page);
        byte[] states = new byte[pages];
        fixed (byte* state = states)
        {
            if (mincore(first, (nuint)(end - first), state) != 0)
            {
                return 0;
            }
        }

        return states.Count(state => (state & 1) != 0);
    }

    /// <summary>The arenas of the allocator, as its own report counts them.</summary>
    private static unsafe int Arenas()
    {
        nint text = 0;
        nuint length = 0;
        nint report = open_memstream(&text, &length);
        _ = malloc_info(0, report);
        _ = fclose(report);
        string xml = Marshal.PtrToStringUTF8(text, (int)length);
        NativeMemory.Free((void*)text);
        return xml.Split("<heap nr=").Length - 1;
    }

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static unsafe partial int mincore(nint start, nuint length, byte* states);

    [LibraryImport("libc.so.6")]
    private static unsafe partial nint open_memstream(nint* text, nuint* length);

    [LibraryImport("libc.so.6")]
    private static partial int malloc_info(int options, nint stream);

    [LibraryImport("libc.so.6")]
    private static partial int fclose(nint stream);
}
