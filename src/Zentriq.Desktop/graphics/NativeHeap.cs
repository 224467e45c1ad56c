using System.Runtime.InteropServices;

namespace Zentriq.Desktop.Graphics;

/// <summary>The C library's heap, which the driver and the other native libraries allocate from.</summary>
internal static unsafe class NativeHeap
{
    /// <summary>The GNU C library's call that returns the free pages of every arena; other libraries have none, nor need it.</summary>
    private static readonly delegate* unmanaged[Cdecl]<nuint, int> TrimCall = Find();

    /// <summary>Gives the free pages of the heap back to the system.</summary>
    public static void Trim()
    {
        if (TrimCall != null)
        {
            TrimCall(0);
        }
    }

    private static delegate* unmanaged[Cdecl]<nuint, int> Find() =>
        OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out nint library)
            && NativeLibrary.TryGetExport(library, "malloc_trim", out nint trim)
            ? (delegate* unmanaged[Cdecl]<nuint, int>)trim
            : null;
}
