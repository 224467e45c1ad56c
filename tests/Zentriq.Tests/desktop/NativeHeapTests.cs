using System.Runtime.InteropServices;
using Zentriq.Desktop;
using Zentriq.Desktop.Graphics;

namespace Zentriq.Tests;

public sealed class NativeHeapTests
{
    private const int Megabyte = 1 << 20;

    /// <summary>The GNU allocator's mark, in the word before a block, of a block with pages of its own: unmapped when it is freed.</summary>
    private const nuint OwnPagesMark = 2;

    /// <summary>
    /// The driver keeps a picture's pixels in the C heap. A picture allocated after a larger one had been freed used to land in the heap
    /// among smaller blocks, counted as the course's after it was freed, until the next trim behind a black; now it has pages of its own.
    /// </summary>
    [Theory]
    [InlineData(16, 8)]
    [InlineData(4, 4)]
    [InlineData(24, 1)]
    public unsafe void Once_a_window_is_open_a_picture_after_a_larger_one_has_pages_of_its_own(int largerMb, int pictureMb)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out nint libc)
            || !NativeLibrary.TryGetExport(libc, "gnu_get_libc_version", out _))
        {
            return;
        }

        using (GlWindow.Offscreen(new WindowSize(16, 16)))
        {
            Assert.True(NativeHeap.Settle());
        }

        NativeMemory.Free(Touched(largerMb));
        byte* picture = Touched(pictureMb);
        nuint header = ((nuint*)picture)[-1];
        NativeMemory.Free(picture);
        Assert.True((header & OwnPagesMark) != 0, $"a {pictureMb} MB picture after a {largerMb} MB one was put in the heap");
    }

    private static unsafe byte* Touched(int megabytes)
    {
        var block = (byte*)NativeMemory.Alloc((nuint)megabytes * Megabyte);
        new Span<byte>(block, megabytes * Megabyte).Fill(1);
        return block;
    }
}
