namespace Zentriq.Orbitals;

public static partial class QuantumStates
{
    /// <summary>The sub-shells in filling order; an index into <see cref="Sublevels"/>.</summary>
    public enum SublevelOrder
    {
        Inv = -1,
        S1S,
        S2S, S2P,
        S3S, S3P,
        S4S, S3D, S4P,
        S5S, S4D, S5P,
        S6S, S4F, S5D, S6P,
        S7S, S5F, S6D, S7P,
        Max,
    }

    /// <summary>The single orbitals in filling order; an index into <see cref="Orbitals"/>.</summary>
    public enum OrbitalsOrder
    {
        OInv = -1,
        O1S1,
        O2S1,
        O2P1, O2P2, O2P3,
        O3S1,
        O3P1, O3P2, O3P3,
        O4S1,
        O3D1, O3D2, O3D3, O3D4, O3D5,
        O4P1, O4P2, O4P3,
        O5S1,
        O4D1, O4D2, O4D3, O4D4, O4D5,
        O5P1, O5P2, O5P3,
        O6S1,
        O4F1, O4F2, O4F3, O4F4, O4F5, O4F6, O4F7,
        O5D1, O5D2, O5D3, O5D4, O5D5,
        O6P1, O6P2, O6P3,
        O7S1,
        O5F1, O5F2, O5F3, O5F4, O5F5, O5F6, O5F7,
        O6D1, O6D2, O6D3, O6D4, O6D5,
        O7P1, O7P2, O7P3,
        OMax,
    }
}
