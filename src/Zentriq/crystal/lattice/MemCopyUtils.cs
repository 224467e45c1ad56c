using System.Runtime.InteropServices;

namespace CrystalLattice.Internal;

/// <summary>Block copies of hot atoms into the vector buffers of the batches.</summary>
public static class MemCopyUtils
{
    public static void MemCopy(LatticeAtomHot[] atoms, int aIndx, Vector4[] buffer, int bIndx, int length) =>
        MemoryMarshal.Cast<LatticeAtomHot, Vector4>(atoms.AsSpan(aIndx, length)).CopyTo(buffer.AsSpan(bIndx));
}
